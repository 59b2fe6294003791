using System.Numerics;
using Cumbre.Game.Core.Player;
using Cumbre.Game.Core.Text;
using Cumbre.Game.World.Hazards;
using Cumbre.Platform;

namespace Cumbre.Game.World.Tutorials;

/// <summary>
/// The dash banner of level 2: its trigger stops the character in front of the shaking ice block
/// "Hielo" and types a warning; a tap turns to the second page, which unlocks the dash, and the next
/// tap after the release folds the banner.
/// </summary>
/// <remarks>
/// <para>Children: the banner (child 0, inactive), whose child 0 is the first page (its child 0 the
/// typed text, its child 1 the completion marker, inactive) and whose child 1 is the second page
/// (inactive, its text on child 0). The banner's object carries the trigger and the typing blip's
/// audio source.</para>
/// <para>It shows once per scene load. Taps come from the touch router; each is used up in the frame
/// after it arrives, also one that does nothing. All timing is real time.</para>
/// </remarks>
public sealed class BannerTutorialDash1 : Behaviour
{
    private const float VolumenPagina = 0.1f;
    private const float TonoPagina = 1f;
    private const float TonoTecleo = 0.5f;
    private const double EsperaDesbloqueo = 1.0; // s from the second page to the release

    /// <summary>Played when a tap turns the page.</summary>
    public AudioClip? clip2;

    private SceneObject? bannerTutorial;
    private SceneObject? avisoHielo;
    private Vector3 scaleSpriteBanner;
    private bool mostrandoTutorial;
    private bool parte1TutorialDash = true;
    private bool tutorialFinalizado;
    private bool quitandoTutorial;
    private PlayerController? _player;

    /// <summary>Seconds of real time between two steps of the typing.</summary>
    public float delay = 0.025f;

    private bool textoMostrado;

    /// <summary>The text to type; replaced by the text table's line when the banner starts.</summary>
    public string fulltext = "Ese bloque de hielo no parece muy estable...";

    private string currentText = "";
    private readonly TypedPrefixes prefijos = new();
    private Text? uiText;
    private SoundSource? _sonido;
    private int toqueRealizado;

    protected override void OnStart()
    {
        parte1TutorialDash = true;
        if (Object.ChildCount > 0)
        {
            bannerTutorial = Object.GetChild(0);
            scaleSpriteBanner = bannerTutorial.LocalScale;
            if (bannerTutorial.ChildCount > 0)
            {
                avisoHielo = bannerTutorial.GetChild(0);
                uiText = avisoHielo.ChildCount > 0 ? avisoHielo.GetChild(0).Get<Text>() : null;
            }
        }
        fulltext = LocalizationGame.texto1TutorialDash;
        prefijos.Prepare(fulltext);
        _player = Runtime.FindOne<PlayerController>();
        _sonido = Object.Get<SoundSource>();
    }

    /// <summary>The touch router hands every new first touch here, with 1, on level 2.</summary>
    public void AsignarToqueIniciado(int valor) => toqueRealizado = valor;

    internal int DevuelveToqueRealizado() => toqueRealizado;

    public bool DevuelveMostrandoTutorial() => mostrandoTutorial;

    protected override void OnTriggerEnter(Contact contact)
    {
        if (contact.OtherObject.Tag != "Player" || mostrandoTutorial)
        {
            return;
        }
        var player = Jugador();
        if (player == null || player.playerPausado)
        {
            return;
        }
        mostrandoTutorial = true;
        player.PausarPlayer();
        player.Bloquear(true);
        Runtime.Find("Hielo")?.Get<BloqueCae>()?.IniciarTemblarInfinito();
        CallLater("IniciarAnimacionFondoBanner", 0f);
    }

    protected override void OnFrame()
    {
        if (toqueRealizado != 1)
        {
            return;
        }
        if (!MenuPausaActiva())
        {
            if (tutorialFinalizado && !quitandoTutorial)
            {
                quitandoTutorial = true;
                if (bannerTutorial != null && bannerTutorial.ChildCount > 1)
                {
                    bannerTutorial.GetChild(1).SetActive(false);
                }
                StartRoutine("QuitarFondoBanner");
            }
            else if (textoMostrado && parte1TutorialDash)
            {
                textoMostrado = false;
                parte1TutorialDash = false;
                if (_sonido != null)
                {
                    _sonido.Clip = clip2;
                    _sonido.Volume = VolumenPagina;
                    _sonido.Pitch = TonoPagina;
                    _sonido.Play();
                }
                StartRoutine("IniciarParte2TutorialDash");
            }
        }
        toqueRealizado = 0;
    }

    /// <summary>Starts the unfold of the first page; called by name from the trigger.</summary>
    public void IniciarAnimacionFondoBanner() => StartRoutine("IniciarParte1TutorialDash");

    public IEnumerator<Wait> IniciarParte1TutorialDash()
    {
        var banner = bannerTutorial;
        if (banner == null)
        {
            yield break;
        }
        var escala = banner.LocalScale;
        banner.LocalScale = new Vector3(escala.X, BannerTutorialPlegable.EscalaYPlegada, escala.Z);
        banner.SetActive(true);
        while (banner.LocalScale.Y < scaleSpriteBanner.Y)
        {
            escala = banner.LocalScale;
            banner.LocalScale = new Vector3(escala.X, escala.Y + BannerTutorialPlegable.PasoEscalaY, escala.Z);
            yield return Wait.RealSeconds(BannerTutorialPlegable.EsperaPaso);
        }
        banner.LocalScale = scaleSpriteBanner;
        StartRoutine("mostrarText");
    }

    /// <summary>Types the first page: n + 1 steps for n characters, a blip for each one that is not white space.</summary>
    public IEnumerator<Wait> mostrarText()
    {
        string texto = fulltext;
        var tecleados = prefijos.Of(texto);
        for (int i = 0; i <= texto.Length; i++)
        {
            currentText = tecleados[i];
            if (uiText != null)
            {
                uiText.Content = currentText;
            }
            if (i < texto.Length && !char.IsWhiteSpace(texto[i]) && _sonido != null)
            {
                _sonido.Pitch = TonoTecleo;
                _sonido.Play();
            }
            yield return Wait.RealSeconds(delay);
        }
        textoMostrado = true;
        if (avisoHielo != null && avisoHielo.ChildCount > 1)
        {
            avisoHielo.GetChild(1).SetActive(true);
        }
    }

    public IEnumerator<Wait> IniciarParte2TutorialDash()
    {
        if (avisoHielo != null)
        {
            for (int i = 0; i < 2 && i < avisoHielo.ChildCount; i++)
            {
                avisoHielo.GetChild(i).SetActive(false);
            }
        }
        if (bannerTutorial != null && bannerTutorial.ChildCount > 1)
        {
            var pagina2 = bannerTutorial.GetChild(1);
            pagina2.SetActive(true);
            if (pagina2.ChildCount > 0 && pagina2.GetChild(0).Get<Text>() is { } texto)
            {
                texto.Content = LocalizationGame.texto2TutorialDash;
            }
        }
        Jugador()?.AsignarDashAprendido(true);
        yield return Wait.RealSeconds(EsperaDesbloqueo);
        Jugador()?.Bloquear(false);
        tutorialFinalizado = true;
    }

    public IEnumerator<Wait> QuitarFondoBanner() => BannerTutorialPlegable.Plegar(bannerTutorial);

    /// <summary>The character found at start, or the live one now if that one is gone.</summary>
    private PlayerController? Jugador()
    {
        if (_player == null || !_player.IsAlive)
        {
            _player = Runtime.FindOne<PlayerController>();
        }
        return _player;
    }

    private static bool MenuPausaActiva() => CheckPause.Actual()?.DevuelveMenuPausaActiva() ?? false;
}
