// What a saved world holds besides the agents: the plots, the figures and the drawing.

const PLOT_BOUND_NAMES = ["minX", "maxX", "minY", "maxY"];

/**
 * The current pen is saved by its name, and figures as pairs of id and outline, so restoreDisplays
 * can find the one and renumber nothing in the other.
 */
function saveDisplays({ plots, figures, drawing }) {
  return {
    plots: plots.all.map(plot => ({
      name: plot.name, bounds: plot.bounds, range: plot.range, autoScale: plot.autoScale,
      isCurrent: plot === plots.current, pen: plot.pen?.name ?? "",
      pens: plot.pens.map(({ name, interval, mode, rgba, down, nextX, points }) => ({
        name, interval, mode, rgba, down, nextX, points,
      })),
    })),
    figures: [...figures.byId],
    marks: drawing.history,
    background: drawing.background,
  };
}

function checkSavedDisplays({ plots, figures, marks, background }) {
  // Also refuses NaN, Infinity and missing items, since Number.isFinite accepts none of them.
  const areNumbers = (list, most = Infinity) => Array.isArray(list) && list.length <= most && list.every(Number.isFinite);
  for (const { name, bounds, range, autoScale, pen, pens } of plots) {
    expectSaved(isText(name) && isText(pen) && isFlag(autoScale) && Array.isArray(pens), "a plot");
    // All eight bounds are gathered into one list, so a single absent bound is enough to fail.
    expectSaved(areNumbers(PLOT_BOUND_NAMES.flatMap(bound => [bounds[bound], range[bound]])), "a plot's range");
    for (const { name, interval, mode, rgba, down, nextX, points } of pens) {
      expectSaved(isText(name) && isFlag(down) && [PEN_LINE, PEN_BAR, PEN_POINTS].includes(mode), "a pen");
      expectSaved(areNumbers([interval, rgba, nextX]) && interval > 0, "a pen's step");
      expectSaved(areNumbers(points) && points.length % 2 === 0, "a pen's points");
    }
  }
  for (const [id, [type, filled, data]] of figures) {
    expectSaved(isCount(id) && id <= MOST_U16 && Object.values(FIGURE_TYPES).includes(type), "a figure");
    expectSaved(isFlag(filled) && areNumbers(data, MOST_U8), "a figure's outline");
  }
  expectSaved(Array.isArray(marks) && marks.every(isMark) && isText(background), "the drawing");
}

/**
 * Clears each display before filling it. Plots are matched by name: a saved plot that the model
 * lacks is skipped, and a plot without a record stays cleared.
 */
function restoreDisplays({ plots, figures, drawing }, saved) {
  plots.clear();
  for (const record of saved.plots) {
    const plot = plots.find(record.name);
    if (plot) restorePlot(plot, record);
    if (plot && record.isCurrent) plots.current = plot;
  }
  figures.clear();
  // `put` keeps the saved id, which matters because turtles' shapes name their figures by it, as
  // in "$12".
  for (const [id, [type, filled, data]] of saved.figures) figures.put(id, [type, filled, data]);
  drawing.clear();
  if (saved.background) drawing.setBackground(saved.background);
  for (const mark of saved.marks) drawing.add(mark);
}

function restorePlot(plot, saved) {
  // Copies just the four bounds into a new object, so the plot shares nothing with the saved
  // record here and takes over no other keys.
  const pick = bounds => Object.fromEntries(PLOT_BOUND_NAMES.map(name => [name, bounds[name]]));
  for (const { name, interval, mode, rgba, down, nextX, points } of saved.pens) {
    // A pen that the plot lacks is added as a temporary one. When the plot is full, the empty
    // object takes the values instead and they are dropped, without stopping the rest.
    const pen = plot.findPen(name) ?? (plot.pens.length < MOST_PENS ? plot.addTemporaryPen(name) : {});
    Object.assign(pen, { interval, mode, rgba, down, nextX, points });
  }
  // Comes after the pens, because the current pen may be one that was only just added. If its name
  // is not found, the plot's first pen is used.
  Object.assign(plot, {
    bounds: pick(saved.bounds), range: pick(saved.range), autoScale: saved.autoScale, pen: plot.findPen(saved.pen) ?? plot.pens[0],
  });
}
