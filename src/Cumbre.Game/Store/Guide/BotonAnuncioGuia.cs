using System.Numerics;
using Cumbre.Game.Core.Text;
using Cumbre.Game.Screens.GameOver;
using Cumbre.Game.Store.Ads;
using Cumbre.Platform;

namespace Cumbre.Game.Store.Guide;

/// <summary>The guide's watch button: live while a rewarded video is loaded; its release shows the video, whose reward opens the guide's video panel.</summary>
/// <remarks>
/// The ad manager starts <see cref="CargarVideoGuia"/> on the one live button when a video pays out
/// outside the game-over screen, and calls <see cref="VideoNoMostrado"/> when one closes unpaid or
/// fails to show: the button is then usable again as soon as a video is loaded, and grey until then.
/// </remarks>
public sealed class BotonAnuncioGuia : Behaviour
{
    /// <summary>The element the pointer must be over for a release to act.</summary>
    public const string NombreBoton = "BotonVideoGuia";

    /// <summary>How much a press shrinks the button in x and y.</summary>
    public const float Encogido = 0.1f;

    /// <summary>Real seconds between the reward and the video panel.</summary>
    public const float EsperaPanel = 1f;

    private bool bloqueado;
    private bool botonTocado;

    protected override void OnStart()
    {
        if (Object.ChildCount > 2 && Object.GetChild(2).Get<Text>() is { } texto)
        {
            texto.Content = LocalizationGame.palabraVer;
        }
    }

    protected override void OnFrame()
    {
        bool cargado = Runtime.FindOne<AdsScript>()?.RewardedVideoCargado() == true;
        Teñir(cargado ? Color.White : ButtonLook.Grey);
        bloqueado = !cargado;
    }

    public void TocandoAnuncioGuia()
    {
        if (bloqueado || botonTocado)
        {
            return;
        }
        Escalar(-Encogido);
        Teñir(ButtonLook.Grey);
        ButtonLook.Click(Object.Get<SoundSource>());
    }

    public void BotonAnuncioGuiaTocado()
    {
        if (bloqueado || botonTocado)
        {
            return;
        }
        Escalar(Encogido);
        Teñir(Color.White);
        if (ButtonLook.IsPointerOver(Runtime, NombreBoton))
        {
            Runtime.FindOne<AdsScript>()?.ShowRewardBasedVideo();
        }
    }

    /// <summary>After the reward: 1 s of real time, then the video panel (child 2 of "Guia") replaces the message (child 1) and its video starts.</summary>
    public IEnumerator<Wait> CargarVideoGuia()
    {
        yield return Wait.RealSeconds(EsperaPanel);
        botonTocado = false;
        if (Runtime.Find("Guia") is { ChildCount: > 2 } guia)
        {
            guia.GetChild(2).SetActive(true);
            guia.GetChild(1).SetActive(false);
        }
        Runtime.FindOne<StreamVideoGuia>()?.IniciarVideo();
        yield return Wait.NextFrame;
    }

    /// <summary>Starts the same routine as a reward.</summary>
    public void VideoMostrado() => StartRoutine(CargarVideoGuia());

    /// <summary>The rewarded video closed without its reward or failed to show: the button is not used up.</summary>
    public void VideoNoMostrado() => botonTocado = false;

    public void AsignaBotonTocado(bool valor) => botonTocado = valor;

    public void Bloquear(bool valor) => bloqueado = valor;

    private void Escalar(float cambio)
    {
        var s = Object.LocalScale;
        Object.LocalScale = new Vector3(s.X + cambio, s.Y + cambio, s.Z);
    }

    private void Teñir(Color color)
    {
        for (int i = 0; i < 3; i++)
        {
            ButtonLook.Tint(Object, i, color);
        }
    }
}
