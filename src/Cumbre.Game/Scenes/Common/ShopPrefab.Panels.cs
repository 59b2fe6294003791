/*
 * Builds the offers, hearts and rings panels under the shop canvas. The canvas builder registers
 * the sprites and clips, then calls the three AddPanel methods in turn, so registration must come
 * first and the call order sets the panels' child indexes. Each panel method makes a card with
 * Item, adds its texts, then closes it with Pill, Tint and Bind. Children take their index from
 * the order they are added, so moving or inserting a call shifts what later indexes point at. The
 * panel objects start active while the cards in them start inactive.
 */
using System.Numerics;
using Cumbre.Game.Core.Text;
using Cumbre.Game.Store.Shop;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Common;

/// <summary>The three panels and their items.</summary>
/// <remarks>
/// An item's children: 0 its picture, 1 its sparkle group, then its texts at the places the shop writes
/// them (2, 3 and 4), the label's pill (child 4 or 5, the label text on its child 0) and, last, the press
/// tint. Every panel child starts hidden: the shop shows them.
/// </remarks>
public static partial class ShopPrefab
{
    /// <summary>
    /// Hearts sit in a two by two grid and rings side by side. Columns at x -150 and 150 are 300
    /// apart, so cards 280 wide leave a gap of 20. TamanoAnillo also sizes the cursed ring's cover,
    /// which keeps the two equal.
    /// </summary>
    private static readonly Vector2 TamanoCorazones = new(280f, 360f);
    private static readonly Vector2 TamanoAnillo = new(280f, 560f);

    #region Packs

    /// <summary>
    /// Adds two wide cards, one above the other, with the picture on the left and the texts on the
    /// right.
    /// </summary>
    private static void AddPanelOfertas(SceneBuilder scene, SceneObject canvas)
    {
        var assets = scene.Runtime.Assets;
        var panel = Full(scene, ComprarController.PanelOfertas, canvas);

        var o1 = Item(scene, panel, ComprarController.Oferta1, new Vector2(0f, 170f), new Vector2(600f, 380f), ShopArt.Oferta1,
            new Vector2(-170f, 20f), new Vector2(220f, 220f));
        // The texts start empty here. Contiene becomes child 2, Lista child 3, the pill child 4
        // and the tint child 5.
        Label(Element(scene, "Contiene", o1, new Vector2(110f, 125f), new Vector2(340f, 44f)), "", 32, Dorado);
        Label(Element(scene, "Lista", o1, new Vector2(110f, 25f), new Vector2(340f, 150f)), "", 26, Color.White);
        Pill(scene, o1, new Vector2(110f, -125f));
        Tint(scene, o1);
        Bind(o1, nameof(ComprarController.TocandoComprarOferta1), nameof(ComprarController.BotonComprarOferta1Tocado));

        var o2 = Item(scene, panel, ComprarController.Oferta2, new Vector2(0f, -250f), new Vector2(600f, 300f), ShopArt.SinAnuncios,
            new Vector2(-170f, 0f), new Vector2(200f, 200f));
        // This extra picture takes child 2, so the texts move to 3 and 4, the pill to 5 and the
        // tint to 6, one place later than in the first offer.
        Picture(Element(scene, "Prohibido", o2, new Vector2(30f, 70f), new Vector2(70f, 70f)), assets.Sprite(ShopArt.Prohibido));
        Label(Element(scene, "Anuncios", o2, new Vector2(150f, 70f), new Vector2(220f, 60f)), "", 40, Dorado);
        Label(Element(scene, "Descripcion", o2, new Vector2(110f, -10f), new Vector2(340f, 50f)), "", 26, Hielo);
        Pill(scene, o2, new Vector2(110f, -95f));
        Tint(scene, o2);
        Bind(o2, nameof(ComprarController.TocandoComprarOferta2), nameof(ComprarController.BotonComprarOferta2Tocado));
    }

    #endregion

    #region Hearts

    /// <summary>
    /// Builds four cards from a table, then the counter of hearts. These cards have no pill, unlike
    /// those of the other two panels.
    /// </summary>
    private static void AddPanelCorazones(SceneBuilder scene, SceneObject canvas)
    {
        var assets = scene.Runtime.Assets;
        var panel = Full(scene, "PanelCorazones", canvas);
        (string Name, string Picture, string Press, string Release)[] packs =
        [
            (ComprarController.CorazonX5, ShopArt.Corazones5, nameof(ComprarController.TocandoComprarCorazonesX5), nameof(ComprarController.BotonComprarCorazonesX5Tocado)),
            (ComprarController.CorazonX10, ShopArt.Corazones10, nameof(ComprarController.TocandoComprarCorazonesX10), nameof(ComprarController.BotonComprarCorazonesX10Tocado)),
            (ComprarController.CorazonX25, ShopArt.Corazones25, nameof(ComprarController.TocandoComprarCorazonesX25), nameof(ComprarController.BotonComprarCorazonesX25Tocado)),
            (ComprarController.CorazonX60, ShopArt.Corazones60, nameof(ComprarController.TocandoComprarCorazonesX60), nameof(ComprarController.BotonComprarCorazonesX60Tocado)),
        ];
        for (int k = 0; k < packs.Length; k++)
        {
            // Even k goes left and odd k right; the first two go in the top row. For example, k =
            // 2 gives (-150, -190), the lower left card. Rows are 380 apart and cards 360 tall,
            // which leaves 20 between them.
            var position = new Vector2(k % 2 == 0 ? -150f : 150f, k < 2 ? 190f : -190f);
            var item = Item(scene, panel, packs[k].Name, position, TamanoCorazones, packs[k].Picture, new Vector2(0f, 70f), new Vector2(200f, 160f));
            Label(Element(scene, "Nombre", item, new Vector2(0f, -45f), new Vector2(260f, 40f)), "", 26, Color.White);
            Label(Element(scene, "Cantidad", item, new Vector2(0f, -95f), new Vector2(260f, 50f)), "", 36, Dorado);
            // The first pack gets no ad-free line, so its tint is child 4 while in the other three
            // it is child 5. Code that reaches the tint by a fixed index must allow for this;
            // taking the last child works for all four.
            if (k > 0)
            {
                Label(Element(scene, "SinAnuncios", item, new Vector2(0f, -142f), new Vector2(260f, 36f)), "", 21, Hielo);
            }
            Tint(scene, item);
            Bind(item, packs[k].Press, packs[k].Release);
        }

        // Added after the four cards, so it is the panel's child 4. Its heart is child 0 and its
        // number child 1.
        var posesion = Element(scene, ComprarController.CorazonesPosesion, panel, new Vector2(0f, -440f), new Vector2(300f, 90f), active: false);
        Picture(posesion, assets.Sprite(ShopArt.Etiqueta), new Color(1f, 1f, 1f, 0.9f));
        Picture(Element(scene, "Corazon", posesion, new Vector2(-70f, 0f), new Vector2(64f, 64f)), assets.Sprite(GameArt.Heart));
        Label(Element(scene, "Numero", posesion, new Vector2(35f, 0f), new Vector2(160f, 70f)), "0", 48, Color.White);
    }

    #endregion

    #region Rings

    /// <summary>
    /// Adds the two ring cards and then the notice, which makes the notice child 2 of the panel.
    /// </summary>
    private static void AddPanelAnillos(SceneBuilder scene, SceneObject canvas)
    {
        var assets = scene.Runtime.Assets;
        var panel = Full(scene, ComprarController.PanelAnillos, canvas);

        var vida = Item(scene, panel, ComprarController.AnilloVida, new Vector2(-150f, 0f), TamanoAnillo, ShopArt.AnilloVida,
            new Vector2(0f, 150f), new Vector2(200f, 200f));
        Label(Element(scene, "Nombre", vida, new Vector2(0f, 10f), new Vector2(260f, 48f)), "", 32, Dorado);
        Label(Element(scene, "Descripcion", vida, new Vector2(0f, -95f), new Vector2(250f, 150f)), "", 22, Color.White);
        Pill(scene, vida, new Vector2(0f, -225f));
        Tint(scene, vida);
        Bind(vida, nameof(ComprarController.TocandoComprarAnilloVida), nameof(ComprarController.BotonComprarAnilloVidaTocado));

        var maldito = Item(scene, panel, ComprarController.AnilloMaldito, new Vector2(150f, 0f), TamanoAnillo, ShopArt.AnilloMaldito,
            new Vector2(0f, 150f), new Vector2(200f, 200f));
        Label(Element(scene, "Nombre", maldito, new Vector2(0f, 10f), new Vector2(260f, 48f)), "", 32, new Color(0.85f, 0.6f, 1f, 1f));
        Label(Element(scene, "Descripcion", maldito, new Vector2(0f, -70f), new Vector2(250f, 100f)), "", 22, Color.White);
        // The challenge text takes child 4, so this card's pill is child 5, where the life ring's
        // pill is child 4.
        Label(Element(scene, "Reto", maldito, new Vector2(0f, -150f), new Vector2(250f, 60f)), "", 20, new Color(1f, 0.55f, 0.55f, 1f));
        var pill = Pill(scene, maldito, new Vector2(0f, -225f));
        // the cover hides the whole card until the ring is obtained (at the ending); it sits on the pill, over the label
        var cubierta = Element(scene, "Cubierta", pill, new Vector2(0f, 225f), TamanoAnillo);
        // The cover's offset of 225 cancels the pill's -225, which centres it on the card; moving
        // the pill means changing both. Picture turns off its raycast target, so a press on a
        // covered card still lands on the card itself.
        Picture(cubierta, assets.Sprite(ShopArt.Candado));
        Tint(scene, maldito);
        Bind(maldito, nameof(ComprarController.TocandoComprarAnilloMaldito), nameof(ComprarController.BotonComprarAnilloMalditoTocado));

        // the cursed-ring notice: the panel's last child, which showing the panel leaves hidden
        var aviso = Element(scene, "AvisoAnilloMaldito", panel, Vector2.Zero, new Vector2(620f, 360f), active: false);
        aviso.Add<Image>().Sprite = assets.Sprite(ShopArt.Aviso); // catches touches: the ring cannot be taken off under it
        Picture(Element(scene, "Anillo", aviso, new Vector2(0f, 110f), new Vector2(100f, 100f)), assets.Sprite(ShopArt.AnilloMaldito));
        Label(Element(scene, "Texto1", aviso, new Vector2(0f, 20f), new Vector2(580f, 60f)), "", 36, new Color(0.85f, 0.6f, 1f, 1f));
        Label(Element(scene, "Texto2", aviso, new Vector2(0f, -80f), new Vector2(560f, 110f)), "", 28, Color.White);
    }

    #endregion

    #region Items

    /// <summary>An item's card (its own object, the one that catches touches) with its picture as child 0 and its sparkle group as child 1.</summary>
    private static SceneObject Item(SceneBuilder scene, SceneObject panel, string name, Vector2 position, Vector2 size,
        string picture, Vector2 picturePosition, Vector2 pictureSize)
    {
        var assets = scene.Runtime.Assets;
        var item = Element(scene, name, panel, position, size, active: false);
        // The image is added directly because Picture would turn its raycast target off, and the
        // card has to receive the press that Bind wires up.
        item.Add<Image>().Sprite = assets.Sprite(ShopArt.Tarjeta);
        Sound(item, ShopSounds.Comprar);
        Picture(Element(scene, "Imagen", item, picturePosition, pictureSize), assets.Sprite(picture));
        Sparkles(scene, item, picturePosition, pictureSize);
        return item;
    }

    /// <summary>Three sparkles round the item's picture.</summary>
    private static void Sparkles(SceneBuilder scene, SceneObject item, Vector2 centre, Vector2 size)
    {
        var group = Element(scene, "Estrellas", item, centre, size);
        group.Add<EstrellaCorazonesController>().delay = DelayEstrellas;
        // Places are fractions of the picture's size, measured from its centre. With a 220 by 220
        // picture the first star lands at (-92.4, 83.6), near the upper left corner.
        Vector2[] places = [new(-0.42f, 0.38f), new(0.44f, 0.2f), new(-0.1f, -0.44f)];
        for (int i = 0; i < places.Length; i++)
        {
            var star = Element(scene, "Estrella" + i, group, places[i] * size, new Vector2(48f, 48f));
            // Stars start fully transparent, so none shows before its animation changes it.
            Picture(star, scene.Runtime.Assets.Sprite(ShopArt.Estrella), new Color(1f, 1f, 1f, 0f));
            var machine = star.Add<StateMachine>();
            machine.Graph = GameOverScene.EstrellaGraph();
            machine.Clock = AnimationClock.RealTime;
        }
    }

    /// <summary>The label's pill: the label text is its child 0.</summary>
    /// <remarks>Until the item is taken the shop writes no label, so the pill reads the text table's word for taking it.</remarks>
    private static SceneObject Pill(SceneBuilder scene, SceneObject item, Vector2 position)
    {
        // Returns the pill so that a caller can hang more on it, as the cursed ring does with its
        // cover. Such additions must follow the text, which has to stay child 0.
        var pill = Element(scene, "Etiqueta", item, position, new Vector2(220f, 60f));
        Picture(pill, scene.Runtime.Assets.Sprite(ShopArt.Etiqueta));
        Label(Element(scene, "Texto", pill, Vector2.Zero, new Vector2(210f, 56f)), LocalizationGame.palabraComprar, 28, Color.White);
        return pill;
    }

    /// <summary>The press tint, the item's last child: a dark copy of the card, transparent until pressed.</summary>
    private static void Tint(SceneBuilder scene, SceneObject item)
    {
        // Reads the size from the card's layout, so the tint matches any card. Call it after every
        // other child has been added, or the tint is no longer last.
        var size = item.Layout().Size;
        Picture(Element(scene, "Tinte", item, Vector2.Zero, size), scene.Runtime.Assets.Sprite(ShopArt.TarjetaOscura), new Color(1f, 1f, 1f, 0f));
    }

    /// <summary>
    /// Gives each card its own ComprarController and binds the button to that instance by method
    /// name; callers pass nameof so that a rename carries through. The controller is returned for
    /// further setup, which the welcome pack uses to set tipoSeleccionado to -1 on its take button.
    /// </summary>
    private static ComprarController Bind(SceneObject item, string press, string release)
    {
        var comprar = item.Add<ComprarController>();
        item.Add<Button>().BindPress(comprar, press).BindRelease(comprar, release);
        return comprar;
    }

    #endregion
}
