namespace Cumbre.Web.Tests.Browser;

/// <summary>
/// The page's renderer drawing hand-written frames on a canvas of its own, read back pixel by pixel.
/// </summary>
[Collection(BrowserCollection.Name)]
public sealed class RendererInBrowserTests
{
    /// <summary>
    /// Draws frames of a camera filling an 800 × 1000 canvas with green and, over it, a tiled picture `width` wide
    /// and as tall as the canvas, clear in its top half and blue in its bottom half, its tiles made one or two a
    /// frame; the canvas is painted red before each frame. Answers the red pixels left in all frames, how many times
    /// a point across the picture's blue half was not blue in a frame, and the colour
    /// (0xRRGGBB) at each of `points` in the last frame.
    /// </summary>
    private const string DrawFrames = @"async ([width, points]) => {
        const { Renderer } = await import('./js/renderer.js');
        const { sprites } = await import('./js/assets.js');
        const picture = document.createElement('canvas');
        picture.width = 16;
        picture.height = 16;
        const p = picture.getContext('2d');
        p.fillStyle = '#0000ff';
        p.fillRect(0, 8, 16, 8);
        const index = 4000;
        sprites[index] = { image: picture, sx: 0, sy: 0, sw: 16, sh: 16, solid: null };
        const canvas = document.createElement('canvas');
        canvas.width = 800;
        canvas.height = 1000;
        const renderer = new Renderer(canvas);
        // the frame's items (see FrameCommand.Items), 24 words each: a camera, then a sprite seen through it
        const stride = 24;
        const words = new Int32Array(3 + 2 * stride + 1);
        const floats = new Float32Array(words.buffer);
        words.set([9, 2, stride]);
        // camera: centre x, y; clears (flag 4, kind 0); colour; half height; viewport left, bottom, width, height
        const camera = 3;
        floats.set([400, 500], camera + 1);
        words[camera + 6] = 4;
        floats.set([0, 1, 0, 1, 500, 0, 0, 800, 1000], camera + 8);
        // sprite (kind 1): index, centre x, y, width, height, rotation; colour
        const sprite = camera + stride;
        words[sprite] = index;
        floats.set([400, 500, width, 1000, 0], sprite + 1);
        words[sprite + 6] = 1 << 8;
        floats.set([1, 1, 1, 1], sprite + 8);
        words[words.length - 1] = 0;
        const frame = { length: words.length, copyTo: target => target.set(words) };
        let red = 0;
        let notBlue = 0;
        let data = null;
        const at = ([x, y]) => { const i = (y * 800 + x) * 4; return (data[i] << 16) | (data[i + 1] << 8) | data[i + 2]; };
        const blue = [];
        for (let x = 400 - width / 2 + 10; x < 400 + width / 2; x += 128) {
          blue.push([Math.round(x), 600], [Math.round(x), 990]);
        }
        try {
          // enough frames for every tile to be made, one or two a frame
          for (let i = 0; i < 40; i++) {
            renderer.context.fillStyle = '#ff0000';
            renderer.context.fillRect(0, 0, 800, 1000);
            renderer.draw(frame);
            renderer.rasters.trimPending(1000);
            data = renderer.context.getImageData(0, 0, 800, 1000).data;
            for (let k = 0; k < data.length; k += 4) {
              if (data[k] > 200 && data[k + 1] < 60 && data[k + 2] < 60) red++;
            }
            notBlue += blue.filter(point => at(point) !== 0x0000ff).length;
          }
        } finally {
          delete sprites[index];
        }
        return [red, notBlue, ...points.map(at)];
    }";

    private const int Green = 0x00ff00;
    private const int Blue = 0x0000ff;

    private readonly BrowserFixture fixture;

    public RendererInBrowserTests(BrowserFixture fixture) => this.fixture = fixture;

    [SkippableTheory]
    // the picture spans the camera: its opaque tiles stand for the background colour below them
    [InlineData(800, Green, Blue)]
    // narrower: the background colour shows at its sides all the way down
    [InlineData(600, Green, Green)]
    public async Task A_background_colour_shows_wherever_a_tiled_picture_over_it_is_not_opaque(int width, int top, int bottomLeft)
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(360, 780, 2));

        int[] points = { 400, 100, 400, 900, 10, 900, 10, 600 };
        int[] result = await game.Page.EvaluateAsync<int[]>(DrawFrames,
            new object[] { width, Enumerable.Range(0, points.Length / 2).Select(i => new[] { points[2 * i], points[2 * i + 1] }).ToArray() });

        Assert.Equal(0, result[0]); // no pixel left as the canvas was before the frame
        Assert.Equal(0, result[1]); // the whole picture in every frame, made tiles or not
        Assert.Equal(top, result[2]); // through the picture's clear half
        Assert.Equal(Blue, result[3]);
        Assert.Equal(bottomLeft, result[4]);
        Assert.Equal(bottomLeft, result[5]); // beside the picture, or in a row of it not opaque all over
    }
    /// <summary>
    /// Draws frames, one a display frame, of a camera filling an 800 × 1000 canvas with green and two vector pictures
    /// never shown before, blue in their top halves: a small one (200 × 200, at the bottom left) and then a large one
    /// (800 × 600, in the middle; more than the share of the canvas a frame draws as vectors). Answers, frame by
    /// frame, 1 where the large picture shows blue, 0 where it shows green, and at the end the first frame's colour
    /// at the small picture's blue half.
    /// </summary>
    private const string FirstShowing = @"async () => {
        const { Renderer } = await import('./js/renderer.js');
        const { sprites } = await import('./js/assets.js');
        const svg = '<svg xmlns=""http://www.w3.org/2000/svg"" width=""40"" height=""40""><rect width=""40"" height=""20"" fill=""#0000ff""/></svg>';
        const image = new Image();
        await new Promise(loaded => { image.onload = loaded; image.src = URL.createObjectURL(new Blob([svg], { type: 'image/svg+xml' })); });
        const [small, large] = [4001, 4002];
        for (const index of [small, large]) {
          sprites[index] = { image, sx: 0, sy: 0, sw: 40, sh: 40, whole: true, vector: true, solid: undefined };
        }
        const canvas = document.createElement('canvas');
        canvas.width = 800;
        canvas.height = 1000;
        const renderer = new Renderer(canvas);
        // the frame's items (see FrameCommand.Items), 24 words each: a camera, then the two sprites seen through it
        const stride = 24;
        const words = new Int32Array(3 + 3 * stride + 1);
        const floats = new Float32Array(words.buffer);
        words.set([9, 3, stride]);
        const camera = 3;
        floats.set([400, 500], camera + 1);
        words[camera + 6] = 4;
        floats.set([0, 1, 0, 1, 500, 0, 0, 800, 1000], camera + 8);
        // sprite (kind 1): index, centre x, y, width, height, rotation; colour
        const sprite = (at, index, x, y, width, height) => {
          words[at] = index;
          floats.set([x, y, width, height, 0], at + 1);
          words[at + 6] = 1 << 8;
          floats.set([1, 1, 1, 1], at + 8);
        };
        sprite(camera + stride, small, 100, 100, 200, 200);
        sprite(camera + 2 * stride, large, 400, 500, 800, 600);
        words[words.length - 1] = 0;
        const frame = { length: words.length, copyTo: target => target.set(words) };
        const colour = (x, y) => { const d = renderer.context.getImageData(x, y, 1, 1).data; return (d[0] << 16) | (d[1] << 8) | d[2]; };
        const shown = [];
        let smallFirst = 0;
        try {
          for (let i = 0; i < 30; i++) {
            renderer.draw(frame);
            shown.push(colour(400, 300) === 0x0000ff ? 1 : 0);
            if (i === 0) smallFirst = colour(100, 850);
            await new Promise(next => requestAnimationFrame(next));
          }
        } finally {
          delete sprites[small];
          delete sprites[large];
        }
        return [...shown, smallFirst];
    }";

    [SkippableFact]
    public async Task A_large_vector_picture_never_shown_waits_a_few_frames_for_its_bitmap_and_then_stays()
    {
        Skip.If(fixture.SkipReason != null, fixture.SkipReason);
        await using var game = await GamePage.OpenAsync(fixture, GamePage.Phone(360, 780, 2));

        int[] result = await game.Page.EvaluateAsync<int[]>(FirstShowing);
        int[] shown = result[..^1];

        Assert.Equal(Blue, result[^1]); // the small one is drawn in the first frame, as its vector
        Assert.Equal(0, shown[0]); // the large one is left out of it
        int first = Array.IndexOf(shown, 1);
        Assert.InRange(first, 1, 9); // at most the frames the cache lets it wait
        Assert.All(shown[first..], frame => Assert.Equal(1, frame)); // and never missing again
    }
}
