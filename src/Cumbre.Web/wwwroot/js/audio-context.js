// The page's one audio context. Making it makes the browser ask for the audio device, which holds the page for tens of
// milliseconds when nothing has asked before; listing the media devices first asks the same without holding the page
// (the answer comes back later), after which the context is quick to make. boot.js does both while the runtime
// downloads; the context stays suspended until a touch unlocks it.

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

/** Makes the audio context in a task of its own once the browser has looked for the audio device. */
export function prepareAudioContext() {
  const make = () => setTimeout(audioContext, 0);
  const devices = navigator.mediaDevices;
  if (!devices || typeof devices.enumerateDevices !== "function") {
    make();
    return;
  }
  devices.enumerateDevices().then(make, make);
}
