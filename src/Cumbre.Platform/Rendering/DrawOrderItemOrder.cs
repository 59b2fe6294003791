namespace Cumbre.Platform;

/// <summary>Draw order of world sprites: sorting layer, sorting order, farther (larger z) first, creation order, then particle order.</summary>
/// <remarks>Every item has a distinct key, so any sort gives the one order.</remarks>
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
