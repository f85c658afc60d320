// The JavaScript for each form of node.

const NODE_WRITERS = {
  // The parentheses keep a negative number whole beside an operator: -3 written straight after a
  // minus sign would read as the `--` operator.
  literal: ({ value }, out) =>
    Array.isArray(value) ? out.bound(quote(value)) : typeof value === "number" ? `(${value})` : quote(value),
  // A held local has its members in an array and no set, so where it stands as a value it goes
  // through a stream without filters that has the local as its source.
  local({ local }, out) {
    if (local.held) return writeSet(streamOf(local, { form: "local", local }, [], 0), out);
    // A local that some `set` changes is copied into a constant at the point of reading, so that
    // code running between the reading and the use cannot alter the value already read.
    return local.reassigned ? out.constant(out.localName(local)) : out.localName(local);
  },
  patchVariable: ({ word }, out) => out.bound(`world.column(${quote(word.name)})`),
  reporterBlock: (node, out) => out.write(node.inputs[0]),
  stream: writeSet,

  variable({ word }, out) {
    if (word.storage === "slot") checkOwned(word, out);
    return out.constant(variablePlace(word, out));
  },

  // `reassigned` is set while the parser reads a later `set`, so writing must wait until the whole
  // body is parsed. Otherwise a changing local would become a `const`.
  let({ local, inputs }, out) {
    if (local.held) return holdStream(local, inputs[0], out);
    out.line(`${local.reassigned ? "let" : "const"} ${out.localName(local)} = ${out.write(inputs[0])};`);
  },

  // The value is computed and checked against the target's type before the ownership check and the
  // place are written. A word with its own `set` writes the assignment itself, and where that
  // gives nothing a plain assignment stands in.
  set({ inputs: [target, source] }, out) {
    const { word } = target, value = out.checked(`set ${target.name}`, source, target.type);
    if (target.form === "local") return out.line(`${out.localName(target.local)} = ${value};`);
    if (word.storage === "slot") checkOwned(word, out);
    const place = variablePlace(word, out);
    out.line(`${word.set?.(value, place, out.scope.self) ?? `${place} = ${value}`};`);
  },

  commands(node, out) {
    for (const statement of node.inputs) out.placing(statement, () => out.write(statement));
  },

  // The body is written for the kinds of agent in `scope`, but the procedure may be run later by
  // another agent. Unless `runsAtOnce` is set, the function therefore begins by checking who runs
  // it.
  anonymous({ locals, isReporter, text, scope, runsAtOnce, inputs: [body] }, out) {
    const name = out.newName("f");
    out.func(name, locals, scope.kinds, () => {
      if (!runsAtOnce) out.checkKind(scope, out.scope.self);
      const value = out.write(body);
      if (isReporter) out.line(`return ${value};`);
    });
    return out.constant(`new Anonymous(${isReporter}, ${locals.length}, ${quote(text)}, ${name})`);
  },

  // Model procedures call one another directly as `p0`, `p1` and so on, while a fragment reaches
  // them by the same index through `world.procedures`. A command procedure returns true when
  // `stop` ended it, which a fragment records in `stopped`. The agent is checked afterwards
  // because the procedure may have ended its life.
  call({ word, inputs }, out) {
    const { self, myself, stopped } = out.scope;
    const procedure = out.isModel ? `p${word.index}` : out.bound(`world.procedures[${word.index}]`);
    const result = out.constant(`${procedure}(${[self, myself, ...inputs.map(input => out.write(input))].join(", ")})`);
    if (stopped && !word.isReporter) out.line(`if (${result} === true) ${stopped} = true;`);
    out.checkAlive();
    return result;
  },

  primitive(node, out) {
    const { word } = node;
    // This comes first because the optimiser replaces a fused word by an object that has
    // `generate` and nothing else.
    if (word.generate) return word.generate(node, out);
    if (word.source) return writeSet(streamOf(node, node, [], 0), out);
    const values = node.inputs.map((_, i) => out.input(node, i));
    const inputs = word.breeds ? [out.breedOf(node), ...values] : values;
    const code = word.emit ? word.emit(...inputs, out.scope) : runCall(word, inputs, out);
    const result = word.isReporter ? out.constant(code) : out.line(`${code};`);
    if (word.finite) checkFinite(node.name, result, values, out);
    if (word.effects === ACTS) out.checkAlive();
    return result;
  },
};

/**
 * A `run` function gets `self` first, and one that acts also gets `myself` before its inputs.
 * Changing a word's effects to or from ACTS therefore shifts the parameters of its `run`.
 */
function runCall(word, inputs, out) {
  const { self, myself } = out.scope, agents = word.effects === ACTS ? [self, myself] : [self];
  return `${out.bound(`PRIMITIVES.get(${quote(word.name)}).run`)}(${[...agents, ...inputs].join(", ")})`;
}

/**
 * A finite number minus itself is 0, but Infinity and NaN both give NaN, which differs from 0. One
 * subtraction thus catches both.
 */
function checkFinite(user, result, inputs, out) {
  out.line(`if (${result} - ${result} !== 0) notANumber(${[quote(user), ...inputs].join(", ")});`);
}

/**
 * The text returned must work for reading and as the left side of an assignment, since `set` puts
 * ` = value` after it.
 */
function variablePlace({ storage, name, field, agents }, out) {
  const { self, patchId } = out.scope;
  if (storage === "global") return `${out.bound(`world.global(${quote(name)})`)}.value`;
  if (storage === "column") return `${out.bound(`world.column(${quote(name)})`)}[${patchId}]`;
  if (storage !== "slot") return `${self}.${field}`;
  const slot = out.bound(`world.slot(${quote(name)})`);
  if (agents === LINK) return `${self}.vars[${slot}]`;
  const column = out.bound(`world.rows.variables[${slot}]`);
  if (agents === TURTLE) return `${column}[${self}.row]`;
  const isTurtle = `${self}.kind === ${TURTLE}`;
  // A conditional expression cannot be assigned to, so the choice is made inside the parts: a
  // turtle takes the column indexed by its row, any other agent its own `vars` indexed by the
  // slot.
  return `(${isTurtle} ? ${column} : ${self}.vars)[${isTurtle} ? ${self}.row : ${slot}]`;
}

/** Every agent of a kind has the variables of its kind; the breed tells whether it has a breed's. */
function checkOwned(word, out) {
  if (word.breedOwners === null) return;
  const { self } = out.scope, slot = out.bound(`world.slot(${quote(word.name)})`);
  out.line(`if (${self}.breed.template[${slot}] === undefined) missingVariable(${quote(word.name)}, ${self});`);
}

/** The name under which the model's procedures appear on a stack, which tells them from any other code. */
const MODEL_SCRIPT = "model.voraviz";

/** The procedures, and where each line of them is in the model's code. */
function writeModel(definitions) {
  const out = Object.assign(new Generator(), { isModel: true });
  definitions.forEach(({ procedure: { name, isReporter, agents, start, end }, locals, body }, index) => {
    const frame = out.bound(quote({ name, type: isReporter ? "reporter" : "command", location: { start, end } }));
    // The function is numbered by its position in `definitions`, which must match the `word.index`
    // by which calls name it.
    out.func(`p${index}`, locals, agents, () => out.blaming(out.scope.self, () => {
      writeBody(body, out);
      if (isReporter) out.line(`missingReport(${quote(name)});`);
    }, frame));
  });
  out.line(`return [${definitions.map((_, index) => `p${index}`).join(", ")}];`);
  // The source name goes after the code, so the line numbers in `places` stay as they were
  // counted.
  return { javascript: `${out.text}\n//# sourceURL=${MODEL_SCRIPT}`, places: out.placesOfLines };
}

/** A command procedure gives true when it ended by `stop`. */
function writeBody(body, out) {
  out.leavable(value => `return ${value};`, target => out.within({ stop: target, report: target }, () => out.write(body)));
}

/**
 * An expression is returned as it is. Commands instead return `stopped`, so the caller learns
 * whether a procedure that they called ended by `stop`.
 */
function writeFragment(body, kind) {
  const out = new Generator();
  out.func("code", [], kind, () => out.blaming(out.scope.self, () => {
    if (body.form !== "commands") return out.line(`return ${out.write(body)};`);
    const stopped = out.variable("false");
    out.within({ stopped }, () => writeBody(body, out));
    out.line(`return ${stopped};`);
  }));
  out.line("return code;");
  return out.text;
}
