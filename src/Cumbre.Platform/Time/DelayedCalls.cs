namespace Cumbre.Platform;

/// <summary>Delayed and repeating calls of behaviour methods by name, in game time.</summary>
/// <remarks>
/// Due calls run in the frame's routine stage, before the routines, in the order they were scheduled.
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

        /// <summary>The target's method, bound at the first firing (null until then, or when there is none).</summary>
        public Action? Bound;
        public bool BoundLooked;
    }

    // room for a scene's pending calls from the start; grows by doubling. Entries are worked on in place: a copy of
    // one is five fields and a look-up by name, each frame, for every pending call
    private Entry[] entries = new Entry[128];
    private int count;
    private readonly Runtime runtime;

    // the run's time, read as a field by the frame's firing (once a frame, unoptimised for a level's first seconds)
    private readonly TimeState time;

    internal DelayedCalls(Runtime runtime)
    {
        this.runtime = runtime;
        time = runtime.Time;
    }

    internal void Schedule(Behaviour target, string name, float delay, float period)
    {
        if (!target.IsAlive)
        {
            return;
        }
        long now = runtime.Time.Clock.GameTicks;
        if (count == entries.Length)
        {
            Array.Resize(ref entries, entries.Length * 2);
        }
        entries[count++] = new Entry
        {
            Target = target,
            Name = name,
            Due = now + GameTime.ToTicks(Math.Max(delay, 0f)),
            Period = period > 0f ? Math.Max(1, GameTime.ToTicks(period)) : 0,
        };
    }

    internal void Cancel(Behaviour target, string name)
    {
        for (int i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            if (e.Target == target && e.Name == name)
            {
                e.Removed = true;
            }
        }
    }

    internal void CancelAll(Behaviour target)
    {
        for (int i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            if (e.Target == target)
            {
                e.Removed = true;
            }
        }
    }

    internal bool IsPending(Behaviour target, string name)
    {
        for (int i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            if (!e.Removed && e.Target == target && e.Name == name)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Fires every call that is due now, once each; calls scheduled meanwhile wait for a later frame.</summary>
    /// <remarks>A call may schedule more (the array may grow): an entry is reached through the array anew after each.</remarks>
    internal void RunDue()
    {
        long now = time.gameTicks;
        int due = count;
        for (int i = 0; i < due; i++)
        {
            ref var e = ref entries[i];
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
            var target = e.Target;
            if (target.IsAlive)
            {
                if (!e.BoundLooked)
                {
                    // an unknown name is logged here, once per type and name
                    e.Bound = runtime.Methods.BindAction(target, e.Name);
                    e.BoundLooked = true;
                }
                if (e.Bound is { } action)
                {
                    runtime.Methods.Run(action, target, e.Name);
                }
            }
        }
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            ref var e = ref entries[read];
            if (!e.Removed && e.Target.IsAlive)
            {
                if (write != read)
                {
                    entries[write] = e;
                }
                write++;
            }
        }
        if (write != count)
        {
            Array.Clear(entries, write, count - write);
            count = write;
        }
    }

    internal void Clear()
    {
        Array.Clear(entries, 0, count);
        count = 0;
    }
}
