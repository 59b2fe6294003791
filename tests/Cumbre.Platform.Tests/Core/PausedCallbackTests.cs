/*
 * Checks that a behaviour can pause and resume its frame callback and its step callback, and when
 * the change takes hold. World builds one Sleeper per label, runs a first frame and then hands
 * them a shared journal, so the entries begin after start-up. A test pauses or resumes sleepers
 * from outside or from inside a running callback, runs frames, and reads the labels back through
 * Only, which also empties the journal for the next check. Most tests take a steps flag, so one
 * body covers both kinds of callback.
 */
using System.Numerics;
using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Testing;

namespace Cumbre.Platform.Tests.Core;

public class PausedCallbackTests
{
    /// <summary>Journals its frame and step callbacks; a test may give it something to do in them.</summary>
    private sealed class Sleeper : Behaviour
    {
        /// <summary>
        /// Stays null until World has run its first frame; the callbacks journal through ?. and so
        /// write nothing before that.
        /// </summary>
        public Journal? journal;
        public string label = "";
        public Action<Sleeper>? inFrame;
        public Action<Sleeper>? inStep;

        protected override void OnFrame()
        {
            journal?.Add(label + ":Frame");
            inFrame?.Invoke(this);
        }

        protected internal override void OnStep()
        {
            journal?.Add(label + ":Step");
            inStep?.Invoke(this);
        }

        /// <summary>Gives the frame or the step callback something to do, once.</summary>
        public void Once(bool steps, Action<Sleeper> act)
        {
            // Both hooks are cleared before act runs, so act is called a single time and a hook it
            // sets itself would stay in place.
            Action<Sleeper> once = self =>
            {
                self.inFrame = null;
                self.inStep = null;
                act(self);
            };
            if (steps)
            {
                inStep = once;
            }
            else
            {
                inFrame = once;
            }
        }

        public void Pause(bool steps)
        {
            if (steps)
            {
                PauseStepCallback();
            }
            else
            {
                PauseFrameCallback();
            }
        }

        public void PauseUntilTouch() => PauseFrameCallbackUntilTouch();

        public void Resume(bool steps)
        {
            if (steps)
            {
                ResumeStepCallback();
            }
            else
            {
                ResumeFrameCallback();
            }
        }
    }

    private static (HeadlessSession Session, Journal Journal, Sleeper[] Sleepers) World(params string[] labels)
    {
        var journal = new Journal();
        var sleepers = new Sleeper[labels.Length];
        // 50 frames a second: one physics step in each frame
        var session = TestWorld.Start(
            scene =>
            {
                for (int i = 0; i < labels.Length; i++)
                {
                    // The array is filled while the scene is being built, so its slots are null
                    // until the build has run; the loop after the first frame relies on that.
                    sleepers[i] = scene.Object(labels[i]).Add<Sleeper>();
                    sleepers[i].label = labels[i];
                }
            },
            frameRate: 50);
        // This frame passes with no journal attached, so the tests see callbacks from the second
        // frame on and need not allow for start-up.
        session.RunFrame();
        foreach (var s in sleepers)
        {
            s.journal = journal;
        }
        return (session, journal, sleepers);
    }

    /// <summary>
    /// Returns the labels of one kind of callback in the order they ran: with steps true, "A:Step"
    /// and "A:Frame" give just "A". The whole journal is cleared, entries of the other kind
    /// included, so a second call for the same frame returns nothing.
    /// </summary>
    private static string[] Only(Journal journal, bool steps)
    {
        string kind = steps ? ":Step" : ":Frame";
        var list = new List<string>();
        foreach (string e in journal.Entries)
        {
            if (e.EndsWith(kind, StringComparison.Ordinal))
            {
                list.Add(e[..^kind.Length]);
            }
        }
        journal.Clear();
        return list.ToArray();
    }

    [Theory, InlineData(false), InlineData(true)]
    public void A_paused_callback_is_skipped_and_resumed_it_runs_again_in_creation_order(bool steps)
    {
        var (session, journal, s) = World("A", "B", "C");

        s[1].Pause(steps);
        session.RunFrame();
        Assert.Equal(new[] { "A", "C" }, Only(journal, steps));

        // resumed and paused again before the loop: no trace of it
        s[0].Pause(steps);
        s[0].Resume(steps);
        s[1].Resume(steps);
        session.RunFrame();
        Assert.Equal(new[] { "A", "B", "C" }, Only(journal, steps));
    }

    [Theory, InlineData(false), InlineData(true)]
    public void A_callback_resumed_or_paused_by_one_before_it_in_the_loop_is_called_or_skipped_in_that_same_loop(bool steps)
    {
        var (session, journal, s) = World("A", "B", "C", "D");
        s[1].Pause(steps);
        // Runs once with B already paused, so the next loop starts from A, C and D active and B
        // has to be brought in while that loop is under way.
        session.RunFrame();
        journal.Clear();

        // A resumes B and pauses D, C pauses itself and resumes A (already past): B and C run, A not twice, D not at all
        s[0].Once(steps, _ => { s[1].Resume(steps); s[3].Pause(steps); });
        s[2].Once(steps, self => { self.Pause(steps); s[0].Resume(steps); });
        session.RunFrame();
        Assert.Equal(new[] { "A", "B", "C" }, Only(journal, steps));

        // The hooks were used up in the loop before, so this frame shows the lasting state: C
        // paused itself and D was paused by A, while A was resumed and B stayed resumed.
        session.RunFrame();
        Assert.Equal(new[] { "A", "B" }, Only(journal, steps));
    }

    [Fact]
    public void A_callback_paused_until_a_touch_comes_back_in_the_frame_a_touch_begins_and_only_then()
    {
        var (session, journal, s) = World("A", "B");
        // A waits for a touch after each of its frames; B waited once, then was paused for good
        s[0].inFrame = self => self.PauseUntilTouch();
        s[1].PauseUntilTouch();
        // The plain pause replaces the wait for a touch. If the wait survived it, the taps below
        // would bring B back and the expected lists would hold B as well.
        s[1].Pause(steps: false);
        // A still runs in this frame and puts itself to sleep at its end; its entry is cleared so
        // that the three frames after it can be checked for silence.
        session.RunFrame();
        journal.Clear();

        session.RunFrames(3);
        Assert.Empty(Only(journal, steps: false));

        session.Tap();
        // The touch wakes A before its callback, and the hook still set in inFrame pauses it
        // again, which is why a second tap is needed for the next entry.
        session.RunFrame();
        Assert.Equal(new[] { "A" }, Only(journal, steps: false));

        // the finger is still down (or shown ended): no touch begins
        session.RunFrames(2);
        Assert.Empty(Only(journal, steps: false));
        session.Tap();
        session.RunFrame();
        Assert.Equal(new[] { "A" }, Only(journal, steps: false));
    }

    [Fact]
    public void A_spawned_copy_of_a_paused_behaviour_is_called()
    {
        var (session, journal, s) = World("A");
        s[0].Pause(steps: false);
        s[0].Pause(steps: true);

        // Just the label is set on the copy, yet its entries reach the journal, so the spawn
        // carries the journal reference over but not the two pauses. The original stays silent,
        // and the step comes before the frame.
        var copy = session.Runtime.Spawn(s[0].Object, Vector3.Zero).Get<Sleeper>()!;
        copy.label = "copy";
        session.RunFrame();

        Assert.Equal(new[] { "copy:Step", "copy:Frame" }, journal.Entries);
    }
}
