namespace Cumbre.Platform;

/// <summary>Flags of a draw item.</summary>
[Flags]
public enum DrawFlags : byte
{
    None = 0,

    /// <summary>Sprite or image: mirrored left to right about its centre.</summary>
    FlipX = 1,

    /// <summary>Sprite or image: mirrored top to bottom about its centre.</summary>
    FlipY = 2,

    /// <summary>Camera: fill the viewport with the item's colour before drawing (otherwise what is there stays).</summary>
    ClearToColor = 4,

    /// <summary>Text: this run continues the text of the item before it (same rectangle, font, size and alignment; only the colour changes).</summary>
    ContinuesText = 8,

    /// <summary>Text: wrap lines at the rectangle's width (otherwise lines break only at line breaks).</summary>
    Wrap = 16,
}
