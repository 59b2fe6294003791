using Cumbre.Platform;

namespace Cumbre.Game.World.Npc;

/// <summary>The question-mark bubble over the level-1 character when it notices the climber: it grows, holds 1 s and goes.</summary>
/// <remarks>The icon is child 0. Its icon animation runs only when something calls it by name (an animation event).</remarks>
public sealed class GloboTextoInterroganteController : GloboTextoEmergente
{
    private const float LimiteIcono = 1.75f;
    private const double EsperaMostrado = 1.0;

    protected override SceneObject? BuscarIcono() => Hijo(Object, 0);

    private Mantenimiento? mantenimiento;

    protected override void OnCreated()
    {
        base.OnCreated();
        mantenimiento = new Mantenimiento(this);
    }

    protected override void TrasCrecer() => StartRoutine(mantenimiento ?? new Mantenimiento(this));

    /// <summary>The icon's swell and shake; the bubble stays.</summary>
    public IEnumerator<Wait> IniciarAnimacionInterrogante() => AnimarIcono(LimiteIcono, desaparecer: false);

    /// <summary>The bubble holds 1 s, then shrinks and goes.</summary>
    private sealed class Mantenimiento(GloboTextoInterroganteController globo) : ReusableSteps
    {
        private bool esperado;

        protected override bool Step()
        {
            if (!esperado)
            {
                esperado = true;
                Current = Wait.RealSeconds(EsperaMostrado);
                return true;
            }
            globo.Desaparecer();
            return false;
        }
    }
}
