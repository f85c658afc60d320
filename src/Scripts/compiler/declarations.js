// The outline of a model: what it declares, and where each procedure's body lies.

const MOST_INPUTS = 500, MOST_BREEDS = 120;
const BREED_KEYWORDS = new Map([
  ["breed", { kind: TURTLE, directed: null }],
  ["directed-link-breed", { kind: LINK, directed: true }],
  ["undirected-link-breed", { kind: LINK, directed: false }],
]);

/** Gives the vocabulary, and for each procedure its inputs' tokens and the index of its first token. */
function readDeclarations(tokens, widgetVariables) {
  const vocabulary = new Vocabulary(), reader = new TokenReader(tokens), outlines = [], ownings = [];
  for (const name of widgetVariables) vocabulary.addGlobal(name.toLowerCase(), NOWHERE, true);

  while (reader.peek().type !== END_OF_TEXT) {
    const keyword = reader.take(), word = keyword.type === "name" ? keyword.value : "";
    if (opensProcedure(keyword)) outlines.push(readOutline(reader, keyword));
    else if (word === "globals") for (const name of reader.nameList("names")) vocabulary.addGlobal(name.value, name, false);
    else if (word === "extensions") reader.nameList("names").forEach(checkExtension);
    else if (BREED_KEYWORDS.has(word)) readBreed(reader, keyword, vocabulary);
    else if (word.endsWith("-own")) ownings.push([keyword, reader.nameList("the names of variables")]);
    else throw new CompileError(`${describeToken(keyword)} is outside any procedure. Put commands between "to" and "end".`,
      keyword);
  }

  for (const [keyword, names] of ownings) {
    const owner = keyword.value.slice(0, -"-own".length);
    if (!vocabulary.kindOf(owner)) throw new CompileError(`There is no breed called "${owner}".`, keyword);
    for (const name of names) vocabulary.addOwned(owner, name.value, name);
  }
  for (const { procedure, nameToken } of outlines) vocabulary.addProcedure(procedure, nameToken);
  return { vocabulary, outlines };
}

function opensProcedure(token) {
  return isName(token, "to") || isName(token, "to-report");
}

function readOutline(reader, keyword) {
  const nameToken = reader.expect("name", "the name of the procedure");
  const inputTokens = reader.peek().type === "[" ? reader.nameList("the names of inputs") : [];
  if (inputTokens.length > MOST_INPUTS) throw new CompileError(`${describeToken(nameToken)} has too many inputs.`, nameToken);
  const bodyIndex = reader.index;
  for (let token = reader.take(); !isName(token, "end"); token = reader.take()) {
    if (token.type === END_OF_TEXT || opensProcedure(token)) {
      throw new CompileError(`The procedure ${describeToken(nameToken)} needs an "end".`, nameToken);
    }
  }
  const procedure = {
    name: nameToken.value, isReporter: keyword.value === "to-report", inputs: inputTokens.length, agents: ALL_KINDS,
    start: keyword.start, end: reader.lastEnd,
  };
  return { procedure, nameToken, inputTokens, bodyIndex };
}

function readBreed(reader, keyword, vocabulary) {
  const names = reader.nameList("two names"), place = { start: keyword.start, end: reader.lastEnd };
  if (names.length !== 2) {
    throw new CompileError(`"${keyword.value}" needs two names, for many and for one: [ hares hare ].`, place);
  }
  if (vocabulary.declarations.breeds.length >= MOST_BREEDS) {
    throw new CompileError(`A model can have only ${MOST_BREEDS} breeds.`, place);
  }
  vocabulary.addBreed({ plural: names[0].value, singular: names[1].value, ...BREED_KEYWORDS.get(keyword.value) }, place);
}

function checkExtension(token) {
  const families = new Set([...PRIMITIVES.keys()].filter(name => name.includes(":")).map(name => name.split(":")[0]));
  if (families.has(token.value)) return;
  throw new CompileError(`There is no extension called ${describeToken(token)}. You can use ${listed([...families].sort())}.`,
    token);
}

/** The procedures that go are blanked out, so that the others keep their offsets. */
function replaceProcedures(code, newCode, names) {
  const outlinesOf = text => {
    const reader = new TokenReader(tokenize(text)), found = [];
    while (reader.peek().type !== END_OF_TEXT) {
      const token = reader.take();
      if (opensProcedure(token)) found.push(readOutline(reader, token).procedure);
    }
    return found;
  };
  const replaced = new Set([...names, ...outlinesOf(newCode).map(procedure => procedure.name)]);
  for (const { name, start, end } of outlinesOf(code)) {
    if (replaced.has(name)) code = code.slice(0, start) + code.slice(start, end).replace(/[^\n]/g, " ") + code.slice(end);
  }
  return `${code.trimEnd()}\n${newCode}`;
}
