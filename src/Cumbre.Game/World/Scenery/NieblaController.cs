using System.Numerics;
using Cumbre.Platform;

namespace Cumbre.Game.World.Scenery;

/// <summary>A fog bank drifting sideways; on reaching the fog destroyer it is replaced by a new bank at the fog creator.</summary>
/// <remarks>
/// The bank moves <see cref="speed"/> in x every physics step (its sign gives the direction). When its
/// trigger meets an object tagged "ColliderDestructorNiebla", a copy of <see cref="niebla1"/> is spawned at
/// ("CreadorNiebla"'s x, this bank's y and z) and this bank is destroyed: the fog loops for ever between the two.
/// </remarks>
public sealed class NieblaController : Behaviour
{
    public float speed;
    public SceneObject? niebla1;
    public BoxCollider? colliderCreadorNiebla;

    protected override void OnCreated() => colliderCreadorNiebla = Runtime.Find("CreadorNiebla")?.Get<BoxCollider>();

    protected override void OnStep()
    {
        var p = Object.Position;
        Object.Position = new Vector3(p.X + speed, p.Y, p.Z);
    }

    protected override void OnTriggerEnter(Contact contact)
    {
        if (contact.OtherObject.Tag != "ColliderDestructorNiebla" || !Object.IsAlive)
        {
            return;
        }
        if (niebla1 != null && colliderCreadorNiebla != null && colliderCreadorNiebla.IsAlive)
        {
            var p = Object.Position;
            Runtime.Spawn(niebla1, new Vector3(colliderCreadorNiebla.Object.Position.X, p.Y, p.Z));
        }
        Runtime.Destroy(Object);
    }
}
