/*
 * Paints one complete frame from the runtime's current state, keeping nothing between calls. Later
 * calls land over earlier ones, so the order runs from background and titles through the art to
 * the object list and log line. Lengths derive from the canvas width and heights from its height,
 * so the layout follows a resize.
 */
using Cumbre.Platform;

namespace Cumbre.Web.Rendering;

/// <summary>Draws a stand-in frame until the platform's draw list is read: the art, the scene's objects and the last log line.</summary>
public sealed class PlaceholderPainter
{
    private const float RunFramesPerSecond = 10f;

    private static readonly string[] RunFrames = ["player/run-0", "player/run-1", "player/run-2", "player/run-3"];

    private static readonly string[] Gallery =
    [
        "player/idle-0", "player/jump-0", "player/fall-0", "player/wallgrab-0", "player/dash-0",
        "world/snow-ground", "world/snow-wall", "world/wood-oneway", "world/goal",
        "hud/heart", "hud/life-ring", "hud/key", "hud/pause",
    ];

    private static readonly Color Sky = new(0.55f, 0.78f, 0.95f);
    private static readonly Color Snow = new(0.95f, 0.97f, 1f);
    private static readonly Color Ink = new(0.11f, 0.16f, 0.3f);
    private static readonly Color Box = new(0.2f, 0.35f, 0.6f, 0.85f);

    public void Paint(Runtime runtime, FrameWriter frame)
    {
        float width = runtime.App.ScreenWidth;
        float height = runtime.App.ScreenHeight;
        // A tenth of the canvas width; sizes and row steps are multiples of it, so art keeps its
        // proportions on any canvas shape.
        float unit = width / 10f;
        frame.Clear(Sky);
        frame.Screen();
        frame.Sprite(null, width / 2, height * 0.2f, width, height * 0.4f, 0, 0, Snow);
        frame.Text("Cumbre", 0, height * 0.82f, width, unit * 1.4f, unit * 1.1f, 1 + 4, Ink);
        frame.Text("The renderer is waiting for the draw list", 0, height * 0.78f, width, unit * 0.5f, unit * 0.32f, 1 + 4, Ink);

        // Wall time picks the pose, whatever the frame rate: at 1.25 s, 12 % 4 gives frame 0, and
        // the cycle repeats every 0.4 s.
        int run = (int)(runtime.Time.RealSeconds * RunFramesPerSecond) % RunFrames.Length;
        frame.Sprite(RunFrames[run], width / 2, height * 0.4f + unit * 1.2f, unit * 2.4f, unit * 2.4f, 0, 0, Color.White);

        for (int i = 0; i < Gallery.Length; i++)
        {
            // Five to a row: index 7 lands in column 2, row 1, at x = 5 units, the middle of the
            // canvas.
            int column = i % 5;
            int row = i / 5;
            frame.Sprite(Gallery[i], unit * (1.2f + column * 1.9f), height * 0.3f - row * unit * 1.8f, unit * 1.4f, unit * 1.4f, 0, 0, Color.White);
        }

        var objects = runtime.Objects;
        int shown = 0;
        // The limit counts rows drawn, not objects examined, so skipped objects leave no gaps.
        for (int i = 0; i < objects.Count && shown < 8; i++)
        {
            var o = objects[i];
            if (!o.IsAlive || !o.ActiveInHierarchy)
            {
                continue;
            }
            float top = height * 0.72f - shown * unit * 0.6f;
            frame.Sprite(null, width / 2, top, width * 0.6f, unit * 0.5f, 0, 0, Box);
            frame.Text(o.Name, width * 0.2f, top - unit * 0.25f, width * 0.6f, unit * 0.5f, unit * 0.3f, 1 + 4, Color.White);
            shown++;
        }

        var lines = runtime.Log.Lines;
        // Indexing from the end throws on an empty list, hence the check.
        if (lines.Count > 0)
        {
            frame.Text(lines[^1].Text, 0, unit * 0.3f, width, unit * 0.5f, unit * 0.3f, 1 + 4, Ink);
        }
    }
}
