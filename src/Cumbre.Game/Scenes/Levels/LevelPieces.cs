using System.Numerics;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.World.Hazards;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>Pieces the later levels share: a spike bar that sweeps out of a wall on its own rhythm.</summary>
public static class LevelPieces
{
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
}
