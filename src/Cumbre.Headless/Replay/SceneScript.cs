namespace Cumbre.Headless.Replay;

/// <summary>What the replay taps in one scene: a fixed list of taps, or the level's stored solution (and taps on what its end shows).</summary>
public sealed class SceneScript
{
    private SceneScript(IReadOnlyList<ReplayTap> taps, bool solution)
    {
        Taps = taps;
        IsLevelSolution = solution;
    }

    /// <summary>The taps in order; each waits for the one before. In a level they follow its whole solution.</summary>
    public IReadOnlyList<ReplayTap> Taps { get; }

    /// <summary>True for a level: its taps are the level's stored solution, timed from the climber's start.</summary>
    public bool IsLevelSolution { get; }

    public static SceneScript Tap(params ReplayTap[] taps) => new(taps, false);

    /// <summary>A scene that needs no tap (it moves on by itself).</summary>
    public static readonly SceneScript None = new([], false);

    public static readonly SceneScript LevelSolution = new([], true);

    /// <summary>A level's solution, then taps on what its end shows (a prompt that holds the level change).</summary>
    public static SceneScript LevelSolutionThen(params ReplayTap[] taps) => new(taps, true);
}
