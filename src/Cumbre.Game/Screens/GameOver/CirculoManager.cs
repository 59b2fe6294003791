using System.Numerics;
using Cumbre.Game.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Screens.GameOver;

/// <summary>The revive ring, parent of the orbiting particles: speeds them up, pulls them into its centre, and starts the figure's revive on the first arrival.</summary>
/// <remarks>
/// Its parent carries the revive sound and has the figure (state machine with the bool "Revivir") as
/// child 0; "ParticulasPlayerRevivir" carries the burst. The pull moves 0.1 units per physics step, not
/// scaled by time, so a ring of radius 2 arrives after 20 steps. The revive starts once.
/// </remarks>
public sealed class CirculoManager : Behaviour
{
    private const float DistanciaPaso = 0.1f; // units per physics step

    private bool acercarAPersonaje;
    private bool animacionRevivirComenzada;

    protected override void OnStep()
    {
        if (!acercarAPersonaje)
        {
            return;
        }
        var centro = Object.Position;
        bool alguno = false;
        for (int i = 0; i < Object.ChildCount; i++)
        {
            var hijo = Object.GetChild(i);
            hijo.Get<CircularMovement>()?.PararMovimiento();
            var p = hijo.Position;
            var nueva = MoveTowards.Step(p, new Vector3(centro.X, centro.Y, p.Z), DistanciaPaso);
            hijo.Position = nueva;
            if (nueva.X == centro.X && nueva.Y == centro.Y)
            {
                alguno = true;
            }
        }
        if (alguno && !animacionRevivirComenzada)
        {
            animacionRevivirComenzada = true;
            IniciarAnimacionRevivir();
        }
    }

    /// <summary>Every particle four times as fast, once per call.</summary>
    public void AcelerarParticulas()
    {
        for (int i = 0; i < Object.ChildCount; i++)
        {
            Object.GetChild(i).Get<CircularMovement>()?.AcelerarMovimiento();
        }
    }

    /// <summary>Starts the pull into the centre.</summary>
    public void AcercarParticulasPersonaje() => acercarAPersonaje = true;

    private void IniciarAnimacionRevivir()
    {
        var padre = Object.Parent;
        if (padre != null)
        {
            if (padre.ChildCount > 0)
            {
                padre.GetChild(0).Get<StateMachine>()?.SetBool("Revivir", true);
            }
            var sonido = padre.Get<SoundSource>();
            if (sonido != null && !sonido.IsPlaying)
            {
                sonido.Play();
            }
        }
        Runtime.Find("ParticulasPlayerRevivir")?.Get<ParticleEmitter>()?.Play();
    }
}
