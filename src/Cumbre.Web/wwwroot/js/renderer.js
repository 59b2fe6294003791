// Draws one frame's commands (written by the host's DrawListEncoder) on the 2D canvas.
import { sprites, fonts, solidColour, want } from "./assets.js";
import { RasterCache, maxSide, maxTiledSide, tiledPixels, tileSide } from "./raster-cache.js";
import { Videos } from "./video.js";

const Command = { End: 0, Clear: 1, DefineClip: 2, Items: 9 };
/** A draw item's kind (the second byte of its flags' word). */
const Kind = { Camera: 0, Sprite: 1, Image: 2, Text: 3, Video: 4 };
/** A draw item's flags (the low byte of its flags' word). */
const Flips = 3;
const ClearsToColour = 4;
const TextContinues = 8;
const TextWraps = 16;
const degrees = Math.PI / 180;
/** The most a frame spends making the pictures queued in the raster cache. */
const rasterBudgetMilliseconds = 3;
/**
 * How far into the display frame pictures may still be made: a frame already that long (a scene's first, with its
 * starts and first pictures) leaves the queue to the lighter frames after it.
 */
const frameBudgetMilliseconds = 10;
/**
 * The share of the canvas a frame draws as vectors (pictures whose bitmaps are not made yet) before it leaves out
 * the pictures it has never shown whose bitmaps are on their way (see firstVector): the canvas rasterises every
 * vector drawn when it shows the frame, on the page's thread, and a scene's first frame would otherwise rasterise
 * every picture of the scene at once.
 */
const vectorShare = 0.25;

const maxLayouts = 512;

function css(r, g, b, a) {
  const c = v => Math.round(Math.min(Math.max(v, 0), 1) * 255);
  return `rgba(${c(r)},${c(g)},${c(b)},${Math.min(Math.max(a, 0), 1)})`;
}

/** Pictures drawn at most this many pixels are kept at a few sizes (see step) and drawn scaled. */
const smallPixels = 96 * 96;

/** A small picture's side rounded up to a multiple of 16 pixels. */
function step(pixels) {
  return Math.ceil(pixels / 16) * 16;
}

/** A colour as 0xRRGGBB. */
function colourKey(r, g, b) {
  const q = v => Math.round(Math.min(Math.max(v, 0), 1) * 255);
  return (q(r) << 16) | (q(g) << 8) | q(b);
}

function readChars(words, at, length) {
  let text = "";
  for (let i = 0; i < length; i += 2) {
    const word = words[at + (i >> 1)];
    text += String.fromCharCode(word & 0xffff);
    if (i + 1 < length) {
      text += String.fromCharCode((word >>> 16) & 0xffff);
    }
  }
  return text;
}

export class Renderer {
  constructor(canvas) {
    this.canvas = canvas;
    this.context = canvas.getContext("2d", { alpha: false });
    this.words = new Int32Array(4096);
    this.floats = new Float32Array(this.words.buffer);
    this.clipIds = [];
    this.rasters = new RasterCache();
    this.layouts = new Map();
    this.reported = new Set();
    this.drawMilliseconds = [];
    this.runs = [];
    this.videos = new Videos();
    // the rectangle drawn into now (left, top, right, bottom in canvas pixels, y down)
    this.view = [0, 0, 0, 0];
    // when the display frame's work began (the host sets it before the game's frame runs); null: when the draw began
    this.frameStarted = null;
    // a background colour not painted yet (see fill), and its rectangle (left, top, right, bottom in canvas pixels)
    this.fillColour = null;
    this.fillArea = [0, 0, 0, 0];
    // the pixels drawn as vectors in this frame so far (see firstVector)
    this.vectorPixels = 0;
    // frames drawn so far, and the pictures the last one left out: their files still loading, or their bitmaps on
    // their way (see firstVector)
    this.framesDrawn = 0;
    this.leftOut = 0;
  }

  setView(left, top, right, bottom) {
    const view = this.view;
    view[0] = left;
    view[1] = top;
    view[2] = right;
    view[3] = bottom;
  }

  /** Copies the frame out of the runtime's memory and draws it; returns the offset where the sound state starts. */
  draw(view) {
    const started = performance.now();
    if (this.words.length < view.length) {
      this.words = new Int32Array(view.length * 2);
      this.floats = new Float32Array(this.words.buffer);
    }
    view.copyTo(this.words.subarray(0, view.length));
    this.vectorPixels = 0;
    this.leftOut = 0;
    const end = this.run(view.length);
    this.framesDrawn++;
    const spent = performance.now() - (this.frameStarted ?? started);
    this.frameStarted = null;
    this.rasters.rasterise(Math.max(0, Math.min(rasterBudgetMilliseconds, frameBudgetMilliseconds - spent)));
    const times = this.drawMilliseconds;
    times.push(performance.now() - started);
    if (times.length > 600) {
      times.shift();
    }
    return end;
  }

  reportOnce(key, message) {
    if (!this.reported.has(key)) {
      this.reported.add(key);
      console.error(message);
    }
  }

  run(length) {
    const w = this.words;
    const f = this.floats;
    const g = this.context;
    const height = this.canvas.height;
    // world to canvas: X = ox + s x, Y = oy - s y (canvas y grows downwards)
    let s = 1;
    let ox = 0;
    let oy = height;
    let clipped = false;
    this.setView(0, 0, this.canvas.width, height);
    g.setTransform(1, 0, 0, 1, 0, 0);
    g.globalAlpha = 1;
    let at = 0;
    while (at < length) {
      switch (w[at]) {
        case Command.End:
          this.flushText();
          this.flushFill(0, 0);
          this.videos.endFrame();
          if (clipped) {
            g.restore();
          }
          g.setTransform(1, 0, 0, 1, 0, 0);
          g.globalAlpha = 1;
          return at + 1;
        case Command.Clear:
          // a camera filling the whole canvas with its colour next paints over every pixel anyway
          if (!this.coversCanvas(at + 5, length)) {
            this.fill(css(f[at + 1], f[at + 2], f[at + 3], 1), 0, 0, this.canvas.width, height);
          }
          at += 5;
          break;
        case Command.DefineClip: {
          const count = w[at + 2];
          this.clipIds[w[at + 1]] = readChars(w, at + 3, count);
          at += 3 + ((count + 1) >> 1);
          break;
        }
        case Command.Items: {
          // the draw list's items as the platform lays them out (see FrameCommand.Items), the texts' characters after them
          const count = w[at + 1];
          const stride = w[at + 2];
          let item = at + 3;
          let chars = item + count * stride;
          let onScreen = false;
          for (let i = 0; i < count; i++, item += stride) {
            const head = w[item + 6];
            const flags = head & 0xff;
            const kind = (head >> 8) & 0xff;
            if (!onScreen && (kind === Kind.Image || kind === Kind.Text || kind === Kind.Video)) {
              // the first screen item leaves the cameras: from here on, rectangles are in screen pixels
              onScreen = true;
              clipped = this.enterScreen(clipped);
              s = 1;
              ox = 0;
              oy = height;
            }
            switch (kind) {
              case Kind.Camera: {
                onScreen = false;
                this.flushFill(0, 0);
                if (clipped) {
                  g.restore();
                }
                const left = f[item + 13];
                const bottom = f[item + 14];
                const vw = f[item + 15];
                const vh = f[item + 16];
                const half = Math.max(f[item + 12], 1e-6);
                s = vh / (2 * half);
                ox = left + vw / 2 - s * f[item + 1];
                oy = height - bottom - vh / 2 + s * f[item + 2];
                g.save();
                clipped = true;
                g.setTransform(1, 0, 0, 1, 0, 0);
                g.beginPath();
                g.rect(left, height - bottom - vh, vw, vh);
                g.clip();
                this.setView(left, height - bottom - vh, left + vw, height - bottom);
                if ((flags & ClearsToColour) !== 0) {
                  this.fill(css(f[item + 8], f[item + 9], f[item + 10], 1), left, height - bottom - vh, left + vw, height - bottom);
                }
                break;
              }
              case Kind.Sprite:
                // a sprite after the screen items began is not drawn; a sprite's material is drawn as the plain one:
                // the pictures that change material (the crumbling floor's outline and restored tile) carry their own
                // look, so this is no fault
                if (!onScreen) {
                  this.quad(w[item], f[item + 1], f[item + 2], f[item + 3], f[item + 4], f[item + 5], flags & Flips,
                    f[item + 8], f[item + 9], f[item + 10], f[item + 11], s, ox, oy);
                }
                break;
              case Kind.Image:
                this.flushText();
                // a screen rectangle is given by its lower-left corner; quads by their centre
                this.quad(w[item], f[item + 1] + f[item + 3] / 2, f[item + 2] + f[item + 4] / 2, f[item + 3], f[item + 4],
                  f[item + 5], flags & Flips, f[item + 8], f[item + 9], f[item + 10], f[item + 11], 1, 0, height);
                break;
              case Kind.Text: {
                const length = w[chars];
                if ((flags & TextContinues) === 0) {
                  this.flushText();
                }
                this.runs.push({
                  text: readChars(w, chars + 1, length),
                  left: f[item + 1], bottom: f[item + 2], width: f[item + 3], height: f[item + 4],
                  font: w[item], size: f[item + 17], alignment: (head >> 16) & 0xff, wrap: (flags & TextWraps) !== 0,
                  color: css(f[item + 8], f[item + 9], f[item + 10], f[item + 11]),
                });
                chars += 1 + ((length + 1) >> 1);
                break;
              }
              case Kind.Video:
                this.flushText();
                this.flushFill(0, 0);
                // clip, left, bottom, width, height, seconds, speed, playing, colour (its alpha is used)
                this.videos.draw(g, w[item], f[item + 1], height - f[item + 2] - f[item + 4], f[item + 3], f[item + 4],
                  f[item + 12], f[item + 17], w[item + 7] !== 0, f[item + 11]);
                break;
              default:
                break;
            }
          }
          at = chars;
          break;
        }
        default:
          this.reportOnce(`command ${w[at]}`, `Unknown frame command ${w[at]} at ${at}`);
          return length;
      }
    }
    return length;
  }

  /** Leaves the cameras for the screen items: the camera's clip ends (answers that none is left). */
  enterScreen(clipped) {
    this.flushFill(0, 0);
    if (clipped) {
      this.context.restore();
    }
    this.setView(0, 0, this.canvas.width, this.canvas.height);
    return false;
  }

  /** True when the command at `at` starts with a camera that fills the whole canvas with its background colour. */
  coversCanvas(at, length) {
    const w = this.words;
    const f = this.floats;
    if (!(at + 3 < length && w[at] === Command.Items && w[at + 1] > 0)) {
      return false;
    }
    const item = at + 3;
    const head = w[item + 6];
    return ((head >> 8) & 0xff) === Kind.Camera && (head & ClearsToColour) !== 0 && f[item + 13] <= 0 && f[item + 14] <= 0 &&
      f[item + 13] + f[item + 15] >= this.canvas.width && f[item + 14] + f[item + 16] >= this.canvas.height;
  }

  /**
   * Paints a rectangle (canvas pixels) with a background colour, once the first picture drawn over it is known: the
   * rows that picture covers with opaque tiles are left to it (see tiles), as painting them twice costs the canvas.
   */
  fill(colour, left, top, right, bottom) {
    this.flushFill(0, 0);
    const area = this.fillArea;
    area[0] = left;
    area[1] = top;
    area[2] = right;
    area[3] = bottom;
    this.fillColour = colour;
  }

  /** Paints the background colour waiting (see fill), except the rows from coveredTop to coveredBottom. */
  flushFill(coveredTop, coveredBottom) {
    if (this.fillColour === null) {
      return;
    }
    const g = this.context;
    const area = this.fillArea;
    const left = area[0];
    const top = area[1];
    const right = area[2];
    const bottom = area[3];
    g.setTransform(1, 0, 0, 1, 0, 0);
    g.globalAlpha = 1;
    g.fillStyle = this.fillColour;
    this.fillColour = null;
    const from = Math.max(top, coveredTop);
    const to = Math.min(bottom, coveredBottom);
    if (to <= from) {
      g.fillRect(left, top, right - left, bottom - top);
      return;
    }
    if (from > top) {
      g.fillRect(left, top, right - left, from - top);
    }
    if (to < bottom) {
      g.fillRect(left, to, right - left, bottom - to);
    }
  }

  /** A sprite (or, for sprite 0, a plain rectangle) centred at (x, y), through the scale s and offsets ox, oy. */
  quad(index, x, y, width, height, rotation, flips, r, gr, b, a, s, ox, oy) {
    if (!(a > 0) || width === 0 || height === 0) {
      return;
    }
    const g = this.context;
    const cos = Math.cos(rotation * degrees);
    const sin = Math.sin(rotation * degrees);
    // what lies wholly outside the camera's rectangle (or the screen) is not drawn
    const cx = ox + s * x;
    const cy = oy - s * y;
    const hx = Math.abs(s) * (Math.abs(cos * width) + Math.abs(sin * height)) / 2;
    const hy = Math.abs(s) * (Math.abs(sin * width) + Math.abs(cos * height)) / 2;
    const view = this.view;
    if (cx + hx < view[0] || cx - hx > view[2] || cy + hy < view[1] || cy - hy > view[3]) {
      return;
    }
    const alpha = Math.min(a, 1);
    const sprite = index === 0 ? null : sprites[index];
    if (index !== 0 && !sprite && want(index)) {
      // its picture is on its way
      this.leftOut++;
      return;
    }
    if (index === 0 || !sprite || solidColour(sprite)) {
      this.flushFill(0, 0);
      g.globalAlpha = alpha;
      // image space (u right, v down, centred) to canvas, through the rotation (flips do not change a rectangle)
      g.setTransform(s * cos, -s * sin, s * sin, s * cos, cx, cy);
      if (index !== 0 && !sprite) {
        this.reportOnce(`sprite ${index}`, `No art loaded for sprite ${index}`);
      }
      g.fillStyle = index === 0 ? css(r, gr, b, 1) : sprite ? css(sprite.solid[0] * r, sprite.solid[1] * gr, sprite.solid[2] * b, 1) : "rgba(255,0,180,0.6)";
      g.fillRect(-width / 2, -height / 2, width, height);
      return;
    }
    const across = Math.abs(s * width);
    const down = Math.abs(s * height);
    const pixelsAcross = Math.max(1, Math.round(across));
    const pixelsDown = Math.max(1, Math.round(down));
    // negative sizes flip as the flags do
    const flipped = (flips ^ (width < 0 ? 1 : 0) ^ (height < 0 ? 2 : 0)) & 3;
    const colour = colourKey(r, gr, b);
    if (!(sin === 0 && cos > 0 && pixelsAcross <= maxTiledSide && pixelsDown <= maxTiledSide &&
      (pixelsAcross * pixelsDown > tiledPixels || pixelsAcross > maxSide || pixelsDown > maxSide))) {
      // only a tiled picture paints the background colour itself
      this.flushFill(0, 0);
    }
    g.globalAlpha = alpha;
    if (pixelsAcross * pixelsDown <= smallPixels) {
      // small pictures (snowflakes, birds, icons) often change size: a few sizes made, drawn scaled, cost little
      const image = this.rasters.get(index, sprite, colour, flipped, step(pixelsAcross), step(pixelsDown), false);
      g.setTransform(cos, -sin, sin, cos, cx, cy);
      g.drawImage(image, -across / 2, -down / 2, across, down);
      return;
    }
    if (sin === 0 && cos > 0 && pixelsAcross <= maxTiledSide && pixelsDown <= maxTiledSide) {
      // upright: on whole pixels, one to one when the size asked for is made
      g.setTransform(1, 0, 0, 1, 0, 0);
      const left = Math.round(cx - across / 2);
      const top = Math.round(cy - down / 2);
      if (pixelsAcross * pixelsDown > tiledPixels || pixelsAcross > maxSide || pixelsDown > maxSide) {
        if (!this.tiles(index, sprite, colour, flipped, pixelsAcross, pixelsDown, left, top, alpha)) {
          this.flushFill(0, 0);
          g.globalAlpha = alpha;
          const whole = this.rasters.standIn(index, sprite, colour, flipped, pixelsAcross, pixelsDown);
          if (whole) {
            g.drawImage(whole, left, top);
          } else {
            this.firstVector(index, sprite, colour, flipped, cx, cy, across, down);
          }
        }
        return;
      }
      // a white picture not made yet is drawn as it is meanwhile, so a scene's first frame does not make them all
      const image = this.rasters.get(index, sprite, colour, flipped, pixelsAcross, pixelsDown, colour === 0xffffff);
      if (!image) {
        this.firstVector(index, sprite, colour, flipped, cx, cy, across, down);
      } else if (image.width === pixelsAcross && image.height === pixelsDown) {
        g.drawImage(image, left, top);
      } else {
        g.drawImage(image, left, top, pixelsAcross, pixelsDown);
      }
      return;
    }
    const image = this.rasters.get(index, sprite, colour, flipped, Math.min(maxSide, pixelsAcross), Math.min(maxSide, pixelsDown), false);
    g.setTransform(cos, -sin, sin, cos, cx, cy);
    g.drawImage(image, -across / 2, -down / 2, across, down);
  }

  /**
   * A large upright picture whose top-left corner is at (left, top), at an alpha: only its tiles inside the view.
   * False, having drawn nothing, while some of those tiles wait to be made (the caller draws the whole picture). A background colour waiting to be
   * painted is left out of the rows these tiles paint over opaquely (the longest run of them).
   */
  tiles(index, sprite, colour, flips, across, down, left, top, alpha) {
    const view = this.view;
    const firstColumn = Math.max(0, Math.floor((view[0] - left) / tileSide));
    const lastColumn = Math.min(Math.ceil(across / tileSide), Math.ceil((view[2] - left) / tileSide)) - 1;
    const firstRow = Math.max(0, Math.floor((view[1] - top) / tileSide));
    const lastRow = Math.min(Math.ceil(down / tileSide), Math.ceil((view[3] - top) / tileSide)) - 1;
    let complete = true;
    for (let row = firstRow; row <= lastRow; row++) {
      for (let column = firstColumn; column <= lastColumn; column++) {
        complete = this.rasters.tile(index, sprite, colour, flips, across, down, column, row) !== null && complete;
      }
    }
    if (!complete) {
      return false;
    }
    this.rasters.tilesMade(index, colour, flips);
    if (this.fillColour !== null) {
      const area = this.fillArea;
      // the rows are covered only where the tiles span the colour's rectangle from side to side; a rectangle off
      // whole pixels blends its edges (with the camera's clip), so it is painted whole
      const spans = alpha === 1 && Number.isInteger(area[0]) && Number.isInteger(area[1]) &&
        Number.isInteger(area[2]) && Number.isInteger(area[3]) && left + firstColumn * tileSide <= area[0] &&
        left + Math.min(across, (lastColumn + 1) * tileSide) >= area[2];
      let runTop = 0;
      let runBottom = 0;
      let coveredTop = 0;
      let coveredBottom = 0;
      for (let row = firstRow; spans && row <= lastRow; row++) {
        let opaque = true;
        for (let column = firstColumn; column <= lastColumn && opaque; column++) {
          opaque = this.rasters.tile(index, sprite, colour, flips, across, down, column, row).covers;
        }
        const rowTop = top + row * tileSide;
        if (!opaque) {
          runBottom = runTop;
          continue;
        }
        if (runBottom !== rowTop || runBottom === runTop) {
          runTop = rowTop;
        }
        runBottom = top + Math.min(down, (row + 1) * tileSide);
        if (runBottom - runTop > coveredBottom - coveredTop) {
          coveredTop = runTop;
          coveredBottom = runBottom;
        }
      }
      this.flushFill(coveredTop, coveredBottom);
    }
    const g = this.context;
    g.globalAlpha = alpha;
    for (let row = firstRow; row <= lastRow; row++) {
      for (let column = firstColumn; column <= lastColumn; column++) {
        const part = this.rasters.tile(index, sprite, colour, flips, across, down, column, row);
        if (part.image) {
          g.drawImage(part.image, left + column * tileSide + part.left, top + row * tileSide + part.top);
        }
      }
    }
    return true;
  }

  /**
   * The sprite's own picture (see vector), while its bitmap is made; but a picture never shown before whose bitmap
   * is on its way is left out of a frame that has drawn its share of vectors already (see vectorShare and
   * RasterCache.waits), for the frame or two until its bitmap is there.
   */
  firstVector(index, sprite, colour, flips, cx, cy, across, down) {
    const pixels = across * down;
    if (this.vectorPixels + pixels > vectorShare * this.canvas.width * this.canvas.height &&
      this.rasters.waits(index, sprite, colour, flips)) {
      this.leftOut++;
      return;
    }
    this.vectorPixels += pixels;
    this.rasters.drawnAsVector(index, colour, flips);
    this.vector(sprite, flips, cx, cy, across, down);
  }

  /** The sprite's own picture, upright, centred at (cx, cy): what stands in while its bitmap is made. */
  vector(sprite, flips, cx, cy, across, down) {
    const g = this.context;
    g.setTransform((flips & 1) !== 0 ? -1 : 1, 0, 0, (flips & 2) !== 0 ? -1 : 1, cx, cy);
    g.drawImage(sprite.image, sprite.sx, sprite.sy, sprite.sw, sprite.sh, -across / 2, -down / 2, across, down);
  }

  /** Draws the text whose runs were gathered (one text, several colours), laid out as one. */
  flushText() {
    const runs = this.runs;
    if (runs.length === 0) {
      return;
    }
    this.flushFill(0, 0);
    const first = runs[0];
    const g = this.context;
    const height = this.canvas.height;
    const whole = runs.length === 1 ? first.text : runs.map(run => run.text).join("");
    g.setTransform(1, 0, 0, 1, 0, 0);
    g.globalAlpha = 1;
    g.font = `${first.size}px ${fonts[first.font] || fonts[0]}`;
    g.textAlign = "left";
    g.textBaseline = "middle";
    const lines = this.layout(whole, first.size, first.wrap ? first.width : 0);
    const lineHeight = first.size * 1.2;
    const block = lines.length * lineHeight;
    const boxTop = height - (first.bottom + first.height);
    const horizontal = first.alignment % 3;
    const vertical = Math.floor(first.alignment / 3);
    let top = vertical === 1 ? boxTop + (first.height - block) / 2 : vertical === 2 ? boxTop + first.height - block : boxTop;
    for (const line of lines) {
      const x = horizontal === 1 ? first.left + (first.width - line.width) / 2 : horizontal === 2 ? first.left + first.width - line.width : first.left;
      this.drawLine(whole, line, x, top + lineHeight / 2);
      top += lineHeight;
    }
    runs.length = 0;
  }

  /** One line, run by run, each in its colour. */
  drawLine(whole, line, x, y) {
    const g = this.context;
    let runStart = 0;
    for (const run of this.runs) {
      const runEnd = runStart + run.text.length;
      const from = Math.max(runStart, line.start);
      const to = Math.min(runEnd, line.end);
      if (from < to) {
        g.fillStyle = run.color;
        const offset = from === line.start ? 0 : g.measureText(whole.slice(line.start, from)).width;
        g.fillText(whole.slice(from, to), x + offset, y);
      }
      runStart = runEnd;
    }
  }

  /** The text cut into lines (at line breaks, and at spaces to fit a width when one is given), kept for later frames. */
  layout(text, size, width) {
    const key = `${this.context.font}|${Math.round(width)}|${text}`;
    let lines = this.layouts.get(key);
    if (lines) {
      return lines;
    }
    if (this.layouts.size >= maxLayouts) {
      this.layouts.clear();
    }
    const g = this.context;
    const measure = (start, end) => g.measureText(text.slice(start, end)).width;
    lines = [];
    let paragraphStart = 0;
    for (const paragraph of text.split("\n")) {
      const paragraphEnd = paragraphStart + paragraph.length;
      let lineStart = paragraphStart;
      let lastBreak = -1;
      for (let i = paragraphStart; i <= paragraphEnd; i++) {
        if (i < paragraphEnd && text[i] !== " ") {
          continue;
        }
        if (width > 0 && lastBreak > lineStart && measure(lineStart, i) > width) {
          lines.push({ start: lineStart, end: lastBreak, width: measure(lineStart, lastBreak) });
          lineStart = lastBreak + 1;
        }
        lastBreak = i;
      }
      lines.push({ start: lineStart, end: paragraphEnd, width: measure(lineStart, paragraphEnd) });
      paragraphStart = paragraphEnd + 1;
    }
    this.layouts.set(key, lines);
    return lines;
  }
}
