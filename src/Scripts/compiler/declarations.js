// The outline of a model: what it declares, and where each procedure's body lies.

const MOST_INPUTS = 500, MOST_BREEDS = 120;
/**
 * Each value is spread by readBreed into the record given to addBreed, so its keys must be the
 * fields that a breed record uses.
 */
const BREED_KEYWORDS = new Map([
  ["breed", { kind: TURTLE, directed: null }],
  ["directed-link-breed", { kind: LINK, directed: true }],
  ["undirected-link-breed", { kind: LINK, directed: false }],
]);

const NAMES = message("names", "名字");
const VARIABLE_NAMES = message("the names of variables", "变量的名字");
const PROCEDURE_NAME = message("the name of the procedure", "过程的名字");
const INPUT_NAMES = message("the names of inputs", "输入的名字");
const TWO_NAMES = message("two names", "两个名字");
const OUTSIDE_PROCEDURES = message("{0} is outside any procedure. Put commands between \"to\" and \"end\".",
  "{0}不在任何过程里面。命令要写在“to”和“end”之间。", { places: { 0: WORDS } });
const NO_SUCH_BREED = message("There is no breed called \"{0}\".", "没有叫“{0}”的种类。", { places: { 0: BREEDS } });
const TOO_MANY_INPUTS = message("{0} has too many inputs.", "{0}的输入太多了。", { places: { 0: WORDS } });
const NEEDS_END = message("The procedure {0} needs an \"end\".", "过程{0}需要一个“end”。", { places: { 0: WORDS } });
const BREED_NAMES = message("\"{0}\" needs two names, for many and for one: [ hares hare ].",
  "“{0}”需要两个名字，一个表示很多只，一个表示一只：[ hares hare ]。", { places: { 0: CODE } });
const TOO_MANY_BREEDS = message("A model can have only {0} breeds.", "一个模型最多只能有 {0} 个种类。", { places: { 0: LIMITS } });
const NO_SUCH_EXTENSION = message("There is no extension called {0}. You can use {1}.", "没有叫{0}的扩展。你可以用{1}。",
  { places: { 0: WORDS, 1: CODE_LISTS } });

/** Gives the vocabulary, and for each procedure its inputs' tokens and the index of its first token. */
function readDeclarations(tokens, widgetVariables) {
  // An "-own" list may stand above the breed it names, so `ownings` holds these lists until the
  // whole text has been read.
  const vocabulary = new Vocabulary(), reader = new TokenReader(tokens), outlines = [], ownings = [];
  for (const name of widgetVariables) vocabulary.addGlobal(name.toLowerCase(), NOWHERE, true);

  while (reader.peek().type !== END_OF_TEXT) {
    const keyword = reader.take(), word = keyword.type === "name" ? keyword.value : "";
    // readOutline takes every token through "end", so this loop meets only what lies between
    // procedures, and a word inside a body is never taken for a declaration.
    if (opensProcedure(keyword)) outlines.push(readOutline(reader, keyword));
    else if (word === "globals") for (const name of reader.nameList(NAMES())) vocabulary.addGlobal(name.value, name, false);
    else if (word === "extensions") reader.nameList(NAMES()).forEach(checkExtension);
    else if (BREED_KEYWORDS.has(word)) readBreed(reader, keyword, vocabulary);
    else if (word.endsWith("-own")) ownings.push([keyword, reader.nameList(VARIABLE_NAMES())]);
    else throw new CompileError(OUTSIDE_PROCEDURES(describeToken(keyword)), keyword);
  }

  for (const [keyword, names] of ownings) {
    // "hares-own" gives the owner "hares", which must be known to the vocabulary by now.
    const owner = keyword.value.slice(0, -"-own".length);
    if (!vocabulary.kindOf(owner)) throw new CompileError(NO_SUCH_BREED(owner), keyword);
    for (const name of names) vocabulary.addOwned(owner, name.value, name);
  }
  // Procedures join the vocabulary before compileModel parses a body, so a body can call a
  // procedure that is defined further down.
  for (const { procedure, nameToken } of outlines) vocabulary.addProcedure(procedure, nameToken);
  return { vocabulary, outlines };
}

function opensProcedure(token) {
  return isName(token, "to") || isName(token, "to-report");
}

/**
 * Skips over the body without parsing it. The parser comes back to it through `bodyIndex`, once
 * the vocabulary is complete.
 */
function readOutline(reader, keyword) {
  const nameToken = reader.expect("name", PROCEDURE_NAME());
  const inputTokens = reader.peek().type === "[" ? reader.nameList(INPUT_NAMES()) : [];
  if (inputTokens.length > MOST_INPUTS) throw new CompileError(TOO_MANY_INPUTS(describeToken(nameToken)), nameToken);
  // Must be read before the loop below moves the reader on to "end".
  const bodyIndex = reader.index;
  // Stops at the first "end", whatever brackets surround it. Another "to" or "to-report", or the
  // end of the text, means that "end" is missing, and the error points at the procedure's name.
  for (let token = reader.take(); !isName(token, "end"); token = reader.take()) {
    if (token.type === END_OF_TEXT || opensProcedure(token)) {
      throw new CompileError(NEEDS_END(describeToken(nameToken)), nameToken);
    }
  }
  // `agents` starts at its widest and checkProcedures narrows it. The offsets run from "to" or
  // "to-report" through "end", which is the stretch that replaceProcedures blanks out.
  const procedure = {
    name: nameToken.value, isReporter: keyword.value === "to-report", inputs: inputTokens.length, agents: ALL_KINDS,
    start: keyword.start, end: reader.lastEnd,
  };
  return { procedure, nameToken, inputTokens, bodyIndex };
}

function readBreed(reader, keyword, vocabulary) {
  // `lastEnd` is read after the name list, so the place covers the whole declaration.
  const names = reader.nameList(TWO_NAMES()), place = { start: keyword.start, end: reader.lastEnd };
  if (names.length !== 2) {
    throw new CompileError(BREED_NAMES(keyword.value), place);
  }
  // Tested before adding: with 119 breeds one more fits, and with 120 the next is refused.
  if (vocabulary.declarations.breeds.length >= MOST_BREEDS) {
    throw new CompileError(TOO_MANY_BREEDS(MOST_BREEDS), place);
  }
  vocabulary.addBreed({ plural: names[0].value, singular: names[1].value, ...BREED_KEYWORDS.get(keyword.value) }, place);
}

/**
 * An extension exists if some primitive has its name before a colon: a word "a:b" makes "a" known.
 * Nothing is recorded.
 */
function checkExtension(token) {
  const families = new Set([...PRIMITIVES.keys()].filter(name => name.includes(":")).map(name => name.split(":")[0]));
  if (families.has(token.value)) return;
  throw new CompileError(NO_SUCH_EXTENSION(describeToken(token), listed([...families].sort())), token);
}

/** The procedures that go are blanked out, so that the others keep their offsets. */
function replaceProcedures(code, newCode, names) {
  // Declarations other than procedures are passed over, but a procedure without "end" throws
  // CompileError, in the old code or the new.
  const outlinesOf = text => {
    const reader = new TokenReader(tokenize(text)), found = [];
    while (reader.peek().type !== END_OF_TEXT) {
      const token = reader.take();
      if (opensProcedure(token)) found.push(readOutline(reader, token).procedure);
    }
    return found;
  };
  // A procedure goes if it is listed in `names` or defined again in `newCode`, so a listed name
  // without a new definition is simply removed.
  const replaced = new Set([...names, ...outlinesOf(newCode).map(procedure => procedure.name)]);
  for (const { name, start, end } of outlinesOf(code)) {
    // The outlines are read once, from the code as it was, so each replacement must keep the
    // length. Newlines stay too: "to go\nend" becomes five spaces, a newline and three spaces.
    if (replaced.has(name)) code = code.slice(0, start) + code.slice(start, end).replace(/[^\n]/g, " ") + code.slice(end);
  }
  // Trimming only the end moves no earlier offset.
  return `${code.trimEnd()}\n${newCode}`;
}
