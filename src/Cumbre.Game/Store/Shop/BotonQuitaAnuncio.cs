using Cumbre.Game.Core.Progress;
using Cumbre.Game.Screens.GameOver;
using Cumbre.Game.Store.Ads;
using Cumbre.Platform;

namespace Cumbre.Game.Store.Shop;

/// <summary>The welcome pack's close button "BotonQuitarAnuncio": hides the pack and, the first time, opens its one-hour window.</summary>
/// <remarks>
/// The window opens only if the first offer pack was not taken and no window was opened before:
/// "anuncioDisponible" 1 and "fechaFinalAnuncio" one hour from now, in the platform's one date text form.
/// </remarks>
public sealed class BotonQuitaAnuncio : Behaviour
{
    private const string NombreBoton = "BotonQuitarAnuncio";
    private const float EscalaPulsado = 0.95f;
    private const float AlfaPulsado = 0.5f;
    private const double HorasVentana = 1;

#pragma warning disable CS0649 // kept as the design has it: nothing in the game sets it
    private bool bloqueado;
#pragma warning restore CS0649
#pragma warning disable CS0649 // kept as the design has it: nothing in the game sets it
    private bool botonTocado;
#pragma warning restore CS0649

    public void TocandoBotonQuitarAnuncio()
    {
        if (bloqueado || botonTocado)
        {
            return;
        }
        ButtonLook.Scale(Object, EscalaPulsado);
        AlfaTinte(AlfaPulsado);
        ButtonLook.Click(Object.Get<SoundSource>());
    }

    public void BotonQuitarAnuncioTocado()
    {
        if (bloqueado || botonTocado)
        {
            return;
        }
        Restaurar();
        if (!ButtonLook.IsPointerOver(Runtime, NombreBoton))
        {
            return;
        }
        Runtime.Log.Info("Quitar anuncio");
        var prefs = Runtime.Preferences;
        var dM = Runtime.FindOne<DataManager>();
        if (dM != null && !dM.DevuelveOferta1Comprada() && prefs.GetInt("anuncioDisponible") != 1 && prefs.GetInt("anuncioTerminado") != 1)
        {
            prefs.SetInt("anuncioDisponible", 1);
            prefs.SetString("fechaFinalAnuncio", LocalDates.Format(Runtime.Dates.Now.AddHours(HorasVentana)));
        }
        if (Runtime.Find(TiendaController.ObjectName) is { } tienda)
        {
            TiendaController.OcultarPack(tienda);
        }
        Runtime.FindOne<AdsScript>()?.ComprobarBanner();
    }

    private void Restaurar()
    {
        ButtonLook.Scale(Object, 1f);
        AlfaTinte(0f);
    }

    private void AlfaTinte(float alfa)
    {
        if (Object.ChildCount > 0 && Object.GetChild(Object.ChildCount - 1).Get<Image>() is { } tinte)
        {
            tinte.Color = tinte.Color with { A = alfa };
        }
    }
}
