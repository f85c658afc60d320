// The compiler's entry points. They change nothing, and throw only CompileError.

const NOTHING_MORE = message("nothing more", "代码结束");

const VOCABULARIES = new WeakMap();

/** `improve` is the optimising stage, which a test may leave out to compare the results. */
function compileModel(code, widgetVariables = [], improve = optimise) {
  return withinStack(code, () => {
    const tokens = tokenize(code);
    const { vocabulary, outlines } = readDeclarations(tokens, widgetVariables);
    const definitions = outlines.map(({ procedure, inputTokens, bodyIndex }) => {
      const parser = new Parser(code, tokens, bodyIndex, vocabulary);
      return { procedure, locals: inputTokens.map(token => parser.declareLocal(token)), body: parser.commands() };
    });
    checkProcedures(definitions);
    for (const definition of definitions) definition.body = improve(definition.body);
    return { declarations: vocabulary.declarations, procedures: vocabulary.procedures, ...writeModel(definitions) };
  });
}

/** Commands for the observer to run, or to ask all agents of a kind to run. */
function compileCommands(program, source, kind = OBSERVER) {
  return compileFragment(program, source, false, OBSERVER, body => kind === OBSERVER ? body : askingAll(kind, body));
}

function compileReporter(program, source) {
  return compileFragment(program, source, true, OBSERVER);
}

/** Code outside any procedure, which an agent of the kind will run. */
function compileFragment(program, source, isReporter, kind, wrap = body => body) {
  return withinStack(source, () => {
    const vocabulary = getOrAdd(VOCABULARIES, program, () => Vocabulary.of(program));
    const parser = new Parser(source, tokenize(source), 0, vocabulary);
    const body = wrap(isReporter ? parser.expression(0) : parser.commands());
    parser.expect(END_OF_TEXT, NOTHING_MORE());
    checkBody(body, { scope: new AgentScope(kind) });
    return writeFragment(optimise(body), kind);
  });
}

function askingAll(kind, body) {
  const use = (name, inputs) => ({ ...body, form: "primitive", name, word: PRIMITIVES.get(name), inputs });
  return { ...body, inputs: [use("ask", [use(KIND_NAMES.get(kind).plural, []), body])] };
}

/** A chain of thousands of operators is deep without being nested, so the parser's limit does not catch it. */
function withinStack(text, compile) {
  try {
    return compile();
  } catch (thrown) {
    throw thrown instanceof RangeError ? tooDeep({ start: 0, end: text.length }) : thrown;
  }
}
