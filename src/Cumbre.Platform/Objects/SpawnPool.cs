using System.Numerics;

namespace Cumbre.Platform;

/// <summary>Copies of one template kept for reuse, for short-lived things made over and over (dust, smoke, sparks).</summary>
/// <remarks>
/// <para>A copy handed back is destroyed as any object is (dead at once, gone at the end of the frame), but the pool
/// keeps it; a later <see cref="Take"/> brings it back as a fresh copy would come: where asked, the template's
/// scale, rotation and pictures (sprite, tint, flips), its state machines in their first state, new ids and the
/// last place in every list (so it draws over older copies). A copy comes back no sooner than the frame after it
/// was handed back. Once the pool holds as many copies as are out at once, taking and handing back allocate
/// nothing.</para>
/// <para>Only templates made of pictures and state machines can be pooled: a behaviour's creation and start would
/// not run again on reuse. A copy handed back by time goes back on the first <see cref="Tick"/> at or after its end;
/// the owner calls <see cref="Tick"/> each frame. Copies belong to their scene: a scene load ends them with the
/// pool's owner.</para>
/// </remarks>
public sealed class SpawnPool
{
    private struct Due
    {
        public SceneObject Copy;
        public long At;
        public bool Real;
    }

    private struct Idle
    {
        public SceneObject Copy;
        public long Frame;
    }

    private readonly Runtime runtime;
    private readonly List<Idle> idle = new();
    private readonly List<Due> due = new();
    private readonly Dictionary<SceneObject, List<SceneObject>> trees = new(ReferenceEqualityComparer.Instance);

    public SpawnPool(SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        CheckPoolable(template);
        Template = template;
        runtime = template.Runtime;
    }

    public SceneObject Template { get; }

    /// <summary>Copies waiting to be taken.</summary>
    public int IdleCount => idle.Count;

    /// <summary>A copy at <paramref name="position"/> (world), reused when one has waited since an earlier frame, else a new one.</summary>
    public SceneObject Take(Vector3 position)
    {
        long frame = runtime.FrameCount;
        for (int i = idle.Count - 1; i >= 0; i--)
        {
            var waiting = idle[i];
            if (waiting.Frame >= frame)
            {
                continue; // still in the world's lists until this frame ends
            }
            idle.RemoveAt(i);
            var copy = waiting.Copy;
            Restore(copy, Template);
            copy.SetLocalTransformRaw(position, Template.LocalScale, Template.LocalRotation);
            runtime.Revive(trees[copy]);
            return copy;
        }
        var made = runtime.Spawn(Template, position);
        var tree = new List<SceneObject>();
        Collect(made, tree);
        trees[made] = tree;
        return made;
    }

    /// <summary>Makes copies ahead, handed back at once, until <paramref name="count"/> wait: the copying is done before play needs them.</summary>
    public void Fill(int count)
    {
        idle.Capacity = Math.Max(idle.Capacity, count);
        due.Capacity = Math.Max(due.Capacity, count);
        while (idle.Count < count)
        {
            Give(Take(Template.Position));
        }
    }

    /// <summary>Destroys the copy and keeps it for a later take. A copy of another pool, or one already handed back, is ignored.</summary>
    public void Give(SceneObject copy)
    {
        if (!copy.IsAlive || !trees.ContainsKey(copy))
        {
            return;
        }
        runtime.Destroy(copy);
        idle.Add(new Idle { Copy = copy, Frame = runtime.FrameCount });
    }

    /// <summary>Hands the copy back after <paramref name="seconds"/> of game time, or of real time when <paramref name="realTime"/>.</summary>
    public void GiveAfter(SceneObject copy, double seconds, bool realTime = false)
    {
        var clock = runtime.Time.Clock;
        long now = realTime ? clock.RealTicks : clock.GameTicks;
        due.Add(new Due { Copy = copy, At = now + GameTime.ToTicks(Math.Max(seconds, 0)), Real = realTime });
    }

    /// <summary>Hands back the copies whose time is up, in the order they were asked for.</summary>
    /// <summary>True while some copy waits to be handed back at a later time (see <see cref="GiveAfter"/>).</summary>
    public bool HasDue => due.Count > 0;

    public void Tick()
    {
        if (due.Count == 0)
        {
            return; // most frames: nothing handed back for later
        }
        var clock = runtime.Time.Clock;
        int write = 0;
        for (int read = 0; read < due.Count; read++)
        {
            var d = due[read];
            if ((d.Real ? clock.RealTicks : clock.GameTicks) >= d.At)
            {
                Give(d.Copy);
            }
            else
            {
                due[write++] = d;
            }
        }
        due.RemoveRange(write, due.Count - write);
    }

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i], into);
        }
    }

    /// <summary>Puts the copy's tree back as the template's: child transforms and activity, pictures.</summary>
    private static void Restore(SceneObject copy, SceneObject template)
    {
        if (copy.Parent != null)
        {
            copy.SetLocalTransformRaw(template.LocalPosition, template.LocalScale, template.LocalRotation);
        }
        copy.SetActive(template.ActiveSelf);
        var own = copy.ComponentList;
        var theirs = template.ComponentList;
        for (int i = 0; i < own.Count && i < theirs.Count; i++)
        {
            own[i].Enabled = theirs[i].Enabled;
            if (own[i] is SpriteRenderer picture && theirs[i] is SpriteRenderer original)
            {
                picture.Sprite = original.Sprite;
                picture.Color = original.Color;
                picture.MaterialColor = original.MaterialColor;
                picture.Material = original.Material;
                picture.FlipX = original.FlipX;
                picture.FlipY = original.FlipY;
                picture.SortingLayer = original.SortingLayer;
                picture.SortingOrder = original.SortingOrder;
            }
        }
        var children = copy.ChildList;
        var originals = template.ChildList;
        for (int i = 0; i < children.Count && i < originals.Count; i++)
        {
            Restore(children[i], originals[i]);
        }
    }

    private static void CheckPoolable(SceneObject template)
    {
        var components = template.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not (SpriteRenderer or StateMachine))
            {
                throw new ArgumentException(
                    $"{template.Name} cannot be pooled: its {components[i].GetType().Name} would not start afresh on reuse.", nameof(template));
            }
        }
        var children = template.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            CheckPoolable(children[i]);
        }
    }
}
