using System.Numerics;
using Cumbre.Platform;

namespace Cumbre.Platform.Tests.Physics;

/// <summary>Small building blocks for physics test scenes.</summary>
internal static class PhysicsFixtures
{
    /// <summary>A static box collider: its object at <paramref name="center"/>, the box <paramref name="size"/> big.</summary>
    public static SceneObject StaticBox(this SceneBuilder scene, string name, Vector2 center, Vector2 size, string? tag = null, SceneObject? parent = null)
    {
        var o = scene.Object(name, parent, tag ?? name, new Vector3(center, 0f));
        o.Add<BoxCollider>().Size = size;
        return o;
    }

    /// <summary>A dynamic body with a box collider, rotation frozen.</summary>
    public static RigidBody DynamicBox(this SceneBuilder scene, string name, Vector2 center, Vector2 size, SceneObject? parent = null)
    {
        var o = scene.Object(name, parent, name, new Vector3(center, 0f));
        var body = o.Add<RigidBody>();
        body.FreezeRotation = true;
        o.Add<BoxCollider>().Size = size;
        return body;
    }

    public static Vector2 Position2(this SceneObject o) => new(o.Position.X, o.Position.Y);
}
