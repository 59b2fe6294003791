using System.Numerics;
using Cumbre.Game.Core.Flow;
using Cumbre.Game.Core.Player;
using Cumbre.Game.Scenes.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>Builds a level scene from its definition: the kept objects first, then camera, controller, geometry and the character.</summary>
public static class LevelScene
{
    /// <summary>The camera's half height on screens that are not tall.</summary>
    public const float CameraSize = 8f;

    /// <summary>Sorting layers: world, the character, full-screen flashes.</summary>
    public const int LayerWorld = 0;
    public const int LayerFlash = 50;

    private static readonly string[] SoundObjects =
    {
        "SonidoSaltoNieve", "SonidoContactoParedNieve", "SonidoDash", "SonidoMuerte", "SonidoVozSalto", "SonidoVozDash",
        "SonidoPasosNieve", "SonidoSlidingParedNieve", "SonidoPiedrasPared",
    };

    private static readonly string[] SoundClips =
    {
        GameSounds.SaltoNieve, GameSounds.ContactoPared, GameSounds.Dash, GameSounds.Muerte, GameSounds.VozSalto, GameSounds.VozDash,
        GameSounds.PasoNieve, GameSounds.SlidingPared, GameSounds.PiedrasPared,
    };

    /// <summary>The function that builds <paramref name="level"/>'s scene.</summary>
    public static SceneBuild For(LevelDefinition level) => scene => Build(scene, level);

    public static void Build(SceneBuilder scene, LevelDefinition level)
    {
        var runtime = scene.Runtime;
        GameSounds.Register(runtime.Audio.Clips);
        PersistentObjects.AddDataManager(scene);
        var grid = new LevelGrid(level.Grid, level.BottomY);

        var camera = AddCamera(scene);
        AddFlash(scene, camera, "fondoRojo", new Color(1f, 0f, 0f, 0f));
        AddFlash(scene, camera, "fondoNegro", new Color(0f, 0f, 0f, 0f));
        scene.Object("Fondo Juego");

        var (image, machine) = FadePrefab.Add(scene);
        var gm = scene.Object("GM").Add<GameControl>();
        gm.index = level.Index;
        gm.levelName = level.NextScene;
        gm.black = image;
        gm.anim = machine;

        AddSounds(scene);
        AddGeometry(scene, grid);
        AddGoal(scene, grid);
        AddKillZones(scene, grid);
        scene.Object("CheckPause").Add<CheckPause>();
    }

    private static SceneObject AddCamera(SceneBuilder scene)
    {
        var o = scene.Object("Main Camera", tag: "MainCamera", position: new Vector3(0f, 0f, -10f));
        var camera = o.Add<Camera>();
        camera.IsMain = true;
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = new Color(0.62f, 0.78f, 0.93f);
        return o;
    }

    private static void AddFlash(SceneBuilder scene, SceneObject camera, string name, Color color)
    {
        var o = scene.Object(name, camera, position: new Vector3(0f, 0f, 10f));
        var white = scene.Runtime.Assets.Sprite(GameArt.White);
        o.LocalScale = new Vector3(30f / (white?.WorldWidth ?? 1f), 40f / (white?.WorldHeight ?? 1f), 1f);
        var sprite = o.Add<SpriteRenderer>();
        sprite.Sprite = white;
        sprite.Color = color;
        sprite.SortingLayer = LayerFlash;
    }

    private static void AddSounds(SceneBuilder scene)
    {
        var clips = scene.Runtime.Audio.Clips;
        for (int i = 0; i < SoundObjects.Length; i++)
        {
            var source = scene.Object(SoundObjects[i]).Add<SoundSource>();
            source.Clip = clips.Get(SoundClips[i]);
        }
    }

    private static void AddGeometry(SceneBuilder scene, LevelGrid grid)
    {
        AddSolidBlocks(scene, grid, LevelLegend.Wall, "Platform", GameArt.SnowWall, oneWay: false);
        AddSolidBlocks(scene, grid, LevelLegend.Ground, "Ground", GameArt.SnowGround, oneWay: false);
        AddSolidBlocks(scene, grid, LevelLegend.OneSide, "OneSide", GameArt.WoodOneWay, oneWay: true);
        AddSolidBlocks(scene, grid, LevelLegend.Rock, "Roca", GameArt.SnowWall, oneWay: false);
    }

    private static void AddSolidBlocks(SceneBuilder scene, LevelGrid grid, char kind, string tag, string art, bool oneWay)
    {
        var sprite = scene.Runtime.Assets.Sprite(art);
        foreach (var block in grid.Blocks(kind))
        {
            var o = scene.Object(tag, tag: tag, position: grid.Centre(block));
            var collider = o.Add<BoxCollider>();
            collider.Size = new Vector2(block.Width, block.Height);
            collider.IsOneWay = oneWay;
            AddArt(scene, o, sprite, block.Width, block.Height);
        }
    }

    /// <summary>A picture stretched over a block, on a child so the block's own scale (and collider) stay one to one.</summary>
    private static void AddArt(SceneBuilder scene, SceneObject block, SpriteAsset? sprite, float width, float height)
    {
        var o = scene.Object("Art", block);
        if (sprite != null && sprite.WorldWidth > 0f && sprite.WorldHeight > 0f)
        {
            o.LocalScale = new Vector3(width / sprite.WorldWidth, height / sprite.WorldHeight, 1f);
        }
        var renderer = o.Add<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayer = LayerWorld;
    }

    private static void AddGoal(SceneBuilder scene, LevelGrid grid)
    {
        foreach (var block in grid.Blocks(LevelLegend.Goal))
        {
            var o = scene.Object("ColliderNivelCompletado", position: grid.Centre(block));
            var collider = o.Add<BoxCollider>();
            collider.Size = new Vector2(block.Width, block.Height);
            collider.IsTrigger = true;
            o.Add<CheckLevelComplete>();
            AddArt(scene, o, scene.Runtime.Assets.Sprite(GameArt.Goal), 1f, 1.5f);
        }
    }

    private static void AddKillZones(SceneBuilder scene, LevelGrid grid)
    {
        foreach (var block in grid.Blocks(LevelLegend.KillZone))
        {
            var o = scene.Object("Destructor", position: grid.Centre(block));
            var collider = o.Add<BoxCollider>();
            collider.Size = new Vector2(block.Width, block.Height);
            collider.IsTrigger = true;
            o.Add<DestructorController>();
        }
    }
}
