using Cumbre.Game.Core.Hud;
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Store.Shop;
using Cumbre.Platform;

namespace Cumbre.Game.Screens.GameOver;

/// <summary>The revive paid with a heart, on "BotonReviveCorazon".</summary>
/// <remarks>
/// Children by index: 0 an image, 1 an image whose children are the sparkle stars, 2 the label. With no
/// heart a release over it leaves it available (and opens the shop's hearts tab where a shop exists); with
/// a heart, the heart is spent and saved before the revive sequence begins.
/// </remarks>
public sealed class BotonRevivirCorazon : Behaviour
{
    private const string NombreBoton = "BotonReviveCorazon";
    private const float EscalaPulsado = 0.9f;

    public bool botonTocado;
    private bool bloqueado;
    private bool tiendaIniciada;
    private HudController? hc;
    private SoundSource? click;

    protected override void OnStart()
    {
        hc = Runtime.FindOne<HudController>();
        click = Object.Get<SoundSource>();
    }

    /// <summary>Press handler.</summary>
    public void TocandoRevivirCorazon()
    {
        if (bloqueado || botonTocado)
        {
            return;
        }
        ButtonLook.Scale(Object, EscalaPulsado);
        ButtonLook.Tint(Object, 0, ButtonLook.Grey);
        ButtonLook.Tint(Object, 1, ButtonLook.Grey);
        GrisEstrellas();
        ButtonLook.Tint(Object, 2, ButtonLook.Grey);
        ButtonLook.Click(click);
    }

    /// <summary>Release handler.</summary>
    public void BotonRevivirCorazonTocado()
    {
        if (bloqueado || botonTocado)
        {
            return;
        }
        ButtonLook.Scale(Object, 1f);
        if (ButtonLook.IsPointerOver(Runtime, NombreBoton))
        {
            botonTocado = true;
            CompruebaCorazonesAzules();
        }
        else
        {
            Blanco();
        }
    }

    /// <summary>The shop closed on this screen: the next release with no heart opens it again.</summary>
    public void TiendaQuitada() => tiendaIniciada = false;

    public void AsignaBotonTocado(bool valor) => botonTocado = valor;

    public void Bloquear(bool valor) => bloqueado = valor;

    private void CompruebaCorazonesAzules()
    {
        var dM = Runtime.FindOne<DataManager>();
        int corazones = dM?.DevuelveCorazones() ?? 0;
        if (corazones <= 0)
        {
            Blanco();
            botonTocado = false;
            AbrirTiendaCorazones();
            return;
        }
        hc?.RestarNumeroCorazonesAzules(1);
        dM!.AsignarCorazones(dM.DevuelveCorazones() - 1);
        var publi = Runtime.FindOne<BotonRevivirPubli>();
        if (publi != null)
        {
            publi.botonTocado = true;
        }
        Runtime.FindOne<BotonNoRevivir>()?.AsignaBotonTocado(true);
        StartRoutine(ReviveRule.IniciarAnimacionRevivir(Runtime));
    }

    /// <summary>Opens the shop on its hearts tab, once until the shop says it has closed.</summary>
    private void AbrirTiendaCorazones()
    {
        var tienda = Runtime.FindOne<TiendaController>();
        if (tiendaIniciada || tienda == null)
        {
            return;
        }
        tiendaIniciada = true;
        tienda.AsignarTipoSeleccionado(1);
        tienda.IniciarTienda();
    }

    private void GrisEstrellas()
    {
        if (Object.ChildCount < 2)
        {
            return;
        }
        var marco = Object.GetChild(1);
        for (int i = 0; i < marco.ChildCount; i++)
        {
            if (marco.GetChild(i).Get<Image>() is { } estrella)
            {
                var c = estrella.Color;
                estrella.Color = new Color(ButtonLook.StarGrey, ButtonLook.StarGrey, ButtonLook.StarGrey, c.A);
            }
        }
    }

    private void Blanco()
    {
        ButtonLook.Tint(Object, 0, Color.White);
        ButtonLook.Tint(Object, 1, Color.White);
        ButtonLook.Tint(Object, 2, Color.White);
    }
}
