using System.Numerics;
using Cumbre.Game.Core.Player;
using Cumbre.Platform;

namespace Cumbre.Game.World.Tutorials;

/// <summary>
/// A banner that unfolds with one line of text, releases the blocked character 1 s later and folds
/// up again at the character's next wall jump. The wall-scaling, grip, key and heart banners differ
/// only in their text and in when they set it.
/// </summary>
/// <remarks>
/// Child 0 of the banner's object is the banner, inactive until the unfold shows it; its child 0
/// carries the text. All timing is real time, so the banner runs while the game is paused.
/// </remarks>
public abstract class BannerTutorialPlegable : Behaviour
{
    internal const float EscalaYPlegada = 0.1f; // the banner's y scale when folded
    internal const float PasoEscalaY = 0.25f; // y scale per step of the unfold and the fold
    internal const double EsperaPaso = 0.01; // s between two steps
    private const double EsperaDesbloqueo = 1.0; // s from the end of the unfold to the release

    private SceneObject? bannerTutorial;
    private Vector3 scaleSpriteBanner;
    private bool mostrandoTutorial;

    /// <summary>The banner's line, read from the text table when it is set.</summary>
    protected abstract string Texto { get; }

    /// <summary>True when the line is set when the banner starts; otherwise it is set at the end of the unfold.</summary>
    protected virtual bool TextoAlEmpezar => false;

    protected override void OnStart()
    {
        if (Object.ChildCount == 0)
        {
            return;
        }
        bannerTutorial = Object.GetChild(0);
        scaleSpriteBanner = bannerTutorial.LocalScale;
        if (TextoAlEmpezar)
        {
            AsignarTexto(bannerTutorial);
        }
    }

    /// <summary>Starts the unfold; the caller finds the banner by its object's name, so only while it is active.</summary>
    public void IniciarAnimacionFondoBanner()
    {
        mostrandoTutorial = true;
        StartRoutine("IniciarFondoBanner");
    }

    public bool DevuelveMostrandoTutorial() => mostrandoTutorial;

    /// <summary>The fold watch: the character's wall jump folds a banner that is showing.</summary>
    protected override void OnFrame()
    {
        // the banner's own flags first: the search of the whole scene only while a banner shows
        if (!mostrandoTutorial || bannerTutorial == null)
        {
            return;
        }
        var player = Runtime.FindOne<PlayerController>();
        if (player == null || !player.DevuelveParedJumping())
        {
            return;
        }
        // cleared before the fold starts, so one wall jump folds once
        mostrandoTutorial = false;
        MostrarHijos(bannerTutorial, false);
        StartRoutine("QuitarFondoBanner");
    }

    public IEnumerator<Wait> IniciarFondoBanner()
    {
        var banner = bannerTutorial;
        if (banner == null)
        {
            yield break;
        }
        var escala = banner.LocalScale;
        banner.LocalScale = new Vector3(escala.X, EscalaYPlegada, escala.Z);
        banner.SetActive(true);
        while (banner.LocalScale.Y < scaleSpriteBanner.Y)
        {
            escala = banner.LocalScale;
            banner.LocalScale = new Vector3(escala.X, escala.Y + PasoEscalaY, escala.Z);
            yield return Wait.RealSeconds(EsperaPaso);
        }
        banner.LocalScale = scaleSpriteBanner;
        MostrarHijos(banner, true);
        if (!TextoAlEmpezar)
        {
            AsignarTexto(banner);
        }
        yield return Wait.RealSeconds(EsperaDesbloqueo);
        Runtime.FindOne<PlayerController>()?.Bloquear(false);
    }

    public IEnumerator<Wait> QuitarFondoBanner() => Plegar(bannerTutorial);

    /// <summary>The fold shared by every banner: the y scale shrinks step by step, then the banner is hidden.</summary>
    internal static IEnumerator<Wait> Plegar(SceneObject? banner)
    {
        if (banner == null)
        {
            yield break;
        }
        while (banner.LocalScale.Y > EscalaYPlegada)
        {
            var escala = banner.LocalScale;
            banner.LocalScale = new Vector3(escala.X, escala.Y - PasoEscalaY, escala.Z);
            yield return Wait.RealSeconds(EsperaPaso);
        }
        banner.SetActive(false);
    }

    private void AsignarTexto(SceneObject banner)
    {
        if (banner.ChildCount > 0 && banner.GetChild(0).Get<Text>() is { } texto)
        {
            texto.Content = Texto;
        }
    }

    private static void MostrarHijos(SceneObject banner, bool visibles)
    {
        for (int i = 0; i < banner.ChildCount; i++)
        {
            banner.GetChild(i).SetActive(visibles);
        }
    }
}
