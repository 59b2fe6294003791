/*
 * Checks that `OverlapBox` answers from the colliders' present state rather than from the last
 * step, that it can leave out triggers, and that touching edges count as overlap.
 */
using System.Numerics;
using Cumbre.Platform;
using Cumbre.Testing;
using Xunit;

namespace Cumbre.Platform.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void An_overlap_test_sees_colliders_where_they_stand_now_and_skips_inactive_ones()
    {
        BoxCollider? goal = null;
        SceneObject? hidden = null;
        SceneObject? moved = null;
        var session = PhysicsScene.Boot(scene =>
        {
            scene.StaticBox("Ground", new Vector2(0, -0.5f), new Vector2(10, 1));
            goal = scene.StaticBox("Goal", new Vector2(0, 5), new Vector2(1, 1)).Get<BoxCollider>()!;
            goal.IsTrigger = true;
            hidden = scene.StaticBox("Hidden", new Vector2(0, 3), new Vector2(1, 1));
            moved = scene.StaticBox("Moved", new Vector2(20, 0), new Vector2(1, 1));
        });
        // A step runs before the changes, so an answer based on it would be wrong: Hidden alone,
        // with the goal still at y = 5.
        session.RunFrame();
        var found = new List<Collider>();

        // the goal's offset, a move by code and a deactivation all count before the next step
        goal!.Offset = new Vector2(0, -2);
        moved!.Position = new Vector3(0, 3.2f, 0);
        hidden!.SetActive(false);
        session.Runtime.Physics.OverlapBox(new Vector2(0, 3), new Vector2(0.5f, 0.5f), found);
        // The comparison is order-sensitive and expects the goal first, as in the order of
        // creation.
        Assert.Equal(new Collider[] { goal, moved.Get<BoxCollider>()! }, found);

        found.Clear();
        session.Runtime.Physics.OverlapBox(new Vector2(0, 3), new Vector2(0.5f, 0.5f), found, includeTriggers: false);
        Assert.Equal(new Collider[] { moved.Get<BoxCollider>()! }, found);

        // touching counts: the ground's top is at 0
        found.Clear();
        // The box is given by its full size, so its bottom is at 0.5 - 0.5 = 0 and only meets the
        // ground's edge.
        session.Runtime.Physics.OverlapBox(new Vector2(4, 0.5f), new Vector2(1, 1), found);
        Assert.Equal("Ground", Assert.Single(found).Object.Name);
    }
}
