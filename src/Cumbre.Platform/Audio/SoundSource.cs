namespace Cumbre.Platform;

/// <summary>A sound source on a scene object: a clip and how it plays. The platform keeps the state; the host makes the sound.</summary>
/// <remarks>
/// Playback runs on real time, so sounds go on at time scale 0; the position advances by the frame's
/// real time times |pitch|, from the frame after the one that started it. A clip that is not looping
/// stops at its end (<see cref="IsPlaying"/> answers false from the next frame's callbacks on).
/// Muting keeps it playing, silently. Deactivating, disabling or destroying the object stops it; an
/// activated or enabled source with <see cref="PlayOnStart"/> plays. Play on an inactive or disabled
/// source, or with no clip, does nothing. Setting another clip stops the source.
/// Volume is kept between 0 and 1; pitch is kept as set (0 holds the position still).
/// </remarks>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The state's fields are internal for the browser host to read; each keeps the name of the property it backs.")]
public sealed class SoundSource : Component
{
    // the browser host reads the state it writes every frame as fields (see its sound state writer): the interpreted
    // build pays a call for each property read
    internal AudioClip? clip;
    internal float volume = 1f;
    internal float pitch = 1f;
    internal bool playing;
    internal bool paused;
    internal long positionTicks;
    private long startedFrame = -1;
    internal int playCount;
    internal int stateChanges;
    internal bool mute;
    internal bool loop;
    internal long sourceId;

    /// <summary>The clip this source plays. Setting a different clip stops the source.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
            {
                return;
            }
            clip = value;
            stateChanges++;
            Stop();
        }
    }

    /// <summary>Volume from 0 to 1; values outside are kept at the nearer end, NaN counts as 0.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            stateChanges++;
        }
    }

    /// <summary>Playback rate: 1 is normal, 0.5 half speed and an octave down. NaN counts as 0.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsNaN(value) ? 0f : value;
            stateChanges++;
        }
    }

    /// <summary>A muted source goes on playing without sound.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            stateChanges++;
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            stateChanges++;
        }
    }

    /// <summary>Play the clip when the object joins the world active, and at each later activation.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>True from <see cref="Play"/> until the clip ends or the source is stopped or paused.</summary>
    public bool IsPlaying => playing;

    /// <summary>True after <see cref="Pause"/> until <see cref="Resume"/>, <see cref="Play"/> or <see cref="Stop"/>.</summary>
    public bool IsPaused => paused;

    /// <summary>Seconds into the clip.</summary>
    public double Time => GameTime.ToSeconds(positionTicks);

    /// <summary>Set by the audio system when the source joins the world; 0 before.</summary>
    public long SourceId
    {
        get => sourceId;
        internal set => sourceId = value;
    }

    /// <summary>Goes up whenever something <see cref="State"/> holds may have changed, but for the listener's volume.</summary>
    /// <remarks>A host that writes every source's state every frame may keep what it wrote for a source until this moves.</remarks>
    public int StateChanges => stateChanges;

    /// <summary>The volume to play at: the source's volume times the listener's, 0 while muted.</summary>
    public float OutputVolume => Mute ? 0f : volume * Runtime.Audio.ListenerVolume;

    /// <summary>Goes up at every play from the start: a host that sees it change starts the clip over.</summary>
    public int PlayCount => playCount;

    /// <summary>The state a host plays this frame.</summary>
    public SoundState State => new(
        SourceId,
        clip,
        playing,
        paused,
        Loop,
        OutputVolume,
        pitch,
        Time,
        playCount);

    /// <summary>Plays the clip from its start, also when it is already playing.</summary>
    public void Play()
    {
        if (clip == null || !IsBorn || IsRemoved || !IsActiveAndEnabled)
        {
            return;
        }
        positionTicks = 0;
        playing = true;
        paused = false;
        playCount++;
        stateChanges++;
        startedFrame = Runtime.FrameCount;
        Runtime.Audio.StartsSounding(this);
    }

    /// <summary>Stops and rewinds to the start.</summary>
    public void Stop()
    {
        playing = false;
        paused = false;
        positionTicks = 0;
        stateChanges++;
    }

    /// <summary>Holds the position; <see cref="Resume"/> goes on from it.</summary>
    public void Pause()
    {
        if (playing)
        {
            playing = false;
            paused = true;
            stateChanges++;
        }
    }

    /// <summary>Goes on after <see cref="Pause"/>; does nothing otherwise.</summary>
    public void Resume()
    {
        if (paused && IsActiveAndEnabled)
        {
            paused = false;
            playing = true;
            startedFrame = Runtime.FrameCount;
            stateChanges++;
            Runtime.Audio.StartsSounding(this);
        }
    }

    internal void CountStateChange() => stateChanges++;

    /// <summary>True while the audio system lists it among the sources that may be playing.</summary>
    internal bool Sounding { get; set; }

    /// <summary>Moves the playback position by one frame of real time, from the frame after the one that started it.</summary>
    /// <returns>Whether it is playing after the move.</returns>
    internal bool Advance(long realTicks, long frame)
    {
        if (!playing || startedFrame == frame)
        {
            return playing;
        }
        stateChanges++;
        positionTicks += pitch == 1f ? realTicks : (long)Math.Round(realTicks * (double)Math.Abs(pitch));
        long length = clip!.LengthTicks;
        if (positionTicks < length)
        {
            return true;
        }
        if (loop && length > 0)
        {
            positionTicks %= length;
        }
        else if (!loop)
        {
            playing = false;
            positionTicks = 0;
        }
        else
        {
            positionTicks = 0;
        }
        return playing;
    }

    internal override void OnBorn()
    {
        Runtime.Audio.Register(this);
        PlayIfStarting();
    }

    internal override void OnActivated() => PlayIfStarting();

    internal override void OnDeactivated() => Stop();

    internal override void OnEnabledChanged()
    {
        if (Enabled)
        {
            PlayIfStarting();
        }
        else
        {
            Stop();
        }
    }

    internal override void OnRemoved()
    {
        Stop();
        Runtime.Audio.Unregister(this);
    }

    internal override Component CloneForSpawn()
    {
        var copy = (SoundSource)base.CloneForSpawn();
        copy.playing = false;
        copy.Sounding = false;
        copy.paused = false;
        copy.positionTicks = 0;
        copy.startedFrame = -1;
        copy.playCount = 0;
        copy.SourceId = 0;
        return copy;
    }

    private void PlayIfStarting()
    {
        if (PlayOnStart && IsActiveAndEnabled)
        {
            Play();
        }
    }
}
