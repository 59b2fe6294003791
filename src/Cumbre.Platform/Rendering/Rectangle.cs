namespace Cumbre.Platform;

/// <summary>An axis-aligned rectangle: its lower-left corner and its size.</summary>
/// <remarks>
/// Its units depend on where it is used: a camera's viewport is in fractions of the screen,
/// draw items are in screen pixels with y up from the bottom, a sprite's source is in image pixels.
/// </remarks>
public readonly record struct Rectangle(float X, float Y, float Width, float Height)
{
    /// <summary>The whole unit square, (0, 0, 1, 1): the whole screen as a viewport.</summary>
    public static Rectangle Unit => new(0f, 0f, 1f, 1f);

    public float Right => X + Width;

    public float Top => Y + Height;

    /// <summary>True when the point lies inside, the lower and left edges included, the upper and right ones not.</summary>
    public bool Contains(float x, float y) => x >= X && x < X + Width && y >= Y && y < Y + Height;

    /// <summary>True when the two rectangles share some area (touching edges do not count).</summary>
    public bool Overlaps(in Rectangle other) =>
        X < other.X + other.Width && other.X < X + Width && Y < other.Y + other.Height && other.Y < Y + Height;
}
