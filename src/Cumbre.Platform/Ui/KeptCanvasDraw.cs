using System.Numerics;
using System.Runtime.CompilerServices;

namespace Cumbre.Platform;

/// <summary>The draw items a root canvas added in the last draw walk, and what they were worked out from.</summary>
/// <remarks>
/// A canvas's items follow only its subtree's state (transforms, activity, life, components and the elements'
/// own settings), where the canvas stands on screen and its laid-out rectangle. Every change of that state
/// under the canvas counts up the canvas's <see cref="Canvas.DrawRevision"/>; so while the revision, the
/// mapping and the rectangle are the ones of the last walk, the walk's items are the same and are copied
/// instead of worked out again. Kept items are good for the very next walk only: a canvas passed over in a
/// walk (inactive, or under another canvas for a while) works its items out afresh. Items that follow
/// something else as well (a video's time) are never kept.
/// </remarks>
internal sealed class KeptCanvasDraw
{
    private DrawItem[] items = new DrawItem[16];
    private int count;
    private bool valid;
    private long walk;
    private int revision;
    private Vector2 offset;
    private Vector2 scale;
    private Rectangle rect;

    /// <summary>True when the items kept in walk <paramref name="previousWalk"/> are the ones this state gives.</summary>
    public bool Holds(long previousWalk, int drawRevision, Vector2 at, Vector2 pixels, in Rectangle laidOut) =>
        valid && walk == previousWalk && revision == drawRevision
        && Same(offset, at) && Same(scale, pixels) && Same(rect, laidOut);

    /// <summary>True when the items kept in walk <paramref name="previousWalk"/> are the ones this revision gives, for items
    /// kept with no mapping or rectangle (the whole UI's).</summary>
    public bool Holds(long previousWalk, int drawRevision) => valid && walk == previousWalk && revision == drawRevision;

    /// <summary>Copies the kept items to the end of <paramref name="list"/>.</summary>
    public void AppendTo(DrawList list)
    {
        int at = list.Count;
        var buffer = list.Room(count);
        Copy(items, 0, buffer, at, count);
        list.Extend(at + count);
    }

    /// <summary>The bytes of an item before its text reference, the only reference it holds (its last field).</summary>
    private static readonly uint PlainBytes = TextOffset();

    private static uint TextOffset()
    {
        var item = default(DrawItem);
        return (uint)Unsafe.ByteOffset(ref Unsafe.As<DrawItem, byte>(ref item), ref Unsafe.As<string?, byte>(ref item.Text));
    }

    /// <summary>Copies <paramref name="length"/> items, each as a block of its plain bytes and then its text reference.</summary>
    /// <remarks>A copy of items that hold a reference tells the collector of every word it copies, which the interpreted
    /// build pays dearly for (several microseconds for a dozen items); the plain part of an item needs no telling, and
    /// the reference stored as a field is told of as usual.</remarks>
    private static void Copy(DrawItem[] from, int fromIndex, DrawItem[] to, int toIndex, int length)
    {
        uint plain = PlainBytes;
        for (int i = 0; i < length; i++)
        {
            ref var source = ref from[fromIndex + i];
            ref var target = ref to[toIndex + i];
            Unsafe.CopyBlockUnaligned(ref Unsafe.As<DrawItem, byte>(ref target), ref Unsafe.As<DrawItem, byte>(ref source), plain);
            target.Text = source.Text;
        }
    }

    /// <summary>Keeps the items <paramref name="list"/> holds from <paramref name="start"/> on, as this walk's.</summary>
    public void Keep(DrawList list, int start, long thisWalk, int drawRevision, Vector2 at, Vector2 pixels, in Rectangle laidOut)
    {
        var added = list.Items[start..];
        if (added.Length > items.Length)
        {
            int size = items.Length;
            while (size < added.Length)
            {
                size *= 2;
            }
            items = new DrawItem[size];
        }
        else if (added.Length < count)
        {
            // drop the texts of the longer list kept before
            Array.Clear(items, added.Length, count - added.Length);
        }
        // the list's own buffer, to copy from as the list is copied to
        Copy(list.Room(0), start, items, 0, added.Length);
        count = added.Length;
        valid = true;
        walk = thisWalk;
        revision = drawRevision;
        offset = at;
        scale = pixels;
        rect = laidOut;
    }

    /// <summary>The kept items, copied again, are walk <paramref name="thisWalk"/>'s too.</summary>
    public void Keep(long thisWalk) => walk = thisWalk;

    /// <summary>Keeps nothing: the next walk works the canvas's items out.</summary>
    public void Drop() => valid = false;

    // bit for bit, as the items are: -0 and 0 give different items, and a NaN equals itself
    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static bool Same(Vector2 a, Vector2 b) => Same(a.X, b.X) && Same(a.Y, b.Y);

    private static bool Same(in Rectangle a, in Rectangle b) =>
        Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Width, b.Width) && Same(a.Height, b.Height);
}
