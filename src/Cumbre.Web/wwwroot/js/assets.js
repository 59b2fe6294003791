// Loads the art named by the asset catalogue and the font, reporting progress to the loading screen.

const catalogueUrl = "assets/catalogue.json";
const fontFace = '600 16px "Fredoka"';

/** Sprite images by asset id, filled as they load. */
export const sprites = new Map();

/** Sound clip URLs by asset id. */
export const clipUrls = new Map();

/** Client hints the device description needs ({ model, platformVersion }, empty strings when the browser gives none). */
export const hints = { model: "", platformVersion: "" };

let loaded = 0;
let total = 1;

function report() {
  const percentage = Math.round((loaded / Math.max(total, 1)) * 100);
  document.documentElement.style.setProperty("--cumbre-asset-percentage", `${percentage}%`);
}

function loadImage(id, url) {
  return new Promise(resolve => {
    const image = new Image();
    image.decoding = "async";
    image.onload = () => { sprites.set(id, image); loaded++; report(); resolve(); };
    image.onerror = () => { console.error(`Sprite ${id} could not be loaded from ${url}`); loaded++; report(); resolve(); };
    image.src = url;
  });
}

async function loadHints() {
  const data = navigator.userAgentData;
  if (!data || typeof data.getHighEntropyValues !== "function") {
    return;
  }
  try {
    const values = await Promise.race([
      data.getHighEntropyValues(["model", "platformVersion"]),
      new Promise(resolve => setTimeout(() => resolve({}), 500)),
    ]);
    hints.model = values.model || "";
    hints.platformVersion = values.platformVersion || "";
  } catch {
    // the hints are a nicety; the user agent still describes the device
  }
}

async function loadAll() {
  const response = await fetch(catalogueUrl);
  if (!response.ok) {
    throw new Error(`The asset catalogue could not be loaded (${response.status})`);
  }
  const catalogue = await response.json();
  const spriteEntries = Object.entries(catalogue.sprites || {});
  for (const [id, file] of Object.entries(catalogue.sounds || {})) {
    clipUrls.set(id, `assets/${file}`);
  }
  total = spriteEntries.length + 1;
  report();
  const fontLoaded = document.fonts.load(fontFace).then(() => { loaded++; report(); }, () => { loaded++; report(); });
  await Promise.all([fontLoaded, loadHints(), ...spriteEntries.map(([id, file]) => loadImage(id, `assets/${file}`))]);
}

/** Resolves when every sprite and the font have loaded (or failed, which is logged). */
export const ready = loadAll();
