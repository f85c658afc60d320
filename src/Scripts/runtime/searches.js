// Finding agents by place. A "gather" function fills an array that its caller reuses, and gives how many it found.

const NEGATIVE_RADIUS = message("A radius cannot be less than 0, but it was {0}.", "半径不能小于 0，但它是 {0}。",
  { places: { 0: NUMERALS } });
const CONE_ANGLE = message("\"in-cone\" needs an angle from 0 to 360, but got {0}.", "“in-cone”需要一个 0 到 360 之间的角度，但得到的是 {0}。",
  { places: { 0: NUMERALS } });
const POINT_PAIRS = message("\"at-points\" needs pairs of numbers such as [1 0], but got {0}.", "“at-points”需要像 [1 0] 这样成对的数，但得到的是{0}。",
  { places: { 0: VALUES } });

const NEARBY_IDS = new Int32Array((HIGHEST_COORDINATE - LOWEST_COORDINATE + 1) ** 2);

function gatherInRadius(found, self, set, radius) {
  if (radius < 0) throw new RunError(NEGATIVE_RADIUS(formatValue(radius)));
  const members = set.living(), across = 2 * radius + 1;
  // Looking at a patch costs far less than measuring the way to an agent.
  if (set instanceof Breed && across * across < 4 * members.length) return gatherNearby(found, self, set, radius);
  let count = 0;
  for (let i = 0; i < members.length; i++) {
    if (world.distance(self, members[i].xcor, members[i].ycor) <= radius) found[count++] = members[i];
  }
  return count;
}

/** Searches only the patches of the square around the circle. */
function gatherNearby(found, self, breed, radius) {
  const { width, height } = world, x = self.xcor, y = self.ycor, reach = radius + 1e-9;
  let left = Math.round(x - reach) - world.minPxcor | 0, right = Math.round(x + reach) - world.minPxcor | 0;
  let top = world.maxPycor - Math.round(y + reach) | 0, bottom = world.maxPycor - Math.round(y - reach) | 0;
  if (!world.wrapsX || right - left >= width) {
    left = world.wrapsX ? 0 : Math.max(left, 0);
    right = world.wrapsX ? width - 1 : Math.min(right, width - 1);
  }
  if (!world.wrapsY || bottom - top >= height) {
    top = world.wrapsY ? 0 : Math.max(top, 0);
    bottom = world.wrapsY ? height - 1 : Math.min(bottom, height - 1);
  }

  // Every id is written, and kept only if there is something to see: that is quicker than a branch that cannot be guessed.
  // A patch has turtles when it has a latest, which is read again below: so the search touches one array of the patches.
  const standing = world.standing, places = world.places, always = breed.kind === PATCH ? 1 : 0;
  let occupied = 0;
  // The columns of a row are one run of ids, or two where the world wraps, from left to right as before.
  const firstEnd = left < 0 ? width - 1 : right >= width ? width - 1 : right, first = left < 0 ? left + width : left;
  const secondEnd = left < 0 ? right : right >= width ? right - width : -1;
  for (let row = top; row <= bottom; row++) {
    const rowStart = (row < 0 ? row + height : row >= height ? row - height : row) * width;
    for (let id = rowStart + first, end = rowStart + firstEnd; id <= end; id++) {
      NEARBY_IDS[occupied] = id;
      occupied = occupied + (standing[id * 2] >>> 31 ^ 1 | always) | 0;
    }
    for (let id = rowStart, end = rowStart + secondEnd; id <= end; id++) {
      NEARBY_IDS[occupied] = id;
      occupied = occupied + (standing[id * 2] >>> 31 ^ 1 | always) | 0;
    }
  }

  let count = 0;
  for (let i = 0; i < occupied; i++) {
    if (always) {
      const patch = breed.members[NEARBY_IDS[i]];
      if (isWithin(patch.pxcor, patch.pycor, x, y, radius)) found[count++] = patch;
      continue;
    }
    for (let row = standing[NEARBY_IDS[i] * 2]; row >= 0; row = world.chain[row * 2]) {
      if (!isWithin(places[row * 2], places[row * 2 + 1], x, y, radius)) continue;
      const turtle = world.rowTurtles[row];
      if (breed.all === breed || turtle.breed === breed) found[count++] = turtle;
    }
  }
  return count;
}

/** Gives the very answer of comparing `distance` with the radius, for two points inside the world. */
function isWithin(x1, y1, x2, y2, radius) {
  let dx = Math.abs(x1 - x2), dy = Math.abs(y1 - y2);
  if (world.wrapsX && dx + dx > world.width) dx = world.width - dx;
  if (world.wrapsY && dy + dy > world.height) dy = world.height - dy;
  return Math.sqrt(dx * dx + dy * dy) <= radius;
}

function gatherInCone(found, self, set, radius, angle) {
  if (angle < 0 || angle > 360) throw new RunError(CONE_ANGLE(formatValue(angle)));
  const near = gatherInRadius(found, self, set, radius);
  let count = 0;
  for (let i = 0; i < near; i++) {
    const dx = world.offsetX(self.xcor, found[i].xcor), dy = world.offsetY(self.ycor, found[i].ycor);
    const seen = dx === 0 && dy === 0 || Math.abs(turnBetween(headingOf(dx, dy), self.heading)) <= angle / 2 + 1e-9;
    if (seen) found[count++] = found[i];
  }
  return count;
}

/** Adds the breed's turtles on one patch to the `count` found so far. */
function gatherOnPatch(found, count, breed, id) {
  for (let row = world.standing[id * 2]; row >= 0; row = world.chain[row * 2]) {
    const turtle = world.rowTurtles[row];
    if (breed.all === breed || turtle.breed === breed) found[count++] = turtle;
  }
  return count;
}

function gatherOn(found, breed, where) {
  if (where instanceof Agent) return gatherOnPatch(found, 0, breed, where.patchId);
  const patches = where.kind === PATCH ? where.living() : new Set(where.living().map(turtle => turtle.patch));
  let count = 0;
  for (const patch of patches) count = gatherOnPatch(found, count, breed, patch.id);
  return count;
}

function atPoints(self, set, points) {
  const found = new Set();
  for (const point of points) {
    if (!Array.isArray(point) || point.length !== 2 || !point.every(part => typeof part === "number")) {
      throw new RunError(POINT_PAIRS(describeValue(point)));
    }
    const patch = world.patchAt((self.xcor ?? 0) + point[0], (self.ycor ?? 0) + point[1]);
    if (patch === null) continue;
    const there = set.kind === PATCH ? [patch] : [];
    if (set.kind === TURTLE) gatherOnPatch(there, 0, world.turtles, patch.id);
    for (const agent of there) if (set.has(agent)) found.add(agent);
  }
  return new AgentSet(set.kind, [...found]);
}
