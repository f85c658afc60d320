// A type is a set of bits, one for each sort of value that something may be. The first four are also the kinds of agent.

const OBSERVER = 1, TURTLE = 2, PATCH = 4, LINK = 8;
const TURTLE_SET = 16, PATCH_SET = 32, LINK_SET = 64;
const NUMBER = 128, BOOLEAN = 256, STRING = 512, LIST = 1024, NOBODY = 2048, COMMAND = 4096, REPORTER = 8192;

const AGENT = TURTLE | PATCH | LINK;
const ALL_KINDS = OBSERVER | AGENT;
const AGENTSET = TURTLE_SET | PATCH_SET | LINK_SET;
const ANY = AGENT | AGENTSET | NUMBER | BOOLEAN | STRING | LIST | NOBODY | COMMAND | REPORTER;

// Inputs that are code and not values. A reporter block is joined with the type that it must give.
const COMMAND_BLOCK = 1 << 14, REPORTER_BLOCK = 1 << 15, PATCH_VARIABLE = 1 << 16;
const BLOCK = COMMAND_BLOCK | REPORTER_BLOCK;

/** The type of a set of these kinds of agent. */
function setOf(kinds) {
  return (kinds & AGENT) << 3;
}

/** The kinds of agent that a value of this type may be or hold. */
function kindsIn(type) {
  return (type | type >> 3) & AGENT;
}

const KIND_NAMES = new Map([
  [OBSERVER, { singular: "observer", plural: "the observer", said: message("the observer", "观察者", { context: KINDS })() }],
  [TURTLE, { singular: "turtle", plural: "turtles", said: message("turtles", "海龟", { context: KINDS })() }],
  [PATCH, { singular: "patch", plural: "patches", said: message("patches", "格子", { context: KINDS })() }],
  [LINK, { singular: "link", plural: "links", said: message("links", "链接", { context: KINDS })() }],
]);

const TYPE_NAMES = [
  [NUMBER, message("a number", "一个数")], [BOOLEAN, message("true or false", "true 或 false")], [STRING, message("a text", "一段文本")],
  [LIST, message("a list", "一个列表")], [AGENT, message("an agent", "一个主体")], [TURTLE, message("a turtle", "一只海龟")],
  [PATCH, message("a patch", "一个格子")], [LINK, message("a link", "一条链接")], [AGENTSET, message("an agentset", "一个主体集合")],
  [TURTLE_SET, message("a set of turtles", "海龟集合")], [PATCH_SET, message("a set of patches", "格子集合")],
  [LINK_SET, message("a set of links", "链接集合")], [COMMAND, message("an anonymous command", "一个匿名命令")],
  [REPORTER, message("an anonymous reporter", "一个匿名报告器")], [NOBODY, message("nobody", "nobody")],
].map(([bits, said]) => [bits, said()]);

const COMMAND_BLOCK_NAME = message("commands between [ and ]", "写在 [ 和 ] 之间的命令");
const REPORTER_BLOCK_NAME = message("a reporter between [ and ]", "写在 [ 和 ] 之间的报告器");
const PATCH_VARIABLE_NAME = message("the name of a patch variable", "格子变量的名字");
const ANY_VALUE = message("a value", "任意一个值");
const AGENTS_ONLY = message("Only {0} can use \"{1}\", but this code is run by {2}.", "只有{0}能用“{1}”，但这段代码由{2}运行。",
  { places: { 0: KINDS, 1: CODE, 2: KINDS } });
const TRY_ASKING = message("Try it inside \"ask {0} [ ]\".", "试试把它放进“ask {0} [ ]”里面。", { places: { 0: BREEDS } });

function describeType(type) {
  if (type & COMMAND_BLOCK) return COMMAND_BLOCK_NAME();
  if (type & REPORTER_BLOCK) return REPORTER_BLOCK_NAME();
  if (type & PATCH_VARIABLE) return PATCH_VARIABLE_NAME();
  if (type === ANY) return ANY_VALUE();
  const names = [];
  for (const [bits, name] of TYPE_NAMES) {
    if ((type & bits) !== bits) continue;
    names.push(name);
    type &= ~bits;
  }
  return listed(names);
}

function kindsNamed(kinds) {
  return [...KIND_NAMES].filter(([kind]) => kinds & kind).map(([, names]) => names);
}

function agentMismatch(word, allowed, running) {
  const [users, runners] = [allowed, running].map(kinds => listed(kindsNamed(kinds).map(names => names.said)));
  const hint = running === OBSERVER ? TRY_ASKING(kindsNamed(allowed)[0].plural) : "";
  return sentences(AGENTS_ONLY(users, word, runners), hint);
}
