// A plot and its pens. Each remembers what the app has yet to be sent.

const PEN_LINE = 0, PEN_BAR = 1, PEN_POINTS = 2;
const MOST_PENS = 255;

// The app keeps what it was sent; the engine needs old points only for a saved world.
const POINTS_KEPT = 50000;

class Pen {
  /** x and y in turn. */
  points = [];
  sent = 0;
  cleared = true;

  constructor(plot, { name, interval = 1, mode = PEN_LINE, argb = 0xff000000, setup = "", update = "" }, temporary) {
    Object.assign(this, { plot, name, setup, update, temporary });
    this.start = { interval, mode, rgba: packColor((argb >> 16) & 255, (argb >> 8) & 255, argb & 255, 255) };
    this.reset();
  }

  reset() {
    this.restyle(this.start);
    this.erase();
    this.down = true;
  }

  erase() {
    this.points = [];
    this.sent = 0;
    this.cleared = true;
    this.nextX = 0;
  }

  restyle(style) {
    this.plot.redefined ||= Object.keys(style).some(key => this[key] !== style[key]);
    Object.assign(this, style);
  }

  add(x, y) {
    this.nextX = x + this.interval;
    if (!this.down) return;
    this.points.push(x, y);
    this.plot.reach(x, y);
    if (this.mode === PEN_BAR) this.plot.reach(x + this.interval, y);
    if (this.points.length < 4 * POINTS_KEPT) return;
    this.points.splice(0, 2 * POINTS_KEPT);
    this.sent = Math.max(0, this.sent - 2 * POINTS_KEPT);
  }

  /** Counts the numbers into bars as wide as the interval, across the plot's x range. */
  histogram(numbers) {
    const { minX, maxX } = this.plot.range;
    const counts = new Map();
    for (const number of numbers) {
      // The allowance keeps 0.3 out of the bar that starts at 0.2.
      const bar = Math.floor((number - minX) / this.interval + 1e-9);
      if (number >= minX && number < maxX) counts.set(bar, (counts.get(bar) ?? 0) + 1);
    }
    this.erase();
    for (const [bar, count] of [...counts].sort(([a], [b]) => a - b)) {
      this.points.push(minX + bar * this.interval, count);
      this.plot.reach(minX, count);
    }
  }
}

class Plot {
  redefined = true;

  constructor(record, name) {
    this.record = record;
    this.name = name;
    this.pens = [];
    for (const pen of record.pens.slice(0, MOST_PENS)) {
      this.pens.push(new Pen(this, { ...pen, name: uniqueName(pen.name || "pen", name => this.findPen(name)) }, false));
    }
    this.clear();
  }

  clear() {
    const { minX, maxX, minY, maxY, autoScale } = this.record;
    this.pens = this.pens.filter(pen => !pen.temporary);
    for (const pen of this.pens) pen.reset();
    this.pen = this.pens[0];
    this.autoScale = autoScale;
    this.setRange({ minX, maxX, minY, maxY });
  }

  /** The bounds are what the model asked for; the range grows from them with the points. */
  setRange(bounds) {
    this.redefined ||= Object.keys(bounds).some(key => this.bounds?.[key] !== bounds[key]);
    this.bounds = { ...this.bounds, ...bounds };
    this.range = { ...this.range, ...bounds };
  }

  reach(x, y) {
    if (!this.autoScale) return;
    const range = this.range;
    range.minX = Math.min(range.minX, x);
    range.maxX = Math.max(range.maxX, x);
    range.minY = Math.min(range.minY, y);
    range.maxY = Math.max(range.maxY, y);
  }

  findPen(name) {
    return this.pens.find(pen => pen.name.toLowerCase() === name.toLowerCase());
  }

  addTemporaryPen(name) {
    this.pens.push(new Pen(this, { name }, true));
    return this.pens.at(-1);
  }
}

/** The app knows widgets, plots and pens by name, so a repeated one gets a number. */
function uniqueName(name, isTaken) {
  let unique = name;
  for (let n = 2; isTaken(unique); n++) unique = `${name} (${n})`;
  return unique;
}
