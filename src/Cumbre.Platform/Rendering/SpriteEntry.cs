namespace Cumbre.Platform;

/// <summary>A sprite or particle gathered for this frame's list: its sort key, its quad and its world bounds.</summary>
internal struct SpriteEntry
{
    public int Layer;
    public int Order;
    public float Z;
    public long ObjectId;

    /// <summary>0 for a sprite renderer, 1 + the particle's place for a particle.</summary>
    public int Sub;

    /// <summary>The object's drawing layer, for the cameras' culling masks.</summary>
    public int CullLayer;

    public int Sprite;
    public int Material;
    public DrawFlags Flags;
    /// <summary>The final tint, clamped to 0..1 as the draw list holds it.</summary>
    public Color Tint;
    public float CentreX;
    public float CentreY;
    public float Width;
    public float Height;
    public float Rotation;

    // the world bounds (lower-left corner and size) as plain fields: the cameras' cull loop and the particles' writing
    // meet every entry of a frame, and fields cost less there than a rectangle's properties and constructor
    public float BoundsX;
    public float BoundsY;
    public float BoundsWidth;
    public float BoundsHeight;

    public readonly Rectangle Bounds => new(BoundsX, BoundsY, BoundsWidth, BoundsHeight);
}
