/*
 * Guards the reuse of UI draw items between frames. One scene is built twice: one session gets a
 * change before its first frame and so works everything out anew, the other gets it after several
 * unchanged frames, and both must then draw equal image and text items. Further tests cover a
 * canvas hidden for a frame, the index at which the UI's items begin in a draw list, and the field
 * layout that copying items relies on.
 */
using System.Numerics;
using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Testing;
using static Cumbre.Platform.Tests.Ui.UiFixture;

namespace Cumbre.Platform.Tests.Ui;

/// <summary>A canvas that did not change draws last frame's items again; every kind of change shows in the next frame.</summary>
public class KeptUiDrawTests
{
    /// <summary>Two canvases: a HUD with a counter (plate, icon and number under a plain container) and a banner; a speech
    /// bubble's world canvas, and two cameras, the second not main.</summary>
    private static void Build(SceneBuilder scene)
    {
        // Both sprites are registered although only the coin is shown at first; the "sprite"
        // change looks up the gem later.
        var assets = scene.Runtime.Assets;
        assets.AddSprite("coin", "ui/coin.svg", 32, 32);
        assets.AddSprite("gem", "ui/gem.svg", 32, 32);
        var hud = Canvas(scene, "Hud", sortOrder: 1);
        var row = scene.Object("Row", hud); // no layout: covers the canvas, moved by its position
        var plate = Box(scene, "Plate", row, -100, 400, 60, 30);
        var icon = Box(scene, "Icon", plate, -15, 0, 20, 20, raycastTarget: false);
        icon.Get<Image>()!.Sprite = assets.Sprite("coin");
        var number = scene.Object("Number", plate);
        number.Layout().Size = new Vector2(30, 20);
        number.Layout().AnchoredPosition = new Vector2(15, 0);
        var text = number.Add<Text>();
        text.Content = "3";
        text.FontSize = 12;
        var banner = Canvas(scene, "Banner");
        Box(scene, "Strip", banner, 0, -300, 200, 40).Get<Image>()!.Color = new Color(0f, 0f, 0f, 0.5f);
        var camera = scene.Object("Main Camera", position: new Vector3(0f, 0f, -10f)).Add<Camera>();
        camera.IsMain = true;
        camera.OrthographicSize = 11.7f;
        // Differs from the main camera in position and size, so making it main moves and rescales
        // what the bubble's canvas draws.
        var other = scene.Object("Other Camera", position: new Vector3(3f, 0f, -10f)).Add<Camera>();
        other.OrthographicSize = 5f;
        var bubble = scene.Object("Bubble", position: new Vector3(1f, 2f, 0f));
        bubble.Add<Canvas>().InWorld = true;
        // At this scale the 300 by 100 bubble covers 3 by 1 world units.
        bubble.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        bubble.Layout().Size = new Vector2(300, 100);
        var line = scene.Object("Line", bubble); // fills the bubble
        // Anchors at opposite corners with a zero size leave no inset, so the line takes the
        // bubble's full 300 by 100 and follows when the "bubble size" change widens it to 400.
        line.Layout().SetAnchors(Vector2.Zero, Vector2.One);
        line.Layout().Size = Vector2.Zero;
        line.Add<Text>().Content = "Hola";
    }

    /// <summary>
    /// The theory receives names and looks each action up itself, so a new dictionary entry becomes
    /// a test case without further work.
    /// </summary>
    public static TheoryData<string> Changes => new(ChangeNames());

    private static IEnumerable<string> ChangeNames()
    {
        foreach (var name in ChangeActions.Keys)
        {
            yield return name;
        }
    }

    /// <summary>
    /// Each action finds its objects by the names given in Build, so renaming one there breaks the
    /// lookup here. An entry must alter at least one image or text item by the next frame, or the
    /// theory's inequality check fails. Keys must differ: with this initializer syntax a repeated
    /// key silently replaces the earlier entry, and its case is lost.
    /// </summary>
    private static readonly Dictionary<string, Action<Runtime>> ChangeActions = new()
    {
        ["colour"] = r => r.Find("Icon")!.Get<Image>()!.Color = new Color(1f, 0.5f, 0.5f),
        ["sprite"] = r => r.Find("Icon")!.Get<Image>()!.Sprite = r.Assets.Sprite("gem"),
        ["text"] = r => r.Find("Number")!.Get<Text>()!.Content = "4",
        ["font size"] = r => r.Find("Number")!.Get<Text>()!.FontSize = 14,
        ["wrap"] = r => r.Find("Number")!.Get<Text>()!.Wrap = false,
        ["alignment"] = r => r.Find("Number")!.Get<Text>()!.Alignment = TextAlignment.Center,
        ["container moved"] = r => r.Find("Row")!.LocalPosition = new Vector3(0f, -20f, 0f),
        ["container scaled"] = r => r.Find("Row")!.LocalScale = new Vector3(-1f, 1f, 1f),
        ["anchored position"] = r => r.Find("Plate")!.Layout().AnchoredPosition = new Vector2(-90, 400),
        ["size"] = r => r.Find("Plate")!.Layout().Size = new Vector2(80, 30),
        ["pivot"] = r => r.Find("Plate")!.Layout().Pivot = new Vector2(0f, 0.5f),
        ["container hidden"] = r => r.Find("Row")!.SetActive(false),
        ["element disabled"] = r => r.Find("Icon")!.Get<Image>()!.Enabled = false,
        ["object destroyed"] = r => r.Destroy(r.Find("Icon")),
        ["element destroyed"] = r => r.Destroy(r.Find("Plate")!.Get<Image>()),
        ["element added"] = r => r.Find("Row")!.Add<Image>().Color = new Color(0f, 0f, 1f, 0.25f),
        ["object created"] = r => r.CreateObject("Extra", r.Find("Plate")).Add<Text>().Content = "x",
        ["moved to the other canvas"] = r => r.Find("Strip")!.SetParent(r.Find("Hud"), keepWorldPosition: false),
        ["canvas under the other"] = r => r.Find("Banner")!.SetParent(r.Find("Row"), keepWorldPosition: false),
        ["reference resolution"] = r => r.Find("Hud")!.Get<Canvas>()!.ReferenceResolution = new Vector2(1080, 2340),
        ["sort order"] = r => r.Find("Banner")!.Get<Canvas>()!.SortOrder = 2,
        ["screen size"] = r => r.SetScreenSize(720, 1280),
        ["camera moved"] = r => r.Find("Main Camera")!.Position = new Vector3(0.5f, 0f, -10f),
        ["other camera made main"] = r =>
        {
            // Both flags change before the next frame, so exactly one camera is main when it is
            // drawn.
            r.Find("Main Camera")!.Get<Camera>()!.IsMain = false;
            r.Find("Other Camera")!.Get<Camera>()!.IsMain = true;
        },
        ["bubble size"] = r => r.Find("Bubble")!.Layout().Size = new Vector2(400, 100),
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_after_kept_frames_draws_what_a_scene_built_with_it_draws(string change)
    {
        var fresh = TestWorld.Start(Build);
        // Applied before the first frame, when no items have been kept yet, so this session's
        // result can serve as the reference.
        ChangeActions[change](fresh.Runtime);
        fresh.RunFrame();

        var kept = TestWorld.Start(Build);
        // The first frame works the items out and the following ones can reuse them, so the change
        // below meets items that were really kept.
        kept.RunFrames(3);
        var before = UiItems(kept);
        kept.RunFrame();
        Assert.Equal(before, UiItems(kept)); // nothing changed: the same items again
        ChangeActions[change](kept.Runtime);
        kept.RunFrame();

        var expected = UiItems(fresh);
        // Without this check, a change that draws nothing different would pass even if the kept
        // items were never refreshed.
        Assert.NotEqual(before, expected); // the change shows
        Assert.Equal(expected, UiItems(kept));
    }

    [Fact]
    public void A_canvas_shown_again_after_a_hidden_frame_draws_the_changes_made_meanwhile()
    {
        var session = TestWorld.Start(Build);
        var runtime = session.Runtime;
        var hud = runtime.Find("Hud")!;
        var number = runtime.Find("Number")!.Get<Text>()!;
        session.RunFrames(2);
        hud.SetActive(false);
        session.RunFrame();
        // Set while the canvas is inactive and after a frame was drawn without it. The items kept
        // from before still say "3", so drawing them again on return would fail the test.
        number.Content = "9";
        hud.SetActive(true);
        session.RunFrame();
        // No other text in the scene is "9", so a match can only come from the changed number.
        Assert.Contains(UiItems(session), i => i.Kind == DrawItemKind.Text && i.TextSpan.ToString() == "9");
    }

    [Fact]
    public void The_ui_tells_where_its_items_begin_in_the_list_it_filled_last_only()
    {
        var session = TestWorld.Start(Build);
        var ui = session.Runtime.Ui;
        var list = session.Runtime.Render.DrawList;
        // the first frame works every canvas out, the next ones copy the whole UI's kept items
        for (int frame = 0; frame < 3; frame++)
        {
            session.RunFrame();
            var items = list.Items.ToArray();
            // Counts the leading camera and sprite items; the first image or text after them is
            // where the UI begins. The next check requires items on both sides, so that the index
            // compared is neither zero nor the end of the list.
            int worldCount = items.TakeWhile(i => i.Kind is DrawItemKind.Camera or DrawItemKind.Sprite).Count();
            Assert.True(worldCount > 0 && worldCount < items.Length);
            Assert.Equal(worldCount, ui.FirstItemIn(list));
        }

        var other = new DrawList();
        var screen = new Rectangle(0f, 0f, 10f, 10f);
        other.AddCamera(0f, 0f, 1f, in screen, Color.Black, clear: true);
        other.AddText(in screen, "a", 0, 1, 0, 12f, TextAlignment.TopLeft, Color.White);
        // The text sits at index 1, behind the camera, yet the answer is 0: the UI did not fill
        // this list, so it makes no claim about it.
        Assert.Equal(0, ui.FirstItemIn(other));
        // an item added after the UI's may be of any kind
        list.AddText(in screen, "a", 0, 1, 0, 12f, TextAlignment.TopLeft, Color.White);
        // One item added from outside is enough to lose the index that was valid in the loop
        // above.
        Assert.Equal(0, ui.FirstItemIn(list));
    }

    /// <summary>Kept items are copied as their plain bytes up to the text reference, then the reference: a field after it,
    /// or a second reference, would be lost or copied behind the collector's back.</summary>
    [Fact]
    public void A_draw_item_s_only_reference_is_its_text_after_every_other_field()
    {
        var fields = typeof(DrawItem).GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public
            | System.Reflection.BindingFlags.NonPublic);
        // Single throws for a field without an explicit offset, so the test also requires each
        // field of the struct to declare one.
        int Offset(System.Reflection.FieldInfo f) =>
            f.GetCustomAttributes(typeof(System.Runtime.InteropServices.FieldOffsetAttribute), false)
                .Cast<System.Runtime.InteropServices.FieldOffsetAttribute>().Single().Value;
        // Fails when there is no reference field as well as when there are two; private fields are
        // included in the search.
        var text = Assert.Single(fields, f => !f.FieldType.IsValueType);
        Assert.Equal(nameof(DrawItem.Text), text.Name);
        // Each field must end at or before the start of the text: one of 4 bytes at offset 8 ends
        // at 12, so the text may begin at 12 or later. Enums are measured by their underlying type
        // because Marshal.SizeOf rejects enum types.
        Assert.All(fields.Where(f => f != text), f => Assert.True(Offset(f) + System.Runtime.InteropServices.Marshal.SizeOf(
            f.FieldType.IsEnum ? Enum.GetUnderlyingType(f.FieldType) : f.FieldType) <= Offset(text), f.Name));
    }

    /// <summary>
    /// Returns a copy, so a result taken earlier stays intact while later frames refill the list.
    /// Camera items are left out, so a camera change counts only if it alters an image or text,
    /// here the bubble's line.
    /// </summary>
    private static DrawItem[] UiItems(HeadlessSession session) =>
        session.Runtime.Render.DrawList.Items.ToArray()
            .Where(i => i.Kind is DrawItemKind.Image or DrawItemKind.Text)
            .ToArray();
}
