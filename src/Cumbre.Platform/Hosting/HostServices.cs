namespace Cumbre.Platform.Hosting;

/// <summary>The doors to the outside that a host hands to a new <see cref="Runtime"/>.</summary>
public sealed class HostServices
{
    public required IClock Clock { get; init; }

    public required IStorage Storage { get; init; }

    public required IDeviceServices Device { get; init; }

    /// <summary>Optional: where log lines go besides the runtime's own list.</summary>
    public ILogSink? LogSink { get; init; }

    /// <summary>The application identifier (the store package name).</summary>
    public string ApplicationId { get; init; } = "com.cumbre.game";

    /// <summary>Seed of the runtime's random source; the same seed gives the same run.</summary>
    public ulong Seed { get; init; } = 1;

    /// <summary>Screen size in pixels; hosts update it through <see cref="Runtime.SetScreenSize"/>.</summary>
    public int ScreenWidth { get; init; } = 1080;

    public int ScreenHeight { get; init; } = 2340;
}
