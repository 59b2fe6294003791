using System.Globalization;
using Cumbre.Game.Core.Audio;
using Cumbre.Game.Core.Flow;
using Cumbre.Game.Core.Progress;
using Cumbre.Game.World.Npc;
using Cumbre.Platform;

namespace Cumbre.Game.Screens.Maps;

/// <summary>The entry map "VeskarMapInicial", the main menu: the saved progress with its sky and wind, the tap-to-start text, and the start that continues or begins a new ascent.</summary>
/// <remarks>
/// <para>At saved level 0 the start walks the figure to marker 0, arms the loading intro and loads "Level1";
/// at a later level it loads that level one frame after the start. Without a progress store the level
/// stays 0 and nothing is stored.</para>
/// <para>A saved level above 15 names no level: the map loads itself again at saved level 0, and the log
/// says why.</para>
/// </remarks>
public sealed class VeskarLevelsInicialController : Behaviour
{
    #region Tuning

    private const double EsperaNivel0 = 1; // real seconds after the arrival at marker 0
    private const float PasoFigura = 0.075f; // units per physics step
    private const int UltimoNivel = 15;

    #endregion

    public SceneObject?[] levels = new SceneObject?[5];
    public SceneObject? player;
    public SpriteAsset? imagenLevelVerde;
    private SceneObject? _transformPlayer;
    private bool tiempoEsperado;
    private bool moviendoPlayer;
    private bool playerMovido;
    private int level;
    private SceneObject? _caminoLevel1;
    private SceneObject? _caminoLevel2;
    private SceneObject? _caminoLevel3;
    private SceneObject? _caminoLevel4;
    private Camera? cam;

    protected override void OnCreated()
    {
        cam = Runtime.Render.MainCamera;
        MapScreenFit.Apply(Runtime, cam);
        if (Runtime.FindOne<AudioEscenarioController>() is { } audio)
        {
            Runtime.Destroy(audio.Object);
        }
    }

    protected override void OnStart()
    {
        _transformPlayer = player;
        if (Runtime.FindOne<DataManager>() is { } dM)
        {
            level = Math.Max(0, dM.DevuelveLevel());
        }
        MarcarProgreso();
        PonerFondo();
        MostrarTextoEmpezar();
    }

    /// <summary>Lets the start go ahead; the start button calls it.</summary>
    public void IniciarJuego()
    {
        tiempoEsperado = true;
        moviendoPlayer = true;
    }

    /// <summary>The saved level read when the map started (0 for a negative one).</summary>
    public int DevuelveLevel() => level;

    private void MarcarProgreso()
    {
        if (level >= 1 && levels[0] is { } primero && _transformPlayer != null)
        {
            _transformPlayer.Position = primero.Position;
        }
        _caminoLevel1 = Runtime.Find("Camino1");
        _caminoLevel2 = Runtime.Find("Camino2");
        _caminoLevel3 = Runtime.Find("Camino3");
        _caminoLevel4 = Runtime.Find("Camino4");
        Fila(4, 0, _caminoLevel1);
        Fila(7, 1, _caminoLevel2);
        Fila(10, 2, _caminoLevel3);
        Fila(13, 3, _caminoLevel4);
    }

    /// <summary>From level <paramref name="desde"/> on: marker <paramref name="marcador"/> green, the figure on the next marker, the path's dots shown.</summary>
    private void Fila(int desde, int marcador, SceneObject? camino)
    {
        if (level < desde)
        {
            return;
        }
        MapPaths.Marcar(levels, marcador, imagenLevelVerde, null);
        if (levels[marcador + 1] is { } siguiente && _transformPlayer != null)
        {
            _transformPlayer.Position = siguiente.Position;
        }
        MapPaths.MostrarTodos(camino);
    }

    private void PonerFondo()
    {
        var audio = Runtime.FindOne<AudioMenuInicial>();
        if (level <= 12)
        {
            MapSky.PararNieveMagica(Runtime);
        }
        if (level >= 4 && level <= 6)
        {
            MapSky.AtardecerOpaco(Runtime);
            audio?.CambiarSonidoViento(1);
            MapSky.Nevar(Runtime, MapSky.VelocidadAtardecer, MapSky.RitmoAtardecer);
        }
        else if (level >= 7 && level <= 12)
        {
            MapSky.NocheOpaca(Runtime);
            audio?.CambiarSonidoViento(2);
            MapSky.Nevar(Runtime, MapSky.VelocidadNoche, MapSky.RitmoNoche);
        }
        else if (level >= 13)
        {
            MapSky.MagicoOpaco(Runtime);
            audio?.CambiarSonidoViento(3);
            MapSky.Emisor(Runtime, MapSky.Nieve)?.Stop();
        }
    }

    private void MostrarTextoEmpezar()
    {
        var texto = Runtime.Find("CanvasTextoEmpezar");
        if (texto == null)
        {
            return;
        }
        int idioma = Runtime.Preferences.GetInt("idioma");
        if (idioma < 0 || idioma >= texto.ChildCount)
        {
            return;
        }
        var hijo = texto.GetChild(idioma);
        hijo.SetActive(true);
        hijo.Get<LetrasAnimacionOla>()?.ComenzarAnimacionOla();
    }

    protected override void OnStep()
    {
        if (!tiempoEsperado || !moviendoPlayer || playerMovido)
        {
            return;
        }
        if (level != 0)
        {
            playerMovido = true;
            StartRoutine("IniciarLevel");
            return;
        }
        if (_transformPlayer == null || MapPaths.Caminar(_transformPlayer, levels[0], PasoFigura))
        {
            playerMovido = true;
            StartRoutine("IniciarLevel");
        }
    }

    private IEnumerator<Wait> IniciarLevel()
    {
        Runtime.FindOne<AudioMenuInicial>()?.QuitarMusicaInicial();
        var dM = Runtime.FindOne<DataManager>();
        if (level != 0)
        {
            yield return Wait.NextFrame;
        }
        else
        {
            yield return Wait.RealSeconds(EsperaNivel0);
            dM?.AsignarIniciarLoading(true);
        }
        if (level == 0)
        {
            level = 1;
        }
        string escena = "Level" + level.ToString(CultureInfo.InvariantCulture);
        if (level > UltimoNivel)
        {
            // no such level: show the map again from the start of the ascent rather than ask for a missing scene
            Runtime.Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"saved level {level} names no level scene; back to {GameControl.SceneMapaInicial} at level 0"));
            level = 0;
            escena = GameControl.SceneMapaInicial;
        }
        dM?.AsignarLevel(level);
        var gm = Runtime.FindOne<GameControl>();
        if (gm != null)
        {
            gm.levelName = escena;
            gm.SiguienteNivel();
        }
    }
}
