using System.Numerics;
using Cumbre.Platform;

namespace Cumbre.Game.World.Scenery;

/// <summary>A fog bank drifting sideways; on reaching the fog destroyer it starts again at the fog creator.</summary>
/// <remarks>
/// The bank moves <see cref="speed"/> in x every physics step (its sign gives the direction). When its
/// trigger meets an object tagged "ColliderDestructorNiebla", the bank is replaced by a bank like <see cref="niebla1"/>
/// at ("CreadorNiebla"'s x, this bank's y and z): the fog loops for ever between the two. Every bank is a copy of
/// that template and none changes in play, so the bank itself serves as its replacement: a copy made and one
/// destroyed every few seconds would be garbage for the whole level.
/// </remarks>
public sealed class NieblaController : Behaviour
{
    public float speed;
    public SceneObject? niebla1;
    public BoxCollider? colliderCreadorNiebla;

    protected override void OnCreated() => colliderCreadorNiebla = Runtime.Find("CreadorNiebla")?.Get<BoxCollider>();

    protected override void OnStep()
    {
        var o = Object;
        if (o.Parent == null)
        {
            // a bank stands at the root, where its position is its local one: read and written without the world
            // transform's check and the setter's hop
            Vector3 local = o.LocalPosition;
            local.X += speed;
            o.LocalPosition = local;
            return;
        }
        var p = o.Position;
        o.Position = new Vector3(p.X + speed, p.Y, p.Z);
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
            Object.Position = new Vector3(colliderCreadorNiebla.Object.Position.X, p.Y, p.Z);
            return;
        }
        Runtime.Destroy(Object);
    }
}
