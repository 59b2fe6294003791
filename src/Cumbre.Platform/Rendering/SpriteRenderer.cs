namespace Cumbre.Platform;

/// <summary>Draws a sprite at its object: tinted, sorted, mirrored, optionally with a material.</summary>
/// <remarks>
/// <para>The sprite's pivot sits at the object's world position; the object's world rotation and scale
/// apply (a negative scale mirrors, like the flip flags). Drawn only while the component is enabled (its
/// visibility), its object active, and it has a sprite. Draw order among sprites: <see cref="SortingLayer"/>, then
/// <see cref="SortingOrder"/>, then farther first (larger z), then creation order.</para>
/// <para>The drawn tint is <see cref="Color"/> times <see cref="MaterialColor"/>; both are stored as set
/// (not clamped) and clamped to 0..1 only in the draw list.</para>
/// </remarks>
public sealed class SpriteRenderer : Component, IColorTarget, ISpriteTarget, IRegistered
{
    private int registryIndex = -1;
    private SpriteAsset? sprite;
    private Color color = Color.White;
    private int sortingLayer;
    private int sortingOrder;
    private MaterialAsset? material;
    private Color materialColor = Color.White;
    private bool flipX;
    private bool flipY;

    /// <summary>The sprite shown; null shows nothing.</summary>
    public SpriteAsset? Sprite
    {
        get => sprite;
        set
        {
            if (ReferenceEquals(sprite, value))
            {
                return;
            }
            sprite = value;
            Changed();
        }
    }

    /// <summary>Tint and alpha.</summary>
    public Color Color
    {
        get => color;
        set
        {
            if (SameBits(color, value))
            {
                return;
            }
            color = value;
            Changed();
        }
    }

    /// <summary>Sorting layer: higher layers are drawn over lower ones.</summary>
    public int SortingLayer
    {
        get => sortingLayer;
        set
        {
            if (sortingLayer == value)
            {
                return;
            }
            sortingLayer = value;
            Changed();
        }
    }

    /// <summary>Order within the sorting layer: higher is drawn over lower.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value)
            {
                return;
            }
            sortingOrder = value;
            Changed();
        }
    }

    /// <summary>The material; null for the plain one.</summary>
    public MaterialAsset? Material
    {
        get => material;
        set
        {
            if (ReferenceEquals(material, value))
            {
                return;
            }
            material = value;
            Changed();
        }
    }

    /// <summary>The material's own tint, applied on top of <see cref="Color"/>.</summary>
    public Color MaterialColor
    {
        get => materialColor;
        set
        {
            if (SameBits(materialColor, value))
            {
                return;
            }
            materialColor = value;
            Changed();
        }
    }

    public bool FlipX
    {
        get => flipX;
        set
        {
            if (flipX == value)
            {
                return;
            }
            flipX = value;
            Changed();
        }
    }

    public bool FlipY
    {
        get => flipY;
        set
        {
            if (flipY == value)
            {
                return;
            }
            flipY = value;
            Changed();
        }
    }

    /// <summary>True when some active camera whose culling mask has the object's layer has the sprite's bounds in its view.</summary>
    /// <remarks>Worked out from where things are at the moment of the question; a renderer that would draw nothing (disabled, inactive, no sprite) is seen by none.</remarks>
    public bool IsSeenByAnyCamera => IsAlive && Runtime.Render.IsSeenByAnyCamera(this);

    /// <summary>Goes up at every change of a property the draw list reads; setting the value a property holds (an animated
    /// sprite's frame set again every frame, say) is no change.</summary>
    internal int Changes { get; private set; }

    /// <summary>True while the renderer waits in the draw stage's list of renderers to look at again (see RenderSystem).</summary>
    internal bool Queued;

    /// <summary>The draw stage's entry of the last frame that made one, kept while nothing it was made from changes:
    /// the object it was made for (and that object's id and layer), the object's world transform and this renderer's properties.</summary>
    internal SpriteEntry KeptEntry;

    internal SceneObject? KeptEntryFor;

    internal int KeptEntryChanges;

    internal int KeptEntryWorld;

    /// <summary>What the kept entry was made with that a move leaves as it is: the object's world rotation and scale (as
    /// bits), the centre's offset from the object and half the bounds' size.</summary>
    internal int KeptRotationBits;

    internal int KeptScaleXBits;

    internal int KeptScaleYBits;

    internal float KeptOffsetX;

    internal float KeptOffsetY;

    internal float KeptHalfX;

    internal float KeptHalfY;

    /// <summary>Where in the draw stage's entries the renderer stands while <see cref="LaidOut"/> (see RenderSystem).</summary>
    internal int KeptEntrySlot = -1;

    internal bool LaidOut;

    internal bool IsRegistered => registryIndex >= 0;

    internal int RegistryPlace => registryIndex;

    private void Changed()
    {
        Changes++;
        if (registryIndex >= 0)
        {
            Runtime.Render.Changed(this);
        }
    }

    /// <summary>Colours alike to the bit: only such a colour draws the same (0 and -0, or two NaNs, may not).</summary>
    private static bool SameBits(Color a, Color b) =>
        BitConverter.SingleToInt32Bits(a.R) == BitConverter.SingleToInt32Bits(b.R) && BitConverter.SingleToInt32Bits(a.G) == BitConverter.SingleToInt32Bits(b.G)
        && BitConverter.SingleToInt32Bits(a.B) == BitConverter.SingleToInt32Bits(b.B) && BitConverter.SingleToInt32Bits(a.A) == BitConverter.SingleToInt32Bits(b.A);

    int IRegistered.RegistryIndex { get => registryIndex; set => registryIndex = value; }

    /// <summary>The next sprite renderer born on the same object (see <see cref="SceneObject.FirstRenderer"/>).</summary>
    internal SpriteRenderer? NextOnObject;

    internal override void OnBorn()
    {
        // the object tells the draw stage of its moves from now on, and keeps its renderers for it
        var o = Object;
        o.Drawn = true;
        if (o.FirstRenderer == null)
        {
            o.FirstRenderer = this;
        }
        else
        {
            var last = o.FirstRenderer;
            while (last.NextOnObject != null)
            {
                last = last.NextOnObject;
            }
            last.NextOnObject = this;
        }
        Runtime.Render.Add(this);
    }

    internal override void OnRemoved()
    {
        Runtime.Render.Remove(this);
        var o = Owner;
        if (o == null)
        {
            return;
        }
        if (ReferenceEquals(o.FirstRenderer, this))
        {
            o.FirstRenderer = NextOnObject;
        }
        else
        {
            for (var r = o.FirstRenderer; r != null; r = r.NextOnObject)
            {
                if (ReferenceEquals(r.NextOnObject, this))
                {
                    r.NextOnObject = NextOnObject;
                    break;
                }
            }
        }
        NextOnObject = null;
    }

    internal override void OnEnabledChanged() => LayoutChanged();

    internal override void OnActivated() => LayoutChanged();

    internal override void OnDeactivated() => LayoutChanged();

    private void LayoutChanged()
    {
        if (registryIndex >= 0)
        {
            Runtime.Render.LayoutChanged(this);
        }
    }

    internal override Component CloneForSpawn()
    {
        var copy = (SpriteRenderer)base.CloneForSpawn();
        copy.registryIndex = -1;
        copy.KeptEntryFor = null;
        copy.KeptEntrySlot = -1;
        copy.LaidOut = false;
        copy.Queued = false;
        copy.NextOnObject = null;
        return copy;
    }
}
