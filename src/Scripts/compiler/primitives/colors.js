// Declares the colour words of the language: one constant for each named colour, then reporters
// that test, convert and mix colours. A colour travels either as one number or as a list of red,
// green and blue parts. The reporters hold little arithmetic of their own; their run functions
// tidy the inputs and pass them to shared conversion helpers. Those that read a colour's parts
// check it first, since it may come in either form.
topic("Colours");

for (const [name, value, chinese] of [
  ["black", 0, "黑"], ["gray/grey", 5, "灰"], ["white", 9.9, "白"], ["red", 15, "红"], ["orange", 25, "橙"], ["brown", 35, "棕"],
  ["yellow", 45, "黄"], ["green", 55, "绿"], ["lime", 65, "酸橙绿"], ["turquoise", 75, "青绿"], ["cyan", 85, "青"],
  ["sky", 95, "天蓝"],
  ["blue", 105, "蓝"], ["violet", 115, "紫"], ["magenta", 125, "品红"], ["pink", 135, "粉红"],
]) {
  namedConstant(name, value, [`The colour number ${value}.`, `${chinese}色，颜色值为 ${value}。`]);
}

const THREE_NUMBERS = [NUMBER, NUMBER, NUMBER];

reporter("scale-color color value from to", {
  inputs: [NUMBER, ...THREE_NUMBERS], gives: NUMBER,
  example: "ask patches [ set pcolor scale-color green pxcor min-pxcor max-pxcor ]",
  help: ["A shade of the colour that shows a value: dark at from, and light at to.",
    "用颜色的深浅表示数值：在 from 处最暗，在 to 处最亮。"],
  run: (self, color, value, from, to) => scaleColor(color, value, from, to),
});
reporter("shade-of? a b", {
  inputs: [NUMBER, NUMBER], gives: BOOLEAN,
  help: ["Whether two colours are shades of the same colour.", "两个颜色是否属于同一种颜色的深浅变化。"],
  // Wrapping comes first, so numbers outside the range still match: 145 wraps to 5, and both then
  // fall in group 0. Black 0, gray 5 and white 9.9 share that group too.
  run: (self, a, b) => Math.floor(wrapColor(a) / 10) === Math.floor(wrapColor(b) / 10),
});
// Counts 5, 15, 25 and so on to 135, so black and white are left out.
reporter("base-colors", {
  gives: LIST, help: ["A list of the 14 basic colours.", "14 种基本颜色的列表。"], run: () => rangeOf(5, 140, 10),
});
reporter("wrap-color number", {
  inputs: [NUMBER], gives: NUMBER,
  help: ["The number brought into the range of colours, from 0 to below 140.", "把数折回到颜色的范围（0 到 140，不含 140）内。"],
  run: (self, number) => wrapColor(number),
});
reporter("rgb red green blue", {
  inputs: THREE_NUMBERS, gives: LIST, example: "ask patches [ set pcolor rgb 255 128 0 ]",
  help: ["A colour mixed from red, green and blue, each from 0 to 255.", "由红、绿、蓝（各 0 到 255）混合而成的颜色。"],
  // Clamps each part by itself: 300 becomes 255 and -5 becomes 0, without an error.
  run: (self, ...parts) => parts.map(part => clamp(part, 0, 255)),
});
reporter("hsb hue saturation brightness", {
  inputs: THREE_NUMBERS, gives: LIST,
  help: ["A colour from its hue (0 to 360), saturation and brightness (0 to 100).",
    "由色相（0 到 360）、饱和度和亮度（0 到 100）得到的颜色。"],
  run: (self, ...parts) => hsbToRgb(...parts),
});
reporter("extract-rgb color", {
  inputs: [NUMBER | LIST], gives: LIST, help: ["A list of a colour's red, green and blue.", "颜色的红、绿、蓝分量列表。"],
  // The slice keeps the first three parts and drops whatever follows them.
  run: (self, color) => colorToRgba(checkedColor("extract-rgb", color)).slice(0, 3),
});
reporter("extract-hsb color", {
  inputs: [NUMBER | LIST], gives: LIST,
  help: ["A list of a colour's hue, saturation and brightness.", "颜色的色相、饱和度、亮度列表。"],
  run: (self, color) => rgbToHsb(colorToRgba(checkedColor("extract-hsb", color))),
});
reporter("approximate-rgb red green blue", {
  inputs: THREE_NUMBERS, gives: NUMBER,
  help: ["The colour number that is nearest to this red, green and blue.", "与这组红、绿、蓝最接近的颜色值。"],
  run: (self, ...parts) => nearestColor(parts),
});
reporter("approximate-hsb hue saturation brightness", {
  inputs: THREE_NUMBERS, gives: NUMBER,
  help: ["The colour number that is nearest to this hue, saturation and brightness.", "与这组色相、饱和度、亮度最接近的颜色值。"],
  run: (self, ...parts) => nearestColor(hsbToRgb(...parts)),
});
