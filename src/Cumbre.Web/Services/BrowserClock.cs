using System.Runtime.Versioning;
using Cumbre.Platform.Hosting;
using Cumbre.Web.Interop;

namespace Cumbre.Web.Services;

/// <summary>The device's local date and time, from the browser's own time zone.</summary>
/// <remarks>The build carries no time zone data, so local time is UTC shifted by the offset the browser reports now.</remarks>
[SupportedOSPlatform("browser")]
internal sealed class BrowserClock : IClock
{
    public DateTime Now =>
        DateTime.SpecifyKind(DateTime.UtcNow.AddMinutes(-PageImports.TimezoneOffsetMinutes()), DateTimeKind.Local);
}
