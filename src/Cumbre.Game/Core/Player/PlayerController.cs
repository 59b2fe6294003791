using System.Numerics;
using Cumbre.Game.Core.Audio;
using Cumbre.Game.Core.Flow;
using Cumbre.Game.Core.Hud;
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Screens.Ending;
using Cumbre.Game.Store.Ads;
using Cumbre.Game.World.Hazards;
using Cumbre.Game.World.Mechanisms;
using Cumbre.Platform;

namespace Cumbre.Game.Core.Player;

/// <summary>The climber: runs by itself on its rigid body and turns each tap into a jump, a wall jump or a dash.</summary>
/// <remarks>
/// <para>A tap set by the touch router becomes a request at the next frame update and movement at the
/// physics step after it. The feet sensor (<see cref="CheckGround"/>) and the wall sensor
/// (<see cref="CheckPared"/>) are children of the character and set its ground, wall, rock and lift
/// flags; its own collider meets spikes, falling blocks and the key.</para>
/// <para>A death freezes the body, takes a life through the HUD and starts <c>ReiniciarNivel</c>,
/// which flashes red and reloads the level, or loads the game-over scene when no life is left
/// (also when none was left before the death). A second death before the reload changes nothing.
/// The scene that follows starts at time scale 1, even when the death came while paused.</para>
/// </remarks>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The flags and the operations that set them keep the names of the design (agarrandoPared, AgarrandoPared).")]
public sealed partial class PlayerController : Behaviour
{
    #region Tuning

    // start wait, real seconds
    internal const double EsperaLevel1 = 0.15;
    internal const double EsperaOtrosNiveles = 1.0;
    private const double EsperaLevelFinal = 3.0;

    // timings of the moves, game seconds
    private const float RetrasoFinEntrada = 0.1f;
    private const float DuracionSaltoPared = 0.15f;
    private const float DuracionDash = 0.12f;
    private const float FantasmaDash1 = 0.04f;
    private const float FantasmaDash2 = 0.08f;
    private const float FantasmaDash3 = 0.12f;

    // forces and speeds
    private const float FactorSaltoPared = 1.15f;
    private const float FactorDash = 13f;
    private const float TopeDeslizamiento = -1.5f; // units/s, wall slide
    private const float VelocidadCaida = -1f; // units/s, below it the character is falling
    private const float GiroDerecha = 0.1f;
    private const float GiroIzquierda = -0.1f;

    // dash arming: real seconds, then the vertical speeds that arm it
    private const double EsperaArmarDash = 0.05;
    private const float ArmarDashSubiendo = 0.1f;
    private const float ArmarDashCayendo = -1f;

    // the dash ghosts
    internal const float AlfaFantasma = 0.8f;
    private const float PasoAlfaFantasma = 0.08f;
    private const double EsperaFantasma = 0.025;

    // puffs: offsets from their spawn points
    private const float BajadaHumoSuelo = 0.025f;
    private const float LadoHumoPared1 = 0.075f;
    private const float LadoHumoPared2 = 0.1f;
    private const float PrimerHumoPared2 = 0.1f;
    private const float PeriodoHumoPared2 = 0.25f;

    // the two-second stick on rocks and lifts, game seconds
    private const float DuracionAgarre = 2f;
    private const float Aviso1 = 1.5f;
    private const float Aviso2 = 1.7f;
    private const float Aviso3 = 1.9f;
    private const float DuracionAviso = 0.1f;

    // wall particles
    private const int ParticulasPared = 4;
    private const double EsperaParticula = 0.1;
    private const double VidaParticula = 1.0;
    private static readonly Color AzulParticula = new(0.15294118f, 0.72156864f, 1f, 1f);

    // freight lift lever, game seconds
    private const float EsperaGiroMontacargas = 1f;
    private const float EsperaActivarMontacargas = 1f;

    // summit look-up, real seconds
    private const double EsperaMirarArriba = 1.0;

    // death and restart
    private const int OrdenMuerto = 6;
    private const double EsperaAntesFlash = 0.1;
    private const double EsperaFlash = 0.1;
    private const double EsperaAntesCarga = 0.5;

    // sounds: volumes and pitches
    private const float VolumenSalto = 0.1f;
    private const float TonoSalto = 1.3f;
    private const float VolumenParedSalto = 0.1f;
    private const float VolumenDash = 0.1f;
    private const float VolumenVozDash = 0.04f;
    private const float VolumenVozMin = 0.075f;
    private const float VolumenVozMax = 0.15f;
    private const float TonoVozMin = 0.9f;
    private const float TonoVozMax = 1.1f;

    // spawn points, by child index
    private const int PuntoParticulas = 2;
    private const int PuntoHumoSuelo = 3;
    private const int PuntoHumoPared1 = 4;
    private const int PuntoHumoPared2 = 5;

    #endregion

    #region Fields

    public float speed = 2f;
    public float maxSpeed = 5f;
    public bool grounded;
    public float jumpPower = 6.5f;
    public float playerPosX;
    public int DirSueloInicial;
    public float posXSaltoInicial;
    public SpriteAsset? imagenDash;
    internal RigidBody? rb2d;
    internal StateMachine? anim;

    // the state machine parameters as last written by the frame (see EscribirAnimacion)
    private StateMachine? animEscrita;
    private StateMachineGraph? grafoEscrito;
    private int speedXEscrita;
    private int speedYEscrita;
    private bool groundedEscrito;
    private bool agarrandoParedEscrito;
    private bool agarrandoElevadorEscrito;
    private bool dashEscrito;
    internal SpriteRenderer? spr;
    internal HudVidaController? hvc;
    internal HudController? hv;
    internal bool jump;
    internal bool paredJump;
    internal bool paredJumping;
    internal bool agarrandoPared;
    internal bool primerContactoPared;
    internal bool agarrandoElevador;
    internal bool dash;
    internal bool dashing;
    internal bool dashActivado;
    internal bool cayendo;
    internal float gravedadPlayer;
    internal int vidas;
    internal bool die;
    internal bool bloqueado;
    internal bool saltoHecho;
    internal bool puedeSaltar = true;
    internal bool tiempoEsperado;
    internal bool empezandoAuto = true;
    public bool primerSaltoPared;
    public bool playerPausado;
    public bool pausadoPuerta;
    internal bool llaveObtenida;
    internal bool dashAprendido;
    internal Vector3 _savedVelocity;
    internal float _savedAngularVelocity;
    internal SpriteRenderer? sprFondoRojo;
    public SceneObject? particulaBlanca;

    /// <summary>The picture a dash leaves behind three times, fading (a template: its copies come from a pool).</summary>
    public SceneObject? fantasmaDash;
    public SceneObject? HumoSuelo1;
    public SceneObject? HumoSuelo2;
    public SceneObject? HumoPared1;
    public SceneObject? HumoPared2;
    internal bool creandoHumoPared2;
    internal bool moviendoAuto;
    internal bool llaveSumada;
    internal bool tocandoBotonPausa;
    internal bool menuPausaActiva;
    public AudioClip? clipSaltoNieve;
    public AudioClip? clipSaltoPuenteMadera;
    internal SoundSource? sonidoSaltoNieve;
    internal SoundSource? sonidoContactoParedNieve;
    internal SoundSource? sonidoDash;
    internal SoundSource? sonidoPlayerMuerto;
    internal SoundSource? sonidoVozSalto;
    internal SoundSource? sonidoVozDash;
    internal int tipoSuelo;
    internal int toqueRealizado;

    // a death's sequence has begun: a second hazard in the same moment finds it under way
    private bool muerteIniciada;

    // filled and cleared by the death's stop-all, kept to avoid a new list per death
    private readonly List<SoundSource> fuentes = new();

    #endregion

    #region Creation and start

    protected override void OnCreated()
    {
        var p = Object.Position;
        Object.Position = new Vector3(playerPosX, p.Y, p.Z);
        if (DirSueloInicial == -1)
        {
            MirarIzquierda();
        }
        else if (DirSueloInicial == 1)
        {
            MirarDerecha();
        }
        if (Runtime.Scenes.ActiveName == "LevelFinal")
        {
            var hud = Runtime.Find("Hud");
            if (hud != null)
            {
                Runtime.Destroy(hud);
                Runtime.FindOne<AudioEscenarioController>()?.QuitarCancion();
            }
            bloqueado = true;
            StartRoutine(EsperarTiempoLevelFinal());
        }
    }

    protected override void OnStart()
    {
        PrepararEfectos();
        rb2d = Object.Get<RigidBody>();
        anim = Object.Get<StateMachine>();
        spr = Object.Get<SpriteRenderer>();
        if (Runtime.Scenes.ActiveName != "LevelFinal")
        {
            hvc = Runtime.FindOne<HudVidaController>();
            hv = Runtime.FindOne<HudController>();
            vidas = hvc?.vidasPlayer ?? 0;
            sprFondoRojo = Runtime.Find("fondoRojo")?.Get<SpriteRenderer>();
        }
        gravedadPlayer = rb2d?.GravityScale ?? 0f;
        sonidoSaltoNieve = Fuente("SonidoSaltoNieve");
        sonidoContactoParedNieve = Fuente("SonidoContactoParedNieve");
        sonidoDash = Fuente("SonidoDash");
        sonidoPlayerMuerto = Fuente("SonidoMuerte");
        sonidoVozSalto = Fuente("SonidoVozSalto");
        sonidoVozDash = Fuente("SonidoVozDash");
        var dm = Runtime.FindOne<DataManager>();
        if (dm != null)
        {
            if (dm.DevuelveTutorialNivel2() == 2 || dm.DevuelveLevel() >= 3)
            {
                dashAprendido = true;
            }
            if (!dm.DevuelveIniciarLoading())
            {
                StartRoutine("Esperar");
            }
        }
    }

    private SoundSource? Fuente(string nombre) => Runtime.Find(nombre)?.Get<SoundSource>();

    private IEnumerator<Wait> Esperar()
    {
        yield return Wait.RealSeconds(Runtime.Scenes.ActiveName == "Level1" ? EsperaLevel1 : EsperaOtrosNiveles);
        tiempoEsperado = true;
    }

    private IEnumerator<Wait> EsperarTiempoLevelFinal()
    {
        yield return Wait.RealSeconds(EsperaLevelFinal);
        tiempoEsperado = true;
        bloqueado = false;
        moviendoAuto = true;
    }

    /// <summary>Starts the start wait; the loading intro calls it when it ends.</summary>
    public void IniciarJuego() => StartRoutine("Esperar");

    #endregion

    #region Per frame

    protected override void OnFrame()
    {
        if (entregasPendientes)
        {
            RetirarEfectos();
        }
        var v = Velocidad;
        if (anim != null)
        {
            EscribirAnimacion(anim, MathF.Abs(v.X), v.Y, dash || dashing);
        }
        if (!cayendo && v.Y < VelocidadCaida && !agarrandoPared && !agarrandoElevador)
        {
            cayendo = true;
        }
        if (toqueRealizado != 1 || empezandoAuto || die || bloqueado || moviendoAuto || tocandoBotonPausa || menuPausaActiva || dashing)
        {
            toqueRealizado = 0;
            return;
        }
        if (grounded)
        {
            dashActivado = false;
            jump = true;
        }
        if (agarrandoPared || agarrandoElevador)
        {
            paredJump = true;
        }
        if (dashActivado && primerSaltoPared && dashAprendido)
        {
            dash = true;
        }
        toqueRealizado = 0;
    }

    /// <summary>Hands the state machine the frame's run, fall and grip values; a value is written only when it changed.</summary>
    /// <remarks>
    /// Each write looks its parameter up by name, and most frames change none of the flags. Only this method
    /// writes these six parameters and the player's graph is set once, when the scene is built: a value
    /// equal (bit for bit) to the last one written is there already. A new graph starts them over.
    /// </remarks>
    private void EscribirAnimacion(StateMachine machine, float speedX, float speedY, bool dashAnim)
    {
        bool todo = !ReferenceEquals(machine, animEscrita) || !ReferenceEquals(machine.Graph, grafoEscrito);
        animEscrita = machine;
        grafoEscrito = machine.Graph;
        int bitsX = BitConverter.SingleToInt32Bits(speedX);
        int bitsY = BitConverter.SingleToInt32Bits(speedY);
        if (todo || bitsX != speedXEscrita)
        {
            machine.SetFloat("Speed X", speedX);
            speedXEscrita = bitsX;
        }
        if (todo || bitsY != speedYEscrita)
        {
            machine.SetFloat("Speed Y", speedY);
            speedYEscrita = bitsY;
        }
        if (todo || grounded != groundedEscrito)
        {
            machine.SetBool("Grounded", grounded);
            groundedEscrito = grounded;
        }
        if (todo || agarrandoPared != agarrandoParedEscrito)
        {
            machine.SetBool("AgarrandoPared", agarrandoPared);
            agarrandoParedEscrito = agarrandoPared;
        }
        if (todo || agarrandoElevador != agarrandoElevadorEscrito)
        {
            machine.SetBool("AgarrandoElevador", agarrandoElevador);
            agarrandoElevadorEscrito = agarrandoElevador;
        }
        if (todo || dashAnim != dashEscrito)
        {
            machine.SetBool("Dash", dashAnim);
            dashEscrito = dashAnim;
        }
    }

    #endregion

    #region Per physics step

    protected override void OnStep()
    {
        if (playerPausado || bloqueado || die || rb2d == null)
        {
            return;
        }
        if (empezandoAuto)
        {
            EntradaAutomatica(rb2d);
            return;
        }
        TopeDeslizarPared(rb2d);
        Correr(rb2d);
        LimitarYGirar(rb2d);
        if (jump)
        {
            Saltar(rb2d);
        }
        if (paredJump)
        {
            SaltarPared(rb2d);
        }
        if (dash)
        {
            Dash(rb2d);
        }
    }

    private void EntradaAutomatica(RigidBody body)
    {
        if (!tiempoEsperado)
        {
            return;
        }
        body.AddForce(new Vector2(speed * DirSueloInicial, 0f));
        LimitarVelocidadX(body);
        if (DirSueloInicial == -1)
        {
            MirarIzquierda();
        }
        else if (DirSueloInicial == 1)
        {
            MirarDerecha();
        }
        float x = Object.Position.X;
        bool alcanzado = posXSaltoInicial >= 0f ? x >= posXSaltoInicial : x < posXSaltoInicial;
        if (alcanzado && puedeSaltar && !saltoHecho)
        {
            CrearHumoSuelo2();
            body.Velocity = Vector2.Zero;
            float lado = posXSaltoInicial >= 0f ? jumpPower : -jumpPower;
            body.AddImpulse(new Vector2(lado, jumpPower));
            saltoHecho = true;
            CallLater("DisableEmpezandoAuto", RetrasoFinEntrada);
            SonidoSalto();
        }
    }

    private void TopeDeslizarPared(RigidBody body)
    {
        var v = body.Velocity;
        if (agarrandoPared && v.Y < TopeDeslizamiento)
        {
            body.Velocity = new Vector2(v.X, TopeDeslizamiento);
        }
    }

    private void Correr(RigidBody body)
    {
        float escala = Object.LocalScale.X;
        if (grounded && !paredJumping && !dashing && escala != 0f)
        {
            body.AddForce(new Vector2(speed * escala, 0f));
        }
    }

    private void LimitarYGirar(RigidBody body)
    {
        if (dashing)
        {
            return;
        }
        LimitarVelocidadX(body);
        float escala = Object.LocalScale.X;
        if (escala > GiroDerecha)
        {
            MirarDerecha();
        }
        else if (escala < GiroIzquierda)
        {
            MirarIzquierda();
        }
    }

    private void LimitarVelocidadX(RigidBody body)
    {
        var v = body.Velocity;
        float x = Math.Clamp(v.X, -maxSpeed, maxSpeed);
        // within the limit (most steps) the velocity is already that: a live body is left alone, a removed one still
        // hears of the write
        if (BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits(v.X) && body.IsAlive)
        {
            return;
        }
        body.Velocity = new Vector2(x, v.Y);
    }

    private void Saltar(RigidBody body)
    {
        CrearHumoSuelo2();
        body.Velocity = new Vector2(body.Velocity.X, 0f);
        body.AddImpulse(new Vector2(0f, jumpPower));
        jump = false;
        SonidoSalto();
    }

    private void SaltarPared(RigidBody body)
    {
        primerSaltoPared = true;
        OcultarPistaPrimerSalto();
        CrearHumoPared1();
        body.Velocity = new Vector2(body.Velocity.X, 0f);
        // the current horizontal speed enters the impulse once more, on top of the push away
        float vx = body.Velocity.X;
        if (Object.LocalScale.X >= 0f)
        {
            body.AddImpulse(new Vector2(vx - FactorSaltoPared * jumpPower, jumpPower));
            MirarIzquierda();
        }
        else
        {
            body.AddImpulse(new Vector2(vx + FactorSaltoPared * jumpPower, jumpPower));
            MirarDerecha();
        }
        dashActivado = true;
        paredJump = false;
        paredJumping = true;
        CallLater("DisableParedJumping", DuracionSaltoPared);
        if (sonidoContactoParedNieve != null && !sonidoContactoParedNieve.IsPlaying)
        {
            sonidoContactoParedNieve.Volume = VolumenParedSalto;
            sonidoContactoParedNieve.Play();
        }
        VozSalto();
    }

    private void OcultarPistaPrimerSalto()
    {
        var pista = Runtime.Find("CanvasTextoPrimerSalto");
        if (pista == null)
        {
            return;
        }
        int idioma = Runtime.Preferences.GetInt("idioma");
        if (idioma >= 0 && idioma <= 3 && idioma < pista.ChildCount)
        {
            var hijo = pista.GetChild(idioma);
            if (hijo.ActiveSelf)
            {
                hijo.SetActive(false);
            }
        }
    }

    private void Dash(RigidBody body)
    {
        body.Velocity = Vector2.Zero;
        body.GravityScale = 0f;
        body.AddForce(new Vector2(speed * FactorDash * Object.LocalScale.X, 0f));
        dashActivado = false;
        dash = false;
        dashing = true;
        CallLater("AnimacionDash", FantasmaDash1);
        CallLater("AnimacionDash", FantasmaDash2);
        CallLater("AnimacionDash", FantasmaDash3);
        CallLater("DisableDashing", DuracionDash);
        if (sonidoDash != null)
        {
            sonidoDash.Volume = VolumenDash;
            sonidoDash.Play();
        }
        if (sonidoVozDash != null)
        {
            sonidoVozDash.Volume = VolumenVozDash;
            sonidoVozDash.Play();
        }
    }

    private void DisableEmpezandoAuto() => empezandoAuto = false;

    private void DisableParedJumping() => paredJumping = false;

    private void DisableDashing()
    {
        dashing = false;
        // a running stick keeps the gravity off; its own end gives it back
        if (!primerContactoPared && rb2d != null)
        {
            rb2d.GravityScale = gravedadPlayer;
        }
    }

    private void AnimacionDash()
    {
        if (fantasmas == null)
        {
            return;
        }
        var fantasma = fantasmas.Take(Object.Position);
        fantasma.LocalScale = Object.LocalScale;
        if (fantasma.Get<SpriteRenderer>() is { } imagen)
        {
            imagen.Color = new Color(1f, 1f, 1f, AlfaFantasma);
            StartRoutine(desvanecidos.Take().Para(imagen));
        }
    }

    /// <summary>Arms the dash a moment after leaving the ground or a wall, if the climber is then clearly rising or falling.</summary>
    public void CompruebaActivarDash() => StartRoutine(armados.Take());

    private void ArmarDashSiVuela()
    {
        float vy = Velocidad.Y;
        if (vy >= ArmarDashSubiendo || vy <= ArmarDashCayendo)
        {
            dashActivado = true;
        }
    }

    private void SonidoSalto()
    {
        if (sonidoSaltoNieve != null && !sonidoSaltoNieve.IsPlaying)
        {
            if (tipoSuelo == 1)
            {
                sonidoSaltoNieve.Clip = clipSaltoPuenteMadera;
            }
            else if (tipoSuelo == 0)
            {
                sonidoSaltoNieve.Clip = clipSaltoNieve;
            }
            sonidoSaltoNieve.Volume = VolumenSalto;
            sonidoSaltoNieve.Pitch = TonoSalto;
            sonidoSaltoNieve.Play();
        }
        VozSalto();
    }

    private void VozSalto()
    {
        if (sonidoVozSalto == null)
        {
            return;
        }
        sonidoVozSalto.Volume = Runtime.Random.Range(VolumenVozMin, VolumenVozMax);
        sonidoVozSalto.Pitch = Runtime.Random.Range(TonoVozMin, TonoVozMax);
        sonidoVozSalto.Play();
    }

    #endregion

    #region Dust and smoke

    public void CrearHumoSuelo1() => CrearHumo(HumoSuelo1, PuntoHumoSuelo, 0f, -BajadaHumoSuelo, false);

    public void CrearHumoSuelo2() => CrearHumo(HumoSuelo2, PuntoHumoSuelo, 0f, -BajadaHumoSuelo, false);

    public void CrearHumoPared1() => CrearHumo(HumoPared1, PuntoHumoPared1, LadoHumoPared1, 0f, true);

    public void CrearHumoPared2() => CrearHumo(HumoPared2, PuntoHumoPared2, LadoHumoPared2, 0f, true);

    public void IniciarCrearHumoPared2()
    {
        creandoHumoPared2 = true;
        CallRepeating("CrearHumoPared2", PrimerHumoPared2, PeriodoHumoPared2);
    }

    public void DisableCrearHumoPared2()
    {
        creandoHumoPared2 = false;
        CancelCalls("CrearHumoPared2");
    }

    private void CrearHumo(SceneObject? plantilla, int punto, float lado, float bajada, bool espejo)
    {
        if (plantilla == null || punto >= Object.ChildCount)
        {
            return;
        }
        bool derecha = Object.LocalScale.X >= 0f;
        var p = Object.GetChild(punto).Position;
        p = new Vector3(p.X + (derecha ? lado : -lado), p.Y + bajada, p.Z);
        var pool = PoolDe(plantilla);
        var humo = pool.Take(p);
        if (espejo && !derecha)
        {
            var s = humo.LocalScale;
            humo.LocalScale = new Vector3(-1f, s.Y, s.Z);
        }
        pool.GiveAfter(humo, humo.Get<StateMachine>()?.StateLength ?? 0f);
        entregasPendientes = true;
    }

    #endregion

    #region Freeze and release

    /// <summary>Freezes the body with its velocities saved and blocks the character; a second call saves zeros.</summary>
    public void PausarPlayer()
    {
        if (rb2d != null)
        {
            var v = rb2d.Velocity;
            _savedVelocity = new Vector3(v.X, v.Y, 0f);
            _savedAngularVelocity = rb2d.AngularVelocity;
            rb2d.Velocity = Vector2.Zero;
            rb2d.Kind = BodyKind.Kinematic;
        }
        bloqueado = true;
        playerPausado = true;
    }

    /// <summary>Undoes <see cref="PausarPlayer"/>: dynamic again, with the saved velocities.</summary>
    public void RenaudarPlayer()
    {
        if (rb2d != null)
        {
            rb2d.Kind = BodyKind.Dynamic;
        }
        playerPausado = false;
        if (rb2d != null)
        {
            rb2d.Velocity = new Vector2(_savedVelocity.X, _savedVelocity.Y);
            rb2d.AngularVelocity = _savedAngularVelocity;
        }
        bloqueado = false;
    }

    /// <summary>The first-wall freeze: frozen in place, not blocked, nothing saved.</summary>
    public void PausarPlayerPrimerSalto()
    {
        primerSaltoPared = true;
        playerPausado = true;
        if (rb2d != null)
        {
            rb2d.Velocity = Vector2.Zero;
            rb2d.Kind = BodyKind.Kinematic;
        }
    }

    public void RenaudarPlayerPrimerSalto()
    {
        playerPausado = false;
        if (rb2d != null)
        {
            rb2d.Kind = BodyKind.Dynamic;
        }
    }

    #endregion

    #region Setters and getters

    public void AsignarToqueIniciado(int valor) => toqueRealizado = valor;

    public void Bloquear(bool a) => bloqueado = a;

    public void AsignarPrimerSaltoPared(bool valor) => primerSaltoPared = valor;

    public void AsignarDashAprendido(bool valor) => dashAprendido = valor;

    public void AsignarTocandoBotonPausa(bool valor) => tocandoBotonPausa = valor;

    public void AsignarMenuPausaActiva(bool valor) => menuPausaActiva = valor;

    public void AsignarContactoTipoSuelo(int num) => tipoSuelo = num;

    public void AsignarMoviendoAuto(bool a) => moviendoAuto = a;

    public void AsignarCayendo(bool valor) => cayendo = valor;

    public void AsignarPuedeSaltar(bool a) => puedeSaltar = a;

    public void ActivarDash() => dashActivado = true;

    public void DesactivarDash() => dashActivado = false;

    public bool DevuelveDie() => die;

    public bool DevuelveMoviendoAuto() => moviendoAuto;

    public bool DevuelveBloqueado() => bloqueado;

    public bool DevuelveParedJumping() => paredJumping;

    public bool DevuelveCreandoHumoPared2() => creandoHumoPared2;

    public bool DevuelveAgarrandoPared() => agarrandoPared;

    public bool DevuelveAgarrandoElevador() => agarrandoElevador;

    public bool DevuelvePrimerContactoPared() => primerContactoPared;

    public bool DevuelveEmpezandoAuto() => empezandoAuto;

    public bool DevuelveLlaveObtenida() => llaveObtenida;

    public bool DevuelveCayendo() => cayendo;

    /// <summary>Tints the character white again (bound to animation events in scene data).</summary>
    public void EnableMovement()
    {
        if (spr != null)
        {
            spr.Color = Color.White;
        }
    }

    #endregion

    #region Contacts

    public void AgarrandoPared()
    {
        dashActivado = false;
        agarrandoPared = true;
    }

    public void SaliendoPared() => agarrandoPared = false;

    public void AgarrandoElevador()
    {
        dashActivado = false;
        agarrandoElevador = true;
    }

    public void SaliendoElevador() => agarrandoElevador = false;

    /// <summary>Starts the two-second stick on a rock or lift: no fall, warnings at 1.5, 1.7 and 1.9 s.</summary>
    public void PrimerContactoPared()
    {
        CancelCalls("DisablePrimerContactoPared");
        primerContactoPared = true;
        if (rb2d != null)
        {
            rb2d.Velocity = new Vector2(rb2d.Velocity.X, 0f);
            rb2d.GravityScale = 0f;
        }
        CallLater("DisablePrimerContactoPared", DuracionAgarre);
        CallLater("ParpadeoDisablePrimerContactoPared", Aviso1);
        CallLater("ParpadeoDisablePrimerContactoPared", Aviso2);
        CallLater("ParpadeoDisablePrimerContactoPared", Aviso3);
    }

    public void DisablePrimerContactoPared()
    {
        CancelCalls("ParpadeoDisablePrimerContactoPared");
        primerContactoPared = false;
        if (rb2d != null)
        {
            rb2d.GravityScale = gravedadPlayer;
        }
    }

    public void ParpadeoDisablePrimerContactoPared()
    {
        if (die)
        {
            return;
        }
        if (spr != null)
        {
            spr.Color = Color.Red;
        }
        CallLater("DisableParpadeo", DuracionAviso);
    }

    public void DisableParpadeo()
    {
        if (spr != null)
        {
            spr.Color = Color.White;
        }
    }

    public void IniciarParticulasPared()
    {
        if (primerSaltoPared)
        {
            StartRoutine(rafagas.Take());
        }
    }

    /// <summary>One speck of the wall-grab burst: white or, one time in two, blue; gone after a second of real time.</summary>
    /// <returns>False when there is nothing to make it from, which ends the burst.</returns>
    private bool SoltarParticula()
    {
        if (particulas == null || PuntoParticulas >= Object.ChildCount)
        {
            return false;
        }
        var copia = particulas.Take(Object.GetChild(PuntoParticulas).Position);
        if (Runtime.Random.Range(1, 3) == 2 && copia.Get<SpriteRenderer>() is { } imagen)
        {
            imagen.Color = AzulParticula;
        }
        particulas.GiveAfter(copia, VidaParticula, realTime: true);
        entregasPendientes = true;
        return true;
    }

    public void AnimacionMontacargas() => CallLater("GirarPlayer", EsperaGiroMontacargas);

    public void GirarPlayer()
    {
        MirarDerecha();
        CallLater("ActivarMontacargas", EsperaActivarMontacargas);
    }

    public void ActivarMontacargas() => Runtime.Find("MontaCargas")?.Get<MontacargasController>()?.ActivarMontacargas();

    public void IniciarAnimacionMirarCielo() => StartRoutine(AnimacionPlayerMirarArriba());

    private IEnumerator<Wait> AnimacionPlayerMirarArriba()
    {
        yield return Wait.RealSeconds(EsperaMirarArriba);
        anim?.SetBool("MirarArriba", true);
        yield return Wait.RealSeconds(EsperaMirarArriba);
        Runtime.FindOne<AudioEscenarioController>()?.IniciarAudioFinalNieve();
        Runtime.Find("CanvasTexto")?.Get<TextoFinal>()?.StartRoutine("mostrarText");
    }

    protected override void OnTriggerEnter(Contact contact)
    {
        if (die)
        {
            return;
        }
        var otro = contact.OtherObject;
        switch (otro.Tag)
        {
            case "Pincho":
                die = true;
                PlayerMuerto();
                break;
            case "BloqueCae":
                var bloque = otro.GetInSelfOrAncestors<BloqueCae>();
                if (bloque != null && bloque.DevuelveCaer())
                {
                    die = true;
                    PlayerMuerto();
                    var cuerpo = otro.GetInSelfOrAncestors<RigidBody>();
                    if (cuerpo != null)
                    {
                        // the block stays where it hit
                        cuerpo.Velocity = Vector2.Zero;
                        Runtime.Destroy(cuerpo);
                    }
                }
                break;
            case "Llave":
                RecogerLlave(otro);
                break;
        }
    }

    private void RecogerLlave(SceneObject llave)
    {
        llaveObtenida = true;
        if (!llaveSumada)
        {
            Runtime.FindOne<HudController>()?.SumarNumeroLlaves();
            llaveSumada = true;
        }
        Runtime.Destroy(llave);
        var particulas = Runtime.Find("ParticulasLlave");
        if (particulas != null)
        {
            particulas.Get<ParticleEmitter>()?.Play();
            if (particulas.Get<SoundSource>() is { } sonido)
            {
                sonido.Volume = 0.1f;
                sonido.Play();
            }
        }
        Runtime.Find("Puerta")?.Get<StateMachine>()?.SetBool("Activada", true);
    }

    #endregion

    #region Death and restart

    /// <summary>The death: freeze, count it, take a life through the HUD and start the restart.</summary>
    /// <remarks>Called once per death; a second call before the reload (a kill zone in the same step) does nothing.</remarks>
    public void PlayerMuerto()
    {
        // once the goal is reached the fade to the next scene is under way, and a death would start a second one
        if (muerteIniciada || Runtime.FindOne<CheckLevelComplete>()?.nivelCompletado == true)
        {
            return;
        }
        muerteIniciada = true;
        playerPausado = true;
        die = true;
        agarrandoPared = false;
        agarrandoElevador = false;

        Object.SetParent(null);
        if (spr != null)
        {
            spr.SortingOrder = OrdenMuerto;
        }
        if (rb2d != null)
        {
            rb2d.Velocity = Vector2.Zero;
            rb2d.Kind = BodyKind.Kinematic;
        }
        if (anim != null)
        {
            anim.Speed = 0f;
        }

        hv?.ReiniciarNumeroLlaves();

        var dm = Runtime.FindOne<DataManager>();
        if (dm != null)
        {
            int level = dm.DevuelveLevel();
            if (level >= 1 && level <= 15)
            {
                string clave = "VecesMuertoLevel" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
                Runtime.Preferences.SetInt(clave, Runtime.Preferences.GetInt(clave) + 1);
            }
        }

        if (vidas >= 1)
        {
            vidas--;
            hvc?.AsignarVidas(vidas);
        }
        // with no life left the restart goes to the game-over scene; a run that had none left goes there too
        StartRoutine("ReiniciarNivel");

        PararSonidos();
        if (sonidoPlayerMuerto != null && !sonidoPlayerMuerto.IsPlaying)
        {
            sonidoPlayerMuerto.Play();
        }
    }

    private void PararSonidos()
    {
        fuentes.Clear();
        Runtime.FindAll(fuentes, includeInactive: true);
        for (int i = 0; i < fuentes.Count; i++)
        {
            if (fuentes[i].Object.Name != "AudioCancion")
            {
                fuentes[i].Stop();
            }
        }
        fuentes.Clear();
    }

    private IEnumerator<Wait> ReiniciarNivel()
    {
        yield return Wait.RealSeconds(EsperaAntesFlash);
        if (Runtime.Find("fondoNegro")?.Get<SpriteRenderer>() is { } negro)
        {
            negro.Color = negro.Color.WithAlpha(1f);
        }
        AlfaFondoRojo(1f);
        yield return Wait.RealSeconds(EsperaFlash);
        AlfaFondoRojo(0f);
        yield return Wait.RealSeconds(EsperaFlash);
        AlfaFondoRojo(1f);
        yield return Wait.RealSeconds(EsperaFlash);
        ReglaInterstitial();
        yield return Wait.RealSeconds(EsperaAntesCarga);
        // a death while paused must not carry the pause into the next scene
        Runtime.Time.Scale = 1f;
        if (vidas >= 1)
        {
            Runtime.Scenes.Load(Runtime.Scenes.ActiveName);
        }
        else
        {
            Runtime.Find("GM")?.Get<GameControl>()?.CargarGameOver();
        }
    }

    private void AlfaFondoRojo(float alfa)
    {
        if (sprFondoRojo != null)
        {
            sprFondoRojo.Color = sprFondoRojo.Color.WithAlpha(alfa);
        }
    }

    /// <summary>The interstitial rule of a restart: never on the last life.</summary>
    /// <remarks>A stored earliest time that cannot be read back counts as passed.</remarks>
    private void ReglaInterstitial()
    {
        var dm = Runtime.FindOne<DataManager>();
        if (dm == null || dm.DevuelvePublicidadQuitada())
        {
            return;
        }
        var prefs = Runtime.Preferences;
        int primeraVez = prefs.GetInt("PrimeraVezInterstitial");
        if (primeraVez == 0)
        {
            var ads = Runtime.FindOne<AdsScript>();
            if (dm.DevuelveLevel() >= 4 && vidas >= 1 && ads != null)
            {
                prefs.SetInt("PrimeraVezInterstitial", 1);
                ads.ShowInterstitial();
            }
        }
        else if (primeraVez == 1 && InterstitialDate.HasPassed(Runtime) && vidas >= 1)
        {
            Runtime.FindOne<AdsScript>()?.ShowInterstitial();
        }
    }

    #endregion

    #region Facing

    private void MirarDerecha() => Girar(Vector3.One);

    private void MirarIzquierda() => Girar(new Vector3(-1f, 1f, 1f));

    private void Girar(Vector3 escala)
    {
        // the run turns every step; leave the transform alone when nothing changes (compared part by part, as the
        // vector's own equality does, without its operator call)
        var o = Object;
        Vector3 s = o.LocalScale;
        if (s.X != escala.X || s.Y != escala.Y || s.Z != escala.Z)
        {
            o.LocalScale = escala;
        }
    }

    private Vector2 Velocidad => rb2d?.Velocity ?? Vector2.Zero;

    #endregion
}
