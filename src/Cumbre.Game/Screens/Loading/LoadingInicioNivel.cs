using System.Numerics;
using Cumbre.Game.Common;
using Cumbre.Game.Core.Audio;
using Cumbre.Game.Core.Player;
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Core.Text;
using Cumbre.Platform;

namespace Cumbre.Game.Screens.Loading;

using Text = Cumbre.Platform.Text;

/// <summary>The overlay a level opens behind: the loading intro at the first level of a new ascent, a half-second fade from black otherwise.</summary>
/// <remarks>
/// <para>Children by index: 0 the black backdrop, 1 the drawing of the peak, 2 the running figure, 3 and 4
/// the markers whose local x are the figure's and the drawing's targets, 5 the loading line, 6 the black
/// cover in front of everything, which both openings fade.</para>
/// <para>The intro runs while the progress store's loading-intro flag is set and clears it at its very end;
/// the character waits for its call to <see cref="PlayerController.IniciarJuego"/>. All waits are real time;
/// the slides run in physics steps. Without a progress store nothing runs and the cover stays as it is.</para>
/// </remarks>
public sealed class LoadingInicioNivel : Behaviour
{
    #region Tuning

    private const double EsperaTrasParar = 0.25; // real seconds
    private const double EsperaAntesCubrir = 0.25; // real seconds
    private const double EsperaPasoRapido = 0.01; // real seconds
    private const double EsperaPasoLento = 0.05; // real seconds
    private const double EsperaTexto = 0.5; // real seconds
    private const double EsperaIntro = 3; // real seconds
    private const double EsperaNegro = 0.5; // real seconds
    private const float PasoAlfa = 0.1f;
    private const int Piezas = 6; // children 0 to 5

    #endregion

    private Image? _fondoNegro;
    private RectLayout? _imagenesFondo;
    private RectLayout? _player;
    private RectLayout? _objetoDestinoPlayer;
    private RectLayout? _objetoDestinoVeskar;
    private Text? _textLoading;
    private Image? _fondoNegroSuperior;
    private int contadorTextLoading;
    private bool moverPlayer;
    private Vector3 destinoPlayer;
    private Vector3 _playerVelocity;
    public float smoothTimePlayer = 2.5f;
    private bool moverFondoVeskar;
    private Vector3 destinoFondoVeskar;
    private Vector3 _fondoVeskarVelocity;
    public float smoothTimeFondoVeskar = 4f;

    protected override void OnStart()
    {
        _fondoNegro = Hijo(0)?.Get<Image>();
        _imagenesFondo = Hijo(1)?.Layout();
        _player = Hijo(2)?.Layout();
        _objetoDestinoPlayer = Hijo(3)?.Layout();
        _objetoDestinoVeskar = Hijo(4)?.Layout();
        _textLoading = Hijo(5)?.Get<Text>();
        _fondoNegroSuperior = Hijo(6)?.Get<Image>();
        if (_player != null && _objetoDestinoPlayer != null)
        {
            var p = _player.Object.LocalPosition;
            destinoPlayer = new Vector3(_objetoDestinoPlayer.Object.LocalPosition.X, p.Y, p.Z);
        }
        if (_imagenesFondo != null && _objetoDestinoVeskar != null)
        {
            var p = _imagenesFondo.Object.LocalPosition;
            destinoFondoVeskar = new Vector3(_objetoDestinoVeskar.Object.LocalPosition.X, p.Y, p.Z);
        }
        var dM = Runtime.FindOne<DataManager>();
        if (dM == null)
        {
            return;
        }
        if (dM.DevuelveIniciarLoading())
        {
            StartRoutine("IniciarLoading");
            StartRoutine("AnimacionTextLoading");
        }
        else
        {
            StartRoutine("NoIniciarLoading");
        }
    }

    private SceneObject? Hijo(int i) => i < Object.ChildCount ? Object.GetChild(i) : null;

    protected override void OnStep()
    {
        if (!moverPlayer && !moverFondoVeskar)
        {
            // out of the step loop until the loading moves its pieces (or for good, when it has none to move)
            PauseStepCallback();
            return;
        }
        float dt = Runtime.Time.DeltaTime;
        if (moverPlayer && _player != null && _player.IsAlive)
        {
            _player.Object.LocalPosition = Paso(_player.Object.LocalPosition, destinoPlayer, ref _playerVelocity, smoothTimePlayer, dt);
        }
        if (moverFondoVeskar && _imagenesFondo != null && _imagenesFondo.IsAlive)
        {
            _imagenesFondo.Object.LocalPosition = Paso(_imagenesFondo.Object.LocalPosition, destinoFondoVeskar, ref _fondoVeskarVelocity, smoothTimeFondoVeskar, dt);
        }
    }

    private static Vector3 Paso(Vector3 p, Vector3 destino, ref Vector3 velocidad, float tiempo, float dt) => new(
        SmoothDamp.Step(p.X, destino.X, ref velocidad.X, tiempo, dt),
        SmoothDamp.Step(p.Y, destino.Y, ref velocidad.Y, tiempo, dt),
        SmoothDamp.Step(p.Z, destino.Z, ref velocidad.Z, tiempo, dt));

    private IEnumerator<Wait> NoIniciarLoading()
    {
        QuitarPiezas();
        while (_fondoNegroSuperior != null && _fondoNegroSuperior.Color.A > 0f)
        {
            Alfa(-PasoAlfa);
            yield return Wait.RealSeconds(EsperaPasoLento);
        }
    }

    private IEnumerator<Wait> IniciarLoading()
    {
        Runtime.FindOne<AudioEscenarioController>()?.PararSonido();
        yield return Wait.RealSeconds(EsperaTrasParar);
        moverPlayer = true;
        moverFondoVeskar = true;
        ResumeStepCallback();
        yield return Wait.RealSeconds(EsperaAntesCubrir);
        while (_fondoNegroSuperior != null && _fondoNegroSuperior.Color.A > 0f)
        {
            Alfa(-PasoAlfa);
            yield return Wait.RealSeconds(EsperaPasoRapido);
        }
        StartRoutine("SeguirLoading");
    }

    private IEnumerator<Wait> AnimacionTextLoading()
    {
        yield return Wait.RealSeconds(EsperaTexto);
        if (_textLoading == null || !_textLoading.IsAlive)
        {
            yield break;
        }
        _textLoading.Content = contadorTextLoading switch
        {
            0 => LocalizationGame.textoLoadingVeskar1,
            1 => LocalizationGame.textoLoadingVeskar2,
            2 => LocalizationGame.textoLoadingVeskar3,
            _ => LocalizationGame.textoLoadingVeskar4,
        };
        contadorTextLoading = contadorTextLoading >= 3 ? 0 : contadorTextLoading + 1;
        StartRoutine("AnimacionTextLoading");
    }

    private IEnumerator<Wait> SeguirLoading()
    {
        yield return Wait.RealSeconds(EsperaIntro);
        while (_fondoNegroSuperior != null && _fondoNegroSuperior.Color.A < 1f)
        {
            Alfa(PasoAlfa);
            yield return Wait.RealSeconds(EsperaPasoRapido);
        }
        moverPlayer = false;
        moverFondoVeskar = false;
        QuitarPiezas();
        yield return Wait.RealSeconds(EsperaNegro);
        Runtime.FindOne<PlayerController>()?.IniciarJuego();
        var audio = Runtime.FindOne<AudioEscenarioController>();
        var dM = Runtime.FindOne<DataManager>();
        if (audio != null)
        {
            audio.IniciarSonidoTrasLoading();
            if (dM != null && dM.DevuelveLevel() == 1 && dM.DevuelveTutorialNivel1() >= 2)
            {
                audio.IniciarMusicaTrasLoading();
            }
        }
        while (_fondoNegroSuperior != null && _fondoNegroSuperior.Color.A > 0f)
        {
            Alfa(-PasoAlfa);
            yield return Wait.RealSeconds(EsperaPasoLento);
        }
        dM?.AsignarIniciarLoading(false);
    }

    /// <summary>Destroys children 0 to 5, which ends the text cycle and the flip-book.</summary>
    private void QuitarPiezas()
    {
        for (int i = 0; i < Piezas && i < Object.ChildCount; i++)
        {
            Runtime.Destroy(Object.GetChild(i));
        }
    }

    private void Alfa(float paso)
    {
        if (_fondoNegroSuperior != null)
        {
            _fondoNegroSuperior.Color = _fondoNegroSuperior.Color.WithAlpha(_fondoNegroSuperior.Color.A + paso);
        }
    }
}
