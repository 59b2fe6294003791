using System.Numerics;
using Cumbre.Game.Common;
using Cumbre.Game.Core.Audio;
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Store.Ads;
using Cumbre.Platform;

namespace Cumbre.Game.Screens.Title;

/// <summary>The title logo: fitted to the screen, it jumps while its letters shine and the jingle plays, then fades to the next scene.</summary>
/// <remarks>
/// <para>Child 0 holds one sprite per letter (the shine overlays, shown by their alpha); the object's sound
/// source is the jingle. The first start of an installation writes "primeraVez" 1, removes the title audio,
/// arms the loading intro and loads "VeskarMap"; every later start loads "VeskarMapInicial".</para>
/// <para>A screen ratio outside the three known classes is logged as its text alone and keeps the scale.</para>
/// </remarks>
public sealed class TituloController : Behaviour
{
    public const string SceneMapa = "VeskarMap";
    public const string SceneMapaInicial = "VeskarMapInicial";

    #region Tuning

    private const float EscalaIphone = 0.8f;
    private const float EscalaIphoneX = 0.7f;
    private const float AlturaSalto = 0.75f;
    private const float PasoSalto = 0.15f;
    private const double EsperaSalto = 0.01; // real seconds
    private const float PasoBrillo = 0.75f;
    private const float PasoApagar = 0.1f;
    private const double EsperaLetra = 0.01; // real seconds
    private const double EsperaFade = 0.25; // real seconds

    #endregion

    private int primeraVez;
    public StateMachine? anim;
    public Image? black;

    protected override void OnCreated()
    {
        string ratio = ScreenRatio.Text(Runtime.App.ScreenWidth, Runtime.App.ScreenHeight);
        Runtime.Log.Info(ratio);
        if (ratio == "1.33")
        {
            Runtime.Log.Info("IPAD");
        }
        else if (ratio == "1.78")
        {
            Runtime.Log.Info("IPHONE");
            Escalar(EscalaIphone);
        }
        else if (ScreenRatio.IsTall(ratio))
        {
            Runtime.Log.Info("IPHONE X");
            Escalar(EscalaIphoneX);
        }
        var audioEscenario = Runtime.FindOne<AudioEscenarioController>();
        if (audioEscenario != null)
        {
            Runtime.Destroy(audioEscenario.Object);
        }
    }

    protected override void OnStart() => Runtime.FindOne<AdsScript>()?.ComprobarBanner();

    /// <summary>Starts the jump and the letter shine side by side, and the jingle unless it is playing.</summary>
    public void AnimacionMovimientoBrillo()
    {
        StartRoutine(IniciarAnimacionLetrasMovimiento());
        StartRoutine(IniciarAnimacionLetrasBrillo());
        var jingle = Object.Get<SoundSource>();
        if (jingle != null && !jingle.IsPlaying)
        {
            jingle.Play();
        }
    }

    private void Escalar(float escala)
    {
        var s = Object.LocalScale;
        Object.LocalScale = new Vector3(escala, escala, s.Z);
    }

    private IEnumerator<Wait> IniciarAnimacionLetrasMovimiento()
    {
        float y0 = Object.Position.Y;
        float arriba = y0 + AlturaSalto;
        while (Object.Position.Y < arriba)
        {
            MoverY(PasoSalto);
            // the turn at the top takes no wait: the first sink step follows the last rise step
            if (Object.Position.Y < arriba)
            {
                yield return Wait.RealSeconds(EsperaSalto);
            }
        }
        while (Object.Position.Y > y0)
        {
            MoverY(-PasoSalto);
            yield return Wait.RealSeconds(EsperaSalto);
        }
        var p = Object.Position;
        Object.Position = new Vector3(p.X, y0, p.Z);
    }

    private void MoverY(float dy)
    {
        var p = Object.Position;
        Object.Position = new Vector3(p.X, p.Y + dy, p.Z);
    }

    private IEnumerator<Wait> IniciarAnimacionLetrasBrillo()
    {
        var letras = Object.ChildCount > 0 ? Object.GetChild(0) : null;
        int numero = letras?.ChildCount ?? 0;
        for (int i = 0; i < numero; i++)
        {
            var letra = letras!.GetChild(i).Get<SpriteRenderer>();
            if (letra == null)
            {
                continue;
            }
            while (letra.Color.A < 1f)
            {
                letra.Color = letra.Color.WithAlpha(letra.Color.A + PasoBrillo);
                yield return Wait.RealSeconds(EsperaLetra);
            }
            letra.Color = letra.Color.WithAlpha(1f);
            StartRoutine(PonerLetraInvisible(letra));
        }
        yield return Wait.RealSeconds(EsperaFade);
        StartRoutine(FadingNextLevel());
    }

    private static IEnumerator<Wait> PonerLetraInvisible(SpriteRenderer letra)
    {
        while (letra.Color.A > 0f)
        {
            letra.Color = letra.Color.WithAlpha(letra.Color.A - PasoApagar);
            yield return Wait.RealSeconds(EsperaLetra);
        }
        letra.Color = letra.Color.WithAlpha(0f);
    }

    private IEnumerator<Wait> FadingNextLevel()
    {
        string siguiente = SceneMapaInicial;
        var prefs = Runtime.Preferences;
        primeraVez = prefs.GetInt("primeraVez");
        if (primeraVez == 0)
        {
            prefs.SetInt("primeraVez", 1);
            siguiente = SceneMapa;
            Runtime.FindOne<AudioMenuInicial>()?.QuitarMusicaInicial();
            Runtime.FindOne<DataManager>()?.AsignarIniciarLoading(true);
        }
        anim?.SetBool("Fade", true);
        yield return Wait.Until(IsBlack);
        Runtime.Scenes.Load(siguiente);
    }

    private bool IsBlack() => black == null || black.Color.A == 1f;
}
