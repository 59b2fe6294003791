using Cumbre.Game.Scenes;
using Cumbre.Headless;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.Art;

/// <summary>
/// Every registered scene is built and run for a few seconds from empty storage; none may ask the catalogue
/// for an asset id it lacks, and none may hold a placeholder picture.
/// </summary>
/// <remarks>
/// The placeholder rule: a UI <see cref="Image"/> without a sprite, or with the plain white square, is drawn as a
/// plain rectangle of its colour.
/// That is right for dims, fades, covers, dark panels and clear hit areas, which are tinted dark or
/// transparent. It is a placeholder when, at any sampled moment, its colour is bright (its strongest channel at
/// least 0.8, so the untinted white default and the pale or vivid stand-in blocks), it is visible (alpha at
/// least 0.05), and it has no text in it or below it (a bright block carrying a label is a solid button, not a
/// missing picture). Inactive objects count too, because menus such as the pause menu hold their buttons
/// hidden until they open.
/// </remarks>
public sealed class EverySceneArtTests
{
    private const double SecondsPerScene = 4;

    public static TheoryData<string> SceneNames()
    {
        var session = new HeadlessSession(new HeadlessOptions { Install = CumbreGame.Install });
        var data = new TheoryData<string>();
        foreach (var name in session.Runtime.Scenes.Names.Order(StringComparer.Ordinal))
        {
            data.Add(name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void A_scene_uses_only_catalogued_assets_and_shows_no_placeholder(string scene)
    {
        var session = new HeadlessSession(new HeadlessOptions { Install = CumbreGame.Install });
        int installed = session.Runtime.Assets.Sprites.Count;
        session.Boot(scene);
        var placeholders = new SortedSet<string>(StringComparer.Ordinal);
        var images = new List<Image>();
        for (int second = 0; second < SecondsPerScene; second++)
        {
            session.RunSeconds(1);
            images.Clear();
            session.Runtime.FindAll(images, includeInactive: true);
            foreach (var image in images)
            {
                if (IsPlaceholder(image))
                {
                    placeholders.Add(PathOf(image.Object));
                }
            }
        }

        Assert.DoesNotContain(session.Runtime.Log.Lines, l => l.Text.StartsWith("Asset not found", StringComparison.Ordinal));
        Assert.True(placeholders.Count == 0, $"{scene} shows plain blocks where a picture belongs: {string.Join(", ", placeholders)}");
        // the browser loads the catalogue's pictures once, before the first scene: one registered later is never drawn
        var late = session.Runtime.Assets.Sprites.Skip(installed).Select(sprite => sprite?.Id);
        Assert.True(session.Runtime.Assets.Sprites.Count == installed, $"{scene} registers pictures as it builds, not at install: {string.Join(", ", late)}");
    }

    private static bool IsPlaceholder(Image image)
    {
        var c = image.Color;
        return (image.Sprite == null || image.Sprite.Id == GameArt.White)
            && MathF.Max(c.R, MathF.Max(c.G, c.B)) >= 0.8f
            && c.A >= 0.05f
            && image.Object.GetInSelfOrDescendants<Cumbre.Platform.Text>(includeInactive: true) == null;
    }

    private static string PathOf(SceneObject o)
    {
        string path = o.Name;
        for (var p = o.Parent; p != null; p = p.Parent)
        {
            path = p.Name + "/" + path;
        }
        return path;
    }
}
