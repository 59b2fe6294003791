/*
 * Runs GameReplay over a headless session until a named scene is reached, then reads the save file
 * back from the same in-memory storage to check what the ending stored. One test boots straight
 * into the last level. The other boots the game's first scene and replays in two legs on one
 * replay object, so the second leg carries on where the first stopped.
 */
using Cumbre.Game.Core.Progress;
using Cumbre.Headless;
using Cumbre.Headless.Replay;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.Ending;

/// <summary>The replay's taps for the summit take it from the last level through the credits and the rewards to the title.</summary>
public class SummitReplayTests
{
    [Fact]
    public void The_replay_plays_the_last_level_the_summit_and_its_rewards_to_the_end_of_the_credits()
    {
        var storage = new MemoryStorage();
        var session = new HeadlessSession(new HeadlessOptions { Storage = storage });
        var replay = new GameReplay(session);
        var left = new List<string>();
        // Subscribed before Boot so no departure is missed. "Inicio" is entered but not left, so
        // it is not in the expected list.
        replay.SceneLeft += v => left.Add(v.Scene);
        session.Boot("Level15");

        Assert.True(replay.RunUntil("Inicio", 130, out string? problem), problem);

        Assert.Equal(["Level15", "LevelFinal"], left);
        var saved = GameDataFormat.Read(storage.ReadFile(SaveFileSettings.FileName)!, out _)!;
        Assert.True(saved.veskarHieloCompletada);
        Assert.True(saved.anilloMalditoConseguido);
        Assert.True(saved.recompensasRecibidasVeskarHielo);
        Assert.Equal(0, saved.levelActual);
        Assert.DoesNotContain(session.Runtime.Log.Lines, l => l.Level == Platform.LogLevel.Error);
    }

    [Fact]
    public void The_whole_game_replayed_from_a_first_launch_reaches_the_end_of_the_credits()
    {
        var storage = new MemoryStorage();
        var session = new HeadlessSession(new HeadlessOptions { Storage = storage });
        var replay = new GameReplay(session);
        session.Boot(CumbreGame.FirstScene);

        Assert.True(replay.RunUntil("LevelFinal", 130, out string? problem), problem);
        // The summit gets its own limit of 130 instead of what the first leg left over.
        Assert.True(replay.RunUntil("Inicio", 130, out problem), problem);

        var saved = GameDataFormat.Read(storage.ReadFile(SaveFileSettings.FileName)!, out _)!;
        Assert.True(saved.veskarHieloCompletada);
        Assert.True(saved.recompensasRecibidasVeskarHielo);
        Assert.Equal(0, saved.levelActual);
    }
}
