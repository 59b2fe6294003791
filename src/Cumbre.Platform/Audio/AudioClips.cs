namespace Cumbre.Platform;

/// <summary>The catalogue of sound assets of a run: one <see cref="AudioClip"/> per asset id.</summary>
/// <remarks>The game registers every clip with its length when it is installed; scene data then takes clips by id.</remarks>
public sealed class AudioClips
{
    private readonly Dictionary<string, AudioClip> byId = new(StringComparer.Ordinal);
    private readonly List<AudioClip?> byIndex = new() { null };
    private readonly Log log;

    internal AudioClips(Log log) => this.log = log;

    /// <summary>Registers a clip; registering an id again returns the first clip (its length is kept).</summary>
    /// <remarks>A negative or non-finite length counts as 0: such a clip ends as soon as it has played one frame.</remarks>
    public AudioClip Add(string id, float lengthSeconds)
    {
        if (byId.TryGetValue(id, out var known))
        {
            return known;
        }
        float length = float.IsFinite(lengthSeconds) && lengthSeconds > 0f ? lengthSeconds : 0f;
        var clip = new AudioClip(id, length);
        clip.Index = byIndex.Count;
        byIndex.Add(clip);
        byId[id] = clip;
        return clip;
    }

    /// <summary>The clip of that id; null, and a log line, when none was registered.</summary>
    public AudioClip? Get(string id)
    {
        if (byId.TryGetValue(id, out var clip))
        {
            return clip;
        }
        log.Error($"Audio clip not found: {id}");
        return null;
    }

    public bool Contains(string id) => byId.ContainsKey(id);

    /// <summary>Every clip by index, for hosts loading files; index 0 is null.</summary>
    public IReadOnlyList<AudioClip?> All => byIndex;
}
