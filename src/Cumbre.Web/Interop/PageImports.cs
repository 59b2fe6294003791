using System.Runtime.InteropServices.JavaScript;
using System.Runtime.Versioning;

namespace Cumbre.Web.Interop;

/// <summary>The page's functions the host calls (wwwroot/js/host.js).</summary>
[SupportedOSPlatform("browser")]
internal static partial class PageImports
{
    public const string Module = "cumbre";

    /// <summary>Completes in a task of the page's own, once the browser has had its turn (input, a frame, the loading bar).</summary>
    /// <remarks>Task.Yield does not give it: on the page's one thread its continuation joins the runtime's queue of work, which the
    /// runtime goes on running in the same task of the page until tens of milliseconds have passed.</remarks>
    [JSImport("nextTask", Module)]
    public static partial Task NextTask();

    /// <summary>Resolves once the browser's client hints are read (the device's description needs them).</summary>
    [JSImport("waitForHints", Module)]
    public static partial Task WaitForHints();

    /// <summary>Loads the catalogue's sprites and fonts, showing the progress on the loading screen; resolves when all have loaded or failed (failures are logged).</summary>
    [JSImport("loadAssets", Module)]
    public static partial Task LoadAssets(string[] spriteFiles, double[] spriteSources, string[] fontFiles);

    /// <summary>Hides the loading screen and starts calling <see cref="PageExports.Tick"/> on every animation frame.</summary>
    [JSImport("startLoop", Module)]
    public static partial Task StartLoop();

    /// <summary>Hands the page one frame: the draw commands and the sound state, read during the call.</summary>
    [JSImport("drawFrame", Module)]
    public static partial void DrawFrame([JSMarshalAs<JSType.MemoryView>] Span<int> frame);

    /// <summary>Shows the ads on screen: the full-screen ad (0 none, 1 interstitial, 2 rewarded video), the seconds before it may be closed, and the banner (0 none, 1 bottom, 2 top).</summary>
    [JSImport("showAds", Module)]
    public static partial void ShowAds(int kind, int seconds, int banner);

    /// <summary>Starts loading a video clip (muted, inline) under its catalogue index; the page calls <see cref="PageExports.VideoReady"/> once it can play.</summary>
    [JSImport("loadVideo", Module)]
    public static partial void LoadVideo(int clip, string url);

    [JSImport("canvasWidth", Module)]
    public static partial int CanvasWidth();

    [JSImport("canvasHeight", Module)]
    public static partial int CanvasHeight();

    /// <summary>The value stored under the key, or null.</summary>
    [JSImport("storageRead", Module)]
    public static partial string? StorageRead(string key);

    /// <summary>Stores the value; throws when the browser refuses it (its quota is full).</summary>
    [JSImport("storageWrite", Module)]
    public static partial void StorageWrite(string key, string value);

    [JSImport("storageRemove", Module)]
    public static partial void StorageRemove(string key);

    [JSImport("writeLog", Module)]
    public static partial void WriteLog(bool error, double frame, string text);

    /// <summary>Opens a web link in a new tab, or a mail link in the mail program.</summary>
    [JSImport("openUrl", Module)]
    public static partial void OpenUrl(string url);

    [JSImport("userAgent", Module)]
    public static partial string UserAgent();

    /// <summary>The scene the page's address asks for ("?scene=NAME"), or "" for none.</summary>
    [JSImport("requestedScene", Module)]
    public static partial string RequestedScene();

    /// <summary>The platform, model and platform version the browser's client hints give ("" each when it gives none).</summary>
    [JSImport("deviceHints", Module)]
    public static partial string[] DeviceHints();

    /// <summary>The browser's language as an English language name ("Spanish"), or "Unknown".</summary>
    [JSImport("languageName", Module)]
    public static partial string LanguageName();

    /// <summary>Minutes to add to local time to get UTC (JavaScript's timezone offset).</summary>
    [JSImport("timezoneOffsetMinutes", Module)]
    public static partial int TimezoneOffsetMinutes();
}
