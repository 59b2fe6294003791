namespace Cumbre.Platform;

/// <summary>When a video's preparation completes: the headless stand-in's script, or the host's report.</summary>
public enum VideoPrepareMode
{
    /// <summary>Within the call that asks for it.</summary>
    AtOnce,

    /// <summary>At the first frame at least <see cref="VideoPreparePolicy.DelaySeconds"/> of real time after the first ask.</summary>
    AfterDelay,

    /// <summary>Never: the player stays unprepared.</summary>
    Never,

    /// <summary>When the host reports it ready (<see cref="VideoSystem.ReportPrepared"/>), as a browser does once the video can play.</summary>
    WhenHostReports,
}

/// <summary>How preparation completes for a video player.</summary>
public readonly record struct VideoPreparePolicy(VideoPrepareMode Mode, float DelaySeconds = 0f)
{
    public static VideoPreparePolicy AtOnce => new(VideoPrepareMode.AtOnce);

    public static VideoPreparePolicy Never => new(VideoPrepareMode.Never);

    public static VideoPreparePolicy WhenHostReports => new(VideoPrepareMode.WhenHostReports);

    /// <summary>Prepared once <paramref name="seconds"/> of real time have passed since the first ask.</summary>
    public static VideoPreparePolicy After(float seconds) => new(VideoPrepareMode.AfterDelay, seconds);
}
