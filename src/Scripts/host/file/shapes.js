// A shape's record, turned into the definition that the views draw. The canvas is 300 by 300, with y downward.

const SHAPE_ELEMENTS = new Map([
  ["Polygon", points => points.length >= 4 && {
    xcors: points.filter((_, i) => i % 2 === 0 && i + 1 < points.length),
    ycors: points.filter((_, i) => i % 2 === 1),
  }],
  ["Rectangle", ([left, top, right, bottom]) => bottom !== undefined && {
    xmin: Math.min(left, right), xmax: Math.max(left, right), ymin: Math.min(top, bottom), ymax: Math.max(top, bottom),
  }],
  ["Circle", ([x, y, diam]) => diam !== undefined && { x, y, diam }],
  ["Line", ([x1, y1, x2, y2]) => y2 !== undefined && { x1, y1, x2, y2 }],
]);

/** Gives the name and the definition. An element that cannot be read is left out. */
function readShape([name, rotate = "", , ...elements]) {
  return [name.trim().toLowerCase(), { rotate: rotate.trim() === "true", elements: elements.map(readShapeElement).filter(Boolean) }];
}

function readShapeElement(line) {
  const [kind, argb, ...rest] = line.trim().split(/\s+/);
  const [filled, marked, ...numbers] = kind === "Line" ? ["false", ...rest] : rest;
  const geometry = SHAPE_ELEMENTS.get(kind)?.(numbers.map(number => clamp(Math.round(Number(number)), -3000, 3000)));
  return geometry && {
    type: kind.toLowerCase(),
    color: `rgba(${(argb >> 16) & 255}, ${(argb >> 8) & 255}, ${argb & 255}, ${((argb >>> 24) / 255).toFixed(3)})`,
    filled: filled === "true",
    marked: marked === "true",
    ...geometry,
  };
}
