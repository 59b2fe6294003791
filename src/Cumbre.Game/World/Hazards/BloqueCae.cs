using System.Numerics;
using Cumbre.Platform;

namespace Cumbre.Game.World.Hazards;

/// <summary>A falling ice block: it hangs still until released, may shake first, falls, lands with a puff and stays.</summary>
/// <remarks>
/// <para>Release rules (<see cref="tipoCaida"/>): 0 when the character's world x is inside a fixed window,
/// −0.48 to 1.36 both included, whatever the block's own place; 1 when the character's body touches the
/// block's solid box; any other value never by itself. With <see cref="temblar"/> the block shakes first.</para>
/// <para>The block needs a body (made kinematic at creation), a solid box, child 0 where the landing dust
/// puffs and child 1, the ice picture that shakes. Its lethal part is a collider tagged "BloqueCae" on a
/// child: the character dies on it from the release on, also after the landing.</para>
/// </remarks>
public sealed class BloqueCae : Behaviour
{
    // the character's window of a type 0 block, in world x
    private const float VentanaMinX = -0.48f;
    private const float VentanaMaxX = 1.36f;

    /// <summary>A block falling faster than this (units per second, downwards) has truly fallen and lands with a puff.</summary>
    private const float VelocidadCayendo = -7f;

    // the shakes: a move per call, a call every 0.001 s of game time (at most once per frame)
    private const float PeriodoTemblor = 0.001f;
    private const float PasoTemblor = 0.02f;
    private const float PasoTemblorInfinito = 0.005f;
    private const int LimitesTemblor = 10;

    // the landing
    private const float BajadaHumo = 0.15f;
    private const float VolumenContacto = 0.2f;
    private const float PitchContacto = 0.8f;

    /// <summary>Shake amplitude to the left of the block's x; replaced at start by the left bound.</summary>
    public float cantidadTemblarIzq;

    /// <summary>Shake amplitude to the right of the block's x; replaced at start by the right bound.</summary>
    public float cantidadTemblarDer;

    /// <summary>Release rule: 0 the character's x window, 1 a touch of the character's body, other values never.</summary>
    public int tipoCaida = 0;

    /// <summary>Shake before falling.</summary>
    public bool temblar = false;

    /// <summary>The landing dust, an animated template.</summary>
    public SceneObject? humoBloque;

    /// <summary>The landing sound of a block that shakes.</summary>
    public AudioClip? clipContactoBloqueSuelo;

    private float cantidadTemblarIzq2;
    private float cantidadTemblarDer2;
    private RigidBody? rb2d;
    private SceneObject? player;
    private bool caer = false;
    private bool cayendo;
    private bool empiezaTemblar;
    private bool temblarIniciado;
    private bool moviendoDerecha;
    private int contadorMovimiento;
    private bool contactoPlayer;
    private SceneObject? spriteHielo;

    /// <summary>True once the block has been released: from then on a touch kills.</summary>
    public bool DevuelveCaer() => caer;

    /// <summary>Starts the idle shake between the half bounds, until the block is released.</summary>
    public void IniciarTemblarInfinito() => CallRepeating(nameof(MoverBloqueInfinito), PeriodoTemblor, PeriodoTemblor);

    protected override void OnCreated()
    {
        rb2d = Object.Get<RigidBody>();
        if (rb2d != null)
        {
            rb2d.Kind = BodyKind.Kinematic;
        }
        player = Runtime.FindWithTag("Player");
    }

    protected override void OnStart()
    {
        spriteHielo = Object.ChildCount > 1 ? Object.GetChild(1) : null;
        float x0 = Object.Position.X;
        cantidadTemblarIzq2 = x0 - cantidadTemblarIzq * 0.5f;
        cantidadTemblarDer2 = x0 + cantidadTemblarDer * 0.5f;
        cantidadTemblarIzq = x0 - cantidadTemblarIzq;
        cantidadTemblarDer = x0 + cantidadTemblarDer;
    }

    protected override void OnFrame()
    {
        if (!TieneCuerpo())
        {
            return;
        }
        bool ventana = false;
        if (player != null && player.IsAlive)
        {
            float x = player.Position.X;
            ventana = x >= VentanaMinX && x <= VentanaMaxX;
        }
        if (!temblar)
        {
            if ((tipoCaida == 0 && ventana) || (tipoCaida == 1 && contactoPlayer))
            {
                Soltar();
            }
        }
        else
        {
            if ((tipoCaida == 0 && ventana) || (tipoCaida == 1 && contactoPlayer))
            {
                empiezaTemblar = true;
            }
            if (empiezaTemblar && !temblarIniciado)
            {
                temblarIniciado = true;
                CallRepeating(nameof(MoverBloque), PeriodoTemblor, PeriodoTemblor);
                Object.Get<SoundSource>()?.Play();
            }
        }
        if (caer && rb2d!.Velocity.Y < VelocidadCayendo)
        {
            cayendo = true;
        }
    }

    /// <summary>The release shake: ten bounds, the first on the left, then the fall.</summary>
    public void MoverBloque()
    {
        if (spriteHielo == null)
        {
            return;
        }
        if (Mover(PasoTemblor, cantidadTemblarIzq, cantidadTemblarDer))
        {
            contadorMovimiento++;
        }
        if (contadorMovimiento >= LimitesTemblor)
        {
            AlSitio();
            if (TieneCuerpo())
            {
                rb2d!.Velocity = Vector2.Zero;
            }
            Soltar();
            CancelCalls(nameof(MoverBloque));
        }
    }

    /// <summary>The idle shake between the half bounds; it ends when the block is released.</summary>
    public void MoverBloqueInfinito()
    {
        if (spriteHielo == null)
        {
            return;
        }
        Mover(PasoTemblorInfinito, cantidadTemblarIzq2, cantidadTemblarDer2);
        if (caer)
        {
            AlSitio();
            // a block that has landed or struck has no body left to stop
            if (TieneCuerpo())
            {
                rb2d!.Velocity = Vector2.Zero;
                rb2d.Kind = BodyKind.Dynamic;
            }
            CancelCalls(nameof(MoverBloqueInfinito));
        }
    }

    protected override void OnContactEnter(Contact contact)
    {
        string tag = contact.OtherObject.Tag;
        if (tipoCaida == 1 && tag == "Player")
        {
            contactoPlayer = true;
        }
        if (TieneCuerpo() && cayendo && (tag == "Platform" || tag == "Ground" || tag == "OneSide"))
        {
            Aterrizar();
        }
    }

    /// <summary>The dust waits out its animation's current state, in game time, then goes.</summary>
    public IEnumerator<Wait> EliminarHumo(SceneObject humo)
    {
        yield return Wait.GameSeconds(humo.Get<StateMachine>()?.StateLength ?? 0f);
        Runtime.Destroy(humo);
    }

    private void Soltar()
    {
        caer = true;
        if (TieneCuerpo())
        {
            rb2d!.Kind = BodyKind.Dynamic;
        }
    }

    private void Aterrizar()
    {
        if (humoBloque != null && Object.ChildCount > 0)
        {
            var punto = Object.GetChild(0).Position;
            var humo = Runtime.Spawn(humoBloque, new Vector3(punto.X, punto.Y - BajadaHumo, humoBloque.Position.Z));
            StartRoutine(EliminarHumo(humo));
        }
        rb2d!.Velocity = new Vector2(0f, rb2d.Velocity.Y);
        Runtime.Destroy(rb2d);
        rb2d = null;
        var sonido = Object.Get<SoundSource>();
        if (sonido != null)
        {
            if (temblar)
            {
                sonido.Clip = clipContactoBloqueSuelo;
                sonido.Volume = VolumenContacto;
                sonido.Pitch = PitchContacto;
            }
            sonido.Play();
        }
    }

    /// <summary>One move of the ice picture towards the current side; true when it passed that side's bound.</summary>
    private bool Mover(float paso, float limiteIzq, float limiteDer)
    {
        var p = spriteHielo!.Position;
        if (moviendoDerecha)
        {
            float x = p.X + paso;
            bool pasado = x > limiteDer;
            spriteHielo.Position = new Vector3(pasado ? limiteDer : x, p.Y, p.Z);
            if (pasado)
            {
                moviendoDerecha = false;
            }
            return pasado;
        }
        else
        {
            float x = p.X - paso;
            bool pasado = x < limiteIzq;
            spriteHielo.Position = new Vector3(pasado ? limiteIzq : x, p.Y, p.Z);
            if (pasado)
            {
                moviendoDerecha = true;
            }
            return pasado;
        }
    }

    /// <summary>The ice picture back at the block's x, its y and z kept.</summary>
    private void AlSitio()
    {
        var p = spriteHielo!.Position;
        spriteHielo.Position = new Vector3(Object.Position.X, p.Y, p.Z);
    }

    /// <summary>The block still has its body: it has neither landed nor struck the character.</summary>
    private bool TieneCuerpo() => rb2d != null && rb2d.IsAlive;
}
