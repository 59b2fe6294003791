// What the host's description of the device reads from the browser, started by boot.js while the runtime downloads: the
// client hints (an answer that comes back later) and the English name of the browser's language. The browser's first
// look-up of a language name loads its tables of names, which holds the page for tens of milliseconds on a phone: the
// common languages are named from a table of our own (the names the browser gives them), the rest are looked up.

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

/** English names of common languages by their primary tag, as the browser names them. */
const commonLanguageNames = {
  af: "Afrikaans", ar: "Arabic", be: "Belarusian", bg: "Bulgarian", ca: "Catalan", cs: "Czech", da: "Danish", de: "German",
  el: "Greek", en: "English", es: "Spanish", et: "Estonian", eu: "Basque", fi: "Finnish", fo: "Faroese", fr: "French",
  he: "Hebrew", hu: "Hungarian", id: "Indonesian", is: "Icelandic", it: "Italian", ja: "Japanese", ko: "Korean",
  lt: "Lithuanian", lv: "Latvian", nl: "Dutch", no: "Norwegian", pl: "Polish", pt: "Portuguese", ro: "Romanian",
  ru: "Russian", sk: "Slovak", sl: "Slovenian", sr: "Serbian", sv: "Swedish", th: "Thai", tr: "Turkish", uk: "Ukrainian",
  vi: "Vietnamese", zh: "Chinese",
};

function lookUpLanguageName() {
  const tag = (navigator.languages && navigator.languages[0]) || navigator.language || "";
  const primary = tag.split(/[-_]/)[0].toLowerCase();
  if (!primary) {
    return "Unknown";
  }
  if (Object.hasOwn(commonLanguageNames, primary)) {
    return commonLanguageNames[primary];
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
