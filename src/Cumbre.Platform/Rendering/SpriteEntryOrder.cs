namespace Cumbre.Platform;

/// <summary>Draw order of world sprites: sorting layer, sorting order, farther (larger z) first, creation order, then particle order.</summary>
/// <remarks>Every entry has a distinct key, so any sort gives the one order.</remarks>
internal readonly struct SpriteEntryOrder : IComparer<SpriteEntry>
{
    public int Compare(SpriteEntry a, SpriteEntry b)
    {
        if (a.Layer != b.Layer)
        {
            return a.Layer < b.Layer ? -1 : 1;
        }
        if (a.Order != b.Order)
        {
            return a.Order < b.Order ? -1 : 1;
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
