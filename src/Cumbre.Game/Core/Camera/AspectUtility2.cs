using System.Globalization;
using System.Numerics;
using Cumbre.Game.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Core.Camera;

using Camera = Cumbre.Platform.Camera;

/// <summary>Fits a camera's viewport to a fixed height-to-width ratio, with black bars from a background camera.</summary>
/// <remarks>
/// Acts once, when its object is created; a later change of screen size is not followed. The fitted
/// camera, the wanted ratio and the background camera are shared by every instance for the run.
/// The ratio r is the screen's height over its width and the wanted ratio a is read the same way
/// (1.777778 is a 9:16 portrait phone), so a taller screen keeps its width and loses height, and a
/// wider one keeps its height and loses width.
/// </remarks>
public sealed class AspectUtility2 : Behaviour
{
    private const float TallOrthographicSize = 9.7f;

    /// <summary>The background camera draws first, below every other camera.</summary>
    private const float BackgroundDepth = int.MinValue;

    /// <summary>The ratio this instance asks for, height over width.</summary>
    public float _wantedAspectRatio = 1.777778f;

    /// <summary>The ratio being fitted, height over width.</summary>
    public static float wantedAspectRatio = 1.777778f;

    /// <summary>The camera being fitted.</summary>
    public static Camera? cam;

    /// <summary>The black camera behind the fitted one; made on the first fit that leaves bars.</summary>
    public static Camera? backgroundCam;

    internal static void ResetStatics()
    {
        wantedAspectRatio = 1.777778f;
        cam = null;
        backgroundCam = null;
    }

    protected override void OnCreated()
    {
        cam = Object.Get<Camera>() ?? Runtime.Render.MainCamera;
        if (cam == null)
        {
            Runtime.Log.Error("No camera available");
            return;
        }
        wantedAspectRatio = _wantedAspectRatio;
        int width = Runtime.App.ScreenWidth;
        int height = Runtime.App.ScreenHeight;
        Runtime.Log.Info(string.Create(CultureInfo.InvariantCulture, $"WIDTH: {width} / HEIGH: {height}"));
        string ratio = ScreenRatio.Text(width, height);
        if (ratio == "1.78" || ratio == "1.33")
        {
            Runtime.Log.Info(ratio);
            Runtime.Log.Info("IPHONE O IPAD");
            SetCamera();
        }
        else if (ScreenRatio.IsTall(ratio))
        {
            Runtime.Log.Info(ratio);
            Runtime.Log.Info("IPHONE X");
            cam.OrthographicSize = TallOrthographicSize;
        }
        else
        {
            Runtime.Log.Info(ratio);
            SetCamera();
        }
    }

    /// <summary>Fits the shared camera's viewport to <see cref="wantedAspectRatio"/>, centred.</summary>
    /// <remarks>Ratios equal to two decimals (both cut, not rounded) keep the whole screen and drop the bars.</remarks>
    public static void SetCamera()
    {
        if (cam == null || !cam.IsAlive)
        {
            return;
        }
        var app = cam.Runtime.App;
        float r = (float)app.ScreenHeight / app.ScreenWidth;
        float a = wantedAspectRatio;
        if (CutToHundredths(r) == CutToHundredths(a))
        {
            cam.Viewport = Rectangle.Unit;
            if (backgroundCam != null && backgroundCam.IsAlive)
            {
                cam.Runtime.Destroy(backgroundCam.Object);
            }
            backgroundCam = null;
            return;
        }

        // a viewport of w x h screen fractions shows (h * height) / (w * width) = r * h / w, which is a when
        // h / w = a / r
        if (r > a)
        {
            float h = a / r;
            cam.Viewport = new Rectangle(0f, (1f - h) / 2f, 1f, h);
        }
        else
        {
            float w = r / a;
            cam.Viewport = new Rectangle((1f - w) / 2f, 0f, w, 1f);
        }
        if (backgroundCam == null || !backgroundCam.IsAlive)
        {
            var o = cam.Runtime.CreateObject("BackgroundCam");
            backgroundCam = o.Add<Camera>();
            backgroundCam.Depth = BackgroundDepth;
            backgroundCam.Clear = ClearMode.SolidColor;
            backgroundCam.BackgroundColor = Color.Black;
            backgroundCam.CullingMask = 0;
        }
    }

    /// <summary>The fitted viewport's height in whole pixels.</summary>
    public static int screenHeight => cam is { IsAlive: true } c ? (int)(c.Viewport.Height * c.Runtime.App.ScreenHeight) : 0;

    /// <summary>The fitted viewport's width in whole pixels.</summary>
    public static int screenWidth => cam is { IsAlive: true } c ? (int)(c.Viewport.Width * c.Runtime.App.ScreenWidth) : 0;

    /// <summary>The fitted viewport's left edge in whole pixels.</summary>
    public static int xOffset => cam is { IsAlive: true } c ? (int)(c.Viewport.X * c.Runtime.App.ScreenWidth) : 0;

    /// <summary>The fitted viewport's bottom edge in whole pixels.</summary>
    public static int yOffset => cam is { IsAlive: true } c ? (int)(c.Viewport.Y * c.Runtime.App.ScreenHeight) : 0;

    /// <summary>The fitted viewport in pixels.</summary>
    public static Rectangle screenRect => new(xOffset, yOffset, screenWidth, screenHeight);

    /// <summary>The pointer position relative to the viewport's lower-left corner.</summary>
    public static Vector2 mousePosition =>
        cam is { IsAlive: true } c ? c.Runtime.Input.PointerPosition - new Vector2(xOffset, yOffset) : Vector2.Zero;

    /// <summary>The pointer position clamped into the viewport.</summary>
    public static Vector2 guiMousePosition
    {
        get
        {
            if (cam is not { IsAlive: true } c)
            {
                return Vector2.Zero;
            }
            var p = c.Runtime.Input.PointerPosition;
            var rect = screenRect;
            return new Vector2(Math.Clamp(p.X, rect.X, rect.Right), Math.Clamp(p.Y, rect.Y, rect.Top));
        }
    }

    private static float CutToHundredths(float value) => (int)(value * 100f) / 100f;
}
