using System.Numerics;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.World.Hazards;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 2: a taller chimney on the left, climbed by wall jumps; out of its top the dash banner stops the climber before a hanging ice block.</summary>
public static class Level2
{
    public static readonly LevelDefinition Definition = new()
    {
        Name = "Level2",
        Index = 2,
        NextScene = "Level3",
        DirSueloInicial = -1,
        PosXSaltoInicial = -1f,
        BottomY = -8f,
        CameraMaxY = 15f,
        // the wall jumps, then at the dash banner: the page turn, and the tap that releases and dashes
        Solution = [3.9666, 4.55, 5.1333, 5.7166, 6.2833, 6.8666, 7.45, 8.0333, 8.6166, 9.1833, 9.7666, 12.1, 13.7],
        Extras = AddDashTutorial,
        Grid = new[]
        {
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.....G.#",
            "#...====#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#...#...#",
            "#.......#",
            "#.......#",
            "#-------#",
            "#.......#",
            "#.....P.#",
            "#=======#",
        },
    };

    // out of the chimney's top, over the ledge's left corner: met in the air on the last wall jump
    private static readonly Vector3 DashTrigger = new(-0.5f, 14f, 0f);
    private static readonly Vector2 DashTriggerSize = new(1f, 2f);

    // hanging from the sky over the ledge, ahead of the trigger
    private static readonly Vector3 HieloPosition = new(1.5f, 16f, 0f);
    private static readonly Vector2 HieloSize = new(1f, 1f);

    private static void AddDashTutorial(SceneBuilder scene, LevelGrid grid)
    {
        AddHielo(scene);
        BannerPrefabs.AddDash(scene, DashTrigger, DashTriggerSize);
    }

    /// <summary>The ice block "Hielo": a kinematic body that hangs still, child 0 the dust point, child 1 the ice, and its "BloqueCae" trigger.</summary>
    private static void AddHielo(SceneBuilder scene)
    {
        var o = scene.Object("Hielo", position: HieloPosition);
        var body = o.Add<RigidBody>();
        body.Kind = BodyKind.Kinematic;
        o.Add<BoxCollider>().Size = HieloSize;
        scene.Object("PuntoHumo", o, position: new Vector3(0f, -HieloSize.Y / 2f, 0f));
        var ice = scene.Object("SpriteHielo", o);
        var sprite = ice.Add<SpriteRenderer>();
        sprite.Sprite = scene.Runtime.Assets.Sprite(GameArt.SnowWall);
        sprite.Color = new Color(0.75f, 0.9f, 1f, 1f);
        var hit = scene.Object("ColliderBloqueCae", o, tag: "BloqueCae");
        var trigger = hit.Add<BoxCollider>();
        trigger.Size = HieloSize * 1.05f;
        trigger.IsTrigger = true;
        // it never falls by itself: the start run crosses the fixed window that releases a type 0 block
        o.Add<BloqueCae>().tipoCaida = 2;
        o.Add<SoundSource>();
    }
}
