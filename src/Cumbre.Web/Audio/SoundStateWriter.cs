using Cumbre.Platform;
using Cumbre.Web.Rendering;

namespace Cumbre.Web.Audio;

/// <summary>Writes the platform's sound state into the frame, for the page's audio (wwwroot/js/audio.js) to follow.</summary>
/// <remarks>
/// <para>Clip ids are numbered the first time a source uses them and named once, by a
/// <see cref="FrameCommand.DefineClip"/> among the draw commands of that frame; the page keeps the table
/// and loads each clip from assets/sounds/&lt;id&gt;.mp3 when it is first played.</para>
/// <para>After the draw commands: the source count (int), then per source: source id (int), clip (int, -1
/// none), play count (int), flags (int: 1 playing, 2 paused, 4 loop), output volume, pitch and seconds
/// into the clip. The output volume already holds the listener volume and the mute. A source missing from
/// the list has left the world. Browsers play nothing before the first touch; the page starts looping
/// sounds then at their current time.</para>
/// </remarks>
public sealed class SoundStateWriter
{
    private const int Playing = 1;
    private const int Paused = 2;
    private const int Looping = 4;

    private readonly Dictionary<AudioClip, int> clipIndices = new();

    /// <summary>Names the clips no earlier frame used; call it before the draw commands end.</summary>
    public void DefineNewClips(AudioSystem audio, FrameWriter frame)
    {
        var sources = audio.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            var clip = sources[i].Clip;
            if (clip != null && !clipIndices.ContainsKey(clip))
            {
                int index = clipIndices.Count;
                clipIndices.Add(clip, index);
                frame.Command(FrameCommand.DefineClip);
                frame.Int(index);
                frame.Chars(clip.Id);
            }
        }
    }

    /// <summary>Writes every source's state; call it after the draw commands end.</summary>
    public void WriteState(AudioSystem audio, FrameWriter frame)
    {
        var sources = audio.Sources;
        frame.Int(sources.Count);
        for (int i = 0; i < sources.Count; i++)
        {
            var state = sources[i].State;
            frame.Int((int)state.SourceId);
            frame.Int(state.Clip != null && clipIndices.TryGetValue(state.Clip, out int clip) ? clip : -1);
            frame.Int(state.PlayCount);
            frame.Int((state.IsPlaying ? Playing : 0) | (state.IsPaused ? Paused : 0) | (state.Loop ? Looping : 0));
            frame.Float(state.OutputVolume);
            frame.Float(state.Pitch);
            frame.Float((float)state.Time);
        }
    }
}
