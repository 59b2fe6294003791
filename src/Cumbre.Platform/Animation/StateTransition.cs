namespace Cumbre.Platform;

/// <summary>A way out of a state: to another state once all its conditions hold (and its exit time is reached, if it has one).</summary>
/// <remarks>
/// A transition with an exit time may start only once the source state's normalized time has reached it
/// (an exit time of 1: when the state has played through once). A transition with no condition and no
/// exit time never starts. Once started a transition completes, whatever its parameters do meanwhile.
/// </remarks>
public sealed class StateTransition
{
    private readonly List<TransitionCondition> conditions = new();

    internal StateTransition(AnimationState from, AnimationState to)
    {
        From = from;
        To = to;
    }

    public AnimationState From { get; }

    public AnimationState To { get; }

    public IReadOnlyList<TransitionCondition> Conditions => conditions;

    /// <summary>The conditions as they are, for the animation stage (a call through the read-only interface costs more).</summary>
    internal List<TransitionCondition> ConditionList => conditions;

    /// <summary>The source's normalized time from which the transition may start; null for none.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>Seconds (of the machine's time) over which the two states' values are blended; 0 switches at once.</summary>
    public float Duration { get; private set; }

    internal int[] ParameterIndices { get; set; } = [];

    public StateTransition When(string parameter, ConditionTest test, float value = 0f)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        conditions.Add(new TransitionCondition(parameter, test, value));
        return this;
    }

    /// <summary>The bool is true, or the trigger is set.</summary>
    public StateTransition WhenTrue(string parameter) => When(parameter, ConditionTest.IsTrue);

    public StateTransition WhenFalse(string parameter) => When(parameter, ConditionTest.IsFalse);

    public StateTransition AfterExitTime(float normalizedTime = 1f)
    {
        ExitTime = normalizedTime;
        return this;
    }

    public StateTransition Over(float seconds)
    {
        Duration = seconds > 0f && float.IsFinite(seconds) ? seconds : 0f;
        return this;
    }

    public override string ToString() => $"{From.Name} -> {To.Name}";
}
