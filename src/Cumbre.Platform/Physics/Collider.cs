namespace Cumbre.Platform;

/// <summary>A shape on an object that takes part in the physics world (placeholder until the physics world lands).</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and never pushes.</summary>
    public bool IsTrigger { get; set; }
}
