using Cumbre.Sounds.Synth;

namespace Cumbre.Sounds;

/// <summary>
/// A looping clip is stored with a margin of the loop on each side: its last <see cref="Roll"/> seconds before it and
/// its first after it. The page loops between the loop points (sounds.json), so the encoder's start delay and end
/// padding, whether a browser trims them or not, never fall inside the loop.
/// </summary>
public static class LoopFile
{
    public const double Roll = 0.25;

    public static float[] Tile(Sound loop)
    {
        int roll = Math.Min(loop.Length, Sound.ToSamples(Roll));
        var samples = new float[loop.Length + 2 * roll];
        Array.Copy(loop.Samples, loop.Length - roll, samples, 0, roll);
        Array.Copy(loop.Samples, 0, samples, roll, loop.Length);
        Array.Copy(loop.Samples, 0, samples, roll + loop.Length, roll);
        return samples;
    }
}
