/*
 * Tests the HUD in small scenes of play: lives, hearts, keys, ring slot, and the offer button with
 * its countdown. Run writes an optional save file, registers the scenes, sets the preferences and
 * only then boots, so the HUD starts from the stored values. Play puts a HUD into every scene of
 * play, which is what lets the tests check that one kept HUD survives a load and the newcomer
 * goes. Objects are found by name or child index, so the prefab's child order matters.
 */
using System.Numerics;
using Cumbre.Game.Core.Flow;
using Cumbre.Game.Core.Hud;
using Cumbre.Game.Core.Player;
using Cumbre.Game.Core.Text;
using Cumbre.Game.Scenes;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.Tests.Progress;
using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;
using Cumbre.Testing;
using UiText = Cumbre.Platform.Text;

namespace Cumbre.Game.Tests.Hud;

public class HudTests
{
    /// <summary>
    /// The offer cases are offsets from this moment, so their expected minutes hold only while the
    /// session's clock starts here too.
    /// </summary>
    private static readonly DateTime Start = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>A scene of play: the store, the router, "GM" and the HUD.</summary>
    private static void Play(SceneBuilder scene, int index)
    {
        PersistentObjects.AddDataManager(scene);
        scene.Object("TouchController").Add<TouchController>();
        var (image, machine) = FadePrefab.Add(scene);
        var gm = scene.Object("GM").Add<GameControl>();
        gm.index = index;
        gm.black = image;
        gm.anim = machine;
        HudPrefab.Add(scene);
    }

    private static HeadlessSession Run(string first, int vidas = 3, SaveValues? save = null, Action<Preferences>? prefs = null)
    {
        var storage = new MemoryStorage();
        if (save != null)
        {
            // The save has to be in storage before the session starts, since the data manager
            // reads it from there.
            storage.WriteFile("save.dat", SaveBytes.Build(save));
        }
        var session = GameRuns.Start(storage, scenes =>
        {
            scenes.Register("Level3", s => Play(s, 3));
            scenes.Register("Level4", s => Play(s, 4));
            scenes.Register("VeskarMapInicial", s => Play(s, 0));
            scenes.Register("Inicio", s => PersistentObjects.AddDataManager(s));
        });
        session.Runtime.Preferences.SetInt("vidas", vidas);
        // Runs after the lives are set and before the boot, so a test can add preferences, or
        // replace the lives, in time for the first scene.
        prefs?.Invoke(session.Runtime.Preferences);
        session.Boot(first);
        session.RunFrame();
        return session;
    }

    private static int Count<T>(HeadlessSession s) where T : class
    {
        var all = new List<T>();
        // Inactive objects are included, so a duplicate that was merely hidden would still be
        // counted.
        s.Runtime.FindAll(all, includeInactive: true);
        return all.Count;
    }

    [Fact]
    public void The_hud_is_kept_across_scene_loads_and_a_return_to_the_title_destroys_it()
    {
        var s = Run("Level3");
        var hud = s.Runtime.FindOne<HudController>()!;
        hud.SumarNumeroLlaves();
        Assert.Equal(LocalizationGame.palabraVida, s.Runtime.Find("PalabraVida")!.Get<UiText>()!.Content);

        s.Runtime.Scenes.Load("Level4");
        s.RunFrames(2);

        // Level4 brings its own HUD, router and store. The same instance with a count of 1 shows
        // that the first was kept and the new copy removed, and the key count of 1 shows that its
        // state came along.
        Assert.Same(hud, s.Runtime.FindOne<HudController>());
        Assert.Equal(1, Count<HudController>(s));
        Assert.Equal(1, Count<HudVidaController>(s));
        Assert.Equal(1, Count<TouchController>(s));
        Assert.Equal("1", s.Runtime.Find("NumeroLlaves")!.Get<UiText>()!.Content);

        // The third child of "Botones" is the button back to the title; it is activated by hand
        // here instead of through the pause menu.
        var button = s.Runtime.FindOne<HudVidaController>()!.Object.Parent!.FindChild("Botones")!.GetChild(2);
        button.SetActive(true);
        var volver = button.Get<BotonVolverMenuPrincipal>()!;
        volver.TocandoBotonMenuPrincipal();
        Assert.Equal(new Vector3(0.85f, 0.85f, 1f), button.LocalScale);
        // the lives shown are what the button stores
        s.Runtime.FindOne<HudVidaController>()!.vidasPlayer = 2;
        volver.BotonMenuPrincipalTocado();
        // Counted after the first release: a second release must start no further routine, or the
        // way to the title would run twice.
        int routines = s.Runtime.Routines.Count;
        volver.BotonMenuPrincipalTocado();

        Assert.Equal(routines, s.Runtime.Routines.Count);
        Assert.Equal(Vector3.One, button.LocalScale);
        Assert.False(hud.IsAlive);
        Assert.Equal(2, s.Runtime.Preferences.GetInt("vidas"));
        Assert.True(s.RunUntil(() => s.Runtime.Scenes.ActiveName == "Inicio", 2));

        // the next scene of play makes a new HUD, and that one is kept
        s.Runtime.Scenes.Load("Level3");
        s.RunFrames(2);
        s.Runtime.Scenes.Load("Level4");
        s.RunFrames(2);
        // With the old HUD destroyed, the next scene's own HUD takes its place and starts with no
        // keys.
        var fresh = s.Runtime.FindOne<HudController>();
        Assert.NotNull(fresh);
        Assert.NotSame(hud, fresh);
        Assert.Equal(1, Count<HudController>(s));
        Assert.Equal("0", s.Runtime.Find("NumeroLlaves")!.Get<UiText>()!.Content);
    }

    /// <summary>
    /// The lives and the table entry are separate columns because they can differ: 6 lives without
    /// a ring stay 6 in the store but show entry 3, the top of that table, and -2 with the life
    /// ring shows entry 0.
    /// </summary>
    public static TheoryData<string, int, string, int, string, int> LivesCases => new()
    {
        // ring, stored lives, scene, lives shown, table, entry shown
        { "", 3, "Level3", 3, "", 3 },
        { "vida", 6, "Level3", 6, "x2", 6 },
        { "maldito", 1, "Level3", 1, "unica", 1 },
        // outside a table: its nearest entry, never a fault
        { "", 6, "Level3", 6, "", 3 },
        { "vida", -2, "Level3", -2, "x2", 0 },
        // a run left at game over starts again on the entry map by the ring rule, and only there
        { "maldito", 0, "VeskarMapInicial", 1, "unica", 1 },
        { "vida", 0, "VeskarMapInicial", 6, "x2", 6 },
        { "", 0, "VeskarMapInicial", 3, "", 3 },
        { "", 0, "Level3", 0, "", 0 },
    };

    [Theory]
    [MemberData(nameof(LivesCases))]
    public void The_lives_picture_shows_the_stored_lives_from_the_table_of_the_equipped_ring(
        string ring, int stored, string scene, int shown, string table, int entry)
    {
        // The ring column is turned into the two equipped flags of the save; the 7 hearts are
        // there to see that the HUD reads them from the same save.
        var s = Run(scene, stored, new SaveValues(Corazones: 7, AnilloVidaEquipado: ring == "vida", AnilloMalditoEquipado: ring == "maldito"));
        s.RunFrames(2);

        var vidas = s.Runtime.FindOne<HudVidaController>()!;
        Assert.Equal(shown, vidas.vidasPlayer);
        // The stored lives must equal the lives shown, so a restart on the entry map also writes
        // its new value back.
        Assert.Equal(shown, s.Runtime.Preferences.GetInt("vidas"));
        Assert.Same(s.Runtime.Assets.Sprite(HudPrefab.Sprites.Lives(table, entry)), vidas.Object.Get<Image>()!.Sprite);
        Assert.Equal(ring == "vida" ? 15f : HudPrefab.LivesSize.X, vidas.Object.Get<RectLayout>()!.Size.X);
        Assert.Equal("7", s.Runtime.Find("NumeroCorazonesAzules")!.Get<UiText>()!.Content);
        var slot = s.Runtime.Find("Anillo")!.GetChild(0).Get<Image>()!.Sprite;
        string slotId = ring == "vida" ? HudPrefab.Sprites.AnilloVida : ring == "maldito" ? HudPrefab.Sprites.AnilloMaldito : HudPrefab.Sprites.SinAnillo;
        Assert.Same(s.Runtime.Assets.Sprite(slotId), slot);
    }

    [Fact]
    public void Equipping_the_life_ring_widens_the_lives_picture_and_the_cursed_ring_leaves_the_width()
    {
        var s = Run("Level3");
        var vidas = s.Runtime.FindOne<HudVidaController>()!;
        var hud = s.Runtime.FindOne<HudController>()!;
        var layout = vidas.Object.Get<RectLayout>()!;

        vidas.EquiparAnilloVida(true);
        Assert.Equal(new Vector2(15f, HudPrefab.LivesSize.Y), layout.Size);
        Assert.True(hud.anilloVidaEquipado);
        vidas.EquiparAnilloVida(false);
        // Taking the ring off must bring back the exact normal width, not leave the wide one or
        // scale it.
        Assert.Equal(7.299f, layout.Size.X);

        vidas.EquiparAnilloMaldito(true);
        Assert.Equal(7.299f, layout.Size.X);
        // Equipping the cursed ring cuts the lives to 1 at once, from the 3 that Run stores by
        // default.
        Assert.Equal(1, vidas.vidasPlayer);
        Assert.True(vidas.DevuelveAnilloMalditoEquipado());
        s.RunFrame();
        Assert.Same(s.Runtime.Assets.Sprite(HudPrefab.Sprites.AnilloMaldito), s.Runtime.Find("Anillo")!.GetChild(0).Get<Image>()!.Sprite);
    }

    [Fact]
    public void Hearts_shown_go_up_and_down_and_keys_clear()
    {
        var s = Run("Level3", save: new SaveValues(Corazones: 2));
        var hud = s.Runtime.FindOne<HudController>()!;
        var hearts = s.Runtime.Find("NumeroCorazonesAzules")!.Get<UiText>()!;

        // 2 + 5 = 7, then 7 - 1 = 6; the number held and the text on screen must agree.
        hud.SumarNumeroCorazonesAzules(5);
        Assert.Equal("7", hearts.Content);
        hud.RestarNumeroCorazonesAzules(1);
        Assert.Equal(6, hud.DevuelveNumeroCorazonesAzules());
        Assert.Equal("6", hearts.Content);

        hud.SumarNumeroLlaves();
        hud.SumarNumeroLlaves();
        hud.ReiniciarNumeroLlaves();
        Assert.Equal("0", s.Runtime.Find("NumeroLlaves")!.Get<UiText>()!.Content);
    }

    /// <summary>
    /// Minutes are whole and cut down: 90 s gives "1 min", and 30 s gives "0 min", which already
    /// hides the button. A stored "0" means no end is set, so the button stays without a countdown.
    /// A null text stands for a countdown that was never written.
    /// </summary>
    public static TheoryData<string, bool, string?, bool> OfferCases => new()
    {
        // the stored end, the first pack taken, the countdown shown, the button still there
        { "+90", false, "1 min", true },
        { "+30", false, "0 min", false },
        { "-10", false, "0 min", false },
        { "0", false, null, true },
        { "+3600", true, null, false },
        // an end that cannot be read back counts as passed
        { "1/1/2026 13:00", false, "0 min", false },
    };

    [Theory]
    [MemberData(nameof(OfferCases))]
    public void The_offer_button_counts_the_minutes_left_and_hides_when_the_window_ends(string end, bool taken, string? text, bool stays)
    {
        var s = Run("Level3", save: new SaveValues(Oferta1Comprada: taken), prefs: p =>
        {
            p.SetInt("anuncioDisponible", 1);
            // Signed values are seconds from Start and are stored as formatted local dates;
            // anything else is stored as it stands, which lets the table pass "0" or a text in
            // another format.
            p.SetString("fechaFinalAnuncio", end.StartsWith('+') || end.StartsWith('-')
                ? LocalDates.Format(Start.AddSeconds(int.Parse(end, System.Globalization.CultureInfo.InvariantCulture)))
                : end);
        });
        var column = s.Runtime.FindOne<HudBotonesController>()!.Object;
        // The offer button is the last child of the column, and its countdown text sits three
        // levels below it.
        var button = column.GetChild(column.ChildCount - 1);
        var countdown = button.GetChild(0).GetChild(1).GetChild(0).Get<UiText>()!;

        s.RunFrames(3);

        Assert.Equal(stays, button.ActiveSelf);
        Assert.Equal(text ?? "", countdown.Content);
        // Hiding and the ended flag go together: a hidden button must also store 1, so that the
        // offer does not return in a later scene.
        Assert.Equal(stays ? 0 : 1, s.Runtime.Preferences.GetInt("anuncioTerminado"));
    }

    [Fact]
    public void The_offer_countdown_follows_a_new_end_stored_while_it_runs()
    {
        var s = Run("Level3", prefs: p =>
        {
            p.SetInt("anuncioDisponible", 1);
            // 150 s is two and a half minutes and shows as "2 min"; the later 630 s shows as "10
            // min".
            p.SetString("fechaFinalAnuncio", LocalDates.Format(Start.AddSeconds(150)));
        });
        var column = s.Runtime.FindOne<HudBotonesController>()!.Object;
        var countdown = column.GetChild(column.ChildCount - 1).GetChild(0).GetChild(1).GetChild(0).Get<UiText>()!;
        s.RunFrames(3);
        Assert.Equal("2 min", countdown.Content);

        // the end is read once per stored text: a new end is read again, not the last one kept
        s.Runtime.Preferences.SetString("fechaFinalAnuncio", LocalDates.Format(Start.AddSeconds(630)));
        s.RunFrames(3);
        Assert.Equal("10 min", countdown.Content);
    }

    [Fact]
    public void The_offer_button_stays_hidden_once_its_window_has_ended()
    {
        var s = Run("Level3", prefs: p =>
        {
            p.SetInt("anuncioDisponible", 1);
            // The ended flag outweighs the date: the stored end is still an hour ahead, yet the
            // button must stay hidden.
            p.SetInt("anuncioTerminado", 1);
            p.SetString("fechaFinalAnuncio", LocalDates.Format(Start.AddHours(1)));
        });
        var column = s.Runtime.FindOne<HudBotonesController>()!.Object;
        Assert.False(column.GetChild(column.ChildCount - 1).ActiveSelf);
    }
}
