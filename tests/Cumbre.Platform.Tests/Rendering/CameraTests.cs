using System.Numerics;
using Cumbre.Testing;

namespace Cumbre.Platform.Tests.Rendering;

public class CameraTests
{
    [Fact]
    public void World_and_screen_points_map_through_the_viewport()
    {
        Camera? camera = null;
        var session = OneSceneSession.Boot(scene =>
        {
            camera = scene.Object("Cam", position: new Vector3(10f, 20f, -10f)).Add<Camera>();
            camera.OrthographicSize = 9.7f;
            // a letterboxed viewport: the middle half of the screen's height
            camera.Viewport = new Rectangle(0f, 0.25f, 1f, 0.5f);
        });
        // viewport 1080 × 1170 pixels from y 585; 9.7 units above and below, 9.7 × 1080 / 1170 to the sides
        Assert.Equal(new Vector2(540f, 1170f), camera!.WorldToScreen(new Vector3(10f, 20f, 0f)));
        Assert.Equal(new Vector2(0f, 585f), camera.WorldToScreen(new Vector3(10f - 9.7f * 1080f / 1170f, 20f - 9.7f, 0f)));
        var back = camera.ScreenToWorld(new Vector2(100f, 700f));
        var again = camera.WorldToScreen(back);
        Assert.Equal(100f, again.X, 3);
        Assert.Equal(700f, again.Y, 3);

        session.Runtime.SetScreenSize(1000, 1000);
        Assert.Equal(new Rectangle(0f, 250f, 1000f, 500f), camera.ViewportPixels);
    }

    [Fact]
    public void The_main_camera_is_the_first_active_one_marked_main()
    {
        Camera? first = null, second = null;
        var session = OneSceneSession.Boot(scene =>
        {
            scene.Object("Plain").Add<Camera>();
            first = scene.Object("First").Add<Camera>();
            first.IsMain = true;
            second = scene.Object("Second").Add<Camera>();
            second.IsMain = true;
        });
        Assert.Same(first, session.Runtime.Render.MainCamera);
        first!.Object.SetActive(false);
        Assert.Same(second, session.Runtime.Render.MainCamera);
        session.Runtime.Destroy(second!.Object);
        Assert.Null(session.Runtime.Render.MainCamera);
    }
}
