using System.Numerics;

namespace Cumbre.Platform;

/// <summary>A contact or trigger event as its receiver sees it: the other collider and its object.</summary>
/// <remarks>The event goes to the behaviours on the object that owns <see cref="Own"/>; <see cref="Other"/> is the other side's collider.</remarks>
public readonly struct Contact
{
    public Contact(Collider own, Collider other, Vector2 normal)
    {
        Own = own;
        Other = other;
        Normal = normal;
    }

    /// <summary>The receiver's own collider.</summary>
    public Collider Own { get; }

    /// <summary>The other collider.</summary>
    public Collider Other { get; }

    /// <summary>The other collider's object: compare its tag and name, find components on it or its ancestors.</summary>
    public SceneObject OtherObject => Other.Object;

    /// <summary>For solid contacts: the direction from the receiver's collider towards the other one; zero for triggers.</summary>
    public Vector2 Normal { get; }
}
