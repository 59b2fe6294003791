using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Testing;
using Xunit;

namespace Cumbre.Platform.Tests.Ads;

/// <summary>Writes down, in order, what the game sees: ad events and its own frame callbacks.</summary>
public sealed class AdProbe : Behaviour
{
    public readonly List<string> Seen = new();
    /// <summary>
    /// Off by default, so that the tests comparing the whole of Seen get ad events alone. With it
    /// on, frame callbacks land in the same list and their order against the events can be
    /// compared.
    /// </summary>
    public bool LogFrames;

    /// <summary>
    /// Must be called before the frame that delivers the events of interest, since nothing earlier
    /// is recovered. Handlers are added to the ad's own events, so calling it twice for one ad
    /// would write each event twice. The kind is read once and prefixes every text, as in
    /// "Interstitial failed: No fill".
    /// </summary>
    public void Listen(Ad ad)
    {
        string name = ad.Kind.ToString();
        ad.Loaded += () => Seen.Add($"{name} loaded");
        ad.FailedToLoad += m => Seen.Add($"{name} failed: {m}");
        ad.Opened += () => Seen.Add($"{name} opened");
        ad.Closed += () => Seen.Add($"{name} closed");
        ad.LeftApplication += () => Seen.Add($"{name} left");
        // Started and Rewarded are subscribed on the rewarded type only; the other kinds get the
        // five common events.
        if (ad is RewardedVideoAd video)
        {
            video.Started += () => Seen.Add($"{name} started");
            video.Rewarded += r => Seen.Add($"{name} rewarded {r.Type} {r.Amount}");
        }
    }

    protected override void OnFrame()
    {
        if (LogFrames)
        {
            Seen.Add($"frame {Runtime.FrameCount}");
        }
    }
}

public class AdServiceTests
{
    /// <summary>
    /// The probe is created inside the scene callback and handed out through the captured variable,
    /// which is filled by the time Start returns. No frame has been run by this method, so the
    /// first RunFrame of a test is also the first that can deliver an ad event.
    /// </summary>
    private static (HeadlessSession Session, AdService Ads, AdProbe Probe) Boot()
    {
        AdProbe? probe = null;
        var session = TestWorld.Start(scene => probe = scene.Object("Probe").Add<AdProbe>());
        return (session, session.Runtime.Ads, probe!);
    }

    /// <summary>
    /// The three rows differ in what follows "started": reward then close, close then reward, or a
    /// close alone. A null second text means that nothing may follow the first, which the
    /// comparison of the full list then proves.
    /// </summary>
    [Theory]
    [InlineData(AdShowOutcome.RewardThenClose, "RewardedVideo rewarded coins 5", "RewardedVideo closed")]
    [InlineData(AdShowOutcome.CloseThenReward, "RewardedVideo closed", "RewardedVideo rewarded coins 5")]
    [InlineData(AdShowOutcome.CloseWithoutReward, "RewardedVideo closed", null)]
    public void Rewarded_video_loads_shows_and_ends_as_scripted(AdShowOutcome outcome, string first, string? second)
    {
        var (session, ads, probe) = Boot();
        ads.StandIn.SetShowOutcome(AdKind.RewardedVideo, outcome);
        ads.StandIn.Reward = new AdReward("coins", 5);
        probe.Listen(ads.RewardedVideo);

        ads.RewardedVideo.Load(new AdRequest(), "unit-rewarded");
        Assert.False(ads.RewardedVideo.IsLoaded); // not before its event
        session.RunFrame();
        Assert.True(ads.RewardedVideo.IsLoaded);

        // Showing uses up the loaded ad at once: IsLoaded drops and OpenAd is set before any frame
        // runs. The next frame then delivers opening, start and ending together, after which
        // OpenAd is null again.
        ads.RewardedVideo.Show();
        Assert.False(ads.RewardedVideo.IsLoaded);
        Assert.Same(ads.RewardedVideo, ads.OpenAd);
        session.RunFrame();

        var expected = new List<string> { "RewardedVideo loaded", "RewardedVideo opened", "RewardedVideo started", first };
        if (second != null)
        {
            expected.Add(second);
        }
        Assert.Equal(expected, probe.Seen);
        Assert.Null(ads.OpenAd);
    }

    [Fact]
    public void Failed_load_carries_the_message_and_leaves_the_ad_unloaded()
    {
        var (session, ads, probe) = Boot();
        ads.StandIn.SetLoadOutcome(AdKind.Interstitial, AdLoadOutcome.Fail("No fill"));
        var interstitial = ads.CreateInterstitial("unit-inter");
        probe.Listen(interstitial);
        interstitial.Load(new AdRequest());
        session.RunFrame();
        Assert.Equal(["Interstitial failed: No fill"], probe.Seen);
        Assert.False(interstitial.IsLoaded);
        // Showing an ad whose load failed raises no event, so the list still holds only the
        // failure. The refusal is visible in the last journal entry alone.
        interstitial.Show();
        session.RunFrame();
        Assert.Single(probe.Seen);
        Assert.Equal("show while not loaded", ads.StandIn.Journal[^1].Detail);
    }

    [Fact]
    public void Each_load_journals_its_unit_and_the_extras_as_sent()
    {
        var (session, ads, _) = Boot();
        var request = new AdRequest().AddExtra("npa", "1");
        ads.RewardedVideo.Load(request, "unit-rewarded");
        request.AddExtra("late", "x"); // after the load: not part of what was sent
        session.RunFrame();
        // No frame follows this load, yet its entry is expected below: the journal is written when
        // the call is made, not when the answer arrives. Its fresh request also shows that "npa"
        // does not carry over from the earlier one.
        ads.CreateBanner("unit-banner", BannerSize.Standard, BannerPosition.Bottom).Load(new AdRequest());

        var loads = ads.StandIn.Journal.Where(e => e.Action == AdAction.Load).ToList();
        Assert.Equal(2, loads.Count);
        Assert.Equal("unit-rewarded", loads[0].UnitId);
        Assert.Equal(new Dictionary<string, string> { ["npa"] = "1" }, loads[0].Extras);
        Assert.Equal("unit-banner", loads[1].UnitId);
        Assert.False(loads[1].Extras!.ContainsKey("npa"));
    }

    [Fact]
    public void Initialisation_and_mediation_consent_are_journaled_in_order()
    {
        var (_, ads, _) = Boot();
        ads.SetPauseInBackground(true);
        ads.Initialize("app-id");
        ads.FirstMediation.Initialize();
        ads.FirstMediation.SetConsent(false);
        ads.SecondMediation.SetConsent(false);
        ads.Initialize("app-id");

        var journal = ads.StandIn.Journal;
        Assert.Equal(
            [AdAction.PauseInBackground, AdAction.Initialize, AdAction.MediationInitialize, AdAction.MediationConsent, AdAction.MediationConsent, AdAction.Initialize],
            journal.Select(e => e.Action));
        // Network 0 marks calls on the service itself, 1 the first mediation and 2 the second. The
        // repeated Initialize is neither merged nor dropped: it has its own entry at the end and
        // raises the count to 2.
        Assert.Equal([0, 0, 1, 1, 2, 0], journal.Select(e => e.Network));
        Assert.Equal(2, ads.InitializeCount);
        Assert.False(ads.SecondMediation.Consent);
    }

    [Fact]
    public void Events_come_in_the_input_stage_before_the_frame_callbacks()
    {
        var (session, ads, probe) = Boot();
        probe.LogFrames = true;
        probe.Listen(ads.RewardedVideo);
        // The answer and the probe's callback fall in the same frame, so their order in the list
        // is the order of the stages inside it. A handler can therefore change state that OnFrame
        // reads in that frame.
        ads.RewardedVideo.Load(new AdRequest(), "u");
        session.RunFrame();
        Assert.Equal(["RewardedVideo loaded", "frame 1"], probe.Seen);
    }

    [Fact]
    public void A_load_asked_from_a_handler_answers_at_the_next_frame()
    {
        var (session, ads, probe) = Boot();
        probe.Listen(ads.RewardedVideo);
        // Added after the probe's own handler, so "closed" is already written when this one asks
        // for the next load. Were that load answered within the same frame, "loaded" would be the
        // last text and IsLoading would be false.
        ads.RewardedVideo.Closed += () => ads.RewardedVideo.Load(new AdRequest(), "u");
        ads.RewardedVideo.Load(new AdRequest(), "u");
        session.RunFrame();
        ads.RewardedVideo.Show();
        session.RunFrame();
        Assert.Equal("RewardedVideo closed", probe.Seen[^1]);
        Assert.True(ads.RewardedVideo.IsLoading);
        session.RunFrame();
        Assert.Equal("RewardedVideo loaded", probe.Seen[^1]);
    }

    [Fact]
    public void Destroyed_ad_raises_nothing_more_and_ignores_calls()
    {
        var (session, ads, probe) = Boot();
        var interstitial = ads.CreateInterstitial("u");
        probe.Listen(interstitial);
        interstitial.Load(new AdRequest());
        // Destroyed between the load and the frame that would have answered it, so the pending
        // answer has to be dropped. The later Load and Show do not throw; each leaves an Ignored
        // entry with its reason.
        interstitial.Destroy();
        session.RunFrame();
        interstitial.Load(new AdRequest());
        interstitial.Show();
        session.RunFrame();
        Assert.Empty(probe.Seen);
        Assert.False(interstitial.IsLoaded);
        Assert.Equal(["load after destroy", "show after destroy"], ads.StandIn.Journal.Where(e => e.Action == AdAction.Ignored).Select(e => e.Detail));
    }

    [Fact]
    public void Destroying_the_open_interstitial_takes_it_off_the_screen()
    {
        var (session, ads, _) = Boot();
        // With this outcome the ad stays open until something ends it. Input is blocked from the
        // Show call on, without a frame in between, so Destroy has to clear both the open ad and
        // the block, or the game would stay deaf to touches.
        ads.StandIn.SetShowOutcome(AdKind.Interstitial, AdShowOutcome.WaitForClose);
        var interstitial = ads.CreateInterstitial("u");
        interstitial.Load(new AdRequest());
        session.RunFrame();
        interstitial.Show();
        Assert.True(session.Runtime.Input.Blocked);
        interstitial.Destroy();
        Assert.Null(ads.OpenAd);
        Assert.False(session.Runtime.Input.Blocked);
    }

    [Fact]
    public void Banner_is_made_visible_and_a_later_load_keeps_it_hidden()
    {
        var (session, ads, probe) = Boot();
        var banner = ads.CreateBanner("u", BannerSize.Standard, BannerPosition.Bottom);
        probe.Listen(banner);
        Assert.True(banner.IsVisible);
        banner.Load(new AdRequest());
        // Hidden while the load is still unanswered. The answer makes the banner loaded but must
        // not undo the hiding; Show then puts it on screen without another load or frame.
        banner.Hide();
        session.RunFrame();
        Assert.True(banner.IsLoaded);
        Assert.False(banner.IsVisible);
        Assert.False(banner.IsOnScreen);
        banner.Show();
        Assert.True(banner.IsOnScreen);

        // These two events have no scripted outcome here, so the test raises them by hand and lets
        // a frame pass before reading the list.
        ads.StandIn.Raise(banner, AdEventKind.Opened);
        ads.StandIn.Raise(banner, AdEventKind.LeftApplication);
        session.RunFrame();
        Assert.Equal(["Banner loaded", "Banner opened", "Banner left"], probe.Seen);

        banner.Destroy();
        Assert.Empty(ads.Banners);
        Assert.False(banner.IsOnScreen);
    }

    [Fact]
    public void Pending_load_waits_for_the_test_and_a_load_while_loaded_keeps_the_ad()
    {
        var (session, ads, probe) = Boot();
        // A pending load gets no answer by itself, however many frames pass; only CompleteLoad
        // settles it. The single "loaded" at the end covers three cases: a second Load while
        // waiting, a second CompleteLoad, and a Load while the ad is already loaded.
        ads.StandIn.SetLoadOutcome(AdKind.RewardedVideo, AdLoadOutcome.Pending);
        probe.Listen(ads.RewardedVideo);
        ads.RewardedVideo.Load(new AdRequest(), "u");
        session.RunFrames(10);
        Assert.True(ads.RewardedVideo.IsLoading);
        ads.RewardedVideo.Load(new AdRequest(), "u"); // joins the pending load
        ads.StandIn.CompleteLoad(ads.RewardedVideo);
        ads.StandIn.CompleteLoad(ads.RewardedVideo); // already answered
        session.RunFrame();
        ads.RewardedVideo.Load(new AdRequest(), "u");
        session.RunFrame();
        Assert.Equal(["RewardedVideo loaded"], probe.Seen);
        Assert.True(ads.RewardedVideo.IsLoaded);
    }

    [Fact]
    public void Delayed_load_answers_after_its_real_time_also_when_paused()
    {
        var (session, ads, _) = Boot();
        // Game time stands still, so only a delay counted in real time can run out. The thirtieth
        // frame is the one that brings it to 0.5 s.
        session.Runtime.Time.Scale = 0f;
        ads.StandIn.SetLoadOutcome(AdKind.RewardedVideo, AdLoadOutcome.SucceedAfter(0.5f));
        ads.RewardedVideo.Load(new AdRequest(), "u");
        session.RunFrames(29); // 29 frames of 1/60 s are short of 0.5 s
        Assert.False(ads.RewardedVideo.IsLoaded);
        session.RunFrame();
        Assert.True(ads.RewardedVideo.IsLoaded);
    }

    [Fact]
    public void Open_ad_takes_the_touches_and_the_player_closes_a_rewarded_one_after_its_countdown()
    {
        var (session, ads, probe) = Boot();
        ads.StandIn.SetShowOutcome(AdKind.RewardedVideo, AdShowOutcome.WaitForClose);
        ads.RewardCountdownSeconds = 1f;
        probe.Listen(ads.RewardedVideo);
        ads.RewardedVideo.Load(new AdRequest(), "u");
        session.RunFrame();
        // The finger goes down a frame before the ad opens, so the game already knows this touch.
        // It has to see it end rather than vanish, while the tap made with the ad open never
        // reaches it.
        int finger = session.Press();
        session.RunFrame();
        ads.RewardedVideo.Show();
        session.RunFrame();
        Assert.Equal(TouchPhase.Ended, session.Runtime.Input.GetTouch(0).Phase); // the held finger ends
        session.Tap();
        session.RunFrame();
        Assert.Equal(0, session.Runtime.Input.TouchCount);

        Assert.False(ads.CloseOpenAd()); // the countdown runs
        session.RunSeconds(1);
        Assert.Equal(0f, ads.SecondsUntilCloseAllowed);
        // Closing is accepted once the countdown is at zero, but the reward and the close are
        // still delivered by the following frame. The reward reads "reward 1" because this test
        // sets none of its own.
        Assert.True(ads.CloseOpenAd());
        session.RunFrame();
        Assert.Equal(["RewardedVideo loaded", "RewardedVideo opened", "RewardedVideo started", "RewardedVideo rewarded reward 1", "RewardedVideo closed"], probe.Seen);
        Assert.False(session.Runtime.Input.Blocked);
        session.Release(finger);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_later_events_still_come()
    {
        var (session, ads, probe) = Boot();
        // Subscribed ahead of the probe, so the exception comes from the first Opened handler. It
        // ends up in the log instead of leaving RunFrame, and the count of 2 shows that the
        // failing handler stays subscribed.
        ads.RewardedVideo.Opened += () => throw new InvalidOperationException("boom");
        probe.Listen(ads.RewardedVideo);
        ads.RewardedVideo.Load(new AdRequest(), "u");
        session.RunFrame();
        ads.RewardedVideo.Show();
        session.RunFrame();
        Assert.Contains(session.Runtime.Log.Lines, l => l.Text.Contains("boom", StringComparison.Ordinal));
        Assert.Contains("RewardedVideo closed", probe.Seen);
        Assert.Equal(2, ads.RewardedVideo.HandlerCount(AdEventKind.Opened));
    }
}
