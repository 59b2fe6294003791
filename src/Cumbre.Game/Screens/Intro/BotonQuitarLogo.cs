using Cumbre.Platform;

namespace Cumbre.Game.Screens.Intro;

/// <summary>The tap on the logo of the first scene: armed after 1 s, it swaps the logo picture and fades to "Intro" sooner.</summary>
/// <remarks>
/// Without a tap the fade to "Intro" begins 4 s after the scene started. A release is taken once,
/// and none once the fade has begun; there is no pointer-over-button test. All waits are real time.
/// </remarks>
public sealed class BotonQuitarLogo : Behaviour
{
    private const double EsperaArmado = 1; // real seconds
    private const double EsperaCarga = 3; // real seconds, after arming
    private const double EsperaRobot = 1.5; // real seconds

    public StateMachine? anim;
    public Image? black;
    private bool botonTocado;
    private bool tiempoEsperado;
    private bool cargandoIntro;

    protected override void OnStart() => StartRoutine(EsperarTiempo());

    /// <summary>The press: nothing.</summary>
    public void TocandoBotonQuitarLogo()
    {
    }

    /// <summary>The release: once armed and before the fade, swaps the picture and loads "Intro" 1.5 s later.</summary>
    public void BotonQuitarLogoTocado()
    {
        if (!tiempoEsperado || botonTocado || cargandoIntro)
        {
            return;
        }
        botonTocado = true;
        StopAllRoutines();
        StartRoutine(IniciarRobot());
    }

    private IEnumerator<Wait> EsperarTiempo()
    {
        yield return Wait.RealSeconds(EsperaArmado);
        tiempoEsperado = true;
        yield return Wait.RealSeconds(EsperaCarga);
        StartRoutine(CargarIntro());
    }

    private IEnumerator<Wait> IniciarRobot()
    {
        var logo = Runtime.Find("Logo");
        if (logo != null && logo.ChildCount > 1)
        {
            logo.GetChild(1).SetActive(false);
            logo.GetChild(0).SetActive(true);
        }
        yield return Wait.RealSeconds(EsperaRobot);
        StartRoutine(CargarIntro());
    }

    private IEnumerator<Wait> CargarIntro()
    {
        cargandoIntro = true;
        anim?.SetBool("Fade", true);
        yield return Wait.Until(IsBlack);
        Runtime.Scenes.Load(IntroController.SceneIntro);
    }

    private bool IsBlack() => black == null || black.Color.A == 1f;
}
