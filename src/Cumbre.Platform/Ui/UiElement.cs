namespace Cumbre.Platform;

/// <summary>A visible part of a UI: an image, a raw image or a text. It fills its object's rectangle.</summary>
/// <remarks>
/// Only elements with <see cref="RaycastTarget"/> set are found under the pointer, whatever their alpha;
/// clear it on a button's own picture and label children so they do not hide the button. It is set by default.
/// </remarks>
public abstract class UiElement : Component, IColorTarget
{
    /// <summary>The tint (alpha included); kept as set, never clamped.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Found by pointer hits and takes presses for its control.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The object's name (what pointer tests compare).</summary>
    public string Name => Object.Name;
}
