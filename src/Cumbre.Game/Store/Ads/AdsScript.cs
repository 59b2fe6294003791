using Cumbre.Platform;

namespace Cumbre.Game.Store.Ads;

/// <summary>The ad manager: the operations the level flow calls on it.</summary>
/// <remarks>
/// No scene carries the ad manager yet, so every caller finds none and skips its ad step; the rest of
/// the manager (consent, banner, rewarded video) comes with the ad screens.
/// </remarks>
public sealed class AdsScript : Behaviour
{
    /// <summary>Decides the banner for the scene that just started.</summary>
    public void ComprobarBanner()
    {
    }

    /// <summary>Shows the interstitial when one is loaded (moving "fechaInterstitial" to now + 120 s); otherwise logs it.</summary>
    public void ShowInterstitial()
    {
        Runtime.Log.Info("Interstitial is not ready yet");
    }
}
