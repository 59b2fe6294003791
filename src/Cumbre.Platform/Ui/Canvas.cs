using System.Numerics;

namespace Cumbre.Platform;

/// <summary>The root of a UI drawn over the screen: a rectangle the size of the screen in canvas units, and a sort order.</summary>
/// <remarks>
/// <para>Canvas units are screen pixels divided by the scale factor, which fits the reference resolution
/// to the screen: <c>scale = sx + (sy − sx) × Match</c> with <c>sx = screen width / reference width</c> and
/// <c>sy = screen height / reference height</c> (a plain blend, so the result is the same on every runtime).
/// Without a reference resolution one canvas unit is one pixel.</para>
/// <para>The canvas's rectangle is centred on the screen; the canvas object's own position and scale are
/// not used. Canvases draw in ascending <see cref="SortOrder"/> (ties in creation order), so a higher order
/// is in front, also for pointer hits. A canvas under another canvas is laid out and drawn as an ordinary
/// part of the outer one.</para>
/// <para>A <see cref="InWorld"/> canvas instead stands in the world, like a speech bubble's texts: its
/// rectangle is its own layout's size around its pivot, one canvas unit is one world unit times the
/// object's scale, and the main camera shows it. World canvases draw after the world's sprites and before
/// every screen canvas, and take no pointer hits.</para>
/// </remarks>
public sealed class Canvas : Component
{
    private Vector2 referenceResolution;
    private float match;

    private bool inWorld;
    private int sortOrder;

    /// <summary>Stands in the world and is seen through the main camera, rather than covering the screen.</summary>
    public bool InWorld
    {
        get => inWorld;
        set
        {
            inWorld = value;
            CountDrawChange();
        }
    }

    /// <summary>Canvases with a higher order draw in front.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            Owner?.Runtime.Ui.OrderChanged();
        }
    }

    /// <summary>Counts the changes to what this canvas draws, as a root canvas; see <see cref="KeptCanvasDraw"/>.</summary>
    internal int DrawRevision;

    /// <summary>Counts a change to what this canvas draws, here and in the UI's count of all changes.</summary>
    internal void CountDrawChange()
    {
        DrawRevision++;
        Owner?.Runtime.Ui.CountDrawChange();
    }

    /// <summary>This canvas's items of the last draw walk; null until it is first drawn.</summary>
    internal KeptCanvasDraw? Kept;

    /// <summary>The screen size the UI was laid out for, in canvas units; (0, 0) for none (one unit per pixel).</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            int mark = BeginChange();
            referenceResolution = value;
            EndChange(mark);
        }
    }

    /// <summary>0 fits the reference width to the screen, 1 the height, values between blend the two. Kept between 0 and 1.</summary>
    public float Match
    {
        get => match;
        set
        {
            int mark = BeginChange();
            match = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            EndChange(mark);
        }
    }

    /// <summary>The rectangle last laid out, so a change of screen size keeps every element's anchored position.</summary>
    internal Rectangle LaidOutRect { get; private set; }

    /// <summary>The screen size <see cref="LaidOutRect"/> was worked out for, as a screen canvas; (0, 0) for a world canvas.</summary>
    /// <remarks>A screen canvas's rectangle follows only the screen's size and its own settings, which lay it out again as they change.</remarks>
    internal (int Width, int Height) LaidOutFor { get; private set; }

    internal void SetLaidOut(in Rectangle rect, int screenWidth, int screenHeight)
    {
        LaidOutRect = rect;
        LaidOutFor = InWorld ? default : (screenWidth, screenHeight);
    }

    /// <summary>Screen pixels per canvas unit for a screen of that size.</summary>
    public float ScaleFactor(int screenWidth, int screenHeight)
    {
        if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f)
        {
            return 1f;
        }
        float sx = screenWidth / referenceResolution.X;
        float sy = screenHeight / referenceResolution.Y;
        float scale = sx + (sy - sx) * match;
        return scale > 0f && float.IsFinite(scale) ? scale : 1f;
    }

    /// <summary>True when no ancestor carries a canvas.</summary>
    public bool IsRoot
    {
        get
        {
            for (var o = Object.Parent; o != null; o = o.Parent)
            {
                if (o.UiParts.Canvas != null)
                {
                    return false;
                }
            }
            return true;
        }
    }

    internal override void OnBorn() => Runtime.Ui.Register(this);

    internal override Component CloneForSpawn()
    {
        var copy = (Canvas)base.CloneForSpawn();
        // the kept items are this canvas's own
        copy.Kept = null;
        return copy;
    }

    internal override void OnRemoved() => Runtime.Ui.Unregister();

    private int BeginChange() => IsBorn ? Runtime.Ui.BeginCanvasChange(this) : -1;

    private void EndChange(int mark)
    {
        CountDrawChange();
        if (mark >= 0)
        {
            Runtime.Ui.EndCanvasChange(this, mark);
        }
        else if (IsBorn)
        {
            // a canvas under another is laid out as part of it: its own rectangle is worked out again at the next look
            LaidOutFor = default;
        }
    }
}
