using System.Numerics;
using Cumbre.Game.Core.Text;
using Cumbre.Game.Scenes.Screens;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Maps;

/// <summary>The entry map's options panel "CanvasOpciones", opened by the options button.</summary>
/// <remarks>
/// Children 0 to 4, hidden until the options open: 0 the panel, 1 the language button "BotonIdioma" (its flag on
/// child 0), 2 a snowflake over the panel, 3 the language label, 4 "TextoCreditos" with the three credit lines.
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
        var panel = ScreenParts.Element(scene, "PanelOpciones", canvas, centre, new Vector2(0f, 10f), new Vector2(80f, 70f), active: false);
        ScreenParts.Picture(panel, new Color(0.11f, 0.16f, 0.3f, 0.95f));

        var idioma = ScreenParts.Element(scene, "BotonIdioma", canvas, centre, new Vector2(0f, 20f), new Vector2(24f, 16.5f), active: false);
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

        var copo = ScreenParts.Element(scene, "CopoOpciones", canvas, centre, new Vector2(0f, 37f), new Vector2(8f, 8f), active: false);
        ScreenParts.Picture(copo, Color.White).Sprite = assets.Sprite(GameArt.Snowflake);
        ScreenParts.Label(ScreenParts.Element(scene, "TextoIdioma", canvas, centre, new Vector2(0f, 8f), new Vector2(70f, 5f), active: false),
            "EN · ES · FR · DE", 4, new Color(0.8f, 0.87f, 1f));

        var creditos = ScreenParts.Element(scene, "TextoCreditos", canvas, centre, new Vector2(0f, -10f), new Vector2(70f, 20f), active: false);
        for (int i = 0; i < 3; i++)
        {
            var line = ScreenParts.Element(scene, "Credito" + i, creditos, centre, new Vector2(0f, 6f - i * 6f), new Vector2(70f, 5f));
            ScreenParts.Label(line, "", 4, Color.White);
        }
    }
}
