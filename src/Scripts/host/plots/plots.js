// The running model's plots, the current one among them, and their own code.

const NO_PLOT = message(
  "This model has no plot to draw in. A plot comes from the model's file: export the model (⇅), add the plot to the file, and import it again.",
  "这个模型没有可以画图的图表。图表来自模型的文件：导出模型（⇅），在文件里加上图表，再导入。",
);
const NO_PEN = message("The plot {0} has no pen to draw with.", "图表 {0} 没有可以用来画的画笔。", { places: { 0: GIVEN_NAMES } });

class Plots {
  all = [];
  running = false;

  constructor(records) {
    for (const record of records) {
      this.all.push(new Plot(record, uniqueName(record.display.trim() || "Plot", name => this.find(name))));
    }
    this.current = this.all[0];
  }

  /** The current plot, for a primitive that cannot do without one. */
  get plot() {
    if (!this.current) throw new RunError(NO_PLOT());
    return this.current;
  }

  get pen() {
    if (!this.plot.pen) throw new RunError(NO_PEN(this.plot.name));
    return this.plot.pen;
  }

  find(name) {
    return this.all.find(plot => plot.name.toLowerCase() === name.toLowerCase());
  }

  clear() {
    for (const plot of this.all) plot.clear();
  }

  /** Runs the "setup" or the "update" code of every plot and pen. Such code may itself tick, which must not start it again. */
  run(stage, session) {
    if (this.running || this.all.length === 0) return;
    const current = this.current;
    this.running = true;
    try {
      withLocalRandomness(() => this.all.forEach(plot => this.runPlot(plot, stage, session)));
    } finally {
      this.running = false;
      this.current = current;
    }
  }

  runPlot(plot, stage, session) {
    const pen = plot.pen;
    for (const owner of [plot.record, ...plot.pens]) {
      if (owner[stage].trim() === "") continue;
      this.current = plot;
      plot.pen = owner instanceof Pen ? owner : pen;
      try {
        runCode(session.loadCommands(owner[stage]));
      } catch (error) {
        throw plotError(plot, error);
      } finally {
        plot.pen = plot.pens.includes(pen) ? pen : plot.pens[0];
      }
    }
  }
}

function plotError(plot, cause) {
  const error = cause instanceof RunError ? cause : new RunError(cause.said ?? cause.message);
  error.passed.push({ name: plot.name, type: "plot", location: { start: 0, end: -1 } });
  return error;
}
