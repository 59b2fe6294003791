using System.Numerics;
using Cumbre.Game.Core.Progress;
using Cumbre.Platform;

namespace Cumbre.Game.World.Scenery;

/// <summary>A perched bird: most are removed when the level loads; a touch of the character makes one fly off until it leaves the view.</summary>
/// <remarks>
/// <para>In "Level1" every bird stays while the level's tutorial state is 0 (or with no progress store);
/// elsewhere one in four stays. Child 0 holds the sprite and the state machine ("Tipo", "IniciaVuelo",
/// "Volando", state "Pajaro_iniciaVuelo"). The bird flies once: a second touch changes nothing.</para>
/// <para>Both repeating calls run in game time. Once its sprite is seen by no camera the bird stops and turns
/// kinematic where it is, and never comes back.</para>
/// </remarks>
public sealed class PajaroController : Behaviour
{
    private const float PrimeraLlamada = 0.01f; // game seconds
    private const float PeriodoVuelo = 0.01f;
    private const float PeriodoVisible = 0.1f;
    private const string EstadoInicioVuelo = "Pajaro_iniciaVuelo";

    public int direccion = -1;
    public float velocidadX;
    public float velocidadY;
    public int tipoAnimacion;
    public bool salirVolando;
    public bool bloqueado;
    private RigidBody? rb2d;
    private StateMachine? anim;

    protected override void OnCreated()
    {
        if (Runtime.Scenes.ActiveName == "Level1")
        {
            var dm = Runtime.FindOne<DataManager>();
            if (dm == null || dm.DevuelveTutorialNivel1() == 0)
            {
                return;
            }
        }
        if (Runtime.Random.Range(0, 4) != 0)
        {
            Runtime.Destroy(Object);
        }
    }

    protected override void OnStart()
    {
        rb2d = Object.Get<RigidBody>();
        anim = Object.ChildCount > 0 ? Object.GetChild(0).Get<StateMachine>() : null;
        if (tipoAnimacion == 0)
        {
            tipoAnimacion = Runtime.Random.Range(1, 3);
        }
        anim?.SetInt("Tipo", tipoAnimacion);
        PrepareCalls(nameof(IniciarVueloPajaro), nameof(CompruebaVisible));
    }

    protected override void OnTriggerEnter(Contact contact)
    {
        if (contact.OtherObject.Tag != "Player" || salirVolando)
        {
            return;
        }
        salirVolando = true;
        anim?.SetBool("IniciaVuelo", true);
        var sonido = Object.Get<SoundSource>();
        if (sonido != null && !sonido.IsPlaying)
        {
            sonido.Play();
        }
        CallRepeating(nameof(IniciarVueloPajaro), PrimeraLlamada, PeriodoVuelo);
        CallRepeating(nameof(CompruebaVisible), PrimeraLlamada, PeriodoVisible);
    }

    /// <summary>Once the take-off has played to its end, the bird is flying.</summary>
    public void IniciarVueloPajaro()
    {
        if (anim != null && anim.IsInState(EstadoInicioVuelo) && anim.NormalizedTime >= 1f)
        {
            anim.SetBool("Volando", true);
            CancelCalls(nameof(IniciarVueloPajaro));
        }
    }

    protected override void OnStep()
    {
        if (!salirVolando || bloqueado || rb2d == null)
        {
            return;
        }
        rb2d.Velocity = new Vector2(velocidadX * direccion, velocidadY);
        // the flight's facing is set on every step but changes once at most: a write of the very same scale (bit for
        // bit) would only have the physics and the draw stage measure the bird again
        var o = Object;
        Vector3 escala = o.LocalScale;
        float x = direccion;
        if (BitConverter.SingleToInt32Bits(escala.X) != BitConverter.SingleToInt32Bits(x)
            || BitConverter.SingleToInt32Bits(escala.Y) != BitConverter.SingleToInt32Bits(1f))
        {
            o.LocalScale = new Vector3(x, 1f, escala.Z);
        }
    }

    /// <summary>Once out of every camera's view, the bird stops where it is.</summary>
    public void CompruebaVisible()
    {
        var sprite = Object.ChildCount > 0 ? Object.GetChild(0).Get<SpriteRenderer>() : null;
        if (sprite == null || sprite.IsSeenByAnyCamera)
        {
            return;
        }
        bloqueado = true;
        if (rb2d != null)
        {
            rb2d.Velocity = Vector2.Zero;
            rb2d.Kind = BodyKind.Kinematic;
        }
        CancelCalls(nameof(CompruebaVisible));
    }
}
