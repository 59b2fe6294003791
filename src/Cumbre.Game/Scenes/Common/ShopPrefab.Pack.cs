using System.Numerics;
using Cumbre.Game.Store.Shop;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Common;

/// <summary>The welcome-pack screen, children 9, 10 and 11 of the shop canvas, all hidden until the game-over screen or the offer button shows them.</summary>
/// <remarks>
/// 9 is the offer panel (<see cref="AnuncioPackController"/>) over a dim that keeps touches from the screen
/// behind: its child 1 the header, child 3 the contents. 10 holds the take button "BotonComprarAnuncio"
/// and the close button "BotonQuitarAnuncio". 11 is the phrase (<see cref="TextoFraseAnuncioPack"/>): a
/// black backdrop (child 0) that catches touches until it has faded, and the text (child 1).
/// </remarks>
public static partial class ShopPrefab
{
    /// <summary>The pack's take button keeps no panel's labels.</summary>
    private const int SinPestana = -1;

    private static void AddPack(SceneBuilder scene, SceneObject canvas)
    {
        var assets = scene.Runtime.Assets;

        var panel = Full(scene, "PanelAnuncioPack", canvas, active: false);
        panel.Add<Image>().Color = new Color(0f, 0f, 0f, 0.8f);
        panel.Add<AnuncioPackController>();
        Picture(Element(scene, "Marco", panel, new Vector2(0f, -20f), new Vector2(620f, 900f)), assets.Sprite(ShopArt.MarcoPack));
        var cabecera = Element(scene, "Cabecera", panel, new Vector2(0f, 330f), new Vector2(600f, 160f));
        Label(Element(scene, "Titulo", cabecera, new Vector2(0f, 30f), new Vector2(580f, 70f)), "", 52, Dorado);
        Label(Element(scene, "Tiempo", cabecera, new Vector2(0f, -40f), new Vector2(580f, 44f)), "", 28, Hielo);
        Picture(Element(scene, "Imagen", panel, new Vector2(0f, 140f), new Vector2(220f, 220f)), assets.Sprite(ShopArt.Oferta1));
        var contenido = Element(scene, "Contenido", panel, new Vector2(0f, -140f), new Vector2(560f, 340f));
        Picture(Element(scene, "IconoAnillo", contenido, new Vector2(-220f, 120f), new Vector2(80f, 80f)), assets.Sprite(ShopArt.AnilloVida));
        PackLine(scene, contenido, "AnilloVida", new Vector2(40f, 140f), 32, Dorado);
        PackLine(scene, contenido, "DescripcionAnillo", new Vector2(40f, 100f), 24, Color.White);
        Picture(Element(scene, "IconoCorazones", contenido, new Vector2(-220f, 10f), new Vector2(80f, 80f)), assets.Sprite(GameArt.Heart));
        PackLine(scene, contenido, "Corazones", new Vector2(40f, 30f), 32, Dorado);
        PackLine(scene, contenido, "DescripcionCorazones", new Vector2(40f, -10f), 24, Color.White);
        PackLine(scene, contenido, "EliminaPubli", new Vector2(0f, -100f), 24, Hielo);

        var botones = Full(scene, "BotonesAnuncioPack", canvas, active: false);
        var tomar = Element(scene, ComprarController.ComprarAnuncio, botones, new Vector2(0f, -380f), new Vector2(360f, 110f));
        tomar.Add<Image>().Sprite = assets.Sprite(ShopArt.BotonTomar);
        Sound(tomar, ShopSounds.Comprar);
        Picture(Element(scene, "Tinte", tomar, Vector2.Zero, new Vector2(360f, 110f)), assets.Sprite(ShopArt.BotonTomar), new Color(0f, 0f, 0f, 0f));
        Bind(tomar, nameof(ComprarController.TocandoComprarOferta1Descuento), nameof(ComprarController.BotonComprarOferta1DescuentoTocado))
            .tipoSeleccionado = SinPestana;

        var quitar = Element(scene, "BotonQuitarAnuncio", botones, new Vector2(265f, 405f), new Vector2(90f, 90f));
        quitar.Add<Image>().Sprite = assets.Sprite(ShopArt.Cerrar);
        Sound(quitar, ShopSounds.Cerrar);
        Picture(Element(scene, "Tinte", quitar, Vector2.Zero, new Vector2(90f, 90f)), assets.Sprite(ShopArt.Cerrar), new Color(0f, 0f, 0f, 0f));
        var botonQuitar = quitar.Add<BotonQuitaAnuncio>();
        quitar.Add<Button>().BindPress(botonQuitar, nameof(BotonQuitaAnuncio.TocandoBotonQuitarAnuncio))
            .BindRelease(botonQuitar, nameof(BotonQuitaAnuncio.BotonQuitarAnuncioTocado));

        var frase = Full(scene, "FraseAnuncioPack", canvas, active: false);
        frase.Add<TextoFraseAnuncioPack>();
        Sound(frase, ShopSounds.Tecla);
        var negro = Full(scene, "FondoNegroFrase", frase);
        negro.Add<Image>().Color = Color.Black; // catches touches until its fade ends
        var texto = Label(Element(scene, "Frase", frase, Vector2.Zero, new Vector2(600f, 600f)), "", 40, Color.White);
        texto.Alignment = TextAlignment.Left;
    }

    private static void PackLine(SceneBuilder scene, SceneObject parent, string name, Vector2 position, int fontSize, Color color) =>
        Label(Element(scene, name, parent, position, new Vector2(440f, 44f)), "", fontSize, color);
}
