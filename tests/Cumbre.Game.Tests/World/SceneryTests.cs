/*
 * Builds small scenes out of scenery prefabs and checks birds, bonfires, the scrolling background,
 * fog, the final stone's sparkles, snow and the red tint, each mostly on its own. A scene callback
 * given to GameWorld.Start creates the objects and often hands them out through captured
 * variables, which are filled once Start returns; the test then advances frames and reads the
 * state. Two tests look wider: one measures memory allocation with several pieces running
 * together, and one boots real levels to see which scenery each contains.
 */
using System.Numerics;
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Scenes;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.Tests.Support;
using Cumbre.Game.World.Scenery;
using Cumbre.Headless;
using Cumbre.Platform;


namespace Cumbre.Game.Tests.World;

public class SceneryTests
{
    /// <summary>
    /// The size is half the height of the view, so the default 5 shows 5 units up and down from y.
    /// </summary>
    private static SceneObject AddCamera(SceneBuilder scene, float y = 0f, float size = 5f)
    {
        var o = scene.Object("Main Camera", tag: "MainCamera", position: new Vector3(0f, y, -10f));
        var camera = o.Add<Cumbre.Platform.Camera>();
        camera.IsMain = true;
        camera.OrthographicSize = size;
        return o;
    }

    #region Birds

    /// <summary>Twenty birds in a scene of that name, after a first scene that sets the store's tutorial state of Level 1.</summary>
    private static int BirdsThatStay(string sceneName, int tutorialNivel1, ulong seed)
    {
        // The tutorial state has to be set before the birds load, since that is when they are kept
        // or removed. The first scene therefore holds only the store, and the second is loaded
        // once the state is in place.
        var scenes = new Dictionary<string, SceneBuild>
        {
            ["Antes"] = s => PersistentObjects.AddDataManager(s),
            [sceneName] = s =>
            {
                PersistentObjects.AddDataManager(s);
                AddCamera(s);
                for (int i = 0; i < 20; i++)
                {
                    SceneryPrefabs.AddBird(s, new Vector3(i * 0.1f, 0f, 0f), -1);
                }
            },
        };
        // A fixed seed makes the random choice of birds repeatable from run to run.
        var session = GameWorld.Start(scenes, "Antes", setup: r => r.Random.Reseed(seed));
        session.Runtime.FindOne<DataManager>()!.AsignarTutorialNivel1(tutorialNivel1);
        session.Runtime.Scenes.Load(sceneName);
        session.RunFrames(2);
        var birds = new List<PajaroController>();
        session.Runtime.FindAll(birds);
        return birds.Count;
    }

    [Theory]
    [InlineData("Level1", 0, true)]
    [InlineData("Level1", 1, false)]
    [InlineData("Level1", 2, false)]
    [InlineData("Level2", 0, false)]
    [InlineData("Level9", 0, false)]
    public void In_level_1_before_its_encounter_every_bird_stays_elsewhere_about_one_in_four(string scene, int tutorial, bool all)
    {
        // Five seeds of twenty birds give 100. At one in four about 25 stay, and the range of 10
        // to 40 leaves room for chance. Where all must stay, each seed is checked on its own.
        int total = 0;
        for (ulong seed = 1; seed <= 5; seed++)
        {
            int stayed = BirdsThatStay(scene, tutorial, seed);
            if (all)
            {
                Assert.Equal(20, stayed);
            }
            total += stayed;
        }
        if (!all)
        {
            Assert.InRange(total, 10, 40); // 100 birds, each staying with chance 1/4
        }
    }

    [Fact]
    public void A_touched_bird_takes_off_flies_out_of_view_then_stops_kinematic_where_it_left_the_view()
    {
        PajaroController? bird = null;
        // The scene name matters: in Level1 before its encounter every bird stays, while elsewhere
        // this one could be removed at load.
        var session = GameWorld.Start(s =>
        {
            AddCamera(s);
            bird = SceneryPrefabs.AddBird(s, new Vector3(1f, 0f, 0f), direccion: 1, tipoAnimacion: 2);
            Stand.Player(s, new Vector3(-1f, 0f, 0f), new Vector2(4f, 0f));
        }, name: "Level1", setup: r => GameArt.Register(r.Assets));
        var anim = bird!.Object.GetChild(0).Get<StateMachine>()!;
        session.RunFrames(2);
        Assert.Equal(2, anim.GetInt("Tipo"));
        Assert.False(bird.salirVolando);

        Assert.True(session.RunUntil(() => bird.salirVolando, 1));
        Assert.True(anim.GetBool("IniciaVuelo"));
        Assert.True(bird.Object.Get<SoundSource>()!.IsPlaying);
        Assert.True(session.RunUntil(() => anim.GetBool("Volando"), 0.6)); // after the take-off clip
        var body = bird.Object.Get<RigidBody>()!;
        Assert.Equal(new Vector2(SceneryPrefabs.BirdSpeedX, SceneryPrefabs.BirdSpeedY), body.Velocity);
        Assert.Equal(1f, bird.Object.LocalScale.X);

        Assert.True(session.RunUntil(() => bird.bloqueado, 5));
        // Kept to prove later that the bird does not move again.
        var left = bird.Object.Position;
        Assert.False(bird.Object.GetChild(0).Get<SpriteRenderer>()!.IsSeenByAnyCamera);
        Assert.Equal(BodyKind.Kinematic, body.Kind);
        Assert.Equal(Vector2.Zero, body.Velocity);
        // it leaves by the side (the view is 2.81 wide each way): stopped within one check of 0.1 s of
        // its picture's last pixel (a quarter unit from its centre) crossing the edge
        const float edge = 5f * 1080f / 1920f;
        // With half the view at 2.8125, the lowest allowed X is 3.0625. The upper limit adds the
        // distance flown in the 0.1 s between two checks and 0.05 of slack.
        Assert.InRange(left.X, edge + 0.25f, edge + 0.25f + 0.1f * SceneryPrefabs.BirdSpeedX + 0.05f);
        session.RunSeconds(2);
        Assert.Equal(left, bird.Object.Position); // it never comes back
    }

    #endregion

    #region Bonfire

    /// <summary>
    /// The sign of the height is ignored. Up to 2 units gives 0.05, the cases up to 3.5 give 0.035,
    /// those from 3.6 to 5 give 0.02, and beyond 5 there is silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.05f)]
    [InlineData(2f, 0.05f)] // on a boundary the louder value wins
    [InlineData(-2f, 0.05f)]
    [InlineData(2.01f, 0.035f)]
    [InlineData(-3.5f, 0.035f)]
    [InlineData(3.6f, 0.02f)]
    [InlineData(-5f, 0.02f)]
    [InlineData(5.01f, 0f)]
    [InlineData(-9f, 0f)]
    public void The_bonfire_quietens_in_steps_with_its_height_above_the_character(float d, float volume)
    {
        HogueraController? fire = null;
        var session = GameWorld.Start(s =>
        {
            AddCamera(s);
            Stand.Player(s, new Vector3(0f, 0f, 0f));
            // The fire also stands 2 units to the side, which must not count: at height 0 it is
            // still at its loudest.
            fire = SceneryPrefabs.AddBonfire(s, new Vector3(2f, d, 0f), tipoRadioSonido: 1);
        }, setup: r => GameArt.Register(r.Assets));
        session.RunFrames(3);

        Assert.Equal(volume, fire!.Object.Get<SoundSource>()!.Volume);
    }

    [Theory]
    [InlineData(5.9f, false)]
    [InlineData(6f, true)]
    [InlineData(-6f, true)]
    [InlineData(-5.9f, false)]
    public void A_bonfire_heard_by_the_camera_is_muted_six_units_or_more_from_it(float d, bool muted)
    {
        HogueraController? fire = null;
        var session = GameWorld.Start(s =>
        {
            // The camera is away from y = 0 so that a distance measured from the world's origin
            // would fail: with d = -6 the fire is at y = 4, six from the camera but only four from
            // the origin.
            AddCamera(s, y: 10f);
            fire = SceneryPrefabs.AddBonfire(s, new Vector3(0f, 10f + d, 0f), tipoRadioSonido: 0);
        }, setup: r => GameArt.Register(r.Assets));
        session.RunFrames(3);

        var sound = fire!.Object.Get<SoundSource>()!;
        Assert.Equal(muted, sound.Mute);
        Assert.Equal(0f, sound.Volume); // that mode leaves the volume alone
    }

    #endregion

    [Fact]
    public void The_background_drops_its_ground_panel_once_the_camera_passes_the_second_then_leapfrogs_upwards_only()
    {
        SceneObject? fondo = null;
        SceneObject? camera = null;
        var session = GameWorld.Start(s =>
        {
            camera = AddCamera(s, y: -8f);
            fondo = SceneryPrefabs.AddBackground(s, 1);
        }, setup: r => SceneryArt.Register(r.Assets));
        var ground = fondo!.GetChild(0);
        var f1 = fondo.GetChild(1);
        var f2 = fondo.GetChild(2);
        const float h = SceneryPrefabs.PanelSpacing;
        // Moves the camera and runs exactly one frame, so the panels must react within that frame
        // to satisfy the checks that follow.
        void CameraAt(float y)
        {
            camera!.Position = new Vector3(0f, y, -10f);
            session.RunFrame();
        }

        // Just short of the second panel nothing may change yet: the ground is alive and panel 1
        // still hidden.
        CameraAt(h - 0.01f);
        Assert.True(ground.IsAlive);
        Assert.False(f1.ActiveSelf);

        CameraAt(h); // passes the second panel: the ground goes for good, panel 1 goes above panel 2
        Assert.False(ground.IsAlive);
        Assert.True(f1.ActiveSelf);
        Assert.Equal(2 * h, f1.Position.Y);
        Assert.Equal(h, f2.Position.Y);

        CameraAt(2 * h); // passes panel 1: panel 2 leapfrogs it
        Assert.Equal(3 * h, f2.Position.Y);
        Assert.Equal(2 * h, f1.Position.Y);

        // The panels are at 2h and 3h, so passing 3h sends the lower one to 4h. The extra 0.5
        // shows that the new place depends on the panels, not on the camera's exact height.
        CameraAt(3 * h + 0.5f);
        Assert.Equal(4 * h, f1.Position.Y);

        // The panels keep their heights although the camera is now far below both.
        CameraAt(-20f); // a camera that comes down leaves them where they are
        Assert.Equal(4 * h, f1.Position.Y);
        Assert.Equal(3 * h, f2.Position.Y);
    }

    [Fact]
    public void A_fog_bank_reaching_the_destroyer_goes_on_from_the_creator_at_its_height()
    {
        var session = GameWorld.Start(s =>
        {
            AddCamera(s);
            SceneryPrefabs.AddFogEnds(s, 0f, 20f);
            var template = SceneryPrefabs.FogTemplate(s);
            SceneryPrefabs.AddFogBank(s, template, new Vector3(SceneryPrefabs.FogDestroyerX - 5f, 3f, 0f));
        }, setup: r => SceneryArt.Register(r.Assets));
        var banks = new List<NieblaController>();
        // Searches afresh on every call, because the bank that goes on from the creator need not
        // be the same object. It also demands exactly one bank each time, so the old and the new
        // may not overlap.
        NieblaController Bank()
        {
            banks.Clear();
            session.Runtime.FindAll(banks);
            Assert.Single(banks);
            return banks[0];
        }
        var first = Bank();
        float x0 = first.Object.Position.X;
        session.RunFrames(6); // 0.1 s: five physics steps of 0.01
        // Five steps of 0.01 make 0.05 in 0.1 s, or half a unit a second; the 1.5 units that
        // follow take about 3 s, within the 4 s allowed.
        Assert.Equal(x0 + 0.05f, first.Object.Position.X, 4);

        // the bank's half width plus the destroyer's half width from it: 1.5 units, 150 steps
        Assert.True(session.RunUntil(() => Bank().Object.Position.X < x0, 4));
        var second = Bank();
        // X is rounded to one decimal because the bank may already have drifted a little by the
        // time it is seen.
        Assert.Equal(new Vector3(SceneryPrefabs.FogCreatorX, 3f, 0f), second.Object.Position with { X = MathF.Round(second.Object.Position.X, 1) });
        session.RunFrames(6);
        Assert.True(second.Object.Position.X > SceneryPrefabs.FogCreatorX, "the bank drifts on from the creator");

        // it loops in its turn: it crosses to the destroyer and starts at the creator again
        float x1 = second.Object.Position.X;
        session.RunFrames(60);
        Assert.True(session.RunUntil(() => Bank().Object.Position.X < x1, 50));
        Assert.Equal(3f, Bank().Object.Position.Y);
    }

    [Fact]
    public void The_final_stone_sheds_four_sparkles_a_second_on_the_ring_about_half_blue_each_fading_in_a_second()
    {
        PiedraFinalController? stone = null;
        var session = GameWorld.Start(s =>
        {
            AddCamera(s);
            var sparkle = s.Template("Chispa");
            sparkle.Add<SpriteRenderer>();
            stone = s.Object("Piedra", position: new Vector3(1f, 2f, 0.5f)).Add<PiedraFinalController>();
            stone.particulaBlanca = sparkle;
        });
        // Remembers each sparkle by reference, so one that lives through many frames is counted
        // and measured only in the first frame it is seen.
        var seen = new HashSet<SpriteRenderer>();
        int blue = 0;
        var sprites = new List<SpriteRenderer>();
        for (int frame = 0; frame < 60 * 10; frame++)
        {
            session.RunFrame();
            sprites.Clear();
            session.Runtime.FindAll(sprites);
            foreach (var s in sprites)
            {
                if (seen.Add(s))
                {
                    var d = s.Object.Position - stone!.Object.Position;
                    Assert.False(PiedraFinalController.DentroCuadrado(d.X, d.Y));
                    // The larger of the two offsets is the distance in a square sense: the ring
                    // runs from 0.5 to 0.7 around the stone, corners included.
                    Assert.InRange(MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)), 0.5f, 0.7f);
                    // Sparkles take the depth of the stone, which was placed at 0.5.
                    Assert.Equal(0.5f, s.Object.Position.Z);
                    blue += s.Color.R == 0f && s.Color.G == 0.5176471f && s.Color.B == 1f ? 1 : 0;
                }
            }
            // each lives ten or eleven tenths of a second: never more than five at once
            Assert.InRange(sprites.Count, 0, 5);
        }
        // Four a second for ten seconds make 40, with one more allowed at the edge of the period.
        // About half blue would be 20, so 10 to 30 allows for chance.
        Assert.InRange(seen.Count, 40, 41);
        Assert.InRange(blue, 10, 30);
    }

    [Theory]
    [InlineData(0.5f, 0f, false)] // exactly 0.5 away counts as outside
    [InlineData(0f, -0.5f, false)]
    [InlineData(0.49f, -0.49f, true)]
    public void A_sparkle_point_is_inside_the_stones_square_only_strictly_within_half_a_unit(float dx, float dy, bool inside) =>
        Assert.Equal(inside, PiedraFinalController.DentroCuadrado(dx, dy));

    [Fact]
    public void Snow_waits_a_second_and_a_half_then_heads_for_its_point_by_half_a_unit_a_step_and_stays()
    {
        NieveController? snow = null;
        var session = GameWorld.Start(s => snow = s.Object("Nieve", position: new Vector3(30f, 37f, 2f)).Add<NieveController>());
        session.RunSeconds(1.4);
        // Still untouched at 1.4 s; the wait must then end within the next 0.2 s.
        Assert.Equal(new Vector3(30f, 37f, 2f), snow!.Object.Position);
        Assert.True(session.RunUntil(() => snow.tiempoEsperado, 0.2));
        session.RunSeconds(1);
        // Thirteen steps of 0.5 reach 36.5 and the fourteenth covers only the remaining 0.3. A
        // full last step would end at 37 and fail this exact comparison.
        Assert.Equal(new Vector3(36.8f, 37f, 2f), snow.Object.Position); // 6.8 units: 14 steps, z kept
    }

    [Fact]
    public void The_red_tint_reaches_the_sprites_of_the_object_and_its_active_children_only()
    {
        SpriteRenderer[] r = new SpriteRenderer[3];
        var session = GameWorld.Start(s =>
        {
            var o = s.Object("Tinte");
            r[0] = o.Add<SpriteRenderer>();
            r[1] = s.Object("Activo", o).Add<SpriteRenderer>();
            // Inactive when the tint is applied, so it has to keep the default white.
            r[2] = s.Object("Inactivo", o, active: false).Add<SpriteRenderer>();
            o.Add<CambiarColor>();
        });
        session.RunFrame();

        Assert.Equal(Color.Red, r[0].MaterialColor);
        Assert.Equal(Color.Red, r[1].MaterialColor);
        Assert.Equal(Color.White, r[2].MaterialColor);
    }

    [Fact]
    public void The_background_a_bonfire_and_drifting_fog_allocate_nothing_per_frame()
    {
        var session = GameWorld.Start(s =>
        {
            AddCamera(s);
            SceneryPrefabs.AddBackground(s, 4);
            Stand.Player(s, Vector3.Zero);
            SceneryPrefabs.AddBonfire(s, new Vector3(1f, 3f, 0f), tipoRadioSonido: 1);
            SceneryPrefabs.AddBonfire(s, new Vector3(1f, -3f, 0f), tipoRadioSonido: 0);
            SceneryPrefabs.AddFogEnds(s, 0f, 20f);
            SceneryPrefabs.AddFogBank(s, SceneryPrefabs.FogTemplate(s), new Vector3(-6f, 2f, 0f));
        }, setup: r => GameArt.Register(r.Assets));
        // Lets one-time allocations of the first frames happen before the measurement starts.
        session.RunFrames(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        session.RunFrames(300);

        // The expected value is exactly zero, so a single object allocated anywhere in the 300
        // frames fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData("Level1", true, true, false, false)] // a fresh store: Level 1 keeps every bird
    [InlineData("Level5", null, false, false, true)] // birds, each of which may be removed at load
    [InlineData("Level8", false, true, true, false)]
    [InlineData("Level11", false, false, true, true)]
    [InlineData("Level14", false, false, true, true)]
    public void Each_chapter_dresses_its_levels_with_its_own_scenery(string level, bool? birds, bool bonfire, bool fog, bool snow)
    {
        // Uses the full game installation and a real level instead of a hand-built scene, so this
        // checks what the level definitions contain.
        var session = new HeadlessSession(new HeadlessOptions { Install = CumbreGame.Install });
        session.Boot(level);
        session.RunFrame();
        var r = session.Runtime;

        Assert.NotNull(r.FindOne<MueveFondo>());
        // A null expectation skips the check, because in that level chance decides whether any
        // bird is left.
        if (birds is { } expected)
        {
            Assert.Equal(expected, r.FindOne<PajaroController>() != null);
        }
        Assert.Equal(bonfire, r.FindOne<HogueraController>() != null);
        // Fog needs both a bank and the creator it starts again from; a level with only one of
        // them counts as having none.
        Assert.Equal(fog, r.FindOne<NieblaController>() != null && r.Find("CreadorNiebla") != null);
        Assert.Equal(snow, r.FindOne<NieveController>() != null);
        Assert.Equal(level == "Level14", r.FindOne<CambiarColor>() != null); // the peak's fog is red
        Assert.DoesNotContain(r.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
