// The geometry of the grid: wrapping, the shortest way, and who is near whom.

const NO_DIRECTION = message("\"{0}\" has no direction to give, because both ends are at the same point.",
  "“{0}”给不出方向，因为两端在同一个点上。", { places: { 0: CODE } });

const DEGREE = Math.PI / 180;
const LOWEST_COORDINATE = -128, HIGHEST_COORDINATE = 127;

const AROUND_8 = [[-1, 1], [0, 1], [1, 1], [-1, 0], [1, 0], [-1, -1], [0, -1], [1, -1]];
const AROUND_4 = [[0, 1], [-1, 0], [1, 0], [0, -1]];

function clamp(value, lowest, highest) {
  return value < lowest ? lowest : value > highest ? highest : value;
}

/** Brings a value into [start, start + length). */
function wrapInto(value, start, length) {
  if (value >= start && value < start + length) return value;
  const rest = (value - start) % length;
  const wrapped = start + (rest < 0 ? rest + length : rest);
  return wrapped < start + length ? wrapped : start;
}

// Right angles are exact, so that a turtle that walks along the grid stays on it.
function sine(degrees) {
  return (degrees | 0) === degrees && degrees % 180 === 0 ? 0 : Math.sin(degrees * DEGREE);
}

function cosine(degrees) {
  return (degrees | 0) === degrees && (degrees + 90) % 180 === 0 ? 0 : Math.cos(degrees * DEGREE);
}

function headingOf(dx, dy) {
  return wrapInto(Math.atan2(dx, dy) / DEGREE, 0, 360);
}

/** The turn from b to a, in (-180, 180]. */
function turnBetween(a, b) {
  const turn = wrapInto(a - b, 0, 360);
  return turn > 180 ? turn - 360 : turn;
}

/** The neighbours of every patch: those of patch p are `ids[p * 8]` and the next `counts[p] - 1`. */
class Neighborhood {
  constructor(space, offsets) {
    const patches = space.patches.members;
    // Where the world wraps both ways and is at least three wide, every patch has all the neighbours, in the order of the
    // offsets, and a neighbour is quicker to work out than to look up in a large world.
    this.offsets = offsets;
    this.width = space.width;
    this.height = space.height;
    this.complete = space.wrapsX && space.wrapsY && space.width >= 3 && space.height >= 3;
    this.ids = new Int32Array(patches.length * 8);
    this.counts = new Uint8Array(patches.length);
    const narrow = space.width < 3 || space.height < 3;
    for (const patch of patches) {
      const start = patch.id * 8;
      for (const offset of offsets) {
        const near = space.patchAt(patch.pxcor + offset[0], patch.pycor + offset[1]);
        if (near === null || near === patch) continue;
        if (narrow && this.ids.subarray(start, start + this.counts[patch.id]).includes(near.id)) continue;
        this.ids[start + this.counts[patch.id]++] = near.id;
      }
    }
  }
}

/** Puts the neighbours of patch `id` into an array of eight or four, and gives it. */
function neighborIds(near, id, into) {
  if (!near.complete) {
    for (let k = 0; k < near.counts[id]; k++) into[k] = near.ids[id * 8 + k];
    return into;
  }
  // In the order of the offsets; rows are counted from the top.
  const { width, height } = near, row = Math.floor(id / width), column = id - row * width, middle = row * width;
  const above = (row === 0 ? height - 1 : row - 1) * width, below = (row === height - 1 ? 0 : row + 1) * width;
  const left = column === 0 ? width - 1 : column - 1, right = column === width - 1 ? 0 : column + 1;
  if (near.offsets.length === 4) {
    into[0] = above + column;
    into[1] = middle + left;
    into[2] = middle + right;
    into[3] = below + column;
    return into;
  }
  into[0] = above + left;
  into[1] = above + column;
  into[2] = above + right;
  into[3] = middle + left;
  into[4] = middle + right;
  into[5] = below + left;
  into[6] = below + column;
  into[7] = below + right;
  return into;
}

/** The k-th neighbour of patch `id`, the same as `ids[id * 8 + k]`. */
function neighborAt(near, id, k) {
  if (!near.complete) return near.ids[id * 8 + k];
  const { width, height } = near, offset = near.offsets[k], row = Math.floor(id / width), column = id - row * width;
  let x = column + offset[0], y = row - offset[1];
  x = x < 0 ? x + width : x >= width ? x - width : x;
  y = y < 0 ? y + height : y >= height ? y - height : y;
  return y * width + x;
}

class Space {
  minPxcor = 0;
  maxPxcor = 0;
  minPycor = 0;
  maxPycor = 0;
  width = 1;
  height = 1;
  wrapsX = true;
  wrapsY = true;
  arrivals = 0;

  layOutPatches() {
    this.width = this.maxPxcor - this.minPxcor + 1;
    this.height = this.maxPycor - this.minPycor + 1;
    for (const patch of this.patches.members) patch.dead = true;
    const patches = this.patches.members = [];
    for (let y = this.maxPycor; y >= this.minPycor; y--) {
      for (let x = this.minPxcor; x <= this.maxPxcor; x++) patches.push(new Patch(patches.length, x, y));
    }
    // Two numbers a patch, read together: the row of the latest turtle to arrive there, or -1, and how many turtles stand
    // there.
    this.standing = new Int32Array(patches.length * 2);
    for (let id = 0; id < patches.length; id++) this.standing[id * 2] = -1;
    this.near8 = new Neighborhood(this, AROUND_8);
    this.near4 = new Neighborhood(this, AROUND_4);
  }

  wrapX(x) { return this.wrapsX ? wrapInto(x, this.minPxcor - 0.5, this.width) : x; }
  wrapY(y) { return this.wrapsY ? wrapInto(y, this.minPycor - 0.5, this.height) : y; }

  offsetX(from, to) { return this.wrapsX ? shortestWay(to - from, this.width) : to - from; }
  offsetY(from, to) { return this.wrapsY ? shortestWay(to - from, this.height) : to - from; }

  /** Whether a point, already wrapped, lies in the world. */
  holds(x, y) {
    return x >= this.minPxcor - 0.5 && x < this.maxPxcor + 0.5 && y >= this.minPycor - 0.5 && y < this.maxPycor + 0.5;
  }

  patchIdAt(x, y) {
    return (this.maxPycor - Math.round(y)) * this.width + Math.round(x) - this.minPxcor | 0;
  }

  patchAt(x, y) {
    x = this.wrapX(x);
    y = this.wrapY(y);
    return this.holds(x, y) ? this.patches.members[this.patchIdAt(x, y)] : null;
  }

  patchToward(agent, heading, distance) {
    return this.patchAt(agent.xcor + distance * sine(heading), agent.ycor + distance * cosine(heading));
  }

  distance(agent, x, y) {
    const dx = this.offsetX(agent.xcor, x), dy = this.offsetY(agent.ycor, y);
    return Math.sqrt(dx * dx + dy * dy);
  }

  towards(word, agent, x, y) {
    const dx = this.offsetX(agent.xcor, x), dy = this.offsetY(agent.ycor, y);
    if (dx === 0 && dy === 0) throw new RunError(NO_DIRECTION(word));
    return headingOf(dx, dy);
  }
}

function shortestWay(offset, length) {
  if (Math.abs(offset) <= length / 2) return offset;
  return Math.abs(offset) < length ? offset - Math.sign(offset) * length : wrapInto(offset, -length / 2, length);
}
