namespace Cumbre.Platform;

/// <summary>A UI picture: a sprite stretched over its rectangle and tinted by its colour; a plain rectangle without a sprite.</summary>
/// <remarks>A negative local scale mirrors it.</remarks>
public sealed class Image : UiElement, ISpriteTarget
{
    private SpriteAsset? sprite;

    public SpriteAsset? Sprite
    {
        get => sprite;
        set
        {
            if (!ReferenceEquals(sprite, value))
            {
                sprite = value;
                UiChanged();
            }
        }
    }
}
