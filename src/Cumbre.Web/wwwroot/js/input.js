// Touches and the mouse become the game's fingers: touch pointers by their id, the mouse's left button as finger 0.

const mouseFinger = 0;

export class Input {
  constructor(surface, layout, exports, onFirstTouch) {
    this.layout = layout;
    this.exports = exports;
    this.onFirstTouch = onFirstTouch;
    this.touched = false;
    // Browser pointer id to finger number, holding only touches that are down: `down` adds an
    // entry and `up` removes it.
    this.fingers = new Map();
    this.nextFinger = 1;
    surface.addEventListener("pointerdown", e => this.down(e));
    surface.addEventListener("pointermove", e => this.move(e));
    surface.addEventListener("pointerup", e => this.up(e));
    surface.addEventListener("pointercancel", e => this.up(e));
    // no scrolling, zooming, context menus or text selection on the play surface
    const block = e => e.preventDefault();
    // Listeners must be non-passive, because preventDefault has no effect in a passive one.
    for (const type of ["touchstart", "touchmove", "touchend", "gesturestart", "contextmenu", "selectstart", "dblclick"]) {
      surface.addEventListener(type, block, { passive: false });
    }
  }

  /**
   * Undefined for a pointer without a recorded press, such as a hovering pen; the mouse gets 0
   * even with no button held.
   */
  fingerOf(e) {
    return e.pointerType === "mouse" ? mouseFinger : this.fingers.get(e.pointerId);
  }

  down(e) {
    if (e.pointerType === "mouse" && e.button !== 0) {
      return;
    }
    e.preventDefault();
    if (!this.touched) {
      this.touched = true;
      this.onFirstTouch();
    }
    let finger = mouseFinger;
    if (e.pointerType !== "mouse") {
      // Numbers aren't reused: after fingers 1 and 2 lift, the next touch is 3.
      finger = this.nextFinger++;
      this.fingers.set(e.pointerId, finger);
    }
    // Capture keeps moves and the release coming here when the pointer slides off the surface.
    e.target.setPointerCapture?.(e.pointerId);
    const [x, y] = this.layout.toCanvas(e.clientX, e.clientY);
    this.exports.FingerDown(finger, x, y);
  }

  move(e) {
    const [x, y] = this.layout.toCanvas(e.clientX, e.clientY);
    const finger = this.fingerOf(e);
    // Bit 1 of `buttons` is the left button, so a mouse moving without it hovers instead of
    // dragging finger 0.
    if (finger === undefined || (e.pointerType === "mouse" && (e.buttons & 1) === 0)) {
      this.exports.PointerMove(x, y);
    } else {
      this.exports.FingerMove(finger, x, y);
    }
  }

  up(e) {
    if (e.pointerType === "mouse" && e.button !== 0) {
      return;
    }
    const finger = this.fingerOf(e);
    // A pointer already released, or never pressed, sends no FingerUp.
    if (finger === undefined) {
      return;
    }
    this.fingers.delete(e.pointerId);
    const [x, y] = this.layout.toCanvas(e.clientX, e.clientY);
    this.exports.FingerUp(finger, x, y);
  }
}
