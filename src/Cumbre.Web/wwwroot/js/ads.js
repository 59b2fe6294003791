// Draws the ad service stand-in's ads over the game, as a player sees test ads: the banner strip at its
// edge, a full-screen interstitial with its close button, a rewarded video with its countdown and close.
// The host says what is on screen (show); the close button hands the player's close back to the host.

const none = 0;
const interstitial = 1;
const rewardedVideo = 2;

export class Ads {
  constructor(layout, onClose) {
    this.layout = layout;
    this.root = document.createElement("div");
    this.root.id = "ads";
    this.box = document.createElement("div");
    this.box.className = "ads-box";
    this.root.append(this.box);

    this.banner = element("div", "ad-banner");
    this.bannerPicture = image("Test ad");
    this.banner.append(this.bannerPicture);
    this.banner.dataset.ad = "banner";

    this.full = element("div", "ad-full");
    this.full.setAttribute("role", "dialog");
    this.label = element("div", "ad-label", "Test ad");
    this.picture = image("");
    this.picture.className = "ad-picture";
    this.progress = element("div", "ad-progress");
    this.progressFill = element("div", "ad-progress-fill");
    this.progress.append(this.progressFill);
    this.countdown = element("div", "ad-countdown");
    this.close = element("button", "ad-close", "\u00d7");
    this.close.type = "button";
    this.close.setAttribute("aria-label", "Close ad");
    this.full.append(this.label, this.picture, this.progress, this.countdown, this.close);

    // the open ad takes every touch; none reaches the game beneath
    for (const type of ["pointerdown", "pointermove", "pointerup", "touchstart", "touchmove", "touchend", "contextmenu"]) {
      this.full.addEventListener(type, e => { e.preventDefault(); e.stopPropagation(); }, { passive: false });
      this.banner.addEventListener(type, e => { e.preventDefault(); e.stopPropagation(); }, { passive: false });
    }
    this.close.addEventListener("pointerup", e => {
      e.preventDefault();
      e.stopPropagation();
      onClose();
    });
    this.box.append(this.banner, this.full);
    document.body.append(this.root);
    window.addEventListener("resize", () => { this.box.style.width = `${this.layout.cssWidth}px`; });
    this.kind = -1;
    this.totalSeconds = 0;
    this.pictureSource = "";
    this.picturesLoading = false;
    this.show(none, 0, 0);
  }

  /**
   * Starts loading the ads' pictures (once). Each picture is a document the page builds when it arrives, a few
   * milliseconds of its own: not while the game's first frames are made, unless an ad shows before.
   */
  loadPictures() {
    if (this.picturesLoading) {
      return;
    }
    this.picturesLoading = true;
    this.bannerPicture.src = "ads/test-banner.svg";
    this.picture.src = this.pictureSource;
  }

  /** kind: 0 none, 1 interstitial, 2 rewarded video; seconds: before the close is allowed; banner: 0 none, 1 bottom, 2 top. */
  show(kind, seconds, banner) {
    this.box.style.width = `${this.layout.cssWidth}px`;
    this.banner.hidden = banner === 0;
    this.banner.classList.toggle("top", banner === 2);
    if (kind !== this.kind) {
      this.kind = kind;
      this.totalSeconds = seconds;
      this.full.hidden = kind === none;
      this.full.dataset.ad = kind === interstitial ? "interstitial" : kind === rewardedVideo ? "rewarded-video" : "";
      this.pictureSource = kind === rewardedVideo ? "ads/test-video.svg" : "ads/test-interstitial.svg";
      if (this.picturesLoading) {
        this.picture.src = this.pictureSource;
      }
      this.label.textContent = kind === rewardedVideo ? "Test ad \u00b7 rewarded video" : "Test ad";
    }
    if (kind !== none || banner !== 0) {
      this.loadPictures();
    }
    const video = kind === rewardedVideo;
    this.progress.hidden = !video;
    this.countdown.hidden = !video;
    this.close.hidden = video && seconds > 0;
    if (video) {
      this.countdown.textContent = seconds > 0 ? `Reward in ${seconds} s` : "Reward earned";
      const done = this.totalSeconds > 0 ? 1 - seconds / this.totalSeconds : 1;
      this.progressFill.style.width = `${Math.round(done * 100)}%`;
    }
  }
}

function element(tag, className, text) {
  const e = document.createElement(tag);
  e.className = className;
  if (text) {
    e.textContent = text;
  }
  return e;
}

function image(alt) {
  const img = document.createElement("img");
  img.alt = alt;
  img.draggable = false;
  return img;
}
