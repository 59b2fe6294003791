namespace Cumbre.Sounds.Recipes;

/// <summary>How a clip is encoded: MP3, mono, at a sample rate and a bit rate that suit its kind.</summary>
public sealed record Encoding(int SampleRate, int KilobitsPerSecond)
{
    public static readonly Encoding Effect = new(22050, 40);
    public static readonly Encoding Voice = new(16000, 16);
    public static readonly Encoding Music = new(22050, 24);
    public static readonly Encoding Ambience = new(16000, 16);
}
