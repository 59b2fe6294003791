using Cumbre.Platform.Hosting;

namespace Cumbre.Platform;

/// <summary>Application services: its identifier, links, frame rate, and what the device says of itself.</summary>
public sealed class AppServices
{
    private readonly IDeviceServices device;
    private readonly Log log;

    internal AppServices(HostServices hosts, Log log)
    {
        device = hosts.Device;
        this.log = log;
        ApplicationId = hosts.ApplicationId;
        ScreenWidth = hosts.ScreenWidth;
        ScreenHeight = hosts.ScreenHeight;
    }

    public string ApplicationId { get; }

    /// <summary>The frame rate the host aims for; hosts read it every frame. -1 means the host's own pace.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public string SystemLanguage => device.SystemLanguage;

    public string DeviceModel => device.DeviceModel;

    public string OperatingSystem => device.OperatingSystem;

    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth
    {
        get => widthPixels;
        internal set => widthPixels = value;
    }

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight
    {
        get => heightPixels;
        internal set => heightPixels = value;
    }

    // the screen's size as fields, for the UI's checks that run several times a frame without a property call
    internal int widthPixels;
    internal int heightPixels;

    /// <summary>True when the device can open the link (web and mail links; an app's link only where the device knows the app).</summary>
    public bool CanOpenUrl(string url)
    {
        try
        {
            return device.CanOpenUrl(url);
        }
        catch (Exception e)
        {
            log.Error($"Could not check {url}: {e.Message}");
            return false;
        }
    }

    /// <summary>Asks the device to open a link; a failure is logged.</summary>
    public void OpenUrl(string url)
    {
        try
        {
            device.OpenUrl(url);
        }
        catch (Exception e)
        {
            log.Error($"Could not open {url}: {e.Message}");
        }
    }
}
