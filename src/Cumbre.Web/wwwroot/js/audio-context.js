// The page's one audio context. Making it costs the page tens of milliseconds the first time (the browser asks the
// audio device), so boot.js makes it while the runtime downloads; it stays suspended until a touch unlocks it.

let context = null;

/** The audio context (made on the first call), or null where the browser has none. */
export function audioContext() {
  if (!context) {
    const AudioContext = window.AudioContext || window.webkitAudioContext;
    if (AudioContext) {
      context = new AudioContext();
    }
  }
  return context;
}
