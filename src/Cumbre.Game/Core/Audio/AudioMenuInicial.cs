using Cumbre.Platform;

namespace Cumbre.Game.Core.Audio;

/// <summary>The title audio: the title music on its first child, which plays by its own settings, and the wind on its second.</summary>
/// <remarks>
/// Kept across scene loads from the title to the entry map; a later copy removes its own object at
/// creation. It applies the sound preference to the listener when it starts, and removes itself when
/// play begins (<see cref="QuitarMusicaInicial"/>). The wind has the same three phases as the level audio.
/// </remarks>
public sealed class AudioMenuInicial : Behaviour
{
    #region Tuning

    private const float VolumenVientoFase1 = 0.03f;
    private const float VolumenVientoFase2 = 0.08f;
    private const float TonoVientoFase2 = 1.25f;
    private const float PasoSubida = 0.0025f;
    private const float PasoBajada = 0.005f;
    private const double EsperaPaso = 0.01; // real seconds
    private const double EsperaQuitarNivel0 = 1.0; // real seconds, the entry map showing level 0
    private const double EsperaQuitar = 0.25; // real seconds, the entry map showing a later level

    #endregion

    private const string PreferenciaMusica = "musicaActivada";

    private static AudioMenuInicial? _instantiate;

    public AudioClip? clipVientoPajaros;
    public AudioClip? clipVientoFuerte;
    private SoundSource? sonidoViento;
    private float volumen;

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
        sonidoViento = Viento();
        int musica = Runtime.Preferences.GetInt(PreferenciaMusica);
        if (musica == 1)
        {
            Runtime.Audio.ListenerVolume = 0f;
        }
        else if (musica == 0)
        {
            Runtime.Audio.ListenerVolume = 1f;
        }
    }

    /// <summary>Wind phase 1 (strong wind fades in), 2 (louder and higher) or 3 (fades out); any other value does nothing.</summary>
    public void CambiarSonidoViento(int tipo)
    {
        sonidoViento = Viento();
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

    /// <summary>Removes the title audio: at once, or after a short real-time wait while the entry map is showing.</summary>
    public void QuitarMusicaInicial() => StartRoutine(QuitarMusica());

    private IEnumerator<Wait> QuitarMusica()
    {
        double espera = EsperaAntesDeQuitar(NivelMapaInicial());
        if (espera > 0)
        {
            yield return Wait.RealSeconds(espera);
        }
        Runtime.Destroy(Object);
    }

    /// <summary>The wait before the removal: none without an entry map, longer when the map shows level 0.</summary>
    private static double EsperaAntesDeQuitar(int? nivelMapa) => nivelMapa switch
    {
        null => 0,
        0 => EsperaQuitarNivel0,
        _ => EsperaQuitar,
    };

    /// <summary>The level the entry map shows, or null without an entry map.</summary>
    /// <remarks>The entry map's level controller is not in the game yet, so there is never one to find.</remarks>
    private static int? NivelMapaInicial() => null;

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

    /// <summary>The second child's sound source, the wind; null when there is none.</summary>
    private SoundSource? Viento() => Object.ChildCount > 1 ? Object.GetChild(1).Get<SoundSource>() : null;
}
