using System.Numerics;
using Cumbre.Game.Core.Audio;
using Cumbre.Game.Core.Flow;
using Cumbre.Game.Core.Hud;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Common;

/// <summary>The HUD canvas "Hud" of the scenes of play: lives, keys, hearts, the ring slot and the button column.</summary>
/// <remarks>
/// <para>Children of "Hud": the lives picture "Vidas" (<see cref="HudVidaController"/>) with its label
/// "PalabraVida" on a backing under it; the counters' backings "PlacaLlaves" and "PlacaCorazones", each holding
/// its icon and its number ("NumeroLlaves", "NumeroCorazonesAzules"); "Anillo", a round backing whose first child is
/// the ring slot, with its label "PalabraAnillo" on a backing as its second; "ImagenFondoPausa", the pause dim; and
/// the button column "Botones" (<see cref="HudBotonesController"/>).</para>
/// <para>The column's children, by index: 0 the pause button (<see cref="BotonPausaController"/>, its icon
/// on its first child), 1 the sound button (<see cref="BotonMusicaController"/>, its icon on its first child)
/// and 2 the main-menu icon of the pause menu (<see cref="BotonVolverMenuPrincipal"/>), both hidden until
/// the pause, 3 an empty slot (the level's guide icon is the level's own, under "Guia"), and 4, last,
/// the hidden welcome-pack offer button, whose countdown text is its child 0, then 1, then 0.</para>
/// <para>Every scene of play carries one; the first of a run is the one kept, the others remove themselves.</para>
/// </remarks>
public static class HudPrefab
{
    public const string ObjectName = "Hud";

    /// <summary>The sizes of the lives picture: one row of hearts, and the double row of the life ring.</summary>
    public static readonly Vector2 LivesSize = new(7.299f, 2.5f);

    /// <summary>
    /// The layout, in canvas units from the top corners. Every child of "Hud" but the pause dim is anchored to the
    /// top edge with its labels inside it, and all share one row, so the tall screens' move of every child to
    /// y = -30 lowers the row as one and nothing overlaps; the button column hangs from the same row at the right.
    /// </summary>
    public const float RowY = -5f;
    public const float LivesX = 2f; // the lives picture's left edge, from the screen's left edge; the life ring's row is 15 wide

    /// <summary>
    /// The lives picture is drawn this many times its layout size, so a heart's red (0.8 of the picture's height)
    /// stands 6 canvas units, 21.6 CSS pixels on a 360-pixel-wide phone, where a canvas unit is 3.6 CSS pixels; it
    /// grows rightwards from its left edge (to x = 47 with the life ring's six hearts), and its label keeps its own size.
    /// </summary>
    public const float LivesScale = 3f;
    /// <summary>The counters: a backing of 15 × 8 units with the icon on its left and the number on its right.</summary>
    public const float KeysX = 6f; // from the centre: 48.5 to 63.5
    public const float HeartsX = -28f; // from the right edge: 64.5 to 79.5
    public const float RingX = -15f; // the ring's round backing: 81 to 89
    public const float ColumnX = -6f; // the pause button: 91 to 97
    public const float ColumnHeight = 40f;
    public const float ColumnY = RowY - ColumnHeight / 2f + 3f; // the column's top just under the row's top
    private const float LabelGap = 2.4f;
    private static readonly Vector2 PlateSize = new(15f, 8f);
    private static readonly Vector2 LabelPlateSize = new(14f, 4.4f);
    private const float RingPlateSize = 8f;
    private const float IconSize = 6f; // 21.6 CSS pixels on a 360-pixel-wide phone
    private const float IconX = -3.5f; // from the backing's centre; the number stands as far right
    private const int CountFontSize = 6;
    private const int LabelFontSize = 3;
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 UnderParent = new(0.5f, 0f);

    /// <summary>The lives pictures' files: a row (or two) of hearts.</summary>
    private const int LivesPixelsWidth = 292;
    private const int LivesPixelsHeight = 100;
    private const int LivesX2PixelsWidth = 584; // one row of six hearts

    /// <summary>Sprite ids of the lives pictures, the lives tables and the ring slot.</summary>
    public static class Sprites
    {
        public const string Vida = "hud/vida";
        public const string VidaX2 = "hud/vida-x2";
        public const string VidaUnica = "hud/vida-unica";
        public const string AnilloVida = "hud/anillo-vida";
        public const string AnilloMaldito = "hud/anillo-maldito";
        public const string SinAnillo = "hud/sin-anillo";
        public const string Placa = "hud/placa";
        public const string PlacaAnillo = "hud/placa-anillo";
        public const string PlacaTexto = "hud/placa-texto";

        /// <summary>The picture of <paramref name="lives"/> lives in the table of a ring ("", "x2" or "unica").</summary>
        public static string Lives(string table, int lives) => $"hud/vidas{table}-{lives}";
    }

    /// <summary>Adds "Hud" at the root of the scene, with its two controllers, texts and buttons.</summary>
    public static HudController Add(SceneBuilder scene)
    {
        var assets = scene.Runtime.Assets;
        RegisterSprites(assets);
        var hudObject = scene.Object(ObjectName);
        var canvas = hudObject.Add<Canvas>();
        canvas.SortOrder = 10;
        canvas.ReferenceResolution = new Vector2(100f, 177.78f);
        var hud = hudObject.Add<HudController>();
        hud.imagenAnilloVida = assets.Sprite(Sprites.AnilloVida);
        hud.imagenAnilloMaldito = assets.Sprite(Sprites.AnilloMaldito);
        hud.imagenSinAnillo = assets.Sprite(Sprites.SinAnillo);

        var vidas = Element(scene, "Vidas", hudObject, TopLeft, new Vector2(LivesX, RowY), LivesSize);
        vidas.Layout().Pivot = new Vector2(0f, 0.5f);
        vidas.LocalScale = new Vector3(LivesScale, LivesScale, 1f);
        vidas.Add<Image>().Sprite = assets.Sprite(Sprites.Vida);
        var hvc = vidas.Add<HudVidaController>();
        hvc.spriteVida = assets.Sprite(Sprites.Vida);
        hvc.spriteVidaX2 = assets.Sprite(Sprites.VidaX2);
        hvc.spriteVidaUnica = assets.Sprite(Sprites.VidaUnica);
        hvc.spritesVidas = Table(assets, "", 3);
        hvc.spritesVidasX2 = Table(assets, "x2", 6);
        hvc.spritesVidaUnica = Table(assets, "unica", 1);
        var placaVida = LabelPlate(scene, "PlacaPalabraVida", vidas, -LabelGap / LivesScale, "PalabraVida");
        placaVida.LocalScale = new Vector3(1f / LivesScale, 1f / LivesScale, 1f);

        Counter(scene, hudObject, "PlacaLlaves", new Vector2(0.5f, 1f), KeysX, "NumeroLlaves", "IconoLlaves", assets.Sprite(GameArt.Key));
        Counter(scene, hudObject, "PlacaCorazones", TopRight, HeartsX, "NumeroCorazonesAzules", "IconoCorazones", assets.Sprite(ShopArt.IconoCorazones));

        var anillo = Element(scene, "Anillo", hudObject, TopRight, new Vector2(RingX, RowY), new Vector2(RingPlateSize, RingPlateSize));
        Backing(anillo, assets.Sprite(Sprites.PlacaAnillo));
        var slot = Element(scene, "ImagenAnillo", anillo, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(IconSize, IconSize));
        slot.Add<Image>().Sprite = assets.Sprite(Sprites.SinAnillo);
        LabelPlate(scene, "PlacaPalabraAnillo", anillo, -LabelGap, "PalabraAnillo");

        // the dim covers the whole screen, however tall
        var fondoPausa = scene.Object("ImagenFondoPausa", hudObject);
        fondoPausa.Layout().SetAnchors(Vector2.Zero, Vector2.One);
        fondoPausa.Layout().Size = Vector2.Zero;
        var dim = fondoPausa.Add<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0f);
        dim.RaycastTarget = false;

        AddButtons(scene, hudObject);
        return hud;
    }

    private static void AddButtons(SceneBuilder scene, SceneObject hud)
    {
        var column = Element(scene, "Botones", hud, TopRight, new Vector2(ColumnX, ColumnY), new Vector2(8f, ColumnHeight));
        column.Add<HudBotonesController>();
        var pausa = Element(scene, "BotonPausa", column, new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(6f, 6f));
        pausa.Add<Image>().Color = Color.Clear; // the button's hit area; its icon is the first child
        Element(scene, "IconoPausa", pausa, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(6f, 6f)).Add<Image>();
        var musica = Element(scene, "BotonMusica", column, new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(6f, 6f), active: false);
        musica.Add<Image>().Color = Color.Clear; // the button's hit area; its icon is the first child
        var icono = Element(scene, "IconoMusica", musica, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(6f, 6f)).Add<Image>();
        icono.RaycastTarget = false;
        icono.Sprite = scene.Runtime.Assets.Sprite(GameArt.MusicOn);
        var menu = Element(scene, "BotonMenuPrincipal", column, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(6f, 6f), active: false);
        menu.Add<Image>().Sprite = scene.Runtime.Assets.Sprite(ScreenArt.Menu);
        var volver = menu.Add<BotonVolverMenuPrincipal>();
        menu.Add<Button>().BindPress(volver, nameof(BotonVolverMenuPrincipal.TocandoBotonMenuPrincipal))
            .BindRelease(volver, nameof(BotonVolverMenuPrincipal.BotonMenuPrincipalTocado));
        var assets = scene.Runtime.Assets;
        var boton = pausa.Add<BotonPausaController>();
        boton.spritePausa = assets.Sprite(GameArt.Pause);
        boton.spritePlay = assets.Sprite(GameArt.Play);
        boton.spriteOpciones = assets.Sprite(GameArt.Options);
        boton.iconoMusica = musica;
        boton.iconoMenuPrincipal = menu;
        pausa.Add<Button>().BindPress(boton, nameof(BotonPausaController.TocandoPausa))
            .BindRelease(boton, nameof(BotonPausaController.PausaTocada));
        var sonido = musica.Add<BotonMusicaController>();
        sonido.spriteMusicaON = assets.Sprite(GameArt.MusicOn);
        sonido.spriteMusicaOFF = assets.Sprite(GameArt.MusicOff);
        musica.Add<Button>().BindPress(sonido, nameof(BotonMusicaController.TocandoBotonMusica))
            .BindRelease(sonido, nameof(BotonMusicaController.BotonMusicaTocado));

        // an empty slot: the offer's countdown is found at the column's child 4 (the level's guide icon is under "Guia")
        Element(scene, "BotonGuia", column, new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(6f, 6f));

        var oferta = Element(scene, "BotonVeskarInicialOfertaDescuento", column, new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(6f, 6f), active: false);
        var fondo = Element(scene, "FondoOferta", oferta, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(6f, 6f));
        fondo.Add<Image>();
        Element(scene, "IconoOferta", fondo, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(5f, 5f)).Add<Image>().RaycastTarget = false;
        ShopPrefab.FitOfferButton(oferta);
        var cuenta = Element(scene, "CuentaOferta", fondo, new Vector2(0.5f, 0f), new Vector2(0f, -1f), new Vector2(6f, 2f));
        Label(scene, "TextoMinutosOferta", cuenta, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(12f, 3f), LabelFontSize);
    }

    private static SceneObject Element(SceneBuilder scene, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, bool active = true)
    {
        var o = scene.Object(name, parent, active: active);
        var layout = o.Layout();
        layout.SetAnchors(anchor, anchor);
        layout.Size = size;
        layout.AnchoredPosition = position;
        return o;
    }

    private static Text Label(SceneBuilder scene, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, int fontSize)
    {
        var text = Element(scene, name, parent, anchor, position, size).Add<Text>();
        text.Alignment = TextAlignment.Center;
        text.FontSize = fontSize;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A dark backing that keeps what stands on it readable over sky, snow and rock alike.</summary>
    private static void Backing(SceneObject o, SpriteAsset? sprite)
    {
        var image = o.Add<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
    }

    /// <summary>A counter on its backing: the icon that says what it counts on the left, the number on the right.</summary>
    private static void Counter(SceneBuilder scene, SceneObject hud, string plateName, Vector2 anchor, float x, string numberName, string iconName, SpriteAsset? icon)
    {
        var plate = Element(scene, plateName, hud, anchor, new Vector2(x, RowY), PlateSize);
        Backing(plate, scene.Runtime.Assets.Sprite(Sprites.Placa));
        var image = Element(scene, iconName, plate, new Vector2(0.5f, 0.5f), new Vector2(IconX, 0f), new Vector2(IconSize, IconSize)).Add<Image>();
        image.Sprite = icon;
        image.RaycastTarget = false;
        var number = Label(scene, numberName, plate, new Vector2(0.5f, 0.5f), new Vector2(-IconX, 0f), new Vector2(PlateSize.X / 2f, PlateSize.Y), CountFontSize);
        number.Content = "0";
        number.Wrap = false;
    }

    /// <summary>A label on its backing, just under its parent.</summary>
    private static SceneObject LabelPlate(SceneBuilder scene, string plateName, SceneObject parent, float gap, string labelName)
    {
        var plate = Element(scene, plateName, parent, UnderParent, new Vector2(0f, gap), LabelPlateSize);
        Backing(plate, scene.Runtime.Assets.Sprite(Sprites.PlacaTexto));
        Label(scene, labelName, plate, new Vector2(0.5f, 0.5f), Vector2.Zero, LabelPlateSize, LabelFontSize);
        return plate;
    }

    private static SpriteAsset?[] Table(AssetCatalogue assets, string table, int last)
    {
        var sprites = new SpriteAsset?[last + 1];
        for (int i = 0; i <= last; i++)
        {
            sprites[i] = assets.Sprite(Sprites.Lives(table, i));
        }
        return sprites;
    }

    /// <summary>Registers the HUD's pictures once per run (at install, so hosts load them before the first scene).</summary>
    public static void RegisterSprites(AssetCatalogue assets)
    {
        if (assets.HasSprite(Sprites.Vida))
        {
            return;
        }
        Add(assets, Sprites.Vida, LivesPixelsWidth, LivesPixelsHeight);
        Add(assets, Sprites.VidaX2, LivesX2PixelsWidth, LivesPixelsHeight);
        Add(assets, Sprites.VidaUnica, LivesPixelsWidth, LivesPixelsHeight);
        Add(assets, Sprites.AnilloVida, 64, 64);
        Add(assets, Sprites.AnilloMaldito, 64, 64);
        Add(assets, Sprites.SinAnillo, 64, 64);
        Add(assets, Sprites.Placa, 150, 80);
        Add(assets, Sprites.PlacaAnillo, 80, 80);
        Add(assets, Sprites.PlacaTexto, 140, 44);
        foreach (var (table, last) in new[] { ("", 3), ("x2", 6), ("unica", 1) })
        {
            for (int i = 0; i <= last; i++)
            {
                Add(assets, Sprites.Lives(table, i), table == "x2" ? LivesX2PixelsWidth : LivesPixelsWidth, LivesPixelsHeight);
            }
        }
    }

    private static void Add(AssetCatalogue assets, string id, int width, int height) => assets.AddSprite(id, $"sprites/{id}.svg", width, height);
}
