using System.Numerics;
using Cumbre.Game.Core.Camera;
using Cumbre.Game.Core.Flow;
using Cumbre.Game.Core.Player;
using Cumbre.Game.Core.Text;
using Cumbre.Game.Scenes.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>Builds a level scene from its definition: the kept objects first, then camera, controller, geometry and the character.</summary>
public static class LevelScene
{
    /// <summary>The camera's half height on screens that are not tall.</summary>
    public const float CameraSize = 8f;

    /// <summary>The camera's half height on tall screens (set by the device check).</summary>
    public const float TallCameraSize = 9.7f;

    /// <summary>Where the camera waits below the level before its entry rise.</summary>
    public const float EntryCameraY = -8.46f;

    /// <summary>Smoothing time of the camera's follow and rise.</summary>
    public const float CameraSmoothSeconds = 0.3f;

    /// <summary>Sorting layers: the level's blocks, full-screen flashes.</summary>
    public const int LayerWorld = 0;
    public const int LayerFlash = 50;

    /// <summary>The full-screen flashes' size in world units: larger than any view.</summary>
    public const float FlashWidth = 30f;
    public const float FlashHeight = 40f;

    /// <summary>The first-wall hint, in English, Spanish, French and German.</summary>
    private static readonly string[] FirstWallHints = { "TAP!", "¡TOCA!", "TOUCHE !", "TIPPEN!" };

    /// <summary>The sound objects the character and its sensors find by name, with their clips.</summary>
    private static readonly (string Name, string Clip)[] SoundObjects =
    {
        ("SonidoSaltoNieve", GameSounds.SaltoNieve), ("SonidoContactoParedNieve", GameSounds.ContactoPared),
        ("SonidoDash", GameSounds.Dash), ("SonidoMuerte", GameSounds.Muerte), ("SonidoVozSalto", GameSounds.VozSalto),
        ("SonidoVozDash", GameSounds.VozDash), ("SonidoPasosNieve", GameSounds.PasoNieve),
        ("SonidoSlidingParedNieve", GameSounds.SlidingPared), ("SonidoPiedrasPared", GameSounds.PiedrasPared),
    };

    /// <summary>The function that builds <paramref name="level"/>'s scene.</summary>
    public static SceneBuild For(LevelDefinition level) => scene => Build(scene, level);

    /// <summary>The same build in pieces, for a load done in steps.</summary>
    public static SceneBuildInSteps InStepsFor(LevelDefinition level) => scene => BuildInSteps(scene, level);

    public static void Build(SceneBuilder scene, LevelDefinition level)
    {
        foreach (string _ in BuildInSteps(scene, level))
        {
        }
    }

    /// <summary>Builds the level, stopping after each group of objects; the steps' names say what is built.</summary>
    private static IEnumerable<string> BuildInSteps(SceneBuilder scene, LevelDefinition level)
    {
        PersistentObjects.AddDataManager(scene);
        scene.Object("DetectarIdioma").Add<DetectarIdiomaController>().soloSinVidas = true; // before the HUD reads the lives
        PersistentObjects.AddTouchController(scene);
        HudPrefab.Add(scene);
        LevelAudioPrefab.Add(scene); // after the store: its Level 1 check switches the song off before the audio looks
        yield return "hud";
        var grid = new LevelGrid(level.Grid, level.BottomY);

        var camera = AddCamera(scene, level);
        AddFallZone(scene, camera);
        scene.Object("Fondo Juego");
        var (image, machine) = FadePrefab.Add(scene);
        var gm = scene.Object("GM").Add<GameControl>();
        gm.index = level.Index;
        gm.levelName = level.NextScene;
        gm.black = image;
        gm.anim = machine;

        AddFlash(scene, camera, "fondoRojo", new Color(1f, 0f, 0f, 0f));
        AddFlash(scene, camera, "fondoNegro", new Color(0f, 0f, 0f, 0f));
        AddSounds(scene);
        yield return "camera";
        AddGeometry(scene, grid);
        yield return "geometry";
        AddGoal(scene, grid);
        AddKillZones(scene, grid);
        AddKeys(scene, grid);
        yield return "goal";
        level.Extras?.Invoke(scene, grid);
        yield return "extras";
        SceneryPrefabs.Add(scene, level, grid, camera);
        yield return "scenery";

        var start = grid.Single(LevelLegend.Player) is { } cell ? grid.Centre(cell) : new Vector3(0f, level.BottomY + 1f, 0f);
        var player = PlayerPrefab.Build(scene, start, level.DirSueloInicial, level.PosXSaltoInicial);
        player.primerSaltoPared = level.PrimerSaltoPared;
        camera.Get<CameraFollow>()!.follow = player.Object;
        scene.Object("CheckPause").Add<CheckPause>().player = player.Object;
        yield return "climber";
        AddPerLanguageHint(scene, "CanvasTextoPrimerSalto", FirstWallHints);
        LoadingPrefab.Add(scene);
        yield return "loading";
        Guide.GuidePrefab.Add(scene, level);
    }

    private static SceneObject AddCamera(SceneBuilder scene, LevelDefinition level)
    {
        var o = scene.Object("Main Camera", tag: "MainCamera", position: new Vector3(0f, 0f, -10f));
        var camera = o.Add<Camera>();
        camera.IsMain = true;
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = new Color(0.62f, 0.78f, 0.93f);
        var follow = o.Add<CameraFollow>();
        follow.minCamPos = new Vector2(0f, EntryCameraY);
        follow.maxCamPos = new Vector2(0f, level.CameraMaxY);
        follow.smoothTime = CameraSmoothSeconds;
        follow.mueveCamaraSiguienteNivel = true;
        var device = o.Add<CompruebaDispositivo>();
        device.iphoneMaxY = level.CameraMaxY;
        device.ipadMaxY = level.CameraMaxY;
        device.iphoneXMaxY = level.CameraMaxY - (TallCameraSize - CameraSize);
        // on tall screens the view reaches lower: the fall zone under it moves down with it
        device.iphoneXOffsetYDes = -(TallCameraSize - CameraSize);
        o.Add<FPSTarget>();
        return o;
    }

    private static void AddGeometry(SceneBuilder scene, LevelGrid grid)
    {
        AddSolidBlocks(scene, grid, LevelLegend.Wall, "Platform", GameArt.SnowWall, oneWay: false);
        AddSolidBlocks(scene, grid, LevelLegend.Ground, "Ground", GameArt.SnowGround, oneWay: false);
        AddSolidBlocks(scene, grid, LevelLegend.OneSide, "OneSide", GameArt.WoodOneWay, oneWay: true);
        AddSolidBlocks(scene, grid, LevelLegend.Rock, "Roca", LevelArt.Rock, oneWay: false);
        AddMountainBelow(scene, grid);
    }

    /// <summary>How far the mountain's face is drawn under the level's bottom row.</summary>
    private const float MountainBelowDepth = 12f;

    /// <summary>How much wider than the level the face is drawn, so the picture's own edges stay off screen.</summary>
    private const float MountainBelowOverhang = 4f;

    /// <summary>
    /// The mountain's face under the level's bottom row: the camera waits below the level before its entry
    /// rise, and on tall screens it sees past the floor, where only the sky colour would show. Drawn only:
    /// the fall zone under the camera still ends a fall.
    /// </summary>
    private static void AddMountainBelow(SceneBuilder scene, LevelGrid grid)
    {
        var left = grid.CellCentre(0, grid.Height - 1);
        var right = grid.CellCentre(grid.Width - 1, grid.Height - 1);
        var centre = new Vector3((left.X + right.X) * 0.5f, left.Y - 0.5f - MountainBelowDepth * 0.5f, 0f);
        var o = scene.Object("BajoSuelo", position: centre);
        AddArt(scene, o, scene.Runtime.Assets.Sprite(GameArt.SnowWall), grid.Width + MountainBelowOverhang, MountainBelowDepth);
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

    /// <summary>A full-screen picture under the camera (the red flash of a death, the black of the restart), clear at first.</summary>
    private static void AddFlash(SceneBuilder scene, SceneObject camera, string name, Color color)
    {
        var o = scene.Object(name, camera, position: new Vector3(0f, 0f, 10f));
        var white = scene.Runtime.Assets.Sprite(GameArt.White);
        o.LocalScale = new Vector3(FlashWidth / (white?.WorldWidth ?? 1f), FlashHeight / (white?.WorldHeight ?? 1f), 1f);
        var sprite = o.Add<SpriteRenderer>();
        sprite.Sprite = white;
        sprite.Color = color;
        sprite.SortingLayer = LayerFlash;
    }

    internal static void AddSounds(SceneBuilder scene)
    {
        var clips = scene.Runtime.Audio.Clips;
        GameSounds.Register(clips);
        for (int i = 0; i < SoundObjects.Length; i++)
        {
            scene.Object(SoundObjects[i].Name).Add<SoundSource>().Clip = clips.Get(SoundObjects[i].Clip);
        }
    }

    /// <summary>The key (tag "Llave", picked up by the climber's body) and, beside it, its sparkle and sound "ParticulasLlave".</summary>
    private static void AddKeys(SceneBuilder scene, LevelGrid grid)
    {
        foreach (var cell in grid.Cells(LevelLegend.Key))
        {
            var position = grid.Centre(cell);
            var key = scene.Object("Llave", tag: "Llave", position: position);
            var collider = key.Add<BoxCollider>();
            collider.Size = new Vector2(0.6f, 0.6f);
            collider.IsTrigger = true;
            AddArt(scene, key, scene.Runtime.Assets.Sprite(GameArt.Key), 0.7f, 0.7f);

            var sparkle = scene.Object("ParticulasLlave", position: position);
            var emitter = sparkle.Add<ParticleEmitter>();
            emitter.Sprite = scene.Runtime.Assets.Sprite(GameArt.Snowflake);
            emitter.PlayOnStart = false;
            emitter.Looping = false;
            emitter.Duration = 0.2f;
            emitter.Burst = 16;
            emitter.EmissionRate = 0f;
            emitter.Spread = 360f;
            emitter.SpeedMin = 1f;
            emitter.SpeedMax = 3f;
            emitter.LifetimeMin = 0.4f;
            emitter.LifetimeMax = 0.8f;
            emitter.StartColor = new Color(1f, 0.9f, 0.4f, 1f);
            emitter.EndColor = new Color(1f, 0.9f, 0.4f, 0f);
            emitter.SortingLayer = LayerFlash - 1;
            sparkle.Add<SoundSource>().Clip = scene.Runtime.Audio.Clips.Get(GameSounds.Llave);
        }
    }

    /// <summary>A hint shown in the player's language: a canvas holding one hidden waving phrase per language, in the order of "idioma".</summary>
    private static void AddPerLanguageHint(SceneBuilder scene, string name, string[] texts)
    {
        var holder = scene.Object(name);
        holder.Add<Canvas>().SortOrder = 20;
        holder.Get<Canvas>()!.ReferenceResolution = new Vector2(1080f, 1920f);
        for (int i = 0; i < texts.Length; i++)
        {
            LetterPhrasePrefab.Add(scene, holder, "Texto" + i, texts[i], 72, new Vector2(0f, -300f), active: false);
        }
    }

    /// <summary>A kill zone as the camera's first child, just below the view: a fall out of sight dies.</summary>
    /// <remarks>It must be the camera's first child: the device check moves that child's collider on tall screens.</remarks>
    private static void AddFallZone(SceneBuilder scene, SceneObject camera)
    {
        var o = scene.Object("Destructor", camera, position: new Vector3(0f, -CameraSize - 1.5f, 10f));
        var collider = o.Add<BoxCollider>();
        collider.Size = new Vector2(20f, 1f);
        collider.IsTrigger = true;
        o.Add<DestructorController>();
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
