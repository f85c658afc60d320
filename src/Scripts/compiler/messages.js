// The messages that the compiler and the run time can show. Each is written once, in English and in the Chinese from which
// the app translates it, with numbered places. The English is the message itself; the app puts the Chinese together in its
// own language from the `parts` that a message carries.

/** Every [English, Chinese] pair, in the order in which the scripts define them. */
const MESSAGES = [];

/** A message with what fills its places: texts that stay as they are, numbers, and other messages. */
class Message {
  constructor(english, source, fills) {
    this.english = english;
    this.source = source;
    // Names and values are written out at once, as the agent or value stood when the message was made.
    this.fills = fills.map(fill => fill instanceof Message ? fill : String(fill));
  }

  toString() {
    return this.english.replace(/\{(\d)\}/g, (_, index) => String(this.fills[index]));
  }

  /** What the app needs to put the message together in its own language. */
  get parts() {
    return { text: this.source, with: this.fills.map(fill => fill instanceof Message ? fill.parts : fill) };
  }
}

/** Defines a message, and gives the function that fills its places. */
function message(english, source) {
  MESSAGES.push([english, source]);
  return (...fills) => new Message(english, source, fills);
}

/** The parts of an error, or null for one whose message is not ours (such as a model's own "error"). */
function partsOf(error) {
  return error?.said instanceof Message ? error.said.parts : null;
}

const BOTH = message("{0} {1}", "{0}{1}");
const EITHER = message("{0} or {1}", "{0}或{1}");
const LISTED = message("{0}, {1}", "{0}、{1}");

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
