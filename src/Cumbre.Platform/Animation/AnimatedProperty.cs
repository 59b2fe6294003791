namespace Cumbre.Platform;

/// <summary>What an animation track drives on its target object.</summary>
/// <remarks>
/// Position, scale and rotation are the object's local transform (rotation in degrees). The colour
/// channels go to the first <see cref="IColorTarget"/> on the object, <see cref="Sprite"/> to the first
/// <see cref="ISpriteTarget"/>. <see cref="Active"/> sets the object's own active flag (a key of 0.5 or
/// more is active). Active and sprite tracks hold each key until the next; the others interpolate linearly.
/// </remarks>
public enum AnimatedProperty : byte
{
    PositionX,
    PositionY,
    PositionZ,
    ScaleX,
    ScaleY,
    ScaleZ,
    Rotation,
    ColorR,
    ColorG,
    ColorB,
    ColorA,
    Active,
    Sprite,
}
