using Cumbre.Platform;

namespace Cumbre.Game.Screens.Maps;

/// <summary>What both maps do to their skies and snowfalls, by object name; every step is skipped when its object is missing.</summary>
internal static class MapSky
{
    public const string Atardecer = "FondoAtardecer";
    public const string Noche = "FondoNoche";
    public const string Magico = "FondoMagico";
    public const string Nieve = "Nieve";
    public const string NieveMagica = "NieveMagica";

    /// <summary>The snowfall of the sunset: simulation speed and emission rate.</summary>
    public const float VelocidadAtardecer = 2.785f;
    public const float RitmoAtardecer = 4.359f;

    /// <summary>The snowfall of the night.</summary>
    public const float VelocidadNoche = 3.295f;
    public const float RitmoNoche = 9.459f;

    /// <summary>The sprite of child <paramref name="index"/> of the sky named <paramref name="sky"/>.</summary>
    public static SpriteRenderer? Capa(Runtime runtime, string sky, int index)
    {
        var o = runtime.Find(sky);
        return o != null && index < o.ChildCount ? o.GetChild(index).Get<SpriteRenderer>() : null;
    }

    public static ParticleEmitter? Emisor(Runtime runtime, string name) => runtime.Find(name)?.Get<ParticleEmitter>();

    /// <summary>Stops the magic snow and clears the flakes already falling.</summary>
    public static void PararNieveMagica(Runtime runtime)
    {
        if (Emisor(runtime, NieveMagica) is { } magica)
        {
            magica.Stop();
            magica.Clear();
        }
    }

    /// <summary>The sunset reached: all three layers opaque in the backdrop layer's colour.</summary>
    public static void AtardecerOpaco(Runtime runtime)
    {
        var fondo = Capa(runtime, Atardecer, 2);
        if (fondo == null)
        {
            return;
        }
        var color = fondo.Color.WithAlpha(1f);
        for (int i = 0; i < 3; i++)
        {
            if (Capa(runtime, Atardecer, i) is { } capa)
            {
                capa.Color = color;
            }
        }
    }

    /// <summary>The night reached: every night layer opaque in its own colour, and the magic backdrop opaque.</summary>
    public static void NocheOpaca(Runtime runtime)
    {
        if (runtime.Find(Noche) is { } noche)
        {
            for (int i = 0; i < noche.ChildCount; i++)
            {
                Opaco(noche.GetChild(i).Get<SpriteRenderer>());
            }
        }
        MagicoOpaco(runtime);
    }

    public static void MagicoOpaco(Runtime runtime) => Opaco(Capa(runtime, Magico, 0));

    public static void Nevar(Runtime runtime, float velocidad, float ritmo)
    {
        if (Emisor(runtime, Nieve) is { } nieve)
        {
            nieve.SimulationSpeed = velocidad;
            nieve.EmissionRate = ritmo;
        }
    }

    private static void Opaco(SpriteRenderer? capa)
    {
        if (capa != null)
        {
            capa.Color = capa.Color.WithAlpha(1f);
        }
    }
}
