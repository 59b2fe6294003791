using Cumbre.Platform;

namespace Cumbre.Game.World.Npc;

/// <summary>The laughing bubble over the level-1 character after its last laugh: it grows and stays until it is told to go.</summary>
/// <remarks>The icon is child 0. Without a call of <see cref="AsignaDesapareceGlobo"/> it stays until its scene ends.</remarks>
public sealed class GloboTextoIconoRisaController : GloboTextoEmergente
{
    private const float LimiteIcono = 1.75f;

    protected override SceneObject? BuscarIcono() => Hijo(Object, 0);

    protected override void TrasCrecer()
    {
    }

    /// <summary>Starts the shrink and removal.</summary>
    public void AsignaDesapareceGlobo() => StartRoutine("DesapareceGlobo");

    /// <summary>The icon's swell and shake; the bubble stays.</summary>
    public IEnumerator<Wait> IniciarAnimacionInterrogante() => AnimarIcono(LimiteIcono, desaparecer: false);
}
