using System.Numerics;
using Cumbre.Game.Core.Text;
using Cumbre.Game.Scenes.Screens;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Maps;

/// <summary>The entry map's options panel "CanvasOpciones", opened by the options button.</summary>
/// <remarks>
/// Children 0 to 4, hidden until the options open: 0 the panel, 1 the language button "BotonIdioma" (its flag on
/// child 0), 2 a snowflake over the panel, 3 the language label, each on a holder that covers the canvas; and 4
/// "TextoCreditos" with the three credit lines, which stays in place on tall screens.
/// </remarks>
public static class OptionsPanelPrefab
{
    public const string Name = "CanvasOpciones";

    public static readonly string[] Flags = ["options/flag-eng", "options/flag-esp", "options/flag-fra", "options/flag-ger"];

    public static void Register(AssetCatalogue assets)
    {
        foreach (var id in Flags)
        {
            assets.AddSprite(id, $"sprites/{id}.svg", 64, 44, GameArt.PixelsPerUnit);
        }
    }

    public static void Add(SceneBuilder scene)
    {
        var assets = scene.Runtime.Assets;
        var canvas = ScreenParts.Canvas(scene, Name, 15);
        var centre = new Vector2(0.5f, 0.5f);

        // children 0 to 3 cover the canvas and hold their piece: the tall screens' move of each to y = -30 lowers them together
        var panel = ScreenParts.Element(scene, "PanelOpciones", Zona(scene, canvas, "ZonaPanel"), centre, new Vector2(0f, -5f), new Vector2(80f, 90f));
        ScreenParts.Picture(panel, new Color(0.11f, 0.16f, 0.3f, 0.95f));

        var idioma = ScreenParts.Element(scene, "BotonIdioma", Zona(scene, canvas, "ZonaIdioma"), centre, new Vector2(0f, 16f), new Vector2(24f, 16.5f));
        idioma.Add<Image>().Color = Color.Clear;
        var flag = ScreenParts.Element(scene, "Bandera", idioma, centre, Vector2.Zero, new Vector2(24f, 16.5f));
        ScreenParts.Picture(flag, Color.White).Sprite = assets.Sprite(Flags[0]);
        var boton = idioma.Add<BotonIdioma>();
        boton.imagenIdiomaENG = assets.Sprite(Flags[0]);
        boton.imagenIdiomaESP = assets.Sprite(Flags[1]);
        boton.imagenIdiomaFRA = assets.Sprite(Flags[2]);
        boton.imagenIdiomaGER = assets.Sprite(Flags[3]);
        idioma.Add<Button>().BindPress(boton, nameof(BotonIdioma.TocandoBotonIdioma))
            .BindRelease(boton, nameof(BotonIdioma.BotonIdiomaTocado));

        var copo = ScreenParts.Element(scene, "CopoOpciones", Zona(scene, canvas, "ZonaCopo"), centre, new Vector2(0f, 32f), new Vector2(8f, 8f));
        ScreenParts.Picture(copo, Color.White).Sprite = assets.Sprite(GameArt.Snowflake);
        ScreenParts.Label(ScreenParts.Element(scene, "TextoIdioma", Zona(scene, canvas, "ZonaTextoIdioma"), centre, new Vector2(0f, 3f), new Vector2(70f, 5f)),
            "EN · ES · FR · DE", 4, new Color(0.8f, 0.87f, 1f));

        var creditos = ScreenParts.Element(scene, "TextoCreditos", canvas, centre, new Vector2(0f, -30f), new Vector2(70f, 20f), active: false);
        for (int i = 0; i < 3; i++)
        {
            var line = ScreenParts.Element(scene, "Credito" + i, creditos, centre, new Vector2(0f, 6f - i * 6f), new Vector2(70f, 5f));
            ScreenParts.Label(line, "", 4, Color.White);
        }
    }

    /// <summary>A hidden child of the panel that covers the canvas.</summary>
    private static SceneObject Zona(SceneBuilder scene, SceneObject canvas, string name) => ScreenParts.Cover(scene, name, canvas, active: false);
}
