namespace Cumbre.Platform;

/// <summary>A handle on a started routine, for stopping it or asking whether it ended.</summary>
/// <remarks>The routine's state is recycled once it ends, so a handle kept past the end still answers
/// <see cref="IsDone"/> and stops nothing.</remarks>
public readonly struct Routine
{
    private readonly RoutineState state;
    private readonly int generation;

    internal Routine(RoutineState state)
    {
        this.state = state;
        generation = state.Generation;
    }

    /// <summary>True once the routine has ended, was stopped, or its owner was destroyed or deactivated.</summary>
    public bool IsDone => state == null || state.Generation != generation || state.IsDone;

    /// <summary>The live state, or null once the routine ended (its state may serve another routine by then).</summary>
    internal RoutineState? Live => IsDone ? null : state;
}
