namespace Cumbre.Platform;

/// <summary>The three kinds of ad the service offers.</summary>
public enum AdKind
{
    Banner,
    Interstitial,
    RewardedVideo,
}
