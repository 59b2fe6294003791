using System.Runtime.InteropServices;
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
/// <para>A source seldom changes its clip, so each place in the source list remembers the clip it held last
/// frame and that clip's number: the table of numbers is looked up only when the clip at a place changes.</para>
/// </remarks>
public sealed class SoundStateWriter
{
    private const int Playing = 1;
    private const int Paused = 2;
    private const int Looping = 4;

    /// <summary>Source id, clip, play count, flags, volume, pitch, time.</summary>
    private const int SourceWords = 7;

    private readonly Dictionary<AudioClip, int> clipIndices = new();
    private AudioClip?[] clipAt = new AudioClip?[32];
    private int[] numberAt = new int[32];

    /// <summary>Names the clips no earlier frame used; call it before the draw commands end.</summary>
    public void DefineNewClips(AudioSystem audio, FrameWriter frame)
    {
        var sources = audio.SourceSpan;
        if (sources.Length > clipAt.Length)
        {
            int size = clipAt.Length;
            while (size < sources.Length)
            {
                size *= 2;
            }
            Array.Resize(ref clipAt, size);
            Array.Resize(ref numberAt, size);
        }
        for (int i = 0; i < sources.Length; i++)
        {
            var clip = sources[i].Clip;
            if (clip == null || ReferenceEquals(clip, clipAt[i]))
            {
                continue;
            }
            if (!clipIndices.TryGetValue(clip, out int index))
            {
                index = clipIndices.Count;
                clipIndices.Add(clip, index);
                frame.Command(FrameCommand.DefineClip);
                frame.Int(index);
                frame.Chars(clip.Id);
            }
            clipAt[i] = clip;
            numberAt[i] = index;
        }
    }

    /// <summary>Writes every source's state; call it after the draw commands end.</summary>
    public void WriteState(AudioSystem audio, FrameWriter frame)
    {
        var sources = audio.SourceSpan;
        frame.Int(sources.Length);
        var all = frame.Take(sources.Length * SourceWords);
        var floats = MemoryMarshal.Cast<int, float>(all);
        for (int i = 0; i < sources.Length; i++)
        {
            var source = sources[i];
            int at = i * SourceWords;
            all[at] = (int)source.SourceId;
            all[at + 1] = ClipNumber(source.Clip, i);
            all[at + 2] = source.PlayCount;
            all[at + 3] = (source.IsPlaying ? Playing : 0) | (source.IsPaused ? Paused : 0) | (source.Loop ? Looping : 0);
            floats[at + 4] = source.OutputVolume;
            floats[at + 5] = source.Pitch;
            floats[at + 6] = (float)source.Time;
        }
    }

    /// <summary>The clip's number (-1 for none or one never named), from what <see cref="DefineNewClips"/> left at the source's place when it still holds.</summary>
    private int ClipNumber(AudioClip? clip, int place)
    {
        if (clip == null)
        {
            return -1;
        }
        if (place < clipAt.Length && ReferenceEquals(clip, clipAt[place]))
        {
            return numberAt[place];
        }
        return clipIndices.TryGetValue(clip, out int index) ? index : -1;
    }
}
