// The drawing layer as a list of marks: those that the app has yet to get, and the latest, which a saved world keeps.

const MARKS_KEPT = 50000;
const MOST_UNSENT_MARKS = 500000;

/** What follows the op in a mark of each kind, by the writer's method for it. */
const STAMP_LAYOUT = ["bool", "string", "i16", "i16", "rgba", "i16", "i16"];
const MARK_LAYOUTS = new Map([
  [DRAWING_OP.clear, []],
  [DRAWING_OP.line, ["bool", "i16", "i16", "i16", "i16", "tenths", "rgba"]],
  [DRAWING_OP.turtleStamp, STAMP_LAYOUT],
  [DRAWING_OP.linkStamp, [...STAMP_LAYOUT, "i16", "i16", "i16", "i16", "bool"]],
  [DRAWING_OP.background, ["string", "block"]],
]);

class Drawing {
  marks = [];
  sent = 0;
  background = "";

  get unsent() {
    return this.marks.length - this.sent;
  }

  get history() {
    return this.marks.slice(-MARKS_KEPT).filter(([op]) => op !== DRAWING_OP.clear && op !== DRAWING_OP.background);
  }

  /** The background picture goes with the rest. */
  clear() {
    this.marks = [[DRAWING_OP.clear]];
    this.sent = 0;
    if (this.background) this.setBackground("");
  }

  setBackground(base64) {
    this.background = base64;
    this.add([DRAWING_OP.background, "", base64]);
  }

  line(x1, y1, x2, y2, size, rgba, erasing) {
    this.add([DRAWING_OP.line, +erasing, toCenti(x1), toCenti(y1), toCenti(x2), toCenti(y2), size, rgba]);
  }

  stampTurtle(turtle, rgba, erasing) {
    const { shape, size, heading, xcor: x, ycor: y } = turtle;
    this.add([DRAWING_OP.turtleStamp, +erasing, shape, toCenti(size), stampHeading(heading), rgba, toCenti(x), toCenti(y)]);
  }

  stampLink(link, rgba, erasing) {
    const { x, y, heading } = measureLink(link);
    const { shape, thickness, end1, end2, directed } = link;
    const places = [end1.xcor, end1.ycor, end2.xcor, end2.ycor, x, y].map(toCenti);
    this.add([DRAWING_OP.linkStamp, +erasing, shape, toCenti(thickness), stampHeading(heading), rgba, ...places, +directed]);
  }

  add(mark) {
    if (this.marks.push(mark) < this.sent + 2 * MOST_UNSENT_MARKS) return;
    // The first unsent mark stays, as it may be the one that clears the layer.
    this.marks.splice(this.sent + 1, MOST_UNSENT_MARKS);
  }

  write(out) {
    const count = Math.min(this.unsent, MOST_U16);
    out.i16(count);
    for (const end = this.sent + count; this.sent < end; this.sent++) {
      const mark = this.marks[this.sent];
      out.u8(mark[0]);
      MARK_LAYOUTS.get(mark[0]).forEach((method, i) => out[method](mark[i + 1]));
    }
    if (this.sent > 2 * MARKS_KEPT && this.unsent === 0) this.sent -= this.marks.splice(0, this.sent - MARKS_KEPT).length;
  }
}

function stampHeading(heading) {
  return toCenti(heading > 180 ? heading - 360 : heading);
}

function isMark(mark) {
  const layout = MARK_LAYOUTS.get(mark?.[0]);
  return layout?.length === mark.length - 1
    && layout.every((method, i) => typeof mark[i + 1] === (method === "string" || method === "block" ? "string" : "number"));
}
