using Cumbre.Game.Store.Ads;
using Cumbre.Platform;

namespace Cumbre.Game.Screens.GameOver;

/// <summary>The revive paid by a rewarded video, on "BotonRevivePubli".</summary>
/// <remarks>
/// <para>Children by index: 0 an image, 1 an image, 2 the label, 3 the no-video notice. With an ad manager
/// the button is grey, locked and shows the notice while no video is loaded, and is freed in the first
/// frame one is. The ad manager calls <see cref="VideoMostrado"/> when a video granted its reward.</para>
/// <para>A video that closes without its reward, or that cannot be shown, gives the button back
/// (<see cref="VideoNoMostrado"/>): locked with the notice until the next video has loaded. Without an
/// ad manager the button keeps the look and state its scene gives it, and a release over it only sets
/// its two flags.</para>
/// </remarks>
public sealed class BotonRevivirPubli : Behaviour
{
    private const string NombreBoton = "BotonRevivePubli";
    private const int HijoAviso = 3;
    private const float EscalaPulsado = 0.9f;

    public bool botonTocado;
    private bool bloqueado;
    private bool mostrandoVideo;
    private SoundSource? click;

    protected override void OnStart()
    {
        click = Object.Get<SoundSource>();
        var ads = Runtime.FindOne<AdsScript>();
        if (ads == null)
        {
            return;
        }
        if (ads.RewardedVideoCargado())
        {
            Disponible();
        }
        else
        {
            ads.RequestRewardBasedVideo();
            Bloqueado();
        }
    }

    protected override void OnFrame()
    {
        if (botonTocado || mostrandoVideo || !bloqueado)
        {
            return;
        }
        var ads = Runtime.FindOne<AdsScript>();
        if (ads != null && ads.RewardedVideoCargado())
        {
            Disponible();
        }
    }

    /// <summary>Press handler.</summary>
    public void TocandoRevivirPubli()
    {
        if (bloqueado || botonTocado)
        {
            return;
        }
        ButtonLook.Scale(Object, EscalaPulsado);
        Pintar(ButtonLook.Grey);
        ButtonLook.Click(click);
    }

    /// <summary>Release handler.</summary>
    public void BotonRevivirPubliTocado()
    {
        if (bloqueado || botonTocado)
        {
            return;
        }
        ButtonLook.Scale(Object, 1f);
        if (!ButtonLook.IsPointerOver(Runtime, NombreBoton))
        {
            Pintar(Color.White);
            return;
        }
        mostrandoVideo = true;
        botonTocado = true;
        var ads = Runtime.FindOne<AdsScript>();
        if (ads == null)
        {
            return;
        }
        bool listo = ads.RewardedVideoCargado();
        ads.ShowRewardBasedVideo();
        if (!listo)
        {
            VideoNoMostrado();
        }
    }

    /// <summary>The rewarded video granted its reward: the other two buttons are used up and the revive begins.</summary>
    public void VideoMostrado()
    {
        mostrandoVideo = true;
        botonTocado = true;
        var corazon = Runtime.FindOne<BotonRevivirCorazon>();
        if (corazon != null)
        {
            corazon.botonTocado = true;
        }
        Runtime.FindOne<BotonNoRevivir>()?.AsignaBotonTocado(true);
        StartRoutine(ReviveRule.IniciarAnimacionRevivir(Runtime));
    }

    /// <summary>The video closed without its reward or could not be shown: the button can be used again once a video has loaded.</summary>
    public void VideoNoMostrado()
    {
        mostrandoVideo = false;
        botonTocado = false;
        var ads = Runtime.FindOne<AdsScript>();
        if (ads != null && ads.RewardedVideoCargado())
        {
            Disponible();
        }
        else
        {
            Bloqueado();
        }
    }

    public void AsignaBotonTocado(bool valor) => botonTocado = valor;

    public void Bloquear(bool valor) => bloqueado = valor;

    private void Disponible()
    {
        Pintar(Color.White);
        bloqueado = false;
        Aviso(false);
    }

    private void Bloqueado()
    {
        Pintar(ButtonLook.Grey);
        bloqueado = true;
        Aviso(true);
    }

    private void Aviso(bool visible)
    {
        if (Object.ChildCount > HijoAviso)
        {
            Object.GetChild(HijoAviso).SetActive(visible);
        }
    }

    private void Pintar(Color color)
    {
        ButtonLook.Tint(Object, 0, color);
        ButtonLook.Tint(Object, 1, color);
        ButtonLook.Tint(Object, 2, color);
    }
}
