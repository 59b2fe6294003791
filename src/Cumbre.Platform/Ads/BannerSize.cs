namespace Cumbre.Platform;

/// <summary>The banner's size.</summary>
public enum BannerSize
{
    /// <summary>The standard phone banner, 320 by 50 density-independent pixels.</summary>
    Standard,
}
