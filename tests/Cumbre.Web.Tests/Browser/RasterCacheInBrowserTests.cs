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
    /// <summary>
    /// A vector picture (an SVG of a gradient, a circle and a line, as the art is) asked for whole at 300 × 200 and
    /// as a tiled picture's stand-in at 700 × 600, the cache's on-page painting counted. Answers [frames until the
    /// whole size was there, its width, height, pixels differing from the canvas's own drawing of the picture at that
    /// size, the same for the stand-in, pictures painted on the page, whether the stand-in was dropped once its tiles
    /// were made].
    /// </summary>
    private const string VectorPicture = @"async () => {
        const { RasterCache } = await import('./js/raster-cache.js');
        const svg = '<svg xmlns=""http://www.w3.org/2000/svg"" width=""60"" height=""40""><defs><linearGradient id=""g"" x2=""0"" y2=""1"">' +
          '<stop offset=""0"" stop-color=""#7ec4f2""/><stop offset=""1"" stop-color=""#203050""/></linearGradient></defs>' +
          '<rect width=""60"" height=""40"" fill=""url(#g)""/><circle cx=""22"" cy=""18"" r=""9.3"" fill=""#f4f8ff"" opacity=""0.8""/>' +
          '<path d=""M0 40 L31 7 L60 33"" stroke=""#5a6f91"" stroke-width=""2.5"" fill=""none""/></svg>';
        const image = new Image();
        await new Promise(loaded => { image.onload = loaded; image.src = URL.createObjectURL(new Blob([svg], { type: 'image/svg+xml' })); });
        const sprite = { image, sx: 0, sy: 0, sw: 60, sh: 40, whole: true, vector: true };
        const cache = new RasterCache();
        const make = cache.make.bind(cache);
        let painted = 0;
        cache.make = (...rest) => { painted++; return make(...rest); };
        const differing = (picture, across, down) => {
          const read = draw => {
            const c = document.createElement('canvas');
            c.width = across;
            c.height = down;
            const g = c.getContext('2d');
            draw(g);
            return g.getImageData(0, 0, across, down).data;
          };
          const mine = read(g => g.drawImage(picture, 0, 0));
          const canvas = read(g => g.drawImage(image, 0, 0, 60, 40, 0, 0, across, down));
          let count = 0;
          for (let i = 0; i < mine.length; i++) if (mine[i] !== canvas[i]) count++;
          return count;
        };
        let whole = null, standIn = null, frames = 0;
        while ((!whole || !standIn) && frames < 120) {
          whole = cache.get(1, sprite, 0xffffff, 0, 300, 200, true);
          standIn = cache.standIn(2, sprite, 0xffffff, 0, 700, 600);
          cache.rasterise(1000);
          await new Promise(next => requestAnimationFrame(next));
          frames++;
        }
        const answers = [frames, whole.width, whole.height, differing(whole, 300, 200), differing(standIn, 700, 600), painted];
        cache.tilesMade(2, 0xffffff, 0);
        return [...answers, cache.standIn(2, sprite, 0xffffff, 0, 700, 600) === null ? 1 : 0];
    }";

    [SkippableFact]
    public async Task A_vector_picture_is_made_off_the_page_with_the_pixels_the_canvas_draws_it_with()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(360, 780, 2));

        int[] result = await game.Page.EvaluateAsync<int[]>(VectorPicture);

        Assert.InRange(result[0], 2, 119); // not at once (the caller draws the vector meanwhile), but within two seconds
        Assert.Equal(300, result[1]);
        Assert.Equal(200, result[2]);
        Assert.Equal(0, result[3]);
        Assert.Equal(0, result[4]);
        Assert.Equal(0, result[5]); // nothing painted on the page
        Assert.Equal(1, result[6]); // made again if asked for after its tiles were made
    }
}
