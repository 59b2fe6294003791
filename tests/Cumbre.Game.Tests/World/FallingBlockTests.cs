using System.Numerics;
using Cumbre.Game.Scenes;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.Tests.Player;
using Cumbre.Game.Tests.Support;
using Cumbre.Game.World.Hazards;
using Cumbre.Headless;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.World;

/// <summary>The falling ice block built from its scene data: its release rules, its shakes, its landing and what it does to the climber.</summary>
public class FallingBlockTests
{
    private static HeadlessSession Scene(Action<SceneBuilder> build) =>
        GameWorld.Start(scene => build(scene), setup: runtime => GameArt.Register(runtime.Assets));

    [Theory]
    [InlineData(-0.48f, true)]
    [InlineData(1.36f, true)]
    [InlineData(-0.49f, false)]
    [InlineData(1.37f, false)]
    public void A_window_block_falls_when_the_climber_x_is_in_the_fixed_window_bounds_included(float x, bool released)
    {
        BloqueCae? bloque = null;
        // the block hangs far from the window: only the climber's x counts
        var session = Scene(scene =>
        {
            bloque = WorldPrefabs.BloqueCae(scene, new Vector3(10f, 10f, 0f), tipoCaida: 0, temblar: false);
            Stand.Player(scene, new Vector3(x, 0f, 0f));
        });

        session.RunFrames(3);

        Assert.Equal(released, bloque!.DevuelveCaer());
        Assert.Equal(released ? BodyKind.Dynamic : BodyKind.Kinematic, bloque.Object.Get<RigidBody>()!.Kind);
    }

    [Theory]
    [InlineData("PlayerGround", false)]
    [InlineData("PlayerPared", false)]
    [InlineData("Player", true)]
    public void A_touch_block_falls_only_for_the_climber_body(string tag, bool released)
    {
        BloqueCae? bloque = null;
        var session = Scene(scene =>
        {
            bloque = WorldPrefabs.BloqueCae(scene, new Vector3(0f, 0f, 0f), tipoCaida: 1, temblar: false);
            var toucher = Stand.Toucher(scene, tag, new Vector3(-3f, 0f, 0f), new Vector2(4f, 0f));
            toucher.Get<BoxCollider>()!.IsTrigger = tag == "PlayerPared";
        });

        session.RunSeconds(1.5);

        Assert.Equal(released, bloque!.DevuelveCaer());
    }

    [Theory]
    [InlineData(6f, true)]
    [InlineData(0.5f, false)]
    public void A_block_lands_with_dust_and_sound_only_after_a_true_fall(float drop, bool landed)
    {
        BloqueCae? bloque = null;
        // the climber stands in the window; the block hangs far from it over the ground, whose top is y = 0
        var world = PlayerWorld.Start(new Setup
        {
            Level = scene => bloque = WorldPrefabs.BloqueCae(scene, new Vector3(-10f, 0.5f + drop, 0f), tipoCaida: 0, temblar: false),
        });
        var block = bloque!.Object;
        var sound = block.Get<SoundSource>()!;
        bool dust = false, played = false;

        for (int i = 0; i < 120; i++)
        {
            world.Session.RunFrame();
            dust |= world.Runtime.Find("HumoBloque") != null;
            played |= sound.IsPlaying;
        }

        Assert.True(bloque.DevuelveCaer());
        Assert.Equal(landed, dust);
        Assert.Equal(landed, played);
        Assert.Equal(landed, block.Get<RigidBody>() is not { IsAlive: true });
        Assert.InRange(block.Position.Y, 0.5f - 0.05f, 0.5f + 0.05f); // at rest on the ground either way
        Assert.Null(world.Runtime.Find("HumoBloque")); // the dust is gone once its animation is over

        // an idle shake started on a block that has landed or struck ends at once, without touching the missing body
        bloque.IniciarTemblarInfinito();
        world.Session.RunFrames(3);
        Assert.False(bloque.IsCallPending(nameof(BloqueCae.MoverBloqueInfinito)));
        Assert.DoesNotContain(world.Runtime.Log.Lines, l => l.Text.Contains("the body was removed", StringComparison.Ordinal));
        Assert.Equal(block.Position.X, block.GetChild(1).Position.X);
    }

    [Fact]
    public void The_release_shake_makes_ten_bounds_five_each_side_left_first_then_the_block_falls()
    {
        BloqueCae? bloque = null;
        var session = Scene(scene =>
        {
            bloque = WorldPrefabs.BloqueCae(scene, new Vector3(5f, 5f, 0f), tipoCaida: 0, temblar: true, 0.1f, 0.06f);
            Stand.Player(scene, new Vector3(0f, 0f, 0f));
        });
        var ice = bloque!.Object.GetChild(1);
        var sound = bloque.Object.Get<SoundSource>()!;
        var bounds = new List<float>();
        bool soundStarted = false;

        while (!bloque.DevuelveCaer() && session.Seconds < 10)
        {
            session.RunFrame();
            soundStarted |= sound.IsPlaying;
            float x = ice.Position.X;
            if ((x == 4.9f || x == 5.06f) && (bounds.Count == 0 || bounds[^1] != x))
            {
                bounds.Add(x);
            }
        }

        Assert.True(soundStarted);
        Assert.Equal(new[] { 4.9f, 5.06f, 4.9f, 5.06f, 4.9f, 5.06f, 4.9f, 5.06f, 4.9f, 5.06f }, bounds);
        Assert.Equal(5f, ice.Position.X);
        session.RunSeconds(0.3);
        Assert.True(bloque.Object.Position.Y < 5f, "the released block did not fall");
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void A_released_block_kills_the_climber_and_stops_where_it_struck_a_hanging_one_does_not(int tipoCaida, bool kills)
    {
        BloqueCae? bloque = null;
        // the climber is held against a wall at x = 0; the block sits just above its head, the lethal box
        // overlapping the body from the start, or falls onto it from higher up
        var world = PlayerWorld.Start(new Setup
        {
            Level = scene =>
            {
                PlayerWorld.WallRight(scene, bottom: 0f);
                // the death reloads the level: keep the first scene's block
                bloque ??= WorldPrefabs.BloqueCae(scene, new Vector3(-0.1f, kills ? 4f : 1.35f, 0f), tipoCaida, temblar: false);
            },
        });

        world.Session.RunUntil(() => world.Player.DevuelveDie(), 1.5);

        Assert.Equal(kills, world.Player.DevuelveDie());
        Assert.Equal(kills, bloque!.DevuelveCaer());
        if (kills)
        {
            float struck = bloque.Object.Position.Y;
            Assert.True(struck > 0.5f, "the block went through the climber");
            Assert.False(bloque.Object.Get<RigidBody>() is { IsAlive: true });
            world.Session.RunSeconds(0.3);
            Assert.Equal(struck, bloque.Object.Position.Y);
        }
    }

    [Fact]
    public void The_idle_shake_swings_between_the_half_bounds_of_a_block_that_never_falls()
    {
        BloqueCae? bloque = null;
        var session = Scene(scene =>
        {
            bloque = WorldPrefabs.BloqueCae(scene, new Vector3(5f, 5f, 0f), tipoCaida: 2, temblar: false, 0.2f, 0.2f);
            Stand.Player(scene, new Vector3(-5f, 0f, 0f));
        });
        var ice = bloque!.Object.GetChild(1);

        bloque.IniciarTemblarInfinito();
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 200; i++)
        {
            session.RunFrame();
            min = MathF.Min(min, ice.Position.X);
            max = MathF.Max(max, ice.Position.X);
        }

        Assert.Equal(4.9f, min);
        Assert.Equal(5.1f, max);
        Assert.False(bloque.DevuelveCaer());
        Assert.Equal(5f, bloque.Object.Position.Y); // never falls by itself
    }
}
