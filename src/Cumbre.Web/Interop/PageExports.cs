using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices.JavaScript;
using System.Runtime.Versioning;
using Cumbre.Web.Hosting;

namespace Cumbre.Web.Interop;

/// <summary>What the page calls in the host: the animation frame, touches, resizes, and diagnostics for tests.</summary>
/// <remarks>Positions are canvas pixels with y up from the bottom; the page converts them from its events.</remarks>
[SupportedOSPlatform("browser")]
internal static partial class PageExports
{
    // JavaScript calls in through static entry points; this is the one run they reach
    private static WebHost? host;

    public static void Attach(WebHost running) => host = running;

    [JSExport]
    public static void Tick(double timestampMilliseconds) => host?.Tick(timestampMilliseconds);

    [JSExport]
    public static void FingerDown(int id, double x, double y) => host?.Runtime.Input.FingerDown(id, new Vector2((float)x, (float)y));

    [JSExport]
    public static void FingerMove(int id, double x, double y) => host?.Runtime.Input.FingerMove(id, new Vector2((float)x, (float)y));

    [JSExport]
    public static void FingerUp(int id, double x, double y) => host?.Runtime.Input.FingerUp(id, new Vector2((float)x, (float)y));

    [JSExport]
    public static void PointerMove(double x, double y) => host?.Runtime.Input.PointerMove(new Vector2((float)x, (float)y));

    /// <summary>The player closed the ad on screen with its close button; false when it may not be closed yet.</summary>
    [JSExport]
    public static bool CloseAd() => host?.Runtime.Ads.CloseOpenAd() ?? false;

    /// <summary>The page's video of the clip (by its catalogue index) has enough data to play.</summary>
    [JSExport]
    public static void VideoReady(int clip) => host?.VideoReady(clip);

    [JSExport]
    public static void Resize(int width, int height) => host?.Runtime.SetScreenSize(width, height);

    /// <summary>Median time of the game's frame (logic, physics, draw list) in milliseconds over the last frames.</summary>
    [JSExport]
    public static double FrameMedianMilliseconds() => host?.Timer.MedianMilliseconds() ?? 0;

    /// <summary>The game's frame times in milliseconds over the last frames (up to 600), oldest first.</summary>
    [JSExport]
    public static double[] GameFrameMilliseconds() => host?.Timer.Recent() ?? [];

    [JSExport]
    public static double FrameMeanMilliseconds() => host?.Timer.MeanMilliseconds() ?? 0;

    [JSExport]
    public static double FramesRun() => host?.Runtime.FrameCount ?? 0;

    /// <summary>Real seconds since the game began: the clock a level's stored taps are timed by.</summary>
    [JSExport]
    public static double RealSeconds() => host?.Runtime.Time.RealSeconds ?? 0;

    /// <summary>The world position (x, y) of the active object of that name, or nothing when there is none.</summary>
    [JSExport]
    public static double[] WorldPositionOf(string name) => host?.Runtime.Find(name) is { } o ? [o.Position.X, o.Position.Y] : [];

    [JSExport]
    public static int ScreenWidth() => host?.Runtime.App.ScreenWidth ?? 0;

    [JSExport]
    public static int ScreenHeight() => host?.Runtime.App.ScreenHeight ?? 0;

    [JSExport]
    public static string[] DeviceDescription() => host == null
        ? []
        : [host.Runtime.App.SystemLanguage, host.Runtime.App.DeviceModel, host.Runtime.App.OperatingSystem];

    [JSExport]
    public static int GetPreferenceInt(string key) => host?.Runtime.Preferences.GetInt(key) ?? 0;

    [JSExport]
    public static void SetPreferenceInt(string key, int value) => host?.Runtime.Preferences.SetInt(key, value);

    /// <summary>Writes a data file the way the save file is written (to a temporary, then moved over).</summary>
    [JSExport]
    public static bool WriteDataFile(string path, byte[] bytes) => host?.Runtime.Files.WriteReplacing(path, bytes) ?? false;

    [JSExport]
    public static byte[] ReadDataFile(string path) => host?.Runtime.Files.Read(path) ?? [];

    /// <summary>Asks the game's link service to open a link, as a button would.</summary>
    [JSExport]
    public static void OpenUrl(string url) => host?.Runtime.App.OpenUrl(url);

    /// <summary>The scene now playing.</summary>
    [JSExport]
    public static string ActiveScene() => host?.Runtime.Scenes.ActiveName ?? "";

    /// <summary>Asks for a scene to load at the end of the frame, as a level's fade does; objects kept across loads stay.</summary>
    [JSExport]
    public static void LoadScene(string name) => host?.Runtime.Scenes.Load(name);

    /// <summary>Whether an active object of that name is in the scene.</summary>
    [JSExport]
    public static bool IsActive(string name) => host?.Runtime.Find(name) != null;

    /// <summary>The centre of the named UI object in canvas pixels (y up from the bottom), or nothing when there is none.</summary>
    [JSExport]
    public static double[] ScreenPointOf(string name)
    {
        var target = host?.Runtime.Find(name);
        if (host == null || target == null)
        {
            return [];
        }
        var p = host.Runtime.Ui.ScreenCentreOf(target);
        return [p.X, p.Y];
    }

    /// <summary>Calls a parameterless method by name on every behaviour of the named object that has it, as the scene's own calls by name do; false when none has it.</summary>
    [JSExport]
    public static bool Call(string objectName, string method)
    {
        var target = host?.Runtime.Find(objectName);
        if (host == null || target == null)
        {
            return false;
        }
        bool called = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Platform.Behaviour b && host.Runtime.Methods.HasAction(b, method))
            {
                called |= host.Runtime.Methods.Invoke(b, method);
            }
        }
        return called;
    }

    /// <summary>Puts an object where another one is (a test starts a level's climber at its goal); false when either is missing.</summary>
    [JSExport]
    public static bool PlaceAt(string name, string targetName)
    {
        var o = host?.Runtime.Find(name);
        var target = host?.Runtime.Find(targetName);
        if (o == null || target == null)
        {
            return false;
        }
        o.Position = target.Position;
        return true;
    }

    [JSExport]
    public static string LocalNow() => host == null ? "" : host.Runtime.Dates.Now.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    /// <summary>The screen centre (canvas pixels, y up) of the active UI object of that name, where a test taps it; empty when there is none.</summary>
    [JSExport]
    public static double[] ScreenCentreOf(string name)
    {
        var target = host?.Runtime.Find(name);
        if (host == null || target == null || !target.ActiveInHierarchy)
        {
            return [];
        }
        var centre = host.Runtime.Ui.ScreenCentreOf(target);
        return [centre.X, centre.Y];
    }
}
