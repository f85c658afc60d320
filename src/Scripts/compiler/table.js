// The table of built-in words. Its rows are in primitives/ and in the host.
//
//   inputs      the type of each input
//   gives       a reporter's type, or a function of its input nodes and the kinds of agent that may be running
//   agents      who may use it
//   help        one or two sentences, in English and in Chinese
//   example     code for the dictionary
//   infix       its level of binding, if it stands between its two inputs
//   fewest      with parentheses it takes this many inputs or more, repeating the type at index `repeats` (the last by default)
//   most        and no more than this many
//   typesFor    the input types for a number of inputs, where repeating one is not enough
//   optional    its last block may be left out
//   blockAgents who runs its block, as a function of the input nodes; the caller by default
//   breeds      [kind, name]: each breed of the kind gets a form of the word, and the code gets the breed before the inputs
//   effects     DRAWS if a reporter uses random numbers, ACTS if it may run any code
//   finite      the result is checked to be a finite number
//
// and one of these for its code:
//
//   run         a function of the running agent and the inputs; with ACTS, `myself` comes second
//   emit        gives a JavaScript expression from those of the inputs, and the scope
//   generate    writes statements for the node through the generator
//   source      opens a set of agents for a loop, without making the set

const PRIMITIVES = new Map();
const DRAWS = 1, ACTS = 2;

/** How tightly operators bind: the higher, the tighter. */
const Binding = { CHOICE: 1, LOGIC: 2, EQUALITY: 3, ORDER: 4, SUM: 5, PRODUCT: 6, POWER: 7, PREFIX: 8, OF: 9, WITH: 10 };

let currentTopic = "";

function topic(name) {
  currentTopic = name;
}

function command(usage, row) {
  addWord(usage, { form: "primitive", isReporter: false, ...row });
}

function reporter(usage, row) {
  addWord(usage, { form: "primitive", isReporter: true, gives: ANY, ...row });
}

/** A built-in variable. `field` is the agent's; `set` gives the statement that changes it, unless it cannot be changed. */
function builtInVariable(name, row) {
  addWord(name, { form: "variable", storage: "field", ...row });
}

function namedConstant(name, value, help) {
  addWord(name, { form: "constant", value, help });
}

function addWord(usage, row) {
  const [names, ...inputNames] = usage.split(" ");
  const [name, shortName] = names === "/" ? [names] : names.split("/");
  const word = { name, shortName, inputNames, topic: currentTopic, inputs: [], agents: ALL_KINDS, effects: 0, ...row };
  for (const key of shortName ? [name, shortName] : [name]) {
    if (PRIMITIVES.has(key)) throw new Error(`Two rows define "${key}".`);
    PRIMITIVES.set(key, word);
  }
}
