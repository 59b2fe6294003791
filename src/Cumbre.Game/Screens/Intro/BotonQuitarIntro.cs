using Cumbre.Platform;

namespace Cumbre.Game.Screens.Intro;

/// <summary>The story's skip button: armed 1 s after the scene started, it skips the story once.</summary>
/// <remarks>A release before arming leaves the button usable. There is no pointer-over-button test.</remarks>
public sealed class BotonQuitarIntro : Behaviour
{
    private const double EsperaArmado = 1; // real seconds

    private bool botonTocado;
    private bool tiempoEsperado;

    protected override void OnStart() => StartRoutine(EsperarTiempo());

    /// <summary>The press: nothing.</summary>
    public void TocandoBotonQuitarIntro()
    {
    }

    /// <summary>The release: once armed, the first one skips the story.</summary>
    public void BotonQuitarIntroTocado()
    {
        if (!tiempoEsperado || botonTocado)
        {
            return;
        }
        botonTocado = true;
        Runtime.FindOne<IntroController>()?.SaltarIntro();
    }

    private IEnumerator<Wait> EsperarTiempo()
    {
        yield return Wait.RealSeconds(EsperaArmado);
        tiempoEsperado = true;
    }
}
