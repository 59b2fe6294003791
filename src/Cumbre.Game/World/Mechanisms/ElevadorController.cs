using System.Numerics;
using Cumbre.Game.Common;
using Cumbre.Platform;

namespace Cumbre.Game.World.Mechanisms;

/// <summary>The lift: a platform that carries the climber from its rest position to an offset point and back, for as long as the climber stays aboard.</summary>
/// <remarks>
/// <para>The platform holds this class, its trigger, a state machine with the bools "Subiendo", "Bajando",
/// "Izquierda" and "Derecha" and a sound source with the lift sound; its sides are children tagged "Elevador",
/// which the climber holds like rock. Any of the climber's three colliders entering the trigger boards the lift
/// (the climber becomes the platform's child); any of them leaving detaches the climber, and boarding opens
/// again 1 s of game time later. The lift moves one step distance per physics step and pauses
/// <see cref="tiempoElevador"/> seconds of real time at each end; once the climber has left it finishes its
/// leg and rests.</para>
/// <para>One pause at a time: a boarding drops a pause still running, so a pause begun before the climber
/// stepped off and back on can never turn the lift round in the middle of its next trip.</para>
/// </remarks>
public sealed class ElevadorController : Behaviour
{
    /// <summary>After the climber has left, boarding opens again this many seconds of game time later.</summary>
    private const float EsperaPermitir = 1f;

    /// <summary>Real-time pause, in seconds, at each end.</summary>
    public float tiempoElevador;

    /// <summary>Distance per physics step towards the far end.</summary>
    public float velocidadElevadorDestino = 0.25f;

    /// <summary>Distance per physics step back to rest.</summary>
    public float velocidadElevadorOrigen = 0.25f;

    /// <summary>Offset of the far end from the rest position.</summary>
    public float cantidadMueveX;
    public float cantidadMueveY;

    private float elevadorPosMinX;
    private float elevadorPosMinY;
    private float elevadorPosMaxX;
    private float elevadorPosMaxY;
    private bool moviendoElevadorDestino = false;
    private bool elevadorMovido = true;
    private bool activado = false;
    private bool permiteElevador = true;
    private int direccion;
    private SceneObject? player;
    private StateMachine? anim;
    private SoundSource? sonido;
    private Pausa? espera;
    private StepsPool<Pausa> pausas = null!;
    private StepsPool<WaitThenCall> esperas = null!;
    private Action permitir = null!;

    /// <summary>True while the lift may be boarded: false from a boarding until 1 s after the climber has left.</summary>
    public bool DevuelvePermiteElevador() => permiteElevador;

    /// <summary>True while the climber is aboard.</summary>
    public bool DevuelveElevadorActivado() => activado;

    protected override void OnStart()
    {
        elevadorPosMinX = Object.Position.X;
        elevadorPosMinY = Object.Position.Y;
        elevadorPosMaxX = elevadorPosMinX + cantidadMueveX;
        elevadorPosMaxY = elevadorPosMinY + cantidadMueveY;
        direccion = cantidadMueveY != 0f ? 1 : cantidadMueveX != 0f ? 2 : 0;
        player = Runtime.FindWithTag("Player");
        anim = Object.Get<StateMachine>();
        sonido = Object.Get<SoundSource>();
        // the lift pauses at each end and reopens after every ride for the whole level: reused steps, delegates made once
        pausas = new StepsPool<Pausa>(() => new Pausa(this));
        pausas.Fill(2);
        // each of the climber's three colliders leaving starts a reopening, and a quick second ride may overlap them
        esperas = new StepsPool<WaitThenCall>(() => new WaitThenCall());
        esperas.Fill(6);
        permitir = PermitirElevador;
    }

    #region Boarding and leaving

    protected override void OnTriggerEnter(Contact contact)
    {
        if (!EsPlayer(contact.OtherObject.Tag) || !permiteElevador)
        {
            return;
        }
        espera?.Anular();
        espera = null;
        if (player != null && player.IsAlive)
        {
            player.SetParent(Object);
        }
        moviendoElevadorDestino = true;
        activado = true;
        Salida();
        permiteElevador = false;
        elevadorMovido = false;
    }

    protected override void OnTriggerExit(Contact contact)
    {
        if (!EsPlayer(contact.OtherObject.Tag) || permiteElevador)
        {
            return;
        }
        activado = false;
        if (player != null && player.IsAlive && player.Parent == Object)
        {
            player.SetParent(null);
        }
        StartRoutine(esperas.Take().Set(Wait.GameSeconds(EsperaPermitir), permitir));
    }

    /// <summary>Boarding opens again (<see cref="EsperaPermitir"/> seconds of game time after the climber left).</summary>
    private void PermitirElevador() => permiteElevador = true;

    private static bool EsPlayer(string tag) => tag is "Player" or "PlayerGround" or "PlayerPared";

    #endregion

    #region The ride

    protected override void OnStep()
    {
        if (elevadorMovido)
        {
            return;
        }
        if (moviendoElevadorDestino)
        {
            if (Mover(elevadorPosMaxX, elevadorPosMaxY, velocidadElevadorDestino))
            {
                elevadorMovido = true;
                if (!activado)
                {
                    Salida();
                }
                espera = EsperarElevador();
                if (sonido != null && sonido.IsPlaying)
                {
                    sonido.Stop();
                }
            }
            else if (sonido != null && !sonido.IsPlaying)
            {
                sonido.Play();
            }
        }
        else if (Mover(elevadorPosMinX, elevadorPosMinY, velocidadElevadorOrigen))
        {
            elevadorMovido = true;
            Reposo();
            if (activado)
            {
                espera = EsperarElevador();
            }
        }
    }

    /// <summary>The pause at an end, in real time; then the lift turns, sets off again, or stays at rest.</summary>
    private Pausa EsperarElevador()
    {
        var pausa = pausas.Take().Iniciar();
        StartRoutine(pausa);
        return pausa;
    }

    /// <summary>A pause at an end as reused steps. One dropped by a boarding runs out its wait and does nothing, so it
    /// goes back to the pool as any other (a stopped routine's steps would be lost to it).</summary>
    private sealed class Pausa(ElevadorController elevador) : ReusableSteps
    {
        private bool esperada;
        private bool anulada;

        public Pausa Iniciar()
        {
            esperada = false;
            anulada = false;
            return this;
        }

        public void Anular() => anulada = true;

        protected override bool Step()
        {
            if (!esperada)
            {
                esperada = true;
                Current = Wait.RealSeconds(elevador.tiempoElevador);
                return true;
            }
            if (!anulada)
            {
                elevador.FinEsperarElevador();
            }
            return false;
        }
    }

    private void FinEsperarElevador()
    {
        espera = null;
        if (moviendoElevadorDestino)
        {
            moviendoElevadorDestino = false;
            Vuelta();
            elevadorMovido = false;
        }
        else if (activado)
        {
            moviendoElevadorDestino = true;
            Salida();
            elevadorMovido = false;
        }
        else
        {
            // the next step finds the platform at rest and settles it there
            elevadorMovido = false;
        }
    }

    /// <summary>One step towards (x, y), z kept; true when the platform is exactly there.</summary>
    private bool Mover(float x, float y, float distancia)
    {
        var p = Object.Position;
        var objetivo = new Vector2(x, y);
        var movido = MoveTowards.Step(new Vector2(p.X, p.Y), objetivo, distancia);
        Object.Position = new Vector3(movido.X, movido.Y, p.Z);
        return movido.X == x && movido.Y == y;
    }

    #endregion

    #region Animation

    /// <summary>The going-out bools: "Subiendo" for a vertical lift, "Derecha" for a horizontal one, whatever the offset's sign.</summary>
    private void Salida() => Bools(direccion == 1, false, false, direccion == 2);

    /// <summary>The coming-back bools: "Bajando" for a vertical lift, "Izquierda" for a horizontal one.</summary>
    private void Vuelta() => Bools(false, direccion == 1, direccion == 2, false);

    private void Reposo() => Bools(false, false, false, false);

    private void Bools(bool subiendo, bool bajando, bool izquierda, bool derecha)
    {
        if (direccion == 0 || anim == null)
        {
            return;
        }
        anim.SetBool("Subiendo", subiendo);
        anim.SetBool("Bajando", bajando);
        anim.SetBool("Izquierda", izquierda);
        anim.SetBool("Derecha", derecha);
    }

    #endregion
}
