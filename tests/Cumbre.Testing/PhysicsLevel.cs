using System.Numerics;
using Cumbre.Platform;

namespace Cumbre.Testing;

/// <summary>A level-sized physics scene: a vertical climb of ledges and walls, trigger zones, and pushed crates.</summary>
/// <remarks>
/// 40 static boxes (two side walls and 38 ledges, as the level's tiles merge into), 40 static trigger boxes, and
/// 30 dynamic boxes with frozen rotation, each pushed by a force every step and turned back at the walls. The
/// crates count their events without allocating. Used by the determinism and allocation tests and the benchmark.
/// </remarks>
public static class PhysicsLevel
{
    public const int Ledges = 38;
    public const int Triggers = 40;
    public const int Crates = 30;

    public static void Build(SceneBuilder scene)
    {
        const float width = 12f;
        const float height = 120f;
        Box(scene, "WallLeft", new Vector2(-width / 2 - 0.5f, height / 2), new Vector2(1, height), false);
        Box(scene, "WallRight", new Vector2(width / 2 + 0.5f, height / 2), new Vector2(1, height), false);
        for (int i = 0; i < Ledges; i++)
        {
            // ledges alternate sides, one every 3 units of height, the lowest one the floor
            float y = i * 3f;
            float w = i == 0 ? width : 7f;
            float x = i == 0 ? 0f : (i % 2 == 0 ? -width / 2 + w / 2 : width / 2 - w / 2);
            var ledge = Box(scene, $"Ledge{i}", new Vector2(x, y - 0.5f), new Vector2(w, 1), false);
            ledge.Tag = "Platform";
        }
        for (int i = 0; i < Triggers; i++)
        {
            float y = 1.5f + i * 2.9f;
            float x = (i % 3 - 1) * 3.5f;
            Box(scene, $"Zone{i}", new Vector2(x, y), new Vector2(2, 2), true);
        }
        for (int i = 0; i < Crates; i++)
        {
            int ledge = 1 + i * (Ledges - 2) / Crates;
            float y = ledge * 3f + 0.4f;
            float x = ledge % 2 == 0 ? -width / 2 + 1.5f + (i % 3) : width / 2 - 1.5f - (i % 3);
            var crate = scene.Object($"Crate{i}", tag: "Player", position: new Vector3(x, y, 0));
            var body = crate.Add<RigidBody>();
            body.FreezeRotation = true;
            body.Mass = 1;
            crate.Add<BoxCollider>().Size = new Vector2(0.7f, 0.8f);
            crate.Add<Pusher>().direction = i % 2 == 0 ? 1 : -1;
        }
    }

    private static SceneObject Box(SceneBuilder scene, string name, Vector2 center, Vector2 size, bool trigger)
    {
        var o = scene.Object(name, position: new Vector3(center, 0));
        var box = o.Add<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }

    /// <summary>Pushes its body along x every step, turning back when something stops it; counts its events.</summary>
    public sealed class Pusher : Behaviour
    {
        public const float Force = 12f;
        public const float MaxSpeed = 4f;

        public int direction = 1;
        public int contacts;
        public int triggers;
        private RigidBody? body;

        protected override void OnStart() => body = Object.Get<RigidBody>();

        protected internal override void OnStep()
        {
            if (body == null)
            {
                return;
            }
            var v = body.Velocity;
            if (v.X * direction < 0f || (MathF.Abs(v.X) < 0.01f && contacts > 0 && Runtime.Time.StepCount % 50 == 0))
            {
                direction = -direction;
            }
            body.AddForce(new Vector2(Force * direction, 0));
            if (MathF.Abs(v.X) > MaxSpeed)
            {
                body.Velocity = new Vector2(MathF.CopySign(MaxSpeed, v.X), v.Y);
            }
        }

        protected override void OnContactStay(Contact contact) => contacts++;

        protected override void OnTriggerStay(Contact contact) => triggers++;
    }
}
