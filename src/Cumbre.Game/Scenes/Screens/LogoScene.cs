using System.Numerics;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.Screens.Intro;
using Cumbre.Platform;
using static Cumbre.Game.Scenes.Screens.ScreenParts;

namespace Cumbre.Game.Scenes.Screens;

/// <summary>The first scene: the developer credit lines and the logo, which a tap swaps before the fade to "Intro".</summary>
/// <remarks>
/// The credit lines and the tap logo share one fade, so when both reach it in the same moment the scene
/// still loads "Intro" once (the last load request of a frame wins).
/// </remarks>
public static class LogoScene
{
    public const string Name = "Logo";

    public static void Build(SceneBuilder scene)
    {
        foreach (string _ in BuildInSteps(scene))
        {
        }
    }

    /// <summary>Builds the scene, stopping after each group of objects: it is the first scene, and the interpreter meets
    /// most of the objects' code for the first time in it.</summary>
    public static IEnumerable<string> BuildInSteps(SceneBuilder scene)
    {
        AddBasics(scene, Color.Black);
        yield return "basics";
        Ads.AdsPrefab.AddManager(scene);
        yield return "ads";
        var (black, anim) = FadePrefab.Add(scene);
        yield return "fade";
        var canvas = Canvas(scene, "CanvasLogo", 0);
        yield return "canvas";
        Picture(Cover(scene, "Fondo", canvas), new Color(0.06f, 0.08f, 0.16f));
        yield return "backdrop";

        var creditos = Element(scene, "Creditos", canvas, new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(90f, 20f));
        var transparente = new Color(1f, 1f, 1f, 0f);
        Label(Element(scene, "TextoCreditos1", creditos, new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(90f, 6f)), "", 4, transparente);
        Label(Element(scene, "TextoCreditos2", creditos, new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(90f, 8f)), "", 6, transparente);
        var odrin = creditos.Add<LogoOdrin>();
        odrin.anim = anim;
        odrin.black = black;
        yield return "credits";

        var logo = Element(scene, "Logo", canvas, new Vector2(0.5f, 0.5f), new Vector2(0f, 15f), new Vector2(50f, 50f));
        logo.Add<Image>().Color = Color.Clear; // the tap area; the pictures are its children
        Picture(Cover(scene, "LogoRobot", logo, active: false), Color.White).Sprite = scene.Runtime.Assets.Sprite(ScreenArt.LogoRobot);
        Picture(Cover(scene, "LogoInicial", logo), Color.White).Sprite = scene.Runtime.Assets.Sprite(ScreenArt.LogoEstudio);
        var boton = logo.Add<BotonQuitarLogo>();
        boton.anim = anim;
        boton.black = black;
        logo.Add<Button>().BindPress(boton, nameof(BotonQuitarLogo.TocandoBotonQuitarLogo))
            .BindRelease(boton, nameof(BotonQuitarLogo.BotonQuitarLogoTocado));
    }
}
