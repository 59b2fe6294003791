using System.Text.Json;
using Cumbre.Game.Scenes.Levels;
using Microsoft.Playwright;

namespace Cumbre.GuideVideos;

/// <summary>How the recording of one level went.</summary>
/// <param name="Frames">Video frames written.</param>
/// <param name="GoalSeconds">Seconds from the level's start to its goal, or -1 when the goal was not reached.</param>
/// <param name="ShiftFrames">Frames every stored tap was moved by to reach the goal in the browser.</param>
internal readonly record struct Recording(int Frames, double GoalSeconds, int ShiftFrames)
{
    public bool ReachedGoal => GoalSeconds >= 0;
}

/// <summary>Plays a level's stored solution in the browser frame by frame and keeps the canvas of every video frame as a PNG.</summary>
/// <remarks>
/// The page's animation frames are taken over: each game frame runs at a timestamp exactly 1/60 s after the one
/// before, so the run is the fixed-rate run the headless replay checks, however slow the capture is. A tap goes
/// down before the frame its time falls in and up before the next one, at the screen's centre. The browser's
/// first frame hands the game no time (the host's pacer starts there), so the taps may land a frame off the
/// headless run; when the goal is not reached the taps are moved by a frame or two and the level is played again.
/// </remarks>
internal static class LevelRecorder
{
    public const int GameFrameRate = 60;
    public const int VideoFrameRate = 30;
    public const int Width = 270;
    public const int Height = 480;

    /// <summary>Seconds kept after the goal: the climber reaching it and the fade beginning.</summary>
    private const double AfterGoalSeconds = 1.0;

    private static readonly int[] Shifts = [0, 1, -1, 2, -2];

    private const string StepScript = """
        (() => {
          const queue = [];
          window.requestAnimationFrame = callback => { queue.push(callback); return queue.length; };
          window.cancelAnimationFrame = () => {};
          const state = { frame: 0, finger: 1000, lift: [] };
          window.guideRecorder = {
            run(count, taps, capture) {
              const host = window.cumbre.host;
              const canvas = document.getElementById('game');
              const x = canvas.width / 2, y = canvas.height / 2;
              for (let i = 0; i < count; i++) {
                for (const id of state.lift) host.FingerUp(id, x, y);
                state.lift.length = 0;
                if (taps.includes(state.frame)) {
                  const id = state.finger++;
                  host.FingerDown(id, x, y);
                  state.lift.push(id);
                }
                const due = queue.splice(0);
                for (const callback of due) callback(state.frame * 1000 / 60);
                state.frame++;
              }
              const goal = window.cumbre.log.some(line => line.endsWith('] CAMBIAR NIVEL'));
              return { image: capture ? canvas.toDataURL('image/png') : '', goal, frame: state.frame };
            },
          };
        })();
        """;

    /// <summary>Records <paramref name="level"/> into <paramref name="frames"/> (00000.png on), for at most <paramref name="maxSeconds"/>.</summary>
    public static async Task<Recording> RecordAsync(IBrowser browser, Uri site, LevelDefinition level, double maxSeconds, string frames, TextWriter log)
    {
        foreach (int shift in Shifts)
        {
            if (Directory.Exists(frames))
            {
                Directory.Delete(frames, recursive: true);
            }
            Directory.CreateDirectory(frames);
            var recording = await TryAsync(browser, site, level, shift, maxSeconds, frames);
            if (recording.ReachedGoal)
            {
                return recording;
            }
            log.WriteLine($"{level.Name}: the goal was not reached with the taps moved {shift} frames; trying again");
        }
        return new Recording(0, -1, 0);
    }

    /// <summary>The browser frames the taps go down before: frame 0 hands no time, frame j ends at j/60 s.</summary>
    public static int[] TapFrames(IReadOnlyList<double> taps, int shift)
    {
        var frames = new int[taps.Count];
        for (int i = 0; i < taps.Count; i++)
        {
            frames[i] = Math.Max(1, (int)Math.Ceiling(taps[i] * GameFrameRate - 1e-6) + 1 + shift);
        }
        return frames;
    }

    private static async Task<Recording> TryAsync(IBrowser browser, Uri site, LevelDefinition level, int shift, double maxSeconds, string frames)
    {
        await using var context = await browser.NewContextAsync(new BrowserNewContextOptions
        {
            BaseURL = site.ToString(),
            ViewportSize = new ViewportSize { Width = Width, Height = Height },
            DeviceScaleFactor = 1,
            HasTouch = true,
            IsMobile = true,
            ServiceWorkers = ServiceWorkerPolicy.Block,
        });
        await context.AddInitScriptAsync(StepScript);
        var page = await context.NewPageAsync();
        var console = new List<string>();
        page.Console += (_, message) =>
        {
            lock (console)
            {
                console.Add(message.Text);
            }
        };
        page.PageError += (_, error) =>
        {
            lock (console)
            {
                console.Add("page error: " + error);
            }
        };
        await page.GotoAsync("/?scene=" + level.Name);
        try
        {
                // polled by a timer: the animation frames are ours
        await page.WaitForFunctionAsync("() => document.documentElement.dataset.cumbre === 'running'", null,
                new PageWaitForFunctionOptions { Timeout = 120_000, PollingInterval = 100 });
        }
        catch (TimeoutException e)
        {
            lock (console)
            {
                throw new TimeoutException($"{level.Name} did not start in the page. The page said:\n{string.Join("\n", console)}", e);
            }
        }
        var size = await page.EvaluateAsync<int[]>("() => { const c = document.getElementById('game'); return [c.width, c.height]; }");
        if (size[0] != Width || size[1] != Height)
        {
            throw new InvalidOperationException($"The canvas is {size[0]}x{size[1]}, not {Width}x{Height}.");
        }

        int[] taps = TapFrames(level.Solution, shift);
        int step = GameFrameRate / VideoFrameRate;
        int maxFrames = (int)Math.Floor(maxSeconds * VideoFrameRate);
        int tail = (int)Math.Round(AfterGoalSeconds * VideoFrameRate);
        int written = 0;
        int goalFrame = -1;
        while (written < maxFrames && (goalFrame < 0 || written < goalFrame + tail))
        {
            // the first call also runs the browser's frame 0, which hands the game no time
            int count = written == 0 ? step + 1 : step;
            var result = await page.EvaluateAsync<JsonElement>("([count, taps]) => window.guideRecorder.run(count, taps, true)",
                new object[] { count, taps });
            string image = result.GetProperty("image").GetString() ?? "";
            await File.WriteAllBytesAsync(Path.Combine(frames, $"{written:D5}.png"), DataUrlBytes(image));
            written++;
            if (result.GetProperty("goal").GetBoolean() && goalFrame < 0)
            {
                goalFrame = written;
            }
        }
        return new Recording(written, goalFrame < 0 ? -1 : (double)goalFrame / VideoFrameRate, shift);
    }

    private static byte[] DataUrlBytes(string dataUrl)
    {
        int comma = dataUrl.IndexOf(',', StringComparison.Ordinal);
        return Convert.FromBase64String(dataUrl[(comma + 1)..]);
    }
}
