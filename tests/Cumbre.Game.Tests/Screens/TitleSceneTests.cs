/*
 * Runs the title scene in headless sessions and checks what a player would see or what stays
 * stored. A test starts a session with Screens.Start, moves its clock with Run.To, taps the start
 * button through StartAt, then reads scene names, preferences or object state. Tests about later
 * launches give one MemoryStorage to several sessions, so what one run stores decides what the
 * next one does. The maps behind the title are empty, so only the scene name and the objects that
 * outlive the load can be checked there.
 */
using Cumbre.Game.Core.Audio;
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Scenes.Screens;
using Cumbre.Game.Screens.Title;
using Cumbre.Game.Tests.Support;
using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.Screens;

/// <summary>The title scene: the armed start button, the first and later starts, the logo's fit and the running figure.</summary>
public class TitleSceneTests
{
    /// <summary>
    /// Reached through its controller, so a scene without a TituloController fails here with a null
    /// reference.
    /// </summary>
    private static SceneObject Logo(HeadlessSession s) => s.Runtime.FindOne<TituloController>()!.Object;

    /// <summary>
    /// The time is a point on the session's clock and not a wait. The two frames after the tap let
    /// the scene react before the caller looks.
    /// </summary>
    private static void StartAt(HeadlessSession s, double seconds)
    {
        Run.To(s, seconds);
        Screens.TapOn(s, "BotonEmpezar");
        s.RunFrames(2);
    }

    /// <summary>
    /// With nothing stored the start leads to VeskarMap and stores 1; a second run on the same
    /// storage finds that 1 and goes to VeskarMapInicial, without the loading intro.
    /// </summary>
    [Fact]
    public void The_first_start_loads_the_chapter_map_marks_primeraVez_and_arms_the_loading_intro()
    {
        var storage = new MemoryStorage();
        var s = Screens.Start(InicioScene.Name, storage);
        Assert.NotNull(s.Runtime.FindOne<AudioMenuInicial>());

        StartAt(s, 1.2);
        Screens.RunUntilScene(s, "VeskarMap", 3);

        Assert.Equal(1, s.Runtime.Preferences.GetInt("primeraVez"));
        Assert.True(s.Runtime.FindOne<DataManager>()!.DevuelveIniciarLoading());
        // The menu audio is gone on the chapter map, while the later start below keeps it into the
        // entry map.
        Assert.Null(s.Runtime.FindOne<AudioMenuInicial>());

        var next = Screens.Start(InicioScene.Name, storage);
        StartAt(next, 1.2);
        Screens.RunUntilScene(next, "VeskarMapInicial", 3);
        Assert.False(next.Runtime.FindOne<DataManager>()!.DevuelveIniciarLoading());
        Assert.NotNull(next.Runtime.FindOne<AudioMenuInicial>());
    }

    /// <summary>
    /// The value 2 is neither missing nor the 1 a first start writes. It takes the later-launch
    /// path and must still be 2 afterwards, so the mark is written only when the chapter map is
    /// chosen.
    /// </summary>
    [Fact]
    public void Any_other_stored_value_loads_the_entry_map_and_writes_nothing()
    {
        var storage = new MemoryStorage();
        var first = Screens.Start(InicioScene.Name, storage);
        // This session exists only to put the value in the shared storage; the session under test
        // is the next one.
        first.Runtime.Preferences.SetInt("primeraVez", 2);
        first.RunFrame();

        var s = Screens.Start(InicioScene.Name, storage);
        StartAt(s, 1.2);
        Screens.RunUntilScene(s, "VeskarMapInicial", 3);
        Assert.Equal(2, s.Runtime.Preferences.GetInt("primeraVez"));
    }

    /// <summary>
    /// Three taps at 0.5, 1.2 and 1.5 s: the first comes before the button is armed, the second
    /// starts the game, and the third finds it already started.
    /// </summary>
    [Fact]
    public void An_early_release_does_nothing_and_only_the_first_armed_one_jumps_the_logo()
    {
        var s = Screens.Start(InicioScene.Name);
        var logo = Logo(s);
        float y0 = logo.Position.Y;
        StartAt(s, 0.5);
        Run.To(s, 1.1);
        Assert.Equal(y0, logo.Position.Y);
        Assert.False(logo.Get<SoundSource>()!.IsPlaying);

        StartAt(s, 1.2);
        // Two frames after the tap the logo is already on its way up, so the jump begins with the
        // release and not with the scene change.
        Assert.True(logo.Position.Y > y0);
        Assert.True(logo.Get<SoundSource>()!.IsPlaying);
        Run.To(s, 1.5);
        Assert.Equal(y0, logo.Position.Y); // the jump is over and landed exactly

        // A repeated tap must not start a second jump, nor disturb the load that the tap at 1.2 s
        // set going.
        StartAt(s, 1.5);
        s.RunFrames(3);
        Assert.Equal(y0, logo.Position.Y);
        Screens.RunUntilScene(s, "VeskarMap", 3);
    }

    [Fact]
    public void The_letters_shine_in_turn_and_each_ends_transparent()
    {
        var s = Screens.Start(InicioScene.Name);
        var letters = Logo(s).GetChild(0);
        StartAt(s, 1.2);
        // each letter takes two rises of 0.75 before it is set to 1 and the next begins
        Assert.True(letters.GetChild(0).Get<SpriteRenderer>()!.Color.A > 0f);
        // The last letter is still clear while the first is lit, which shows that they run one
        // after another and not together.
        Assert.Equal(0f, letters.GetChild(letters.ChildCount - 1).Get<SpriteRenderer>()!.Color.A);
        Run.To(s, 1.6);
        for (int i = 0; i < letters.ChildCount; i++)
        {
            Assert.Equal(0f, letters.GetChild(i).Get<SpriteRenderer>()!.Color.A);
        }
    }

    /// <summary>
    /// Height over width picks the case: 1920/1080 is 1.78 and gives 0.8, 2436/1125 (2.17) and
    /// 2160/1080 (2.0) share 0.7, and 2048/1536 (1.33) keeps 1. The last row, 1.5, matches no case,
    /// so the scale stays 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.8f, "IPHONE")]
    [InlineData(1125, 2436, 0.7f, "IPHONE X")]
    [InlineData(1080, 2160, 0.7f, "IPHONE X")]
    [InlineData(1536, 2048, 1f, "IPAD")]
    [InlineData(1000, 1500, 1f, null)]
    public void The_logo_is_fitted_to_the_screen_ratio(int width, int height, float scale, string? word)
    {
        var s = Screens.Start(InicioScene.Name, width: width, height: height);
        var logo = Logo(s);
        Assert.Equal(scale, logo.LocalScale.X);
        Assert.Equal(scale, logo.LocalScale.Y);
        Assert.Equal(1f, logo.LocalScale.Z);
        var lines = new List<string>();
        foreach (var line in s.Runtime.Log.Lines)
        {
            lines.Add(line.Text);
        }
        if (word != null)
        {
            // Whole lines are compared, so a logged "IPHONE X" does not satisfy a row that expects
            // "IPHONE".
            Assert.Contains(word, lines);
        }
        else
        {
            Assert.DoesNotContain("IPAD", lines);
            Assert.DoesNotContain("IPHONE", lines);
        }
    }

    [Fact]
    public void Opening_the_title_after_play_removes_the_level_audio()
    {
        var s = Screens.Start("Level1");
        s.RunFrame();
        // The object is held from before the load, because a search afterwards could not tell a
        // removed object from one that never existed.
        var levelAudio = s.Runtime.FindOne<AudioEscenarioController>()!.Object;
        s.Runtime.Scenes.Load(InicioScene.Name);
        s.RunFrames(2);
        Assert.False(levelAudio.IsAlive);
        Assert.NotNull(s.Runtime.FindOne<TituloController>());
    }

    [Fact]
    public void The_running_figure_moves_towards_its_marker_and_is_removed_at_6_25_s()
    {
        var s = Screens.Start(InicioScene.Name);
        var figure = s.Runtime.Find("Figura")!;
        var marker = s.Runtime.Find("DestinoFigura")!;
        var start = figure.LocalPosition;
        // The figure stands still at first; the checks at 6.2 and 6.3 s then enclose the moment of
        // removal.
        Run.To(s, 0.24);
        Assert.Equal(start, figure.LocalPosition);
        Run.To(s, 6.2);
        Assert.True(figure.LocalPosition.X > start.X && figure.LocalPosition.X < marker.LocalPosition.X);
        Assert.Equal(start.Y, figure.LocalPosition.Y);
        Run.To(s, 6.3);
        Assert.False(figure.IsAlive);
        Assert.False(marker.IsAlive);
    }

    [Fact]
    public void The_first_run_set_up_runs_in_the_opening_scenes_until_the_first_start()
    {
        var storage = new MemoryStorage();
        foreach (var scene in new[] { LogoScene.Name, IntroScene.Name, InicioScene.Name })
        {
            var s = Screens.Start(scene, storage);
            s.RunFrame();
            Assert.Equal(6, s.Runtime.Preferences.GetInt("vidas"));
            // The 2 is a probe: the next opening scene has to put it back to 6 for as long as the
            // first start has not happened.
            s.Runtime.Preferences.SetInt("vidas", 2);
            s.RunFrame();
            if (scene == InicioScene.Name)
            {
                StartAt(s, 1.2);
                Screens.RunUntilScene(s, "VeskarMap", 3);
            }
        }

        // The title's start ended the first run, so the set up is skipped now and the 2 survives.
        var later = Screens.Start(LogoScene.Name, storage);
        later.RunFrame();
        Assert.Equal(2, later.Runtime.Preferences.GetInt("vidas"));
    }
}
