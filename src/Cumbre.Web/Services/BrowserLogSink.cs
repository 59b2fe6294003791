using System.Runtime.Versioning;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;
using Cumbre.Web.Interop;

namespace Cumbre.Web.Services;

/// <summary>Sends the platform log to the browser's console (and to the page's list that tests read).</summary>
[SupportedOSPlatform("browser")]
internal sealed class BrowserLogSink : ILogSink
{
    public void Write(LogLine line) => PageImports.WriteLog(line.Level == Platform.LogLevel.Error, line.Frame, line.Text);
}
