namespace Cumbre.Platform;

/// <summary>What a host needs to show one video player this frame.</summary>
/// <param name="PlayerId">Stable for the player's life; a host keys its own decoder by it.</param>
/// <param name="Clip">The video to load, or null.</param>
/// <param name="IsPreparing">Preparation was asked for and has not completed: a host that reports readiness loads the video now.</param>
/// <param name="IsPrepared">Ready to play; its texture exists.</param>
/// <param name="IsPlaying">Playing (not paused, not at its end).</param>
/// <param name="Loop">Start again at the end.</param>
/// <param name="Time">Seconds into the video.</param>
/// <param name="PlaybackSpeed">The playback rate (1 is normal speed).</param>
/// <param name="PlayCount">Goes up at every play from the start.</param>
public readonly record struct VideoState(
    long PlayerId,
    VideoClip? Clip,
    bool IsPreparing,
    bool IsPrepared,
    bool IsPlaying,
    bool Loop,
    double Time,
    float PlaybackSpeed,
    int PlayCount);
