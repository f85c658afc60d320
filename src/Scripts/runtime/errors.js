// Run-time errors. Generated code adds the agent and the procedures as the error passes through them.

const MOST_FRAMES = 50;

// Enough of the stack to find the statement of each procedure that an error can name.
Error.stackTraceLimit = 4 * MOST_FRAMES;

const HAPPENED_WHILE = message("{0}\nThis happened while {1} was running the code.", "{0}\n这是在{1}运行代码时发生的。",
  { places: { 0: SENTENCES, 1: RUNNERS } });
const REPORT_TOO_LATE = message("\"report\" or \"stop\" was used after the procedure that it belongs to had ended.",
  "“report”或“stop”所属的过程已经结束了，之后才用到它。");
const TOO_DEEP_CALLS = message("This goes too deep. Does a procedure keep calling itself without ever stopping?",
  "调用得太深了。是不是有个过程一直在调用自己，停不下来？");
const GROWN_TOO_LONG = message("A list or a text has grown too long.", "一个列表或文本变得太长了。");
const ENGINE_FAULT = message("Something went wrong inside the engine: {0}", "引擎内部出了问题：{0}", { places: { 0: DETAILS } });
const NEEDS_BUT_GOT = message("\"{0}\" needs {1}, but got {2}.", "“{0}”需要{1}，但得到的是{2}。",
  { places: { 0: CODE, 1: TYPES, 2: VALUES } });
const NOT_OWNED = message("\"{0}\" is not a variable of {1}, because {2} do not own it.", "“{0}”不是 {1} 的变量，因为 {2} 没有这个变量。",
  { places: { 0: CODE, 1: AGENTS, 2: BREEDS } });
const DIVIDE_BY_ZERO = message("\"{0}\" cannot divide {1} by zero.", "“{0}”没法把 {1} 除以零。", { places: { 0: CODE, 1: NUMERALS } });
const AND = message("{0} and {1}", "{0}和{1}", { places: { 0: JOINED, 1: JOINED } });
const NO_ANSWER = message("\"{0}\" has no answer for {1}: it would be too big, or there is none.", "“{0}”算不出{1}的结果：要么结果太大，要么根本没有结果。",
  { places: { 0: CODE, 1: VALUES } });
const DIED_FIRST = message("{0} died before it could report a value.", "{0} 在给出结果之前就死掉了。", { places: { 0: AGENTS } });
const NO_MYSELF = message("There is no \"myself\" here, because no turtle, patch or link asked for this code to be run.",
  "这里没有“myself”，因为并没有哪只海龟、哪个格子或哪条链接让这段代码运行。");
const NO_BRANCH = message("None of the conditions of \"ifelse-value\" was true, and it has no last block for that case.",
  "“ifelse-value”的条件一个都不成立，而且它没有为这种情况准备最后一个代码块。");
const NO_REPORT = message("\"{0}\" reached its end without a \"report\".", "“{0}”一直运行到结尾，都没有遇到“report”。",
  { places: { 0: CODE } });
const DEAD_AGENT = message("the dead {0}", "{0}（它已经死了）", { places: { 0: AGENTS } });
const THE_NUMBER = message("the number {0}", "数字 {0}", { places: { 0: NUMERALS } });
const THE_TEXT = message("the text {0}", "文本 {0}", { places: { 0: TEXTS } });
const THE_LIST = message("the list {0}", "列表 {0}", { places: { 0: LISTS } });
// The lines under a run-time error that name each procedure it left, which the app writes with the line that it counts.
const COMMAND_FRAME = message("command", "命令", { context: "frames" });
const REPORTER_FRAME = message("reporter", "函数", { context: "frames" });
const PLOT_FRAME = message("plot", "图表", { context: "frames" });
const IN_FRAME = message("in {0} {1}", "调用{0} {1} 时", { places: { 0: FRAME_KINDS, 1: CODE } });
const IN_FRAME_AT_LINE = message("in {0} {1} (line {2})", "调用{0} {1} 时 (第 {2} 行代码)",
  { places: { 0: FRAME_KINDS, 1: CODE, 2: AMOUNTS } });

class RunError extends Error {
  frames = [];
  /** The statement that was running in each procedure that the error left, innermost first, once it was looked for. */
  statements = null;
  /** What was thrown in the first place, whose stack tells where. */
  origin = this;

  constructor(problem) {
    super(String(problem));
    /** The message without the agent, as "error-message" reports it. */
    this.problem = String(problem);
    /** The whole message, as the app puts it together in its own language. */
    this.said = problem;
    this.agent = null;
  }
}

/** Carries a "report" or a "stop" out of an anonymous procedure, to the place where that was written. */
class Exit {
  value = undefined;

  carrying(value) {
    this.value = value;
    return this;
  }
}

function asRunError(thrown) {
  if (thrown instanceof RunError) return thrown;
  if (thrown instanceof Exit) return new RunError(REPORT_TOO_LATE());
  if (thrown instanceof RangeError && thrown.message.includes("stack")) {
    return Object.assign(new RunError(TOO_DEEP_CALLS()), { origin: thrown });
  }
  if (thrown instanceof RangeError) return Object.assign(new RunError(GROWN_TOO_LONG()), { origin: thrown });
  return Object.assign(new RunError(ENGINE_FAULT(thrown)), { cause: thrown, origin: thrown });
}

function blame(thrown, agent, frame) {
  if (thrown instanceof Exit) return thrown;
  const error = asRunError(thrown);
  if (error.agent === null && agent instanceof Agent) {
    error.agent = agent;
    error.said = HAPPENED_WHILE(error.said, agent === observer ? KIND_NAMES.get(OBSERVER).said : agent);
    error.message = String(error.said);
  }
  if (frame && error.frames.length < MOST_FRAMES) error.frames.push(placed(error, frame));
  return error;
}

/** A procedure's frame at the statement that was running in it, or at the whole procedure where the stack does not tell. */
function placed(error, frame) {
  try {
    error.statements ??= statementsOnStack(error.origin);
  } catch {
    // Too near the end of the stack to look: a frame further out looks again.
    return frame;
  }
  const statement = error.statements[error.frames.filter(each => each.type !== "plot").length];
  return statement ? { ...frame, location: statement } : frame;
}

/**
 * The statement of each procedure on the stack, innermost first. Blocks run in their procedure's own function; an anonymous
 * procedure's function stands for a statement of the procedure that wrote it, which is the procedure that runs it only when
 * its place lies within that procedure's code.
 */
function statementsOnStack(thrown) {
  const places = world.program?.places, statements = [];
  if (!places) return statements;
  let inner = [];
  for (const site of callSites(thrown)) {
    if (site.getScriptNameOrSourceURL() !== MODEL_SCRIPT) continue;
    const line = site.getLineNumber() - FUNCTION_HEADER_LINES - 1, start = places[2 * line];
    if (start >= 0) inner.push({ start, end: places[2 * line + 1] });
    const name = site.getFunctionName() ?? "", procedure = name[0] === "p" && world.program.procedures[name.slice(1)];
    if (!procedure) continue;
    // None where the procedure failed outside its statements, as one that ends without a "report" does.
    statements.push(inner.find(place => place.start >= procedure.start && place.end <= procedure.end) ?? null);
    inner = [];
  }
  return statements;
}

/** The stack of a thrown error as V8 keeps it, or nothing where it was already written out. */
function callSites(thrown) {
  const prepare = Error.prepareStackTrace;
  Error.prepareStackTrace = (_, sites) => sites;
  try {
    const sites = thrown?.stack;
    return Array.isArray(sites) ? sites : [];
  } catch {
    return [];
  } finally {
    Error.prepareStackTrace = prepare;
  }
}

/** The lines that `new Function` puts before the body that it is given. */
const FUNCTION_HEADER_LINES = callSites(new Function("return new Error();")())[0]?.getLineNumber() - 1 || 2;

/** The message of what "carefully" caught. */
function caughtProblem(thrown) {
  if (thrown instanceof Exit) throw thrown;
  return asRunError(thrown).problem;
}

function wrongInput(word, type, value) {
  throw new RunError(NEEDS_BUT_GOT(word, describeType(type), describeValue(value)));
}

function wrongAgent(word, kinds, agent) {
  throw new RunError(agentMismatch(word, kinds, agent.kind));
}

function missingVariable(name, agent) {
  throw new RunError(NOT_OWNED(name, agent, agent.breed.name));
}

function notANumber(word, ...inputs) {
  if ((word === "/" || word === "mod" || word === "remainder") && inputs[1] === 0) {
    throw new RunError(DIVIDE_BY_ZERO(word, formatValue(inputs[0])));
  }
  throw new RunError(NO_ANSWER(word, inputs.map(describeValue).reduce((joined, value) => AND(joined, value))));
}

function diedWhileReporting(agent) {
  throw new RunError(DIED_FIRST(agent));
}

function nobodyAsked() {
  throw new RunError(NO_MYSELF());
}

function noBranchTaken() {
  throw new RunError(NO_BRANCH());
}

function missingReport(name) {
  throw new RunError(NO_REPORT(name));
}

function describeValue(value) {
  if (value instanceof Agent && value.dead) return DEAD_AGENT(value);
  const text = formatValue(value, true, 60);
  if (typeof value === "number") return THE_NUMBER(text);
  if (typeof value === "string") return THE_TEXT(text);
  return Array.isArray(value) ? THE_LIST(text) : text;
}
