namespace Cumbre.Platform;

/// <summary>What a host needs to play one sound source this frame.</summary>
/// <param name="SourceId">Stable for the source's life; a host keys its own players by it.</param>
/// <param name="Clip">The clip to play, or null.</param>
/// <param name="IsPlaying">True while the clip plays (also while muted).</param>
/// <param name="IsPaused">Paused: keep the position, make no sound.</param>
/// <param name="Loop">Start the clip again at its end.</param>
/// <param name="OutputVolume">The volume to play at: the source's volume times the listener's, 0 while muted.</param>
/// <param name="Pitch">The playback rate (1 is normal speed).</param>
/// <param name="Time">Seconds into the clip.</param>
/// <param name="PlayCount">Goes up at every play from the start: a host that sees it change starts the clip over.</param>
public readonly record struct SoundState(
    long SourceId,
    AudioClip? Clip,
    bool IsPlaying,
    bool IsPaused,
    bool Loop,
    float OutputVolume,
    float Pitch,
    double Time,
    int PlayCount);
