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
        const make = cache.make.bind(cache);
        let made = 0;
        cache.make = (...rest) => { made++; return make(...rest); };
        const run = new Function('cache', 'sprite', 'tileSide', 'frame', ask);
        let lastMade = 0, answered = false;
        for (let frame = 0; frame < frames; frame++) {
          if (frame === frames - 5) made = 0;
          const answers = run(cache, sprite, tileSide, frame);
          answered = answers.every(([image, across, down]) => image !== null && image.width === across && image.height === down);
          cache.rasterise(budget);
        }
        lastMade = made;
        return [lastMade, answered ? 1 : 0];
    }";

    /// <summary>
    /// Asks every tile of an across × down picture (index 1, white, opaque all over) and answers them with each
    /// tile's size.
    /// </summary>
    private const string TilesOf = @"
        const tiles = (across, down) => {
          const answers = [];
          for (let row = 0; row * tileSide < down; row++) {
            const part = cache.tile(1, sprite, 0xffffff, 0, across, down, 0, row);
            answers.push([part && part.image, across, Math.min(tileSide, down - row * tileSide)]);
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

    /// <summary>
    /// A 4-tile-high column of a picture: a clear tile, one clear but for a 10 × 20 dot, an opaque one, and one
    /// holding two opaque 100 × 50 bars, the lower shifted 50 pixels right. What each tile keeps, as [has image, left,
    /// top, width, height, covers, alpha of the kept part's bottom-left pixel].
    /// </summary>
    private const string PartsOfTiles = @"async () => {
        const { RasterCache, tileSide } = await import('./js/raster-cache.js');
        const picture = document.createElement('canvas');
        picture.width = tileSide;
        picture.height = 4 * tileSide;
        const g = picture.getContext('2d');
        g.fillStyle = '#3366cc';
        g.fillRect(30, tileSide + 40, 10, 20);
        g.fillRect(0, 2 * tileSide, tileSide, tileSide);
        g.fillRect(0, 3 * tileSide, 100, 50);
        g.fillRect(50, 3 * tileSide + 50, 100, 50);
        const sprite = { image: picture, sx: 0, sy: 0, sw: tileSide, sh: 4 * tileSide };
        const cache = new RasterCache();
        const ask = row => cache.tile(1, sprite, 0xffffff, 0, tileSide, 4 * tileSide, 0, row);
        const rows = [0, 1, 2, 3];
        rows.forEach(ask);
        cache.rasterise(1000);
        cache.trimPending(1000);
        const cornerAlpha = image => {
          const probe = document.createElement('canvas').getContext('2d');
          probe.drawImage(image, 0, 1 - image.height);
          return probe.getImageData(0, 0, 1, 1).data[3];
        };
        return rows.map(ask).map(part => part.image
          ? [1, part.left, part.top, part.image.width, part.image.height, part.covers ? 1 : 0, cornerAlpha(part.image)]
          : [0, 0, 0, 0, 0, 0, 0]);
    }";

    [SkippableFact]
    public async Task A_tile_keeps_only_its_part_that_is_not_clear_and_knows_when_it_is_opaque_all_over()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(360, 780, 2));

        int[][] parts = await game.Page.EvaluateAsync<int[][]>(PartsOfTiles);

        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0, 0 }, parts[0]); // all clear: nothing to draw
        Assert.Equal(new[] { 1, 30, 40, 10, 20, 0, 255 }, parts[1]); // only the dot, where it lies in its tile
        Assert.Equal(new[] { 1, 0, 0, 256, 256, 1, 255 }, parts[2]);
        Assert.Equal(new[] { 1, 0, 0, 150, 100, 0, 0 }, parts[3]); // the corner under the upper bar stays clear
    }
}
