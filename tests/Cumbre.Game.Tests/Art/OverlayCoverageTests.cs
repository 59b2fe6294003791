using Cumbre.Headless;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.Art;

/// <summary>Every scene's full-screen overlays (fades, dims, covers) reach all four edges of the screen, from 4:3 to 21:9.</summary>
public sealed class OverlayCoverageTests
{
    /// <summary>The overlays meant to cover the whole screen: the scene fade, the pause dim, the story's black, the shop's backdrop and cover, the guide's dim, the loading intro's black.</summary>
    private static readonly HashSet<string> Overlays = new(StringComparer.Ordinal)
    {
        "Fade", "ImagenFondoPausa", "ImagenFondoTransicion", "FondoNegroTienda", "FondoTransicionTienda", "MensajeGuia", "FondoNegro",
    };

    private static readonly (int Width, int Height)[] Screens = [(1536, 2048), (1080, 1920), (1080, 2340), (1080, 2520)];

    public static TheoryData<string> SceneNames() => EverySceneArtTests.SceneNames();

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Overlays_cover_the_whole_screen_on_every_ratio(string scene)
    {
        int measured = 0;
        foreach (var (width, height) in Screens)
        {
            var session = new HeadlessSession(new HeadlessOptions { Install = CumbreGame.Install, ScreenWidth = width, ScreenHeight = height });
            session.Boot(scene);
            session.RunSeconds(1);
            var images = new List<Image>();
            session.Runtime.FindAll(images, includeInactive: true);
            foreach (var image in images)
            {
                if (!Overlays.Contains(image.Object.Name) || !session.Runtime.Ui.TryGetScreenRect(image.Object, out var r))
                {
                    continue;
                }
                measured++;
                Assert.True(r.X <= 0 && r.Y <= 0 && r.X + r.Width >= width && r.Y + r.Height >= height,
                    $"{scene}: {image.Object.Name} covers {r} of a {width}x{height} screen");
            }
        }
        // every scene of the game fades in and out; only the bare demo scenes of the browser tests have none
        Assert.True(measured > 0 || scene.StartsWith("Demo", StringComparison.Ordinal), $"{scene} shows none of the overlays");
    }
}
