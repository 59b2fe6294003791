// The page side of the browser host: the functions the .NET host imports, the frame loop, input, layout and storage.
import { loadAll, wantedLoaded, loadTheRest } from "./assets.js";
import { hints, readHints } from "./device.js";
import { Renderer } from "./renderer.js";
import { Audio } from "./audio.js";
import { Layout } from "./layout.js";
import { Input } from "./input.js";
import { Ads } from "./ads.js";

const maxLogLines = 2000;
// the offline copy starts this long after the background art is in
const offlineDelayMilliseconds = 1000;
// The game shows once a frame has left no picture out (a file still loading, a bitmap on its way): the last warm-up
// frame, or else one of the loop's first frames, drawn under the loading screen for at most this many display frames.
// The costly first frames a new canvas shows, while the browser sets up the buffers it passes the pictures on in, are
// the warm-up frames before the loop (see Program.Main).
const maxFramesUnderLoading = 3;
// the art not drawn yet, and the ads' pictures, load in the background once the game has been on screen this long
const restOfArtDelayMilliseconds = 300;
const canvas = document.getElementById("game");
const renderer = new Renderer(canvas);
const audio = new Audio();
let exports = null;
let layout = null;
let ads = null;

/** What tests and curious players can read: the log, frame times, and the host's own answers. */
const page = {
  log: [],
  drawMilliseconds: () => renderer.drawMilliseconds.slice(),
  resetDrawMilliseconds: () => { renderer.drawMilliseconds.length = 0; },
  audioLevel: () => audio.level(),
  audioStarts: () => audio.started.slice(),
  host: null,
};
globalThis.cumbre = page;

layout = new Layout(canvas, (width, height) => exports?.Resize(width, height));

// a message to ourselves: a task of its own at once (a chain of timers would be held back 4 ms each after the fifth)
const turns = new MessageChannel();
const waitingForTurn = [];
turns.port1.onmessage = () => waitingForTurn.shift()?.();

/** Resolves in a task of its own, after whatever the page had waiting (input, a frame to draw). */
export function nextTask() {
  return new Promise(resolve => {
    waitingForTurn.push(resolve);
    turns.port2.postMessage(0);
  });
}

export function waitForHints() {
  return readHints();
}

let exportsBound = null;

/** The host's exports, bound once in a task of their own: binding them all takes the runtime a few milliseconds. */
function bindExports() {
  exportsBound ??= nextTask().then(() => globalThis.cumbreRuntime.getAssemblyExports("Cumbre.Web.dll"));
  return exportsBound;
}

export function loadAssets(spriteFiles, spriteSources, fontFiles) {
  // while the fonts load, the page has time for the binding
  bindExports();
  return loadAll(spriteFiles, spriteSources, fontFiles);
}

export async function startLoop() {
  const assembly = await bindExports();
  exports = assembly.Cumbre.Web.Interop.PageExports;
  page.host = exports;
  layout.fit();
  exports.Resize(canvas.width, canvas.height);
  const stage = document.getElementById("stage");
  new Input(stage, layout, exports, () => audio.unlock());
  // phones grant audio on the end of a touch (touchend, pointerup), not on its start: try again until it runs
  const unlockAudio = () => {
    if (!audio.running()) {
      audio.unlock();
    }
  };
  for (const type of ["pointerup", "touchend"]) {
    stage.addEventListener(type, unlockAudio, { passive: true });
  }
  ads = new Ads(layout, () => exports.CloseAd());
  audio.prepare();
  // the pictures the warm-up frames drew
  await wantedLoaded();
  // display frames under the loading screen so far; -1 once the game shows
  let hiddenFrames = 0;
  const show = () => {
    hiddenFrames = -1;
    document.getElementById("loading").classList.add("done");
    document.documentElement.dataset.cumbre = "running";
    audio.show();
    // the offline copy downloads the whole site again: only once the game is on screen and the art is in
    setTimeout(() => {
      ads.loadPictures();
      loadTheRest().then(() => setTimeout(registerOffline, offlineDelayMilliseconds));
    }, restOfArtDelayMilliseconds);
  };
  const tick = now => {
    requestAnimationFrame(tick);
    renderer.frameStarted = performance.now();
    const drawn = renderer.framesDrawn;
    exports.Tick(now);
    if (hiddenFrames < 0) {
      return;
    }
    const whole = renderer.framesDrawn !== drawn && renderer.leftOut === 0;
    if (++hiddenFrames >= maxFramesUnderLoading || whole) {
      show();
    }
  };
  if (renderer.framesDrawn > 0 && renderer.leftOut === 0) {
    // the last warm-up frame left no picture out: the canvas shows it until the loop's first frame
    show();
  }
  requestAnimationFrame(tick);
}

function registerOffline() {
  if ("serviceWorker" in navigator) {
    navigator.serviceWorker.register("service-worker.js", { updateViaCache: "none" }).catch(error => console.warn("No offline play:", error));
  }
}

export function drawFrame(view) {
  const at = renderer.draw(view);
  audio.update(renderer.words, renderer.floats, at, renderer.clipIds);
}

export function showAds(kind, seconds, banner) {
  ads?.show(kind, seconds, banner);
}

export function loadVideo(clip, url) {
  renderer.videos.load(clip, url, () => exports?.VideoReady(clip));
}

export function canvasWidth() {
  return canvas.width;
}

export function canvasHeight() {
  return canvas.height;
}

export function storageRead(key) {
  return localStorage.getItem(key);
}

export function storageWrite(key, value) {
  localStorage.setItem(key, value);
}

export function storageRemove(key) {
  localStorage.removeItem(key);
}

export function writeLog(error, frame, text) {
  const line = error ? `[${frame}] ERROR ${text}` : `[${frame}] ${text}`;
  (error ? console.error : console.log)(line);
  page.log.push(line);
  if (page.log.length > maxLogLines) {
    page.log.shift();
  }
}

export function openUrl(url) {
  if (/^mailto:/i.test(url)) {
    window.location.href = url;
  } else {
    window.open(url, "_blank", "noopener,noreferrer");
  }
}

export function userAgent() {
  return navigator.userAgent || "";
}

export function requestedScene() {
  return new URLSearchParams(window.location.search).get("scene") ?? "";
}

export function deviceHints() {
  return [hints.platform, hints.model, hints.platformVersion];
}

export { languageName } from "./device.js";

export function timezoneOffsetMinutes() {
  return new Date().getTimezoneOffset();
}
