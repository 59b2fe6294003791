using System.Numerics;
using Cumbre.Game.Scenes.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Levels;

/// <summary>A spike that rises out of a corridor floor and sinks again, a second at each end.</summary>
/// <remarks>
/// At rest it lies just under the floor, out of reach of the climber's feet: a touch of the hidden spike
/// would stop it for the rest of the run.
/// </remarks>
public static class FloorSpike
{
    private const float HiddenDepth = 0.1f;
    private static readonly Vector2 Size = new(0.8f, 0.5f);
    private static readonly Vector2 Rise = new(0f, 0.6f);

    /// <summary>The spike under the floor top <paramref name="floorTop"/>.</summary>
    public static SceneObject Add(SceneBuilder scene, Vector3 floorTop) =>
        SpikePrefabs.PinchosMovibles(scene, floorTop - new Vector3(0f, Size.Y / 2f + HiddenDepth, 0f), Rise, Size);

    /// <summary>The spike under <paramref name="floorTop"/>, its rhythm started <paramref name="startSeconds"/> real seconds after the level opens.</summary>
    public static SceneObject Add(SceneBuilder scene, Vector3 floorTop, float startSeconds)
    {
        var spike = Add(scene, floorTop);
        spike.Get<Cumbre.Game.World.Hazards.PinchosMovibles>()!.tiempoInicioPinchos = startSeconds;
        return spike;
    }
}
