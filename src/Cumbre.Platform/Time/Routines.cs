using System.Runtime.InteropServices;

namespace Cumbre.Platform;

/// <summary>Runs routines: started by reference or by method name, resumed when their waits end.</summary>
/// <remarks>
/// A routine runs synchronously up to its first wait. Frame waits (next frame, game and real
/// seconds, a condition) resume in the frame's routine stage, at the first frame at or after their end;
/// next-step waits resume right after the next physics step. Routines resume in the order they were
/// started. Several routines of one name may run at once. Stopped with their owner's destroy or
/// deactivation; objects kept across loads keep theirs running.
/// </remarks>
public sealed class Routines
{
    /// <summary>Room made at the start for the routines a scene runs at once, so that play does not grow the lists.</summary>
    private const int FirstCapacity = 128;

    private readonly List<RoutineState> running = new(FirstCapacity);
    private readonly Stack<RoutineState> spare = new(FirstCapacity);
    private readonly Runtime runtime;

    // set when a routine ends or is stopped: only then has the running list anything to drop
    private bool anyEnded;

    // the run's time, read as fields by the frame's resume (once a frame, unoptimised for a level's first seconds)
    private readonly TimeState time;

    internal Routines(Runtime runtime)
    {
        this.runtime = runtime;
        time = runtime.Time;
    }

    /// <summary>The number of routines still running.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < running.Count; i++)
            {
                if (!running[i].IsDone)
                {
                    n++;
                }
            }
            return n;
        }
    }

    internal Routine? Start(Behaviour owner, IEnumerator<Wait> steps, string? name)
    {
        if (!owner.IsAlive || !owner.Object.ActiveInHierarchy)
        {
            runtime.Log.Error($"Routine {name ?? "(by reference)"} not started: {owner.Object.Name} is inactive or destroyed");
            return null;
        }
        var state = spare.Count > 0 ? spare.Pop() : new RoutineState();
        state.Begin(owner, steps, name);
        var handle = new Routine(state);
        running.Add(state);
        Resume(state);
        return handle;
    }

    internal Routine? StartByName(Behaviour owner, string methodName)
    {
        var factory = runtime.Methods.BindRoutine(owner, methodName);
        if (factory == null)
        {
            return null;
        }
        IEnumerator<Wait> steps;
        try
        {
            steps = factory();
        }
        catch (Exception e)
        {
            runtime.Log.Error($"Exception in {owner.Object.Name}.{methodName}: {e}");
            return null;
        }
        return Start(owner, steps, methodName);
    }

    internal void Stop(Routine? routine)
    {
        if (routine?.Live is { } state)
        {
            End(state);
        }
    }

    internal void StopAll(Behaviour owner)
    {
        for (int i = 0; i < running.Count; i++)
        {
            if (running[i].Owner == owner)
            {
                End(running[i]);
            }
        }
    }

    /// <summary>Resumes every frame-waiting routine that is due; those started meanwhile wait for the next frame.</summary>
    internal void RunDue()
    {
        long frame = time.frameNumber;
        long gameTicks = time.gameTicks;
        long realTicks = time.realTicks;
        // routines started meanwhile are added past the end (and wait for the next frame): the span keeps the first
        // count as they were
        var list = CollectionsMarshal.AsSpan(running);
        int count = list.Length;
        for (int i = 0; i < count; i++)
        {
            var r = list[i];
            if (r.IsDone)
            {
                continue;
            }
            bool due = r.Waiting switch
            {
                WaitKind.NextFrame => frame >= r.ResumeAt,
                WaitKind.GameSeconds => gameTicks >= r.ResumeAt,
                WaitKind.RealSeconds => realTicks >= r.ResumeAt,
                WaitKind.Until => frame >= r.ResumeAt && Holds(r),
                _ => false,
            };
            if (due)
            {
                Resume(r);
            }
        }
        Compact();
    }

    /// <summary>Resumes the routines that waited for the physics step that just ended.</summary>
    internal void RunAfterStep()
    {
        long step = runtime.Time.StepCount;
        var list = CollectionsMarshal.AsSpan(running);
        int count = list.Length;
        for (int i = 0; i < count; i++)
        {
            var r = list[i];
            if (!r.IsDone && r.Waiting == WaitKind.NextStep && step >= r.ResumeAt)
            {
                Resume(r);
            }
        }
    }

    internal void Clear()
    {
        for (int i = 0; i < running.Count; i++)
        {
            End(running[i]);
        }
        Compact();
    }

    private bool Holds(RoutineState r)
    {
        try
        {
            return r.Condition!();
        }
        catch (Exception e)
        {
            runtime.Log.Error($"Exception in {r.Owner.Object.Name}.{r.Name ?? "routine"} condition: {e}");
            End(r);
            return false;
        }
    }

    private void Resume(RoutineState r)
    {
        bool more;
        try
        {
            more = r.Steps.MoveNext();
        }
        catch (Exception e)
        {
            runtime.Log.Error($"Exception in {r.Owner.Object.Name}.{r.Name ?? "routine"}: {e}");
            more = false;
        }
        if (!more || r.IsDone)
        {
            End(r);
            return;
        }
        var wait = r.Steps.Current;
        var time = runtime.Time;
        r.Waiting = wait.Kind;
        r.Condition = wait.Condition;
        r.ResumeAt = wait.Kind switch
        {
            WaitKind.NextFrame or WaitKind.Until => time.Frame + 1,
            WaitKind.NextStep => time.StepCount + 1,
            WaitKind.GameSeconds => time.Clock.GameTicks + GameTime.ToTicks(wait.Seconds),
            WaitKind.RealSeconds => time.Clock.RealTicks + GameTime.ToTicks(wait.Seconds),
            _ => 0,
        };
        if (wait.Kind == WaitKind.Until && wait.Condition == null)
        {
            r.Waiting = WaitKind.NextFrame;
        }
    }

    private void End(RoutineState r)
    {
        r.IsDone = true;
        anyEnded = true;
    }

    private void Compact()
    {
        if (!anyEnded)
        {
            return;
        }
        anyEnded = false;
        int write = 0;
        for (int read = 0; read < running.Count; read++)
        {
            var r = running[read];
            if (!r.IsDone)
            {
                running[write++] = r;
            }
            else
            {
                r.Release();
                spare.Push(r);
            }
        }
        running.RemoveRange(write, running.Count - write);
    }
}
