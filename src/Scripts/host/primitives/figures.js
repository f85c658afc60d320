// Compound shapes and the background picture.

const TOO_MANY_FIGURES = message("There are too many figures. Take some away with figure:remove or figure:clear.",
  "图形太多了。用 figure:remove 或 figure:clear 去掉一些吧。");
const FIGURE_POINTS = message("\"{0}\" needs a list of {1} to {2} points, each like [1 2].",
  "“{0}”需要一个有 {1} 到 {2} 个点的列表，每个点都像 [1 2] 这样。", { places: { 0: CODE, 1: AMOUNTS, 2: LIMITS } });
const NEEDS_FIGURE = message("\"{0}\" needs a figure, but got {1}.", "“{0}”需要一个图形，但得到的是 {1}。",
  { places: { 0: CODE, 1: WRITTEN } });
const COMBINE_NOTHING = message("\"figure:combine\" needs at least one figure.", "“figure:combine”至少需要一个图形。");
const BACKGROUND_BASE64 = message("\"drawing:set-background\" needs a picture written in Base64.", "“drawing:set-background”需要一张用 Base64 写成的图片。");

/**
 * figurePoints turns each point into two numbers, so the longest outline has 254.
 * checkSavedDisplays holds a saved outline to MOST_U8 numbers, so the two limits belong together.
 */
const MOST_FIGURE_POINTS = 127;

/**
 * Stores an outline and gives the shape name that stands for it, "$" and the id: id 12 becomes
 * "$12". A falsy id means that the figure was not taken, so 0 cannot serve as an id.
 */
function figureShape(type, filled, data) {
  const id = session.figures.add(type, filled, data);
  if (!id) throw new RunError(TOO_MANY_FIGURES());
  return `$${id}`;
}

function figurePoints(word, points, fewest) {
  const isPoint = point => Array.isArray(point) && point.length === 2 && point.every(Number.isFinite);
  if (points.length >= fewest && points.length <= MOST_FIGURE_POINTS && points.every(isPoint)) return points.flat();
  throw new RunError(FIGURE_POINTS(word, fewest, MOST_FIGURE_POINTS));
}

/**
 * Gives the ids that a shape name stands for. A value that is not a string never reaches
 * figureIds, and ends in the same error as a name without figures.
 */
function figuresOf(word, shape) {
  const ids = typeof shape === "string" && figureIds(shape);
  if (!ids) throw new RunError(NEEDS_FIGURE(word, formatValue(shape, true)));
  return ids;
}

topic("Figures");
reporter("figure:circle x y radius filled?", {
  inputs: [NUMBER, NUMBER, NUMBER, BOOLEAN], gives: STRING,
  help: ["The name of a shape that is a circle, measured in patches from the turtle.", "一个圆形的形状名称，以海龟为原点、以格子为单位。"],
  // The radius comes before the centre in the data, and a negative one counts as its positive
  // size.
  run: (self, x, y, radius, filled) => figureShape(FIGURE_TYPES.circle, filled, [Math.abs(radius), x, y]),
});
reporter("figure:rectangle x y width height filled?", {
  inputs: [NUMBER, NUMBER, NUMBER, NUMBER, BOOLEAN], gives: STRING,
  help: ["The name of a shape that is a rectangle with its centre at x, y.", "一个中心位于 x、y 的矩形的形状名称。"],
  // The data holds half the width and height, measured from the centre: 4 by 2 at 1, 0 is stored
  // as 2, 1, 1, 0.
  run: (self, x, y, width, height, filled) =>
    figureShape(FIGURE_TYPES.rectangle, filled, [Math.abs(width) / 2, Math.abs(height) / 2, x, y]),
});
reporter("figure:polygon points filled?", {
  inputs: [LIST, BOOLEAN], gives: STRING,
  help: [
    "The name of a shape that is a polygon through points such as [[0 1] [1 0] [-1 0]].",
    "经过 [[0 1] [1 0] [-1 0]] 这样一组点的多边形的形状名称。",
  ],
  run: (self, points, filled) => figureShape(FIGURE_TYPES.polygon, filled, figurePoints("figure:polygon", points, 3)),
});
reporter("figure:line points", {
  inputs: [LIST], gives: STRING, help: ["The name of a shape that is a line from point to point.", "依次连接各点的折线的形状名称。"],
  // The views leave a run of edges open when it is marked as filled.
  run: (self, points) => figureShape(FIGURE_TYPES.edges, true, figurePoints("figure:line", points, 2)),
});
reporter("figure:combine figures", {
  inputs: [LIST], gives: STRING, help: ["The name of a shape made of all the figures in a list.", "由列表中所有图形组成的形状名称。"],
  run(self, shapes) {
    // Without this check an empty list would give a bare "$", a name with no figure in it.
    if (shapes.length === 0) throw new RunError(COMBINE_NOTHING());
    // Each shape may stand for several figures, so their ids are joined into one flat row: "$1"
    // and "$4" give "$1;4". No new figure is stored, so the result depends on the old ones
    // staying.
    return `$${shapes.flatMap(shape => figuresOf("figure:combine", shape)).join(";")}`;
  },
});
command("figure:remove figure", {
  inputs: [STRING], help: ["Forgets a figure. Turtles whose shape uses it are no longer drawn.", "删除一个图形，使用它的海龟将不再显示。"],
  // A combined shape loses each of the figures it names, also where other shapes use them.
  run: (self, shape) => figuresOf("figure:remove", shape).forEach(id => session.figures.remove(id)),
});
command("figure:clear", { help: ["Forgets every figure.", "删除所有图形。"], run: () => session.figures.clear() });
reporter("shapes", {
  gives: LIST, help: ["The names of all the shapes that a turtle can take.", "海龟可以使用的所有形状的名称。"],
  run: () => [...session.shapes.keys()],
});

command("drawing:set-background picture", {
  inputs: [STRING],
  help: ["Lays a picture over the patches: a PNG or JPEG file, written in Base64.", "在格子上铺一张图片：用 Base64 表示的 PNG 或 JPEG 文件。"],
  run(self, picture) {
    // Drops a data URL's head up to its first comma, and all white space, so wrapped lines and
    // pasted URLs both work.
    const base64 = picture.replace(/^data:[^,]*,|\s/g, "");
    // Base64 comes in groups of four characters with at most two "=" at the end. Only this form is
    // checked, not whether the bytes are a picture.
    if (base64.length % 4 !== 0 || !/^[A-Za-z0-9+/]+={0,2}$/.test(base64)) {
      throw new RunError(BACKGROUND_BASE64());
    }
    session.drawing.setBackground(base64);
  },
});
command("drawing:clear-background", {
  help: ["Takes the background picture away.", "移除背景图片。"],
  run: () => session.drawing.setBackground(""),
});
