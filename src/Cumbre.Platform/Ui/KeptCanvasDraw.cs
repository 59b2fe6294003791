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
    // the items with no text reference (the bytes after the plain ones stay 0), and each text's string and item
    private DrawItem[] items = new DrawItem[16];
    private int count;
    private string?[] texts = new string?[8];
    private int[] textAt = new int[8];
    private int textCount;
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

    /// <summary>Copies the kept items to the end of <paramref name="list"/>, whose count is <paramref name="at"/>; answers its
    /// count after them.</summary>
    /// <remarks>The kept items hold no text reference, and the list's places past its count are empty: the items go in as
    /// one block of bytes that changes no reference, and only the few texts are stored as fields after it.</remarks>
    public int AppendTo(DrawList list, int at)
    {
        var buffer = list.Room(count);
        if (count > 0)
        {
            Unsafe.CopyBlockUnaligned(ref Unsafe.As<DrawItem, byte>(ref buffer[at]), ref Unsafe.As<DrawItem, byte>(ref items[0]),
                (uint)(count * Unsafe.SizeOf<DrawItem>()));
        }
        for (int k = 0; k < textCount; k++)
        {
            buffer[at + textAt[k]].Text = texts[k];
        }
        int end = at + count;
        list.Extend(end);
        return end;
    }

    /// <summary>The bytes of an item before its text reference, the only reference it holds (its last field).</summary>
    private static readonly uint PlainBytes = TextOffset();

    private static uint TextOffset()
    {
        var item = default(DrawItem);
        return (uint)Unsafe.ByteOffset(ref Unsafe.As<DrawItem, byte>(ref item), ref Unsafe.As<string?, byte>(ref item.Text));
    }

    /// <summary>Keeps the items <paramref name="list"/> holds from <paramref name="start"/> on, as this walk's.</summary>
    /// <remarks>Each item is kept as its plain bytes (a copy of items that hold a reference tells the collector of every word
    /// it copies, which the interpreted build pays dearly for), its text apart, by the item's place.</remarks>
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
        // the list's own buffer, to copy from as the list is copied to
        var from = list.Room(0);
        uint plain = PlainBytes;
        int kept = 0;
        for (int i = 0; i < added.Length; i++)
        {
            ref var source = ref from[start + i];
            Unsafe.CopyBlockUnaligned(ref Unsafe.As<DrawItem, byte>(ref items[i]), ref Unsafe.As<DrawItem, byte>(ref source), plain);
            if (source.Text != null)
            {
                KeepText(kept++, i, source.Text);
            }
        }
        // drop the strings of the texts kept before
        Array.Clear(texts, kept, Math.Max(0, textCount - kept));
        textCount = kept;
        count = added.Length;
        valid = true;
        walk = thisWalk;
        revision = drawRevision;
        offset = at;
        scale = pixels;
        rect = laidOut;
    }

    private void KeepText(int k, int place, string text)
    {
        if (k == texts.Length)
        {
            Array.Resize(ref texts, k * 2);
            Array.Resize(ref textAt, k * 2);
        }
        texts[k] = text;
        textAt[k] = place;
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
