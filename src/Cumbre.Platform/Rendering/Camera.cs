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

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The part of the screen it draws into, in fractions of the screen.</summary>
    public Rectangle Viewport { get; set; } = Rectangle.Unit;

    public float Depth { get; set; }

    /// <summary>The layers it draws, one bit per layer.</summary>
    public int CullingMask { get; set; } = -1;

    public Color BackgroundColor { get; set; } = Color.Black;

    public ClearMode Clear { get; set; } = ClearMode.SolidColor;

    /// <summary>Marks the camera the game means by "the main camera".</summary>
    public bool IsMain { get; set; }

    /// <summary>True when the culling mask has the layer.</summary>
    public bool Sees(int layer) => (uint)layer < 32u && (CullingMask & (1 << layer)) != 0;

    /// <summary>The viewport in screen pixels.</summary>
    public Rectangle ViewportPixels
    {
        get
        {
            float w = Runtime.App.ScreenWidth, h = Runtime.App.ScreenHeight;
            var v = Viewport;
            return new Rectangle(v.X * w, v.Y * h, v.Width * w, v.Height * h);
        }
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
        float halfHeight = OrthographicSize;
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
