// What the host's description of the device reads from the browser, started by boot.js while the runtime downloads: the
// client hints (an answer that comes back later) and the English name of the browser's language (the browser's first
// look-up of a language name loads its tables of names, which holds the page for tens of milliseconds on a phone).

/** Client hints the device description needs (empty strings when the browser gives none). */
export const hints = { platform: "", model: "", platformVersion: "" };

let hintsRead = null;
let language = null;

async function readClientHints() {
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

/** Resolves once the client hints are read (or known to be missing); the first call starts reading them. */
export function readHints() {
  hintsRead ??= readClientHints();
  return hintsRead;
}

function lookUpLanguageName() {
  const tag = (navigator.languages && navigator.languages[0]) || navigator.language || "";
  const primary = tag.split(/[-_]/)[0].toLowerCase();
  if (!primary) {
    return "Unknown";
  }
  try {
    const name = new Intl.DisplayNames(["en"], { type: "language" }).of(primary);
    return name && name.toLowerCase() !== primary ? name : "Unknown";
  } catch {
    return "Unknown";
  }
}

/** The English name of the browser's first language ("Unknown" when it has none or the browser cannot name it). */
export function languageName() {
  language ??= lookUpLanguageName();
  return language;
}

/** Starts reading the hints, and looks up the language's name in a task of its own. */
export function describeDevice() {
  readHints();
  setTimeout(languageName, 0);
}
