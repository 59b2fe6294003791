/*
 * Puts the character into small built levels and checks what contact with ground, walls, rocks,
 * spikes, a kill zone, a key and a door does to it. A test describes its world in a Setup, whose
 * Level callback adds the colliders, and PlayerWorld.Start runs it. The test then waits for a flag
 * on the player that shows the contact, and reads speed, sprite, HUD or preferences. The wall
 * tests share InTheAirBy, and jumps and slides are judged by AfterStep, so a step has to run
 * between a touch and its check.
 */
using System.Numerics;
using Cumbre.Game.Core.Hud;
using Cumbre.Game.Core.Player;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.World.Mechanisms;
using Cumbre.Game.World.Npc;
using Cumbre.Game.World.Tutorials;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.Player;

public class PlayerContactTests
{
    /// <summary>
    /// Upward speed of a jump off a wall; the sideways part is 1.15 times this, 7.475.
    /// </summary>
    private const float JumpPower = 6.5f;

    /// <summary>
    /// Drops the character from height 3 beside a wall on its right, with no floor to end the fall.
    /// The wall reaches down to -10, so a slide at 1.5 per second has 13 units, more than 8
    /// seconds, before it runs out. With primerSaltoPared true the first contact counts as already
    /// made and does not freeze the game. Objects from more are added after the wall.
    /// </summary>
    private static Setup InTheAirBy(string wallTag, bool primerSaltoPared = true, string scene = "Level5", Action<SceneBuilder>? more = null) => new()
    {
        Scene = scene,
        Suelo = false,
        PrimerSaltoPared = primerSaltoPared,
        Start = new Vector3(0f, 3f, 0f),
        Level = s =>
        {
            PlayerWorld.WallRight(s, wallTag, bottom: -10f);
            more?.Invoke(s);
        },
    };

    [Fact]
    public void Landing_after_a_fall_sets_grounded_and_leaves_the_landing_dust()
    {
        var w = PlayerWorld.Start(new Setup { Start = new Vector3(0f, 3f, 0f) });
        w.RunUntil(() => w.Player.cayendo);
        Assert.False(w.Player.grounded);

        w.RunUntil(() => w.Player.grounded);

        Assert.False(w.Player.cayendo);
        var dust = w.Runtime.Find("HumoSuelo1");
        Assert.NotNull(dust);
        // Child 3 marks the feet; the dust sits 0.025 below it, compared to four decimals.
        var feet = w.Player.Object.GetChild(3).Position;
        Assert.Equal(feet.Y - 0.025f, dust.Position.Y, 4);
        // it lasts its animation, in game time
        w.Session.RunSeconds(0.45);
        Assert.False(dust.IsAlive);
    }

    [Fact]
    public void A_wall_met_in_the_air_is_held_and_the_slide_is_capped_at_one_and_a_half()
    {
        var w = PlayerWorld.Start(InTheAirBy("Platform"));
        w.RunUntil(() => w.Player.DevuelveAgarrandoPared());
        Assert.False(w.Player.dashActivado);

        w.RunUntil(() => w.AfterStep.Y <= -1.5f, 2);
        // Reaching -1.5 once could be a moment in a faster fall; finding exactly -1.5 half a
        // second later shows that the speed is held there.
        w.Session.RunSeconds(0.5);

        Assert.Equal(-1.5f, w.AfterStep.Y);
        Assert.True(w.Player.DevuelveCreandoHumoPared2());
        Assert.NotNull(w.Runtime.Find("HumoPared2"));
    }

    [Fact]
    public void The_scenes_first_wall_contact_freezes_until_a_touch_and_that_touch_also_jumps_off_the_wall()
    {
        var w = PlayerWorld.Start(InTheAirBy("Platform", primerSaltoPared: false, more: Hint));
        w.RunUntil(() => w.Player.playerPausado);
        var hint = w.Runtime.Find("CanvasTextoPrimerSalto")!.GetChild(0);
        Assert.True(hint.ActiveSelf);
        // The flag is already set at the freeze, not at the touch that ends it.
        Assert.True(w.Player.primerSaltoPared);
        // Comparing the position over half a second tells a real stop from a slow slide.
        var frozenAt = w.Player.Object.Position;
        w.Session.RunSeconds(0.5);
        Assert.Equal(frozenAt, w.Player.Object.Position);

        w.Tap();
        Assert.False(w.Player.playerPausado);
        // The tap lifts the pause at once, but the jump speed can be read only after a physics
        // step. The wall is on the right, so the sideways speed is negative.
        w.RunStep();

        Assert.Equal(new Vector2(-1.15f * JumpPower, JumpPower), w.AfterStep);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void On_level_one_the_first_wall_contact_starts_the_banner_and_touches_do_nothing_while_it_blocks()
    {
        var w = PlayerWorld.Start(InTheAirBy("Platform", primerSaltoPared: false, scene: "Level1", more: s =>
        {
            // The hint is built here as well, so the check that it stays hidden has something to
            // look at: on Level1 the banner takes its place.
            Hint(s);
            s.Object("CanvasBannerTutorialEscalar").Add<BannerTutorialEscalar>();
        }));
        w.RunUntil(() => w.Player.playerPausado);
        Assert.True(w.Runtime.FindOne<BannerTutorialEscalar>()!.DevuelveMostrandoTutorial());
        Assert.False(w.Runtime.Find("CanvasTextoPrimerSalto")!.GetChild(0).ActiveSelf);

        w.Tap();
        // The pause outlasting these 0.2 seconds shows that the touch was dropped and not merely
        // handled late.
        w.Session.RunSeconds(0.2);
        Assert.True(w.Player.playerPausado);

        // the banner unblocks the character once unfolded; then a touch releases and jumps
        w.Player.Bloquear(false);
        w.Tap();
        w.RunStep();
        Assert.Equal(JumpPower, w.AfterStep.Y);
    }

    [Fact]
    public void A_rock_holds_for_two_seconds_with_red_warnings_at_one_and_a_half_one_point_seven_and_one_point_nine()
    {
        var w = PlayerWorld.Start(InTheAirBy("Roca"));
        w.RunUntil(() => w.Player.DevuelvePrimerContactoPared());
        double start = w.Runtime.Time.GameSeconds;
        // The rock holds the character by taking its gravity away; the last check makes sure the
        // prefab's value is put back.
        Assert.Equal(0f, w.Body.GravityScale);
        var heldAt = w.Player.Object.Position;

        var changes = new List<(double at, bool red)>();
        var sprite = w.Player.Object.Get<SpriteRenderer>()!;
        bool red = false;
        // The condition doubles as a recorder: it notes only changes between red and not red, with
        // the time since contact. It records before it tests for the end, so the last change to
        // white is kept even when the hold ends in the same check.
        w.RunUntil(() =>
        {
            bool now = sprite.Color == Color.Red;
            if (now != red)
            {
                changes.Add((w.Runtime.Time.GameSeconds - start, now));
                red = now;
            }
            return !w.Player.DevuelvePrimerContactoPared();
        });

        double end = w.Runtime.Time.GameSeconds - start;
        Assert.Equal(heldAt, w.Player.Object.Position);
        Assert.Equal(new[] { true, false, true, false, true, false }, changes.ConvertAll(c => c.red));
        // Three flashes of 0.1 seconds: red at 1.5, 1.7 and 1.9, back at 1.6, 1.8 and 2.0. With
        // frames of 1/60 second, the first may be seen anywhere from 1.5 to about 1.517.
        double[] expected = [1.5, 1.6, 1.7, 1.8, 1.9, 2.0];
        for (int i = 0; i < expected.Length; i++)
        {
            // a delayed call fires at the first frame at or after its time
            Assert.InRange(changes[i].at, expected[i] - 1e-6, expected[i] + 1.0 / 60 + 1e-6);
        }
        Assert.InRange(end, 2.0 - 1e-6, 2.0 + 1.0 / 60 + 1e-6);
        Assert.Equal(PlayerPrefab.GravityScale, w.Body.GravityScale);
    }

    [Fact]
    public void Leaving_a_rock_after_the_first_warning_lets_that_warning_end_and_no_other_come()
    {
        var w = PlayerWorld.Start(InTheAirBy("Roca"));
        w.RunUntil(() => w.Player.DevuelvePrimerContactoPared());
        var sprite = w.Player.Object.Get<SpriteRenderer>()!;
        w.RunUntil(() => sprite.Color == Color.Red, 2);
        // Stops halfway through the 0.1 second flash, so the character leaves while the sprite is
        // still red.
        w.Session.RunSeconds(0.05);

        w.Player.Object.Position += new Vector3(-1f, 0f, 0f);
        w.RunUntil(() => !w.Player.DevuelvePrimerContactoPared(), 0.2);
        w.RunUntil(() => sprite.Color == Color.White, 0.1);

        int reds = 0;
        // The first flash ends about 1.6 seconds after contact, and 40 frames add about 0.67, so
        // the watch runs to about 2.27, past the warnings due at 1.7 and 1.9.
        for (int i = 0; i < 40; i++)
        {
            w.Session.RunFrame();
            reds += sprite.Color == Color.Red ? 1 : 0;
        }
        Assert.Equal(0, reds);
    }

    [Theory]
    [InlineData(0.05f, false)] // only the feet sensor reaches them
    [InlineData(0.2f, true)] // the body's own collider meets them
    public void Spikes_kill_only_when_the_body_itself_meets_them(float spikesTop, bool dies)
    {
        // Centre and height both come from spikesTop, so the box always stands on y = 0 and only
        // its top changes. It covers x from 2 to 4.
        var w = PlayerWorld.Start(new Setup
        {
            Level = s => PlayerWorld.Trigger(s, "Pinchos", "Pincho", new Vector2(3f, spikesTop / 2f), new Vector2(2f, spikesTop)),
        });
        // The run ends either way: past x = 4.5 the spikes are behind the character, which is the
        // only end when they do not kill.
        w.RunUntil(() => w.Player.Object.Position.X > 4.5f || w.Player.DevuelveDie());
        Assert.Equal(dies, w.Player.DevuelveDie());
    }

    [Fact]
    public void A_kill_zone_entered_twice_in_one_scene_kills_once()
    {
        var w = PlayerWorld.Start(new Setup
        {
            Level = s => PlayerWorld.Trigger(s, "Destructor", "Untagged", new Vector2(3f, 0.5f), new Vector2(1f, 1f)).Add<DestructorController>(),
        });
        w.RunUntil(() => w.Player.DevuelveDie());
        Assert.Equal(2, w.Vidas.vidasPlayer);

        var player = w.Player.Object;
        // The zone spans x from 2.5 to 3.5, so two units back leaves it. The step in between lets
        // the exit register, so that moving forward again is a second entry.
        player.Position += new Vector3(-2f, 0f, 0f);
        w.RunStep();
        player.Position += new Vector3(2f, 0f, 0f);
        w.RunStep();
        w.RunStep();

        Assert.Equal(2, w.Vidas.vidasPlayer);
        Assert.Equal(1, w.Runtime.Preferences.GetInt("VecesMuertoLevel5"));
    }

    [Fact]
    public void The_key_counts_on_the_hud_and_with_it_the_door_freezes_the_character_and_starts_opening()
    {
        var w = PlayerWorld.Start(new Setup
        {
            Level = s =>
            {
                PlayerWorld.Trigger(s, "Llave", "Llave", new Vector2(2f, 0.5f), new Vector2(0.3f, 0.3f));
                var particles = s.Object("ParticulasLlave");
                var emitter = particles.Add<ParticleEmitter>();
                // Off at the start, so particles found playing later were started by picking up
                // the key.
                emitter.PlayOnStart = false;
                particles.Add<SoundSource>().Clip = s.Runtime.Audio.Clips.Add("test/llave", 1f);
                var door = s.Object("Puerta");
                door.Add<PuertaController>();
                door.Add<StateMachine>().Graph = DoorGraph();
                // The trigger is a child of the door, while the controller and the state machine
                // sit on the door itself.
                PlayerWorld.Trigger(s, "PuertaTrigger", "Puerta", new Vector2(5f, 0.5f), new Vector2(0.2f, 1f)).SetParent(door);
            },
        });
        var hud = w.Runtime.FindOne<HudController>()!;

        w.RunUntil(() => w.Player.DevuelveLlaveObtenida());
        Assert.Equal(1, hud.DevuelveNumeroLlaves());
        Assert.Equal("1", w.Runtime.Find("NumeroLlaves")!.Get<Cumbre.Platform.Text>()!.Content);
        Assert.Null(w.Runtime.Find("Llave"));
        Assert.True(w.Runtime.Find("ParticulasLlave")!.Get<ParticleEmitter>()!.IsPlaying);
        // The door is told as soon as the key is picked up at x = 2, long before the character
        // reaches it at x = 5.
        Assert.True(w.Runtime.Find("Puerta")!.Get<StateMachine>()!.GetBool("Activada"));

        w.RunUntil(() => w.Player.pausadoPuerta);
        Assert.True(w.Player.playerPausado);
        // The door uses up the key, so the count goes from 1 back to 0.
        Assert.Equal(0, hud.DevuelveNumeroLlaves());
        Assert.True(w.Runtime.FindOne<PuertaController>()!.DevuelveAnimacionPuertaIniciada());
    }

    /// <summary>
    /// Builds the hint texts inactive, so one found active was switched on by the game. English has
    /// to stay first, because the tests read child 0.
    /// </summary>
    private static void Hint(SceneBuilder scene)
    {
        var holder = scene.Object("CanvasTextoPrimerSalto");
        foreach (var language in new[] { "English", "Spanish", "French", "German" })
        {
            scene.Object("Texto" + language, holder, active: false).Add<LetrasAnimacionOla>();
        }
    }

    /// <summary>
    /// One state and no transitions are enough: the key test reads only the Activada parameter,
    /// which has to be declared here.
    /// </summary>
    private static StateMachineGraph DoorGraph()
    {
        var graph = new StateMachineGraph("Puerta").AddBool("Activada");
        graph.AddState("Cerrada");
        return graph;
    }
}
