using Cumbre.Game.Core.Flow;
using Cumbre.Game.Core.Text;
using Cumbre.Game.Screens.GameOver;
using Cumbre.Platform;
using UiText = Cumbre.Platform.Text;

namespace Cumbre.Game.Store.Shop;

/// <summary>The shop screen "CanvasTienda": opens on a tab behind a fading cover, switches tabs, closes the same way and hands back to its opener.</summary>
/// <remarks>
/// <para>Kept across scene loads: the first canvas of a run stays, a later copy destroys its own object at
/// creation. Children by index: 0 the backdrop, (count − 5) the cover, 9, 10 and 11 the welcome-pack
/// screen, which the tabs never show. The tab bar objects "Ofertas", "Corazones", "Anillos" and
/// "Cerrar" hold their buttons as child 0; the panels "PanelOfertas", "PanelCorazones" and
/// "PanelAnillos" stay active while the shop shows and hides their children.</para>
/// <para>Every fade changes alpha only, by 0.1 every 0.01 s of real time, so the shop works while paused.
/// A close takes over from an opening fade that is still running (the two fades would otherwise cancel
/// out frame by frame and the shop would never close), and a close while one runs is ignored: the
/// running close ends and hands back once.</para>
/// </remarks>
public sealed class TiendaController : Behaviour
{
    public const string ObjectName = "CanvasTienda";
    public const int PrimerHijoPack = 9;
    public const int UltimoHijoPack = 11;
    private const int HijosTrasCubierta = 5;
    private const float PasoFade = 0.1f;
    private const float EsperaFade = 0.01f; // s of real time between two fade steps

    private static readonly Color Seleccionado = Color.White;
    private static readonly Color NoSeleccionado = new(100f / 255f, 100f / 255f, 100f / 255f, 1f);

    private static TiendaController? _instantiate;
    private bool tiendaIniciada;
    private int tipoSeleccionado;
    private bool cambiando;
    private Image? fondoNegroTienda;
    private Image? fondoTransicionTienda;
    private SceneObject? botonSeleccionOfertas;
    private SceneObject? botonSeleccionCorazones;
    private SceneObject? botonSeleccionAnillos;
    private SceneObject? botonCerrarTienda;
    private SceneObject? panelOfertas;
    private SceneObject? panelCorazones;
    private SceneObject? panelAnillos;

    // a close is running: opening fades still under way stop at their next step
    private bool cerrando;
    private readonly List<EstrellaCorazonesController> estrellas = new();

    internal static void ResetStatics() => _instantiate = null;

    protected override void OnCreated()
    {
        if (_instantiate == null || !_instantiate.IsAlive)
        {
            _instantiate = this;
            Runtime.Scenes.KeepAcrossLoads(Object);
        }
        else
        {
            Runtime.Destroy(Object);
        }
    }

    protected override void OnStart()
    {
        botonSeleccionOfertas = BotonDe("Ofertas");
        botonSeleccionCorazones = BotonDe("Corazones");
        botonSeleccionAnillos = BotonDe("Anillos");
        botonCerrarTienda = BotonDe("Cerrar");
        panelOfertas = Runtime.Find(ComprarController.PanelOfertas);
        panelCorazones = Runtime.Find("PanelCorazones");
        panelAnillos = Runtime.Find(ComprarController.PanelAnillos);
        int n = Object.ChildCount;
        fondoNegroTienda = n > 0 ? Object.GetChild(0).Get<Image>() : null;
        fondoTransicionTienda = n >= HijosTrasCubierta ? Object.GetChild(n - HijosTrasCubierta).Get<Image>() : null;
    }

    /// <summary>The tab the next opening shows: 0 packs, 1 hearts, 2 rings.</summary>
    public void AsignarTipoSeleccionado(int valor) => tipoSeleccionado = valor;

    /// <summary>Opens the shop on the selected tab; ignored while it is open, opening or closing.</summary>
    public void IniciarTienda()
    {
        if (tiendaIniciada)
        {
            return;
        }
        tiendaIniciada = true;
        StartRoutine(IniciarFondoTienda());
    }

    /// <summary>Shows another tab at once; ignored for the shown tab and while a switch or a close runs.</summary>
    public void CambiarTipoSeleccionado(int valor)
    {
        if (valor == tipoSeleccionado || cambiando)
        {
            return;
        }
        tipoSeleccionado = valor;
        cambiando = true;
        StartRoutine(CompruebaTipoSeleccionado());
    }

    /// <summary>Closes the shop and, once closed, hands back to the screen that opened it.</summary>
    public void CerrarTienda()
    {
        if (cerrando)
        {
            return;
        }
        cerrando = true;
        cambiando = true;
        StartRoutine(PonerFondoNegroTransicion());
    }

    /// <summary>The shop is open, opening or closing.</summary>
    public bool DevuelveTiendaIniciada() => tiendaIniciada;

    /// <summary>Hides the welcome-pack screen, children 9, 10 and 11 of the canvas.</summary>
    public static void OcultarPack(SceneObject tienda)
    {
        for (int i = PrimerHijoPack; i <= UltimoHijoPack && i < tienda.ChildCount; i++)
        {
            tienda.GetChild(i).SetActive(false);
        }
    }

    #region Opening and tabs

    private IEnumerator<Wait> IniciarFondoTienda()
    {
        while (!cerrando)
        {
            if (fondoNegroTienda == null || fondoNegroTienda.Color.A >= 1f)
            {
                StartRoutine(CompruebaTipoSeleccionado());
                yield break;
            }
            Alfa(fondoNegroTienda, PasoFade);
            Alfa(fondoTransicionTienda, PasoFade);
            yield return Wait.RealSeconds(EsperaFade);
        }
    }

    /// <summary>Shows the tab bar with the selected tab white, then the panel, then lets the cover fade.</summary>
    private IEnumerator<Wait> CompruebaTipoSeleccionado()
    {
        if (cerrando)
        {
            yield break;
        }
        for (int i = 0; i < Object.ChildCount; i++)
        {
            if (i < PrimerHijoPack || i > UltimoHijoPack)
            {
                Object.GetChild(i).SetActive(true);
            }
        }
        botonCerrarTienda?.SetActive(true);
        switch (tipoSeleccionado)
        {
            case 0:
                botonSeleccionOfertas = BotonDe("Ofertas");
                break;
            case 1:
                botonSeleccionCorazones = BotonDe("Corazones");
                break;
            case 2:
                botonSeleccionAnillos = BotonDe("Anillos");
                break;
        }
        ColorPestana(botonSeleccionOfertas, tipoSeleccionado == 0);
        ColorPestana(botonSeleccionCorazones, tipoSeleccionado == 1);
        ColorPestana(botonSeleccionAnillos, tipoSeleccionado == 2);
        TextoPestana(botonSeleccionOfertas, LocalizationGame.textoTipoOfertas);
        TextoPestana(botonSeleccionCorazones, LocalizationGame.textoTipoCorazones);
        TextoPestana(botonSeleccionAnillos, LocalizationGame.textoTipoAnillos);
        StartRoutine(MostrarPanel());
        StartRoutine(QuitarFondoNegroTransicion());
        yield return Wait.NextFrame;
    }

    private IEnumerator<Wait> MostrarPanel()
    {
        QuitarEstrellas();
        OcultarHijos(panelOfertas);
        OcultarHijos(panelCorazones);
        OcultarHijos(panelAnillos);
        switch (tipoSeleccionado)
        {
            case 0:
                MostrarHijos(panelOfertas, 0);
                TextosOfertas();
                break;
            case 1:
                MostrarHijos(panelCorazones, 0);
                TextosCorazones();
                break;
            case 2:
                MostrarHijos(panelAnillos, 1); // the last child is the cursed-ring notice
                TextosAnillos();
                break;
        }
        estrellas.Clear();
        Runtime.FindAll(estrellas);
        for (int i = 0; i < estrellas.Count; i++)
        {
            estrellas[i].IniciarEstrellas();
        }
        estrellas.Clear();
        var boton = Runtime.FindOne<ComprarController>();
        if (boton != null)
        {
            boton.tipoSeleccionado = tipoSeleccionado;
        }
        cambiando = false;
        yield return Wait.NextFrame;
    }

    private IEnumerator<Wait> QuitarFondoNegroTransicion()
    {
        while (!cerrando && fondoTransicionTienda != null && fondoTransicionTienda.Color.A > 0f)
        {
            Alfa(fondoTransicionTienda, -PasoFade);
            yield return Wait.RealSeconds(EsperaFade);
        }
    }

    #endregion

    #region Closing

    private IEnumerator<Wait> PonerFondoNegroTransicion()
    {
        while (fondoTransicionTienda != null && fondoTransicionTienda.Color.A < 1f)
        {
            Alfa(fondoTransicionTienda, PasoFade);
            yield return Wait.RealSeconds(EsperaFade);
        }
        QuitarEstrellas();
        OcultarHijos(panelOfertas);
        OcultarHijos(panelCorazones);
        OcultarHijos(panelAnillos);
        botonCerrarTienda?.SetActive(false);
        botonSeleccionOfertas?.SetActive(false);
        botonSeleccionCorazones?.SetActive(false);
        botonSeleccionAnillos?.SetActive(false);
        while (fondoTransicionTienda != null && fondoTransicionTienda.Color.A > 0f)
        {
            Alfa(fondoNegroTienda, -PasoFade);
            Alfa(fondoTransicionTienda, -PasoFade);
            yield return Wait.RealSeconds(EsperaFade);
        }
        if (fondoNegroTienda != null)
        {
            fondoNegroTienda.Object.SetActive(false);
        }
        tiendaIniciada = false;
        cerrando = false;
        Devolver();
    }

    /// <summary>Hands back to the screen the shop closed on.</summary>
    private void Devolver()
    {
        string escena = Runtime.Scenes.ActiveName;
        if (escena == GameControl.SceneGameOver)
        {
            Runtime.FindOne<BotonRevivirCorazon>()?.TiendaQuitada();
        }
        else if (escena == GameControl.SceneMapaInicial)
        {
            Runtime.FindOne<BotonInicialCorazon>()?.TiendaQuitada();
        }
    }

    #endregion

    #region Panel texts

    private void TextosOfertas()
    {
        Texto(panelOfertas, 0, 2, LocalizationGame.texto1Oferta1);
        Texto(panelOfertas, 0, 3, LocalizationGame.texto2Oferta1);
        Texto(panelOfertas, 1, 3, LocalizationGame.palabraAds);
        Texto(panelOfertas, 1, 4, LocalizationGame.texto3Corazon2);
    }

    private void TextosCorazones()
    {
        Texto(panelCorazones, 0, 2, LocalizationGame.texto1Corazon1);
        Texto(panelCorazones, 0, 3, LocalizationGame.texto2Corazon1);
        Texto(panelCorazones, 1, 2, LocalizationGame.texto1Corazon2);
        Texto(panelCorazones, 1, 3, LocalizationGame.texto2Corazon2);
        Texto(panelCorazones, 1, 4, LocalizationGame.texto3Corazon2);
        Texto(panelCorazones, 2, 2, LocalizationGame.texto1Corazon3);
        Texto(panelCorazones, 2, 3, LocalizationGame.texto2Corazon3);
        Texto(panelCorazones, 2, 4, LocalizationGame.texto3Corazon3);
        Texto(panelCorazones, 3, 2, LocalizationGame.texto1Corazon4);
        Texto(panelCorazones, 3, 3, LocalizationGame.texto2Corazon4);
        Texto(panelCorazones, 3, 4, LocalizationGame.texto3Corazon4);
    }

    private void TextosAnillos()
    {
        Texto(panelAnillos, 0, 2, LocalizationGame.texto1AnilloVida);
        Texto(panelAnillos, 0, 3, LocalizationGame.texto2AnilloVida);
        Texto(panelAnillos, 1, 2, LocalizationGame.texto1AnilloMaldito);
        Texto(panelAnillos, 1, 3, LocalizationGame.texto2AnilloMaldito);
        Texto(panelAnillos, 1, 4, LocalizationGame.texto3AnilloMaldito);
    }

    private static void Texto(SceneObject? panel, int item, int hijo, string texto)
    {
        if (panel == null || item >= panel.ChildCount)
        {
            return;
        }
        var o = panel.GetChild(item);
        if (hijo < o.ChildCount && o.GetChild(hijo).Get<UiText>() is { } text)
        {
            text.Content = texto;
        }
    }

    #endregion

    #region Helpers

    private SceneObject? BotonDe(string nombre) => Runtime.Find(nombre) is { ChildCount: > 0 } o ? o.GetChild(0) : null;

    private void QuitarEstrellas()
    {
        estrellas.Clear();
        Runtime.FindAll(estrellas);
        for (int i = 0; i < estrellas.Count; i++)
        {
            estrellas[i].QuitarAnimacionesEstrellas();
        }
        estrellas.Clear();
    }

    private static void OcultarHijos(SceneObject? panel)
    {
        if (panel == null)
        {
            return;
        }
        for (int i = 0; i < panel.ChildCount; i++)
        {
            panel.GetChild(i).SetActive(false);
        }
    }

    /// <summary>Shows every child of the panel but the last <paramref name="sinUltimos"/>.</summary>
    private static void MostrarHijos(SceneObject? panel, int sinUltimos)
    {
        if (panel == null)
        {
            return;
        }
        for (int i = 0; i < panel.ChildCount - sinUltimos; i++)
        {
            panel.GetChild(i).SetActive(true);
        }
    }

    private static void ColorPestana(SceneObject? boton, bool seleccionada)
    {
        if (boton == null)
        {
            return;
        }
        boton.SetActive(true);
        var color = seleccionada ? Seleccionado : NoSeleccionado;
        ButtonLook.Tint(boton, 0, color);
        ButtonLook.Tint(boton, 1, color);
    }

    private static void TextoPestana(SceneObject? boton, string texto)
    {
        if (boton != null && boton.ChildCount > 1 && boton.GetChild(1).Get<UiText>() is { } text)
        {
            text.Content = texto;
        }
    }

    private static void Alfa(Image? imagen, float paso)
    {
        if (imagen != null)
        {
            imagen.Color = imagen.Color with { A = imagen.Color.A + paso };
        }
    }

    #endregion
}
