/*
 * Checks what UI canvases put in the draw list and that pointer hits agree with it. Each test
 * builds a scene, runs a frame to fill the list, and picks out the image and text items in drawing
 * order. Expected positions are in screen pixels, with an item's X and Y at the corner of its
 * rectangle, not its centre. Screen canvases convert at two pixels a unit, while the world canvas
 * goes through the camera.
 */
using System.Numerics;
using Cumbre.Platform;
using Cumbre.Testing;
using static Cumbre.Platform.Tests.Ui.UiFixture;

namespace Cumbre.Platform.Tests.Ui;

public class UiDrawTests
{
    [Fact]
    public void Canvases_emit_their_images_and_text_runs_in_screen_pixels_back_to_front()
    {
        var session = TestWorld.Start(scene =>
        {
            var icon = scene.Runtime.Assets.AddSprite("icon", "ui/icon.svg", 64, 64);
            // Created first but with sort order 1, so it has to come last in the list.
            Box(scene, "FrontImage", Canvas(scene, "Front", sortOrder: 1), 0, 0, 10, 10);
            var back = Canvas(scene, "Back");
            var picture = Box(scene, "BackImage", back, 100, 0, 50, 20);
            picture.Get<Image>()!.Sprite = icon;
            picture.LocalScale = new Vector3(-1f, 1f, 1f);
            var label = scene.Object("Label", back);
            label.Layout().Size = new Vector2(200, 40);
            var text = label.Add<Text>();
            text.Content = "Got the <color=#47D9FFFF>stone</color>";
            text.Color = new Color(1f, 1f, 1f, 0.5f);
            text.FontSize = 28;
            text.Alignment = TextAlignment.Top;
            Box(scene, "Hidden", back, 0, 0, 10, 10).SetActive(false);
            Box(scene, "Clear", back, 0, 0, 10, 10).Get<Image>()!.Color = Color.Clear;
        });
        session.RunFrame();

        var items = session.Runtime.Render.DrawList.Items.ToArray()
            .Where(i => i.Kind is DrawItemKind.Image or DrawItemKind.Text).ToList();
        // BackImage, the two runs of the label and FrontImage; the inactive box and the one with a
        // clear colour add nothing.
        Assert.Equal(4, items.Count);

        var image = items[0];
        Assert.Equal(DrawItemKind.Image, image.Kind);
        Assert.Equal(session.Runtime.Assets.Sprite("icon")!.Index, image.Asset);
        // Centre (100, 0) is pixel (740, 1170) and 50 × 20 units are 100 × 40 pixels, so the
        // corner is (690, 1150). The negative X scale leaves the rectangle alone and shows up as a
        // flip.
        Assert.Equal((690f, 1150f, 100f, 40f), (image.X, image.Y, image.Width, image.Height));
        Assert.Equal(DrawFlags.FlipX, image.Flags);

        Assert.Equal("Got the ", items[1].TextSpan.ToString());
        Assert.Equal(56f, items[1].FontSize);
        Assert.Equal(TextAlignment.Top, items[1].Alignment);
        Assert.Equal(DrawFlags.Wrap, items[1].Flags);
        Assert.Equal("stone", items[2].TextSpan.ToString());
        Assert.Equal(DrawFlags.Wrap | DrawFlags.ContinuesText, items[2].Flags);
        Assert.True(Color.TryParseHex("47D9FF80", out var faded)); // the tag's colour at the text's alpha
        // Hex 80 is 128 / 255, about 0.502, so alpha is compared with the text's own 0.5 and not
        // with the parsed colour.
        Assert.Equal(faded.R, items[2].Color.R, 5);
        Assert.Equal(0.5f, items[2].Color.A);

        Assert.Equal(session.Runtime.Find("FrontImage")!.Id, items[3].ObjectId);
    }

    [Fact]
    public void A_world_canvas_shows_through_the_main_camera_behind_screen_canvases_and_takes_no_hits()
    {
        var session = TestWorld.Start(scene =>
        {
            var camera = scene.Object("Main Camera", position: new Vector3(0f, 0f, -10f)).Add<Camera>();
            camera.IsMain = true;
            camera.OrthographicSize = 11.7f; // 2340 pixels over 23.4 units: 100 pixels a unit
            Box(scene, "Overlay", Canvas(scene, "Screen"), 0, 0, 10, 10);
            var bubble = scene.Object("CanvasTextoNpc", position: new Vector3(1f, 2f, 0f));
            bubble.Add<Canvas>().InWorld = true;
            bubble.LocalScale = new Vector3(0.01f, 0.01f, 1f); // a canvas unit is a hundredth of a world unit
            bubble.Layout().Size = new Vector2(300, 100);
            var line = scene.Object("uiTextL", bubble);
            line.Layout().SetAnchors(Vector2.Zero, Vector2.One);
            line.Layout().Size = Vector2.Zero;
            var text = line.Add<Text>();
            text.Content = "Hola";
            text.FontSize = 28;
        });
        session.RunFrame();
        var items = session.Runtime.Render.DrawList.Items.ToArray()
            .Where(i => i.Kind is DrawItemKind.Image or DrawItemKind.Text).ToList();
        Assert.Equal(2, items.Count);
        Assert.Equal(DrawItemKind.Text, items[0].Kind);
        // The bubble's centre is (540 + 100, 1170 + 200) = (640, 1370). Its 300 × 100 units, at
        // scale 0.01 and 100 pixels a world unit, stay 300 × 100 pixels, which puts the corner at
        // (490, 1320).
        Assert.Equal((490f, 1320f, 300f, 100f), (items[0].X, items[0].Y, items[0].Width, items[0].Height));
        Assert.Equal(28f, items[0].FontSize, 4);
        // This is the middle of the drawn text and outside the small Overlay box, so only the
        // world canvas could answer here.
        Assert.Null(session.Runtime.Ui.TopElementAt(new Vector2(640, 1370)));
    }

    [Fact]
    public void Drawing_and_hits_follow_elements_and_layouts_added_and_destroyed_since_the_last_frame()
    {
        var session = TestWorld.Start(scene =>
        {
            var screen = Canvas(scene, "Screen");
            Box(scene, "Panel", screen, 0, 0, 100, 100);
            Box(scene, "Pair", screen, 0, 200, 50, 50);
        });
        var runtime = session.Runtime;
        session.RunFrame();
        var panel = runtime.Find("Panel")!;
        var pair = runtime.Find("Pair")!;
        Assert.Equal(["Image:Panel", "Image:Pair"], UiItems(session));

        // a destroyed element is gone at once, for hits as for drawing
        runtime.Destroy(panel.Get<Image>());
        Assert.Null(runtime.Ui.TopElementAt(Screen(0, 0)));
        panel.Add<Text>().Content = "hola";
        pair.Add<Text>().Content = "y";
        session.RunFrame();
        // The new text keeps the panel's place in the order and is drawn before Pair's image,
        // although it was added later.
        Assert.Equal(["Text:Panel", "Image:Pair", "Text:Pair"], UiItems(session));
        Assert.Equal("Panel", runtime.Ui.TopElementAt(Screen(0, 0))!.Name);

        // without its layout the object covers its parent's rectangle (the whole canvas)
        runtime.Destroy(pair.Get<RectLayout>());
        session.RunFrame();
        var image = session.Runtime.Render.DrawList.Items.ToArray().Single(i => i.Kind == DrawItemKind.Image);
        // The size is the canvas's 540 × 1170 units doubled; y is 400 and not 0 because the object
        // still stands 200 units from the canvas centre.
        Assert.Equal((0f, 400f, 1080f, 2340f), (image.X, image.Y, image.Width, image.Height));
    }

    /// <summary>
    /// Lists the UI items in drawing order as "kind:object name". Single throws when an item's id
    /// matches no object or several, so such an item fails the test.
    /// </summary>
    private static List<string> UiItems(Cumbre.Headless.HeadlessSession session) =>
        session.Runtime.Render.DrawList.Items.ToArray()
            .Where(i => i.Kind is DrawItemKind.Image or DrawItemKind.Text)
            .Select(i => $"{i.Kind}:{session.Runtime.Objects.Single(o => o.Id == i.ObjectId).Name}")
            .ToList();
}
