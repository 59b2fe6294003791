namespace Cumbre.Platform;

/// <summary>What a camera saw in a frame's draw stage: the draw-order places of the sprites it listed, and what it culled
/// them with (the camera, its mask, its view and the draw order).</summary>
/// <remarks>While all of that is as it was in the very last frame, an entry not written again since is seen as it was:
/// the next frame culls only the entries written again and the particles, and lists the others it saw as they were.</remarks>
internal sealed class CameraSight
{
    private Camera? camera;
    private int mask;
    private int leftBits;
    private int rightBits;
    private int bottomBits;
    private int topBits;
    private int orderVersion;
    private long frame = -1;

    /// <summary>The draw-order places of the sprites seen, ascending; <see cref="Count"/> of them.</summary>
    public int[] Seen = [];

    public int Count;

    /// <summary>The list being made this frame, which becomes <see cref="Seen"/> (see <see cref="Keep"/>).</summary>
    public int[] Next = [];

    /// <summary>True when what was seen in frame <paramref name="lastFrame"/> was culled by this camera with this mask, view
    /// and draw order (the view compared bit for bit, as the cull's sums are).</summary>
    public bool Holds(Camera by, int cullingMask, float left, float right, float bottom, float top, int order, long lastFrame) =>
        frame == lastFrame && ReferenceEquals(camera, by) && mask == cullingMask && orderVersion == order
        && leftBits == BitConverter.SingleToInt32Bits(left) && rightBits == BitConverter.SingleToInt32Bits(right)
        && bottomBits == BitConverter.SingleToInt32Bits(bottom) && topBits == BitConverter.SingleToInt32Bits(top);

    /// <summary>Makes room in both lists for <paramref name="places"/> places, keeping what <see cref="Seen"/> holds.</summary>
    /// <remarks>The draw stage asks for as many as it has room for items, so that the lists grow when its stores do.</remarks>
    public void Reserve(int places)
    {
        if (Next.Length < places)
        {
            Next = new int[places];
        }
        if (Seen.Length < places)
        {
            Array.Resize(ref Seen, places);
        }
    }

    /// <summary>The <paramref name="count"/> places written in <see cref="Next"/> are what the camera saw in frame
    /// <paramref name="thisFrame"/>, culled with that mask, view and draw order.</summary>
    public void Keep(int count, Camera by, int cullingMask, float left, float right, float bottom, float top, int order, long thisFrame)
    {
        (Seen, Next) = (Next, Seen);
        Count = count;
        camera = by;
        mask = cullingMask;
        leftBits = BitConverter.SingleToInt32Bits(left);
        rightBits = BitConverter.SingleToInt32Bits(right);
        bottomBits = BitConverter.SingleToInt32Bits(bottom);
        topBits = BitConverter.SingleToInt32Bits(top);
        orderVersion = order;
        frame = thisFrame;
    }
}
