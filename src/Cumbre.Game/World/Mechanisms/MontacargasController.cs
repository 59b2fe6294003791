using System.Numerics;
using Cumbre.Game.Common;
using Cumbre.Game.Core.Player;
using Cumbre.Platform;

namespace Cumbre.Game.World.Mechanisms;

/// <summary>The freight lift on "MontaCargas": started once by the climber's lever, it shakes, throws dust off the shaft wall and carries the climber to its far end for good.</summary>
/// <remarks>
/// <para>The lift holds a state machine with the bool "Activado"; its children 2 and 3 mark the two ends of
/// the strip of shaft wall the dust comes off. Its three sounds are the scene objects "SonidoMontacargas"
/// (running), "SonidoPalancaMontacargas" (the lever) and "SonidoActivarMontacargas" (the start-up).</para>
/// <para>The shake, its delayed calls and the trip run in game time; the dust runs in real time. The climber
/// becomes the lift's child at the lever and stays so for the rest of the scene.</para>
/// </remarks>
public sealed class MontacargasController : Behaviour
{
    // the shake: a move per call, a call every 0.001 s of game time (at most once per frame) after 1 s
    private const float InicioTemblor = 1f;
    private const float PeriodoTemblor = 0.001f;
    private const float PasoTemblor = 0.02f;
    private const int LimitesTemblor = 10;

    private const float EsperaSonidoTemblar = 1f; // s, game time
    private const float EsperaActivar = 0.1f; // s, game time

    // the dust off the shaft wall, in real time
    private const int Particulas = 20;
    private const float IntervaloParticulas = 0.025f;
    private const float VidaParticula = 1f;

    /// <summary>Shake amplitude to the left of the lift's x; replaced at start by the left bound.</summary>
    public float cantidadTemblarIzq;

    /// <summary>Shake amplitude to the right of the lift's x; replaced at start by the right bound.</summary>
    public float cantidadTemblarDer;

    /// <summary>Distance per physics step of the trip.</summary>
    public float velocidadElevadorDestino = 0.25f;

    /// <summary>Offset of the far end from the rest position.</summary>
    public float cantidadMueveX;
    public float cantidadMueveY;

    /// <summary>One dust particle.</summary>
    public SceneObject? particulaBlanca;

    private PlayerController? player;
    private StateMachine? anim;
    private bool moviendoDerecha = false;
    private float contadorMovimiento = 0f;
    private float elevadorPosMinX;
    private float elevadorPosMinY;
    private float elevadorPosMaxX;
    private float elevadorPosMaxY;
    private bool moviendoElevadorDestino = false;
    private bool elevadorMovido = true;
    private bool activado = false;
    private float playerPosX;
    private SoundSource? sonidoMontacargas;
    private SoundSource? sonidoPalancaMontacargas;
    private SoundSource? sonidoActivarMontacargas;
    private SpawnPool? polvo;
    private StepsPool<Polvareda> polvaredas = null!;

    protected override void OnStart()
    {
        player = Runtime.Find("Player")?.Get<PlayerController>();
        anim = Object.Get<StateMachine>();
        sonidoMontacargas = Sonido("SonidoMontacargas");
        sonidoPalancaMontacargas = Sonido("SonidoPalancaMontacargas");
        sonidoActivarMontacargas = Sonido("SonidoActivarMontacargas");
        float x0 = Object.Position.X;
        cantidadTemblarIzq = x0 - cantidadTemblarIzq;
        cantidadTemblarDer = x0 + cantidadTemblarDer;
        elevadorPosMinX = x0;
        elevadorPosMinY = Object.Position.Y;
        elevadorPosMaxX = elevadorPosMinX + cantidadMueveX;
        elevadorPosMaxY = elevadorPosMinY + cantidadMueveY;
        // the dust is made before play: all twenty specks are out at once near the end of the burst
        polvaredas = new StepsPool<Polvareda>(() => new Polvareda(this));
        polvaredas.Fill(1);
        if (particulaBlanca != null)
        {
            polvo = new SpawnPool(particulaBlanca);
            polvo.Fill(Particulas);
        }
    }

    /// <summary>Takes back the specks whose second is up.</summary>
    protected override void OnFrame() => polvo?.Tick();

    /// <summary>Pulls the lever: the climber boards, the shake starts after 1 s and the start-up sounds.</summary>
    public void ActivarMontacargas()
    {
        anim?.SetBool("Activado", true);
        if (player != null && player.IsAlive)
        {
            player.Object.SetParent(Object);
            playerPosX = player.Object.Position.X;
        }
        CallRepeating(nameof(IniciarTemblar), InicioTemblor, PeriodoTemblor);
        Sonar(sonidoPalancaMontacargas);
        CallLater(nameof(SonidoTemblar), EsperaSonidoTemblar);
    }

    public void SonidoTemblar() => Sonar(sonidoActivarMontacargas);

    /// <summary>One move of the whole lift, the climber on it, towards the current side; the tenth bound ends the shake.</summary>
    public void IniciarTemblar()
    {
        var p = Object.Position;
        if (moviendoDerecha)
        {
            float x = p.X + PasoTemblor;
            if (x > cantidadTemblarDer)
            {
                x = cantidadTemblarDer;
                moviendoDerecha = false;
                contadorMovimiento++;
            }
            Object.Position = new Vector3(x, p.Y, p.Z);
        }
        else
        {
            float x = p.X - PasoTemblor;
            if (x < cantidadTemblarIzq)
            {
                x = cantidadTemblarIzq;
                moviendoDerecha = true;
                contadorMovimiento++;
            }
            Object.Position = new Vector3(x, p.Y, p.Z);
        }
        if (contadorMovimiento >= LimitesTemblor)
        {
            if (player != null && player.IsAlive)
            {
                var pp = player.Object.Position;
                player.Object.Position = new Vector3(playerPosX, pp.Y, pp.Z);
            }
            CancelCalls(nameof(IniciarTemblar));
            CallLater(nameof(Activar), EsperaActivar);
        }
    }

    /// <summary>The trip begins, and the dust with it.</summary>
    public void Activar()
    {
        activado = true;
        moviendoElevadorDestino = true;
        elevadorMovido = false;
        StartRoutine(polvaredas.Take().Iniciar());
    }

    protected override void OnStep()
    {
        if (!activado || !moviendoElevadorDestino || elevadorMovido)
        {
            return;
        }
        var p = Object.Position;
        var destino = new Vector2(elevadorPosMaxX, elevadorPosMaxY);
        var movido = MoveTowards.Step(new Vector2(p.X, p.Y), destino, velocidadElevadorDestino);
        Object.Position = new Vector3(movido.X, movido.Y, p.Z);
        Sonar(sonidoMontacargas);
        if (movido.X == elevadorPosMaxX && movido.Y == elevadorPosMaxY)
        {
            elevadorMovido = true;
            if (sonidoMontacargas != null && sonidoMontacargas.IsPlaying)
            {
                sonidoMontacargas.Stop();
            }
        }
    }

    /// <summary>Twenty dust particles off the shaft wall between children 2 and 3, 0.025 s of real time apart, each
    /// gone 1 s of real time after it appeared.</summary>
    private sealed class Polvareda(MontacargasController montacargas) : ReusableSteps
    {
        private int hechas;

        public Polvareda Iniciar()
        {
            hechas = 0;
            return this;
        }

        protected override bool Step()
        {
            if (hechas >= Particulas)
            {
                return false;
            }
            hechas++;
            montacargas.SoltarParticula();
            Current = Wait.RealSeconds(IntervaloParticulas);
            return true;
        }
    }

    private void SoltarParticula()
    {
        if (polvo == null || Object.ChildCount <= 3)
        {
            return;
        }
        var desde = Object.GetChild(2).Position;
        var hasta = Object.GetChild(3).Position;
        float x = Runtime.Random.Range(desde.X, hasta.X);
        var particula = polvo.Take(new Vector3(x, desde.Y, Object.Position.Z));
        polvo.GiveAfter(particula, VidaParticula, realTime: true);
    }

    private SoundSource? Sonido(string nombre) => Runtime.Find(nombre)?.Get<SoundSource>();

    private static void Sonar(SoundSource? sonido)
    {
        if (sonido != null && !sonido.IsPlaying)
        {
            sonido.Play();
        }
    }
}
