/*
 * Checks what each shop item gives, how it answers a press, and what its label says afterwards.
 * Tests open the shop from the map, choose a tab (0 packs, 1 hearts, 2 rings), tap an item and
 * read the store, the HUD and the labels. Relaunch starts the game again on what was saved, which
 * separates values that were stored from those only held in memory. An item that has been taken
 * must stay inert, so some tests press and release by hand to look at it in between.
 */
using Cumbre.Game.Core.Hud;
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Store.Shop;
using Cumbre.Game.Tests.Support;
using Cumbre.Platform;
using System.Numerics;
using UiText = Cumbre.Platform.Text;

namespace Cumbre.Game.Tests.Shop;

public class ShopItemTests
{
    /// <summary>
    /// Heart counts start from 0, so the third column is also what the item adds. The smallest
    /// heart pack is the only one that leaves the ads in place; the first pack gives 10 hearts and
    /// removes them, the second only removes them.
    /// </summary>
    public static TheoryData<int, string, int, bool, string> Items => new()
    {
        // tab, item, hearts after, ads removed, log line
        { 1, ComprarController.CorazonX5, 5, false, "COMPRAR 5 CORAZONES" },
        { 1, ComprarController.CorazonX10, 10, true, "COMPRAR 10 CORAZONES" },
        { 1, ComprarController.CorazonX25, 25, true, "COMPRAR 25 CORAZONES" },
        { 1, ComprarController.CorazonX60, 60, true, "COMPRAR 60 CORAZONES" },
        { 0, ComprarController.Oferta1, 10, true, "COMPRAR OFERTA 1" },
        { 0, ComprarController.Oferta2, 0, true, "COMPRAR OFERTA 2" },
        { 2, ComprarController.AnilloVida, 0, false, "COMPRAR ANILLO VIDA" },
    };

    /// <summary>Every installation is given the life ring once; the ring's own item is taken only where that grant never ran.</summary>
    [Theory]
    [MemberData(nameof(Items))]
    public void An_item_taken_by_a_tap_is_saved_and_read_back_after_a_relaunch(int tab, string item, int hearts, bool adsRemoved, string line)
    {
        bool lifeRingItem = item == ComprarController.AnilloVida;
        var w = ShopWorld.OnMap(before: dM =>
        {
            if (lifeRingItem)
            {
                dM.Runtime.Preferences.SetInt("anilloGuardado", 1); // an installation that never had the one-time grant
            }
        }).OpenFromMap(rings: tab == 2);
        // The shop opens on the hearts or, with rings set, on the rings, so only the packs need a
        // switch of tab.
        if (tab == 0)
        {
            w.Tab(0);
        }

        w.Tap(item);

        Assert.Contains(w.Runtime.Log.Lines, l => l.Text == line);
        Assert.Equal(hearts, w.Store.DevuelveCorazones());
        Assert.Equal(hearts, w.Runtime.FindOne<HudController>()!.DevuelveNumeroCorazonesAzules());
        Assert.Equal(adsRemoved, w.Store.DevuelvePublicidadQuitada());
        // Holds for each row: the ring comes from the one-time grant or, in the last row, from the
        // item itself, and wearing it means 6 lives.
        Assert.True(w.Store.DevuelveAnilloVidaEquipado());
        Assert.Equal(6, w.Lives);
        // Full size again shows that the shrink from the press was undone.
        Assert.Equal(Vector3.One, w.Runtime.Find(item)!.LocalScale);
        Assert.False(Fields.Get<bool>(w.Runtime.Find(item)!.Get<ComprarController>()!, "botonTocado")); // the completion ran

        var again = w.Relaunch();
        var saved = again.Store;
        Assert.Equal(hearts, saved.DevuelveCorazones());
        Assert.Equal(adsRemoved, saved.DevuelvePublicidadQuitada());
        Assert.True(saved.DevuelveAnilloVidaEquipado());
        Assert.True(saved.DevuelveAnilloVidaComprado());
        // Removed ads alone do not mark the first pack as taken: the second pack's row must read
        // false here.
        Assert.Equal(item == ComprarController.Oferta1, saved.DevuelveOferta1Comprada());
        Assert.Equal(hearts, again.Runtime.FindOne<HudController>()!.DevuelveNumeroCorazonesAzules());
    }

    /// <summary>
    /// The first pack also removes the ads, which is all the second one offers, so both turn to
    /// Bought after a single tap.
    /// </summary>
    [Fact]
    public void The_packs_show_Bought_and_the_life_ring_Equipped_after_the_first_pack()
    {
        var w = ShopWorld.OnMap().OpenFromMap();
        w.Tab(0);
        w.Tap(ComprarController.Oferta1);

        Assert.Equal("Bought", w.Label(ComprarController.PanelOfertas, 0));
        Assert.Equal("Bought", w.Label(ComprarController.PanelOfertas, 1));
        Assert.Equal("Equipped", w.Label(ComprarController.PanelAnillos, 0));
        Assert.Equal(28, w.Runtime.Find(ComprarController.Oferta1)!.GetChild(4).GetChild(0).Get<UiText>()!.FontSize);

        // taken before: the press gives no feedback and the release takes nothing
        int finger = w.Session.Press(w.Runtime.Ui.ScreenCentreOf(w.Runtime.Find(ComprarController.Oferta1)!));
        // The frame between press and release is when an item that can still be taken would
        // shrink.
        w.Session.RunFrame();
        Assert.Equal(Vector3.One, w.Runtime.Find(ComprarController.Oferta1)!.LocalScale);
        w.Session.Release(finger);
        w.Session.RunFrame();
        // Still 10; a second grant would have made it 20.
        Assert.Equal(10, w.Store.DevuelveCorazones());

        // after a relaunch the labels read the same from the first opening
        var again = w.Relaunch().OpenFromMap();
        again.Tab(0);
        Assert.Equal("Bought", again.Label(ComprarController.PanelOfertas, 0));
        Assert.Equal("Bought", again.Label(ComprarController.PanelOfertas, 1));
    }

    /// <summary>
    /// The store is the base of the sum: 7 + 5 = 12. Adding to the HUD's 0 would give 5 and lose
    /// the earlier grant.
    /// </summary>
    [Fact]
    public void A_heart_pack_adds_to_the_stored_hearts_even_when_the_HUD_shows_another_number()
    {
        var w = ShopWorld.OnMap().OpenFromMap();
        w.Store.AsignarCorazones(7); // a grant elsewhere that the kept HUD never saw: it still shows 0
        Assert.Equal(0, w.Runtime.FindOne<HudController>()!.DevuelveNumeroCorazonesAzules());

        w.Tap(ComprarController.CorazonX5);

        Assert.Equal(12, w.Store.DevuelveCorazones());
        Assert.Equal(12, w.Saved.corazones);
        Assert.Equal("12", w.Runtime.Find(ComprarController.CorazonesPosesion)!.GetChild(1).Get<UiText>()!.Content);
    }

    [Fact]
    public void A_press_released_away_from_the_item_shrinks_and_tints_it_then_restores_it_and_takes_nothing()
    {
        var w = ShopWorld.OnMap().OpenFromMap();
        var item = w.Runtime.Find(ComprarController.CorazonX10)!;
        // The tint is the item's last child, clear at rest and half opaque while pressed.
        var tint = item.GetChild(item.ChildCount - 1).Get<Image>()!;

        int finger = w.Session.Press(w.Runtime.Ui.ScreenCentreOf(item));
        w.Session.RunFrame();
        Assert.Equal(new Vector3(0.95f, 0.95f, 1f), item.LocalScale);
        Assert.Equal(0.5f, tint.Color.A);

        // The pointer leaves the item before the finger is lifted, so the release falls outside
        // and cancels the press.
        w.Runtime.Input.PointerMove(new Vector2(2f, 2f));
        w.Session.Release(finger);
        w.Session.RunFrame();

        Assert.Equal(Vector3.One, item.LocalScale);
        Assert.Equal(0f, tint.Color.A);
        Assert.Equal(0, w.Store.DevuelveCorazones());
        // This pack would remove the ads as well as add hearts, so both effects are checked for
        // absence.
        Assert.False(w.Store.DevuelvePublicidadQuitada());
    }

    [Fact]
    public void Forced_ads_removed_by_a_heart_pack_cannot_be_taken_again_as_the_second_pack()
    {
        var w = ShopWorld.OnMap().OpenFromMap();
        w.Tab(0); // the packs start once with nothing taken
        w.Tab(1);
        w.Tap(ComprarController.CorazonX10);
        // The packs tab was already shown once with nothing taken, so it has to refresh its state
        // on this second visit to read Bought.
        w.Tab(0);

        var item = w.Runtime.Find(ComprarController.Oferta2)!;
        int finger = w.Session.Press(w.Runtime.Ui.ScreenCentreOf(item));
        w.Session.RunFrame();
        Assert.Equal(Vector3.One, item.LocalScale); // no feedback: it is taken
        w.Session.Release(finger);
        w.Session.RunFrames(2);

        // The log line is written when the pack is taken, so its absence shows that the release
        // was ignored.
        Assert.DoesNotContain(w.Runtime.Log.Lines, l => l.Text == "COMPRAR OFERTA 2");
        Assert.Equal("Bought", w.Label(ComprarController.PanelOfertas, 1));
    }

    /// <summary>
    /// The number selects the language: 0 English, 1 Spanish, 2 French, 3 German. It is set before
    /// the map is built.
    /// </summary>
    [Theory]
    [InlineData(0, "Bought", "Equipped")]
    [InlineData(1, "Comprado", "Equipado")]
    [InlineData(2, "Acheté", "Equipé")]
    [InlineData(3, "Gekauft", "Ausgestattet")]
    public void The_labels_are_in_the_players_language(int idioma, string bought, string equipped)
    {
        var w = ShopWorld.OnMap(idioma: idioma).OpenFromMap();
        w.Tab(0);
        w.Tap(ComprarController.Oferta2);
        Assert.Equal(bought, w.Label(ComprarController.PanelOfertas, 1));
        w.Tab(2); // the ring every installation is given is on
        Assert.Equal(equipped, w.Label(ComprarController.PanelAnillos, 0));
    }
}
