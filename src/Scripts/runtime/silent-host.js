/** What the world tells whoever shows it. This one listens to nothing. */
const silentHost = {
  drawLine(turtle, x1, y1, x2, y2) {},
  stamp(agent, erasing) {},
  clearDrawing() {},
  /** Clears what the world does not hold itself: plots, output, the perspective. */
  clearAll() {},
  setupPlots() {},
  updatePlots() {},
  hasShape: name => true,
};
