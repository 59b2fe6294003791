using System.Numerics;
using Cumbre.Game.Scenes.Levels;
using Cumbre.Game.World.Scenery;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Common;

/// <summary>The scenery of a level, chosen by its chapter: sky and leapfrogging background, birds, bonfire, fog and snow.</summary>
/// <remarks>
/// <para>Chapters by level index: 1 (1-3) day, birds and a camp bonfire heard near the character; 2 (4-6)
/// sunset, birds and snow; 3 (7-9) dusk, fog and a bonfire heard near the camera; 4 (10-12) night, fog and
/// snow; 5 (13-15) magic night, red fog and snow. Every chapter has its background panels.</para>
/// <para>Nothing here collides with the character: the birds and fog banks carry triggers only, the
/// backgrounds and the snow none.</para>
/// </remarks>
public static class SceneryPrefabs
{
    /// <summary>Sorting layers: the sky panels behind the world, the fog and snow in front of it.</summary>
    public const int LayerBackground = -10;
    public const int LayerFog = 30;
    public const int LayerSnow = 31;

    /// <summary>The background panels: 14 × 16 units, spaced one height apart, the ground panel at y 0.</summary>
    public const float PanelSpacing = 16f;

    /// <summary>The fog runs from its creator left of the view to its destroyer right of it.</summary>
    public const float FogCreatorX = -10f;
    public const float FogDestroyerX = 12f;
    public const float FogSpeed = 0.01f; // units per physics step
    public const float FogBankSpacing = 9f;
    public static readonly Vector2 FogSize = new(6f, 2f);

    /// <summary>At most this many birds perch in a level (before most are removed at load).</summary>
    public const int MaxBirds = 4;
    public const float BirdSpeedX = 2.5f; // units/s
    public const float BirdSpeedY = 2f;

    private static readonly Color[] Skies =
    {
        new(0.62f, 0.78f, 0.93f), new(0.91f, 0.70f, 0.62f), new(0.42f, 0.34f, 0.55f), new(0.09f, 0.12f, 0.27f), new(0.13f, 0.07f, 0.27f),
    };

    /// <summary>The chapter of a level index: 1 for levels 1-3 up to 5 for 13-15; 0 outside the climb.</summary>
    public static int Chapter(int levelIndex) => levelIndex is >= 1 and <= 15 ? (levelIndex - 1) / 3 + 1 : 0;

    /// <summary>Adds the level's scenery for its chapter.</summary>
    public static void Add(SceneBuilder scene, LevelDefinition level, LevelGrid grid, SceneObject camera)
    {
        int chapter = Chapter(level.Index);
        if (chapter == 0)
        {
            return;
        }
        SceneryArt.Register(scene.Runtime.Assets);
        SummitSounds.Register(scene.Runtime.Audio.Clips);
        if (camera.Get<Camera>() is { } view)
        {
            view.BackgroundColor = Skies[chapter - 1];
        }
        AddBackground(scene, chapter);
        if (chapter <= 2)
        {
            AddBirds(scene, grid);
        }
        if (chapter == 1 || chapter == 3)
        {
            AddBonfire(scene, grid, chapter == 1 ? 1 : 0);
        }
        if (chapter >= 3)
        {
            AddFog(scene, grid, red: chapter == 5);
        }
        if (chapter == 2 || chapter >= 4)
        {
            AddSnow(scene, grid, camera);
        }
    }

    #region Background

    /// <summary>"Fondo": child 0 the ground panel at y 0, child 1 the first repeating panel (hidden until the ground goes), child 2 the second one spacing up.</summary>
    public static SceneObject AddBackground(SceneBuilder scene, int chapter)
    {
        var assets = scene.Runtime.Assets;
        var fondo = scene.Object("Fondo", position: new Vector3(0f, 0f, 20f));
        Panel(scene, fondo, "FondoSuelo", assets.Sprite(SceneryArt.GroundPanel(chapter)), 0f, active: true);
        Panel(scene, fondo, "Fondo1", assets.Sprite(SceneryArt.Panel(chapter)), 0f, active: false);
        Panel(scene, fondo, "Fondo2", assets.Sprite(SceneryArt.Panel(chapter)), PanelSpacing, active: true);
        fondo.Add<MueveFondo>();
        return fondo;
    }

    private static void Panel(SceneBuilder scene, SceneObject parent, string name, SpriteAsset? sprite, float y, bool active)
    {
        var o = scene.Object(name, parent, position: new Vector3(0f, y, 0f), active: active);
        var renderer = o.Add<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayer = LayerBackground;
    }

    #endregion

    #region Birds

    /// <summary>Birds perched on free tops of the level's inner blocks, spread from the bottom up.</summary>
    private static void AddBirds(SceneBuilder scene, LevelGrid grid)
    {
        var perches = Perches(grid);
        if (perches.Count == 0)
        {
            return;
        }
        int count = Math.Min(MaxBirds, perches.Count);
        for (int i = 0; i < count; i++)
        {
            var cell = perches[i * perches.Count / count];
            int direccion = cell.X < 0f ? 1 : -1; // it flies off towards the middle and away
            AddBird(scene, cell + new Vector3(0f, 0.65f, 0f), direccion);
        }
    }

    /// <summary>Cells of inner blocks with open air above, bottom row first.</summary>
    private static List<Vector3> Perches(LevelGrid grid)
    {
        var perches = new List<Vector3>();
        for (int row = grid.Height - 1; row >= 1; row--)
        {
            for (int column = 1; column < grid.Width - 1; column++)
            {
                char c = grid.At(column, row);
                bool solid = c == LevelLegend.Ground || c == LevelLegend.Wall || c == LevelLegend.Rock;
                if (solid && grid.At(column, row - 1) == '.')
                {
                    perches.Add(grid.CellCentre(column, row));
                }
            }
        }
        return perches;
    }

    /// <summary>A bird: body, trigger and sound on the bird, the picture and its state machine on child 0.</summary>
    public static PajaroController AddBird(SceneBuilder scene, Vector3 position, int direccion, int tipoAnimacion = 0)
    {
        var assets = scene.Runtime.Assets;
        SceneryArt.Register(assets);
        SummitSounds.Register(scene.Runtime.Audio.Clips);
        var bird = scene.Object("Pajaro", position: position);
        var body = bird.Add<RigidBody>();
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        var trigger = bird.Add<BoxCollider>();
        trigger.Size = new Vector2(0.8f, 0.6f);
        trigger.IsTrigger = true;
        bird.Add<SoundSource>().Clip = scene.Runtime.Audio.Clips.Get(SummitSounds.Pajaro);
        var controller = bird.Add<PajaroController>();
        controller.direccion = direccion;
        controller.velocidadX = BirdSpeedX;
        controller.velocidadY = BirdSpeedY;
        controller.tipoAnimacion = tipoAnimacion;

        var picture = scene.Object("PajaroSprite", bird);
        var renderer = picture.Add<SpriteRenderer>();
        renderer.Sprite = assets.Sprite(SceneryArt.Bird1);
        renderer.SortingOrder = 3;
        picture.Add<StateMachine>().Graph = BirdGraph(assets);
        return controller;
    }

    private static StateMachineGraph BirdGraph(AssetCatalogue assets)
    {
        var graph = new StateMachineGraph("Pajaro").AddInt("Tipo").AddBool("IniciaVuelo").AddBool("Volando");
        var espera = graph.AddState("Pajaro_espera", Still("Pajaro_espera", assets, SceneryArt.Bird1));
        var quieto1 = graph.AddState("Pajaro1_quieto", Still("Pajaro1_quieto", assets, SceneryArt.Bird1));
        var quieto2 = graph.AddState("Pajaro2_quieto", Still("Pajaro2_quieto", assets, SceneryArt.Bird2));
        var inicia = graph.AddState("Pajaro_iniciaVuelo", new AnimationClip("Pajaro_iniciaVuelo", 0.25f)
            .Sprites("", new SpriteKey(0f, assets.Sprite(SceneryArt.BirdFlap0)), new SpriteKey(0.12f, assets.Sprite(SceneryArt.BirdFlap1))));
        var vuela = graph.AddState("Pajaro_vuela", new AnimationClip("Pajaro_vuela", 0.25f, loop: true)
            .Sprites("", new SpriteKey(0f, assets.Sprite(SceneryArt.BirdFlap0)), new SpriteKey(0.125f, assets.Sprite(SceneryArt.BirdFlap1))));
        graph.AddTransition(espera, quieto1).When("Tipo", ConditionTest.Equal, 1f);
        graph.AddTransition(espera, quieto2).When("Tipo", ConditionTest.Equal, 2f);
        foreach (var from in new[] { espera, quieto1, quieto2 })
        {
            graph.AddTransition(from, inicia).WhenTrue("IniciaVuelo");
        }
        graph.AddTransition(inicia, vuela).WhenTrue("Volando");
        return graph;
    }

    private static AnimationClip Still(string name, AssetCatalogue assets, string sprite) =>
        new AnimationClip(name, 1f, loop: true).Sprites("", new SpriteKey(0f, assets.Sprite(sprite)));

    #endregion

    #region Bonfire

    /// <summary>A camp bonfire on the floor the entry launch lands on (the first wooden floor above the start), on the side away from the start.</summary>
    private static void AddBonfire(SceneBuilder scene, LevelGrid grid, int tipoRadioSonido)
    {
        if (grid.Single(LevelLegend.Player) is not { } start)
        {
            return;
        }
        int column = start.Column < grid.Width / 2 ? grid.Width - 2 : 1;
        for (int row = start.Row - 1; row >= 1; row--)
        {
            if (grid.At(column, row) == LevelLegend.OneSide && grid.At(column, row - 1) == '.')
            {
                AddBonfire(scene, grid.CellCentre(column, row - 1) + new Vector3(0f, -0.1f, 0f), tipoRadioSonido);
                return;
            }
        }
    }

    public static HogueraController AddBonfire(SceneBuilder scene, Vector3 position, int tipoRadioSonido)
    {
        var assets = scene.Runtime.Assets;
        SceneryArt.Register(assets);
        SummitSounds.Register(scene.Runtime.Audio.Clips);
        var fire = scene.Object("Hoguera", position: position);
        var renderer = fire.Add<SpriteRenderer>();
        renderer.Sprite = assets.Sprite(SceneryArt.Bonfire0);
        renderer.SortingOrder = 2;
        var graph = new StateMachineGraph("Hoguera");
        graph.AddState("Arder", new AnimationClip("HogueraArder", 0.3f, loop: true)
            .Sprites("", new SpriteKey(0f, assets.Sprite(SceneryArt.Bonfire0)), new SpriteKey(0.15f, assets.Sprite(SceneryArt.Bonfire1))));
        fire.Add<StateMachine>().Graph = graph;
        var sound = fire.Add<SoundSource>();
        sound.Clip = scene.Runtime.Audio.Clips.Get(SummitSounds.Hoguera);
        sound.Loop = true;
        sound.PlayOnStart = true;
        sound.Volume = 0f;
        var controller = fire.Add<HogueraController>();
        controller.tipoRadioSonido = tipoRadioSonido;
        return controller;
    }

    #endregion

    #region Fog

    /// <summary>The fog creator and destroyer, tall triggers either side of the view, and one bank every few units up the level.</summary>
    private static void AddFog(SceneBuilder scene, LevelGrid grid, bool red)
    {
        float bottom = grid.BottomY;
        float top = grid.BottomY + grid.Height;
        float middle = (bottom + top) / 2f;
        float height = top - bottom + 2f * PanelSpacing;
        AddFogEnds(scene, middle, height);
        var template = FogTemplate(scene, red);
        int k = 0;
        for (float y = bottom + 4f; y < top; y += FogBankSpacing, k++)
        {
            // spread the banks across the view so they do not march in a column
            float x = FogCreatorX + 3f + (k * 7f) % (FogDestroyerX - FogCreatorX - 6f);
            AddFogBank(scene, template, new Vector3(x, y, 0f));
        }
    }

    public static void AddFogEnds(SceneBuilder scene, float y, float height)
    {
        var creator = scene.Object("CreadorNiebla", position: new Vector3(FogCreatorX, y, 0f));
        var c = creator.Add<BoxCollider>();
        c.Size = new Vector2(1f, height);
        c.IsTrigger = true;
        var destroyer = scene.Object("DestructorNiebla", tag: "ColliderDestructorNiebla", position: new Vector3(FogDestroyerX, y, 0f));
        var d = destroyer.Add<BoxCollider>();
        d.Size = new Vector2(1f, height);
        d.IsTrigger = true;
    }

    /// <summary>The fog bank every bank is a copy of; its copies point back at it for their replacements.</summary>
    public static SceneObject FogTemplate(SceneBuilder scene, bool red = false)
    {
        var assets = scene.Runtime.Assets;
        SceneryArt.Register(assets);
        var bank = scene.Template("Niebla");
        FogParts(bank, assets, red);
        bank.Get<NieblaController>()!.niebla1 = bank;
        return bank;
    }

    public static NieblaController AddFogBank(SceneBuilder scene, SceneObject template, Vector3 position)
    {
        var bank = scene.Object("Niebla", position: position);
        FogParts(bank, scene.Runtime.Assets, template.Get<CambiarColor>() != null);
        var controller = bank.Get<NieblaController>()!;
        controller.niebla1 = template;
        return controller;
    }

    private static void FogParts(SceneObject bank, AssetCatalogue assets, bool red)
    {
        var body = bank.Add<RigidBody>();
        body.Kind = BodyKind.Kinematic;
        var trigger = bank.Add<BoxCollider>();
        trigger.Size = FogSize;
        trigger.IsTrigger = true;
        var renderer = bank.Add<SpriteRenderer>();
        renderer.Sprite = assets.Sprite(SceneryArt.Fog);
        renderer.Color = new Color(1f, 1f, 1f, 0.55f);
        renderer.SortingLayer = LayerFog;
        bank.Add<NieblaController>().speed = FogSpeed;
        if (red)
        {
            bank.Add<CambiarColor>();
        }
    }

    #endregion

    #region Snow

    /// <summary>Snow falling from above the view as the camera rises, and at the start a gust that blows off up the mountain.</summary>
    private static void AddSnow(SceneBuilder scene, LevelGrid grid, SceneObject camera)
    {
        var assets = scene.Runtime.Assets;
        var fall = scene.Object("Nieve", camera, position: new Vector3(0f, LevelScene.TallCameraSize + 0.5f, 10f));
        var snow = fall.Add<ParticleEmitter>();
        snow.Sprite = assets.Sprite(GameArt.Snowflake);
        snow.AreaSize = new Vector2(14f, 0.5f);
        snow.Direction = 265f;
        snow.Spread = 20f;
        snow.SpeedMin = 0.8f;
        snow.SpeedMax = 1.6f;
        snow.LifetimeMin = 14f;
        snow.LifetimeMax = 20f;
        snow.ScaleMin = 0.25f;
        snow.ScaleMax = 0.6f;
        snow.EmissionRate = 6f;
        snow.MaxParticles = 160;
        snow.StartColor = new Color(1f, 1f, 1f, 0.9f);
        snow.EndColor = new Color(1f, 1f, 1f, 0.4f);
        snow.SortingLayer = LayerSnow;

        var start = grid.Single(LevelLegend.Player) is { } cell ? grid.Centre(cell) : new Vector3(0f, grid.BottomY + 1f, 0f);
        var gust = scene.Object("RafagaNieve", position: start + new Vector3(0f, 1.5f, 0f));
        var puff = gust.Add<ParticleEmitter>();
        puff.Sprite = assets.Sprite(GameArt.Snowflake);
        puff.AreaSize = new Vector2(1.5f, 0.8f);
        puff.Spread = 360f;
        puff.SpeedMin = 0.2f;
        puff.SpeedMax = 0.6f;
        puff.LifetimeMin = 0.6f;
        puff.LifetimeMax = 1.2f;
        puff.ScaleMin = 0.3f;
        puff.ScaleMax = 0.7f;
        puff.EmissionRate = 40f;
        puff.StartColor = new Color(1f, 1f, 1f, 0.9f);
        puff.EndColor = new Color(1f, 1f, 1f, 0f);
        puff.SortingLayer = LayerSnow;
        gust.Add<NieveController>();
    }

    #endregion
}
