namespace Cumbre.Web.Tests.Browser;

/// <summary>
/// The page's raster cache, driven frame by frame as the renderer drives it: asks during a frame, then the
/// rasterising after it. Each case returns how many bitmaps the last frames made and whether every ask was answered
/// at the size asked.
/// </summary>
[Collection(BrowserCollection.Name)]
public sealed class RasterCacheInBrowserTests
{
    /// <summary>
    /// Runs `frames` frames of `ask(cache, sprite, tileSide, frame)` then `cache.rasterise(budget)`; answers the bitmaps made in the last
    /// five frames and whether the last frame's answers all had the asked size (`ask` returns [image, across, down]
    /// triples, tiles with their own size).
    /// </summary>
    private const string Drive = @"async ([ask, frames, budget]) => {
        const { RasterCache, tileSide } = await import('./js/raster-cache.js');
        const picture = document.createElement('canvas');
        picture.width = 16;
        picture.height = 16;
        picture.getContext('2d').fillRect(0, 0, 16, 16);
        const sprite = { image: picture, sx: 0, sy: 0, sw: 16, sh: 16 };
        const cache = new RasterCache();
        const makeCanvas = document.createElement.bind(document);
        let made = 0;
        document.createElement = (tag, ...rest) => { if (tag === 'canvas') made++; return makeCanvas(tag, ...rest); };
        const run = new Function('cache', 'sprite', 'tileSide', 'frame', ask);
        let lastMade = 0, answered = false;
        try {
          for (let frame = 0; frame < frames; frame++) {
            if (frame === frames - 5) made = 0;
            const answers = run(cache, sprite, tileSide, frame);
            answered = answers.every(([image, across, down]) => image !== null && image.width === across && image.height === down);
            cache.rasterise(budget);
          }
          lastMade = made;
        } finally {
          document.createElement = makeCanvas;
        }
        return [lastMade, answered ? 1 : 0];
    }";

    /// <summary>Asks every tile of an across × down picture (index 1, white) and answers them with each tile's size.</summary>
    private const string TilesOf = @"
        const tiles = (across, down) => {
          const answers = [];
          for (let row = 0; row * tileSide < down; row++) {
            answers.push([cache.tile(1, sprite, 0xffffff, 0, across, down, 0, row), across, Math.min(tileSide, down - row * tileSide)]);
          }
          return answers;
        };";

    private readonly BrowserFixture fixture;

    public RasterCacheInBrowserTests(BrowserFixture fixture) => this.fixture = fixture;

    [SkippableFact]
    public async Task A_picture_drawn_tiled_and_whole_at_two_sizes_keeps_them_all()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(360, 780, 2));

        // a long wall of the picture (a dozen tiles) and two short walls of it drawn whole
        const string Asks = "return [...tiles(100, 3000), [cache.get(1, sprite, 0xffffff, 0, 100, 200, true), 100, 200], " +
            "[cache.get(1, sprite, 0xffffff, 0, 100, 300, true), 100, 300]];";
        int[] result = await game.Page.EvaluateAsync<int[]>(Drive, new object[] { TilesOf + Asks, 30, 1000 });

        Assert.Equal(1, result[1]); // every ask answered at its own size
        Assert.Equal(0, result[0]); // nothing made again once all were made
    }

    [SkippableFact]
    public async Task Tiles_no_longer_drawn_are_not_made()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(360, 780, 2));

        // a long picture's tiles are asked for in a frame that has no time to make them; from the next it is drawn shorter
        int[] result = await game.Page.EvaluateAsync<int[]>(Drive, new object[]
        {
            TilesOf + "if (frame === 0) { tiles(100, 3000); cache.rasterise(-1); } return tiles(100, 600);", 5, 1000,
        });

        Assert.Equal(3, result[0]); // only the three tiles of the size still drawn
        Assert.Equal(1, result[1]);
    }
}
