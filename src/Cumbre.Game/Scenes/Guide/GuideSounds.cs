using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Guide;

/// <summary>The click of the level guide's buttons, by id with its length.</summary>
public static class GuideSounds
{
    public const string Click = "click-guia";

    private static readonly (string Id, float Seconds)[] Clips = [(Click, 0.12f)];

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

    public static AudioClip? Get(AudioClips clips, string id)
    {
        Register(clips);
        return clips.Get(id);
    }
}
