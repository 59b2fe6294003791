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

    /// <summary>Starts a run on the real entry map; <paramref name="before"/> may set what earlier play would have left in the store.</summary>
    /// <remarks>
    /// The title's start has been pressed before (the entry map opens only from the second start on), so the
    /// first-run set-up is done; the one-time life-ring grant happens on the map's first frame, as it does
    /// for a player whose first launch never reached a screen that grants it.
    /// </remarks>
    public static ShopWorld OnMap(IStorage? storage = null, Action<DataManager>? before = null, DateTime? date = null, int idioma = 0)
    {
        storage ??= new MemoryStorage();
        var scenes = new Dictionary<string, SceneBuild>
        {
            ["Antes"] = StandIn,
            [Title] = StandIn,
            ["Level7"] = StandIn,
        };
        var session = GameWorld.Start(scenes, "Antes", storage: storage, startDate: date, setup: r =>
        {
            if (!r.Preferences.HasKey("primeraVez"))
            {
                r.Preferences.SetInt("idioma", idioma);
                r.Preferences.SetInt("primeraVez", 1);
            }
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
            [Title] = StandIn,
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

    /// <summary>Checks the lock of each of the entry map's five buttons that the map holds.</summary>
    public void AssertMapLocked(bool locked)
    {
        Assert.Equal(locked, Locked<BotonInicialCorazon>());
        Assert.Equal(locked, Locked<BotonInicialAnillo>());
        Assert.Equal(locked, Locked<BotonEscalar>());
        Assert.Equal(locked, Locked<BotonInicialContact>());
        if (Runtime.FindOne<BotonInicialRate>() != null)
        {
            Assert.Equal(locked, Locked<BotonInicialRate>());
        }
    }

    /// <summary>The save file as a relaunch reads it.</summary>
    public GameData Saved => GameDataFormat.Read(Runtime.Files.Read(Runtime.Files.DataPath + "/" + SaveFileSettings.FileName)!, out _)!;
}
