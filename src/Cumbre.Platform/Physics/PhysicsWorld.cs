namespace Cumbre.Platform;

/// <summary>The runtime's 2D physics world.</summary>
public sealed class PhysicsWorld
{
    private readonly Runtime runtime;

    internal PhysicsWorld(Runtime runtime) => this.runtime = runtime;

    internal Runtime Runtime => runtime;

    /// <summary>Moves bodies by one step of <paramref name="dt"/> seconds and finds this step's contacts.</summary>
    internal void Simulate(float dt)
    {
    }

    /// <summary>Delivers this step's enter, stay and exit events.</summary>
    internal void DeliverEvents()
    {
    }

    /// <summary>An object's transform was set by code.</summary>
    internal void OnTransformChanged(SceneObject moved)
    {
    }

    /// <summary>An object's parent changed.</summary>
    internal void OnHierarchyChanged(SceneObject moved)
    {
    }
}
