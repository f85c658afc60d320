// Text to tokens. A token's type is "name", "number", "string", a bracket, or "end of text".

const TOKEN_PATTERN = /\s+|;[^\n]*|(?<bracket>[[\]()])|(?<quote>")|(?<word>[^\s[\](){}";,]+)|(?<stray>[^])/gy;
/**
 * Accepts 5, 5., .5, -5 and 1e3, but not +5 or a lone minus, which become names. The exponent's e
 * is lower case because `tokenize` lowers each word first.
 */
const NUMBER_PATTERN = /^-?(\d+(\.\d*)?|\.\d+)(e[+-]?\d+)?$/;
const STRING_ESCAPES = new Map([["\\", "\\"], ['"', '"'], ["n", "\n"], ["t", "\t"], ["r", "\r"]]);
const CLOSERS = new Map([["[", "]"], ["(", ")"]]);
const END_OF_TEXT = "end of text";

const STRAY_SIGN = message("\"{0}\" is not used in this language. Leave it out.", "这门语言不用“{0}”。把它删掉吧。", { places: { 0: SIGNS } });
const NUMBER_TOO_BIG = message("The number {0} is too big.", "数字 {0} 太大了。", { places: { 0: NUMERALS } });
const UNENDED_TEXT = message("This text needs a \" at its end.", "这段文本的末尾需要一个 \"。");
const WRONG_ESCAPE = message("In a text, \\ can only come before \\, \", n, t or r.", "在文本里，\\ 后面只能跟 \\、\"、n、t 或 r。");
const UNCLOSED = message("This \"{0}\" needs a \"{1}\" to close it.", "这个“{0}”需要一个“{1}”来结束。", { places: { 0: SIGNS, 1: SIGNS } });
const NOTHING_TO_CLOSE = message("This \"{0}\" has nothing to close.", "这个“{0}”前面没有要结束的括号。", { places: { 0: SIGNS } });
const END_OF_CODE = message("the end of the code", "代码的结尾");
const QUOTED = message("\"{0}\"", "“{0}”", { places: { 0: CODE } });
const EXPECTED_HERE = message("I expected {0} here, but found {1}.", "这里应该是{0}，但找到的是{1}。",
  { places: { 0: WANTED, 1: TOKENS } });
const BRACKET_THEN = message("\"[\" and then {0}", "“[”，然后是{0}", { places: { 0: NAME_LISTS } });
const NAME_OR_CLOSE = message("a name or \"]\"", "一个名字或“]”");

/**
 * Each character fits some branch of the pattern, the last being `stray`, so matching fails only
 * at the end of the text. The pattern is shared and keeps its position, which an error can leave
 * in mid-text; hence the reset at the start.
 */
function tokenize(text) {
  const tokens = [];
  TOKEN_PATTERN.lastIndex = 0;
  for (let match; (match = TOKEN_PATTERN.exec(text));) {
    const { bracket, quote, word, stray } = match.groups, start = match.index, end = TOKEN_PATTERN.lastIndex;
    if (stray) throw new CompileError(STRAY_SIGN(stray), { start, end });
    if (bracket) tokens.push(makeToken(bracket, bracket, text, start, end));
    // Only the value is lowered, so names match in either case while messages quote the text as it
    // was typed.
    if (word) tokens.push(wordToken(word.toLowerCase(), text, start, end));
    if (!quote) continue;
    tokens.push(stringToken(text, start));
    // The pattern matched just the opening quote. Matching goes on after the closing one, or the
    // string's contents would be read as code.
    TOKEN_PATTERN.lastIndex = tokens.at(-1).end;
  }
  tokens.push(makeToken(END_OF_TEXT, "", text, text.length, text.length));
  pairBrackets(tokens);
  return tokens;
}

/** `span` is the number of tokens up to and including an opening bracket's partner. */
function makeToken(type, value, text, start, end) {
  // At most 60 characters are kept as `text`, which messages quote; `start` and `end` still cover
  // the whole token.
  return { type, value, text: text.slice(start, Math.min(end, start + 60)), start, end, span: 1 };
}

function wordToken(word, text, start, end) {
  if (!NUMBER_PATTERN.test(word)) return makeToken("name", word, text, start, end);
  // Adding 0 turns the -0 that comes from "-0" into a plain 0.
  const token = makeToken("number", Number(word) + 0, text, start, end);
  // A word such as 1e999 fits the pattern but becomes Infinity.
  if (!Number.isFinite(token.value)) throw new CompileError(NUMBER_TOO_BIG(token.text), token);
  return token;
}

function stringToken(text, start) {
  let value = "", at = start + 1;
  for (; text[at] !== '"'; at++) {
    // A string may not run over a line break, so a forgotten quote is reported on its own line.
    if (at >= text.length || text[at] === "\n") throw new CompileError(UNENDED_TEXT(), { start, end: at });
    // After a backslash, `at` moves on to the escaped character, so the loop's test never takes an
    // escaped quote for the closing one. An unlisted escape gives undefined.
    const character = text[at] === "\\" ? STRING_ESCAPES.get(text[++at]) : text[at];
    if (character === undefined) {
      throw new CompileError(WRONG_ESCAPE(), { start: at - 1, end: at });
    }
    value += character;
  }
  return makeToken("string", value, text, start, at + 1);
}

/**
 * Keeps a stack of the indexes of open brackets and sets each opener's `span` when its partner
 * comes. In `[ fd 1 ]` the partner is three tokens on, so the span is 4.
 */
function pairBrackets(tokens) {
  const open = [];
  const unclosed = token => new CompileError(UNCLOSED(token.type, CLOSERS.get(token.type)), token);
  tokens.forEach((token, index) => {
    if (CLOSERS.has(token.type)) return open.push(index);
    const opener = tokens[open.at(-1)];
    // An `end` inside an open bracket blames that bracket at once, before the search can run on
    // into the next procedure.
    if (opener && (isName(token, "end") || token.type === END_OF_TEXT)) throw unclosed(opener);
    if (token.type !== "]" && token.type !== ")") return;
    if (!opener) throw new CompileError(NOTHING_TO_CLOSE(token.type), token);
    if (CLOSERS.get(opener.type) !== token.type) throw unclosed(opener);
    opener.span = index - open.pop() + 1;
  });
}

/**
 * The type is checked too, so the string "end" does not count as the word.
 */
function isName(token, name) {
  return token.type === "name" && token.value === name;
}

/**
 * A string's text already has its quotes, and the last token's text is empty, so neither goes
 * through `QUOTED`.
 */
function describeToken(token) {
  return token.type === END_OF_TEXT ? END_OF_CODE() : token.type === "string" ? token.text : QUOTED(token.text);
}

/** A place in a row of tokens. */
class TokenReader {
  constructor(tokens, index = 0) {
    this.tokens = tokens;
    this.index = index;
  }

  /**
   * Looking past the end gives the last token again, so callers need no bounds check.
   */
  peek(ahead = 0) {
    return this.tokens[Math.min(this.index + ahead, this.tokens.length - 1)];
  }

  take() {
    const token = this.peek();
    // The end token is never passed, so taking it again gives it again.
    if (token.type !== END_OF_TEXT) this.index++;
    return token;
  }

  /** The token after the next one, or after the bracketed group that the next one opens. */
  afterGroup() {
    return this.peek(this.peek().span);
  }

  /**
   * Needs at least one token before the current place.
   */
  get lastEnd() {
    return this.tokens[this.index - 1].end;
  }

  /**
   * On a mismatch nothing is taken, and the error points at the token found.
   */
  expect(type, wanted) {
    if (this.peek().type === type) return this.take();
    throw new CompileError(EXPECTED_HERE(wanted, describeToken(this.peek())), this.peek());
  }

  /** The tokens of `[ a b c ]`. */
  nameList(what) {
    const names = [];
    this.expect("[", BRACKET_THEN(what));
    // Gives whole tokens, so that each name keeps its place for later errors. An empty list is
    // allowed, and the end of the text fails in `expect`, which ends the loop.
    while (this.peek().type !== "]") names.push(this.expect("name", NAME_OR_CLOSE()));
    this.take();
    return names;
  }
}
