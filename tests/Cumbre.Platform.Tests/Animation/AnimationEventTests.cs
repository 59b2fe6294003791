/*
 * Plays one-state graphs whose clips carry named events and counts the calls that reach a probe on
 * the same object. Run builds the scene and returns the session with the journal the probe writes
 * to; each test then steps frames and compares counts or log lines.
 */
using Cumbre.Testing;

namespace Cumbre.Platform.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// The probe writes its label before the method name, so a call to Ping is counted as "P:Ping".
    /// </summary>
    private static (Cumbre.Headless.HeadlessSession Session, Journal Journal) Run(AnimationClip clip, bool withProbe = true)
    {
        var journal = new Journal();
        var graph = new StateMachineGraph("Events");
        graph.AddState("Play", clip);
        var session = OneSceneSession.Boot(scene =>
        {
            var o = scene.Object("Ghost");
            if (withProbe)
            {
                var probe = o.Add<Probe>();
                probe.journal = journal;
                probe.label = "P";
            }
            o.Add<StateMachine>().Graph = graph;
        });
        return (session, journal);
    }

    [Fact]
    public void An_event_calls_the_method_by_name_once_when_playback_passes_it()
    {
        // The event at 0 s must not be missed although playback starts on it. The clip does not
        // loop, so 120 more frames past its end add no call.
        var (session, journal) = Run(new AnimationClip("Once", 1f).Event(0f, "Pong").Event(0.25f, "Ping"));
        // 14 frames make 0.233 s, 15 make 0.250001 s
        session.RunFrames(14);
        Assert.Equal(0, journal.Count("P:Ping"));
        Assert.Equal(1, journal.Count("P:Pong"));
        session.RunFrame();
        Assert.Equal(1, journal.Count("P:Ping"));
        session.RunFrames(120);
        Assert.Equal(1, journal.Count("P:Ping"));
        Assert.Equal(1, journal.Count("P:Pong"));
    }

    [Fact]
    public void A_looping_clip_calls_its_event_once_per_loop()
    {
        var (session, journal) = Run(new AnimationClip("Loop", 0.5f, loop: true).Event(0.25f, "Ping"));
        // 2 s of playback: 0.25, 0.75, 1.25 and 1.75
        session.RunFrames(120);
        Assert.Equal(4, journal.Count("P:Ping"));
    }

    [Fact]
    public void An_event_naming_no_method_is_logged_once()
    {
        // One second of a 0.1 s loop passes the event about ten times, yet only one line may
        // appear.
        var (session, _) = Run(new AnimationClip("Bad", 0.1f, loop: true).Event(0.05f, "NoSuchMethod"));
        session.RunFrames(60);
        Assert.Single(session.Runtime.Log.Lines, l => l.Text.Contains("NoSuchMethod", StringComparison.Ordinal));
    }
}
