namespace Cumbre.Platform;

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
