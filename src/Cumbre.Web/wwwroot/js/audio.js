// Plays the game's sound state through Web Audio. Browsers start audio only after a touch: unlock() is called on the first one.
import { clipUrls } from "./assets.js";

export class Audio {
  constructor() {
    this.context = null;
    this.master = null;
    this.buffers = new Map();
    this.voices = new Map();
    this.seen = new Set();
  }

  unlock() {
    if (!this.context) {
      const AudioContext = window.AudioContext || window.webkitAudioContext;
      if (!AudioContext) {
        return;
      }
      this.context = new AudioContext();
      this.master = this.context.createGain();
      this.master.connect(this.context.destination);
    }
    this.context.resume?.();
  }

  buffer(id) {
    let entry = this.buffers.get(id);
    if (entry === undefined && this.context) {
      const url = clipUrls.get(id);
      entry = null;
      this.buffers.set(id, null);
      if (url) {
        fetch(url)
          .then(response => response.arrayBuffer())
          .then(bytes => this.context.decodeAudioData(bytes))
          .then(decoded => this.buffers.set(id, decoded))
          .catch(error => console.error(`Sound ${id} could not be loaded:`, error));
      } else {
        console.error(`No sound file for clip ${id}`);
      }
    }
    return entry ?? null;
  }

  /**
   * Follows the sound state written after the draw commands; returns the offset after it.
   * Layout: listener volume, mute, count, then per source: id, clip, serial, playing, loop, mute, volume, pitch.
   */
  update(words, floats, at, clipIds) {
    const listenerVolume = floats[at];
    const muted = words[at + 1] !== 0;
    const count = words[at + 2];
    at += 3;
    if (this.master) {
      this.master.gain.value = muted ? 0 : Math.max(0, listenerVolume);
    }
    this.seen.clear();
    for (let i = 0; i < count; i++, at += 8) {
      const id = words[at];
      this.seen.add(id);
      this.source(id, clipIds[words[at + 1]], words[at + 2], words[at + 3] !== 0, words[at + 4] !== 0,
        words[at + 5] !== 0, floats[at + 6], floats[at + 7]);
    }
    for (const [id, voice] of this.voices) {
      if (!this.seen.has(id)) {
        this.stop(voice);
        this.voices.delete(id);
      }
    }
    return at;
  }

  source(id, clip, serial, playing, loop, mute, volume, pitch) {
    if (!this.context) {
      return;
    }
    let voice = this.voices.get(id);
    if (!voice) {
      const gain = this.context.createGain();
      gain.connect(this.master);
      voice = { gain, node: null, serial: -1, clip: null };
      this.voices.set(id, voice);
    }
    voice.gain.gain.value = mute ? 0 : Math.max(0, volume);
    const restart = voice.serial !== serial || voice.clip !== clip;
    if (!playing || restart) {
      this.stop(voice);
    }
    if (playing && (restart || (!voice.node && !voice.ended))) {
      const decoded = clip ? this.buffer(clip) : null;
      if (!decoded) {
        // not loaded yet: start it on a later frame, from the start, while it is still meant to play
        return;
      }
      const node = this.context.createBufferSource();
      node.buffer = decoded;
      node.connect(voice.gain);
      node.onended = () => { if (voice.node === node) { voice.node = null; voice.ended = true; } };
      node.start();
      voice.node = node;
      voice.ended = false;
    }
    voice.serial = serial;
    voice.clip = clip;
    if (voice.node) {
      voice.node.loop = loop;
      voice.node.playbackRate.value = pitch;
    }
  }

  stop(voice) {
    if (voice.node) {
      voice.node.onended = null;
      try {
        voice.node.stop();
      } catch {
        // already stopped
      }
      voice.node.disconnect();
      voice.node = null;
    }
  }
}
