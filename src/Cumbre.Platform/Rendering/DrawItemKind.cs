namespace Cumbre.Platform;

/// <summary>What a draw item is; it decides which fields of <see cref="DrawItem"/> mean something.</summary>
public enum DrawItemKind : byte
{
    /// <summary>Starts a camera's part of the list: the world items after it, up to the next camera or the first screen item, are seen through it.</summary>
    Camera,

    /// <summary>A sprite in world units, seen through the camera before it (sprite renderers and particles).</summary>
    Sprite,

    /// <summary>A screen-space image in pixels (a UI image); it may have no sprite and be a plain coloured rectangle.</summary>
    Image,

    /// <summary>A screen-space run of text in pixels, of one colour.</summary>
    Text,

    /// <summary>A screen-space picture of a video player's current frame (a raw image showing the player's texture).</summary>
    Video,
}
