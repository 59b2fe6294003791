namespace Cumbre.Platform;

/// <summary>How preparation completes for a video player.</summary>
public readonly record struct VideoPreparePolicy(VideoPrepareMode Mode, float DelaySeconds = 0f)
{
    public static VideoPreparePolicy AtOnce => new(VideoPrepareMode.AtOnce);

    public static VideoPreparePolicy Never => new(VideoPrepareMode.Never);

    public static VideoPreparePolicy WhenHostReports => new(VideoPrepareMode.WhenHostReports);

    /// <summary>Prepared once <paramref name="seconds"/> of real time have passed since the first ask.</summary>
    public static VideoPreparePolicy After(float seconds) => new(VideoPrepareMode.AfterDelay, seconds);
}
