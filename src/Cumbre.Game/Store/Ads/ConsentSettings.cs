namespace Cumbre.Game.Store.Ads;

/// <summary>The privacy policies the consent screen links to: the ad service's, then the two mediation networks'.</summary>
public static class ConsentSettings
{
    public const string PrivacyLink1 = "https://policies.cumbre-game.example/privacy/ads";
    public const string PrivacyLink2 = "https://policies.cumbre-game.example/privacy/mediation-1";
    public const string PrivacyLink3 = "https://policies.cumbre-game.example/privacy/mediation-2";
}
