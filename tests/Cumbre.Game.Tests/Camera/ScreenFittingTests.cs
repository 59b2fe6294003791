/*
 * Fits a camera on headless screens of chosen pixel sizes and checks the viewport, the black bars
 * and the logged screen class. Fit builds a scene with a main camera and an AspectUtility2, runs
 * one frame and returns the session with that camera. The results are then read from the camera,
 * from the scene and its log, and from the static fields of AspectUtility2, which hold the current
 * cameras and the wanted ratio. The cases cover fitted, matching and tall screens, a comma-writing
 * culture and a scene without a camera.
 */
using System.Globalization;
using Cumbre.Game.Core.Camera;
using Cumbre.Game.Tests.Support;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.Camera;

using Camera = Cumbre.Platform.Camera;

/// <summary>Viewport fitting to the wanted height-to-width ratio.</summary>
public class ScreenFittingTests
{
    /// <summary>
    /// At 1536x2048 the full height is kept and the width becomes 2048 / 1.7778 = 1152, or 0.75 of
    /// the screen. At 1080x2400 the full width is kept and the height becomes 1920, or 0.8.
    /// </summary>
    [Theory]
    [InlineData(1536, 2048)] // 4:3 tablet, "1.33": bars left and right
    [InlineData(1080, 2400)] // "2.22", another class: bars above and below
    [InlineData(1200, 1600)] // "1.33" as well
    [InlineData(1000, 1700)] // "1.70": bars left and right
    public void Fitted_viewport_has_the_wanted_ratio_centred_over_a_black_background_camera(int width, int height)
    {
        var (session, cam) = Fit(width, height);

        var px = cam.ViewportPixels;
        Assert.Equal(1.777778f, px.Height / px.Width, 3);
        // One minus the right edge equals the left margin when the bars match: a width of 0.75
        // gives X 0.125 and Right 0.875.
        Assert.Equal(1f - cam.Viewport.Right, cam.Viewport.X, 5);
        Assert.Equal(1f - cam.Viewport.Top, cam.Viewport.Y, 5);
        Assert.True(cam.Viewport.Width == 1f || cam.Viewport.Height == 1f);

        var background = session.Runtime.Find("BackgroundCam")!.Get<Camera>()!;
        Assert.Same(background, AspectUtility2.backgroundCam);
        Assert.Equal(int.MinValue, background.Depth);
        Assert.Equal(0, background.CullingMask);
        Assert.Equal(ClearMode.SolidColor, background.Clear);
        Assert.Equal(Color.Black, background.BackgroundColor);
    }

    [Fact]
    public void A_screen_whose_ratio_cuts_to_the_wanted_one_keeps_the_whole_screen()
    {
        // 1920 / 1080 = 1.7778 and 1.777778 both cut to 1.77
        var (session, cam) = Fit(1080, 1920);

        Assert.Equal(Rectangle.Unit, cam.Viewport);
        Assert.Null(session.Runtime.Find("BackgroundCam"));
        Assert.True(session.Runtime.Log.Contains("IPHONE O IPAD"));
    }

    [Fact]
    public void A_second_fit_to_the_whole_screen_removes_the_background_camera()
    {
        var (session, _) = Fit(1536, 2048);
        Assert.NotNull(session.Runtime.Find("BackgroundCam"));

        // 2048 / 1536 = 1.33333 and 1.3333 both cut to 1.33, so the second fit on the same camera
        // takes the whole-screen path and has a background camera to remove.
        AspectUtility2.wantedAspectRatio = 1.3333f;
        AspectUtility2.SetCamera();

        Assert.Equal(Rectangle.Unit, AspectUtility2.cam!.Viewport);
        Assert.Null(session.Runtime.Find("BackgroundCam"));
    }

    [Theory]
    [InlineData(1000, 2170)]
    [InlineData(1000, 2000)]
    public void A_tall_screen_gets_the_larger_view_and_no_fitting(int width, int height)
    {
        // The ratios are 2.17 and 2.00. The class is not simply a tall ratio: 2.22 above gets bars
        // instead.
        var (session, cam) = Fit(width, height);

        Assert.Equal(9.7f, cam.OrthographicSize);
        Assert.Equal(Rectangle.Unit, cam.Viewport);
        Assert.Null(session.Runtime.Find("BackgroundCam"));
        Assert.True(session.Runtime.Log.Contains("IPHONE X"));
    }

    [Fact]
    public void A_device_writing_decimal_commas_sees_the_same_screen_classes()
    {
        // InvariantCulture is read-only, so a writable clone carries the comma. The ratio of this
        // screen would then be written "2,17", which must still be recognised as 2.17.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = culture;
        try
        {
            var (_, cam) = Fit(1000, 2170);
            Assert.Equal(9.7f, cam.OrthographicSize);
            Assert.Equal(Rectangle.Unit, cam.Viewport);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Without_any_camera_it_reports_and_changes_nothing()
    {
        var session = GameWorld.Start(scene => scene.Object("Fitter").Add<AspectUtility2>(), width: 1536, height: 2048);

        Assert.True(session.Runtime.Log.Contains("No camera available"));
        Assert.Null(AspectUtility2.cam);
        Assert.Null(session.Runtime.Find("BackgroundCam"));
    }

    /// <summary>
    /// The builder assigns cam while the scene is made, which is why cam! can be returned after
    /// Start.
    /// </summary>
    private static (Cumbre.Headless.HeadlessSession, Camera) Fit(int width, int height)
    {
        Camera? cam = null;
        var session = GameWorld.Start(scene =>
        {
            var o = scene.Object("Main Camera");
            cam = o.Add<Camera>();
            cam.IsMain = true;
            o.Add<AspectUtility2>();
        }, width: width, height: height);
        session.RunFrame();
        return (session, cam!);
    }
}
