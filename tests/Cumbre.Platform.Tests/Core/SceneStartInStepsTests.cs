/*
 * Runs the same two scenes under three ways of loading and compares what the behaviours saw. Scene
 * One holds a loader that asks for Two in its first frame; Two is built by an iterator in pieces.
 * Each Clocked behaviour journals its callbacks together with the clock, and Run adds the object
 * ids and the active scene, so equal journals mean equal order, times and ids. The other tests
 * walk through a waiting load by hand and let a build fail between two pieces.
 */
using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Testing;

namespace Cumbre.Platform.Tests.Core;

/// <summary>A load the host does in steps, and a first frame whose starts run in steps, against the load at the end of the
/// frame and the plain frame.</summary>
public class SceneStartInStepsTests
{
    /// <summary>
    /// Plain leaves loading to the runtime. The other two set HostLoadsScenes, and InSteps also
    /// turns on ScenesStartInSteps; Start turns the value into these two settings.
    /// </summary>
    public enum Way
    {
        Plain,
        InSteps,
        LeftToTheNextFrame,
    }

    private static void Register(Runtime runtime, Journal journal)
    {
        runtime.Scenes.Register("One", scene => scene.Object("Loader").Add<Clocked>().Also(c => (c.journal, c.label, c.loads) = (journal, "one", "Two")));
        // The cast names the delegate type for a build that returns an iterator, as opposed to the
        // plain build used for One.
        runtime.Scenes.Register("Two", (SceneBuildInSteps)(scene => BuildTwo(scene, journal)));
    }

    /// <summary>
    /// Runs piece by piece: A exists when "a" is yielded, and B is not made until the caller asks
    /// for the next piece. The yielded name turns up among the steps of LoadInSteps.
    /// </summary>
    private static IEnumerable<string> BuildTwo(SceneBuilder scene, Journal journal)
    {
        scene.Object("A").Add<Clocked>().Also(c => (c.journal, c.label) = (journal, "a"));
        yield return "a";
        scene.Object("B").Add<Clocked>().Also(c => (c.journal, c.label, c.addsOnStart) = (journal, "b", true));
    }

    private static HeadlessSession Start(Way way, int frameRate, Journal journal, Action<Runtime>? register = null)
    {
        var session = new HeadlessSession(new HeadlessOptions
        {
            FrameRate = frameRate,
            ScenesStartInSteps = way == Way.InSteps,
            Install = register ?? (runtime => Register(runtime, journal)),
        });
        // Set before Boot, so that the choice is in force by the time the loader's first frame
        // asks for Two.
        session.Runtime.HostLoadsScenes = way != Way.Plain;
        session.Boot("One");
        return session;
    }

    private static List<string> Run(Way way, int frameRate)
    {
        var journal = new Journal();
        var session = Start(way, frameRate, journal);
        session.RunFrames(5);
        // Adds names with ids in the runtime's own order as a last entry, so a way of loading that
        // numbered or ordered objects differently would fail the comparison.
        journal.Add($"ids {string.Join(",", session.Runtime.Objects.Select(o => $"{o.Name}{o.Id}"))} in {session.Runtime.Scenes.ActiveName}");
        return journal.Entries.ToList();
    }

    [Theory]
    [InlineData(50)]
    [InlineData(100)]
    [InlineData(30)]
    public void Every_way_of_loading_gives_the_same_callbacks_at_the_same_times_and_ids(int frameRate)
    {
        var plain = Run(Way.Plain, frameRate);

        // Guards the comparison below: if Two had not started, or b had not added its behaviour,
        // three equally short journals would still be equal.
        Assert.Contains(plain, e => e.StartsWith("b:Start", StringComparison.Ordinal));
        Assert.Contains(plain, e => e.StartsWith("added:Start", StringComparison.Ordinal));
        Assert.Equal(plain, Run(Way.InSteps, frameRate));
        Assert.Equal(plain, Run(Way.LeftToTheNextFrame, frameRate));
    }

    [Fact]
    public void A_load_left_for_the_host_waits_after_the_frame_with_the_old_scene_in_place()
    {
        var session = Start(Way.LeftToTheNextFrame, 60, new Journal());
        var runtime = session.Runtime;

        session.RunFrame();

        Assert.True(runtime.LoadWaiting);
        Assert.Equal("One", runtime.Scenes.ActiveName);
        Assert.NotNull(runtime.Find("Loader"));
        // ToList drives the lazy sequence to its end, and with it the load; the old scene was
        // still in place before this line.
        var steps = runtime.LoadInSteps().ToList();
        Assert.False(runtime.LoadWaiting);
        // After the old scene is cleared comes the one name BuildTwo yields, then the build's end.
        // The pairs of "born" and "created" match the two behaviours on A and B; the one b adds
        // comes at its start, which these steps do not include.
        Assert.Equal(["cleared", "a", "built", "live", "born", "born", "created", "created"], steps);
        Assert.Equal("Two", runtime.Scenes.ActiveName);
        Assert.Null(runtime.Find("Loader"));
    }

    [Theory]
    [InlineData(Way.Plain)]
    [InlineData(Way.InSteps)]
    public void A_build_in_pieces_that_fails_is_logged_and_keeps_the_objects_it_made(Way way)
    {
        var session = Start(way, 60, new Journal(), runtime =>
        {
            runtime.Scenes.Register("One", scene => scene.Object("Loader").Add<Clocked>().loads = "Broken");
            runtime.Scenes.Register("Broken", (SceneBuildInSteps)Broken);
        });

        session.RunFrames(2);

        Assert.Equal("Broken", session.Runtime.Scenes.ActiveName);
        Assert.NotNull(session.Runtime.Find("Made"));
        Assert.Contains(session.Runtime.Log.Lines, l => l.Text.StartsWith("Scene Broken failed to build: System.InvalidOperationException: a piece that fails", StringComparison.Ordinal));
    }

    /// <summary>
    /// Calling this runs none of it. Made is created on the way to the first yield, and the
    /// exception comes when the next piece is asked for, so the failure meets a scene that is
    /// partly built.
    /// </summary>
    private static IEnumerable<string> Broken(SceneBuilder scene)
    {
        scene.Object("Made");
        yield return "made";
        throw new InvalidOperationException("a piece that fails");
    }

    /// <summary>Writes what it sees of the clock at each callback; asks for a load in its first frame, or adds a behaviour at its start.</summary>
    private sealed class Clocked : Behaviour
    {
        public Journal? journal;
        public string label = "";
        public string? loads;
        public bool addsOnStart;

        private string Now => $"frame {Runtime.Time.Frame} step {Runtime.Time.StepCount} in step {Runtime.Time.InStep} t {Runtime.Time.Clock.GameTicks}";

        /// <summary>
        /// The last value tells whether A can be found at this moment, so the journals also compare
        /// how much of the scene is in place when creation callbacks run.
        /// </summary>
        protected override void OnCreated() => journal?.Add($"{label}:Created {Now} {Runtime.Find("A") != null}");

        protected override void OnStart()
        {
            journal?.Add($"{label}:Start {Now}");
            if (addsOnStart)
            {
                // Adds a behaviour while starts are being run. The new one leaves addsOnStart
                // false, so the adding ends there.
                Object.Add<Clocked>().Also(c => (c.journal, c.label) = (journal, "added"));
            }
        }

        protected internal override void OnStep() => journal?.Add($"{label}:Step {Now}");

        protected override void OnFrame()
        {
            journal?.Add($"{label}:Frame {Now}");
            if (loads != null)
            {
                Runtime.Scenes.Load(loads);
                // Cleared after asking, so a loader that gets another frame before it is removed
                // does not ask again.
                loads = null;
            }
        }
    }
}
