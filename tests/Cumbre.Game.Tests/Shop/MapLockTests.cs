/*
 * Checks the locks on the map's shop buttons when the options are open or the start has already
 * acted. Each test opens a map through ShopWorld, taps buttons by name and reads the lock of a
 * button type with Locked. A lock taken under the options ends when they close, but one set by the
 * start has to outlast them.
 */
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.Screens.Contact;
using Cumbre.Game.Store.Shop;
using Cumbre.Game.Tests.Support;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.Shop;

public class MapLockTests
{
    /// <summary>
    /// One button both opens and closes the options, so a pair of taps returns to the bare map.
    /// </summary>
    private const string Options = "BotonPausa";

    [Fact]
    public void A_shop_button_touched_while_the_options_are_open_locks_itself_and_is_free_once_they_close()
    {
        var w = ShopWorld.OnMap();
        w.Tap(Options);

        w.Tap(ShopPrefab.BotonCorazonMapa);
        w.Session.RunSeconds(0.5);
        Assert.False(w.IsOpen);
        Assert.True(w.Locked<BotonInicialCorazon>());

        w.Tap(Options);
        Assert.False(w.Locked<BotonInicialCorazon>());
        w.OpenFromMap();
    }

    [Fact]
    public void The_welcome_pack_button_touched_while_the_options_are_open_is_not_left_locked()
    {
        var storage = new MemoryStorage();
        var first = ShopWorld.OnMap(storage);
        first.Runtime.Preferences.SetInt("anuncioDisponible", 1);
        first.Runtime.Preferences.SetString("fechaFinalAnuncio", "2026-01-01 12:50:00");
        // The offer is stored first and the game relaunched, so the map comes up with the offer
        // already available.
        var w = first.Relaunch();
        w.Session.RunFrames(2);

        w.Tap(Options);
        w.Tap("BotonVeskarInicialOfertaDescuento");
        Assert.False(w.Canvas.GetChild(9).ActiveSelf);
        Assert.True(w.Locked<BotonInicialOfertaDescuento>());

        w.Tap(Options);
        w.Tap("BotonVeskarInicialOfertaDescuento");
        Assert.True(w.Canvas.GetChild(9).ActiveSelf && w.Canvas.GetChild(10).ActiveSelf);
    }

    [Fact]
    public void Closing_the_options_after_the_start_has_acted_leaves_the_shop_buttons_locked()
    {
        var w = ShopWorld.OnMap();
        w.Tap("BotonEscalar"); // at saved level 0 the figure first walks to the first marker

        // Opening and closing the options would normally free the buttons, which is why it is done
        // here after the start.
        w.Tap(Options);
        w.Tap(Options);

        Assert.True(w.Locked<BotonInicialCorazon>());
        Assert.True(w.Locked<BotonInicialAnillo>());
        Assert.True(w.Locked<BotonInicialContact>());
        w.Tap(ShopPrefab.BotonCorazonMapa);
        w.Session.RunSeconds(0.5);
        Assert.False(w.IsOpen); // no shop over the level's fade
    }
}
