/*
 * Tests the particles that circle the fallen figure and are then pulled into it to start the
 * revive. Ring builds the figure, a CirculoManager and one CircularMovement per offset; the
 * manager speeds the orbits up or starts the pull. Results are measured in fixed time steps
 * instead of seconds, because the movement advances per step. The arrival is seen through the
 * manager's private flag, the figure's "Revivir" flag, the burst and the sound.
 */
using System.Numerics;
using Cumbre.Game.Screens.GameOver;
using Cumbre.Game.Tests.Support;
using Cumbre.Headless;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.GameOver;

public class ReviveOrbitTests
{
    // at the origin 2 - 0.1 × k is 0.1 after 19 float steps, so the 20th lands; away from it float spacing can add a step
    private static readonly Vector3 Centre = Vector3.Zero;

    /// <summary>A figure and its ring of particles at the given offsets from the centre.</summary>
    private static HeadlessSession Ring(params Vector2[] offsets) => GameWorld.Start(s =>
    {
        var clip = s.Runtime.Audio.Clips.Add("revivir", 1f);
        var parent = s.Object("Revivir", position: Centre);
        parent.Add<SoundSource>().Clip = clip;
        var graph = new StateMachineGraph("Figura").AddBool("Revivir");
        // One state without transitions is enough, since the tests read the "Revivir" flag and not
        // the animation.
        graph.AddState("Caido");
        s.Object("Figura", parent).Add<StateMachine>().Graph = graph;
        var ring = s.Object("Circulo", parent);
        ring.Add<CirculoManager>();
        for (int i = 0; i < offsets.Length; i++)
        {
            var p = s.Object("P" + i, ring, position: new Vector3(offsets[i], 0f));
            p.Add<CircularMovement>().center = ring;
        }
        var burst = s.Object("ParticulasPlayerRevivir").Add<ParticleEmitter>();
        // With no play on start, an emitter found playing must have been started by the manager.
        burst.PlayOnStart = false;
        burst.Looping = false;
        burst.EmissionRate = 0f;
        burst.Burst = 5;
    });

    private static SceneObject Particle(HeadlessSession s, int i) => s.Runtime.Find("P" + i)!;

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 4f)]
    [InlineData(2, 16f)]
    public void The_orbit_turns_clockwise_at_its_speed_times_four_per_speed_up_keeping_its_radius(int speedUps, float factor)
    {
        var s = Ring(new Vector2(0f, 2f));
        s.RunFrame();
        for (int i = 0; i < speedUps; i++)
        {
            s.Runtime.FindOne<CirculoManager>()!.AcelerarParticulas();
        }
        // Counted after the speed-ups, so the steps include only movement at the final speed.
        long first = s.Runtime.Time.StepCount;
        s.RunSeconds(0.2);
        int steps = (int)(s.Runtime.Time.StepCount - first);

        var v = Particle(s, 0).Position - Centre;
        float degrees = MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;
        // 65 degrees per second × factor × 0.02 s per step. At factor 1, ten steps turn 13
        // degrees, from 90 to 77.
        float expected = 90f - 65f * factor * 0.02f * steps; // clockwise from the top
        // Folds the difference into -180 to 180, because Atan2 wraps and the expected angle does
        // not: 170 against -190 differs by 360, which folds to 0.
        float turned = ((degrees - expected) % 360f + 540f) % 360f - 180f;
        Assert.InRange(turned, -0.01f, 0.01f);
        Assert.InRange(v.Length(), 1.999f, 2.001f);
    }

    [Fact]
    public void At_time_scale_0_the_ring_stands_still()
    {
        var s = Ring(new Vector2(0f, 2f));
        s.RunFrame();
        var before = Particle(s, 0).Position;
        s.Runtime.Time.Scale = 0f;
        s.RunSeconds(0.5);
        Assert.Equal(before, Particle(s, 0).Position);
    }

    [Theory]
    [InlineData(2f, 20)] // 0.1 per step
    [InlineData(0f, 1)] // already at the centre: arrived at the first step of the pull
    public void The_pull_stops_the_orbits_and_the_first_arrival_starts_the_revive_once(float radius, int steps)
    {
        // The first particle sets the arrival time; the second starts at 3, so it is still on its
        // way when the revive begins.
        var s = Ring(new Vector2(0f, radius), new Vector2(3f, 0f));
        s.RunFrame();
        var manager = s.Runtime.FindOne<CirculoManager>()!;
        var sound = s.Runtime.Find("Revivir")!.Get<SoundSource>()!;
        long start = s.Runtime.Time.StepCount;

        manager.AcercarParticulasPersonaje();
        while (!Fields.Get<bool>(manager, "animacionRevivirComenzada"))
        {
            // Together with the check after the loop this pins the arrival: not later than the
            // given step count, and not earlier.
            Assert.True(s.Runtime.Time.StepCount - start < steps);
            s.RunFrame();
        }
        Assert.True(s.Runtime.Time.StepCount - start >= steps);
        Assert.True(Fields.Get<bool>(Particle(s, 0).Get<CircularMovement>()!, "parar"));
        Assert.True(Fields.Get<bool>(Particle(s, 1).Get<CircularMovement>()!, "parar"));
        Assert.True(s.Runtime.Find("Figura")!.Get<StateMachine>()!.GetBool("Revivir"));
        Assert.True(s.Runtime.Find("ParticulasPlayerRevivir")!.Get<ParticleEmitter>()!.IsPlaying);

        // The second particle needs about 30 steps, or 0.6 s, so it arrives within this time too.
        // The play count must still be 1.
        s.RunSeconds(1.5); // both at the centre, step after step
        Assert.Equal(1, sound.State.PlayCount);
        var p = Particle(s, 1).Position;
        Assert.Equal((Centre.X, Centre.Y), (p.X, p.Y));
    }
}
