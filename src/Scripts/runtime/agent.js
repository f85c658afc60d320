// What all agents share. Code never runs as a dead agent: whatever may kill the running one is followed by a check.

class Agent {}

class Observer extends Agent {
  get kind() { return OBSERVER; }
  get dead() { return false; }
  toString() { return "observer"; }
}

const observer = new Observer();

class Patch extends Agent {
  constructor(id, pxcor, pycor) {
    super();
    this.id = id;
    this.pxcor = pxcor;
    this.pycor = pycor;
    /** A patch dies when the world is resized. */
    this.dead = false;
  }

  // A patch answers the same questions about its place as a turtle does.
  get xcor() { return this.pxcor; }
  get ycor() { return this.pycor; }
  get patch() { return this; }
  get patchId() { return this.id; }

  get kind() { return PATCH; }
  toString() { return `patch ${this.pxcor} ${this.pycor}`; }
}

/** Orders agents of one kind: turtles by number, patches as one reads, links by their ends. */
function compareAgents(a, b) {
  if (a.kind === TURTLE) return a.who - b.who;
  if (a.kind === PATCH) return a.id - b.id;
  return a.end1.who - b.end1.who || a.end2.who - b.end2.who || a.id - b.id;
}

/** Takes an item out of an unordered array in constant time, and gives the item that now has its place. */
function removeAt(items, place) {
  const last = items.pop();
  if (place < items.length) items[place] = last;
  return last;
}
