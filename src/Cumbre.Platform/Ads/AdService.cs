namespace Cumbre.Platform;

/// <summary>The advertising service stand-in: initialisation, mediation consent, banners, interstitials and the shared rewarded video.</summary>
/// <remarks>
/// Events are queued as they happen and raised on the game thread in the frame's input stage
/// (<see cref="DeliverEvents"/>), after the UI's press and release. Events queued while others are
/// raised wait for the next frame. No network is behind it: <see cref="StandIn"/> scripts each outcome
/// and keeps the journal of calls. While a full-screen ad is open (<see cref="OpenAd"/>) the game gets
/// no touches. A browser host draws the open ad and the banners on screen, and reports the player's
/// close with <see cref="CloseOpenAd"/>; a rewarded video can be closed only after
/// <see cref="RewardCountdownSeconds"/>, and then pays its reward.
/// </remarks>
public sealed class AdService
{
    private readonly Runtime runtime;
    private readonly List<PendingEvent> queue = new();
    private readonly List<BannerAd> banners = new();
    private long nextAdId = 1;
    private long openedAtTicks;
    private bool openAdEnding;

    internal AdService(Runtime runtime)
    {
        this.runtime = runtime;
        StandIn = new AdStandIn(this);
        FirstMediation = new MediationNetwork(this, 1);
        SecondMediation = new MediationNetwork(this, 2);
        RewardedVideo = new RewardedVideoAd(this, nextAdId++);
    }

    internal Runtime Runtime => runtime;

    /// <summary>The script of outcomes and the journal of calls.</summary>
    public AdStandIn StandIn { get; }

    public MediationNetwork FirstMediation { get; }

    public MediationNetwork SecondMediation { get; }

    /// <summary>The one rewarded video of the run.</summary>
    public RewardedVideoAd RewardedVideo { get; }

    /// <summary>The application id of the last initialisation; null before any.</summary>
    public string? ApplicationId { get; private set; }

    /// <summary>How many times the service was initialised.</summary>
    public int InitializeCount { get; private set; }

    /// <summary>Whether the application pauses while it is in the background (the last value set).</summary>
    public bool PauseInBackground { get; private set; }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public FullScreenAd? OpenAd { get; private set; }

    /// <summary>Real seconds a rewarded video stays on screen before the player may close it.</summary>
    public float RewardCountdownSeconds { get; set; } = 5f;

    /// <summary>Real seconds left before the open ad may be closed; 0 when it may (or none is open).</summary>
    public float SecondsUntilCloseAllowed
    {
        get
        {
            if (OpenAd is not RewardedVideoAd)
            {
                return 0f;
            }
            double open = GameTime.ToSeconds(runtime.Time.Clock.RealTicks - openedAtTicks);
            return (float)Math.Max(0.0, RewardCountdownSeconds - open);
        }
    }

    /// <summary>The banners not destroyed, oldest first.</summary>
    public IReadOnlyList<BannerAd> Banners => banners;

    public void SetPauseInBackground(bool pause)
    {
        PauseInBackground = pause;
        Record(AdAction.PauseInBackground, null, pause ? "true" : "false");
    }

    /// <summary>Initialises the service; calling it again is allowed and counted.</summary>
    public void Initialize(string applicationId)
    {
        ApplicationId = applicationId;
        InitializeCount++;
        Record(AdAction.Initialize, null, applicationId);
    }

    /// <summary>Makes an interstitial for the unit; it loads when asked.</summary>
    public InterstitialAd CreateInterstitial(string unitId)
    {
        var ad = new InterstitialAd(this, nextAdId++, unitId);
        Record(AdAction.Create, ad, null);
        return ad;
    }

    /// <summary>Makes a banner for the unit, visible, at the given size and edge; it loads when asked.</summary>
    public BannerAd CreateBanner(string unitId, BannerSize size, BannerPosition position)
    {
        var ad = new BannerAd(this, nextAdId++, unitId, size, position);
        banners.Add(ad);
        Record(AdAction.Create, ad, null);
        return ad;
    }

    /// <summary>The player closed the open ad (the host's close button); false when none is open or it may not be closed yet.</summary>
    /// <remarks>A rewarded video closed after its countdown pays its reward, then closes.</remarks>
    public bool CloseOpenAd()
    {
        if (OpenAd == null || SecondsUntilCloseAllowed > 0f)
        {
            return false;
        }
        return EndOpenAd(OpenAd is RewardedVideoAd ? AdShowOutcome.RewardThenClose : AdShowOutcome.CloseWithoutReward);
    }

    /// <summary>Raises the events queued before this call whose time has come, in order.</summary>
    internal void DeliverEvents()
    {
        int count = queue.Count;
        if (count == 0)
        {
            return;
        }
        long now = runtime.Time.Clock.RealTicks;
        for (int i = 0; i < count; i++)
        {
            var e = queue[i];
            if (e.DueTicks > now)
            {
                continue;
            }
            queue[i] = e with { Delivered = true };
            Deliver(e);
        }
        int write = 0;
        for (int read = 0; read < queue.Count; read++)
        {
            if (!queue[read].Delivered)
            {
                queue[write++] = queue[read];
            }
        }
        queue.RemoveRange(write, queue.Count - write);
    }

    internal void StartLoad(Ad ad)
    {
        var outcome = StandIn.LoadOutcome(ad.Kind);
        if (outcome.Result == AdLoadResult.Pending)
        {
            return;
        }
        ad.LoadAnswerQueued = true;
        long delay = float.IsFinite(outcome.DelaySeconds) && outcome.DelaySeconds > 0f ? GameTime.ToTicks(outcome.DelaySeconds) : 0;
        var kind = outcome.Result == AdLoadResult.Succeed ? AdEventKind.Loaded : AdEventKind.FailedToLoad;
        Enqueue(ad, kind, outcome.Message, delay);
    }

    internal void Open(FullScreenAd ad)
    {
        OpenAd = ad;
        ad.IsOpen = true;
        openedAtTicks = runtime.Time.Clock.RealTicks;
        openAdEnding = false;
        runtime.Input.Blocked = true;
        Enqueue(ad, AdEventKind.Opened, null, 0);
        if (ad is RewardedVideoAd)
        {
            Enqueue(ad, AdEventKind.Started, null, 0);
        }
        var outcome = StandIn.ShowOutcome(ad.Kind);
        if (outcome != AdShowOutcome.WaitForClose)
        {
            EndOpenAd(outcome);
        }
    }

    internal bool EndOpenAd(AdShowOutcome outcome)
    {
        var ad = OpenAd;
        if (ad == null || openAdEnding || outcome == AdShowOutcome.WaitForClose)
        {
            return false;
        }
        openAdEnding = true;
        bool pays = ad is RewardedVideoAd;
        switch (outcome)
        {
            case AdShowOutcome.RewardThenClose:
                if (pays)
                {
                    Enqueue(ad, AdEventKind.Rewarded, null, 0);
                }
                Enqueue(ad, AdEventKind.Closed, null, 0);
                break;
            case AdShowOutcome.CloseThenReward:
                Enqueue(ad, AdEventKind.Closed, null, 0);
                if (pays)
                {
                    Enqueue(ad, AdEventKind.Rewarded, null, 0);
                }
                break;
            default:
                Enqueue(ad, AdEventKind.Closed, null, 0);
                break;
        }
        return true;
    }

    internal void Enqueue(Ad ad, AdEventKind kind, string? message, long delayTicks) =>
        queue.Add(new PendingEvent(ad, kind, message, runtime.Time.Clock.RealTicks + delayTicks, false));

    internal void Forget(Ad ad)
    {
        if (ad is BannerAd banner)
        {
            banners.Remove(banner);
        }
        if (ReferenceEquals(OpenAd, ad))
        {
            // its closed event will never come: take it off the screen now
            ((FullScreenAd)ad).IsOpen = false;
            OpenAd = null;
            openAdEnding = false;
            runtime.Input.Blocked = false;
        }
    }

    internal void Record(AdAction action, Ad? ad, string? detail, IReadOnlyDictionary<string, string>? extras = null, AdEventKind? ev = null) =>
        StandIn.Add(action, ad, 0, detail, extras, ev, runtime.FrameCount);

    internal void RecordNetwork(AdAction action, int network, string? detail) =>
        StandIn.Add(action, null, network, detail, null, null, runtime.FrameCount);

    private void Deliver(PendingEvent e)
    {
        var ad = e.Ad;
        if (ad.IsDestroyed)
        {
            return;
        }
        switch (e.Kind)
        {
            case AdEventKind.Loaded:
                ad.IsLoading = false;
                ad.LoadAnswerQueued = false;
                ad.IsLoaded = true;
                break;
            case AdEventKind.FailedToLoad:
                ad.IsLoading = false;
                ad.LoadAnswerQueued = false;
                ad.IsLoaded = false;
                break;
            case AdEventKind.Closed when ad is FullScreenAd shown && shown.IsOpen:
                shown.IsOpen = false;
                OpenAd = null;
                openAdEnding = false;
                runtime.Input.Blocked = false;
                break;
        }
        Record(AdAction.Event, ad, e.Message, null, e.Kind);
        try
        {
            ad.Raise(e.Kind, e.Message, StandIn.Reward);
        }
        catch (Exception x)
        {
            runtime.Log.Error($"Exception in a handler of {ad.Kind} {e.Kind}: {x}");
        }
    }

    private readonly record struct PendingEvent(Ad Ad, AdEventKind Kind, string? Message, long DueTicks, bool Delivered);
}
