using System.Runtime.InteropServices;

namespace Cumbre.Platform;

/// <summary>One thing to draw this frame; plain data that a host reads from <see cref="DrawList"/>.</summary>
/// <remarks>
/// <para>Which fields mean something depends on <see cref="Kind"/>:</para>
/// <list type="bullet">
/// <item><b>Camera</b>: <see cref="X"/>, <see cref="Y"/> the camera's world position (the centre of its view);
/// <see cref="Size"/> its orthographic size (half the view's height in world units); <see cref="Viewport"/>
/// in screen pixels; <see cref="Color"/> the background, filled first when <see cref="DrawFlags.ClearToColor"/> is set.</item>
/// <item><b>Sprite</b>: <see cref="X"/>, <see cref="Y"/> the centre of the quad in world units; <see cref="Width"/>,
/// <see cref="Height"/> its world size (never negative: mirroring is in the flip flags); <see cref="Rotation"/> in
/// degrees counter-clockwise about the centre; <see cref="Asset"/> the sprite index; <see cref="Material"/> the
/// material index (0 the plain one); <see cref="Color"/> the tint, the renderer's colour times its material colour.</item>
/// <item><b>Image</b>: <see cref="X"/>, <see cref="Y"/>, <see cref="Width"/>, <see cref="Height"/> the rectangle in screen
/// pixels, lower-left corner, y up from the bottom of the screen; <see cref="Rotation"/> about the rectangle's centre;
/// <see cref="Asset"/> the sprite index, 0 for a plain rectangle of <see cref="Color"/>; <see cref="Color"/> the tint.</item>
/// <item><b>Text</b>: the rectangle as for an image; the characters <see cref="TextStart"/> to
/// <see cref="TextStart"/> + <see cref="TextLength"/> of <see cref="Text"/> (line breaks included); <see cref="Asset"/>
/// the font index (0 the host's default font); <see cref="FontSize"/> in pixels; <see cref="Alignment"/>; <see cref="Color"/>.
/// A text of several colours comes as several runs, each after the first flagged <see cref="DrawFlags.ContinuesText"/>.</item>
/// <item><b>Video</b>: the rectangle as for an image; <see cref="Asset"/> the video clip's index in
/// <see cref="VideoSystem.Clips"/>; <see cref="Size"/> the seconds into the video; <see cref="FontSize"/> the playback
/// speed; <see cref="Material"/> 1 while it plays, 0 while it holds; <see cref="Color"/> the tint.</item>
/// </list>
/// <para>Asset indices resolve through <see cref="Runtime.Assets"/> (for example <see cref="AssetCatalogue.SpriteAt"/>).</para>
/// <para>The fields lie in a fixed layout: <see cref="Asset"/>, the quad (<see cref="X"/> to <see cref="Rotation"/>),
/// <see cref="Flags"/> in a word of its own, <see cref="Material"/> and <see cref="Color"/> come one after another, as a
/// sprite's operands in a frame do, so that a host's encoder can copy them as one block (<see cref="QuadBytes"/>).</para>
/// </remarks>
[StructLayout(LayoutKind.Explicit)]
public struct DrawItem
{
    /// <summary>The bytes from <see cref="Asset"/> to the end of <see cref="Color"/>: 12 words, as a sprite's operands go
    /// (the word of <see cref="Flags"/> holds the flags in its low byte, the kind and alignment in the two above).</summary>
    public const int QuadBytes = 48;

    [FieldOffset(25)]
    public DrawItemKind Kind;

    [FieldOffset(24)]
    public DrawFlags Flags;

    [FieldOffset(26)]
    public TextAlignment Alignment;

    /// <summary>Sprite index (sprites, images) or font index (texts); 0 for none.</summary>
    [FieldOffset(0)]
    public int Asset;

    /// <summary>Material index of a sprite; 0 for the plain material.</summary>
    [FieldOffset(28)]
    public int Material;

    /// <summary>Tint, text colour, or a camera's background colour; each part clamped to 0..1 (NaN stays NaN).</summary>
    [FieldOffset(32)]
    public Color Color;

    /// <summary>The last channel of <see cref="Color"/>, its alpha, alone: for the draw stage to write a fading particle's.</summary>
    [FieldOffset(44)]
    internal float ColorAlpha;

    [FieldOffset(4)]
    public float X;

    [FieldOffset(8)]
    public float Y;

    [FieldOffset(12)]
    public float Width;

    [FieldOffset(16)]
    public float Height;

    /// <summary>Degrees counter-clockwise about the item's centre.</summary>
    [FieldOffset(20)]
    public float Rotation;

    /// <summary>Camera: orthographic size, half the view's height in world units.</summary>
    [FieldOffset(48)]
    public float Size;

    /// <summary>Camera: the viewport in screen pixels.</summary>
    [FieldOffset(52)]
    public Rectangle Viewport;

    /// <summary>Text: the font size in pixels.</summary>
    [FieldOffset(68)]
    public float FontSize;

    /// <summary>Text: the string holding the run (the run is a slice of it, so no string is made per frame).</summary>
    [FieldOffset(88)]
    public string? Text;

    [FieldOffset(72)]
    public int TextStart;

    [FieldOffset(76)]
    public int TextLength;

    /// <summary>The id of the scene object that made the item (0 when none); for tools and tests.</summary>
    [FieldOffset(80)]
    public long ObjectId;

    /// <summary>The text run as a span (empty for other kinds).</summary>
    public readonly ReadOnlySpan<char> TextSpan => Text == null ? default : Text.AsSpan(TextStart, TextLength);
}
