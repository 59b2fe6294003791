namespace Cumbre.Platform;

/// <summary>The states, transitions and parameters of an animation state machine: scene data shared by every machine that uses it.</summary>
/// <remarks>
/// Built in code by scene data, then handed to <see cref="StateMachine.Graph"/>. The first state added is the
/// default unless <see cref="DefaultState"/> says otherwise. The graph is sealed when a machine first runs
/// it: later changes are refused. Conditions naming a parameter the graph lacks are logged once then and never hold.
/// </remarks>
public sealed class StateMachineGraph
{
    private readonly List<AnimationState> states = new();
    private readonly List<string> parameterNames = new();
    private readonly List<ParameterKind> parameterKinds = new();
    private readonly List<float> parameterDefaults = new();
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private AnimationState? defaultState;

    public StateMachineGraph(string name) => Name = name ?? throw new ArgumentNullException(nameof(name));

    public string Name { get; }

    public IReadOnlyList<AnimationState> States => states;

    /// <summary>The state a machine starts in; the first state added unless set.</summary>
    public AnimationState? DefaultState
    {
        get => defaultState ?? (states.Count > 0 ? states[0] : null);
        set
        {
            EnsureOpen();
            defaultState = value;
        }
    }

    public bool IsSealed { get; private set; }

    public int ParameterCount => parameterNames.Count;

    #region Building

    public StateMachineGraph AddBool(string name, bool initial = false) => AddParameter(name, ParameterKind.Bool, initial ? 1f : 0f);

    public StateMachineGraph AddInt(string name, int initial = 0) => AddParameter(name, ParameterKind.Int, initial);

    public StateMachineGraph AddFloat(string name, float initial = 0f) => AddParameter(name, ParameterKind.Float, initial);

    public StateMachineGraph AddTrigger(string name) => AddParameter(name, ParameterKind.Trigger, 0f);

    /// <summary>Adds a state playing <paramref name="clip"/> (none: a state that shows nothing of its own) at <paramref name="speed"/> (negative counts as 0).</summary>
    public AnimationState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        EnsureOpen();
        var state = new AnimationState(name, clip, speed > 0f && float.IsFinite(speed) ? speed : 0f, states.Count);
        states.Add(state);
        return state;
    }

    /// <summary>Adds a transition, tested after the source's earlier ones; give it conditions and an exit time on the result.</summary>
    public StateTransition AddTransition(AnimationState from, AnimationState to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        EnsureOpen();
        if (!states.Contains(from) || !states.Contains(to))
        {
            throw new ArgumentException("Both states must belong to this graph.");
        }
        var transition = new StateTransition(from, to);
        from.TransitionList.Add(transition);
        return transition;
    }

    /// <summary>The state of that name; null when none.</summary>
    public AnimationState? FindState(string name)
    {
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].Name == name)
            {
                return states[i];
            }
        }
        return null;
    }

    private StateMachineGraph AddParameter(string name, ParameterKind kind, float initial)
    {
        ArgumentNullException.ThrowIfNull(name);
        EnsureOpen();
        if (parameterIndex.ContainsKey(name))
        {
            throw new ArgumentException($"The graph {Name} already has a parameter {name}.", nameof(name));
        }
        parameterIndex.Add(name, parameterNames.Count);
        parameterNames.Add(name);
        parameterKinds.Add(kind);
        parameterDefaults.Add(initial);
        return this;
    }

    private void EnsureOpen()
    {
        if (IsSealed)
        {
            throw new InvalidOperationException($"The graph {Name} is in use by a state machine and can no longer change.");
        }
    }

    #endregion

    #region Use by machines

    /// <remarks>Behaviours name a parameter by the same literal every frame, the very string the graph was built
    /// with: the names are compared by reference first (names are unique), and only then hashed.</remarks>
    internal int IndexOf(string name)
    {
        for (int i = 0; i < parameterNames.Count; i++)
        {
            if (ReferenceEquals(parameterNames[i], name))
            {
                return i;
            }
        }
        return parameterIndex.TryGetValue(name, out int index) ? index : -1;
    }

    internal ParameterKind KindAt(int index) => parameterKinds[index];

    internal string NameAt(int index) => parameterNames[index];

    internal void CopyDefaults(float[] into)
    {
        for (int i = 0; i < parameterDefaults.Count; i++)
        {
            into[i] = parameterDefaults[i];
        }
    }

    /// <summary>Resolves the conditions' parameter names once; unknown ones are logged and never hold.</summary>
    internal void Seal(Log log)
    {
        if (IsSealed)
        {
            return;
        }
        IsSealed = true;
        for (int s = 0; s < states.Count; s++)
        {
            var transitions = states[s].TransitionList;
            ulong read = 0;
            for (int t = 0; t < transitions.Count; t++)
            {
                var transition = transitions[t];
                var indices = new int[transition.Conditions.Count];
                for (int c = 0; c < indices.Length; c++)
                {
                    string parameter = transition.Conditions[c].Parameter;
                    indices[c] = IndexOf(parameter);
                    if (indices[c] < 0)
                    {
                        log.Error($"State machine {Name}: transition {transition} tests unknown parameter \"{parameter}\"");
                    }
                    else
                    {
                        read |= AnimationState.ParameterBit(indices[c]);
                    }
                }
                transition.ParameterIndices = indices;
            }
            states[s].readParameters = read;
        }
    }

    #endregion
}
