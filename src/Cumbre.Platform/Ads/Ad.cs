namespace Cumbre.Platform;

/// <summary>One ad object of the service: a banner, an interstitial or the shared rewarded video.</summary>
/// <remarks>
/// Every event is queued and raised on the game thread, in the input stage of a later frame, in the
/// order it happened; state such as <see cref="IsLoaded"/> changes when its event is raised, never in
/// the middle of a frame. A destroyed ad raises nothing more, and every later call on it is ignored.
/// An exception thrown by a handler is logged and the other events are still raised.
/// </remarks>
public abstract class Ad
{
    private protected Ad(AdService service, AdKind kind, long id, string unitId)
    {
        Service = service;
        Kind = kind;
        Id = id;
        UnitId = unitId;
    }

    /// <summary>The ad has loaded.</summary>
    public event Action? Loaded;

    /// <summary>The load failed; the message is the network's, verbatim.</summary>
    public event Action<string>? FailedToLoad;

    /// <summary>The ad opened on screen (a full-screen ad shown, a banner tapped).</summary>
    public event Action? Opened;

    /// <summary>The ad was closed (a full-screen ad dismissed, a banner's page closed).</summary>
    public event Action? Closed;

    /// <summary>A tap on the ad left the application for the advertiser's page.</summary>
    public event Action? LeftApplication;

    public AdKind Kind { get; }

    /// <summary>The ad object's number within the run.</summary>
    public long Id { get; }

    /// <summary>The ad unit it loads from (a rewarded video takes the one given with each load).</summary>
    public string UnitId { get; private protected set; }

    /// <summary>True from the loaded event until the ad is shown or loads again and fails.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>True from a load until its loaded or failed event.</summary>
    public bool IsLoading { get; internal set; }

    public bool IsDestroyed { get; private protected set; }

    /// <summary>The answer to the current load is queued; a test cannot resolve it again.</summary>
    internal bool LoadAnswerQueued { get; set; }

    /// <summary>The request of the last load, or null before any.</summary>
    public AdRequest? LastRequest { get; private set; }

    internal AdService Service { get; }

    /// <summary>How many handlers listen to an event (a game that subscribes twice would be paid twice).</summary>
    public virtual int HandlerCount(AdEventKind kind) => kind switch
    {
        AdEventKind.Loaded => Count(Loaded),
        AdEventKind.FailedToLoad => Count(FailedToLoad),
        AdEventKind.Opened => Count(Opened),
        AdEventKind.Closed => Count(Closed),
        AdEventKind.LeftApplication => Count(LeftApplication),
        _ => 0,
    };

    private protected void LoadFrom(AdRequest request)
    {
        if (IsDestroyed)
        {
            Service.Record(AdAction.Ignored, this, "load after destroy");
            return;
        }
        LastRequest = request;
        Service.Record(AdAction.Load, this, null, request.Snapshot());
        if (IsLoading)
        {
            Service.Record(AdAction.Ignored, this, "already loading");
            return;
        }
        if (IsLoaded)
        {
            Service.Record(AdAction.Ignored, this, "already loaded");
            return;
        }
        IsLoading = true;
        Service.StartLoad(this);
    }

    /// <summary>Raises one event to the game's handlers; called by the service's delivery.</summary>
    internal virtual void Raise(AdEventKind kind, string? message, AdReward reward)
    {
        switch (kind)
        {
            case AdEventKind.Loaded:
                Loaded?.Invoke();
                break;
            case AdEventKind.FailedToLoad:
                FailedToLoad?.Invoke(message ?? "");
                break;
            case AdEventKind.Opened:
                Opened?.Invoke();
                break;
            case AdEventKind.Closed:
                Closed?.Invoke();
                break;
            case AdEventKind.LeftApplication:
                LeftApplication?.Invoke();
                break;
        }
    }

    private protected static int Count(Delegate? handlers) => handlers?.GetInvocationList().Length ?? 0;

    public override string ToString() => $"{Kind} {Id} ({UnitId})";
}
