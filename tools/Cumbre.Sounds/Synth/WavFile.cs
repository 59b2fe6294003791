/*
 * Writes a 44-byte header followed by the samples as little-endian shorts, replacing any existing
 * file at the path.
 */
namespace Cumbre.Sounds.Synth;

/// <summary>Writes 16-bit mono PCM WAV files.</summary>
public static class WavFile
{
    public static void Write(string path, float[] samples, int rate)
    {
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream);
        int bytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // Counts everything after this field: 36 remaining header bytes plus the data.
        w.Write(36 + bytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        foreach (float s in samples)
        {
            // Clamping first keeps louder samples from wrapping around; 1 becomes 32767 and -1
            // becomes -32767.
            w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
        }
    }
}
