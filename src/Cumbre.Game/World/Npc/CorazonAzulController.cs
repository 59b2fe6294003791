using System.Numerics;
using Cumbre.Platform;

namespace Cumbre.Game.World.Npc;

/// <summary>The blue heart the level-4 character gives, shown over the climber's head: it grows, holds 3 s, shrinks and goes.</summary>
/// <remarks>Only a picture: the character adds the heart to the count itself. All waits are real time.</remarks>
public sealed class CorazonAzulController : Behaviour
{
    private const float EscalaMinima = 0.05f;
    private const float PasoCrecer = 0.075f;
    private const float PasoEncoger = 0.1f;
    private const double EsperaPaso = 0.01;
    private const double EsperaMostrado = 3.0;

    /// <summary>The heart's full local scale from the template, recorded when the copy is created.</summary>
    public Vector3 scaleCorazon;

    protected override void OnCreated()
    {
        scaleCorazon = Object.LocalScale;
        Object.LocalScale = new Vector3(EscalaMinima, EscalaMinima, scaleCorazon.Z);
    }

    protected override void OnStart() => StartRoutine("IniciarCorazon");

    /// <summary>Grows while the x scale is below the full size, holds, then starts the removal.</summary>
    public IEnumerator<Wait> IniciarCorazon()
    {
        while (Object.LocalScale.X < scaleCorazon.X)
        {
            CambiarEscala(PasoCrecer);
            yield return Wait.RealSeconds(EsperaPaso);
        }
        yield return Wait.RealSeconds(EsperaMostrado);
        StartRoutine("DesaparecerCorazon");
    }

    /// <summary>Shrinks while the x scale is above 0.05, then destroys the heart.</summary>
    public IEnumerator<Wait> DesaparecerCorazon()
    {
        while (Object.LocalScale.X > EscalaMinima)
        {
            CambiarEscala(-PasoEncoger);
            yield return Wait.RealSeconds(EsperaPaso);
        }
        Runtime.Destroy(Object);
    }

    private void CambiarEscala(float paso)
    {
        var s = Object.LocalScale;
        Object.LocalScale = new Vector3(s.X + paso, s.Y + paso, s.Z);
    }
}
