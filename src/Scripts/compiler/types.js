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
  [OBSERVER, { singular: "observer", plural: "the observer" }],
  [TURTLE, { singular: "turtle", plural: "turtles" }],
  [PATCH, { singular: "patch", plural: "patches" }],
  [LINK, { singular: "link", plural: "links" }],
]);

const TYPE_NAMES = [
  [NUMBER, "a number"], [BOOLEAN, "true or false"], [STRING, "a text"], [LIST, "a list"],
  [AGENT, "an agent"], [TURTLE, "a turtle"], [PATCH, "a patch"], [LINK, "a link"],
  [AGENTSET, "an agentset"], [TURTLE_SET, "a set of turtles"], [PATCH_SET, "a set of patches"], [LINK_SET, "a set of links"],
  [COMMAND, "an anonymous command"], [REPORTER, "an anonymous reporter"], [NOBODY, "nobody"],
];

function describeType(type) {
  if (type & COMMAND_BLOCK) return "commands between [ and ]";
  if (type & REPORTER_BLOCK) return "a reporter between [ and ]";
  if (type & PATCH_VARIABLE) return "the name of a patch variable";
  if (type === ANY) return "a value";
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
  const [users, runners] = [allowed, running].map(kinds => listed(kindsNamed(kinds).map(names => names.plural)));
  const hint = running === OBSERVER ? ` Try it inside "ask ${kindsNamed(allowed)[0].plural} [ ]".` : "";
  return `Only ${users} can use "${word}", but this code is run by ${runners}.${hint}`;
}
