namespace Cumbre.Platform;

/// <summary>A sprite shown from a time (seconds from the clip's start) until the next key; null shows nothing.</summary>
public readonly record struct SpriteKey(float Time, SpriteAsset? Sprite);
