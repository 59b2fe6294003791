using Cumbre.Platform;
using Cumbre.Web.Rendering;

namespace Cumbre.Web.Audio;

/// <summary>Writes the sound state after the draw commands, for the page's audio (wwwroot/js/audio.js) to follow.</summary>
/// <remarks>
/// Layout: listener volume (float), global mute (int), source count (int), then per source: source id
/// (int), clip index (int, -1 none; clip names are sent like sprite names), play serial (int: changes
/// when the source is told to play from the start), playing (int), loop (int), mute (int), volume
/// (float), pitch (float). The page starts, stops and adjusts its voices to match.
/// The platform's sound sources are not in this build yet: until they are, the state is silence.
/// </remarks>
public sealed class SoundStateWriter
{
    /// <summary>True once the page reported the first touch (browsers only play sound after one).</summary>
    public bool Unlocked { get; set; }

    public void Write(Runtime runtime, FrameWriter frame)
    {
        // the seam for the platform's audio state: listener volume, mute and its sources go here
        _ = runtime;
        frame.Float(1f);
        frame.Int(0);
        frame.Int(0);
    }
}
