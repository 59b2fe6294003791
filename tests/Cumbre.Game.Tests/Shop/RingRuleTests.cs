/*
 * Checks what wearing the life ring or the cursed ring does to lives, labels, saved data and the
 * current ascent. Rings prepares a world that owns both rings and has the rings tab open; the
 * tests then tap a ring and compare the store, the HUD and the save. During an ascent the cursed
 * ring also brings up a notice and later returns the player to the title at level 0, so those
 * tests set a level above 0 before the map or game over screen is built.
 */
using Cumbre.Game.Core.Hud;
using Cumbre.Game.Scenes;
using Cumbre.Game.Store.Shop;
using Cumbre.Game.Tests.Support;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.Shop;

public class RingRuleTests
{
    private const string Vida = ComprarController.AnilloVida;
    private const string Maldito = ComprarController.AnilloMaldito;

    /// <summary>A run that owns both rings (the life ring taken in the shop, the cursed ring from the ending) with the given ring on.</summary>
    private static ShopWorld Rings(string? equipped, int lives)
    {
        var w = ShopWorld.OnMap(before: dM =>
        {
            dM.Runtime.Preferences.SetInt("anilloGuardado", 1); // the one-time life-ring grant is long done
            dM.AsignarAnilloMalditoConseguido(true);
            dM.AsignarAnilloVidaComprado(true);
            // A null argument equals neither name, so both rings start off.
            dM.AsignarAnilloVidaEquipado(equipped == Vida);
            dM.AsignarAnilloMalditoEquipado(equipped == Maldito);
        }).OpenFromMap(rings: true);
        // Lives are written once the shop is open, so the row's number is what the tap finds,
        // whatever the launch had set.
        w.Runtime.Preferences.SetInt("vidas", lives);
        return w;
    }

    /// <summary>
    /// Putting on the life ring gives 6 lives and the cursed ring 1, whatever the count was. Taking
    /// off the cursed ring gives 3. Taking off the life ring only caps the count at 3, so 5 becomes
    /// 3 while 2 stays 2.
    /// </summary>
    [Theory]
    [InlineData(null, 3, Vida, 6, true, false, "Equipped", "Equip")]
    [InlineData(null, 3, Maldito, 1, false, true, "Equip", "Equipped")]
    [InlineData(Vida, 5, Vida, 3, false, false, "Equip", "Equip")] // removed with 5 lives: down to 3
    [InlineData(Vida, 2, Vida, 2, false, false, "Equip", "Equip")] // removed with 2 lives: kept
    [InlineData(Vida, 6, Maldito, 1, false, true, "Equip", "Equipped")] // the cursed ring takes the life ring off
    [InlineData(Maldito, 1, Vida, 6, true, false, "Equipped", "Equip")] // and the life ring the cursed one
    [InlineData(Maldito, 1, Maldito, 3, false, false, "Equip", "Equip")]
    public void A_ring_tap_sets_the_lives_and_never_leaves_both_rings_on(string? before, int lives, string tapped,
        int livesAfter, bool lifeOn, bool cursedOn, string lifeLabel, string cursedLabel)
    {
        var w = Rings(before, lives);

        w.Tap(tapped);

        Assert.Equal(livesAfter, w.Lives);
        // The store, the HUD, the two labels and the save each report the rings, and a change that
        // updates only some of them fails here.
        Assert.Equal(lifeOn, w.Store.DevuelveAnilloVidaEquipado());
        Assert.Equal(cursedOn, w.Store.DevuelveAnilloMalditoEquipado());
        Assert.Equal(lifeOn, w.Runtime.FindOne<HudVidaController>()!.DevuelveAnilloVidaEquipado());
        Assert.Equal(cursedOn, w.Runtime.FindOne<HudVidaController>()!.DevuelveAnilloMalditoEquipado());
        Assert.Equal(lifeLabel, w.Label(ComprarController.PanelAnillos, 0));
        Assert.Equal(cursedLabel, w.Label(ComprarController.PanelAnillos, 1));
        Assert.Equal(lifeOn, w.Saved.anilloVidaEquipado);
        Assert.Equal(cursedOn, w.Saved.anilloMalditoEquipado);
    }

    [Fact]
    public void A_cursed_ring_not_yet_obtained_stays_under_its_cover_and_a_tap_does_nothing()
    {
        // The cursed ring is not granted beforehand here, unlike in Rings, so its item is still
        // covered.
        var w = ShopWorld.OnMap().OpenFromMap(rings: true);
        var cover = w.Runtime.Find(Maldito)!.GetChild(5).GetChild(1).Get<Image>()!;
        int lives = w.Lives;

        w.Tap(Maldito);

        Assert.Equal(1f, cover.Color.A);
        Assert.Equal("Equip", w.Label(ComprarController.PanelAnillos, 1));
        Assert.False(w.Store.DevuelveAnilloMalditoEquipado());
        Assert.DoesNotContain(w.Runtime.Log.Lines, l => l.Text == "EQUIPAR ANILLO MALDITO");
        Assert.Equal(lives, w.Lives);
    }

    [Fact]
    public void The_cursed_ring_on_the_entry_map_at_level_0_shows_no_notice()
    {
        var w = Rings(null, 3);
        w.Tap(Maldito);
        // In an ascent the return to the title comes at least 4 s after the tap, so the scene is
        // checked only after a longer wait.
        w.Session.RunSeconds(5);

        Assert.Equal(1, w.Lives);
        Assert.False(w.Runtime.Find(ComprarController.PanelAnillos)!.GetChild(2).ActiveSelf);
        Assert.Equal(ShopWorld.Map, w.Scene);
    }

    /// <summary>
    /// Level 7 counts as an ascent under way. The return is timed from the tap and must come 4 to 6
    /// s later, whether the shop stays open or is closed at once.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // closing the shop during the wait does not skip the new ascent
    public void The_cursed_ring_during_an_ascent_shows_its_notice_and_returns_to_the_title_at_level_0(bool closeAtOnce)
    {
        var w = ShopWorld.OnMap(before: dM =>
        {
            dM.AsignarAnilloMalditoConseguido(true);
            dM.AsignarLevel(7);
        }).OpenFromMap(rings: true);

        w.Tap(Maldito);
        double equipped = w.Session.Seconds;
        var notice = w.Runtime.Find(ComprarController.PanelAnillos)!.GetChild(2);
        Assert.True(notice.ActiveSelf);
        Assert.Equal("Cursed ring equipped", notice.GetChild(1).Get<Cumbre.Platform.Text>()!.Content);
        if (closeAtOnce)
        {
            w.Runtime.FindOne<TiendaController>()!.CerrarTienda();
        }

        Assert.True(w.Session.RunUntil(() => w.Scene == ShopWorld.Title, 8));
        Assert.InRange(w.Session.Seconds - equipped, 4.0, 6.0);
        // Both the running store and the save must be at 0, or a relaunch would bring level 7
        // back.
        Assert.Equal(0, w.Store.DevuelveLevel());
        Assert.Equal(0, w.Saved.levelActual);
        Assert.Equal(1, w.Lives);
    }

    [Fact]
    public void The_cursed_ring_on_the_game_over_screen_after_level_7_returns_to_the_title_at_level_0()
    {
        var w = ShopWorld.OnGameOver(level: 7, before: dM =>
        {
            dM.AsignarAnilloMalditoConseguido(true);
            dM.Runtime.Preferences.SetInt("anuncioMostrado", 1); // the welcome pack was seen at an earlier game over
        }).ReadyGameOver();
        w.Tap("BotonReviveCorazon"); // no heart: the hearts tab opens
        Assert.True(w.Session.RunUntil(w.Shown, 2));
        w.Tab(2);

        w.Tap(Maldito);
        Assert.True(w.Runtime.Find(ComprarController.PanelAnillos)!.GetChild(2).ActiveSelf);
        // The shop is closed with the notice still up; the pending return to the title has to go
        // on without it.
        w.Close();

        Assert.True(w.Session.RunUntil(() => w.Scene == ShopWorld.Title, 6));
        Assert.Equal(0, w.Saved.levelActual);
        Assert.Equal(1, w.Lives);
    }
}
