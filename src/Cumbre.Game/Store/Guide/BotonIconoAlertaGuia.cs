using System.Numerics;
using Cumbre.Game.Core.Flow;
using Cumbre.Game.Core.Player;
using Cumbre.Game.Core.Text;
using Cumbre.Game.Screens.GameOver;
using Cumbre.Platform;

namespace Cumbre.Game.Store.Guide;

/// <summary>The guide's help icon: its release pauses the game and opens the guide's message.</summary>
/// <remarks>It acts on the release wherever the finger is lifted (no pointer test), and ignores input while the pause menu is open.</remarks>
public sealed class BotonIconoAlertaGuia : Behaviour
{
    /// <summary>How much a press shrinks the icon in x and y.</summary>
    public const float Encogido = 0.1f;

    private const float AlfaPulsado = 0.5f;

    private bool bloqueado;
    private bool botonTocado;

    protected override void OnStart()
    {
        if (Etiqueta() is { } texto)
        {
            texto.Content = LocalizationGame.textoAyuda;
        }
    }

    public void TocandoIconoAlertaGuia()
    {
        if (Ignora())
        {
            return;
        }
        Escalar(-Encogido);
        Teñir(ButtonLook.Grey, AlfaPulsado);
        CheckPause.Actual()?.AsignarTocandoBotonPausa(true);
        Runtime.Find("Player")?.Get<PlayerController>()?.AsignarTocandoBotonPausa(true);
        ButtonLook.Click(Object.Get<SoundSource>());
    }

    public void BotonIconoAlertaGuiaTocado()
    {
        if (Ignora())
        {
            return;
        }
        Escalar(Encogido);
        botonTocado = true;
        Runtime.FindOne<BotonPausaController>()?.PausaTocada();
        StartRoutine(CargarMensajeGuia());
        Teñir(Color.White, 1f);
    }

    /// <summary>Shows the message (child 1 of "Guia") and lets the icon act again.</summary>
    public IEnumerator<Wait> CargarMensajeGuia()
    {
        botonTocado = false;
        if (Guia() is { ChildCount: > 1 } guia)
        {
            guia.GetChild(1).SetActive(true);
        }
        yield return Wait.NextFrame;
    }

    public void AsignaBotonTocado(bool valor) => botonTocado = valor;

    public void Bloquear(bool valor) => bloqueado = valor;

    private bool Ignora() => bloqueado || botonTocado || CheckPause.Actual()?.DevuelveMenuPausaActiva() == true;

    private SceneObject? Guia() => Runtime.Find("Guia");

    private void Escalar(float cambio)
    {
        var s = Object.LocalScale;
        Object.LocalScale = new Vector3(s.X + cambio, s.Y + cambio, s.Z);
    }

    private Text? Etiqueta() =>
        Object.ChildCount > 0 && Object.GetChild(0).ChildCount > 0 ? Object.GetChild(0).GetChild(0).Get<Text>() : null;

    /// <summary>The icon's image (child 0) takes <paramref name="color"/>, its label the alpha <paramref name="alfa"/>.</summary>
    private void Teñir(Color color, float alfa)
    {
        ButtonLook.Tint(Object, 0, color);
        if (Etiqueta() is { } texto)
        {
            var c = texto.Color;
            texto.Color = new Color(c.R, c.G, c.B, alfa);
        }
    }
}
