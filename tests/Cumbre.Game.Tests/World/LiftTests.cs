using System.Numerics;
using Cumbre.Game.Scenes;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.Tests.Player;
using Cumbre.Game.Tests.Support;
using Cumbre.Game.World.Mechanisms;
using Cumbre.Headless;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.World;

/// <summary>The lift built from its scene data: its ride and pauses, boarding and leaving, and the climber held on its side.</summary>
public class LiftTests
{
    // the lift rests at (0, 0); a climber stand-in inside its trigger boards it on the first step
    private static readonly Vector3 Rest = new(0f, 0f, 0f);

    private static (HeadlessSession Session, ElevadorController Lift, SceneObject Climber) Board(Vector2 offset, float pause, float velocidad = 0.25f)
    {
        ElevadorController? lift = null;
        SceneObject? climber = null;
        var session = GameWorld.Start(scene =>
        {
            lift = LiftPrefabs.Elevador(scene, Rest, offset, height: 2f, tiempoElevador: pause, velocidad: velocidad);
            climber = Stand.Toucher(scene, "Player", new Vector3(-0.76f, 0f, 0f));
        }, setup: runtime => GameArt.Register(runtime.Assets));
        return (session, lift!, climber!);
    }

    private static void Until(HeadlessSession session, Func<bool> condition, double seconds) =>
        Assert.True(session.RunUntil(condition, seconds), "the awaited state did not come");

    private static void StepOff(SceneObject climber) => climber.Position = new Vector3(-10f, 0f, 0f);

    private static bool Bool(ElevadorController lift, string name) => lift.Object.Get<StateMachine>()!.GetBool(name);

    [Fact]
    public void A_boarded_lift_carries_the_climber_out_pauses_in_real_time_comes_back_and_sets_off_again()
    {
        var (session, lift, climber) = Board(new Vector2(0f, 2f), pause: 0.5f);

        Until(session, () => lift.DevuelveElevadorActivado(), 0.5);
        Assert.Same(lift.Object, climber.Parent);
        Assert.False(lift.DevuelvePermiteElevador());
        Assert.True(Bool(lift, "Subiendo"));

        // 2 units at 0.25 a step: exactly on the far end, the climber carried with it
        Until(session, () => lift.Object.Position.Y == 2f, 1);
        Assert.Equal(2f, climber.Position.Y, 3);

        // the pause is real time: the lift holds still while the game is paused and still turns
        session.Runtime.Time.Scale = 0f;
        session.RunSeconds(0.6);
        session.Runtime.Time.Scale = 1f;
        session.RunFrame();
        Assert.True(Bool(lift, "Bajando"));
        Assert.False(Bool(lift, "Subiendo"));

        Until(session, () => lift.Object.Position.Y == 0f, 1);
        Assert.False(Bool(lift, "Bajando"));
        // at rest with the climber aboard it waits its pause and goes out again
        Until(session, () => lift.Object.Position.Y > 0f, 1);
        Assert.True(Bool(lift, "Subiendo"));
        Assert.Same(lift.Object, climber.Parent);
    }

    [Fact]
    public void A_pause_of_zero_turns_the_lift_at_each_end_by_the_next_frame()
    {
        var (session, lift, _) = Board(new Vector2(0f, 1f), pause: 0f);

        Until(session, () => lift.Object.Position.Y == 1f, 1);
        session.RunFrame();
        Assert.True(Bool(lift, "Bajando"));

        Until(session, () => lift.Object.Position.Y == 0f, 1);
        session.RunFrame();
        Assert.True(Bool(lift, "Subiendo"));
    }

    [Fact]
    public void A_lift_left_on_its_way_out_finishes_its_trip_comes_back_and_rests_and_boarding_reopens_a_second_later()
    {
        // 3 units at 0.02 a step take 3 s
        var (session, lift, climber) = Board(new Vector2(3f, 0f), pause: 0.2f, velocidad: 0.02f);
        Until(session, () => lift.Object.Position.X > 0.5f, 1);

        StepOff(climber);
        Until(session, () => !lift.DevuelveElevadorActivado(), 0.2);
        Assert.Null(climber.Parent);
        Assert.False(lift.DevuelvePermiteElevador());
        session.RunSeconds(0.9);
        Assert.False(lift.DevuelvePermiteElevador());
        session.RunSeconds(0.2);
        Assert.True(lift.DevuelvePermiteElevador());

        // a horizontal lift shows "Derecha" on its way out, also when it arrives without the climber
        Until(session, () => lift.Object.Position.X == 3f, 3);
        Assert.True(Bool(lift, "Derecha"));
        session.RunSeconds(0.3);
        Assert.True(Bool(lift, "Izquierda"));
        Until(session, () => lift.Object.Position.X == 0f, 4);
        session.RunSeconds(2);
        Assert.Equal(0f, lift.Object.Position.X);
        Assert.False(Bool(lift, "Izquierda") || Bool(lift, "Derecha"));
    }

    [Fact]
    public void Stepping_back_on_within_a_second_does_not_board_one_collider_leaving_detaches_the_climber()
    {
        ElevadorController? lift = null;
        SceneObject? body = null, feet = null;
        // the body and the feet sensor both inside the trigger; the feet leave alone
        var session = GameWorld.Start(scene =>
        {
            lift = LiftPrefabs.Elevador(scene, Rest, new Vector2(0f, 0.5f), height: 2f, tiempoElevador: 0f);
            body = Stand.Toucher(scene, "Player", new Vector3(-0.76f, 0f, 0f));
            feet = Stand.Toucher(scene, "PlayerGround", new Vector3(-0.76f, -0.5f, 0f));
        }, setup: runtime => GameArt.Register(runtime.Assets));
        Until(session, () => lift!.DevuelveElevadorActivado(), 0.5);

        feet!.Position = new Vector3(-10f, 0f, 0f);
        Until(session, () => !lift!.DevuelveElevadorActivado(), 0.2);
        Assert.Null(body!.Parent);

        session.RunSeconds(0.3);
        feet.Position = new Vector3(-0.76f, lift!.Object.Position.Y - 0.5f, 0f);
        session.RunSeconds(0.1);
        Assert.False(lift.DevuelveElevadorActivado());
        Assert.Null(body.Parent);
    }

    [Fact]
    public void A_pause_begun_before_the_climber_stepped_off_and_on_again_does_not_turn_the_lift_mid_trip()
    {
        // long pauses and a slow lift: the climber steps off during the pause at rest and back on after the
        // second that reopens boarding, well before that pause would have ended
        ElevadorController? lift = null;
        SceneObject? climber = null;
        var session = GameWorld.Start(scene =>
        {
            lift = LiftPrefabs.Elevador(scene, Rest, new Vector2(0f, 1f), height: 2f, tiempoElevador: 3f, velocidad: 0.01f);
            climber = Stand.Toucher(scene, "Player", new Vector3(-0.76f, 0f, 0f));
        }, setup: runtime => GameArt.Register(runtime.Assets));
        Until(session, () => lift!.Object.Position.Y == 1f, 3);
        Until(session, () => lift!.Object.Position.Y == 0f, 8);
        StepOff(climber!);
        session.RunSeconds(1.2);
        climber!.Position = new Vector3(-0.76f, 0f, 0f);
        Until(session, () => lift!.DevuelveElevadorActivado(), 0.5);

        float highest = 0f;
        bool turned = false;
        while (lift!.Object.Position.Y < 1f && session.Seconds < 20)
        {
            session.RunFrame();
            turned |= lift.Object.Position.Y < highest;
            highest = MathF.Max(highest, lift.Object.Position.Y);
        }

        Assert.False(turned);
        Assert.Equal(1f, lift.Object.Position.Y);
    }

    [Fact]
    public void The_climber_held_on_the_lift_side_sticks_for_two_seconds_and_rides_up_with_it()
    {
        ElevadorController? lift = null;
        // the climber falls past the lift's left side, its wall sensor in the lift's trigger
        var world = PlayerWorld.Start(new Setup
        {
            Suelo = false,
            Start = new Vector3(0f, 3f, 0f),
            Level = scene =>
            {
                lift ??= LiftPrefabs.Elevador(scene, new Vector3(0.76f, 1.5f, 0f), new Vector2(0f, 3f), height: 2f,
                    tiempoElevador: 1f, velocidad: 0.02f);
                PlayerWorld.Solid(scene, "Suelo", "Platform", new Vector2(0f, -20f), new Vector2(40f, 1f));
            },
        });

        world.RunUntil(() => world.Player.primerContactoPared, 2);
        Assert.True(lift!.DevuelveElevadorActivado());
        Assert.Same(lift.Object, world.Player.Object.Parent);
        float y = world.Player.Object.Position.Y;
        float liftY = lift.Object.Position.Y;

        world.Session.RunSeconds(1.5);

        Assert.True(world.Player.primerContactoPared);
        float rose = lift.Object.Position.Y - liftY;
        Assert.True(rose > 1f, "the lift did not move");
        Assert.Equal(y + rose, world.Player.Object.Position.Y, 2);
    }
}
