using System.Numerics;
using Cumbre.Game.Common;
using Cumbre.Platform;

namespace Cumbre.Game.World.Scenery;

/// <summary>A snow object that, 1.5 s of real time after it starts, heads for a fixed world point by 0.5 a physics step and stays there.</summary>
public sealed class NieveController : Behaviour
{
    private const double Espera = 1.5; // real seconds
    private const float Paso = 0.5f; // units per physics step
    private static readonly Vector2 Destino = new(36.8f, 37f);

    public bool tiempoEsperado;

    protected override void OnStart() => StartRoutine("Esperar");

    private IEnumerator<Wait> Esperar()
    {
        yield return Wait.RealSeconds(Espera);
        tiempoEsperado = true;
    }

    protected override void OnStep()
    {
        if (!tiempoEsperado)
        {
            return;
        }
        var o = Object;
        var p = RootPosition.Get(o);
        // once there, the steps leave it standing and nothing else moves it: a root object standing exactly on the point
        // leaves the step loop
        if (o.Parent == null
            && BitConverter.SingleToInt32Bits(p.X) == BitConverter.SingleToInt32Bits(Destino.X)
            && BitConverter.SingleToInt32Bits(p.Y) == BitConverter.SingleToInt32Bits(Destino.Y))
        {
            PauseStepCallback();
            return;
        }
        RootPosition.Set(o, MoveTowards.Step(p, new Vector3(Destino.X, Destino.Y, p.Z), Paso));
    }
}
