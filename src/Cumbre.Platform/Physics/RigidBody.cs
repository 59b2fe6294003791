using System.Numerics;

namespace Cumbre.Platform;

/// <summary>A 2D rigid body: makes its object, and the colliders on it and below it, move under physics.</summary>
/// <remarks>
/// <para>Units: positions in world units, velocities in units per second, angular velocity in degrees per
/// second, mass in mass units. Each 0.02 s step a dynamic body gets, in order: gravity (0, -9.81) × its gravity
/// scale and the accumulated force, as Δv = (g · scale + F / m) · dt; then drag, v *= 1 / (1 + drag · dt); then it
/// moves and is held back by solid colliders. The new position is written to the object's transform after the step.</para>
/// <para>A force (<see cref="AddForce"/>) waits for the next step and lasts that one step; an impulse
/// (<see cref="AddImpulse"/>) changes <see cref="Velocity"/> at once, so code that reads it right after sees the
/// new value. Both act on dynamic bodies only. A kinematic body keeps the velocity it is given and moves by it.</para>
/// <para>Changing <see cref="Kind"/> takes effect at the next step and keeps the velocity. Removing the body
/// (<c>runtime.Destroy(body)</c>) leaves its colliders in place as static ones; their contacts with other static
/// colliders end, with exit events, at the next step. A body whose component is disabled, or whose object is
/// inactive, is not moved.</para>
/// <para>A value that cannot be right (a mass of zero or less, a non-finite number) and any change to a removed
/// body are logged and ignored.</para>
/// </remarks>
public sealed class RigidBody : Component
{
    private BodyKind kind = BodyKind.Dynamic;
    private float mass = 1f;
    private float gravityScale = 1f;
    private float linearDrag;
    private Vector2 velocity;
    private float angularVelocity;
    private Vector2 force;

    /// <summary>Dynamic, kinematic or static.</summary>
    public BodyKind Kind
    {
        get => kind;
        set
        {
            if (CheckChangeable(nameof(Kind)))
            {
                kind = value;
            }
        }
    }

    /// <summary>The mass; an impulse or a force is divided by it. Must be above 0; 1 by default.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (CheckChangeable(nameof(Mass)) && Check(value > 0f && float.IsFinite(value), nameof(Mass), value))
            {
                mass = value;
            }
        }
    }

    /// <summary>How much of the world's gravity acts on the body: 1 by default, 0 for none.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            if (CheckChangeable(nameof(GravityScale)) && Check(float.IsFinite(value), nameof(GravityScale), value))
            {
                gravityScale = value;
            }
        }
    }

    /// <summary>Linear drag per second, 0 or more: each step v *= 1 / (1 + drag · dt).</summary>
    public float LinearDrag
    {
        get => linearDrag;
        set
        {
            if (CheckChangeable(nameof(LinearDrag)) && Check(value >= 0f && float.IsFinite(value), nameof(LinearDrag), value))
            {
                linearDrag = value;
            }
        }
    }

    /// <summary>When set, the simulation never turns the body; its angular velocity is kept but not applied.</summary>
    public bool FreezeRotation { get; set; }

    /// <summary>Velocity in units per second; set it whole or one component at a time, read it back at once.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set
        {
            if (CheckChangeable(nameof(Velocity)) && Check(float.IsFinite(value.X) && float.IsFinite(value.Y), nameof(Velocity), value))
            {
                velocity = value;
            }
        }
    }

    /// <summary>Angular velocity in degrees per second (counter-clockwise positive).</summary>
    /// <remarks>It turns the object unless <see cref="FreezeRotation"/> is set; contacts never change it.</remarks>
    public float AngularVelocity
    {
        get => angularVelocity;
        set
        {
            if (CheckChangeable(nameof(AngularVelocity)) && Check(float.IsFinite(value), nameof(AngularVelocity), value))
            {
                angularVelocity = value;
            }
        }
    }

    /// <summary>Adds a force for the next step only: that step adds F · dt / m to the velocity.</summary>
    /// <remarks>Several forces in one step add up. Ignored by kinematic and static bodies.</remarks>
    public void AddForce(Vector2 value)
    {
        if (CheckChangeable(nameof(AddForce)) && Check(float.IsFinite(value.X) && float.IsFinite(value.Y), nameof(AddForce), value))
        {
            force += value;
        }
    }

    /// <summary>Adds J / m to the velocity at once.</summary>
    /// <remarks>Ignored by kinematic and static bodies.</remarks>
    public void AddImpulse(Vector2 value)
    {
        if (CheckChangeable(nameof(AddImpulse)) && Check(float.IsFinite(value.X) && float.IsFinite(value.Y), nameof(AddImpulse), value)
            && kind == BodyKind.Dynamic)
        {
            velocity += value / mass;
        }
    }

    /// <summary>The world's slot for this body; -1 while it is not in the world.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>Takes the accumulated force and clears it (the step applies it once).</summary>
    internal Vector2 TakeForce()
    {
        var taken = force;
        force = Vector2.Zero;
        return taken;
    }

    /// <summary>Written by the simulation only: skips the checks of the public setter.</summary>
    internal void SetSimulatedVelocity(Vector2 value) => velocity = value;

    internal override void OnBorn() => Runtime.Physics.Add(this);

    internal override void OnRemoved() => Runtime.Physics.Remove(this);

    internal override void OnActivated() => ActivityChanged();

    internal override void OnDeactivated() => ActivityChanged();

    internal override void OnEnabledChanged() => ActivityChanged();

    /// <summary>Tells the world to read again whether the body is enabled and its object active.</summary>
    private void ActivityChanged()
    {
        if (Slot >= 0)
        {
            Runtime.Physics.OnActivityChanged(this);
        }
    }

    internal override Component CloneForSpawn()
    {
        var copy = (RigidBody)base.CloneForSpawn();
        copy.Slot = -1;
        copy.force = Vector2.Zero;
        return copy;
    }

    private bool CheckChangeable(string what)
    {
        if (!IsRemoved)
        {
            return true;
        }
        Runtime.Log.Error($"RigidBody.{what} on {Object.Name}: the body was removed; ignored");
        return false;
    }

    private bool Check<T>(bool valid, string what, T value)
    {
        if (!valid)
        {
            Runtime.Log.Error(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"RigidBody.{what} on {Object.Name}: {value} is not valid; ignored"));
        }
        return valid;
    }
}
