using System.Runtime.Versioning;
using Cumbre.Platform.Hosting;
using Cumbre.Web.Interop;

namespace Cumbre.Web.Services;

/// <summary>The device as the browser describes it, and links opened by the browser.</summary>
/// <remarks>Language, model and system are read once, when the host starts.</remarks>
[SupportedOSPlatform("browser")]
internal sealed class BrowserDevice : IDeviceServices
{
    public BrowserDevice()
    {
        SystemLanguage = PageImports.LanguageName();
        string[] hints = PageImports.DeviceHints();
        var device = UserAgentInfo.Parse(PageImports.UserAgent(), hints.Length > 0 ? hints[0] : "", hints.Length > 1 ? hints[1] : "");
        DeviceModel = device.Model;
        OperatingSystem = device.OperatingSystem;
    }

    public string SystemLanguage { get; }

    public string DeviceModel { get; }

    public string OperatingSystem { get; }

    /// <summary>Opens a web link in a new tab and a mail link in the mail program.</summary>
    /// <remarks>Links that would run or embed content in the game's own page (javascript:, data:, ...) are refused with an exception, which the platform logs.</remarks>
    public void OpenUrl(string url)
    {
        if (!LinkPolicy.MayOpen(url))
        {
            throw new ArgumentException("Refused a link that is not a web, mail or app link", nameof(url));
        }
        PageImports.OpenUrl(url);
    }
}
