using System.Numerics;

namespace Cumbre.Platform;

/// <summary>A clip's tracks bound to the objects and components of one state machine's tree, and the writing of sampled values to them.</summary>
/// <remarks>
/// Targets are found the first time the clip plays on that machine (paths by child names, inactive
/// children included). A track whose object or component is missing is skipped; a missing path is logged
/// once when bound. Writing with a weight below 1 blends numbers from the value the target holds
/// (that is how a transition with a duration fades one state into the next); discrete tracks
/// (active flag, sprite) are written only at full weight.
/// A track keeps, from its last write at full weight, the span of clip times over which it samples the value it wrote
/// (a curve before its first key or after its last, a sprite between two keys): while every track's target holds that
/// value and the clip time stays in every span, writing again would change nothing, and nothing is written. That holds
/// for colours, sprites and active flags, whose setters ignore the value they hold; a transform track is always written.
/// A clip that writes only UI colours and image sprites under a canvas (a scene's fade) need not even look at its targets
/// while the clip time stays where it was held and no UI change was counted since: a change of a UI colour or sprite
/// counts as one (see <see cref="UiSystem.DrawChanges"/>), and so does a change of activity under a canvas.
/// </remarks>
internal sealed class ClipBinding
{
    private struct Target
    {
        public SceneObject? Object;
        public IColorTarget? Color;
        public ISpriteTarget? Sprite;

        /// <summary>The track's property, and whether it has no key: as the track has them, for the held test.</summary>
        public AnimatedProperty Property;
        public bool Empty;

        /// <summary>The clip times, both included, over which the track samples what it last wrote at full weight.</summary>
        public float HeldFrom;
        public float HeldTo;

        /// <summary>What it last wrote at full weight: a number, or a sprite.</summary>
        public float Written;
        public SpriteAsset? WrittenSprite;
    }

    private readonly AnimationClip clip;
    private readonly Target[] targets;

    /// <summary>True when the last write was at full weight (the targets' held spans are those of that write).</summary>
    private bool writtenInFull;

    // the quiet test (see the remarks): whether every target written is a UI element's colour or an image's sprite; whether
    // each of those is under a canvas, as found for the UI structure count in canvasFoundFor; and the clip time and the
    // UI's counts of the last look at the targets that found them all held (quiet false until there is one)
    private readonly UiSystem ui;
    private readonly bool uiOnly;
    private bool underCanvas;
    private int canvasFoundFor = -1;
    private bool quiet;
    private float quietTime;
    private int quietChanges;
    private int quietStructure;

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
            targets[i].Property = tracks[i].Property;
            targets[i].Empty = tracks[i].IsEmpty;
        }
        ui = root.Runtime.Ui;
        uiOnly = WritesOnlyUi();
    }

    /// <summary>True when every track that writes something writes a UI element's colour or an image's sprite.</summary>
    private bool WritesOnlyUi()
    {
        for (int i = 0; i < targets.Length; i++)
        {
            ref var target = ref targets[i];
            if (target.Object == null || target.Empty)
            {
                continue;
            }
            switch (target.Property)
            {
                case AnimatedProperty.ColorR:
                case AnimatedProperty.ColorG:
                case AnimatedProperty.ColorB:
                case AnimatedProperty.ColorA:
                    if (target.Color != null && target.Color is not UiElement)
                    {
                        return false;
                    }
                    break;
                case AnimatedProperty.Sprite:
                    if (target.Sprite != null && target.Sprite is not Image)
                    {
                        return false;
                    }
                    break;
                default:
                    return false;
            }
        }
        return true;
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
        bool full = weight >= 1f;
        if (full && writtenInFull)
        {
            if (quiet && clipTime == quietTime && ui.DrawChanges == quietChanges && ui.Structure == quietStructure)
            {
                return;
            }
            if (AllHeld(clipTime))
            {
                RememberQuiet(clipTime);
                return;
            }
        }
        quiet = false;
        writtenInFull = full;
        var tracks = clip.TrackList;
        for (int i = 0; i < targets.Length; i++)
        {
            ref var target = ref targets[i];
            // a track that writes nothing holds at every time
            target.HeldFrom = float.NegativeInfinity;
            target.HeldTo = float.PositiveInfinity;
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
                    if (full)
                    {
                        float value = track.Sample(clipTime);
                        track.CurveSpan(clipTime, out target.HeldFrom, out target.HeldTo);
                        target.Written = value;
                        o.SetActive(value >= 0.5f);
                    }
                    break;
                case AnimatedProperty.Sprite:
                    if (full && target.Sprite != null)
                    {
                        var sprite = track.SampleSprite(clipTime);
                        track.SpriteSpan(clipTime, out target.HeldFrom, out target.HeldTo);
                        target.WrittenSprite = sprite;
                        target.Sprite.Sprite = sprite;
                    }
                    break;
                case AnimatedProperty.ColorR:
                case AnimatedProperty.ColorG:
                case AnimatedProperty.ColorB:
                case AnimatedProperty.ColorA:
                    if (target.Color != null)
                    {
                        float value = track.Sample(clipTime);
                        track.CurveSpan(clipTime, out target.HeldFrom, out target.HeldTo);
                        target.Written = value;
                        target.Color.Color = WithChannel(target.Color.Color, track.Property, value, weight);
                    }
                    break;
                default:
                    // a transform's setter moves the object (and its colliders) whatever the value: never held
                    target.HeldFrom = float.PositiveInfinity;
                    target.HeldTo = float.NegativeInfinity;
                    WriteTransform(o, track.Property, track.Sample(clipTime), weight);
                    break;
            }
        }
    }

    /// <summary>After a look that found every target held at <paramref name="clipTime"/>: the binding is quiet while the clip
    /// time and the UI's counts stay as they are now, when every target it writes is UI under a canvas.</summary>
    private void RememberQuiet(float clipTime)
    {
        if (!uiOnly)
        {
            return;
        }
        int structure = ui.Structure;
        if (canvasFoundFor != structure)
        {
            underCanvas = AllUnderCanvas();
            canvasFoundFor = structure;
        }
        quiet = underCanvas;
        quietTime = clipTime;
        quietChanges = ui.DrawChanges;
        quietStructure = structure;
    }

    /// <summary>True when every target object is under a canvas (one on it or an ancestor): a change of its colour or
    /// sprite is then counted by the UI.</summary>
    private bool AllUnderCanvas()
    {
        for (int i = 0; i < targets.Length; i++)
        {
            var o = targets[i].Object;
            if (o == null || targets[i].Empty)
            {
                continue;
            }
            bool found = false;
            for (var p = o; p != null && !found; p = p.Parent)
            {
                found = p.UiParts.Canvas != null;
            }
            if (!found)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>True when writing every track at full weight at <paramref name="clipTime"/> would change nothing: the time
    /// lies in every track's held span and every target holds what its track last wrote (to the bit).</summary>
    private bool AllHeld(float clipTime)
    {
        var all = targets;
        for (int i = 0; i < all.Length; i++)
        {
            ref var target = ref all[i];
            if (!(target.HeldFrom <= clipTime && clipTime <= target.HeldTo))
            {
                return false;
            }
            var o = target.Object;
            if (o == null || target.Empty || !o.IsAlive)
            {
                continue;
            }
            switch (target.Property)
            {
                case AnimatedProperty.Active:
                    if (o.ActiveSelf != target.Written >= 0.5f)
                    {
                        return false;
                    }
                    break;
                case AnimatedProperty.Sprite:
                    if (target.Sprite != null && !ReferenceEquals(target.Sprite.Sprite, target.WrittenSprite))
                    {
                        return false;
                    }
                    break;
                case AnimatedProperty.ColorR:
                case AnimatedProperty.ColorG:
                case AnimatedProperty.ColorB:
                case AnimatedProperty.ColorA:
                    if (target.Color != null && BitConverter.SingleToInt32Bits(Channel(target.Color.Color, target.Property))
                        != BitConverter.SingleToInt32Bits(target.Written))
                    {
                        return false;
                    }
                    break;
            }
        }
        return true;
    }

    private static float Channel(Color c, AnimatedProperty channel) => channel switch
    {
        AnimatedProperty.ColorR => c.R,
        AnimatedProperty.ColorG => c.G,
        AnimatedProperty.ColorB => c.B,
        _ => c.A,
    };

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
