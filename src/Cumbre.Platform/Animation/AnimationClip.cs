namespace Cumbre.Platform;

/// <summary>Keyframed properties of an object and its descendants over time, with events: what a state plays.</summary>
/// <remarks>
/// <para>Scene data builds clips in code: <c>new AnimationClip("Fade", 1f).Curve("", AnimatedProperty.ColorA, new(0f, 0f), new(1f, 1f))</c>.</para>
/// <para>A clip that does not loop holds its last keys once played through, reaching their values exactly.
/// A looping clip starts over every <see cref="Length"/> seconds. A clip is shared by every state
/// machine that plays it and must not be changed once one plays it.</para>
/// </remarks>
public sealed class AnimationClip : Asset
{
    private readonly List<AnimationTrack> tracks = new();
    private readonly List<AnimationEvent> events = new();
    private float length;
    private bool lengthGiven;

    /// <summary>A clip; with no <paramref name="length"/> (or a negative one) it lasts until its last key or event.</summary>
    public AnimationClip(string name, float length = -1f, bool loop = false) : base(name, null)
    {
        Loop = loop;
        if (length >= 0f && float.IsFinite(length))
        {
            this.length = length;
            lengthGiven = true;
        }
    }

    public override AssetKind Kind => AssetKind.Clip;

    public string Name => Id;

    /// <summary>Seconds of one play-through at speed 1.</summary>
    public float Length => length;

    public bool Loop { get; }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>Events in time order (events at one time keep the order they were added in).</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    // the lists as they are, for the animation stage: a call through the read-only interface costs more, interpreted
    internal List<AnimationTrack> TrackList => tracks;

    internal List<AnimationEvent> EventList => events;

    /// <summary>Adds a track of number keys (linear; the active flag holds each key).</summary>
    public AnimationClip Curve(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(keys);
        if (property == AnimatedProperty.Sprite)
        {
            throw new ArgumentException("Sprite tracks take sprite keys: use Sprites or Frames.", nameof(property));
        }
        return AddTrack(new AnimationTrack(path, property, (Keyframe[])keys.Clone(), []));
    }

    /// <summary>Adds a sprite track: each key's sprite shows from its time until the next key.</summary>
    public AnimationClip Sprites(string path, params SpriteKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(keys);
        return AddTrack(new AnimationTrack(path, AnimatedProperty.Sprite, [], (SpriteKey[])keys.Clone()));
    }

    /// <summary>Adds a flip-book: the frames one after another, <paramref name="framesPerSecond"/> of them a second, from time 0.</summary>
    public AnimationClip Frames(string path, SpriteFramesAsset frames, float framesPerSecond)
    {
        ArgumentNullException.ThrowIfNull(frames);
        if (!(framesPerSecond > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(framesPerSecond), "Frames per second must be positive.");
        }
        var keys = new SpriteKey[frames.Count];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = new SpriteKey(i / framesPerSecond, frames[i]);
        }
        var clip = Sprites(path, keys);
        if (!lengthGiven)
        {
            // the last frame shows for a whole frame time too
            length = Math.Max(length, frames.Count / framesPerSecond);
        }
        return clip;
    }

    /// <summary>Adds an event: the named method of the behaviours on the state machine's object is called when playback passes <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, string methodName)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > time)
        {
            at--;
        }
        events.Insert(at, new AnimationEvent(time, methodName));
        if (!lengthGiven)
        {
            length = Math.Max(length, time);
        }
        return this;
    }

    private AnimationClip AddTrack(AnimationTrack track)
    {
        tracks.Add(track);
        if (!lengthGiven)
        {
            length = Math.Max(length, track.EndTime);
        }
        return this;
    }
}
