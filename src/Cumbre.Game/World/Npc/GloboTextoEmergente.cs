using System.Numerics;
using Cumbre.Platform;

namespace Cumbre.Game.World.Npc;

/// <summary>What the three pop-up bubbles of the encounters share: the scale-in from small, the icon animation and the shrink and removal.</summary>
/// <remarks>
/// <para>Lifecycle: at creation the copy records its template scale as its full size and shrinks to
/// 0.1 in x and y; at start it takes its icon and grows; what follows the growth is each bubble's own.</para>
/// <para>Every wait is real time, so the bubbles animate while the game is paused. A copy owns itself:
/// nothing keeps a reference to it, and its last routine destroys its object with its children.</para>
/// </remarks>
public abstract class GloboTextoEmergente : Behaviour
{
    /// <summary>Start size in x and y, and the bound the shrink stops at.</summary>
    public const float EscalaMinima = 0.1f;

    /// <summary>Scale change of one growth or shrink step, one step per 0.01 s of real time.</summary>
    public const float PasoEscala = 0.1f;

    public const double EsperaPaso = 0.01;

    private const double EsperaAntesIcono = 0.1;
    private const double EsperaVibracion = 0.015;
    private const float VibracionIcono = 0.05f;
    private const int VibracionesExtra = 7;
    private const double EsperaTrasIcono = 0.25;

    /// <summary>The bubble's icon, taken when the bubble starts.</summary>
    public SceneObject? transformExc;

    /// <summary>The bubble's full local scale, as its template sets it; recorded when the copy is created.</summary>
    public Vector3 scaleGloboTexto;

    private Vector3 excPos;
    private Vector3 excScale;
    private float cantidadScale;
    private float cantidadVibracion;
    private int contador;
    private Crecimiento? crecimiento;
    private Encogimiento? encogimiento;

    /// <summary>The icon among the bubble's children.</summary>
    protected abstract SceneObject? BuscarIcono();

    /// <summary>What comes once the bubble has reached its full size.</summary>
    protected abstract void TrasCrecer();

    protected override void OnCreated()
    {
        scaleGloboTexto = Object.LocalScale;
        Object.LocalScale = new Vector3(EscalaMinima, EscalaMinima, scaleGloboTexto.Z);
        // a bubble made ahead of its moment (shown later) grows and goes without making anything then
        crecimiento = new Crecimiento(this);
        encogimiento = new Encogimiento(this);
    }

    protected override void OnStart()
    {
        transformExc = BuscarIcono();
        StartRoutine(crecimiento ?? new Crecimiento(this));
    }

    /// <summary>The growth of <see cref="IniciarGlobo"/> as steps made with the bubble.</summary>
    private sealed class Crecimiento(GloboTextoEmergente globo) : ReusableSteps
    {
        protected override bool Step()
        {
            if (globo.Object.LocalScale.X < globo.scaleGloboTexto.X)
            {
                globo.CambiarEscala(PasoEscala);
                Current = Wait.RealSeconds(EsperaPaso);
                return true;
            }
            globo.TrasCrecer();
            return false;
        }
    }

    /// <summary>Starts the shrink and removal of <see cref="DesapareceGlobo"/>, as steps made with the bubble.</summary>
    protected void Desaparecer() => StartRoutine(encogimiento ?? new Encogimiento(this));

    private sealed class Encogimiento(GloboTextoEmergente globo) : ReusableSteps
    {
        protected override bool Step()
        {
            if (globo.Object.LocalScale.X > EscalaMinima)
            {
                globo.CambiarEscala(-PasoEscala);
                Current = Wait.RealSeconds(EsperaPaso);
                return true;
            }
            globo.Runtime.Destroy(globo.Object);
            return false;
        }
    }

    /// <summary>Grows by 0.1 per step while the x scale is below the full size; the last step may overshoot and is kept.</summary>
    public IEnumerator<Wait> IniciarGlobo()
    {
        while (Object.LocalScale.X < scaleGloboTexto.X)
        {
            CambiarEscala(PasoEscala);
            yield return Wait.RealSeconds(EsperaPaso);
        }
        TrasCrecer();
    }

    /// <summary>Shrinks by 0.1 per step while the x scale is above 0.1, then destroys the bubble.</summary>
    public IEnumerator<Wait> DesapareceGlobo()
    {
        while (Object.LocalScale.X > EscalaMinima)
        {
            CambiarEscala(-PasoEscala);
            yield return Wait.RealSeconds(EsperaPaso);
        }
        Runtime.Destroy(Object);
    }

    /// <summary>
    /// The icon swells to <paramref name="limite"/> with a side-to-side shake, shakes 7 times more, and
    /// goes back exactly to its place and size; then the bubble goes when <paramref name="desaparecer"/>.
    /// </summary>
    protected IEnumerator<Wait> AnimarIcono(float limite, bool desaparecer)
    {
        yield return Wait.RealSeconds(EsperaAntesIcono);
        var icono = transformExc;
        if (icono == null || !icono.IsAlive)
        {
            yield break;
        }
        excPos = icono.Position;
        excScale = icono.LocalScale;
        cantidadScale = PasoEscala;
        cantidadVibracion = VibracionIcono;
        contador = 0;
        while (icono.LocalScale.X < limite)
        {
            var s = icono.LocalScale;
            icono.LocalScale = new Vector3(s.X + cantidadScale, s.Y + cantidadScale, s.Z);
            Desplazar(icono);
            yield return Wait.RealSeconds(EsperaVibracion);
        }
        while (contador < VibracionesExtra)
        {
            Desplazar(icono);
            contador++;
            yield return Wait.RealSeconds(EsperaVibracion);
        }
        icono.Position = excPos;
        yield return Wait.RealSeconds(EsperaAntesIcono);
        while (excScale.X < icono.LocalScale.X)
        {
            var s = icono.LocalScale;
            icono.LocalScale = new Vector3(s.X - cantidadScale, s.Y - cantidadScale, s.Z);
            yield return Wait.RealSeconds(EsperaPaso);
        }
        icono.LocalScale = excScale;
        yield return Wait.RealSeconds(EsperaTrasIcono);
        if (desaparecer)
        {
            StartRoutine("DesapareceGlobo");
        }
    }

    /// <summary>Puts the icon at the recorded x plus the shake offset, and flips the offset's side.</summary>
    private void Desplazar(SceneObject icono)
    {
        var p = icono.Position;
        icono.Position = new Vector3(excPos.X + cantidadVibracion, p.Y, p.Z);
        cantidadVibracion = -cantidadVibracion;
    }

    private void CambiarEscala(float paso)
    {
        var s = Object.LocalScale;
        Object.LocalScale = new Vector3(s.X + paso, s.Y + paso, s.Z);
    }

    /// <summary>Child <paramref name="index"/> of <paramref name="parent"/>, or null when it has fewer children.</summary>
    protected static SceneObject? Hijo(SceneObject? parent, int index) =>
        parent != null && parent.ChildCount > index ? parent.GetChild(index) : null;
}
