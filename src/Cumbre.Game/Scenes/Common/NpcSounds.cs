using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Common;

/// <summary>The encounters' sound clips by id, with their lengths.</summary>
public static class NpcSounds
{
    /// <summary>The typing blip, shared with the dash banner.</summary>
    public const string Blip = BannerPrefabs.ClipTecleo;

    /// <summary>The startled climber's hop on level 1.</summary>
    public const string Sorpresa = "npc-sorpresa";

    /// <summary>The rival's own hop when it is startled in turn.</summary>
    public const string Salto = "npc-salto";

    /// <summary>The gift of the blue heart.</summary>
    public const string Regalo = "npc-regalo";

    private static readonly (string Id, float Seconds)[] Clips =
    {
        (Blip, 0.05f), (Sorpresa, 0.4f), (Salto, 0.3f), (Regalo, 1.2f),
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
