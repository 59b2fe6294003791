using System.Numerics;
using Cumbre.Game.Core.Flow;
using Cumbre.Platform;

namespace Cumbre.Game.Core.Text;

/// <summary>The language button of the options panel: each release moves to the next language and stores it.</summary>
/// <remarks>
/// The order is English, Spanish, French, German and round again. It does not refill the text table:
/// it asks the options button to return to the title when the options close, so that every screen is
/// built again in the new language. A release acts only with the pointer still over the button, and
/// a stored value above 3 stops the cycle.
/// </remarks>
public sealed class BotonIdioma : Behaviour
{
    private const float EscalaPulsado = 0.85f;
    private const int Idiomas = 4;

    /// <summary>The flag of English.</summary>
    public SpriteAsset? imagenIdiomaENG;

    /// <summary>The flag of Spanish.</summary>
    public SpriteAsset? imagenIdiomaESP;

    /// <summary>The flag of French.</summary>
    public SpriteAsset? imagenIdiomaFRA;

    /// <summary>The flag of German.</summary>
    public SpriteAsset? imagenIdiomaGER;

    private int idioma;

    protected override void OnStart()
    {
        idioma = Runtime.Preferences.GetInt("idioma");
        MostrarBandera();
    }

    /// <summary>Press handler.</summary>
    public void TocandoBotonIdioma() => Escalar(EscalaPulsado);

    /// <summary>Release handler.</summary>
    public void BotonIdiomaTocado()
    {
        Escalar(1f);
        var encima = Runtime.Ui.TopElementAt(Runtime.Input.PointerPosition);
        if (encima == null || encima.Name != "BotonIdioma" || idioma > Idiomas - 1)
        {
            return;
        }
        idioma++;
        if (idioma == Idiomas)
        {
            idioma = 0;
        }
        MostrarBandera();
        Runtime.Preferences.SetInt("idioma", idioma);
        Runtime.FindOne<BotonPausaController>()?.AsignarReinicio(true);
    }

    /// <summary>The flag of <see cref="idioma"/> on the image of the first child; another value leaves it.</summary>
    private void MostrarBandera()
    {
        var bandera = Object.ChildCount > 0 ? Object.GetChild(0).Get<Image>() : null;
        if (bandera == null)
        {
            return;
        }
        switch (idioma)
        {
            case 0:
                bandera.Sprite = imagenIdiomaENG;
                break;
            case 1:
                bandera.Sprite = imagenIdiomaESP;
                break;
            case 2:
                bandera.Sprite = imagenIdiomaFRA;
                break;
            case 3:
                bandera.Sprite = imagenIdiomaGER;
                break;
        }
    }

    private void Escalar(float escala)
    {
        Vector3 s = Object.LocalScale;
        Object.LocalScale = new Vector3(escala, escala, s.Z);
    }
}
