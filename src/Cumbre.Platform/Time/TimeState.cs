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

    // the clock's four counts as fields: the systems' once-a-frame code reads these, unoptimised for a level's first
    // seconds, where each property of a clock value is a call
    internal long realTicks;
    internal long gameTicks;
    internal long frameRealTicks;
    internal long frameGameTicks;

    // the frame's deltas in seconds, as read many times a frame, worked out when the clock's frame ticks change
    internal float frameDelta;
    internal float realFrameDelta;
    private long deltaGameTicks;
    private long deltaRealTicks;
    // the frame number (Frame) as a field, for the systems' once-a-frame code
    internal long frameNumber;

    internal GameTime Clock => new(realTicks, gameTicks, frameRealTicks, frameGameTicks);

    /// <summary>Starts a frame after <paramref name="realDeltaSeconds"/> of real time: the frame number and the clock move on.</summary>
    /// <remarks>A negative or non-finite delta counts as 0.</remarks>
    internal void BeginFrame(double realDeltaSeconds)
    {
        // the same test as double.IsFinite(d) && d > 0, without a call
        long ticks = realDeltaSeconds > 0 && realDeltaSeconds <= double.MaxValue ? GameTime.ToTicks(realDeltaSeconds) : 0;
        frameNumber++;
        // the clock's Advance, on the fields that hold its counts
        long game = GameTime.Scaled(ticks, scale);
        realTicks += ticks;
        gameTicks += game;
        frameRealTicks = ticks;
        frameGameTicks = game;
        // a host at a steady rate gives the same deltas frame after frame: their seconds are worked out only when they change
        if (frameGameTicks != deltaGameTicks)
        {
            deltaGameTicks = frameGameTicks;
            frameDelta = (float)GameTime.ToSeconds(frameGameTicks);
        }
        if (ticks != deltaRealTicks)
        {
            deltaRealTicks = ticks;
            realFrameDelta = (float)GameTime.ToSeconds(ticks);
        }
    }

    internal bool InStep { get; set; }

    internal long SceneLoadGameTicks { get; set; }

    internal long StepAccumulator
    {
        get => accumulatedTicks;
        set => accumulatedTicks = value;
    }

    // the accumulator as a field, for the frame's step loop
    internal long accumulatedTicks;

    /// <summary>The time scale: 1 runs, 0 pauses physics, game-time waits and delayed calls.</summary>
    public float Scale
    {
        get => scale;
        set => scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Game seconds since the run began.</summary>
    public double GameSeconds => GameTime.ToSeconds(gameTicks);

    /// <summary>Real seconds since the run began, unaffected by the time scale.</summary>
    public double RealSeconds => GameTime.ToSeconds(realTicks);

    /// <summary>Game seconds of this frame, or the step length inside a physics step.</summary>
    public float DeltaTime => InStep ? StepLength : frameDelta;

    /// <summary>Real seconds of this frame.</summary>
    public float RealDeltaTime => realFrameDelta;

    /// <summary>Game seconds since the active scene was loaded.</summary>
    public double SinceSceneLoad => GameTime.ToSeconds(gameTicks - SceneLoadGameTicks);

    /// <summary>The number of the current frame (the first frame is 1).</summary>
    public long Frame
    {
        get => frameNumber;
        internal set => frameNumber = value;
    }

    /// <summary>Physics steps run since the run began.</summary>
    public long StepCount { get; internal set; }
}
