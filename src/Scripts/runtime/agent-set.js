// Sets of agents. The order of members is no promise to the model, but it is the same in every run of one seed.

class AgentSet {
  constructor(kind, members) {
    this.kind = kind;
    this.members = members;
    this.deathsSeen = world.deaths;
  }

  /** The members, which the caller must not change. The dead are dropped here, when somebody looks. */
  living() {
    if (this.deathsSeen !== world.deaths) {
      this.deathsSeen = world.deaths;
      if (this.members.some(agent => agent.dead)) this.members = this.members.filter(agent => !agent.dead);
    }
    return this.members;
  }

  has(agent) {
    return this.placeOf(agent) >= 0;
  }

  placeOf(agent) {
    return this.living().indexOf(agent);
  }

  /** The members as they are now, for a loop in which agents may be born or die. */
  snapshot() {
    return this.living();
  }
}

/** A live set: all the turtles, patches or links, or one breed of them. */
class Breed extends AgentSet {
  constructor(kind, name, singular, all = null) {
    super(kind, []);
    this.name = name;
    this.singular = singular;
    this.all = all ?? this;
    this.directed = null;
    this.defaultShape = null;
    this.variables = [];
    /** The variables of a newborn, by slot. Those of other breeds are undefined. */
    this.template = [];
  }

  living() {
    return this.members;
  }

  placeOf(agent) {
    if (agent.kind !== this.kind || agent.dead) return -1;
    if (this.all !== this) return agent.breed === this ? agent.breedPlace : -1;
    return this.kind === PATCH ? agent.id : agent.place;
  }

  snapshot() {
    return this.kind === PATCH ? this.members : this.members.slice();
  }

  get shape() {
    return this.defaultShape ?? this.all.defaultShape ?? "default";
  }

  admit(agent) {
    agent.place = this.all.members.push(agent) - 1;
    this.join(agent);
  }

  dismiss(agent) {
    removeAt(this.all.members, agent.place).place = agent.place;
    this.leave(agent);
    agent.dead = true;
    world.deaths++;
  }

  join(agent) {
    agent.breed = this;
    if (this.all !== this) agent.breedPlace = this.members.push(agent) - 1;
  }

  leave(agent) {
    if (this.all !== this) removeAt(this.members, agent.breedPlace).breedPlace = agent.breedPlace;
  }

  /** Moves an agent here from another breed. It keeps only the variables that all agents of its kind have. */
  adopt(agent) {
    if (agent.breed === this) return;
    agent.breed.leave(agent);
    this.join(agent);
    agent.shape = this.shape;
    startVariables(agent, this.template, slot => this.all.template[slot] !== undefined);
  }
}

/** Gives an agent the starts of a breed's variables by slot (undefined where it has none), but for the slots that it keeps. */
function startVariables(agent, template, keeps) {
  if (agent.kind === LINK) {
    agent.vars = template.map((start, slot) => keeps(slot) ? agent.vars[slot] : start);
    return;
  }
  const { variables } = world.rows, { row } = agent;
  for (let slot = 0; slot < variables.length; slot++) if (!keeps(slot)) variables[slot][row] = template[slot] ?? 0;
}

/** The set of those that are still alive. */
function survivors(kind, agents) {
  const set = new AgentSet(kind, agents);
  set.deathsSeen = -1;
  return set;
}

function oneOf(setOrList) {
  if (Array.isArray(setOrList)) return notEmpty("one-of", setOrList)[randomIndex(setOrList.length)];
  const members = setOrList.living();
  return members.length > 0 ? members[randomIndex(members.length)] : null;
}

/** Moves the living among the first `size` agents to the front, in their order, and gives how many they are. */
function withoutDead(agents, size) {
  let living = 0;
  for (let i = 0; i < size; i++) if (!agents[i].dead) agents[living++] = agents[i];
  return living;
}

/** What `oneOf` would pick from the set without the agent. */
function oneOfOthers(set, agent) {
  const place = set.placeOf(agent), members = set.living();
  if (place < 0) return oneOf(set);
  if (members.length === 1) return null;
  const index = randomIndex(members.length - 1);
  return members[index < place ? index : index + 1];
}

function someOf(word, count, setOrList, fewerWillDo) {
  const items = Array.isArray(setOrList) ? setOrList : setOrList.living();
  const picked = sample(items, checkedCount(word, fewerWillDo ? Math.min(count, items.length) : count, items.length));
  return Array.isArray(setOrList) ? picked : new AgentSet(setOrList.kind, picked);
}

/** Gathers agents from agents, sets and lists of them, each once. */
function unite(word, kind, values) {
  const found = new Set();
  const add = value => {
    if (Array.isArray(value)) value.forEach(add);
    else if (value instanceof Agent && value.kind === kind) found.add(value);
    else if (value instanceof AgentSet && value.kind === kind) for (const agent of value.living()) found.add(agent);
    else if (value !== null) wrongInput(word, kind | setOf(kind) | LIST, value);
  };
  add(values);
  return survivors(kind, [...found]);
}

// The functions below take an array of agents with the values that a block gave for them.

function withBest({ kind, agents, values }, sign) {
  let best = -Infinity;
  for (const value of values) best = Math.max(best, sign * value);
  return survivors(kind, agents.filter((_, i) => sign * values[i] === best));
}

function bestFew(word, count, { kind, agents, values }, sign) {
  const order = shuffled(agents.map((_, i) => i)).sort((a, b) => sign * (values[b] - values[a]));
  return survivors(kind, order.slice(0, checkedCount(word, count, agents.length)).map(i => agents[i]));
}

function sortedOn({ agents, values }) {
  const compare = comparerFor("sort-on", values);
  return shuffled(agents.map((_, i) => i)).sort((a, b) => compare(values[a], values[b])).map(i => agents[i]);
}
