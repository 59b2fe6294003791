/*
 * Checks the freight lift in two ways. The first test calls ActivarMontacargas directly and
 * records, frame by frame, the bounds of the shake, the start of the trip and the birth and
 * removal of each speck of dust. The second lets the real climber run into the approach and waits
 * for each stage in turn: automatic walk, block, lever, ride. In both, the climber becomes a child
 * of the lift when the lever is pulled, which is how it is carried along.
 */
using System.Numerics;
using Cumbre.Game.Core.Player;
using Cumbre.Game.Scenes;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.Tests.Player;
using Cumbre.Game.Tests.Support;
using Cumbre.Game.World.Mechanisms;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.World;

/// <summary>The freight lift built from its scene data: its shake, its trip, its dust, and the climber's walk and lever that start it.</summary>
public class FreightLiftTests
{
    [Fact]
    public void The_shake_makes_ten_bounds_left_first_then_the_trip_ends_exactly_on_the_far_end_with_twenty_specks_of_dust()
    {
        MontacargasController? lift = null;
        PlayerController? climber = null;
        var dust = new List<(SceneObject Speck, double Born)>();
        var session = GameWorld.Start(scene =>
        {
            // The Vector2 is the trip as an offset from the start: this lift goes from (0, 0) to
            // (0, 3), and the one in the second test from (-4.5, 0) to (-4.5, 4).
            lift = LiftPrefabs.MontaCargas(scene, new Vector3(0f, 0f, 0f), new Vector2(0f, 3f), new Vector3(-5f, 1f, 0f), entrada: -1,
                cantidadTemblarIzq: 0.1f, cantidadTemblarDer: 0.06f);
            climber = Stand.Player(scene, new Vector3(0.3f, 0.4f, 0f));
        }, setup: runtime => GameArt.Register(runtime.Assets));
        session.RunFrame();

        lift!.ActivarMontacargas();
        Assert.Same(lift.Object, climber!.Object.Parent);
        Assert.True(lift.Object.Get<StateMachine>()!.GetBool("Activado"));
        Assert.True(session.Runtime.Find("SonidoPalancaMontacargas")!.Get<SoundSource>()!.IsPlaying);

        var bounds = new List<float>();
        var deaths = new Dictionary<SceneObject, double>();
        var pictures = new List<SpriteRenderer>();
        var seen = new HashSet<SceneObject>();
        bool tripStarted = false;
        while (session.Seconds < 10)
        {
            session.RunFrame();
            var p = lift.Object.Position;
            // Positions between the bounds are ignored and a bound held for several frames is
            // added once, so the list can only alternate. The exact comparison relies on the shake
            // setting the lift precisely on each bound.
            if (!tripStarted && (p.X == -0.1f || p.X == 0.06f) && (bounds.Count == 0 || bounds[^1] != p.X))
            {
                bounds.Add(p.X);
            }
            // The shake moves the lift only sideways, so the first rise in y marks the start of
            // the trip.
            if (!tripStarted && p.Y > 0f)
            {
                tripStarted = true;
                // the trip leaves from the right bound, and the climber was put back at its x of the lever
                Assert.Equal(10, bounds.Count);
                // The lift stands at 0.06 and the climber's world x is 0.3, so its x as a child is
                // 0.24.
                Assert.Equal(0.3f - 0.06f, climber.Object.LocalPosition.X, 4);
            }
            // the specks are copies of the dust template, kept for reuse: each is born once here
            pictures.Clear();
            session.Runtime.FindAll(pictures);
            foreach (var picture in pictures)
            {
                // A speck is recognised by the template's name and by having no parent; seen.Add
                // is false for one already noted, so its birth time is not overwritten.
                if (picture.Object.Name == lift.particulaBlanca!.Name && picture.Object.Parent == null && seen.Add(picture.Object))
                {
                    dust.Add((picture.Object, session.Seconds));
                }
            }
            foreach (var (speck, _) in dust)
            {
                // Only the first frame that finds the speck gone is recorded, as later frames
                // would stretch its lifetime.
                if (!speck.IsAlive && !deaths.ContainsKey(speck))
                {
                    deaths[speck] = session.Seconds;
                }
            }
        }

        Assert.Equal(new[] { -0.1f, 0.06f, -0.1f, 0.06f, -0.1f, 0.06f, -0.1f, 0.06f, -0.1f, 0.06f }, bounds);
        // The trip left from x = 0.06, so ending on exactly 0 shows that it also takes back the
        // offset of the shake.
        Assert.Equal(new Vector2(0f, 3f), new Vector2(lift.Object.Position.X, lift.Object.Position.Y));
        Assert.Same(lift.Object, climber.Object.Parent);
        // The climber started at 0.4 and the lift rose by 3.
        Assert.Equal(3.4f, climber.Object.Position.Y, 3);
        Assert.Equal(20, dust.Count);
        // The lookup in deaths throws for a speck still alive after the 10 s, so this also checks
        // that each one was removed.
        foreach (var (speck, born) in dust)
        {
            // 1 s of real time, to the first frame at or after its end (frames of 1/60 s)
            Assert.InRange(deaths[speck] - born, 1.0 - 1e-6, 1.0 + 2.0 / 60.0);
        }
    }

    [Fact]
    public void The_climber_walks_in_by_itself_pulls_the_lever_turns_right_and_rides_to_the_far_end()
    {
        MontacargasController? lift = null;
        // the climber runs left: the approach at x = -2, the lift's cage from x = -6 to -3 on the ground
        var world = PlayerWorld.Start(new Setup
        {
            DirSueloInicial = -1,
            Level = scene =>
            {
                lift = LiftPrefabs.MontaCargas(scene, new Vector3(-4.5f, 0f, 0f), new Vector2(0f, 4f), new Vector3(-2f, 1f, 0f), entrada: 1);
            },
        });
        world.RunUntil(() => world.Player.DevuelveMoviendoAuto(), 4);
        world.RunUntil(() => world.Player.bloqueado, 4);
        // The block comes before the lever: the climber is already held in place but does not
        // belong to the lift yet.
        Assert.Null(world.Player.Object.Parent);
        Assert.True(world.Player.Object.LocalScale.X < 0f, "the climber does not face left on its way in");

        world.RunUntil(() => world.Player.Object.Parent == lift!.Object, 2.5);
        // Facing is read from the sign of the x scale, negative for left, so the climber has
        // turned round by the time it is attached.
        Assert.True(world.Player.Object.LocalScale.X > 0f, "the climber does not face right");

        world.RunUntil(() => lift!.Object.Position.Y == 4f, 6);
        // Half a second past the arrival shows that the lift stays at the end and keeps the
        // climber attached and blocked.
        world.Session.RunSeconds(0.5);
        Assert.Equal(-4.5f, lift!.Object.Position.X);
        Assert.Same(lift.Object, world.Player.Object.Parent);
        Assert.True(world.Player.bloqueado);
        // The climber must still be at its standing height above the lift, within 0.02, so it
        // neither sank nor was left behind on the way up.
        Assert.InRange(world.Player.Object.Position.Y, 4f + PlayerWorld.StandY - 0.02f, 4f + PlayerWorld.StandY + 0.02f);
    }
}
