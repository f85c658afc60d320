// Run-time errors. Generated code adds the agent and the procedures as the error passes through them.

/** The most places that an error names; a place that repeats is named once, with how often. */
const MOST_FRAMES = 50;

// The whole stack, so that every procedure that an error left is found at its statement, however deep it went.
Error.stackTraceLimit = Infinity;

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
const FRAME_REPEATED = message("{0}, {1} times", "{0}，共 {1} 次", { places: { 0: FRAME_LINES, 1: MANY } });

class RunError extends Error {
  /** The frame of each procedure that passed the error on, innermost first, as the generated code names it, and a plot's. */
  passed = [];
  /** The procedures that were on the stack where the error was thrown and that it left, innermost first, once looked for. */
  onStack = null;
  /** What was thrown in the first place, whose stack tells where. */
  origin = this;
  #problem;

  constructor(problem) {
    super();
    this.#problem = problem;
    /** The whole message, as the app puts it together in its own language. */
    this.said = problem;
    this.agent = null;
  }

  // Put into words only when read: an error is made and passed on where the stack may have no room left for that.
  get message() {
    return String(this.said);
  }

  /** The message without the agent, as "error-message" reports it. */
  get problem() {
    return String(this.#problem);
  }

  /**
   * Each procedure that the error left, innermost first, at the statement that was running in it. The stack and the
   * procedures that passed the error on end alike, at the outermost; deeper in, a procedure may have had no room left to
   * take the error in, and only the stack tells of it.
   */
  get frames() {
    if (!this.onStack) {
      // Those still running where the error is read, further out, are not among those that it left.
      const onStack = proceduresOnStack(this.origin), running = proceduresOnStack(new Error()).length;
      this.onStack = onStack.slice(0, Math.max(onStack.length - running, 0));
    }
    const deeper = this.onStack.length - this.passed.filter(frame => frame.type !== "plot").length;
    let index = deeper;
    // Of those that only the stack tells of, one that went too deep as it began is at no statement of its own yet.
    const frames = this.onStack.slice(0, Math.max(deeper, 0))
      .map(({ frame, statement }) => ({ frame, statement: statement ?? undefined }));
    for (const frame of this.passed) {
      frames.push({ frame, statement: frame.type === "plot" ? null : this.onStack[index++]?.statement });
    }
    return folded(placedWhereUnknown(frames).map(({ frame, statement }) => ({ ...frame, location: statement ?? frame.location })));
  }
}

/**
 * Where the stack does not tell the statement (`undefined`), a procedure is taken to be at the statement where it is found
 * next, further out or else further in.
 */
function placedWhereUnknown(frames) {
  for (const order of [frames.toReversed(), frames]) {
    const found = new Map();
    for (const each of order) {
      const procedure = `${each.frame.type} ${each.frame.name}`;
      if (each.statement) found.set(procedure, each.statement);
      else if (each.statement === undefined) each.statement = found.get(procedure);
    }
  }
  return frames;
}

/** Names a place that repeats once, with how often, and at most MOST_FRAMES places. */
function folded(frames) {
  const places = [];
  for (const frame of frames) {
    const { type, name, location: { start, end } } = frame;
    const place = places.find(each => each.type === type && each.name === name && each.location.start === start
      && each.location.end === end);
    if (place) place.count = (place.count ?? 1) + 1;
    else if (places.length < MOST_FRAMES) places.push(frame);
  }
  return places;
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
  if (isStackOverflow(thrown)) return Object.assign(new RunError(TOO_DEEP_CALLS()), { origin: thrown });
  if (thrown instanceof RangeError) return Object.assign(new RunError(GROWN_TOO_LONG()), { origin: thrown });
  return Object.assign(new RunError(ENGINE_FAULT(thrown)), { cause: thrown, origin: thrown });
}

/**
 * What a procedure or an agent's block throws in place of what left it: the error, knowing the agent and the procedure's
 * frame. It throws nothing itself, and gives back a failure of its own.
 */
function blame(thrown, agent, frame) {
  if (thrown instanceof Exit) return thrown;
  try {
    const error = asRunError(thrown);
    if (error.agent === null && agent instanceof Agent) {
      error.said = HAPPENED_WHILE(error.said, agent === observer ? KIND_NAMES.get(OBSERVER).said : agent);
      error.agent = agent;
    }
    if (frame) error.passed.push(frame);
    return error;
  } catch (failure) {
    // So near the end of the stack that this had no room: a procedure further out, with room to spare, does it.
    return isStackOverflow(failure) ? thrown : failure;
  }
}

/** The engine's own running out of stack, or that of a regular expression that it compiled with too little of it left. */
function isStackOverflow(thrown) {
  return thrown instanceof RangeError ? thrown.message.includes("stack")
    : thrown instanceof SyntaxError && thrown.message.endsWith(": Stack overflow");
}

/**
 * Each procedure on the stack, innermost first: its frame, and the statement that was running in it; null where it failed
 * outside its statements, as one that ends without a "report" does, and undefined where the stack has no place for it.
 * Blocks run in their procedure's own function; an anonymous procedure's function stands for a statement of the procedure
 * that wrote it, which is the procedure that runs it only when its place lies within that procedure's code.
 */
function proceduresOnStack(thrown) {
  const places = world.program?.places, procedures = [];
  if (!places) return procedures;
  let inner = [];
  for (const site of callSites(thrown)) {
    if (site.getScriptNameOrSourceURL() !== MODEL_SCRIPT) continue;
    const line = site.getLineNumber() - FUNCTION_HEADER_LINES - 1, start = places[2 * line];
    if (start >= 0) inner.push({ start, end: places[2 * line + 1] });
    const name = site.getFunctionName() ?? "", procedure = name[0] === "p" && world.program.procedures[name.slice(1)];
    if (!procedure) continue;
    const frame = { name: procedure.name, type: procedure.isReporter ? "reporter" : "command",
      location: { start: procedure.start, end: procedure.end } };
    const statement = inner.find(place => place.start >= procedure.start && place.end <= procedure.end);
    procedures.push({ frame, statement: statement ?? (start === undefined ? undefined : null) });
    inner = [];
  }
  return procedures;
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
