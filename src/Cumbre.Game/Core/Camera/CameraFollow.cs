using System.Numerics;
using Cumbre.Game.Common;
using Cumbre.Game.Core.Player;
using Cumbre.Platform;

namespace Cumbre.Game.Core.Camera;

/// <summary>The level camera: follows the character inside bounds, never sinks back once high, and plays the level-entry rise.</summary>
/// <remarks>
/// <para>Runs in the physics step. The lower bound's y ratchets up with the camera once it passes
/// <see cref="limiteSeguirPlayer"/>. The background layer "Fondo Juego" moves along vertically.</para>
/// <para>The entry rise (<see cref="mueveCamaraSiguienteNivel"/>) holds the character frozen with the view
/// below the level for 0.5 s of real time, rises to y 0 and launches the character upwards. Once it has
/// played, <see cref="mueveCamaraSiguienteNivelHecho"/> stays set for the run, and every later load of a
/// level skips the rise and puts the character at y -4.05, until a level's goal clears it.</para>
/// <para>While locked (<see cref="AsignaCamaraBloqueada"/>) the camera does not move by itself.</para>
/// </remarks>
public sealed class CameraFollow : Behaviour
{
    private const float EntradaAbajoY = -8.46f; // the view and the background wait down here
    private const float ReinicioY = -4.05f;     // the character's y when the rise is skipped
    private const float SubidaY = 0f;           // the rise goes to this height...
    private const float FinSubidaY = -0.05f;    // ...and ends once the view reaches this one
    private const float ImpulsoLanzamiento = 10f;
    private const double EsperaInicio = 0.5;    // real seconds

    /// <summary>The character.</summary>
    public SceneObject? follow;

    /// <summary>Lower-left bound of the camera's position; its y rises during play.</summary>
    public Vector2 minCamPos;

    /// <summary>Upper-right bound of the camera's position; its y comes from the screen class.</summary>
    public Vector2 maxCamPos;

    /// <summary>Smoothing time, in seconds, of the follow and of the rise.</summary>
    public float smoothTime;

    /// <summary>Height above which the lower bound follows the camera up.</summary>
    public float limiteSeguirPlayer = 4.5f;

    /// <summary>This level plays the level-entry rise.</summary>
    public bool mueveCamaraSiguienteNivel;

    /// <summary>The entry rise has played in this run; later loads of a level skip it until a goal clears this.</summary>
    public static bool mueveCamaraSiguienteNivelHecho;

    private Vector2 velocity;
    private bool moviendoCamara;
    private bool tiempoEsperado;
    private SceneObject? fondoJuego;
    private bool camaraBloqueada;

    // the follow's spring rate and decay per step, and the smoothing time they were worked out for (none at first)
    private float seguirOmega;
    private float seguirDecay;
    private float decaySmoothTime = float.NaN;

    internal static void ResetStatics() => mueveCamaraSiguienteNivelHecho = false;

    /// <summary>Locks the camera (true): it stays where it is until unlocked.</summary>
    public void AsignaCamaraBloqueada(bool valor) => camaraBloqueada = valor;

    protected override void OnStart()
    {
        fondoJuego = Runtime.Find("Fondo Juego");
        if (mueveCamaraSiguienteNivelHecho)
        {
            if (follow != null)
            {
                SetY(follow, ReinicioY);
            }
            mueveCamaraSiguienteNivel = false;
            if (fondoJuego != null)
            {
                SetY(fondoJuego, 0f);
            }
        }
        StartRoutine(Esperar());
    }

    private IEnumerator<Wait> Esperar()
    {
        yield return Wait.RealSeconds(EsperaInicio);
        tiempoEsperado = true;
    }

    protected override void OnStep()
    {
        if (camaraBloqueada)
        {
            return;
        }
        if (!mueveCamaraSiguienteNivel)
        {
            Seguir();
        }
        else if (!moviendoCamara)
        {
            EsperarAbajo();
        }
        else
        {
            Subir();
        }
    }

    /// <summary>Smooths towards the character inside the bounds; the background follows; the lower bound ratchets up.</summary>
    private void Seguir()
    {
        if (follow == null)
        {
            return;
        }
        // The step runs once a physics step, so the interpreter leaves it unoptimised for the level's first seconds, where
        // every call costs: the step's delta is the step length, and the reads and clamps are written out here.
        const float dt = TimeState.StepLength;
        var camara = Object;
        Vector3 target = follow.Parent == null ? follow.LocalPosition : follow.Position;
        bool camaraRaiz = camara.Parent == null;
        Vector3 at = camaraRaiz ? camara.LocalPosition : camara.Position;
        // the three approaches below share the smoothing time and the step: their decay is worked out once, and again
        // only when the smoothing time changes
        if (smoothTime != decaySmoothTime)
        {
            seguirDecay = SmoothDamp.Decay(smoothTime, dt, out seguirOmega);
            decaySmoothTime = smoothTime;
        }
        float omega = seguirOmega;
        float decay = seguirDecay;
        float x = SmoothDamp.Step(at.X, target.X, ref velocity.X, omega, decay, dt);
        float y = SmoothDamp.Step(at.Y, target.Y, ref velocity.Y, omega, decay, dt);
        float min = minCamPos.X;
        float max = maxCamPos.X;
        x = x < min ? min : x > max ? max : x;
        min = minCamPos.Y;
        max = maxCamPos.Y;
        y = y < min ? min : y > max ? max : y;
        // a view at rest stays put (the camera and the background carry no rigid body): RootPosition.Set, written out
        // with the root already known, and the read position rewritten in place rather than a vector made by a call
        if (!camaraRaiz)
        {
            camara.Position = new Vector3(x, y, at.Z);
        }
        else if (BitConverter.SingleToInt32Bits(at.X) != BitConverter.SingleToInt32Bits(x)
            || BitConverter.SingleToInt32Bits(at.Y) != BitConverter.SingleToInt32Bits(y))
        {
            Vector3 nueva = at;
            nueva.X = x;
            nueva.Y = y;
            camara.LocalPosition = nueva;
        }

        var fondoJuego = this.fondoJuego;
        if (fondoJuego != null)
        {
            // a copy of the camera's velocity, dropped after this step
            float copy = velocity.Y;
            bool fondoRaiz = fondoJuego.Parent == null;
            Vector3 fondo = fondoRaiz ? fondoJuego.LocalPosition : fondoJuego.Position;
            float fondoY = SmoothDamp.Step(fondo.Y, target.Y, ref copy, omega, decay, dt);
            fondoY = fondoY < min ? min : fondoY > max ? max : fondoY;
            if (!fondoRaiz)
            {
                fondoJuego.Position = new Vector3(fondo.X, fondoY, fondo.Z);
            }
            else if (BitConverter.SingleToInt32Bits(fondo.Y) != BitConverter.SingleToInt32Bits(fondoY))
            {
                Vector3 nuevo = fondo;
                nuevo.Y = fondoY;
                fondoJuego.LocalPosition = nuevo;
            }
        }

        if (y > limiteSeguirPlayer && y > minCamPos.Y)
        {
            minCamPos.Y = y;
        }
    }

    /// <summary>Holds the character frozen and the view below the level until the start wait is over.</summary>
    private void EsperarAbajo()
    {
        if (follow == null)
        {
            return;
        }
        follow.Get<PlayerController>()?.PausarPlayer();
        SetY(Object, EntradaAbajoY);
        if (fondoJuego != null)
        {
            SetY(fondoJuego, EntradaAbajoY);
        }
        minCamPos.Y = EntradaAbajoY;
        if (tiempoEsperado)
        {
            moviendoCamara = true;
        }
    }

    /// <summary>Rises to y 0 with the background, then launches the character up onto the level.</summary>
    private void Subir()
    {
        if (follow == null)
        {
            return;
        }
        float dt = Runtime.Time.DeltaTime;
        float y = SmoothDamp.Step(Object.Position.Y, SubidaY, ref velocity.Y, smoothTime, dt);
        SetY(Object, y);
        if (fondoJuego != null)
        {
            // the same velocity as the camera's, stepped again
            SetY(fondoJuego, SmoothDamp.Step(fondoJuego.Position.Y, SubidaY, ref velocity.Y, smoothTime, dt));
        }
        minCamPos.Y = SubidaY;

        if (y >= FinSubidaY)
        {
            var player = follow.Get<PlayerController>();
            if (player != null)
            {
                player.RenaudarPlayer();
                // still frozen for the character's own step until it lands: the entry launch
                player.playerPausado = true;
            }
            var body = follow.Get<RigidBody>();
            if (body != null)
            {
                body.Velocity = Vector2.Zero;
                body.AddImpulse(new Vector2(0f, ImpulsoLanzamiento));
            }
            mueveCamaraSiguienteNivel = false;
            moviendoCamara = false;
            mueveCamaraSiguienteNivelHecho = true;
        }
    }

    private static void SetY(SceneObject o, float y)
    {
        Vector3 p = o.Position;
        o.Position = new Vector3(p.X, y, p.Z);
    }

    /// <summary>Bounds the scene sets the wrong way round give the lower one rather than an error.</summary>
    private static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;
}
