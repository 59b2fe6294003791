// The game's video players as the page shows them: one muted, inline <video> a clip, loaded when the game
// first prepares it, following the game's time, speed and play state, drawn into the raw image's rectangle.

// a playing video further than this from the game's time jumps to it (a held one sooner); nearer, its rate
// is nudged so that it drifts back without a visible jump (a slow device hands the game less time than the wall clock)
const jumpSeconds = 1;
const heldJumpSeconds = 0.04;
const steadySeconds = 0.05;
const catchUpPerSecond = 0.5;
const mostCatchUp = 0.25;
// the range of playback rates browsers accept
const slowestRate = 0.0625;
const fastestRate = 16;

export class Videos {
  constructor() {
    this.byClip = new Map();
    this.drawn = new Set();
  }

  /** Starts loading a clip's file; onReady runs once, when the video can play. */
  load(clip, url, onReady) {
    if (this.byClip.has(clip)) {
      return;
    }
    const video = document.createElement("video");
    video.muted = true;
    video.defaultMuted = true;
    video.playsInline = true;
    video.setAttribute("muted", "");
    video.setAttribute("playsinline", "");
    video.preload = "auto";
    video.dataset.clip = String(clip);
    // in the page but out of sight: the canvas shows its picture
    video.style.cssText = "position:fixed;left:0;top:0;width:1px;height:1px;opacity:0;pointer-events:none";
    let reported = false;
    video.addEventListener("canplay", () => {
      if (!reported) {
        reported = true;
        onReady();
      }
    });
    video.addEventListener("error", () => console.error(`Video ${url} could not be loaded`));
    video.src = url;
    document.body.appendChild(video);
    this.byClip.set(clip, video);
  }

  /** One frame's video item: follow the game's state, then draw the current picture at (left, top) in canvas pixels. */
  draw(g, clip, left, top, width, height, time, speed, playing, alpha) {
    const video = this.byClip.get(clip);
    if (!video) {
      return;
    }
    this.drawn.add(clip);
    follow(video, time, speed, playing);
    if (video.readyState >= HTMLMediaElement.HAVE_CURRENT_DATA && alpha > 0 && width > 0 && height > 0) {
      g.setTransform(1, 0, 0, 1, 0, 0);
      g.globalAlpha = Math.min(alpha, 1);
      g.drawImage(video, left, top, width, height);
      // where it was drawn, for the page's tests
      video.drawnLeft = left;
      video.drawnTop = top;
      video.drawnWidth = width;
      video.drawnHeight = height;
    }
  }

  /** After a frame: a video the frame did not show is paused. */
  endFrame() {
    if (this.byClip.size === 0) {
      return;
    }
    for (const [clip, video] of this.byClip) {
      if (!this.drawn.has(clip) && !video.paused) {
        video.pause();
      }
    }
    this.drawn.clear();
  }
}

function follow(video, time, speed, playing) {
  const rate = speed > 0 ? Math.min(Math.max(speed, slowestRate), fastestRate) : 0;
  const run = playing && rate > 0;
  const target = Number.isFinite(video.duration) ? Math.min(time, video.duration) : time;
  const ahead = target - video.currentTime;
  if (!video.seeking && video.readyState >= HTMLMediaElement.HAVE_METADATA &&
      Math.abs(ahead) > (run ? jumpSeconds : heldJumpSeconds)) {
    video.currentTime = target;
  }
  if (run) {
    const nudge = Math.abs(ahead) <= steadySeconds ? 0 : Math.min(Math.max(ahead * catchUpPerSecond, -mostCatchUp), mostCatchUp);
    const wanted = Math.min(Math.max(rate * (1 + nudge), slowestRate), fastestRate);
    if (Math.abs(video.playbackRate - wanted) > 0.01) {
      video.playbackRate = wanted;
    }
  }
  if (run && video.paused && !video.ended) {
    video.play().catch(() => {});
  } else if (!run && !video.paused) {
    video.pause();
  }
}
