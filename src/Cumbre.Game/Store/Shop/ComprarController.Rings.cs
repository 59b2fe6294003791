using Cumbre.Game.Core.Flow;
using Cumbre.Game.Core.Hud;
using Cumbre.Game.Core.Text;
using Cumbre.Game.Screens.GameOver;
using Cumbre.Platform;
using UiText = Cumbre.Platform.Text;

namespace Cumbre.Game.Store.Shop;

/// <summary>The two rings: taking, equipping and removing them, the lives each sets, and the cursed ring's restart.</summary>
/// <remarks>
/// The rings are never equipped at once: equipping one removes the other first. Lives afterwards: the
/// life ring 6; removing it lowers lives above 3 to 3; the cursed ring 1; removing it 3.
/// </remarks>
public sealed partial class ComprarController
{
    private const string Vidas = "vidas";
    private const int VidasAnilloVida = 6;
    private const int VidasNormales = 3;
    private const int VidasAnilloMaldito = 1;
    private const float EsperaReinicio = 4f; // s of real time between the notice and the return to the title

    public void TocandoComprarAnilloVida() => Pulsar(true);

    public void TocandoComprarAnilloMaldito()
    {
        var dM = Almacen();
        Pulsar(dM != null && dM.DevuelveAnilloMalditoConseguido());
    }

    public void BotonComprarAnilloVidaTocado()
    {
        if (bloqueado || botonTocado)
        {
            return;
        }
        if (IsPointerOverUIObject(AnilloVida))
        {
            Runtime.Log.Info("COMPROBAR ANILLO VIDA");
            var dM = Almacen();
            if (dM != null && dM.DevuelveAnilloVidaComprado())
            {
                if (dM.DevuelveAnilloVidaEquipado())
                {
                    QuitarAnilloVida();
                }
                else
                {
                    PonerAnilloVida();
                }
                SeguirAlmacen();
            }
            else
            {
                Runtime.Log.Info("COMPRAR ANILLO VIDA");
                dM?.AsignarAnilloVidaComprado(true);
                SeguirAlmacen();
                Runtime.Find(AnilloVida)?.Get<ComprarController>()?.SumarAnilloVida();
            }
        }
        Restaurar();
    }

    public void BotonComprarAnilloMalditoTocado()
    {
        if (bloqueado || botonTocado)
        {
            return;
        }
        if (anilloMalditoConseguido && IsPointerOverUIObject(AnilloMaldito))
        {
            Runtime.Log.Info("EQUIPAR ANILLO MALDITO");
            var dM = Almacen();
            if (dM != null && dM.DevuelveAnilloMalditoEquipado())
            {
                Etiqueta(Object, LocalizationGame.palabraEquipar);
                anilloMalditoEquipado = false;
                AsignarVidas(VidasNormales);
                Runtime.FindOne<HudVidaController>()?.EquiparAnilloMaldito(false);
                dM.AsignarAnilloMalditoEquipado(false);
            }
            else
            {
                PonerAnilloMaldito();
            }
            SeguirAlmacen();
        }
        Restaurar();
    }

    /// <summary>Completion of the life ring's first take: it is owned, and equipped unless it already was.</summary>
    public void SumarAnilloVida()
    {
        anilloVidaComprado = true;
        Etiqueta(Object, LocalizationGame.palabraEquipado);
        botonTocado = false;
        EquiparAnilloVidaTomado();
    }

    /// <summary>The equip steps shared by the life ring's completion and the two packs that bring it.</summary>
    private void EquiparAnilloVidaTomado()
    {
        var dM = Almacen();
        if (dM != null && dM.DevuelveAnilloVidaEquipado())
        {
            return;
        }
        if (dM != null && dM.DevuelveAnilloMalditoEquipado())
        {
            QuitarMalditoPorVida();
        }
        anilloVidaEquipado = true;
        AsignarVidas(VidasAnilloVida);
        Runtime.FindOne<HudVidaController>()?.EquiparAnilloVida(true);
        dM?.AsignarAnilloVidaEquipado(true);
        SeguirAlmacen();
    }

    private void QuitarAnilloVida()
    {
        Etiqueta(Object, LocalizationGame.palabraEquipar);
        anilloVidaEquipado = false;
        if (Runtime.Preferences.GetInt(Vidas) > VidasNormales)
        {
            AsignarVidas(VidasNormales);
        }
        Runtime.FindOne<HudVidaController>()?.EquiparAnilloVida(false);
        Almacen()?.AsignarAnilloVidaEquipado(false);
    }

    private void PonerAnilloVida()
    {
        var dM = Almacen();
        if (dM != null && dM.DevuelveAnilloMalditoEquipado())
        {
            QuitarMalditoPorVida();
        }
        Etiqueta(Object, LocalizationGame.palabraEquipado);
        anilloVidaEquipado = true;
        AsignarVidas(VidasAnilloVida);
        Runtime.FindOne<HudVidaController>()?.EquiparAnilloVida(true);
        dM?.AsignarAnilloVidaEquipado(true);
    }

    /// <summary>The cursed ring comes off so the life ring can go on.</summary>
    private void QuitarMalditoPorVida()
    {
        anilloMalditoEquipado = false;
        Etiqueta(AnilloMaldito, LocalizationGame.palabraEquipar);
        AsignarVidas(VidasAnilloVida);
        Runtime.FindOne<HudVidaController>()?.EquiparAnilloMaldito(false);
        Almacen()?.AsignarAnilloMalditoEquipado(false);
    }

    private void PonerAnilloMaldito()
    {
        var dM = Almacen();
        if (dM != null && dM.DevuelveAnilloVidaEquipado())
        {
            anilloVidaEquipado = false;
            Etiqueta(AnilloVida, LocalizationGame.palabraEquipar);
            AsignarVidas(VidasAnilloMaldito);
            Runtime.FindOne<HudVidaController>()?.EquiparAnilloVida(false);
            dM.AsignarAnilloVidaEquipado(false);
        }
        Etiqueta(Object, LocalizationGame.palabraEquipado);
        anilloMalditoEquipado = true;
        AsignarVidas(VidasAnilloMaldito);
        Runtime.FindOne<HudVidaController>()?.EquiparAnilloMaldito(true);
        dM?.AsignarAnilloMalditoEquipado(true);
        if (dM != null && EnPlenaSubida(dM))
        {
            MostrarAvisoMaldito();
            IniciarReinicio();
        }
    }

    /// <summary>An ascent is under way: a saved level on the entry map, or a death on a level behind the game-over screen.</summary>
    private bool EnPlenaSubida(Core.Progress.DataManager dM)
    {
        string escena = Runtime.Scenes.ActiveName;
        if (escena == GameControl.SceneMapaInicial)
        {
            return dM.level >= 1;
        }
        return escena == GameControl.SceneGameOver && Runtime.FindOne<GameOverController>() is { } go && go.DevuelveLevel() >= 1;
    }

    /// <summary>The notice, the last child of "PanelAnillos", with its two texts.</summary>
    private void MostrarAvisoMaldito()
    {
        var panel = Runtime.Find(PanelAnillos);
        if (panel == null || panel.ChildCount == 0)
        {
            return;
        }
        var aviso = panel.GetChild(panel.ChildCount - 1);
        aviso.SetActive(true);
        if (aviso.ChildCount > 2)
        {
            if (aviso.GetChild(1).Get<UiText>() is { } t1)
            {
                t1.Content = LocalizationGame.texto1AnilloMalditoEquipado;
            }
            if (aviso.GetChild(2).Get<UiText>() is { } t2)
            {
                t2.Content = LocalizationGame.texto2AnilloMalditoEquipado;
            }
        }
    }

    /// <summary>Starts the return to the title on the shop canvas itself, which the shop never hides.</summary>
    /// <remarks>
    /// Hosted on the item, the routine would end as soon as the shop hides the item (closing, or a tab
    /// switch), and the cursed ring would stay on for the ascent under way.
    /// </remarks>
    private void IniciarReinicio()
    {
        Behaviour anfitrion = Runtime.FindOne<TiendaController>() ?? (Behaviour)this;
        anfitrion.StartRoutine(ReinicioAnilloMalditoEquipado());
    }

    /// <summary>4 s of real time, then saved level 0 and the return to the title.</summary>
    /// <remarks>
    /// The level is stored as 0 again after the return is asked for: if the player has meanwhile left for
    /// a level (a revive, or the map's start), the title's return stores that level's index, and the
    /// cursed ring must still begin a new ascent.
    /// </remarks>
    private IEnumerator<Wait> ReinicioAnilloMalditoEquipado()
    {
        yield return Wait.RealSeconds(EsperaReinicio);
        var dM = Almacen();
        dM?.AsignarLevel(0);
        Runtime.FindOne<GameControl>()?.VolverInicio();
        if (dM != null && dM.DevuelveLevel() != 0)
        {
            dM.AsignarLevel(0);
        }
    }

    private void AsignarVidas(int vidas) => Runtime.Preferences.SetInt(Vidas, vidas);
}
