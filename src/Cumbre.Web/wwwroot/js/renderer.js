// Draws one frame's commands (written by the host's FrameWriter) on the 2D canvas.
import { sprites } from "./assets.js";

const Command = { End: 0, Clear: 1, DefineSprite: 2, Camera: 3, Screen: 4, Sprite: 5, Text: 6, DefineClip: 7 };
const fontFamily = '"Fredoka", system-ui, sans-serif';
const maxTinted = 256;
const maxLayouts = 512;

function css(r, g, b, a) {
  const c = v => Math.round(Math.min(Math.max(v, 0), 1) * 255);
  return `rgba(${c(r)},${c(g)},${c(b)},${Math.min(Math.max(a, 0), 1)})`;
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
    this.spriteIds = [];
    this.clipIds = [];
    this.tinted = new Map();
    this.layouts = new Map();
    this.missing = new Set();
    this.drawMilliseconds = [];
  }

  /** Copies the frame out of the runtime's memory and draws it; returns the offset where the sound state starts. */
  draw(view) {
    const started = performance.now();
    if (this.words.length < view.length) {
      this.words = new Int32Array(view.length * 2);
      this.floats = new Float32Array(this.words.buffer);
    }
    view.copyTo(this.words.subarray(0, view.length));
    const end = this.run(view.length);
    const times = this.drawMilliseconds;
    times.push(performance.now() - started);
    if (times.length > 600) {
      times.shift();
    }
    return end;
  }

  run(length) {
    const w = this.words;
    const f = this.floats;
    const g = this.context;
    // world to canvas: X = ox + s x, Y = oy - s y (canvas y grows downwards)
    let s = 1;
    let ox = 0;
    let oy = this.canvas.height;
    let clipped = false;
    g.setTransform(1, 0, 0, 1, 0, 0);
    g.globalAlpha = 1;
    let at = 0;
    while (at < length) {
      switch (w[at]) {
        case Command.End:
          if (clipped) {
            g.restore();
          }
          g.setTransform(1, 0, 0, 1, 0, 0);
          g.globalAlpha = 1;
          return at + 1;
        case Command.Clear:
          g.setTransform(1, 0, 0, 1, 0, 0);
          g.globalAlpha = 1;
          g.fillStyle = css(f[at + 1], f[at + 2], f[at + 3], 1);
          g.fillRect(0, 0, this.canvas.width, this.canvas.height);
          at += 5;
          break;
        case Command.DefineSprite:
        case Command.DefineClip: {
          const index = w[at + 1];
          const count = w[at + 2];
          (w[at] === Command.DefineSprite ? this.spriteIds : this.clipIds)[index] = readChars(w, at + 3, count);
          at += 3 + ((count + 1) >> 1);
          break;
        }
        case Command.Camera: {
          if (clipped) {
            g.restore();
          }
          const width = this.canvas.width;
          const height = this.canvas.height;
          const left = f[at + 1] * width;
          const bottom = f[at + 2] * height;
          const vw = f[at + 3] * width;
          const vh = f[at + 4] * height;
          const half = Math.max(f[at + 7], 1e-6);
          s = vh / (2 * half);
          ox = left + vw / 2 - s * f[at + 5];
          oy = height - bottom - vh / 2 + s * f[at + 6];
          g.save();
          clipped = true;
          g.setTransform(1, 0, 0, 1, 0, 0);
          g.beginPath();
          g.rect(left, height - bottom - vh, vw, vh);
          g.clip();
          if (w[at + 8] !== 0) {
            g.globalAlpha = 1;
            g.fillStyle = css(f[at + 9], f[at + 10], f[at + 11], 1);
            g.fillRect(left, height - bottom - vh, vw, vh);
          }
          at += 13;
          break;
        }
        case Command.Screen:
          if (clipped) {
            g.restore();
            clipped = false;
          }
          s = 1;
          ox = 0;
          oy = this.canvas.height;
          at += 1;
          break;
        case Command.Sprite:
          this.sprite(w[at + 1], f[at + 2], f[at + 3], f[at + 4], f[at + 5], f[at + 6], w[at + 7],
            f[at + 8], f[at + 9], f[at + 10], f[at + 11], s, ox, oy);
          at += 12;
          break;
        case Command.Text: {
          const count = w[at + 11];
          const text = readChars(w, at + 12, count);
          this.text(text, f[at + 1], f[at + 2], f[at + 3], f[at + 4], f[at + 5], w[at + 6],
            f[at + 7], f[at + 8], f[at + 9], f[at + 10], s, ox, oy);
          at += 12 + ((count + 1) >> 1);
          break;
        }
        default:
          console.error(`Unknown frame command ${w[at]} at ${at}`);
          return length;
      }
    }
    return length;
  }

  sprite(index, x, y, width, height, rotation, flips, r, gr, b, a, s, ox, oy) {
    if (a <= 0 || width === 0 || height === 0) {
      return;
    }
    const g = this.context;
    const cos = Math.cos(rotation);
    const sin = Math.sin(rotation);
    const fx = (flips & 1) !== 0 ? -1 : 1;
    const fy = (flips & 2) !== 0 ? -1 : 1;
    // image space (u right, v down, centred) to canvas, through the sprite's rotation and flips
    g.setTransform(s * cos * fx, -s * sin * fx, s * sin * fy, s * cos * fy, ox + s * x, oy - s * y);
    g.globalAlpha = Math.min(a, 1);
    if (index < 0) {
      g.fillStyle = css(r, gr, b, 1);
      g.fillRect(-width / 2, -height / 2, width, height);
      return;
    }
    const id = this.spriteIds[index];
    const image = sprites.get(id);
    if (!image) {
      if (!this.missing.has(id)) {
        this.missing.add(id);
        console.error(`No art for sprite ${id}`);
      }
      g.fillStyle = "rgba(255,0,180,0.6)";
      g.fillRect(-width / 2, -height / 2, width, height);
      return;
    }
    const white = r >= 0.999 && gr >= 0.999 && b >= 0.999;
    const pixels = Math.abs(s) * Math.max(Math.abs(width), Math.abs(height));
    g.drawImage(white ? image : this.tint(id, image, r, gr, b, pixels), -width / 2, -height / 2, width, height);
  }

  /** A copy of the image multiplied by the colour, kept for later frames. */
  tint(id, image, r, g, b, pixels) {
    const size = Math.min(1024, Math.max(32, Math.ceil(pixels / 64) * 64));
    const q = v => Math.round(Math.min(Math.max(v, 0), 1) * 255);
    const key = `${id}|${q(r)},${q(g)},${q(b)}|${size}`;
    let copy = this.tinted.get(key);
    if (copy) {
      return copy;
    }
    if (this.tinted.size >= maxTinted) {
      this.tinted.clear();
    }
    const aspect = (image.naturalHeight || 1) / (image.naturalWidth || 1);
    copy = document.createElement("canvas");
    copy.width = size;
    copy.height = Math.max(1, Math.round(size * aspect));
    const c = copy.getContext("2d");
    c.drawImage(image, 0, 0, copy.width, copy.height);
    c.globalCompositeOperation = "multiply";
    c.fillStyle = css(r, g, b, 1);
    c.fillRect(0, 0, copy.width, copy.height);
    c.globalCompositeOperation = "destination-in";
    c.drawImage(image, 0, 0, copy.width, copy.height);
    this.tinted.set(key, copy);
    return copy;
  }

  text(text, left, bottom, width, height, size, alignment, r, gr, b, a, s, ox, oy) {
    if (a <= 0 || text.length === 0) {
      return;
    }
    const g = this.context;
    const px = size * Math.abs(s);
    const boxLeft = ox + s * left;
    const boxTop = oy - s * (bottom + height);
    const boxWidth = s * width;
    const boxHeight = s * height;
    g.setTransform(1, 0, 0, 1, 0, 0);
    g.globalAlpha = Math.min(a, 1);
    g.fillStyle = css(r, gr, b, 1);
    g.font = `${px}px ${fontFamily}`;
    const horizontal = alignment & 3;
    const vertical = alignment & 12;
    g.textAlign = horizontal === 1 ? "center" : horizontal === 2 ? "right" : "left";
    g.textBaseline = "middle";
    const lines = this.wrap(text, px, boxWidth);
    const lineHeight = px * 1.2;
    const block = lines.length * lineHeight;
    let top = vertical === 4 ? boxTop + (boxHeight - block) / 2 : vertical === 8 ? boxTop + boxHeight - block : boxTop;
    const x = horizontal === 1 ? boxLeft + boxWidth / 2 : horizontal === 2 ? boxLeft + boxWidth : boxLeft;
    for (const line of lines) {
      g.fillText(line, x, top + lineHeight / 2);
      top += lineHeight;
    }
  }

  /** The text cut into lines that fit the width (at spaces), remembered for later frames. */
  wrap(text, px, width) {
    const key = `${px}|${Math.round(width)}|${text}`;
    let lines = this.layouts.get(key);
    if (lines) {
      return lines;
    }
    if (this.layouts.size >= maxLayouts) {
      this.layouts.clear();
    }
    lines = [];
    const g = this.context;
    for (const paragraph of text.split("\n")) {
      let line = "";
      for (const word of paragraph.split(" ")) {
        const candidate = line.length === 0 ? word : `${line} ${word}`;
        if (line.length > 0 && width > 0 && g.measureText(candidate).width > width) {
          lines.push(line);
          line = word;
        } else {
          line = candidate;
        }
      }
      lines.push(line);
    }
    this.layouts.set(key, lines);
    return lines;
  }
}
