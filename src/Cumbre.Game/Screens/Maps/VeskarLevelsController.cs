/*
 * Plays the map between two chapters and then asks the game control for the next scene. The saved
 * level, read once at the start, selects everything: the green markers, the opening sky, the path
 * to reveal, the walk's target and the scene name. After the static setup two routines run side by
 * side, one revealing the dots and the other changing the sky, and neither waits for the other.
 * The dot routine opens a gate of flags, the physics step then moves the figure, and its arrival
 * starts the routine that loads the level.
 */
using System.Globalization;
using System.Numerics;
using Cumbre.Game.Common;
using Cumbre.Game.Core.Audio;
using Cumbre.Game.Core.Flow;
using Cumbre.Game.Core.Progress;
using Cumbre.Platform;

namespace Cumbre.Game.Screens.Maps;

/// <summary>The chapter map "VeskarMap": the chapter just finished, the next path revealed dot by dot, the change of sky, the walk to the next marker and the next level.</summary>
/// <remarks>
/// <para>Saved level 3, 6, 9 and 12 lead to "Level4", "Level7", "Level10" and "Level13"; at any other
/// level (0, the first start) the figure walks to marker 0 and the scene's own next-scene name is loaded.</para>
/// <para>The walk runs in physics steps (it stops while the time scale is 0); the waits run in real time.</para>
/// </remarks>
public sealed class VeskarLevelsController : Behaviour
{
    #region Tuning

    private const double EsperaInicial = 1; // real seconds before the reveal and the sky change
    private const double EsperaPunto = 0.1; // real seconds between two dots
    private const double EsperaTrasPuntos = 0.5; // real seconds after the last dot
    private const double EsperaFondo = 0.01; // real seconds between two steps of a sky change
    private const double EsperaNivel = 1; // real seconds after the arrival
    private const float PasoFigura = 0.075f; // units per physics step
    private const float PasoAlfa = 0.02f;
    private const float PasoAlfaFondoNoche = 0.01f;
    private const float PasoVelocidadAtardecer = 0.035f;
    private const float PasoRitmoAtardecer = 0.06f;
    /// <summary>
    /// The night snowfall in MapSky is 51 of these steps above the sunset one: 2.785 + 51 × 0.01 =
    /// 3.295 for the speed and 4.359 + 51 × 0.1 = 9.459 for the rate. Changing a step here alone
    /// makes the animated change end away from the values PonerFondo sets.
    /// </summary>
    private const float PasoVelocidadNoche = 0.01f;
    private const float PasoRitmoNoche = 0.1f;

    #endregion

    /// <summary>
    /// The walk indexes this array up to 4 without a bounds check, so it must keep five entries; a
    /// null entry is tolerated.
    /// </summary>
    public SceneObject?[] levels = new SceneObject?[5];
    public SceneObject? player;
    public SpriteAsset? imagenLevelVerde;
    private SceneObject? _transformPlayer;
    private bool tiempoEsperado;
    private bool moviendoPlayer;
    /// <summary>
    /// Latched on arrival, so that later physics steps cannot start IniciarLevel again.
    /// </summary>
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
    }

    protected override void OnStart()
    {
        // Must be set before MarcarProgreso, which places the figure. With no figure OnStep
        // returns early each time and the next level is not requested.
        _transformPlayer = player;
        // Without a progress store the map behaves as at a first start.
        level = Runtime.FindOne<DataManager>()?.DevuelveLevel() ?? 0;
        Runtime.Log.Info(level.ToString(CultureInfo.InvariantCulture));
        if (level == 0)
        {
            Runtime.FindOne<AudioEscenarioController>()?.ReiniciarAudioLevel0();
        }
        MarcarProgreso();
        if (level != 12)
        {
            MapSky.PararNieveMagica(Runtime);
        }
        PonerFondo();
        // Routines are started by method name, so renaming one means changing its string too.
        StartRoutine("Esperar");
        StartRoutine("CompruebaFondo");
    }

    /// <summary>
    /// The blocks accumulate, and the last marker reached keeps the figure. The newest path is left
    /// for Esperar to reveal: at level 6 markers 0 and 1 turn green, the dots of "Camino1" show at
    /// once and those of "Camino2" do not.
    /// </summary>
    private void MarcarProgreso()
    {
        if (level >= 3)
        {
            Marcar(0);
            _caminoLevel1 = Runtime.Find("Camino1");
        }
        if (level >= 6)
        {
            Marcar(1);
            _caminoLevel2 = Runtime.Find("Camino2");
            MapPaths.MostrarTodos(_caminoLevel1);
        }
        if (level >= 9)
        {
            Marcar(2);
            _caminoLevel3 = Runtime.Find("Camino3");
            MapPaths.MostrarTodos(_caminoLevel2);
        }
        if (level >= 12)
        {
            Marcar(3);
            _caminoLevel4 = Runtime.Find("Camino4");
            MapPaths.MostrarTodos(_caminoLevel3);
        }
        if (level >= 15)
        {
            Marcar(4);
            MapPaths.MostrarTodos(_caminoLevel4);
        }
    }

    /// <summary>Turns marker <paramref name="i"/> green and puts the figure on it.</summary>
    private void Marcar(int i) => MapPaths.Marcar(levels, i, imagenLevelVerde, _transformPlayer);

    /// <summary>
    /// Sets the sky from which CompruebaFondo starts: level 6 opens at sunset and level 12 at
    /// night. Level 9 stays at night, with no change to play.
    /// </summary>
    private void PonerFondo()
    {
        if (level == 6)
        {
            MapSky.AtardecerOpaco(Runtime);
            MapSky.Nevar(Runtime, MapSky.VelocidadAtardecer, MapSky.RitmoAtardecer);
        }
        else if (level == 9 || level == 12)
        {
            MapSky.NocheOpaca(Runtime);
            MapSky.Nevar(Runtime, MapSky.VelocidadNoche, MapSky.RitmoNoche);
        }
    }

    /// <summary>
    /// Opens the walk only after the whole path is shown: ten dots take 1 + 10 × 0.1 + 0.5 = 2.5
    /// seconds. Below level 3 there is no path, so the walk opens after the first second.
    /// </summary>
    private IEnumerator<Wait> Esperar()
    {
        yield return Wait.RealSeconds(EsperaInicial);
        if (level < 3)
        {
            PermitirCaminar();
            yield break;
        }
        var camino = level switch
        {
            3 => Runtime.Find("Camino1"),
            6 => Runtime.Find("Camino2"),
            9 => Runtime.Find("Camino3"),
            12 => Runtime.Find("Camino4"),
            _ => null,
        };
        if (camino != null)
        {
            for (int i = 0; i < camino.ChildCount; i++)
            {
                camino.GetChild(i).SetActive(true);
                yield return Wait.RealSeconds(EsperaPunto);
            }
        }
        yield return Wait.RealSeconds(EsperaTrasPuntos);
        PermitirCaminar();
    }

    private void PermitirCaminar()
    {
        tiempoEsperado = true;
        moviendoPlayer = true;
    }

    private IEnumerator<Wait> CompruebaFondo()
    {
        yield return Wait.RealSeconds(EsperaInicial);
        var audio = Runtime.FindOne<AudioEscenarioController>();
        var nieve = MapSky.Emisor(Runtime, MapSky.Nieve);
        if (level == 3)
        {
            audio?.CambiarSonidoViento(1);
            var fondo = MapSky.Capa(Runtime, MapSky.Atardecer, 2);
            // Layer 2 times the loop, and SubirCapas must raise it too or the loop would not end.
            // A missing layer skips the change.
            while (fondo != null && fondo.Color.A < 1f)
            {
                SubirCapas(MapSky.Atardecer, PasoAlfa);
                Acelerar(nieve, PasoVelocidadAtardecer, PasoRitmoAtardecer);
                yield return Wait.RealSeconds(EsperaFondo);
            }
        }
        else if (level == 6)
        {
            audio?.CambiarSonidoViento(2);
            var fondo = MapSky.Capa(Runtime, MapSky.Noche, 2);
            while (fondo != null && fondo.Color.A < 1f)
            {
                SubirCapas(MapSky.Noche, PasoAlfa);
                Acelerar(nieve, PasoVelocidadNoche, PasoRitmoNoche);
                yield return Wait.RealSeconds(EsperaFondo);
            }
        }
        else if (level == 12)
        {
            audio?.CambiarSonidoViento(3);
            nieve?.Stop();
            var fondo = MapSky.Capa(Runtime, MapSky.Noche, 2);
            while (fondo != null && fondo.Color.A > 0f)
            {
                Sumar(MapSky.Capa(Runtime, MapSky.Noche, 0), -PasoAlfa);
                Sumar(MapSky.Capa(Runtime, MapSky.Noche, 1), -PasoAlfa);
                // At half the step of the other two layers, the backdrop takes about 100 passes
                // from opaque to clear, while they need about 50.
                Sumar(fondo, -PasoAlfaFondoNoche);
                yield return Wait.RealSeconds(EsperaFondo);
            }
        }
    }

    private void SubirCapas(string sky, float paso)
    {
        var o = Runtime.Find(sky);
        for (int i = 0; o != null && i < o.ChildCount; i++)
        {
            Sumar(o.GetChild(i).Get<SpriteRenderer>(), paso);
        }
    }

    private static void Sumar(SpriteRenderer? capa, float paso)
    {
        if (capa != null)
        {
            capa.Color = capa.Color.WithAlpha(capa.Color.A + paso);
        }
    }

    private static void Acelerar(ParticleEmitter? nieve, float velocidad, float ritmo)
    {
        if (nieve != null)
        {
            nieve.SimulationSpeed += velocidad;
            nieve.EmissionRate += ritmo;
        }
    }

    protected override void OnStep()
    {
        if (!tiempoEsperado || !moviendoPlayer || playerMovido || _transformPlayer == null)
        {
            return;
        }
        // Any other level gives -1 and so a null marker: the figure's own place becomes the target
        // and it arrives on the first step.
        int destino = level switch
        {
            0 => 0,
            3 => 1,
            6 => 2,
            9 => 3,
            12 => 4,
            _ => -1,
        };
        if (MapPaths.Caminar(_transformPlayer, destino >= 0 ? levels[destino] : null, PasoFigura))
        {
            playerMovido = true;
            StartRoutine("IniciarLevel");
        }
    }

    private IEnumerator<Wait> IniciarLevel()
    {
        yield return Wait.RealSeconds(EsperaNivel);
        var gm = Runtime.FindOne<GameControl>();
        // The arrival is already latched, so without a game control the map simply stays on
        // screen.
        if (gm == null)
        {
            yield break;
        }
        // The name is set before SiguienteNivel is called; levels outside the list keep the one
        // already there.
        gm.levelName = level switch
        {
            3 => "Level4",
            6 => "Level7",
            9 => "Level10",
            12 => "Level13",
            _ => gm.levelName,
        };
        gm.SiguienteNivel();
    }
}
