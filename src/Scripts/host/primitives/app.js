// Primitives that send the app one message each: its notices, run controls, layout, widgets, plots and blocks.

/** A command whose whole work is to post the message that it makes of its inputs. */
function messageCommand(signature, inputs, help, message) {
  // Here message is the function passed in, not the helper of that name that makes texts in two
  // languages. It runs at each call, before anything is posted, so if it throws, the app gets no
  // message.
  command(signature, { inputs, help, run: (self, ...values) => session.outbox.post(message(...values)) });
}

/** A command for one action of a type of message; its inputs become the members named. */
function actionCommand(signature, Type, Action, members, help) {
  // Inputs and members are paired by position, so the order of keys in members must follow the
  // signature. For widget:set-group, the inputs "speed" and "Model" give Target "speed" and Value
  // "Model". With no members, the message is just Type and Action.
  const names = Object.keys(members);
  messageCommand(signature, Object.values(members), help, (...values) =>
    ({ Type, Action, ...Object.fromEntries(names.map((name, i) => [name, values[i]])) }));
}

/** A command that names a widget, group, plot or space and gives a place in a list, which the app reads as a whole number. */
function moveCommand(signature, Type, help) {
  // A place of 2.7 is sent as 2 and one of -3 as 0, without an error.
  messageCommand(signature, [STRING, NUMBER], help, (Target, place) => ({
    Type, Action: "Move", Target, Value: wholeWithin(place, 0, MOST_U8),
  }));
}

/**
 * Cuts towards zero before limiting, so 2.9 becomes 2 and -1.5 becomes -1. The result is whole as
 * long as both bounds are.
 */
function wholeWithin(number, least, most) {
  return clamp(Math.trunc(number), least, most);
}

topic("App");
// The input may be of any kind, so formatValue turns it into text before it is posted.
messageCommand("app:toast text", [ANY], ["Shows a short notice that goes away by itself.", "显示一条会自动消失的简短提示。"],
  text => ({ Type: "Toast", Message: formatValue(text) }));
messageCommand("app:message title text", [STRING, ANY], ["Shows a message with a title in the message bar.", "在消息栏中显示一条带标题的消息。"],
  (Title, text) => ({ Type: "Message", Title, Message: formatValue(text) }));
messageCommand("app:log value", [ANY], ["Writes a value to the developer's log.", "把一个值写入开发者日志。"],
  value => ({ Type: "Log", Message: formatValue(value) }));
// The event is nested under Message in the shape that handlers know. Category 0 is the first of
// EVENT_CATEGORIES, "General".
messageCommand("app:record source type", [STRING, STRING], ["Notes an event in the usage log.", "在使用记录中记下一个事件。"],
  (Source, Type) => ({ Type: "Upload", Message: { Category: 0, Source, Type, Fields: {} } }));
// Nothing starts at this point: the message waits in the outbox until the app collects it. The
// same goes for the other run controls.
actionCommand("app:play", "Control", "Play", {}, ["Starts the model, as the play button does.", "让模型开始运行，如同按下播放按钮。"]);
actionCommand("app:pause", "Control", "Pause", {}, ["Pauses the model.", "暂停模型。"]);
// Written out instead of using actionCommand because the value must be limited. Fractions are
// kept, so 0.5 asks for five ticks a second.
messageCommand("app:set-speed speed", [NUMBER], ["Sets the speed; 1 is ten ticks a second.", "设置运行速度；1 表示每秒十步。"],
  speed => ({ Type: "Control", Action: "SetSpeed", Value: clamp(speed, 0, 1e6) }));
actionCommand("app:recompile", "Control", "Recompile", {}, ["Compiles the model's code again.", "重新编译模型代码。"]);
// The word is passed on as given; one that is not in the list raises no error here.
actionCommand("app:show part", "Layout", "Show", { Value: STRING }, [
  'Opens a part of the window: "widgets", "plots", "code", "blockcode", "output", "social" or "more".',
  '打开界面的一部分："widgets"、"plots"、"code"、"blockcode"、"output"、"social" 或 "more"。',
]);
actionCommand("app:hide part", "Layout", "Hide", { Value: STRING }, [
  'Closes a part of the window, or all "cards", or "everything".', '关闭界面的一部分；"cards" 表示所有卡片，"everything" 表示全部。',
]);
// The line goes to the app and is not run at this point. As a "Print" message with another action
// than "Write", it also ends the current run of printed text: Outbox.write starts a new message
// after it.
actionCommand("app:run-command code", "Print", "Execute", { Value: STRING },
  ["Runs a line in the command center, as if the user had typed it.", "在命令中心运行一行代码，如同用户亲自输入。"]);
// Like app:run-command, this ends the run of printed text, so what is printed afterwards is not
// added to a message that stands before the clearing.
actionCommand("app:clear-commands", "Print", "Clear", {}, ["Empties the command center.", "清空命令中心。"]);
// Unlike its neighbors, this posts nothing. The command is kept in the session's inputs, where
// notify finds it.
command("app:on-event type command", {
  inputs: [STRING, COMMAND],
  help: [
    'Runs the command whenever the user causes an event of this type, such as "Play" or "Click", with the source\'s name.',
    '每当用户触发此类事件（如 "Play"、"Click"、"Change"）时运行命令，输入是事件来源的名称。',
  ],
  // There is one command for each type, and a later one replaces it. The type is stored in lower
  // case because notify looks it up that way, so "Click" and "click" are the same. Without void,
  // the map that set returns would become the command's result.
  run: (self, type, procedure) => void session.inputs.events.set(type.toLowerCase(), procedure),
});

topic("Widgets");
// Names of widgets are not checked against the model, so an unknown one goes to the app without an
// error. The group and plot commands below do the same.
actionCommand("widget:show name", "Widget", "Show", { Target: STRING }, ["Shows the widget of this name.", "显示这个名称的控件。"]);
actionCommand("widget:hide name", "Widget", "Hide", { Target: STRING }, ["Hides the widget of this name.", "隐藏这个名称的控件。"]);
moveCommand("widget:move name place", "Widget",
  ["Moves a widget to a place in its group, counted from 0.", "把控件移到所在群组中的某个位置，从 0 数起。"]);
// Target is the widget and Value the group, in the order of the inputs.
actionCommand("widget:set-group name group", "Widget", "SetGroup", { Target: STRING, Value: STRING },
  ["Puts a widget into a group, which is made when there is none.", "把控件放入一个群组；群组不存在时会新建。"]);
// Groups are told apart from widgets by the message's Type alone; both put their name in Target.
actionCommand("widget:show-group name", "WidgetGroup", "Show", { Target: STRING }, ["Shows a group of widgets.", "显示一个控件群组。"]);
actionCommand("widget:hide-group name", "WidgetGroup", "Hide", { Target: STRING }, ["Hides a group of widgets.", "隐藏一个控件群组。"]);
moveCommand("widget:move-group name place", "WidgetGroup", ["Moves a group to a place, counted from 0.", "把控件群组移到某个位置，从 0 数起。"]);
actionCommand("widget:rename-group name title", "WidgetGroup", "Rename", { Target: STRING, Value: STRING },
  ["Gives a group of widgets another title.", "更改控件群组的标题。"]);

topic("Plots");
actionCommand("plot:show name", "Plot", "Show", { Target: STRING }, ["Lists a plot among the tabs again.", "让图表重新出现在标签中。"]);
actionCommand("plot:hide name", "Plot", "Hide", { Target: STRING }, ["Hides a plot and its tab.", "隐藏图表及其标签。"]);
moveCommand("plot:move name place", "Plot", ["Moves a plot's tab to a place, counted from 0.", "把图表的标签移到某个位置，从 0 数起。"]);
// This concerns only what the app displays. The plot that the drawing primitives use is
// Plots.current, which stays as it was.
actionCommand("plot:activate name", "Plot", "Activate", { Target: STRING }, ["Brings a plot on screen.", "在屏幕上打开图表。"]);
// Plots.find goes on using the old name, as the Plot object is not touched.
actionCommand("plot:set-title name title", "Plot", "SetTitle", { Target: STRING, Value: STRING },
  ["Changes the title that a plot shows; its name stays.", "更改图表显示的标题；名称不变。"]);

topic("Blocks");
// Each first entry is the end of a signature, both the command's word and the name of its input,
// so "show space" makes "blocks:show space".
for (const [word, Action, help] of [
  ["show space", "Show", ["Shows the block space of this number, counted from 0.", "显示这个序号的编程空间，从 0 数起。"]],
  ["hide space", "Hide", ["Hides the block space of this number.", "隐藏这个序号的编程空间。"]],
  ["activate space", "Activate", ["Opens the block space of this number in the editor.", "在编辑器中打开这个序号的编程空间。"]],
  ["switch program", "Switch", ["Switches the open block space to the program of this number.", "把当前编程空间切换到这个序号的程序。"]],
]) {
  // The lowest number let through is -1, not 0 as for places in a list: -4 is sent as -1, and 1.8
  // as 1.
  messageCommand(`blocks:${word}`, [NUMBER], help, index => ({
    Type: "BlockCode", Action, Value: wholeWithin(index, -1, MOST_U16),
  }));
}
actionCommand("blocks:recompile", "BlockCode", "Recompile", {}, ["Turns the blocks into code again.", "重新把积木编译成代码。"]);
// Three verbs by two suffixes make six commands. Show with Except, for instance, gives
// blocks:show-blocks-except and the action "ShowBlocksExcept".
for (const [verb, english, chinese] of [["Show", "Shows", "显示"], ["Hide", "Hides", "隐藏"], ["Highlight", "Highlights", "突出显示"]]) {
  for (const [suffix, which, whichChinese] of [["", "any", "带有任一"], ["Except", "none", "不带任何"]]) {
    // An empty suffix adds nothing to the name. Tags may be one text or a list: wrapping and then
    // flattening by one level turns both "a" and a list holding "a" into the same list. Each item
    // is then made a text, so the number 3 is sent as "3".
    messageCommand(`blocks:${verb.toLowerCase()}-blocks${suffix && "-except"} tags`, [STRING | LIST],
      [`${english} the blocks that have ${which} of these tags.`, `${chinese}${whichChinese}指定标签的积木。`],
      tags => ({ Type: "BlockCode", Action: `${verb}Blocks${suffix}`, Value: [tags].flat().map(tag => formatValue(tag)) }));
  }
}
