/*
 * Turns the character's trigger contacts into calls on the PlayerController of the parent object,
 * choosing by the tag of what was touched. Entering a surface starts a grab, staying renews it and
 * watches the falling speed, and leaving releases it, while the frame update clears the same state
 * on the ground. The two-second stick itself is timed by the controller; here only its start and
 * early end are decided. Doors, the freight lift and the summit stop hand over to longer sequences
 * that run elsewhere.
 */
using System.Numerics;
using Cumbre.Game.World.Mechanisms;
using Cumbre.Game.World.Npc;
using Cumbre.Game.World.Tutorials;
using Cumbre.Platform;

namespace Cumbre.Game.Core.Player;

/// <summary>The character's wall sensor: wall grab and slide, rock and lift holds, the scene's first wall contact, the door, the freight lift and the summit stop.</summary>
/// <remarks>
/// A trigger child of the character. The scene's first wall contact in the air freezes the
/// character until a touch, and shows a tutorial banner or the hint in the player's language.
/// While the character stands on the ground, every grab, hold and stick is let go each frame.
/// </remarks>
public sealed class CheckPared : Behaviour
{
    private const float VolumenContacto = 0.2f;
    private const float TonoContacto = 1.4f;
    private const float VolumenDeslizar = 0.05f;
    private const float VolumenPiedras = 1f;
    private const float EsperaDeslizar = 0.15f; // game seconds of sliding before its sound
    /// <summary>
    /// Negative speeds point down. The character caps a wall slide at -1.5, so a threshold below
    /// that would leave a capped slide silent.
    /// </summary>
    private const float VelocidadDeslizarSonido = -1f; // units/s
    private const float VelocidadHumoPared = -0.25f; // units/s
    private const float VelocidadAgarre = -0.1f; // units/s

    private PlayerController? player;
    /// <summary>
    /// True once a stick has begun. The controller ends the stick by its own timer without touching
    /// this flag, so staying on the same rock cannot start a second one; landing clears it, and so
    /// does leaving while the stick still runs.
    /// </summary>
    private bool contactoHecho;
    private bool tiempoSlideEsperado;
    /// <summary>
    /// Marks that the delayed call is already scheduled, so the repeated stay callbacks do not
    /// schedule one each.
    /// </summary>
    private bool tiempoSlideIniciado;
    private SoundSource? sonidoContactoParedNieve;
    private SoundSource? sonidoSlidingParedNieve;
    private SoundSource? sonidoPiedrasPared;

    protected override void OnStart()
    {
        // Without a parent carrying the controller this stays null, and every callback returns
        // early.
        player = Object.Parent?.Get<PlayerController>();
        PrepareCalls("EsperarTiempoSlide");
        sonidoContactoParedNieve = Runtime.Find("SonidoContactoParedNieve")?.Get<SoundSource>();
        sonidoSlidingParedNieve = Runtime.Find("SonidoSlidingParedNieve")?.Get<SoundSource>();
        sonidoPiedrasPared = Runtime.Find("SonidoPiedrasPared")?.Get<SoundSource>();
    }

    protected override void OnFrame()
    {
        if (player == null || !player.grounded)
        {
            return;
        }
        player.SaliendoPared();
        player.SaliendoElevador();
        contactoHecho = false;
        // Ending a stick puts the normal gravity back, so it is asked for only while one runs;
        // otherwise a grounded frame could restore gravity in the middle of a dash.
        if (player.DevuelvePrimerContactoPared())
        {
            player.DisablePrimerContactoPared();
        }
        if (player.DevuelveCreandoHumoPared2())
        {
            player.DisableCrearHumoPared2();
        }
        tiempoSlideEsperado = false;
        tiempoSlideIniciado = false;
    }

    protected override void OnTriggerEnter(Contact contact)
    {
        if (player == null)
        {
            return;
        }
        var otro = contact.OtherObject;
        switch (otro.Tag)
        {
            case "Platform":
                if (!player.grounded)
                {
                    player.AgarrandoPared();
                    player.DesactivarDash();
                    // The burst needs primerSaltoPared, which the first wall contact sets only in
                    // the stay callback, so that first entry throws no specks.
                    player.IniciarParticulasPared();
                    SonidoContacto();
                    tiempoSlideEsperado = false;
                    tiempoSlideIniciado = false;
                }
                break;
            case "Elevador":
            case "Roca":
                if (!player.grounded)
                {
                    EntrarRocaOElevador(otro);
                }
                break;
            case "Puerta":
                if (player.DevuelveLlaveObtenida())
                {
                    AbrirPuerta(otro);
                }
                break;
            case "InicioMontacargas":
                // With this flag set the controller discards taps, while the run itself goes on.
                player.AsignarMoviendoAuto(true);
                break;
            case "Montacargas":
                // The block doubles as a once-only guard: a second contact would schedule the turn
                // and the lift's activation again.
                if (!player.DevuelveBloqueado())
                {
                    player.Bloquear(true);
                    player.AnimacionMontacargas();
                }
                break;
            default:
                if (otro.Name == "ColliderPosicionParar" && !player.DevuelveBloqueado())
                {
                    player.Bloquear(true);
                    player.IniciarAnimacionMirarCielo();
                }
                break;
        }
    }

    private void EntrarRocaOElevador(SceneObject otro)
    {
        player!.AgarrandoElevador();
        player.DesactivarDash();
        if (player.primerSaltoPared)
        {
            // A rock always admits the stick; a lift does so only if its parent has a controller
            // that permits it, and a missing controller counts as a refusal.
            bool admite = otro.Tag == "Roca" || otro.Parent?.Get<ElevadorController>()?.DevuelvePermiteElevador() == true;
            if (admite && !player.DevuelvePrimerContactoPared())
            {
                player.PrimerContactoPared();
                contactoHecho = true;
            }
        }
        else
        {
            // The first contact freezes the character instead of starting a stick; after the
            // release, the stay callback can start one.
            PrimerContactoEscena(false);
        }
        SonidoContacto();
    }

    private void AbrirPuerta(SceneObject otro)
    {
        player!.PausarPlayer();
        // Keeps CheckPause from treating a touch as the release of this freeze.
        player.pausadoPuerta = true;
        Runtime.FindOne<Hud.HudController>()?.ReiniciarNumeroLlaves();
        var puerta = otro.Parent?.Get<PuertaController>();
        if (puerta != null && !puerta.DevuelveAnimacionPuertaIniciada())
        {
            puerta.IniciarAnimacionPuerta();
        }
    }

    protected override void OnTriggerStay(Contact contact)
    {
        if (player == null || player.grounded)
        {
            return;
        }
        string tag = contact.OtherObject.Tag;
        // A missing body reads as speed 0, which passes none of the negative thresholds below.
        float vy = player.rb2d?.Velocity.Y ?? 0f;
        if (tag is "Elevador" or "Roca")
        {
            player.AgarrandoElevador();
            player.DesactivarDash();
            // this start needs neither the scene's first wall contact nor a lift that admits boarding
            if (!player.DevuelvePrimerContactoPared() && !contactoHecho && vy < VelocidadAgarre)
            {
                // Waiting for a fall lets a rising climber keep its momentum: at 2 units/s nothing
                // happens, at -0.2 the stick stops the vertical speed and turns gravity off.
                player.PrimerContactoPared();
                contactoHecho = true;
            }
        }
        else if (tag == "Platform")
        {
            // Grabbing again here matters when the character leaves the ground already touching
            // the wall, since no new entry is reported.
            player.AgarrandoPared();
            player.DesactivarDash();
            if (!player.primerSaltoPared)
            {
                PrimerContactoEscena(true);
            }
            if (!player.DevuelveCreandoHumoPared2() && vy < VelocidadHumoPared)
            {
                player.IniciarCrearHumoPared2();
            }
            SonidoDeslizar(vy);
        }
    }

    /// <summary>
    /// Plays only after a delay that begins with fast sliding. At -1.2 units/s the first call
    /// schedules the wait, and a call after 0.15 s starts the sound; at -0.5 nothing is scheduled
    /// or played. The elapsed flag stays set, so a finished sound restarts without another wait.
    /// </summary>
    private void SonidoDeslizar(float vy)
    {
        if (sonidoSlidingParedNieve == null || sonidoSlidingParedNieve.IsPlaying || vy >= VelocidadDeslizarSonido)
        {
            return;
        }
        if (tiempoSlideEsperado)
        {
            CancelCalls("EsperarTiempoSlide");
            sonidoSlidingParedNieve.Volume = VolumenDeslizar;
            sonidoSlidingParedNieve.Play();
        }
        else if (!tiempoSlideIniciado)
        {
            tiempoSlideIniciado = true;
            CallLater("EsperarTiempoSlide", EsperaDeslizar);
        }
    }

    protected override void OnTriggerExit(Contact contact)
    {
        if (player == null)
        {
            return;
        }
        string tag = contact.OtherObject.Tag;
        if (tag == "Platform")
        {
            player.SaliendoPared();
            SoltarEnElAire();
            if (player.DevuelveCreandoHumoPared2())
            {
                player.DisableCrearHumoPared2();
            }
            tiempoSlideEsperado = false;
            tiempoSlideIniciado = false;
        }
        else if (tag is "Elevador" or "Roca")
        {
            player.SaliendoElevador();
            SoltarEnElAire();
        }
    }

    /// <summary>
    /// In the air, the dash is checked 0.05 s of real time later and armed at a vertical speed of
    /// at least 0.1 or at most -1, so drifting off at -0.5 does not arm it. A stick still running
    /// ends here, which returns gravity.
    /// </summary>
    private void SoltarEnElAire()
    {
        if (!player!.grounded)
        {
            player.CompruebaActivarDash();
        }
        if (player.DevuelvePrimerContactoPared())
        {
            player.DisablePrimerContactoPared();
            contactoHecho = false;
        }
    }

    /// <summary>The scene's first wall contact: the freeze until a touch, then the banner or the hint.</summary>
    private void PrimerContactoEscena(bool formaPared)
    {
        // Set before anything else so that the sequence runs once even in a scene without a pause
        // state to do the freezing.
        player!.AsignarPrimerSaltoPared(true);
        CheckPause.Actual()?.PausarJuegoPrimerSalto();
        string escena = Runtime.Scenes.ActiveName;
        if (formaPared)
        {
            if (escena == "Level1" && Runtime.Find("CanvasBannerTutorialEscalar") is { } banner)
            {
                // CheckPause releases only an unblocked character, so under the banner a touch
                // does not end the freeze; with the hint alone it does.
                player.Bloquear(true);
                banner.Get<BannerTutorialEscalar>()?.IniciarAnimacionFondoBanner();
            }
            else
            {
                MostrarPista();
            }
            return;
        }
        if (escena == "Level7" && Runtime.Find("CanvasBannerTutorialAgarre") is { } bannerAgarre)
        {
            player.Bloquear(true);
            bannerAgarre.Get<BannerTutorialAgarre>()?.IniciarAnimacionFondoBanner();
        }
        MostrarPista();
    }

    private void MostrarPista()
    {
        var pista = Runtime.Find("CanvasTextoPrimerSalto");
        if (pista == null)
        {
            return;
        }
        int idioma = Runtime.Preferences.GetInt("idioma");
        // The language number is the child index, so 2 shows the third child. The controller hides
        // the hint at the wall jump with the same index and range, and the two must stay in step.
        if (idioma < 0 || idioma > 3 || idioma >= pista.ChildCount)
        {
            return;
        }
        var hijo = pista.GetChild(idioma);
        hijo.SetActive(true);
        hijo.Get<LetrasAnimacionOla>()?.ComenzarAnimacionOla();
    }

    private void SonidoContacto()
    {
        if (sonidoContactoParedNieve != null && !sonidoContactoParedNieve.IsPlaying)
        {
            // The wall jump plays this same source at volume 0.1, so the volume has to be set
            // before each play.
            sonidoContactoParedNieve.Volume = VolumenContacto;
            sonidoContactoParedNieve.Pitch = TonoContacto;
            sonidoContactoParedNieve.Play();
        }
    }

    /// <summary>
    /// Called by name through CallLater, so a rename must also change the strings that schedule and
    /// cancel it.
    /// </summary>
    public void EsperarTiempoSlide() => tiempoSlideEsperado = true;

    public void CrearSonidoParticulasPared()
    {
        // A request made while the stones still sound is dropped rather than restarting them.
        if (sonidoPiedrasPared != null && !sonidoPiedrasPared.IsPlaying)
        {
            sonidoPiedrasPared.Volume = VolumenPiedras;
            sonidoPiedrasPared.Play();
        }
    }
}
