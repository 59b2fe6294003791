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

/// <summary>The stand-in's answer to loads of one kind of ad: the result, a failure message and a delay in real seconds.</summary>
/// <remarks>With no delay the answer arrives at the next delivery of ad events (the next frame's input stage).</remarks>
public readonly record struct AdLoadOutcome(AdLoadResult Result, string Message = "", float DelaySeconds = 0f)
{
    public static AdLoadOutcome Succeed => new(AdLoadResult.Succeed);

    public static AdLoadOutcome Pending => new(AdLoadResult.Pending);

    public static AdLoadOutcome Fail(string message) => new(AdLoadResult.Fail, message);

    public static AdLoadOutcome SucceedAfter(float seconds) => new(AdLoadResult.Succeed, "", seconds);
}

/// <summary>How a shown full-screen ad ends.</summary>
public enum AdShowOutcome
{
    /// <summary>The reward, then the close (an interstitial just closes).</summary>
    RewardThenClose,

    /// <summary>The close, then the reward, as some networks deliver it.</summary>
    CloseThenReward,

    /// <summary>Closed before the reward was earned.</summary>
    CloseWithoutReward,

    /// <summary>Stays on screen until the player closes it (<see cref="AdService.CloseOpenAd"/>) or a test ends it.</summary>
    WaitForClose,
}
