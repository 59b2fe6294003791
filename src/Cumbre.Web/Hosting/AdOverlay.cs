using System.Runtime.Versioning;
using Cumbre.Platform;
using Cumbre.Web.Interop;

namespace Cumbre.Web.Hosting;

/// <summary>Tells the page which of the stand-in's ads are on screen, so it draws them as test ads over the game.</summary>
/// <remarks>
/// A full-screen ad stays open until the player closes it with the page's close button (a rewarded video
/// only after its countdown, and then it pays). The page is told only when what it shows changes: an ad
/// opening or closing, a banner coming or going, a second of the countdown passing.
/// </remarks>
[SupportedOSPlatform("browser")]
internal sealed class AdOverlay
{
    private const int None = 0;
    private const int Interstitial = 1;
    private const int RewardedVideo = 2;
    private const int BannerBottom = 1;
    private const int BannerTop = 2;

    private int shownKind = -1;
    private int shownSeconds = -1;
    private int shownBanner = -1;

    /// <summary>Full-screen ads wait for the player's close instead of ending by themselves.</summary>
    public static void WaitForThePlayer(AdService ads)
    {
        ads.StandIn.SetShowOutcome(AdKind.Interstitial, AdShowOutcome.WaitForClose);
        ads.StandIn.SetShowOutcome(AdKind.RewardedVideo, AdShowOutcome.WaitForClose);
    }

    public void Update(AdService ads)
    {
        int kind = ads.OpenAd switch
        {
            InterstitialAd => Interstitial,
            RewardedVideoAd => RewardedVideo,
            _ => None,
        };
        int seconds = (int)Math.Ceiling(ads.SecondsUntilCloseAllowed);
        int banner = None;
        var banners = ads.Banners;
        for (int i = 0; i < banners.Count; i++)
        {
            if (banners[i].IsOnScreen)
            {
                banner = banners[i].Position == BannerPosition.Top ? BannerTop : BannerBottom;
            }
        }
        if (kind == shownKind && seconds == shownSeconds && banner == shownBanner)
        {
            return;
        }
        shownKind = kind;
        shownSeconds = seconds;
        shownBanner = banner;
        PageImports.ShowAds(kind, seconds, banner);
    }
}
