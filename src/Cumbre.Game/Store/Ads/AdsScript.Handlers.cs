using Cumbre.Game.Core.Flow;
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Screens.GameOver;
using Cumbre.Game.Store.Guide;
using Cumbre.Platform;

namespace Cumbre.Game.Store.Ads;

/// <summary>The ad manager's event handlers: each writes its log line; the interstitial and the video ask again after a close, and a reward is routed by scene.</summary>
public sealed partial class AdsScript
{
    #region Banner

    public void HandleOnAdLoaded()
    {
        bannerFallido = false;
        Runtime.Log.Info("HandleAdLoaded event received");
    }

    public void HandleOnAdFailedToLoad(string message)
    {
        bannerFallido = true;
        Runtime.Log.Info("HandleFailedToReceiveAd event received with message: " + message);
    }

    public void HandleOnAdOpened() => Runtime.Log.Info("HandleAdOpened event received");

    public void HandleOnAdClosed() => Runtime.Log.Info("HandleAdClosed event received");

    public void HandleOnAdLeavingApplication() => Runtime.Log.Info("HandleAdLeavingApplication event received");

    #endregion

    #region Interstitial

    public void HandleInterstitialLoaded() => Runtime.Log.Info("HandleInterstitialLoaded event received");

    public void HandleInterstitialFailedToLoad(string message) =>
        Runtime.Log.Info("HandleInterstitialFailedToLoad event received with message: " + message);

    public void HandleInterstitialOpened() => Runtime.Log.Info("HandleInterstitialOpened event received");

    public void HandleInterstitialClosed()
    {
        Runtime.Log.Info("HandleInterstitialClosed event received");
        RequestInterstitial();
    }

    public void HandleInterstitialLeftApplication() => Runtime.Log.Info("HandleInterstitialLeftApplication event received");

    #endregion

    #region Rewarded video

    public void HandleRewardBasedVideoLoaded() => Runtime.Log.Info("HandleRewardBasedVideoLoaded event received");

    public void HandleRewardBasedVideoFailedToLoad(string message) =>
        Runtime.Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + message);

    public void HandleRewardBasedVideoOpened() => Runtime.Log.Info("HandleRewardBasedVideoOpened event received");

    public void HandleRewardBasedVideoStarted() => Runtime.Log.Info("HandleRewardBasedVideoStarted event received");

    /// <summary>The reward: the game-over revive on "GameOver", otherwise the guide's video; then the next interstitial waits 30 s more.</summary>
    /// <remarks>The amount is not used.</remarks>
    public void HandleRewardBasedVideoRewarded(AdReward reward)
    {
        videoRecompensado = true;
        if (Runtime.Scenes.ActiveName == SceneGameOver)
        {
            Runtime.FindOne<BotonRevivirPubli>()?.VideoMostrado();
        }
        else
        {
            Runtime.FindOne<BotonAnuncioGuia>()?.StartRoutine(nameof(BotonAnuncioGuia.CargarVideoGuia));
        }
        var dM = Runtime.FindOne<DataManager>();
        if (dM != null && !dM.DevuelvePublicidadQuitada())
        {
            Runtime.Preferences.SetString(InterstitialDate.Key, LocalDates.Format(Runtime.Dates.Now.AddSeconds(RecompensaSegundos)));
        }
    }

    /// <summary>The video closed: a new one is asked for; a close before any reward gives the watch button back (the game-over revive's or the guide's).</summary>
    /// <remarks>A network that sends the reward after the close still revives: the reward takes the button again.</remarks>
    public void HandleRewardBasedVideoClosed()
    {
        Runtime.Log.Info("HandleRewardBasedVideoClosed event received");
        if (!videoRecompensado)
        {
            if (Runtime.Scenes.ActiveName == SceneGameOver)
            {
                Runtime.FindOne<BotonRevivirPubli>()?.VideoNoMostrado();
            }
            else
            {
                Runtime.FindOne<BotonAnuncioGuia>()?.VideoNoMostrado();
            }
        }
        videoRecompensado = false;
        RequestRewardBasedVideo();
    }

    public void HandleRewardBasedVideoLeftApplication() => Runtime.Log.Info("HandleRewardBasedVideoLeftApplication event received");

    #endregion
}
