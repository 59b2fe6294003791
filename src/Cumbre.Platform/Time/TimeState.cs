namespace Cumbre.Platform;

/// <summary>Time as the game reads it: game time (scaled, stops at scale 0), real time, frame delta, the physics step.</summary>
/// <remarks>
/// Inside a physics step callback <see cref="DeltaTime"/> is the step length; elsewhere it is the
/// frame's game time. Changing <see cref="Scale"/> takes effect from the next frame's physics steps.
/// </remarks>
public sealed class TimeState
{
    /// <summary>The fixed physics step, in seconds of game time.</summary>
    public const float StepLength = 0.02f;

    internal const long StepTicks = 200_000;

    private float scale = 1f;

    private GameTime clock;

    // the frame's deltas in seconds, as read many times a frame, worked out when the clock's frame ticks change
    private float frameDelta;
    private float realFrameDelta;
    private long deltaGameTicks;
    private long deltaRealTicks;
    private long frame;

    internal GameTime Clock => clock;

    /// <summary>Starts a frame after <paramref name="realDeltaSeconds"/> of real time: the frame number and the clock move on.</summary>
    /// <remarks>A negative or non-finite delta counts as 0.</remarks>
    internal void BeginFrame(double realDeltaSeconds)
    {
        // the same test as double.IsFinite(d) && d > 0, without a call
        long ticks = realDeltaSeconds > 0 && realDeltaSeconds <= double.MaxValue ? GameTime.ToTicks(realDeltaSeconds) : 0;
        frame++;
        clock = clock.Advance(ticks, scale);
        // a host at a steady rate gives the same deltas frame after frame: their seconds are worked out only when they change
        long gameTicks = clock.FrameGameTicks;
        if (gameTicks != deltaGameTicks)
        {
            deltaGameTicks = gameTicks;
            frameDelta = (float)GameTime.ToSeconds(gameTicks);
        }
        if (ticks != deltaRealTicks)
        {
            deltaRealTicks = ticks;
            realFrameDelta = (float)GameTime.ToSeconds(ticks);
        }
    }

    internal bool InStep { get; set; }

    internal long SceneLoadGameTicks { get; set; }

    internal long StepAccumulator { get; set; }

    /// <summary>The time scale: 1 runs, 0 pauses physics, game-time waits and delayed calls.</summary>
    public float Scale
    {
        get => scale;
        set => scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Game seconds since the run began.</summary>
    public double GameSeconds => GameTime.ToSeconds(clock.GameTicks);

    /// <summary>Real seconds since the run began, unaffected by the time scale.</summary>
    public double RealSeconds => GameTime.ToSeconds(clock.RealTicks);

    /// <summary>Game seconds of this frame, or the step length inside a physics step.</summary>
    public float DeltaTime => InStep ? StepLength : frameDelta;

    /// <summary>Real seconds of this frame.</summary>
    public float RealDeltaTime => realFrameDelta;

    /// <summary>Game seconds since the active scene was loaded.</summary>
    public double SinceSceneLoad => GameTime.ToSeconds(clock.GameTicks - SceneLoadGameTicks);

    /// <summary>The number of the current frame (the first frame is 1).</summary>
    public long Frame
    {
        get => frame;
        internal set => frame = value;
    }

    /// <summary>Physics steps run since the run began.</summary>
    public long StepCount { get; internal set; }
}
