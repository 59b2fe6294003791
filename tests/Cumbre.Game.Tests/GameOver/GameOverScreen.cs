using Cumbre.Game.Core.Progress;
using Cumbre.Game.Scenes;
using Cumbre.Game.Screens.GameOver;
using Cumbre.Game.Tests.Support;
using Cumbre.Headless;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.GameOver;

/// <summary>A run that reaches the game-over screen from a death on a level, with stand-ins for the scenes it leaves to.</summary>
internal sealed class GameOverScreen
{
    public const string Start = "Antes";

    private GameOverScreen(HeadlessSession session) => Session = session;

    public HeadlessSession Session { get; }

    public Runtime Runtime => Session.Runtime;

    public DataManager Store => Runtime.FindOne<DataManager>()!;

    public TextoGameOver Texto => Runtime.FindOne<TextoGameOver>()!;

    public Image Cover => Texto.fondoNegroBotones!;

    public SceneObject Corazon => Runtime.Find("BotonReviveCorazon")!;

    public SceneObject Publi => Runtime.Find("BotonRevivePubli")!;

    public SceneObject NoRevivir => Runtime.Find("BotonNoRevivir")!;

    public string Scene => Runtime.Scenes.ActiveName;

    /// <summary>Dies on <paramref name="level"/> with <paramref name="hearts"/> hearts and the given rings, and opens the screen.</summary>
    public static GameOverScreen Open(int level = 7, int hearts = 0, bool lifeRing = false, bool cursedRing = false,
        Action<DataManager>? store = null, int width = 1080, int height = 1920)
    {
        static void StandIn(SceneBuilder s) => PersistentObjects.AddDataManager(s);
        var scenes = new Dictionary<string, SceneBuild>
        {
            [Start] = StandIn,
            [GameOverScene.Name] = GameOverScene.Build,
            ["VeskarMapInicial"] = StandIn,
            ["Level" + level] = StandIn,
        };
        var session = GameWorld.Start(scenes, Start, width, height, setup: r => GameArt.Register(r.Assets));
        var dM = session.Runtime.FindOne<DataManager>()!;
        dM.AsignarLevel(level);
        dM.AsignarCorazones(hearts);
        dM.AsignarAnilloVidaEquipado(lifeRing);
        dM.AsignarAnilloMalditoEquipado(cursedRing);
        store?.Invoke(dM);
        session.Runtime.Preferences.SetInt("vidas", 0);
        session.Runtime.Scenes.Load(GameOverScene.Name);
        session.RunFrame();
        session.RunFrame();
        return new GameOverScreen(session);
    }

    /// <summary>Completes the message with a tap and lets the cover fade away.</summary>
    public GameOverScreen Ready()
    {
        Session.Tap();
        Session.RunUntil(() => !Cover.RaycastTarget, 3);
        return this;
    }

    public void Tap(SceneObject button)
    {
        Session.Tap(Runtime.Ui.ScreenCentreOf(button));
        Session.RunFrames(2);
    }

    /// <summary>Runs until the active scene changes, at most <paramref name="seconds"/> of real time.</summary>
    public bool RunUntilLeft(double seconds) => Session.RunUntil(() => Scene != GameOverScene.Name, seconds);

    public int Lives => Runtime.Preferences.GetInt("vidas");

    /// <summary>The hearts the save file holds: what a relaunch reads.</summary>
    public GameData Saved => GameDataFormat.Read(Runtime.Files.Read(Runtime.Files.DataPath + "/" + SaveFileSettings.FileName)!, out _)!;
}
