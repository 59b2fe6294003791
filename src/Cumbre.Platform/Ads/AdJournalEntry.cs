namespace Cumbre.Platform;

/// <summary>One line of the ad service's journal: a call or a delivered event, in order.</summary>
/// <param name="Sequence">Position in the journal, from 1.</param>
/// <param name="Frame">The frame it happened in.</param>
/// <param name="Action">What happened.</param>
/// <param name="Kind">The kind of ad, or null for service-wide calls.</param>
/// <param name="AdId">The ad object's number (0 for service-wide calls); a new banner or interstitial gets a new one.</param>
/// <param name="Network">The mediation network's number for its calls; 0 otherwise.</param>
/// <param name="UnitId">The ad's unit id (a rewarded video's is the one of its last load).</param>
/// <param name="Extras">The request's extras as sent, for a load.</param>
/// <param name="Event">The event, for <see cref="AdAction.Event"/>.</param>
/// <param name="Detail">A value (an application id, a consent flag, a failure message) or why a call was ignored.</param>
public sealed record AdJournalEntry(
    long Sequence,
    long Frame,
    AdAction Action,
    AdKind? Kind,
    long AdId,
    int Network,
    string? UnitId,
    IReadOnlyDictionary<string, string>? Extras,
    AdEventKind? Event,
    string? Detail);
