using System.Numerics;

namespace Cumbre.Platform;

/// <summary>The runtime's deterministic 2D physics: rigid bodies, box and circle colliders, contact and trigger events.</summary>
/// <remarks>
/// <para>Each 0.02 s step, after the behaviours' step callbacks: the world takes in what changed since the last
/// step (colliders and bodies added or removed, objects moved by code, flags changed); applies gravity, forces
/// and drag; moves kinematic bodies, then dynamic ones, holding them back at solid colliders (see
/// <see cref="BodyMover"/>); writes the new positions to the transforms; finds the pairs of colliders that touch;
/// compares them with the last step's pairs; and then delivers the events. Bodies move in creation order (a body
/// under another after that one), pairs are kept in the order their colliders were created, and no step reads a
/// clock or a hash order, so the same inputs give the same run, bit for bit.</para>
/// <para>Events go to the enabled behaviours of the object that owns each collider, naming the other collider:
/// solid pairs to <c>OnContactEnter/Stay/Exit</c>, pairs with a trigger to <c>OnTriggerEnter/Stay/Exit</c>. Within
/// a step all exits come first, then all enters, then a stay for every pair that touches, the new ones included;
/// each group in pair order (the first-registered collider first, then the other). Exits come first so that a
/// body passing from one floor or wall collider to the next in one step ends up on the new one: the exit from
/// the old never overrides the enter of the new. A pair ends, with an exit, also when one side is disabled,
/// deactivated, destroyed, turns into a trigger or back, or loses its body; a kinematic body keeps its pairs.</para>
/// <para>Nothing in the world changes while a step runs. What code does from the callbacks (or between steps):
/// moving objects, adding or removing components, changing flags, shapes or body kinds, reparenting, takes effect
/// at the start of the next step. Velocities, and impulses, change at once, and read back at once.</para>
/// <para>A dynamic body under a moving object moves with it. One that rests on a kinematic body, or on a static
/// collider that code moves, is carried by it from the step after it came to rest there. A body under another
/// body is taken along by that body's move.</para>
/// <para>Decided here: contacts need at least one collider on a dynamic or kinematic body (static colliders never
/// meet each other unless one is a trigger); colliders of one body or one object never meet; colliders closer than
/// <see cref="ContactDistance"/> touch, triggers included; shapes stay axis-aligned whatever their object's
/// rotation; bodies do not push each other, and a kinematic body passes through whatever is in its way.</para>
/// </remarks>
public sealed class PhysicsWorld
{
    /// <summary>Colliders closer than this (in units) touch: it keeps a resting body in contact with its floor.</summary>
    public const float ContactDistance = 0.005f;

    /// <summary>Overlaps shallower than this (in units) are rounding, not penetration: they neither push nor block.</summary>
    internal const float Slop = 0.001f;

    private readonly Runtime runtime;
    private readonly ContactPairs pairs = new();
    private readonly Broadphase broadphase = new();
    private readonly BodyMover mover;
    private readonly ContactEvents events;
    private BodySlot[] bodies = new BodySlot[16];
    private ColliderSlot[] colliders = new ColliderSlot[32];
    private int[] bodyColliders = new int[32];
    private int[] moveOrder = new int[16];
    private float[] solidBounds = new float[32 * 4];
    private int[] solidSlots = new int[32];
    private int solidCount;
    private bool solidsStale = true;
    private int[] changed = new int[32];
    private int changedCount;
    private int[] refreshed = new int[32];
    private int refreshedCount;
    private bool refreshedAll;
    private int bodyCount;
    private int colliderCount;
    private int nextColliderId = 1;
    private bool structureChanged;
    private bool somethingRemoved;
    private RigidBody? writingBack;

    // while a body whose last write-back marked nothing writes back again: its moves need no marks
    private bool writingBackUnmarked;

    // goes up with every collider or body MarkMoved marks
    private int marksMade;

    internal PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        mover = new BodyMover(this);
        events = new ContactEvents(this);
    }

    /// <summary>The world's gravity, in units per second squared; each body scales it by its gravity scale.</summary>
    public static Vector2 Gravity => new(0f, -9.81f);

    internal Runtime Runtime => runtime;

    internal BodySlot[] Bodies => bodies;

    internal ColliderSlot[] Colliders => colliders;

    internal int ColliderCount => colliderCount;

    /// <summary>Collider slots grouped by body: body b owns entries FirstCollider .. FirstCollider + ColliderCount.</summary>
    internal int[] BodyColliders => bodyColliders;

    /// <summary>The bounds of this step's active solid colliders, four numbers each: (min x, min y, -max x, -max y), kept up to date as bodies move.</summary>
    /// <remarks>Entry j is at 4 j; plain numbers, as the interpreted build compares them far faster than vector lanes.</remarks>
    internal float[] SolidBounds => solidBounds;

    /// <summary>The collider slot of each entry of <see cref="SolidBounds"/>.</summary>
    internal ReadOnlySpan<int> SolidSlots => solidSlots.AsSpan(0, solidCount);

    #region Joining and leaving

    internal void Add(RigidBody body)
    {
        if (bodyCount == bodies.Length)
        {
            Array.Resize(ref bodies, bodies.Length * 2);
        }
        bodies[bodyCount] = new BodySlot { Body = body, Teleported = true, ParentBody = -1, ActivityDirty = true };
        body.Slot = bodyCount++;
        structureChanged = true;
    }

    internal void Remove(RigidBody body)
    {
        if (body.Slot >= 0)
        {
            bodies[body.Slot].Removed = true;
            somethingRemoved = true;
            structureChanged = true;
        }
    }

    internal void Add(Collider collider)
    {
        if (colliderCount == colliders.Length)
        {
            Array.Resize(ref colliders, colliders.Length * 2);
        }
        colliders[colliderCount] = new ColliderSlot
        {
            Collider = collider,
            Owner = collider.Object,
            ComponentsSeen = -1,
            Id = nextColliderId++,
            Body = -1,
            PoseDirty = true,
            Fresh = true,
            FlagsDirty = true,
            StaysWanted = BehaviourCallbacks.ContactStay | BehaviourCallbacks.TriggerStay,
        };
        collider.Slot = colliderCount++;
        structureChanged = true;
    }

    internal void Remove(Collider collider)
    {
        if (collider.Slot >= 0)
        {
            colliders[collider.Slot].Removed = true;
            somethingRemoved = true;
            structureChanged = true;
        }
    }

    /// <summary>An object's transform was set: bodies and colliders at or below it are measured again next step.</summary>
    /// <remarks>When only its position was (<paramref name="placedOnly"/>), their shapes keep their sizes: only the centres are measured.</remarks>
    internal void OnTransformChanged(SceneObject moved, bool placedOnly = false)
    {
        if ((bodyCount > 0 || colliderCount > 0) && !writingBackUnmarked)
        {
            MarkMoved(moved, writingBack, placedOnly);
        }
    }

    /// <summary>An object's parent changed: colliders may belong to another body now.</summary>
    internal void OnHierarchyChanged(SceneObject moved)
    {
        if (bodyCount > 0 || colliderCount > 0)
        {
            structureChanged = true;
            MarkMoved(moved, null, false);
        }
    }

    /// <summary>A body was enabled or disabled, or its object activated or deactivated.</summary>
    internal void OnActivityChanged(RigidBody body) => bodies[body.Slot].ActivityDirty = true;

    internal void OnShapeChanged(Collider collider)
    {
        colliders[collider.Slot].PoseDirty = true;
        Queue(collider.Slot);
    }

    /// <summary>A collider's trigger or one-way flag was set, or it or its object was enabled, disabled, activated or deactivated.</summary>
    internal void OnFlagsChanged(Collider collider)
    {
        colliders[collider.Slot].FlagsDirty = true;
        Queue(collider.Slot);
    }

    /// <summary>Lists a marked collider for the next step's start, which otherwise looks at the colliders of bodies only.</summary>
    private void Queue(int slot)
    {
        ref var c = ref colliders[slot];
        if (c.Queued)
        {
            return;
        }
        c.Queued = true;
        if (changedCount == changed.Length)
        {
            Array.Resize(ref changed, changed.Length * 2);
        }
        changed[changedCount++] = slot;
    }

    /// <summary>Marks what lies at or below <paramref name="o"/>; skips <paramref name="writer"/>'s own parts while its position is written back.</summary>
    /// <remarks>With <paramref name="placedOnly"/> (only positions changed), a collider is marked to have its centre measured, not its whole shape.</remarks>
    private void MarkMoved(SceneObject o, RigidBody? writer, bool placedOnly)
    {
        var components = o.ComponentList;
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            // each component read and tested once: objects that code moves every step come here each step
            var component = components[i];
            if (component is Collider collider)
            {
                int slot = collider.Slot;
                if (slot < 0)
                {
                    continue;
                }
                ref var c = ref colliders[slot];
                if (writer == null || c.Body < 0 || bodies[c.Body].Body != writer)
                {
                    if (placedOnly)
                    {
                        c.Shifted = true;
                    }
                    else
                    {
                        c.PoseDirty = true;
                    }
                    // a body's colliders are refreshed in the body's turn at the step's start: only static ones are listed
                    if (c.Body < 0)
                    {
                        Queue(slot);
                    }
                    marksMade++;
                }
            }
            else if (component is RigidBody body && body.Slot >= 0 && body != writer)
            {
                bodies[body.Slot].Teleported = true;
                marksMade++;
            }
        }
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            MarkMoved(children[i], writer, placedOnly);
        }
    }

    #endregion

    #region The step

    /// <summary>Moves bodies by one step of <paramref name="dt"/> seconds and finds this step's pairs and their changes.</summary>
    internal void Simulate(float dt)
    {
        SyncWithScene();
        ApplyForces(dt);
        MoveAndResolve(dt);
        WriteBack();
        FindOverlaps();
        DiffPairs();
    }

    /// <summary>Takes in what code changed since the last step: removals, new parts, moves, flags.</summary>
    private void SyncWithScene()
    {
        bool full = somethingRemoved || structureChanged;
        if (somethingRemoved)
        {
            DropRemoved();
        }
        if (structureChanged)
        {
            Attach();
        }
        // unless every collider is refreshed below, a body's colliders are refreshed in its turn, once its position is read
        bool byBody = !full;
        for (int i = 0; i < bodyCount; i++)
        {
            ref var b = ref bodies[i];
            b.TeleportedThisStep = false;
            b.PositionRead = b.Teleported;
            if (b.Teleported)
            {
                // a turn or a resize of the object marks it too: only a real change of place counts as a teleport
                var o = b.Body.Object;
                Vector3 p = o.Position;
                b.TeleportedThisStep = p.X != b.Position.X || p.Y != b.Position.Y;
                b.Position.X = p.X;
                b.Position.Y = p.Y;
                b.Z = p.Z;
                b.Rotation = o.Rotation;
                b.Teleported = false;
            }
            b.StepStart = b.Position;
            b.StepStartRotation = b.Rotation;
            // x - x is 0 for a finite x and NaN otherwise: the finiteness test without float.IsFinite's calls
            float zero = (b.Position.X - b.Position.X) + (b.Position.Y - b.Position.Y);
            if (b.ActivityDirty)
            {
                // the enabling and the activity changes mark it, so most steps read neither
                b.Enabled = b.Body.IsActiveAndEnabled;
                b.ActivityDirty = false;
            }
            b.Active = b.Enabled && zero == 0f;
            if (!byBody)
            {
                continue;
            }
            bool onMovingBody = b.Body.Kind != BodyKind.Static;
            for (int k = 0; k < b.ColliderCount; k++)
            {
                ref var c = ref colliders[bodyColliders[b.FirstCollider + k]];
                bool wasActive = c.Active;
                bool wasSolid = c.Solid;
                bool wasFixed = wasSolid && !c.OnMovingBody;
                if (c.Shifted && c.RootUnturned && !c.PoseDirty && !c.Fresh && !c.FlagsDirty && c.OnMovingBody == onMovingBody)
                {
                    // what RefreshOnBody does for a root object that is not turned and that code only moved, written out
                    // with the shape's move: bodies that code moves every step (fog banks, platforms) come here each
                    // step, and interpreted every call counts. Its kind and flags stay, so only its activity may change.
                    Vector3 ownPosition = c.Owner.LocalPosition;
                    float x = c.ScaledOffset.X + ownPosition.X;
                    float y = c.ScaledOffset.Y + ownPosition.Y;
                    ref var moved = ref c.Shape;
                    moved.Center.X = x;
                    moved.Center.Y = y;
                    moved.Left = x - moved.Half.X;
                    moved.Right = x + moved.Half.X;
                    moved.Bottom = y - moved.Half.Y;
                    moved.Top = y + moved.Half.Y;
                    c.Rel.X = x - b.Position.X;
                    c.Rel.Y = y - b.Position.Y;
                    c.Shifted = false;
                    c.Placed = false;
                    c.Finite = (x - x) + (y - y) + (moved.Half.X - moved.Half.X) + (moved.Half.Y - moved.Half.Y) == 0f;
                    c.Active = c.Enabled && c.Finite;
                    solidsStale |= wasSolid && wasActive != c.Active;
                    if (wasActive != c.Active || (c.Active && wasFixed))
                    {
                        broadphase.Invalidate();
                    }
                    continue;
                }
                bool reshaped = RefreshOnBody(ref c, ref b, onMovingBody);
                solidsStale |= (wasActive && wasSolid) != (c.Active && c.Solid);
                // the broadphase keeps its lists while no collider turns active, inactive, fixed or live and no fixed one moves
                if (wasActive != c.Active || (c.Active && (wasFixed != (c.Solid && !onMovingBody) || (reshaped && wasFixed))))
                {
                    broadphase.Invalidate();
                }
            }
        }
        if (full)
        {
            for (int i = 0; i < colliderCount; i++)
            {
                Refresh(ref colliders[i]);
                colliders[i].Queued = false;
            }
            changedCount = 0;
            refreshedAll = true;
            solidsStale = true;
            broadphase.Invalidate();
            return;
        }
        // a static collider that nothing marked is as it was at the last step's end: its shape, flags and bounds
        refreshedAll = false;
        if (refreshed.Length < changedCount)
        {
            refreshed = new int[changed.Length];
        }
        refreshedCount = 0;
        for (int n = 0; n < changedCount; n++)
        {
            int slot = changed[n];
            ref var c = ref colliders[slot];
            c.Queued = false;
            if (c.Body < 0 && c.Shifted && c.RootUnturned && !c.PoseDirty && !c.Fresh && !c.FlagsDirty && !c.OnMovingBody)
            {
                // what Refresh does for a root object that is not turned and that code only moved, written out with the
                // shape's move: hazards and zones that code moves every step come here each step, and interpreted every
                // call counts. Its flags stay, so only its activity may change, and with it how the broadphase sorts it.
                bool wasActive = c.Active;
                Vector3 ownPosition = c.Owner.LocalPosition;
                float x = c.ScaledOffset.X + ownPosition.X;
                float y = c.ScaledOffset.Y + ownPosition.Y;
                ref var moved = ref c.Shape;
                moved.Center.X = x;
                moved.Center.Y = y;
                moved.Left = x - moved.Half.X;
                moved.Right = x + moved.Half.X;
                moved.Bottom = y - moved.Half.Y;
                moved.Top = y + moved.Half.Y;
                c.Rel.X = x;
                c.Rel.Y = y;
                c.Shifted = false;
                c.Placed = false;
                c.Finite = (x - x) + (y - y) + (moved.Half.X - moved.Half.X) + (moved.Half.Y - moved.Half.Y) == 0f;
                c.Active = c.Enabled && c.Finite;
                refreshed[refreshedCount++] = slot;
                solidsStale |= c.Solid && (wasActive || c.Active);
                if (wasActive != c.Active || (c.Active && c.Solid))
                {
                    broadphase.Invalidate();
                }
            }
            else if (c.Body < 0)
            {
                // a trigger before and after (a moved hazard, a zone) is not in the packed solid bounds
                bool wasListed = c.Active && c.Solid;
                var wasSorted = SortedAs(ref c);
                Refresh(ref c);
                refreshed[refreshedCount++] = slot;
                solidsStale |= wasListed || (c.Active && c.Solid);
                // a moved trigger only moves in the broadphase's live list; a fixed solid's change rebuilds its index
                var sorted = SortedAs(ref c);
                if (sorted != wasSorted || sorted == SortKind.Fixed)
                {
                    broadphase.Invalidate();
                }
            }
        }
        changedCount = 0;
    }

    /// <summary>Brings one collider's shape and flags up to date at a step's start.</summary>
    private void Refresh(ref ColliderSlot c)
    {
        // a static collider nobody moved keeps its shape, and with it its finiteness
        if (c.PoseDirty)
        {
            Measure(ref c);
            c.Finite = c.Shape.IsFinite;
        }
        else if (c.Shifted)
        {
            MeasureCenter(ref c);
            c.Finite = c.Shape.IsFinite;
        }
        else if (c.Body >= 0)
        {
            ref readonly var at = ref bodies[c.Body].Position;
            c.Shape.MoveTo(at.X + c.Rel.X, at.Y + c.Rel.Y);
            c.Placed = true;
            c.Finite = c.Shape.IsFinite;
        }
        if (c.Fresh)
        {
            c.PrevCenter = c.Shape.Center;
            c.Fresh = false;
        }
        if (c.FlagsDirty)
        {
            // the setters and the activity changes mark it, so most steps read no flags at all
            ReadFlags(ref c);
        }
        c.OnMovingBody = c.Body >= 0 && bodies[c.Body].Body.Kind != BodyKind.Static;
        // a shape made of non-finite numbers (an object moved to NaN) takes no part rather than poisoning the sort
        c.Active = c.Enabled && c.Finite;
    }

    /// <summary>Reads again the collider's trigger, one-way and activity flags, which something marked as changed.</summary>
    private static void ReadFlags(ref ColliderSlot c)
    {
        var collider = c.Collider;
        c.Solid = !collider.IsTrigger;
        c.OneWay = c.Solid && collider.IsOneWay;
        c.Enabled = collider.IsActiveAndEnabled;
        c.FlagsDirty = false;
    }

    /// <summary>What <see cref="Refresh"/> does for a collider of body <paramref name="b"/>, with the body's kind read once for all its colliders.</summary>
    /// <remarks>
    /// A collider the last step placed where its body still stands keeps its shape: placing it again would give the
    /// same numbers. Its finiteness is read again all the same, as the step's moves do not update it.
    /// </remarks>
    /// <returns>Whether the shape was measured or placed again.</returns>
    private bool RefreshOnBody(ref ColliderSlot c, ref BodySlot b, bool onMovingBody)
    {
        bool reshaped = true;
        if (c.PoseDirty)
        {
            Measure(ref c);
        }
        else if (c.Shifted && c.RootUnturned)
        {
            // MeasureCenter's sums for a root object that is not turned, written out: objects that code moves every
            // step (drifting hazards, platforms) come here each step, and interpreted every call counts
            Vector3 ownPosition = c.Owner.LocalPosition;
            float x = c.ScaledOffset.X + ownPosition.X;
            float y = c.ScaledOffset.Y + ownPosition.Y;
            c.Shape.MoveTo(x, y);
            c.Rel.X = x - b.Position.X;
            c.Rel.Y = y - b.Position.Y;
            c.Shifted = false;
            c.Placed = false;
        }
        else if (c.Shifted)
        {
            MeasureCenter(ref c);
        }
        else if (!c.Placed || b.PositionRead)
        {
            c.Shape.MoveTo(b.Position.X + c.Rel.X, b.Position.Y + c.Rel.Y);
            c.Placed = true;
        }
        else
        {
            reshaped = false;
        }
        ref readonly var shape = ref c.Shape;
        // x - x is 0 for a finite x and NaN otherwise: one comparison for the four numbers, without calls
        float zero = (shape.Center.X - shape.Center.X) + (shape.Center.Y - shape.Center.Y) + (shape.Half.X - shape.Half.X) + (shape.Half.Y - shape.Half.Y);
        c.Finite = zero == 0f;
        if (c.Fresh)
        {
            c.PrevCenter = shape.Center;
            c.Fresh = false;
        }
        if (c.FlagsDirty)
        {
            ReadFlags(ref c);
        }
        c.OnMovingBody = onMovingBody;
        c.Active = c.Enabled && c.Finite;
        return reshaped;
    }

    private enum SortKind
    {
        Inactive,
        Fixed,
        Live,
    }

    /// <summary>How the broadphase sorts a collider: out of the sweep, as a fixed solid, or as a live collider (on a moving body, or a trigger).</summary>
    private static SortKind SortedAs(ref ColliderSlot c) =>
        !c.Active ? SortKind.Inactive : c.Solid && !c.OnMovingBody ? SortKind.Fixed : SortKind.Live;

    /// <summary>Gravity, the accumulated force and drag change each dynamic body's velocity; every force is used up.</summary>
    private void ApplyForces(float dt)
    {
        Vector2 gravity = Gravity;
        for (int i = 0; i < bodyCount; i++)
        {
            ref var b = ref bodies[i];
            var body = b.Body;
            Vector2 force = body.TakeForce();
            if (!b.Active || body.Kind != BodyKind.Dynamic)
            {
                continue;
            }
            Vector2 v = body.Velocity + (gravity * body.GravityScale + force / body.Mass) * dt;
            v *= 1f / (1f + body.LinearDrag * dt);
            body.SetSimulatedVelocity(v);
        }
    }

    /// <summary>Kinematic bodies move by their velocity first, so the dynamic ones meet them where they end up.</summary>
    private void MoveAndResolve(float dt)
    {
        ListSolids();
        for (int n = 0; n < bodyCount; n++)
        {
            int i = moveOrder[n];
            ref var b = ref bodies[i];
            var body = b.Body;
            if (b.Active && body.Kind == BodyKind.Kinematic)
            {
                float followX = 0f;
                float followY = 0f;
                if (b.ParentBody >= 0)
                {
                    ref var parent = ref bodies[b.ParentBody];
                    followX = parent.Position.X - parent.StepStart.X;
                    followY = parent.Position.Y - parent.StepStart.Y;
                }
                // the sums of Position += follow + Velocity * dt, one axis at a time, without the vector operators' calls
                Vector2 velocity = body.Velocity;
                b.Position.X += followX + (velocity.X * dt);
                b.Position.Y += followY + (velocity.Y * dt);
                if (body.AngularVelocity != 0f && !body.FreezeRotation)
                {
                    b.Rotation += body.AngularVelocity * dt;
                }
                // PlaceColliders, written out: most kinematic bodies are moved so every step
                for (int k = 0; k < b.ColliderCount; k++)
                {
                    ref var c = ref colliders[bodyColliders[b.FirstCollider + k]];
                    float x = b.Position.X + c.Rel.X;
                    float y = b.Position.Y + c.Rel.Y;
                    ref var placed = ref c.Shape;
                    placed.Center.X = x;
                    placed.Center.Y = y;
                    placed.Left = x - placed.Half.X;
                    placed.Right = x + placed.Half.X;
                    placed.Bottom = y - placed.Half.Y;
                    placed.Top = y + placed.Half.Y;
                    c.Placed = true;
                    if (c.Bound >= 0)
                    {
                        PackBounds(c.Bound, c.Shape);
                    }
                }
            }
        }
        for (int n = 0; n < bodyCount; n++)
        {
            int i = moveOrder[n];
            ref var b = ref bodies[i];
            if (b.Active && b.Body.Kind == BodyKind.Dynamic)
            {
                mover.Move(i, dt);
                Turn(ref b, dt);
            }
        }
    }

    /// <summary>Writes each moved body's position and rotation to its object's transform, outer bodies before the bodies under them.</summary>
    private void WriteBack()
    {
        for (int n = 0; n < bodyCount; n++)
        {
            ref var b = ref bodies[moveOrder[n]];
            bool moved = b.Position.X != b.StepStart.X || b.Position.Y != b.StepStart.Y;
            bool turned = b.Rotation != b.StepStartRotation;
            if (!moved && !turned)
            {
                continue;
            }
            var o = b.Body.Object;
            writingBack = b.Body;
            // what a write-back marks (bodies and colliders below the body's own) stays the same until the structure
            // changes, which sends every body through Attach again: one that marked nothing marks nothing again
            writingBackUnmarked = b.WriteBackUnmarked;
            int marksBefore = marksMade;
            if (moved)
            {
                o.Position = new Vector3(b.Position, b.Z);
            }
            if (turned)
            {
                o.Rotation = b.Rotation;
            }
            writingBack = null;
            writingBackUnmarked = false;
            b.WriteBackUnmarked = marksMade == marksBefore;
            if (turned)
            {
                // the body's colliders sit at offsets that turn with it: measure them again
                for (int k = 0; k < b.ColliderCount; k++)
                {
                    colliders[bodyColliders[b.FirstCollider + k]].PoseDirty = true;
                }
            }
        }
    }

    /// <summary>Builds this step's list of touching pairs.</summary>
    private void FindOverlaps()
    {
        pairs.BeginStep();
        events.BeginStep(colliders, colliderCount);
        broadphase.FindCandidates(colliders, ContactDistance);
        var candidates = broadphase.Candidates;
        int count = broadphase.CandidateCount;
        // the pairs are written straight into the pair list, as ContactPairs.Add writes them, without a call for each
        var list = pairs.Room(count, out int listed, out var heard, out int heardCount);
        for (int n = 0; n < count; n++)
        {
            ulong candidate = candidates[n];
            int slotA = (int)(candidate >> 32);
            int slotB = (int)(uint)candidate;
            ref var a = ref colliders[slotA];
            ref var b = ref colliders[slotB];
            if ((a.Body >= 0 && a.Body == b.Body) || a.Owner == b.Owner)
            {
                continue;
            }
            bool trigger = !a.Solid || !b.Solid;
            if (!trigger && !a.OnMovingBody && !b.OnMovingBody)
            {
                continue;
            }
            // two boxes, most pairs, are tested here as ShapeGeometry.Touching tests them, without the call; while no
            // separation is NaN or infinite (a body run off to infinity this step), a plain comparison picks what
            // MathF.Max picks. Calls cost the interpreted build the most, so this loop makes none for such a pair.
            Vector2 normal;
            ref readonly var shapeA = ref a.Shape;
            ref readonly var shapeB = ref b.Shape;
            float sx1 = shapeB.Left - shapeA.Right;
            float sx2 = shapeA.Left - shapeB.Right;
            float sy1 = shapeB.Bottom - shapeA.Top;
            float sy2 = shapeA.Bottom - shapeB.Top;
            float all = sx1 + sx2 + sy1 + sy2;
            if (!shapeA.IsCircle && !shapeB.IsCircle && all - all == 0f)
            {
                float sx = sx1 > sx2 ? sx1 : sx2;
                float sy = sy1 > sy2 ? sy1 : sy2;
                if (sx > ContactDistance || sy > ContactDistance)
                {
                    continue;
                }
                if (trigger)
                {
                    // a trigger's events carry no normal
                    normal = default;
                }
                else
                {
                    normal = sx > sy
                        ? new Vector2(shapeB.Center.X >= shapeA.Center.X ? 1f : -1f, 0f)
                        : new Vector2(0f, shapeB.Center.Y >= shapeA.Center.Y ? 1f : -1f);
                }
            }
            else if (!ShapeGeometry.Touching(shapeA, shapeB, ContactDistance, out normal))
            {
                continue;
            }
            if (!trigger && !OneWayAllows(ref a, ref b))
            {
                continue;
            }
            // whether a side may want the pair's stays, as ContactEvents.BeginStep left each collider's wanted stays
            var stay = trigger ? BehaviourCallbacks.TriggerStay : BehaviourCallbacks.ContactStay;
            if (((a.StaysWanted | b.StaysWanted) & stay) != 0)
            {
                heard[heardCount++] = listed;
            }
            // slots keep registration order, so a's id is the lower one, as ContactPair.KeyOf puts it first
            System.Diagnostics.Debug.Assert(a.Id < b.Id, "a candidate's lower slot has the lower id");
            ulong key = ((ulong)(uint)a.Id << 32) | (uint)b.Id;
            ref var pair = ref list[listed++];
            // the entry mostly holds this pair already, from two steps ago: ids are never reused, so the same key
            // names the same colliders, and their references (each store of one pays the collector's barrier) stay
            if (pair.Key != key)
            {
                pair.Key = key;
                pair.A = a.Collider;
                pair.B = b.Collider;
            }
            pair.SlotA = slotA;
            pair.SlotB = slotB;
            pair.Normal = normal;
            pair.IsTrigger = trigger;
        }
        pairs.Listed(listed, heardCount);
        RememberCenters();
    }

    /// <summary>Keeps each shape's centre as the next step's previous one; shapes nothing moved or measured keep theirs already.</summary>
    private void RememberCenters()
    {
        if (refreshedAll)
        {
            for (int i = 0; i < colliderCount; i++)
            {
                colliders[i].PrevCenter = colliders[i].Shape.Center;
            }
            return;
        }
        for (int i = 0; i < bodyCount; i++)
        {
            ref var b = ref bodies[i];
            for (int k = 0; k < b.ColliderCount; k++)
            {
                ref var c = ref colliders[bodyColliders[b.FirstCollider + k]];
                c.PrevCenter = c.Shape.Center;
            }
        }
        for (int n = 0; n < refreshedCount; n++)
        {
            ref var c = ref colliders[refreshed[n]];
            c.PrevCenter = c.Shape.Center;
        }
    }

    /// <summary>Compares this step's sorted pairs with the last step's: which began, which ended.</summary>
    private void DiffPairs() => pairs.Compare();

    /// <summary>A solid pair with a one-way platform is a contact only while the platform holds the other side.</summary>
    private bool OneWayAllows(ref ColliderSlot a, ref ColliderSlot b)
    {
        if (a.OneWay == b.OneWay)
        {
            return true;
        }
        return a.OneWay
            ? OneWayRule.Holds(b.Shape.Bottom, a.Shape.Top, VerticalVelocityOf(ref b) - VerticalVelocityOf(ref a))
            : OneWayRule.Holds(a.Shape.Bottom, b.Shape.Top, VerticalVelocityOf(ref a) - VerticalVelocityOf(ref b));
    }

    internal float VerticalVelocityOf(ref ColliderSlot c) => c.Body >= 0 ? bodies[c.Body].Body.Velocity.Y : 0f;

    /// <summary>Puts a body's colliders where the body now is.</summary>
    internal void PlaceColliders(int body)
    {
        ref var b = ref bodies[body];
        for (int k = 0; k < b.ColliderCount; k++)
        {
            ref var c = ref colliders[bodyColliders[b.FirstCollider + k]];
            c.Shape.MoveTo(b.Position.X + c.Rel.X, b.Position.Y + c.Rel.Y);
            c.Placed = true;
            if (c.Bound >= 0)
            {
                PackBounds(c.Bound, c.Shape);
            }
        }
    }

    /// <summary>Packs the bounds of the active solid colliders for the movers to scan.</summary>
    private void ListSolids()
    {
        if (!solidsStale)
        {
            // the same colliders as at the last step: only the bodies' ones have moved since
            for (int i = 0; i < bodyCount; i++)
            {
                ref var b = ref bodies[i];
                for (int k = 0; k < b.ColliderCount; k++)
                {
                    ref var c = ref colliders[bodyColliders[b.FirstCollider + k]];
                    if (c.Bound >= 0)
                    {
                        PackBounds(c.Bound, c.Shape);
                    }
                }
            }
            return;
        }
        solidsStale = false;
        if (solidSlots.Length < colliderCount)
        {
            solidSlots = new int[Math.Max(colliderCount, solidSlots.Length * 2)];
            solidBounds = new float[solidSlots.Length * 4];
        }
        solidCount = 0;
        for (int i = 0; i < colliderCount; i++)
        {
            ref var c = ref colliders[i];
            if (!c.Active || !c.Solid)
            {
                c.Bound = -1;
                continue;
            }
            c.Bound = solidCount;
            PackBounds(solidCount, c.Shape);
            solidSlots[solidCount++] = i;
        }
    }

    /// <summary>Writes entry <paramref name="entry"/> of the solid bounds: (min x, min y, -max x, -max y), so a box meets a query box when each number is at most the query's (max x, max y, -min x, -min y).</summary>
    private void PackBounds(int entry, in WorldShape shape)
    {
        int at = entry * 4;
        solidBounds[at] = shape.Left;
        solidBounds[at + 1] = shape.Bottom;
        solidBounds[at + 2] = -shape.Right;
        solidBounds[at + 3] = -shape.Top;
    }

    private static void Turn(ref BodySlot b, float dt)
    {
        if (b.Body.AngularVelocity != 0f && !b.Body.FreezeRotation)
        {
            b.Rotation += b.Body.AngularVelocity * dt;
        }
    }

    /// <summary>Measures a collider's shape from its object's transform.</summary>
    private void Measure(ref ColliderSlot c)
    {
        var collider = c.Collider;
        c.Shape = ShapeFromTransform(collider);
        c.Rel = c.Body >= 0 ? c.Shape.Center - bodies[c.Body].Position : c.Shape.Center;
        c.PoseDirty = false;
        c.Shifted = false;
        c.Placed = false;
        var o = c.Owner;
        c.RootUnturned = o.Parent == null && o.LocalRotation == 0f;
        if (c.RootUnturned)
        {
            Vector2 offset = collider.Offset;
            Vector3 ownScale = o.LocalScale;
            c.ScaledOffset = new Vector2(offset.X * ownScale.X, offset.Y * ownScale.Y);
        }
    }

    /// <summary>Measures the centre of a collider whose object, or an object above it, only changed place since it was last measured.</summary>
    /// <remarks>
    /// The size, the offset, the turns and the parents are as they were then (a change to any of them asks for a full
    /// measure), so the shape keeps its size and the centre comes out of the same sums as in
    /// <see cref="ShapeFromTransform"/>: for a root object that is not turned, the kept scaled offset plus the position.
    /// </remarks>
    private void MeasureCenter(ref ColliderSlot c)
    {
        Vector2 center;
        if (c.RootUnturned)
        {
            Vector3 ownPosition = c.Owner.LocalPosition;
            center = new Vector2(c.ScaledOffset.X + ownPosition.X, c.ScaledOffset.Y + ownPosition.Y);
        }
        else
        {
            Vector3 point = c.Owner.TransformPoint(new Vector3(c.Collider.Offset, 0f));
            center = new Vector2(point.X, point.Y);
        }
        c.Shape.MoveTo(center.X, center.Y);
        c.Rel = c.Body >= 0 ? center - bodies[c.Body].Position : center;
        c.Shifted = false;
        c.Placed = false;
    }

    private static WorldShape ShapeFromTransform(Collider collider)
    {
        var o = collider.Object;
        if (o.Parent == null && o.LocalRotation == 0f)
        {
            // a root object that is not turned (most objects moved by code): its transform is its scale and then its
            // position, so the point comes out of the same products and sums as the general path, without its calls
            Vector3 ownScale = o.LocalScale;
            Vector3 ownPosition = o.LocalPosition;
            Vector2 offset = collider.Offset;
            return collider.MakeShape(
                new Vector2((offset.X * ownScale.X) + ownPosition.X, (offset.Y * ownScale.Y) + ownPosition.Y),
                new Vector2(MathF.Abs(ownScale.X), MathF.Abs(ownScale.Y)));
        }
        Vector3 center = o.TransformPoint(new Vector3(collider.Offset, 0f));
        Vector3 scale = Vector3.Abs(o.LossyScale);
        return collider.MakeShape(new Vector2(center.X, center.Y), new Vector2(scale.X, scale.Y));
    }

    /// <summary>Drops removed bodies and colliders, keeping the others in creation order.</summary>
    private void DropRemoved()
    {
        int write = 0;
        for (int read = 0; read < bodyCount; read++)
        {
            if (bodies[read].Removed)
            {
                bodies[read].Body.Slot = -1;
                continue;
            }
            bodies[write] = bodies[read];
            bodies[write].Body.Slot = write;
            write++;
        }
        Array.Clear(bodies, write, bodyCount - write);
        bodyCount = write;
        write = 0;
        for (int read = 0; read < colliderCount; read++)
        {
            if (colliders[read].Removed)
            {
                colliders[read].Collider.Slot = -1;
                continue;
            }
            colliders[write] = colliders[read];
            colliders[write].Collider.Slot = write;
            write++;
        }
        Array.Clear(colliders, write, colliderCount - write);
        colliderCount = write;
        somethingRemoved = false;
    }

    /// <summary>Finds each collider's body (the nearest up the hierarchy) and each body's parent body, and groups colliders by body.</summary>
    private void Attach()
    {
        for (int i = 0; i < bodyCount; i++)
        {
            ref var b = ref bodies[i];
            b.ParentBody = BodySlotOf(b.Body.Object.Parent);
            b.ColliderCount = 0;
            b.WriteBackUnmarked = false;
        }
        for (int i = 0; i < colliderCount; i++)
        {
            ref var c = ref colliders[i];
            int body = BodySlotOf(c.Collider.Object);
            if (body != c.Body)
            {
                c.Body = body;
                c.PoseDirty = true;
            }
            if (body >= 0)
            {
                bodies[body].ColliderCount++;
            }
        }
        if (bodyColliders.Length < colliderCount)
        {
            bodyColliders = new int[Math.Max(colliderCount, bodyColliders.Length * 2)];
        }
        int first = 0;
        for (int i = 0; i < bodyCount; i++)
        {
            bodies[i].FirstCollider = first;
            first += bodies[i].ColliderCount;
            bodies[i].ColliderCount = 0;
        }
        for (int i = 0; i < colliderCount; i++)
        {
            int body = colliders[i].Body;
            if (body >= 0)
            {
                ref var b = ref bodies[body];
                bodyColliders[b.FirstCollider + b.ColliderCount++] = i;
            }
        }
        OrderByDepth();
        broadphase.Reset(colliderCount);
        structureChanged = false;
    }

    /// <summary>Orders the bodies so each comes after the bodies above it in the hierarchy, creation order otherwise.</summary>
    /// <remarks>A body under another then moves after it, and is written back after it, so it is taken along exactly once.</remarks>
    private void OrderByDepth()
    {
        if (moveOrder.Length < bodyCount)
        {
            moveOrder = new int[Math.Max(bodyCount, moveOrder.Length * 2)];
        }
        int placed = 0;
        for (int depth = 0; placed < bodyCount; depth++)
        {
            for (int i = 0; i < bodyCount; i++)
            {
                if (DepthOf(i) == depth)
                {
                    moveOrder[placed++] = i;
                }
            }
        }
    }

    private int DepthOf(int body)
    {
        int depth = 0;
        for (int p = bodies[body].ParentBody; p >= 0 && depth <= bodyCount; p = bodies[p].ParentBody)
        {
            depth++;
        }
        return depth;
    }

    private int BodySlotOf(SceneObject? o)
    {
        var body = o?.GetInSelfOrAncestors<RigidBody>();
        return body != null && body.Slot >= 0 && !bodies[body.Slot].Removed ? body.Slot : -1;
    }

    #endregion

    #region Events

    /// <summary>Delivers this step's exits, then enters, then stays, each to both colliders' objects.</summary>
    internal void DeliverEvents() => events.Deliver(pairs);

    #endregion

    #region Queries

    /// <summary>Adds to <paramref name="results"/> every active collider that overlaps or touches the box, in creation order.</summary>
    /// <remarks>
    /// Reads objects where they stand now, also those moved by code since the last step. The caller owns and
    /// clears the list. Triggers are included unless <paramref name="includeTriggers"/> is false.
    /// </remarks>
    public void OverlapBox(Vector2 center, Vector2 size, List<Collider> results, bool includeTriggers = true)
    {
        var probe = WorldShape.Box(center, Vector2.Abs(size) * 0.5f);
        if (!probe.IsFinite)
        {
            return;
        }
        for (int i = 0; i < colliderCount; i++)
        {
            ref var c = ref colliders[i];
            var collider = c.Collider;
            if (c.Removed || !collider.IsActiveAndEnabled || (!includeTriggers && collider.IsTrigger))
            {
                continue;
            }
            bool stale = c.PoseDirty || c.Shifted || structureChanged || (c.Body >= 0 && bodies[c.Body].Teleported);
            var shape = stale ? ShapeFromTransform(collider) : c.Shape;
            if (shape.IsFinite && ShapeGeometry.Touching(probe, shape, 0f, out _))
            {
                results.Add(collider);
            }
        }
    }

    #endregion
}
