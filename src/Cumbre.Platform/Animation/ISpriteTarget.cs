namespace Cumbre.Platform;

/// <summary>Something showing a sprite that animation clips can swap (sprite frames): sprite renderers and UI images.</summary>
/// <remarks>A clip's sprite track finds the first component on its target object that implements this. Null shows nothing.</remarks>
public interface ISpriteTarget
{
    SpriteAsset? Sprite { get; set; }
}
