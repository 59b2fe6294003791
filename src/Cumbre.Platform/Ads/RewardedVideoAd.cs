namespace Cumbre.Platform;

/// <summary>The service's one rewarded video, shared for the whole run: load with a unit id, show, and the reward.</summary>
/// <remarks>
/// It lives as long as the runtime and is never destroyed; handlers subscribed to it stay until
/// removed, so a game that subscribes again adds a second handler (see <see cref="Ad.HandlerCount"/>).
/// The reward arrives once per show that earned it, before or after the close as the network sends it.
/// </remarks>
public sealed class RewardedVideoAd : FullScreenAd
{
    internal RewardedVideoAd(AdService service, long id)
        : base(service, AdKind.RewardedVideo, id, "")
    {
    }

    /// <summary>The video started playing (after <see cref="Ad.Opened"/>).</summary>
    public event Action? Started;

    /// <summary>The player earned the reward.</summary>
    public event Action<AdReward>? Rewarded;

    /// <summary>Loads a video from <paramref name="unitId"/>; its loaded or failed event follows.</summary>
    /// <remarks>A load while loading joins that load; a load while loaded keeps the loaded video.</remarks>
    public void Load(AdRequest request, string unitId)
    {
        if (!IsLoading && !IsLoaded)
        {
            UnitId = unitId;
        }
        LoadFrom(request);
    }

    public override int HandlerCount(AdEventKind kind) => kind switch
    {
        AdEventKind.Started => Count(Started),
        AdEventKind.Rewarded => Count(Rewarded),
        _ => base.HandlerCount(kind),
    };

    internal override void Raise(AdEventKind kind, string? message, AdReward reward)
    {
        switch (kind)
        {
            case AdEventKind.Started:
                Started?.Invoke();
                break;
            case AdEventKind.Rewarded:
                Rewarded?.Invoke(reward);
                break;
            default:
                base.Raise(kind, message, reward);
                break;
        }
    }
}
