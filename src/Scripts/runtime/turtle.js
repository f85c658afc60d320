// A turtle, and how it moves.

const OUTSIDE_WORLD = message("\"{0}\" cannot put a turtle at {1} {2}, which is outside the world.",
  "“{0}”不能把海龟放到 {1} {2}，那里在世界外面。", { places: { 0: CODE, 1: NUMERALS, 2: NUMERALS } });
const NO_SUCH_SHAPE = message("There is no shape called {0}. \"shapes\" lists them all.", "没有叫{0}的形状。用“shapes”可以列出所有形状。",
  { places: { 0: WRITTEN } });
const MUST_BE = message("\"{0}\" must be {1}, but got {2}.", "“{0}”必须是{1}，但得到的是{2}。",
  { places: { 0: CODE, 1: WORDS, 2: VALUES } });
const CANNOT_JOIN = message("That is not a breed that {1} can join: {0}.", "{0}不是 {1} 能加入的种类。",
  { places: { 0: VALUES, 1: AGENTS } });
const ALREADY_JOINED = message("{0} cannot join {1}, because one of them already joins the same turtles.",
  "{0} 不能加入 {1}，因为 {1} 里已经有一条连着同样两只海龟的链接。", { places: { 0: AGENTS, 1: BREEDS } });

const NO_LINKS = Object.freeze([]);

/**
 * By row, what a turtle's own moves seldom read. A turtle keeps only what nearly every visit reads, so that many of them fit
 * in the processor's caches; the numbers here stay unboxed, and the other columns take any value.
 */
class TurtleRows {
  capacity = 0;
  /** Four numbers a row, read together: the heading, the heading of the last aim, and its dx and dy. */
  motion = new Float64Array(0);
  size = new Float64Array(0);
  penSize = new Float64Array(0);
  place = new Int32Array(0);
  breedPlace = new Int32Array(0);
  hidden = new Uint8Array(0);
  labelColor = [];
  shape = [];
  label = [];
  /**
   * The turtles' own and breed variables, a column by slot. A row whose breed lacks the variable holds 0 there, never
   * undefined, so that a column where the model keeps only numbers stays a plain array of them.
   */
  variables = [];

  /** A column for a new slot, with a start for every row so far. */
  addVariable(rows) {
    const column = [];
    for (let row = 0; row < rows; row++) column.push(0);
    this.variables.push(column);
  }

  /** Makes room for one row more than `rows`. */
  reach(rows) {
    if (rows < this.capacity) return;
    this.capacity = Math.max(1024, this.capacity * 2);
    for (const name of ["motion", "size", "penSize", "place", "breedPlace", "hidden"]) {
      const more = new this[name].constructor(this.capacity * (name === "motion" ? 4 : 1));
      more.set(this[name]);
      this[name] = more;
    }
  }
}

class Turtle extends Agent {
  constructor(who, breed, x, y) {
    super();
    this.dead = false;
    this.patchId = 0;
    /** Where the world's dense arrays keep what concerns this turtle, see `World.takeRow`. */
    this.row = world.takeRow(this);
    startVariables(this, breed.template, () => false);
    this.arrival = 0;
    world.places[this.row * 2] = x;
    world.places[this.row * 2 + 1] = y;
    this.penMode = "up";
    /** How many tied links pull other turtles along with this one. */
    this.ties = 0;
    this.breed = breed;
    this.who = who;
    this.links = NO_LINKS;
    /** The encoder's record of what the app knows. */
    this.sent = null;
    /** Many a model compares colours, all over its turtles. */
    this.color = 5;
    this.heading = 0;
    this.aim();
    this.place = this.breedPlace = 0;
    this.shape = breed.shape;
    this.size = this.penSize = 1;
    this.label = "";
    this.labelColor = 9.9;
    this.hidden = false;
    breed.admit(this);
    this.enter(world.patchIdAt(x, y));
  }

  get heading() { return world.rows.motion[this.row * 4]; }
  set heading(heading) { world.rows.motion[this.row * 4] = heading; }
  get place() { return world.rows.place[this.row]; }
  set place(place) { world.rows.place[this.row] = place; }
  get breedPlace() { return world.rows.breedPlace[this.row]; }
  set breedPlace(place) { world.rows.breedPlace[this.row] = place; }
  get shape() { return world.rows.shape[this.row]; }
  set shape(shape) { world.rows.shape[this.row] = shape; }
  get size() { return world.rows.size[this.row]; }
  set size(size) { world.rows.size[this.row] = size; }
  get penSize() { return world.rows.penSize[this.row]; }
  set penSize(size) { world.rows.penSize[this.row] = size; }
  get label() { return world.rows.label[this.row]; }
  set label(label) { world.rows.label[this.row] = label; }
  get labelColor() { return world.rows.labelColor[this.row]; }
  set labelColor(color) { world.rows.labelColor[this.row] = color; }
  get hidden() { return world.rows.hidden[this.row] === 1; }
  set hidden(hidden) { world.rows.hidden[this.row] = hidden ? 1 : 0; }

  variable(slot) { return world.rows.variables[slot][this.row]; }
  setVariable(slot, value) { world.rows.variables[slot][this.row] = value; }

  get kind() { return TURTLE; }
  toString() { return `${this.breed.singular} ${this.who}`; }

  get patch() { return world.patches.members[this.patchId]; }

  // The place is kept by row, where a search reads it without visiting the turtle.
  get xcor() { return world.places[this.row * 2]; }
  set xcor(x) { world.places[this.row * 2] = x; }
  get ycor() { return world.places[this.row * 2 + 1]; }
  set ycor(y) { world.places[this.row * 2 + 1] = y; }

  get order() { return [this.place, this.breedPlace, this.arrival]; }
  set order(places) { [this.place, this.breedPlace, this.arrival] = places; }

  get dx() {
    const { motion } = world.rows, at = this.row * 4;
    if (motion[at + 1] !== motion[at]) this.aim();
    return motion[at + 2];
  }

  get dy() {
    const { motion } = world.rows, at = this.row * 4;
    if (motion[at + 1] !== motion[at]) this.aim();
    return motion[at + 3];
  }

  aim() {
    const { motion } = world.rows, at = this.row * 4, heading = motion[at];
    motion[at + 1] = heading;
    motion[at + 2] = sine(heading);
    motion[at + 3] = cosine(heading);
  }

  // The turtles on a patch are a chain of rows, from the latest to arrive: a move touches only small arrays, not other turtles.
  enter(patchId) {
    const { row } = this, { chain, standing } = world, earlier = standing[patchId * 2];
    chain[row * 2] = earlier;
    if (earlier >= 0) chain[earlier * 2 + 1] = row;
    chain[row * 2 + 1] = -1;
    this.patchId = patchId;
    this.arrival = world.arrivals++;
    standing[patchId * 2] = row;
    standing[patchId * 2 + 1]++;
  }

  leavePatch() {
    const { row } = this, { chain, standing } = world, earlier = chain[row * 2], later = chain[row * 2 + 1];
    if (earlier >= 0) chain[earlier * 2 + 1] = later;
    if (later >= 0) chain[later * 2] = earlier;
    else standing[this.patchId * 2] = earlier;
    standing[this.patchId * 2 + 1]--;
  }

  /** Stands at a point inside the world, without drawing or pulling. */
  standAt(x, y, patchId) {
    this.xcor = x;
    this.ycor = y;
    if (patchId === this.patchId) return;
    this.leavePatch();
    this.enter(patchId);
  }

  /** Draws and pulls for a move by dx, dy that is about to happen. */
  leaveTraces(dx, dy) {
    if (this.penMode !== "up") drawTrail(this, dx, dy);
    if (this.ties !== 0) pullTied(this, dx, dy);
  }

  /** Moves unless that leaves the world, and says whether it did. */
  moveBy(dx, dy) {
    const x = world.wrapX(this.xcor + dx), y = world.wrapY(this.ycor + dy);
    if (!world.holds(x, y)) return false;
    if (this.penMode !== "up" || this.ties !== 0) this.leaveTraces(dx, dy);
    this.standAt(x, y, world.patchIdAt(x, y));
    return true;
  }

  goTo(x, y, patchId) {
    if (this.penMode !== "up" || this.ties !== 0) this.leaveTraces(world.offsetX(this.xcor, x), world.offsetY(this.ycor, y));
    this.standAt(x, y, patchId);
  }

  goToPatch(patchId) {
    const { width } = world;
    this.goTo(world.minPxcor + patchId % width, world.maxPycor - Math.floor(patchId / width), patchId);
  }

  setXY(word, x, y) {
    const insideX = world.wrapX(x), insideY = world.wrapY(y);
    if (!world.holds(insideX, insideY)) {
      throw new RunError(OUTSIDE_WORLD(word, formatValue(x), formatValue(y)));
    }
    this.goTo(insideX, insideY, world.patchIdAt(insideX, insideY));
  }

  patchAhead(distance) {
    return world.patchAt(this.xcor + distance * this.dx, this.ycor + distance * this.dy);
  }

  jump(distance) {
    return this.moveBy(distance * this.dx, distance * this.dy);
  }

  forward(distance) {
    if (!this.jump(distance)) this.walkToWall(distance);
  }

  walkToWall(distance) {
    let possible = 0, impossible = Math.min(Math.ceil(Math.abs(distance)), 2 ** 50);
    while (impossible - possible > 1) {
      const steps = Math.floor((possible + impossible) / 2);
      if (this.patchAhead(steps * Math.sign(distance)) === null) impossible = steps;
      else possible = steps;
    }
    if (possible > 0) this.jump(possible * Math.sign(distance));
  }

  setHeading(heading) {
    const wrapped = wrapInto(heading, 0, 360);
    if (this.ties !== 0) swingTied(this, turnBetween(wrapped, this.heading));
    this.heading = wrapped;
  }

  face(x, y) {
    const dx = world.offsetX(this.xcor, x), dy = world.offsetY(this.ycor, y);
    if (dx !== 0 || dy !== 0) this.setHeading(headingOf(dx, dy));
  }

  hatch(breed) {
    const child = world.addTurtle(this.breed, this.xcor, this.ycor);
    for (const column of world.rows.variables) column[child.row] = column[this.row];
    child.color = this.color;
    child.heading = this.heading;
    child.shape = this.shape;
    child.size = this.size;
    child.label = this.label;
    child.labelColor = this.labelColor;
    child.hidden = this.hidden;
    child.penSize = this.penSize;
    child.penMode = this.penMode;
    if (breed !== world.turtles) breed.adopt(child);
    return child;
  }

  /** The row goes back last: what it holds is the turtle's until then, and the next to be born's after. */
  die() {
    while (this.links.length > 0) this.links.at(-1).die();
    this.leavePatch();
    world.turtlesByWho.delete(this.who);
    this.breed.dismiss(this);
    world.giveBackRow(this.row);
  }
}

function createTurtles(breed, count, x, y) {
  return listFrom(birthCount(count), () => newTurtle(breed, x, y, randomIndex(BASE_RGB.length), randomIndex(360)));
}

function createOrderedTurtles(breed, count) {
  return listFrom(birthCount(count), i => newTurtle(breed, 0, 0, i % BASE_RGB.length, 360 * i / Math.floor(count)));
}

function hatchTurtles(breed, count, parent) {
  return listFrom(birthCount(count), () => parent.hatch(breed));
}

function birthCount(count) {
  world.makeRoom(world.turtles, Math.floor(count));
  return Math.floor(count);
}

function newTurtle(breed, x, y, baseColor, heading) {
  const turtle = world.addTurtle(breed, x, y);
  turtle.color = baseColor * 10 + 5;
  turtle.heading = heading;
  return turtle;
}

const CURVED_LINK = "curved";

function checkedShape(name) {
  const shape = name.toLowerCase();
  if (shape === CURVED_LINK) return shape;
  if (!world.host.hasShape(shape)) {
    throw new RunError(NO_SUCH_SHAPE(formatValue(name, true, 60)));
  }
  return shape;
}

function checkedChoice(word, value, choices) {
  if (choices.includes(value)) return value;
  throw new RunError(MUST_BE(word, listed(choices.map(choice => `"${choice}"`)), describeValue(value)));
}

function setBreed(agent, breed) {
  const fits = breed instanceof Breed && breed.kind === agent.kind
    && (breed.directed === null || breed.directed === agent.directed);
  if (!fits) throw new RunError(CANNOT_JOIN(describeValue(breed), agent));
  if (agent.kind === LINK && agent.breed !== breed && findOwnLink(breed, agent.end1, agent.end2, agent.directed)) {
    throw new RunError(ALREADY_JOINED(agent, breed.name));
  }
  breed.adopt(agent);
}
