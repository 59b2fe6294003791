// Fits the canvas to the window: the whole screen in portrait, the tallest 3:4 box on wider screens.

/** Screens wider than this (width / height) get bars at the sides. */
const widestRatio = 3 / 4;

export class Layout {
  constructor(canvas, onResize) {
    this.canvas = canvas;
    this.onResize = onResize;
    this.cssWidth = 1;
    this.cssHeight = 1;
    const refit = () => this.fit();
    window.addEventListener("resize", refit);
    window.visualViewport?.addEventListener("resize", refit);
    this.fit();
  }

  fit() {
    const viewWidth = Math.max(1, window.innerWidth);
    const viewHeight = Math.max(1, window.innerHeight);
    const width = Math.min(viewWidth, Math.floor(viewHeight * widestRatio));
    const ratio = window.devicePixelRatio || 1;
    const pixelWidth = Math.max(1, Math.round(width * ratio));
    const pixelHeight = Math.max(1, Math.round(viewHeight * ratio));
    this.cssWidth = width;
    this.cssHeight = viewHeight;
    this.canvas.style.width = `${width}px`;
    this.canvas.style.height = `${viewHeight}px`;
    if (this.canvas.width !== pixelWidth || this.canvas.height !== pixelHeight) {
      this.canvas.width = pixelWidth;
      this.canvas.height = pixelHeight;
      this.onResize?.(pixelWidth, pixelHeight);
    }
  }

  /** A page point (client pixels) as canvas pixels with y up from the bottom. */
  toCanvas(clientX, clientY) {
    const box = this.canvas.getBoundingClientRect();
    const scaleX = this.canvas.width / Math.max(box.width, 1);
    const scaleY = this.canvas.height / Math.max(box.height, 1);
    return [(clientX - box.left) * scaleX, (box.bottom - clientY) * scaleY];
  }
}
