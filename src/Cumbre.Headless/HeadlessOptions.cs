using Cumbre.Platform;
using Cumbre.Platform.Hosting;

namespace Cumbre.Headless;

/// <summary>How a headless session runs: frame rate, seed, storage, the device it pretends to be.</summary>
public sealed class HeadlessOptions
{
    /// <summary>Frames per second of the fixed frame loop.</summary>
    public int FrameRate { get; init; } = 60;

    public ulong Seed { get; init; } = 1;

    /// <summary>Where preferences and data files live; a fresh memory storage when null.</summary>
    public IStorage? Storage { get; init; }

    /// <summary>The local date and time at the first frame.</summary>
    public DateTime StartDate { get; init; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    public HeadlessDevice Device { get; init; } = new();

    public ILogSink? LogSink { get; init; }

    public int ScreenWidth { get; init; } = 1080;

    public int ScreenHeight { get; init; } = 2340;

    /// <summary>Scene loads and each scene's first frame are run in the steps the browser host spreads over display
    /// frames (here all at once, between two frames), as <see cref="Runtime.LoadInSteps"/> and <see cref="Runtime.FrameInSteps"/> run them.</summary>
    public bool ScenesStartInSteps { get; init; }

    /// <summary>Registers the scenes (and resets the game's statics) on the new runtime; the game's installer by default.</summary>
    public Action<Runtime>? Install { get; init; }
}
