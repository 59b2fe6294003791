using System.Numerics;
using Cumbre.Game.Common;
using Cumbre.Game.Core.Player;
using Cumbre.Platform;

namespace Cumbre.Game.World.Hazards;

/// <summary>A spike that shuttles between its start and an offset point, pausing in real time at both ends.</summary>
/// <remarks>
/// It moves a fixed distance per physics step and plays its sound on each arrival at the far end,
/// unless it is too far above or below the camera or the character. A touch of the character
/// (body or a sensor) on its own trigger stops it where it is for the rest of the scene; a touch
/// during the start wait is forgotten when the wait ends.
/// </remarks>
public sealed class PinchosMovibles : Behaviour
{
    // sound distances: the spike's y minus the reference's y
    private const float CamaraAbajo = -6f;
    private const float CamaraArriba = 6f;
    private const float PlayerAbajo = -3f;
    private const float PlayerArriba = 10f;

    // depths of the spike at the far end and on its way back
    private const float ProfundidadFuera = 0f;
    private const float ProfundidadVuelta = 0.5f;

    /// <summary>Sound rule: 0 distance to the main camera, 1 distance to the character, any other value silent.</summary>
    public int tipoRadioSonido = 0;

    /// <summary>Real-time wait, in seconds, before the trap starts.</summary>
    public float tiempoInicioPinchos = 0.5f;

    /// <summary>Real-time pause, in seconds, at each end.</summary>
    public float tiempoPinchos = 1f;

    /// <summary>Distance moved per physics step.</summary>
    public float velocidadPinchos = 0.25f;

    /// <summary>Offset of the far end from the start position.</summary>
    public float cantidadMueveX;

    /// <summary>Offset of the far end from the start position.</summary>
    public float cantidadMueveY;

    private float pincho1PosMinX;
    private float pincho1PosMinY;
    private float pincho1PosMaxX;
    private float pincho1PosMaxY;
    private bool moviendoPinchosDestino;
    private bool pinchosMovidos;
    private bool tiempoEsperado;
    private PlayerController? _player;
    private SoundSource? sonido;
    private StepsPool<WaitThenCall> esperas = null!;
    private Action finEspera = null!;

    protected override void OnStart()
    {
        esperas = new StepsPool<WaitThenCall>(() => new WaitThenCall());
        esperas.Fill(1);
        finEspera = FinEsperaPinchos;
        _player = Runtime.FindOne<PlayerController>();
        sonido = Object.Get<SoundSource>();
        Vector3 p = Object.Position;
        pincho1PosMinX = p.X;
        pincho1PosMinY = p.Y;
        pincho1PosMaxX = pincho1PosMinX + cantidadMueveX;
        pincho1PosMaxY = pincho1PosMinY + cantidadMueveY;
        StartRoutine(nameof(Esperar));
    }

    /// <summary>The start wait.</summary>
    public IEnumerator<Wait> Esperar()
    {
        yield return Wait.RealSeconds(tiempoInicioPinchos);
        tiempoEsperado = true;
        ResumeStepCallback();
    }

    protected override void OnStep()
    {
        if (!tiempoEsperado || pinchosMovidos)
        {
            // still until a wait ends (most of its steps): out of the step loop until then
            PauseStepCallback();
            return;
        }
        var o = Object;
        bool root = o.Parent == null;
        // at the root the position is the local one: no world transform to check, no setter's hop
        Vector3 p = root ? o.LocalPosition : o.Position;
        bool destino = moviendoPinchosDestino;
        float tx = destino ? pincho1PosMaxX : pincho1PosMinX;
        float ty = destino ? pincho1PosMaxY : pincho1PosMinY;

        // the straight-line step of MoveTowards, written out: the same bits without the call and its vectors
        float dx = tx - p.X;
        float dy = ty - p.Y;
        float length = MathF.Sqrt(dx * dx + dy * dy);
        float x = tx;
        float y = ty;
        if (!(length <= velocidadPinchos || length == 0f))
        {
            x = p.X + dx / length * velocidadPinchos;
            y = p.Y + dy / length * velocidadPinchos;
        }
        bool arrived = x == tx && y == ty;
        // the read position rewritten in place: no vector made by a call
        p.X = x;
        p.Y = y;
        if (destino && arrived)
        {
            p.Z = ProfundidadFuera;
        }
        if (root)
        {
            o.LocalPosition = p;
        }
        else
        {
            o.Position = p;
        }
        if (arrived)
        {
            pinchosMovidos = true;
            EsperarPinchosAhora();
            if (destino)
            {
                ReglaSonido();
            }
            // still until the pause ends: out of the step loop now, rather than a step later only to leave it
            PauseStepCallback();
        }
    }

    /// <summary>Starts the pause at an end, from reused steps (the trap pauses every few seconds for ever).</summary>
    private void EsperarPinchosAhora()
    {
        StartRoutine(esperas.Take().Set(Wait.RealSeconds(tiempoPinchos), finEspera));
    }

    /// <summary>The end of the pause at an end: the trap turns, unless a touch stopped it meanwhile.</summary>
    private void FinEsperaPinchos()
    {
        if (tiempoEsperado)
        {
            if (moviendoPinchosDestino)
            {
                Vector3 p = Object.Position;
                Object.Position = new Vector3(p.X, p.Y, ProfundidadVuelta);
                moviendoPinchosDestino = false;
            }
            else
            {
                moviendoPinchosDestino = true;
            }
        }
        pinchosMovidos = false;
        ResumeStepCallback();
    }

    protected override void OnTriggerEnter(Contact contact)
    {
        string tag = contact.OtherObject.Tag;
        if (tag == "Player" || tag == "PlayerGround" || tag == "PlayerPared")
        {
            tiempoEsperado = false;
        }
    }

    /// <summary>Plays the sound, or mutes it when the spike is far from the reference.</summary>
    private void ReglaSonido()
    {
        if (sonido == null)
        {
            return;
        }
        float y = Object.Position.Y;
        if (tipoRadioSonido == 1)
        {
            if (_player == null || !_player.IsAlive)
            {
                return;
            }
            float d = y - _player.Object.Position.Y;
            Sonar(d <= PlayerAbajo || d >= PlayerArriba);
        }
        else if (tipoRadioSonido == 0)
        {
            var camara = Runtime.Render.MainCamera;
            if (camara == null)
            {
                return;
            }
            float d = y - camara.Object.Position.Y;
            Sonar(d <= CamaraAbajo || d >= CamaraArriba);
        }
    }

    private void Sonar(bool silencio) => DistanceMutedSound.Sound(sonido!, silencio);
}
