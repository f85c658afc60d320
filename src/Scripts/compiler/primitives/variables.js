// Declares the variables that turtles, links and patches have from the start. Each row says who
// may use the name and where the value lives: `field` is a path of properties on the agent, while
// `storage: "column"` keeps the values of all patches together under the variable. A `fixed`
// variable can be read but not set. A `set` function returns the code for a change, from the text
// of the value, the place and the agent; it is given where a value must be checked or where more
// than one field has to follow.
topic("Variables");

const COLOR = NUMBER | LIST;

function colorVariable(name, agents, where, help) {
  builtInVariable(name, {
    agents, gives: COLOR, help, ...where,
    // A colour may be a number or a list, and which one is often known only at run time, so the
    // choice is made in the generated code. Numbers are wrapped into range, while anything else is
    // checked as a list, with the variable's name passed along.
    set: (value, place) => `${place} = typeof ${value} === "number" ? wrapColor(${value}) : checkedColor("set ${name}", ${value})`,
  });
}

// The number is how `turtle who` finds this turtle, so a model can't change it.
builtInVariable("who", {
  agents: TURTLE, gives: NUMBER, field: "who", fixed: true,
  help: ["This turtle's number. The first is 0.", "这只海龟的编号，从 0 开始。"],
});
builtInVariable("heading", {
  agents: TURTLE, gives: NUMBER, field: "heading", set: (value, place, self) => `${self}.setHeading(${value})`,
  help: ["The way this turtle faces, in degrees: 0 is up and 90 is right.", "这只海龟的朝向（度）：0 向上，90 向右。"],
});
// Setting one coordinate is a move with the other left as it is. It goes through `setXY` and is
// not a plain assignment, so that what depends on the turtle's place, such as the patch under it,
// can follow.
builtInVariable("xcor", {
  agents: TURTLE, gives: NUMBER, field: "xcor", set: (value, place, self) => `${self}.setXY("set xcor", ${value}, ${self}.ycor)`,
  help: ["How far this turtle is to the right of the origin.", "这只海龟的横坐标。"],
});
builtInVariable("ycor", {
  agents: TURTLE, gives: NUMBER, field: "ycor", set: (value, place, self) => `${self}.setXY("set ycor", ${self}.xcor, ${value})`,
  help: ["How far this turtle is above the origin.", "这只海龟的纵坐标。"],
});
builtInVariable("size", {
  agents: TURTLE, gives: NUMBER, field: "size",
  help: ["How many patches wide this turtle looks.", "这只海龟显示的大小（格子数）。"],
});
builtInVariable("pen-size", {
  agents: TURTLE, gives: NUMBER, field: "penSize", help: ["How thick this turtle's pen is.", "这只海龟画笔的粗细。"],
});
builtInVariable("pen-mode", {
  agents: TURTLE, gives: STRING, field: "penMode",
  // Only the three listed texts are accepted, and what `checkedChoice` returns is what gets
  // stored.
  set: (value, place) => `${place} = checkedChoice("pen-mode", ${value}, ["up", "down", "erase"])`,
  help: ['What this turtle\'s pen does: "up", "down" or "erase".', '这只海龟画笔的状态："up"、"down" 或 "erase"。'],
});

colorVariable("color", TURTLE | LINK, { field: "color" },
  ["The colour of this turtle or link: a number below 140, or a list [r g b].",
    "这只海龟或这条链接的颜色：小于 140 的数，或列表 [r g b]。"]);
colorVariable("label-color", TURTLE | LINK, { field: "labelColor" }, ["The colour of the label.", "标签的颜色。"]);
// The row has no `gives`, because a label may be a value of any type. `plabel` below does the same
// for patches.
builtInVariable("label", {
  agents: TURTLE | LINK, field: "label",
  help: ["A value that is written beside this turtle or link.", "显示在这只海龟或这条链接旁边的值。"],
});
builtInVariable("hidden?", {
  agents: TURTLE | LINK, gives: BOOLEAN, field: "hidden",
  help: ["Whether this turtle or link is invisible.", "这只海龟或这条链接是否隐藏。"],
});
builtInVariable("shape", {
  agents: TURTLE | LINK, gives: STRING, field: "shape", set: (value, place) => `${place} = checkedShape(${value})`,
  example: 'ask turtles [ set shape "fish" ]', help: ["The name of the shape that it is drawn with.", "绘制时所用形状的名称。"],
});
// A breed is also asked which agents it has, so a change of breed concerns more than this field.
// That is why it goes to `setBreed`.
builtInVariable("breed", {
  agents: TURTLE | LINK, gives: TURTLE_SET | LINK_SET, field: "breed", set: (value, place, self) => `setBreed(${self}, ${value})`,
  help: ["The breed that this turtle or link belongs to. Set it to move to another breed.",
    "这只海龟或这条链接所属的种类。设置它可以改变种类。"],
});

// A turtle reads this from the patch under it: at xcor 2.3 its pxcor is 2. The value changes as
// the turtle moves, though it can't be set.
builtInVariable("pxcor", {
  agents: TURTLE | PATCH, gives: NUMBER, field: "patch.pxcor", fixed: true,
  help: ["This patch's place from left to right.", "这个格子的横坐标。"],
});
builtInVariable("pycor", {
  agents: TURTLE | PATCH, gives: NUMBER, field: "patch.pycor", fixed: true,
  help: ["This patch's place from bottom to top.", "这个格子的纵坐标。"],
});
// The colour is stored once, for the patch. A turtle that sets pcolor therefore recolours the
// patch under it, and others there see the change.
colorVariable("pcolor", TURTLE | PATCH, { storage: "column" },
  ["The colour of this patch, or of the patch under this turtle.", "这个格子（或海龟脚下格子）的颜色。"]);
colorVariable("plabel-color", TURTLE | PATCH, { storage: "column" }, ["The colour of this patch's label.", "这个格子标签的颜色。"]);
builtInVariable("plabel", {
  agents: TURTLE | PATCH, storage: "column", help: ["A value that is written on this patch.", "显示在这个格子上的值。"],
});

// Both ends are fixed, so a model can't hang an existing link on another turtle.
builtInVariable("end1", {
  agents: LINK, gives: TURTLE, field: "end1", fixed: true,
  help: ["The turtle that this link starts from; without a direction, the one with the lower number.",
    "这条链接的起点；无向链接则是编号较小的海龟。"],
});
builtInVariable("end2", {
  agents: LINK, gives: TURTLE, field: "end2", fixed: true, help: ["The turtle that this link leads to.", "这条链接的终点。"],
});
builtInVariable("thickness", {
  agents: LINK, gives: NUMBER, field: "thickness", help: ["How thick this link is, in patches.", "这条链接的粗细（格子数）。"],
});
builtInVariable("tie-mode", {
  agents: LINK, gives: STRING, field: "tieMode",
  // As with pen-mode, a text outside the list is not stored as it stands but has to pass
  // `checkedChoice` first.
  set: (value, place) => `${place} = checkedChoice("tie-mode", ${value}, ["none", "fixed", "free"])`,
  help: ['"none"; "fixed", where the far end moves and turns with the near one; or "free", where it keeps its heading.',
    '"none" 不绑定；"fixed" 另一端跟着移动和转向；"free" 另一端跟着移动但保持朝向。'],
});
