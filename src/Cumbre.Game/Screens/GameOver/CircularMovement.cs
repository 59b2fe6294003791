using System.Numerics;
using Cumbre.Platform;

namespace Cumbre.Game.Screens.GameOver;

/// <summary>One particle of the revive ring: circles <see cref="center"/> at the distance it started at, in physics steps.</summary>
/// <remarks>Negative speeds turn clockwise on screen. The ring follows its centre if that moves, and stands still at time scale 0.</remarks>
public sealed class CircularMovement : Behaviour
{
    private const float Aceleracion = 4f;
    private const float GradosARadianes = MathF.PI / 180f;

    public SceneObject? center;
    public float degreesPerSecond = -65f;
    private Vector3 v;
    private bool parar;

    protected override void OnStart()
    {
        if (center != null)
        {
            v = Object.Position - center.Position;
        }
    }

    protected override void OnStep()
    {
        if (parar || center == null)
        {
            return;
        }
        float angulo = degreesPerSecond * TimeState.StepLength * GradosARadianes;
        float cos = MathF.Cos(angulo);
        float sin = MathF.Sin(angulo);
        v = new Vector3(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos, v.Z);
        Object.Position = center.Position + v;
    }

    /// <summary>Four times as fast, once per call.</summary>
    public void AcelerarMovimiento() => degreesPerSecond *= Aceleracion;

    /// <summary>Stops the orbit where the particle stands.</summary>
    public void PararMovimiento() => parar = true;
}
