// Values that are written out: numbers, texts, constants, and lists of those.

const DEEPEST_NESTING = 150;

const TOO_DEEP = message("This code has too many things inside one another. Split it into smaller steps.",
  "这段代码一层套一层，套得太多了。把它拆成几个小步骤吧。");
const ONLY_LITERALS = message("Only a number, a text or a constant can stand here, and {0} is none.",
  "这里只能写数字、文本或常量，但{0}都不是。", { places: { 0: WORDS } });
const BUILD_A_LIST = message("To build a list from other things, write (list a b c).", "要用别的东西组成列表，请写 (list a b c)。");

function tooDeep(place) {
  return new CompileError(TOO_DEEP(), place);
}

/**
 * A list is read by calling this again for each item, with `depth` counting the brackets around
 * it. The outermost list has depth 0 and depth 150 still passes, so 151 brackets inside one
 * another are read and the 152nd throws.
 */
function readLiteral(reader, depth = 0) {
  const token = reader.take();
  if (token.type === "number" || token.type === "string") return token.value;
  if (token.type === "name" && PRIMITIVES.get(token.value)?.form === "constant") return PRIMITIVES.get(token.value).value;
  if (token.type !== "[") {
    // Inside a list, as in `[ 1 foo ]`, a name that is no constant suggests that a computed list
    // was meant. At depth 0 the empty advice is dropped by `sentences`.
    const advice = depth > 0 ? BUILD_A_LIST() : "";
    throw new CompileError(sentences(ONLY_LITERALS(describeToken(token)), advice), token);
  }
  if (depth > DEEPEST_NESTING) throw tooDeep(token);
  const list = [];
  // An unclosed list needs no test here: the recursive call takes the end of the text as an item
  // and throws.
  while (reader.peek().type !== "]") list.push(readLiteral(reader, depth + 1));
  reader.take();
  return list;
}

function readLiterals(text) {
  const reader = new TokenReader(tokenize(text)), values = [];
  while (reader.peek().type !== END_OF_TEXT) values.push(readLiteral(reader));
  return values;
}
