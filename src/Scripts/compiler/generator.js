// A checked tree to JavaScript. Each step of an expression gets a constant of its own, so that a reporter can be a loop in place
// and the order of evaluation is the order of the lines. Every name in the output is made up here.

const FAILS_TYPE = new Map([
  [NUMBER, value => `typeof ${value} !== "number"`],
  [BOOLEAN, value => `(${value} === true | ${value} === false) === 0`],
  [STRING, value => `typeof ${value} !== "string"`],
  [LIST, value => `!Array.isArray(${value})`],
  [AGENTSET, value => `!(${value} instanceof AgentSet)`],
  [AGENT, value => `!(${value} instanceof Agent) || ${value}.dead`],
]);

const quote = JSON.stringify;

class Generator {
  lines = [];
  /** By line, the statement of the model's code that the line belongs to, as `[start, end]`. */
  places = [];
  bindings = new Map();
  localNames = new Map();
  /** By local, the streams that locals hold in place of sets. */
  held = new Map();
  nameCount = 0;

  /**
   * Where the code being written runs: the expressions `self`, `myself`, `patchId` and `errorMessage`; the possible `kinds`;
   * the statement `endTurn` for when the agent has died; the targets of `stop` and `report`; and the `depth` in functions.
   */
  scope = { depth: 0 };

  /** The whole output: what is looked up once, when the code is loaded, and then the lines. */
  get text() {
    return ['"use strict";', ...Array.from(this.bindings, ([value, name]) => `const ${name} = ${value};`),
      ...this.lines].join("\n");
  }

  newName(prefix = "t") {
    return prefix + ++this.nameCount;
  }

  line(text) {
    this.lines.push(text);
  }

  /** Writes a statement, and gives it each line written for it that no statement inside it has taken. */
  placing(statement, write) {
    const from = this.lines.length;
    write();
    for (let at = from; at < this.lines.length; at++) this.places[at] ??= [statement.start, statement.end];
  }

  /**
   * Two numbers for each line of the text: the start and the end of its statement in the model's code, or -1 where it has none.
   */
  get placesOfLines() {
    const before = 1 + this.bindings.size, places = new Array(2 * (before + this.lines.length)).fill(-1);
    this.places.forEach(([start, end], at) => { places[2 * (before + at)] = start; places[2 * (before + at) + 1] = end; });
    return places;
  }

  /** Keeps a place for a line that what is written next may turn out to need, and gives what writes it there. */
  reserve() {
    const at = this.lines.push("") - 1;
    return text => { this.lines[at] = text; };
  }

  braced(head, write, tail = "}") {
    this.line(`${head} {`);
    const result = write();
    this.line(tail);
    return result;
  }

  constant(expression) {
    const name = this.newName();
    this.line(`const ${name} = ${expression};`);
    return name;
  }

  variable(expression = "undefined") {
    const name = this.newName();
    this.line(`let ${name} = ${expression};`);
    return name;
  }

  bound(expression) {
    return getOrAdd(this.bindings, expression, () => this.newName("b"));
  }

  /** An object that belongs to this one place in the code. */
  own(expression) {
    return this.bound(`${expression} /* ${this.newName()} */`);
  }

  localName(local) {
    return getOrAdd(this.localNames, local, () => this.newName("v"));
  }

  within(changes, write) {
    const outer = this.scope;
    this.scope = { ...outer, ...changes };
    const result = write();
    this.scope = outer;
    return result;
  }

  /** Writes a node. For a reporter, gives a name or a literal that holds its value. */
  write(node) {
    return NODE_WRITERS[node.form](node, this);
  }

  /** The value of a primitive's input, checked against the type that the primitive wants. */
  input(node, index) {
    return this.checked(node.name, node.inputs[index], node.wanted[index] & ANY);
  }

  checked(user, node, wanted) {
    const value = this.write(node), type = node.type & ANY;
    const mayBeDead = type & AGENT && !(wanted & NOBODY) && value !== this.scope.self;
    if (wanted === 0 || !(type & ~wanted) && !mayBeDead) return value;
    const fails = !(type & ~(wanted & AGENT | NOBODY)) ? `${value} === null || ${value}.dead`
      : FAILS_TYPE.get(wanted)?.(value) ?? `(typeOf(${value}) & ${wanted}) === 0`;
    this.line(`if (${fails}) wrongInput(${quote(user)}, ${wanted}, ${value});`);
    return value;
  }

  /** The breed that a word such as `hares-here` is about. */
  breedOf({ word }) {
    return this.bound(`world.breed(${quote(word.breed ?? KIND_NAMES.get(word.breeds[0]).plural)})`);
  }

  /** Follows whatever may have killed the running agent. */
  checkAlive() {
    if (this.scope.kinds & (TURTLE | LINK)) this.line(`if (${this.scope.self}.dead) ${this.scope.endTurn}`);
  }

  checkKind({ given, kinds, reason }, agent) {
    if (given !== kinds) this.line(`if ((${agent}.kind & ${kinds}) === 0) wrongAgent(${quote(reason)}, ${kinds}, ${agent});`);
  }

  /** Writes code that `stop` or `report` may leave. `jump` gives the statement that leaves it with a value. */
  leavable(jump, write) {
    const target = { jump, depth: this.scope.depth, exit: null }, opening = this.lines.push("") - 1;
    write(target);
    if (!target.exit) return;
    this.lines[opening] = `const ${target.exit} = new Exit(); try {`;
    this.line(`} catch (thrown) { if (thrown !== ${target.exit}) throw thrown; ${jump(`${target.exit}.value`)} }`);
  }

  leave(target, value) {
    if (target.depth === this.scope.depth) return this.line(target.jump(value));
    target.exit ??= this.newName("x");
    this.line(`throw ${target.exit}.carrying(${value});`);
  }

  /** Writes a function of the running agent, its caller and the locals. */
  func(name, locals, kinds, write) {
    const self = this.newName("self"), myself = this.newName("myself");
    const scope = { self, myself, kinds, patchId: `${self}.patchId`, endTurn: "return;", depth: this.scope.depth + 1,
      stopped: null };
    const inputs = [self, myself, ...locals.map(local => this.localName(local))].join(", ");
    this.braced(`const ${name} = (${inputs}) =>`, () => this.within(scope, write), "};");
  }

  /**
   * Errors inside learn which agent was running, and the procedure's frame if there is one. Where even calling `blame` finds
   * no room on the stack, what was thrown goes on as it is, keeping the stack of where it happened.
   */
  blaming(agent, write, frame = "null") {
    return this.braced("try", write, `} catch (thrown) { try { thrown = blame(thrown, ${agent}, ${frame}); } finally { throw thrown; } }`);
  }
}
