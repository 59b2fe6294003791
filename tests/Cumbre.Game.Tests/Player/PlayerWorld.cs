using System.Numerics;
using Cumbre.Game.Core.Flow;
using Cumbre.Game.Core.Hud;
using Cumbre.Game.Core.Player;
using Cumbre.Game.Scenes;

using Cumbre.Game.Scenes.Common;
using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.Player;

/// <summary>What a small level of the fixture holds besides its ground, and how its run starts.</summary>
internal sealed record Setup
{
    /// <summary>The level scene's name; "Level1" and "LevelFinal" behave apart.</summary>
    public string Scene { get; init; } = "Level5";

    /// <summary>The level index of its "GM"; it is also the saved level once the scene starts.</summary>
    public int Index { get; init; } = 5;

    /// <summary>The stored lives of the run when the application starts.</summary>
    public int Vidas { get; init; } = 3;

    /// <summary>The scene starts with its first wall contact done: no freeze, the dash allowed.</summary>
    public bool PrimerSaltoPared { get; init; } = true;

    /// <summary>Skip the start wait and the entry run: the character is on its own from the first step.</summary>
    public bool SinEntrada { get; init; } = true;

    public Vector3 Start { get; init; } = new(0f, PlayerWorld.StandY, 0f);

    public int DirSueloInicial { get; init; } = 1;

    public float PosXSaltoInicial { get; init; }

    /// <summary>The snow ground: a long "Platform" whose top is y = 0.</summary>
    public bool Suelo { get; init; } = true;

    /// <summary>More of the level: walls, rocks, hazards, a key...</summary>
    public Action<SceneBuilder>? Level { get; init; }

    public IStorage? Storage { get; init; }

    /// <summary>Preferences written before the application starts.</summary>
    public Action<Preferences>? Prefs { get; init; }
}

/// <summary>A small level around the character, built from the real player and HUD prefabs, with the scenes a death leads to.</summary>
/// <remarks>
/// Objects in creation order: the store, the touch router, "GM" with its fade, the HUD, the sound objects
/// and the red and black screens, the character, the pause state, a probe that reads the body after the
/// character's own step, the ground and the level's extra objects. "GameOver" and "Inicio" exist to be
/// loaded; a level reload builds the level scene again.
/// </remarks>
internal sealed class PlayerWorld
{
    /// <summary>The y at which the character stands on the ground (its feet are 0.4 below its position).</summary>
    public const float StandY = 0.4f + PhysicsWorld.ContactDistance / 2f;

    /// <summary>The scene the level's "GM" fades to when the level is completed.</summary>
    public const string NextScene = "Next";

    private PlayerWorld(HeadlessSession session) => Session = session;

    public HeadlessSession Session { get; }

    public Runtime Runtime => Session.Runtime;

    /// <summary>The character now playing (a reload makes a new one).</summary>
    public PlayerController Player => Runtime.FindOne<PlayerController>()!;

    public RigidBody Body => Player.Object.Get<RigidBody>()!;

    /// <summary>The body's velocity as the character's last step left it, before the simulation moved it.</summary>
    public Vector2 AfterStep => Runtime.FindOne<StepProbe>()!.velocity;

    public HudVidaController Vidas => Runtime.FindOne<HudVidaController>()!;

    public static PlayerWorld Start(Setup? setup = null)
    {
        setup ??= new Setup();
        var session = new HeadlessSession(new HeadlessOptions
        {
            Storage = setup.Storage ?? new MemoryStorage(),
            Install = runtime =>
            {
                GameStatics.Reset();
                GameArt.Register(runtime.Assets);
                GameSounds.Register(runtime.Audio.Clips);
                runtime.Scenes.Register(setup.Scene, scene => BuildLevel(scene, setup));
                runtime.Scenes.Register(GameControl.SceneGameOver, scene => BuildPlain(scene, -1));
                runtime.Scenes.Register(GameControl.SceneInicio, scene => PersistentObjects.AddDataManager(scene));
                runtime.Scenes.Register(NextScene, scene => BuildPlain(scene, 0));
            },
        });
        session.Runtime.Preferences.SetInt("vidas", setup.Vidas);
        setup.Prefs?.Invoke(session.Runtime.Preferences);
        session.Boot(setup.Scene);
        return new PlayerWorld(session);
    }

    /// <summary>Runs frames until the condition holds; fails the test when it does not within <paramref name="seconds"/>.</summary>
    public void RunUntil(Func<bool> condition, double seconds = 3)
    {
        Assert.True(Session.RunUntil(condition, seconds), "the awaited state did not come");
    }

    /// <summary>Runs frames until the character stands on the ground.</summary>
    public void Land() => RunUntil(() => Player.grounded && Player.Object.Position.Y < StandY + 0.01f);

    /// <summary>A one-frame tap, then that frame.</summary>
    public void Tap()
    {
        Session.Tap();
        Session.RunFrame();
    }

    /// <summary>Runs frames until the next physics step has run, so its results can be read.</summary>
    public void RunStep()
    {
        long step = Runtime.Time.StepCount;
        RunUntil(() => Runtime.Time.StepCount > step, 1);
    }

    #region Building

    private static void BuildLevel(SceneBuilder scene, Setup setup)
    {
        PersistentObjects.AddDataManager(scene);
        scene.Object("TouchController").Add<TouchController>();
        AddGm(scene, setup.Index, NextScene);
        HudPrefab.Add(scene);
        AddSceneObjects(scene);
        var pc = PlayerPrefab.Build(scene, setup.Start, setup.DirSueloInicial, setup.PosXSaltoInicial);
        pc.primerSaltoPared = setup.PrimerSaltoPared;
        if (setup.SinEntrada)
        {
            pc.empezandoAuto = false;
            pc.tiempoEsperado = true;
        }
        scene.Object("CheckPause").Add<CheckPause>().player = pc.Object;
        scene.Object("StepProbe").Add<StepProbe>();
        if (setup.Suelo)
        {
            Solid(scene, "Suelo", "Platform", new Vector2(20f, -0.5f), new Vector2(100f, 1f));
        }
        setup.Level?.Invoke(scene);
    }

    private static readonly (string Name, string Clip)[] Sounds =
    [
        ("SonidoSaltoNieve", GameSounds.SaltoNieve), ("SonidoContactoParedNieve", GameSounds.ContactoPared),
        ("SonidoDash", GameSounds.Dash), ("SonidoMuerte", GameSounds.Muerte), ("SonidoVozSalto", GameSounds.VozSalto),
        ("SonidoVozDash", GameSounds.VozDash), ("SonidoPasosNieve", GameSounds.PasoNieve),
        ("SonidoSlidingParedNieve", GameSounds.SlidingPared), ("SonidoPiedrasPared", GameSounds.PiedrasPared),
    ];

    /// <summary>The sound objects the character and its sensors find by name, and the red and black screens of the restart.</summary>
    private static void AddSceneObjects(SceneBuilder scene)
    {
        foreach (var (name, clip) in Sounds)
        {
            scene.Object(name).Add<SoundSource>().Clip = scene.Runtime.Audio.Clips.Get(clip);
        }
        scene.Object("fondoRojo").Add<SpriteRenderer>().Color = new Color(1f, 0f, 0f, 0f);
        scene.Object("fondoNegro").Add<SpriteRenderer>().Color = new Color(0f, 0f, 0f, 0f);
    }

    private static void BuildPlain(SceneBuilder scene, int index)
    {
        PersistentObjects.AddDataManager(scene);
        AddGm(scene, index, "");
        HudPrefab.Add(scene);
    }

    private static void AddGm(SceneBuilder scene, int index, string levelName)
    {
        var (image, machine) = FadePrefab.Add(scene);
        var gm = scene.Object("GM").Add<GameControl>();
        gm.index = index;
        gm.levelName = levelName;
        gm.black = image;
        gm.anim = machine;
    }

    /// <summary>A static solid box with a tag, centred at <paramref name="centre"/>.</summary>
    public static SceneObject Solid(SceneBuilder scene, string name, string tag, Vector2 centre, Vector2 size, bool oneWay = false)
    {
        var o = scene.Object(name, tag: tag, position: new Vector3(centre, 0f));
        var box = o.Add<BoxCollider>();
        box.Size = size;
        box.IsOneWay = oneWay;
        return o;
    }

    /// <summary>A static trigger box with a tag.</summary>
    public static SceneObject Trigger(SceneBuilder scene, string name, string tag, Vector2 centre, Vector2 size)
    {
        var o = scene.Object(name, tag: tag, position: new Vector3(centre, 0f));
        var box = o.Add<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return o;
    }

    /// <summary>A wall whose left face stands <paramref name="gap"/> to the right of a character at x = 0.</summary>
    /// <remarks>The body's right side is at 0.25 and the wall sensor's at 0.3: a gap below 0.05 lets only the sensor in.</remarks>
    public static SceneObject WallRight(SceneBuilder scene, string tag = "Platform", float gap = 0.01f, float bottom = 1f, float height = 20f)
    {
        float left = PlayerPrefab.BodySize.X / 2f + gap;
        return Solid(scene, "Pared", tag, new Vector2(left + 0.5f, bottom + height / 2f), new Vector2(1f, height));
    }

    #endregion
}

/// <summary>Reads the character's body right after the character's own step (it is created after the character).</summary>
internal sealed class StepProbe : Behaviour
{
    public Vector2 velocity;
    public int steps;

    protected override void OnStep()
    {
        var body = Runtime.FindOne<PlayerController>()?.Object.Get<RigidBody>();
        if (body != null)
        {
            velocity = body.Velocity;
            steps++;
        }
    }
}
