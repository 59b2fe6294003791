/*
 * Proves that each level can be finished with its own stored taps and that a replay is repeatable.
 * Replay boots a level on empty storage, feeds it the taps by session time and returns the
 * session, a position trace and whether the key was ever held. The tests read success from the
 * level change in the log, and compare traces and logs to detect any drift between two runs.
 */
using System.Globalization;
using System.Text;
using Cumbre.Game.Core.Player;
using Cumbre.Game.Scenes.Levels;
using Cumbre.Headless;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.Levels;

public class LevelSolutionTests
{
    /// <summary>
    /// Takes the names from the level list itself, so a level added there is covered by the
    /// theories without further edits.
    /// </summary>
    public static TheoryData<string> LevelNames()
    {
        var names = new TheoryData<string>();
        foreach (var level in Cumbre.Game.Scenes.Levels.Levels.All)
        {
            names.Add(level.Name);
        }
        return names;
    }

    /// <summary>Replays a level's stored taps on a fresh install; returns the log and a trace of the climber's positions.</summary>
    private static (HeadlessSession Session, string Trace, bool KeyTaken) Replay(LevelDefinition level, double seconds, int width = 1080,
        int height = 2340)
    {
        var session = new HeadlessSession(new HeadlessOptions { Storage = new MemoryStorage(), ScreenWidth = width, ScreenHeight = height });
        session.Boot(level.Name);
        var trace = new StringBuilder();
        bool keyTaken = false;
        int next = 0;
        int frames = (int)(seconds * session.Options.FrameRate);
        // Stops at the time limit or as soon as another scene is active, so leftover taps do not
        // reach the scene after the level.
        for (int frame = 0; frame < frames && session.Runtime.Scenes.ActiveName == level.Name; frame++)
        {
            // Due taps go in before the frame that should see them; the 1e-9 absorbs rounding in
            // the accumulated time.
            while (next < level.Solution.Length && level.Solution[next] <= session.Seconds + 1e-9)
            {
                session.Tap();
                next++;
            }
            session.RunFrame();
            if (session.Runtime.FindOne<PlayerController>() is { } player)
            {
                // Latched with |= because the key only has to be held in some frame, not at the
                // end.
                keyTaken |= player.DevuelveLlaveObtenida();
                var p = player.Object.Position;
                // The R format and the invariant culture keep the exact float values, so equal
                // trace strings mean equal positions on the same frames.
                trace.Append(CultureInfo.InvariantCulture, $"{session.Runtime.FrameCount}:{p.X:R},{p.Y:R};");
            }
        }
        return (session, trace.ToString(), keyTaken);
    }

    [Theory]
    [MemberData(nameof(LevelNames))]
    public void Each_level_is_completed_by_its_stored_solution(string name)
    {
        var level = Array.Find(Cumbre.Game.Scenes.Levels.Levels.All, l => l.Name == name)!;

        var (session, _, keyTaken) = Replay(level, 120);

        Assert.True(session.Runtime.Log.Contains("CAMBIAR NIVEL"), $"{name}: the stored taps no longer reach the goal");
        bool hasKey = Array.Exists(level.Grid, row => row.Contains(LevelLegend.Key, StringComparison.Ordinal));
        // Works both ways: a level with a key in its grid must have it collected, and one without
        // must never report a key.
        Assert.Equal(hasKey, keyTaken);
        // Reaching the goal is not enough, since an exception logged as an error along the way
        // would otherwise go unnoticed.
        Assert.DoesNotContain(session.Runtime.Log.Lines, l => l.Level == Platform.LogLevel.Error && l.Text.StartsWith("Exception", StringComparison.Ordinal));
    }

    /// <summary>The characters' encounters zoom by screen class and the climb waits for them: a phone taller than the
    /// tall class must zoom like it, or its encounter ends later and every tap after it comes early.</summary>
    [Theory]
    [InlineData("Level1", 1081, 2402)] // 412 × 915 CSS pixels at 2.625, a 20:9 phone
    [InlineData("Level3", 1081, 2402)]
    [InlineData("Level4", 1080, 2520)] // 21:9
    public void The_levels_with_a_character_are_completed_by_their_stored_solution_on_phones_taller_than_the_tall_class(string name,
        int width, int height)
    {
        var level = Array.Find(Cumbre.Game.Scenes.Levels.Levels.All, l => l.Name == name)!;

        var (session, _, _) = Replay(level, 120, width, height);

        Assert.True(session.Runtime.Log.Contains("CAMBIAR NIVEL"), $"{name}: the stored taps do not reach the goal at {width}×{height}");
    }

    /// <summary>
    /// Compares the key characters in the level's grid with the door controllers found in the
    /// running scene, so both the level data and what is built from it are covered.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelNames))]
    public void A_level_has_a_key_where_a_door_needs_it_and_no_stray_key(string name)
    {
        var session = new HeadlessSession(new HeadlessOptions { Storage = new MemoryStorage() });
        session.Boot(name);
        session.RunFrame();

        var level = Array.Find(Cumbre.Game.Scenes.Levels.Levels.All, l => l.Name == name)!;
        int keys = 0;
        foreach (string row in level.Grid)
        {
            keys += row.Count(c => c == LevelLegend.Key);
        }
        var doors = new List<Cumbre.Game.World.Mechanisms.PuertaController>();
        session.Runtime.FindAll(doors);

        // Allows only no key with no door, or one key with one door; two of each fails even though
        // the counts match.
        Assert.True(keys == doors.Count && keys <= 1, $"{name}: {keys} keys for {doors.Count} doors");
    }

    [Fact]
    public void A_replay_gives_the_same_positions_and_log_frame_by_frame()
    {
        var level = Level1.Definition;
        // Each call builds its own session and storage, so the two runs share no session state.
        // Twelve seconds of play are compared.
        var (first, firstTrace, _) = Replay(level, 12);
        var (second, secondTrace, _) = Replay(level, 12);

        Assert.Equal(firstTrace, secondTrace);
        // The log is compared as well, because runs with equal positions could still differ in the
        // events they report.
        Assert.Equal(first.Runtime.Log.Lines, second.Runtime.Log.Lines);
    }
}
