/*
 * Plays the level-4 encounter on the NpcStage corridor and checks what the gift changes: the heart
 * count and tutorial state in the store, the hud's count, the climber's facing and held jump, and
 * the banner. Both tests read the heart count after the first frame and measure later counts
 * against it. One follows a single encounter to its end. The other stops just after the heart is
 * added, restarts with the same storage or reloads the scene, and checks that the count stays one
 * higher through the goal and the load that follows it.
 */
using Cumbre.Game.Core.Hud;
using Cumbre.Game.Core.Player;
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Tests.Support;
using Cumbre.Game.World.Npc;
using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.World;

public class NpcGiftTests
{
    private static Npc3Controller Npc(Runtime r) => r.Find("Npc")!.Get<Npc3Controller>()!;

    /// <summary>Plays the level-4 encounter up to the frame the heart is added.</summary>
    private static void PlayToTheGift(HeadlessSession session, int heartsBefore)
    {
        var store = session.Runtime.FindOne<DataManager>()!;
        NpcDialogue.TapThrough(session, Npc(session.Runtime), 3);
        // Waits for any change of the count, not for plus one, so the callers check the amount.
        // The count passed in must be read before the tapping starts.
        Assert.True(session.RunUntil(() => store.DevuelveCorazones() != heartsBefore, 10), "the heart never came");
    }

    [Fact]
    public void The_level_four_gift_adds_one_heart_saved_with_the_tutorial_state_then_turns_the_climber_left_and_starts_the_heart_banner()
    {
        var session = NpcStage.Start(4);
        var r = session.Runtime;
        var store = r.FindOne<DataManager>()!;
        var player = r.FindOne<PlayerController>()!;
        var hud = r.FindOne<HudController>()!;
        session.RunFrame();
        int hearts = store.DevuelveCorazones();
        // The store and the hud keep separate counts, so each is compared with its own starting
        // value.
        int hudHearts = hud.DevuelveNumeroCorazonesAzules();
        Assert.Equal(1, player.DirSueloInicial);
        Assert.False(Fields.Get<bool>(player, "puedeSaltar"), "the level-start jump waits for the encounter");

        NpcDialogue.TapThrough(session, Npc(r), 3);
        Assert.True(session.RunUntil(() => r.Find("CorazonAzul") != null, 3));
        // Held in a variable because the object is asked later whether it is still alive, which a
        // new search by name could not answer once it has gone.
        var heart = r.Find("CorazonAzul")!;
        Assert.Equal(player.Object.Position.Y + 1.4f, heart.Position.Y, 0.001f);
        Assert.True(player.Object.Get<StateMachine>()!.GetBool("MirarArribaBrazos"), "the climber looks up with raised arms");

        // The heart is visible before it is counted, so the count is awaited separately from the
        // object.
        Assert.True(session.RunUntil(() => store.DevuelveCorazones() != hearts, 5));
        Assert.Equal(hearts + 1, store.DevuelveCorazones());
        Assert.Equal(1, store.DevuelveTutorialNivel4());
        Assert.Equal(hudHearts + 1, hud.DevuelveNumeroCorazonesAzules());
        Assert.False(player.Object.Get<StateMachine>()!.GetBool("MirarArribaBrazos"));
        Assert.False(heart.IsAlive, "the heart has shown itself and gone");
        Assert.True(Npc(r).collider1!.IsAlive, "the climber stays held until the end of the encounter");

        Assert.True(session.RunUntil(() => !Npc(r).collider1!.IsAlive, 10));
        Assert.Equal(-1, player.DirSueloInicial);
        Assert.Equal(-1f, player.Object.LocalScale.X);
        Assert.True(Fields.Get<bool>(player, "puedeSaltar"));
        Assert.True(r.Find("CanvasBannerTutorialCorazon")!.GetChild(0).ActiveSelf, "the heart banner unfolds");
        // Leaves time for a second, late addition to show up after the encounter has ended.
        session.RunSeconds(5);
        Assert.Equal(hearts + 1, store.DevuelveCorazones());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_restart_in_the_middle_of_the_zoom_out_finds_the_encounter_done_and_gives_no_second_heart(bool newRunOfTheApp)
    {
        // Shared by both runs of the app: the second session can only know about the gift from
        // what the first one saved here.
        var storage = new MemoryStorage();
        var session = NpcStage.Start(4, storage);
        var store = session.Runtime.FindOne<DataManager>()!;
        session.RunFrame();
        int hearts = store.DevuelveCorazones();
        PlayToTheGift(session, hearts);
        var camera = session.Runtime.Render.MainCamera!;
        // Leaving 6 shows that the zoom has begun, and a size of at most 7.9 shows that the
        // restart falls inside it, not after it.
        Assert.True(session.RunUntil(() => camera.OrthographicSize > 6f, 3));
        Assert.InRange(camera.OrthographicSize, 6f, 7.9f); // zooming out

        if (newRunOfTheApp)
        {
            session = NpcStage.Start(4, storage);
        }
        else
        {
            session.Runtime.Scenes.Load(NpcStage.Name);
            session.RunFrame();
        }
        var r = session.Runtime;
        // A new run has its own runtime, so the store is looked up again, while hearts still holds
        // the number from before the gift.
        store = r.FindOne<DataManager>()!;
        var player = r.FindOne<PlayerController>()!;
        session.RunFrames(2);
        Assert.True(Npc(r).DevuelveDialogoTerminado());
        Assert.False(Npc(r).collider1!.IsAlive);
        Assert.True(Fields.Get<bool>(player, "puedeSaltar"), "a played encounter holds nothing back");

        var npc = Npc(r);
        session.RunSeconds(3);
        // The encounter stops the climber when it plays, as playerParado tells, so the flag still
        // being false after three seconds means it was not triggered.
        Assert.False(Fields.Get<bool>(npc, "playerParado"), "the encounter does not play again");

        // on to the goal, which marks the level completed
        Assert.True(session.RunUntil(() => store.DevuelveTutorialNivel4() == 2, 25));
        Assert.Equal(hearts + 1, store.DevuelveCorazones());
        // The stage names itself as its next scene, so reaching the goal loads it again, this time
        // with tutorial state 2 and no character.
        Assert.True(session.RunUntil(() => r.Find("Npc") == null, 5), "a completed level no longer has the character");
        Assert.Equal(hearts + 1, store.DevuelveCorazones());
    }
}
