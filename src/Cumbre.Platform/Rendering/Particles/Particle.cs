using System.Numerics;

namespace Cumbre.Platform;

/// <summary>One live particle of an emitter, in world units.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Scale;
}
