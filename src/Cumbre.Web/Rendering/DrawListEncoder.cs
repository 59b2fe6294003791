using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Cumbre.Platform;

namespace Cumbre.Web.Rendering;

/// <summary>Turns the platform's draw list into frame commands: the canvas filled black, then the list's items as they lie.</summary>
/// <remarks>
/// <para>The frame starts with the canvas filled black (what no camera covers, as on a device). The items follow in one
/// <see cref="FrameCommand.Items"/> command: the draw list's array copied as one block, each item in the platform's own
/// layout (<see cref="DrawItem"/>), and after them the characters of every text item, in the items' order. The page reads
/// each item's fields where the layout puts them, and follows the list's rules itself: sprites after a camera are seen
/// through it, the first screen item after them leaves the cameras, a sprite after that is not drawn.</para>
/// <para>A frame holds hundreds of items, and the interpreted build pays for every operation: copied whole, an item costs
/// nothing here, and only the texts (a few, on screen) take a step of their own. Sprite, font and material indices pass
/// as they are; the page resolved them when it loaded the assets. The caller ends the draw commands.</para>
/// </remarks>
public sealed class DrawListEncoder
{
    /// <summary>An item's length in the frame, in words (the platform's layout, padding included).</summary>
    public static readonly int ItemWords = Unsafe.SizeOf<DrawItem>() / sizeof(int);

    /// <summary>The words before the items: the command, the item count and <see cref="ItemWords"/>.</summary>
    private const int ItemsHeadWords = 3;

    /// <summary>The clear command and its colour.</summary>
    private const int ClearWords = 5;

    /// <summary>The bits of 0 and of 1 as float32: the black the canvas is cleared to.</summary>
    private const int BlackBits = 0;

    private const int OpaqueBits = 0x3f800000;

    /// <param name="list">The frame's draw list.</param>
    /// <param name="frame">The frame being written.</param>
    /// <param name="screenFrom">Where the screen items begin (<see cref="UiSystem.FirstItemIn"/>): no item before it is a
    /// text, so the texts are looked for from there on. 0 looks through the whole list.</param>
    public void Encode(DrawList list, FrameWriter frame, int screenFrom = 0)
    {
        var items = list.Items;
        int count = items.Length;
        int stride = ItemWords;
        int from = screenFrom < 0 ? 0 : screenFrom > count ? count : screenFrom;
        // the texts' words (a length, then two characters a word), read from the items' fields, so the whole command
        // is written into room made once
        int textWords = 0;
        for (int i = from; i < count; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Kind == DrawItemKind.Text)
            {
                // as many characters as TextSpan holds
                textWords += 1 + ((item.Text == null ? 0 : item.TextLength) + 1) / 2;
            }
        }
        // the clear and the items' head, then the items and the texts in the same room
        var w = frame.Take(ClearWords + ItemsHeadWords + count * stride + textWords);
        w[0] = (int)FrameCommand.Clear;
        w[1] = BlackBits;
        w[2] = BlackBits;
        w[3] = BlackBits;
        w[4] = OpaqueBits;
        w[5] = (int)FrameCommand.Items;
        w[6] = count;
        w[7] = stride;
        if (count == 0)
        {
            return;
        }
        // the items' bytes as they are: the text references among them mean nothing to the page, which reads the
        // characters after the items
        const int itemsAt = ClearWords + ItemsHeadWords;
        Unsafe.CopyBlockUnaligned(ref Unsafe.As<int, byte>(ref w[itemsAt]),
            ref Unsafe.As<DrawItem, byte>(ref MemoryMarshal.GetReference(items)), (uint)(count * stride * sizeof(int)));
        int next = itemsAt + count * stride;
        for (int i = from; i < count; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Kind != DrawItemKind.Text)
            {
                continue;
            }
            // the text's length and characters, as FrameWriter.Chars writes them, here rather than in a helper called for
            // each of the frame's few texts, which the interpreted build would optimise far later than this loop. Two UTF-16
            // characters in memory, little-endian as WebAssembly is, are a word already: the characters go in as one block,
            // over a last word cleared first when the length is odd (the buffer holds last frame's words)
            string? text = item.Text;
            int start = item.TextStart;
            int length = text == null ? 0 : item.TextLength;
            int pairs = (length + 1) / 2;
            w[next] = length;
            if (length == 0)
            {
                next++;
                continue;
            }
            if (!BitConverter.IsLittleEndian || (uint)start > (uint)text!.Length || (uint)length > (uint)(text.Length - start))
            {
                // the item's own view of its characters (which refuses a range outside its string)
                var chars = item.TextSpan;
                for (int c = 0; c < length; c += 2)
                {
                    w[next + 1 + c / 2] = chars[c] | ((c + 1 < length ? chars[c + 1] : 0) << 16);
                }
                next += 1 + pairs;
                continue;
            }
            // the string's characters from the item's start, read in place (no span made of them)
            ref char first = ref Unsafe.Add(ref Unsafe.AsRef(in text.GetPinnableReference()), start);
            w[next + pairs] = 0;
            Unsafe.CopyBlockUnaligned(ref Unsafe.As<int, byte>(ref w[next + 1]), ref Unsafe.As<char, byte>(ref first),
                (uint)length * sizeof(char));
            next += 1 + pairs;
        }
    }
}
