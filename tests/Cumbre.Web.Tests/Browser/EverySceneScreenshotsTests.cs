/*
 * Visits the game's scenes at three phone sizes in a real browser and keeps the pictures for a
 * person to judge. The scene names come from a headless session of the same game, run in the test
 * process. For each phone one tab goes to the scenes in turn, saving a screenshot and searching
 * the game's log for missing assets. The pictures also gather in memory, and after the last phone
 * a plain page lays them out and is itself captured.
 */
using Microsoft.Playwright;
using Xunit.Abstractions;

namespace Cumbre.Web.Tests.Browser;

/// <summary>Every scene on three phones, kept as screenshots with one contact sheet of them all, for a person to look over.</summary>
[Collection(BrowserCollection.Name)]
public sealed class EverySceneScreenshotsTests
{
    /// <summary>A narrow phone, a common one, and a large one (1440×3200 device pixels).</summary>
    private static readonly (string Name, int Width, int Height, float Ratio)[] Phones =
    [
        ("360x780", 360, 780, 3f), ("412x915", 412, 915, 2.625f), ("1440x3200", 480, 1067, 3f),
    ];

    private readonly BrowserFixture fixture;
    private readonly ITestOutputHelper output;

    public EverySceneScreenshotsTests(BrowserFixture fixture, ITestOutputHelper output)
    {
        this.fixture = fixture;
        this.output = output;
    }

    [SkippableFact]
    public async Task Every_scene_is_drawn_on_three_phones_with_no_missing_asset()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        string folder = Path.Combine(fixture.ArtefactDirectory, "scenes");
        Directory.CreateDirectory(folder);
        var sheet = new List<(string Scene, string Phone, string Data)>();
        // The names are read from the game's own scene list, so a newly registered scene is
        // covered with no change here. Ordinal order keeps the sheet's layout the same under any
        // culture.
        string[] scenes = new Cumbre.Headless.HeadlessSession(new Cumbre.Headless.HeadlessOptions { Install = Cumbre.Game.CumbreGame.Install })
            .Runtime.Scenes.Names.Order(StringComparer.Ordinal).ToArray();
        foreach (var (phone, width, height, ratio) in Phones)
        {
            await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(width, height, ratio), scene: "");
            foreach (string scene in scenes)
            {
                // This is a full page load, so the frame count waited for next belongs to this
                // scene and not to the one before.
                await game.Page.GotoAsync("/?scene=" + scene);
                await game.Page.WaitForFunctionAsync("() => window.cumbre && window.cumbre.host && window.cumbre.host.FramesRun() > 30",
                    null, new PageWaitForFunctionOptions { Timeout = 30_000 });
                await game.Page.WaitForTimeoutAsync(1200);
                byte[] png = await game.Page.ScreenshotAsync(new PageScreenshotOptions { Path = Path.Combine(folder, $"{scene}-{phone}.png") });
                sheet.Add((scene, phone, Convert.ToBase64String(png)));
                // Checked after the picture is saved: a failing scene leaves its screenshot
                // behind, but the test then ends before the contact sheet is made.
                Assert.DoesNotContain(await game.LogAsync(), line => line.Contains("Asset not found", StringComparison.Ordinal));
            }
        }

        await using var sheetContext = await fixture.Browser.NewContextAsync(new BrowserNewContextOptions { ViewportSize = new ViewportSize { Width = 1600, Height = 900 } });
        var sheetPage = await sheetContext.NewPageAsync();
        string cells = string.Concat(sheet.Select(c =>
            $"<figure><img src=\"data:image/png;base64,{c.Data}\"><figcaption>{c.Scene} {c.Phone}</figcaption></figure>"));
        await sheetPage.SetContentAsync("<style>body{margin:0;background:#222;color:#eee;font:11px sans-serif;display:flex;flex-wrap:wrap}" +
            "figure{margin:4px;width:120px}img{width:120px;height:250px;object-fit:contain;background:#000}</style>" + cells);
        string contact = Path.Combine(fixture.ArtefactDirectory, "scenes-contact-sheet.png");
        // Each figure takes 128 pixels (120 plus two margins of 4), so twelve fit across 1600;
        // FullPage keeps the rows that run below the 900-pixel viewport.
        await sheetPage.ScreenshotAsync(new PageScreenshotOptions { Path = contact, FullPage = true });
        output.WriteLine($"Screenshots: {folder}; contact sheet: {contact}");
    }
}
