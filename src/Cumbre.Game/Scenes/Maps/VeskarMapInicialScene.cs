using System.Numerics;
using Cumbre.Game.Core.Text;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.Scenes.Screens;
using Cumbre.Game.Screens.Contact;
using Cumbre.Game.Screens.Maps;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Maps;

/// <summary>The entry map "VeskarMapInicial", the main menu: the map, the tap-to-start text, the start button, the contact icon, the options panel, and the panels that hook in (the shop its heart and ring buttons, the ads the rate button).</summary>
/// <remarks>The options button is the HUD's pause button, which serves as the options button on this map.</remarks>
public static class VeskarMapInicialScene
{
    public const string Name = "VeskarMapInicial";

    /// <summary>The tap-to-start text in English, Spanish, French and German (the order of "idioma").</summary>
    public static readonly string[] TapToStart = ["TAP TO CLIMB", "TOCA PARA ESCALAR", "TOUCHE POUR GRIMPER", "TIPPEN ZUM KLETTERN"];

    public static void Build(SceneBuilder scene)
    {
        var (markers, figure) = MapParts.Build(scene, "Level1");
        scene.Object("DetectarIdioma").Add<DetectarIdiomaController>();
        InicioScene.AddTitleAudio(scene); // kept from the title; this copy stands in when the map is opened first
        var controller = scene.Object("VeskarLevelsInicialController").Add<VeskarLevelsInicialController>();
        controller.levels = markers;
        controller.player = figure;
        controller.imagenLevelVerde = scene.Runtime.Assets.Sprite(MapArt.MarkerGreen);

        var buttons = AddButtons(scene);
        AddTapToStart(scene);
        OptionsPanelPrefab.Add(scene);
        EntryMapPanels.Add(scene, buttons);
    }

    private static EntryMapButtons AddButtons(SceneBuilder scene)
    {
        var assets = scene.Runtime.Assets;
        var canvas = ScreenParts.Canvas(scene, "CanvasMapa", 5);
        var start = ScreenParts.Element(scene, BotonEscalar.NombreBoton, canvas, new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(40f, 13f));
        start.Add<Image>().Sprite = assets.Sprite(MapArt.Start);
        var escalar = start.Add<BotonEscalar>();
        start.Add<Button>().BindPress(escalar, nameof(BotonEscalar.TocandoBotonEscalar))
            .BindRelease(escalar, nameof(BotonEscalar.BotonEscalarTocado));

        var column = ScreenParts.Element(scene, "ColumnaBotones", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var contact = Icon(scene, column, "BotonInicialContact", EntryMapButtons.SlotContact, MapArt.Contact);
        contact.Add<BotonInicialContact>();
        return new EntryMapButtons(canvas, column, start, contact);
    }

    /// <summary>An icon button of the left column, <paramref name="slot"/> 0 lowest: a clear hit area with the picture on child 0.</summary>
    private static SceneObject Icon(SceneBuilder scene, SceneObject column, string name, int slot, string art)
    {
        var o = ScreenParts.Element(scene, name, column, new Vector2(0.5f, 0.5f), EntryMapButtons.IconSlot(slot), EntryMapButtons.IconSize);
        o.Add<Image>().Color = Color.Clear;
        var icon = ScreenParts.Element(scene, "Icono", o, new Vector2(0.5f, 0.5f), Vector2.Zero, EntryMapButtons.IconSize);
        ScreenParts.Picture(icon, Color.White).Sprite = scene.Runtime.Assets.Sprite(art);
        o.Add<Button>();
        return o;
    }

    /// <summary>Height of the tap-to-start text above the screen's foot, in its canvas's units (1080 across): clear of the start button on every ratio and above the snow of a tall screen.</summary>
    private const float TapToStartAboveFoot = 620f;

    /// <summary>"CanvasTextoEmpezar": one hidden waving phrase per language, above the start button.</summary>
    private static void AddTapToStart(SceneBuilder scene)
    {
        var holder = scene.Object("CanvasTextoEmpezar");
        var canvas = holder.Add<Canvas>();
        canvas.SortOrder = 6;
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        for (int i = 0; i < TapToStart.Length; i++)
        {
            // held at the foot like the start button, so a short (4:3) screen does not bring the button up under it
            var phrase = LetterPhrasePrefab.Add(scene, holder, "TextoEmpezar" + i, TapToStart[i], 56, new Vector2(0f, TapToStartAboveFoot), active: false);
            phrase.Object.Layout().SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        }
    }
}
