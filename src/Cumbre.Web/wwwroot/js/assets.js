// Loads the sprites and fonts the asset catalogue names, reporting progress to the loading screen.

const defaultFont = '600 16px "Fredoka"';

/** Sprites by catalogue index: { image, sx, sy, sw, sh, whole, solid } once loaded (solid: see solidColour; undefined until asked). */
export const sprites = [];

/** CSS font families by catalogue index; index 0 (and any font that failed) is the page's own. */
export const fonts = ['"Fredoka", system-ui, sans-serif'];

/** Client hints the device description needs (empty strings when the browser gives none). */
export const hints = { platform: "", model: "", platformVersion: "" };

let loaded = 0;
let total = 1;

function report() {
  const percentage = Math.round((loaded / Math.max(total, 1)) * 100);
  document.documentElement.style.setProperty("--cumbre-asset-percentage", `${percentage}%`);
}

function done() {
  loaded++;
  report();
}

function loadImage(url) {
  return new Promise(resolve => {
    const image = new Image();
    image.decoding = "async";
    image.onload = () => { done(); resolve(image); };
    image.onerror = () => { console.error(`Image ${url} could not be loaded`); done(); resolve(null); };
    image.src = url;
  });
}

let probe = null;

/**
 * The colour ([r, g, b], 0 to 1) of a sprite whose picture is one opaque colour all over (a plain panel), which is
 * drawn as a filled rectangle; else null. Worked out when the sprite is first drawn and kept.
 */
export function solidColour(sprite) {
  if (sprite.solid !== undefined) {
    return sprite.solid;
  }
  sprite.solid = sampleSolid(sprite.image, sprite.sx, sprite.sy, sprite.sw, sprite.sh);
  return sprite.solid;
}

function sampleSolid(image, sx, sy, sw, sh) {
  probe ??= document.createElement("canvas").getContext("2d", { willReadFrequently: true });
  const size = 8;
  probe.canvas.width = size;
  probe.canvas.height = size;
  probe.clearRect(0, 0, size, size);
  probe.drawImage(image, sx, sy, sw, sh, 0, 0, size, size);
  const data = probe.getImageData(0, 0, size, size).data;
  for (let i = 0; i < data.length; i += 4) {
    if (data[i + 3] !== 255 || data[i] !== data[0] || data[i + 1] !== data[1] || data[i + 2] !== data[2]) {
      return null;
    }
  }
  return [data[0] / 255, data[1] / 255, data[2] / 255];
}

async function readHints() {
  const data = navigator.userAgentData;
  if (!data || typeof data.getHighEntropyValues !== "function") {
    return;
  }
  try {
    const values = await Promise.race([
      data.getHighEntropyValues(["model", "platformVersion"]),
      new Promise(resolve => setTimeout(() => resolve({}), 500)),
    ]);
    hints.platform = values.platform || data.platform || "";
    hints.model = values.model || "";
    hints.platformVersion = values.platformVersion || "";
  } catch {
    // the hints are a nicety; the user agent still describes the device
  }
}

/** Resolves once the client hints are read (or known to be missing). */
export const hintsReady = readHints();

/**
 * Loads every sprite file once (several sprites may share a sheet) and every font.
 * Sources are four numbers a sprite, in image pixels with y up from the image's bottom.
 */
export async function loadAll(spriteFiles, spriteSources, fontFiles) {
  const files = [...new Set(spriteFiles.filter(file => file))];
  const extraFonts = fontFiles.map((file, index) => [file, index]).filter(([file]) => file);
  total = files.length + extraFonts.length + 1;
  report();
  const images = new Map();
  const work = files.map(file => loadImage(`assets/${file}`).then(image => images.set(file, image)));
  work.push(document.fonts.load(defaultFont).then(done, done));
  for (const [file, index] of extraFonts) {
    const family = `cumbre-font-${index}`;
    const face = new FontFace(family, `url(assets/${file})`);
    work.push(face.load().then(font => {
      document.fonts.add(font);
      fonts[index] = `"${family}", ${fonts[0]}`;
      done();
    }, error => { console.error(`Font ${file} could not be loaded:`, error); done(); }));
  }
  await Promise.all(work);
  spriteFiles.forEach((file, index) => {
    const image = file ? images.get(file) : null;
    if (!image) {
      return;
    }
    const [x, y, w, h] = spriteSources.slice(index * 4, index * 4 + 4);
    const width = image.naturalWidth || w;
    const height = image.naturalHeight || h;
    const whole = x === 0 && y === 0 && Math.abs(w - width) < 0.5 && Math.abs(h - height) < 0.5;
    const sy = height - (y + h);
    sprites[index] = { image, sx: x, sy, sw: w, sh: h, whole, file, solid: undefined };
  });
}
