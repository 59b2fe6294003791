namespace Cumbre.Web.Rendering;

/// <summary>The commands of the frame buffer the page reads (wwwroot/js/renderer.js reads the same numbers).</summary>
/// <remarks>
/// A frame is a list of 32-bit words: a command word, then its operands, numbers as float32 bits
/// unless said otherwise. Colours are four floats (r, g, b, a). Positions in a camera pass are world
/// units; in the screen pass they are canvas pixels with y up from the bottom.
/// </remarks>
public enum FrameCommand
{
    /// <summary>Ends the draw commands; the sound state follows.</summary>
    End = 0,

    /// <summary>Fills the whole canvas: colour.</summary>
    Clear = 1,

    /// <summary>Names a sprite for later commands: index (int), length (int), then the asset id as UTF-16, two chars a word.</summary>
    DefineSprite = 2,

    /// <summary>Starts a camera pass: viewport x, y, width, height (0 to 1 of the canvas, from the bottom left), centre x, y, half height (world units), clear flag (int), background colour.</summary>
    Camera = 3,

    /// <summary>Starts the screen pass: canvas pixels with y up from the bottom.</summary>
    Screen = 4,

    /// <summary>A sprite: sprite index (int; -1 a plain rectangle), centre x, y, width, height, rotation (radians, counter-clockwise), flips (int: 1 x, 2 y), colour.</summary>
    Sprite = 5,

    /// <summary>A text: left, bottom, width, height of its box, font size (pixels), alignment (int: 0 left 1 centre 2 right, plus 0/4/8 for top, middle, bottom), colour, length (int), then UTF-16, two chars a word.</summary>
    Text = 6,
}
