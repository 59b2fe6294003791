/*
 * Checks how a camera maps points, how the main camera is chosen and what a camera contributes to
 * the draw list. Each test boots a one-scene session, keeps the cameras its builder callback made,
 * then changes settings or the screen size and reads the result. Mapping and main camera answer at
 * once, while the draw list shows a change only after the next RunFrame. Sizes rest on a starting
 * screen of 1080 × 2340 pixels.
 */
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
        // The trip to world space and back goes through float divisions, so it is compared to 3
        // decimals and not exactly.
        Assert.Equal(100f, again.X, 3);
        Assert.Equal(700f, again.Y, 3);

        session.Runtime.SetScreenSize(1000, 1000);
        // The viewport is kept as fractions of the screen: a quarter of 1000 is 250 and half is
        // 500, with no frame run in between.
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
        // Plain is still active here, but a camera not marked main is no fallback, so the answer
        // is null.
        Assert.Null(session.Runtime.Render.MainCamera);
    }

    [Fact]
    public void A_camera_s_item_and_view_follow_its_settings_and_the_screen_from_frame_to_frame()
    {
        Camera? near = null, far = null;
        SceneObject? box = null;
        var session = OneSceneSession.Boot(scene =>
        {
            near = scene.Object("Near", position: new Vector3(1f, 2f, -10f)).Add<Camera>();
            far = scene.Object("Far", position: new Vector3(50f, 0f, -10f)).Add<Camera>();
            far.Depth = 1f;
            // from 3.5 to 4.5 across: out of Near's full-screen view (5 units high, 5 × 1080 / 2340 to each side of x 1)
            box = scene.Object("Box", position: new Vector3(4f, 2f, 0f));
            box.Add<SpriteRenderer>().Sprite = scene.Runtime.Assets.Sprite("box");
        }, r => r.Assets.AddSprite("box", "box.svg", 100, 100));
        var list = session.Runtime.Render.DrawList;
        session.RunFrame();
        Assert.Equal([near!.Object.Id, far!.Object.Id], Ids(list));

        // a wide strip of the screen: 1080 × 585 pixels, 2 units above and below, 2 × 1080 / 585 to each side
        near.Viewport = new Rectangle(0f, 0.5f, 1f, 0.25f);
        near.OrthographicSize = 2f;
        near.BackgroundColor = new Color(2f, -1f, 0.5f, 1f);
        near.Clear = ClearMode.None;
        far.Depth = -1f;
        session.RunFrame();
        // Near's view now reaches x 1 + 3.69 = 4.69, past the box's left edge at 3.5. The box
        // follows Near, the camera that sees it, and Far comes first with its depth of -1.
        Assert.Equal([far.Object.Id, near.Object.Id, box!.Id], Ids(list));
        var item = list[1];
        Assert.Equal(new Rectangle(0f, 1170f, 1080f, 585f), item.Viewport);
        Assert.Equal(2f, item.Size);
        Assert.Equal(new Color(1f, 0f, 0.5f, 1f), item.Color);
        Assert.Equal(DrawFlags.None, item.Flags);

        // a narrow screen narrows the strip: 400 × 500 pixels, 1.6 units to each side
        session.Runtime.SetScreenSize(400, 2000);
        session.RunFrame();
        // The view now ends at x 1 + 1.6 = 2.6, short of the box.
        Assert.Equal([far.Object.Id, near.Object.Id], Ids(list));
        Assert.Equal(new Rectangle(0f, 1000f, 400f, 500f), list[1].Viewport);
    }

    /// <summary>
    /// Gives the object ids in draw order; a camera's item carries the id of the camera's object.
    /// </summary>
    private static long[] Ids(DrawList list)
    {
        var ids = new long[list.Count];
        for (int i = 0; i < ids.Length; i++)
        {
            ids[i] = list[i].ObjectId;
        }
        return ids;
    }
}
