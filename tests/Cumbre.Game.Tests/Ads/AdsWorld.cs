using Cumbre.Game.Core.Flow;
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Scenes;
using Cumbre.Game.Scenes.Ads;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.Scenes.Screens;
using Cumbre.Game.Store.Ads;
using Cumbre.Game.Tests.Support;
using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.Ads;

/// <summary>Runs of the game with the ad manager: the opening scenes, the game-over screen and small level stand-ins.</summary>
internal sealed class AdsWorld
{
    public const string Level = "Nivel";

    private AdsWorld(HeadlessSession session) => Session = session;

    public HeadlessSession Session { get; }

    public Runtime Runtime => Session.Runtime;

    public AdService Ads => Runtime.Ads;

    public AdsScript Manager => Runtime.FindOne<AdsScript>()!;

    public IReadOnlyList<AdJournalEntry> Journal => Ads.StandIn.Journal;

    /// <summary>A run from the first scene, "Logo", on <paramref name="storage"/> (empty unless given).</summary>
    /// <remarks>A level stand-in "Nivel" carries a level controller of index <paramref name="levelIndex"/>.</remarks>
    public static AdsWorld FromLogo(IStorage? storage = null, int levelIndex = 6, Action<AdStandIn>? script = null, string first = LogoScene.Name)
    {
        var scenes = new Dictionary<string, SceneBuild>
        {
            [LogoScene.Name] = LogoScene.Build,
            [IntroScene.Name] = IntroScene.Build,
            [InicioScene.Name] = InicioScene.Build,
            [GameOverScene.Name] = GameOverScene.Build,
            ["VeskarMap"] = scene => PersistentObjects.AddDataManager(scene),
            ["VeskarMapInicial"] = scene => PersistentObjects.AddDataManager(scene),
            ["Level1"] = scene => LevelAudioPrefab.Add(scene),
            [Level] = scene => LevelStandIn(scene, levelIndex),
            ["Siguiente"] = scene => PersistentObjects.AddDataManager(scene),
            ["Level7"] = scene => LevelStandIn(scene, 7),
        };
        var session = GameWorld.Start(scenes, first, storage: storage, setup: r =>
        {
            GameArt.Register(r.Assets);
            script?.Invoke(r.Ads.StandIn);
        });
        return new AdsWorld(session);
    }

    /// <summary>A level scene reduced to its controller (with its fade) and the store.</summary>
    public static void LevelStandIn(SceneBuilder scene, int index)
    {
        PersistentObjects.AddDataManager(scene);
        var (image, machine) = FadePrefab.Add(scene);
        var gm = scene.Object("GM").Add<GameControl>();
        gm.index = index;
        gm.levelName = "Siguiente";
        gm.black = image;
        gm.anim = machine;
    }

    /// <summary>A first launch answered on the consent screen; its storage is what the next launch reads.</summary>
    public static MemoryStorage Answered(bool accept = true, Action<AdStandIn>? script = null)
    {
        var storage = new MemoryStorage();
        FromLogo(storage, script: script).ToConsentScreen().Answer(accept);
        return storage;
    }

    /// <summary>A later launch after the consent was answered: the manager initialises as "Logo" starts.</summary>
    public static AdsWorld Launched(int levelIndex = 6, Action<AdStandIn>? script = null, bool accept = true)
    {
        var w = FromLogo(Answered(accept), levelIndex, script);
        w.Session.RunFrames(3);
        return w;
    }

    /// <summary>From "Logo" to the consent screen of "Intro", as a first launch meets it.</summary>
    public AdsWorld ToConsentScreen()
    {
        Assert.True(Session.RunUntil(() => Runtime.Scenes.ActiveName == IntroScene.Name, 6), "never reached the story");
        Session.RunFrames(2);
        return this;
    }

    /// <summary>Taps the centre of the named object and lets two frames run.</summary>
    public void TapOn(string name)
    {
        var target = Runtime.Find(name) ?? throw new InvalidOperationException("no object " + name);
        Session.Tap(Runtime.Ui.ScreenCentreOf(target));
        Session.RunFrames(2);
    }

    /// <summary>Answers the consent screen and waits for it to hide.</summary>
    public AdsWorld Answer(bool accept)
    {
        TapOn(accept ? ConsentController.NombreAceptar : ConsentController.NombreRechazar);
        Session.RunSeconds(0.3);
        return this;
    }

    /// <summary>Loads a scene the way a level controller's fade would end, and lets it start.</summary>
    public AdsWorld Load(string scene)
    {
        Runtime.Scenes.Load(scene);
        Session.RunFrames(3);
        return this;
    }

    public DataManager Store => Runtime.FindOne<DataManager>()!;

    /// <summary>The extras of every load of that kind of ad, in order.</summary>
    public List<IReadOnlyDictionary<string, string>> LoadExtras(AdKind kind)
    {
        var list = new List<IReadOnlyDictionary<string, string>>();
        foreach (var e in Journal)
        {
            if (e.Action == AdAction.Load && e.Kind == kind)
            {
                list.Add(e.Extras!);
            }
        }
        return list;
    }

    public List<IReadOnlyDictionary<string, string>> AllLoadExtras()
    {
        var list = new List<IReadOnlyDictionary<string, string>>();
        foreach (var e in Journal)
        {
            if (e.Action == AdAction.Load)
            {
                list.Add(e.Extras!);
            }
        }
        return list;
    }

    public int Count(AdAction action, AdKind? kind = null, AdEventKind? ev = null)
    {
        int n = 0;
        foreach (var e in Journal)
        {
            if (e.Action == action && (kind == null || e.Kind == kind) && (ev == null || e.Event == ev))
            {
                n++;
            }
        }
        return n;
    }

    public List<string> MediationConsents()
    {
        var list = new List<string>();
        foreach (var e in Journal)
        {
            if (e.Action == AdAction.MediationConsent)
            {
                list.Add(e.Network + ":" + e.Detail);
            }
        }
        return list;
    }
}
