namespace Cumbre.Platform;

/// <summary>Which time a state machine or particle emitter advances by.</summary>
public enum AnimationClock : byte
{
    /// <summary>Scaled game time: stops while the time scale is 0.</summary>
    GameTime,

    /// <summary>Real time: goes on at time scale 0 (fades shown while paused).</summary>
    RealTime,
}
