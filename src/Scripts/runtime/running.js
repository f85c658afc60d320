// Running code that is only known at run time, and waiting.

const TEXT_INPUTS = message("\"{0}\" cannot give inputs to a text.", "“{0}”不能把输入交给一段文本。", { places: { 0: CODE } });
const CANNOT_UNDERSTAND = message("\"{0}\" cannot understand {1}.", "“{0}”看不懂{1}。", { places: { 0: CODE, 1: VALUES } });

const MOST_TEXTS_KEPT = 500;

/** Calls an anonymous reporter for a primitive that goes on afterwards. */
function reporterFor(self, myself, procedure, inputCount) {
  const body = procedure.taking(inputCount);
  return (...inputs) => {
    const value = body(self, myself, ...inputs);
    return self.dead ? diedWhileReporting(self) : value;
  };
}

function testFor(word, self, myself, procedure, inputCount) {
  const report = reporterFor(self, myself, procedure, inputCount);
  return (...inputs) => {
    const answer = report(...inputs);
    return typeof answer === "boolean" ? answer : wrongInput(word, BOOLEAN, answer);
  };
}

function runTextOrProcedure(word, self, myself, code, inputs) {
  if (code instanceof Anonymous) return code.taking(inputs.length)(self, myself, ...inputs);
  if (inputs.length > 0) throw new RunError(TEXT_INPUTS(word));
  if (world.compiledTexts.size > MOST_TEXTS_KEPT) world.compiledTexts.clear();
  return getOrAdd(world.compiledTexts, `${word} ${self.kind} ${code}`, () => {
    const javascript = reading(word, code, () => compileFragment(world.program, code, word === "runresult", self.kind));
    return loadCode(javascript);
  })(self, myself);
}

/** Turns a mistake in a text that the model made into a run-time error. */
function reading(word, text, read) {
  try {
    return read();
  } catch (thrown) {
    if (!(thrown instanceof CompileError)) throw thrown;
    throw new RunError(sentences(CANNOT_UNDERSTAND(word, describeValue(text)), thrown.said));
  }
}

/** Whether an "every" block is due for the agent. `lastRuns` belongs to the block. */
function isDue(lastRuns, agent, seconds) {
  const now = Date.now();
  if (now - (lastRuns.get(agent) ?? -Infinity) < seconds * 1000) return false;
  lastRuns.set(agent, now);
  return true;
}

function sleep(seconds) {
  if (seconds > 0) Atomics.wait(new Int32Array(new SharedArrayBuffer(4)), 0, 0, seconds * 1000);
}
