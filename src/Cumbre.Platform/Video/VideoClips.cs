namespace Cumbre.Platform;

/// <summary>The catalogue of video assets of a run: one <see cref="VideoClip"/> per asset id.</summary>
public sealed class VideoClips
{
    private readonly Dictionary<string, VideoClip> byId = new(StringComparer.Ordinal);
    private readonly List<VideoClip?> byIndex = new() { null };
    private readonly Log log;

    internal VideoClips(Log log) => this.log = log;

    /// <summary>Registers a clip; registering an id again returns the first clip.</summary>
    /// <remarks>A negative or non-finite length counts as 0; sizes below 1 pixel count as 1.</remarks>
    public VideoClip Add(string id, float lengthSeconds, int width, int height)
    {
        if (byId.TryGetValue(id, out var known))
        {
            return known;
        }
        float length = float.IsFinite(lengthSeconds) && lengthSeconds > 0f ? lengthSeconds : 0f;
        var clip = new VideoClip(id, length, Math.Max(1, width), Math.Max(1, height));
        clip.Index = byIndex.Count;
        byIndex.Add(clip);
        byId[id] = clip;
        return clip;
    }

    /// <summary>The clip of that id; null, and a log line, when none was registered.</summary>
    public VideoClip? Get(string id)
    {
        if (byId.TryGetValue(id, out var clip))
        {
            return clip;
        }
        log.Error($"Video clip not found: {id}");
        return null;
    }

    /// <summary>Every clip by index, for hosts loading files; index 0 is null.</summary>
    public IReadOnlyList<VideoClip?> All => byIndex;
}
