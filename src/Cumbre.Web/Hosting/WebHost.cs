using System.Diagnostics;
using System.Runtime.Versioning;
using Cumbre.Game;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;
using Cumbre.Web.Audio;
using Cumbre.Web.Interop;
using Cumbre.Web.Rendering;
using Cumbre.Web.Services;

namespace Cumbre.Web.Hosting;

/// <summary>The browser host: one run of the game fed by the page's animation frames, touches and canvas size.</summary>
/// <remarks>
/// Each animation frame: the pacer decides how many frames the game's target frame rate wants now
/// (none, one, or the ones a late display frame missed); the runtime runs them, the last frame's draw list and sound state are written into one
/// buffer, and the page receives it in one call. The time measured for diagnostics covers the
/// runtime's frame and the writing of the buffer, not the page's drawing.
/// </remarks>
[SupportedOSPlatform("browser")]
internal sealed class WebHost
{
    private readonly FramePacer pacer = new();
    private readonly FrameWriter frame = new();
    private readonly DrawListEncoder encoder = new();
    private readonly SoundStateWriter sound = new();
    private readonly AdOverlay ads = new();
    private readonly VideoBridge videos = new();
    private int generation;

    // a scene's start spread over display frames: its load, then its first frame, then that frame's sending
    private IEnumerator<string>? loading;
    private bool firstFrameDue;
    private IEnumerator<string>? firstFrame;
    private double firstFrameMilliseconds;
    private bool firstFrameToSend;

    // the runtime's parts every frame reads, kept at hand: the interpreted build pays a call for every property read
    private readonly RenderSystem render;
    private readonly UiSystem ui;
    private readonly AudioSystem audio;
    private readonly VideoSystem video;

    /// <summary>Milliseconds a stopwatch tick.</summary>
    private static readonly double TickMilliseconds = 1000.0 / Stopwatch.Frequency;

    private WebHost(Runtime runtime)
    {
        Runtime = runtime;
        render = runtime.Render;
        ui = runtime.Ui;
        audio = runtime.Audio;
        video = runtime.Video;
        // scene loads are done by Tick, a few pieces on each display frame
        runtime.HostLoadsScenes = true;
    }

    /// <summary>The longest the start keeps the page's main thread before it gives the page its turn, in milliseconds.</summary>
    /// <remarks>A slow phone's processor takes several times longer: a task of this length stays under the 50 ms a page's task may take there.</remarks>
    private const double StartSliceMilliseconds = 10;

    /// <summary>The longest a scene's load or first frame keeps one display frame before it waits for the next, in milliseconds.</summary>
    /// <remarks>A piece that starts under it may end over it: a piece of a scene's build is one piece.</remarks>
    private const double SceneStartSliceMilliseconds = 8;

    /// <summary>Starts the host: the browser's services, the runtime (<see cref="Runtime.CreateInPieces"/>), and the game
    /// installed on it (<see cref="CumbreGame.Install"/>, step by step), then the ads and videos connected to the page.</summary>
    /// <remarks>The start gives the page its turn between its pieces whenever the task has had its slice of the main
    /// thread (<see cref="StartPieces"/>), so that no piece adds to the next one's task.</remarks>
    public static async Task<WebHost> StartAsync()
    {
        var clock = new BrowserClock();
        var storage = new BrowserStorage();
        // the device's description is three first calls to the page (one of them the browser's language names), each
        // a task of its own
        await PageImports.NextTask();
        string language = PageImports.LanguageName();
        await PageImports.NextTask();
        string[] hints = PageImports.DeviceHints();
        string userAgent = PageImports.UserAgent();
        await PageImports.NextTask();
        var device = new BrowserDevice(language, hints, userAgent);
        var services = new HostServices
        {
            Clock = clock,
            Storage = storage,
            Device = device,
            LogSink = new BrowserLogSink(),
            Seed = (ulong)DateTime.UtcNow.Ticks,
            ScreenWidth = Math.Max(1, PageImports.CanvasWidth()),
            ScreenHeight = Math.Max(1, PageImports.CanvasHeight()),
        };
        await PageImports.NextTask();
        var runtime = Runtime.CreateInPieces(services, out var pieces);
        var slice = new StartPieces();
        foreach (string _ in pieces)
        {
            await slice.TurnIfUsedUp();
        }
        await PageImports.NextTask();
        var host = new WebHost(runtime);
        await PageImports.NextTask();
        slice.Restart();
        foreach (var step in CumbreGame.InstallSteps)
        {
            await slice.TurnIfUsedUp();
            step(host.Runtime);
        }
        AdOverlay.WaitForThePlayer(host.Runtime.Ads);
        VideoBridge.WaitForThePage(host.Runtime.Video);
        return host;
    }

    public Runtime Runtime { get; }

    public FrameTimer Timer { get; } = new();

    /// <summary>Boots the game's first scene, or the registered scene the address names ("?scene=Level2"); an unknown name is logged and ignored.</summary>
    /// <remarks>The scene's build and its objects' coming to life are tasks of their own (<see cref="Runtime.BootInSteps"/>).</remarks>
    public async Task BootAsync()
    {
        string requested = PageImports.RequestedScene();
        if (requested.Length > 0 && !Runtime.Scenes.Exists(requested))
        {
            Runtime.Log.Error($"Scene not found: {requested}");
        }
        string scene = requested.Length > 0 && Runtime.Scenes.Exists(requested) ? requested : CumbreGame.FirstScene;
        var slice = new StartPieces();
        foreach (string _ in Runtime.BootInSteps(scene))
        {
            await slice.TurnIfUsedUp();
        }
    }

    /// <summary>Plays the first scene's first two frames (no time, then one physics step) while the loading screen is
    /// still up: the behaviours' starts, the first physics step and the first draw list and its drawing are the
    /// costliest frames of a scene, above all while the interpreter meets every code path for the first time.</summary>
    /// <remarks>Each frame, the writing of its draw list and the page's drawing of it are tasks of their own, so that the
    /// page stays responsive meanwhile; the first frame's starts are several tasks, each a slice of the main thread.</remarks>
    public async Task WarmUpAsync()
    {
        foreach (double delta in WarmUpDeltas)
        {
            double frameMilliseconds = 0;
            var slice = new StartPieces();
            videos.Update(Runtime.Video);
            long start = Stopwatch.GetTimestamp();
            foreach (string _ in Runtime.FrameInSteps(delta))
            {
                frameMilliseconds += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                await slice.TurnIfUsedUp();
                start = Stopwatch.GetTimestamp();
            }
            frameMilliseconds += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            await PageImports.NextTask();
            start = Stopwatch.GetTimestamp();
            WriteFrame();
            Timer.Add(frameMilliseconds + Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            await PageImports.NextTask();
            Send();
            await PageImports.NextTask();
        }
    }

    private static readonly double[] WarmUpDeltas = [0, TimeState.StepLength];

    /// <summary>Runs the game frames the pacer has due on this display frame; only the last one's draw list and sound state go to the page.</summary>
    /// <remarks>A scene load asked for in a frame is done over the display frames after it, a slice of each, and so
    /// is the new scene's first frame (its starts, see <see cref="Runtime.FrameInSteps"/>); no game frame runs meanwhile,
    /// and the frames held up are caught up after it, as after a stall.</remarks>
    public void Tick(double timestampMilliseconds)
    {
        if ((loading != null || firstFrame != null || firstFrameToSend) && ContinueSceneStart())
        {
            return;
        }
        int due = pacer.FramesDue(timestampMilliseconds / 1000.0, Runtime.App.TargetFrameRate, out double delta);
        if (due > 0 && firstFrameDue)
        {
            firstFrameDue = false;
            videos.Update(Runtime.Video);
            firstFrame = Runtime.FrameInSteps(delta).GetEnumerator();
            firstFrameMilliseconds = 0;
            ContinueSceneStart();
            return;
        }
        for (int i = 0; i < due - 1; i++)
        {
            long start = Stopwatch.GetTimestamp();
            videos.Update(video);
            Runtime.Frame(delta);
            Timer.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (Runtime.LoadWaiting)
            {
                // the frames after this one belong to the next scene
                WriteFrame();
                Send();
                break;
            }
        }
        if (due > 0 && !Runtime.LoadWaiting)
        {
            RunAndSend(delta);
        }
        if (Runtime.LoadWaiting)
        {
            loading = Runtime.LoadInSteps().GetEnumerator();
        }
        if (Runtime.Scenes.Generation != generation)
        {
            // a scene was loaded: its first frame runs alone on the next display frame
            generation = Runtime.Scenes.Generation;
            pacer.OneFrameNext();
        }
    }

    /// <summary>Goes on with a scene's start (its load, its first frame, the sending of that frame) for a slice of this
    /// display frame; false when there is none under way.</summary>
    private bool ContinueSceneStart()
    {
        long start = Stopwatch.GetTimestamp();
        if (loading != null)
        {
            while (loading.MoveNext())
            {
                if (Stopwatch.GetElapsedTime(start).TotalMilliseconds > SceneStartSliceMilliseconds)
                {
                    return true;
                }
            }
            loading = null;
            generation = Runtime.Scenes.Generation;
            firstFrameDue = true;
            pacer.OneFrameNext();
            return true;
        }
        if (firstFrame != null)
        {
            bool more = firstFrame.MoveNext();
            while (more && Stopwatch.GetElapsedTime(start).TotalMilliseconds <= SceneStartSliceMilliseconds)
            {
                more = firstFrame.MoveNext();
            }
            firstFrameMilliseconds += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (more)
            {
                return true;
            }
            firstFrame = null;
            firstFrameToSend = true;
            if (Stopwatch.GetElapsedTime(start).TotalMilliseconds > SceneStartSliceMilliseconds)
            {
                return true;
            }
            start = Stopwatch.GetTimestamp();
        }
        if (firstFrameToSend)
        {
            firstFrameToSend = false;
            WriteFrame();
            Timer.Add(firstFrameMilliseconds + Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            Send();
            if (Runtime.LoadWaiting)
            {
                loading = Runtime.LoadInSteps().GetEnumerator();
            }
            return true;
        }
        return false;
    }

    private void RunAndSend(double delta)
    {
        long start = Stopwatch.GetTimestamp();
        videos.Update(video);
        Runtime.Frame(delta);
        WriteFrame();
        Timer.Add((Stopwatch.GetTimestamp() - start) * TickMilliseconds);
        Send();
    }

    private void WriteFrame()
    {
        frame.Begin();
        var list = render.DrawList;
        encoder.Encode(list, frame, ui.FirstItemIn(list));
        sound.DefineNewClips(audio, frame);
        frame.Command(FrameCommand.End);
        sound.WriteState(audio, frame);
    }

    private void Send()
    {
        PageImports.DrawFrame(frame.Written);
        ads.Update(Runtime.Ads);
    }

    /// <summary>The page's video of the clip (by its catalogue index) can play.</summary>
    public void VideoReady(int clip) => videos.MarkReady(clip);

    /// <summary>The files the page loads before the first scene: each sprite's file and source rectangle, and each font's file.</summary>
    public AssetList Assets() => AssetList.Of(Runtime.Assets);

    /// <summary>The start's slices of the page's main thread: a piece of the start begins in the same task only while
    /// the task has run less than <see cref="SliceMilliseconds"/>, else the page gets its turn first.</summary>
    private sealed class StartPieces
    {
        /// <remarks>A piece met for the first time may take ten milliseconds or more here (the interpreter's first run of
        /// its code), and a slow phone's processor several times longer: a task of the page should stay under the 50 ms it
        /// may take there, so pieces are begun only early in a task.</remarks>
        private const double SliceMilliseconds = 3;

        private long started = Stopwatch.GetTimestamp();

        public void Restart() => started = Stopwatch.GetTimestamp();

        /// <summary>Completes at once while the slice lasts; else in a task of the page's own, with a new slice.</summary>
        public async Task TurnIfUsedUp()
        {
            if (Stopwatch.GetElapsedTime(started).TotalMilliseconds > SliceMilliseconds)
            {
                await PageImports.NextTask();
                started = Stopwatch.GetTimestamp();
            }
        }
    }
}
