using System.Numerics;
using Cumbre.Platform;

namespace Cumbre.Game.World.Scenery;

/// <summary>The final stone: four times a second it sheds a sparkle on a square ring round itself, about half of them blue, that fades away.</summary>
/// <remarks>
/// A sparkle point is drawn within 0.7 of the stone in x and y until it lies outside the inner square
/// (strictly within 0.5 in both x and y). The shedding runs in game time; each sparkle's fade in real time.
/// </remarks>
public sealed class PiedraFinalController : Behaviour
{
    private const float PeriodoParticula = 0.25f; // game seconds
    private const float RadioExterior = 0.7f;
    private const float RadioInterior = 0.5f;
    private const float PasoFundido = 0.1f;
    private const double EsperaFundido = 0.1; // real seconds
    private static readonly Color Azul = new(0f, 0.5176471f, 1f, 1f);

    public SceneObject? particulaBlanca;

    protected override void OnStart() => CallRepeating(nameof(CrearParticula), 0f, PeriodoParticula);

    public void CrearParticula()
    {
        if (particulaBlanca == null)
        {
            return;
        }
        var centro = Object.Position;
        var punto = PuntoFuera(centro);
        var copia = Runtime.Spawn(particulaBlanca, punto);
        if (Runtime.Random.Range(0, 2) == 1 && copia.Get<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = Azul;
        }
        StartRoutine(EliminarParticula(copia));
    }

    private Vector3 PuntoFuera(Vector3 centro)
    {
        while (true)
        {
            float x = Runtime.Random.Range(centro.X - RadioExterior, centro.X + RadioExterior);
            float y = Runtime.Random.Range(centro.Y - RadioExterior, centro.Y + RadioExterior);
            if (!DentroCuadrado(x - centro.X, y - centro.Y))
            {
                return new Vector3(x, y, centro.Z);
            }
        }
    }

    /// <summary>True when the offset is strictly within the inner square: a point exactly 0.5 away in x or y is outside.</summary>
    internal static bool DentroCuadrado(float dx, float dy) => MathF.Abs(dx) < RadioInterior && MathF.Abs(dy) < RadioInterior;

    private IEnumerator<Wait> EliminarParticula(SceneObject particula)
    {
        var sprite = particula.Get<SpriteRenderer>();
        while (sprite != null && particula.IsAlive && sprite.Color.A > 0f)
        {
            sprite.Color = sprite.Color.WithAlpha(sprite.Color.A - PasoFundido);
            yield return Wait.RealSeconds(EsperaFundido);
        }
        Runtime.Destroy(particula);
    }
}
