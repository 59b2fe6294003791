/*
 * Builds the scenery both demo scenes share, straight into the given scene builder, and keeps no
 * state between calls. World objects come first: camera, tiles, climber and snow, layered by
 * sorting order. The HUD follows on its own canvas, where elements are placed by anchors and
 * offsets in reference units instead of world units.
 */
using System.Numerics;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes;

/// <summary>What the demo scenes show: a camera on a snowy ledge between two walls, the running climber, falling snow and a HUD.</summary>
public static class DemoStage
{
    /// <summary>
    /// With the camera at y = 6 the view runs from y = -1 to y = 13, so moving the camera or
    /// changing this shifts what the ground and walls must cover.
    /// </summary>
    private const float ViewHalfHeight = 7f; // units
    private const int GroundTiles = 9;
    private const int WallTiles = 14;
    private const float WallX = 3f; // units from the middle; a tall phone sees about 3.2 to each side

    private static readonly Color Sky = new(0.55f, 0.78f, 0.95f);

    public static void Build(SceneBuilder scene)
    {
        var assets = scene.Runtime.Assets;
        var camera = scene.Object("Main Camera", position: new Vector3(0f, 6f, -10f)).Add<Camera>();
        camera.OrthographicSize = ViewHalfHeight;
        camera.BackgroundColor = Sky;
        camera.IsMain = true;

        for (int i = 0; i < GroundTiles; i++)
        {
            // Integer division centres the row: 9 / 2 is 4, so x runs from -4 to 4. An even count
            // would leave the row half a tile off centre.
            Tile(scene, assets.Sprite(GameArt.SnowGround), new Vector3(i - GroundTiles / 2, -0.5f, 0f), 0);
        }
        for (int i = 0; i < WallTiles; i++)
        {
            // Tile centres climb from 0.5 to 13.5, past the top of the view at 13.
            Tile(scene, assets.Sprite(GameArt.SnowWall), new Vector3(-WallX, i + 0.5f, 0f), 0);
            Tile(scene, assets.Sprite(GameArt.SnowWall), new Vector3(WallX, i + 0.5f, 0f), 0);
        }
        Tile(scene, assets.Sprite(GameArt.WoodOneWay), new Vector3(1f, 3.5f, 0f), 1);
        Tile(scene, assets.Sprite(GameArt.WoodOneWay), new Vector3(-1.2f, 6.5f, 0f), 1);
        Tile(scene, assets.Sprite(GameArt.Goal), new Vector3(-1.5f, 7.5f, 0f), 2);

        var climber = scene.Object("Climber", position: new Vector3(0f, 0.5f, 0f));
        // Sorting orders rise from ground and walls (0) through wood (1) and goal (2) to the
        // climber (5) and the snow (10), so the flakes pass in front.
        climber.Add<SpriteRenderer>().SortingOrder = 5;
        var runner = climber.Add<DemoRunner>();
        // The renderer is given no sprite here; the run frames go to the runner instead.
        runner.frames = assets.SpriteFrames(GameArt.PlayerRun);

        var snow = scene.Object("Snow", position: new Vector3(0f, 11f, 0f)).Add<ParticleEmitter>();
        snow.Sprite = assets.Sprite(GameArt.Snowflake);
        snow.AreaSize = new Vector2(7f, 4f);
        snow.Direction = 270f;
        snow.Spread = 30f;
        snow.SpeedMin = 0.6f;
        snow.SpeedMax = 1.2f;
        // A flake travels between 0.6 * 12 = 7.2 and 1.2 * 14 = 16.8 units in its life. At 8
        // flakes a second, roughly 96 to 112 are alive once the fall is steady, so raising rate or
        // lifetime raises that load.
        snow.LifetimeMin = 12f;
        snow.LifetimeMax = 14f;
        snow.ScaleMin = 0.6f;
        snow.ScaleMax = 1.4f;
        snow.EmissionRate = 8f;
        snow.SortingOrder = 10;

        BuildHud(scene, assets);
    }

    private static void Tile(SceneBuilder scene, SpriteAsset? sprite, Vector3 position, int order)
    {
        var renderer = scene.Object("Tile", position: position).Add<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
    }

    private static void BuildHud(SceneBuilder scene, AssetCatalogue assets)
    {
        var hud = scene.Object("Hud");
        var canvas = hud.Add<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        // Zero scales the canvas by width, so it stays 1080 units wide and the horizontal offsets
        // below hold on any screen ratio.
        canvas.Match = 0f;
        Icon(scene, hud, assets.Sprite(GameArt.Heart), new Vector2(0f, 1f), new Vector2(90f, -90f), "3");
        Icon(scene, hud, assets.Sprite(GameArt.Key), new Vector2(0f, 1f), new Vector2(300f, -90f), "0");
        Icon(scene, hud, assets.Sprite(GameArt.LifeRing), new Vector2(0f, 1f), new Vector2(510f, -90f), null);
        // Anchored to the top right corner, so its x offset is negative to bring it inwards.
        Icon(scene, hud, assets.Sprite(GameArt.Pause), new Vector2(1f, 1f), new Vector2(-90f, -90f), null);

        var title = scene.Object("Title", hud).Add<Text>();
        title.Content = "Tap anywhere";
        title.FontSize = 64;
        title.Alignment = TextAlignment.Center;
        title.Color = new Color(0.11f, 0.16f, 0.3f);
        title.RaycastTarget = false;
        var layout = title.Object.Layout();
        // The anchors span the full bottom edge, so the zero width below means no extra width
        // beyond the canvas, not an invisible title.
        layout.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        layout.Size = new Vector2(0f, 120f);
        layout.AnchoredPosition = new Vector2(0f, 420f);
    }

    private static void Icon(SceneBuilder scene, SceneObject hud, SpriteAsset? sprite, Vector2 anchor, Vector2 position, string? count)
    {
        var icon = scene.Object("Icon", hud);
        var image = icon.Add<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        var layout = icon.Layout();
        layout.SetAnchors(anchor, anchor);
        layout.Size = new Vector2(110f, 110f);
        layout.AnchoredPosition = position;
        // Only null leaves out the label; a count of "0" still gets one.
        if (count == null)
        {
            return;
        }
        var label = scene.Object("Count", hud).Add<Text>();
        label.Content = count;
        label.FontSize = 72;
        label.Alignment = TextAlignment.Left;
        label.Color = Color.White;
        label.RaycastTarget = false;
        var labelLayout = label.Object.Layout();
        labelLayout.SetAnchors(anchor, anchor);
        labelLayout.Size = new Vector2(120f, 110f);
        // Shares the icon's anchor and sits 120 units to its right: the heart at 90 puts its count
        // at 210, before the key at 300.
        labelLayout.AnchoredPosition = position + new Vector2(120f, 0f);
    }
}
