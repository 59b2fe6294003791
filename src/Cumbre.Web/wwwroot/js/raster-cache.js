// Sprites rasterised once at the size they are drawn. Drawing a vector picture, or a bitmap scaled or at a
// fraction of a pixel, costs the canvas far more per frame than copying a bitmap one to one; so the renderer asks
// for the picture at its drawn size and places it on whole pixels.

/** The pixels all kept bitmaps may hold (about 160 MB). */
const maxPixels = 40_000_000;
/** Sizes kept of one picture (the oldest goes first). */
const maxSizesPerPicture = 8;
/** Largest side rasterised whole; larger draws are tiled when upright, else they scale this size. */
export const maxSide = 4096;
/** Largest side tiled. */
export const maxTiledSide = 16384;
/**
 * Pictures drawn larger than this many pixels are kept as tiles of tileSide, and only the tiles on screen are
 * drawn: the canvas renders a frame on the spot, stalling the page, once the pictures a frame draws hold too many bytes.
 */
export const tiledPixels = 512 * 512;
export const tileSide = 256;
/**
 * The largest picture drawn whole from one bitmap while its tiles are made (see standIn): about twice a phone's
 * screen (1080 × 2400).
 */
const standInPixels = 5_000_000;
/** The most frames a picture seen for the first time is left out of while its bitmap is on its way (see waits). */
const maxWaitFrames = 8;
/** What an idle moment keeps free of trimming tiles: about one tile's reading back. */
const trimMarginMilliseconds = 2;
/** The most of a frame's budget spent trimming tiles: about one tile. */
const frameTrimMilliseconds = 1;

/** A kept bitmap's size as one number. */
function sizeKey(across, down) {
  return across * 32768 + down;
}

/** A tile of a size as one number (a tile's key is never a whole picture's). */
function tileKey(across, down, column, row) {
  return -((sizeKey(across, down) * 128 + column) * 128 + row) - 1;
}

export class RasterCache {
  constructor() {
    /** picture key → Map(size key → canvas or image bitmap), in the order the pictures were first made. */
    this.pictures = new Map();
    /**
     * picture key → Map(tile key → canvas or image bitmap). Apart from the whole sizes, so that a picture drawn
     * both tiled and whole (a long wall and a short one) keeps its whole sizes while its tiles pile up.
     */
    this.tiles = new Map();
    /** picture key → the size last made, drawn scaled while the size asked for waits in the queue. */
    this.latest = new Map();
    /** What to make next, oldest first: a picture's key for a whole size (its latest wish), a string for a tile. */
    this.pending = new Map();
    /**
     * Frames drawn so far. A tile is made only if the frame just drawn asked for it: one scrolled away or of a
     * size no longer drawn is not made any more, while two sizes drawn at once (two long walls) both are.
     */
    this.frame = 0;
    this.pixels = 0;
    /** Tiles made whole, to be trimmed (see makeTile), oldest first. */
    this.untrimmed = [];
    this.trimScheduled = false;
    /** Pictures a size of which is being made off the page's thread (see makeOffThread). */
    this.arriving = new Set();
    /** Pictures whose off-thread making failed once: made on the page from then on. */
    this.onThreadOnly = new Set();
    /** picture key → { key, image, frame }: the whole picture a tiled draw shows while its tiles wait (see standIn). */
    this.standIns = new Map();
    /** Pictures drawn or made at any size so far: never left out of a frame again (see waits). */
    this.seen = new Set();
    /** picture key → the frame since which it has been left out (see waits). */
    this.waitingSince = new Map();
  }

  /**
   * The picture of a sprite multiplied by a colour (0xRRGGBB) with its flips (1 across, 2 down) at across × down
   * pixels. A size not made yet is queued, and another size of the picture stands in (the caller draws it scaled
   * to the size it asked for). With none made yet: null when the caller can draw the picture itself meanwhile
   * (deferred), else it is made at once.
   */
  get(index, sprite, colour, flips, across, down, deferred) {
    // numbers, not strings, so that a frame's look-ups make no garbage
    const picture = pictureKey(index, colour, flips);
    const ready = this.pictures.get(picture)?.get(sizeKey(across, down));
    if (ready) {
      return ready;
    }
    const standIn = this.latest.get(picture);
    if (!standIn && !deferred) {
      return this.make(picture, sizeKey(across, down), sprite, colour, flips, across, down, -1, -1);
    }
    if (offThread(sprite, colour, flips) && !this.onThreadOnly.has(picture)) {
      // cheap for the page: started at once, to be there for the next frames; one size at a time, the size asked
      // for when the last one arrives next
      if (!this.arriving.has(picture)) {
        this.makeOffThread(picture, sizeKey(across, down), sprite, across, down);
      }
      return standIn ?? null;
    }
    const job = this.pending.get(picture);
    if (job) {
      job.across = across;
      job.down = down;
    } else {
      this.pending.set(picture, { picture, sprite, colour, flips, across, down, column: -1, row: -1 });
    }
    return standIn ?? null;
  }

  /**
   * The whole picture at across × down pixels, for a tiled draw to show while some of its tiles wait in the queue;
   * null until it is made, or when it is not made this way. Only a vector picture, white and unflipped, up to
   * standInPixels: the canvas would otherwise draw the vector itself on every such frame, rasterising it all again
   * each time, whereas this bitmap is made once, off the page's thread (see makeOffThread). Its pixels are those of
   * the vector drawn at that size; it is forgotten once its tiles are all made (see tilesMade) or it is not asked
   * for a frame.
   */
  standIn(index, sprite, colour, flips, across, down) {
    if (!offThread(sprite, colour, flips) || across * down > standInPixels) {
      return null;
    }
    const picture = pictureKey(index, colour, flips);
    if (this.onThreadOnly.has(picture)) {
      return null;
    }
    const key = sizeKey(across, down);
    let entry = this.standIns.get(picture);
    if (entry && entry.key !== key && entry.image) {
      // another size, made: this one is made next
      entry.image.close();
      entry = undefined;
    }
    if (!entry) {
      entry = { key, image: null, frame: this.frame };
      this.standIns.set(picture, entry);
      const made = entry;
      createImageBitmap(sprite.image, { resizeWidth: across, resizeHeight: down })
        .then(image => {
          if (this.standIns.get(picture) === made) {
            made.image = image;
            this.markSeen(picture);
          } else {
            image.close();
          }
        }, () => this.onThreadOnly.add(picture));
    }
    entry.frame = this.frame;
    // another size still on its way stands in for nothing
    return entry.key === key ? entry.image : null;
  }

  /**
   * Whether a picture the caller would draw as its vector may be left out of this frame instead: it has never been
   * drawn or made, and a bitmap of it is on its way off the page's thread (see get and standIn), asked for fewer
   * than maxWaitFrames frames ago. Left out, it is missing for the frame or two its bitmap takes, as a picture
   * whose file is still loading is; drawn, the canvas rasterises it on the page's thread when it shows the frame.
   */
  waits(index, sprite, colour, flips) {
    const picture = pictureKey(index, colour, flips);
    if (this.seen.has(picture) || !this.arriving.has(picture) && !this.standIns.has(picture)) {
      return false;
    }
    let since = this.waitingSince.get(picture);
    if (since === undefined) {
      since = this.frame;
      this.waitingSince.set(picture, since);
    }
    return this.frame - since < maxWaitFrames;
  }

  /** The caller drew the picture as its vector (see waits). */
  drawnAsVector(index, colour, flips) {
    this.markSeen(pictureKey(index, colour, flips));
  }

  markSeen(picture) {
    if (!this.seen.has(picture)) {
      this.seen.add(picture);
      this.waitingSince.delete(picture);
    }
  }

  /** The tiles of the picture at its size are all made: its stand-in (see standIn) is no longer needed. */
  tilesMade(index, colour, flips) {
    if (this.standIns.size === 0) {
      return;
    }
    const picture = pictureKey(index, colour, flips);
    const entry = this.standIns.get(picture);
    if (entry) {
      entry.image?.close();
      this.standIns.delete(picture);
    }
  }

  /**
   * One tile (column, row) of the picture at across × down pixels as { image, left, top, covers }: the part of the
   * tile that holds anything (image null when all of it is clear), where that part lies in the tile, and whether it
   * is the whole tile, opaque all over. Null while it waits in the queue.
   */
  tile(index, sprite, colour, flips, across, down, column, row) {
    const picture = pictureKey(index, colour, flips);
    const key = tileKey(across, down, column, row);
    const ready = this.tiles.get(picture)?.get(key);
    if (ready) {
      return ready;
    }
    const name = `${picture}|${key}`;
    const job = this.pending.get(name);
    if (job) {
      job.frame = this.frame;
    } else {
      this.pending.set(name, { picture, sprite, colour, flips, across, down, column, row, frame: this.frame });
    }
    return null;
  }

  /**
   * Makes queued pictures and tiles within a time budget (called after a frame is drawn): at least one, so that a
   * slow device's queue still drains, unless the budget is negative. With none queued, trims tiles (see makeTile)
   * for up to a millisecond of the budget, for pages that seldom have an idle moment.
   */
  rasterise(budgetMilliseconds) {
    const frame = this.frame++;
    if (this.standIns.size > 0) {
      for (const [picture, entry] of this.standIns) {
        if (entry.frame !== frame) {
          entry.image?.close();
          this.standIns.delete(picture);
        }
      }
    }
    if (budgetMilliseconds < 0) {
      return;
    }
    if (this.pending.size === 0) {
      if (this.untrimmed.length > 0) {
        this.trimPending(Math.min(frameTrimMilliseconds, budgetMilliseconds));
      }
      return;
    }
    const started = performance.now();
    let made = 0;
    for (const [name, job] of this.pending) {
      if (job.column >= 0 && job.frame !== frame) {
        this.pending.delete(name);
        continue;
      }
      if (made > 0 && performance.now() - started > budgetMilliseconds) {
        break;
      }
      this.pending.delete(name);
      made++;
      const whole = job.column < 0;
      const key = whole ? sizeKey(job.across, job.down) : tileKey(job.across, job.down, job.column, job.row);
      if (!(whole ? this.pictures : this.tiles).get(job.picture)?.has(key)) {
        this.make(job.picture, key, job.sprite, job.colour, job.flips, job.across, job.down, job.column, job.row);
      }
    }
  }

  make(picture, key, sprite, colour, flips, across, down, column, row) {
    if (column >= 0) {
      return this.makeTile(picture, key, sprite, colour, flips, across, down, column, row);
    }
    const copy = paint(sprite, colour, flips, across, down, column, row);
    const sizes = this.keep(picture, key, copy);
    // a canvas drawn onto another may be copied on every draw; an image bitmap is not
    createImageBitmap(copy).then(image => {
      if (sizes.get(key) === copy) {
        sizes.set(key, image);
        if (this.latest.get(picture) === copy) {
          this.latest.set(picture, image);
        }
      } else {
        image.close();
      }
    }, () => {});
    return copy;
  }

  /** Keeps a whole size of a picture made (a canvas or an image bitmap); answers the picture's sizes. */
  keep(picture, key, image) {
    const kept = this.pictures;
    let sizes = kept.get(picture);
    if (!sizes) {
      sizes = new Map();
      kept.set(picture, sizes);
    }
    if (sizes.size >= maxSizesPerPicture) {
      const [oldestKey, oldest] = sizes.entries().next().value;
      this.drop(sizes, oldestKey, oldest);
    }
    this.latest.set(picture, image);
    sizes.set(key, image);
    this.pixels += image.width * image.height;
    this.evict(picture);
    this.markSeen(picture);
    return sizes;
  }

  /**
   * Makes a whole size of a vector picture as an image bitmap rasterised off the page's thread: painting it on a
   * canvas would rasterise it on the page's thread when the canvas is next read or shown, a millisecond or more for
   * a picture the size of the screen. Until it arrives no other size of the picture is started, and what stood in
   * meanwhile (see get) goes on standing in. The same pixels as paint's.
   */
  makeOffThread(picture, key, sprite, across, down) {
    this.arriving.add(picture);
    createImageBitmap(sprite.image, { resizeWidth: across, resizeHeight: down })
      .then(image => {
        this.arriving.delete(picture);
        if (this.pictures.get(picture)?.has(key)) {
          image.close();
        } else {
          this.keep(picture, key, image);
        }
      }, () => {
        // made on the page when next asked for
        this.arriving.delete(picture);
        this.onThreadOnly.add(picture);
      });
  }

  /**
   * A tile is kept whole at first, and later, when the page has a moment, only its part that holds anything, a part
   * opaque all over on an opaque canvas (see trimPending): the clear parts of a large picture (the sky above a
   * mountain) then cost a frame nothing, and the canvas copies an opaque part instead of blending it. Reading a tile
   * back costs as much as painting it, too much for a scene's first frames, which make a hundred tiles.
   */
  makeTile(picture, key, sprite, colour, flips, across, down, column, row) {
    const painted = paint(sprite, colour, flips, across, down, column, row);
    const entry = { image: painted, left: 0, top: 0, covers: false };
    let sizes = this.tiles.get(picture);
    if (!sizes) {
      sizes = new Map();
      this.tiles.set(picture, sizes);
    }
    sizes.set(key, entry);
    this.pixels += painted.width * painted.height;
    this.evict(picture);
    this.markSeen(picture);
    keepAsBitmap(sizes, key, entry, painted);
    this.untrimmed.push({ sizes, key, entry, painted });
    this.trimWhenIdle();
    return entry;
  }

  /** Trims the tiles made whole so far (see makeTile), oldest first, while the time spent is under a budget. */
  trimPending(budgetMilliseconds) {
    const started = performance.now();
    const queue = this.untrimmed;
    let done = 0;
    while (done < queue.length && performance.now() - started < budgetMilliseconds) {
      const { sizes, key, entry, painted } = queue[done++];
      if (sizes.get(key) !== entry) {
        // forgotten meanwhile
        continue;
      }
      const part = trim(painted);
      if (part.image === painted) {
        continue;
      }
      const old = entry.image;
      this.pixels += (part.image ? part.image.width * part.image.height : 0) - old.width * old.height;
      if (old !== painted) {
        old.close?.();
      }
      entry.image = part.image;
      entry.left = part.left;
      entry.top = part.top;
      entry.covers = part.covers;
      if (part.image) {
        keepAsBitmap(sizes, key, entry, part.image);
      }
    }
    queue.splice(0, done);
  }

  trimWhenIdle() {
    if (this.trimScheduled) {
      return;
    }
    this.trimScheduled = true;
    const trimSome = deadline => {
      this.trimScheduled = false;
      // without idle callbacks, one tile a turn
      this.trimPending(deadline ? deadline.timeRemaining() - trimMarginMilliseconds : 0.01);
      if (this.untrimmed.length > 0) {
        this.trimWhenIdle();
      }
    };
    if (typeof requestIdleCallback === "function") {
      requestIdleCallback(trimSome);
    } else {
      setTimeout(trimSome, 50);
    }
  }

  /** Forgets a kept bitmap, or a tile's entry. */
  drop(sizes, key, kept) {
    sizes.delete(key);
    const image = kept.image === undefined ? kept : kept.image;
    if (image) {
      this.pixels -= image.width * image.height;
      image.close?.();
    }
  }

  /** Forgets the pictures made first until the kept pixels fit, tiles before whole sizes, never the one just made. */
  evict(keep) {
    this.evictFrom(this.tiles, keep);
    this.evictFrom(this.pictures, keep);
  }

  evictFrom(kept, keep) {
    for (const [picture, sizes] of kept) {
      if (this.pixels <= maxPixels) {
        return;
      }
      if (picture === keep) {
        continue;
      }
      for (const [key, image] of sizes) {
        this.drop(sizes, key, image);
      }
      kept.delete(picture);
      if (kept === this.pictures) {
        this.latest.delete(picture);
      }
    }
  }
}

/** A canvas kept as an image bitmap once it is made (a canvas drawn onto another may be copied on every draw). */
function keepAsBitmap(sizes, key, entry, canvas) {
  createImageBitmap(canvas).then(image => {
    if (sizes.get(key) === entry && entry.image === canvas) {
      entry.image = image;
    } else {
      image.close();
    }
  }, () => {});
}

/**
 * Whether the sprite's picture at a colour and flips may be made off the page's thread: a whole vector file, white
 * and unflipped. An image bitmap of such a picture has the same pixels as the canvas's own drawing of it; of a part
 * of it, or flipped, it would not.
 */
function offThread(sprite, colour, flips) {
  return sprite.vector === true && sprite.whole && colour === 0xffffff && flips === 0;
}

function pictureKey(index, colour, flips) {
  return (index * 4 + flips) * 16777216 + colour;
}

/**
 * The sprite's picture at across × down pixels, flipped, multiplied by the colour unless it is white; or only its
 * tile (column, row) when column is not negative.
 */
function paint(sprite, colour, flips, across, down, column, row) {
  const copy = document.createElement("canvas");
  const left = column < 0 ? 0 : column * tileSide;
  const top = row < 0 ? 0 : row * tileSide;
  copy.width = column < 0 ? across : Math.min(tileSide, across - left);
  copy.height = row < 0 ? down : Math.min(tileSide, down - top);
  // a tile's pixels are read back once (see trim)
  const c = copy.getContext("2d", { willReadFrequently: column >= 0 });
  const fx = (flips & 1) !== 0 ? -1 : 1;
  const fy = (flips & 2) !== 0 ? -1 : 1;
  c.setTransform(fx, 0, 0, fy, (fx < 0 ? across : 0) - left, (fy < 0 ? down : 0) - top);
  c.drawImage(sprite.image, sprite.sx, sprite.sy, sprite.sw, sprite.sh, 0, 0, across, down);
  if (colour !== 0xffffff) {
    c.setTransform(1, 0, 0, 1, 0, 0);
    c.globalCompositeOperation = "multiply";
    c.fillStyle = `rgb(${colour >> 16},${(colour >> 8) & 255},${colour & 255})`;
    c.fillRect(0, 0, copy.width, copy.height);
    c.globalCompositeOperation = "destination-in";
    c.setTransform(fx, 0, 0, fy, (fx < 0 ? across : 0) - left, (fy < 0 ? down : 0) - top);
    c.drawImage(sprite.image, sprite.sx, sprite.sy, sprite.sw, sprite.sh, 0, 0, across, down);
  }
  return copy;
}

/**
 * A painted tile as { image, left, top, covers } (see RasterCache.tile): the smallest rectangle holding every pixel that is not clear (image null
 * when there is none), copied out unless it is the whole tile, onto an opaque canvas when all its pixels are opaque.
 * The same pixels as the tile's: only the clear ones, which draw nothing, are left out.
 */
function trim(painted) {
  const width = painted.width;
  const height = painted.height;
  let pixels;
  try {
    // one pixel a word: its alpha is the top byte, so a pixel is clear when its word is under 2^24, opaque from 255 · 2^24
    pixels = new Uint32Array(painted.getContext("2d").getImageData(0, 0, width, height).data.buffer);
  } catch {
    // unreadable (a picture from elsewhere): kept whole
    return { image: painted, left: 0, top: 0, covers: false };
  }
  const visible = 0x1000000;
  const solid = 0xff000000;
  let left = width;
  let right = -1;
  let top = -1;
  let bottom = -1;
  // opaque while every row holding anything is solid, all with the same ends, none clear between them
  let opaque = true;
  let clearSinceTop = false;
  for (let y = 0, row = 0; y < height; y++, row += width) {
    let first = 0;
    while (first < width && pixels[row + first] < visible) {
      first++;
    }
    if (first === width) {
      clearSinceTop = top >= 0;
      continue;
    }
    let last = width - 1;
    while (pixels[row + last] < visible) {
      last--;
    }
    if (top < 0) {
      top = y;
      left = first;
      right = last;
    } else if (clearSinceTop || first !== left || last !== right) {
      opaque = false;
      left = Math.min(left, first);
      right = Math.max(right, last);
    }
    bottom = y;
    for (let x = first; opaque && x <= last; x++) {
      opaque = pixels[row + x] >= solid;
    }
  }
  if (top < 0) {
    return { image: null, left: 0, top: 0, covers: false };
  }
  const across = right - left + 1;
  const down = bottom - top + 1;
  const whole = across === width && down === height;
  if (!opaque && whole) {
    return { image: painted, left: 0, top: 0, covers: false };
  }
  const part = document.createElement("canvas");
  part.width = across;
  part.height = down;
  part.getContext("2d", { alpha: !opaque }).drawImage(painted, -left, -top);
  return { image: part, left, top, covers: opaque && whole };
}
