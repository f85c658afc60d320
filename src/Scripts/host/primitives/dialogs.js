// Questions to the user, and the guide.

const NO_GUIDE = message("\"{0}\" needs a guide, and this model has none open.", "“{0}”需要一个教程，但这个模型没有打开教程。",
  { places: { 0: CODE } });
const NO_DIALOG = message("\"{0}\" found no dialog named \"{1}\" in the guide.", "“{0}”在教程里找不到叫“{1}”的对话框。",
  { places: { 0: CODE, 1: GIVEN_NAMES } });

/** The model goes on running; the answer reaches `answered` with a later call. */
function askUser(Action, key, text, answered, Choices) {
  const { inputs, outbox } = session;
  // The handler goes in under its key before the message is posted, so an answer finds it waiting.
  inputs.ask(key, answered);
  // Any value may be asked about, so it is turned into text here. Choices stays undefined except
  // for dialog:choose.
  outbox.post({ Type: "Input", Action, Message: formatValue(text), Choices });
}

/**
 * Gives the open guide, or stops the command with an error that names `word`. Commands that cannot
 * work without a guide come through here, while guide:end, guide:section and guide:answer use `?.`
 * and stay quiet without one.
 */
function openGuide(word) {
  if (!session.guide) throw new RunError(NO_GUIDE(word));
  return session.guide;
}

/**
 * Looks for the guide first, so a model without one gets NO_GUIDE and not a complaint about the
 * dialog's name.
 */
function guideDialog(word, name) {
  const dialog = openGuide(word).source.dialogs.get(name);
  if (!dialog) throw new RunError(NO_DIALOG(word, name));
  return dialog;
}

topic("Dialogs");
command("user-message text", {
  inputs: [ANY], help: ["Shows a message that the user must confirm. The model goes on meanwhile.", "显示一条需要用户确认的消息，模型不会因此等待。"],
  // Null in place of a handler: nothing runs once the user has confirmed.
  run: (self, text) => askUser("Message", "Confirm$", text, null),
});
command("dialog:message text command", {
  inputs: [ANY, COMMAND], help: ["Shows a message, and runs the command once the user has confirmed it.", "显示一条消息，用户确认后运行命令。"],
  // The empty list means that the command gets no inputs; the user's confirmation itself is not
  // passed on.
  run: (self, text, then) => askUser("Message", "Confirm$", text, () => session.inputs.call("dialog:message", then, [])),
});
command("dialog:confirm text command", {
  inputs: [ANY, COMMAND], help: ["Asks yes or no, and runs the command with true or false.", "询问是或否，并以 true 或 false 为输入运行命令。"],
  // Comparing with true turns any other answer, a missing one included, into false, so the command
  // gets a real boolean.
  run: (self, text, then) =>
    askUser("Confirm", "Confirm$", text, yes => session.inputs.call("dialog:confirm", then, [yes === true])),
});
command("dialog:input text command", {
  inputs: [ANY, COMMAND], help: ["Asks for a line of text, and runs the command with it.", "请用户输入一行文字，并以它为输入运行命令。"],
  // A missing line becomes "", and a line that is not a string is turned into one, so the command
  // can count on text.
  run: (self, text, then) =>
    askUser("Input", "Input$", text, line => session.inputs.call("dialog:input", then, [String(line ?? "")])),
});
command("dialog:choose text choices command", {
  inputs: [ANY, LIST, COMMAND],
  help: ["Lets the user pick from a list, and runs the command with the choice.", "请用户从列表中选择一项，并以它为输入运行命令。"],
  run(self, text, choices, then) {
    // Made once, in the order of `choices`, so that an index in one list fits the other.
    const texts = choices.map(choice => formatValue(choice));
    askUser("Choose", "Choose$", text, picked => {
      // The answer comes back as text and is traded for the original value: with choices [10 20],
      // the text of 20 is at index 1, so the command gets the number 20. Of two choices with the
      // same text the first is taken, and an answer outside the list runs nothing.
      if (texts.includes(picked)) session.inputs.call("dialog:choose", then, [choices[texts.indexOf(picked)]]);
    }, texts);
  },
});

topic("Guides");
command("guide:show dialog", {
  inputs: [STRING], effects: ACTS, help: ["Shows the guide's dialog of this name.", "显示教程中这个名称的对话框。"],
  // Commands marked ACTS take `myself` between `self` and their inputs; leaving it out would put
  // the wrong value in `name`. guide:hide has no such mark and takes the name second.
  run: (self, myself, name) => openGuide("guide:show").show(guideDialog("guide:show", name)),
});
command("guide:hide dialog", {
  inputs: [STRING], help: ["Closes the guide's dialog of this name.", "关闭教程中这个名称的对话框。"],
  run: (self, name) => openGuide("guide:hide").hide(guideDialog("guide:hide", name)),
});
actionCommand("guide:minimize dialog", "Dialog", "Minimize", { Target: STRING },
  ["Folds the dialog of this name away.", "收起这个名称的对话框。"]);
actionCommand("guide:back", "Dialog", "Back", {},
  ["Closes the dialog, and brings back the one folded away last.", "关闭当前对话框，并恢复最近收起的一个。"]);
actionCommand("guide:clear", "Dialog", "Clear", {}, ["Closes all of the guide's dialogs.", "关闭教程的所有对话框。"]);
actionCommand("guide:survey name", "Dialog", "Survey", { Value: STRING },
  ["Offers the survey of this name, when there is one.", "若有这个名称的问卷，则邀请用户填写。"]);
command("guide:submit", {
  help: ["Submits what the user typed into the guide's dialog.", "提交用户在教程对话框中输入的内容。"],
  run: () => openGuide("guide:submit").submit(),
});
command("guide:next", {
  effects: ACTS, help: ["Goes on to the guide's next section.", "进入教程的下一节。"],
  // Null asks for the next section, where guide:go-to gives a name.
  run: () => openGuide("guide:next").goTo(null),
});
command("guide:go-to section", {
  inputs: [STRING], effects: ACTS, help: ["Goes to the guide's section of this name.", "进入教程中这个名称的一节。"],
  run: (self, myself, name) => openGuide("guide:go-to").goTo(name),
});
command("guide:end", { help: ["Ends the guide.", "结束教程。"], run: () => session.guide?.end() });
reporter("guide:section", {
  gives: STRING, help: ['The name of the guide\'s current section, or "" when there is none.', '教程当前一节的名称；没有时为 ""。'],
  // Either the guide or its section can be absent, and both cases end in "", which keeps the
  // promise to give a string.
  run: () => session.guide?.section?.name ?? "",
});
reporter("guide:answer name", {
  inputs: [STRING], gives: STRING,
  help: ['What the user typed into the guide\'s input of this name, or "".', '用户在教程中这个名称的输入框里填写的内容；没有时为 ""。'],
  run: (self, name) => session.guide?.answers.get(name) ?? "",
});
