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
