namespace Cumbre.Platform;

/// <summary>How the simulation treats a rigid body.</summary>
public enum BodyKind
{
    /// <summary>Moved by gravity, forces, impulses and its velocity; held back by solid colliders.</summary>
    Dynamic,

    /// <summary>Moved only by the velocity it is given; ignores gravity, forces and impulses; nothing holds it back.</summary>
    Kinematic,

    /// <summary>Never moved by the simulation; only code moves it, through its object's transform.</summary>
    Static,
}
