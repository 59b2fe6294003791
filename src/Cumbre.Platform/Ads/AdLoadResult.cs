namespace Cumbre.Platform;

/// <summary>How the stand-in answers a load.</summary>
public enum AdLoadResult
{
    /// <summary>The ad loads.</summary>
    Succeed,

    /// <summary>The load fails with the outcome's message.</summary>
    Fail,

    /// <summary>The load stays pending until a test completes or fails it.</summary>
    Pending,
}
