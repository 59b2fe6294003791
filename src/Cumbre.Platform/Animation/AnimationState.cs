namespace Cumbre.Platform;

/// <summary>A state of a state machine: the clip it plays, at what speed, and its transitions in the order they are tested.</summary>
/// <remarks>
/// <see cref="Length"/> is the seconds of one play-through: the clip's length divided by the state's speed.
/// A state with no clip (or a clip of length 0) has length 0 and counts as played through once it has run.
/// </remarks>
public sealed class AnimationState
{
    private readonly List<StateTransition> transitions = new();

    internal AnimationState(string name, AnimationClip? clip, float speed, int index)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        Index = index;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    /// <summary>The clip's playback rate in this state (1 plays it at its own pace).</summary>
    public float Speed { get; }

    public bool Loop => Clip?.Loop ?? false;

    /// <summary>Seconds of one play-through at this state's speed.</summary>
    public float Length => Clip == null || Speed <= 0f ? Clip?.Length ?? 0f : Clip.Length / Speed;

    public IReadOnlyList<StateTransition> Transitions => transitions;

    internal int Index { get; }

    internal List<StateTransition> TransitionList => transitions;

    /// <summary>The parameters its transitions test, a bit for each (<see cref="ParameterBit"/>); set when the graph is sealed.</summary>
    /// <remarks>A field: the animation stage reads it every frame for a settled state, unoptimised for a level's first seconds.</remarks>
    internal ulong readParameters = ulong.MaxValue;

    /// <summary>A parameter's bit in <see cref="readParameters"/>: its own for the first 63, one shared by all the others.</summary>
    internal static ulong ParameterBit(int index) => 1UL << Math.Min(index, 63);

    public override string ToString() => Name;
}
