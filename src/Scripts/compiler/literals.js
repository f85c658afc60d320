// Values that are written out: numbers, texts, constants, and lists of those.

const DEEPEST_NESTING = 150;

function tooDeep(place) {
  return new CompileError("This code has too many things inside one another. Split it into smaller steps.", place);
}

function readLiteral(reader, depth = 0) {
  const token = reader.take();
  if (token.type === "number" || token.type === "string") return token.value;
  if (token.type === "name" && PRIMITIVES.get(token.value)?.form === "constant") return PRIMITIVES.get(token.value).value;
  if (token.type !== "[") {
    const advice = depth > 0 ? ` To build a list from other things, write (list a b c).` : "";
    throw new CompileError(`Only a number, a text or a constant can stand here, and ${describeToken(token)} is none.${advice}`,
      token);
  }
  if (depth > DEEPEST_NESTING) throw tooDeep(token);
  const list = [];
  while (reader.peek().type !== "]") list.push(readLiteral(reader, depth + 1));
  reader.take();
  return list;
}

function readLiterals(text) {
  const reader = new TokenReader(tokenize(text)), values = [];
  while (reader.peek().type !== END_OF_TEXT) values.push(readLiteral(reader));
  return values;
}
