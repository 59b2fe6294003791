/*
 * Turns the contacts of the character's feet into state on the parent's PlayerController, and
 * plays the landing and step sounds. Entering a surface handles the landing, staying on it renews
 * the grounded flag and plays steps, and leaving it clears the flag and may arm the dash. Contacts
 * with other tags are ignored, as is every contact while no PlayerController was found at start.
 * Landing and steps share one sound source, so neither starts while the other still plays.
 */
using System.Numerics;
using Cumbre.Platform;

namespace Cumbre.Game.Core.Player;

/// <summary>The character's feet: ground contacts, landing, steps, the surface under it and the dash arming on take-off.</summary>
/// <remarks>A solid collider child of the character; it reacts to "Platform", "Ground" and "OneSide".</remarks>
public sealed class CheckGround : Behaviour
{
    private const float VolumenAterrizaje = 0.2f;
    private const float TonoAterrizaje = 1.2f;
    private const float VolumenPasoMin = 0.05f;
    private const float VolumenPasoMax = 0.1f;
    private const float TonoPasoMin = 0.9f;
    private const float TonoPasoMax = 1.05f;
    private const float VelocidadPasos = 1f; // units/s, either way
    private const float FinLanzamiento = 0.1f; // units/s, at most, upwards

    public AudioClip? sonidoPasoNieve;
    public AudioClip? sonidoPaso;
    private PlayerController? player;
    private SoundSource? sonidoPasosNieve;
    private RigidBody? rb2d;

    protected override void OnStart()
    {
        player = Object.Parent?.Get<PlayerController>();
        sonidoPasosNieve = Runtime.Find("SonidoPasosNieve")?.Get<SoundSource>();
        rb2d = Object.Parent?.Get<RigidBody>();
    }

    protected override void OnContactEnter(Contact contact)
    {
        if (player == null)
        {
            return;
        }
        string tag = contact.OtherObject.Tag;
        if (tag == "Platform")
        {
            // Only "Platform" grounds the character on entry; "Ground" and "OneSide" do so from
            // the first stay contact.
            player.grounded = true;
            player.DesactivarDash();
        }
        if (!EsSuelo(tag))
        {
            return;
        }
        // In any of these four states the landing is silent and the falling flag is left as it
        // was, but the surface type is still stored below.
        if (!player.DevuelveEmpezandoAuto() && !player.DevuelveAgarrandoPared() && !player.DevuelveAgarrandoElevador() && !player.DevuelveMoviendoAuto())
        {
            if (player.DevuelveCayendo())
            {
                player.CrearHumoSuelo1();
                player.AsignarCayendo(false);
            }
            if (sonidoPasosNieve != null && !sonidoPasosNieve.IsPlaying)
            {
                sonidoPasosNieve.Clip = ClipDe(tag);
                sonidoPasosNieve.Volume = VolumenAterrizaje;
                sonidoPasosNieve.Pitch = TonoAterrizaje;
                sonidoPasosNieve.Play();
            }
        }
        TipoSuelo(tag);
    }

    protected override void OnContactStay(Contact contact)
    {
        if (player == null)
        {
            return;
        }
        string tag = contact.OtherObject.Tag;
        if (!EsSuelo(tag))
        {
            return;
        }
        // Without a body the velocity counts as zero: no steps sound, yet the launch check below
        // can still pass.
        var v = rb2d?.Velocity ?? Vector2.Zero;
        player.grounded = true;
        player.DesactivarDash();
        // resting on a wooden platform ends the launch into the level
        if (tag == "OneSide" && v.Y <= FinLanzamiento && player.playerPausado)
        {
            player.playerPausado = false;
        }
        // Speed must exceed 1 either way, so exactly 1 or -1 makes no step; the playing clip's
        // length spaces the steps.
        if (sonidoPasosNieve != null && !sonidoPasosNieve.IsPlaying && (v.X < -VelocidadPasos || v.X > VelocidadPasos))
        {
            sonidoPasosNieve.Clip = ClipDe(tag);
            sonidoPasosNieve.Volume = Runtime.Random.Range(VolumenPasoMin, VolumenPasoMax);
            sonidoPasosNieve.Pitch = Runtime.Random.Range(TonoPasoMin, TonoPasoMax);
            sonidoPasosNieve.Play();
        }
        TipoSuelo(tag);
    }

    protected override void OnContactExit(Contact contact)
    {
        if (player == null || !EsSuelo(contact.OtherObject.Tag))
        {
            return;
        }
        // Leaving one of two touching surfaces clears this too, until a stay contact with the
        // other sets it again.
        player.grounded = false;
        if (!player.DevuelveAgarrandoPared())
        {
            player.CompruebaActivarDash();
        }
    }

    private static bool EsSuelo(string tag) => tag is "Platform" or "Ground" or "OneSide";

    private AudioClip? ClipDe(string tag) => tag == "OneSide" ? sonidoPaso : sonidoPasoNieve;

    private void TipoSuelo(string tag)
    {
        if (tag is "Platform" or "Ground")
        {
            // Callers must have checked player for null first. 0 also goes with the snow clip in
            // ClipDe, 1 with the other.
            player!.AsignarContactoTipoSuelo(0);
        }
        else if (tag == "OneSide")
        {
            player!.AsignarContactoTipoSuelo(1);
        }
    }
}
