/*
 * Runs the opening scenes headlessly and checks what a consent answer changes: the screen, the
 * story's sound, the saved preferences and the ad service's journal. Each test walks from "Logo"
 * to the story scene through AdsWorld and answers by tapping buttons found by name. The journal
 * keeps its entries in order through a run, so later checks also see those of earlier answers. A
 * relaunch is a second world built on the same storage.
 */
using Cumbre.Game.Scenes.Screens;
using Cumbre.Game.Store.Ads;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.Ads;

/// <summary>The consent screen before the story, its answer, and the ad service initialised under it.</summary>
public class ConsentTests
{
    /// <summary>
    /// The screen counts as shown only while both objects can be found, so hiding it has to make
    /// Find return null for at least one.
    /// </summary>
    private static bool ScreenShown(Runtime r) => r.Find("ButtonAceptar") != null && r.Find("FondoConsent") != null;

    /// <summary>
    /// Call this only where an object named "Intro" with a sound exists; elsewhere the lookups
    /// would throw on null.
    /// </summary>
    private static bool StoryPlaying(Runtime r) => r.Find("Intro")!.Get<SoundSource>()!.IsPlaying;

    /// <summary>
    /// The saved number runs opposite to the flag: accepting stores 0 and refusing stores 1, while
    /// both networks are told "true" or "false" as answered.
    /// </summary>
    [Theory]
    [InlineData(true, "true", 0, "ACEPTAADOOOOOOOOOOOOOOO")]
    [InlineData(false, "false", 1, "RECHAZADOOOOOOOOOOOOOOO")]
    public void A_first_launch_shows_the_screen_before_the_story_and_its_answer_initialises_the_ads(bool accept, string told, int stored, string line)
    {
        var w = AdsWorld.FromLogo().ToConsentScreen();
        var r = w.Runtime;

        Assert.True(ScreenShown(r));
        Assert.False(StoryPlaying(r));
        Assert.Empty(w.Journal); // nothing reaches the ad service before the answer

        w.Answer(accept);

        Assert.False(ScreenShown(r));
        Assert.True(StoryPlaying(r));
        Assert.Equal(stored, r.Preferences.GetInt("Consent"));
        Assert.Equal(1, r.Preferences.GetInt("primeraVezConsent"));
        Assert.True(r.Log.Contains(line));
        Assert.Equal(1, w.Ads.InitializeCount);
        Assert.True(w.Ads.PauseInBackground);
        Assert.Equal(["1:" + told, "2:" + told], w.MediationConsents());
        // the interstitial and the rewarded video are asked for, personalised only with consent
        Assert.Single(w.LoadExtras(AdKind.Interstitial));
        Assert.Single(w.LoadExtras(AdKind.RewardedVideo));
        // For an acceptance !accept is false, so "npa" must be absent or not "1"; for a refusal it
        // must be "1". The two single-load checks before this rule out an empty list, which
        // Assert.All would pass.
        Assert.All(w.AllLoadExtras(), extras => Assert.Equal(!accept, extras.TryGetValue("npa", out var v) && v == "1"));
    }

    [Fact]
    public void Until_the_screen_is_answered_every_request_is_non_personalised()
    {
        // the set-up's first value of "Consent" is 0, which alone would ask for personalised ads
        var w = AdsWorld.FromLogo().ToConsentScreen();
        Assert.Equal(0, w.Runtime.Preferences.GetInt("Consent"));

        w.Load("GameOver"); // the first game-over screen asks for the first banner

        var banner = Assert.Single(w.LoadExtras(AdKind.Banner));
        Assert.Equal("1", banner["npa"]);
        var video = Assert.Single(w.LoadExtras(AdKind.RewardedVideo)); // the video button asks for one
        Assert.Equal("1", video["npa"]);
    }

    [Fact]
    public void A_refusal_survives_a_relaunch_before_the_title_was_started()
    {
        var storage = new MemoryStorage();
        AdsWorld.FromLogo(storage).ToConsentScreen().Answer(accept: false);

        // the next launch: the first-run set-up runs again, since the title's start was never pressed
        var w = AdsWorld.FromLogo(storage);
        w.Session.RunFrames(2);

        Assert.Equal(0, w.Runtime.Preferences.GetInt("primeraVez"));
        // The set-up's own first value is 0, so reading 1 shows that the stored refusal was kept.
        Assert.Equal(1, w.Runtime.Preferences.GetInt("Consent"));
        Assert.Equal(1, w.Runtime.Preferences.GetInt("primeraVezConsent"));
        Assert.Equal(["1:false", "2:false"], w.MediationConsents());
        Assert.All(w.AllLoadExtras(), extras => Assert.Equal("1", extras["npa"]));
        w.ToConsentScreen();
        Assert.False(ScreenShown(w.Runtime));
        Assert.True(StoryPlaying(w.Runtime));
    }

    [Fact]
    public void A_second_answer_while_the_first_is_taken_is_ignored()
    {
        var w = AdsWorld.FromLogo().ToConsentScreen();
        var r = w.Runtime;

        // TapOn runs just two frames, so the second tap falls while the answered screen is still
        // up; Answer would wait another 0.3 s and let it hide first.
        w.TapOn(ConsentController.NombreAceptar);
        Assert.True(r.Find(ConsentController.NombreAceptar)!.GetChild(2).ActiveSelf); // the marker
        w.TapOn(ConsentController.NombreRechazar);
        w.Session.RunSeconds(0.3);

        // 0 is also the set-up's first value, so the missing refusal line and the single
        // initialisation carry the proof that the second tap did nothing.
        Assert.Equal(0, r.Preferences.GetInt("Consent"));
        Assert.False(r.Log.Contains("RECHAZADOOOOOOOOOOOOOOO"));
        Assert.Equal(1, w.Ads.InitializeCount);
        Assert.False(ScreenShown(r));
    }

    [Fact]
    public void The_privacy_button_reopens_the_screen_and_a_new_answer_initialises_again_without_a_second_reward_handler()
    {
        var w = AdsWorld.FromLogo().ToConsentScreen().Answer(accept: true);
        w.Load(InicioScene.Name);
        var r = w.Runtime;
        Assert.False(ScreenShown(r));

        w.TapOn(BotonPrivacyPolicy.NombreBoton);
        Assert.True(ScreenShown(r));
        w.Answer(accept: false);

        Assert.False(ScreenShown(r));
        Assert.Equal(1, r.Preferences.GetInt("Consent"));
        Assert.Equal(2, w.Ads.InitializeCount);
        Assert.Equal(["1:true", "2:true", "1:false", "2:false"], w.MediationConsents());
        // Both answers initialise the same service; a handler added each time would run twice for
        // one reward.
        Assert.Equal(1, w.Ads.RewardedVideo.HandlerCount(AdEventKind.Rewarded));
        Assert.Equal(InicioScene.Name, r.Scenes.ActiveName); // no story outside the story scene
    }

    [Fact]
    public void A_privacy_button_release_away_from_it_only_restores_its_scale()
    {
        var w = AdsWorld.FromLogo().ToConsentScreen().Answer(accept: true).Load(InicioScene.Name);
        var boton = w.Runtime.Find(BotonPrivacyPolicy.NombreBoton)!;

        // The finger's id is kept so that the same finger is moved off and lifted; the frame in
        // between lets the button take the press and shrink to 0.85.
        int finger = w.Session.Press(w.Runtime.Ui.ScreenCentreOf(boton));
        w.Session.RunFrame();
        Assert.Equal(0.85f, boton.LocalScale.X);
        w.Runtime.Input.FingerMove(finger, w.Session.ScreenCentre);
        w.Session.Release(finger);
        w.Session.RunFrames(2);

        Assert.Equal(1f, boton.LocalScale.X);
        Assert.False(ScreenShown(w.Runtime));
    }

    [Fact]
    public void The_privacy_links_open_the_three_policies_in_order()
    {
        var w = AdsWorld.FromLogo().ToConsentScreen();

        w.TapOn("BotonLink1");
        w.TapOn("BotonLink2");
        w.TapOn("BotonLink3");

        // The whole list is compared, so an extra, missing or reordered link fails.
        Assert.Equal([ConsentSettings.PrivacyLink1, ConsentSettings.PrivacyLink2, ConsentSettings.PrivacyLink3], w.Session.Options.Device.OpenedUrls);
        Assert.True(ScreenShown(w.Runtime)); // a link leaves the question open
    }
}
