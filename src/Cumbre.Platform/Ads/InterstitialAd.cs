namespace Cumbre.Platform;

/// <summary>A full-screen ad shown between screens; made by <see cref="AdService.CreateInterstitial"/>, used once, then destroyed.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(AdService service, long id, string unitId)
        : base(service, AdKind.Interstitial, id, unitId)
    {
    }

    /// <summary>Loads the ad; its loaded or failed event follows.</summary>
    /// <remarks>A load while loading joins that load; a load while loaded keeps the loaded ad.</remarks>
    public void Load(AdRequest request) => LoadFrom(request);

    /// <summary>Drops the ad: no event of it is raised after this call, and later calls are ignored.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        Service.Record(AdAction.Destroy, this, null);
        IsDestroyed = true;
        IsLoaded = false;
        IsLoading = false;
        Service.Forget(this);
    }
}
