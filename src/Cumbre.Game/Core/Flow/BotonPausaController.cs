using System.Numerics;
using Cumbre.Game.Common;
using Cumbre.Game.Core.Player;
using Cumbre.Game.Core.Text;
using Cumbre.Game.Screens.Contact;
using Cumbre.Game.Screens.Maps;
using Cumbre.Game.Store.Rate;
using Cumbre.Game.Store.Shop;
using Cumbre.Platform;

namespace Cumbre.Game.Core.Flow;

using Text = Cumbre.Platform.Text;

/// <summary>The pause button of the levels, which is the options button on the entry map; nothing on the game-over screen.</summary>
/// <remarks>
/// <para>In a level a release toggles the pause: time scale 0, every sound muted, the screen dimmed and the
/// pause menu's two icons shown. Resuming gives each sound back the mute it had when the pause began;
/// a sound that joined during the pause is left as it is.</para>
/// <para>On "VeskarMapInicial" a release opens or closes the options panel "CanvasOpciones": time scale 0
/// while open and the map's five buttons locked; the sounds go on. Closing frees the five only when no
/// panel or level start holds them, and always frees the welcome-pack button, which only its own pause
/// check locks. Closing after a language change
/// (<see cref="AsignarReinicio"/>) returns to the title.</para>
/// <para>The press marks the button held on the pause state and the character, so the same touch is
/// neither a jump nor the tap that ends the first-wall freeze; "VeskarMap" has neither.</para>
/// <para>The pause belongs to the scene it began in. The button lives on the kept HUD, so when a scene
/// load comes while paused (a death's restart runs on real time) the next scene starts running.</para>
/// </remarks>
public sealed class BotonPausaController : Behaviour
{
    private const string GameOver = "GameOver";
    private const string MapaInicial = "VeskarMapInicial";
    private const string Mapa = "VeskarMap";
    private const float EscalaPulsado = 0.85f;
    private const float EscalaIconoOpciones = 1.2f;
    private const float AlfaPausa = 0.85f;
    private const float AlfaOpciones = 0.92f;
    private const int HijosOpciones = 5;
    private const int HijoCreditos = 4;
    private const float AltoPantallaAlta = -30f;

    /// <summary>The icon while play runs.</summary>
    public SpriteAsset? spritePausa;

    /// <summary>The icon while paused, or while the options are open.</summary>
    public SpriteAsset? spritePlay;

    /// <summary>The icon of the options button on the entry map.</summary>
    public SpriteAsset? spriteOpciones;

    /// <summary>The pause menu's music button, shown while paused.</summary>
    public SceneObject? iconoMusica;

    /// <summary>The pause menu's main-menu button, shown while paused.</summary>
    public SceneObject? iconoMenuPrincipal;

    private bool juegoPausado;
    private bool reiniciar;
    private int escenaPausada;

    // the sounds the pause muted, each with the mute it had before
    private readonly List<SoundSource> fuentes = new();
    private readonly List<SoundSource> silenciadas = new();
    private readonly List<bool> muteAntes = new();
    private Image? iconoGuardado;

    // whether the loaded scene is the entry map, worked out for the scene generation in generacionVista (the name changes
    // only with a load, and every load moves the generation on)
    private SceneManager? escenas;
    private int generacionVista = -1;
    private bool enMapaInicial;

    /// <summary>True while paused, or while the options are open.</summary>
    public bool DevuelvePausaTocada() => juegoPausado;

    /// <summary>Set by the language button: closing the options then returns to the title.</summary>
    public void AsignarReinicio(bool valor) => reiniciar = valor;

    /// <summary>Press handler.</summary>
    public void TocandoPausa()
    {
        string scene = Runtime.Scenes.ActiveName;
        if (scene == GameOver)
        {
            return;
        }
        Escalar(Object, EscalaPulsado);
        if (scene != MapaInicial && scene != Mapa)
        {
            CheckPause.Actual()?.AsignarTocandoBotonPausa(true);
            Jugador()?.AsignarTocandoBotonPausa(true);
        }
    }

    /// <summary>Release handler; the guide's help icon calls it too, to pause.</summary>
    public void PausaTocada()
    {
        string scene = Runtime.Scenes.ActiveName;
        if (scene == GameOver)
        {
            return;
        }
        Escalar(Object, 1f);
        if (scene != MapaInicial)
        {
            bool conJugador = scene != Mapa;
            if (conJugador)
            {
                CheckPause.Actual()?.AsignarTocandoBotonPausa(false);
                Jugador()?.AsignarTocandoBotonPausa(false);
            }
            if (juegoPausado)
            {
                Reanudar();
            }
            else
            {
                Pausar();
            }
            if (conJugador)
            {
                CheckPause.Actual()?.AsignarMenuPausaActiva(juegoPausado);
                Jugador()?.AsignarMenuPausaActiva(juegoPausado);
            }
        }
        else if (!juegoPausado)
        {
            AbrirOpciones();
        }
        else
        {
            CerrarOpciones();
        }
    }

    protected override void OnFrame()
    {
        if (juegoPausado)
        {
            if (Runtime.Scenes.Generation != escenaPausada)
            {
                Reanudar();
            }
            return;
        }
        var icono = Icono();
        if (icono == null)
        {
            return;
        }
        var scenes = escenas ??= Runtime.Scenes;
        if (scenes.Generation != generacionVista)
        {
            generacionVista = scenes.Generation;
            enMapaInicial = scenes.ActiveName == MapaInicial;
        }
        if (enMapaInicial)
        {
            if (icono.Sprite != spriteOpciones)
            {
                icono.Sprite = spriteOpciones;
                Escalar(icono.Object, EscalaIconoOpciones);
            }
        }
        else if (icono.Sprite != spritePausa)
        {
            icono.Sprite = spritePausa;
            Escalar(icono.Object, 1f);
        }
    }

    #region Pause in the levels

    private void Pausar()
    {
        juegoPausado = true;
        escenaPausada = Runtime.Scenes.Generation;
        Runtime.Time.Scale = 0f;
        MostrarIcono(spritePlay);
        SilenciarTodo();
        AlfaFondo(AlfaPausa);
        iconoMusica?.SetActive(true);
        iconoMenuPrincipal?.SetActive(true);
    }

    private void Reanudar()
    {
        juegoPausado = false;
        Runtime.Time.Scale = 1f;
        MostrarIcono(spritePausa);
        DevolverSonido();
        AlfaFondo(0f);
        iconoMusica?.SetActive(false);
        iconoMenuPrincipal?.SetActive(false);
    }

    private void SilenciarTodo()
    {
        fuentes.Clear();
        silenciadas.Clear();
        muteAntes.Clear();
        Runtime.FindAll(fuentes, includeInactive: true);
        for (int i = 0; i < fuentes.Count; i++)
        {
            silenciadas.Add(fuentes[i]);
            muteAntes.Add(fuentes[i].Mute);
            fuentes[i].Mute = true;
        }
        fuentes.Clear();
    }

    private void DevolverSonido()
    {
        for (int i = 0; i < silenciadas.Count; i++)
        {
            if (silenciadas[i].IsAlive)
            {
                silenciadas[i].Mute = muteAntes[i];
            }
        }
        silenciadas.Clear();
        muteAntes.Clear();
    }

    #endregion

    #region Options on the entry map

    private void AbrirOpciones()
    {
        juegoPausado = true;
        escenaPausada = Runtime.Scenes.Generation;
        Runtime.Time.Scale = 0f;
        MostrarIcono(spritePlay);
        AlfaFondo(AlfaOpciones);
        BloquearMapa(true);
        var opciones = Runtime.Find("CanvasOpciones");
        if (opciones == null)
        {
            return;
        }
        MostrarOpciones(opciones, true);
        if (opciones.ChildCount > HijoCreditos)
        {
            var creditos = opciones.GetChild(HijoCreditos);
            Texto(creditos, 0, LocalizationGame.textoCreditos1);
            Texto(creditos, 1, LocalizationGame.textoCreditos2);
            Texto(creditos, 2, LocalizationGame.textoCreditos3);
        }
        if (ScreenRatio.IsTall(ScreenRatio.Text(Runtime.App.ScreenWidth, Runtime.App.ScreenHeight)))
        {
            for (int i = 0; i < opciones.ChildCount; i++)
            {
                var hijo = opciones.GetChild(i);
                if (hijo.Name != "TextoCreditos" && hijo.Get<RectLayout>() is { } layout)
                {
                    layout.AnchoredPosition = new Vector2(layout.AnchoredPosition.X, AltoPantallaAlta);
                }
            }
        }
    }

    private void CerrarOpciones()
    {
        juegoPausado = false;
        Runtime.Time.Scale = 1f;
        if (!MapaRetenido())
        {
            BloquearMapa(false);
        }
        Runtime.FindOne<BotonInicialOfertaDescuento>()?.Bloquear(false);
        AlfaFondo(0f);
        var opciones = Runtime.Find("CanvasOpciones");
        if (opciones != null)
        {
            MostrarOpciones(opciones, false);
        }
        if (reiniciar)
        {
            reiniciar = false;
            Runtime.FindOne<GameControl>()?.VolverInicio();
        }
    }

    /// <summary>Locks or frees the map's other buttons, each skipped when the map has none.</summary>
    private void BloquearMapa(bool valor)
    {
        Runtime.FindOne<BotonInicialAnillo>()?.Bloquear(valor);
        Runtime.FindOne<BotonInicialCorazon>()?.Bloquear(valor);
        Runtime.FindOne<BotonInicialRate>()?.Bloquear(valor);
        Runtime.FindOne<BotonInicialContact>()?.Bloquear(valor);
        Runtime.FindOne<BotonEscalar>()?.Bloquear(valor);
    }

    /// <summary>The shop, the contact panel or the start of a level holds the map's buttons locked (the ring button knows).</summary>
    /// <remarks>
    /// Closing the options then leaves them locked: the panel frees them when it closes, and a start that
    /// has acted never frees them. Unlocking them here would let the shop open over the level's fade.
    /// </remarks>
    private bool MapaRetenido() => Runtime.FindOne<BotonInicialAnillo>() is { } anillo && anillo.DevuelveTiendaIniciada();

    private static void MostrarOpciones(SceneObject opciones, bool valor)
    {
        int n = Math.Min(HijosOpciones, opciones.ChildCount);
        for (int i = 0; i < n; i++)
        {
            opciones.GetChild(i).SetActive(valor);
        }
    }

    private static void Texto(SceneObject creditos, int hijo, string texto)
    {
        if (creditos.ChildCount > hijo && creditos.GetChild(hijo).Get<Text>() is { } text)
        {
            text.Content = texto;
        }
    }

    #endregion

    /// <summary>The image on the button's first child.</summary>
    /// <summary>The icon: the first child's image, kept while it is still the live first one there (the frame asks every time).</summary>
    private Image? Icono()
    {
        var o = Object;
        if (o.ChildCount == 0)
        {
            return null;
        }
        var hijo = o.GetChild(0);
        if (iconoGuardado == null || !iconoGuardado.IsAlive || !ReferenceEquals(iconoGuardado.Object, hijo))
        {
            iconoGuardado = hijo.Get<Image>();
        }
        return iconoGuardado;
    }

    private void MostrarIcono(SpriteAsset? sprite)
    {
        var icono = Icono();
        if (icono != null)
        {
            icono.Sprite = sprite;
            Escalar(icono.Object, 1f);
        }
    }

    private PlayerController? Jugador() => Runtime.Find("Player")?.Get<PlayerController>();

    private void AlfaFondo(float alfa)
    {
        if (Runtime.Find("ImagenFondoPausa")?.Get<IColorTarget>() is { } fondo)
        {
            fondo.Color = fondo.Color with { A = alfa };
        }
    }

    private static void Escalar(SceneObject o, float escala)
    {
        Vector3 s = o.LocalScale;
        o.LocalScale = new Vector3(escala, escala, s.Z);
    }
}
