namespace Cumbre.Platform;

/// <summary>What a running routine is at: its steps and what it waits for. Reused for later routines once it ends.</summary>
internal sealed class RoutineState
{
    public Behaviour Owner { get; private set; } = null!;

    /// <summary>The method name it was started by, or null when started by reference.</summary>
    public string? Name { get; private set; }

    /// <summary>Counts the routines this state has served; a handle of an earlier one sees it changed.</summary>
    public int Generation { get; private set; }

    // IsDone, Waiting and ResumeAt are fields: the routine stage reads them for every routine each frame, in a loop the
    // interpreter leaves unoptimised for its first thousand frames, where a property read is a call
    public bool IsDone;

    public IEnumerator<Wait> Steps { get; private set; } = null!;

    public WaitKind Waiting;

    /// <summary>The tick (game or real) or frame or step count it may resume at, by <see cref="Waiting"/>.</summary>
    public long ResumeAt;

    public Func<bool>? Condition { get; set; }

    public void Begin(Behaviour owner, IEnumerator<Wait> steps, string? name)
    {
        Generation++;
        Owner = owner;
        Steps = steps;
        Name = name;
        IsDone = false;
        Waiting = WaitKind.NextFrame;
        ResumeAt = 0;
        Condition = null;
    }

    /// <summary>Lets go of the routine's references, so an ended routine keeps nothing alive while pooled.</summary>
    public void Release()
    {
        Generation++;
        Owner = null!;
        Steps = null!;
        Name = null;
        Condition = null;
    }
}
