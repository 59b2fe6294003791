namespace Cumbre.Platform;

/// <summary>One animated property of one object of a clip: its keys, sorted by time.</summary>
/// <remarks>
/// <see cref="Path"/> names the target object from the state machine's object: "" for the object itself,
/// "Child/Grandchild" for a descendant by names (inactive ones included).
/// Before the first key a track holds the first key's value, after the last key the last key's value, exactly.
/// </remarks>
public sealed class AnimationTrack
{
    private readonly Keyframe[] keys;
    private readonly SpriteKey[] spriteKeys;

    internal AnimationTrack(string path, AnimatedProperty property, Keyframe[] keys, SpriteKey[] spriteKeys)
    {
        Path = path;
        Property = property;
        this.keys = keys;
        this.spriteKeys = spriteKeys;
        // stable, so that two keys at one time keep their order (a jump)
        for (int i = 1; i < keys.Length; i++)
        {
            var key = keys[i];
            int j = i - 1;
            for (; j >= 0 && keys[j].Time > key.Time; j--)
            {
                keys[j + 1] = keys[j];
            }
            keys[j + 1] = key;
        }
        for (int i = 1; i < spriteKeys.Length; i++)
        {
            var key = spriteKeys[i];
            int j = i - 1;
            for (; j >= 0 && spriteKeys[j].Time > key.Time; j--)
            {
                spriteKeys[j + 1] = spriteKeys[j];
            }
            spriteKeys[j + 1] = key;
        }
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    public IReadOnlyList<Keyframe> Keys => keys;

    public IReadOnlyList<SpriteKey> SpriteKeys => spriteKeys;

    /// <summary>True when it has no key of either kind (it writes nothing).</summary>
    internal bool IsEmpty => keys.Length == 0 && spriteKeys.Length == 0;

    /// <summary>True for the tracks whose keys hold until the next (active flag, sprite).</summary>
    public bool IsDiscrete => Property is AnimatedProperty.Active or AnimatedProperty.Sprite;

    /// <summary>The value at <paramref name="time"/>: linear between keys (held for the active flag), the end keys' values outside them.</summary>
    public float Sample(float time)
    {
        int n = keys.Length;
        if (n == 0)
        {
            return 0f;
        }
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        if (time >= keys[n - 1].Time)
        {
            return keys[n - 1].Value;
        }
        int next = 1;
        while (keys[next].Time <= time)
        {
            next++;
        }
        var a = keys[next - 1];
        if (Property == AnimatedProperty.Active)
        {
            return a.Value;
        }
        var b = keys[next];
        float u = (time - a.Time) / (b.Time - a.Time);
        // written so that u = 1 gives b exactly and u = 0 gives a exactly
        return a.Value * (1f - u) + b.Value * u;
    }

    /// <summary>The sprite shown at <paramref name="time"/>: the last key at or before it (the first key before any).</summary>
    public SpriteAsset? SampleSprite(float time)
    {
        int n = spriteKeys.Length;
        if (n == 0)
        {
            return null;
        }
        int at = 0;
        while (at + 1 < n && spriteKeys[at + 1].Time <= time)
        {
            at++;
        }
        return spriteKeys[at].Sprite;
    }

    /// <summary>The clip times, both included, around <paramref name="time"/> at which <see cref="Sample"/> answers what it
    /// answers at <paramref name="time"/>: before the first key or after the last, else only <paramref name="time"/> itself.</summary>
    internal void CurveSpan(float time, out float from, out float to)
    {
        int n = keys.Length;
        from = time;
        to = time;
        if (n == 0)
        {
            from = float.NegativeInfinity;
            to = float.PositiveInfinity;
        }
        else if (time <= keys[0].Time)
        {
            from = float.NegativeInfinity;
            to = keys[0].Time;
        }
        else if (time >= keys[n - 1].Time)
        {
            // past the first key too, which Sample tests first (all keys may share one time)
            from = Math.Max(keys[n - 1].Time, MathF.BitIncrement(keys[0].Time));
            to = float.PositiveInfinity;
        }
    }

    /// <summary>The clip times, both included, around <paramref name="time"/> at which <see cref="SampleSprite"/> answers the
    /// sprite it answers at <paramref name="time"/>: from its key up to just before the next.</summary>
    internal void SpriteSpan(float time, out float from, out float to)
    {
        int n = spriteKeys.Length;
        int at = 0;
        while (at + 1 < n && spriteKeys[at + 1].Time <= time)
        {
            at++;
        }
        from = at == 0 ? float.NegativeInfinity : spriteKeys[at].Time;
        to = at + 1 < n ? MathF.BitDecrement(spriteKeys[at + 1].Time) : float.PositiveInfinity;
    }

    /// <summary>The time of the last key.</summary>
    internal float EndTime
    {
        get
        {
            if (keys.Length > 0)
            {
                return keys[^1].Time;
            }
            return spriteKeys.Length > 0 ? spriteKeys[^1].Time : 0f;
        }
    }
}
