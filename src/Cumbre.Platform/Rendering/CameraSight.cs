namespace Cumbre.Platform;

/// <summary>What a camera saw in a frame's draw stage: the sprites it listed, by their draw-order places and their item
/// places, and what it culled them with (the camera, its mask and its view).</summary>
/// <remarks>While all of that is as it was in the very last frame, an entry not written again since is seen as it was:
/// the next frame culls only the entries written again and the particles, and lists the others it saw as they were, in
/// the draw order of the frame (their draw-order places are worked out again from their item places when it changed).</remarks>
internal sealed class CameraSight
{
    private Camera? camera;
    private int mask;
    private float viewLeft;
    private float viewRight;
    private float viewBottom;
    private float viewTop;
    private int orderVersion;
    private int sightVersion;
    private long frame = -1;

    /// <summary>The draw-order places of the sprites seen, ascending; <see cref="Count"/> of them.</summary>
    public int[] Seen = [];

    /// <summary>The item places of the sprites seen, in the same order as <see cref="Seen"/>.</summary>
    public int[] SeenItems = [];

    public int Count;

    /// <summary>The lists being made this frame, which become <see cref="Seen"/> and <see cref="SeenItems"/> (see
    /// <see cref="Keep"/>).</summary>
    public int[] Next = [];

    public int[] NextItems = [];

    /// <summary>True when what was seen in frame <paramref name="lastFrame"/> was culled by this camera with this mask and
    /// view, and none of it was let go since (<paramref name="sights"/>).</summary>
    /// <remarks>The view's edges are compared as the cull compares with them: -0 and 0 cull alike, and a NaN edge, equal to
    /// nothing, has every entry culled again. Called once a frame, it makes no calls: such code runs unoptimised for the
    /// first thousand frames in the interpreted build.</remarks>
    public bool Holds(Camera by, int cullingMask, float left, float right, float bottom, float top, int sights, long lastFrame) =>
        frame == lastFrame && camera == by && mask == cullingMask && sightVersion == sights
        && viewLeft == left && viewRight == right && viewBottom == bottom && viewTop == top;

    /// <summary>True when <see cref="Seen"/> was noted in the draw order of that version.</summary>
    public bool InOrder(int order) => orderVersion == order;

    /// <summary>Makes room in the lists for <paramref name="places"/> places, keeping what the seen lists hold.</summary>
    /// <remarks>The draw stage asks for as many as it has room for items, so that the lists grow when its stores do.</remarks>
    public void Reserve(int places)
    {
        if (Next.Length < places)
        {
            Next = new int[places];
            NextItems = new int[places];
        }
        if (Seen.Length < places)
        {
            Array.Resize(ref Seen, places);
            Array.Resize(ref SeenItems, places);
        }
    }

    /// <summary>The <paramref name="count"/> places written in the next lists are what the camera saw in frame
    /// <paramref name="thisFrame"/>, culled with that mask and view, in the draw order of version <paramref name="order"/>.</summary>
    public void Keep(int count, Camera by, int cullingMask, float left, float right, float bottom, float top, int order, int sights,
        long thisFrame)
    {
        (Seen, Next) = (Next, Seen);
        (SeenItems, NextItems) = (NextItems, SeenItems);
        Count = count;
        camera = by;
        mask = cullingMask;
        viewLeft = left;
        viewRight = right;
        viewBottom = bottom;
        viewTop = top;
        orderVersion = order;
        sightVersion = sights;
        frame = thisFrame;
    }
}
