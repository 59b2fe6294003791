namespace Cumbre.Platform;

/// <summary>A call by method name made when a clip's playback passes <see cref="Time"/> (seconds from the clip's start).</summary>
public readonly record struct AnimationEvent(float Time, string MethodName);
