namespace Cumbre.Game.Store.Rate;

/// <summary>Where the rate button sends the player: the game's page in the store, as a web page.</summary>
public static class RateSettings
{
    /// <summary>The store's web page for an application; the application identifier follows it.</summary>
    public const string StorePage = "https://play.google.com/store/apps/details?id=";
}
