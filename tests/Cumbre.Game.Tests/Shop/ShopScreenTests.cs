/*
 * Checks the shop screen itself: opening, switching tabs, closing, and the locks it puts on the
 * screen beneath. Tests open it from the map or the game over screen, step frames until the fade
 * reaches the point of interest, and read objects by name and child index. A close has to work at
 * any moment of the opening and leave the shop able to open again. The last test samples the
 * sparkles on a heart item frame by frame.
 */
using Cumbre.Game.Core.Text;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.Screens.Contact;
using Cumbre.Game.Screens.GameOver;
using Cumbre.Game.Screens.Maps;
using Cumbre.Game.Store.Rate;
using Cumbre.Game.Store.Shop;
using Cumbre.Game.Tests.Support;
using Cumbre.Platform;
using UiText = Cumbre.Platform.Text;

namespace Cumbre.Game.Tests.Shop;

public class ShopScreenTests
{
    /// <summary>
    /// The colour of a tab that is not selected, on its picture and its text alike; the selected
    /// one is white.
    /// </summary>
    private static readonly Color Grey = new(100f / 255f, 100f / 255f, 100f / 255f, 1f);

    [Fact]
    public void The_heart_button_opens_the_hearts_tab_behind_a_fading_cover_and_locks_the_map_until_the_shop_closes()
    {
        var w = ShopWorld.OnMap();
        w.Tap(ShopPrefab.BotonCorazonMapa);
        Assert.True(w.IsOpen);

        // 0.1 a frame (each fade step waits 0.01 s, so one step per frame at 60 fps): ten steps to opaque
        int frames = 0;
        // Counts the frames until the cover is opaque; the shop's panel is waited for separately
        // below.
        while (w.Canvas.GetChild(0).Get<Image>()!.Color.A < 1f)
        {
            w.Session.RunFrame();
            frames++;
        }
        // Ten steps of 0.1 are needed and two are already done, which leaves 8; up to 10 is
        // accepted.
        Assert.InRange(frames, 8, 10); // two steps ran in the tap's own frames
        Assert.True(w.Session.RunUntil(w.Shown, 1));

        var tab = w.Runtime.Find("BotonSeleccionarCorazones")!;
        Assert.Equal(Color.White, tab.GetChild(0).Get<Image>()!.Color);
        Assert.Equal(Grey, w.Runtime.Find("BotonSeleccionarOfertas")!.GetChild(0).Get<Image>()!.Color);
        Assert.Equal(Grey, w.Runtime.Find("BotonSeleccionarAnillos")!.GetChild(1).Get<UiText>()!.Color);
        Assert.Equal("Hearts", tab.GetChild(1).Get<UiText>()!.Content);
        var corazones = w.Runtime.Find("PanelCorazones")!;
        for (int i = 0; i < 4; i++)
        {
            Assert.True(corazones.GetChild(i).ActiveSelf);
        }
        Assert.Equal(LocalizationGame.texto2Corazon4, corazones.GetChild(3).GetChild(3).Get<UiText>()!.Content);
        Assert.False(w.Runtime.Find("PanelOfertas")!.GetChild(0).ActiveSelf);
        w.AssertMapLocked(true);

        w.Close();

        // A backdrop that can no longer be found counts as hidden.
        Assert.False(w.Runtime.Find("FondoNegroTienda")?.ActiveSelf ?? false);
        w.AssertMapLocked(false);

        // and it opens again, on the rings tab this time, with the notice left hidden
        w.OpenFromMap(rings: true);
        var anillos = w.Runtime.Find(ComprarController.PanelAnillos)!;
        Assert.True(anillos.GetChild(0).ActiveSelf && anillos.GetChild(1).ActiveSelf);
        Assert.False(anillos.GetChild(2).ActiveSelf);
        // The hearts panel found in the first opening is read again, to show that its items do not
        // stay up behind the rings.
        Assert.False(corazones.GetChild(0).ActiveSelf);
    }

    [Fact]
    public void Tabs_switch_at_once_the_shown_tab_only_plays_its_sound_and_no_switch_runs_during_a_close()
    {
        var w = ShopWorld.OnMap().OpenFromMap();
        var shop = w.Shop;

        // The hearts tab is already shown, so this tap changes nothing but still sounds.
        w.Tab(1);
        Assert.True(w.Runtime.Find("BotonSeleccionarCorazones")!.Get<SoundSource>()!.IsPlaying);
        Assert.Equal(1, Fields.Get<int>(shop, "tipoSeleccionado"));

        w.Tab(2);
        Assert.True(w.Runtime.Find(ComprarController.PanelAnillos)!.GetChild(0).ActiveSelf);
        Assert.False(w.Runtime.Find("PanelCorazones")!.GetChild(0).ActiveSelf);
        Assert.Equal(Color.White, w.Runtime.Find("BotonSeleccionarAnillos")!.GetChild(0).Get<Image>()!.Color);
        Assert.Equal(Grey, w.Runtime.Find("BotonSeleccionarCorazones")!.GetChild(0).Get<Image>()!.Color);
        // The item controller has to follow the shop's tab number, here 2 for the rings.
        Assert.Equal(2, w.Runtime.FindOne<ComprarController>()!.tipoSeleccionado);

        shop.CerrarTienda();
        // Asked for while the close is running, so the switch to the packs is dropped and the
        // number stays 2.
        shop.CambiarTipoSeleccionado(0);
        w.Session.RunFrames(2);
        Assert.Equal(2, Fields.Get<int>(shop, "tipoSeleccionado"));
        Assert.False(w.Runtime.Find("PanelOfertas")!.GetChild(0).ActiveSelf);
    }

    [Theory]
    [InlineData(0)] // the opening's first fade step
    [InlineData(5)] // backdrop and cover half way in
    [InlineData(11)] // the panel shown, the cover fading out: the close button is already there
    [InlineData(15)]
    [InlineData(30)] // fully open
    public void A_close_at_any_point_of_the_opening_ends_with_the_shop_closed_and_the_map_free(int frames)
    {
        var w = ShopWorld.OnMap();
        w.Tap(ShopPrefab.BotonCorazonMapa);
        w.Session.RunFrames(frames);

        // Early in the opening the close button cannot be found yet, so the close is called
        // directly; later it goes through a real tap.
        if (w.Runtime.Find("BotonCerrarTienda") is { } close)
        {
            w.Session.Tap(w.Runtime.Ui.ScreenCentreOf(close));
        }
        else
        {
            w.Shop.CerrarTienda();
        }
        w.Shop.CerrarTienda(); // a second close while the first runs

        Assert.True(w.Session.RunUntil(() => !w.IsOpen, 1.5), "the shop should close");
        // Accepts a value slightly below 0, since the fade goes down in steps and may overshoot.
        Assert.True(w.Cover.Color.A <= 0f);
        Assert.False(w.Locked<BotonInicialCorazon>());
        Assert.False(w.Locked<BotonEscalar>());
        Assert.False(w.Runtime.Find(ComprarController.CorazonX5)?.ActiveInHierarchy ?? false);

        w.OpenFromMap(); // and the next opening works
        Assert.True(w.Runtime.Find(ComprarController.CorazonX5)!.ActiveInHierarchy);
    }

    [Fact]
    public void On_the_game_over_screen_the_heart_button_with_no_heart_opens_the_hearts_tab_and_again_after_a_close()
    {
        var w = ShopWorld.OnGameOver(level: 3).ReadyGameOver();

        w.Tap("BotonReviveCorazon");
        Assert.True(w.Session.RunUntil(w.Shown, 2));
        Assert.Equal(1, Fields.Get<int>(w.Shop, "tipoSeleccionado"));
        w.Tap("BotonReviveCorazon"); // under the open shop: nothing
        w.Close();
        // The close has to clear this mark, or the button would still take the shop for open and
        // the next tap would do nothing.
        Assert.False(Fields.Get<bool>(w.Runtime.FindOne<BotonRevivirCorazon>()!, "tiendaIniciada"));

        w.Tap("BotonReviveCorazon");
        Assert.True(w.Session.RunUntil(w.Shown, 2));
        w.Tap(ComprarController.CorazonX5);
        w.Close();

        // with a heart now, the same button revives
        w.Tap("BotonReviveCorazon");
        // Reviving costs one heart: the pack gave 5 and 4 are left. The run then resumes at level
        // 3, where it ended.
        Assert.Equal(4, w.Store.DevuelveCorazones());
        Assert.True(w.Session.RunUntil(() => w.Scene == "Level3", 5));
    }

    [Fact]
    public void A_group_of_three_sparkles_lights_them_in_turn_one_every_delay_and_each_goes_out_after_its_shine()
    {
        var w = ShopWorld.OnMap().OpenFromMap();
        var group = w.Runtime.Find(ComprarController.CorazonX5)!.GetChild(1);
        Assert.Equal(3, group.ChildCount);
        var order = new List<int>();
        var times = new List<double>();
        var lit = new bool[3];
        // Two seconds at 60 frames each, long enough for the turn to pass through all three and
        // come back to the first.
        for (int f = 0; f < 60 * 2; f++)
        {
            for (int i = 0; i < 3; i++)
            {
                bool now = group.GetChild(i).Get<StateMachine>()!.GetBool("Brillar");
                // Only the change from dark to lit is recorded, so a sparkle that shines for many
                // frames counts once.
                if (now && !lit[i])
                {
                    order.Add(i);
                    times.Add(w.Session.Seconds);
                }
                lit[i] = now;
            }
            w.Session.RunFrame();
        }

        Assert.Equal(new[] { 0, 1, 2, 0 }, order.Take(4)); // child 0 lit while the shop opened, before the first look
        // Starts at the gap between the second and third lighting. The first was lit before
        // sampling began, so its recorded time is late and the gap after it would come out too
        // short.
        for (int i = 2; i < 4; i++)
        {
            Assert.InRange(times[i] - times[i - 1], 0.44, 0.47); // the group's delay, to the frame
        }
        Assert.False(group.GetChild(0).Get<StateMachine>()!.GetBool("Brillar")); // cleared after its shine
    }
}
