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
        var device = UserAgentInfo.Parse(PageImports.UserAgent(), new ClientHints(Hint(hints, 0), Hint(hints, 1), Hint(hints, 2)));
        DeviceModel = device.Model;
        OperatingSystem = device.OperatingSystem;
    }

    public string SystemLanguage { get; }

    private static string Hint(string[] hints, int index) => index < hints.Length ? hints[index] ?? "" : "";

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
