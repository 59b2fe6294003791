namespace Cumbre.Platform;

/// <summary>The three kinds of ad the service offers.</summary>
public enum AdKind
{
    Banner,
    Interstitial,
    RewardedVideo,
}

/// <summary>The events an ad raises; a banner and an interstitial never raise <see cref="Started"/> or <see cref="Rewarded"/>.</summary>
public enum AdEventKind
{
    Loaded,
    FailedToLoad,
    Opened,
    Started,
    Rewarded,
    Closed,
    LeftApplication,
}

/// <summary>The banner's size.</summary>
public enum BannerSize
{
    /// <summary>The standard phone banner, 320 by 50 density-independent pixels.</summary>
    Standard,
}

/// <summary>Where a banner sits on the screen.</summary>
public enum BannerPosition
{
    Bottom,
    Top,
}
