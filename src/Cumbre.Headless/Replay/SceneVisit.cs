using System.Globalization;

namespace Cumbre.Headless.Replay;

/// <summary>One stay in a scene during a replay (a level's restarts after deaths belong to the same stay).</summary>
public sealed class SceneVisit
{
    public required string Scene { get; init; }

    /// <summary>Seconds since the launch when the scene loaded.</summary>
    public required double EnteredAt { get; init; }

    public int Taps { get; set; }

    public int Deaths { get; set; }

    /// <summary>The full-screen ads closed during the stay.</summary>
    public int AdsClosed { get; set; }

    /// <summary>The stored lives and hearts when the scene was left (or when the replay stopped in it).</summary>
    public int Lives { get; set; }

    public int Hearts { get; set; }

    /// <summary>The saved level when the scene was left.</summary>
    public int SavedLevel { get; set; }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Scene,-17} at {EnteredAt,7:0.00} s  taps {Taps,3}  deaths {Deaths}  lives {Lives}  hearts {Hearts}  level {SavedLevel}{(AdsClosed > 0 ? $"  ads closed {AdsClosed}" : "")}");
}
