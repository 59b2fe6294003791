using System.Runtime.CompilerServices;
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
/// <para>Most sources stand still most frames: each place also keeps the words it wrote last frame, which stand while the
/// same source's <see cref="SoundSource.StateChanges"/> and the listener's volume stay as they were.
/// <see cref="DefineNewClips"/> meets every source once: it names the new clips of the places whose source changed (only
/// those can bring one) and writes those places' words over the kept ones; <see cref="WriteState"/> after it copies the
/// kept words into the frame in one block. The sources are read as fields: this runs once a frame, where the
/// interpreted build has not optimised it yet and each property read is a call.</para>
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

    // the source count DefineNewClips brought the kept words up to date for, until the WriteState that follows it
    private int scannedCount;
    private bool scanned;

    /// <summary>Names the clips no earlier frame used; call it before the draw commands end.</summary>
    public void DefineNewClips(AudioSystem audio, FrameWriter frame)
    {
        var sources = audio.SourceSpan;
        Refresh(sources, audio.ListenerVolume, frame);
        scanned = true;
        scannedCount = sources.Length;
    }

    /// <summary>Writes every source's state; call it after the draw commands end.</summary>
    public void WriteState(AudioSystem audio, FrameWriter frame)
    {
        var sources = audio.SourceSpan;
        if (!scanned || scannedCount != sources.Length)
        {
            // not brought up to date this frame: a clip not named yet is written as none
            Refresh(sources, audio.ListenerVolume, null);
        }
        scanned = false;
        int length = sources.Length * SourceWords;
        var state = frame.Take(1 + length);
        state[0] = sources.Length;
        if (length > 0)
        {
            // a block copy the runtime does natively (a span's CopyTo is managed code, run interpreted here)
            Unsafe.CopyBlockUnaligned(ref Unsafe.As<int, byte>(ref state[1]), ref Unsafe.As<int, byte>(ref wroteWords[0]),
                (uint)(length * sizeof(int)));
        }
    }

    /// <summary>Writes the kept words of every place whose source changed; names their new clips in the frame, or, without
    /// one, leaves a clip not named yet as none and its place to be written again.</summary>
    private void Refresh(ReadOnlySpan<SoundSource> sources, float listener, FrameWriter? frame)
    {
        MakeRoom(sources.Length);
        // bit for bit, as the words are (a volume of -0 is not one of 0); another listener volume changes every place's
        // words, so no place keeps its source
        if (BitConverter.SingleToInt32Bits(listener) != BitConverter.SingleToInt32Bits(wroteListener))
        {
            Array.Clear(wroteAt);
        }
        wroteListener = listener;
        var changes = wroteChanges;
        var at = wroteAt;
        int count = sources.Length;
        for (int i = 0; i < count; i++)
        {
            var source = sources[i];
            if (source.stateChanges != changes[i] || source != at[i])
            {
                Rewrite(source, i, listener, frame);
            }
        }
    }

    /// <summary>Keeps the words of a place whose source changed, its clip numbered (named in the frame when new).</summary>
    private void Rewrite(SoundSource source, int i, float listener, FrameWriter? frame)
    {
        var clip = source.clip;
        int number = -1;
        if (clip != null)
        {
            if (clip == clipAt[i])
            {
                number = numberAt[i];
            }
            else
            {
                if (!clipIndices.TryGetValue(clip, out number))
                {
                    number = frame == null ? -1 : Define(clip, frame);
                }
                if (number >= 0)
                {
                    clipAt[i] = clip;
                    numberAt[i] = number;
                }
            }
        }
        Write(source, i, number, listener);
    }

    /// <summary>Numbers a clip no frame named yet and names it in the frame.</summary>
    private int Define(AudioClip clip, FrameWriter frame)
    {
        int index = clipIndices.Count;
        clipIndices.Add(clip, index);
        frame.Command(FrameCommand.DefineClip);
        frame.Int(index);
        frame.Chars(clip.Id);
        return index;
    }

    /// <summary>Keeps the source's words at its place: id, clip, play count, flags, output volume, pitch, seconds into the clip.</summary>
    private void Write(SoundSource source, int i, int clip, float listener)
    {
        var words = wroteWords;
        int at = i * SourceWords;
        words[at] = (int)source.sourceId;
        words[at + 1] = clip;
        words[at + 2] = source.playCount;
        words[at + 3] = (source.playing ? Playing : 0) | (source.paused ? Paused : 0) | (source.loop ? Looping : 0);
        // the source's OutputVolume, and its Time, as they work them out
        words[at + 4] = BitConverter.SingleToInt32Bits(source.mute ? 0f : source.volume * listener);
        words[at + 5] = BitConverter.SingleToInt32Bits(source.pitch);
        words[at + 6] = BitConverter.SingleToInt32Bits((float)GameTime.ToSeconds(source.positionTicks));
        // a clip not named yet gets its number once it is: its words are not kept
        wroteAt[i] = clip < 0 && source.clip != null ? null : source;
        wroteChanges[i] = source.stateChanges;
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
    }
}
