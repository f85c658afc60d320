// The messages that the compiler and the run time can show. Each is written once, in English and in the Chinese from which
// the app translates it, with numbered places. The English is the message itself; the app puts the Chinese together in its
// own language from the `parts` that a message carries.
//
// A place that another message fills (a phrase such as "the observer" or "the number 3") names the group of phrases that
// may fill it, so that a translator can give each phrase the grammatical forms that the templates ask of it.

/** The groups of phrases, which other messages fill. */
const KINDS = "kinds", RUNNERS = "runners", TYPES = "types", VALUES = "values", SEQUENCES = "sequences";
const TOKENS = "tokens", WORDS = "words", WANTED = "wanted", NAME_LISTS = "name lists", HOLDERS = "holders", COUNTS = "counts";
const SENTENCES = "sentences", FRAME_KINDS = "frame kinds", FRAME_LINES = "frame lines";
/**
 * The groups of texts that stay as they are, which no form or article can fit: a word of code, a breed's name as the model
 * declares it, an agent, a number, a text, a list or any value written out, a count (one above one), a limit of the engine,
 * a name that the model gives, a sign, what the engine itself says of a fault, and words of code joined by "or".
 */
const CODE = "code", BREEDS = "breeds", AGENTS = "agents", NUMERALS = "numerals", AMOUNTS = "amounts", WRITTEN = "written";
const GIVEN_NAMES = "given names", SIGNS = "signs", DETAILS = "details", CODE_LISTS = "code lists", MANY = "many";
const LIMITS = "limits", TEXTS = "texts", LISTS = "lists";
/** The place of a joining message ("{0} or {1}") holds phrases of the group that the whole is in. */
const JOINED = "joined";

/** Every message: [English, Chinese, context or null, the group of what may fill each place]. */
const MESSAGES = [];

/** A message with what fills its places: texts that stay as they are, numbers, and other messages. */
class Message {
  constructor(english, source, fills, context) {
    this.english = english;
    this.source = source;
    this.context = context;
    // Names and values are written out at once, as the agent or value stood when the message was made.
    this.fills = fills.map(fill => fill instanceof Message ? fill : String(fill));
  }

  // Without a regular expression, which the engine compiles on its first use and which then needs room on the stack: a
  // message may be put into words where a procedure that keeps calling itself has left almost none.
  toString() {
    const [first, ...rest] = this.english.split("{");
    let text = first;
    for (const part of rest) {
      const isPlace = part[1] === "}" && part[0] >= "0" && part[0] <= "9";
      text += isPlace ? String(this.fills[part[0]]) + part.slice(2) : `{${part}`;
    }
    return text;
  }

  /** What the app needs to put the message together in its own language. */
  get parts() {
    const parts = { text: this.source, with: this.fills.map(fill => fill instanceof Message ? fill.parts : fill) };
    return this.context ? { ...parts, context: this.context } : parts;
  }
}

/**
 * Defines a message, and gives the function that fills its places. `places` gives the group of what may fill each place,
 * by its number; `context` tells apart a source text that also stands elsewhere with another meaning.
 */
function message(english, source, { places = {}, context = null } = {}) {
  MESSAGES.push([english, source, context, places]);
  return (...fills) => new Message(english, source, fills, context);
}

/** The parts of an error, or null for one whose message is not ours (such as a model's own "error"). */
function partsOf(error) {
  return error?.said instanceof Message ? error.said.parts : null;
}

const BOTH = message("{0} {1}", "{0}{1}", { places: { 0: SENTENCES, 1: SENTENCES } });
const EITHER = message("{0} or {1}", "{0}或{1}", { places: { 0: JOINED, 1: JOINED } });
const LISTED = message("{0}, {1}", "{0}、{1}", { places: { 0: JOINED, 1: JOINED } });

/** Joins "a", "b" and "c" into "a, b or c". */
function listed(words) {
  if (words.length < 2) return words[0] ?? "";
  return EITHER(words.slice(1, -1).reduce((joined, word) => LISTED(joined, word), words[0]), words.at(-1));
}

/** Two sentences, or a sentence and an empty hint. */
function sentences(first, second) {
  return second === "" || second === null ? first : BOTH(first, second);
}

/** A message's parts after a separator, for a text that travels as one string: nothing for a text that is not ours. */
function withParts(said) {
  return said instanceof Message ? `\u0001${JSON.stringify(said.parts)}` : "";
}
