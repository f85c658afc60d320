// The table of built-in words. Its rows are in primitives/ and in the host.
//
//   inputs       the type of each input
//   gives        a reporter's type, or a function of its input nodes and the AgentScope
//   agents       who may use it
//   help         one or two sentences, in English and in Chinese
//   example      code for the dictionary
//   infix        its level of binding, if it stands between its two inputs; `binding` is that of an unusual prefix reporter
//   fewest, most how many inputs it takes inside parentheses; the last type repeats, unless `typeAt(index, isLast)` says otherwise
//   passes       how many inputs it gives to an anonymous procedure, as a function of its own number of inputs
//   optional     its last block may be left out
//   blockAgents  who runs its block, as a function of the input nodes; the caller by default
//   handler      the index of a block that runs after an error
//   objection    a function of the checker's context, which gives a message where the word cannot be used
//   breeds       [kind, name]: each breed of the kind gets a form of the word, and the code gets the breed before the inputs
//   effects      DRAWS if a reporter uses random numbers, ACTS if the word may run any code; or a function of the input nodes
//   finite       the result is checked to be a finite number
//   fused        writes a word of a set and a block as one loop, where the optimiser has made the set a stream
//   filter       gives the test that a member must pass, for a word that narrows a set
//
// and one of these for its code:
//
//   run          a function of the running agent and the inputs; with ACTS, `myself` comes second
//   emit         gives a JavaScript expression from those of the inputs, and the generator's scope
//   generate     writes statements for the node through the generator
//   source       opens a set of agents for a loop, without making the set; `quickCount` may give its size without that,
//                and `byPatchId` says that it opens patches by their ids alone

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

/** A built-in variable. `field` is the agent's. Unless it is `fixed`, `set(value, place, self)` may give the code that changes it. */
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
