// Turtles and links as saved data: one table of their fields serves saving, checking and restoring.

const isText = value => typeof value === "string";
const isFlag = value => typeof value === "boolean";
/**
 * Used for numbers and list positions alike, so fractions, negative numbers and integers too large
 * to be exact are refused.
 */
const isCount = value => Number.isSafeInteger(value) && value >= 0;
/**
 * Either a list of three or four parts from 0 to 255, or a single number from 0 up to but not
 * including 140.
 */
const isSavedColor = value => (Array.isArray(value)
  ? (value.length === 3 || value.length === 4) && value.every(part => typeof part === "number" && part >= 0 && part <= 255)
  : typeof value === "number" && value >= 0 && value < 140);

const SHARED_FIELDS = {
  color: isSavedColor, labelColor: isSavedColor, shape: isText, hidden: isFlag,
  order: value => Array.isArray(value) && value.length === 3 && value.every(isCount),
};
/**
 * Saved fields carry no names, only their position in this table. Moving, adding or removing an
 * entry therefore changes how worlds saved earlier are read.
 */
const TURTLE_FIELDS = Object.entries({
  heading: value => typeof value === "number" && value >= 0 && value < 360, size: Number.isFinite, penSize: Number.isFinite,
  penMode: value => ["up", "down", "erase"].includes(value), ...SHARED_FIELDS,
});
const LINK_FIELDS = Object.entries({
  id: isCount, thickness: Number.isFinite, tieMode: value => ["none", "fixed", "free"].includes(value), ...SHARED_FIELDS,
});

/** [breed, what makes it, fields, label, variables] */
function saveAgent(agent, values) {
  // A link's ends are saved as places among the turtles and not as who numbers, which is how
  // restoreAgents finds them again.
  const [birth, fields] = agent.kind === TURTLE
    ? [[agent.xcor, agent.ycor, agent.who], TURTLE_FIELDS]
    : [[agent.end1.place, agent.end2.place, agent.directed], LINK_FIELDS];
  const variables = agent.breed.variables.map(name => values.save(agent.variable(world.slot(name))));
  return [agent.breed.name, birth, fields.map(([field]) => agent[field]), values.save(agent.label), variables];
}

function checkSavedAgents({ turtles, links, nextWho, dimensions: { minPxcor, maxPxcor, minPycor, maxPycor } }) {
  // A patch reaches half a unit to each side of its centre. With limits of -16 and 16, a place may
  // run from -16.5 up to but not including 16.5.
  const within = (value, least, most) => typeof value === "number" && value >= least - 0.5 && value < most + 0.5;
  const seen = new Set();
  expectSaved(turtles.length <= MOST_AGENTS && links.length <= MOST_AGENTS, "the number of agents");
  for (const [breed, [x, y, who], fields] of turtles) {
    savedBreed(breed, TURTLE);
    expectSaved(within(x, minPxcor, maxPxcor) && within(y, minPycor, maxPycor), "a turtle's place");
    // `seen.add` gives back the set, which is truthy, so the last term records the number without
    // affecting the check. A number used twice fails at its second turtle.
    expectSaved(isCount(who) && who < nextWho && !seen.has(who) && seen.add(who), "a turtle's number");
    checkSavedFields(TURTLE_FIELDS, fields);
  }
  for (const [breed, [end1, end2, directed], fields] of links) {
    // Fails only when the breed has the opposite direction. A breed whose direction is still
    // undecided, neither true nor false, accepts both kinds of link.
    expectSaved(isFlag(directed) && savedBreed(breed, LINK).directed !== !directed, "a link's direction");
    expectSaved(end1 !== end2 && [end1, end2].every(end => isCount(end) && end < turtles.length), "a link's end");
    checkSavedFields(LINK_FIELDS, fields);
  }
}

function checkSavedFields(fields, saved) {
  // A field missing from the saved list reads as undefined, which none of the checks accepts.
  fields.forEach(([field, isValid], i) => expectSaved(isValid(saved[i]), `an agent's ${field}`));
}

/** Gives the new turtles and links, in the order in which they were saved. */
function restoreAgents(saved) {
  // Only x, y and who are passed on, so extra saved items cannot slip into further parameters.
  const turtles = saved.turtles.map(([breed, birth]) => world.addTurtle(world.breed(breed), ...birth.slice(0, 3)));
  const links = saved.links.map(([breed, [end1, end2, directed]]) =>
    world.addLink(world.breed(breed), turtles[end1], turtles[end2], directed));
  for (const [agents, records, fields] of [[turtles, saved.turtles, TURTLE_FIELDS], [links, saved.links, LINK_FIELDS]]) {
    // Index 2 of a record holds the fields, in the order in which saveAgent wrote them.
    agents.forEach((agent, i) => fields.forEach(([field], j) => (agent[field] = records[i][2][j])));
  }
  // Must follow the loop above, which gives each agent its saved `order`.
  world.restoreOrder();
  // Labels and variables are not filled in here: they may refer to any agent, so all agents have
  // to exist first.
  return [turtles, links];
}
