// Plays the game's sound state through Web Audio. Browsers start audio only after a touch: unlock() is called on the first one.
// A while after the first frame every clip file is fetched in the background, one at a time in idle time, the short ones
// first (sounds.json lists them); a source's clip is fetched at once when it names it (from the first frame the game shows).
// Short clips are decoded ahead as they arrive, one at a time in idle time (a clip a source plays is decoded at once); long
// ones when first played. The audio context is made while the runtime downloads (audio-context.js) and plays once a touch
// unlocks it. Every voice goes through one master gain and an analyser, so the page (and its tests) can read the output level.
import { audioContext } from "./audio-context.js";

const Playing = 1;
const Paused = 2;
const Looping = 4;
// clips up to this size are decoded ahead, so they start on time; songs and winds decode when they first play
const decodeAheadBytes = 64 * 1024;
// the background fetch waits this long after the first frame: a scene's first frames are its costliest
const backgroundDelayMilliseconds = 1500;
// a fetch's response arrives in many small tasks; with all files at once they crowd out the animation frames
const backgroundInFlight = 1;

/** Calls back when the page is idle (or a little later where the browser has no idle callback). */
function whenIdle(callback) {
  if (typeof requestIdleCallback === "function") {
    requestIdleCallback(callback, { timeout: 250 });
  } else {
    setTimeout(callback, 50);
  }
}

function clipUrl(id) {
  return `assets/sounds/${id}.mp3`;
}

export class Audio {
  constructor() {
    this.context = null;
    this.master = null;
    this.analyser = null;
    this.samples = null;
    this.bytes = new Map();
    this.buffers = new Map();
    this.voices = new Map();
    this.seen = new Set();
    // the last clips started, with the page time they started at: what a player hears begin, for tests
    this.started = [];
    // looping files carry a margin of the loop on each side; sounds.json gives their loop points
    this.loops = null;
    this.clips = [];
    this.prefetched = false;
    this.unlocked = false;
    this.shown = false;
    this.early = new Set();
    this.fetchQueue = [];
    this.fetching = 0;
    this.decodeQueue = [];
    this.decoding = false;
    fetch("assets/sounds/sounds.json")
      .then(response => (response.ok ? response.json() : {}))
      .catch(() => ({}))
      .then(json => {
        this.loops = json.loops || {};
        this.clips = json.clips || [];
      });
  }

  /** Takes the page's audio context (suspended until unlock), so that short clips are decoded ahead before the first touch. */
  prepare() {
    if (this.context) {
      return;
    }
    this.context = audioContext();
    if (!this.context) {
      return;
    }
    this.master = this.context.createGain();
    this.analyser = this.context.createAnalyser();
    this.analyser.fftSize = 1024;
    this.samples = new Float32Array(this.analyser.fftSize);
    this.master.connect(this.analyser);
    this.analyser.connect(this.context.destination);
    for (const [id, bytes] of this.bytes) {
      bytes.then(data => this.decodeAhead(id, data), () => {});
    }
  }

  /** The game is on screen: the clips its sources named meanwhile are fetched now. */
  show() {
    this.shown = true;
    for (const clip of this.early) {
      this.fetchBytes(clip);
    }
    this.early.clear();
  }

  /** Lets sound play: called on a touch (browsers start audio only after one). */
  unlock() {
    this.prepare();
    if (!this.context) {
      return;
    }
    this.unlocked = true;
    this.context.resume?.();
  }

  /** True once the browser lets the page play sound. */
  running() {
    return this.unlocked && this.context.state === "running";
  }

  /** The output's level now: the root mean square of the master output's last samples (0 before audio is unlocked). */
  level() {
    if (!this.analyser) {
      return 0;
    }
    this.analyser.getFloatTimeDomainData(this.samples);
    let sum = 0;
    for (const s of this.samples) {
      sum += s * s;
    }
    return Math.sqrt(sum / this.samples.length);
  }

  /** Starts fetching a clip's file (once). */
  fetchBytes(id) {
    let bytes = this.bytes.get(id);
    if (!bytes) {
      bytes = fetch(clipUrl(id)).then(response => {
        if (!response.ok) {
          throw new Error(`${response.status}`);
        }
        return response.arrayBuffer();
      });
      bytes.then(data => this.decodeAhead(id, data), error => console.error(`Sound ${id} could not be loaded (${clipUrl(id)}):`, error));
      this.bytes.set(id, bytes);
    }
    return bytes;
  }

  /** Fetches the queued clip files in the background, backgroundInFlight at a time, each when the page is idle. */
  fetchNext() {
    while (this.fetching < backgroundInFlight && this.fetchQueue.length > 0) {
      const id = this.fetchQueue.shift();
      if (this.bytes.has(id)) {
        continue;
      }
      this.fetching++;
      whenIdle(() => {
        const done = () => {
          this.fetching--;
          this.fetchNext();
        };
        this.fetchBytes(id).then(done, done);
      });
    }
  }

  /** Queues a short clip to be decoded before it is played, once the audio context is made. */
  decodeAhead(id, data) {
    if (this.context && data.byteLength <= decodeAheadBytes && !this.buffers.has(id)) {
      this.decodeQueue.push(id);
      this.decodeNext();
    }
  }

  /** Decodes the queued clips one at a time, each when the page is idle (a clip played meanwhile is decoded at once). */
  decodeNext() {
    if (this.decoding || this.decodeQueue.length === 0) {
      return;
    }
    this.decoding = true;
    whenIdle(() => {
      const id = this.decodeQueue.shift();
      const decoded = this.buffers.has(id) ? Promise.resolve() : this.decode(id);
      const done = () => {
        this.decoding = false;
        this.decodeNext();
      };
      decoded.then(done, done);
    });
  }

  /** The decoded clip, or null while it loads or before audio is unlocked (the first call starts the load). */
  buffer(id) {
    if (this.buffers.has(id)) {
      return this.buffers.get(id);
    }
    this.fetchBytes(id);
    if (!this.context || this.loops === null) {
      return null;
    }
    this.decode(id);
    return null;
  }

  /** Starts decoding a clip (once audio is unlocked); resolves when it is decoded or has failed. */
  decode(id) {
    this.buffers.set(id, null);
    return this.fetchBytes(id)
      .then(data => this.context.decodeAudioData(data.slice(0)))
      .then(decoded => this.buffers.set(id, decoded))
      .catch(error => console.error(`Sound ${id} could not be decoded:`, error));
  }

  /**
   * Follows the sound state written after the draw commands.
   * Layout: count, then per source: id, clip, play count, flags, output volume, pitch, seconds into the clip.
   */
  update(words, floats, at, clipIds) {
    if (!this.prefetched && this.loops !== null) {
      this.prefetched = true;
      setTimeout(() => {
        this.fetchQueue.push(...this.clips);
        this.fetchNext();
      }, backgroundDelayMilliseconds);
    }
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
    if (!this.unlocked) {
      // heard only after a touch: fetched once the game shows, so the first frames' files come first
      if (clip && !this.bytes.has(clip)) {
        if (this.shown) {
          this.fetchBytes(clip);
        } else {
          this.early.add(clip);
        }
      }
      return;
    }
    let voice = this.voices.get(id);
    if (!voice) {
      const gain = this.context.createGain();
      gain.connect(this.master);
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
      const points = this.loops[clip];
      const start = points ? points[0] : 0;
      const end = points ? points[1] : decoded.duration;
      const offset = start + (loop ? time % (end - start) : time);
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
      if (points) {
        node.loopStart = start;
        node.loopEnd = end;
      }
      node.playbackRate.value = pitch;
      node.start(0, Math.max(0, offset));
      voice.node = node;
      this.started.push({ clip, t: performance.now() });
      if (this.started.length > 64) {
        this.started.shift();
      }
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
