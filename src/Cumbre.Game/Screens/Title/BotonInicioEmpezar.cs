using Cumbre.Platform;

namespace Cumbre.Game.Screens.Title;

/// <summary>The title's start button: armed 1 s after the scene started, its first release starts the title animation.</summary>
/// <remarks>A release before arming leaves the button usable. There is no pointer-over-button test.</remarks>
public sealed class BotonInicioEmpezar : Behaviour
{
    private const double EsperaArmado = 1; // real seconds

    private bool botonTocado;
    private bool tiempoEsperado;

    protected override void OnStart() => StartRoutine(EsperarTiempo());

    /// <summary>The press: nothing.</summary>
    public void TocandoBotonEmpezar()
    {
    }

    /// <summary>The release: once armed, the first one starts the title animation.</summary>
    public void BotonEmpezarTocado()
    {
        if (!tiempoEsperado || botonTocado)
        {
            return;
        }
        botonTocado = true;
        Runtime.FindOne<TituloController>()?.AnimacionMovimientoBrillo();
    }

    private IEnumerator<Wait> EsperarTiempo()
    {
        yield return Wait.RealSeconds(EsperaArmado);
        tiempoEsperado = true;
    }
}
