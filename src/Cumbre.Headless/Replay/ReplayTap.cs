namespace Cumbre.Headless.Replay;

/// <summary>One tap of a scene's script: on the named UI object (the screen's middle when null), once <see cref="After"/> seconds of the scene have passed.</summary>
/// <remarks>
/// A tap on an object waits until the object is found (active and alive). An <see cref="Optional"/> tap whose
/// object is still missing <see cref="OptionalWaitSeconds"/> after its time is skipped, for screens that only
/// show on some runs (the consent screen of a first launch).
/// </remarks>
public readonly record struct ReplayTap(double After, string? Target = null, bool Optional = false)
{
    public const double OptionalWaitSeconds = 1.0;
}
