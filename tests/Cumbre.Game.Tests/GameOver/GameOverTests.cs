/*
 * Plays the game-over screen in a headless session and checks what it stores, shows and loads
 * next. GameOverScreen.Open stores the level, hearts and rings, sets the lives to 0, and only then
 * loads the screen, which therefore starts from those values. A test that presses buttons normally
 * calls Ready first: it completes the message with a tap and waits until the cover stops catching
 * presses. Tests then compare the live store, the save file, the stored lives and the active
 * scene. State with no public reader is fetched by field name through Fields.Get, so renaming such
 * a field breaks these tests.
 */
using Cumbre.Game.Core.Hud;
using Cumbre.Game.Core.Text;
using Cumbre.Game.Scenes;
using Cumbre.Game.Screens.GameOver;
using Cumbre.Game.Tests.Support;
using System.Numerics;
using Cumbre.Headless;
using Cumbre.Platform;
using UiText = Cumbre.Platform.Text;

namespace Cumbre.Game.Tests.GameOver;

public class GameOverTests
{
    [Fact]
    public void The_screen_keeps_the_level_of_death_in_memory_and_saves_level_0_at_once()
    {
        var g = GameOverScreen.Open(level: 7);

        // The level of death lives on only in the controller. The store and the save file already
        // hold 0, so a relaunch at this moment would read level 0 and not 7.
        Assert.Equal(7, g.Runtime.FindOne<GameOverController>()!.DevuelveLevel());
        Assert.Equal(0, g.Store.DevuelveLevel());
        Assert.Equal(0, g.Saved.levelActual);
        Assert.Contains(g.Runtime.Log.Lines, l => l.Text == "7");
    }

    /// <summary>
    /// The ratio is height over width, compared as text: 1920/1080 gives 1.78 and keeps size 8. The
    /// last case is taller than both matching ones and still keeps 8, so this is an exact match and
    /// not a threshold.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 8f)]
    [InlineData(1080, 2344, 9.7f)] // "2.17"
    [InlineData(1080, 2160, 9.7f)] // "2.00"
    [InlineData(1080, 2400, 8f)] // "2.22": not one of the two texts
    public void Tall_screens_by_their_ratio_text_widen_the_camera(int width, int height, float size)
    {
        var g = GameOverScreen.Open(width: width, height: height);
        Assert.Equal(size, Fields.Get<Cumbre.Platform.Camera>(g.Runtime.FindOne<GameOverController>()!, "cam").OrthographicSize);
    }

    [Fact]
    public void The_games_own_scene_runs_its_whole_wait_without_a_fault()
    {
        var session = new HeadlessSession(new HeadlessOptions { Install = CumbreGame.Install });
        session.Boot(GameOverScene.Name);
        // With no tap, typing takes about 3.15 s and the fade about 1 s more, so 6 s covers both
        // and the cover must have let go by then.
        session.RunSeconds(6);

        Assert.DoesNotContain(session.Runtime.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.False(session.Runtime.FindOne<TextoGameOver>()!.fondoNegroBotones!.RaycastTarget);
    }

    [Fact]
    public void The_message_types_one_unit_per_delay_and_ends_by_fading_the_cover()
    {
        var g = GameOverScreen.Open();
        var texto = g.Texto;
        // The 62 units explain the timing below: one step per unit and one more make 63 steps, and
        // 63 × 0.05 s = 3.15 s.
        Assert.Equal(62, Full(texto).Length);
        Assert.Equal(LocalizationGame.texto1GameOver, Full(texto));
        Assert.Equal(LocalizationGame.texto2GameOver, g.Runtime.Find("Texto2")!.Get<UiText>()!.Content);
        Assert.Equal(LocalizationGame.palabraVer, g.Runtime.Find("PalabraVer")!.Get<UiText>()!.Content);

        // 63 steps of 0.05 s: the whole text shows at the last step, and only then is it "shown"
        g.Session.RunSeconds(1.0);
        // 1.0 s at 0.05 s per step is about 20 units; the range leaves room for frame timing.
        Assert.InRange(Current(texto).Length, 15, 25);
        // What is on screen must be exactly the start of the full message, cut at the length typed
        // so far.
        Assert.Equal(Full(texto)[..Current(texto).Length], Shown(texto));
        Assert.Equal(0.5f, g.Runtime.Find("TextoGameOver")!.Get<SoundSource>()!.Pitch);
        Assert.False(texto.DevuelveTextoMostrado());
        Assert.Equal(1f, g.Cover.Color.A);

        Assert.True(g.Session.RunUntil(texto.DevuelveTextoMostrado, 3));
        Assert.InRange(g.Session.Seconds, 3.1, 3.3);
        Assert.Equal(Full(texto), Shown(texto));
        Assert.True(g.Session.RunUntil(() => !g.Cover.RaycastTarget, 1.3));
        // Compared with "at most 0" because repeated float subtraction need not land exactly on 0.
        Assert.True(g.Cover.Color.A <= 0f);
    }

    [Fact]
    public void A_tap_completes_the_message_and_the_cover_then_fades_in_ten_steps_of_a_tenth()
    {
        var g = GameOverScreen.Open();
        g.Session.RunSeconds(0.5);

        g.Session.Tap();
        g.Session.RunFrame();

        var texto = g.Texto;
        Assert.True(texto.DevuelveTextoMostrado());
        Assert.Equal(Full(texto), Shown(texto));
        // Taken one frame after the tap, so the fade of 10 × 0.1 s can measure slightly under 1 s
        // from here; hence the lower bound of 0.95.
        double tapped = g.Session.Seconds;
        g.Session.RunSeconds(1.0);
        Assert.Equal(Full(texto), Shown(texto)); // the stopped typing writes nothing more
        Assert.True(g.Session.RunUntil(() => !g.Cover.RaycastTarget, 0.5));
        Assert.InRange(g.Session.Seconds - tapped, 0.95, 1.15);
    }

    [Fact]
    public void While_the_cover_catches_presses_no_button_acts()
    {
        // Ready is left out on purpose, so the cover is still up. With 3 hearts in store, a
        // refusal cannot come from having none to spend.
        var g = GameOverScreen.Open(hearts: 3);

        g.Tap(g.Corazon);
        g.Tap(g.NoRevivir);

        Assert.Equal(3, g.Store.DevuelveCorazones());
        Assert.Equal(Vector3.One, g.Corazon.LocalScale);
        // A heart revive that had started would leave within 4 s, as the revive test below shows,
        // so staying this long proves that neither press counted.
        Assert.False(g.RunUntilLeft(4));
    }

    [Fact]
    public void A_heart_revive_spends_one_heart_at_once_then_loads_the_level_of_death_with_fresh_lives()
    {
        var g = GameOverScreen.Open(level: 7, hearts: 3).Ready();

        g.Tap(g.Corazon);
        double released = g.Session.Seconds;

        // The heart is gone from the store, the HUD and the save file while the animation has
        // barely begun, so closing the game now does not give it back. The lives stay 0 until the
        // level is loaded.
        Assert.Equal(2, g.Store.DevuelveCorazones());
        Assert.Equal(2, g.Saved.corazones);
        Assert.Equal(2, g.Runtime.FindOne<HudController>()!.DevuelveNumeroCorazonesAzules());
        Assert.Equal(0, g.Lives);
        // Using one button marks the other two as touched, which is what makes the later tap on
        // NoRevivir do nothing.
        Assert.True(g.Runtime.FindOne<BotonRevivirPubli>()!.botonTocado);
        Assert.True(g.Runtime.FindOne<BotonNoRevivir>()!.botonTocado);

        // the other two buttons are used up
        g.Tap(g.NoRevivir);
        Assert.Equal(GameOverScene.Name, g.Scene);

        Assert.True(g.RunUntilLeft(4));
        Assert.Equal("Level7", g.Scene);
        Assert.Equal(3, g.Lives);
        Assert.Equal(2, g.Saved.corazones);
        // Proves that the orbit and the pull both ran before the scene changed: 0.75 + 2 = 2.75 s,
        // with the fade on top.
        Assert.True(g.Session.Seconds - released > 2.75); // 0.75 s fast orbit, 2 s pull, then the fade
    }

    [Fact]
    public void Without_a_heart_the_heart_button_spends_nothing_and_is_available_again()
    {
        var g = GameOverScreen.Open(hearts: 0).Ready();

        g.Tap(g.Corazon);

        var boton = g.Runtime.FindOne<BotonRevivirCorazon>()!;
        // The release must clear the touched flag again, otherwise a player who gets a heart later
        // could not use this button.
        Assert.False(boton.botonTocado);
        Assert.Equal(Color.White, g.Corazon.GetChild(0).Get<Image>()!.Color);
        Assert.Equal(0, g.Store.DevuelveCorazones());
        // 3.5 s is longer than the 2.75 s of animation, so a revive started by mistake would show
        // up here.
        Assert.False(g.RunUntilLeft(3.5));
        Assert.False(g.Runtime.FindOne<BotonNoRevivir>()!.botonTocado);
    }

    [Fact]
    public void A_release_away_from_the_button_restores_it_and_it_can_act_afterwards()
    {
        var g = GameOverScreen.Open(hearts: 1).Ready();
        var boton = g.Corazon;

        // Press gives back the finger's number, and Release needs that same number to end this
        // touch.
        int finger = g.Session.Press(g.Runtime.Ui.ScreenCentreOf(boton));
        g.Session.RunFrame();
        Assert.Equal(new Vector3(0.9f, 0.9f, 1f), boton.LocalScale);
        Assert.Equal(new Color(100f / 255f, 100f / 255f, 100f / 255f, 1f), boton.GetChild(2).Get<UiText>()!.Color);
        var estrella = boton.GetChild(1).GetChild(0).Get<Image>()!;
        Assert.Equal(0.5f, estrella.Color.R);

        // The finger slides to a corner before lifting: only a release over the button spends the
        // heart, while a release elsewhere just undoes the pressed look.
        g.Runtime.Input.PointerMove(new Vector2(5f, 5f));
        g.Session.Release(finger);
        g.Session.RunFrame();
        Assert.Equal(Vector3.One, boton.LocalScale);
        Assert.Equal(Color.White, boton.GetChild(2).Get<UiText>()!.Color);
        Assert.Equal(1, g.Store.DevuelveCorazones());

        g.Tap(boton);
        Assert.Equal(0, g.Store.DevuelveCorazones());
    }

    /// <summary>
    /// The life ring gives 6 lives, the cursed ring 1, no ring 3. With both equipped the life ring
    /// wins, so the order of those two checks matters.
    /// </summary>
    [Theory]
    [InlineData(false, false, 3)]
    [InlineData(true, false, 6)]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 6)]
    public void Giving_up_sets_the_lives_by_the_ring_and_restarts_from_the_entry_map_at_level_0(bool lifeRing, bool cursedRing, int lives)
    {
        var g = GameOverScreen.Open(level: 7, hearts: 2, lifeRing: lifeRing, cursedRing: cursedRing).Ready();

        g.Tap(g.NoRevivir);

        Assert.Equal(lives, g.Lives);
        Assert.True(g.Runtime.FindOne<BotonRevivirCorazon>()!.botonTocado);
        Assert.True(g.RunUntilLeft(1.5)); // no wait, no animation: only the fade
        Assert.Equal("VeskarMapInicial", g.Scene);
        Assert.Equal(0, g.Store.DevuelveLevel());
        Assert.Equal(2, g.Store.DevuelveCorazones());
    }

    [Fact]
    public void A_rewarded_video_revives_like_a_heart_without_spending_one()
    {
        var g = GameOverScreen.Open(level: 4, hearts: 1, lifeRing: true).Ready();

        // Calls the reward handler directly, so the revive is tested without an ad being shown.
        // The level is 4 and the life ring is on, so the results differ from those of the heart
        // test: "Level4" and 6 lives, with the 1 heart kept.
        g.Runtime.FindOne<BotonRevivirPubli>()!.VideoMostrado();

        Assert.True(g.Runtime.FindOne<BotonRevivirCorazon>()!.botonTocado);
        Assert.True(g.RunUntilLeft(4));
        Assert.Equal("Level4", g.Scene);
        Assert.Equal(6, g.Lives);
        Assert.Equal(1, g.Store.DevuelveCorazones());
    }

    [Fact]
    public void Without_an_ad_manager_a_release_over_the_video_button_only_uses_it_up()
    {
        var g = GameOverScreen.Open(hearts: 1).Ready();

        g.Tap(g.Publi);

        var publi = g.Runtime.FindOne<BotonRevivirPubli>()!;
        Assert.True(publi.botonTocado);
        // The flag stays set because no video ever reports back, yet the heart button must remain
        // untouched and usable.
        Assert.True(Fields.Get<bool>(publi, "mostrandoVideo"));
        Assert.False(g.Runtime.FindOne<BotonRevivirCorazon>()!.botonTocado);
        Assert.False(g.RunUntilLeft(3.5));

        g.Tap(g.Corazon); // the heart is still there to revive with
        Assert.Equal(0, g.Store.DevuelveCorazones());
    }

    /// <summary>
    /// The first case meets every condition; each later one breaks a single condition: level 4 is
    /// too low, one heart is left, the pack is owned, or the offer was shown before.
    /// </summary>
    [Theory]
    [InlineData(5, 0, false, 0, true)]
    [InlineData(4, 0, false, 0, false)]
    [InlineData(5, 1, false, 0, false)]
    [InlineData(5, 0, true, 0, false)]
    [InlineData(5, 0, false, 1, false)] // shown at an earlier game over
    public void The_welcome_pack_offer_is_due_once_from_level_5_with_no_heart_and_no_pack(int level, int hearts, bool pack, int shown, bool due)
    {
        // The callback runs before the screen is loaded, so the pack and the shown flag are
        // already in place when it decides about the offer.
        var g = GameOverScreen.Open(level: level, hearts: hearts, store: d =>
        {
            d.AsignarOferta1Comprada(pack);
            d.Runtime.Preferences.SetInt("anuncioMostrado", shown);
        });

        // The stored flag ends at 1 in two ways: the offer is due now and sets it, or it was 1
        // already. The volume tells them apart, as it drops to 0 only when the offer is due.
        Assert.Equal(due || shown == 1 ? 1 : 0, g.Runtime.Preferences.GetInt("anuncioMostrado"));
        Assert.Equal(due ? 0f : 0.05f, g.Runtime.Find("CanvasGameOver")!.Get<SoundSource>()!.Volume);
    }

    private static string Full(TextoGameOver texto) => Fields.Get<string>(texto, "fulltext");

    private static string Current(TextoGameOver texto) => Fields.Get<string>(texto, "currentText");

    /// <summary>
    /// Reads the text component itself, so it can differ from currentText if typing stops updating
    /// the screen.
    /// </summary>
    private static string Shown(TextoGameOver texto) => Fields.Get<UiText>(texto, "uiText").Content;
}
