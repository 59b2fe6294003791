// Plays the game's sound state through Web Audio. Browsers start audio only after a touch: unlock() is called on the first one.

const Playing = 1;
const Paused = 2;
const Looping = 4;

function clipUrl(id) {
  return `assets/sounds/${id}.mp3`;
}

export class Audio {
  constructor() {
    this.context = null;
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
    }
    this.context.resume?.();
  }

  /** The decoded clip, or null while it loads (the first call starts the load). */
  buffer(id) {
    if (this.buffers.has(id)) {
      return this.buffers.get(id);
    }
    this.buffers.set(id, null);
    fetch(clipUrl(id))
      .then(response => {
        if (!response.ok) {
          throw new Error(`${response.status}`);
        }
        return response.arrayBuffer();
      })
      .then(bytes => this.context.decodeAudioData(bytes))
      .then(decoded => this.buffers.set(id, decoded))
      .catch(error => console.error(`Sound ${id} could not be loaded (${clipUrl(id)}):`, error));
    return null;
  }

  /**
   * Follows the sound state written after the draw commands.
   * Layout: count, then per source: id, clip, play count, flags, output volume, pitch, seconds into the clip.
   */
  update(words, floats, at, clipIds) {
    const count = words[at];
    at += 1;
    this.seen.clear();
    for (let i = 0; i < count; i++, at += 7) {
      const id = words[at];
      this.seen.add(id);
      const clip = words[at + 1] >= 0 ? clipIds[words[at + 1]] : null;
      this.source(id, clip, words[at + 2], words[at + 3], floats[at + 4], floats[at + 5], floats[at + 6]);
    }
    for (const [id, voice] of this.voices) {
      if (!this.seen.has(id)) {
        this.stop(voice);
        voice.gain.disconnect();
        this.voices.delete(id);
      }
    }
  }

  source(id, clip, playCount, flags, volume, pitch, time) {
    if (!this.context) {
      return;
    }
    let voice = this.voices.get(id);
    if (!voice) {
      const gain = this.context.createGain();
      gain.connect(this.context.destination);
      voice = { gain, node: null, key: "", ended: false };
      this.voices.set(id, voice);
    }
    voice.gain.gain.value = Math.max(0, volume);
    // a new clip or a new play count is a play from the start
    const key = `${clip}|${playCount}`;
    if (voice.key !== key) {
      this.stop(voice);
      voice.key = key;
      voice.ended = false;
    }
    const audible = clip && (flags & Playing) !== 0 && (flags & Paused) === 0;
    if (!audible) {
      this.stop(voice);
      return;
    }
    const loop = (flags & Looping) !== 0;
    if (!voice.node && !voice.ended) {
      const decoded = this.buffer(clip);
      if (!decoded) {
        return;
      }
      const offset = loop ? time % decoded.duration : time;
      if (offset >= decoded.duration) {
        voice.ended = true;
        return;
      }
      const node = this.context.createBufferSource();
      node.buffer = decoded;
      node.connect(voice.gain);
      node.onended = () => {
        if (voice.node === node) {
          voice.node = null;
          voice.ended = true;
        }
      };
      node.loop = loop;
      node.playbackRate.value = pitch;
      node.start(0, Math.max(0, offset));
      voice.node = node;
    }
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
