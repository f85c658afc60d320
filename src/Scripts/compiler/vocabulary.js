// The names that a model adds to the built-in ones, and what each means.

const KEYWORDS = new Set([
  "to", "to-report", "end", "globals", "extensions", "directed-link-breed", "undirected-link-breed",
  "turtles-own", "patches-own", "links-own", "->",
]);
/**
 * Stands in for a place where names come from a compiled model and not from source text.
 */
const NOWHERE = { start: 0, end: 0 };

const BUILT_IN_WORD = message("a built-in word", "语言自带的词");
const NAME_TAKEN = message("\"{0}\" is already {1}. Choose another name.", "“{0}”已经是{1}了。换一个名字吧。",
  { places: { 0: CODE, 1: HOLDERS } });
const WIDGET_VARIABLE = message("the variable of a widget", "一个控件的变量");
const GLOBAL_VARIABLE = message("a global variable", "一个全局变量");
const BREED_WORD = message("a word of the breed \"{0}\"", "种类“{0}”的词", { places: { 0: BREEDS } });
const OWNED_VARIABLE = message("a variable of {0}", "{0}的变量", { places: { 0: BREEDS } });
const A_PROCEDURE = message("a procedure", "一个过程");
const NOT_USABLE_HERE = message("{0} cannot be used here.", "这里不能用{0}。", { places: { 0: WORDS } });
const SPACED_SIGNS = message("Signs such as + and - need a space on each side.", "像 + 和 - 这样的符号，两边都要有空格。");
const DID_YOU_MEAN = message("Did you mean \"{0}\"?", "你是想写“{0}”吗？", { places: { 0: CODE } });
const NOTHING_NAMED = message("Nothing is named {0}.", "没有叫{0}的东西。", { places: { 0: WORDS } });

/**
 * Gathers a model's names in `meanings`, as rows shaped like the built-in ones, and records the
 * same facts in `declarations` and `procedures`, from which `of` can build an equal vocabulary.
 */
class Vocabulary {
  meanings = new Map();
  /** What the run time needs to know, as plain data. */
  declarations = { globals: [], widgetVariables: [], owned: [], breeds: [] };
  /**
   * A procedure's position here is the `index` in its meaning, so the order must not change.
   */
  procedures = [];

  /** The vocabulary of a compiled model. */
  static of({ declarations, procedures }) {
    const vocabulary = new Vocabulary();
    for (const name of declarations.widgetVariables) vocabulary.addGlobal(name, NOWHERE, true);
    for (const name of declarations.globals) vocabulary.addGlobal(name, NOWHERE, false);
    // Breeds come before owned variables, because `addOwned` looks up the kind of each owner.
    for (const breed of declarations.breeds) vocabulary.addBreed(breed, NOWHERE);
    for (const [owner, names] of declarations.owned) for (const name of names) vocabulary.addOwned(owner, name, NOWHERE);
    for (const procedure of procedures) vocabulary.addProcedure(procedure, NOWHERE);
    return vocabulary;
  }

  find(name) {
    // `checkFree` keeps a model's names apart from the built-in ones, so neither map hides the
    // other. An unknown name gives undefined.
    return this.meanings.get(name) ?? PRIMITIVES.get(name);
  }

  checkFree(name, place) {
    // Keywords are tested as well, since they have no row in either map.
    const holder = this.meanings.get(name)?.description ?? (PRIMITIVES.has(name) || KEYWORDS.has(name) ? BUILT_IN_WORD() : null);
    if (holder) throw new CompileError(NAME_TAKEN(name, holder), place);
  }

  add(name, place, meaning) {
    this.checkFree(name, place);
    this.meanings.set(name, meaning);
  }

  addGlobal(name, place, ofWidget) {
    const description = ofWidget ? WIDGET_VARIABLE() : GLOBAL_VARIABLE();
    this.add(name, place, { form: "variable", storage: "global", name, description, agents: ALL_KINDS });
    this.declarations[ofWidget ? "widgetVariables" : "globals"].push(name);
  }

  addBreed(breed, place) {
    const description = BREED_WORD(breed.plural);
    // A word with a short name is in the table under two keys. The Set leaves one of them, or the
    // second pass would find the breed's name already taken.
    for (const word of new Set(PRIMITIVES.values())) {
      if (word.breeds?.[0] !== breed.kind) continue;
      // Fills in the breed's name: a pattern "x-PLURAL" for the plural "wolves" gives "x-wolves".
      const name = word.breeds[1].replace(/PLURAL|SINGULAR/, part => breed[part.toLowerCase()]);
      this.add(name, place, { ...word, breed: breed.plural, description });
    }
    this.declarations.breeds.push(breed);
  }

  /** The kind of agent that `turtles`, `patches`, `links` or a breed holds. */
  kindOf(owner) {
    return [...KIND_NAMES].find(([, names]) => names.plural === owner)?.[0]
      ?? this.declarations.breeds.find(breed => breed.plural === owner)?.kind;
  }

  /** Several breeds may own a variable of one name. */
  addOwned(owner, name, place) {
    // The owner must be known already, as an unknown one has no kind and fails here.
    const kind = this.kindOf(owner), ofBreed = KIND_NAMES.get(kind).plural !== owner, known = this.meanings.get(name);
    // A second breed joins the existing variable. A repeat by the same breed, or a name that is
    // not a breed's variable, goes on to `add` and is refused there.
    if (ofBreed && known?.breedOwners && !known.breedOwners.has(owner)) {
      known.breedOwners.add(owner);
      // A variable of a turtle breed and a link breed ends with agents 2 | 8, which is 10.
      known.agents |= kind;
    } else {
      this.add(name, place, {
        form: "variable", name, description: OWNED_VARIABLE(owner), breedOwners: ofBreed ? new Set([owner]) : null,
        ...kind === PATCH ? { storage: "column", agents: TURTLE | PATCH } : { storage: "slot", agents: kind },
      });
    }
    const { owned } = this.declarations;
    if (!owned.some(([known]) => known === owner)) owned.push([owner, []]);
    owned.find(([known]) => known === owner)[1].push(name);
  }

  addProcedure(procedure, place) {
    // `procedure.inputs` is a count: 2 becomes two inputs that each take any value.
    const { isReporter } = procedure, inputs = Array.from({ length: procedure.inputs }, () => ANY);
    // Read before the push, so it is the position that the procedure is about to get.
    const index = this.procedures.length;
    this.add(procedure.name, place, { form: "call", description: A_PROCEDURE(), procedure, index, isReporter, inputs });
    this.procedures.push(procedure);
  }

  /**
   * Returns the error for the caller to throw.
   */
  unknown(token, localNames) {
    const name = token.value;
    if (KEYWORDS.has(name)) return new CompileError(NOT_USABLE_HERE(describeToken(token)), token);
    // Names of 40 letters or more are not compared, as the work grows with the length of both
    // words.
    const similar = name.length < 40 && closestName(name, [...localNames, ...this.meanings.keys(), ...PRIMITIVES.keys()]);
    // Names like `x+1`, `-x` or `x-1` look like sums without spaces, and that advice goes before
    // any similar name.
    const advice = /[+*/<>=^]|^-|-\d+$/.test(name) ? SPACED_SIGNS() : similar ? DID_YOU_MEAN(similar) : "";
    return new CompileError(sentences(NOTHING_NAMED(describeToken(token)), advice), token);
  }
}

function closestName(name, candidates) {
  // `fewest` is a bound that slips must stay under: names of one or two letters get no suggestion,
  // those of three to five allow one slip, and longer ones two. Each better match lowers it, so
  // the first of equals wins.
  let best = null, fewest = name.length < 3 ? 0 : name.length < 6 ? 2 : 3;
  for (const candidate of candidates) {
    // The slips are at least the difference in length, so a candidate that is too long or short is
    // skipped without filling a table.
    const slips = Math.abs(candidate.length - name.length) < fewest ? slipsBetween(name, candidate) : fewest;
    if (slips < fewest) [best, fewest] = [candidate, slips];
  }
  return best;
}

/** How many letters must be added, dropped, changed or swapped. */
function slipsBetween(a, b) {
  // `rows[i][j]` is the cost of turning the first i letters of `a` into the first j of `b`. The
  // first row only adds letters.
  const rows = [Array.from({ length: b.length + 1 }, (_, j) => j)];
  for (let i = 1; i <= a.length; i++) {
    const row = rows[i] = [i];
    for (let j = 1; j <= b.length; j++) {
      row[j] = Math.min(rows[i - 1][j] + 1, row[j - 1] + 1, rows[i - 1][j - 1] + (a[i - 1] === b[j - 1] ? 0 : 1));
      // Two neighbouring letters in the wrong order count once: "trutle" is one slip from
      // "turtle", not two.
      if (i > 1 && j > 1 && a[i - 1] === b[j - 2] && a[i - 2] === b[j - 1]) row[j] = Math.min(row[j], rows[i - 2][j - 2] + 1);
    }
  }
  return rows[a.length][b.length];
}
