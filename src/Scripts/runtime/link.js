// Links. Each turtle lists its own, so no question about a turtle's links looks at anyone else's.

const MAKE_UNDIRECTED = message("{0} are undirected, so make them with a word that ends in \"-with\".",
  "{0} 是无向的，所以要用以“-with”结尾的词来创建。", { places: { 0: BREEDS } });
const MAKE_DIRECTED = message("{0} are directed, so make them with a word that ends in \"-to\" or \"-from\".",
  "{0} 是有向的，所以要用以“-to”或“-from”结尾的词来创建。", { places: { 0: BREEDS } });
const LINK_TO_ITSELF = message("A turtle cannot make a link with itself.", "海龟不能和自己建立链接。");
const NO_OTHER_END = message("\"other-end\" only works when a turtle asks one of its links, or a link asks one of its ends.",
  "只有当海龟让它的一条链接运行代码，或者链接让它的一端运行代码时，“other-end”才能用。");

/**
 * These are bits, so that EITHER_WAY shares one with both directions when `matches` tests them.
 */
const OUTWARD = 1, INWARD = 2, EITHER_WAY = OUTWARD | INWARD;

/**
 * A link sits in the lists of both its ends and remembers its place in each, so that it can be
 * taken out without a search. The two ends must differ, because places are told apart by comparing
 * the turtle with end1.
 */
class Link extends Agent {
  constructor(id, breed, end1, end2, directed) {
    super();
    this.dead = false;
    this.id = id;
    this.breed = breed;
    this.end1 = end1;
    this.end2 = end2;
    this.directed = directed;
    this.vars = breed.template.slice();
    this.color = 5;
    this.shape = breed.shape;
    this.label = "";
    this.labelColor = 9.9;
    this.hidden = false;
    this.thickness = 0;
    this.tied = "none";
    /** The encoder's record of what the app knows. */
    this.sent = null;
    this.place = this.breedPlace = 0;
    this.place1 = attachLink(end1, this);
    this.place2 = attachLink(end2, this);
    breed.admit(this);
  }

  variable(slot) { return this.vars[slot]; }
  setVariable(slot, value) { this.vars[slot] = value; }

  get kind() { return LINK; }
  toString() { return `${this.breed.singular} ${this.end1.who} ${this.end2.who}`; }

  // The places at both ends share one number, so that every agent has three.
  get order() { return [this.place, this.breedPlace, this.place1 * MOST_AGENTS + this.place2]; }
  /**
   * Undoes the packing of the getter by quotient and remainder, which holds only while place2 is
   * below MOST_AGENTS.
   */
  set order([place, breedPlace, ends]) {
    Object.assign(this, { place, breedPlace, place1: Math.floor(ends / MOST_AGENTS), place2: ends % MOST_AGENTS });
  }

  get tieMode() { return this.tied; }
  set tieMode(mode) {
    // This is 1 when a tie begins, -1 when it ends and 0 between two tied modes or two untied
    // ones. The ends' counts stay right only if later changes go through this setter. A directed
    // link counts for end1 alone.
    const change = (mode !== "none") - (this.tied !== "none");
    this.tied = mode;
    this.end1.ties += change;
    if (!this.directed) this.end2.ties += change;
  }

  otherEnd(turtle) { return turtle === this.end1 ? this.end2 : this.end1; }
  leadsFrom(turtle) { return !this.directed || turtle === this.end1; }
  placeAt(turtle) { return turtle === this.end1 ? this.place1 : this.place2; }

  setPlaceAt(turtle, place) {
    if (turtle === this.end1) this.place1 = place;
    else this.place2 = place;
  }

  /** Whether it is of the breed and runs that way, as one of its ends sees it. */
  matches(breed, turtle, way) {
    // world.links stands for links of any breed. The way is seen from the given turtle, and an
    // undirected link fits whichever way is asked.
    if (breed !== world.links && breed !== this.breed) return false;
    return !this.directed || (way & (turtle === this.end1 ? OUTWARD : INWARD)) !== 0;
  }

  die() {
    // Untying comes first, so that the ends no longer count this link among their ties.
    this.tieMode = "none";
    // removeAt moves the last link into the gap, and that link must learn its new place: when A
    // leaves [A, B, C], C moves to place 0. If this link was itself the last, it merely gets its
    // own place again.
    removeAt(this.end1.links, this.place1).setPlaceAt(this.end1, this.place1);
    removeAt(this.end2.links, this.place2).setPlaceAt(this.end2, this.place2);
    this.breed.dismiss(this);
  }
}

function attachLink(turtle, link) {
  if (turtle.links === NO_LINKS) turtle.links = [];
  return turtle.links.push(link) - 1;
}

function findLink(breed, self, other, way, exactBreed = false) {
  // A link between the two is in both lists, so the shorter one is enough, even where the other
  // turtle is a hub. The way is still judged from self.
  const links = self.links.length <= other.links.length ? self.links : other.links;
  for (let i = 0; i < links.length; i++) {
    const link = links[i], joins = link.end1 === self && link.end2 === other || link.end1 === other && link.end2 === self;
    if (joins && link.matches(breed, self, way) && (!exactBreed || link.breed === breed)) return link;
  }
  return null;
}

/** The link that makes a new one of this very breed needless. */
function findOwnLink(breed, from, to, directed) {
  // Asking for the exact breed matters for plain links, as world.links would otherwise match a
  // link of any breed.
  return findLink(breed, from, to, directed ? OUTWARD : EITHER_WAY, true);
}

/** Gives the links that are new. */
function createLinks(breed, self, others, way) {
  const directed = way !== EITHER_WAY, created = [];
  // A breed whose `directed` is neither true nor false passes with both kinds of link.
  if (breed.directed === !directed) {
    throw new RunError((directed ? MAKE_UNDIRECTED : MAKE_DIRECTED)(breed.name));
  }
  // Checked before the loop, so that a failure leaves no links half made.
  if (others.includes(self)) throw new RunError(LINK_TO_ITSELF());
  for (const other of others) {
    // An undirected link has the turtle with the lower number as end1, whoever makes it: 7 with 3
    // gives ends 3 and 7. For INWARD the other turtle comes first.
    const selfFirst = directed ? way === OUTWARD : self.who < other.who;
    const end1 = selfFirst ? self : other, end2 = selfFirst ? other : self;
    // Pairs that already have such a link are passed over, so the result can be shorter than
    // `others`, or empty.
    if (!findOwnLink(breed, end1, end2, directed)) created.push(world.addLink(breed, end1, end2, directed));
  }
  return created;
}

function otherEndOf(self, myself) {
  const link = self.kind === LINK ? self : myself, turtle = self.kind === LINK ? myself : self;
  // The type is tested before the ends are read, because myself can be null or an agent without
  // ends.
  if (link instanceof Link && (link.end1 === turtle || link.end2 === turtle)) return link.otherEnd(turtle);
  throw new RunError(NO_OTHER_END());
}

function linksOf(breed, self, way) {
  return new AgentSet(LINK, self.links.filter(link => link.matches(breed, self, way)));
}

function linkNeighbors(breed, self, way) {
  const found = [], links = self.links;
  let alike = true;
  for (let i = 0; i < links.length; i++) {
    if (!links[i].matches(breed, self, way)) continue;
    found.push(links[i].otherEnd(self));
    // `alike` holds while no turtle can have been found twice. Directed links seen either way can
    // break that, since one from a to b and one from b to a both lead to b. Comparing with
    // links[0], which may not match itself, at worst costs a needless pass through a Set.
    alike &&= links[i].breed === links[0].breed && (!links[i].directed || way !== EITHER_WAY && breed !== world.links);
  }
  // Only links of different breeds or directions can lead to the same turtle.
  return new AgentSet(TURTLE, alike ? found : [...new Set(found)]);
}
