namespace Cumbre.Web.Rendering;

/// <summary>The commands of the frame buffer the page reads (wwwroot/js/renderer.js reads the same numbers).</summary>
/// <remarks>
/// A frame is a list of 32-bit words: a command word, then its operands, numbers as float32 bits unless
/// marked (int). Colours are four floats (r, g, b, a). Positions of sprites are world units seen through
/// the camera before them; cameras, images and texts are in canvas pixels with y up from the bottom
/// (see <see cref="Platform.DrawItem"/>).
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

    /// <summary>The frame's draw items: count (int), an item's length in words (int), then each item as the platform lays
    /// out its draw items, then the characters of each text item in the items' order: length (int), then UTF-16, two chars a word.</summary>
    /// <remarks>Within an item (words from its start): 0 sprite, font or clip (int); 1-4 x, y, width, height; 5 rotation;
    /// 6 flags in the low byte (int: 1 flip x, 2 flip y, 4 camera clears, 8 continues the text before, 16 wraps), the kind
    /// in the next (0 camera, 1 sprite, 2 image, 3 text, 4 video) and the alignment in the one after (0 top left to 8
    /// bottom right); 7 material, or 1 while a video plays (int); 8-11 colour; 12 a camera's half height or a video's
    /// seconds; 13-16 a camera's viewport; 17 a text's size or a video's speed. Other words mean nothing to the page.</remarks>
    Items = 9,
}
