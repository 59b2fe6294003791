using System.Numerics;

namespace Cumbre.Platform;

/// <summary>Moves one dynamic body through a step and holds it back at solid colliders.</summary>
/// <remarks>
/// <para>In order: the body follows what carries it (the body it hangs under, or the kinematic or moved collider
/// it rests on); it is pushed out of solid colliders it was left inside (by a teleport, a collider that moved
/// into it, or one turned solid); then it moves along x and then along y, each move swept against every solid
/// collider in its path, so no speed can carry it through a wall. A blocked axis loses the velocity that pointed
/// into the obstacle. A body pulled down by gravity onto a floor is blocked at zero distance every step, so it
/// rests without moving at all, and a body pressed against a wall by a force stays put the same way.</para>
/// <para>Other dynamic bodies are obstacles where they stand; bodies do not push each other.</para>
/// </remarks>
internal sealed class BodyMover
{
    private readonly PhysicsWorld world;
    private int[] candidates = new int[32];
    private int candidateCount;

    public BodyMover(PhysicsWorld world) => this.world = world;

    public void Move(int index, float dt)
    {
        ref var body = ref world.Bodies[index];
        var rb = body.Body;
        Vector2 velocity = rb.Velocity;
        Vector2 follow = FollowDelta(ref body);
        // vectors compared and scaled by their fields: the same numbers, without the operators' calls
        if (follow.X != 0f || follow.Y != 0f)
        {
            body.Position.X += follow.X;
            body.Position.Y += follow.Y;
            world.PlaceColliders(index);
        }
        var travel = new Vector2(velocity.X * dt, velocity.Y * dt);
        if (!HasSolidCollider(ref body))
        {
            body.Position += travel;
            world.PlaceColliders(index);
            body.Support = null;
            return;
        }
        Gather(index, travel);
        if (PushOut(index, ref velocity))
        {
            Gather(index, travel);
        }
        body.Position.X += Sweep(index, 0, travel.X, ref velocity, out _);
        world.PlaceColliders(index);
        body.Position.Y += Sweep(index, 1, travel.Y, ref velocity, out var support);
        world.PlaceColliders(index);
        body.Support = support;
        rb.SetSimulatedVelocity(velocity);
    }

    /// <summary>How far the body is carried this step before its own motion.</summary>
    private Vector2 FollowDelta(ref BodySlot body)
    {
        var bodies = world.Bodies;
        if (body.ParentBody >= 0)
        {
            // a body above this one in the hierarchy that has already moved takes it along
            ref var parent = ref bodies[body.ParentBody];
            return parent.Position - parent.StepStart;
        }
        if (body.TeleportedThisStep || body.Support is not { } support || support.Slot < 0)
        {
            return Vector2.Zero;
        }
        ref var under = ref world.Colliders[support.Slot];
        if (!under.Active || !under.Solid || under.Removed || (under.Body >= 0 && bodies[under.Body].Body.Kind == BodyKind.Dynamic))
        {
            return Vector2.Zero;
        }
        return under.Shape.Center - under.PrevCenter;
    }

    private bool HasSolidCollider(ref BodySlot body)
    {
        var list = world.BodyColliders;
        for (int k = 0; k < body.ColliderCount; k++)
        {
            ref var own = ref world.Colliders[list[body.FirstCollider + k]];
            if (own.Active && own.Solid)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Lists the solid colliders of other bodies, and static ones, near the body's path.</summary>
    private void Gather(int index, Vector2 travel)
    {
        ref var body = ref world.Bodies[index];
        var colliders = world.Colliders;
        var list = world.BodyColliders;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (int k = 0; k < body.ColliderCount; k++)
        {
            ref var own = ref colliders[list[body.FirstCollider + k]];
            if (own.Active && own.Solid)
            {
                min = Vector2.Min(min, Vector2.Min(own.Shape.Min, own.Shape.Min + travel));
                max = Vector2.Max(max, Vector2.Max(own.Shape.Max, own.Shape.Max + travel));
            }
        }
        candidateCount = 0;
        float margin = PhysicsWorld.ContactDistance;
        float queryMaxX = max.X + margin;
        float queryMaxY = max.Y + margin;
        float queryMinX = margin - min.X;
        float queryMinY = margin - min.Y;
        var bounds = world.SolidBounds;
        var slots = world.SolidSlots;
        for (int j = 0; j < slots.Length; j++)
        {
            int at = j * 4;
            if (!(bounds[at] <= queryMaxX && bounds[at + 1] <= queryMaxY && bounds[at + 2] <= queryMinX && bounds[at + 3] <= queryMinY)
                || colliders[slots[j]].Body == index)
            {
                continue;
            }
            if (candidateCount == candidates.Length)
            {
                Array.Resize(ref candidates, candidates.Length * 2);
            }
            candidates[candidateCount++] = slots[j];
        }
    }

    /// <summary>Pushes the body out of every solid collider it overlaps; one-way platforms never push.</summary>
    private bool PushOut(int index, ref Vector2 velocity)
    {
        ref var body = ref world.Bodies[index];
        var colliders = world.Colliders;
        var list = world.BodyColliders;
        bool pushed = false;
        for (int k = 0; k < body.ColliderCount; k++)
        {
            ref var own = ref colliders[list[body.FirstCollider + k]];
            if (!own.Active || !own.Solid)
            {
                continue;
            }
            for (int n = 0; n < candidateCount; n++)
            {
                ref var other = ref colliders[candidates[n]];
                if (other.OneWay || !ShapeGeometry.PushOut(own.Shape, other.Shape, PhysicsWorld.Slop, out var push))
                {
                    continue;
                }
                body.Position += push;
                world.PlaceColliders(index);
                pushed = true;
                velocity = WithoutMotionInto(velocity, push);
            }
        }
        return pushed;
    }

    /// <summary>Moves along one axis as far as the solid colliders in the way allow.</summary>
    /// <returns>The distance moved; against a one-way platform the body was sunk into, it can point back up.</returns>
    private float Sweep(int index, int axis, float distance, ref Vector2 velocity, out Collider? support)
    {
        support = null;
        if (axis == 0 && distance == 0f)
        {
            return 0f;
        }
        ref var body = ref world.Bodies[index];
        var colliders = world.Colliders;
        var list = world.BodyColliders;
        // a still body sweeps downwards, so a one-way platform that rose into it lifts it
        float direction = distance > 0f ? 1f : -1f;
        float allowed = MathF.Abs(distance);
        int blocker = -1;
        for (int k = 0; k < body.ColliderCount; k++)
        {
            ref var own = ref colliders[list[body.FirstCollider + k]];
            if (!own.Active || !own.Solid)
            {
                continue;
            }
            for (int n = 0; n < candidateCount; n++)
            {
                ref var other = ref colliders[candidates[n]];
                float limit = other.OneWay
                    ? OneWayLimit(ref own, ref other, axis, direction, velocity)
                    : SolidLimit(ref own, ref other, axis, direction);
                if (limit < allowed)
                {
                    allowed = limit;
                    blocker = candidates[n];
                }
            }
        }
        if (blocker >= 0)
        {
            if (ShapeGeometry.Along(velocity, axis) * direction > 0f)
            {
                velocity = axis == 0 ? new Vector2(0f, velocity.Y) : new Vector2(velocity.X, 0f);
            }
            if (axis == 1 && direction < 0f)
            {
                support = colliders[blocker].Collider;
            }
        }
        return direction * allowed;
    }

    private static float SolidLimit(ref ColliderSlot own, ref ColliderSlot other, int axis, float direction)
    {
        float free = ShapeGeometry.FreeTravel(own.Shape, other.Shape, axis, direction, PhysicsWorld.Slop);
        if (free >= -PhysicsWorld.Slop)
        {
            // +∞ (not in the way) stays +∞
            return MathF.Max(free, 0f);
        }
        // still inside it after the push-out (it was deeper than any single push): only moving towards its centre is held
        float towards = (ShapeGeometry.Along(other.Shape.Center, axis) - ShapeGeometry.Along(own.Shape.Center, axis)) * direction;
        return towards > 0f ? 0f : float.PositiveInfinity;
    }

    private float OneWayLimit(ref ColliderSlot own, ref ColliderSlot other, int axis, float direction, Vector2 velocity)
    {
        if (axis == 0 || direction > 0f)
        {
            return float.PositiveInfinity;
        }
        // the platform's lower top of now and of the last step, so one that rose into the body this step still holds it
        float top = MathF.Min(other.Shape.Top, other.PrevCenter.Y + other.Shape.Half.Y);
        if (!OneWayRule.Holds(own.Shape.Bottom, top, velocity.Y - world.VerticalVelocityOf(ref other)))
        {
            return float.PositiveInfinity;
        }
        // negative when the body is below the top: the move then lifts it back onto the platform
        return ShapeGeometry.FreeTravel(own.Shape, other.Shape, 1, -1f, PhysicsWorld.Slop);
    }

    private static Vector2 WithoutMotionInto(Vector2 velocity, Vector2 push)
    {
        float into = Vector2.Dot(velocity, push);
        if (into >= 0f)
        {
            return velocity;
        }
        if (push.X == 0f)
        {
            return new Vector2(velocity.X, 0f);
        }
        if (push.Y == 0f)
        {
            return new Vector2(0f, velocity.Y);
        }
        return velocity - push * (into / push.LengthSquared());
    }
}
