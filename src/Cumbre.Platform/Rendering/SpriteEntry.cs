using System.Runtime.InteropServices;

namespace Cumbre.Platform;

/// <summary>A sprite or particle gathered for this frame's list: its sort key, its quad and its world bounds.</summary>
/// <remarks>Its first <see cref="DrawItem.QuadBytes"/> bytes lie as a sprite's <see cref="DrawItem"/> does (the sprite, the
/// quad, the flags' word with the kind, the material and the tint), so the cameras' loop writes a seen sprite as one block
/// and its object; the rest is the sort key and the bounds.</remarks>
[StructLayout(LayoutKind.Explicit)]
internal struct SpriteEntry
{
    [FieldOffset(0)]
    public int Sprite;

    [FieldOffset(4)]
    public float CentreX;

    [FieldOffset(8)]
    public float CentreY;

    [FieldOffset(12)]
    public float Width;

    [FieldOffset(16)]
    public float Height;

    [FieldOffset(20)]
    public float Rotation;

    [FieldOffset(24)]
    public DrawFlags Flags;

    /// <summary>Always <see cref="DrawItemKind.Sprite"/> once made: the block copied into the list carries it.</summary>
    [FieldOffset(25)]
    public DrawItemKind Kind;

    [FieldOffset(28)]
    public int Material;

    /// <summary>The final tint, clamped to 0..1 as the draw list holds it.</summary>
    [FieldOffset(32)]
    public Color Tint;

    [FieldOffset(48)]
    public int Layer;

    [FieldOffset(52)]
    public int Order;

    [FieldOffset(56)]
    public float Z;

    /// <summary>0 for a sprite renderer, 1 + the particle's place for a particle.</summary>
    [FieldOffset(60)]
    public int Sub;

    [FieldOffset(64)]
    public long ObjectId;

    /// <summary>The object's drawing layer, for the cameras' culling masks.</summary>
    [FieldOffset(72)]
    public int CullLayer;

    // the world bounds (lower-left corner and size, and the far edges) as plain fields: the cameras' cull loop meets every
    // entry of a frame, and fields cost less there than a rectangle's properties and constructor
    [FieldOffset(76)]
    public float BoundsX;

    [FieldOffset(80)]
    public float BoundsY;

    [FieldOffset(84)]
    public float BoundsWidth;

    [FieldOffset(88)]
    public float BoundsHeight;

    /// <summary>The bit of <see cref="CullLayer"/> in a culling mask, 0 for a layer outside 0 to 31 (seen by no camera).</summary>
    [FieldOffset(92)]
    public int CullBit;

    /// <summary>The bounds' right and top edges, <see cref="BoundsX"/> + <see cref="BoundsWidth"/> and <see cref="BoundsY"/> +
    /// <see cref="BoundsHeight"/> as the cull would sum them.</summary>
    [FieldOffset(96)]
    public float BoundsRight;

    [FieldOffset(100)]
    public float BoundsTop;

    public readonly Rectangle Bounds => new(BoundsX, BoundsY, BoundsWidth, BoundsHeight);

    public static int BitOf(int layer) => (uint)layer < 32u ? 1 << layer : 0;
}
