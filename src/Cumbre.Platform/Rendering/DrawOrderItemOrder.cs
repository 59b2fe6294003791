namespace Cumbre.Platform;

/// <summary>The draw order of <see cref="DrawOrderItem"/>s: that of <see cref="SpriteEntryOrder"/>, on the packed keys.</summary>
internal readonly struct DrawOrderItemOrder : IComparer<DrawOrderItem>
{
    public int Compare(DrawOrderItem a, DrawOrderItem b)
    {
        if (a.LayerOrder != b.LayerOrder)
        {
            return a.LayerOrder < b.LayerOrder ? -1 : 1;
        }
        if (a.Z != b.Z)
        {
            return a.Z > b.Z ? -1 : 1;
        }
        if (a.ObjectId != b.ObjectId)
        {
            return a.ObjectId < b.ObjectId ? -1 : 1;
        }
        return a.Sub.CompareTo(b.Sub);
    }
}
