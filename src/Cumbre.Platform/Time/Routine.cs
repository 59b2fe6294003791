namespace Cumbre.Platform;

/// <summary>A running routine: a sequence of steps separated by waits. A handle for stopping it.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator<Wait> steps, string? name)
    {
        Owner = owner;
        Steps = steps;
        Name = name;
    }

    public Behaviour Owner { get; }

    /// <summary>The method name it was started by, or null when started by reference.</summary>
    public string? Name { get; }

    /// <summary>True once the routine has ended, was stopped, or its owner was destroyed or deactivated.</summary>
    public bool IsDone { get; internal set; }

    internal IEnumerator<Wait> Steps { get; }

    internal WaitKind Waiting { get; set; }

    /// <summary>The tick (game or real) or frame or step count it may resume at, by <see cref="Waiting"/>.</summary>
    internal long ResumeAt { get; set; }

    internal Func<bool>? Condition { get; set; }
}
