using System.Numerics;
using Cumbre.Game.Core.Player;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.Support;

/// <summary>Small stand-ins for the character in scenes that test what touches it.</summary>
internal static class Stand
{
    public static readonly Vector2 BodySize = new(0.5f, 0.8f);

    /// <summary>A character with its controller on a kinematic body moving at <paramref name="velocity"/>; no sensors, no HUD.</summary>
    public static PlayerController Player(SceneBuilder scene, Vector3 position, Vector2 velocity = default)
    {
        var o = Toucher(scene, "Player", position, velocity);
        var pc = o.Add<PlayerController>();
        pc.playerPosX = position.X;
        return pc;
    }

    /// <summary>An object with that tag on a kinematic body moving at <paramref name="velocity"/>.</summary>
    public static SceneObject Toucher(SceneBuilder scene, string tag, Vector3 position, Vector2 velocity = default)
    {
        var o = scene.Object(tag == "Player" ? "Player" : tag, tag: tag, position: position);
        var body = o.Add<RigidBody>();
        body.Kind = BodyKind.Kinematic;
        body.Velocity = velocity;
        o.Add<BoxCollider>().Size = BodySize;
        return o;
    }
}
