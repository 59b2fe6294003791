using Cumbre.Headless;
using Cumbre.Headless.Replay;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.Ads;

/// <summary>The whole-game replay with the ads as a player meets them: the consent screen, the interstitials that wait for their close, the rate prompt.</summary>
public class ReplayWithAdsTests
{
    [Fact]
    public void A_first_launch_answers_consent_closes_the_first_interstitial_and_rates_on_its_way_past_level_5()
    {
        var session = new HeadlessSession(new HeadlessOptions { Storage = new MemoryStorage() });
        var replay = new GameReplay(session);
        session.Boot(CumbreGame.FirstScene);

        Assert.True(replay.RunUntil("Level6", 120, out string? problem), problem);
        replay.Finish();

        var r = session.Runtime;
        Assert.Equal(1, r.Preferences.GetInt("primeraVezConsent"));
        Assert.Equal(1, r.Ads.InitializeCount);
        Assert.Equal(1, r.Preferences.GetInt("PrimeraVezInterstitial"));
        Assert.Contains(replay.Visits, v => v.AdsClosed == 1);
        Assert.Null(r.Ads.OpenAd);
        Assert.Single(session.Options.Device.OpenedUrls); // the store page, from the rate prompt
        Assert.Equal(1, r.Preferences.GetInt("primeraVezRate"));
        Assert.DoesNotContain(r.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
