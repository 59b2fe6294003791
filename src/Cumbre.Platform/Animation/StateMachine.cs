namespace Cumbre.Platform;

/// <summary>An animation state machine on an object: parameters the game sets, states playing clips, transitions between them.</summary>
/// <remarks>
/// <para>It runs once per frame in the animation stage, after the frame callbacks, routines and delayed
/// calls: its time advances (game or real seconds, see <see cref="Clock"/>, times <see cref="Speed"/> and
/// the state's speed), then the first transition of the current state whose conditions hold starts, then
/// the clips' values are written, then the events the playback passed are called. So a parameter set in a
/// frame callback changes the current state in that same frame's animation stage, not at once: right after
/// setting it the game still reads the old state.</para>
/// <para>The default state is in place from the moment the machine has a graph (a fresh copy answers
/// <see cref="StateLength"/> right after the spawn). <see cref="NormalizedTime"/> is the state's time over
/// its length and goes on past 1 while the state holds, looping or not. A state entered starts at time 0.</para>
/// <para>Deactivating the object and activating it again starts the default state afresh, keeping the
/// parameters; disabling the component only pauses it. A spawned copy starts in the default state with
/// the template's parameter values, shared with nothing.</para>
/// <para>Unknown parameter names, and parameters used as the wrong kind, are logged once and ignored.</para>
/// </remarks>
public sealed class StateMachine : Component, IRegistered
{
    private StateMachineGraph? graph;
    private float[] parameters = [];
    private ClipBinding?[] bindings = [];
    private AnimationState? current;
    private double time;

    /// <summary>The state's time up to which its events have been called (just below 0 on entry).</summary>
    private double previousTime;
    private StateTransition? transition;
    private double nextTime;
    private double nextPreviousTime;
    private double transitionElapsed;
    private bool restartOnActivate;
    private int changes;

    /// <summary>The parameters whose value changed (to the bit) since a state last settled, a bit for each
    /// (<see cref="AnimationState.ParameterBit"/>); all of them after a reset.</summary>
    private ulong changedParameters;

    /// <summary>A state none of whose transitions could start with the parameters as they were when it settled, and which
    /// has no exit time: while none of the parameters its transitions test changed, no transition can start from it (see
    /// <see cref="TakeTransition"/>).</summary>
    private AnimationState? settled;

    // the settings as fields, read by the frame's advance without a property call
    private AnimationClock clock;
    private float speed = 1f;

    // what the frame's advance reads of the current state, taken when it became current (a clip is not changed once it
    // plays): its speed, its clip's length, loop and events, and its clip binding once asked for
    private AnimationState? cachedState;
    private float cachedSpeed;
    private double cachedLength;
    private bool cachedLoop;
    private bool cachedEvents;
    private bool cachedBindingKnown;
    private ClipBinding? cachedBinding;

    /// <summary>The states, transitions and parameters; setting it starts the default state with the graph's initial parameter values.</summary>
    public StateMachineGraph? Graph
    {
        get => graph;
        set
        {
            graph = value;
            parameters = value == null ? [] : new float[value.ParameterCount];
            value?.CopyDefaults(parameters);
            bindings = value == null ? [] : new ClipBinding?[value.States.Count];
            current = null;
            settled = null;
            cachedState = null;
            EnsureStarted();
        }
    }

    /// <summary>Game time (the default) or real time.</summary>
    public AnimationClock Clock
    {
        get => clock;
        set => clock = value;
    }

    /// <summary>Playback speed of the whole machine: 1 normal, 0 frozen (transitions are still taken). Negative counts as 0.</summary>
    public float Speed
    {
        get => speed;
        set => speed = value;
    }

    #region The current state

    /// <summary>The current state; during a transition, the state it leaves. Null without a graph or states.</summary>
    public AnimationState? CurrentState
    {
        get
        {
            EnsureStarted();
            return current;
        }
    }

    /// <summary>The current state's name; "" when there is none.</summary>
    public string CurrentStateName => CurrentState?.Name ?? string.Empty;

    /// <summary>True when the current state has that name.</summary>
    public bool IsInState(string name) => CurrentState is { } state && state.Name == name;

    /// <summary>The current state's time over its length: 0 on entry, 1 after one play-through, more after that.</summary>
    /// <remarks>A state of length 0 answers 0 on entry and 1 once it has run.</remarks>
    public float NormalizedTime
    {
        get
        {
            EnsureStarted();
            return current == null ? 0f : (float)Normalized(current, time);
        }
    }

    /// <summary>Seconds of one play-through of the current state (its clip's length over the state's speed).</summary>
    public float StateLength => CurrentState?.Length ?? 0f;

    /// <summary>True while a transition with a duration is under way.</summary>
    public bool IsInTransition => transition != null;

    /// <summary>The state a transition under way leads to; null when none.</summary>
    public AnimationState? NextState => transition?.To;

    #endregion

    #region Parameters

    public void SetBool(string name, bool value)
    {
        int i = Parameter(name, ParameterKind.Bool);
        if (i >= 0)
        {
            Put(i, value ? 1f : 0f);
        }
    }

    public bool GetBool(string name)
    {
        int i = Parameter(name, ParameterKind.Bool);
        return i >= 0 && parameters[i] != 0f;
    }

    public void SetInt(string name, int value)
    {
        int i = Parameter(name, ParameterKind.Int);
        if (i >= 0)
        {
            Put(i, value);
        }
    }

    public int GetInt(string name)
    {
        int i = Parameter(name, ParameterKind.Int);
        return i >= 0 ? (int)parameters[i] : 0;
    }

    public void SetFloat(string name, float value)
    {
        int i = Parameter(name, ParameterKind.Float);
        if (i >= 0)
        {
            Put(i, value);
        }
    }

    public float GetFloat(string name)
    {
        int i = Parameter(name, ParameterKind.Float);
        return i >= 0 ? parameters[i] : 0f;
    }

    /// <summary>Sets a trigger: it stays set until a transition testing it starts, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name)
    {
        int i = Parameter(name, ParameterKind.Trigger);
        if (i >= 0)
        {
            Put(i, 1f);
        }
    }

    public void ResetTrigger(string name)
    {
        int i = Parameter(name, ParameterKind.Trigger);
        if (i >= 0)
        {
            Put(i, 0f);
        }
    }

    /// <summary>Stores a parameter's value, noting a change: a controller sets most of its parameters every frame to the
    /// value they hold.</summary>
    private void Put(int i, float value)
    {
        if (BitConverter.SingleToInt32Bits(parameters[i]) != BitConverter.SingleToInt32Bits(value))
        {
            changedParameters |= AnimationState.ParameterBit(i);
        }
        parameters[i] = value;
    }

    /// <summary>True when the graph has a parameter of that name; never logs.</summary>
    public bool HasParameter(string name) => graph != null && graph.IndexOf(name) >= 0;

    private int Parameter(string name, ParameterKind kind)
    {
        if (graph == null)
        {
            Runtime.Animation.ReportOnce(this, name, "has no graph");
            return -1;
        }
        int i = graph.IndexOf(name);
        if (i < 0)
        {
            Runtime.Animation.ReportOnce(this, name, "has no parameter");
            return -1;
        }
        if (graph.KindAt(i) != kind)
        {
            Runtime.Animation.ReportOnce(this, name, kind == ParameterKind.Trigger ? "has no trigger" : $"has no {kind.ToString().ToLowerInvariant()} parameter");
            return -1;
        }
        return i;
    }

    #endregion

    #region Running

    /// <summary>Advances by the frame's game or real delta; called by the animation stage.</summary>
    internal void Advance(float gameDelta, float realDelta)
    {
        // IsActiveAndEnabled read as fields, as the callback loops do: the stage runs once a frame, unoptimised at first
        var o = attachedTo;
        if (graph == null || !isEnabled || o == null || o.lifeState != ObjectState.Live || !o.activeInTree)
        {
            return;
        }
        if (current == null)
        {
            EnsureStarted();
            if (current == null)
            {
                return;
            }
        }
        if (!ReferenceEquals(cachedState, current))
        {
            CacheCurrent();
        }
        // Math.Max(speed, 0f) without the call: NaN stays NaN, everything not above 0 is 0
        float rate = speed;
        if (!(rate > 0f))
        {
            rate = float.IsNaN(rate) ? rate : 0f;
        }
        double dt = (clock == AnimationClock.RealTime ? realDelta : gameDelta) * rate;
        if (transition == null)
        {
            // AdvanceTime without a transition under way, with the cached speed
            time += dt * cachedSpeed;
        }
        else
        {
            AdvanceTime(dt);
        }
        if (transition == null)
        {
            if (!(ReferenceEquals(settled, current) && (changedParameters & current!.readParameters) == 0))
            {
                TakeTransition();
            }
        }
        if (transition == null && ReferenceEquals(cachedState, current))
        {
            // the state alone: its binding and clip time as cached, and no events to look for in a clip without any
            if (!cachedBindingKnown)
            {
                cachedBinding = BindingOf(current);
                cachedBindingKnown = true;
            }
            if (cachedBinding != null)
            {
                // ClipTime of the current state, from what CacheCurrent took
                double length = cachedLength;
                float clipTime = length <= 0 ? 0f : cachedLoop ? (float)(time % length) : time >= length ? (float)length : (float)time;
                cachedBinding.Apply(clipTime, 1f);
            }
            if (!cachedEvents)
            {
                previousTime = time;
                nextPreviousTime = nextTime;
                return;
            }
        }
        else
        {
            ApplyClips();
        }
        FireEvents();
    }

    private void CacheCurrent()
    {
        var state = current!;
        cachedState = state;
        cachedSpeed = state.Speed;
        var clip = state.Clip;
        cachedLength = clip?.Length ?? 0;
        cachedLoop = clip?.Loop ?? false;
        cachedEvents = clip != null && clip.EventList.Count > 0;
        cachedBindingKnown = false;
        cachedBinding = null;
    }


    private void EnsureStarted()
    {
        if (current != null || graph == null)
        {
            return;
        }
        graph.Seal(Runtime.Log);
        if (graph.DefaultState is { } first)
        {
            Enter(first);
        }
    }

    private void Enter(AnimationState state)
    {
        current = state;
        time = 0;
        // just below 0, so that events at time 0 are passed on the state's first run
        previousTime = -1e-9;
        transition = null;
        changes++;
    }

    private void AdvanceTime(double dt)
    {
        time += dt * current!.Speed;
        if (transition == null)
        {
            return;
        }
        nextTime += dt * transition.To.Speed;
        transitionElapsed += dt;
        if (transitionElapsed >= transition.Duration)
        {
            // the transition completes: the destination, with the time it has already played, becomes current
            var to = transition.To;
            current = to;
            time = nextTime;
            previousTime = nextPreviousTime;
            transition = null;
            changes++;
        }
    }

    /// <summary>Starts the first transition of the current state that may start now.</summary>
    /// <remarks>Whether a transition without an exit time may start depends only on the parameters: when none of a state's
    /// transitions could start, and none has an exit time, none can until a parameter they test changes or another state is
    /// entered (a controller changes some parameter, a speed say, most frames: the others' changes leave the state settled).</remarks>
    private void TakeTransition()
    {
        var state = current!;
        if (ReferenceEquals(settled, state) && (changedParameters & state.readParameters) == 0)
        {
            return;
        }
        var transitions = state.TransitionList;
        bool timed = false;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            timed |= t.ExitTime.HasValue;
            if (!CanStart(t))
            {
                continue;
            }
            ConsumeTriggers(t);
            if (t.Duration <= 0f)
            {
                Enter(t.To);
            }
            else
            {
                transition = t;
                nextTime = 0;
                nextPreviousTime = -1e-9;
                transitionElapsed = 0;
            }
            return;
        }
        if (!timed)
        {
            settled = state;
            changedParameters = 0;
        }
    }

    private bool CanStart(StateTransition t)
    {
        var conditions = t.ConditionList;
        if (t.ExitTime is { } exit)
        {
            if (Normalized(current!, time) < exit)
            {
                return false;
            }
        }
        else if (conditions.Count == 0)
        {
            return false;
        }
        var indices = t.ParameterIndices;
        for (int c = 0; c < conditions.Count; c++)
        {
            int p = indices[c];
            if (p < 0 || !Holds(conditions[c], graph!.KindAt(p), parameters[p]))
            {
                return false;
            }
        }
        return true;
    }

    private static bool Holds(in TransitionCondition condition, ParameterKind kind, float value) => condition.Test switch
    {
        ConditionTest.IsTrue => value != 0f,
        ConditionTest.IsFalse => kind != ParameterKind.Trigger && value == 0f,
        ConditionTest.Equal => kind == ParameterKind.Int && (int)value == (int)condition.Value,
        ConditionTest.NotEqual => kind == ParameterKind.Int && (int)value != (int)condition.Value,
        ConditionTest.Greater => kind is ParameterKind.Int or ParameterKind.Float && value > condition.Value,
        ConditionTest.Less => kind is ParameterKind.Int or ParameterKind.Float && value < condition.Value,
        _ => false,
    };

    private void ConsumeTriggers(StateTransition t)
    {
        var indices = t.ParameterIndices;
        for (int c = 0; c < indices.Length; c++)
        {
            if (indices[c] >= 0 && graph!.KindAt(indices[c]) == ParameterKind.Trigger)
            {
                Put(indices[c], 0f);
            }
        }
    }

    private void ApplyClips()
    {
        var state = current!;
        BindingOf(state)?.Apply(ClipTime(state, time), 1f);
        if (transition != null)
        {
            float weight = (float)(transitionElapsed / transition.Duration);
            BindingOf(transition.To)?.Apply(ClipTime(transition.To, nextTime), Math.Clamp(weight, 0f, 0.999999f));
        }
    }

    private void FireEvents()
    {
        int before = changes;
        var state = current!;
        var next = transition?.To;
        double nextFrom = nextPreviousTime, nextTo = nextTime;
        FireEvents(state, previousTime, time, before);
        if (next != null && changes == before)
        {
            FireEvents(next, nextFrom, nextTo, before);
        }
        if (changes == before)
        {
            // what an event changed (a state entered afresh) keeps its own marks
            previousTime = time;
            nextPreviousTime = nextTo;
        }
    }

    /// <summary>Calls the events of the state's clip that the playback passed, from just after <paramref name="from"/> up to <paramref name="to"/>.</summary>
    /// <remarks>A looping clip passes its events once per loop, but at most once each per frame.</remarks>
    private void FireEvents(AnimationState state, double from, double to, int stamp)
    {
        var clip = state.Clip;
        if (clip == null || clip.EventList.Count == 0 || to <= from)
        {
            return;
        }
        var events = clip.EventList;
        double length = clip.Length;
        if (!clip.Loop || length <= 0)
        {
            for (int i = 0; i < events.Count && changes == stamp; i++)
            {
                if (events[i].Time > from && events[i].Time <= to)
                {
                    Runtime.Animation.CallEvent(this, events[i].MethodName);
                }
            }
            return;
        }
        double firstLoop = Math.Max(0, Math.Floor(from / length));
        double lastLoop = Math.Floor(to / length);
        if (lastLoop - firstLoop > 1)
        {
            firstLoop = lastLoop - 1;
            from = Math.Max(from, to - length);
        }
        for (double loop = firstLoop; loop <= lastLoop; loop++)
        {
            for (int i = 0; i < events.Count && changes == stamp; i++)
            {
                double at = loop * length + events[i].Time;
                if (at > from && at <= to && events[i].Time < length)
                {
                    Runtime.Animation.CallEvent(this, events[i].MethodName);
                }
            }
        }
    }

    private ClipBinding? BindingOf(AnimationState state)
    {
        if (state.Clip == null || state.Clip.TrackList.Count == 0)
        {
            return null;
        }
        return bindings[state.Index] ??= new ClipBinding(state.Clip, Object, Runtime.Log);
    }

    private static float ClipTime(AnimationState state, double time)
    {
        double length = state.Clip?.Length ?? 0;
        if (length <= 0)
        {
            return 0f;
        }
        if (state.Loop)
        {
            return (float)(time % length);
        }
        return time >= length ? (float)length : (float)time;
    }

    private static double Normalized(AnimationState state, double time)
    {
        double length = state.Clip?.Length ?? 0;
        if (length <= 0)
        {
            return time > 0 ? 1 : 0;
        }
        return time / length;
    }

    #endregion

    #region Life

    private int registryIndex = -1;

    int IRegistered.RegistryIndex { get => registryIndex; set => registryIndex = value; }

    internal override void OnBorn()
    {
        Runtime.Animation.Add(this);
        EnsureStarted();
        BindCompleteClips();
    }

    /// <summary>Binds now the clips whose targets are all in the tree already, so a state's first run in play makes no
    /// garbage; the others bind at their first run, as before.</summary>
    private void BindCompleteClips()
    {
        if (graph == null)
        {
            return;
        }
        var states = graph.States;
        for (int i = 0; i < states.Count && i < bindings.Length; i++)
        {
            var clip = states[i].Clip;
            if (bindings[i] == null && clip != null && clip.Tracks.Count > 0 && ClipBinding.AllPathsFound(clip, Object))
            {
                bindings[i] = new ClipBinding(clip, Object, Runtime.Log);
            }
        }
    }

    internal override void OnDeactivated()
    {
        restartOnActivate = current != null;
    }

    internal override void OnActivated()
    {
        if (restartOnActivate && graph?.DefaultState is { } first)
        {
            Enter(first);
        }
        restartOnActivate = false;
    }

    internal override void OnRemoved() => Runtime.Animation.Remove(this);

    /// <summary>Puts a retired copy back as <see cref="CloneForSpawn"/> leaves a new one (its clip bindings, made for
    /// this same tree, are kept): the first state again, with the graph's initial parameter values.</summary>
    internal void ResetForReuse()
    {
        registryIndex = -1;
        graph?.CopyDefaults(parameters);
        changedParameters = ulong.MaxValue;
        current = null;
        cachedState = null;
        transition = null;
        restartOnActivate = false;
        time = 0;
    }

    internal override Component CloneForSpawn()
    {
        var copy = (StateMachine)base.CloneForSpawn();
        copy.registryIndex = -1;
        copy.parameters = (float[])parameters.Clone();
        copy.bindings = new ClipBinding?[bindings.Length];
        copy.current = null;
        copy.settled = null;
        copy.cachedState = null;
        copy.cachedBinding = null;
        copy.transition = null;
        copy.restartOnActivate = false;
        copy.time = 0;
        return copy;
    }

    #endregion
}
