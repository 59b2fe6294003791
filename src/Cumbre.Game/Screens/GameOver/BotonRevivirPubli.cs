using Cumbre.Game.Store.Ads;
using Cumbre.Platform;

namespace Cumbre.Game.Screens.GameOver;

/// <summary>The revive paid by a rewarded video, on "BotonRevivePubli".</summary>
/// <remarks>
/// Children by index: 0 an image, 1 an image, 2 the label, 3 the no-video notice. The ad manager calls
/// <see cref="VideoMostrado"/> when a video granted its reward. The ad manager of this build offers no
/// rewarded video yet, so the button keeps the look and state its scene gives it, and a release over it
/// only sets its two flags.
/// </remarks>
public sealed class BotonRevivirPubli : Behaviour
{
    private const string NombreBoton = "BotonRevivePubli";
    private const float EscalaPulsado = 0.9f;

    public bool botonTocado;
    private bool bloqueado;
    private bool mostrandoVideo;
    private SoundSource? click;

    protected override void OnStart() => click = Object.Get<SoundSource>();

    protected override void OnFrame()
    {
        if (botonTocado || mostrandoVideo || Runtime.FindOne<AdsScript>() == null)
        {
            return;
        }
        // here the button becomes available once the ad manager reports a loaded rewarded video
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
        if (ButtonLook.IsPointerOver(Runtime, NombreBoton))
        {
            mostrandoVideo = true;
            botonTocado = true;
            // the rewarded video is shown here once the ad manager offers one
        }
        else
        {
            Pintar(Color.White);
        }
    }

    /// <summary>The rewarded video granted its reward: the other two buttons are used up and the revive begins.</summary>
    public void VideoMostrado()
    {
        var corazon = Runtime.FindOne<BotonRevivirCorazon>();
        if (corazon != null)
        {
            corazon.botonTocado = true;
        }
        Runtime.FindOne<BotonNoRevivir>()?.AsignaBotonTocado(true);
        StartRoutine(ReviveRule.IniciarAnimacionRevivir(Runtime));
    }

    public void AsignaBotonTocado(bool valor) => botonTocado = valor;

    public void Bloquear(bool valor) => bloqueado = valor;

    private void Pintar(Color color)
    {
        ButtonLook.Tint(Object, 0, color);
        ButtonLook.Tint(Object, 1, color);
        ButtonLook.Tint(Object, 2, color);
    }
}
