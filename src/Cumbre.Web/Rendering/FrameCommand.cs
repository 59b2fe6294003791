namespace Cumbre.Web.Rendering;

/// <summary>The commands of the frame buffer the page reads (wwwroot/js/renderer.js reads the same numbers).</summary>
/// <remarks>
/// A frame is a list of 32-bit words: a command word, then its operands, numbers as float32 bits unless
/// marked (int). Colours are four floats (r, g, b, a). Positions of sprites are world units seen through
/// the camera before them; cameras, images and texts are in canvas pixels with y up from the bottom.
/// Rotations are degrees counter-clockwise. Asset indices are those of the asset catalogue.
/// </remarks>
public enum FrameCommand
{
    /// <summary>Ends the draw commands; the sound state follows.</summary>
    End = 0,

    /// <summary>Fills the whole canvas: colour.</summary>
    Clear = 1,

    /// <summary>Names a sound clip for the sound state: index (int), length (int), then the clip id as UTF-16, two chars a word.</summary>
    DefineClip = 2,

    /// <summary>Starts a camera: viewport x, y, width, height (pixels), centre x, y and half height (world units), clear (int), background colour.</summary>
    Camera = 3,

    /// <summary>Leaves the cameras: what follows is drawn in canvas pixels.</summary>
    Screen = 4,

    /// <summary>A world sprite: sprite (int), centre x, y, width, height, rotation, flips (int: 1 x, 2 y), material (int), colour.</summary>
    Sprite = 5,

    /// <summary>A screen image: sprite (int, 0 a plain rectangle), left, bottom, width, height, rotation, flips (int), colour.</summary>
    Image = 6,

    /// <summary>A run of text: left, bottom, width, height, font (int), size, alignment (int, 0 top left to 8 bottom right), flags (int: 1 continues the text before, 2 wraps), colour, length (int), then UTF-16, two chars a word.</summary>
    Text = 7,

    /// <summary>A video player's picture: clip (int, the video catalogue's index), left, bottom, width, height, seconds into the video, playback speed, playing (int), colour.</summary>
    Video = 8,
}
