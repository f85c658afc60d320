// Tokens to a syntax tree. Every node has a `form`, offsets, and its children in `inputs`:
//
//   literal {value}      local {local}        variable {word}       patchVariable {word}
//   primitive {word}     call {word}          let {local}           set (the target, then the value)
//   commands             reporterBlock        anonymous {locals, isReporter, text} (its body)

const LOCAL_TAKEN = message("There is already a local variable called {0}. Use \"set\" to change it.",
  "已经有一个叫{0}的局部变量了。要改变它，请用“set”。", { places: { 0: WORDS } });
// Where a command comes before, what is not one may be an input too many of that command.
const NOT_A_COMMAND = message("I expected a command here, but {0} is not one.", "这里应该是一条命令，但{0}不是命令。",
  { places: { 0: WORDS } });
const NOT_A_COMMAND_AFTER = message("I expected a command here, but {0} is not one. Does the command before it have too many inputs?",
  "这里应该是一条命令，但{0}不是命令。是不是它前面那条命令的输入太多了？", { places: { 0: WORDS } });
const BEGINS_A_VALUE = message("I expected a command here, but {0} begins a value.", "这里应该是一条命令，但{0}是一个值的开头。",
  { places: { 0: WORDS } });
const BEGINS_A_VALUE_AFTER = message("I expected a command here, but {0} begins a value. Does the command before it have too many inputs?",
  "这里应该是一条命令，但{0}是一个值的开头。是不是它前面那条命令的输入太多了？", { places: { 0: WORDS } });
const NEW_VARIABLE_NAME = message("a name for the new variable", "新变量的名字");
const VARIABLE_NAME = message("the name of a variable", "一个变量的名字");
const SET_NEEDS_VARIABLE = message("\"set\" can only change a variable, and {0} is not one.", "“set”只能改变变量，但{0}不是变量。",
  { places: { 0: WORDS } });
const FIXED_VARIABLE = message("{0} can be read, but not changed.", "{0}只能读取，不能改变。", { places: { 0: WORDS } });
const AT_LEAST = message("\"{0}\" needs at least {1}.", "“{0}”至少需要 {1}。", { places: { 0: CODE, 1: COUNTS } });
const AT_MOST = message("\"{0}\" takes at most {1}.", "“{0}”最多只能有 {1}。", { places: { 0: CODE, 1: COUNTS } });
const OF_NEEDS_BLOCK = message("\"of\" needs a reporter between [ and ] before it: [ color ] of turtle 0.",
  "“of”前面需要一个写在 [ 和 ] 之间的报告器：[ color ] of turtle 0。");
const EXPECTED_VALUE = message("I expected a value here, but found {0}.", "这里应该是一个值，但找到的是{0}。", { places: { 0: TOKENS } });
/**
 * Shown when an operator cut short the inputs of a word that takes a varying number of them.
 */
const CLOSE_OR_PARENTHESES = message("\")\" (an input that is a sum needs its own parentheses)", "“)”（一个由加法算出的输入需要自己的括号）");
const ANONYMOUS_INPUTS = message("This anonymous procedure has too many inputs.", "这个匿名过程的输入太多了。");
const NEEDS_HERE = message("\"{0}\" needs {1} here, but I found {2}.", "“{0}”这里需要{1}，但找到的是{2}。",
  { places: { 0: CODE, 1: TYPES, 2: TOKENS } });
const TAKES_INPUTS = message("It takes {0} inputs.", "它需要 {0} 个输入。", { places: { 0: MANY } });

/**
 * A recursive descent parser. `locals` maps each name now in scope to one shared object, to which
 * the `let` and every use of it point, so a mark put on that object reaches uses that were parsed
 * earlier. `depth` counts the levels open around the current token and limits the recursion.
 */
class Parser extends TokenReader {
  locals = new Map();
  depth = 0;

  constructor(text, tokens, index, vocabulary) {
    super(tokens, index);
    this.text = text;
    this.vocabulary = vocabulary;
  }

  /**
   * `end` is where the last taken token ended, so a node must be made after all its tokens are
   * taken. `fields` is spread last and may replace `name`, `start` or `end`.
   */
  node(form, first, fields, inputs = []) {
    return { form, name: first.value ?? first.name, start: first.start, end: this.lastEnd, inputs, type: 0, effects: 0, ...fields };
  }

  /**
   * Locals are looked up before the vocabulary. Numbers, texts and brackets have no meaning here
   * and give undefined, which callers use to tell a literal from a word.
   */
  meaningOf(token) {
    return token.type === "name" ? this.locals.get(token.value) ?? this.vocabulary.find(token.value) : undefined;
  }

  knownMeaningOf(token) {
    const meaning = this.meaningOf(token);
    if (!meaning && token.type === "name") throw this.vocabulary.unknown(token, this.locals.keys());
    return meaning;
  }

  /**
   * The check covers every enclosing level, so an inner block cannot reuse a name from outside.
   * `nested` relies on this when it deletes names.
   */
  declareLocal(token) {
    this.vocabulary.checkFree(token.value, token);
    if (this.locals.has(token.value)) {
      throw new CompileError(LOCAL_TAKEN(describeToken(token)), token);
    }
    const local = { form: "local", name: token.value, type: ANY, reassigned: false, later: 0 };
    this.locals.set(token.value, local);
    return local;
  }

  /** Parses one level deeper. Locals declared there end with it. */
  nested(parse) {
    if (++this.depth > DEEPEST_NESTING) throw tooDeep(this.peek());
    const known = this.locals.size, result = parse();
    // A Map keeps the order of insertion, so the names after the first `known` are those declared
    // inside. With two known before and three now, the third is deleted.
    if (this.locals.size > known) for (const name of [...this.locals.keys()].slice(known)) this.locals.delete(name);
    this.depth--;
    return result;
  }

  /**
   * Any closing token counts, whichever one the caller is waiting for, and none is taken. The
   * caller then asks for the right one with `expect` and reports a mismatch.
   */
  atEnd() {
    const token = this.peek();
    return token.type === "]" || token.type === ")" || token.type === END_OF_TEXT || isName(token, "end");
  }

  commands() {
    const { start } = this.peek(), statements = [];
    while (!this.atEnd()) statements.push(this.statement(statements.length > 0));
    return { form: "commands", start, end: this.peek().start, inputs: statements, type: 0, effects: 0 };
  }

  statement(afterCommand) {
    const enclosed = this.peek().type === "(" && this.take(), token = this.take(), word = this.knownMeaningOf(token);
    // Comparing with false also catches undefined, which a literal, a local or a variable gives.
    // These get the message about a value, and an infix operator gets the one about not being a
    // command.
    if (word?.isReporter !== false) {
      const said = word?.infix ? (afterCommand ? NOT_A_COMMAND_AFTER : NOT_A_COMMAND)
        : afterCommand ? BEGINS_A_VALUE_AFTER : BEGINS_A_VALUE;
      throw new CompileError(said(describeToken(token)), token);
    }
    const statement = word.name === "let" ? this.letStatement(token)
      : word.name === "set" ? this.setStatement(token) : this.call(token, word, enclosed);
    if (enclosed) this.expect(")", QUOTED(")"));
    return statement;
  }

  letStatement(keyword) {
    // The value is read before the name is declared, so `let x x + 1` cannot refer to the new `x`.
    const name = this.expect("name", NEW_VARIABLE_NAME()), value = this.input(keyword, ANY, 0);
    return this.node("let", keyword, { local: this.declareLocal(name) }, [value]);
  }

  setStatement(keyword) {
    const token = this.expect("name", VARIABLE_NAME()), meaning = this.knownMeaningOf(token);
    if (meaning.form !== "local" && meaning.form !== "variable") {
      throw new CompileError(SET_NEEDS_VARIABLE(describeToken(token)), token);
    }
    if (meaning.fixed) throw new CompileError(FIXED_VARIABLE(describeToken(token)), token);
    // This marks the shared local, so `let` is written as changeable and reads before this `set`
    // are copied too.
    if (meaning.form === "local") meaning.reassigned = true;
    const target = this.reference(token, meaning), value = this.input(keyword, ANY, 0);
    return this.node("set", keyword, {}, [target, value]);
  }

  reference(token, meaning) {
    return this.node(meaning.form, token, meaning.form === "local" ? { local: meaning } : { word: meaning });
  }

  /** A prefix word with its inputs. */
  call(token, word, enclosed) {
    // A reporter's inputs take in operators that bind tighter than the reporter itself. A command
    // has level 0, so its inputs take in whole expressions.
    const level = word.isReporter ? word.binding ?? Binding.PREFIX : 0, inputs = [];
    // Parentheses let such a word take as many inputs as stand before the closing one. Without
    // them it takes exactly the inputs that it declares.
    if (enclosed && word.fewest !== undefined) {
      for (;;) {
        // The type may depend on whether this input is the last, which is known by looking past
        // the next group for the closing parenthesis.
        const type = inputType(word, inputs.length, this.afterGroup().type === ")");
        // An infix operator ends the inputs, unless an anonymous procedure is wanted here, for
        // which the operator's bare name can stand.
        if (this.atEnd() || this.meaningOf(this.peek())?.infix && !wantsAnonymous(type)) break;
        inputs.push(this.input(token, type, level, word));
      }
      const most = word.most ?? MOST_INPUTS;
      if (inputs.length < word.fewest) {
        throw new CompileError(AT_LEAST(token.value, counted(word.fewest, INPUTS)), token);
      }
      if (inputs.length > most) throw new CompileError(AT_MOST(token.value, counted(most, INPUTS)), token);
    } else {
      for (const type of word.inputs) {
        // An optional command block is left out when no bracket follows, and the node then has
        // fewer inputs than the word declares.
        if (word.optional && type === COMMAND_BLOCK && this.peek().type !== "[") break;
        inputs.push(this.input(token, type, level, word));
      }
    }
    // Bare names wait until all inputs are read, because the number of values that the procedure
    // will get can depend on how many inputs there are.
    const spelledOut = inputs.map(input => input.form === "bareName" ? this.spellOut(input, word.passes?.(inputs.length)) : input);
    return this.node(word.form, token, { word }, spelledOut);
  }

  input(user, type, level, word) {
    const token = this.peek(), meaning = this.meaningOf(token), opens = token.type === "[";
    // This must come before the next test, which would refuse the name of a command or an
    // operator. `take` runs before `node`, so the node's end includes the name.
    if (wantsAnonymous(type) && canStandForAnonymous(meaning, type)) return this.node("bareName", this.take(), { word: meaning });
    // `&&` binds tighter than `||`, so the last part means that a block is wanted and no bracket
    // opens.
    if (this.atEnd() || meaning?.isReporter === false || meaning?.infix || type & BLOCK && !opens) {
      throw missingInput(user, type, word, token);
    }
    if (type & BLOCK) return this.block(type);
    if (type & PATCH_VARIABLE) {
      if (this.knownMeaningOf(token)?.storage !== "column") throw missingInput(user, type, word, token);
      return this.node("patchVariable", this.take(), { word: meaning });
    }
    // Where a procedure is wanted, brackets make one even without an arrow. In `[ color ] of
    // turtle 0` the `of` after the bracket shows that they belong to an expression instead.
    if (wantsAnonymous(type) && opens && !isName(this.afterGroup(), "of")) return this.anonymous();
    return this.expression(level);
  }

  block(type) {
    return this.nested(() => {
      const opener = this.take();
      const block = type & COMMAND_BLOCK ? this.commands() : this.node("reporterBlock", opener, {}, [this.expression(0)]);
      this.expect("]", QUOTED("]"));
      // The offsets are widened to take in both brackets, since `commands` covers just what lies
      // between them.
      return Object.assign(block, { start: opener.start, end: this.lastEnd });
    });
  }

  /** Takes in the operators that bind tighter than the level. */
  expression(level) {
    return this.nested(() => this.operators(this.operand(), level));
  }

  operators(left, level) {
    // A word that is not infix gives undefined, and comparing that with a number is false, which
    // ends the loop. The right side is read at the operator's own level, so an equal operator is
    // left for this loop: `a + b + c` becomes `(a + b) + c`.
    for (let word; (word = this.meaningOf(this.peek()))?.infix > level;) {
      const token = this.take();
      // `operand` has already taken any `of` that follows a bracketed block, so one met here has
      // something else before it.
      if (word.infix === Binding.OF) {
        throw new CompileError(OF_NEEDS_BLOCK(), token);
      }
      const rights = word.inputs.slice(1).map(type => this.input(token, type, word.infix));
      left = this.node("primitive", token, { word, start: left.start }, [left, ...rights]);
    }
    return left;
  }

  operand() {
    const token = this.peek();
    if (token.type === "(") return this.parenthesized();
    if (token.type === "[" && this.arrowAhead() >= 0) return this.anonymous();
    if (token.type === "[" && isName(this.afterGroup(), "of")) {
      // The agents are read as an operand of their own, so in `[ a ] of [ b ] of c` the second
      // `of` is worked out first and gives the agents for the first.
      const block = this.block(REPORTER_BLOCK), of = this.take(), agents = this.input(of, ANY, Binding.OF);
      return this.node("primitive", of, { word: PRIMITIVES.get("of"), start: token.start }, [block, agents]);
    }
    const meaning = this.atEnd() ? undefined : this.knownMeaningOf(token);
    if (this.atEnd() || meaning?.isReporter === false || meaning?.infix) {
      throw new CompileError(EXPECTED_VALUE(describeToken(token)), token);
    }
    // `readLiteral` runs while the arguments are evaluated, before `node` reads `lastEnd`, so the
    // node covers the whole of a list. A `[` that no arrow or `of` claimed also ends up here.
    if (!meaning || meaning.form === "constant") return this.node("literal", token, { value: readLiteral(this) });
    return meaning.isReporter ? this.call(this.take(), meaning, false) : this.reference(this.take(), meaning);
  }

  parenthesized() {
    this.take();
    const token = this.peek(), word = this.meaningOf(token);
    // Right after a parenthesis a minus sign is negation. A reporter with a varying number of
    // inputs is called as enclosed, which leaves the closing parenthesis to this method, so
    // operators may still follow its inputs.
    const first = isName(token, "-") ? this.call(this.take(), NEGATION, false)
      : word?.isReporter && word.fewest !== undefined ? this.call(this.take(), word, true) : this.operand();
    const whole = this.operators(first, 0);
    // In `(w a + b c)`, where `w` takes one input or more, the `+` ends the inputs after `a` and
    // the whole becomes `(w a) + b`. Finding `c` next suggests that `a + b` was meant as one
    // input, so the message says so.
    this.expect(")",
      first === whole || word?.fewest === undefined ? QUOTED(")") : CLOSE_OR_PARENTHESES());
    return whole;
  }

  /** How many tokens of inputs lie between the next `[` and its `->`, or -1 when it has none. */
  arrowAhead() {
    const first = this.peek(1);
    if (isName(first, "->")) return 0;
    // A single name spans one token. In `[ [ a b ] -> ... ]` the inner group spans four, so the
    // arrow is looked for at position 5 and the result is 4.
    return (first.type === "name" || first.type === "[") && isName(this.peek(1 + first.span), "->") ? first.span : -1;
  }

  anonymous() {
    return this.nested(() => {
      // The arrow is looked for before the opening bracket is taken, because its position is
      // counted from that bracket.
      const arrow = this.arrowAhead(), opener = this.take();
      const names = arrow > 1 ? this.nameList(NAMES()) : arrow === 1 ? [this.take()] : [];
      if (names.length > MOST_INPUTS) throw new CompileError(ANONYMOUS_INPUTS(), opener);
      if (arrow >= 0) this.take();
      const locals = names.map(name => this.declareLocal(name));
      // The first word of the body, past one parenthesis, decides. Anything that is not a command
      // makes a reporter, and an empty body makes a command procedure that does nothing.
      const isReporter = !this.atEnd() && this.meaningOf(this.peek(this.peek().type === "(" ? 1 : 0))?.isReporter !== false;
      const body = isReporter ? this.expression(0) : this.commands();
      this.expect("]", QUOTED("]"));
      return this.node("anonymous", opener, { locals, isReporter, text: this.text.slice(opener.start, this.lastEnd) }, [body]);
    });
  }

  /** Turns the `abs` of `map abs xs` into `[ x -> abs x ]`. `passed` is the number of inputs that it will get, if known. */
  spellOut(bare, passed) {
    const { word, name, start, end } = bare, place = { start, end };
    // When `passed` is undefined both comparisons are false, and the count falls back to the
    // word's declared inputs without command blocks. A word that takes from 0 inputs up gets 3
    // locals when 3 are passed.
    const flexible = passed >= word.fewest && passed <= (word.most ?? MOST_INPUTS);
    const count = flexible ? passed : word.inputs.filter(type => type !== COMMAND_BLOCK).length;
    // These locals have no name and are not entered in `locals`, so they cannot clash with a name
    // in the model.
    const locals = Array.from({ length: count }, () => ({ form: "local", type: ANY, reassigned: false, later: 0 }));
    const call = this.node(word.form, bare, { word, ...place }, locals.map(local => this.node("local", bare, { local, ...place })));
    const body = word.isReporter ? call : this.node("commands", bare, place, [call]);
    return this.node("anonymous", bare, { locals, isReporter: word.isReporter, text: name, ...place }, [body]);
  }
}

function inputType(word, index, isLast) {
  // Inputs beyond the declared ones repeat the last type: with two declared, the input at index 4
  // has the type at index 1.
  return word.typeAt?.(index, isLast) ?? word.inputs[Math.min(index, word.inputs.length - 1)];
}

function wantsAnonymous(type) {
  // A type that also admits a number asks for a plain value, so a reporter's name there is run and
  // not passed on.
  return (type & (COMMAND | REPORTER)) !== 0 && (type & NUMBER) === 0;
}

/** Where a text will do as well, a reporter's name is taken to begin that text. */
function canStandForAnonymous(word, type) {
  if (word?.isReporter === undefined || word.name === "let" || word.name === "set") return false;
  // The locals that `spellOut` makes can pass on values, but not a block or a patch variable, so a
  // word that needs one cannot stand by its name alone.
  const needsCode = word.inputs.some(input => input & (BLOCK | PATCH_VARIABLE)) && !word.optional;
  return !needsCode && (word.isReporter ? (type & (REPORTER | STRING)) === REPORTER : (type & COMMAND) !== 0);
}

function missingInput(user, type, word, found) {
  // Operators, `let` and `set` pass no word, and comparing undefined with 1 is false, so the count
  // is left out for them. The error points at the word that lacks the input, not at what was
  // found.
  const count = word?.inputs.length > 1 ? TAKES_INPUTS(word.inputs.length) : "";
  return new CompileError(sentences(NEEDS_HERE(user.value, describeType(type), describeToken(found)), count), user);
}
