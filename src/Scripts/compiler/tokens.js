// Text to tokens. A token's type is "name", "number", "string", a bracket, or "end of text".

const TOKEN_PATTERN = /\s+|;[^\n]*|(?<bracket>[[\]()])|(?<quote>")|(?<word>[^\s[\](){}";,]+)|(?<stray>[^])/gy;
const NUMBER_PATTERN = /^-?(\d+(\.\d*)?|\.\d+)(e[+-]?\d+)?$/;
const STRING_ESCAPES = new Map([["\\", "\\"], ['"', '"'], ["n", "\n"], ["t", "\t"], ["r", "\r"]]);
const CLOSERS = new Map([["[", "]"], ["(", ")"]]);
const END_OF_TEXT = "end of text";

function tokenize(text) {
  const tokens = [];
  TOKEN_PATTERN.lastIndex = 0;
  for (let match; (match = TOKEN_PATTERN.exec(text));) {
    const { bracket, quote, word, stray } = match.groups, start = match.index, end = TOKEN_PATTERN.lastIndex;
    if (stray) throw new CompileError(`"${stray}" is not used in this language. Leave it out.`, { start, end });
    if (bracket) tokens.push(makeToken(bracket, bracket, text, start, end));
    if (word) tokens.push(wordToken(word.toLowerCase(), text, start, end));
    if (!quote) continue;
    tokens.push(stringToken(text, start));
    TOKEN_PATTERN.lastIndex = tokens.at(-1).end;
  }
  tokens.push(makeToken(END_OF_TEXT, "", text, text.length, text.length));
  pairBrackets(tokens);
  return tokens;
}

/** `span` is the number of tokens up to and including an opening bracket's partner. */
function makeToken(type, value, text, start, end) {
  return { type, value, text: text.slice(start, Math.min(end, start + 60)), start, end, span: 1 };
}

function wordToken(word, text, start, end) {
  if (!NUMBER_PATTERN.test(word)) return makeToken("name", word, text, start, end);
  const token = makeToken("number", Number(word) + 0, text, start, end);
  if (!Number.isFinite(token.value)) throw new CompileError(`The number ${token.text} is too big.`, token);
  return token;
}

function stringToken(text, start) {
  let value = "", at = start + 1;
  for (; text[at] !== '"'; at++) {
    if (at >= text.length || text[at] === "\n") throw new CompileError(`This text needs a " at its end.`, { start, end: at });
    const character = text[at] === "\\" ? STRING_ESCAPES.get(text[++at]) : text[at];
    if (character === undefined) {
      throw new CompileError(`In a text, \\ can only come before \\, ", n, t or r.`, { start: at - 1, end: at });
    }
    value += character;
  }
  return makeToken("string", value, text, start, at + 1);
}

function pairBrackets(tokens) {
  const open = [];
  const unclosed = token => new CompileError(`This "${token.type}" needs a "${CLOSERS.get(token.type)}" to close it.`, token);
  tokens.forEach((token, index) => {
    if (CLOSERS.has(token.type)) return open.push(index);
    const opener = tokens[open.at(-1)];
    if (opener && (isName(token, "end") || token.type === END_OF_TEXT)) throw unclosed(opener);
    if (token.type !== "]" && token.type !== ")") return;
    if (!opener) throw new CompileError(`This "${token.type}" has nothing to close.`, token);
    if (CLOSERS.get(opener.type) !== token.type) throw unclosed(opener);
    opener.span = index - open.pop() + 1;
  });
}

function isName(token, name) {
  return token.type === "name" && token.value === name;
}

function describeToken(token) {
  return token.type === END_OF_TEXT ? "the end of the code" : token.type === "string" ? token.text : `"${token.text}"`;
}

/** A place in a row of tokens. */
class TokenReader {
  constructor(tokens, index = 0) {
    this.tokens = tokens;
    this.index = index;
  }

  peek(ahead = 0) {
    return this.tokens[Math.min(this.index + ahead, this.tokens.length - 1)];
  }

  take() {
    const token = this.peek();
    if (token.type !== END_OF_TEXT) this.index++;
    return token;
  }

  /** The token after the next one, or after the bracketed group that the next one opens. */
  afterGroup() {
    return this.peek(this.peek().span);
  }

  get lastEnd() {
    return this.tokens[this.index - 1].end;
  }

  expect(type, wanted) {
    if (this.peek().type === type) return this.take();
    throw new CompileError(`I expected ${wanted} here, but found ${describeToken(this.peek())}.`, this.peek());
  }

  /** The tokens of `[ a b c ]`. */
  nameList(what) {
    const names = [];
    this.expect("[", `"[" and then ${what}`);
    while (this.peek().type !== "]") names.push(this.expect("name", `a name or "]"`));
    this.take();
    return names;
  }
}
