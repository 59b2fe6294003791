using System.Numerics;
using Cumbre.Game.Core.Player;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.Tests.Support;
using Cumbre.Game.World.Hazards;
using Cumbre.Headless;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.World;

/// <summary>What the character's touch does to the spike traps built from their scene data.</summary>
public class SpikeTrapTouchTests
{
    public static TheoryData<string> Kinds => new() { "Movibles", "BloqueGrande", "Coord", "UnoAUno" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_kills_on_contact_and_freezes_where_it_struck(string kind)
    {
        PlayerController? player = null;
        SceneObject? trap = null;
        var session = GameWorld.Start(scene =>
        {
            switch (kind)
            {
                case "Movibles":
                    // the spike rises into a character standing above it
                    trap = SpikePrefabs.PinchosMovibles(scene, Vector3.Zero, new Vector2(0, 2), new Vector2(1, 0.5f));
                    player = Stand.Player(scene, new Vector3(0, 1.5f, 0));
                    break;
                case "BloqueGrande":
                    // the character walks into the right spear, out from the start
                    trap = SpikePrefabs.PinchosBloqueGrande(scene, Vector3.Zero);
                    player = Stand.Player(scene, new Vector3(4, 0, 0), new Vector2(-5, 0));
                    break;
                case "Coord":
                    // the character slides down the left wall of the gap into the left plate
                    trap = SpikePrefabs.PinchosMoviblesCoord(scene, Vector3.Zero, gap: 2f);
                    player = Stand.Player(scene, new Vector3(-0.75f, 2f, 0), new Vector2(0, -2));
                    break;
                default:
                    // the character runs along the floor over a row in its wave, entering after the start wait
                    trap = SpikePrefabs.PinchosMoviblesUnoAUno(scene, Vector3.Zero, 6, new Vector2(0.5f, 0), new Vector2(0, 0.5f), 1, 0.24f);
                    player = Stand.Player(scene, new Vector3(-3f, 0.6f, 0), new Vector2(2, 0));
                    break;
            }
        });

        Assert.True(session.RunUntil(() => player!.DevuelveDie(), 5), "the character never died");
        session.RunSeconds(0.2); // a move under way in the row finishes
        var struck = Snapshot(trap!);
        session.RunSeconds(3);

        Assert.Equal(struck, Snapshot(trap!));
    }

    [Theory]
    [InlineData("Movibles")]
    [InlineData("UnoAUno")]
    public void A_touch_during_the_start_wait_is_forgotten(string kind)
    {
        SceneObject? trap = null;
        var session = GameWorld.Start(scene =>
        {
            trap = kind == "Movibles"
                ? SpikePrefabs.PinchosMovibles(scene, Vector3.Zero, new Vector2(0, 2), new Vector2(1, 0.5f))
                : SpikePrefabs.PinchosMoviblesUnoAUno(scene, Vector3.Zero, 6, new Vector2(0.5f, 0), new Vector2(0, 0.5f), 1, 0.24f);
            // the feet pass through the trap in its first few frames
            Stand.Toucher(scene, "PlayerGround", new Vector3(0, 0.3f, 0), new Vector2(0, 20));
        });
        var atStart = Snapshot(trap!);

        session.RunSeconds(3);

        Assert.NotEqual(atStart, Snapshot(trap!));
    }

    [Theory]
    [InlineData("BloqueGrande", "PlayerGround", true)]
    [InlineData("BloqueGrande", "PlayerPared", true)]
    [InlineData("BloqueGrande", "Player", false)]
    [InlineData("Coord", "PlayerGround", true)]
    [InlineData("Coord", "PlayerPared", true)]
    [InlineData("Coord", "Player", false)]
    public void Block_and_pair_freeze_for_the_body_only(string kind, string tag, bool runsOn)
    {
        SceneObject? trap = null;
        var session = GameWorld.Start(scene =>
        {
            trap = kind == "BloqueGrande"
                ? SpikePrefabs.PinchosBloqueGrande(scene, Vector3.Zero)
                : SpikePrefabs.PinchosMoviblesCoord(scene, Vector3.Zero, gap: 2f);
            // standing in the strip of child 1, which is not the first one out
            var at = kind == "BloqueGrande" ? new Vector3(0, 1.8f, 0) : new Vector3(0.8f, 0, 0);
            Stand.Toucher(scene, tag, at);
        });
        session.RunSeconds(0.1);
        var first = Snapshot(trap!);

        session.RunSeconds(kind == "BloqueGrande" ? 0.6 : 1.2);

        Assert.Equal(runsOn, !first.SequenceEqual(Snapshot(trap!)));
    }

    [Fact]
    public void The_pair_slides_a_plate_out_in_one_step_with_its_sound_and_hides_it_a_period_later()
    {
        SceneObject? trap = null;
        var session = GameWorld.Start(scene =>
        {
            Camera(scene, 0f);
            trap = SpikePrefabs.PinchosMoviblesCoord(scene, Vector3.Zero, gap: 2f);
        }, setup: Clip);
        var left = trap!.GetChild(0);
        var sound = trap.Get<SoundSource>()!;
        var rest = left.Position;

        // the first frame is shorter than a step; the second runs the first step
        session.RunFrame();
        Assert.Equal(rest, left.Position);
        session.RunFrame();
        Assert.Equal(1, session.Runtime.Time.StepCount);
        Assert.Equal(rest + new Vector3(0.41f, 0, -4f), left.Position);
        Assert.True(sound.IsPlaying);

        Run.To(session, 1.02);
        Assert.False(left.ActiveSelf);
        Assert.Equal(new Vector3(rest.X, rest.Y, 2f), left.Position);
        Assert.True(trap.GetChild(1).ActiveSelf);
    }

    [Theory]
    [InlineData("Movibles", 0, 6f, false)]
    [InlineData("Movibles", 0, -6f, false)]
    [InlineData("Movibles", 0, 5.9f, true)]
    [InlineData("Movibles", 0, -5.9f, true)]
    [InlineData("Movibles", 1, 10f, false)]
    [InlineData("Movibles", 1, 9.9f, true)]
    [InlineData("Movibles", 1, -3f, false)]
    [InlineData("Movibles", 1, -2.9f, true)]
    [InlineData("Movibles", 2, 0f, false)]
    [InlineData("Coord", 0, 6f, false)]
    [InlineData("Coord", 0, 5.9f, true)]
    [InlineData("Coord", 1, 5.9f, true)] // child 0 out first: its band is six units either way
    [InlineData("Coord", 1, -5.9f, true)]
    [InlineData("Coord", 1, 6f, false)]
    public void The_sound_at_the_out_position_plays_only_near_its_reference(string kind, int tipoRadioSonido, float d, bool plays)
    {
        SceneObject? trap = null;
        var session = GameWorld.Start(scene =>
        {
            Camera(scene, 0f);
            Stand.Player(scene, new Vector3(20, 0, 0));
            trap = kind == "Movibles"
                ? SpikePrefabs.PinchosMovibles(scene, new Vector3(0, d, 0), new Vector2(1, 0), new Vector2(1, 0.5f), tipoRadioSonido: tipoRadioSonido)
                : SpikePrefabs.PinchosMoviblesCoord(scene, new Vector3(0, d, 0), 2f, tipoRadioSonido);
        }, setup: Clip);
        var sound = trap!.Get<SoundSource>()!;

        // the moving spike reaches its far end after 0.5 s of start wait, 1 s of pause and four steps
        session.RunSeconds(kind == "Movibles" ? 1.7 : 0.1);

        Assert.Equal(plays, sound.IsPlaying);
        Assert.Equal(!plays && tipoRadioSonido is 0 or 1, sound.Mute);
    }

    [Fact]
    public void The_second_plate_of_the_pair_has_its_own_band_above_and_below_the_character()
    {
        SceneObject? trap = null;
        var session = GameWorld.Start(scene =>
        {
            Stand.Player(scene, new Vector3(20, 0, 0));
            trap = SpikePrefabs.PinchosMoviblesCoord(scene, new Vector3(0, 2.7f, 0), 2f, tipoRadioSonido: 1);
        }, setup: Clip);
        var sound = trap!.Get<SoundSource>()!;

        session.RunSeconds(0.1);
        Assert.True(sound.IsPlaying); // child 0: within six units

        Run.To(session, 1.1);
        Assert.True(sound.Mute); // child 1: 2.7 above is too far
    }

    private static void Clip(Runtime runtime) => runtime.Audio.Clips.Add(GameSounds.Pinchos, 0.5f);

    private static void Camera(SceneBuilder scene, float y)
    {
        var o = scene.Object("Main Camera", position: new Vector3(0, y, -10));
        o.Add<Cumbre.Platform.Camera>().IsMain = true;
    }

    /// <summary>Where every spike of the trap stands and whether it is shown.</summary>
    private static List<(Vector3, bool)> Snapshot(SceneObject trap)
    {
        var all = new List<(Vector3, bool)> { (trap.Position, trap.ActiveSelf) };
        for (int i = 0; i < trap.ChildCount; i++)
        {
            all.Add((trap.GetChild(i).Position, trap.GetChild(i).ActiveSelf));
        }
        return all;
    }
}
