using System.Numerics;

namespace Cumbre.Platform;

/// <summary>The world's working record of one collider.</summary>
internal struct ColliderSlot
{
    public Collider Collider;

    /// <summary>The collider's object, kept here so pair tests compare references without reaching into the objects.</summary>
    public SceneObject Owner;

    /// <summary>Registration order, never reused: pairs are sorted and compared by it.</summary>
    public int Id;

    /// <summary>The body slot the collider moves with, or -1 for a static collider.</summary>
    public int Body;

    /// <summary>The shape's centre less the body's position; for a static collider, the world centre.</summary>
    public Vector2 Rel;

    /// <summary>The shape in world space now.</summary>
    public WorldShape Shape;

    /// <summary>The shape's centre at the end of the last step: what moved this step moved by Centre - PrevCenter.</summary>
    public Vector2 PrevCenter;

    public bool Active;
    public bool Removed;

    /// <summary>The shape must be measured from the transforms again (moved by code, resized, re-attached).</summary>
    public bool PoseDirty;

    /// <summary>The object, or one above it, changed place only: the centre must be measured again, the size is kept.</summary>
    public bool Shifted;

    /// <summary>At the last measure the object was at the root and not turned: its centre is then <see cref="ScaledOffset"/> plus its position.</summary>
    public bool RootUnturned;

    /// <summary>The offset times the object's scale, as of the last measure of a root object that is not turned.</summary>
    public Vector2 ScaledOffset;

    /// <summary>The shape was last set by placing it at its body's position plus <see cref="Rel"/>, not measured from the transforms.</summary>
    public bool Placed;

    /// <summary>Registered since the last step: it has no previous centre yet.</summary>
    public bool Fresh;

    /// <summary>The trigger, one-way or active flags may have changed: read them again at the next step's start.</summary>
    public bool FlagsDirty;

    /// <summary>Listed for the next step's start to look at (see <see cref="PhysicsWorld"/>'s queue of changed colliders).</summary>
    public bool Queued;

    /// <summary>The collider is enabled and its object alive and active, as last read.</summary>
    public bool Enabled;

    /// <summary>The shape is made of finite numbers, as last measured or placed at a step's start.</summary>
    public bool Finite;

    public bool Solid;
    public bool OneWay;

    /// <summary>On a dynamic or kinematic body: solid pairs need at least one such side.</summary>
    public bool OnMovingBody;

    /// <summary>This step's entry in the world's packed solid bounds, or -1.</summary>
    public int Bound;

    /// <summary>The object's component list version when its behaviours were last looked for (-1: never).</summary>
    public int ComponentsSeen;

    /// <summary>The contact and trigger callbacks the object's behaviours overrode then: only those events are sent.</summary>
    public BehaviourCallbacks EventCallbacks;

    /// <summary>The stay callbacks the object may listen to, as the last check of <see cref="ComponentsSeen"/> and <see cref="EventCallbacks"/> found them (see <see cref="ContactEvents"/>).</summary>
    public BehaviourCallbacks StaysWanted;
}
