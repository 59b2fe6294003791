namespace Cumbre.Platform;

/// <summary>A game class on a scene object, called back by the frame loop.</summary>
/// <remarks>
/// Callback order over a life: <see cref="OnCreated"/> (for a scene: every object's, in scene order,
/// before any start; for a spawned copy: inside the spawn call), <see cref="OnStart"/> once before the
/// first frame or step, then each frame: <see cref="OnStep"/> per physics step followed by the contact
/// and trigger events of that step, then <see cref="OnFrame"/>. Inactive objects and disabled
/// behaviours get no frame, step or contact callbacks. An exception thrown by a callback is logged
/// with the object and callback names, and the loop goes on.
/// </remarks>
public abstract class Behaviour : Component
{
    /// <summary>Its start has run. A field: the callback loops read it for every behaviour each frame.</summary>
    internal bool Started;

    internal bool StartQueued { get; set; }

    /// <summary>Its place among the behaviours, in the order they were born: the callback loops keep it.</summary>
    internal long CreationOrder;

    /// <summary>Its frame or step callback is out of its loop (see <see cref="PauseFrameCallback"/>); set through the runtime.</summary>
    internal bool FramePaused;

    internal bool StepPaused;

    /// <summary>Its frame callback is paused until a touch begins (see <see cref="PauseFrameCallbackUntilTouch"/>).</summary>
    internal bool WaitsForTouch;

    /// <summary>Delegates bound for calls by name on this instance (see <see cref="MethodTable"/>).</summary>
    internal Dictionary<string, Delegate>? BoundMethods { get; set; }

    /// <summary>Routine factories bound for starts by name on this instance.</summary>
    internal Dictionary<string, Func<IEnumerator<Wait>>>? BoundRoutines { get; set; }

    /// <summary>Runs once when the object is created (scene load or spawn).</summary>
    protected virtual void OnCreated()
    {
    }

    /// <summary>Runs once, before the first frame or step the behaviour takes part in.</summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>Runs every frame while active, also at time scale 0.</summary>
    protected virtual void OnFrame()
    {
    }

    /// <summary>Runs every physics step (0.02 s of game time) while active; never at time scale 0.</summary>
    /// <remarks>Internal too, so the step loop calls it without a hop (a type that sees the platform's internals
    /// overrides it as <c>protected internal</c>).</remarks>
    protected internal virtual void OnStep()
    {
    }

    /// <summary>A solid contact of a collider on this object began.</summary>
    protected virtual void OnContactEnter(Contact contact)
    {
    }

    /// <summary>A solid contact goes on (every step of it, the first included, after enter).</summary>
    protected virtual void OnContactStay(Contact contact)
    {
    }

    protected virtual void OnContactExit(Contact contact)
    {
    }

    /// <summary>A trigger overlap of a collider on this object began (either collider a trigger).</summary>
    protected virtual void OnTriggerEnter(Contact contact)
    {
    }

    protected virtual void OnTriggerStay(Contact contact)
    {
    }

    protected virtual void OnTriggerExit(Contact contact)
    {
    }

    internal void RunCreated() => OnCreated();

    internal void RunStart() => OnStart();

    internal void RunFrame() => OnFrame();

    internal void RunContactEnter(Contact contact) => OnContactEnter(contact);

    internal void RunContactStay(Contact contact) => OnContactStay(contact);

    internal void RunContactExit(Contact contact) => OnContactExit(contact);

    internal void RunTriggerEnter(Contact contact) => OnTriggerEnter(contact);

    internal void RunTriggerStay(Contact contact) => OnTriggerStay(contact);

    internal void RunTriggerExit(Contact contact) => OnTriggerExit(contact);

    #region Pausing the loop callbacks

    /// <summary>Takes this behaviour's frame callback out of the frame loop until <see cref="ResumeFrameCallback"/>,
    /// for a behaviour whose callback has nothing to do for a while: the loop then costs it nothing.</summary>
    /// <remarks>Only for a callback that would do nothing meanwhile: the loop skips it. Resumed, it is called again in its
    /// place in creation order, in the same loop when one earlier in that loop resumed it. A spawned copy starts
    /// resumed.</remarks>
    protected void PauseFrameCallback() => Runtime.SetFrameCallbackPaused(this, true);

    /// <summary>Puts this behaviour's frame callback back in the frame loop; a callback not paused is left as it is.</summary>
    protected void ResumeFrameCallback() => Runtime.SetFrameCallbackPaused(this, false);

    /// <summary>As <see cref="PauseFrameCallback"/>, and the frame callback comes back by itself in the next frame in which a
    /// touch begins (before that frame's callbacks): for a callback that acts only on a touch's beginning.</summary>
    /// <remarks>A frame in which any touch begins brings it back. <see cref="PauseFrameCallback"/> and
    /// <see cref="ResumeFrameCallback"/> end the wait for a touch.</remarks>
    protected void PauseFrameCallbackUntilTouch() => Runtime.PauseFrameCallbackUntilTouch(this);

    /// <summary>Takes this behaviour's step callback out of the step loop until <see cref="ResumeStepCallback"/>, as
    /// <see cref="PauseFrameCallback"/> does the frame callback.</summary>
    protected void PauseStepCallback() => Runtime.SetStepCallbackPaused(this, true);

    /// <summary>Puts this behaviour's step callback back in the step loop; a callback not paused is left as it is.</summary>
    protected void ResumeStepCallback() => Runtime.SetStepCallbackPaused(this, false);

    #endregion

    #region Routines and calls by name

    /// <summary>Starts a routine: it runs at once up to its first wait.</summary>
    /// <remarks>On an inactive object nothing starts: the attempt is logged and null returned.</remarks>
    public Routine? StartRoutine(IEnumerator<Wait> steps) => Runtime.Routines.Start(this, steps, null);

    /// <summary>Starts the routine this behaviour's method of that name returns; an unknown name is logged.</summary>
    public Routine? StartRoutine(string methodName) => Runtime.Routines.StartByName(this, methodName);

    /// <summary>Stops one routine; a routine that already ended is ignored.</summary>
    public void StopRoutine(Routine? routine) => Runtime.Routines.Stop(routine);

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>Calls this behaviour's method of that name after <paramref name="seconds"/> of game time.</summary>
    public void CallLater(string methodName, float seconds) => Runtime.Calls.Schedule(this, methodName, seconds, 0f);

    /// <summary>Calls the method after <paramref name="first"/> seconds, then every <paramref name="period"/> seconds of game time.</summary>
    /// <remarks>It fires at most once per frame, so a period shorter than a frame fires once per frame.</remarks>
    public void CallRepeating(string methodName, float first, float period) =>
        Runtime.Calls.Schedule(this, methodName, first, Math.Max(period, 0f) == 0f ? float.Epsilon : period);

    /// <summary>Cancels every pending call of that name on this behaviour, and only that name.</summary>
    public void CancelCalls(string methodName) => Runtime.Calls.Cancel(this, methodName);

    /// <summary>Cancels every pending call of this behaviour.</summary>
    public void CancelAllCalls() => Runtime.Calls.CancelAll(this);

    /// <summary>True while a call of that name is pending on this behaviour.</summary>
    public bool IsCallPending(string methodName) => Runtime.Calls.IsPending(this, methodName);

    /// <summary>Resolves now the methods this behaviour will later call by name, so that the first such call in play
    /// costs no look-up and makes no garbage. An unknown name is logged, as at a call.</summary>
    public void PrepareCalls(params string[] methodNames)
    {
        foreach (string name in methodNames)
        {
            Runtime.Methods.BindAction(this, name);
        }
    }

    /// <summary>Calls this behaviour's method of that name now (no arguments); an unknown name is logged.</summary>
    public void CallByName(string methodName) => Runtime.Methods.Invoke(this, methodName);

    #endregion

    /// <summary>Which callbacks this type overrides; the loop calls only those.</summary>
    internal BehaviourCallbacks Callbacks { get; set; }

    internal override void OnActivated() => Runtime.QueueStart(this);

    internal override void OnEnabledChanged()
    {
        if (Enabled)
        {
            Runtime.QueueStart(this);
        }
    }

    internal override void OnDeactivated() => Runtime.Routines.StopAll(this);

    internal override void OnRemoved()
    {
        Runtime.Routines.StopAll(this);
        Runtime.Calls.CancelAll(this);
    }

    internal override Component CloneForSpawn()
    {
        var copy = (Behaviour)base.CloneForSpawn();
        copy.Started = false;
        copy.StartQueued = false;
        copy.FramePaused = false;
        copy.StepPaused = false;
        copy.WaitsForTouch = false;
        copy.BoundMethods = null;
        copy.BoundRoutines = null;
        return copy;
    }
}
