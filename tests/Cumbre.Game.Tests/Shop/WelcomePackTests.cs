/*
 * Plays the welcome pack through headless runs of the game, from its first appearance at a game
 * over to its purchase or expiry. Closing the pack stores an end time one hour ahead, and on later
 * launches the HUD's offer button counts down on the entry map and reopens it until that time
 * passes or the pack is taken. The runs are linked by stored preferences such as anuncioMostrado,
 * anuncioDisponible, fechaFinalAnuncio and anuncioTerminado, so a test that relaunches must pass
 * the same storage on.
 */
using Cumbre.Game.Core.Hud;
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Core.Text;
using Cumbre.Game.Scenes;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.Screens.GameOver;
using Cumbre.Game.Store.Shop;
using Cumbre.Game.Tests.Support;
using Cumbre.Platform;
using UiText = Cumbre.Platform.Text;

namespace Cumbre.Game.Tests.Shop;

public class WelcomePackTests
{
    private static readonly DateTime TenOClock = new(2026, 3, 2, 10, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// True only when the panel, its buttons and the phrase (children 9, 10 and 11) are all active.
    /// Its negation would already hold with one of them hidden, so tests of a closed pack check the
    /// children themselves.
    /// </summary>
    private static bool PackShown(ShopWorld w) =>
        w.Canvas.GetChild(9).ActiveSelf && w.Canvas.GetChild(10).ActiveSelf && w.Canvas.GetChild(11).ActiveSelf;

    /// <summary>
    /// Found by position, as the last child of Botones, so a test can read its ActiveSelf while it
    /// is hidden. A button added after it would break this lookup.
    /// </summary>
    private static SceneObject OfferButton(ShopWorld w) => w.Runtime.Find("Botones")!.GetChild(w.Runtime.Find("Botones")!.ChildCount - 1);

    /// <summary>The first game over from level 5 on, with no heart: the pack types its phrase and then takes touches.</summary>
    private static ShopWorld PackOnGameOver(MemoryStorageHolder? holder = null)
    {
        var w = ShopWorld.OnGameOver(level: 6, storage: holder?.Storage);
        Assert.True(PackShown(w));
        // This image catches touches while the phrase types, so a tap on the close button has to
        // wait for it. Typing, hold and fade take about 5.15 + 2 + 0.5 = 7.65 s, inside the limit
        // of 10.
        var overlay = w.Canvas.GetChild(11).GetChild(0).Get<Image>()!;
        Assert.True(w.Session.RunUntil(() => !overlay.RaycastTarget, 10));
        return w;
    }

    [Fact]
    public void The_first_game_over_from_level_5_with_no_heart_shows_the_pack_once_and_types_its_phrase()
    {
        var w = ShopWorld.OnGameOver(level: 6);
        Assert.True(PackShown(w));
        Assert.Equal(1, w.Runtime.Preferences.GetInt("anuncioMostrado"));
        Assert.Equal("Welcome Pack", w.Canvas.GetChild(9).GetChild(1).GetChild(0).Get<UiText>()!.Content);

        var phrase = w.Canvas.GetChild(11);
        var text = phrase.GetChild(1).Get<UiText>()!;
        var backdrop = phrase.GetChild(0).Get<Image>()!;
        // Read after the run has started, because starting a run resets the text table.
        string full = LocalizationGame.fraseInicialAnuncioPack;
        Assert.Equal(103, full.Length);
        double start = w.Session.Seconds;
        Assert.True(w.Session.RunUntil(() => text.Content.Length == full.Length, 8));
        // The first of the 104 steps costs no time, which leaves 103 waits of 0.05 s, or 5.15 s.
        Assert.InRange(w.Session.Seconds - start, 5.0, 5.4); // 104 steps of 0.05 s, the first at the start
        // With the last letter typed, the backdrop is still opaque and still blocks touches; both
        // end only after the hold and the fade.
        Assert.Equal(1f, backdrop.Color.A);
        Assert.True(backdrop.RaycastTarget);
        Assert.True(w.Session.RunUntil(() => !backdrop.RaycastTarget, 3.5)); // 2 s hold, then ten steps of 0.05 s
        Assert.True(backdrop.Color.A <= 0f);
        Assert.True(phrase.ActiveSelf);

        // a second game over does not show it again
        var again = ShopWorld.OnGameOver(level: 6, storage: w.Storage);
        // Level, hearts and lives are the same as in the first run, so only what the storage kept
        // can hold the pack back.
        Assert.False(again.Canvas.GetChild(9).ActiveSelf);
    }

    [Fact]
    public void Without_a_shop_canvas_the_offer_is_not_marked_as_shown()
    {
        // Has the progress store and the game-over controller but no shop canvas, so there is
        // nothing to show the pack on.
        static void Bare(SceneBuilder s)
        {
            PersistentObjects.AddDataManager(s);
            s.Object("GameOverController").Add<GameOverController>();
        }
        var session = GameWorld.Start(Bare, "GameOver", setup: r => r.Preferences.SetInt("vidas", 0));
        session.Runtime.FindOne<DataManager>()!.AsignarLevel(6);
        // The first boot ran this scene before the level was set. Loading it again lets the
        // controller start with level 6 and no lives.
        session.Runtime.Scenes.Load("GameOver");
        session.RunFrames(3);

        Assert.Equal(0, session.Runtime.Preferences.GetInt("anuncioMostrado"));
    }

    [Fact]
    public void The_first_close_opens_a_one_hour_window_that_a_later_close_does_not_move()
    {
        var holder = new MemoryStorageHolder();
        var w = PackOnGameOver(holder);
        // Set right before the close, since the end is counted from the moment of closing: 10:00
        // plus one hour gives the 11:00:00 checked below.
        w.Session.Clock.Now = TenOClock;

        w.Tap("BotonQuitarAnuncio");

        Assert.Contains(w.Runtime.Log.Lines, l => l.Text == "Quitar anuncio");
        Assert.False(w.Canvas.GetChild(9).ActiveSelf || w.Canvas.GetChild(10).ActiveSelf || w.Canvas.GetChild(11).ActiveSelf);
        Assert.Equal(1, w.Runtime.Preferences.GetInt("anuncioDisponible"));
        Assert.Equal("2026-03-02 11:00:00", w.Runtime.Preferences.GetString("fechaFinalAnuncio"));

        // at the next launch the HUD's offer button counts down on the entry map, and reopens the panel and its
        // buttons, not the phrase (the kept HUD of this launch decided at its start that there was no window)
        w = w.Relaunch(TenOClock.AddMinutes(20));
        w.Session.RunFrames(3);
        var offer = OfferButton(w);
        Assert.Equal("BotonVeskarInicialOfertaDescuento", offer.Name);
        Assert.True(offer.ActiveSelf);
        Assert.Equal("39 min", offer.GetChild(0).GetChild(1).GetChild(0).Get<UiText>()!.Content); // 39 min 59.9 s

        w.Tap("BotonVeskarInicialOfertaDescuento");
        Assert.True(w.Canvas.GetChild(9).ActiveSelf && w.Canvas.GetChild(10).ActiveSelf);
        Assert.False(w.Canvas.GetChild(11).ActiveSelf);
        w.Tap("BotonQuitarAnuncio");
        // The clock stands at about 10:20 here, so a window restarted by this second close would
        // end at 11:20 instead.
        Assert.Equal("2026-03-02 11:00:00", w.Runtime.Preferences.GetString("fechaFinalAnuncio"));
        Assert.False(w.Canvas.GetChild(9).ActiveSelf);
    }

    [Theory]
    [InlineData(30, true, "29 min")] // 29 min and some seconds: whole minutes, truncated
    [InlineData(61, false, null)]
    public void The_countdown_goes_on_across_a_relaunch(int minutesLater, bool shown, string? text)
    {
        var holder = new MemoryStorageHolder();
        var w = PackOnGameOver(holder);
        w.Session.Clock.Now = TenOClock;
        w.Tap("BotonQuitarAnuncio");

        // At 30 minutes the window has 30 left, less the frames already run, hence "29 min". At 61
        // it ended a minute ago, so the button hides and anuncioTerminado becomes 1.
        var again = ShopWorld.OnMap(holder.Storage, date: TenOClock.AddMinutes(minutesLater));
        again.Session.RunFrames(3);

        var offer = OfferButton(again);
        Assert.Equal(shown, offer.ActiveSelf);
        Assert.Equal(shown ? 0 : 1, again.Runtime.Preferences.GetInt("anuncioTerminado"));
        if (text != null)
        {
            Assert.Equal(text, offer.GetChild(0).GetChild(1).GetChild(0).Get<UiText>()!.Content);
        }
    }

    [Fact]
    public void A_stored_end_that_cannot_be_read_counts_as_passed()
    {
        var holder = new MemoryStorageHolder();
        var first = ShopWorld.OnMap(holder.Storage);
        first.Runtime.Preferences.SetInt("anuncioDisponible", 1);
        // Day first with slashes, unlike the year-first form the game writes. Read as 2 March or
        // as 3 February, it would lie after the relaunch's date of 1 January, so the button can
        // only be hidden because the text is not understood.
        first.Runtime.Preferences.SetString("fechaFinalAnuncio", "02/03/2026 11:00:00");

        var again = first.Relaunch();
        again.Session.RunFrames(3);

        Assert.False(OfferButton(again).ActiveSelf);
        Assert.Equal(1, again.Runtime.Preferences.GetInt("anuncioTerminado"));
    }

    [Fact]
    public void Taking_the_pack_grants_the_first_offer_pack_hides_the_screen_and_ends_the_window()
    {
        var holder = new MemoryStorageHolder();
        var w = PackOnGameOver(holder);
        w.Tap("BotonQuitarAnuncio");
        // The pack was closed just after 12:00, so 12:05 is well inside its hour and the offer
        // button can be tapped.
        w = w.Relaunch(GameWorld.FirstLaunch.AddMinutes(5));
        w.Session.RunFrames(3);
        w.Tap("BotonVeskarInicialOfertaDescuento");

        w.Tap(ComprarController.ComprarAnuncio);

        Assert.Contains(w.Runtime.Log.Lines, l => l.Text == "COMPRAR OFERTA 1 DESCUENTO");
        Assert.Equal(10, w.Store.DevuelveCorazones());
        Assert.True(w.Store.DevuelveAnilloVidaEquipado());
        Assert.True(w.Store.DevuelvePublicidadQuitada());
        Assert.True(w.Store.DevuelveOferta1Comprada());
        Assert.Equal(6, w.Lives);
        // The HUD keeps its own count of hearts, which must follow the store's without a scene
        // change.
        Assert.Equal(10, w.Runtime.FindOne<HudController>()!.DevuelveNumeroCorazonesAzules());
        Assert.False(w.Canvas.GetChild(9).ActiveSelf || w.Canvas.GetChild(10).ActiveSelf);
        Assert.Equal("Bought", w.Label(ComprarController.PanelOfertas, 0));
        w.Session.RunFrames(3);
        Assert.False(OfferButton(w).ActiveSelf);
        // The window closes through the purchase here, with most of its hour still to run.
        Assert.Equal(1, w.Runtime.Preferences.GetInt("anuncioTerminado"));

        // The new run has only the storage to go by, so this shows that the purchase reached the
        // save file.
        var again = w.Relaunch();
        Assert.Equal(10, again.Store.DevuelveCorazones());
        Assert.True(again.Store.DevuelveAnilloVidaEquipado());
    }

    /// <summary>One storage shared by the runs of a test.</summary>
    private sealed class MemoryStorageHolder
    {
        public Cumbre.Platform.Hosting.MemoryStorage Storage { get; } = new();
    }
}
