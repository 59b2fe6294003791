using System.Runtime.InteropServices.JavaScript;
using System.Runtime.Versioning;
using Cumbre.Web.Hosting;
using Cumbre.Web.Interop;

namespace Cumbre.Web;

[SupportedOSPlatform("browser")]
public static class Program
{
    /// <summary>Loads the page's module, installs the game, loads its art, boots the first scene, plays its first frames
    /// under the loading screen and starts the frame loop.</summary>
    /// <remarks>The page is a canvas the host draws itself; the runtime stays up after Main returns, for the page's calls.</remarks>
    public static async Task Main(string[] args)
    {
        await JSHost.ImportAsync(PageImports.Module, "../js/host.js");
        // the page's modules have just been run in this task of the page: the start goes on in a task of its own
        await PageImports.NextTask();
        await PageImports.WaitForHints();
        await PageImports.NextTask();
        var host = await WebHost.StartAsync();
        var assets = host.Assets();
        await PageImports.LoadAssets(assets.SpriteFiles, assets.SpriteSources, assets.FontFiles);
        PageExports.Attach(host);
        await host.BootAsync();
        // the scene's start and each warm-up frame are tasks of their own, none of them long
        await PageImports.NextTask();
        await host.WarmUpAsync();
        await PageImports.NextTask();
        await PageImports.StartLoop();
    }
}
