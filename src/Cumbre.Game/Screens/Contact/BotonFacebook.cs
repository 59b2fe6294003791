using Cumbre.Platform;

namespace Cumbre.Game.Screens.Contact;

/// <summary>The contact panel's button to the game's page on the social network: a release over it opens one link.</summary>
/// <remarks>Child 0 is its image. The button stays usable: every accepted release opens the link again.</remarks>
public sealed class BotonFacebook : Behaviour
{
    public string appLink = ContactSettings.PageAppLink;
    public string webLink = ContactSettings.PageWebLink;

    /// <summary>Press handler.</summary>
    public void TocandoBotonFacebook() => LinkButton.Press(Object);

    /// <summary>Release handler.</summary>
    public void BotonFacebookTocado()
    {
        if (LinkButton.Release(Object))
        {
            LinkButton.Open(Runtime, appLink, webLink);
        }
    }
}
