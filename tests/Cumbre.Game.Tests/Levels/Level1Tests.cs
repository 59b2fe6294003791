/*
 * Plays the opening of Level1 and checks two things: the pause at the first wall, and what a start
 * without a save writes to storage. Start boots the level for both tests. The wall test must first
 * tap through the rival's dialogue, then wait for the grip, then for input to unblock, and only
 * then tap.
 */
using Cumbre.Game.Core.Player;
using Cumbre.Headless;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.Levels;

public class Level1Tests
{
    /// <summary>
    /// Pass a storage to inspect its files afterwards; with null the session gets a new empty one.
    /// </summary>
    private static HeadlessSession Start(MemoryStorage? storage = null)
    {
        var session = new HeadlessSession(new HeadlessOptions { Storage = storage ?? new MemoryStorage() });
        session.Boot("Level1");
        return session;
    }

    [Fact]
    public void The_first_wall_freezes_the_climber_under_the_banner_until_a_tap_after_its_release_that_also_wall_jumps()
    {
        var session = Start();
        var player = session.Runtime.FindOne<PlayerController>()!;
        var hint = session.Runtime.Find("CanvasTextoPrimerSalto")!.GetChild(0);

        // the rival on the way talks first
        World.NpcDialogue.TapThrough(session, session.Runtime.FindOne<Cumbre.Game.World.Npc.Npc1Controller>()!, 9);
        Assert.True(session.RunUntil(() => player.DevuelveAgarrandoPared(), 10));
        session.RunFrames(5);
        Assert.True(player.playerPausado);
        Assert.False(hint.ActiveSelf, "the banner takes the plain hint's place");
        float x = player.Object.Position.X;
        Assert.True(session.RunUntil(() => !player.DevuelveBloqueado(), 2));
        // The end of the block alone must not move the climber; x is also the baseline for the
        // jump below.
        Assert.Equal(x, player.Object.Position.X);

        session.Tap();
        session.RunFrames(10);

        Assert.False(player.playerPausado);
        // The jump goes towards smaller x, so the climber must end more than 0.3 to the left.
        Assert.True(player.Object.Position.X < x - 0.3f, "the releasing tap jumps away from the wall");
    }

    [Fact]
    public void A_fresh_install_creates_the_save_file_and_the_level_sets_the_saved_level()
    {
        var storage = new MemoryStorage();
        var session = Start(storage);
        session.RunFrames(2);

        Assert.True(session.Runtime.Log.Contains("File not found"));
        Assert.True(storage.Files.ContainsKey("save.dat"));
        Assert.Equal(1, session.Runtime.FindOne<Core.Progress.DataManager>()!.DevuelveLevel());
    }
}
