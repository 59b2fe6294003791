using System.Runtime.Versioning;
using Cumbre.Platform.Hosting;
using Cumbre.Web.Interop;

namespace Cumbre.Web.Services;

/// <summary>The device as the browser describes it, and links opened by the browser.</summary>
/// <remarks>Language, client hints and user agent are read once, when the host starts.</remarks>
[SupportedOSPlatform("browser")]
internal sealed class BrowserDevice : IDeviceServices
{
    private readonly string userAgent;
    private readonly ClientHints hints;
    private UserAgentInfo? device;

    /// <summary>The device the page described: its language's English name (<see cref="PageImports.LanguageName"/>), its
    /// client hints (<see cref="PageImports.DeviceHints"/>) and its user agent.</summary>
    /// <remarks>The user agent is read into a model and a system when first asked for (only a message to the studio
    /// needs them): its reading is the interpreter's first run of much of the string code, tens of milliseconds on a phone.</remarks>
    public BrowserDevice(string language, string[] hints, string userAgent)
    {
        SystemLanguage = language;
        this.userAgent = userAgent;
        this.hints = new ClientHints(Hint(hints, 0), Hint(hints, 1), Hint(hints, 2));
    }

    public string SystemLanguage { get; }

    private static string Hint(string[] hints, int index) => index < hints.Length ? hints[index] ?? "" : "";

    public string DeviceModel => Device.Model;

    public string OperatingSystem => Device.OperatingSystem;

    private UserAgentInfo Device => device ??= UserAgentInfo.Parse(userAgent, hints);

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
