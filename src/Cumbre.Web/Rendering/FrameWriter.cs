using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Cumbre.Platform;

namespace Cumbre.Web.Rendering;

/// <summary>Writes one frame's commands (see <see cref="FrameCommand"/>) into a buffer that lives across frames and grows by doubling.</summary>
/// <remarks>Nothing allocates once the buffer has grown to the scene's size.</remarks>
public sealed class FrameWriter
{
    private int[] words = new int[4096];
    private int count;

    /// <summary>The words written since <see cref="Begin"/>.</summary>
    public Span<int> Written => words.AsSpan(0, count);

    public void Begin() => count = 0;

    public void Command(FrameCommand command)
    {
        Ensure(1);
        words[count++] = (int)command;
    }

    public void Int(int value)
    {
        Ensure(1);
        words[count++] = value;
    }

    public void Float(float value)
    {
        Ensure(1);
        Put(value);
    }

    public void Color(in Color color)
    {
        Ensure(4);
        Put(color.R);
        Put(color.G);
        Put(color.B);
        Put(color.A);
    }

    /// <summary>The length, then the characters two to a word (the low half first).</summary>
    /// <remarks>Two UTF-16 characters in memory, little-endian as WebAssembly is, are that word already: the text is copied
    /// in one block, over a last word cleared first when the length is odd (the buffer holds last frame's words).</remarks>
    public void Chars(ReadOnlySpan<char> text)
    {
        int length = text.Length;
        int pairs = (length + 1) / 2;
        Ensure(1 + pairs);
        var w = words;
        int at = count;
        w[at] = length;
        if (!BitConverter.IsLittleEndian)
        {
            for (int i = 0; i < length; i += 2)
            {
                w[at + 1 + i / 2] = text[i] | ((i + 1 < length ? text[i + 1] : 0) << 16);
            }
        }
        else if (length > 0)
        {
            w[at + pairs] = 0;
            Unsafe.CopyBlockUnaligned(ref Unsafe.As<int, byte>(ref w[at + 1]), ref Unsafe.As<char, byte>(ref MemoryMarshal.GetReference(text)),
                (uint)length * sizeof(char));
        }
        count = at + 1 + pairs;
    }

    /// <summary>Adds <paramref name="length"/> words and answers them, for a command whose fields are known up front to be
    /// filled in place (one call instead of one a field: the interpreted build pays for every call).</summary>
    /// <remarks>Fill every word; they are part of the frame at once. Floats go in by their bits, through
    /// <see cref="System.Runtime.InteropServices.MemoryMarshal.Cast{TFrom, TTo}(Span{TFrom})"/> to a float view.</remarks>
    public Span<int> Take(int length)
    {
        Ensure(length);
        var taken = words.AsSpan(count, length);
        count += length;
        return taken;
    }

    /// <summary>The number of words written since <see cref="Begin"/>.</summary>
    public int Length => count;

    /// <summary>Makes room for <paramref name="more"/> words after <see cref="Length"/> and answers the buffer, for a run of
    /// commands written straight in (floats by their bits) and then taken into the frame by <see cref="EndAt"/>.</summary>
    /// <remarks>The buffer is valid until the next call that writes.</remarks>
    public int[] Room(int more)
    {
        Ensure(more);
        return words;
    }

    /// <summary>Ends the frame's words at <paramref name="length"/>, after a run written through <see cref="Room"/>.</summary>
    public void EndAt(int length) => count = length;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Put(float value) => words[count++] = BitConverter.SingleToInt32Bits(value);

    private void Ensure(int more)
    {
        if (count + more > words.Length)
        {
            Array.Resize(ref words, Math.Max(words.Length * 2, count + more));
        }
    }
}
