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

    // the frame's deltas in seconds, as read many times a frame, worked out once when the clock is set
    private float frameDelta;
    private float realFrameDelta;

    internal GameTime Clock
    {
        get => clock;
        set
        {
            clock = value;
            frameDelta = (float)GameTime.ToSeconds(value.FrameGameTicks);
            realFrameDelta = (float)GameTime.ToSeconds(value.FrameRealTicks);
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
    public long Frame { get; internal set; }

    /// <summary>Physics steps run since the run began.</summary>
    public long StepCount { get; internal set; }
}
