// Starts the download of the .NET runtime; its Main takes over through host.js (art, first scene, frame loop).
import { dotnet } from "../_framework/dotnet.js";
import { prepareAudioContext } from "./audio-context.js";
import { describeDevice } from "./device.js";

const loading = document.getElementById("loading");
const text = loading.querySelector(".loading-text");

function fail(error) {
  console.error(error);
  loading.classList.add("failed");
  text.textContent = "Cumbre could not start. Reload the page to try again.";
}

// the bar's width follows the runtime's own percentage; screen readers get the same number, read from the page's own
// style (the computed style would make the browser work out every style of the page again at each step of the download)
const bar = new MutationObserver(() => {
  const style = document.documentElement.style;
  const runtime = parseFloat(style.getPropertyValue("--cumbre-runtime-percentage")) || 0;
  const art = parseFloat(style.getPropertyValue("--cumbre-asset-percentage")) || 0;
  loading.setAttribute("aria-valuenow", String(Math.round(runtime * 0.85 + art * 0.15)));
  if (loading.classList.contains("done")) {
    bar.disconnect();
  }
});
bar.observe(document.documentElement, { attributes: true, attributeFilter: ["style"] });
bar.observe(loading, { attributes: true, attributeFilter: ["class"] });

// The interpreter's trace compiler is left off. Our frame is many short methods run once or a few times each, which
// its traces seldom cover well: measured in a level at a phone's density, with it on the game frame was no cheaper
// at the median and its 95th percentile was about twice as long (traces compiled and given up on during play).
// The interpreter's tiering is left as it is. Optimising every method at its first call instead
// (MONO_INTERPRETER_OPTIONS "-tiering,-ssa") made Level 15's steady frame about 0.1 ms cheaper, but the first frame
// about 0.2 s later on a cold load and the start's blocking time longer.
const runtimeOptions = ["--no-jiterpreter-traces-enabled"];

// Without a TZ variable the runtime's loader asks the browser's date formatting for the page's time zone, which
// costs about 25 ms on the page's thread (about 100 ms on a slow phone) before the runtime can start. Nothing in the
// game reads .NET's time zones: its local clock is UTC shifted by the offset the page reports (BrowserClock), and
// dates are stored as plain local texts. So the runtime is told its zone is UTC.
const timeZone = "UTC";

async function start() {
  const runtime = await dotnet
    .withRuntimeOptions(runtimeOptions)
    .withEnvironmentVariable("TZ", timeZone)
    .withModuleConfig({
      onDownloadResourceProgress: (loaded, total) => {
        const percentage = Math.round((loaded / Math.max(total, 1)) * 100);
        document.documentElement.style.setProperty("--cumbre-runtime-percentage", `${percentage}%`);
      },
    })
    .create();
  globalThis.cumbreRuntime = runtime;
  await runtime.runMain();
}

/** host.js and the modules it imports, which the runtime's Main imports once the runtime is up. */
const hostModules = ["host.js", "assets.js", "renderer.js", "audio.js", "layout.js", "input.js", "ads.js", "raster-cache.js", "video.js"];

/** Fetches the host's modules ahead (without running them), so that the runtime's import of host.js waits for no round
 * trip to the site (three in a row otherwise: host.js, what it imports, what those import). */
function preloadHostModules() {
  for (const name of hostModules) {
    const link = document.createElement("link");
    link.rel = "modulepreload";
    link.href = new URL(name, import.meta.url).href;
    document.head.appendChild(link);
  }
}

/** Calls back once the loading screen has been painted (or the page has loaded, where the browser does not tell). */
function afterFirstPaint(callback) {
  if (typeof PerformanceObserver !== "function" || !PerformanceObserver.supportedEntryTypes?.includes("paint")) {
    window.addEventListener("load", () => setTimeout(callback, 0), { once: true });
    return;
  }
  new PerformanceObserver((list, observer) => {
    if (list.getEntriesByName("first-contentful-paint").length > 0) {
      observer.disconnect();
      callback();
    }
  }).observe({ type: "paint", buffered: true });
}

start().catch(fail);
// while the runtime downloads: the page has nothing else to do; the host's modules wait for the loading screen, which
// they would hold back
prepareAudioContext();
describeDevice();
afterFirstPaint(preloadHostModules);
