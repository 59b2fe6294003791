/*
 * Plays the story as one long timed routine, Secuencia, which switches parts, clips and captions
 * and leaves overlapping effects to routines of their own. OnStart finds the scene objects, then
 * either starts it or shows the consent canvas, whose answer starts it through ComenzarIntro. The
 * story finishes either when Secuencia runs out or when SaltarIntro cuts it short. Both ways set
 * introTerminada first, so only one of them gets to close the cover, and both finish in
 * CargarInicio, which waits for black before loading the title.
 */
using Cumbre.Game.Core.Text;
using Cumbre.Platform;

namespace Cumbre.Game.Screens.Intro;

/// <summary>The narrated story: 19 picture parts with captions and voice clips over music, then the fade to the title.</summary>
/// <remarks>
/// <para>The object has 19 part children followed by the voice child; its own sound source is the music.
/// While "primeraVezConsent" is 0 the consent screen comes first and its answer calls
/// <see cref="ComenzarIntro"/>; a scene without the consent screen starts the story at once.</para>
/// <para>A skip stops the sequence where it stands: no later part, caption, voice clip or effect starts,
/// effects already running go on, and the music plays until the load. All waits are real time.</para>
/// </remarks>
public sealed class IntroController : Behaviour
{
    public const string SceneIntro = "Intro";
    public const string SceneInicio = "Inicio";
    /// <summary>
    /// Parts are indexed 0 to 18. Secuencia names them by literal index up to 18, so a smaller
    /// value here would make MostrarParte(18) index past the end of the array.
    /// </summary>
    public const int NumeroPartes = 19;

    #region Tuning

    /// <summary>
    /// The cover moves 0.05 in alpha each 0.05 s, so opening from 1 to 0, or closing again, takes
    /// about 20 steps or 1 s.
    /// </summary>
    private const float PasoFondo = 0.05f;
    private const double EsperaFondo = 0.05; // real seconds
    /// <summary>
    /// From alpha 0 this needs 14 steps (1 / 0.075 = 13.3), about 0.7 s.
    /// </summary>
    private const float PasoFondoOscuro = 0.075f;
    private const double EsperaFondoOscuro = 0.05; // real seconds
    /// <summary>
    /// A word fades from alpha 1 in 14 steps of 0.075 s, about 1.05 s. Words start 0.4 s apart, so
    /// up to three are visible at once.
    /// </summary>
    private const float PasoTextoVrask = 0.075f;
    private const double EsperaTextoVrask = 0.075; // real seconds
    private const double EsperaPalabraVrask = 0.4; // real seconds
    /// <summary>
    /// A very slow fade: from volume 1 it would take 286 steps, about 86 s. The roughly 3 s between
    /// its start and CargarInicio lower the volume by only about 0.035.
    /// </summary>
    private const float PasoVolumenMusica = 0.0035f;
    private const double EsperaVolumenMusica = 0.3; // real seconds
    private const float PasoVolumenVoz = 0.04f;
    private const double EsperaVolumenVoz = 0.04; // real seconds
    /// <summary>
    /// The cover closes faster on a skip than at the normal end: 10 steps of 0.025 s, about 0.25 s.
    /// </summary>
    private const float PasoQuitar = 0.1f;
    private const double EsperaQuitar = 0.025; // real seconds

    #endregion

    public StateMachine? anim;
    public Image? black;
    public AudioClip? frase1;
    public AudioClip? frase2;
    public AudioClip? frase3;
    public AudioClip? frase4;
    public AudioClip? frase5;
    public AudioClip? frase6;
    public AudioClip? frase7;
    public AudioClip? frase8;
    public AudioClip? frase9;
    public AudioClip? frase10;
    public AudioClip? frase11;
    /// <summary>
    /// Second clip for part 10, played 1.9 s after frase11 under the same caption.
    /// </summary>
    public AudioClip? frase11_2;
    public AudioClip? frase12;
    public AudioClip? frase13;
    public AudioClip? frase14;
    public AudioClip? frase15;
    public AudioClip? frase16;
    public AudioClip? frase17;
    public AudioClip? frase18;
    public AudioClip? frase19;

    private readonly SceneObject?[] partes = new SceneObject?[NumeroPartes];
    private SoundSource? vozIntro;
    private Image? fondoNegroTransicion;
    private Text? textoIntro;
    /// <summary>
    /// True from the end of the narration or from a skip, so before the title loads; it makes later
    /// skips do nothing.
    /// </summary>
    private bool introTerminada;
    private int primeraVezConsent;
    /// <summary>
    /// Kept so that a skip can stop the sequence alone; the effect routines have no handle here.
    /// </summary>
    private Routine? secuencia;
    /// <summary>
    /// Starts at 0 without part 0 being activated anywhere in this class, so the scene must have it
    /// showing already.
    /// </summary>
    private int parteActual;

    protected override void OnStart()
    {
        // The last child is left out because it holds the voice. With 20 children, 0 to 18 become
        // parts and 19 is the voice; with fewer, the remaining entries stay null and showing them
        // does nothing.
        for (int i = 0; i < Object.ChildCount - 1 && i < NumeroPartes; i++)
        {
            partes[i] = Object.GetChild(i);
        }
        vozIntro = Object.ChildCount > 0 ? Object.GetChild(Object.ChildCount - 1).Get<SoundSource>() : null;
        fondoNegroTransicion = Runtime.Find("ImagenFondoTransicion")?.Get<Image>();
        var canvasTexto = Runtime.Find("CanvasTextoIntro");
        textoIntro = canvasTexto != null && canvasTexto.ChildCount > 1 ? canvasTexto.GetChild(1).Get<Text>() : null;
        if (textoIntro != null)
        {
            textoIntro.Content = LocalizationGame.texto1Intro;
        }
        // Only read here: this class does not store the answer.
        primeraVezConsent = Runtime.Preferences.GetInt("primeraVezConsent");
        if (primeraVezConsent != 0)
        {
            IniciarIntro();
        }
        else
        {
            IniciarConsent();
        }
    }

    /// <summary>Starts the story sequence; the consent screen calls it after the player's answer.</summary>
    public void ComenzarIntro() => IniciarIntro();

    /// <summary>Skips the story: nothing once it has ended or was skipped; otherwise the voice fades, the cover closes and the title loads.</summary>
    public void SaltarIntro()
    {
        if (introTerminada)
        {
            return;
        }
        // Stopped before the fades start, because Secuencia also writes the cover's alpha: its
        // opening fade would pull against QuitarIntro's closing one.
        StopRoutine(secuencia);
        secuencia = null;
        introTerminada = true;
        StartRoutine(QuitarVolumenVozIntro());
        StartRoutine(QuitarIntro());
    }

    private void IniciarIntro() => secuencia = StartRoutine(Secuencia());

    /// <summary>Shows every child of the consent canvas; the story waits for its answer.</summary>
    /// <remarks>Without the consent canvas in the scene there is nobody to answer, so the story starts at once.</remarks>
    private void IniciarConsent()
    {
        var consent = Runtime.Find("CanvasConsent");
        if (consent == null)
        {
            IniciarIntro();
            return;
        }
        for (int i = 0; i < consent.ChildCount; i++)
        {
            consent.GetChild(i).SetActive(true);
        }
    }

    #region Sequence

    /// <summary>
    /// Runs for about 77 s up to the closing fade. Part indexes count from 0 and clips from 1, so
    /// part 1 goes with frase2; the exception is frase10, spoken while part 8 stays up. Each wait
    /// after a Decir is the time its clip and caption get, so a longer clip needs a longer wait.
    /// </summary>
    private IEnumerator<Wait> Secuencia()
    {
        Object.Get<SoundSource>()?.Play();
        yield return Wait.RealSeconds(1);

        Decir(frase1, LocalizationGame.texto1Intro, pararAntes: false);
        while (fondoNegroTransicion != null && fondoNegroTransicion.Color.A > 0f)
        {
            fondoNegroTransicion.Color = fondoNegroTransicion.Color.WithAlpha(fondoNegroTransicion.Color.A - PasoFondo);
            yield return Wait.RealSeconds(EsperaFondo);
        }
        yield return Wait.RealSeconds(2);

        MostrarParte(1);
        Decir(frase2, LocalizationGame.texto2Intro);
        yield return Wait.RealSeconds(4);
        MostrarParte(2);
        Decir(frase3, LocalizationGame.texto3Intro);
        yield return Wait.RealSeconds(5);
        MostrarParte(3);
        Decir(frase4, LocalizationGame.texto4Intro);
        yield return Wait.RealSeconds(2.5);
        MostrarParte(4);
        Decir(frase5, LocalizationGame.texto5Intro);
        // Started as its own routine so that its waits don't delay the next part. It is done after
        // 2.2 s, well within the 6 s this part stays up.
        StartRoutine(AparecerCopasParte4());
        yield return Wait.RealSeconds(6);
        MostrarParte(5);
        Decir(frase6, LocalizationGame.texto6Intro);
        yield return Wait.RealSeconds(4);
        MostrarParte(6);
        Decir(frase7, LocalizationGame.texto7Intro);
        yield return Wait.RealSeconds(4);
        MostrarParte(7);
        Decir(frase8, LocalizationGame.texto8Intro);
        StartRoutine(AparecerComidaSamy());
        yield return Wait.RealSeconds(3.5);
        MostrarParte(8);
        Decir(frase9, LocalizationGame.texto9Intro);
        yield return Wait.RealSeconds(3);
        Decir(frase10, LocalizationGame.texto10Intro);
        yield return Wait.RealSeconds(3.5);
        MostrarParte(10); // part 9 is never shown
        Decir(frase11, LocalizationGame.texto11Intro);
        yield return Wait.RealSeconds(1.9);
        // Continues part 10 without calling Stop first. The waits of 1.9 s and 2.1 s around it
        // give the part 4 s in total.
        Decir(frase11_2, LocalizationGame.texto11Intro, pararAntes: false);
        yield return Wait.RealSeconds(2.1);
        MostrarParte(11);
        Decir(frase12, LocalizationGame.texto12Intro);
        yield return Wait.RealSeconds(5);
        MostrarParte(12);
        Decir(frase13, LocalizationGame.texto13Intro);
        yield return Wait.RealSeconds(5);
        MostrarParte(13);
        Decir(frase14, LocalizationGame.texto14Intro);
        StartRoutine(IniciarFondoOscuro());
        yield return Wait.RealSeconds(3);
        MostrarParte(14);
        Decir(frase15, LocalizationGame.texto15Intro);
        yield return Wait.RealSeconds(4);
        MostrarParte(15);
        Decir(frase16, LocalizationGame.texto16Intro);
        StartRoutine(IniciarPalabrasVrask());
        yield return Wait.RealSeconds(4);
        MostrarParte(16);
        Decir(frase17, LocalizationGame.texto17Intro);
        yield return Wait.RealSeconds(4.5);
        MostrarParte(17);
        Decir(frase18, LocalizationGame.texto18Intro);
        yield return Wait.RealSeconds(3);
        MostrarParte(18);
        Decir(frase19, LocalizationGame.texto19Intro);
        yield return Wait.RealSeconds(5);

        // Set before the closing fade: a skip during it would otherwise start a second fade and a
        // second load of the title.
        introTerminada = true;
        StartRoutine(QuitarVolumenIntro());
        while (fondoNegroTransicion != null && fondoNegroTransicion.Color.A < 1f)
        {
            fondoNegroTransicion.Color = fondoNegroTransicion.Color.WithAlpha(fondoNegroTransicion.Color.A + PasoFondo);
            yield return Wait.RealSeconds(EsperaFondo);
        }
        yield return Wait.RealSeconds(2);

        secuencia = null;
        StartRoutine(CargarInicio());
    }

    /// <summary>Hides the part shown and shows part <paramref name="parte"/>.</summary>
    private void MostrarParte(int parte)
    {
        // Hiding comes before showing, so asking for the part already up leaves it active. A null
        // entry still becomes the current part, which leaves the picture empty until the next
        // call.
        partes[parteActual]?.SetActive(false);
        partes[parte]?.SetActive(true);
        parteActual = parte;
    }

    /// <summary>Plays a voice clip (stopping the one before unless told not to) and puts its caption up.</summary>
    private void Decir(AudioClip? frase, string texto, bool pararAntes = true)
    {
        if (vozIntro != null)
        {
            if (pararAntes)
            {
                vozIntro.Stop();
            }
            vozIntro.Clip = frase;
            vozIntro.Play();
        }
        // The caption is changed even when there is no voice source, so the story can still be
        // read.
        if (textoIntro != null)
        {
            textoIntro.Content = texto;
        }
    }

    #endregion

    #region Effects

    private IEnumerator<Wait> AparecerCopasParte4()
    {
        yield return Wait.RealSeconds(2);
        MostrarHijo(4, 3);
        yield return Wait.RealSeconds(0.2);
        MostrarHijo(4, 4);
    }

    /// <summary>
    /// Shows the six children of part 7 in pairs, at 1 s, 1.25 s and 1.5 s, before the part is
    /// replaced at 3.5 s.
    /// </summary>
    private IEnumerator<Wait> AparecerComidaSamy()
    {
        yield return Wait.RealSeconds(1);
        MostrarHijo(7, 0);
        MostrarHijo(7, 1);
        yield return Wait.RealSeconds(0.25);
        MostrarHijo(7, 2);
        MostrarHijo(7, 3);
        yield return Wait.RealSeconds(0.25);
        MostrarHijo(7, 4);
        MostrarHijo(7, 5);
    }

    private IEnumerator<Wait> IniciarFondoOscuro()
    {
        yield return Wait.RealSeconds(1);
        var parte = partes[13];
        var sprite = parte != null && parte.ChildCount > 1 ? parte.GetChild(1).Get<SpriteRenderer>() : null;
        // Starts 1 s into part 13 and ends at about 1.7 s from alpha 0, inside the 3 s the part is
        // shown. Without the sprite on child 1 the loop is never entered.
        while (sprite != null && sprite.Color.A < 1f)
        {
            sprite.Color = sprite.Color.WithAlpha(sprite.Color.A + PasoFondoOscuro);
            yield return Wait.RealSeconds(EsperaFondoOscuro);
        }
    }

    private IEnumerator<Wait> IniciarPalabrasVrask()
    {
        var palabras = Runtime.Find("CanvasPalabraVrask");
        if (palabras == null)
        {
            yield break;
        }
        for (int i = 0; i < palabras.ChildCount; i++)
        {
            var palabra = palabras.GetChild(i);
            palabra.SetActive(true);
            var texto = palabra.Get<Text>();
            if (texto != null)
            {
                // Each fade runs on its own so the next word can appear before this one has gone.
                // A faded word stays active at alpha 0.
                StartRoutine(AnimacionDesaparecerTexto(texto));
            }
            yield return Wait.RealSeconds(EsperaPalabraVrask);
        }
    }

    private IEnumerator<Wait> AnimacionDesaparecerTexto(Text texto)
    {
        while (texto.Color.A > 0f)
        {
            texto.Color = texto.Color.WithAlpha(texto.Color.A - PasoTextoVrask);
            yield return Wait.RealSeconds(EsperaTextoVrask);
        }
    }

    private IEnumerator<Wait> QuitarVolumenIntro()
    {
        var musica = Object.Get<SoundSource>();
        while (musica != null && musica.Volume > 0f)
        {
            musica.Volume -= PasoVolumenMusica;
            yield return Wait.RealSeconds(EsperaVolumenMusica);
        }
    }

    private IEnumerator<Wait> QuitarVolumenVozIntro()
    {
        // From volume 1 this takes 25 steps, about 1 s, which is longer than the cover needs to
        // close, so the load sequence can begin while the voice is still fading.
        while (vozIntro != null && vozIntro.Volume > 0f)
        {
            vozIntro.Volume -= PasoVolumenVoz;
            yield return Wait.RealSeconds(EsperaVolumenVoz);
        }
    }

    private IEnumerator<Wait> QuitarIntro()
    {
        while (fondoNegroTransicion != null && fondoNegroTransicion.Color.A < 1f)
        {
            fondoNegroTransicion.Color = fondoNegroTransicion.Color.WithAlpha(fondoNegroTransicion.Color.A + PasoQuitar);
            yield return Wait.RealSeconds(EsperaQuitar);
        }
        StartRoutine(CargarInicio());
    }

    private IEnumerator<Wait> CargarInicio()
    {
        // This class only raises the bool and never writes the alpha of black, so the load depends
        // on something else bringing that image to full alpha.
        anim?.SetBool("Fade", true);
        yield return Wait.Until(IsBlack);
        Runtime.Scenes.Load(SceneInicio);
    }

    private void MostrarHijo(int parte, int hijo)
    {
        var p = partes[parte];
        // A missing part or child is passed over, so an effect routine keeps its timing in a scene
        // with fewer objects.
        if (p != null && p.ChildCount > hijo)
        {
            p.GetChild(hijo).SetActive(true);
        }
    }

    /// <summary>
    /// The comparison is exact: an alpha of 0.99 keeps the load waiting. With no image assigned the
    /// wait is over at once.
    /// </summary>
    private bool IsBlack() => black == null || black.Color.A == 1f;

    #endregion
}
