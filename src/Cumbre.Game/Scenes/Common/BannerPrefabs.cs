using System.Numerics;
using Cumbre.Game.Core.Text;
using Cumbre.Game.World.Tutorials;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Common;

/// <summary>The tutorial banners' canvases: the four one-line banners and the two-page dash banner with its trigger.</summary>
/// <remarks>
/// <para>A one-line banner "CanvasBannerTutorial…": child 0 "Banner" (inactive) is the panel that unfolds,
/// its child 0 "Texto" (inactive) the line.</para>
/// <para>"CanvasBannerTutorialDash": child 0 "Banner" (inactive) holds the first page "AvisoHielo" (its
/// child 0 the typed "Texto", its child 1 the completion marker "Continuar", inactive) and the second
/// page "Pagina2" (inactive, its child 0 "Texto"). The canvas object itself stands in the world where
/// the character meets its trigger, and carries the typing blip's sound.</para>
/// </remarks>
public static class BannerPrefabs
{
    public const string Escalar = "CanvasBannerTutorialEscalar";
    public const string Agarre = "CanvasBannerTutorialAgarre";
    public const string Llave = "CanvasBannerTutorialLlave";
    public const string Corazon = "CanvasBannerTutorialCorazon";
    public const string Dash = "CanvasBannerTutorialDash";

    /// <summary>The typing blip and the page turn of the dash banner.</summary>
    public const string ClipTecleo = "blip-texto";
    public const string ClipPagina = "pagina-tutorial";

    private const float ClipTecleoSeconds = 0.05f;
    private const float ClipPaginaSeconds = 0.3f;

    /// <summary>Above the HUD and the hints.</summary>
    private const int SortOrder = 25;

    private static readonly Vector2 Reference = new(1080f, 1920f);

    /// <summary>The panel, in reference pixels from the centre of the screen: high up, clear of the climber.</summary>
    private static readonly Vector2 PanelPosition = new(0f, 520f);
    private static readonly Vector2 PanelSize = new(980f, 260f);
    private static readonly Vector2 LineSize = new(900f, 220f);
    private static readonly Color PanelColor = new(0.08f, 0.16f, 0.3f, 0.88f);
    private const int FontSize = 52;

    /// <summary>The wall-scaling banner of level 1.</summary>
    public static BannerTutorialEscalar AddEscalar(SceneBuilder scene) => AddLine<BannerTutorialEscalar>(scene, Escalar);

    /// <summary>The grip banner of level 7.</summary>
    public static BannerTutorialAgarre AddAgarre(SceneBuilder scene) => AddLine<BannerTutorialAgarre>(scene, Agarre);

    /// <summary>The key banner of level 3.</summary>
    public static BannerTutorialLlave AddLlave(SceneBuilder scene) => AddLine<BannerTutorialLlave>(scene, Llave);

    /// <summary>The heart banner of level 4.</summary>
    public static BannerTutorialCorazon AddCorazon(SceneBuilder scene) => AddLine<BannerTutorialCorazon>(scene, Corazon);

    /// <summary>The dash banner, its trigger centred on <paramref name="trigger"/> (world units) with the given size.</summary>
    public static BannerTutorialDash1 AddDash(SceneBuilder scene, Vector3 trigger, Vector2 triggerSize)
    {
        var clips = scene.Runtime.Audio.Clips;
        RegisterClips(clips);
        var (o, banner) = AddCanvas(scene, Dash);
        o.LocalPosition = trigger;
        var collider = o.Add<BoxCollider>();
        collider.Size = triggerSize;
        collider.IsTrigger = true;
        o.Add<SoundSource>().Clip = clips.Get(ClipTecleo);

        var aviso = scene.Object("AvisoHielo", banner);
        Stretch(aviso);
        AddLineText(scene, aviso).Content = "";
        var marker = scene.Object("Continuar", aviso, active: false);
        marker.Layout().AnchoredPosition = new Vector2(PanelSize.X / 2f - 50f, -PanelSize.Y / 2f + 40f);
        marker.Layout().Size = new Vector2(28f, 28f);
        var image = marker.Add<Image>();
        image.Sprite = scene.Runtime.Assets.Sprite(ScreenArt.Continuar);
        image.RaycastTarget = false;

        var pagina2 = scene.Object("Pagina2", banner, active: false);
        Stretch(pagina2);
        AddLineText(scene, pagina2);

        var dash = o.Add<BannerTutorialDash1>();
        dash.clip2 = clips.Get(ClipPagina);
        dash.fulltext = LocalizationGame.texto1TutorialDash;
        return dash;
    }

    private static T AddLine<T>(SceneBuilder scene, string name) where T : BannerTutorialPlegable, new()
    {
        var (o, banner) = AddCanvas(scene, name);
        // the line shows only once the panel has unfolded
        AddLineText(scene, banner, active: false);
        return o.Add<T>();
    }

    /// <summary>The canvas and its panel, child 0, inactive at its full scale.</summary>
    private static (SceneObject Canvas, SceneObject Banner) AddCanvas(SceneBuilder scene, string name)
    {
        var o = scene.Object(name);
        var canvas = o.Add<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.ReferenceResolution = Reference;
        var banner = scene.Object("Banner", o, active: false);
        banner.Layout().AnchoredPosition = PanelPosition;
        banner.Layout().Size = PanelSize;
        var image = banner.Add<Image>();
        image.Sprite = scene.Runtime.Assets.Sprite(GameArt.White);
        image.Color = PanelColor;
        image.RaycastTarget = false;
        return (o, banner);
    }

    private static Text AddLineText(SceneBuilder scene, SceneObject parent, bool active = true)
    {
        var o = scene.Object("Texto", parent, active: active);
        o.Layout().Size = LineSize;
        var text = o.Add<Text>();
        text.FontSize = FontSize;
        text.Alignment = TextAlignment.Center;
        text.RaycastTarget = false;
        return text;
    }

    private static void Stretch(SceneObject page) => page.Layout().Size = PanelSize;

    private static void RegisterClips(AudioClips clips)
    {
        if (!clips.Contains(ClipTecleo))
        {
            clips.Add(ClipTecleo, ClipTecleoSeconds);
        }
        if (!clips.Contains(ClipPagina))
        {
            clips.Add(ClipPagina, ClipPaginaSeconds);
        }
    }
}
