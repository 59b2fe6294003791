namespace Cumbre.Platform;

/// <summary>What the ad service was asked or did.</summary>
public enum AdAction
{
    PauseInBackground,
    Initialize,
    MediationInitialize,
    MediationConsent,
    Create,
    Load,
    Show,
    Hide,
    Destroy,

    /// <summary>A call that changed nothing; <see cref="AdJournalEntry.Detail"/> says why.</summary>
    Ignored,

    /// <summary>An event delivered to the game; <see cref="AdJournalEntry.Event"/> says which.</summary>
    Event,
}
