/*
 * Handles the shop's packs from touch to label. A press handler passes Pulsar whether the pack can
 * still be taken. The release handler stops if the component is locked, checks that the pointer is
 * over the named item, restores the look and grants the pack through the data store. It then calls
 * the completion on the ComprarController found on that item, which updates flags and labels. The
 * grant has to come first, because the ring steps run by the completion read and write the same
 * store.
 */
using Cumbre.Game.Core.Hud;
using Cumbre.Game.Core.Text;
using Cumbre.Platform;

namespace Cumbre.Game.Store.Shop;

/// <summary>The press and release handlers of the seven packs, their grants and their completions.</summary>
public sealed partial class ComprarController
{
    private const int CorazonesOferta = 10;

    #region Press handlers

    public void TocandoComprarOferta1()
    {
        var dM = Almacen();
        // False once either the store or this component's own flag says the pack is taken; with no
        // store, the flag alone decides.
        Pulsar(!(dM != null && dM.DevuelveOferta1Comprada()) && !oferta1Comprada);
    }

    public void TocandoComprarOferta2() => Pulsar(!oferta2Comprada);

    public void TocandoComprarCorazonesX5() => Pulsar(true);

    public void TocandoComprarCorazonesX10() => Pulsar(true);

    public void TocandoComprarCorazonesX25() => Pulsar(true);

    public void TocandoComprarCorazonesX60() => Pulsar(true);

    public void TocandoComprarOferta1Descuento() => Pulsar(true);

    #endregion

    #region Release handlers

    public void BotonComprarOferta1Tocado()
    {
        if (bloqueado || botonTocado)
        {
            return;
        }
        var dM = Almacen();
        if (dM != null && dM.DevuelveOferta1Comprada())
        {
            return;
        }
        if (!oferta1Comprada && IsPointerOverUIObject(Oferta1))
        {
            Runtime.Log.Info("COMPRAR OFERTA 1");
            Restaurar();
            // The grant makes the life ring owned; SumarOferta1, run on the item's own component,
            // then equips it and relabels the item.
            ConcederOferta1();
            Runtime.Find(Oferta1)?.Get<ComprarController>()?.SumarOferta1();
            return;
        }
        Restaurar();
    }

    public void BotonComprarOferta1DescuentoTocado()
    {
        if (bloqueado || botonTocado)
        {
            return;
        }
        if (IsPointerOverUIObject(ComprarAnuncio))
        {
            Runtime.Log.Info("COMPRAR OFERTA 1 DESCUENTO");
            Restaurar();
            ConcederOferta1();
            Runtime.Find(ComprarAnuncio)?.Get<ComprarController>()?.SumarOferta1Descuento();
            return;
        }
        Restaurar();
    }

    public void BotonComprarOferta2Tocado()
    {
        if (bloqueado || botonTocado)
        {
            return;
        }
        if (!oferta2Comprada && IsPointerOverUIObject(Oferta2))
        {
            Runtime.Log.Info("COMPRAR OFERTA 2");
            Restaurar();
            // Removing the forced ads is all this pack grants; no hearts or ring change.
            Almacen()?.AsignarPublicidadQuitada(true);
            SeguirAlmacen();
            Runtime.Find(Oferta2)?.Get<ComprarController>()?.SumarOferta2();
            return;
        }
        Restaurar();
    }

    public void BotonComprarCorazonesX5Tocado() => SoltarCorazones(CorazonX5, 5, false, "COMPRAR 5 CORAZONES");

    public void BotonComprarCorazonesX10Tocado() => SoltarCorazones(CorazonX10, 10, true, "COMPRAR 10 CORAZONES");

    public void BotonComprarCorazonesX25Tocado() => SoltarCorazones(CorazonX25, 25, true, "COMPRAR 25 CORAZONES");

    public void BotonComprarCorazonesX60Tocado() => SoltarCorazones(CorazonX60, 60, true, "COMPRAR 60 CORAZONES");

    private void SoltarCorazones(string item, int n, bool quitaPublicidad, string linea)
    {
        if (bloqueado || botonTocado)
        {
            return;
        }
        // A release off the item cancels the purchase: the look is restored and nothing is
        // granted.
        if (!IsPointerOverUIObject(item))
        {
            Restaurar();
            return;
        }
        Runtime.Log.Info(linea);
        Restaurar();
        ConcederCorazones(n, quitaPublicidad);
        Runtime.Find(item)?.Get<ComprarController>()?.Corazones();
    }

    #endregion

    #region Grants

    /// <summary>A heart pack: n hearts added to the stored hearts, shown on the HUD and the hearts panel.</summary>
    /// <remarks>
    /// The new total counts from the store, not from the HUD's shown number: the HUD is a display, and
    /// one that started before the store, or missed a change, would otherwise lose or invent hearts.
    /// </remarks>
    private void ConcederCorazones(int n, bool quitaPublicidad)
    {
        var hc = Runtime.FindOne<HudController>();
        var dM = Almacen();
        // Read before the HUD is raised: without a store the base is the HUD's number, and a later
        // read would count n twice. With 12 stored and a pack of 25 the total is 37; with neither
        // store nor HUD the base is 0.
        int total = (dM != null ? dM.DevuelveCorazones() : hc?.DevuelveNumeroCorazonesAzules() ?? 0) + n;
        hc?.SumarNumeroCorazonesAzules(n);
        EscribirCorazones(total, soloSiCambia: false);
        if (dM != null)
        {
            dM.AsignarCorazones(total);
            // False leaves the stored flag alone, so the 5-heart pack does not bring back ads
            // removed earlier.
            if (quitaPublicidad)
            {
                dM.AsignarPublicidadQuitada(true);
            }
        }
        SeguirAlmacen();
    }

    /// <summary>The first offer pack (and the welcome pack): 10 hearts, the life ring owned, the pack taken, the forced ads removed.</summary>
    private void ConcederOferta1()
    {
        var hc = Runtime.FindOne<HudController>();
        var dM = Almacen();
        hc?.SumarNumeroCorazonesAzules(CorazonesOferta);
        if (dM != null)
        {
            int h = dM.DevuelveCorazones();
            // Owned, not yet equipped: the completion equips it. Hearts are added to the stored
            // count, so 3 becomes 13.
            dM.AsignarAnilloVidaComprado(true);
            dM.AsignarCorazones(h + CorazonesOferta);
            dM.AsignarOferta1Comprada(true);
            dM.AsignarPublicidadQuitada(true);
        }
        SeguirAlmacen();
    }

    #endregion

    #region Completions

    public void Sumar5Corazones() => Corazones();

    public void Sumar10Corazones() => Corazones();

    public void Sumar25Corazones() => Corazones();

    public void Sumar60Corazones() => Corazones();

    /// <summary>
    /// Adds no hearts, since ConcederCorazones has already stored them; it just clears the flag
    /// that makes the handlers return early.
    /// </summary>
    private void Corazones() => botonTocado = false;

    public void SumarOferta2()
    {
        oferta2Comprada = true;
        Etiqueta(Object, LocalizationGame.palabraComprado);
        botonTocado = false;
    }

    public void SumarOferta1()
    {
        anilloVidaComprado = true;
        oferta1Comprada = true;
        // The second pack counts as taken too, because this one already removed the ads, which is
        // all the second grants.
        oferta2Comprada = true;
        Etiqueta(Object, LocalizationGame.palabraComprado);
        // Written apart from the equip step below, which returns early when the life ring is
        // already equipped and writes no label for it.
        EtiquetaAnilloVidaDelPanel();
        botonTocado = false;
        EquiparAnilloVidaTomado();
    }

    public void SumarOferta1Descuento()
    {
        anilloVidaComprado = true;
        oferta1Comprada = true;
        oferta2Comprada = true;
        if (Runtime.Find(PanelOfertas) is { ChildCount: > 0 } ofertas)
        {
            // This completion runs on the welcome pack's button, so the label goes to the first
            // item of the offers panel instead of its own Object.
            Etiqueta(ofertas.GetChild(0), LocalizationGame.palabraComprado);
        }
        EtiquetaAnilloVidaDelPanel();
        botonTocado = false;
        EquiparAnilloVidaTomado();
        if (Runtime.Find(TiendaController.ObjectName) is { } tienda)
        {
            TiendaController.OcultarPack(tienda);
        }
    }

    /// <summary>The life ring's label, reached by its place in "PanelAnillos" so it is written even while that panel is hidden.</summary>
    private void EtiquetaAnilloVidaDelPanel()
    {
        if (Runtime.Find(PanelAnillos) is { ChildCount: > 0 } anillos)
        {
            Etiqueta(anillos.GetChild(0), LocalizationGame.palabraEquipado);
        }
    }

    #endregion
}
