namespace Cumbre.Game.Screens.Contact;

/// <summary>Where the contact panel's buttons lead: the game's page and the developer's profile (each as an app link and a web link), and the feedback mail's recipient.</summary>
/// <remarks>The buttons carry these as their scene values; a build for another page or address changes them here.</remarks>
public static class ContactSettings
{
    public const string PageAppLink = "fb://page/cumbregame";
    public const string PageWebLink = "https://www.facebook.com/cumbregame";
    public const string ProfileAppLink = "twitter://user?screen_name=odrinlodmar";
    public const string ProfileWebLink = "https://twitter.com/odrinlodmar";
    public const string FeedbackAddress = "feedback@cumbre-game.example";
}
