// Telling values apart, comparing them and printing them.

const ANONYMOUS_NEEDS = message("{0} needs {1}, but got {2}.", "{0} 需要 {1}，但只得到了 {2} 个。",
  { places: { 0: CODE, 1: COUNTS, 2: AMOUNTS } });
const CANNOT_COMPARE = message("\"{0}\" cannot compare {1} with {2}.", "“{0}”不能把{1}和{2}相比较。",
  { places: { 0: CODE, 1: VALUES, 2: VALUES } });

/**
 * An anonymous procedure with the code that runs it. `inputs` is a minimum: with 2, `taking(1)`
 * throws, while `taking(2)` and `taking(3)` both return the body.
 */
class Anonymous {
  constructor(isReporter, inputs, text, body) {
    this.isReporter = isReporter;
    this.inputs = inputs;
    this.text = text;
    this.body = body;
  }

  /** The function to call with `self`, `myself` and this many inputs. */
  taking(count) {
    if (count < this.inputs) throw new RunError(ANONYMOUS_NEEDS(this.text, counted(this.inputs, INPUTS), count));
    return this.body;
  }
}

/** A dead agent counts as nobody. */
function typeOf(value) {
  if (typeof value === "number") return NUMBER;
  if (typeof value === "boolean") return BOOLEAN;
  if (typeof value === "string") return STRING;
  if (value === null) return NOBODY;
  if (value instanceof Agent) return value.dead ? NOBODY : value.kind;
  if (value instanceof AgentSet) return setOf(value.kind);
  if (value instanceof Anonymous) return value.isReporter ? REPORTER : COMMAND;
  // Whatever passed no test above counts as a list, so a new class of value needs its own line
  // before this one.
  return LIST;
}

function isNobody(value) {
  return value === null || value instanceof Agent && value.dead;
}

function areEqual(a, b) {
  // `typeof null` is "object" too, so null goes on to `areEqualObjects`, where it equals a dead
  // agent. The number 1 and the string "1" stop here as unequal.
  return a === b || typeof a === "object" && typeof b === "object" && areEqualObjects(a, b);
}

function areEqualObjects(a, b) {
  if (Array.isArray(a)) return Array.isArray(b) && a.length === b.length && a.every((item, i) => areEqual(item, b[i]));
  if (!(a instanceof AgentSet)) return isNobody(a) && isNobody(b);
  if (!(b instanceof AgentSet) || a.kind !== b.kind || a.living().length !== b.living().length) return false;
  // Two live sets of one size share no member, unless one holds every agent of the kind.
  if (a instanceof Breed && b instanceof Breed) return a.members.length === 0 || a.all === b || b.all === a;
  // The living counts are already known to match, so finding b's agents in a is enough; no second
  // pass the other way is needed.
  const members = new Set(a.living());
  return b.living().every(agent => members.has(agent));
}

/** Less than 0 when a comes first. */
function compareValues(word, a, b) {
  const type = typeOf(a);
  // Types are bit flags, so one mask tests for several. Both values must have the same type: 1
  // against "1" throws, and so do two lists or two booleans.
  if (type !== typeOf(b) || !(type & (NUMBER | STRING | AGENT))) {
    throw new RunError(CANNOT_COMPARE(word, describeValue(a), describeValue(b)));
  }
  return type & AGENT ? compareAgents(a, b) : a < b ? -1 : a > b ? 1 : 0;
}

function comparerFor(word, values) {
  // One value that is not a number moves the whole sort to `compareValues`, which throws on a
  // mixed pair instead of ordering it by a NaN.
  return values.every(value => typeof value === "number") ? (a, b) => a - b : (a, b) => compareValues(word, a, b);
}

/** Text beyond `room` characters is left out. */
function formatValue(value, quoted = false, room = Infinity) {
  const text = Array.isArray(value) ? formatList(value, quoted, room) : formatItem(value, quoted);
  return text.length > room ? `${text.slice(0, room)}…` : text;
}

function formatList(list, quoted, room) {
  let text = "[";
  // Stops once the text is longer than `room`, which is what makes `formatValue` cut it and add
  // the ellipsis. With room 3, [1 2 3] grows to "[1 2", stops, and ends as "[1 …".
  for (let i = 0; i < list.length && text.length <= room; i++) {
    text += (i > 0 ? " " : "") + formatValue(list[i], quoted, room - text.length);
    checkedLength(text);
  }
  return `${text}]`;
}

/**
 * Must cover the same characters as the pattern in `formatItem`; one missing here would print as
 * "undefined".
 */
const QUOTED_CHARACTERS = new Map([["\\", "\\\\"], ['"', '\\"'], ["\n", "\\n"], ["\t", "\\t"], ["\r", "\\r"]]);

function formatItem(value, quoted) {
  if (typeof value === "string") return quoted ? `"${value.replace(/[\\"\n\t\r]/g, c => QUOTED_CHARACTERS.get(c))}"` : value;
  // 1e21 prints as 1E21, and 1e-7 as 1E-7.
  if (typeof value === "number") return String(value).replace(/e\+?/, "E");
  if (typeof value === "boolean") return String(value);
  if (isNobody(value)) return "nobody";
  if (value instanceof Agent) return value === observer ? "observer" : `(${value})`;
  // Has to come before the count below, so that a breed prints its name and not its size.
  if (value instanceof Breed) return value.name;
  if (value instanceof Anonymous) return `(anonymous ${value.isReporter ? "reporter" : "command"}: ${value.text})`;
  const count = value.living().length;
  return `(agentset, ${count} ${KIND_NAMES.get(value.kind)[count === 1 ? "singular" : "plural"]})`;
}
