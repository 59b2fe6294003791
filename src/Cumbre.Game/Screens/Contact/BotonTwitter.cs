using Cumbre.Platform;

namespace Cumbre.Game.Screens.Contact;

/// <summary>The contact panel's button to the developer's profile on the microblogging service: a release over it opens one link.</summary>
/// <remarks>Child 0 is its image. The button stays usable: every accepted release opens the link again.</remarks>
public sealed class BotonTwitter : Behaviour
{
    public string appLink = ContactSettings.ProfileAppLink;
    public string webLink = ContactSettings.ProfileWebLink;

    /// <summary>Press handler.</summary>
    public void TocandoBotonTwitter() => LinkButton.Press(Object);

    /// <summary>Release handler.</summary>
    public void BotonTwitterTocado()
    {
        if (LinkButton.Release(Object))
        {
            LinkButton.Open(Runtime, appLink, webLink);
        }
    }
}
