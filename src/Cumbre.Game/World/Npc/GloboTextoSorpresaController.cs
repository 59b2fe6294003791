using Cumbre.Platform;

namespace Cumbre.Game.World.Npc;

/// <summary>The exclamation bubble over the climber's head when the level-1 character startles it: it grows, its icon swells with a shake, and it goes.</summary>
/// <remarks>The icon is child 0 of the bubble's child 0.</remarks>
public sealed class GloboTextoSorpresaController : GloboTextoEmergente
{
    private const float LimiteIcono = 1.25f;

    protected override SceneObject? BuscarIcono() => Hijo(Hijo(Object, 0), 0);

    protected override void TrasCrecer() => StartRoutine("IniciarAnimacionExclamacion");

    /// <summary>The icon's swell and shake, then the bubble's shrink and removal.</summary>
    public IEnumerator<Wait> IniciarAnimacionExclamacion() => AnimarIcono(LimiteIcono, desaparecer: true);
}
