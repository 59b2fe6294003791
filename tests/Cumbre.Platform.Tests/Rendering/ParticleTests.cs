/*
 * Checks the particle emitter: how many particles it makes, how they move, age and fade, and how
 * they come out as sprite items in the draw list. Tests usually start from OneEmitter, which boots
 * a scene with one camera and one emitter and lets the test override the settings. They then run
 * frames and read either the emitter's Store, of which the first ParticleCount entries are live,
 * or the draw list, where particles follow the camera's item in store order. Random values come
 * from a fixed seed, so a run repeats exactly.
 */
using System.Numerics;
using Cumbre.Headless;
using Cumbre.Testing;

namespace Cumbre.Platform.Tests.Rendering;

public class ParticleTests
{
    /// <summary>
    /// Boots one emitter with settings that suit a steady test. The 10 second lifetime outlasts the
    /// runs here, so no particle dies unless a test shortens it.
    /// </summary>
    private static (HeadlessSession Session, ParticleEmitter Emitter) OneEmitter(Action<ParticleEmitter> configure, ulong seed = 1)
    {
        ParticleEmitter? emitter = null;
        var session = new HeadlessSession(new HeadlessOptions
        {
            Seed = seed,
            Install = r =>
            {
                r.Assets.AddSprite("flake", "flake.svg", 10, 10);
                r.Scenes.Register("T", scene =>
                {
                    scene.Object("Cam").Add<Camera>();
                    emitter = scene.Object("Snow").Add<ParticleEmitter>();
                    emitter.Sprite = scene.Runtime.Assets.Sprite("flake");
                    emitter.AreaSize = new Vector2(4f, 1f);
                    emitter.SpeedMin = 0.5f;
                    emitter.SpeedMax = 2f;
                    emitter.Spread = 90f;
                    emitter.LifetimeMin = emitter.LifetimeMax = 10f;
                    // Called last, so whatever the test sets wins over the settings above, and
                    // still before Boot returns and the first frame runs.
                    configure(emitter);
                });
            },
        });
        session.Boot("T");
        return (session, emitter!);
    }

    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(10f, 2f, 20)]
    [InlineData(4.359f, 1f, 4)]
    [InlineData(-3f, 1f, 0)]
    public void Emission_follows_rate_times_simulation_speed(float rate, float speed, int afterOneSecond)
    {
        var (session, emitter) = OneEmitter(e =>
        {
            e.EmissionRate = rate;
            e.SimulationSpeed = speed;
        });
        // 60 frames make one second. At a rate of 4.359 four whole particles are born and the rest
        // of 0.359 is not yet one; a negative rate gives none.
        session.RunFrames(60);
        Assert.Equal(afterOneSecond, emitter.ParticleCount);
        // settings are kept exactly as set
        Assert.Equal(rate, emitter.EmissionRate);
    }

    [Theory]
    [InlineData(0f, false, 1f)]
    [InlineData(1f, true, 1f)]
    // out of 0..1 (a red of 3, an alpha fading on below 0): drawn clamped
    [InlineData(-1f, false, 3f)]
    public void A_particle_s_drawn_colour_goes_from_start_to_end_over_its_life(float endAlpha, bool oneColour, float red)
    {
        var (session, _) = OneEmitter(e =>
        {
            e.EmissionRate = 10f;
            e.StartColor = new Color(red, 0.5f, 0.25f, 1f);
            e.EndColor = new Color(red, 0.5f, 0.25f, endAlpha);
            e.LifetimeMin = e.LifetimeMax = 1f;
        });
        // Two seconds with a lifetime of one: the first flakes are gone, and those alive are
        // spread over all ages.
        session.RunFrames(120);

        var alphas = new HashSet<float>();
        var list = session.Runtime.Render.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == DrawItemKind.Sprite)
            {
                alphas.Add(list[i].Color.A);
                // The red of 3 in the last row must arrive as 1, so the expected colour is the
                // same for every row.
                Assert.Equal((1f, 0.5f, 0.25f), (list[i].Color.R, list[i].Color.G, list[i].Color.B));
            }
        }
        // flakes born at different times have faded by different amounts, unless start and end are one colour
        Assert.True(alphas.Count > 1 != oneColour, string.Join(", ", alphas));
        Assert.All(alphas, a => Assert.InRange(a, 0f, 1f));
        Assert.Equal(oneColour, alphas.Contains(1f) && alphas.Count == 1);
    }

    [Theory]
    // alpha only fades, the hue holds
    [InlineData(1f, 0.5f, 0.25f, 0.9f, 1f, 0.5f, 0.25f, 0.4f)]
    // one channel changes, and the alpha holds
    [InlineData(0.2f, 0.5f, 0.25f, 1f, 0.2f, 0.9f, 0.25f, 1f)]
    // every channel changes, out of 0..1 at the end
    [InlineData(0f, 1f, 0.5f, 1f, 2f, -1f, 0.5f, -0.5f)]
    // a held channel of -0 and an alpha fading from above 1
    [InlineData(-0f, 0.5f, 3f, 1.5f, -0f, 0.5f, 3f, 0f)]
    public void Each_drawn_particle_has_the_colour_of_its_age_clamped_to_the_bit(
        float r0, float g0, float b0, float a0, float r1, float g1, float b1, float a1)
    {
        var (session, emitter) = OneEmitter(e =>
        {
            e.EmissionRate = 20f;
            // Without speed the particles stay where they were born, inside the 4 × 1 area, which
            // lies within the view. None is culled, so list places and store places match one to
            // one.
            e.SpeedMin = e.SpeedMax = 0f;
            // After 50 frames, about 0.83 seconds, some of the short-lived ones have died between
            // others, so the store has had to close gaps.
            e.LifetimeMin = 0.5f;
            e.LifetimeMax = 1.5f;
            e.StartColor = new Color(r0, g0, b0, a0);
            e.EndColor = new Color(r1, g1, b1, a1);
        });
        session.RunFrames(50);

        // still particles in the middle of the view: every one is drawn, in the store's order, after the camera
        var list = session.Runtime.Render.DrawList;
        Assert.True(emitter.ParticleCount > 5);
        Assert.Equal(1 + emitter.ParticleCount, list.Count);
        for (int i = 0; i < emitter.ParticleCount; i++)
        {
            var want = emitter.ColorAt(in emitter.Store[i]);
            // ColorAt gives the blended colour unclamped, so the test clamps it as the drawn item
            // should be.
            want = new Color(Math.Clamp(want.R, 0f, 1f), Math.Clamp(want.G, 0f, 1f), Math.Clamp(want.B, 0f, 1f), Math.Clamp(want.A, 0f, 1f));
            var got = list[1 + i].Color;
            // Compares bit patterns, since -0 and 0 are equal as floats. Math.Clamp lets -0
            // through, as it is not below 0, so the drawn channel has to keep its sign bit too.
            Assert.Equal(
                (BitConverter.SingleToInt32Bits(want.R), BitConverter.SingleToInt32Bits(want.G), BitConverter.SingleToInt32Bits(want.B), BitConverter.SingleToInt32Bits(want.A)),
                (BitConverter.SingleToInt32Bits(got.R), BitConverter.SingleToInt32Bits(got.G), BitConverter.SingleToInt32Bits(got.B), BitConverter.SingleToInt32Bits(got.A)));
        }
    }

    [Theory]
    [InlineData(0.75f)]
    // a negative scale draws at its magnitude, as a mirrored sprite does
    [InlineData(-0.5f)]
    public void A_particle_is_drawn_at_its_scale_s_magnitude_of_the_sprite_s_size(float scale)
    {
        var (session, emitter) = OneEmitter(e =>
        {
            e.EmissionRate = 20f;
            e.SpeedMin = e.SpeedMax = 0f;
            // Equal bounds leave nothing to chance: each particle has just this scale, so one size
            // holds for the whole list.
            e.ScaleMin = e.ScaleMax = scale;
        });
        session.RunFrames(20);

        var list = session.Runtime.Render.DrawList;
        Assert.True(emitter.ParticleCount > 3);
        Assert.Equal(1 + emitter.ParticleCount, list.Count);
        float size = Math.Abs(scale) * emitter.Sprite!.WorldWidth;
        for (int i = 1; i < list.Count; i++)
        {
            Assert.Equal((size, size), (list[i].Width, list[i].Height));
        }
    }

    [Fact]
    public void Play_bursts_stop_lets_particles_live_and_clear_removes_them()
    {
        var (session, emitter) = OneEmitter(e =>
        {
            e.PlayOnStart = false;
            e.Burst = 12;
            e.EmissionRate = 0f;
        });
        session.RunFrame();
        Assert.Equal(0, emitter.ParticleCount);
        emitter.Play();
        // The second Play must not burst again while the first is still playing: 12 particles, not
        // 24.
        emitter.Play();
        Assert.Equal(12, emitter.ParticleCount);
        emitter.Stop();
        session.RunFrames(5);
        Assert.Equal(12, emitter.ParticleCount);
        // Playing means that particles are still alive or being made, emitting only the latter.
        // Stop ends the emitting, and Clear then takes away the last reason to be playing.
        Assert.True(emitter.IsPlaying);
        Assert.False(emitter.IsEmitting);
        emitter.Clear();
        Assert.False(emitter.IsPlaying);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void Survivors_keep_their_order_and_move_by_their_own_speed_under_gravity(float gravityScale)
    {
        // lifetimes spread so that particles die between others and the ones after them move down the store
        var (session, emitter) = OneEmitter(e =>
        {
            e.Burst = 24;
            e.EmissionRate = 0f;
            e.Spread = 360f;
            e.LifetimeMin = 0.05f;
            e.LifetimeMax = 0.4f;
            e.GravityScale = gravityScale;
        });
        // The burst is already in the store when Boot returns. ToArray copies it, so the model
        // below moves on its own and not with the emitter.
        var expected = emitter.Store.AsSpan(0, emitter.ParticleCount).ToArray().ToList();
        for (int frame = 0; frame < 15; frame++)
        {
            session.RunFrame();
            float dt = session.Runtime.Time.DeltaTime;
            float fall = 9.81f * gravityScale * dt;
            var alive = new List<Particle>();
            foreach (var p in expected)
            {
                // The steps have to come in the emitter's order: age, then the death check, then
                // gravity, then the move with the velocity gravity has just changed. The results
                // are compared exactly, so moving before the fall would differ in the first frame
                // with gravity.
                var q = p;
                q.Age += dt;
                if (q.Age >= q.Lifetime)
                {
                    continue;
                }
                q.Velocity.Y -= fall;
                q.Position += q.Velocity * dt;
                alive.Add(q);
            }
            expected = alive;
            Assert.Equal(expected, emitter.Store.AsSpan(0, emitter.ParticleCount).ToArray());
        }
        // 15 frames are about 0.25 seconds and lifetimes run from 0.05 to 0.4, so some must have
        // died and some survived; otherwise the order of survivors was not tested.
        Assert.InRange(expected.Count, 1, 23);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_are_drawn_as_sprites()
    {
        var (session, emitter) = OneEmitter(e =>
        {
            e.Burst = 5;
            e.EmissionRate = 0f;
            e.Looping = false;
            e.Duration = 0f;
            e.LifetimeMin = e.LifetimeMax = 0.5f;
        });
        session.RunFrame();
        var list = session.Runtime.Render.DrawList;
        // The camera and the five flakes of the burst.
        Assert.Equal(6, list.Count);
        Assert.Equal(DrawItemKind.Sprite, list[5].Kind);
        // With the frame before, that makes 31 frames, just over the lifetime of 0.5 seconds.
        // Nothing new is born, as the rate is 0 and the emitter does not loop.
        session.RunFrames(30);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.Equal(1, list.Count);
    }

    [Fact]
    public void Each_camera_draws_the_particles_its_view_overlaps_and_its_mask_has_in_their_order_among_the_sprites()
    {
        ParticleEmitter? emitter = null;
        var session = new HeadlessSession(new HeadlessOptions
        {
            Install = r =>
            {
                r.Assets.AddSprite("flake", "flake.svg", 10, 10);
                r.Scenes.Register("T", scene =>
                {
                    var flake = scene.Runtime.Assets.Sprite("flake");
                    scene.Object("Cam").Add<Camera>();
                    var blind = scene.Object("Blind").Add<Camera>();
                    blind.Depth = 1f;
                    // Has every layer but 0, where the scene's objects are.
                    blind.CullingMask = ~1;
                    var over = scene.Object("Over").Add<SpriteRenderer>();
                    over.Sprite = flake;
                    // Over is created first but drawn last, and Under the other way round, so the
                    // result can only come from the sorting order: 0 for Under, 1 for the snow, 2
                    // for Over.
                    over.SortingOrder = 2;
                    // a wide, falling spray: some particles leave the camera's view (10 units high) over the frames
                    emitter = scene.Object("Snow").Add<ParticleEmitter>();
                    emitter.Sprite = flake;
                    emitter.AreaSize = new Vector2(30f, 2f);
                    emitter.SpeedMin = 0.5f;
                    emitter.SpeedMax = 2f;
                    emitter.Spread = 90f;
                    emitter.LifetimeMin = emitter.LifetimeMax = 10f;
                    emitter.EmissionRate = 40f;
                    emitter.GravityScale = 1f;
                    emitter.SortingOrder = 1;
                    var under = scene.Object("Under").Add<SpriteRenderer>();
                    under.Sprite = flake;
                });
            },
        });
        session.Boot("T");
        session.RunFrames(120);
        var list = session.Runtime.Render.DrawList;
        var view = session.Runtime.Find("Cam")!.Get<Camera>()!.ViewBounds;
        var seen = new List<(float X, float Y)>();
        var store = emitter!.Store;
        for (int i = 0; i < emitter.ParticleCount; i++)
        {
            // Repeats the emitter's culling by hand with a square around each particle. Going
            // through the store from the front also gives the order in which the seen ones must be
            // drawn.
            float width = emitter.Sprite!.WorldWidth * Math.Abs(store[i].Scale);
            var bounds = new Rectangle(store[i].Position.X - width / 2f, store[i].Position.Y - width / 2f, width, width);
            if (bounds.Overlaps(view))
            {
                seen.Add((store[i].Position.X, store[i].Position.Y));
            }
        }
        // At least one particle must be in view and at least one outside it, or the culling would
        // not be put to the test.
        Assert.InRange(seen.Count, 1, emitter.ParticleCount - 1);

        var snowId = emitter.Object.Id;
        var drawn = new List<string>();
        var particles = new List<(float X, float Y)>();
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (item.ObjectId == snowId)
            {
                particles.Add((item.X, item.Y));
            }
            string name = item.Kind == DrawItemKind.Camera ? "[cam]" : item.ObjectId == snowId ? "snow" : session.Runtime.Objects.First(o => o.Id == item.ObjectId).Name;
            // Runs of the same name are folded into one entry, so the snow appears once only if
            // its particles stand together between the two sprites.
            if (drawn.Count == 0 || drawn[^1] != name)
            {
                drawn.Add(name);
            }
        }
        // the second camera's mask lacks layer 0: it draws nothing
        Assert.Equal(["[cam]", "Under", "snow", "Over", "[cam]"], drawn);
        Assert.Equal(seen, particles);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_the_game_random_is_untouched()
    {
        static List<(float, float)> Positions(ulong seed, out float gameDraw)
        {
            var (session, _) = OneEmitter(e => e.EmissionRate = 30f, seed);
            session.RunFrames(40);
            var list = session.Runtime.Render.DrawList;
            var positions = new List<(float, float)>();
            for (int i = 0; i < list.Count; i++)
            {
                positions.Add((list[i].X, list[i].Y));
            }
            // Read after the frames: any draw the emitter took from the game's own random would
            // have moved it on.
            gameDraw = session.Runtime.Random.Value;
            return positions;
        }

        var a = Positions(7, out float drawA);
        var b = Positions(7, out _);
        var c = Positions(8, out _);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        // The first value of a new source with the same seed, so nothing was drawn from the game's
        // random in 40 frames of emitting.
        Assert.Equal(new RandomSource(7).Value, drawA);
    }
}
