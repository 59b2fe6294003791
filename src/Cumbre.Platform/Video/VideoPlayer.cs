namespace Cumbre.Platform;

/// <summary>A video player on a scene object: prepare, play, the output texture and the playback speed.</summary>
/// <remarks>
/// Preparation completes as the player's <see cref="PreparePolicy"/> (or the system's default) says.
/// Asking again while preparing or prepared changes nothing (each ask is counted). <see cref="Play"/>
/// on an unprepared player asks for preparation and plays once it completes. Playback runs on real
/// time times the playback speed (a negative speed holds still), from the frame after the one that
/// started it. Stopping, deactivating, disabling or destroying the player stops it and releases the
/// preparation: the next play or prepare starts it over, texture included. The player's sound is a
/// separate <see cref="SoundSource"/> that the game starts itself.
/// </remarks>
public sealed class VideoPlayer : Component
{
    private VideoClip? clip;
    private VideoTexture? texture;
    // preparing and playing are read as fields by the system's frame advance
    internal bool preparing;
    private bool prepared;
    internal bool playing;
    private bool playWhenPrepared;
    private long prepareStartTicks;
    private long positionTicks;
    private long startedFrame = -1;
    private int playCount;
    private float playbackSpeed = 1f;

    /// <summary>The video to play. Setting a different clip stops the player and releases its preparation.</summary>
    public VideoClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
            {
                return;
            }
            clip = value;
            Stop();
        }
    }

    /// <summary>When preparation completes for this player; null uses <see cref="VideoSystem.DefaultPolicy"/>.</summary>
    public VideoPreparePolicy? PreparePolicy { get; set; }

    /// <summary>Playback rate; kept as set (NaN counts as 0).</summary>
    public float PlaybackSpeed
    {
        get => playbackSpeed;
        set => playbackSpeed = float.IsNaN(value) ? 0f : value;
    }

    public bool Loop { get; set; }

    public bool IsPrepared => prepared;

    public bool IsPreparing => preparing;

    public bool IsPlaying => playing;

    /// <summary>Seconds into the video.</summary>
    public double Time => GameTime.ToSeconds(positionTicks);

    /// <summary>How many times preparation was asked for (repeated asks included).</summary>
    public int PrepareCount { get; private set; }

    /// <summary>The output picture for a raw image; null until prepared.</summary>
    public VideoTexture? Texture => prepared ? texture ??= new VideoTexture(this) : null;

    /// <summary>Set by the video system when the player joins the world; 0 before.</summary>
    public long PlayerId { get; internal set; }

    /// <summary>The state a host shows this frame.</summary>
    public VideoState State => new(PlayerId, clip, preparing, prepared, playing, Loop, Time, playbackSpeed, playCount);

    /// <summary>Asks for the video to be made ready; does nothing on an inactive player or without a clip.</summary>
    public void Prepare()
    {
        if (clip == null || !IsBorn || !IsActiveAndEnabled)
        {
            return;
        }
        PrepareCount++;
        if (preparing || prepared)
        {
            return;
        }
        preparing = true;
        Runtime.Video.preparationsBegun++;
        prepareStartTicks = Runtime.Time.Clock.RealTicks;
        if (Policy.Mode == VideoPrepareMode.AtOnce)
        {
            CompletePreparation();
        }
    }

    /// <summary>Plays from the start once prepared; asks for preparation first when needed.</summary>
    public void Play()
    {
        if (clip == null || !IsBorn || !IsActiveAndEnabled)
        {
            return;
        }
        if (!prepared)
        {
            playWhenPrepared = true;
            Prepare();
            return;
        }
        StartPlaying();
    }

    /// <summary>Holds the position; <see cref="Play"/> starts over, <see cref="Resume"/> goes on.</summary>
    public void Pause()
    {
        playing = false;
        playWhenPrepared = false;
    }

    /// <summary>Goes on from the held position when prepared.</summary>
    public void Resume()
    {
        if (prepared && !playing && IsActiveAndEnabled)
        {
            playing = true;
            startedFrame = Runtime.FrameCount;
        }
    }

    /// <summary>Stops, rewinds and releases the preparation.</summary>
    public void Stop()
    {
        playing = false;
        playWhenPrepared = false;
        preparing = false;
        prepared = false;
        positionTicks = 0;
    }

    internal VideoPreparePolicy Policy => PreparePolicy ?? Runtime.Video.DefaultPolicy;

    internal void CompletePreparation()
    {
        if (!preparing)
        {
            return;
        }
        preparing = false;
        prepared = true;
        if (playWhenPrepared)
        {
            playWhenPrepared = false;
            StartPlaying();
        }
    }

    internal void Advance(long realTicks, long realNow, long frame)
    {
        if (preparing && Policy.Mode == VideoPrepareMode.AfterDelay &&
            realNow - prepareStartTicks >= GameTime.ToTicks(Policy.DelaySeconds))
        {
            CompletePreparation();
        }
        if (!playing || startedFrame == frame)
        {
            return;
        }
        float speed = Math.Max(0f, playbackSpeed);
        positionTicks += speed == 1f ? realTicks : (long)Math.Round(realTicks * (double)speed);
        long length = clip!.LengthTicks;
        if (positionTicks < length)
        {
            return;
        }
        if (Loop && length > 0)
        {
            positionTicks %= length;
        }
        else
        {
            playing = false;
            positionTicks = length;
        }
    }

    internal override void OnBorn() => Runtime.Video.Register(this);

    internal override void OnDeactivated() => Stop();

    internal override void OnEnabledChanged()
    {
        if (!Enabled)
        {
            Stop();
        }
    }

    internal override void OnRemoved()
    {
        Stop();
        Runtime.Video.Unregister();
    }

    internal override Component CloneForSpawn()
    {
        var copy = (VideoPlayer)base.CloneForSpawn();
        copy.texture = null;
        copy.Stop();
        copy.startedFrame = -1;
        copy.playCount = 0;
        copy.PrepareCount = 0;
        copy.PlayerId = 0;
        return copy;
    }

    private void StartPlaying()
    {
        positionTicks = 0;
        playing = true;
        playCount++;
        startedFrame = Runtime.FrameCount;
    }
}
