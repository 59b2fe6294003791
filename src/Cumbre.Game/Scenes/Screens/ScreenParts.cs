using System.Numerics;
using Cumbre.Game.Core.Text;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Screens;

/// <summary>Scene data shared by the logo, story and title scenes: the camera, the first-run set-up, canvases, UI elements and labels.</summary>
/// <remarks>Canvases use a portrait reference of 100 × 177.78 units; the pictures are plain tinted placeholders.</remarks>
internal static class ScreenParts
{
    public static readonly Vector2 Reference = new(100f, 177.78f);

    /// <summary>The persistent progress store, the first-run set-up and the main camera: what every opening scene holds.</summary>
    public static void AddBasics(SceneBuilder scene, Color background)
    {
        PersistentObjects.AddDataManager(scene);
        scene.Object("DetectarIdioma").Add<DetectarIdiomaController>();
        var camera = scene.Object("Main Camera", tag: "MainCamera", position: new Vector3(0f, 0f, -10f)).Add<Camera>();
        camera.IsMain = true;
        camera.OrthographicSize = 8f;
        camera.BackgroundColor = background;
    }

    public static SceneObject Canvas(SceneBuilder scene, string name, int sortOrder, bool active = true)
    {
        var o = scene.Object(name, active: active);
        var canvas = o.Add<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.ReferenceResolution = Reference;
        return o;
    }

    /// <summary>A UI element anchored at one point of its parent.</summary>
    public static SceneObject Element(SceneBuilder scene, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, bool active = true)
    {
        var o = scene.Object(name, parent, active: active);
        var layout = o.Layout();
        layout.SetAnchors(anchor, anchor);
        layout.Size = size;
        layout.AnchoredPosition = position;
        return o;
    }

    /// <summary>A UI element that covers its whole parent.</summary>
    public static SceneObject Cover(SceneBuilder scene, string name, SceneObject parent, bool active = true)
    {
        var o = scene.Object(name, parent, active: active);
        o.Layout().SetAnchors(Vector2.Zero, Vector2.One);
        o.Layout().Size = Vector2.Zero;
        return o;
    }

    /// <summary>A tinted picture that lets pointers through.</summary>
    public static Image Picture(SceneObject o, Color color)
    {
        var image = o.Add<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A centred label that lets pointers through.</summary>
    public static Text Label(SceneObject o, string content, int fontSize, Color color)
    {
        var text = o.Add<Text>();
        text.Content = content;
        text.Alignment = TextAlignment.Center;
        text.FontSize = fontSize;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }
}
