using Cumbre.Game.Screens.GameOver;
using Cumbre.Platform;

namespace Cumbre.Game.Store.Ads;

/// <summary>The privacy button "BotonPrivacyPolicy": a release over it shows the consent screen again.</summary>
public sealed class BotonPrivacyPolicy : Behaviour
{
    public const string NombreBoton = "BotonPrivacyPolicy";
    private const float EscalaPulsado = 0.85f;

    /// <summary>Press handler.</summary>
    public void TocandoBotonPrivacyPolicy() => Escalar(EscalaPulsado);

    /// <summary>Release handler: over the button, every child of "CanvasConsent" is shown.</summary>
    public void BotonPrivacyPolicyTocado()
    {
        Escalar(1f);
        if (ButtonLook.IsPointerOver(Runtime, NombreBoton))
        {
            ConsentController.MostrarPantalla(Runtime, true);
        }
    }

    private void Escalar(float factor) => ButtonLook.Scale(Object, factor);
}
