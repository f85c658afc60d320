// Run-time errors. Generated code adds the agent and the procedures as the error passes through them.

const MOST_FRAMES = 50;

class RunError extends Error {
  frames = [];

  constructor(problem) {
    super(problem);
    /** The message without the agent, as "error-message" reports it. */
    this.problem = problem;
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
  if (thrown instanceof Exit) return new RunError(`"report" or "stop" was used after the procedure that it belongs to had ended.`);
  if (thrown instanceof RangeError && thrown.message.includes("stack")) {
    return new RunError("This goes too deep. Does a procedure keep calling itself without ever stopping?");
  }
  if (thrown instanceof RangeError) return new RunError("A list or a text has grown too long.");
  return Object.assign(new RunError(`Something went wrong inside the engine: ${thrown}`), { cause: thrown });
}

function blame(thrown, agent, frame) {
  if (thrown instanceof Exit) return thrown;
  const error = asRunError(thrown);
  if (error.agent === null && agent instanceof Agent) {
    error.agent = agent;
    error.message = `${error.problem}\nThis happened while ${agent === observer ? "the observer" : agent} was running the code.`;
  }
  if (frame && error.frames.length < MOST_FRAMES) error.frames.push(frame);
  return error;
}

/** The message of what "carefully" caught. */
function caughtProblem(thrown) {
  if (thrown instanceof Exit) throw thrown;
  return asRunError(thrown).problem;
}

function wrongInput(word, type, value) {
  throw new RunError(`"${word}" needs ${describeType(type)}, but got ${describeValue(value)}.`);
}

function wrongAgent(word, kinds, agent) {
  throw new RunError(agentMismatch(word, kinds, agent.kind));
}

function missingVariable(name, agent) {
  throw new RunError(`"${name}" is not a variable of ${agent}, because ${agent.breed.name} do not own it.`);
}

function notANumber(word, ...inputs) {
  if ((word === "/" || word === "mod" || word === "remainder") && inputs[1] === 0) {
    throw new RunError(`"${word}" cannot divide ${formatValue(inputs[0])} by zero.`);
  }
  throw new RunError(`"${word}" has no answer for ${inputs.map(describeValue).join(" and ")}: it would be too big, or there is none.`);
}

function diedWhileReporting(agent) {
  throw new RunError(`${agent} died before it could report a value.`);
}

function nobodyAsked() {
  throw new RunError(`There is no "myself" here, because no turtle, patch or link asked for this code to be run.`);
}

function noBranchTaken() {
  throw new RunError(`None of the conditions of "ifelse-value" was true, and it has no last block for that case.`);
}

function missingReport(name) {
  throw new RunError(`"${name}" reached its end without a "report".`);
}

function describeValue(value) {
  if (value instanceof Agent && value.dead) return `${value}, which is dead`;
  const text = formatValue(value, true, 60);
  if (typeof value === "number") return `the number ${text}`;
  if (typeof value === "string") return `the text ${text}`;
  return Array.isArray(value) ? `the list ${text}` : text;
}
