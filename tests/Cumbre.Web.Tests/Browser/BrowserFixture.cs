using Microsoft.Playwright;

namespace Cumbre.Web.Tests.Browser;

/// <summary>Publishes the site once, serves it on loopback and starts one headless Chromium for every browser test.</summary>
/// <remarks>With no Chromium installed it does nothing and <see cref="SkipReason"/> says why.</remarks>
public sealed class BrowserFixture : IAsyncLifetime
{
    private static readonly string[] ChromiumArgs =
    [
        "--headless", "--disable-gpu", "--disable-background-networking", "--disable-component-update",
        "--disable-sync", "--no-first-run",
    ];

    /// <summary>Set to a running site's address (for example the one `dotnet run` serves) to test it instead of a fresh publish.</summary>
    public const string SiteSetting = "CUMBRE_SITE_URL";

    private IPlaywright? playwright;
    private StaticSiteServer? server;
    private Uri? siteAddress;

    /// <summary>Why the browser tests cannot run here; null when they can.</summary>
    public string? SkipReason { get; private set; }

    public IBrowser Browser { get; private set; } = null!;

    public Uri Address => siteAddress ?? server!.Address;

    /// <summary>Where the tests keep their screenshots and measurements (under the test's output, not committed).</summary>
    public string ArtefactDirectory { get; } = Path.Combine(AppContext.BaseDirectory, "artefacts");

    public async Task InitializeAsync()
    {
        string? chromium = ChromiumLocator.Find();
        if (chromium == null)
        {
            SkipReason = $"No Chromium found: install Debian's chromium (apt-get install chromium) or set {ChromiumLocator.Setting} to a Chromium executable.";
            return;
        }
        Directory.CreateDirectory(ArtefactDirectory);
        string? running = Environment.GetEnvironmentVariable(SiteSetting);
        if (!string.IsNullOrWhiteSpace(running))
        {
            siteAddress = new Uri(running.EndsWith('/') ? running : running + "/");
        }
        else
        {
            string site = await SitePublisher.PublishAsync(Path.Combine(AppContext.BaseDirectory, "site"));
            server = await StaticSiteServer.StartAsync(site);
        }
        playwright = await Playwright.CreateAsync();
        Browser = await playwright.Chromium.LaunchAsync(new BrowserTypeLaunchOptions
        {
            ExecutablePath = chromium,
            Headless = true,
            Args = ChromiumArgs,
        });
    }

    public async Task DisposeAsync()
    {
        if (Browser != null)
        {
            await Browser.DisposeAsync();
        }
        playwright?.Dispose();
        if (server != null)
        {
            await server.DisposeAsync();
        }
    }
}
