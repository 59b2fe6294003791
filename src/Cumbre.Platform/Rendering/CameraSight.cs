namespace Cumbre.Platform;

/// <summary>What a camera saw in a frame's draw stage: the sprites it listed, by their draw-order places and their item
/// places, and what it culled them with (the camera, its mask and its view).</summary>
/// <remarks>While all of that is as it was in the very last frame, an entry not written again since is seen as it was:
/// the next frame culls only the entries written again and the particles, and lists the others it saw as they were, in
/// the draw order of the frame (their draw-order places are worked out again from their item places when it changed).
/// The draw stage reads and writes it as fields, once a frame for each camera (see RenderSystem.AddView).</remarks>
internal sealed class CameraSight
{
    /// <summary>The camera, mask and view edges the sprites were culled with.</summary>
    public Camera? Camera;
    public int Mask;
    public float ViewLeft;
    public float ViewRight;
    public float ViewBottom;
    public float ViewTop;

    /// <summary>The draw order's version <see cref="Seen"/> was noted in.</summary>
    public int OrderVersion;

    /// <summary>The version of the draw stage's sights the sprites were culled in: a newer one lets every sight go.</summary>
    public int SightVersion;

    /// <summary>The draw stage's frame the sprites were seen in; -1 for none.</summary>
    public long Frame = -1;

    /// <summary>The draw-order places of the sprites seen, ascending; <see cref="Count"/> of them.</summary>
    public int[] Seen = [];

    /// <summary>The item places of the sprites seen, in the same order as <see cref="Seen"/>.</summary>
    public int[] SeenItems = [];

    public int Count;

    /// <summary>The lists being made this frame, which become <see cref="Seen"/> and <see cref="SeenItems"/> once the
    /// frame's sprites are all seen.</summary>
    public int[] Next = [];

    public int[] NextItems = [];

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
}
