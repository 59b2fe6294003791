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
        // the clear and the items' head in one piece, with the items' room
        var head = frame.Take(ClearWords + ItemsHeadWords + count * stride);
        head[0] = (int)FrameCommand.Clear;
        head[1] = BlackBits;
        head[2] = BlackBits;
        head[3] = BlackBits;
        head[4] = OpaqueBits;
        head[5] = (int)FrameCommand.Items;
        head[6] = count;
        head[7] = stride;
        if (count == 0)
        {
            return;
        }
        // the items' bytes as they are: the text references among them mean nothing to the page, which reads the
        // characters after the items
        Unsafe.CopyBlockUnaligned(ref Unsafe.As<int, byte>(ref head[ClearWords + ItemsHeadWords]),
            ref Unsafe.As<DrawItem, byte>(ref MemoryMarshal.GetReference(items)), (uint)(count * stride * sizeof(int)));
        int from = screenFrom < 0 ? 0 : screenFrom > count ? count : screenFrom;
        for (int i = from; i < count; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Kind == DrawItemKind.Text)
            {
                frame.Chars(item.TextSpan);
            }
        }
    }
}
