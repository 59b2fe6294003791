using System.Numerics;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;

namespace Cumbre.Headless;

/// <summary>Runs the game without a screen: a fixed frame rate, scripted taps, a clock that follows the frames.</summary>
/// <remarks>The same options and taps give the same run, frame by frame.</remarks>
public sealed class HeadlessSession
{
    private readonly double frameSeconds;
    private readonly List<int> fingersToLift = new();
    private int nextFingerId = 1;
    private bool sceneStarting;

    public HeadlessSession(HeadlessOptions? options = null)
    {
        Options = options ?? new HeadlessOptions();
        frameSeconds = 1.0 / Math.Max(1, Options.FrameRate);
        Storage = Options.Storage ?? new MemoryStorage();
        Clock = new ManualClock(Options.StartDate);
        Runtime = new Runtime(new HostServices
        {
            Clock = Clock,
            Storage = Storage,
            Device = Options.Device,
            LogSink = Options.LogSink,
            Seed = Options.Seed,
            ScreenWidth = Options.ScreenWidth,
            ScreenHeight = Options.ScreenHeight,
        });
        Runtime.HostLoadsScenes = Options.ScenesStartInSteps;
        (Options.Install ?? Cumbre.Game.CumbreGame.Install)(Runtime);
    }

    public HeadlessOptions Options { get; }

    public Runtime Runtime { get; }

    public IStorage Storage { get; }

    public ManualClock Clock { get; }

    /// <summary>Called after every frame (for traces and probes).</summary>
    public event Action<HeadlessSession>? FrameEnded;

    /// <summary>Called when a tap is sent, with the frame it begins on.</summary>
    public event Action<long, Vector2>? Tapped;

    /// <summary>Seconds of real time since the session began.</summary>
    public double Seconds => Runtime.Time.RealSeconds;

    /// <summary>The middle of the screen, where a tap lands unless told otherwise.</summary>
    public Vector2 ScreenCentre => new(Runtime.App.ScreenWidth / 2f, Runtime.App.ScreenHeight / 2f);

    public void Boot(string scene)
    {
        Runtime.Boot(scene);
        sceneStarting = Options.ScenesStartInSteps;
    }

    /// <summary>Runs one frame of 1 / frame rate seconds.</summary>
    public void RunFrame()
    {
        Clock.Advance(frameSeconds);
        if (Options.ScenesStartInSteps)
        {
            RunFrameInSteps();
        }
        else
        {
            Runtime.Frame(frameSeconds);
        }
        for (int i = 0; i < fingersToLift.Count; i++)
        {
            Runtime.Input.FingerUp(fingersToLift[i], Runtime.Input.PointerPosition);
        }
        fingersToLift.Clear();
        FrameEnded?.Invoke(this);
    }

    private void RunFrameInSteps()
    {
        if (sceneStarting)
        {
            sceneStarting = false;
            foreach (string _ in Runtime.FrameInSteps(frameSeconds))
            {
            }
        }
        else
        {
            Runtime.Frame(frameSeconds);
        }
        if (Runtime.LoadWaiting)
        {
            foreach (string _ in Runtime.LoadInSteps())
            {
            }
            sceneStarting = true;
        }
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs as many whole frames as fit in <paramref name="seconds"/> (at least one when seconds &gt; 0).</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / frameSeconds - 1e-9));

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        int limit = (int)Math.Ceiling(maxSeconds / frameSeconds);
        for (int i = 0; i < limit; i++)
        {
            if (condition())
            {
                return true;
            }
            RunFrame();
        }
        return condition();
    }

    /// <summary>A finger goes down before the next frame and up right after it: a one-frame tap.</summary>
    public void Tap(Vector2? screenPoint = null)
    {
        int id = nextFingerId++;
        var point = screenPoint ?? ScreenCentre;
        Runtime.Input.FingerDown(id, point);
        fingersToLift.Add(id);
        Tapped?.Invoke(Runtime.FrameCount + 1, point);
    }

    /// <summary>A finger goes down and stays until <see cref="Release"/>.</summary>
    public int Press(Vector2? screenPoint = null)
    {
        int id = nextFingerId++;
        Runtime.Input.FingerDown(id, screenPoint ?? ScreenCentre);
        return id;
    }

    public void Release(int fingerId) => Runtime.Input.FingerUp(fingerId, Runtime.Input.PointerPosition);
}
