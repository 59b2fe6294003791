namespace Cumbre.Platform;

/// <summary>One of the two mediation networks behind the ad service: its initialisation and the user's consent.</summary>
public sealed class MediationNetwork
{
    private readonly AdService service;

    internal MediationNetwork(AdService service, int number)
    {
        this.service = service;
        Number = number;
    }

    /// <summary>1 for the first network, 2 for the second.</summary>
    public int Number { get; }

    /// <summary>How many times it was initialised.</summary>
    public int InitializeCount { get; private set; }

    /// <summary>The consent last given; null while never told.</summary>
    public bool? Consent { get; private set; }

    public void Initialize()
    {
        InitializeCount++;
        service.RecordNetwork(AdAction.MediationInitialize, Number, null);
    }

    /// <summary>Tells the network whether the user consents to personalised ads and the data use behind them.</summary>
    public void SetConsent(bool consent)
    {
        Consent = consent;
        service.RecordNetwork(AdAction.MediationConsent, Number, consent ? "true" : "false");
    }
}
