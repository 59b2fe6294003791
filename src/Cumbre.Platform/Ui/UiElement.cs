namespace Cumbre.Platform;

/// <summary>A visible part of a UI: an image, a raw image or a text. It fills its object's rectangle.</summary>
/// <remarks>
/// Only elements with <see cref="RaycastTarget"/> set are found under the pointer, whatever their alpha;
/// clear it on a button's own picture and label children so they do not hide the button. It is set by default.
/// </remarks>
public abstract class UiElement : Component, IColorTarget
{
    private Color color = Color.White;

    /// <summary>The tint (alpha included); kept as set, never clamped.</summary>
    public Color Color
    {
        get => color;
        set
        {
            // animations and fades write the colour they already hold: only a change of some bit redraws
            if (!SameBits(color, value))
            {
                color = value;
                UiChanged();
            }
        }
    }

    /// <summary>Found by pointer hits and takes presses for its control.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The object's name (what pointer tests compare).</summary>
    public string Name => Object.Name;

    private static bool SameBits(Color a, Color b) =>
        BitConverter.SingleToInt32Bits(a.R) == BitConverter.SingleToInt32Bits(b.R)
        && BitConverter.SingleToInt32Bits(a.G) == BitConverter.SingleToInt32Bits(b.G)
        && BitConverter.SingleToInt32Bits(a.B) == BitConverter.SingleToInt32Bits(b.B)
        && BitConverter.SingleToInt32Bits(a.A) == BitConverter.SingleToInt32Bits(b.A);
}
