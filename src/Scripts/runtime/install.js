// Puts compiled code to work in the world.

function installProgram(program) {
  // Parsing comes first, so a syntax error is thrown before anything in the world has changed. The
  // parsed code runs only once the declarations are in place.
  const link = new Function(program.javascript);
  declareVariables(program.declarations);
  world.procedures = link();
  world.program = program;
  world.compiledTexts = new Map();
}

/** Turns the text that `compileCommands` or `compileReporter` gave into a function. */
function loadCode(javascript) {
  // Code made by `new Function` sees global names but no local ones, so the text can use nothing
  // from the caller's scope.
  return new Function(javascript)();
}

function runCode(code) {
  try {
    return code(observer, null);
  } catch (thrown) {
    // A RunError passes through unchanged, with the agent and frames it has gathered. A stray Exit
    // becomes an error here, as nothing further out could take it.
    throw asRunError(thrown);
  }
}

function runAnonymous(procedure, inputs) {
  // `taking` is called inside runCode, so that what it throws is turned into a RunError as well.
  return runCode((self, myself) => procedure.taking(inputs.length)(self, myself, ...inputs));
}

function declareVariables({ globals, widgetVariables, owned, breeds }) {
  const ownedBy = new Map(owned);
  world.globalNames = [...widgetVariables, ...globals];
  world.widgetVariables = new Set(widgetVariables);
  // Globals that are still declared keep their values; only names that are gone are dropped.
  keepOnly(world.globals, world.globalNames);

  world.patchVariables = [...PATCH_LOOKS.keys(), ...ownedBy.get("patches") ?? []];
  keepOnly(world.columns, world.patchVariables);

  // Breeds come before templates, because the loop below gives a template to each breed that
  // world.breeds then holds.
  declareBreeds(breeds);
  // Names go to world.slot before any template is made, since a template has one entry for each of
  // world.slots.
  for (const [owner, names] of owned) if (owner !== "patches") names.forEach(name => world.slot(name));
  const breedsNow = [world.turtles, world.links, ...world.breeds.values()], before = new Map();
  for (const breed of breedsNow) {
    const variables = new Set([...ownedBy.get(breed.all.name) ?? [], ...ownedBy.get(breed.name) ?? []]);
    before.set(breed, breed.template);
    breed.variables = [...variables];
    // 0 marks a variable that the breed owns and undefined one that it does not: with slots for
    // energy and weight, a breed owning only energy gets [0, undefined].
    breed.template = Array.from(world.slots.keys(), name => variables.has(name) ? 0 : undefined);
  }
  // A variable keeps its value where the agent's breed had it before and still has it.
  for (const agent of [...world.turtles.members, ...world.links.members]) {
    // The earlier template is that of the breed the agent is in now. For an agent that just lost
    // its breed, this is the template of all turtles or all links.
    const { template } = agent.breed, earlier = before.get(agent.breed);
    startVariables(agent, template, slot => template[slot] !== undefined && earlier[slot] !== undefined);
  }
}

/** Agents of a breed that is no longer declared stay, without a breed. */
function declareBreeds(declarations) {
  const before = world.breeds;
  world.breeds = new Map();
  for (const { plural, singular, kind, directed } of declarations) {
    const old = before.get(plural), all = kind === TURTLE ? world.turtles : world.links;
    // Keeping the same Breed object keeps its agents in it. A change of kind or direction needs a
    // new one, even under the same name.
    const breed = old?.kind === kind && old.directed === directed ? old : new Breed(kind, plural, singular, all);
    world.breeds.set(plural, Object.assign(breed, { singular, directed }));
  }
  for (const breed of before.values()) {
    // Objects are compared, not names, so a breed replaced under its own name gives up its agents
    // too. The loop runs over a snapshot because adopting changes the membership.
    if (world.breeds.get(breed.name) !== breed) for (const agent of breed.snapshot()) breed.all.adopt(agent);
  }
}

function keepOnly(map, names) {
  const kept = new Set(names);
  for (const name of map.keys()) if (!kept.has(name)) map.delete(name);
}
