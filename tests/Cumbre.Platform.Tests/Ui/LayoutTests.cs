using System.Numerics;
using Cumbre.Platform;
using Cumbre.Testing;
using static Cumbre.Platform.Tests.Ui.UiFixture;

namespace Cumbre.Platform.Tests.Ui;

public class LayoutTests
{
    // A 200 × 100 panel at the canvas centre holds one child; the child's anchors, pivot, size and
    // anchored position give its screen rectangle (canvas units are 2 pixels; the panel spans
    // x 340..740 and y 1070..1270 on screen).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 20f, 10f, 0f, 0f, 520f, 1160f, 40f, 20f)]      // centred
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 20f, 10f, 5f, -5f, 350f, 1240f, 40f, 20f)]                  // top-left corner, pivot there
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -20f, -10f, 0f, 0f, 360f, 1080f, 360f, 180f)]           // stretched, inset by 10 and 5 a side
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, 30f, 30f, 0f, 0f, 680f, 1070f, 60f, 60f)]                   // bottom-right corner
    public void Anchors_pivot_size_and_anchored_position_place_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float width, float height,
        float x, float y, float screenX, float screenY, float screenWidth, float screenHeight)
    {
        SceneObject? child = null;
        var session = TestWorld.Start(scene =>
        {
            var panel = Box(scene, "Panel", Canvas(scene, "Canvas"), 0, 0, 200, 100);
            child = scene.Object("Child", panel);
            var layout = child.Layout();
            // set out of order on purpose: values given while building apply together
            layout.AnchoredPosition = new Vector2(x, y);
            layout.Size = new Vector2(width, height);
            layout.SetAnchors(new Vector2(minX, minY), new Vector2(maxX, maxY));
            layout.Pivot = new Vector2(pivotX, pivotY);
        });
        Assert.True(session.Runtime.Ui.TryGetScreenRect(child!, out var rect));
        Assert.Equal(new Rectangle(screenX, screenY, screenWidth, screenHeight), rect);
        Assert.Equal(new Vector2(x, y), child!.Layout().AnchoredPosition);
    }

    [Fact]
    public void Local_position_and_anchored_position_are_two_views_of_one_place()
    {
        var session = TestWorld.Start(scene =>
        {
            var panel = Box(scene, "Panel", Canvas(scene, "Canvas"), 0, 0, 200, 100);
            scene.Object("Letter", panel).Layout().SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        });
        var child = session.Runtime.Find("Letter")!;
        var layout = child.Layout();
        // no anchored position given: it is (0, 0), the panel's top-left corner, (-100, 50) from the panel's centre
        Assert.Equal(new Vector3(-100f, 50f, 0f), child.LocalPosition);
        layout.AnchoredPosition += new Vector2(0f, 4f); // a letter of a wave lifts
        Assert.Equal(new Vector3(-100f, 54f, 0f), child.LocalPosition);
        child.LocalPosition = new Vector3(-90f, 50f, 3f);
        Assert.Equal(new Vector2(10f, 0f), layout.AnchoredPosition);
        Assert.Equal(3f, child.LocalPosition.Z);
        session.RunFrame();
    }

    [Fact]
    public void Changing_a_parent_size_or_the_screen_keeps_anchored_positions()
    {
        var session = TestWorld.Start(scene =>
        {
            var canvas = Canvas(scene, "Canvas");
            var top = scene.Object("TopBar", canvas);
            top.Layout().SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f)); // stretched along the top edge
            top.Layout().Pivot = new Vector2(0.5f, 1f);
            top.Layout().Size = new Vector2(0f, 60f);
            var panel = Box(scene, "Lives", top, 0, -30, 200, 40);
            var child = scene.Object("Heart", panel);
            child.Layout().SetAnchors(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
            child.Layout().AnchoredPosition = new Vector2(-10f, 0f);
        });
        var panel = session.Runtime.Find("Lives")!;
        var child = session.Runtime.Find("Heart")!;
        Assert.Equal(new Vector3(90f, 0f, 0f), child.LocalPosition);
        panel.Layout().Size = new Vector2(15f, 40f); // the width changes, the height is kept
        Assert.Equal(new Vector2(-10f, 0f), child.Layout().AnchoredPosition);
        Assert.Equal(new Vector3(-2.5f, 0f, 0f), child.LocalPosition);

        // a taller screen moves the top bar up with the screen's top edge; its children keep their places in it
        Assert.True(session.Runtime.Ui.TryGetScreenRect(panel, out var before));
        session.Runtime.SetScreenSize(1080, 2400);
        session.RunFrame();
        Assert.True(session.Runtime.Ui.TryGetScreenRect(panel, out var after));
        Assert.Equal(before.Y + 60f, after.Y);
        Assert.Equal(new Vector2(0f, -30f), panel.Layout().AnchoredPosition);

        // the canvas's own settings change at this size (one unit a pixel now); the next change of screen still moves the bar
        session.Runtime.Find("Canvas")!.Get<Canvas>()!.ReferenceResolution = new Vector2(1080, 2400);
        session.RunFrame();
        Assert.True(session.Runtime.Ui.TryGetScreenRect(panel, out before));
        session.Runtime.SetScreenSize(1080, 2340);
        session.RunFrame();
        Assert.True(session.Runtime.Ui.TryGetScreenRect(panel, out after));
        Assert.Equal(before.Y - 60f, after.Y);
        Assert.Equal(new Vector2(0f, -30f), panel.Layout().AnchoredPosition);
    }

    [Fact]
    public void A_copy_of_a_live_element_keeps_its_anchored_position()
    {
        var session = TestWorld.Start(scene =>
        {
            var panel = Box(scene, "Panel", Canvas(scene, "Canvas"), 0, 0, 200, 100);
            var star = scene.Object("Star", panel);
            star.Layout().SetAnchors(new Vector2(1f, 1f), new Vector2(1f, 1f));
            star.Layout().AnchoredPosition = new Vector2(-5f, -5f);
        });
        var star = session.Runtime.Find("Star")!;
        var copy = session.Runtime.Spawn(star, default, 0f, star.Parent);
        Assert.Equal(new Vector2(-5f, -5f), copy.Layout().AnchoredPosition);
        Assert.Equal(star.LocalPosition, copy.LocalPosition);
    }

    [Theory]
    [InlineData(540f, 1170f, 0f, 1080f, 2340f, 2f)]   // the reference fits exactly
    [InlineData(540f, 960f, 0f, 1080f, 2340f, 2f)]    // match the width
    [InlineData(540f, 960f, 1f, 1080f, 2340f, 2.4375f)] // match the height: 2340 / 960
    [InlineData(0f, 0f, 0f, 1080f, 2340f, 1f)]        // no reference: one unit per pixel
    public void Scale_factor_fits_the_reference_resolution(float refWidth, float refHeight, float match, int screenWidth, int screenHeight, float scale)
    {
        var canvas = new Canvas { ReferenceResolution = new Vector2(refWidth, refHeight), Match = match };
        Assert.Equal(scale, canvas.ScaleFactor(screenWidth, screenHeight));
    }
}
