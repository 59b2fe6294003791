using System.Numerics;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.World.Hazards;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>Pieces the later levels share: a spike bar that sweeps out of a wall on its own rhythm, a bed of fixed spikes, the rows of a chimney, and the peak's switchbacks.</summary>
public static class LevelPieces
{
    /// <summary>Real seconds the peak's spike bars rest in their wall, and out, each time.</summary>
    public const float PeakBarPause = 1.8f;

    /// <summary>From a cell's centre to the top of its floor: where a floor spike stands.</summary>
    public static readonly Vector3 OnTop = new(0f, 0.5f, 0f);

    // the bar: one unit long, half a unit thick, hidden in the wall at rest
    private static readonly Vector2 BarSize = new(1f, 0.5f);

    /// <summary>A spike bar resting in a wall at (<paramref name="x"/>, <paramref name="y"/>) that sweeps <paramref name="reach"/> in x and back.</summary>
    /// <param name="pauseSeconds">Real seconds it stays in the wall, and out, each time.</param>
    /// <param name="startSeconds">Real seconds before its first pause at rest: the phase of its rhythm.</param>
    public static SceneObject SweepingSpike(SceneBuilder scene, float x, float y, float reach, SpikePrefabs.Facing facing, float pauseSeconds,
        float startSeconds)
    {
        var trap = SpikePrefabs.PinchosMovibles(scene, new Vector3(x, y, 0f), new Vector2(reach, 0f), BarSize, facing);
        var pinchos = trap.Get<PinchosMovibles>()!;
        pinchos.tiempoPinchos = pauseSeconds;
        pinchos.tiempoInicioPinchos = startSeconds;
        return trap;
    }
    // a fixed spike is one cell wide; its points stand half a unit high unless told
    private const float FixedSpikeHeight = 0.5f;

    /// <summary>A bed of <paramref name="count"/> fixed spikes standing on the floor top <paramref name="firstTop"/> and the cells right of it.</summary>
    /// <remarks>A dash crosses over it: a climber that drops short lands on the points. A bed in a notch is made taller than the notch, so a run over the notch meets it too.</remarks>
    public static SceneObject SpikeBed(SceneBuilder scene, Vector3 firstTop, int count, float height = FixedSpikeHeight)
    {
        var bed = scene.Object("PinchosFijos", position: firstTop + new Vector3((count - 1) / 2f, height / 2f, 0f));
        var sprite = scene.Runtime.Assets.Sprite(GameArt.Spikes);
        for (int i = 0; i < count; i++)
        {
            var spike = scene.Object("PinchoFijo", bed, SpikePrefabs.Tag, new Vector3(i - (count - 1) / 2f, 0f, 0f));
            spike.LocalScale = new Vector3(1f, height, 1f);
            var art = spike.Add<SpriteRenderer>();
            art.Sprite = sprite;
            art.SortingOrder = SpikePrefabs.SortingOrder;
            spike.Add<BoxCollider>().IsTrigger = true;
        }
        return bed;
    }

    /// <summary>The grid row <paramref name="fromBottom"/> rows up chimney <paramref name="chimney"/> (1 the first), over the two-row corridor under it.</summary>
    public static int ChimneyRow(LevelGrid grid, int chimney, int fromBottom) => ChimneyCaps.Row(grid, chimney - 1) - 3 - fromBottom;

    /// <summary>
    /// The hazards of the peak's switchbacks (Levels 14 and 15): spike bars over the rocks, out of the right wall and
    /// the left in turn, and a rising spike in each ledge, each on a rhythm the climb meets in its safe half. The top
    /// bar is at grid row <paramref name="topRow"/>; the rest keep their rows below it.
    /// </summary>
    public static void PeakSwitchbacks(SceneBuilder scene, LevelGrid grid, int topRow)
    {
        SweepingSpike(scene, 4.1f, grid.CellCentre(8, topRow).Y, -2.2f, SpikePrefabs.Facing.Left, PeakBarPause, 1.490f);
        SweepingSpike(scene, 4.1f, grid.CellCentre(8, topRow - 5).Y, -2.2f, SpikePrefabs.Facing.Left, PeakBarPause, 0.332f);
        FloorSpike.Add(scene, grid.CellCentre(2, topRow - 8) + OnTop, 1.055f);
        SweepingSpike(scene, -4.1f, grid.CellCentre(0, topRow - 20).Y, 2.2f, SpikePrefabs.Facing.Right, PeakBarPause, 1.382f);
        FloorSpike.Add(scene, grid.CellCentre(5, topRow - 26) + OnTop, 0.247f);
        SweepingSpike(scene, 4.1f, grid.CellCentre(8, topRow - 33).Y, -2.2f, SpikePrefabs.Facing.Left, PeakBarPause, 2.675f);
        FloorSpike.Add(scene, grid.CellCentre(2, topRow - 35) + OnTop, 0.118f);
        SweepingSpike(scene, -4.1f, grid.CellCentre(0, topRow - 47).Y, 2.2f, SpikePrefabs.Facing.Right, PeakBarPause, 3.775f);
        FloorSpike.Add(scene, grid.CellCentre(5, topRow - 49) + OnTop, 0.435f);
        SweepingSpike(scene, 4.1f, grid.CellCentre(8, topRow - 56).Y, -2.2f, SpikePrefabs.Facing.Left, PeakBarPause, 1.951f);
        FloorSpike.Add(scene, grid.CellCentre(2, topRow - 58) + OnTop, 0.298f);
        SweepingSpike(scene, -4.1f, grid.CellCentre(0, topRow - 70).Y, 2.2f, SpikePrefabs.Facing.Right, PeakBarPause, 2.968f);
        FloorSpike.Add(scene, grid.CellCentre(5, topRow - 76) + OnTop, 1.619f);
    }
}
