using Cumbre.Platform;

namespace Cumbre.Game.Common;

/// <summary>The sound of a trap that is muted beyond its distance bands: "play" unmutes and starts it, "mute" only mutes it.</summary>
public static class DistanceMutedSound
{
    public static void Sound(SoundSource sound, bool silent)
    {
        sound.Mute = silent;
        if (!silent)
        {
            sound.Play();
        }
    }
}
