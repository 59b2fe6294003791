namespace Cumbre.Platform;

/// <summary>Delayed and repeating calls of behaviour methods by name, in game time.</summary>
/// <remarks>
/// Due calls run in the frame's routine stage, after the routines, in the order they were scheduled.
/// Each call fires at most once per frame: a repeating call whose period is shorter than a frame
/// fires once per frame. They stand still at time scale 0. Several pending calls of one name are
/// allowed; cancel by name removes that name only. Deactivation keeps them (they fire on an inactive
/// object too); destroy or cancel drops them.
/// </remarks>
public sealed class DelayedCalls
{
    private struct Entry
    {
        public Behaviour Target;
        public string Name;
        public long Due;
        public long Period;
        public bool Removed;
    }

    private readonly List<Entry> entries = new(128); // room for a scene's pending calls from the start
    private readonly Runtime runtime;

    internal DelayedCalls(Runtime runtime) => this.runtime = runtime;

    internal void Schedule(Behaviour target, string name, float delay, float period)
    {
        if (!target.IsAlive)
        {
            return;
        }
        long now = runtime.Time.Clock.GameTicks;
        entries.Add(new Entry
        {
            Target = target,
            Name = name,
            Due = now + GameTime.ToTicks(Math.Max(delay, 0f)),
            Period = period > 0f ? Math.Max(1, GameTime.ToTicks(period)) : 0,
        });
    }

    internal void Cancel(Behaviour target, string name)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Target == target && e.Name == name)
            {
                e.Removed = true;
                entries[i] = e;
            }
        }
    }

    internal void CancelAll(Behaviour target)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Target == target)
            {
                e.Removed = true;
                entries[i] = e;
            }
        }
    }

    internal bool IsPending(Behaviour target, string name)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!e.Removed && e.Target == target && e.Name == name)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Fires every call that is due now, once each; calls scheduled meanwhile wait for a later frame.</summary>
    internal void RunDue()
    {
        long now = runtime.Time.Clock.GameTicks;
        int count = entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Removed || e.Due > now)
            {
                continue;
            }
            if (e.Period > 0)
            {
                // never due again before game time moves on: once per frame, and nothing at scale 0
                e.Due = Math.Max(e.Due + e.Period, now + 1);
            }
            else
            {
                e.Removed = true;
            }
            entries[i] = e;
            if (e.Target.IsAlive)
            {
                runtime.Methods.Invoke(e.Target, e.Name);
            }
        }
        int write = 0;
        for (int read = 0; read < entries.Count; read++)
        {
            var e = entries[read];
            if (!e.Removed && e.Target.IsAlive)
            {
                entries[write++] = e;
            }
        }
        entries.RemoveRange(write, entries.Count - write);
    }

    internal void Clear() => entries.Clear();
}
