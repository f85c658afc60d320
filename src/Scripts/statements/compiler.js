// The statements by which the app compiles. A reply is JSON text, and a failed compile changes nothing.

// Raise it when the compiled form changes, so that a cached one of the old form is compiled afresh.
const COMPILED_FORM = 2;

/** The file of a model that did not compile; mending its code must bring back its own widgets. */
let unopenedFile = null;

const Compiler = {
  Compile({ Content }) {
    session = null;
    unopenedFile = new ModelFile(Content);
    return compileReply(() => ({ form: COMPILED_FORM, text: Content, program: recompile(unopenedFile.code) }));
  },

  /** An open model keeps its live widgets, so only the code is taken from the text. */
  Recompile(text) {
    const file = new ModelFile(text);
    if (!session) unopenedFile = file;
    return Compiler.RecompileCode(file.code);
  },

  RecompileCode(code) {
    return compileReply(() => void recompile(code));
  },

  RecompileIncremental(code, names) {
    const replaced = () =>
      replaceProcedures((session?.file ?? unopenedFile)?.code ?? "", code, names.map(name => name.toLowerCase()));
    return compileReply(() => void recompile(replaced()), outcome => outcome);
  },

  ExecuteSnippet(code) {
    const SUCCEEDED = 0, COMPILE_ERROR = 1, RUN_ERROR = 2;
    try {
      session.plots.running = false;
      runCode(loadCode(compileCommands(session.program, code, OBSERVER)));
      return JSON.stringify({ Status: SUCCEEDED, Message: null });
    } catch (error) {
      const status = error instanceof CompileError ? COMPILE_ERROR : RUN_ERROR;
      return JSON.stringify({ Status: status, Message: error.message, Parts: partsOf(error), Stack: error.frames });
    }
  },

  ExportVorAviz() {
    session?.widgets.refresh();
    return session?.file.writeSections() ?? "";
  },
};

function recompile(code) {
  const target = session ?? new Session(unopenedFile ?? new ModelFile(""));
  const program = target.compile(code);
  if (session) {
    session.install(program, code);
  } else {
    target.file.code = code;
    target.open(program);
  }
  return program;
}

function compileReply(compile, wrap = outcome => ({ model: outcome })) {
  let reply;
  try {
    reply = { ...wrap({ success: true }), ...compile() };
  } catch (error) {
    if (!(error instanceof CompileError)) throw error;
    reply = wrap({ success: false, result: [{ message: error.message, parts: partsOf(error), start: error.start, end: error.end }] });
  }
  // The app takes "#error" in a reply for a failure, and a model's own text may hold it.
  return JSON.stringify(reply).replaceAll("#", "\\u0023");
}
