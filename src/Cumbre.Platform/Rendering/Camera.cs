using System.Numerics;

namespace Cumbre.Platform;

/// <summary>An orthographic camera looking at the world from its object's position, into a rectangle of the screen.</summary>
/// <remarks>
/// <para>It sees <see cref="OrthographicSize"/> world units above and below its position, and as many to the
/// sides as the viewport's pixel shape gives. The viewport is in fractions of the screen, from the
/// lower-left corner. Cameras draw in ascending <see cref="Depth"/> (then creation order); each draws the
/// sprites of the layers its <see cref="CullingMask"/> has (bit n for layer n; 0 draws nothing, -1 every
/// layer). The object's rotation and z do not matter.</para>
/// <para>The main camera is the first active camera marked <see cref="IsMain"/>; see <see cref="RenderSystem.MainCamera"/>.</para>
/// </remarks>
public sealed class Camera : Component, IRegistered
{
    private int registryIndex = -1;
    private Rectangle viewport = Rectangle.Unit;
    private Color backgroundColor = Color.Black;

    // the settings the draw stage reads once a frame, as fields: there a property's call costs more than its read
    internal float halfViewHeight = 5f;
    internal float drawDepth;
    internal int layerMask = -1;
    internal ClearMode clearMode = ClearMode.SolidColor;

    /// <summary>The background as the draw list holds it, clamped.</summary>
    internal Color clampedBackground = DrawList.Clamped(Color.Black);

    // the viewport in pixels for the screen size it was last worked out for (-1 when it is to be worked out), its size and
    // its width over its height (see Aspect)
    internal int pixelsForWidth = -1;
    internal int pixelsForHeight = -1;
    internal Rectangle keptPixels;
    internal float keptAspect = 1f;

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize
    {
        get => halfViewHeight;
        set => halfViewHeight = value;
    }

    /// <summary>The part of the screen it draws into, in fractions of the screen.</summary>
    public Rectangle Viewport
    {
        get => viewport;
        set
        {
            viewport = value;
            pixelsForWidth = -1;
        }
    }

    public float Depth
    {
        get => drawDepth;
        set => drawDepth = value;
    }

    /// <summary>The layers it draws, one bit per layer.</summary>
    public int CullingMask
    {
        get => layerMask;
        set => layerMask = value;
    }

    public Color BackgroundColor
    {
        get => backgroundColor;
        set
        {
            backgroundColor = value;
            clampedBackground = DrawList.Clamped(value);
        }
    }

    public ClearMode Clear
    {
        get => clearMode;
        set => clearMode = value;
    }

    /// <summary>Marks the camera the game means by "the main camera".</summary>
    public bool IsMain { get; set; }

    /// <summary>True when the culling mask has the layer.</summary>
    public bool Sees(int layer) => (uint)layer < 32u && (CullingMask & (1 << layer)) != 0;

    /// <summary>The viewport in screen pixels.</summary>
    public Rectangle ViewportPixels
    {
        get
        {
            var app = Runtime.App;
            return PixelsFor(app.ScreenWidth, app.ScreenHeight);
        }
    }

    /// <summary>The viewport in pixels on a screen of that size.</summary>
    internal static Rectangle PixelsOn(in Rectangle v, int width, int height)
    {
        float w = width, h = height;
        return new Rectangle(v.X * w, v.Y * h, v.Width * w, v.Height * h);
    }

    /// <summary>The viewport in pixels on a screen of that size, kept with its aspect for the draw stage's next frames.</summary>
    internal Rectangle PixelsFor(int width, int height)
    {
        if (pixelsForWidth != width || pixelsForHeight != height)
        {
            var px = PixelsOn(viewport, width, height);
            keptPixels = px;
            keptAspect = px.Width > 0f && px.Height > 0f ? px.Width / px.Height : 1f;
            pixelsForWidth = width;
            pixelsForHeight = height;
        }
        return keptPixels;
    }

    /// <summary>The viewport's width over its height, in pixels; 1 for an empty viewport.</summary>
    public float Aspect
    {
        get
        {
            var px = ViewportPixels;
            return px.Width > 0f && px.Height > 0f ? px.Width / px.Height : 1f;
        }
    }

    /// <summary>The world rectangle it sees.</summary>
    public Rectangle ViewBounds => ViewBoundsIn(ViewportPixels, Object.Position);

    /// <summary>The world rectangle it sees from <paramref name="at"/> through a viewport of <paramref name="pixels"/> (see
    /// <see cref="Aspect"/>).</summary>
    internal Rectangle ViewBoundsIn(in Rectangle pixels, Vector3 at)
    {
        float halfHeight = halfViewHeight;
        float halfWidth = halfHeight * (pixels.Width > 0f && pixels.Height > 0f ? pixels.Width / pixels.Height : 1f);
        return new Rectangle(at.X - halfWidth, at.Y - halfHeight, 2f * halfWidth, 2f * halfHeight);
    }

    /// <summary>The screen pixel (y up from the bottom) where a world point shows.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var view = ViewBounds;
        var px = ViewportPixels;
        if (view.Width == 0f || view.Height == 0f)
        {
            return new Vector2(px.X, px.Y);
        }
        return new Vector2(
            px.X + (world.X - view.X) / view.Width * px.Width,
            px.Y + (world.Y - view.Y) / view.Height * px.Height);
    }

    /// <summary>The world point (z 0) shown at a screen pixel (y up from the bottom).</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var view = ViewBounds;
        var px = ViewportPixels;
        if (px.Width == 0f || px.Height == 0f)
        {
            return new Vector3(view.X, view.Y, 0f);
        }
        return new Vector3(
            view.X + (screen.X - px.X) / px.Width * view.Width,
            view.Y + (screen.Y - px.Y) / px.Height * view.Height,
            0f);
    }

    int IRegistered.RegistryIndex { get => registryIndex; set => registryIndex = value; }

    internal override void OnBorn() => Runtime.Render.Add(this);

    internal override void OnRemoved() => Runtime.Render.Remove(this);

    internal override Component CloneForSpawn()
    {
        var copy = (Camera)base.CloneForSpawn();
        copy.registryIndex = -1;
        return copy;
    }
}
