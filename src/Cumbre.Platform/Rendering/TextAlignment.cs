namespace Cumbre.Platform;

/// <summary>Where a text sits in its rectangle, horizontally and vertically.</summary>
public enum TextAlignment : byte
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
