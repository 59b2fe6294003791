using System.Numerics;
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Screens.GameOver;
using Cumbre.Platform;

namespace Cumbre.Game.Store.Shop;

/// <summary>The entry map's ring button "BotonVeskarInicialAnillo": shows the equipped ring and opens the shop on its rings tab.</summary>
/// <remarks>The ring picture is the image on child 0 of the button's child 0; a ring's picture is drawn at 0.9 in x.</remarks>
public sealed class BotonInicialAnillo : Behaviour
{
    private const string NombreBoton = "BotonVeskarInicialAnillo";
    private const int TabAnillos = 2;
    private static readonly Vector3 EscalaAnillo = new(0.9f, 1f, 1f);

    public SpriteAsset? spriteSinAnillo;
    public SpriteAsset? spriteAnilloVida;
    public SpriteAsset? spriteAnilloMaldito;
    private bool bloqueado;
#pragma warning disable CS0649 // kept as the design has it: nothing in the game sets it
    private bool botonTocado;
#pragma warning restore CS0649
    private bool tiendaIniciada;

    /// <summary>Locks the button (true) or frees it (false) while another panel of the map is open.</summary>
    public void Bloquear(bool valor) => bloqueado = valor;

    /// <summary>The map has opened a panel or started a level: the button must not open the shop.</summary>
    public void AsignarTiendaIniciada(bool valor) => tiendaIniciada = valor;

    /// <summary>True while the map has opened the shop or the contact panel, or has started a level.</summary>
    public bool DevuelveTiendaIniciada() => tiendaIniciada;

    /// <summary>True while the button is locked.</summary>
    public bool DevuelveBloqueado() => bloqueado;

    protected override void OnFrame()
    {
        var dM = Runtime.FindOne<DataManager>();
        if (dM == null || Object.ChildCount == 0 || Object.GetChild(0).ChildCount == 0)
        {
            return;
        }
        var icono = Object.GetChild(0).GetChild(0);
        if (icono.Get<Image>() is not { } imagen)
        {
            return;
        }
        if (dM.DevuelveAnilloVidaEquipado())
        {
            Poner(imagen, spriteAnilloVida, EscalaAnillo);
        }
        else if (dM.DevuelveAnilloMalditoEquipado())
        {
            Poner(imagen, spriteAnilloMaldito, EscalaAnillo);
        }
        else
        {
            Poner(imagen, spriteSinAnillo, Vector3.One);
        }
    }

    public void TocandoBotonInicialAnillo()
    {
        CompruebaPausa();
        if (bloqueado || botonTocado)
        {
            return;
        }
        MapButtonLook.Pulsar(Object);
    }

    public void BotonInicialAnilloTocado()
    {
        CompruebaPausa();
        if (bloqueado || botonTocado)
        {
            return;
        }
        MapButtonLook.Soltar(Object);
        if (!ButtonLook.IsPointerOver(Runtime, NombreBoton) || tiendaIniciada)
        {
            return;
        }
        var tienda = Runtime.FindOne<TiendaController>();
        if (tienda == null)
        {
            return;
        }
        bloqueado = true;
        tiendaIniciada = true;
        var corazon = Runtime.FindOne<BotonInicialCorazon>();
        corazon?.AsignarTiendaIniciada(true);
        corazon?.Bloquear(true);
        BotonInicialCorazon.BloquearMapa(Runtime, true);
        tienda.AsignarTipoSeleccionado(TabAnillos);
        tienda.IniciarTienda();
    }

    private static void Poner(Image imagen, SpriteAsset? sprite, Vector3 escala)
    {
        imagen.Sprite = sprite;
        var s = imagen.Object.LocalScale;
        imagen.Object.LocalScale = new Vector3(escala.X, escala.Y, s.Z);
    }

    private void CompruebaPausa()
    {
        if (MapButtonLook.PausaTocada(Runtime))
        {
            bloqueado = true;
        }
    }
}
