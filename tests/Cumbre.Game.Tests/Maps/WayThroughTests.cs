using Cumbre.Game.Core.Progress;
using Cumbre.Headless;
using Cumbre.Headless.Replay;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.Maps;

/// <summary>The game played as a player meets it: from the first launch on empty storage, by taps only.</summary>
public class WayThroughTests
{
    private sealed record Stay(string Scene, int Lives, int SavedLevelInFile);

    /// <summary>A launch on <paramref name="storage"/> replayed until <paramref name="until"/>; each stay with the lives and the save file's level when it was left.</summary>
    private static List<Stay> Launch(IStorage storage, string until)
    {
        var session = new HeadlessSession(new HeadlessOptions { Storage = storage });
        var replay = new GameReplay(session);
        var stays = new List<Stay>();
        replay.SceneLeft += v => stays.Add(new Stay(v.Scene, v.Lives, SavedLevel(storage)));
        session.Boot(CumbreGame.FirstScene);
        Assert.True(replay.RunUntil(until, 120, out string? problem), problem);
        replay.Finish();
        Assert.DoesNotContain(session.Runtime.Log.Lines, l => l.Level == Platform.LogLevel.Error);
        return stays;
    }

    private static int SavedLevel(IStorage storage)
    {
        var bytes = storage.ReadFile(SaveFileSettings.FileName);
        return bytes == null ? -1 : GameDataFormat.Read(bytes, out _)?.levelActual ?? -2;
    }

    [Fact]
    public void A_first_launch_plays_from_the_logo_through_both_maps_to_level_4_and_a_second_launch_continues_there()
    {
        var storage = new MemoryStorage();

        var first = Launch(storage, "Level4");

        // the save file appears with the first progress store; the opening scenes leave its level at 0
        Assert.Equal(
        [
            new Stay("Logo", 6, 0), new Stay("Intro", 6, 0), new Stay("Inicio", 6, 0), new Stay("VeskarMap", 6, 0),
            new Stay("Level1", 6, 1), new Stay("Level2", 6, 2), new Stay("Level3", 6, 3), new Stay("VeskarMap", 6, 3),
            new Stay("Level4", 6, 4),
        ], first);

        var second = Launch(storage, "Level4");

        Assert.Equal(
        [
            new Stay("Logo", 6, 4), new Stay("Intro", 6, 4), new Stay("Inicio", 6, 4), new Stay("VeskarMapInicial", 6, 4),
            new Stay("Level4", 6, 4),
        ], second);
    }
}
