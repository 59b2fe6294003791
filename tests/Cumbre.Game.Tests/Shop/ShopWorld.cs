using System.Numerics;
using Cumbre.Game.Core.Flow;
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Scenes;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.Screens.Contact;
using Cumbre.Game.Screens.Maps;
using Cumbre.Game.Store.Rate;
using Cumbre.Game.Store.Shop;
using Cumbre.Game.Tests.Support;
using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;
using UiText = Cumbre.Platform.Text;

namespace Cumbre.Game.Tests.Shop;

/// <summary>A run of the game with the shop: an entry map with its five buttons, the real game-over screen, stand-ins for the title and a level.</summary>
/// <remarks>Relaunching keeps the storage (preferences and save file) and starts a new run of the application on it.</remarks>
internal sealed class ShopWorld
{
    public const string Map = GameControl.SceneMapaInicial;
    public const string Title = GameControl.SceneInicio;

    private ShopWorld(HeadlessSession session, IStorage storage)
    {
        Session = session;
        Storage = storage;
    }

    public HeadlessSession Session { get; }

    public IStorage Storage { get; }

    public Runtime Runtime => Session.Runtime;

    public DataManager Store => Runtime.FindOne<DataManager>()!;

    public TiendaController Shop => Runtime.FindOne<TiendaController>()!;

    public SceneObject Canvas => Runtime.Find(TiendaController.ObjectName)!;

    public string Scene => Runtime.Scenes.ActiveName;

    public int Lives => Runtime.Preferences.GetInt("vidas");

    public bool IsOpen => Fields.Get<bool>(Shop, "tiendaIniciada");

    public Image Cover => Canvas.GetChild(Canvas.ChildCount - 5).Get<Image>()!;

    /// <summary>Starts a run on the entry map; <paramref name="before"/> may set what earlier play would have left in the store.</summary>
    public static ShopWorld OnMap(IStorage? storage = null, Action<DataManager>? before = null, DateTime? date = null, int idioma = 0)
    {
        storage ??= new MemoryStorage();
        var scenes = new Dictionary<string, SceneBuild>
        {
            ["Antes"] = StandIn,
            [Map] = BuildMap,
            [Title] = StandIn,
            [GameOverScene.Name] = GameOverScene.Build,
            ["Level7"] = StandIn,
        };
        var session = GameWorld.Start(scenes, "Antes", storage: storage, startDate: date, setup: r =>
        {
            r.Preferences.SetInt("idioma", idioma);
            CumbreGame.Install(r);
        });
        var world = new ShopWorld(session, storage);
        before?.Invoke(world.Store);
        session.Runtime.Scenes.Load(Map);
        session.RunFrames(2);
        return world;
    }

    /// <summary>Dies on a level with no life left and opens the real game-over screen (after which the shop canvas is kept).</summary>
    public static ShopWorld OnGameOver(int level = 7, int hearts = 0, Action<DataManager>? before = null, IStorage? storage = null)
    {
        storage ??= new MemoryStorage();
        var scenes = new Dictionary<string, SceneBuild>
        {
            ["Antes"] = StandIn,
            [Map] = BuildMap,
            [Title] = StandIn,
            [GameOverScene.Name] = GameOverScene.Build,
            ["Level" + level] = StandIn,
        };
        var session = GameWorld.Start(scenes, "Antes", storage: storage, setup: CumbreGame.Install);
        var world = new ShopWorld(session, storage);
        world.Store.AsignarLevel(level);
        world.Store.AsignarCorazones(hearts);
        before?.Invoke(world.Store);
        session.Runtime.Preferences.SetInt("vidas", 0);
        session.Runtime.Scenes.Load(GameOverScene.Name);
        session.RunFrames(2);
        return world;
    }

    private static void StandIn(SceneBuilder scene) => PersistentObjects.AddDataManager(scene);

    /// <summary>Completes the game-over message with a tap and waits until the screen's buttons take presses.</summary>
    public ShopWorld ReadyGameOver()
    {
        Session.Tap();
        var cover = Runtime.FindOne<Cumbre.Game.Screens.GameOver.TextoGameOver>()!.fondoNegroBotones!;
        Assert.True(Session.RunUntil(() => !cover.RaycastTarget, 3));
        return this;
    }

    /// <summary>A new run of the application on the same storage, opening on the entry map.</summary>
    public ShopWorld Relaunch(DateTime? date = null) => OnMap(Storage, date: date);

    /// <summary>The entry map as the shop needs it: store, HUD, the shop, the five map buttons and "GM".</summary>
    private static void BuildMap(SceneBuilder scene)
    {
        PersistentObjects.AddDataManager(scene);
        PersistentObjects.AddTouchController(scene);
        HudPrefab.Add(scene);
        ShopPrefab.Add(scene);
        var camera = scene.Object("Main Camera", position: new Vector3(0f, 0f, -10f)).Add<Cumbre.Platform.Camera>();
        camera.IsMain = true;
        var (image, machine) = FadePrefab.Add(scene);
        var gm = scene.Object("GM").Add<GameControl>();
        gm.black = image;
        gm.anim = machine;
        var canvas = scene.Object("CanvasMapa");
        var c = canvas.Add<Cumbre.Platform.Canvas>();
        c.ReferenceResolution = new Vector2(100f, 177.78f);
        ShopPrefab.AddMapButtons(scene, canvas, new Vector2(-30f, -70f), new Vector2(-15f, -70f), new Vector2(12f, 12f));
        scene.Object("BotonEscalar", canvas).Add<BotonEscalar>();
        scene.Object("BotonInicialContact", canvas).Add<BotonInicialContact>();
        scene.Object("BotonInicialRate", canvas).Add<BotonInicialRate>();
    }

    #region Taps

    public void Tap(string objectName)
    {
        var o = Runtime.Find(objectName) ?? throw new InvalidOperationException(objectName + " is not shown");
        Session.Tap(Runtime.Ui.ScreenCentreOf(o));
        Session.RunFrames(2);
    }

    /// <summary>Opens the shop with the map's heart (tab 1) or ring (tab 2) button and waits until its cover has faded.</summary>
    public ShopWorld OpenFromMap(bool rings = false)
    {
        Tap(rings ? ShopPrefab.BotonAnilloMapa : ShopPrefab.BotonCorazonMapa);
        Assert.True(Session.RunUntil(Shown, 2), "the shop should open");
        return this;
    }

    /// <summary>Switches to a tab by tapping it.</summary>
    public void Tab(int tab)
    {
        Tap(tab switch { 0 => "BotonSeleccionarOfertas", 1 => "BotonSeleccionarCorazones", _ => "BotonSeleccionarAnillos" });
        Session.RunFrames(2);
    }

    /// <summary>Taps the close button and runs until the shop has closed.</summary>
    public void Close()
    {
        Tap("BotonCerrarTienda");
        Assert.True(Session.RunUntil(() => !IsOpen, 2), "the shop should close");
    }

    /// <summary>Open with its panel shown and the cover faded away.</summary>
    public bool Shown() => IsOpen && !Fields.Get<bool>(Shop, "cambiando") && Cover.Color.A <= 0f;

    #endregion

    /// <summary>The label of an item (child 0 of its child 4 or 5), read even while the item is hidden.</summary>
    public string Label(string panel, int item)
    {
        var o = Runtime.Find(panel)!.GetChild(item);
        int child = o.Name is ComprarController.Oferta2 or ComprarController.AnilloMaldito ? 5 : 4;
        return o.GetChild(child).GetChild(0).Get<UiText>()!.Content;
    }

    public bool Locked<T>() where T : Behaviour => Fields.Get<bool>(Runtime.FindOne<T>()!, "bloqueado");

    /// <summary>The save file as a relaunch reads it.</summary>
    public GameData Saved => GameDataFormat.Read(Runtime.Files.Read(Runtime.Files.DataPath + "/" + SaveFileSettings.FileName)!, out _)!;
}
