namespace Cumbre.Platform;

/// <summary>One thing to put in draw order: a sprite renderer's entry, or an emitter's particles (one entry for them all).</summary>
/// <remarks>An emitter's particles share its layer, order, depth and object, and keep their own order among
/// themselves, so they sort as one item with <see cref="Sub"/> 1 and stay together.</remarks>
internal struct DrawOrderItem
{
    /// <summary>Sorting layer and order in one number, ascending as the pair is.</summary>
    public ulong LayerOrder;
    public float Z;
    public long ObjectId;
    public int Sub;

    /// <summary>Its place in the gathered items, which is its entry's place too (in the sorted copy).</summary>
    public int Item;

    public static ulong Pack(int layer, int order) => ((ulong)(uint)(layer ^ int.MinValue) << 32) | (uint)(order ^ int.MinValue);

    public readonly bool SameKey(in DrawOrderItem other) =>
        LayerOrder == other.LayerOrder && Z.Equals(other.Z) && ObjectId == other.ObjectId && Sub == other.Sub;
}
