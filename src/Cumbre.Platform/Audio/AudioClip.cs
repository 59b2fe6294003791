namespace Cumbre.Platform;

/// <summary>A sound asset: its asset id and its length in seconds at pitch 1.</summary>
/// <remarks>Clips are compared by reference; <see cref="AudioClips"/> hands out one instance per id.</remarks>
public sealed class AudioClip
{
    internal AudioClip(string id, float lengthSeconds)
    {
        Id = id;
        LengthSeconds = lengthSeconds;
        LengthTicks = GameTime.ToTicks(lengthSeconds);
    }

    /// <summary>The asset id the host plays it by.</summary>
    public string Id { get; }

    /// <summary>Its place in the catalogue, from 1 in the order clips were added (a host may send it instead of the id).</summary>
    public int Index { get; internal set; }

    /// <summary>Seconds of sound at pitch 1.</summary>
    public float LengthSeconds { get; }

    internal long LengthTicks { get; }

    public override string ToString() => Id;
}
