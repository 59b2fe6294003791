using System.Runtime.InteropServices.JavaScript;
using System.Runtime.Versioning;
using Cumbre.Web.Hosting;
using Cumbre.Web.Interop;
using Microsoft.AspNetCore.Components.WebAssembly.Hosting;

namespace Cumbre.Web;

[SupportedOSPlatform("browser")]
public static class Program
{
    /// <summary>Loads the page's module, waits for the art, boots the first scene and starts the frame loop.</summary>
    /// <remarks>The page is a canvas the host draws itself; the application host only keeps the runtime's page side alive.</remarks>
    public static async Task Main(string[] args)
    {
        var application = WebAssemblyHostBuilder.CreateDefault(args).Build();
        await JSHost.ImportAsync(PageImports.Module, "../js/host.js");
        await PageImports.WaitForAssets();
        var host = new WebHost();
        PageExports.Attach(host);
        host.Boot();
        await PageImports.StartLoop();
        await application.RunAsync();
    }
}
