using System.Numerics;

namespace Cumbre.Platform;

/// <summary>A clip's tracks bound to the objects and components of one state machine's tree, and the writing of sampled values to them.</summary>
/// <remarks>
/// Targets are found the first time the clip plays on that machine (paths by child names, inactive
/// children included). A track whose object or component is missing is skipped; a missing path is logged
/// once when bound. Writing with a weight below 1 blends numbers from the value the target holds
/// (that is how a transition with a duration fades one state into the next); discrete tracks
/// (active flag, sprite) are written only at full weight.
/// </remarks>
internal sealed class ClipBinding
{
    private struct Target
    {
        public SceneObject? Object;
        public IColorTarget? Color;
        public ISpriteTarget? Sprite;
    }

    private readonly AnimationClip clip;
    private readonly Target[] targets;

    public ClipBinding(AnimationClip clip, SceneObject root, Log log)
    {
        this.clip = clip;
        var tracks = clip.Tracks;
        targets = new Target[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            var o = FindByPath(root, tracks[i].Path);
            if (o == null)
            {
                log.Error($"Animation clip {clip.Name}: no object at path \"{tracks[i].Path}\" under {root.Name}");
                continue;
            }
            targets[i].Object = o;
            targets[i].Color = o.Get<IColorTarget>();
            targets[i].Sprite = o.Get<ISpriteTarget>();
        }
    }

    public AnimationClip Clip => clip;

    /// <summary>True when every track's path leads to an object under <paramref name="root"/> now.</summary>
    public static bool AllPathsFound(AnimationClip clip, SceneObject root)
    {
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            if (FindByPath(root, tracks[i].Path) == null)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Writes every track's value at <paramref name="clipTime"/> (seconds into the clip, already wrapped or held).</summary>
    public void Apply(float clipTime, float weight)
    {
        var tracks = clip.TrackList;
        for (int i = 0; i < targets.Length; i++)
        {
            ref var target = ref targets[i];
            var o = target.Object;
            if (o == null || !o.IsAlive)
            {
                continue;
            }
            var track = tracks[i];
            if (track.IsEmpty)
            {
                continue;
            }
            switch (track.Property)
            {
                case AnimatedProperty.Active:
                    if (weight >= 1f)
                    {
                        o.SetActive(track.Sample(clipTime) >= 0.5f);
                    }
                    break;
                case AnimatedProperty.Sprite:
                    if (weight >= 1f && target.Sprite != null)
                    {
                        target.Sprite.Sprite = track.SampleSprite(clipTime);
                    }
                    break;
                case AnimatedProperty.ColorR:
                case AnimatedProperty.ColorG:
                case AnimatedProperty.ColorB:
                case AnimatedProperty.ColorA:
                    if (target.Color != null)
                    {
                        target.Color.Color = WithChannel(target.Color.Color, track.Property, track.Sample(clipTime), weight);
                    }
                    break;
                default:
                    WriteTransform(o, track.Property, track.Sample(clipTime), weight);
                    break;
            }
        }
    }

    private static Color WithChannel(Color c, AnimatedProperty channel, float value, float weight) => channel switch
    {
        AnimatedProperty.ColorR => c with { R = Blend(c.R, value, weight) },
        AnimatedProperty.ColorG => c with { G = Blend(c.G, value, weight) },
        AnimatedProperty.ColorB => c with { B = Blend(c.B, value, weight) },
        _ => c with { A = Blend(c.A, value, weight) },
    };

    private static void WriteTransform(SceneObject o, AnimatedProperty property, float value, float weight)
    {
        switch (property)
        {
            case AnimatedProperty.PositionX:
            case AnimatedProperty.PositionY:
            case AnimatedProperty.PositionZ:
                o.LocalPosition = WithAxis(o.LocalPosition, property - AnimatedProperty.PositionX, value, weight);
                break;
            case AnimatedProperty.ScaleX:
            case AnimatedProperty.ScaleY:
            case AnimatedProperty.ScaleZ:
                o.LocalScale = WithAxis(o.LocalScale, property - AnimatedProperty.ScaleX, value, weight);
                break;
            case AnimatedProperty.Rotation:
                o.LocalRotation = Blend(o.LocalRotation, value, weight);
                break;
        }
    }

    private static Vector3 WithAxis(Vector3 v, int axis, float value, float weight)
    {
        switch (axis)
        {
            case 0:
                v.X = Blend(v.X, value, weight);
                break;
            case 1:
                v.Y = Blend(v.Y, value, weight);
                break;
            default:
                v.Z = Blend(v.Z, value, weight);
                break;
        }
        return v;
    }

    // at full weight the keyed value is written as it is, not recomputed through the blend
    private static float Blend(float from, float to, float weight) => weight >= 1f ? to : from * (1f - weight) + to * weight;

    private static SceneObject? FindByPath(SceneObject root, string path)
    {
        var o = root;
        var rest = path.AsSpan();
        while (rest.Length > 0 && o != null)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? default : rest[(slash + 1)..];
            if (part.Length == 0)
            {
                continue;
            }
            o = o.FindChild(part.ToString());
        }
        return o;
    }
}
