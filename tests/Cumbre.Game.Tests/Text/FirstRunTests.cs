/*
 * Launches a scene holding the language detector and checks what it writes to the preferences,
 * launch after launch on one storage. The set-up repeats at each launch until primeraVez is
 * recorded, while the life-ring grant has its own mark, anilloGuardado, and needs a progress store
 * in the scene. Most tests change stored values between two launches and then look at which of
 * them survive.
 */
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Core.Text;
using Cumbre.Game.Scenes;
using Cumbre.Game.Tests.Support;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.Text;

/// <summary>The first-run set-up of the preference keys, the language from the system's, and the one-time life-ring grant.</summary>
public class FirstRunTests
{
    /// <summary>
    /// The number keys the set-up writes, with the value each has after a first launch. The
    /// language is 0 here because the launch uses the default device.
    /// </summary>
    private static readonly (string Key, int Value)[] FirstInts =
    {
        ("vidas", 6), ("primeraVezRate", 0), ("primeraVezConsent", 0), ("Consent", 0), ("idioma", 0),
        ("anuncioMostrado", 0), ("anuncioDisponible", 0), ("anuncioTerminado", 0), ("PrimeraVezBanner", 0),
        ("PrimeraVezInterstitial", 0),
    };

    [Fact]
    public void First_launch_writes_every_key_with_its_first_value()
    {
        var storage = new MemoryStorage();
        Launch(storage, GameWorld.FirstLaunch);
        // Read through a run that has no detector, so the values come from the storage and not
        // from the memory of the run that wrote them.
        var prefs = Relaunched(storage);

        foreach (var (key, value) in FirstInts)
        {
            Assert.True(prefs.HasKey(key), key);
            // The fallback of -1 keeps a missing key from passing as a stored 0.
            Assert.Equal(value, prefs.GetInt(key, -1));
        }
        for (int level = 1; level <= 15; level++)
        {
            Assert.Equal(0, prefs.GetInt("VecesMuertoLevel" + level, -1));
        }
        Assert.Equal("0", prefs.GetString("fechaFinalAnuncio"));
        // The two dates are set from the launch time of 12:00:00, this one 100 seconds ahead and
        // the next 80.
        Assert.Equal("2026-01-01 12:01:40", prefs.GetString("fechaResfrescarBanner"));
        Assert.Equal("2026-01-01 12:01:20", prefs.GetString("fechaInterstitial"));

        // keys the set-up leaves to others
        Assert.False(prefs.HasKey("primeraVez"));
        Assert.False(prefs.HasKey("musicaActivada"));
        Assert.False(prefs.HasKey("anilloGuardado"));
    }

    [Fact]
    public void Every_launch_writes_the_keys_again_until_the_first_start_press_is_recorded()
    {
        var storage = new MemoryStorage();
        var first = Launch(storage, GameWorld.FirstLaunch);
        var prefs = first.Runtime.Preferences;
        prefs.SetInt("vidas", 2);
        prefs.SetInt("Consent", 1);
        prefs.SetInt("primeraVezConsent", 1);
        prefs.SetInt("VecesMuertoLevel3", 4);
        prefs.SetInt("idioma", 3);
        prefs.SetInt("musicaActivada", 1);

        // primeraVez is still absent, so this launch starts over: lives go from 2 to 6, the deaths
        // on level 3 from 4 to 0 and the language from 3 to 0.
        var second = Launch(storage, GameWorld.FirstLaunch.AddDays(1));
        prefs = second.Runtime.Preferences;
        Assert.Equal(6, prefs.GetInt("vidas"));
        // an answer given to the consent screen is never written over: the refusal stays
        Assert.Equal(1, prefs.GetInt("Consent"));
        Assert.Equal(1, prefs.GetInt("primeraVezConsent"));
        Assert.Equal(0, prefs.GetInt("VecesMuertoLevel3"));
        Assert.Equal(0, prefs.GetInt("idioma"));
        // The set-up does not write the music key, so the value from the first run stays.
        Assert.Equal(1, prefs.GetInt("musicaActivada"));
        Assert.Equal("2026-01-02 12:01:20", prefs.GetString("fechaInterstitial"));

        // From here on the set-up counts as done, and the lives and deaths changed below must
        // outlast the next launch.
        prefs.SetInt("primeraVez", 1);
        prefs.SetInt("vidas", 2);
        prefs.SetInt("VecesMuertoLevel3", 4);
        var third = Launch(storage, GameWorld.FirstLaunch.AddDays(2));
        prefs = third.Runtime.Preferences;
        Assert.Equal(2, prefs.GetInt("vidas"));
        Assert.Equal(4, prefs.GetInt("VecesMuertoLevel3"));
        // Still the date of the second launch plus 80 seconds; a set-up on the third would have
        // moved it to 3 January.
        Assert.Equal("2026-01-02 12:01:20", prefs.GetString("fechaInterstitial"));
    }

    [Theory]
    [InlineData("English", 0)]
    [InlineData("Spanish", 1)]
    [InlineData("French", 2)]
    [InlineData("German", 3)]
    [InlineData("Japanese", 0)]
    public void The_language_comes_from_the_system_language(string system, int idioma)
    {
        // Japanese stands for the languages the game has no texts in, which fall back to English,
        // number 0.
        var storage = new MemoryStorage();
        var session = Launch(storage, GameWorld.FirstLaunch, new HeadlessDevice { SystemLanguage = system });

        Assert.Equal(idioma, session.Runtime.Preferences.GetInt("idioma", -1));
    }

    [Fact]
    public void The_stored_language_shows_from_the_next_refill_of_the_text_table()
    {
        var storage = new MemoryStorage();
        var scenes = new Dictionary<string, SceneBuild>
        {
            ["Logo"] = scene =>
            {
                PersistentObjects.AddDataManager(scene);
                scene.Object("DetectarIdioma").Add<DetectarIdiomaController>();
            },
            ["Intro"] = scene => PersistentObjects.AddDataManager(scene),
        };
        var session = GameWorld.Start(scenes, "Logo", storage: storage, device: new HeadlessDevice { SystemLanguage = "French" });
        session.RunFrame();
        // The detector has run on a French system, yet the table still holds its English fill:
        // storing the language does not refill the texts.
        Assert.Equal("-LIFE-", LocalizationGame.palabraVida);

        // Intro holds only the progress store, so loading a scene with it is enough for the refill
        // to pick up the stored French.
        session.Runtime.Scenes.Load("Intro");
        session.RunFrame();

        Assert.Equal("-VIE-", LocalizationGame.palabraVida);
    }

    [Theory]
    [InlineData(false, true, 6)]
    [InlineData(true, false, 2)]
    public void The_life_ring_is_granted_once_and_equipped_unless_the_cursed_ring_is(bool cursed, bool equipped, int vidas)
    {
        var storage = new MemoryStorage();
        var session = LaunchWithStore(storage);
        // progress from before this version: the title was passed long ago, lives are low
        session.Runtime.Preferences.SetInt("primeraVez", 1);
        session.Runtime.Preferences.SetInt("vidas", 2);
        var dM = session.Runtime.FindOne<DataManager>()!;
        // Must be set before the first frame, because the grant looks at the cursed ring when it
        // runs. LaunchWithStore therefore returns without running one.
        dM.AsignarAnilloMalditoEquipado(cursed);
        session.RunFrames(2);

        Assert.True(dM.DevuelveAnilloVidaComprado());
        Assert.Equal(equipped, dM.DevuelveAnilloVidaEquipado());
        Assert.Equal(cursed, dM.DevuelveAnilloMalditoEquipado());
        // Equipping the life ring raises the lives from 2 to 6. With the cursed ring on, the life
        // ring is only owned and the lives stay at 2.
        Assert.Equal(vidas, session.Runtime.Preferences.GetInt("vidas"));
        Assert.Equal(1, session.Runtime.Preferences.GetInt("anilloGuardado"));

        // taken off and relaunched: no second grant
        dM.AsignarAnilloVidaEquipado(false);
        // With the ring gone from the progress as well, only anilloGuardado tells the next launch
        // that it was granted. Without that mark the ring would come back.
        dM.AsignarAnilloVidaComprado(false);
        session.Runtime.Preferences.SetInt("vidas", 3);
        var later = LaunchWithStore(storage);
        later.RunFrames(2);
        var again = later.Runtime.FindOne<DataManager>()!;
        Assert.False(again.DevuelveAnilloVidaComprado());
        Assert.False(again.DevuelveAnilloVidaEquipado());
        Assert.Equal(3, later.Runtime.Preferences.GetInt("vidas"));
    }

    [Fact]
    public void Without_a_progress_store_the_grant_waits()
    {
        var session = Launch(new MemoryStorage(), GameWorld.FirstLaunch);
        session.RunFrames(3);

        // The mark must stay absent here; written without a store to hold the ring, it would block
        // the grant for good.
        Assert.False(session.Runtime.Preferences.HasKey("anilloGuardado"));
    }

    /// <summary>
    /// Runs one frame so that the set-up has written its keys before the caller reads or changes
    /// them. The scene has no progress store, so no ring is granted.
    /// </summary>
    private static Cumbre.Headless.HeadlessSession Launch(IStorage storage, DateTime when, HeadlessDevice? device = null)
    {
        var session = GameWorld.Start(scene => scene.Object("DetectarIdioma").Add<DetectarIdiomaController>(),
            storage: storage, device: device, startDate: when);
        session.RunFrame();
        return session;
    }

    private static Cumbre.Headless.HeadlessSession LaunchWithStore(IStorage storage) =>
        GameWorld.Start(scene =>
        {
            PersistentObjects.AddDataManager(scene);
            scene.Object("DetectarIdioma").Add<DetectarIdiomaController>();
        }, storage: storage);

    /// <summary>
    /// The empty scene writes nothing, so the preferences are exactly what earlier runs left in the
    /// storage.
    /// </summary>
    private static Preferences Relaunched(IStorage storage) =>
        GameWorld.Start(scene => { }, storage: storage).Runtime.Preferences;
}
