namespace Cumbre.Platform;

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
