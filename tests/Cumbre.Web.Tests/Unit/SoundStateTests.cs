/*
 * Boots a headless scene with three sound sources, applies one named change and compares the words
 * SoundStateWriter writes with words rebuilt here from each source's state. One writer and one
 * frame buffer serve a whole test, so a state the writer wrongly kept from an earlier write would
 * show up as a mismatch. The comparison runs after each of five frames, again straight after the
 * change, and after each of three more frames.
 */
using System.Runtime.InteropServices;
using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Testing;
using Cumbre.Web.Audio;
using Cumbre.Web.Rendering;

namespace Cumbre.Web.Tests.Unit;

/// <summary>The sound state words follow every change of a source or the listener, also for sources that stood still before.</summary>
public sealed class SoundStateTests
{
    /// <summary>
    /// The keys double as the theory's case names, so a new entry here becomes a new test case by
    /// itself. Wind is set to loop and play on start while Step has only a clip, so pause and stop
    /// act on Wind, and play and loop on Step.
    /// </summary>
    private static readonly Dictionary<string, Action<Runtime>> Changes = new()
    {
        ["volume"] = r => Source(r, "Wind").Volume = 0.25f,
        ["mute"] = r => Source(r, "Wind").Mute = true,
        ["pitch"] = r => Source(r, "Wind").Pitch = 1.5f,
        ["loop"] = r => Source(r, "Step").Loop = true,
        ["play"] = r => Source(r, "Step").Play(),
        ["pause"] = r => Source(r, "Wind").Pause(),
        ["stop"] = r => Source(r, "Wind").Stop(),
        ["clip"] = r => Source(r, "Step").Clip = r.Audio.Clips.Get("wind"),
        ["listener"] = r => r.Audio.ListenerVolume = 0.5f,
        ["listener to -0"] = r => r.Audio.ListenerVolume = -0f,
        ["source destroyed"] = r => r.Destroy(r.Find("Wind")),
        ["source added"] = r => r.CreateObject("Bell").Add<SoundSource>().Clip = r.Audio.Clips.Get("step"),
        ["object hidden"] = r => r.Find("Wind")!.SetActive(false),
    };

    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void Each_frames_words_are_every_sources_state_after_a_change(string change)
    {
        var session = OneSceneSession.Boot(scene =>
        {
            var wind = scene.Object("Wind").Add<SoundSource>();
            wind.Clip = scene.Runtime.Audio.Clips.Get("wind");
            wind.Loop = true;
            wind.PlayOnStart = true;
            scene.Object("Step").Add<SoundSource>().Clip = scene.Runtime.Audio.Clips.Get("step");
            // With no clip, this source covers the -1 clip word.
            scene.Object("Quiet").Add<SoundSource>();
        }, runtime =>
        {
            // The scene callback looks these clips up by name, so both names must match the ones
            // used there.
            runtime.Audio.Clips.Add("wind", 20f);
            runtime.Audio.Clips.Add("step", 0.5f);
        });
        var writer = new SoundStateWriter();
        var frame = new FrameWriter();
        for (int i = 0; i < 5; i++)
        {
            session.RunFrame();
            AssertWordsAreTheState(session, writer, frame);
        }
        Changes[change](session.Runtime);
        AssertWordsAreTheState(session, writer, frame); // changed between frames, as a host may see it
        for (int i = 0; i < 3; i++)
        {
            session.RunFrame();
            AssertWordsAreTheState(session, writer, frame);
        }
    }

    /// <summary>
    /// A wrong name ends the test with a null reference instead of passing unnoticed.
    /// </summary>
    private static SoundSource Source(Runtime runtime, string name) => runtime.Find(name)!.Get<SoundSource>()!;

    private static void AssertWordsAreTheState(HeadlessSession session, SoundStateWriter writer, FrameWriter frame)
    {
        var audio = session.Runtime.Audio;
        frame.Begin();
        writer.DefineNewClips(audio, frame);
        // Marked after the clip definitions, which go into the same buffer, so that the slice
        // compared below holds state words alone.
        int start = frame.Length;
        writer.WriteState(audio, frame);
        var words = frame.Written[start..].ToArray();

        var sources = audio.Sources;
        // The layout is a source count, then seven words a source: id, clip, play count, flags and
        // three floats. Three sources make 1 + 3 * 7 = 22 words.
        var expected = new List<int> { sources.Count };
        foreach (var source in sources)
        {
            var s = source.State;
            // both clips are named at the first write, in the order their sources joined
            int clip = s.Clip == null ? -1 : s.Clip.Id == "wind" ? 0 : 1;
            // A source that plays and loops gives 1 | 4 = 5.
            int flags = (s.IsPlaying ? 1 : 0) | (s.IsPaused ? 2 : 0) | (s.Loop ? 4 : 0);
            float[] floats = [s.OutputVolume, s.Pitch, (float)s.Time];
            expected.AddRange([(int)s.SourceId, clip, s.PlayCount, flags]);
            // Floats are compared by their bits, so -0 and 0 count as different words although ==
            // calls them equal.
            expected.AddRange(MemoryMarshal.Cast<float, int>(floats).ToArray());
        }
        Assert.Equal(expected, words);
    }
}
