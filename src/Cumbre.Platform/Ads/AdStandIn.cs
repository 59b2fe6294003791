namespace Cumbre.Platform;

/// <summary>The script and journal of the ad service's stand-in: how loads and shows end, and every call made.</summary>
/// <remarks>
/// There is no ad network behind the service: this script decides each outcome. By default every load
/// succeeds (its event arrives at the next frame's input stage), a rewarded video pays its reward and
/// then closes, and an interstitial closes. Tests change the script per kind of ad, resolve pending
/// loads and open ads themselves, and read the journal. A browser host sets shows to
/// <see cref="AdShowOutcome.WaitForClose"/> and draws a marked test ad until the player closes it.
/// Resolutions made here are queued like the network's, and raised at the next delivery.
/// </remarks>
public sealed class AdStandIn
{
    private readonly AdLoadOutcome[] loadOutcomes = [AdLoadOutcome.Succeed, AdLoadOutcome.Succeed, AdLoadOutcome.Succeed];
    private readonly AdShowOutcome[] showOutcomes = [AdShowOutcome.CloseWithoutReward, AdShowOutcome.CloseWithoutReward, AdShowOutcome.RewardThenClose];
    private readonly List<AdJournalEntry> journal = new();
    private readonly AdService service;

    internal AdStandIn(AdService service) => this.service = service;

    /// <summary>Every call made to the service and every event it raised, in order.</summary>
    public IReadOnlyList<AdJournalEntry> Journal => journal;

    /// <summary>What a rewarded video pays.</summary>
    public AdReward Reward { get; set; } = new("reward", 1);

    public AdLoadOutcome LoadOutcome(AdKind kind) => loadOutcomes[(int)kind];

    /// <summary>Sets how later loads of that kind of ad end (a load already under way keeps its outcome).</summary>
    public void SetLoadOutcome(AdKind kind, AdLoadOutcome outcome) => loadOutcomes[(int)kind] = outcome;

    public AdShowOutcome ShowOutcome(AdKind kind) => showOutcomes[(int)kind];

    /// <summary>Sets how later shows of that kind of ad end.</summary>
    public void SetShowOutcome(AdKind kind, AdShowOutcome outcome) => showOutcomes[(int)kind] = outcome;

    /// <summary>Completes a pending load with success.</summary>
    public void CompleteLoad(Ad ad) => Resolve(ad, AdEventKind.Loaded, null);

    /// <summary>Fails a pending load with <paramref name="message"/>.</summary>
    public void FailLoad(Ad ad, string message) => Resolve(ad, AdEventKind.FailedToLoad, message);

    /// <summary>Ends the ad on screen as <paramref name="outcome"/> says; false when none is open or its end is already on its way.</summary>
    public bool EndShow(AdShowOutcome outcome) => service.EndOpenAd(outcome);

    /// <summary>Raises any event of an ad as its network would (a tap on a banner: opened, then left application).</summary>
    public void Raise(Ad ad, AdEventKind kind, string? message = null) => service.Enqueue(ad, kind, message, 0);

    internal void Add(AdAction action, Ad? ad, int network, string? detail, IReadOnlyDictionary<string, string>? extras, AdEventKind? ev, long frame)
    {
        journal.Add(new AdJournalEntry(journal.Count + 1, frame, action, ad?.Kind, ad?.Id ?? 0, network, ad?.UnitId, extras, ev, detail));
    }

    private void Resolve(Ad ad, AdEventKind kind, string? message)
    {
        if (!ad.IsLoading || ad.LoadAnswerQueued || ad.IsDestroyed)
        {
            service.Record(AdAction.Ignored, ad, "no pending load to resolve");
            return;
        }
        ad.LoadAnswerQueued = true;
        service.Enqueue(ad, kind, message, 0);
    }
}
