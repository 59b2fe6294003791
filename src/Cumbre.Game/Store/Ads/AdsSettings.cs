namespace Cumbre.Game.Store.Ads;

/// <summary>The advertising application id and the ad unit ids the manager asks for.</summary>
/// <remarks>The ad service behind them is the platform's stand-in, which reaches no network; these are the stand-in's test ids.</remarks>
public static class AdsSettings
{
    public const string ApplicationId = "ca-app-test~cumbre";
    public const string BannerUnitId = "test/banner";
    public const string InterstitialUnitId = "test/interstitial";
    public const string RewardedVideoUnitId = "test/rewarded-video";
}
