using Cumbre.Game.Core.Flow;
using Cumbre.Game.Screens.GameOver;
using Cumbre.Platform;

namespace Cumbre.Game.Store.Rate;

/// <summary>The entry map's rate button "BotonVeskarInicialRate": press feedback only.</summary>
/// <remarks>
/// Child 0 is an image whose child 0 is the icon. A press greys both (0.75, the image's alpha kept) and
/// clicks; a release restores them and does nothing further. Both lock the button first while the options
/// menu is open, and do nothing while it is locked.
/// </remarks>
public sealed class BotonInicialRate : Behaviour
{
    public const string NombreBoton = "BotonVeskarInicialRate";
    private const float EscalaPulsado = 0.95f;
    private const float Gris = 0.75f;

    private bool bloqueado;
    private SoundSource? click;

    protected override void OnStart() => click = Object.Get<SoundSource>();

    /// <summary>Press handler.</summary>
    public void TocandoBotonInicialRate()
    {
        ComprobarPausa();
        if (bloqueado)
        {
            return;
        }
        ButtonLook.Scale(Object, EscalaPulsado);
        Pintar(Gris);
        ButtonLook.Click(click);
    }

    /// <summary>Release handler.</summary>
    public void BotonInicialRateTocado()
    {
        ComprobarPausa();
        if (bloqueado)
        {
            return;
        }
        ButtonLook.Scale(Object, 1f);
        Pintar(1f);
    }

    /// <summary>Locks the button (true) or frees it (false) while another panel of the map is open.</summary>
    public void Bloquear(bool valor) => bloqueado = valor;

    private void ComprobarPausa()
    {
        var pausa = Runtime.FindOne<BotonPausaController>();
        if (pausa != null && pausa.DevuelvePausaTocada())
        {
            bloqueado = true;
        }
    }

    private void Pintar(float gris)
    {
        if (Object.ChildCount == 0 || Object.GetChild(0).Get<UiElement>() is not { } imagen)
        {
            return;
        }
        float alpha = imagen.Color.A;
        var color = new Color(gris, gris, gris, alpha);
        imagen.Color = color;
        var fondo = Object.GetChild(0);
        if (fondo.ChildCount > 0 && fondo.GetChild(0).Get<UiElement>() is { } icono)
        {
            icono.Color = color;
        }
    }
}
