namespace Cumbre.Game.Scenes.Common;

/// <summary>
/// How far the page's font (Fredoka, weight 600) moves the pen after each character, as a share of the font size:
/// what a phrase drawn one letter per element needs to space its letters as the font would.
/// </summary>
/// <remarks>
/// Measured with the browser canvas's <c>measureText</c> at 100 px (tools/art/font-advances.html prints the table).
/// Accented capitals take their base letter's width; any other character takes <see cref="Fallback"/>.
/// </remarks>
public static class PageFontAdvances
{
    /// <summary>The width of a character the table does not hold: about an average capital.</summary>
    public const float Fallback = 0.62f;

    // ' ' (0x20) to '~' (0x7E)
    private static readonly float[] Ascii =
    [
        0.241f, 0.242f, 0.378f, 0.730f, 0.450f, 0.794f, 0.702f, 0.189f, 0.364f, 0.364f, 0.477f, 0.506f, 0.224f, 0.411f, 0.217f, 0.498f,
        0.572f, 0.383f, 0.577f, 0.572f, 0.549f, 0.501f, 0.526f, 0.533f, 0.547f, 0.526f, 0.225f, 0.218f, 0.560f, 0.452f, 0.560f, 0.481f,
        0.839f, 0.709f, 0.619f, 0.643f, 0.667f, 0.610f, 0.619f, 0.715f, 0.662f, 0.232f, 0.536f, 0.595f, 0.565f, 0.814f, 0.683f, 0.725f,
        0.597f, 0.792f, 0.611f, 0.546f, 0.648f, 0.688f, 0.727f, 0.953f, 0.691f, 0.638f, 0.590f, 0.330f, 0.500f, 0.330f, 0.496f, 0.783f,
        0.410f, 0.563f, 0.563f, 0.505f, 0.565f, 0.537f, 0.405f, 0.552f, 0.554f, 0.242f, 0.236f, 0.504f, 0.301f, 0.803f, 0.563f, 0.559f,
        0.552f, 0.551f, 0.423f, 0.458f, 0.411f, 0.560f, 0.564f, 0.746f, 0.523f, 0.559f, 0.540f, 0.361f, 0.206f, 0.361f, 0.555f,
    ];

    /// <summary>The advance of <paramref name="c"/> as a share of the font size.</summary>
    public static float Of(char c)
    {
        if (c >= ' ' && c <= '~')
        {
            return Ascii[c - ' '];
        }
        return c switch
        {
            'Á' or 'À' or 'Â' or 'Ä' => Of('A'),
            'É' or 'È' or 'Ê' or 'Ë' => Of('E'),
            'Í' or 'Ì' or 'Î' or 'Ï' => Of('I'),
            'Ó' or 'Ò' or 'Ô' or 'Ö' => Of('O'),
            'Ú' or 'Ù' or 'Û' or 'Ü' => Of('U'),
            'Ñ' => Of('N'),
            'Ç' => Of('C'),
            '¿' => 0.475f,
            '¡' => Of('!'),
            _ => Fallback,
        };
    }
}
