using System.Numerics;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.World.Hazards;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>Level 2: five chimneys climbed by wall jumps, the last a taller one on the left; out of its top the dash banner stops the climber before a hanging ice block.</summary>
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
        CameraMaxY = 56f,
        // the wall jumps, then at the dash banner: the page turn, and the tap that releases and dashes
        Solution = [3.9666, 4.55, 5.1333, 5.7166, 6.2833, 6.8666, 7.45, 8.0333, 8.6166, 9.8833, 10.1333, 10.7166, 11.2833, 11.8666, 12.45, 13.7833, 14.0333, 14.6166, 15.1833, 15.7666, 16.35, 17.6333, 17.8833, 18.4667, 19.05, 19.6333, 20.2167, 20.7833, 21.3667, 21.95, 22.5333, 23.1167, 23.6833, 24.95, 25.2, 25.7667, 26.35, 26.9333, 27.5167, 28.0833, 28.6667, 29.25, 29.8333, 30.4167, 30.9833, 31.5667, 32.15, 32.9667, 33.55, 36.5000, 38.2000],
        Extras = AddDashTutorial,
        Grid = new[]
        {
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.......#",
            "#.....G.#",
            "#...====#",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#.......#",
            "#.......#",
            "#####---#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#.......#",
            "#.......#",
            "#---#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#.......#",
            "#.......#",
            "#####---#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#####...#",
            "#.......#",
            "#.......#",
            "#---#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#...#####",
            "#.......#",
            "#.......#",
            "#-------#",
            "#.......#",
            "#.....P.#",
            "#=======#",
        },
    };

    // out of the chimney's top, over the ledge's left corner: met in the air on the last wall jump
    private static readonly Vector3 DashTriggerAboveLedge = new(-0.5f, 3f, 0f);
    private static readonly Vector2 DashTriggerSize = new(1f, 4f);

    // hanging from the sky over the ledge, ahead of the trigger
    private static readonly Vector3 HieloAboveLedge = new(1.5f, 5f, 0f);
    private static readonly Vector2 HieloSize = new(1f, 1f);
    private const float HieloShake = 0.1f; // units each side, as the other hanging blocks

    private static void AddDashTutorial(SceneBuilder scene, LevelGrid grid)
    {
        // the top ledge's first cell, right of the chimney
        var ledge = grid.Blocks(LevelLegend.Ground)[0];
        var ledgeCell = grid.CellCentre(ledge.Column, ledge.Row);
        AddHielo(scene, ledgeCell + HieloAboveLedge);
        BannerPrefabs.AddDash(scene, ledgeCell + DashTriggerAboveLedge, DashTriggerSize);
    }

    /// <summary>The ice block "Hielo": a kinematic body that hangs still, child 0 the dust point, child 1 the ice, and its "BloqueCae" trigger.</summary>
    private static void AddHielo(SceneBuilder scene, Vector3 position)
    {
        var o = scene.Object("Hielo", position: position);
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
        var bloque = o.Add<BloqueCae>();
        bloque.tipoCaida = 2;
        // it shakes while the dash banner waits: without amplitudes the shake would turn on the spot
        bloque.cantidadTemblarIzq = HieloShake;
        bloque.cantidadTemblarDer = HieloShake;
        o.Add<SoundSource>();
    }
}
