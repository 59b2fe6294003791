namespace Cumbre.Platform;

/// <summary>Keeps the state of every sound source and the listener; the host plays what it says.</summary>
/// <remarks>
/// A host reads <see cref="Sources"/> after each frame and each source's <see cref="SoundState"/>:
/// a source missing from the list has left the world (stop it); a changed play count means the clip
/// starts over. Sources are listed in the order they joined the world.
/// </remarks>
public sealed class AudioSystem
{
    private readonly Runtime runtime;
    private readonly List<SoundSource> sources = new();

    // the run's time, read as fields by the frame's advance (once a frame, unoptimised for a level's first seconds)
    private readonly TimeState time;

    // the sources that may be playing (each once, marked Sounding): a level's sources mostly stand silent, and the
    // frame's advance meets only these, dropping each it finds stopped
    private readonly List<SoundSource> sounding = new();
    private long nextSourceId = 1;
    private bool anyRemoved;
    private float listenerVolume = 1f;

    internal AudioSystem(Runtime runtime)
    {
        this.runtime = runtime;
        time = runtime.Time;
        Clips = new AudioClips(runtime.Log);
    }

    internal Runtime Runtime => runtime;

    /// <summary>The sound assets of the run.</summary>
    public AudioClips Clips { get; }

    /// <summary>The volume everything is heard at, from 0 to 1 (outside values are kept at the nearer end).</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Every sound source in the world, active or not, in the order they joined it.</summary>
    public IReadOnlyList<SoundSource> Sources
    {
        get
        {
            Compact();
            return sources;
        }
    }

    /// <summary>The same sources as <see cref="Sources"/>, for a host that reads them every frame without an interface call a source.</summary>
    /// <remarks>Valid until a source joins or leaves the world: read it after the frame, not across one.</remarks>
    public ReadOnlySpan<SoundSource> SourceSpan
    {
        get
        {
            Compact();
            return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(sources);
        }
    }

    internal void Register(SoundSource source)
    {
        source.SourceId = nextSourceId++;
        source.CountStateChange();
        sources.Add(source);
    }

    internal void Unregister(SoundSource source) => anyRemoved = true;

    /// <summary>Advances every playing source by the frame's real time (unaffected by the time scale).</summary>
    internal void Advance(float realDelta)
    {
        _ = realDelta; // the exact tick count of the frame is used instead of the rounded seconds
        if (anyRemoved)
        {
            Compact();
        }
        long ticks = time.frameRealTicks;
        long frame = time.frameNumber;
        // every playing source is in the world (a source leaving it stops), so it is both listed and sounding; a source's
        // advance changes no list, so the sounding ones are met as a span (this runs once a frame, unoptimised at first)
        var list = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(sounding);
        int count = list.Length;
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var source = list[read];
            if (!source.Advance(ticks, frame))
            {
                source.Sounding = false;
                continue;
            }
            if (write != read)
            {
                list[write] = source;
            }
            write++;
        }
        if (write < count)
        {
            sounding.RemoveRange(write, count - write);
        }
    }

    /// <summary>Notes a source that starts playing, for <see cref="Advance"/> to meet.</summary>
    internal void StartsSounding(SoundSource source)
    {
        if (!source.Sounding)
        {
            source.Sounding = true;
            sounding.Add(source);
        }
    }

    private void Compact()
    {
        if (!anyRemoved)
        {
            return;
        }
        anyRemoved = false;
        int write = 0;
        for (int read = 0; read < sources.Count; read++)
        {
            if (!sources[read].IsRemoved && sources[read].Object.State != ObjectState.Dead)
            {
                sources[write++] = sources[read];
            }
        }
        sources.RemoveRange(write, sources.Count - write);
    }
}
