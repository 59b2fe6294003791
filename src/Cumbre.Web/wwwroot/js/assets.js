// Loads the sprites and fonts the asset catalogue names, reporting progress to the loading screen. Fonts load before the
// first scene; a sprite's file loads when it is first drawn (the first scene's under the loading screen), and once the game
// is on screen every other file loads in the background, a few at a time: each picture costs the page a document of its own.

const defaultFont = '600 16px "Fredoka"';

/**
 * Sprites by catalogue index: { image, sx, sy, sw, sh, whole, file, solid, vector } once loaded (solid: see solidColour;
 * undefined until asked; vector: the file is an SVG picture).
 */
export const sprites = [];

/** CSS font families by catalogue index; index 0 (and any font that failed) is the page's own. */
export const fonts = ['"Fredoka", system-ui, sans-serif'];

/** Files loading in the background at once. */
const backgroundInFlight = 2;
/** The longest a background file waits for the page to have a moment. */
const idleWaitMilliseconds = 1000;
/** What an idle moment must have left to draw another file's pictures for the first time (see warmWhenIdle). */
const warmMarginMilliseconds = 2;

let loaded = 0;
let total = 1;

/** Each sprite's file and source rectangle by catalogue index, as the host listed them. */
let spriteFiles = [];
let spriteSources = [];
/** file → the catalogue indices drawn from it. */
const users = new Map();
/** file → a promise of its image (null when it failed); set when its load starts. */
const images = new Map();
const failed = new Set();
/** Loads started by a draw and not finished yet. */
const wanted = new Set();
let backgroundQueue = null;
/** True once the first frames' pictures are in. */
let started = false;
let backgroundLoading = 0;

function report() {
  const percentage = Math.round((loaded / Math.max(total, 1)) * 100);
  document.documentElement.style.setProperty("--cumbre-asset-percentage", `${percentage}%`);
}

function done() {
  loaded++;
  report();
}

/** An image of the file at url (or of source, its bytes' address, when given); null when it could not be loaded. */
function loadImage(url, source = url) {
  return new Promise(resolve => {
    const image = new Image();
    image.decoding = "async";
    image.onload = () => resolve(image);
    image.onerror = () => { console.error(`Image ${url} could not be loaded`); resolve(null); };
    image.src = source;
  });
}

/** Fetched files waiting for their turn to be made pictures, oldest first (see loadPacedImage). */
const toDecode = [];
let decodeScheduled = false;

/**
 * An image of the file at url, its bytes fetched from just after the frame that asked (a fetch costs the page about
 * a millisecond to start, and a scene's first frame asks for several) but the picture made from them one file a
 * display frame, just after the frame: making a vector picture builds its document (4-7 ms), and the files a
 * scene's first frame asks for would otherwise arrive together and build theirs back to back, holding the next
 * frame for tens of milliseconds.
 */
function loadPacedImage(url) {
  return new Promise(afterTheFrame => setTimeout(afterTheFrame, 0))
    .then(() => fetch(url))
    .then(response => {
      if (!response.ok) {
        throw new Error(`HTTP ${response.status}`);
      }
      return response.blob();
    })
    .then(blob => new Promise(resolve => {
      toDecode.push({ url, blob, resolve });
      decodeSoon();
    }), () => {
      console.error(`Image ${url} could not be loaded`);
      return null;
    });
}

function decodeSoon() {
  if (decodeScheduled || toDecode.length === 0) {
    return;
  }
  decodeScheduled = true;
  requestAnimationFrame(() => setTimeout(() => {
    const { url, blob, resolve } = toDecode.shift();
    const source = URL.createObjectURL(blob);
    loadImage(url, source).then(image => {
      URL.revokeObjectURL(source);
      decodeScheduled = false;
      resolve(image);
      decodeSoon();
    });
  }, 0));
}

/**
 * Starts loading a sprite file (once); its sprites are set when it arrives. Paced: one file's picture made a display
 * frame (see loadPacedImage), for files a draw asks for while the game is on screen.
 */
function loadFile(file, paced = false) {
  let image = images.get(file);
  if (!image) {
    image = (paced ? loadPacedImage : loadImage)(`assets/${file}`).then(loadedImage => {
      if (loadedImage) {
        for (const index of users.get(file)) {
          setSprite(index, loadedImage);
          if (paced) {
            // drawn for the first time now, after a frame (see warmWhenIdle), not in the frame that shows it
            solidColour(sprites[index]);
          }
        }
      } else {
        failed.add(file);
      }
      return loadedImage;
    });
    images.set(file, image);
  }
  return image;
}

function setSprite(index, image) {
  const [x, y, w, h] = spriteSources.slice(index * 4, index * 4 + 4);
  const width = image.naturalWidth || w;
  const height = image.naturalHeight || h;
  const whole = x === 0 && y === 0 && Math.abs(w - width) < 0.5 && Math.abs(h - height) < 0.5;
  const sy = height - (y + h);
  const file = spriteFiles[index];
  sprites[index] = { image, sx: x, sy, sw: w, sh: h, whole, file, solid: undefined, vector: /\.svg$/i.test(file) };
}

/**
 * A sprite not loaded yet is to be drawn: its file starts loading at once. True while it loads (draw nothing meanwhile);
 * false when it has no file or its file failed.
 */
export function want(index) {
  const file = spriteFiles[index];
  if (!file || failed.has(file)) {
    return false;
  }
  if (!images.has(file)) {
    // the loading bar counts the pictures of the first frames
    const counted = !started;
    if (counted) {
      total++;
      report();
    }
    wanted.add(file);
    // the first frames' pictures load at once, under the loading screen
    loadFile(file, started).then(() => {
      wanted.delete(file);
      if (counted) {
        done();
      }
    });
  }
  return true;
}

/** Resolves once every file a draw has asked for so far has arrived (before the game shows: the first frames' pictures). */
export async function wantedLoaded() {
  while (wanted.size > 0) {
    await Promise.all([...wanted].map(file => images.get(file)));
  }
  started = true;
}

/** Calls back when the page has a moment between its frames (or after a while where it has none, or no idle callback). */
function whenIdle(callback) {
  if (typeof requestIdleCallback === "function") {
    requestIdleCallback(callback, { timeout: idleWaitMilliseconds });
  } else {
    setTimeout(callback, 50);
  }
}

let restLoaded = null;
let allLoaded = () => {};

/**
 * Loads every sprite file not loaded yet, backgroundInFlight at a time, in the catalogue's order, each started when the
 * page has a moment: every picture that arrives makes the page build a document for it, which would otherwise come in
 * bursts between the game's frames. Resolves once every file has arrived or failed.
 */
export function loadTheRest() {
  restLoaded ??= new Promise(resolve => { allLoaded = resolve; });
  backgroundQueue ??= [...users.keys()];
  while (backgroundLoading < backgroundInFlight && backgroundQueue.length > 0) {
    const file = backgroundQueue.shift();
    if (images.has(file)) {
      continue;
    }
    backgroundLoading++;
    whenIdle(() => loadFile(file).then(image => {
      backgroundLoading--;
      if (image) {
        warmWhenIdle(file);
      }
      loadTheRest();
    }));
  }
  if (backgroundLoading === 0 && backgroundQueue.length === 0) {
    allLoaded();
  }
  return restLoaded;
}

/** Files arrived in the background whose pictures have not been drawn yet, oldest first (see warmWhenIdle). */
const toWarm = [];
let warmScheduled = false;

/**
 * Draws a file's pictures once, small, in the moments the page has: the first drawing of a vector picture makes the
 * page lay out and paint its document, a few milliseconds that would otherwise fall in the frame that first shows
 * it. The drawing is the one solidColour needs anyway.
 */
function warmWhenIdle(file) {
  toWarm.push(file);
  if (warmScheduled || typeof requestIdleCallback !== "function") {
    return;
  }
  warmScheduled = true;
  const warmOne = deadline => {
    warmScheduled = false;
    while (toWarm.length > 0 && deadline.timeRemaining() >= warmMarginMilliseconds) {
      for (const index of users.get(toWarm.shift())) {
        const sprite = sprites[index];
        if (sprite) {
          solidColour(sprite);
        }
      }
    }
    if (toWarm.length > 0) {
      warmScheduled = true;
      requestIdleCallback(warmOne);
    }
  };
  requestIdleCallback(warmOne);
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

/**
 * Takes the list of sprite files (several sprites may share a sheet) and loads every font; sprites load when drawn.
 * Sources are four numbers a sprite, in image pixels with y up from the image's bottom.
 */
export async function loadAll(files, sources, fontFiles) {
  spriteFiles = files;
  spriteSources = sources;
  files.forEach((file, index) => {
    if (file) {
      const indices = users.get(file) ?? [];
      indices.push(index);
      users.set(file, indices);
    }
  });
  const extraFonts = fontFiles.map((file, index) => [file, index]).filter(([file]) => file);
  total = extraFonts.length + 1;
  report();
  const work = [document.fonts.load(defaultFont).then(done, done)];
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
}
