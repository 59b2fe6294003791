using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Cumbre.Platform;

namespace Cumbre.Web.Rendering;

/// <summary>Turns the platform's draw list into frame commands, in the list's order.</summary>
/// <remarks>
/// The frame starts with the canvas filled black (what no camera covers, as on a device). The first
/// screen item after the camera items leaves the cameras. Sprite, font and material indices pass as
/// they are; the page resolved them when it loaded the assets. The caller ends the draw commands.
/// Each command of fixed length is written in one piece (<see cref="FrameWriter.Take"/>): a frame holds
/// hundreds of sprites, and the interpreted build pays for every call a field would cost.
/// </remarks>
public sealed class DrawListEncoder
{
    private const int TextContinues = 1;
    private const int TextWraps = 2;

    /// <summary>Command, viewport (4), position (2), size, clear flag, colour (4).</summary>
    private const int CameraWords = 13;

    /// <summary>Command, picture, rectangle (4), rotation, flips, material, colour (4).</summary>
    private const int SpriteWords = 13;

    /// <summary>Command, picture, rectangle (4), rotation, flips, colour (4).</summary>
    private const int ImageWords = 12;

    /// <summary>Command, rectangle (4), font, size, alignment, flags, colour (4); the characters follow.</summary>
    private const int TextWords = 13;

    /// <summary>Command, clip, rectangle (4), time, speed, playing, colour (4).</summary>
    private const int VideoWords = 13;

    public void Encode(DrawList list, FrameWriter frame)
    {
        frame.Command(FrameCommand.Clear);
        frame.Color(Color.Black);
        bool onScreen = false;
        var items = list.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            switch (item.Kind)
            {
                case DrawItemKind.Camera:
                    onScreen = false;
                    Camera(in item, frame);
                    break;
                case DrawItemKind.Sprite:
                    if (!onScreen)
                    {
                        i = Sprites(items, i, frame) - 1;
                    }
                    break;
                case DrawItemKind.Image:
                    onScreen = EnterScreen(onScreen, frame);
                    Image(in item, frame);
                    break;
                case DrawItemKind.Text:
                    onScreen = EnterScreen(onScreen, frame);
                    Text(in item, frame);
                    break;
                case DrawItemKind.Video:
                    onScreen = EnterScreen(onScreen, frame);
                    Video(in item, frame);
                    break;
            }
        }
    }

    private static bool EnterScreen(bool onScreen, FrameWriter frame)
    {
        if (!onScreen)
        {
            frame.Command(FrameCommand.Screen);
        }
        return true;
    }

    private static void Camera(in DrawItem item, FrameWriter frame)
    {
        var w = frame.Take(CameraWords);
        var f = MemoryMarshal.Cast<int, float>(w);
        w[0] = (int)FrameCommand.Camera;
        f[1] = item.Viewport.X;
        f[2] = item.Viewport.Y;
        f[3] = item.Viewport.Width;
        f[4] = item.Viewport.Height;
        f[5] = item.X;
        f[6] = item.Y;
        f[7] = item.Size;
        w[8] = (item.Flags & DrawFlags.ClearToColor) != 0 ? 1 : 0;
        PutColor(f, 9, in item.Color);
    }

    /// <summary>Writes the run of sprites from <paramref name="start"/> on, straight into the frame's buffer; answers the
    /// place after the run.</summary>
    /// <remarks>A frame's sprites come in one run after their camera, hundreds of them: one loop with no call a sprite. A
    /// sprite's operands lie in its item as the page reads them (see <see cref="DrawItem.QuadBytes"/>): they are copied
    /// as one block, and the flags' word is cut to the flips.</remarks>
    private static int Sprites(ReadOnlySpan<DrawItem> items, int start, FrameWriter frame)
    {
        var w = frame.Room((items.Length - start) * SpriteWords);
        int at = frame.Length;
        int i = start;
        for (; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Kind != DrawItemKind.Sprite)
            {
                break;
            }
            // picture, rectangle, rotation, flips, material, colour
            w[at] = (int)FrameCommand.Sprite;
            Unsafe.CopyBlockUnaligned(ref Unsafe.As<int, byte>(ref w[at + 1]), ref Unsafe.As<int, byte>(ref Unsafe.AsRef(in item.Asset)),
                DrawItem.QuadBytes);
            w[at + 7] &= FlipBits;
            at += SpriteWords;
        }
        frame.EndAt(at);
        return i;
    }

    /// <summary>An image, written straight into the frame's buffer as a sprite is (a screen holds dozens of them): its
    /// operands are a sprite's without the material.</summary>
    private static void Image(in DrawItem item, FrameWriter frame)
    {
        var w = frame.Room(ImageWords);
        int at = frame.Length;
        // picture, rectangle, rotation, flips; then the colour
        w[at] = (int)FrameCommand.Image;
        ref byte from = ref Unsafe.As<int, byte>(ref Unsafe.AsRef(in item.Asset));
        Unsafe.CopyBlockUnaligned(ref Unsafe.As<int, byte>(ref w[at + 1]), ref from, ImageHeadBytes);
        w[at + 7] &= FlipBits;
        Unsafe.CopyBlockUnaligned(ref Unsafe.As<int, byte>(ref w[at + 8]), ref Unsafe.As<Color, byte>(ref Unsafe.AsRef(in item.Color)),
            ColorBytes);
        frame.EndAt(at + ImageWords);
    }

    private static void PutColor(Span<float> f, int at, in Color color)
    {
        f[at] = color.R;
        f[at + 1] = color.G;
        f[at + 2] = color.B;
        f[at + 3] = color.A;
    }

    private static void Text(in DrawItem item, FrameWriter frame)
    {
        var w = frame.Take(TextWords);
        var f = MemoryMarshal.Cast<int, float>(w);
        w[0] = (int)FrameCommand.Text;
        f[1] = item.X;
        f[2] = item.Y;
        f[3] = item.Width;
        f[4] = item.Height;
        w[5] = item.Asset;
        f[6] = item.FontSize;
        w[7] = (int)item.Alignment;
        w[8] = ((item.Flags & DrawFlags.ContinuesText) != 0 ? TextContinues : 0) | ((item.Flags & DrawFlags.Wrap) != 0 ? TextWraps : 0);
        PutColor(f, 9, in item.Color);
        frame.Chars(item.TextSpan);
    }

    /// <summary>The page keeps one video element a clip, follows the time, speed and play state given here, and draws its picture in the rectangle.</summary>
    private static void Video(in DrawItem item, FrameWriter frame)
    {
        var w = frame.Take(VideoWords);
        var f = MemoryMarshal.Cast<int, float>(w);
        w[0] = (int)FrameCommand.Video;
        w[1] = item.Asset;
        f[2] = item.X;
        f[3] = item.Y;
        f[4] = item.Width;
        f[5] = item.Height;
        f[6] = item.Size;
        f[7] = item.FontSize;
        w[8] = item.Material;
        PutColor(f, 9, in item.Color);
    }

    /// <summary>The flips in a copied flags' word (whose low byte holds the flags).</summary>
    private const int FlipBits = (int)(DrawFlags.FlipX | DrawFlags.FlipY);

    /// <summary>An image's operands before its colour: picture, rectangle, rotation and the flags' word.</summary>
    private const int ImageHeadBytes = 7 * sizeof(int);

    private const int ColorBytes = 4 * sizeof(float);
}
