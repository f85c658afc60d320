// The one world. Generated code binds to variables and breeds by name when it is loaded, so they outlive a recompile.

const WORLD_BOUNDS = message("The world must include the point 0 0, and stay between {0} and {1}.",
  "世界必须包含点 0 0，并且在 {0} 到 {1} 之间。", { places: { 0: NUMERALS, 1: NUMERALS } });
const WORLD_FULL = message("The world has room for only {0} {1}.", "世界里最多只能有 {0} 个 {1}。", { places: { 0: LIMITS, 1: BREEDS } });
const CLOCK_NOT_STARTED = message("\"{0}\" needs the clock to be started. Put \"reset-ticks\" at the end of setup.",
  "“{0}”需要先启动时钟。请在 setup 的结尾加上“reset-ticks”。", { places: { 0: CODE } });

const MOST_AGENTS = 1000000;
const PATCH_LOOKS = new Map([["pcolor", 0], ["plabel", ""], ["plabel-color", 9.9]]);

class World extends Space {
  host = silentHost;
  deaths = 0;
  /** Each turtle has a row, which it keeps for life: the turtle itself, those before and after it on its patch (or -1), its place. */
  rowTurtles = [];
  /** By row, side by side so that a move reads and writes one place: the row before this one on its patch, and the row after. */
  chain = new Int32Array(2048);
  /** The x and y of each row's turtle. */
  places = new Float64Array(2048);
  /** What else each row's turtle has, see `TurtleRows`. */
  rows = new TurtleRows();
  /** The rows of the dead, for the next to be born. */
  freeRows = [];
  /** The array of the last `ask` to finish, which the next one of as many agents shuffles into; null while one is in use. */
  spareTurns = null;
  /** The same for an `ask` of all the patches, by id. */
  spareIndices = null;

  /** Forgets the model, and starts an empty world. */
  reset(dimensions) {
    // The last model's turtles give their rows back before their breeds are forgotten.
    if (this.turtles) killAll(this.turtles);
    this.globals = new Map();
    this.columns = new Map();
    this.slots = new Map();
    this.rows.variables = [];
    this.breeds = new Map();
    this.globalNames = [];
    this.widgetVariables = new Set();
    this.patchVariables = [...PATCH_LOOKS.keys()];
    this.turtles = new Breed(TURTLE, "turtles", "turtle");
    this.patches = new Breed(PATCH, "patches", "patch");
    this.links = new Breed(LINK, "links", "link");
    this.turtlesByWho = new Map();
    this.procedures = [];
    this.nextWho = this.nextLinkId = 0;
    this.ticks = null;
    this.displaying = true;
    this.timerStart = Date.now();
    this.resize({ ...DEFAULT_DIMENSIONS, ...dimensions });
    seedRandom(newSeed());
  }

  /** Takes any of the dimensions. The turtles die and the patches are new. */
  resize(dimensions) {
    const { minPxcor, maxPxcor, minPycor, maxPycor, wrapsX, wrapsY, patchSize } = { ...this, ...dimensions };
    const fits = (low, high) => low >= LOWEST_COORDINATE && low <= 0 && high >= 0 && high <= HIGHEST_COORDINATE;
    if (!fits(minPxcor, maxPxcor) || !fits(minPycor, maxPycor)) {
      throw new RunError(WORLD_BOUNDS(LOWEST_COORDINATE, HIGHEST_COORDINATE));
    }
    this.clearTurtles();
    Object.assign(this, { minPxcor: minPxcor | 0, maxPxcor: maxPxcor | 0, minPycor: minPycor | 0, maxPycor: maxPycor | 0 });
    Object.assign(this, { wrapsX, wrapsY, patchSize });
    this.layOutPatches();
    this.clearPatches();
    this.deaths++;
  }

  global(name) {
    return getOrAdd(this.globals, name, () => ({ value: 0 }));
  }

  /** A patch variable: its values by patch id. */
  column(name) {
    return getOrAdd(this.columns, name, () => this.clearColumn([], name));
  }

  /** Where turtles and links keep the variable: a turtle in `rows.variables[slot][row]`, a link in `vars[slot]`. */
  slot(name) {
    return getOrAdd(this.slots, name, () => {
      this.rows.addVariable(this.rowTurtles.length);
      return this.slots.size;
    });
  }

  breed(name) {
    return name === "turtles" ? this.turtles : name === "links" ? this.links : this.breeds.get(name);
  }

  turtle(who) {
    return this.turtlesByWho.get(who) ?? null;
  }

  addTurtle(breed, x, y, who = this.nextWho++) {
    this.makeRoom(this.turtles, 1);
    const turtle = new Turtle(who, breed, x, y);
    this.turtlesByWho.set(who, turtle);
    return turtle;
  }

  addLink(breed, end1, end2, directed) {
    this.makeRoom(this.links, 1);
    return new Link(this.nextLinkId++, breed, end1, end2, directed);
  }

  takeRow(turtle) {
    if (this.freeRows.length > 0) {
      const row = this.freeRows.pop();
      this.rowTurtles[row] = turtle;
      return row;
    }
    const row = this.rowTurtles.push(turtle) - 1;
    this.rows.reach(row);
    if (row * 2 === this.chain.length) {
      this.chain = grown(this.chain);
      this.places = grown(this.places);
    }
    return row;
  }

  giveBackRow(row) {
    this.rowTurtles[row] = null;
    this.freeRows.push(row);
  }

  makeRoom(all, count) {
    if (all.members.length + count > MOST_AGENTS) throw new RunError(WORLD_FULL(MOST_AGENTS, all.name));
  }

  /** Sorts every live set by the places that its members were given back. */
  restoreOrder() {
    const sort = (agents, place) => agents.sort((a, b) => a[place] - b[place]).forEach((agent, i) => agent[place] = i);
    sort(this.turtles.members, "place");
    sort(this.links.members, "place");
    for (const breed of this.breeds.values()) sort(breed.members, "breedPlace");
    this.renumberArrivals();
    for (const turtle of this.turtles.members) {
      if (turtle.links.length === 0) continue;
      turtle.links.sort((a, b) => a.placeAt(turtle) - b.placeAt(turtle)).forEach((link, i) => link.setPlaceAt(turtle, i));
    }
  }

  /** Numbers the turtles from 0 in the order in which they came to their patches, so that equal worlds save alike. */
  renumberArrivals() {
    this.arrivals = 0;
    for (const turtle of [...this.turtles.members].sort((a, b) => a.arrival - b.arrival)) {
      turtle.leavePatch();
      turtle.enter(turtle.patchId);
    }
  }

  clearAll() {
    this.spareTurns = this.spareIndices = null;
    this.clearGlobals();
    this.clearTurtles();
    this.clearPatches();
    this.ticks = null;
    this.host.clearDrawing();
    this.host.clearAll();
  }

  clearGlobals() {
    for (const [name, cell] of this.globals) if (!this.widgetVariables.has(name)) cell.value = 0;
  }

  clearTurtles() {
    killAll(this.turtles);
    this.nextWho = this.arrivals = 0;
  }

  clearPatches() {
    for (const [name, column] of this.columns) this.clearColumn(column, name);
  }

  clearColumn(column, name) {
    const start = PATCH_LOOKS.get(name) ?? 0;
    column.length = 0;
    for (let id = this.patches.members.length; id > 0; id--) column.push(start);
    return column;
  }

  startedTicks(word) {
    if (this.ticks === null) throw new RunError(CLOCK_NOT_STARTED(word));
    return this.ticks;
  }
}

function grown(numbers) {
  const more = new numbers.constructor(numbers.length * 2);
  more.set(numbers);
  return more;
}

function killAll(breed) {
  while (breed.members.length > 0) breed.members.at(-1).die();
}

const DEFAULT_DIMENSIONS = { minPxcor: -16, maxPxcor: 16, minPycor: -16, maxPycor: 16, wrapsX: true, wrapsY: true, patchSize: 13 };

const world = new World();
world.reset({});
