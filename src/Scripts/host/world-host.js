/** Hears what leaves the world, and hands it to the session's drawing, plots and messages. */
class WorldHost {
  constructor(session) {
    this.session = session;
  }

  drawLine(turtle, x1, y1, x2, y2) {
    this.session.drawing.line(x1, y1, x2, y2, turtle.penSize, packedColor(turtle.color), turtle.penMode === "erase");
  }

  stamp(agent, erasing) {
    const { drawing } = this.session;
    if (agent instanceof Turtle) drawing.stampTurtle(agent, packedColor(agent.color), erasing);
    else drawing.stampLink(agent, packedColor(agent.color), erasing);
  }

  clearDrawing() {
    this.session.drawing.clear();
  }

  clearAll() {
    const { figures, plots, outbox } = this.session;
    figures.clear();
    plots.clear();
    outbox.post({ Type: "Output", Action: "Clear" });
    this.session.focusOn(OBSERVE, null);
  }

  setupPlots() {
    this.session.plots.run("setup", this.session);
  }

  updatePlots() {
    this.session.plots.run("update", this.session);
  }

  hasShape(name) {
    return this.session.shapes.has(name) || figureIds(name) !== null;
  }
}

/** The figures that a compound shape's name lists, as in "$12;13"; null for any other name. */
function figureIds(name) {
  return /^\$\d{1,5}(;\d{1,5})*$/.test(name) ? name.slice(1).split(";").map(Number) : null;
}
