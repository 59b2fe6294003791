using System.Numerics;
using Cumbre.Game.Common;
using Cumbre.Game.Core.Player;
using Cumbre.Platform;

namespace Cumbre.Game.World.Mechanisms;

/// <summary>The locked door: a copy of the key flies from over the climber into the lock, the lock turns, the door goes up in smoke.</summary>
/// <remarks>
/// <para>The climber's wall sensor freezes the climber and starts the opening once, on meeting the door's
/// trigger with the key. The door object holds a sprite, a solid box, a child trigger tagged "Puerta" and,
/// as child 1, the lock the key flies to. The five sounds are scene objects found by name at start.</para>
/// <para>The delayed calls, the key's flight (one <see cref="velocidadLlave"/> per physics step) and the
/// animation-length waits run in game time; the three fixed waits at the lock run in real time. The door
/// lets the climber go two thirds of the way through the smoke, switching its trigger off at that moment so
/// that a fresh touch cannot freeze the climber again; a third of a smoke later the door is gone.</para>
/// </remarks>
public sealed class PuertaController : Behaviour
{
    /// <summary>Where the key copy appears above the climber.</summary>
    private const float AlturaLlave = 1.2f;

    private const float EsperaMovimientoLlave = 0.25f; // s, game time
    private const float EsperaEfecto = 0.25f; // s, real time
    private const float EsperaInsertar = 0.5f; // s, real time
    private const float EsperaAbrir = 0.5f; // s, real time

    // the smoke's length is divided by these: the climber goes free at 1/1.5, the door goes 1/2.5 later
    private const float DivisorLiberar = 1.5f;
    private const float DivisorEliminar = 2.5f;

    /// <summary>Distance the flying key moves per physics step; it must be above 0 for the key to arrive.</summary>
    public float velocidadLlave;

    /// <summary>The smoke burst, an animated template.</summary>
    public SceneObject? humoExplosion;

    /// <summary>The key that flies to the lock; its state machine has the bools "AbrirCerradura" and "Girando".</summary>
    public SceneObject? llaveAbrirCerradura;

    private SceneObject? llave;
    private bool animacionPuerta;
    private bool iniciarMovimientoLlave;
    private bool llaveMovida;
    private SoundSource? sonidoMovimientoLlave;
    private SoundSource? sonidoEfectoPuerta;
    private SoundSource? sonidoInsertarLlave;
    private SoundSource? sonidoAbrirPuerta;
    private SoundSource? sonidoExplosionPuerta;

    public bool DevuelveAnimacionPuertaIniciada() => animacionPuerta;

    /// <summary>Starts the opening at the next update; a door already opening is not started again by its callers.</summary>
    public void IniciarAnimacionPuerta()
    {
        animacionPuerta = true;
        CallLater(nameof(IniciarLlaveCerradura), 0f);
    }

    protected override void OnStart()
    {
        sonidoMovimientoLlave = Sonido("SonidoMovimientoLlave");
        sonidoEfectoPuerta = Sonido("SonidoEfectoPuerta");
        sonidoInsertarLlave = Sonido("SonidoInsertarLlave");
        sonidoAbrirPuerta = Sonido("SonidoAbrirPuerta");
        sonidoExplosionPuerta = Sonido("SonidoExplosionPuerta");
    }

    /// <summary>The key copy appears over the climber, facing against it, and sets off 0.25 s later.</summary>
    public void IniciarLlaveCerradura()
    {
        var player = Runtime.Find("Player");
        if (player == null || llaveAbrirCerradura == null)
        {
            return;
        }
        var p = player.Position;
        llave = Runtime.Spawn(llaveAbrirCerradura, new Vector3(p.X, p.Y + AlturaLlave, llaveAbrirCerradura.Position.Z));
        var escala = llave.LocalScale;
        llave.LocalScale = new Vector3(-player.LocalScale.X, escala.Y, escala.Z);
        CallLater(nameof(IniciarMovimientoLlave), EsperaMovimientoLlave);
    }

    public void IniciarMovimientoLlave()
    {
        iniciarMovimientoLlave = true;
        Sonar(sonidoMovimientoLlave);
    }

    protected override void OnStep()
    {
        if (!iniciarMovimientoLlave || llaveMovida || llave == null || !llave.IsAlive || Object.ChildCount < 2)
        {
            return;
        }
        var cerradura = Object.GetChild(1).Position;
        var movida = MoveTowards.Step(llave.Position, cerradura, velocidadLlave);
        llave.Position = movida;
        if (movida.X == cerradura.X && movida.Y == cerradura.Y)
        {
            llaveMovida = true;
            StartRoutine(nameof(AnimacionAbrirCerradura));
        }
    }

    /// <summary>The key goes in and turns; then the door turns invisible and passable and the smoke is due.</summary>
    public IEnumerator<Wait> AnimacionAbrirCerradura()
    {
        Sonar(sonidoEfectoPuerta);
        yield return Wait.RealSeconds(EsperaEfecto);
        yield return Wait.GameSeconds(PonerBool("AbrirCerradura"));
        Sonar(sonidoInsertarLlave);
        yield return Wait.RealSeconds(EsperaInsertar);
        yield return Wait.GameSeconds(PonerBool("Girando"));
        Sonar(sonidoAbrirPuerta);
        yield return Wait.RealSeconds(EsperaAbrir);

        Runtime.Destroy(llave);
        if (Object.Get<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = sprite.Color.WithAlpha(0f);
        }
        if (Object.Get<BoxCollider>() is { } puerta)
        {
            puerta.Enabled = false;
        }
        CallLater(nameof(CrearHumo), 0f);
    }

    public void CrearHumo()
    {
        if (humoExplosion != null)
        {
            var humo = Runtime.Spawn(humoExplosion, Object.Position);
            StartRoutine(EliminarHumo(humo));
        }
        Sonar(sonidoExplosionPuerta);
    }

    /// <summary>Lets the climber go during the smoke, then removes the smoke and the door.</summary>
    public IEnumerator<Wait> EliminarHumo(SceneObject humo)
    {
        yield return Wait.GameSeconds(LongitudEstado(humo) / DivisorLiberar);
        // the key is never taken back from the climber: with the trigger still on, leaving and touching it
        // again before the door is gone would freeze the climber with nothing left to let it go
        ApagarDisparador();
        var player = Runtime.Find("Player")?.Get<PlayerController>();
        if (player != null)
        {
            player.RenaudarPlayer();
            player.pausadoPuerta = false;
        }
        yield return Wait.GameSeconds(LongitudEstado(humo) / DivisorEliminar);
        Runtime.Destroy(humo);
        Runtime.Destroy(Object);
    }

    /// <summary>Sets a bool of the key copy and answers the length of its current state, read at once.</summary>
    private float PonerBool(string nombre)
    {
        var maquina = llave != null && llave.IsAlive ? llave.Get<StateMachine>() : null;
        if (maquina == null)
        {
            return 0f;
        }
        maquina.SetBool(nombre, true);
        return maquina.StateLength;
    }

    private void ApagarDisparador()
    {
        for (int i = 0; i < Object.ChildCount; i++)
        {
            var hijo = Object.GetChild(i);
            if (hijo.Tag == "Puerta" && hijo.Get<Collider>() is { } disparador)
            {
                disparador.Enabled = false;
            }
        }
    }

    private static float LongitudEstado(SceneObject humo) => humo.Get<StateMachine>()?.StateLength ?? 0f;

    private SoundSource? Sonido(string nombre) => Runtime.Find(nombre)?.Get<SoundSource>();

    private static void Sonar(SoundSource? sonido)
    {
        if (sonido != null && !sonido.IsPlaying)
        {
            sonido.Play();
        }
    }
}
