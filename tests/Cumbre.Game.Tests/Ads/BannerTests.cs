/*
 * Plays scene sequences in a headless run and checks which banner the ad service holds, whether it
 * shows and how often one was loaded. Each test builds its world with AdsWorld, then mixes scene
 * loads with clock jumps or changed load outcomes. The order of those steps is the scenario: a
 * game-over scene brings the first banner, and later scenes reuse, hide or replace it.
 */
using Cumbre.Platform;

namespace Cumbre.Game.Tests.Ads;

/// <summary>The banner rule: first asked for on the first game-over screen, hidden there, shown in levels, refreshed at most once per 100 s.</summary>
public class BannerTests
{
    /// <summary>
    /// Takes the newest banner, or null while there is none. Look it up again after a scene load,
    /// since a reference kept from earlier may be to a destroyed one.
    /// </summary>
    private static BannerAd? Banner(AdsWorld w) => w.Ads.Banners.Count > 0 ? w.Ads.Banners[^1] : null;

    [Fact]
    public void The_first_banner_comes_with_the_first_game_over_hidden_shows_in_the_next_level_and_refreshes_only_after_100_s()
    {
        var w = AdsWorld.Launched();
        var r = w.Runtime;
        w.Load(AdsWorld.Level);
        Assert.Null(Banner(w)); // no banner before the first game over

        // Read before the load, whose frames also take time; the check below therefore allows 99
        // to 101 s around the expected 100.
        var at = r.Dates.Now;
        w.Load("GameOver");
        Assert.Equal(1, r.Preferences.GetInt("PrimeraVezBanner"));
        var banner = Banner(w)!;
        Assert.False(banner.IsVisible);
        Assert.Equal(BannerPosition.Bottom, banner.Position);
        Assert.True(LocalDates.TryParse(r.Preferences.GetString("fechaResfrescarBanner"), out var refresh));
        Assert.InRange((refresh - at).TotalSeconds, 99, 101);

        w.Load(AdsWorld.Level);
        Assert.Same(banner, Banner(w));
        Assert.True(banner.IsOnScreen);

        w.Session.Clock.Advance(50);
        w.Load("GameOver");
        Assert.Same(banner, Banner(w)); // 50 s: no refresh
        Assert.False(banner.IsVisible);

        // 50 + 60 = 110 s have now passed since the first request, beyond the 100 s, so the next
        // load replaces the banner and the old one leaves the list.
        w.Session.Clock.Advance(60);
        w.Load("GameOver");
        Assert.NotSame(banner, Banner(w));
        Assert.True(banner.IsDestroyed);
        Assert.Single(w.Ads.Banners);
    }

    [Fact]
    public void A_banner_whose_load_failed_is_asked_for_again_at_the_next_scene_start()
    {
        var w = AdsWorld.Launched(script: s => s.SetLoadOutcome(AdKind.Banner, AdLoadOutcome.Fail("no fill")));
        w.Load("GameOver");
        Assert.True(w.Runtime.Log.Contains("HandleFailedToReceiveAd event received with message: no fill"));
        var failed = Banner(w)!;

        w.Ads.StandIn.SetLoadOutcome(AdKind.Banner, AdLoadOutcome.Succeed);
        w.Load(AdsWorld.Level);

        var banner = Banner(w)!;
        Assert.NotSame(failed, banner);
        Assert.True(failed.IsDestroyed);
        w.Session.RunFrames(2);
        Assert.True(banner.IsOnScreen);
        Assert.Equal(2, w.Count(AdAction.Load, AdKind.Banner));
    }

    [Fact]
    public void A_later_launch_asks_for_the_banner_at_its_first_scene_start_and_the_title_hides_it()
    {
        var storage = AdsWorld.Answered();
        var first = AdsWorld.FromLogo(storage);
        first.Session.RunFrames(3);
        first.Load("Inicio");
        first.Session.RunSeconds(1.2); // the start button is armed after 1 s
        first.TapOn("BotonEmpezar"); // the first start press ends the first-run set-up for good
        // Without this wait the relaunch below could still count as a first run.
        Assert.True(first.Session.RunUntil(() => first.Runtime.Preferences.GetInt("primeraVez") == 1, 10));
        first.Load("GameOver");

        var w = AdsWorld.FromLogo(storage);
        w.Session.RunFrames(3);
        w.Load("Inicio");
        Assert.False(Banner(w)!.IsVisible);
        w.Load(AdsWorld.Level);
        Assert.True(Banner(w)!.IsVisible);
        Assert.Single(w.LoadExtras(AdKind.Banner));
    }
}
