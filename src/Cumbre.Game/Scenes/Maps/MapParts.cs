using System.Numerics;
using Cumbre.Game.Core.Flow;
using Cumbre.Game.Scenes.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Maps;

/// <summary>What both level maps hold: the peak with its five markers and four dotted paths, the figure, the skies, the snowfalls, the HUD, the fade and "GM".</summary>
/// <remarks>
/// The skies still to come start clear (alpha 0): "FondoAtardecer" and "FondoNoche" have two star layers
/// (children 0 and 1) and a backdrop (child 2), "FondoMagico" a backdrop (child 0). Dots start hidden.
/// </remarks>
internal static class MapParts
{
    /// <summary>The markers, bottom to top of the peak, in world units.</summary>
    /// <remarks>The top one stays below 6.05 at its upper edge: on a 4:3 screen the HUD row reaches down to about 6.4.</remarks>
    public static readonly Vector3[] Markers =
    [
        new(-2.2f, -5.2f, 0f), new(2.1f, -2.5f, 0f), new(-1.9f, 0.15f, 0f), new(2.0f, 2.8f, 0f), new(0f, 5.5f, 0f),
    ];

    /// <summary>Where the figure waits at the very first start, below marker 0.</summary>
    public static readonly Vector3 FigureStart = new(-3.4f, -7.2f, 0f);

    public const int DotsPerPath = 7;
    public const float MarkerSize = 1.1f; // world units
    public const float FigureSize = 1.2f; // world units

    /// <summary>Sorting orders within the world layer, back to front.</summary>
    private const int OrderSky = -30;
    private const int OrderPeak = -10;
    private const int OrderPath = 0;
    private const int OrderMarker = 1;
    private const int OrderFigure = 2;
    private const int OrderSnow = 5;

    private static readonly Color DaySky = new(0.55f, 0.76f, 0.96f);
    private static readonly Color SunsetSky = new(0.98f, 0.55f, 0.35f, 0f);
    private static readonly Color NightSky = new(0.08f, 0.11f, 0.27f, 0f);
    private static readonly Color MagicSky = new(0.36f, 0.16f, 0.52f, 0f);
    private static readonly Color StarLight = new(1f, 1f, 1f, 0f);

    /// <summary>The part of a map shared by both: returns the markers and the figure for the controller's fields.</summary>
    public static (SceneObject?[] Markers, SceneObject Figure) Build(SceneBuilder scene, string levelName)
    {
        PersistentObjects.AddDataManager(scene);
        PersistentObjects.AddTouchController(scene);
        HudPrefab.Add(scene);
        var camera = scene.Object("Main Camera", tag: "MainCamera", position: new Vector3(0f, 0f, -10f)).Add<Camera>();
        camera.IsMain = true;
        camera.OrthographicSize = 8f;
        camera.BackgroundColor = DaySky;

        var (image, machine) = FadePrefab.Add(scene);
        var gm = scene.Object("GM").Add<GameControl>();
        gm.index = 0;
        gm.levelName = levelName;
        gm.black = image;
        gm.anim = machine;

        AddSkies(scene);
        AddPicture(scene, "Veskar", null, Vector3.Zero, MapArt.Peak, 9f, OrderPeak);
        AddSnowfield(scene);
        var markers = new SceneObject?[Markers.Length];
        for (int i = 0; i < Markers.Length; i++)
        {
            markers[i] = AddPicture(scene, "Level" + (i + 1), null, Markers[i], MapArt.Marker, MarkerSize, OrderMarker);
        }
        for (int k = 1; k < Markers.Length; k++)
        {
            AddPath(scene, k);
        }
        var figure = AddPicture(scene, "PlayerMapa", null, FigureStart, GameArt.PlayerIdle + "-0", FigureSize, OrderFigure);
        AddSnow(scene, "Nieve", new Color(1f, 1f, 1f, 0.9f), 0.8f);
        AddSnow(scene, "NieveMagica", new Color(0.8f, 0.6f, 1f, 0.9f), 1.2f);
        return (markers, figure);
    }

    /// <summary>The snow the peak stands in, below the picture's foot, wide and deep enough for any view.</summary>
    private static void AddSnowfield(SceneBuilder scene)
    {
        var o = scene.Object("NieveSuelo", position: new Vector3(0f, -8f - SnowfieldDepth / 2f + 0.05f, 0f));
        var sprite = scene.Runtime.Assets.Sprite(GameArt.White);
        if (sprite != null && sprite.WorldWidth > 0f)
        {
            o.LocalScale = new Vector3(30f / sprite.WorldWidth, SnowfieldDepth / sprite.WorldHeight, 1f);
        }
        var renderer = o.Add<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = new Color(0.93f, 0.96f, 1f);
        renderer.SortingOrder = OrderPeak;
    }

    private const float SnowfieldDepth = 6f;

    /// <summary>Path k joins marker k-1 to marker k: its dots, evenly spaced between them, start hidden.</summary>
    private static void AddPath(SceneBuilder scene, int k)
    {
        var path = scene.Object("Camino" + k);
        Vector3 from = Markers[k - 1];
        Vector3 to = Markers[k];
        for (int i = 1; i <= DotsPerPath; i++)
        {
            float t = i / (DotsPerPath + 1f);
            var o = AddPicture(scene, "Punto" + i, path, Vector3.Lerp(from, to, t), MapArt.Dot, 0.25f, OrderPath);
            o.SetActive(false);
        }
    }

    private static void AddSkies(SceneBuilder scene)
    {
        var atardecer = scene.Object("FondoAtardecer");
        AddLayer(scene, atardecer, "Estrellas1", MapArt.StarsA, StarLight);
        AddLayer(scene, atardecer, "Estrellas2", MapArt.StarsB, StarLight);
        AddLayer(scene, atardecer, "Fondo", GameArt.White, SunsetSky);
        var noche = scene.Object("FondoNoche");
        AddLayer(scene, noche, "Estrellas1", MapArt.StarsA, StarLight, 2);
        AddLayer(scene, noche, "Estrellas2", MapArt.StarsB, StarLight, 2);
        AddLayer(scene, noche, "Fondo", GameArt.White, NightSky, 1);
        var magico = scene.Object("FondoMagico");
        AddLayer(scene, magico, "Fondo", GameArt.White, MagicSky, -1);
    }

    /// <summary>A sky layer covering any view; a backdrop sits behind its own stars.</summary>
    private static void AddLayer(SceneBuilder scene, SceneObject sky, string name, string art, Color color, int depth = 0)
    {
        bool backdrop = art == GameArt.White;
        var o = scene.Object(name, sky);
        var sprite = scene.Runtime.Assets.Sprite(art);
        float w = backdrop ? 30f : 9f;
        float h = backdrop ? 40f : 16f;
        if (sprite != null && sprite.WorldWidth > 0f)
        {
            o.LocalScale = new Vector3(w / sprite.WorldWidth, h / sprite.WorldHeight, 1f);
        }
        var renderer = o.Add<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        renderer.SortingOrder = OrderSky + depth * 3 + (backdrop ? 0 : 1);
    }

    /// <summary>A sprite of <paramref name="width"/> world units, its height by the picture's proportions.</summary>
    public static SceneObject AddPicture(SceneBuilder scene, string name, SceneObject? parent, Vector3 position, string art, float width, int order)
    {
        var o = scene.Object(name, parent, position: position);
        var sprite = scene.Runtime.Assets.Sprite(art);
        if (sprite != null && sprite.WorldWidth > 0f)
        {
            float s = width / sprite.WorldWidth;
            o.LocalScale = new Vector3(s, s, 1f);
        }
        var renderer = o.Add<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return o;
    }

    private static void AddSnow(SceneBuilder scene, string name, Color color, float speed)
    {
        var o = scene.Object(name, position: new Vector3(0f, 9f, 0f));
        var snow = o.Add<ParticleEmitter>();
        snow.Sprite = scene.Runtime.Assets.Sprite(GameArt.Snowflake);
        snow.AreaSize = new Vector2(12f, 0.5f);
        snow.Direction = 270f;
        snow.Spread = 20f;
        snow.SpeedMin = speed * 0.6f;
        snow.SpeedMax = speed;
        snow.LifetimeMin = 24f;
        snow.LifetimeMax = 30f;
        snow.ScaleMin = 0.6f;
        snow.ScaleMax = 1.3f;
        snow.EmissionRate = 6f;
        snow.StartColor = color;
        snow.EndColor = color;
        snow.SortingOrder = OrderSnow;
        snow.Seed = (ulong)name.Length;
    }
}
