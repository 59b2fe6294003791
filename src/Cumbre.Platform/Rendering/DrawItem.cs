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
/// </remarks>
public struct DrawItem
{
    public DrawItemKind Kind;

    public DrawFlags Flags;

    public TextAlignment Alignment;

    /// <summary>Sprite index (sprites, images) or font index (texts); 0 for none.</summary>
    public int Asset;

    /// <summary>Material index of a sprite; 0 for the plain material.</summary>
    public int Material;

    /// <summary>Tint, text colour, or a camera's background colour; each part clamped to 0..1 (NaN stays NaN).</summary>
    public Color Color;

    public float X;

    public float Y;

    public float Width;

    public float Height;

    /// <summary>Degrees counter-clockwise about the item's centre.</summary>
    public float Rotation;

    /// <summary>Camera: orthographic size, half the view's height in world units.</summary>
    public float Size;

    /// <summary>Camera: the viewport in screen pixels.</summary>
    public Rectangle Viewport;

    /// <summary>Text: the font size in pixels.</summary>
    public float FontSize;

    /// <summary>Text: the string holding the run (the run is a slice of it, so no string is made per frame).</summary>
    public string? Text;

    public int TextStart;

    public int TextLength;

    /// <summary>The id of the scene object that made the item (0 when none); for tools and tests.</summary>
    public long ObjectId;

    /// <summary>The text run as a span (empty for other kinds).</summary>
    public readonly ReadOnlySpan<char> TextSpan => Text == null ? default : Text.AsSpan(TextStart, TextLength);
}
