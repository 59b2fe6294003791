using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Common;

/// <summary>The sound clips of the summit, the scenery and the contact panel by id, with their lengths.</summary>
public static class SummitSounds
{
    public const string ClickTexto = "final-click-texto";
    public const string ClickCreditos = "final-click-creditos";
    public const string Estrella = "final-estrella";
    public const string Pajaro = "pajaro";
    public const string Hoguera = "hoguera";
    public const string ClickContacto = "contacto-click";

    /// <summary>The bonfire's crackle loops; every other clip plays once.</summary>
    public static bool Loops(string id) => id is Hoguera;

    private static readonly (string Id, float Seconds)[] Clips =
    {
        (ClickTexto, 0.05f), (ClickCreditos, 0.05f), (Estrella, 4f), (Pajaro, 0.8f), (Hoguera, 6f), (ClickContacto, 0.15f),
    };

    /// <summary>Registers every clip once per run.</summary>
    public static void Register(AudioClips clips)
    {
        foreach (var (id, seconds) in Clips)
        {
            if (!clips.Contains(id))
            {
                clips.Add(id, seconds);
            }
        }
    }
}
