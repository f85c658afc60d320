// Declares the words that steer a program: branches, loops, ask, leaving a procedure, catching
// errors, timing and freezing the view. Simple words have a run function that does the work when
// the model runs. Words that hold blocks have a generate function instead, which writes JavaScript
// statements through out and may return an expression for the result. Branch words share
// writeBranches, and counted loops share countedLoop. The timer words share world.timerStart, and
// the display words share world.displaying.
topic("Control");

const REPORT_OUTSIDE = message("\"report\" can only be used in a procedure that begins with \"to-report\".",
  "“report”只能用在以“to-report”开头的过程里。");
const STOP_IN_REPORTER = message("A \"to-report\" procedure ends with \"report\", not \"stop\".", "“to-report”过程要用“report”结束，而不是“stop”。");
const MESSAGE_OUTSIDE = message("\"error-message\" can only be used in the second block of \"carefully\".",
  "“error-message”只能用在“carefully”的第二个代码块里。");

// The parser makes nodes of their own for these two.
command("let name value", {
  inputs: [ANY, ANY], example: "let area 3 * 4\nprint area",
  help: ["Makes a local variable, which lasts until the end of its block.", "创建一个局部变量，它在所在代码块结束前有效。"],
});
command("set variable value", {
  inputs: [ANY, ANY], example: "ask turtles [ set color red ]", help: ["Gives a variable a new value.", "给变量赋一个新值。"],
});

command("if condition commands", {
  inputs: [BOOLEAN, COMMAND_BLOCK], example: "ask turtles [ if xcor > 0 [ set color blue ] ]",
  help: ["Runs the commands only when the condition is true.", "只在条件成立时运行这些命令。"],
  generate: (node, out) => writeBranches(node, out, block => out.write(block)),
});
command("ifelse condition commands otherwise", {
  inputs: [BOOLEAN, COMMAND_BLOCK, COMMAND_BLOCK], fewest: 2,
  // Odd positions are blocks, and so is the last one, whatever its position. Five inputs read as
  // condition, block, condition, block, block; four read as two pairs with no final block.
  typeAt: (index, isLast) => index % 2 === 1 || isLast ? COMMAND_BLOCK : BOOLEAN,
  example: "ask patches [ ifelse pxcor > 0 [ set pcolor blue ] [ set pcolor red ] ]",
  help: ["Runs the first block when the condition is true, and the second when it is not. In parentheses it takes more pairs.",
    "条件成立时运行第一个代码块，否则运行第二个。加上括号可以写更多的条件和代码块。"],
  generate: (node, out) => writeBranches(node, out, block => out.write(block)),
});
reporter("ifelse-value condition reporter otherwise", {
  inputs: [BOOLEAN, REPORTER_BLOCK | ANY, REPORTER_BLOCK | ANY], fewest: 2, binding: Binding.CHOICE,
  typeAt: (index, isLast) => index % 2 === 1 || isLast ? REPORTER_BLOCK | ANY : BOOLEAN,
  // Joins the types of the inputs that can be blocks and masks away the block bits. Plain
  // conditions are passed over, so they don't add a boolean to the result type.
  gives: inputs => inputs.reduce((type, input) => input.type & BLOCK ? type | input.type & ANY : type, 0),
  example: 'print ifelse-value 3 > 2 [ "yes" ] [ "no" ]',
  help: ["The first block's value when the condition is true, and the second's when it is not.",
    "条件成立时给出第一个代码块的值，否则给出第二个的值。"],
  generate(node, out) {
    const result = out.variable();
    // Each block's value goes into one shared variable, because the branches are statements and
    // the caller needs an expression to use.
    writeBranches(node, out, block => out.line(`${result} = ${out.write(block)};`));
    // An even number of inputs means that there is no final block. With four inputs and both
    // conditions false, nothing is assigned, so the variable is still undefined and noBranchTaken
    // is called. With an odd number the last block covers that case.
    if (node.inputs.length % 2 === 0) out.line(`if (${result} === undefined) noBranchTaken();`);
    return result;
  },
});

/** Pairs of a condition and a block, and perhaps a last block. */
function writeBranches(node, out, writeBlock) {
  // Each call asks for a label name of its own, since JavaScript doesn't allow a label inside
  // another with the same name, and branches can be nested.
  const label = out.newName("branches"), { inputs } = node;
  out.braced(`${label}:`, () => {
    // With five inputs, i is 0 and then 2, which leaves input 4 as the final block. Each condition
    // is written after the branch before it, so it is worked out only when the earlier ones were
    // false.
    for (let i = 0; i + 1 < inputs.length; i += 2) {
      // The closing text breaks out of the labelled block, so a branch that has run skips the
      // later conditions and the final block.
      out.braced(`if (${out.input(node, i)})`, () => writeBlock(inputs[i + 1]), `break ${label}; }`);
    }
    if (inputs.length % 2 === 1) writeBlock(inputs.at(-1));
  });
}

command("repeat count commands", {
  inputs: [NUMBER, COMMAND_BLOCK], example: "ask turtles [ pen-down repeat 4 [ forward 5 right 90 ] ]",
  help: ["Runs the commands so many times.", "把这些命令重复运行指定的次数。"],
  // The count is worked out once, before the loop, so the block can't change it by altering a
  // variable. A count of 3.7 is rounded down to 3.
  generate: (node, out) => countedLoop(out.constant(`Math.floor(${out.input(node, 0)})`), out, () => out.write(node.inputs[1])),
});
command("while condition commands", {
  inputs: [REPORTER_BLOCK | BOOLEAN, COMMAND_BLOCK], example: "while [ count turtles < 10 ] [ create-turtles 1 ]",
  help: ["Runs the commands again and again, as long as the condition is true.", "只要条件成立，就反复运行这些命令。"],
  // The condition is written inside an endless loop because it may need statements of its own, as
  // ifelse-value does, and these have to run again before each pass.
  generate: (node, out) => out.braced("for (;;)", () => {
    out.line(`if (!${out.input(node, 0)}) break;`);
    out.write(node.inputs[1]);
  }),
});
command("loop commands", {
  inputs: [COMMAND_BLOCK],
  help: ["Runs the commands again and again, until a stop or a report.", "反复运行这些命令，直到遇到 stop 或 report。"],
  // No exit is written here: the loop ends only when something in the block leaves it, or an error
  // does.
  generate: (node, out) => out.braced("for (;;)", () => out.write(node.inputs[0])),
});
command("foreach list command", {
  inputs: [LIST, COMMAND], fewest: 2, typeAt: (index, isLast) => isLast ? COMMAND : LIST, passes: count => count - 1, effects: ACTS,
  example: "foreach [1 2 3] [ n -> print n * n ]",
  help: ["Runs the command for each item of the list. In parentheses it takes several lists.",
    "对列表中的每一项运行一次命令。加上括号可以同时处理多个列表。"],
  generate(node, out) {
    const last = node.inputs.length - 1, action = node.inputs[last];
    const lists = node.inputs.slice(0, last).map((_, i) => out.input(node, i));
    // An anonymous command written right here can have its body placed inside the loop, with no
    // call for each item. This needs a list for each of its parameters; with more parameters than
    // lists, it takes the other way, through taking.
    const inPlace = action.form === "anonymous" && action.locals.length <= lists.length;
    const body = inPlace ? null : out.constant(`${out.input(node, last)}.taking(${lists.length})`);
    // One list gives its own length. Several go through commonLength, which is worked out before
    // the first pass.
    countedLoop(last === 1 ? `${lists[0]}.length` : out.constant(`commonLength("foreach", [${lists}])`), out, index => {
      const items = lists.map(list => `${list}[${index}]`);
      if (inPlace) {
        // Goes by the parameters, not the lists, so with two lists and one parameter the second
        // list's items are not used.
        action.locals.forEach((local, i) => out.line(`let ${out.localName(local)} = ${items[i]};`));
        return out.write(action.inputs[0]);
      }
      out.line(`${body}(${out.scope.self}, ${out.scope.myself}, ${items});`);
      // Checked after each call, since the command may have changed the fate of the agent that
      // runs the loop.
      out.checkAlive();
    });
  },
});

command("ask agents commands", {
  inputs: [AGENT | AGENTSET, COMMAND_BLOCK], blockAgents: ([agents]) => kindsIn(agents.type),
  example: "ask turtles [ forward 1 ]",
  help: ["Has an agent, or each agent of a set in random order, run the commands.",
    "让一个主体，或按随机顺序让集合中的每个主体，运行这些命令。"],
  generate(node, out) {
    const [{ type, word }, block] = node.inputs, target = out.input(node, 0);
    // The input's type settles as much as it can beforehand. A type without a set needs one turn
    // and no loop; one that could be either is tested when the model runs.
    if (!(type & AGENTSET)) {
      writeTurn(block, { agent: target }, out);
    } else if (word === PRIMITIVES.get("patches")) {
      // For the word patches itself, the numbers of the patches are shuffled instead of the
      // patches. Each pass looks up order[index] to find whose turn it is.
      const patches = out.constant(`${target}.members`), order = out.constant(`shuffledIndices(${patches}.length)`);
      const opened = { patches, patchIdAt: index => `${order}[${index}]` };
      countedLoop(`${order}.length`, out, index => writeTurn(block, memberAt(opened, index, out), out));
      // Handed to world only after the loop, because the turns read from this array until then.
      out.line(`world.spareIndices = ${order};`);
    } else if (!(type & AGENT)) {
      // The members are gathered and shuffled once, before the first turn, so the order is settled
      // before any agent acts.
      const agents = out.constant(`shuffledTurns(${target}.living())`);
      writeTurns(block, agents, out);
      out.line(`world.spareTurns = ${agents};`);
    } else {
      // The type allows both a single agent and a set here. Null stands for the single agent,
      // which has no array to hand over afterwards.
      const agents = out.constant(`${target} instanceof AgentSet ? shuffledTurns(${target}.living()) : null`);
      eachOrOnly(agents, target, out, member => writeTurn(block, member, out));
      out.line(`if (${agents} !== null) world.spareTurns = ${agents};`);
    }
    out.checkAlive();
  },
});

command("report value", {
  inputs: [ANY], example: "to-report double [ x ]\n  report 2 * x\nend",
  // Without any procedure around it, the optional chaining gives undefined, so report is refused
  // there as well.
  objection: ({ procedure }) => !procedure?.isReporter && REPORT_OUTSIDE(),
  help: ["Ends a to-report procedure, and gives this value as its answer.", "结束 to-report 过程，并把这个值作为结果。"],
  generate: (node, out) => out.leave(out.scope.report, out.input(node, 0)),
});
command("stop", {
  // Refused only directly in a to-report procedure. Inside ask, inTurn is set, so stop is accepted
  // there even within a reporter, as it ends the agent's turn.
  objection: ({ procedure, inTurn }) =>
    procedure?.isReporter && !inTurn && STOP_IN_REPORTER(),
  example: "to go\n  if not any? turtles [ stop ]\n  tick\nend",
  help: ["Leaves the procedure, or ends this agent's turn inside ask. In a forever button's own procedure it also stops the button.",
    "退出当前过程；在 ask 中则结束这个主体的回合。在持续按钮直接调用的过程中还会让按钮停止。"],
  generate: (node, out) => out.leave(out.scope.stop, "true"),
});

// Only the first input has to be code; the rest are values for it. In the example there are two
// inputs, so the command is passed one.
command("run command", {
  inputs: [COMMAND | STRING], fewest: 1, typeAt: index => index === 0 ? COMMAND | STRING : ANY, passes: count => count - 1,
  effects: ACTS,
  example: "(run [ n -> print n + 1 ] 2)",
  help: ["Runs an anonymous command, or commands written in a text. A text cannot see local variables.",
    "运行一个匿名命令，或写在文本里的命令。文本中不能使用局部变量。"],
  run: (self, myself, code, ...inputs) => runTextOrProcedure("run", self, myself, code, inputs),
});
reporter("runresult reporter", {
  inputs: [REPORTER | STRING], fewest: 1, typeAt: index => index === 0 ? REPORTER | STRING : ANY, effects: ACTS,
  example: 'print runresult "1 + 2"',
  help: ["The value of an anonymous reporter, or of a reporter written in a text.",
    "给出一个匿名函数的值，或写在文本里的表达式的值。"],
  run: (self, myself, code, ...inputs) => runTextOrProcedure("runresult", self, myself, code, inputs),
});

command("carefully commands rescue", {
  inputs: [COMMAND_BLOCK, COMMAND_BLOCK], handler: 1, example: "carefully [ print 1 / 0 ] [ print error-message ]",
  help: ["Runs the first block. If that goes wrong, runs the second and shows no error.",
    "运行第一个代码块；如果出错，就改为运行第二个，且不显示错误。"],
  generate(node, out) {
    out.braced("try", () => out.write(node.inputs[0]));
    out.braced("catch (thrown)", () => {
      // The problem is kept in a constant, and its name goes into the scope for the second block
      // only. That is the name that error-message writes.
      const errorMessage = out.constant("caughtProblem(thrown)");
      // Comes before the second block, so the check runs ahead of any rescue command.
      out.checkAlive();
      out.within({ errorMessage }, () => out.write(node.inputs[1]));
    });
  },
});
reporter("error-message", {
  gives: STRING, objection: ({ inHandler }) => !inHandler && MESSAGE_OUTSIDE(),
  help: ["What went wrong, in the second block of carefully.", "在 carefully 的第二个代码块中，给出出错的原因。"],
  // Does no work of its own: it gives the name that carefully put in the scope.
  emit: scope => scope.errorMessage,
});
command("error message", {
  inputs: [ANY], help: ["Stops the model with an error of your own.", "用你自己的错误信息让模型停止。"],
  // A value of any type is turned into text first, and a carefully block around this can catch the
  // error.
  run(self, message) { throw new RunError(formatValue(message)); },
});

command("every seconds commands", {
  inputs: [NUMBER, COMMAND_BLOCK],
  help: ["Runs the commands only if so many seconds have passed since this agent last ran them.",
    "只有距这个主体上次运行已过去指定的秒数，才运行这些命令。"],
  generate(node, out) {
    // A WeakMap doesn't keep its keys in memory, so times noted for an agent don't hold on to it
    // once it is gone.
    out.braced(`if (isDue(${out.own("new WeakMap()")}, ${out.scope.self}, ${out.input(node, 0)}))`,
      () => out.write(node.inputs[1]));
  },
});
command("wait seconds", {
  inputs: [NUMBER], help: ["Does nothing for so many seconds.", "等待指定的秒数。"], run: (self, seconds) => sleep(seconds),
});
command("with-local-randomness commands", {
  inputs: [COMMAND_BLOCK],
  help: ["Runs the commands without changing the random numbers that come afterwards.", "运行这些命令，但不影响之后产生的随机数。"],
  generate(node, out) {
    // A copy is needed, since the block goes on changing RANDOM_STATE itself. The finally part
    // puts the numbers back into the same array even when the block ends through an error, a stop
    // or a report.
    const saved = out.constant("RANDOM_STATE.slice()");
    out.braced("try", () => out.write(node.inputs[0]), `} finally { RANDOM_STATE.set(${saved}); }`);
  },
});
command("without-interruption commands", {
  inputs: [COMMAND_BLOCK],
  help: ["Just runs the commands: agents never interrupt one another anyway.", "直接运行这些命令：主体之间本来就不会互相打断。"],
  generate: (node, out) => out.write(node.inputs[0]),
});
command("display", { help: ["Lets the view show changes again.", "让视图重新显示变化。"], run() { world.displaying = true; } });
command("no-display", {
  help: ["Freezes the view until display.", "冻结视图，直到运行 display。"], run() { world.displaying = false; },
});
reporter("timer", {
  gives: NUMBER, help: ["The seconds since reset-timer, or since the model opened.", "自 reset-timer 或打开模型以来经过的秒数。"],
  // Milliseconds become seconds with their fraction: 2500 gives 2.5.
  run: () => (Date.now() - world.timerStart) / 1000,
});
command("reset-timer", { help: ["Sets the timer back to 0.", "把计时器归零。"], run() { world.timerStart = Date.now(); } });
