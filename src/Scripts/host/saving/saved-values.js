// Values as saved data. Numbers, booleans, texts and nobody stand for themselves, and anything else is [tag, detail].
// Lists and sets lie in a table, each once and after its items, so that sharing costs nothing and no depth needs recursion.

const NOT_RESTORED = message("{0} could not be restored from the saved world.", "{0} 没能从保存的世界里恢复出来。", { places: { 0: CODE } });

class ValueSaver {
  table = [];
  places = new Map();

  save(value) {
    if (typeof value !== "object" || value === null) return value;
    if (value instanceof Agent) return value.dead || value === observer ? null : [value.kind, agentKey(value)];
    if (value instanceof Breed) return ["breed", value.name];
    if (value instanceof Anonymous) return ["code", value.isReporter, value.inputs, value.text];
    if (!this.places.has(value)) this.enter(value);
    return ["table", this.places.get(value)];
  }

  enter(root) {
    const isNew = item => Array.isArray(item) && !this.places.has(item);
    for (const waiting = [root]; waiting.length > 0; ) {
      const value = waiting.at(-1), isList = Array.isArray(value);
      const unsaved = isList ? value.filter(isNew) : [];
      for (const item of unsaved) waiting.push(item);
      if (unsaved.length > 0 || this.places.has(waiting.pop())) continue;
      const entry = isList ? [LIST, value.map(item => this.save(item))] : [value.kind, value.living().map(agentKey)];
      this.places.set(value, this.table.push(entry) - 1);
    }
  }
}

/** An agent's place among all of its kind, which a restored world gives it again. */
function agentKey(agent) {
  return agent.kind === PATCH ? agent.id : agent.place;
}

class ValueLoader {
  table = [];

  /** `agents` maps each kind to its agents by key. */
  constructor(table, agents) {
    this.agents = agents;
    for (const [kind, items] of table) {
      this.table.push(kind === LIST ? items.map(item => this.load(item)) : new AgentSet(kind, this.members(kind, items)));
    }
  }

  load(saved) {
    if (!Array.isArray(saved)) return expectSaved(saved === null || isPlainValue(saved), "a value") && saved;
    const [tag, detail] = saved;
    if (tag === "table") return this.pick(this.table, detail);
    if (tag === "breed") return detail === "patches" ? world.patches : savedBreed(detail);
    return tag === "code" ? savedProcedure(saved) : this.members(tag, [detail])[0];
  }

  members(kind, keys) {
    expectSaved(this.agents.has(kind), "a kind of agent");
    return keys.map(key => this.pick(this.agents.get(kind), key));
  }

  pick(items, key) {
    return expectSaved(Number.isInteger(key) && key >= 0 && key < items.length, "a reference") && items[key];
  }
}

function isPlainValue(value) {
  return typeof value === "string" || typeof value === "boolean" || Number.isFinite(value);
}

function expectSaved(holds, what) {
  if (!holds) throw new Error(`The saved world is damaged: ${what} is wrong.`);
  return true;
}

function savedBreed(name, kind) {
  const breed = world.breed(name);
  return expectSaved(breed && (kind === undefined || breed.kind === kind), `the breed ${name}`) && breed;
}

/** Only the text is saved, and it is compiled when the model first calls it. The locals that it closed over are lost. */
function savedProcedure([, isReporter, inputs, text]) {
  expectSaved(typeof isReporter === "boolean" && Number.isInteger(inputs) && typeof text === "string", "an anonymous procedure");
  let procedure = null;
  return new Anonymous(isReporter, inputs, text, (...values) => {
    procedure ??= reading("the saved world", text, () => runCode(loadCode(compileReporter(world.program, text))));
    if (procedure?.isReporter !== isReporter) throw new RunError(NOT_RESTORED(text));
    return procedure.taking(values.length - 2)(...values);
  });
}
