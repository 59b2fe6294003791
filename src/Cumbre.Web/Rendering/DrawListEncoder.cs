using Cumbre.Platform;

namespace Cumbre.Web.Rendering;

/// <summary>Turns the platform's draw list into frame commands, in the list's order.</summary>
/// <remarks>
/// The frame starts with the canvas filled black (what no camera covers, as on a device). The first
/// screen item after the camera items leaves the cameras. Sprite, font and material indices pass as
/// they are; the page resolved them when it loaded the assets. The caller ends the draw commands.
/// </remarks>
public sealed class DrawListEncoder
{
    private const int TextContinues = 1;
    private const int TextWraps = 2;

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
                        Sprite(in item, frame);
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
        frame.Command(FrameCommand.Camera);
        frame.Float(item.Viewport.X);
        frame.Float(item.Viewport.Y);
        frame.Float(item.Viewport.Width);
        frame.Float(item.Viewport.Height);
        frame.Float(item.X);
        frame.Float(item.Y);
        frame.Float(item.Size);
        frame.Int((item.Flags & DrawFlags.ClearToColor) != 0 ? 1 : 0);
        frame.Color(item.Color);
    }

    private static void Sprite(in DrawItem item, FrameWriter frame)
    {
        frame.Command(FrameCommand.Sprite);
        Quad(item, frame);
        frame.Int(item.Material);
        frame.Color(item.Color);
    }

    private static void Image(in DrawItem item, FrameWriter frame)
    {
        frame.Command(FrameCommand.Image);
        Quad(item, frame);
        frame.Color(item.Color);
    }

    /// <summary>The fields a sprite and an image share, in the order the page reads them: picture, rectangle, rotation, flips.</summary>
    private static void Quad(in DrawItem item, FrameWriter frame)
    {
        frame.Int(item.Asset);
        frame.Float(item.X);
        frame.Float(item.Y);
        frame.Float(item.Width);
        frame.Float(item.Height);
        frame.Float(item.Rotation);
        frame.Int(Flips(item.Flags));
    }

    private static void Text(in DrawItem item, FrameWriter frame)
    {
        frame.Command(FrameCommand.Text);
        frame.Float(item.X);
        frame.Float(item.Y);
        frame.Float(item.Width);
        frame.Float(item.Height);
        frame.Int(item.Asset);
        frame.Float(item.FontSize);
        frame.Int((int)item.Alignment);
        frame.Int(((item.Flags & DrawFlags.ContinuesText) != 0 ? TextContinues : 0) | ((item.Flags & DrawFlags.Wrap) != 0 ? TextWraps : 0));
        frame.Color(item.Color);
        frame.Chars(item.TextSpan);
    }

    /// <summary>The page keeps one video element a clip, follows the time, speed and play state given here, and draws its picture in the rectangle.</summary>
    private static void Video(in DrawItem item, FrameWriter frame)
    {
        frame.Command(FrameCommand.Video);
        frame.Int(item.Asset);
        frame.Float(item.X);
        frame.Float(item.Y);
        frame.Float(item.Width);
        frame.Float(item.Height);
        frame.Float(item.Size);
        frame.Float(item.FontSize);
        frame.Int(item.Material);
        frame.Color(item.Color);
    }

    private static int Flips(DrawFlags flags) => (int)(flags & (DrawFlags.FlipX | DrawFlags.FlipY));
}
