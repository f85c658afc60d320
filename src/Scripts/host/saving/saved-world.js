// The whole world as versioned data. It comes from strangers, so all of it is checked before any of it is applied.

const SAVED_WORLD_VERSION = 1;
const DIMENSION_NAMES = Object.keys(DEFAULT_DIMENSIONS);

/**
 * The breed list carries each breed's variable names, because loading matches an agent's values to
 * variables by their position in that list.
 */
function saveWorld(session) {
  world.renumberArrivals();
  // One saver takes the globals, patches, agents and focus, so they share one table, which the
  // object below reads only after the last of them is saved.
  const values = new ValueSaver();
  return {
    version: SAVED_WORLD_VERSION,
    dimensions: Object.fromEntries(DIMENSION_NAMES.map(name => [name, world[name]])),
    ticks: world.ticks,
    nextWho: world.nextWho,
    nextLinkId: world.nextLinkId,
    random: [...RANDOM_STATE],
    breeds: [world.turtles, world.links, ...world.breeds.values()].map(({ name, defaultShape, variables }) =>
      [name, defaultShape, variables]),
    globals: world.globalNames.map(name => [name, values.save(world.global(name).value)]),
    patches: world.patchVariables.map(name => [name, world.column(name).map(value => values.save(value))]),
    turtles: world.turtles.living().map(turtle => saveAgent(turtle, values)),
    links: world.links.living().map(link => saveAgent(link, values)),
    focus: [session.subject ? session.focus.perspective : OBSERVE, values.save(session.subject)],
    table: values.table,
    ...saveDisplays(session),
  };
}

function loadWorld(session, saved) {
  checkSavedWorld(saved);
  world.resize(Object.fromEntries(DIMENSION_NAMES.map(name => [name, saved.dimensions[name]])));
  const [turtles, links] = restoreAgents(saved);
  Object.assign(world, { ticks: saved.ticks ?? null, nextWho: saved.nextWho, nextLinkId: saved.nextLinkId });
  // Copies into the existing array, which would throw on a longer list; the check has already
  // demanded the exact length.
  RANDOM_STATE.set(saved.random);
  for (const [name, defaultShape] of saved.breeds) if (world.breed(name)) world.breed(name).defaultShape = defaultShape;

  // Saved values may refer to agents, so this has to wait until the resize has settled the patches
  // and the turtles and links are restored.
  const values = new ValueLoader(saved.table, new Map([[TURTLE, turtles], [PATCH, world.patches.members], [LINK, links]]));
  restoreVariables(saved, values, [...turtles, ...links]);
  const target = values.load(saved.focus[1]);
  // A saved focus that is no agent becomes null, and focusOn then drops the perspective as well.
  session.focusOn(saved.focus[0], target instanceof Agent ? target : null);
  restoreDisplays(session, saved);
  session.encoder.redefine = true;
}

/** The code may have changed since the save; a variable that it no longer declares is passed over. */
function restoreVariables(saved, values, agents) {
  for (const [name, value] of saved.globals) if (world.globalNames.includes(name)) world.global(name).value = values.load(value);
  for (const [name, column] of saved.patches) {
    // A column for an undeclared variable is written to a throwaway array.
    const target = world.patchVariables.includes(name) ? world.column(name) : [];
    column.forEach((value, id) => (target[id] = values.load(value)));
  }
  // Values are matched by name, not by slot. With saved names a, b and values 3, 7, a program that
  // now declares only b skips the 3 and puts the 7 in b's present slot.
  const namesOf = new Map(saved.breeds.map(([breed, , names]) => [breed, names]));
  // Turtles come first, then links, in the same order as the caller's list of agents, since only
  // the index i pairs a record with its agent.
  [...saved.turtles, ...saved.links].forEach(([breed, , , label, variables], i) => {
    const agent = agents[i];
    agent.label = values.load(label);
    variables.forEach((value, j) => {
      const name = namesOf.get(breed)?.[j];
      if (agent.breed.variables.includes(name)) agent.setVariable(world.slot(name), values.load(value));
    });
  });
}

function checkSavedWorld(saved) {
  expectSaved(saved?.version === SAVED_WORLD_VERSION, "its version");
  const lists = ["random", "breeds", "globals", "patches", "turtles", "links", "focus", "table"];
  // Comes early because the checks below call array methods on these lists.
  expectSaved(lists.every(name => Array.isArray(saved[name])), "a list");
  const { minPxcor, maxPxcor, minPycor, maxPycor, wrapsX, wrapsY, patchSize } = saved.dimensions;
  // The strict comparison with the whole number rejects fractions, texts and NaN as well as values
  // out of range: 2.5 | 0 is 2, which is not 2.5. The least is at most 0 and the most at least 0,
  // so the origin is inside.
  const fits = (least, most) => least === clamp(least | 0, LOWEST_COORDINATE, 0) && most === clamp(most | 0, 0, HIGHEST_COORDINATE);
  expectSaved(fits(minPxcor, maxPxcor) && fits(minPycor, maxPycor), "its size");
  expectSaved(isFlag(wrapsX) && isFlag(wrapsY) && Number.isFinite(patchSize) && patchSize > 0, "a setting");
  expectSaved([saved.nextWho, saved.nextLinkId].every(isCount) && Number.isFinite(saved.ticks ?? 0), "a counter");
  expectSaved(saved.random.length === RANDOM_STATE.length && saved.random.every(Number.isInteger), "the random state");
  expectSaved(saved.breeds.every(([, shape, names]) => (shape === null || isText(shape)) && Array.isArray(names)), "a breed");
  expectSaved([OBSERVE, RIDE, FOLLOW, WATCH, INSPECT].includes(saved.focus[0]), "the perspective");
  checkSavedAgents(saved);
  // Both ends count: -16 to 16 is 33 patches across, and 33 by 33 makes 1089.
  checkSavedValues(saved, (maxPxcor - minPxcor + 1) * (maxPycor - minPycor + 1));
  checkSavedDisplays(saved);
}

/** Loads every value once against stand-ins for the agents, which finds all that the real loading could trip over. */
function checkSavedValues(saved, patchCount) {
  const counts = [[TURTLE, saved.turtles.length], [PATCH, patchCount], [LINK, saved.links.length]];
  const values = new ValueLoader(saved.table, new Map(counts.map(([kind, length]) => [kind, { length }])));
  values.load(saved.focus[1]);
  for (const [, value] of saved.globals) values.load(value);
  for (const [, , , label, variables] of [...saved.turtles, ...saved.links]) {
    for (const value of [label, ...variables.values()]) values.load(value);
  }
  for (const [name, column] of saved.patches) {
    const loaded = column.map(value => values.load(value));
    const isColor = name === "pcolor" || name === "plabel-color";
    // The length must match exactly, because restoreVariables writes each entry at its index
    // without looking at the column's size.
    expectSaved(loaded.length === patchCount && (!isColor || loaded.every(isSavedColor)), `the patches' ${name}`);
  }
}
