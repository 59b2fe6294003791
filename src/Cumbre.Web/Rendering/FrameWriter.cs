using System.Runtime.CompilerServices;
using Cumbre.Platform;

namespace Cumbre.Web.Rendering;

/// <summary>Writes one frame's commands into a buffer that lives across frames and grows by doubling.</summary>
/// <remarks>
/// Sprite ids are numbered the first time they are written and their names are sent once, in the frame
/// that first uses them; the page keeps the table. Nothing allocates once the buffer and the table have
/// grown to the scene's size.
/// </remarks>
public sealed class FrameWriter
{
    private readonly Dictionary<string, int> spriteIndices = new(StringComparer.Ordinal);
    private int[] words = new int[4096];
    private int count;

    /// <summary>The words written since <see cref="Begin"/>.</summary>
    public Span<int> Written => words.AsSpan(0, count);

    public void Begin() => count = 0;

    public void Clear(in Color color)
    {
        Ensure(5);
        Put(FrameCommand.Clear);
        Put(color);
    }

    public void Camera(float viewportX, float viewportY, float viewportWidth, float viewportHeight,
        float centreX, float centreY, float halfHeight, bool clear, in Color background)
    {
        Ensure(13);
        Put(FrameCommand.Camera);
        Put(viewportX);
        Put(viewportY);
        Put(viewportWidth);
        Put(viewportHeight);
        Put(centreX);
        Put(centreY);
        Put(halfHeight);
        words[count++] = clear ? 1 : 0;
        Put(background);
    }

    public void Screen()
    {
        Ensure(1);
        Put(FrameCommand.Screen);
    }

    /// <summary>A sprite by asset id (null or empty: a plain rectangle of the colour).</summary>
    public void Sprite(string? spriteId, float centreX, float centreY, float width, float height, float rotation, int flips, in Color color)
    {
        int index = SpriteIndex(spriteId);
        Ensure(12);
        Put(FrameCommand.Sprite);
        words[count++] = index;
        Put(centreX);
        Put(centreY);
        Put(width);
        Put(height);
        Put(rotation);
        words[count++] = flips;
        Put(color);
    }

    public void Text(ReadOnlySpan<char> text, float left, float bottom, float width, float height, float fontSize, int alignment, in Color color)
    {
        Ensure(12 + (text.Length + 1) / 2);
        Put(FrameCommand.Text);
        Put(left);
        Put(bottom);
        Put(width);
        Put(height);
        Put(fontSize);
        words[count++] = alignment;
        Put(color);
        PutChars(text);
    }

    /// <summary>Closes the draw commands; the sound state is written after this.</summary>
    public void EndDrawing()
    {
        Ensure(1);
        Put(FrameCommand.End);
    }

    /// <summary>Writes a raw integer (the sound state uses these).</summary>
    public void Int(int value)
    {
        Ensure(1);
        words[count++] = value;
    }

    /// <summary>Writes a raw float.</summary>
    public void Float(float value)
    {
        Ensure(1);
        Put(value);
    }

    private int SpriteIndex(string? spriteId)
    {
        if (string.IsNullOrEmpty(spriteId))
        {
            return -1;
        }
        if (spriteIndices.TryGetValue(spriteId, out int index))
        {
            return index;
        }
        index = spriteIndices.Count;
        spriteIndices.Add(spriteId, index);
        Ensure(3 + (spriteId.Length + 1) / 2);
        Put(FrameCommand.DefineSprite);
        words[count++] = index;
        PutChars(spriteId);
        return index;
    }

    private void PutChars(ReadOnlySpan<char> text)
    {
        words[count++] = text.Length;
        for (int i = 0; i < text.Length; i += 2)
        {
            int low = text[i];
            int high = i + 1 < text.Length ? text[i + 1] : 0;
            words[count++] = low | (high << 16);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Put(FrameCommand command) => words[count++] = (int)command;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Put(float value) => words[count++] = BitConverter.SingleToInt32Bits(value);

    private void Put(in Color color)
    {
        Put(color.R);
        Put(color.G);
        Put(color.B);
        Put(color.A);
    }

    private void Ensure(int more)
    {
        if (count + more > words.Length)
        {
            Array.Resize(ref words, Math.Max(words.Length * 2, count + more));
        }
    }
}
