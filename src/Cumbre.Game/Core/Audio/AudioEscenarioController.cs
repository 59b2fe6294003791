using Cumbre.Game.Core.Flow;
using Cumbre.Game.Core.Player;
using Cumbre.Game.Core.Progress;
using Cumbre.Platform;

namespace Cumbre.Game.Core.Audio;

/// <summary>The level audio "AudioEscenario": the level song on its first child, the wind on its second.</summary>
/// <remarks>
/// <para>Kept across scene loads from the first scene of play that carries it; a later copy removes its
/// own object at creation and does nothing else. It ends when the return to the title destroys it.</para>
/// <para>Every frame, in the levels, it keeps the level song and the wind going, unless the character
/// is dead, the game is paused or the song's object is switched off (Level 1 keeps it off until the
/// climber has met the guide). In every scene it applies the sound preference to the listener.</para>
/// <para>Fades step the volume on real time, so they go on while paused; two fades on one source both
/// step it.</para>
/// </remarks>
public sealed class AudioEscenarioController : Behaviour
{
    #region Tuning

    private const float VolumenCancion = 0.4f;
    private const float VolumenVientoNivel = 0.025f;
    private const float VolumenVientoFase1 = 0.03f;
    private const float VolumenVientoFase2 = 0.08f;
    private const float TonoVientoFase2 = 1.25f;
    private const float PasoSubida = 0.0025f;
    private const float PasoBajada = 0.005f;
    private const double EsperaPaso = 0.01; // real seconds

    #endregion

    private const string MapaInicial = "VeskarMapInicial";
    private const string Mapa = "VeskarMap";
    private const string Final = "LevelFinal";
    private const string GameOver = "GameOver";
    private const string PreferenciaMusica = "musicaActivada";

    private static AudioEscenarioController? _instantiate;

    public AudioClip? clipCancion1;
    public AudioClip? clipCancion3;
    public AudioClip? clipVientoPajaros;
    public AudioClip? clipVientoFuerte;
    private SoundSource? sonidoViento;
    private SoundSource? audioCancion;
    private float volumen;
    private PlayerController? player;

    // the pause button lives on the kept HUD: found again only once it is gone
    private BotonPausaController? botonPausa;

    // the loaded scene's kind, kept for the generation it was worked out in (none yet)
    private int generacionClasificada = -1;

    // the run's systems the frame reads, taken at the start: the frame runs unoptimised for a level's first seconds,
    // where each property on the way costs a call
    private SceneManager? escenas;
    private Preferences? preferencias;
    private AudioSystem? sistemaAudio;
    private bool escenaEsMapa;
    private bool escenaEsNivel;

    // the sound preference as last read, and the store's change count it was read at (read again once it moves on)
    private int musicaLeida;
    private int cambiosLeidos = -1;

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
        escenas = Runtime.Scenes;
        preferencias = Runtime.Preferences;
        sistemaAudio = Runtime.Audio;
        audioCancion = Fuente(0);
        sonidoViento = Fuente(1);
        player = Runtime.FindOne<PlayerController>();
        AplicarPreferenciaMusica();
    }

    protected override void OnFrame()
    {
        if (player == null || !player.IsAlive || !player.Object.ActiveInHierarchy)
        {
            player = Runtime.FindOne<PlayerController>(); // a search of the whole scene: only when the climber changed
        }
        if ((escenas ?? Runtime.Scenes).Generation != generacionClasificada)
        {
            ClasificarEscena();
        }
        if (escenaEsMapa)
        {
            SilenciarCancionNivel0();
        }
        if (escenaEsNivel)
        {
            MantenerAudioNivel();
        }
        AplicarPreferenciaMusica();
    }

    /// <summary>Which kind of scene is loaded, worked out again only when a load changed it.</summary>
    /// <remarks>The scene's name changes only with a load, and every load moves the generation on.</remarks>
    private void ClasificarEscena()
    {
        var scenes = Runtime.Scenes;
        if (scenes.Generation == generacionClasificada)
        {
            return;
        }
        generacionClasificada = scenes.Generation;
        string escena = scenes.ActiveName;
        escenaEsMapa = escena == Mapa;
        escenaEsNivel = escena != MapaInicial && escena != Mapa && escena != Final && escena != GameOver;
    }

    #region Operations

    /// <summary>Wind phase 1 (strong wind fades in), 2 (louder and higher) or 3 (fades out); any other value does nothing.</summary>
    public void CambiarSonidoViento(int tipo)
    {
        sonidoViento = Fuente(1);
        audioCancion = Fuente(0);
        if (sonidoViento == null)
        {
            return;
        }
        switch (tipo)
        {
            case 1:
                volumen = VolumenVientoFase1;
                sonidoViento.Stop();
                sonidoViento.Volume = 0f;
                sonidoViento.Clip = clipVientoFuerte;
                sonidoViento.Play();
                StartRoutine(SubirViento());
                break;
            case 2:
                if (sonidoViento.Clip != clipVientoFuerte)
                {
                    sonidoViento.Clip = clipVientoFuerte;
                }
                if (!sonidoViento.IsPlaying)
                {
                    sonidoViento.Play();
                }
                volumen = VolumenVientoFase2;
                sonidoViento.Pitch = TonoVientoFase2;
                StartRoutine(SubirViento());
                break;
            case 3:
                StartRoutine(BajarViento());
                break;
        }
    }

    /// <summary>The chapter map at saved level 0: the birds' wind and the level song from their start.</summary>
    public void ReiniciarAudioLevel0()
    {
        if (sonidoViento != null)
        {
            sonidoViento.Object.SetActive(true);
            sonidoViento.Volume = VolumenVientoNivel;
            sonidoViento.Pitch = 1f;
            sonidoViento.Clip = clipVientoPajaros;
            sonidoViento.Play();
        }
        if (audioCancion != null)
        {
            audioCancion.Stop();
            audioCancion.Clip = clipCancion1;
            audioCancion.Volume = VolumenCancion;
            audioCancion.Play();
        }
    }

    /// <summary>The wind again from its start at the level's volume, once the loading intro is over.</summary>
    public void IniciarSonidoTrasLoading()
    {
        sonidoViento = Fuente(1);
        if (sonidoViento == null)
        {
            return;
        }
        sonidoViento.Volume = VolumenVientoNivel;
        sonidoViento.Stop();
        sonidoViento.Play();
    }

    /// <summary>The song again from its start, once the loading intro is over.</summary>
    public void IniciarMusicaTrasLoading()
    {
        audioCancion = Fuente(0);
        if (audioCancion == null)
        {
            return;
        }
        audioCancion.Volume = VolumenCancion;
        audioCancion.Stop();
        audioCancion.Play();
    }

    /// <summary>Fades the wind out (the loading intro begins).</summary>
    public void PararSonido()
    {
        sonidoViento = Fuente(1);
        StartRoutine(BajarViento());
    }

    /// <summary>Fades the level song out; it goes on playing at volume 0.</summary>
    public void QuitarCancion() => StartRoutine(BajarCancion());

    /// <summary>Starts the summit's closing song.</summary>
    public void IniciarAudioFinalNieve()
    {
        if (audioCancion == null)
        {
            return;
        }
        audioCancion.Stop();
        audioCancion.Mute = false;
        audioCancion.Clip = clipCancion3;
        audioCancion.Volume = VolumenCancion;
        audioCancion.Play();
    }

    /// <summary>The game-over screen: the wind and the level song stop, the game-over song starts.</summary>
    public void IniciarAudioGameOver()
    {
        if (sonidoViento != null && sonidoViento.IsPlaying)
        {
            sonidoViento.Stop();
        }
        audioCancion?.Stop();
        StartRoutine(CancionGameOver());
    }

    #endregion

    #region Every frame

    private void SilenciarCancionNivel0()
    {
        var dm = Runtime.FindOne<DataManager>();
        if (dm != null && dm.DevuelveLevel() == 0 && audioCancion != null && audioCancion.IsPlaying)
        {
            audioCancion.Mute = true;
        }
    }

    /// <summary>The levels: the level song and the wind go on, unless the character is dead or the game paused.</summary>
    private void MantenerAudioNivel()
    {
        if (audioCancion != null && audioCancion.Clip != clipCancion1)
        {
            audioCancion.Clip = clipCancion1;
        }
        // a level holds the character and the pause button; without them these steps are skipped
        if (player == null)
        {
            return;
        }
        bool muerto = player.DevuelveDie();
        if (audioCancion != null && (!audioCancion.IsPlaying || audioCancion.Mute) && !muerto)
        {
            var pausa = BotonPausa();
            if (pausa != null && !pausa.DevuelvePausaTocada() && audioCancion.Object.ActiveInHierarchy)
            {
                audioCancion.Mute = false;
                audioCancion.Play();
            }
        }
        if (sonidoViento != null && sonidoViento.Object.ActiveInHierarchy && !sonidoViento.IsPlaying && !muerto)
        {
            sonidoViento.Play();
        }
    }

    private void AplicarPreferenciaMusica()
    {
        var prefs = preferencias ?? Runtime.Preferences;
        int cambios = prefs.Changes;
        if (cambios != cambiosLeidos)
        {
            musicaLeida = prefs.GetInt(PreferenciaMusica);
            cambiosLeidos = cambios;
        }
        int musica = musicaLeida;
        // the volume is written only when it is to change: 0 and 1 are what the setter keeps of them
        var audio = sistemaAudio ?? Runtime.Audio;
        if (musica == 1)
        {
            if (audio.ListenerVolume != 0f)
            {
                audio.ListenerVolume = 0f;
            }
        }
        else if (musica == 0)
        {
            if (audio.ListenerVolume != 1f)
            {
                audio.ListenerVolume = 1f;
            }
        }
    }

    private BotonPausaController? BotonPausa()
    {
        if (botonPausa == null || !botonPausa.IsAlive)
        {
            botonPausa = Runtime.FindOne<BotonPausaController>();
        }
        return botonPausa;
    }

    #endregion

    #region Routines

    private IEnumerator<Wait> SubirViento()
    {
        while (sonidoViento != null && sonidoViento.Volume < volumen)
        {
            sonidoViento.Volume += PasoSubida;
            yield return Wait.RealSeconds(EsperaPaso);
        }
    }

    private IEnumerator<Wait> BajarViento()
    {
        while (sonidoViento != null && sonidoViento.Volume > 0f)
        {
            sonidoViento.Volume -= PasoBajada;
            yield return Wait.RealSeconds(EsperaPaso);
        }
    }

    private IEnumerator<Wait> BajarCancion()
    {
        while (audioCancion != null && audioCancion.Volume > 0f)
        {
            audioCancion.Volume -= PasoBajada;
            yield return Wait.RealSeconds(EsperaPaso);
        }
    }

    private IEnumerator<Wait> CancionGameOver()
    {
        if (audioCancion != null)
        {
            audioCancion.Mute = false;
            audioCancion.Volume = VolumenCancion;
            audioCancion.Clip = clipCancion3;
            audioCancion.Play();
        }
        yield return Wait.NextFrame;
    }

    #endregion

    /// <summary>The sound source of the child at <paramref name="hijo"/>; null when there is none.</summary>
    private SoundSource? Fuente(int hijo) => Object.ChildCount > hijo ? Object.GetChild(hijo).Get<SoundSource>() : null;
}
