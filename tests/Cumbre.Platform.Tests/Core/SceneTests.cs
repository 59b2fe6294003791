/*
 * Checks when a requested scene load takes effect and what it leaves alive. TwoScenes supplies the
 * table of builds; a test starts in One, asks for a load, and runs a frame, at whose end the
 * switch happens. The Keeper in One marks its object as kept and starts a routine that ends after
 * the switch, which shows that the routine goes on with its object.
 */
using Cumbre.Platform;
using Cumbre.Testing;

namespace Cumbre.Platform.Tests.Core;

public class SceneTests
{
    private static Dictionary<string, SceneBuild> TwoScenes(Journal journal) => new()
    {
        ["One"] = scene =>
        {
            var kept = scene.Object("Kept").Add<Keeper>();
            kept.journal = journal;
            scene.Object("Local").Add<Probe>().label = "local";
        },
        ["Two"] = scene => scene.Object("Fresh").Add<Probe>().label = "fresh",
        ["Three"] = scene => scene.Object("Third").Add<Probe>().label = "third",
    };

    [Fact]
    public void A_load_takes_effect_at_the_end_of_the_frame_and_kept_objects_survive_with_their_routines()
    {
        var journal = new Journal();
        var session = TestWorld.Start(TwoScenes(journal), "One", frameRate: 50);
        var runtime = session.Runtime;
        var local = runtime.Find("Local")!;

        // The request changes nothing yet: the name and the local object are checked before the
        // frame is run.
        runtime.Scenes.Load("Two");
        Assert.Equal("One", runtime.Scenes.ActiveName);
        Assert.True(local.IsAlive);

        session.RunFrame();

        Assert.Equal("Two", runtime.Scenes.ActiveName);
        Assert.False(local.IsAlive);
        Assert.NotNull(runtime.Find("Fresh"));
        Assert.NotNull(runtime.Find("Kept"));
        // Passes the routine's one-second wait, which began in One, so the entry can appear after
        // the load.
        session.RunSeconds(1.1);
        Assert.Contains("kept tick", journal.Entries);
    }

    [Fact]
    public void The_last_load_asked_for_in_a_frame_wins_and_an_unknown_scene_is_logged()
    {
        var session = TestWorld.Start(TwoScenes(new Journal()), "One");
        var runtime = session.Runtime;

        runtime.Scenes.Load("Two");
        // An unknown name is logged and does not stop the request after it. Two was valid but is
        // replaced by Three, so Fresh is not built.
        runtime.Scenes.Load("Nowhere");
        runtime.Scenes.Load("Three");
        session.RunFrame();

        Assert.Equal("Three", runtime.Scenes.ActiveName);
        Assert.Null(runtime.Find("Fresh"));
        Assert.True(runtime.Log.Contains("Scene not found: Nowhere"));
    }

    [Fact]
    public void Time_since_the_scene_loaded_starts_again_at_each_load()
    {
        var session = TestWorld.Start(TwoScenes(new Journal()), "One", frameRate: 50);
        session.RunFrames(50);
        // 50 frames at 50 a second make 1.0 second; the frame that ends with the load must then
        // read 0.0, not 1.02.
        Assert.Equal(1.0, session.Runtime.Time.SinceSceneLoad, 6);
        session.Runtime.Scenes.Load("Two");
        session.RunFrame();
        Assert.Equal(0.0, session.Runtime.Time.SinceSceneLoad, 6);
    }

    private sealed class Keeper : Behaviour
    {
        public Journal? journal;

        protected override void OnCreated()
        {
            Runtime.Scenes.KeepAcrossLoads(Object);
            StartRoutine(Tick());
        }

        private IEnumerator<Wait> Tick()
        {
            yield return Wait.RealSeconds(1);
            journal?.Add("kept tick");
        }
    }
}
