namespace Cumbre.Platform;

/// <summary>An ad that covers the screen when shown: an interstitial or a rewarded video.</summary>
/// <remarks>
/// <see cref="Show"/> of a loaded ad clears <see cref="Ad.IsLoaded"/> at once and puts the ad on
/// screen: while it is open, touches do not reach the game and held fingers end. Its opened event
/// follows, and how it ends is the stand-in's script (or the player's close, in a browser). Show of an
/// ad that is not loaded, or while another ad is open, does nothing (the journal says so).
/// </remarks>
public abstract class FullScreenAd : Ad
{
    private protected FullScreenAd(AdService service, AdKind kind, long id, string unitId)
        : base(service, kind, id, unitId)
    {
    }

    /// <summary>True from a show until its closed event.</summary>
    public bool IsOpen { get; internal set; }

    public void Show()
    {
        if (IsDestroyed)
        {
            Service.Record(AdAction.Ignored, this, "show after destroy");
            return;
        }
        if (!IsLoaded)
        {
            Service.Record(AdAction.Ignored, this, "show while not loaded");
            return;
        }
        if (Service.OpenAd != null)
        {
            Service.Record(AdAction.Ignored, this, "show while another ad is open");
            return;
        }
        Service.Record(AdAction.Show, this, null);
        IsLoaded = false;
        Service.Open(this);
    }
}
