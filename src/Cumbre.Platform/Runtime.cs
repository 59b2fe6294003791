using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Cumbre.Platform.Hosting;

namespace Cumbre.Platform;

/// <summary>One run of the application: every object, system and clock hangs off it. The platform has no static state.</summary>
/// <remarks>
/// A host makes one, registers the scenes, calls <see cref="Boot"/> with the first scene, then calls
/// <see cref="Frame"/> with the real time elapsed since the last call. A frame runs, in order:
/// physics steps (0.02 s each, as many as the accumulated game time holds), input (touches, UI press
/// and release, queued ad events), frame callbacks, due delayed calls and routines, animation and media,
/// the draw list, and the end of frame (destroyed objects removed, a requested scene load done).
/// </remarks>
public sealed class Runtime
{
    private readonly List<SceneObject> objects = new();
    private readonly List<Behaviour> behaviours = new();

    // the behaviours whose type has a frame callback, and those with a step callback: each in creation order, as
    // behaviours is (their members join and leave with it); the loops meet only these, and of them only the ones not paused
    private readonly CallbackList frameCallbacks = new(forSteps: false);
    private readonly CallbackList stepCallbacks = new(forSteps: true);
    private long nextCreationOrder;

    // the behaviours whose frame callback waits for a touch to begin; some may have stopped waiting meanwhile
    private readonly List<Behaviour> touchWaiters = new();
    private readonly List<Behaviour> pendingStarts = new();

    // whether pendingStarts holds any: the frame asks twice, from code that runs unoptimised for a level's first seconds
    private bool anyStartQueued;
    private readonly List<SceneObject> born = new();
    private readonly BehaviourTypes behaviourTypes = new();
    private Spawner spawner = null!;
    private readonly FoundByName found = new();
    private long nextId = 1;
    private bool somethingDied;

    // a load asked for in the last frame, left for the host to do in steps (see HostLoadsScenes)
    private string? loadForHost;

    // the systems, made once by MakeSystems: the frame reads these fields, as it runs unoptimised for a level's first
    // seconds, where each property read is a call
    private TimeState time = null!;
    private Routines routines = null!;
    private DelayedCalls calls = null!;
    private SceneManager scenes = null!;
    private TouchInput input = null!;
    private AnimationSystem animation = null!;
    private AudioSystem audio = null!;
    // the UI, drawing and physics read as fields by the transform setters, which code calls many times a step
    internal UiSystem uiSystem = null!;
    private VideoSystem video = null!;
    private AdService ads = null!;
    internal RenderSystem renderSystem = null!;

    internal PhysicsWorld physicsWorld = null!;

    public Runtime(HostServices hosts)
        : this(hosts, out var pieces)
    {
        foreach (string _ in pieces)
        {
        }
    }

    private Runtime(HostServices hosts, out IEnumerable<string> pieces)
    {
        Hosts = hosts;
        pieces = MakeSystems();
    }

    /// <summary>A runtime made in pieces, one for each step of <paramref name="pieces"/>: the one
    /// <see cref="Runtime(HostServices)"/> makes, once the enumeration has ended.</summary>
    /// <remarks>A host on the page's thread may give the page its turn between the pieces (the first time, on a phone,
    /// the systems take tens of milliseconds to make). Nothing may use the runtime until the enumeration ends.</remarks>
    public static Runtime CreateInPieces(HostServices hosts, out IEnumerable<string> pieces) => new(hosts, out pieces);

    /// <summary>Makes the systems in their order, in small pieces.</summary>
    private IEnumerable<string> MakeSystems()
    {
        Log = new Log(this, Hosts.LogSink);
        yield return "log";
        time = new TimeState();
        Methods = new MethodTable(this);
        routines = new Routines(this);
        calls = new DelayedCalls(this);
        yield return "calls";
        scenes = new SceneManager(this);
        yield return "scenes";
        Preferences = new Preferences(Hosts.Storage, Log);
        yield return "preferences";
        Files = new AppFiles(Hosts.Storage, Log);
        Dates = new LocalDates(Hosts.Clock);
        App = new AppServices(Hosts, Log);
        Random = new RandomSource(Hosts.Seed);
        yield return "services";
        Assets = new AssetCatalogue(Log);
        yield return "assets";
        input = new TouchInput();
        physicsWorld = new PhysicsWorld(this);
        yield return "physics";
        animation = new AnimationSystem(this);
        yield return "animation";
        audio = new AudioSystem(this);
        yield return "audio";
        uiSystem = new UiSystem(this);
        yield return "ui";
        video = new VideoSystem(this);
        yield return "video";
        ads = new AdService(this);
        yield return "ads";
        renderSystem = new RenderSystem(this);
        spawner = new Spawner(this);
    }

    public HostServices Hosts { get; }

    public Log Log { get; private set; } = null!;

    public TimeState Time => time;

    public MethodTable Methods { get; private set; } = null!;

    public Routines Routines => routines;

    public DelayedCalls Calls => calls;

    public SceneManager Scenes => scenes;

    public Preferences Preferences { get; private set; } = null!;

    public AppFiles Files { get; private set; } = null!;

    public LocalDates Dates { get; private set; } = null!;

    public AppServices App { get; private set; } = null!;

    public RandomSource Random { get; private set; } = null!;

    /// <summary>The assets scene data names by id; the game fills it when installed.</summary>
    public AssetCatalogue Assets { get; private set; } = null!;

    public TouchInput Input => input;

    public PhysicsWorld Physics => physicsWorld;

    public AnimationSystem Animation => animation;

    public AudioSystem Audio => audio;

    public UiSystem Ui => uiSystem;

    public VideoSystem Video => video;

    public AdService Ads => ads;

    public RenderSystem Render => renderSystem;

    /// <summary>The current frame number; 0 before the first frame.</summary>
    public long FrameCount => Time.Frame;

    /// <summary>Every object in the world (live, or dead until the end of the frame), in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    #region The frame

    /// <summary>Loads the first scene at once, before the first frame.</summary>
    public void Boot(string sceneName)
    {
        foreach (string _ in BootInSteps(sceneName))
        {
        }
    }

    /// <summary><see cref="Boot"/> in two pieces, one for each step of the enumeration: the scene's build, then its
    /// objects brought to life (their creation callbacks included).</summary>
    /// <remarks>A host on the page's thread may give the page its turn between the pieces. Nothing may run on the runtime
    /// (no frame, no input) until the enumeration ends, so that the load is the one <see cref="Boot"/> does.</remarks>
    public IEnumerable<string> BootInSteps(string sceneName)
    {
        if (!Scenes.Exists(sceneName))
        {
            Log.Error($"Scene not found: {sceneName}");
            yield break;
        }
        ClearForLoad();
        var builder = BeginBuild(sceneName);
        foreach (string step in BuildInSteps(builder))
        {
            yield return step;
        }
        yield return "built";
        foreach (string step in BringToLifeInSteps(builder.Made, Scenes.Generation))
        {
            yield return step;
        }
    }

    /// <summary>When set, a scene load asked for in a frame is not done at the end of that frame but left for the host,
    /// which does it in steps (<see cref="LoadInSteps"/>) before the next frame.</summary>
    /// <remarks>Nothing runs between the end of a frame and the load either way, so the load and everything after it
    /// come out as they would at the end of the frame. A frame that begins with the load still left does it first.</remarks>
    public bool HostLoadsScenes { get; set; }

    /// <summary>Whether a scene load waits for the host (<see cref="HostLoadsScenes"/>).</summary>
    public bool LoadWaiting => loadForHost != null;

    /// <summary>Does the scene load left for the host, one piece for each step of the enumeration: the old scene's
    /// objects destroyed, the new scene's build, then its objects brought to life a few at a time.</summary>
    /// <remarks>Nothing may run on the runtime (no frame, no input delivered) until the enumeration ends.</remarks>
    public IEnumerable<string> LoadInSteps()
    {
        if (loadForHost is not { } name)
        {
            yield break;
        }
        loadForHost = null;
        ClearForLoad();
        yield return "cleared";
        var builder = BeginBuild(name);
        foreach (string step in BuildInSteps(builder))
        {
            yield return step;
        }
        yield return "built";
        foreach (string step in BringToLifeInSteps(builder.Made, Scenes.Generation))
        {
            yield return step;
        }
    }

    /// <summary><see cref="Frame"/> with the starts it begins with (a scene's first frame starts every behaviour)
    /// run one piece for each step of the enumeration; the rest of the frame is the last piece.</summary>
    /// <remarks>Nothing may run on the runtime until the enumeration ends, so that the frame is the one <see cref="Frame"/> runs.</remarks>
    public IEnumerable<string> FrameInSteps(double realDeltaSeconds)
    {
        BeginFrame(realDeltaSeconds);
        // the starts run first thing in the frame: in its first physics step if one is due, else before input
        Time.StepAccumulator += Time.Clock.FrameGameTicks;
        bool stepDue = Time.StepAccumulator >= TimeState.StepTicks;
        if (stepDue)
        {
            Time.StepAccumulator -= TimeState.StepTicks;
        }
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            StartQueued(pendingStarts[i]);
            yield return "started";
        }
        pendingStarts.Clear();
        anyStartQueued = false;
        if (stepDue)
        {
            RunStep();
        }
        RunDueSteps();
        RunAfterSteps();
    }

    /// <summary>Runs one frame after <paramref name="realDeltaSeconds"/> of real time.</summary>
    /// <remarks>A negative or non-finite delta counts as 0. A clamp on long pauses is the host's.</remarks>
    public void Frame(double realDeltaSeconds)
    {
        BeginFrame(realDeltaSeconds);
        StepPhysics();
        RunAfterSteps();
    }

    private void BeginFrame(double realDeltaSeconds)
    {
        if (loadForHost != null)
        {
            // the host did not do the load it was left: it is done now, as at the end of the last frame
            string name = loadForHost;
            loadForHost = null;
            LoadScene(name);
        }
        time.BeginFrame(realDeltaSeconds);
    }

    /// <summary>The frame after its physics steps: input, callbacks, routines, animation and media, drawing, its end.</summary>
    private void RunAfterSteps()
    {
        DeliverInput();
        RunFrameCallbacks();
        RunDueRoutinesAndCalls();
        AdvanceAnimatorsAndMedia();
        PublishDrawList();
        EndOfFrame();
    }

    /// <summary>Tells the runtime the screen's size in pixels.</summary>
    public void SetScreenSize(int width, int height)
    {
        App.ScreenWidth = Math.Max(1, width);
        App.ScreenHeight = Math.Max(1, height);
    }

    /// <summary>Runs the whole 0.02 s steps the accumulated game time holds.</summary>
    private void StepPhysics()
    {
        var clock = time;
        clock.accumulatedTicks += clock.frameGameTicks;
        RunDueSteps();
    }

    private void RunDueSteps()
    {
        var clock = time;
        while (clock.accumulatedTicks >= TimeState.StepTicks)
        {
            clock.accumulatedTicks -= TimeState.StepTicks;
            if (anyStartQueued)
            {
                RunPendingStarts();
            }
            RunStep();
        }
    }

    private void RunStep()
    {
        Time.InStep = true;
        Time.StepCount++;
        RunStepCallbacks();
        Physics.Simulate(TimeState.StepLength);
        Physics.DeliverEvents();
        Time.InStep = false;
        Routines.RunAfterStep();
    }

    /// <summary>Refreshes touches, then delivers UI press and release and queued ad events, before any frame callback.</summary>
    private void DeliverInput()
    {
        if (anyStartQueued)
        {
            RunPendingStarts(); // a press or an ad event never reaches a behaviour before its start
        }
        input.Refresh();
        if (input.anyBegan && touchWaiters.Count > 0)
        {
            ResumeTouchWaiters();
        }
        uiSystem.DeliverPointerEvents();
        ads.DeliverEvents();
    }

    /// <summary>Calls every active behaviour's frame callback in creation order.</summary>
    /// <remarks>This loop and the step's run once a frame or step, so the interpreter leaves them unoptimised for their
    /// first thousand runs, where each property read is a call: they read the behaviours' flags as fields.</remarks>
    private void RunFrameCallbacks()
    {
        if (anyStartQueued)
        {
            RunPendingStarts();
        }
        var callbacks = frameCallbacks;
        if (callbacks.Changed)
        {
            callbacks.Remake();
        }
        long last = callbacks.LastOrder;
        // behaviours born meanwhile are added past the end: the span keeps the first count as they were
        var list = CollectionsMarshal.AsSpan(callbacks.Running);
        int count = list.Length;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            // started, enabled, on a live object active in the hierarchy (IsActiveAndEnabled), read as fields
            var o = b.attachedTo;
            if (b.Started && b.isEnabled && o != null && o.lifeState == ObjectState.Live && o.activeInTree)
            {
                try
                {
                    b.RunFrame();
                }
                catch (Exception e)
                {
                    ReportCallbackFailure(b, "OnFrame", e);
                }
            }
            if (callbacks.Changed)
            {
                GoOnAfter(callbacks, b, last, ref list, ref i, ref count);
            }
        }
    }

    private void RunStepCallbacks()
    {
        var callbacks = stepCallbacks;
        if (callbacks.Changed)
        {
            callbacks.Remake();
        }
        long last = callbacks.LastOrder;
        var list = CollectionsMarshal.AsSpan(callbacks.Running);
        int count = list.Length;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            // started, enabled, on a live object active in the hierarchy (IsActiveAndEnabled), read as fields
            var o = b.attachedTo;
            if (b.Started && b.isEnabled && o != null && o.lifeState == ObjectState.Live && o.activeInTree)
            {
                try
                {
                    b.OnStep();
                }
                catch (Exception e)
                {
                    ReportCallbackFailure(b, "OnStep", e);
                }
            }
            if (callbacks.Changed)
            {
                GoOnAfter(callbacks, b, last, ref list, ref i, ref count);
            }
        }
    }

    /// <summary>A callback paused or resumed a behaviour: the loop goes on in the list made again, after
    /// <paramref name="current"/>, up to the behaviours that were members when it began.</summary>
    /// <remarks>So a behaviour resumed by one before it in the loop is called in this same loop, as one that never
    /// paused would be.</remarks>
    private static void GoOnAfter(CallbackList callbacks, Behaviour current, long last, ref Span<Behaviour> list, ref int i, ref int count)
    {
        callbacks.Remake();
        list = CollectionsMarshal.AsSpan(callbacks.Running);
        i = callbacks.IndexAfter(current.CreationOrder) - 1;
        count = callbacks.IndexAfter(last);
    }

    /// <summary>Fires the delayed calls that are due, then resumes the routines that are due.</summary>
    private void RunDueRoutinesAndCalls()
    {
        calls.RunDue();
        routines.RunDue();
    }

    /// <summary>Advances the state machines and particles (each in game or real time), sounds and videos.</summary>
    private void AdvanceAnimatorsAndMedia()
    {
        // outside a physics step, the frame's deltas (DeltaTime, RealDeltaTime), read as fields
        float realDelta = time.realFrameDelta;
        animation.Advance(time.frameDelta, realDelta);
        audio.Advance(realDelta);
        video.Advance(realDelta);
    }

    /// <summary>Builds the frame's draw list for the host to read.</summary>
    private void PublishDrawList() => renderSystem.Publish();

    /// <summary>Removes destroyed objects, then performs the scene load asked for last, if any.</summary>
    private void EndOfFrame()
    {
        if (somethingDied)
        {
            Purge();
        }
        if (scenes.PendingLoad is { } name)
        {
            scenes.PendingLoad = null;
            if (HostLoadsScenes)
            {
                loadForHost = name;
            }
            else
            {
                LoadScene(name);
            }
        }
    }

    #endregion

    #region Creation, start, destroy

    /// <summary>Makes a new empty object in the world, at the root or under <paramref name="parent"/>.</summary>
    /// <remarks>It is live at once; components added to it are born as they are added.</remarks>
    public SceneObject CreateObject(string name, SceneObject? parent = null, Vector3 position = default)
    {
        var o = new SceneObject(this, name);
        o.SetLocalTransformRaw(Vector3.Zero, Vector3.One, 0f);
        if (parent != null && parent.State != ObjectState.Dead)
        {
            parent.AddChildDuringBuild(o);
        }
        born.Clear();
        born.Add(o);
        BringToLife(born, Scenes.Generation);
        o.Position = position;
        return o;
    }

    /// <summary>Copies <paramref name="template"/>'s whole tree into the world at a world position and rotation.</summary>
    /// <remarks>The copy's creation callbacks run inside this call, so the caller can use the copy at once.</remarks>
    public SceneObject Spawn(SceneObject template, Vector3 position, float rotation = 0f, SceneObject? parent = null)
    {
        var made = new List<SceneObject>();
        var copy = spawner.Copy(template, made);
        if (parent != null && parent.State != ObjectState.Dead)
        {
            parent.AddChildDuringBuild(copy);
        }
        // place the root before it is born, so bodies and colliders start where the copy stands
        copy.SetLocalTransformRaw(parent == null ? position : parent.InverseTransformPoint(position), copy.LocalScale,
            parent == null ? rotation : rotation - parent.Rotation);
        BringToLife(made, Scenes.Generation);
        return copy;
    }

    /// <summary>Brings a destroyed copy's tree (parents first), gone from the world since an earlier frame, back to life
    /// as a new copy is brought: new ids, at the end of every list, its components born again.</summary>
    internal void Revive(List<SceneObject> tree)
    {
        for (int i = 0; i < tree.Count; i++)
        {
            var components = tree[i].ComponentList;
            for (int k = 0; k < components.Count; k++)
            {
                components[k].IsBorn = false;
                if (components[k] is StateMachine machine)
                {
                    machine.ResetForReuse();
                }
            }
        }
        BringToLife(tree, Scenes.Generation);
    }

    /// <summary>Destroys the object and its subtree at the end of the frame.</summary>
    /// <remarks>Dead at once: look-ups skip it, its callbacks, routines and delayed calls stop, <see cref="SceneObject.IsAlive"/> answers false.</remarks>
    public void Destroy(SceneObject? target)
    {
        if (target == null || target.State != ObjectState.Live)
        {
            return;
        }
        target.SetStateRecursive(ObjectState.Dead);
        somethingDied = true;
        NotifyRemoved(target);
    }

    /// <summary>Removes one component (a body, a behaviour) from its object, at once for every system.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component.IsRemoved)
        {
            return;
        }
        component.IsRemoved = true;
        component.Owner?.OnComponentRemoved();
        somethingDied = true;
        if (component.IsBorn)
        {
            component.OnRemoved();
        }
    }

    private void NotifyRemoved(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!components[i].IsRemoved && components[i].IsBorn)
            {
                components[i].OnRemoved();
            }
        }
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            NotifyRemoved(children[i]);
        }
    }

    /// <summary>Brings unborn objects into the world: all become live and findable, then every creation callback runs.</summary>
    private void BringToLife(List<SceneObject> made, int generation)
    {
        int firstBehaviour = MakeLive(made, generation);
        for (int i = 0; i < made.Count; i++)
        {
            BearComponents(made[i]);
        }
        int lastBehaviour = behaviours.Count;
        for (int i = firstBehaviour; i < lastBehaviour; i++)
        {
            Create(behaviours[i]);
        }
        for (int i = firstBehaviour; i < lastBehaviour; i++)
        {
            QueueStart(behaviours[i]);
        }
    }

    /// <summary><see cref="BringToLife"/> one piece for each step: the objects made live, then each object's components
    /// born, then each behaviour's creation callback, in the same order.</summary>
    private IEnumerable<string> BringToLifeInSteps(List<SceneObject> made, int generation)
    {
        int firstBehaviour = MakeLive(made, generation);
        yield return "live";
        for (int i = 0; i < made.Count; i++)
        {
            BearComponents(made[i]);
            yield return "born";
        }
        int lastBehaviour = behaviours.Count;
        for (int i = firstBehaviour; i < lastBehaviour; i++)
        {
            Create(behaviours[i]);
            yield return "created";
        }
        for (int i = firstBehaviour; i < lastBehaviour; i++)
        {
            QueueStart(behaviours[i]);
        }
    }

    /// <summary>Gives the objects their ids and makes them live and findable; answers where their behaviours will begin in the list.</summary>
    private int MakeLive(List<SceneObject> made, int generation)
    {
        for (int i = 0; i < made.Count; i++)
        {
            var o = made[i];
            o.Id = nextId++;
            o.State = ObjectState.Live;
            o.SceneGeneration = generation;
            o.ResetActiveCache();
            objects.Add(o);
        }
        for (int i = 0; i < made.Count; i++)
        {
            if (made[i].Parent == null || made[i].Parent!.State == ObjectState.Live)
            {
                made[i].RefreshActiveInHierarchy();
            }
        }
        return behaviours.Count;
    }

    private void BearComponents(SceneObject o)
    {
        var components = o.Components;
        for (int k = 0; k < components.Count; k++)
        {
            Bear(components[k]);
        }
    }

    private void Bear(Component component)
    {
        if (component.IsBorn || component.IsRemoved)
        {
            return;
        }
        component.IsBorn = true;
        if (component is Behaviour b)
        {
            b.Callbacks = behaviourTypes.Of(b);
            b.CreationOrder = nextCreationOrder++;
            behaviours.Add(b);
            if ((b.Callbacks & BehaviourCallbacks.Frame) != 0)
            {
                frameCallbacks.Add(b);
            }
            if ((b.Callbacks & BehaviourCallbacks.Step) != 0)
            {
                stepCallbacks.Add(b);
            }
        }
        component.OnBorn();
    }

    private void Create(Behaviour b)
    {
        if (!b.IsAlive)
        {
            return;
        }
        try
        {
            b.RunCreated();
        }
        catch (Exception e)
        {
            ReportCallbackFailure(b, "OnCreated", e);
        }
    }

    internal void OnComponentAttached(Component component)
    {
        if (component.Object.State != ObjectState.Live)
        {
            return;
        }
        Bear(component);
        if (component is Behaviour b)
        {
            Create(b);
            QueueStart(b);
        }
    }

    /// <summary>Takes a behaviour's frame callback out of the frame loop, or puts it back (see <see cref="Behaviour.PauseFrameCallback"/>).</summary>
    internal void SetFrameCallbackPaused(Behaviour b, bool paused)
    {
        b.WaitsForTouch = false;
        frameCallbacks.SetPaused(b, paused);
    }

    /// <summary>Pauses a behaviour's frame callback until a frame in which a touch begins.</summary>
    internal void PauseFrameCallbackUntilTouch(Behaviour b)
    {
        frameCallbacks.SetPaused(b, true);
        if (!b.WaitsForTouch)
        {
            b.WaitsForTouch = true;
            touchWaiters.Add(b);
        }
    }

    /// <summary>A touch began: the frame callbacks waiting for one come back.</summary>
    private void ResumeTouchWaiters()
    {
        for (int i = 0; i < touchWaiters.Count; i++)
        {
            var b = touchWaiters[i];
            if (b.WaitsForTouch)
            {
                b.WaitsForTouch = false;
                frameCallbacks.SetPaused(b, false);
            }
        }
        touchWaiters.Clear();
    }

    /// <summary>Takes a behaviour's step callback out of the step loop, or puts it back (see <see cref="Behaviour.PauseStepCallback"/>).</summary>
    internal void SetStepCallbackPaused(Behaviour b, bool paused) => stepCallbacks.SetPaused(b, paused);

    internal void QueueStart(Behaviour b)
    {
        if (!b.Started && !b.StartQueued && b.IsActiveAndEnabled)
        {
            b.StartQueued = true;
            pendingStarts.Add(b);
            anyStartQueued = true;
        }
    }

    /// <summary>Starts every behaviour waiting for its start; starts that start others are run too.</summary>
    private void RunPendingStarts()
    {
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            StartQueued(pendingStarts[i]);
        }
        pendingStarts.Clear();
        anyStartQueued = false;
    }

    private void StartQueued(Behaviour b)
    {
        b.StartQueued = false;
        if (b.Started || !b.IsActiveAndEnabled)
        {
            return;
        }
        b.Started = true;
        try
        {
            b.RunStart();
        }
        catch (Exception e)
        {
            ReportCallbackFailure(b, "OnStart", e);
        }
    }

    private void Purge()
    {
        if (!somethingDied)
        {
            return;
        }
        somethingDied = false;
        int write = 0;
        for (int read = 0; read < objects.Count; read++)
        {
            var o = objects[read];
            if (o.State == ObjectState.Dead)
            {
                if (o.Parent != null && o.Parent.State != ObjectState.Dead)
                {
                    o.Parent.RemoveChildForDestroy(o);
                }
                continue;
            }
            PurgeComponents(o);
            objects[write++] = o;
        }
        objects.RemoveRange(write, objects.Count - write);
        CallbackList.KeepLive(behaviours);
        CallbackList.KeepLive(touchWaiters);
        frameCallbacks.KeepLive();
        stepCallbacks.KeepLive();
    }

    private static void PurgeComponents(SceneObject o)
    {
        var components = o.Components;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i].IsRemoved)
            {
                o.DetachComponent(components[i]);
            }
        }
    }

    private void LoadScene(string name) => BringToLife(BuildScene(name), Scenes.Generation);

    /// <summary>Destroys every root object not kept across loads, then builds the scene's objects, not born yet.</summary>
    private List<SceneObject> BuildScene(string name)
    {
        ClearForLoad();
        return BuildSceneObjects(name);
    }

    /// <summary>Destroys every root object not kept across loads and removes them.</summary>
    private void ClearForLoad()
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Parent == null && !o.KeptAcrossLoads)
            {
                Destroy(o);
            }
        }
        Purge();
    }

    /// <summary>Makes the scene the active one, with a builder for its objects.</summary>
    private SceneBuilder BeginBuild(string name)
    {
        Scenes.Generation++;
        Scenes.ActiveName = name;
        Time.SceneLoadGameTicks = Time.Clock.GameTicks;
        return new SceneBuilder(this, name);
    }

    /// <summary>Runs the scene's build on <paramref name="builder"/>, one step for each of its pieces when it was
    /// registered in pieces, else in one.</summary>
    private IEnumerable<string> BuildInSteps(SceneBuilder builder)
    {
        string name = builder.Name;
        if (Scenes.BuildInStepsOf(name) is not { } inSteps)
        {
            RunBuild(builder);
            yield break;
        }
        IEnumerator<string>? pieces = null;
        while (true)
        {
            try
            {
                pieces ??= inSteps(builder).GetEnumerator();
                if (!pieces.MoveNext())
                {
                    break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"Scene {name} failed to build: {e}");
                break;
            }
            yield return pieces.Current;
        }
        pieces?.Dispose();
    }

    /// <summary>Builds the scene's objects, not born yet.</summary>
    private List<SceneObject> BuildSceneObjects(string name)
    {
        var builder = BeginBuild(name);
        RunBuild(builder);
        return builder.Made;
    }

    private void RunBuild(SceneBuilder builder)
    {
        string name = builder.Name;
        var build = Scenes.BuildOf(name)!;
        try
        {
            build(builder);
        }
        catch (Exception e)
        {
            Log.Error($"Scene {name} failed to build: {e}");
        }
    }

    internal void ReportCallbackFailure(Behaviour b, string callback, Exception e) =>
        Log.Error($"Exception in {b.Object.Name}.{b.GetType().Name}.{callback}: {e}");

    /// <summary>An object's scale or rotation was set.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void NotifyMoved(SceneObject o)
    {
        if (o.State == ObjectState.Live)
        {
            Physics.OnTransformChanged(o);
        }
    }

    /// <summary>An object's position was set, and nothing else: everything under it keeps its size.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void NotifyPlaced(SceneObject o)
    {
        if (o.State == ObjectState.Live)
        {
            Physics.OnTransformChanged(o, placedOnly: true);
        }
    }

    internal void NotifyHierarchyChanged(SceneObject o)
    {
        if (o.State == ObjectState.Live)
        {
            Physics.OnHierarchyChanged(o);
        }
    }

    #endregion

    #region Look-ups

    /// <summary>Goes up whenever what <see cref="Find"/> answers may change: an object's name, life or activity.</summary>
    internal int FindableChanges;

    /// <summary>Goes up whenever any object's component list changes (with that object's <see cref="SceneObject.ComponentVersion"/>).</summary>
    /// <remarks>Systems that keep facts about many objects' components check this one number instead of each object's.</remarks>
    internal int ComponentListChanges;

    /// <summary>The first active, live object of that name, in creation order; null when none.</summary>
    /// <remarks>Behaviours ask for the same few names every frame: the answers are kept (see <see cref="FoundByName"/>)
    /// until a name, a life or an activity changes anywhere.</remarks>
    public SceneObject? Find(string name)
    {
        if (found.Changes != FindableChanges)
        {
            found.Clear(FindableChanges);
        }
        if (found.TryGet(name, out var kept))
        {
            return kept;
        }
        var result = FindByScan(name);
        found.Keep(name, result);
        return result;
    }

    private SceneObject? FindByScan(string name)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.State == ObjectState.Live && o.ActiveInHierarchy && o.Name == name)
            {
                return o;
            }
        }
        return null;
    }

    /// <summary>The first active, live object with that tag; null when none.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.State == ObjectState.Live && o.ActiveInHierarchy && o.Tag == tag)
            {
                return o;
            }
        }
        return null;
    }

    /// <summary>The first live component of type <typeparamref name="T"/> on an active object; null when none.</summary>
    public T? FindOne<T>() where T : class
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.State == ObjectState.Live && o.ActiveInHierarchy && o.Get<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Adds every live component of type <typeparamref name="T"/> in the loaded scenes to <paramref name="results"/>.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.State != ObjectState.Live || (!includeInactive && !o.ActiveInHierarchy))
            {
                continue;
            }
            var components = o.Components;
            for (int k = 0; k < components.Count; k++)
            {
                if (components[k] is T found && !components[k].IsRemoved)
                {
                    results.Add(found);
                }
            }
        }
    }

    #endregion
}
