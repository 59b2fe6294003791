/*
 * Plays the story scene headless and checks its order and timing, when a skip is accepted, and how
 * the consent screen holds it back. Tests that start with consentAnswered see the story begin by
 * itself; the others find it waiting. The helpers look objects up afresh on each call and need the
 * story scene to be loaded, so code that runs past the change to Inicio must check the scene
 * first.
 */
using Cumbre.Game.Core.Text;
using Cumbre.Game.Scenes.Screens;
using Cumbre.Game.Screens.Intro;
using Cumbre.Game.Tests.Support;
using Cumbre.Headless;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.Screens;

/// <summary>The story scene: its sequence of parts, voices and captions, the consent gate, and the skip.</summary>
public class IntroSceneTests
{
    private static SceneObject Story(HeadlessSession s) => s.Runtime.FindOne<IntroController>()!.Object;

    /// <summary>
    /// The voice is found as the story's last child, so an object added after it would break this
    /// lookup.
    /// </summary>
    private static SoundSource Voice(HeadlessSession s) => Story(s).GetChild(Story(s).ChildCount - 1).Get<SoundSource>()!;

    private static Image Cover(HeadlessSession s) => s.Runtime.Find("ImagenFondoTransicion")!.Get<Image>()!;

    [Fact]
    public void The_story_shows_its_parts_voices_and_captions_in_order_and_loads_Inicio_once_at_its_end()
    {
        var s = Screens.Start(IntroScene.Name, consentAnswered: true);
        var story = Story(s);
        var caption = s.Runtime.Find("CanvasTextoIntro")!.GetChild(1).Get<Cumbre.Platform.Text>()!;
        var parts = new List<int>();
        var clips = new List<string>();
        var captions = new List<string>();
        int loads = 0;
        string scene = s.Runtime.Scenes.ActiveName;
        s.FrameEnded += _ =>
        {
            if (s.Runtime.Scenes.ActiveName != scene)
            {
                scene = s.Runtime.Scenes.ActiveName;
                loads++;
                // The story's objects belong to the scene just left, so nothing below may read
                // them in this frame.
                return;
            }
            if (scene != IntroScene.Name)
            {
                return;
            }
            for (int i = 0; i < 19; i++)
            {
                // Records a part when it differs from the last one noted. Two parts left on
                // together would show up as 3, 4, 3, 4, so the expected list also rules out
                // lasting overlaps. Part 9 is expected not to appear.
                if (story.GetChild(i).ActiveSelf && (parts.Count == 0 || parts[^1] != i))
                {
                    parts.Add(i);
                }
            }
            var clip = Voice(s).Clip;
            if (clip != null && Voice(s).IsPlaying && (clips.Count == 0 || clips[^1] != clip.Id))
            {
                clips.Add(clip.Id);
            }
            if (captions.Count == 0 || captions[^1] != caption.Content)
            {
                captions.Add(caption.Content);
            }
        };

        double end = Screens.RunUntilScene(s, "Inicio", 100);
        // Runs on after the change so that a second load would still be counted.
        s.RunSeconds(3);

        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 10, 11, 12, 13, 14, 15, 16, 17, 18 }, parts);
        var expectedClips = new List<string>();
        // Twenty clips against nineteen captions: phrase 11 is spoken in two clips under one
        // caption.
        foreach (var n in new[] { "1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "11", "11-2", "12", "13", "14", "15", "16", "17", "18", "19" })
        {
            expectedClips.Add("intro/frase-" + n);
        }
        Assert.Equal(expectedClips, clips);
        Assert.Equal(new[]
        {
            LocalizationGame.texto1Intro, LocalizationGame.texto2Intro, LocalizationGame.texto3Intro, LocalizationGame.texto4Intro,
            LocalizationGame.texto5Intro, LocalizationGame.texto6Intro, LocalizationGame.texto7Intro, LocalizationGame.texto8Intro,
            LocalizationGame.texto9Intro, LocalizationGame.texto10Intro, LocalizationGame.texto11Intro, LocalizationGame.texto12Intro,
            LocalizationGame.texto13Intro, LocalizationGame.texto14Intro, LocalizationGame.texto15Intro, LocalizationGame.texto16Intro,
            LocalizationGame.texto17Intro, LocalizationGame.texto18Intro, LocalizationGame.texto19Intro,
        }, captions);
        // 77 s of waits, the two cover fades of 20 steps of 0.05 s (paced by the frames) and the 0.5 s black fade
        Assert.InRange(end, 79, 81.5);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void An_early_skip_is_ignored_and_a_later_one_fades_the_voice_closes_the_cover_and_loads_Inicio()
    {
        var s = Screens.Start(IntroScene.Name, consentAnswered: true);
        Run.To(s, 0.5);
        Screens.TapOn(s, "BotonQuitarIntro");
        s.RunFrames(2);
        Run.To(s, 1.0);
        Assert.Equal(1f, Voice(s).Volume);

        Run.To(s, 1.5);
        var clip = Voice(s).Clip;
        // The cover is still clearing at this moment. The skip has to turn it round from this
        // value, which the comparison after the tap shows.
        float cover = Cover(s).Color.A;
        Assert.True(cover < 1f);
        Screens.TapOn(s, "BotonQuitarIntro");
        s.RunFrames(3);
        Assert.True(Voice(s).Volume < 1f);
        Assert.True(Cover(s).Color.A > cover);
        var music = Story(s).Get<SoundSource>()!;

        // Also stops if the voice changes clip or the music ends, and the scene check below then
        // fails, so neither may happen before the load. The scene name is tested first because the
        // voice cannot be looked up once the story is gone.
        bool loaded = s.RunUntil(() => s.Runtime.Scenes.ActiveName == "Inicio" || Voice(s).Clip != clip || !music.IsPlaying, 5);
        Assert.True(loaded);
        Assert.Equal("Inicio", s.Runtime.Scenes.ActiveName);
        Assert.InRange(s.Seconds, 1.9, 2.4);
    }

    [Fact]
    public void A_skip_once_the_story_has_ended_does_nothing_and_the_story_loads_Inicio_by_itself()
    {
        var s = Screens.Start(IntroScene.Name, consentAnswered: true);
        var controller = s.Runtime.FindOne<IntroController>()!;
        // The field is looked up by its name as text, so renaming it in the controller breaks this
        // test without a compile error.
        Assert.True(s.RunUntil(() => Fields.Get<bool>(controller, "introTerminada"), 90));
        double ended = s.Seconds;
        Screens.TapOn(s, "BotonQuitarIntro");
        s.RunFrames(5);
        Assert.Equal(1f, Voice(s).Volume); // the skip's voice fade did not start

        double loaded = Screens.RunUntilScene(s, "Inicio", 10);
        // the cover was clear, so its 20 steps and the 2 s wait come before the black fade
        Assert.InRange(loaded - ended, 3.2, 4);
    }

    [Fact]
    public void With_the_consent_screen_the_story_waits_for_its_answer_behind_the_first_caption()
    {
        var s = Screens.Start(IntroScene.Name);
        Run.To(s, 3);
        var story = Story(s);
        Assert.True(s.Runtime.Find("CanvasConsent")!.GetChild(0).ActiveSelf);
        Assert.False(story.Get<SoundSource>()!.IsPlaying);
        Assert.Equal(1f, Cover(s).Color.A);
        Assert.Equal(LocalizationGame.texto1Intro, s.Runtime.Find("CanvasTextoIntro")!.GetChild(1).Get<Cumbre.Platform.Text>()!.Content);

        // Called directly in place of an answer on the consent screen; the music must be playing
        // one frame later.
        story.Get<IntroController>()!.ComenzarIntro();
        s.RunFrames(1);
        Assert.True(story.Get<SoundSource>()!.IsPlaying);
    }

    [Fact]
    public void The_consent_screen_covers_the_skip_button_so_the_story_waits_for_an_answer()
    {
        var s = Screens.Start(IntroScene.Name);
        Run.To(s, 1.2);
        Screens.TapOn(s, "BotonQuitarIntro");
        // Long enough for an accepted skip to have loaded Inicio, which takes under a second in
        // the skip test above.
        s.RunSeconds(2);
        Assert.Equal(IntroScene.Name, s.Runtime.Scenes.ActiveName);
        // The fallback is -1, so reading 0 shows that the key is stored with that value and not
        // merely absent.
        Assert.Equal(0, s.Runtime.Preferences.GetInt("primeraVezConsent", -1));
        Assert.False(Story(s).Get<SoundSource>()!.IsPlaying);
    }
}
