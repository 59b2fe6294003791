/*
 * Drives the real player prefab through a headless session and checks how it answers to taps and
 * time: the entry run, ground and wall jumps, the dash, the pause and the summit scene. A test
 * builds a PlayerWorld, brings the character into the wanted state with Land or RunUntil, and then
 * usually sends a Tap, whose frame records a request, followed by a RunStep, whose physics step
 * carries it out. AfterStep holds the velocity that the character's own step set, before the
 * simulation alters it, which is why impulses can be compared exactly.
 */
using System.Numerics;
using Cumbre.Game.Core.Player;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.Tests.Progress;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.Player;

public class PlayerMovementTests
{
    /// <summary>
    /// Must match the prefab's jump power, since the expected velocities below are computed from
    /// it.
    /// </summary>
    private const float JumpPower = 6.5f;

    [Theory]
    [InlineData("Level1", 0.15)]
    [InlineData("Level5", 1.0)]
    public void The_start_wait_holds_the_character_in_real_time_then_the_entry_run_begins(string scene, double wait)
    {
        // The jump point at x = 50 is out of reach, so no start jump disturbs the run being
        // measured.
        var w = PlayerWorld.Start(new Setup { Scene = scene, SinEntrada = false, PosXSaltoInicial = 50f });
        // With game time stopped, the wait can only end if it counts real time. The two checks
        // bracket it by 0.05 s on each side.
        w.Runtime.Time.Scale = 0f;
        Support.Run.To(w.Session, wait - 0.05);
        Assert.False(w.Player.tiempoEsperado);

        Support.Run.To(w.Session, wait + 0.05);
        Assert.True(w.Player.tiempoEsperado);
        w.Runtime.Time.Scale = 1f;
        float x = w.Player.Object.Position.X;
        w.Session.RunSeconds(0.5);
        Assert.True(w.Player.Object.Position.X > x + 0.5f, "the entry run moves the character along its direction");
        Assert.True(w.Player.DevuelveEmpezandoAuto());
    }

    [Theory]
    [InlineData(1, 1.5f)]
    [InlineData(-1, -1.5f)]
    [InlineData(1, 0f)] // zero counts as the right side: the jump comes at once, to the right
    public void The_entry_run_jumps_once_where_posXSaltoInicial_says_towards_its_side(int dir, float posX)
    {
        var w = PlayerWorld.Start(new Setup { SinEntrada = false, DirSueloInicial = dir, PosXSaltoInicial = posX });
        // The default scene, Level5, waits 1.0 s, so a limit of 1.5 s leaves room for it.
        w.RunUntil(() => w.Player.tiempoEsperado, 1.5);
        float before = w.Player.Object.Position.X;

        w.RunUntil(() => w.Player.saltoHecho);

        float xAtJump = w.Player.Object.Position.X;
        Assert.True(dir > 0 ? xAtJump >= posX : xAtJump < posX);
        // Shows that the jump point was still ahead when the run began: for 1.5 the character
        // starts below it and jumps at or beyond it. For 0 it already stands there, so this check
        // is waived.
        Assert.True(dir > 0 ? before < posX || posX == 0f : before >= posX);
        // the start jump replaces the velocity by the impulse (±jumpPower, jumpPower)
        Assert.Equal(new Vector2(dir * JumpPower, JumpPower), w.AfterStep);
        Assert.True(w.Player.DevuelveEmpezandoAuto());
        w.Session.RunSeconds(0.12);
        Assert.False(w.Player.DevuelveEmpezandoAuto());
    }

    [Fact]
    public void Without_puedeSaltar_the_entry_run_goes_on_until_it_is_allowed_again()
    {
        var w = PlayerWorld.Start(new Setup { SinEntrada = false, PosXSaltoInicial = 0.5f });
        w.Player.AsignarPuedeSaltar(false);
        // Runs a full unit past the jump point at 0.5, so only the missing permission can be
        // holding the jump back.
        w.RunUntil(() => w.Player.Object.Position.X > 1.5f);
        Assert.False(w.Player.saltoHecho);

        w.Player.AsignarPuedeSaltar(true);
        w.RunStep();
        Assert.True(w.Player.saltoHecho);
    }

    [Fact]
    public void A_tap_on_the_ground_becomes_a_jump_of_impulse_zero_jumpPower_at_the_next_step()
    {
        var w = PlayerWorld.Start();
        w.Land();
        // The horizontal speed has to be steady by now, because the jump is expected to keep
        // exactly the value read here.
        w.Session.RunSeconds(0.3);
        float vx = w.AfterStep.X;

        w.Tap();
        // The frame only leaves the jump pending; the next physics step applies the impulse and
        // clears the flag.
        Assert.True(w.Player.jump);
        w.RunStep();

        Assert.False(w.Player.jump);
        Assert.Equal(new Vector2(vx, JumpPower), w.AfterStep);
        Assert.NotNull(w.Runtime.Find("HumoSuelo2"));
    }

    [Fact]
    public void Two_touches_that_begin_in_one_frame_give_one_tap()
    {
        var w = PlayerWorld.Start();
        w.Land();
        // Both presses come before any frame runs. A second tap that was counted separately would
        // still show in toqueRealizado after the step.
        w.Session.Press();
        w.Session.Press();
        w.Session.RunFrame();
        w.RunStep();

        Assert.Equal(JumpPower, w.AfterStep.Y);
        Assert.Equal(0, w.Player.toqueRealizado);
    }

    public static TheoryData<string> DroppingStates => new() { "entrada", "dash", "bloqueado", "moviendoAuto", "botonPausa", "menuPausa" };

    [Theory]
    [MemberData(nameof(DroppingStates))]
    public void A_tap_in_a_dropping_state_is_dropped_and_not_kept_for_later(string state)
    {
        // The "entrada" case keeps the entry run and puts its jump point out of reach, so a jump
        // seen later could only come from the tap.
        var w = PlayerWorld.Start(new Setup { SinEntrada = state != "entrada", PosXSaltoInicial = 50f });
        if (state == "entrada")
        {
            w.RunUntil(() => w.Player.tiempoEsperado && w.Player.grounded, 1.5);
        }
        else
        {
            w.Land();
        }
        var pc = w.Player;
        // Maps each state name to its on/off switch. "entrada" takes the default arm because the
        // running entry is itself the state; a new name without an arm would test plain running,
        // where a tap does jump.
        Action<bool> set = state switch
        {
            "dash" => on => pc.dashing = on,
            "bloqueado" => pc.Bloquear,
            "moviendoAuto" => pc.AsignarMoviendoAuto,
            "botonPausa" => pc.AsignarTocandoBotonPausa,
            "menuPausa" => pc.AsignarMenuPausaActiva,
            _ => _ => { },
        };
        set(true);

        w.Tap();
        Assert.Equal(0, pc.toqueRealizado);
        Assert.False(pc.jump);

        set(false);
        // At 0.02 s a step this covers about ten steps, enough for a tap kept from the blocked
        // state to launch the character.
        w.Session.RunSeconds(0.2);
        Assert.True(pc.grounded);
        Assert.True(w.AfterStep.Y < 0.1f, "nothing jumps once the state ends");
    }

    [Fact]
    public void A_wall_jump_pushes_away_and_up_with_the_current_horizontal_speed_counted_once_more()
    {
        // There is no ground, and the wall spans y = -10 to 10 at a gap of 0.01, which only the
        // wall sensor bridges. The character therefore grips the wall while airborne, and the tap
        // becomes a wall jump instead of a ground jump.
        var w = PlayerWorld.Start(new Setup { Suelo = false, Start = new Vector3(0f, 3f, 0f), Level = s => PlayerWorld.WallRight(s, bottom: -10f) });
        w.RunUntil(() => w.Player.DevuelveAgarrandoPared());
        w.Tap();
        Assert.True(w.Player.paredJump);

        // the body moves right at 3 when the step comes
        w.Body.Velocity = new Vector2(3f, 0f);
        w.RunStep();

        // The horizontal impulse already contains the current speed and is added to it: 3 + (3 -
        // 1.15 × 6.5) = 3 - 4.475 = -1.475, so the character leaves to the left.
        Assert.Equal(new Vector2(3f + (3f - 1.15f * JumpPower), JumpPower), w.AfterStep);
        Assert.Equal(-1f, w.Player.Object.LocalScale.X);
        Assert.True(w.Player.DevuelveParedJumping());
        w.Session.RunSeconds(0.17);
        Assert.False(w.Player.DevuelveParedJumping());
    }

    public static TheoryData<bool, bool, int, bool> DashCases => new()
    {
        // armed by the take-off, learned (saved level 3 or more), first wall contact done: a dash
        { true, true, 5, true },
        // not armed yet: the tap comes before the take-off check
        { false, true, 5, false },
        // not learned: level 2 before its completion
        { true, true, 2, false },
        // learned, but the scene's first wall contact has not happened
        { true, false, 5, false },
    };

    [Theory]
    [MemberData(nameof(DashCases))]
    public void The_dash_comes_only_when_armed_learned_and_after_the_scenes_first_wall_contact(bool armed, bool primerSaltoPared, int level, bool dashes)
    {
        var w = PlayerWorld.Start(new Setup { Scene = "Level" + level, Index = level, PrimerSaltoPared = primerSaltoPared });
        w.Land();
        w.Tap();
        // Leaving the ground comes before arming, so in the unarmed case the second tap falls into
        // the short gap between the two.
        w.RunUntil(() => !w.Player.grounded);
        if (armed)
        {
            w.RunUntil(() => w.Player.dashActivado, 0.2);
        }

        w.Tap();
        w.RunStep();

        Assert.Equal(dashes, w.Player.dashing);
        if (dashes)
        {
            // The step clears the velocity and switches gravity off. The dash force only acts in
            // the simulation that follows, so it shows in the body's velocity and not in
            // AfterStep.
            Assert.Equal(Vector2.Zero, w.AfterStep);
            Assert.Equal(0f, w.Body.GravityScale);
            // the one-step force: 13 × speed × dt / mass
            Assert.Equal(13f * PlayerPrefab.RunForce * 0.02f, w.Body.Velocity.X, 3);
            w.Session.RunSeconds(0.15);
            Assert.False(w.Player.dashing);
            Assert.Equal(PlayerPrefab.GravityScale, w.Body.GravityScale);
            // The ghosts outlive the dash: all three are still in the scene once it has ended.
            Assert.Equal(3, CountGhosts(w));
        }
    }

    [Fact]
    public void After_a_dash_a_second_tap_in_the_same_time_in_the_air_does_nothing()
    {
        var w = PlayerWorld.Start();
        w.Land();
        w.Tap();
        w.RunUntil(() => w.Player.dashActivado, 0.3);
        w.Tap();
        w.RunStep();
        Assert.True(w.Player.dashing);
        // Waits for the first dash to end, because a tap during a dash is dropped for a different
        // reason than the one tested here.
        w.RunUntil(() => !w.Player.dashing, 0.3);

        w.Tap();
        w.RunStep();

        Assert.False(w.Player.dashing);
        // The request flag is checked too, so a refused dash cannot stay pending for a later step.
        Assert.False(w.Player.dash);
    }

    [Fact]
    public void The_dash_banner_teaches_the_dash_on_a_level_before_it_is_learned()
    {
        var w = PlayerWorld.Start(new Setup { Scene = "Level2", Index = 2 });
        w.Land();
        Assert.False(w.Player.dashAprendido);
        // Level 2 starts with the dash unlearned. Only this setter changes that, so the dash below
        // proves that it takes effect within the running level.
        w.Player.AsignarDashAprendido(true);

        w.Tap();
        w.RunUntil(() => w.Player.dashActivado, 0.3);
        w.Tap();
        w.RunStep();

        Assert.True(w.Player.dashing);
    }

    [Fact]
    public void PausarPlayer_freezes_with_the_velocities_saved_and_RenaudarPlayer_gives_them_back()
    {
        var w = PlayerWorld.Start();
        w.Land();
        w.Tap();
        w.RunStep();
        w.RunStep();
        // Read two steps after the tap, while the character is in motion, so that restoring it
        // differs from restoring zero.
        var moving = w.Body.Velocity;

        w.Player.PausarPlayer();
        var frozenAt = w.Player.Object.Position;
        w.Session.RunSeconds(0.5);

        Assert.Equal(frozenAt, w.Player.Object.Position);
        Assert.Equal(BodyKind.Kinematic, w.Body.Kind);
        Assert.True(w.Player.DevuelveBloqueado());
        w.Player.RenaudarPlayer();
        // No frame runs between resuming and this check, so gravity and running have not yet
        // changed the restored velocity.
        Assert.Equal(moving, w.Body.Velocity);
        Assert.Equal(BodyKind.Dynamic, w.Body.Kind);
        Assert.False(w.Player.playerPausado);

        // a second freeze in a row saves the zero velocity the first one left
        w.Player.PausarPlayer();
        w.Player.PausarPlayer();
        w.Player.RenaudarPlayer();
        Assert.Equal(Vector2.Zero, w.Body.Velocity);
    }

    private static int CountGhosts(PlayerWorld w)
    {
        int n = 0;
        foreach (var o in w.Runtime.Objects)
        {
            if (o.Name == "ImagenDash")
            {
                n++;
            }
        }
        return n;
    }

    [Fact]
    public void Running_then_standing_against_a_wall_allocates_nothing_frame_after_frame()
    {
        // The wall's face stands 6 units beyond the body's right side. At over 4 units a second
        // that is crossed in about 1.5 s, well within the 260 frames (4.3 s) that follow.
        var w = PlayerWorld.Start(new Setup { Level = s => PlayerWorld.WallRight(s, bottom: 0f, gap: 6f) });
        var runtime = w.Runtime;
        w.RunUntil(() => w.Player.grounded && w.Body.Velocity.X > 4f);
        // A second of warm-up lets one-time allocations, such as growing lists, happen before the
        // count begins.
        for (int i = 0; i < 60; i++)
        {
            runtime.Frame(1 / 60.0);
        }

        // The counter covers this thread only, and whatever stands between the two readings is
        // counted. Keep lambdas, asserts and lookups out of the measured loop.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            runtime.Frame(1 / 60.0);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(w.Player.grounded, "the character ran up to the wall and stands against it");
    }

    [Fact]
    public void On_the_summit_the_character_removes_the_hud_waits_three_seconds_then_walks_by_itself()
    {
        var w = PlayerWorld.Start(new Setup { Scene = "LevelFinal", Index = 16, SinEntrada = false });
        // The level builder adds the HUD, so finding none right after boot means it was removed as
        // the scene started.
        Assert.Null(w.Runtime.Find("Hud"));
        Assert.True(w.Player.DevuelveBloqueado());

        // The checks at 2.95 and 3.05 s bracket the three-second wait from both sides.
        Support.Run.To(w.Session, 2.95);
        Assert.True(w.Player.DevuelveBloqueado());
        Support.Run.To(w.Session, 3.05);

        Assert.False(w.Player.DevuelveBloqueado());
        Assert.True(w.Player.DevuelveMoviendoAuto());
        Assert.True(w.Player.tiempoEsperado);
    }
}
