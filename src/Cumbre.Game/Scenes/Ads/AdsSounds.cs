using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Ads;

/// <summary>The clicks of the consent screen, the rate prompt and the map's rate button, by id with their lengths.</summary>
public static class AdsSounds
{
    public const string ClickConsent = "click-consent";
    public const string ClickRate = "click-rate";

    private static readonly (string Id, float Seconds)[] Clips = [(ClickConsent, 0.12f), (ClickRate, 0.15f)];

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
