using System.Numerics;

namespace Cumbre.Platform;

/// <summary>The world's working record of one rigid body.</summary>
internal struct BodySlot
{
    public RigidBody Body;

    /// <summary>World position and rotation as the simulation has them; written to the transform after each step.</summary>
    public Vector2 Position;
    public float Rotation;

    /// <summary>The object's z, kept when the position is written back.</summary>
    public float Z;

    /// <summary>Position and rotation when the step began, after teleports were read.</summary>
    public Vector2 StepStart;
    public float StepStartRotation;

    /// <summary>Simulated this step: the component is enabled and its object active.</summary>
    public bool Active;

    /// <summary>The component is enabled and its object alive and active, as last read.</summary>
    public bool Enabled;

    /// <summary>The component was enabled or disabled, or its object activated or deactivated: read <see cref="Enabled"/> again at the next step's start.</summary>
    public bool ActivityDirty;

    /// <summary>Removed by destroy; dropped at the next step.</summary>
    public bool Removed;

    /// <summary>Code moved the object (or an ancestor) since the last step: read the transform again.</summary>
    public bool Teleported;

    /// <summary>The position was read from the transform at this step's start: its colliders must be placed again.</summary>
    public bool PositionRead;

    /// <summary>The transform put the body somewhere else at this step's start: no carrying by the support this step.</summary>
    public bool TeleportedThisStep;

    /// <summary>The nearest body above this one in the hierarchy, or -1.</summary>
    public int ParentBody;

    /// <summary>This body's colliders: a range of the world's per-body collider list.</summary>
    public int FirstCollider;
    public int ColliderCount;

    /// <summary>The last write-back of this body's place marked no other body or collider (none sits below it), since the last <see cref="PhysicsWorld"/> attach.</summary>
    public bool WriteBackUnmarked;

    /// <summary>The solid collider this body came to rest on in the last step, or null.</summary>
    public Collider? Support;
}
