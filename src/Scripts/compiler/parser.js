// Tokens to a syntax tree. Every node has a `form`, offsets, and its children in `inputs`:
//
//   literal {value}      local {local}        variable {word}       patchVariable {word}
//   primitive {word}     call {word}          let {local}           set (the target, then the value)
//   commands             reporterBlock        anonymous {locals, isReporter, text} (its body)

class Parser extends TokenReader {
  locals = new Map();
  depth = 0;

  constructor(text, tokens, index, vocabulary) {
    super(tokens, index);
    this.text = text;
    this.vocabulary = vocabulary;
  }

  node(form, first, fields, inputs = []) {
    return { form, name: first.value ?? first.name, start: first.start, end: this.lastEnd, inputs, type: 0, effects: 0, ...fields };
  }

  meaningOf(token) {
    return token.type === "name" ? this.locals.get(token.value) ?? this.vocabulary.find(token.value) : undefined;
  }

  knownMeaningOf(token) {
    const meaning = this.meaningOf(token);
    if (!meaning && token.type === "name") throw this.vocabulary.unknown(token, this.locals.keys());
    return meaning;
  }

  declareLocal(token) {
    this.vocabulary.checkFree(token.value, token);
    if (this.locals.has(token.value)) {
      throw new CompileError(`There is already a local variable called ${describeToken(token)}. Use "set" to change it.`, token);
    }
    const local = { form: "local", name: token.value, type: ANY, reassigned: false, later: 0 };
    this.locals.set(token.value, local);
    return local;
  }

  /** Parses one level deeper. Locals declared there end with it. */
  nested(parse) {
    if (++this.depth > DEEPEST_NESTING) throw tooDeep(this.peek());
    const known = this.locals.size, result = parse();
    if (this.locals.size > known) for (const name of [...this.locals.keys()].slice(known)) this.locals.delete(name);
    this.depth--;
    return result;
  }

  atEnd() {
    const token = this.peek();
    return token.type === "]" || token.type === ")" || token.type === END_OF_TEXT || isName(token, "end");
  }

  commands() {
    const { start } = this.peek(), statements = [];
    while (!this.atEnd()) statements.push(this.statement());
    return { form: "commands", start, end: this.peek().start, inputs: statements, type: 0, effects: 0 };
  }

  statement() {
    const enclosed = this.peek().type === "(" && this.take(), token = this.take(), word = this.knownMeaningOf(token);
    if (word?.isReporter !== false) {
      throw new CompileError(`I expected a command here, but ${describeToken(token)} ${word?.infix ? "is not one" : "begins a value"}. ` +
        "Does the command before it have too many inputs?", token);
    }
    const statement = word.name === "let" ? this.letStatement(token)
      : word.name === "set" ? this.setStatement(token) : this.call(token, word, enclosed);
    if (enclosed) this.expect(")", `")"`);
    return statement;
  }

  letStatement(keyword) {
    const name = this.expect("name", `a name for the new variable`), value = this.input(keyword, ANY, 0);
    return this.node("let", keyword, { local: this.declareLocal(name) }, [value]);
  }

  setStatement(keyword) {
    const token = this.expect("name", "the name of a variable"), meaning = this.knownMeaningOf(token);
    if (meaning.form !== "local" && meaning.form !== "variable") {
      throw new CompileError(`"set" can only change a variable, and ${describeToken(token)} is not one.`, token);
    }
    if (meaning.fixed) throw new CompileError(`${describeToken(token)} can be read, but not changed.`, token);
    if (meaning.form === "local") meaning.reassigned = true;
    const target = this.reference(token, meaning), value = this.input(keyword, ANY, 0);
    return this.node("set", keyword, {}, [target, value]);
  }

  reference(token, meaning) {
    return this.node(meaning.form, token, meaning.form === "local" ? { local: meaning } : { word: meaning });
  }

  /** A prefix word with its inputs. */
  call(token, word, enclosed) {
    const level = word.isReporter ? word.binding ?? Binding.PREFIX : 0, inputs = [];
    if (enclosed && word.fewest !== undefined) {
      for (;;) {
        const type = inputType(word, inputs.length, this.afterGroup().type === ")");
        if (this.atEnd() || this.meaningOf(this.peek())?.infix && !wantsAnonymous(type)) break;
        inputs.push(this.input(token, type, level, word));
      }
      const most = word.most ?? MOST_INPUTS;
      if (inputs.length < word.fewest) {
        throw new CompileError(`"${token.value}" needs at least ${counted(word.fewest, "input")}.`, token);
      }
      if (inputs.length > most) throw new CompileError(`"${token.value}" takes at most ${counted(most, "input")}.`, token);
    } else {
      for (const type of word.inputs) {
        if (word.optional && type === COMMAND_BLOCK && this.peek().type !== "[") break;
        inputs.push(this.input(token, type, level, word));
      }
    }
    const spelledOut = inputs.map(input => input.form === "bareName" ? this.spellOut(input, word.passes?.(inputs.length)) : input);
    return this.node(word.form, token, { word }, spelledOut);
  }

  input(user, type, level, word) {
    const token = this.peek(), meaning = this.meaningOf(token), opens = token.type === "[";
    if (wantsAnonymous(type) && canStandForAnonymous(meaning, type)) return this.node("bareName", this.take(), { word: meaning });
    if (this.atEnd() || meaning?.isReporter === false || meaning?.infix || type & BLOCK && !opens) {
      throw missingInput(user, type, word, token);
    }
    if (type & BLOCK) return this.block(type);
    if (type & PATCH_VARIABLE) {
      if (this.knownMeaningOf(token)?.storage !== "column") throw missingInput(user, type, word, token);
      return this.node("patchVariable", this.take(), { word: meaning });
    }
    if (wantsAnonymous(type) && opens && !isName(this.afterGroup(), "of")) return this.anonymous();
    return this.expression(level);
  }

  block(type) {
    return this.nested(() => {
      const opener = this.take();
      const block = type & COMMAND_BLOCK ? this.commands() : this.node("reporterBlock", opener, {}, [this.expression(0)]);
      this.expect("]", `"]"`);
      return Object.assign(block, { start: opener.start, end: this.lastEnd });
    });
  }

  /** Takes in the operators that bind tighter than the level. */
  expression(level) {
    return this.nested(() => this.operators(this.operand(), level));
  }

  operators(left, level) {
    for (let word; (word = this.meaningOf(this.peek()))?.infix > level;) {
      const token = this.take();
      if (word.infix === Binding.OF) {
        throw new CompileError(`"of" needs a reporter between [ and ] before it: [ color ] of turtle 0.`, token);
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
      const block = this.block(REPORTER_BLOCK), of = this.take(), agents = this.input(of, ANY, Binding.OF);
      return this.node("primitive", of, { word: PRIMITIVES.get("of"), start: token.start }, [block, agents]);
    }
    const meaning = this.atEnd() ? undefined : this.knownMeaningOf(token);
    if (this.atEnd() || meaning?.isReporter === false || meaning?.infix) {
      throw new CompileError(`I expected a value here, but found ${describeToken(token)}.`, token);
    }
    if (!meaning || meaning.form === "constant") return this.node("literal", token, { value: readLiteral(this) });
    return meaning.isReporter ? this.call(this.take(), meaning, false) : this.reference(this.take(), meaning);
  }

  parenthesized() {
    this.take();
    const token = this.peek(), word = this.meaningOf(token);
    const first = isName(token, "-") ? this.call(this.take(), NEGATION, false)
      : word?.isReporter && word.fewest !== undefined ? this.call(this.take(), word, true) : this.operand();
    const whole = this.operators(first, 0);
    this.expect(")",
      first === whole || word?.fewest === undefined ? `")"` : `")" (an input that is a sum needs its own parentheses)`);
    return whole;
  }

  /** How many tokens of inputs lie between the next `[` and its `->`, or -1 when it has none. */
  arrowAhead() {
    const first = this.peek(1);
    if (isName(first, "->")) return 0;
    return (first.type === "name" || first.type === "[") && isName(this.peek(1 + first.span), "->") ? first.span : -1;
  }

  anonymous() {
    return this.nested(() => {
      const arrow = this.arrowAhead(), opener = this.take();
      const names = arrow > 1 ? this.nameList("names") : arrow === 1 ? [this.take()] : [];
      if (names.length > MOST_INPUTS) throw new CompileError("This anonymous procedure has too many inputs.", opener);
      if (arrow >= 0) this.take();
      const locals = names.map(name => this.declareLocal(name));
      const isReporter = !this.atEnd() && this.meaningOf(this.peek(this.peek().type === "(" ? 1 : 0))?.isReporter !== false;
      const body = isReporter ? this.expression(0) : this.commands();
      this.expect("]", `"]"`);
      return this.node("anonymous", opener, { locals, isReporter, text: this.text.slice(opener.start, this.lastEnd) }, [body]);
    });
  }

  /** Turns the `abs` of `map abs xs` into `[ x -> abs x ]`. `passed` is the number of inputs that it will get, if known. */
  spellOut(bare, passed) {
    const { word, name, start, end } = bare, place = { start, end };
    const flexible = passed >= word.fewest && passed <= (word.most ?? MOST_INPUTS);
    const count = flexible ? passed : word.inputs.filter(type => type !== COMMAND_BLOCK).length;
    const locals = Array.from({ length: count }, () => ({ form: "local", type: ANY, reassigned: false, later: 0 }));
    const call = this.node(word.form, bare, { word, ...place }, locals.map(local => this.node("local", bare, { local, ...place })));
    const body = word.isReporter ? call : this.node("commands", bare, place, [call]);
    return this.node("anonymous", bare, { locals, isReporter: word.isReporter, text: name, ...place }, [body]);
  }
}

function inputType(word, index, isLast) {
  return word.typeAt?.(index, isLast) ?? word.inputs[Math.min(index, word.inputs.length - 1)];
}

function wantsAnonymous(type) {
  return (type & (COMMAND | REPORTER)) !== 0 && (type & NUMBER) === 0;
}

/** Where a text will do as well, a reporter's name is taken to begin that text. */
function canStandForAnonymous(word, type) {
  if (word?.isReporter === undefined || word.name === "let" || word.name === "set") return false;
  const needsCode = word.inputs.some(input => input & (BLOCK | PATCH_VARIABLE)) && !word.optional;
  return !needsCode && (word.isReporter ? (type & (REPORTER | STRING)) === REPORTER : (type & COMMAND) !== 0);
}

function missingInput(user, type, word, found) {
  const count = word?.inputs.length > 1 ? ` It takes ${word.inputs.length} inputs.` : "";
  return new CompileError(`"${user.value}" needs ${describeType(type)} here, but I found ${describeToken(found)}.${count}`, user);
}
