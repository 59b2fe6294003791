/*
 * Plays the same first launch twice, once with plain scene starts and once with starts spread over
 * steps, and demands identical frames. Run drives a replay to Level 4 and collects one FrameHash
 * per frame along with the scenes visited; the test then compares the two lists and names the
 * first frame that differs.
 */
using Cumbre.Headless;
using Cumbre.Headless.Replay;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.Scenes;

/// <summary>Scene loads and first frames run in steps (as the browser host spreads them over display frames) give the
/// run the plain frame gives: the same draw lists, ids, climber and log, frame by frame.</summary>
public class SceneStartInStepsTests
{
    /// <summary>A first launch replayed to Level 4 (logo, story, title, map, three levels, map again): one hash for each frame.</summary>
    private static List<ulong> Run(bool inSteps, out List<string> scenes)
    {
        // New, empty storage for each run, so both are first launches and neither sees the other's
        // save.
        var session = new HeadlessSession(new HeadlessOptions { Storage = new MemoryStorage(), ScenesStartInSteps = inSteps });
        var replay = new GameReplay(session);
        var hashes = new List<ulong>();
        var seen = new List<string>();
        // Attached before Boot so that no frame goes unrecorded.
        session.FrameEnded += s =>
        {
            hashes.Add(FrameHash(s));
            if (seen.Count == 0 || seen[^1] != s.Runtime.Scenes.ActiveName)
            {
                seen.Add(s.Runtime.Scenes.ActiveName);
            }
        };
        session.Boot(CumbreGame.FirstScene);
        Assert.True(replay.RunUntil("Level4", 120, out string? problem), problem);
        // Goes on past the load, so the opening frames of Level 4 are compared too.
        session.RunSeconds(2);
        scenes = seen;
        return hashes;
    }

    /// <summary>
    /// Folds draw list, objects and log into one number. Each value is mixed in by xor and then a
    /// multiplication, so a change of order alters the hash as well.
    /// </summary>
    private static ulong FrameHash(HeadlessSession session)
    {
        var runtime = session.Runtime;
        ulong h = 1469598103934665603UL;
        void Mix(long v)
        {
            h ^= (ulong)v;
            h *= 1099511628211UL;
        }
        // Takes the exact bits, with no tolerance: the smallest drift in a position counts as a
        // difference.
        void MixF(float f) => Mix(BitConverter.SingleToInt32Bits(f));
        var items = runtime.Render.DrawList.Items;
        Mix(items.Length);
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var d = ref items[i];
            Mix(d.Asset);
            Mix(d.ObjectId);
            MixF(d.X);
            MixF(d.Y);
            MixF(d.Width);
            MixF(d.Height);
            MixF(d.Rotation);
            MixF(d.Color.A);
            foreach (char c in d.TextSpan)
            {
                Mix(c);
            }
        }
        var objects = runtime.Objects;
        Mix(objects.Count);
        for (int i = 0; i < objects.Count; i++)
        {
            Mix(objects[i].Id);
            MixF(objects[i].Position.X);
            MixF(objects[i].Position.Y);
        }
        Mix(runtime.Log.Lines.Count);
        // The line count and the newest line stand for the log; an empty log has no last line to
        // index.
        foreach (char c in runtime.Log.Lines.Count > 0 ? runtime.Log.Lines[^1].ToString() : "")
        {
            Mix(c);
        }
        return h;
    }

    [Fact]
    public void A_first_launch_to_level_4_runs_the_same_frames_with_scene_starts_in_steps()
    {
        var plain = Run(false, out var plainScenes);
        var inSteps = Run(true, out var stepScenes);

        Assert.Equal(["Logo", "Intro", "Inicio", "VeskarMap", "Level1", "Level2", "Level3", "VeskarMap", "Level4"], plainScenes);
        Assert.Equal(plainScenes, stepScenes);
        Assert.Equal(plain.Count, inSteps.Count);
        // Counts the equal frames at the start. If the third pair differs the count is 2 and the
        // message says frame 3. Zip stops at the shorter list, which is why the lengths are
        // compared first.
        int firstDifferent = plain.Zip(inSteps).TakeWhile(p => p.First == p.Second).Count();
        Assert.True(firstDifferent == plain.Count, $"frame {firstDifferent + 1} differs");
    }
}
