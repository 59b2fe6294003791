using System.Numerics;

namespace Cumbre.Platform;

/// <summary>A shape on an object that takes part in the physics world: it holds bodies back, or reports overlaps.</summary>
/// <remarks>
/// <para>A collider belongs to the nearest <see cref="RigidBody"/> on its object or an ancestor and moves with it;
/// with no body above it, it is static and follows its object's transform (a collider under a moving camera still
/// meets bodies and triggers). Colliders of one body, or of one object, never meet each other.</para>
/// <para>Shapes are axis-aligned in world space: a box stays upright whatever its object's rotation, while the
/// <see cref="Offset"/> turns and scales with the object. Sizes follow the object's lossy scale, taken as
/// positive (a mirrored object keeps its size).</para>
/// <para>Solid colliders meet when they touch (closer than <see cref="PhysicsWorld.ContactDistance"/>) and at least
/// one of them is on a dynamic or kinematic body; a trigger meets every collider it touches, static ones included.
/// The trigger, one-way and enabled flags, the offset and the size may change at any time; the change takes
/// effect at the next step.</para>
/// </remarks>
public abstract class Collider : Component
{
    private Vector2 offset;
    private bool isTrigger;
    private bool isOneWay;

    /// <summary>A trigger reports overlaps and never pushes.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            FlagsChanged();
        }
    }

    /// <summary>A one-way platform: bodies pass through it from below and while rising, and land on it from above.</summary>
    /// <remarks>It never holds anything back sideways. See <see cref="PhysicsWorld"/> for the rule.</remarks>
    public bool IsOneWay
    {
        get => isOneWay;
        set
        {
            isOneWay = value;
            FlagsChanged();
        }
    }

    /// <summary>The shape's centre in the object's local space (scaled and turned with the object).</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            if (CheckFinite(value.X) && CheckFinite(value.Y))
            {
                offset = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>The world's slot for this collider; -1 while it is not in the world.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>The world-space shape for a centre and the object's absolute lossy scale.</summary>
    internal abstract WorldShape MakeShape(Vector2 center, Vector2 absoluteScale);

    /// <summary>Tells the world that the shape must be measured again.</summary>
    private protected void ShapeChanged()
    {
        if (Slot >= 0)
        {
            Runtime.Physics.OnShapeChanged(this);
        }
    }

    /// <summary>Tells the world to read the trigger, one-way and active flags again.</summary>
    private void FlagsChanged()
    {
        if (Slot >= 0)
        {
            Runtime.Physics.OnFlagsChanged(this);
        }
    }

    private protected bool CheckFinite(float value, bool mustBePositive = false)
    {
        bool valid = float.IsFinite(value) && (!mustBePositive || value >= 0f);
        if (!valid)
        {
            Runtime.Log.Error(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{GetType().Name} on {Object.Name}: {value} is not a valid size or offset; ignored"));
        }
        return valid;
    }

    internal override void OnBorn() => Runtime.Physics.Add(this);

    internal override void OnRemoved() => Runtime.Physics.Remove(this);

    internal override void OnActivated() => FlagsChanged();

    internal override void OnDeactivated() => FlagsChanged();

    internal override void OnEnabledChanged() => FlagsChanged();

    internal override Component CloneForSpawn()
    {
        var copy = (Collider)base.CloneForSpawn();
        copy.Slot = -1;
        return copy;
    }
}
