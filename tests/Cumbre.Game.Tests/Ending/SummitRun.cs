using Cumbre.Game.Core.Progress;
using Cumbre.Game.Scenes;
using Cumbre.Game.Scenes.Levels;
using Cumbre.Game.Scenes.Summit;
using Cumbre.Game.Screens.Ending;
using Cumbre.Game.Tests.Support;
using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.Ending;

/// <summary>A run that clears a last level whose goal leads to the summit, plays the ending, and lands on a title stand-in.</summary>
internal sealed class SummitRun
{
    public const string Start = "Antes";
    public const string LastLevel = "Level15";

    /// <summary>A last level of one room: launched onto its floor, the character runs straight into the goal.</summary>
    public static readonly LevelDefinition Level15 = new()
    {
        Name = LastLevel,
        Index = 15,
        NextScene = LevelFinalScene.Name,
        PosXSaltoInicial = 100f, // never jumps
        CameraMaxY = 0f,
        Grid = new[]
        {
            "#.......#",
            "#.....G.#",
            "#-------#", // the entry launch lands on a one-way floor
            "#.......#",
            "#.P.....#",
            "#=======#",
        },
    };

    private SummitRun(HeadlessSession session) => Session = session;

    public HeadlessSession Session { get; }

    public Runtime Runtime => Session.Runtime;

    public string Scene => Runtime.Scenes.ActiveName;

    public EstrellaFinalController Star => Runtime.FindOne<EstrellaFinalController>()!;

    public SceneObject Rewards => Runtime.Find("CanvasRecompensasVeskarHielo")!;

    public GameData Saved => GameDataFormat.Read(Runtime.Files.Read(Runtime.Files.DataPath + "/" + SaveFileSettings.FileName)!, out _)!;

    public bool Flag(string name) => Fields.Get<bool>(Star, name);

    /// <summary>Starts on the last level (through a stand-in scene that sets the store) and runs until the summit is loaded.</summary>
    public static SummitRun FromLastLevel(bool cursedRing = false, bool rewardsReceived = false, IStorage? storage = null)
    {
        static void StandIn(SceneBuilder s) => PersistentObjects.AddDataManager(s);
        var scenes = new Dictionary<string, SceneBuild>
        {
            [Start] = StandIn,
            [LastLevel] = LevelScene.For(Level15),
            [LevelFinalScene.Name] = LevelFinalScene.Build,
            ["Inicio"] = StandIn,
        };
        var session = GameWorld.Start(scenes, Start, storage: storage, setup: r =>
        {
            GameArt.Register(r.Assets);
            Cumbre.Game.Scenes.Common.HudPrefab.RegisterSprites(r.Assets);
        });
        var dM = session.Runtime.FindOne<DataManager>()!;
        dM.AsignarAnilloMalditoEquipado(cursedRing);
        dM.AsignarRecompensasRecibidasVeskarHielo(rewardsReceived);
        session.Runtime.Scenes.Load(LastLevel);
        var run = new SummitRun(session);
        Assert.True(session.RunUntil(() => run.Scene == LevelFinalScene.Name, 20), "the last level's goal leads to the summit");
        session.RunFrame();
        return run;
    }

    /// <summary>Runs until the condition holds; fails the test after <paramref name="seconds"/> of real time.</summary>
    public void Until(Func<bool> condition, double seconds, string what) =>
        Assert.True(Session.RunUntil(condition, seconds), what);

    /// <summary>A tap, and a frame after it for the finger's lift, so the next tap is a new touch.</summary>
    public void Tap()
    {
        Session.Tap();
        Session.RunFrames(2);
    }
}
