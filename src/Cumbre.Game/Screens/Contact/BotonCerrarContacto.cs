using Cumbre.Platform;

namespace Cumbre.Game.Screens.Contact;

/// <summary>The contact panel's close button: every press closes the panel and clicks.</summary>
public sealed class BotonCerrarContacto : Behaviour
{
    /// <summary>Press handler: the button acts on the press.</summary>
    public void TocandoBotonCerrarContacto()
    {
        Runtime.FindOne<ContactoController>()?.QuitarContacto();
        ContactButtonLook.Click(Object.Get<SoundSource>());
    }
}
