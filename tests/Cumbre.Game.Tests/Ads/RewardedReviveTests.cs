/*
 * Drives the game-over screen's video button against a scripted ad service and checks its lock,
 * the ad calls and the level that follows. Tests start from GameOver, which sets up the death and
 * waits until the buttons can be reached. The first video loads at launch, so its load outcome has
 * to be scripted through GameOver's argument; later outcomes are changed on the running world.
 */
using Cumbre.Game.Core.Flow;
using Cumbre.Game.Screens.GameOver;
using Cumbre.Game.Tests.Support;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.Ads;

/// <summary>The game-over revive paid by a rewarded video: the button's lock while no video is ready, the reward, and a video closed unpaid.</summary>
public class RewardedReviveTests
{
    /// <summary>A death on level 7 with no life left and one heart (so no welcome-pack offer): the game-over screen with its message completed.</summary>
    private static AdsWorld GameOver(Action<AdStandIn>? script = null)
    {
        var w = AdsWorld.Launched(script: script);
        // The level of death is what a revive loads, hence the wait for Level7 in the tests.
        w.Store.AsignarLevel(7);
        w.Store.AsignarCorazones(1);
        w.Runtime.Preferences.SetInt("vidas", 0);
        w.Load("GameOver");
        w.Session.Tap(); // completes the message; the cover then fades
        // While the cover still takes raycasts it would catch the taps meant for the buttons. The
        // result of the wait is not checked, so a cover that never clears shows up as a failed tap
        // in the test itself.
        w.Session.RunUntil(() => !w.Runtime.FindOne<TextoGameOver>()!.fondoNegroBotones!.RaycastTarget, 3);
        return w;
    }

    private static SceneObject Button(AdsWorld w) => w.Runtime.Find("BotonRevivePubli")!;

    /// <summary>
    /// Reads the field by its name, so renaming it breaks the tests at run time, not when
    /// compiling.
    /// </summary>
    private static bool Locked(AdsWorld w) => Fields.Get<bool>(w.Runtime.FindOne<BotonRevivirPubli>()!, "bloqueado");

    private static bool Notice(AdsWorld w) => Button(w).GetChild(3).ActiveSelf;

    private static Color Label(AdsWorld w) => Button(w).GetChild(2).Get<UiElement>()!.Color;

    /// <summary>
    /// Reward and close can arrive in either order, and both must end in the same revive.
    /// </summary>
    [Theory]
    [InlineData(AdShowOutcome.RewardThenClose)]
    [InlineData(AdShowOutcome.CloseThenReward)]
    public void A_video_watched_to_its_reward_revives_on_the_level_of_death_and_delays_the_next_interstitial(AdShowOutcome order)
    {
        var w = GameOver(s => s.SetShowOutcome(AdKind.RewardedVideo, order));
        Assert.False(Locked(w));
        Assert.False(Notice(w));

        var at = w.Runtime.Dates.Now;
        w.TapOn("BotonRevivePubli");

        Assert.Equal(1, w.Count(AdAction.Show, AdKind.RewardedVideo));
        // The heart button counts as tapped too, although only the video button was pressed.
        Assert.True(w.Runtime.FindOne<BotonRevivirCorazon>()!.botonTocado);
        Assert.True(LocalDates.TryParse(w.Runtime.Preferences.GetString(InterstitialDate.Key), out var next));
        // The next interstitial is put off by 30 s, give or take one for the time the tap takes: a
        // tap at 12:00:00 stores a date from 12:00:29 to 12:00:31.
        Assert.InRange((next - at).TotalSeconds, 29, 31);
        Assert.True(w.Session.RunUntil(() => w.Runtime.Scenes.ActiveName == "Level7", 5));
        Assert.Equal(6, w.Runtime.Preferences.GetInt("vidas")); // the life ring every installation is given
        Assert.Equal(1, w.Store.DevuelveCorazones()); // the video paid, not the heart
        Assert.Equal(2, w.Count(AdAction.Load, AdKind.RewardedVideo)); // the first at launch, a new one after the close
    }

    [Fact]
    public void A_video_closed_without_its_reward_gives_the_button_back_locked_with_the_notice_until_the_next_video_loads()
    {
        var w = GameOver(s => s.SetShowOutcome(AdKind.RewardedVideo, AdShowOutcome.CloseWithoutReward));
        // Set only after launch, so the first video is ready to show and the one requested after
        // its close stays loading.
        w.Ads.StandIn.SetLoadOutcome(AdKind.RewardedVideo, AdLoadOutcome.Pending);

        w.TapOn("BotonRevivePubli");

        var publi = w.Runtime.FindOne<BotonRevivirPubli>()!;
        Assert.False(publi.botonTocado);
        Assert.False(Fields.Get<bool>(publi, "mostrandoVideo"));
        Assert.True(Locked(w));
        Assert.True(Notice(w));
        Assert.Equal(100f / 255f, Label(w).R);
        Assert.False(w.Runtime.FindOne<BotonRevivirCorazon>()!.botonTocado);
        Assert.Equal("GameOver", w.Runtime.Scenes.ActiveName);

        // Ends the pending load by hand; the button needs no new tap to unlock, just the frames
        // that follow.
        w.Ads.StandIn.CompleteLoad(w.Ads.RewardedVideo);
        w.Session.RunFrames(2);
        Assert.False(Locked(w));
        Assert.False(Notice(w));
        Assert.Equal(1f, Label(w).R);

        // The outcome set at the start still holds, so without this the second video would close
        // unpaid as well.
        w.Ads.StandIn.SetShowOutcome(AdKind.RewardedVideo, AdShowOutcome.RewardThenClose);
        w.TapOn("BotonRevivePubli");
        Assert.True(w.Session.RunUntil(() => w.Runtime.Scenes.ActiveName == "Level7", 5));
    }

    [Fact]
    public void While_no_video_is_ready_the_button_is_locked_with_the_notice_and_a_tap_shows_nothing()
    {
        var w = GameOver(s => s.SetLoadOutcome(AdKind.RewardedVideo, AdLoadOutcome.Fail("no fill")));

        Assert.True(Locked(w));
        Assert.True(Notice(w));
        Assert.Equal(100f / 255f, Label(w).R);
        w.TapOn("BotonRevivePubli");

        Assert.Equal(0, w.Count(AdAction.Show, AdKind.RewardedVideo));
        Assert.False(w.Runtime.FindOne<BotonRevivirPubli>()!.botonTocado);
        Assert.True(w.Runtime.Log.Contains("HandleRewardBasedVideoFailedToLoad event received with message: no fill"));
    }

    [Fact]
    public void A_consent_answered_twice_in_one_run_keeps_one_reward_handler_and_still_revives()
    {
        var w = GameOver();
        w.Manager.InicializarAds(); // as a second answer on the reopened consent screen does
        w.Session.RunFrames(2);

        w.TapOn("BotonRevivePubli");

        Assert.Equal(2, w.Ads.InitializeCount);
        // With a second handler one watched video would deliver its reward twice.
        Assert.Equal(1, w.Ads.RewardedVideo.HandlerCount(AdEventKind.Rewarded));
        Assert.True(w.Session.RunUntil(() => w.Runtime.Scenes.ActiveName == "Level7", 5));
    }
}
