// Printing, and where the camera looks.

topic("User");
// The two loops define eight commands, from print to output-show. The outer one settles where the
// text goes, the inner one how it is written.
for (const [prefix, type, place, chinesePlace] of [
  ["", "Print", "the command center", "命令中心"],
  ["output-", "Output", "the output card", "输出卡片"],
]) {
  // All four functions take `self`, though only show uses it, so that they can be called alike.
  // print and type write a text bare, while write and show ask formatValue for the quoted form.
  for (const [word, english, chinese, text] of [
    ["print", "and ends the line", "并换行", (self, value) => `${formatValue(value)}\n`],
    ["type", "and stays on the line", "不换行", (self, value) => formatValue(value)],
    ["write", "after a space, with texts in quotes", "前面加空格，文字带引号", (self, value) => ` ${formatValue(value, true)}`],
    ["show", "behind the name of the agent, and ends the line", "前面注明主体，并换行", (self, value) =>
      `${formatValue(self)}: ${formatValue(value, true)}\n`],
  ]) {
    command(`${prefix}${word} value`, {
      inputs: [ANY], help: [`Writes a value to ${place}, ${english}.`, `把一个值写到${chinesePlace}，${chinese}。`],
      run: (self, value) => session.outbox.write(type, text(self, value)),
    });
  }
}
actionCommand("clear-output", "Output", "Clear", {}, ["Empties the output card.", "清空输出卡片。"]);

// Each row gives two commands, such as follow and follow-me. `kinds` is used twice: as the input
// that the first accepts, and as the agents that may run the second.
for (const [word, perspective, kinds, english, chinese] of [
  ["follow", FOLLOW, TURTLE, "Lets the camera follow", "让镜头跟随"],
  ["ride", RIDE, TURTLE, "Lets the camera ride on", "让镜头骑在"],
  ["watch", WATCH, AGENT, "Puts a spotlight on", "用聚光灯照亮"],
]) {
  command(`${word} agent`, {
    inputs: [kinds], help: [`${english} an agent.`, `${chinese}一个主体${perspective === RIDE ? "上" : ""}。`],
    run: (self, agent) => session.focusOn(perspective, agent),
  });
  // Takes no input, as the agent that runs it becomes the subject. Turtles alone can run follow-me
  // and ride-me, but watch-me is open to AGENT.
  command(`${word}-me`, {
    agents: kinds, help: [`${english} this agent.`, `${chinese}这个主体${perspective === RIDE ? "上" : ""}。`],
    run: self => session.focusOn(perspective, self),
  });
}
command("inspect agent", {
  inputs: [AGENT], help: ["Puts a spotlight on an agent, and shows a turtle's variables around it.", "用聚光灯照亮一个主体，并在海龟周围显示它的变量。"],
  run: (self, agent) => session.focusOn(INSPECT, agent),
});
command("reset-perspective", {
  help: ["Lets the camera show the whole world again.", "让镜头重新显示整个世界。"],
  // This view has no subject, so null takes the agent's place.
  run: () => session.focusOn(OBSERVE, null),
});
reporter("subject", {
  gives: AGENT | NOBODY, help: ["The agent that the camera follows, rides or watches, or nobody.", "镜头正在跟随、骑乘或注视的主体；没有时为 nobody。"],
  run: () => session.subject,
});
