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
/// <para>Most sources stand still most frames: each place also keeps the words it wrote last frame, which are
/// written again while the same source's <see cref="SoundSource.StateChanges"/> and the listener's volume stay as they were.
/// <see cref="DefineNewClips"/> finds the places whose source changed (only those can bring a new clip), and the
/// <see cref="WriteState"/> after it writes only those over last frame's words.</para>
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
    private SoundSource?[] wroteAt = new SoundSource?[32];
    private int[] wroteChanges = new int[32];
    private int[] wroteWords = new int[32 * SourceWords];
    private float wroteListener = float.NaN;

    // the places whose source changed since it was last written, as this frame's DefineNewClips found them for a list of
    // scannedCount sources; scanned until the WriteState that follows it
    private int[] changedPlaces = new int[32];
    private int changedCount;
    private int scannedCount;
    private bool scanned;

    /// <summary>Names the clips no earlier frame used; call it before the draw commands end.</summary>
    public void DefineNewClips(AudioSystem audio, FrameWriter frame)
    {
        var sources = audio.SourceSpan;
        MakeRoom(sources.Length);
        changedCount = 0;
        for (int i = 0; i < sources.Length; i++)
        {
            var source = sources[i];
            if (source.StateChanges == wroteChanges[i] && ReferenceEquals(source, wroteAt[i]))
            {
                // its clip too is the one it had, named already
                continue;
            }
            changedPlaces[changedCount++] = i;
            var clip = source.Clip;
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
        scanned = true;
        scannedCount = sources.Length;
    }

    /// <summary>Writes every source's state; call it after the draw commands end.</summary>
    public void WriteState(AudioSystem audio, FrameWriter frame)
    {
        var sources = audio.SourceSpan;
        MakeRoom(sources.Length);
        frame.Int(sources.Length);
        var all = frame.Take(sources.Length * SourceWords);
        var floats = MemoryMarshal.Cast<int, float>(all);
        var kept = wroteWords;
        float listener = audio.ListenerVolume;
        // bit for bit, as the words are (a volume of -0 is not one of 0)
        bool sameListener = BitConverter.SingleToInt32Bits(listener) == BitConverter.SingleToInt32Bits(wroteListener);
        wroteListener = listener;
        bool fromScan = scanned && scannedCount == sources.Length;
        scanned = false;
        if (sameListener)
        {
            // last frame's words in one piece; the places whose source changed are written over
            kept.AsSpan(0, all.Length).CopyTo(all);
            if (fromScan)
            {
                for (int k = 0; k < changedCount; k++)
                {
                    Write(sources[changedPlaces[k]], changedPlaces[k], all, floats);
                }
                return;
            }
        }
        for (int i = 0; i < sources.Length; i++)
        {
            var source = sources[i];
            if (sameListener && source.StateChanges == wroteChanges[i] && ReferenceEquals(source, wroteAt[i]))
            {
                continue;
            }
            Write(source, i, all, floats);
        }
    }

    /// <summary>Writes the source's words at its place, and keeps them.</summary>
    private void Write(SoundSource source, int i, Span<int> all, Span<float> floats)
    {
        int changes = source.StateChanges;
        int at = i * SourceWords;
        int clip = ClipNumber(source.Clip, i);
        all[at] = (int)source.SourceId;
        all[at + 1] = clip;
        all[at + 2] = source.PlayCount;
        all[at + 3] = (source.IsPlaying ? Playing : 0) | (source.IsPaused ? Paused : 0) | (source.Loop ? Looping : 0);
        floats[at + 4] = source.OutputVolume;
        floats[at + 5] = source.Pitch;
        floats[at + 6] = (float)source.Time;
        all.Slice(at, SourceWords).CopyTo(wroteWords.AsSpan(at));
        // a clip not named yet gets its number once it is: its words are not kept
        wroteAt[i] = clip < 0 && source.Clip != null ? null : source;
        wroteChanges[i] = changes;
    }

    private void MakeRoom(int sourceCount)
    {
        if (sourceCount <= clipAt.Length)
        {
            return;
        }
        int size = clipAt.Length;
        while (size < sourceCount)
        {
            size *= 2;
        }
        Array.Resize(ref clipAt, size);
        Array.Resize(ref numberAt, size);
        Array.Resize(ref wroteAt, size);
        Array.Resize(ref wroteChanges, size);
        Array.Resize(ref wroteWords, size * SourceWords);
        Array.Resize(ref changedPlaces, size);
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
