// Drawing in plots.

const NO_PLOT_NAMED = message("\"set-current-plot\" found no plot named \"{0}\".", "“set-current-plot”找不到叫“{0}”的图表。",
  { places: { 0: GIVEN_NAMES } });
const NO_PEN_NAMED = message("\"set-current-plot-pen\" found no pen named \"{0}\" in the plot {1}.",
  "“set-current-plot-pen”在图表 {1} 里找不到叫“{0}”的画笔。", { places: { 0: GIVEN_NAMES, 1: GIVEN_NAMES } });
const TOO_MANY_PENS = message("A plot cannot have more than {0} pens.", "一个图表最多只能有 {0} 支画笔。", { places: { 0: LIMITS } });
const PEN_MODE = message("\"set-plot-pen-mode\" needs 0, 1 or 2, but got {0}.", "“set-plot-pen-mode”需要 0、1 或 2，但得到的是 {0}。",
  { places: { 0: NUMERALS } });
const SMALLER_FIRST = message("\"{0}\" needs the smaller number first, but got {1} and {2}.", "“{0}”要先写较小的数，但得到的是 {1} 和 {2}。",
  { places: { 0: CODE, 1: NUMERALS, 2: NUMERALS } });

/**
 * Gives the number back so that a call can stand inside an expression. Zero, negative numbers and
 * NaN all fail the comparison and end in the error.
 */
function positive(word, number) {
  if (number > 0) return number;
  throw new RunError(ABOVE_ZERO(word, number));
}

topic("Plots");
command("plot y", {
  inputs: [NUMBER], help: ["Adds a point to the current pen, one interval to the right of the last.", "为当前画笔添加一个点，位于上一个点右侧一个间隔处。"],
  // The pen itself keeps the x of its next point, so plot only has to supply y.
  run: (self, y) => session.plots.pen.add(session.plots.pen.nextX, y),
});
command("plotxy x y", {
  inputs: [NUMBER, NUMBER], help: ["Adds the point x, y to the current pen.", "为当前画笔添加点 x、y。"],
  run: (self, x, y) => session.plots.pen.add(x, y),
});
command("histogram numbers", {
  inputs: [LIST], help: ["Redraws the current pen as a count of how many numbers fall into each bar.", "重画当前画笔，统计落在每个柱子里的数有多少。"],
  // Items that are not numbers are left out without an error: [1 "a" 2] is counted as 1 and 2.
  run: (self, values) => session.plots.pen.histogram(values.filter(value => typeof value === "number")),
});
command("set-current-plot name", {
  inputs: [STRING], help: ["Chooses the plot that plot commands draw in.", "选择绘图命令所使用的图表。"],
  run(self, name) {
    // Checked before the assignment, so after a wrong name the earlier plot is still the current
    // one.
    if (!session.plots.find(name)) throw new RunError(NO_PLOT_NAMED(name));
    session.plots.current = session.plots.find(name);
  },
});
command("set-current-plot-pen name", {
  inputs: [STRING], help: ["Chooses the pen that plot commands draw with.", "选择绘图命令所使用的画笔。"],
  run(self, name) {
    const { plot } = session.plots;
    if (!plot.findPen(name)) throw new RunError(NO_PEN_NAMED(name, plot.name));
    // The choice is kept in the plot and not in the session, so each plot has a current pen of its
    // own.
    plot.pen = plot.findPen(name);
  },
});
command("create-temporary-plot-pen name", {
  inputs: [STRING], help: ["Chooses a pen of this name, adding it until the plot is cleared.", "选择这个名称的画笔；没有则新建，清空图表时删除。"],
  run(self, name) {
    const { plot } = session.plots;
    // The limit matters only when a pen would have to be added. In a full plot, choosing a pen
    // that is already there still works.
    if (!plot.findPen(name) && plot.pens.length === MOST_PENS) throw new RunError(TOO_MANY_PENS(MOST_PENS));
    // A pen of this name is reused with its points and settings, whether it is temporary or not,
    // so calling this again in a loop does not pile up pens.
    plot.pen = plot.findPen(name) ?? plot.addTemporaryPen(name);
  },
});
command("plot-pen-down", {
  help: ["Lets the current pen draw again.", "让当前画笔恢复绘制。"],
  // `void` keeps the assigned value from becoming the command's result.
  run: () => void (session.plots.pen.down = true),
});
command("plot-pen-up", {
  help: ["Lets the current pen move without drawing.", "让当前画笔只移动而不绘制。"],
  run: () => void (session.plots.pen.down = false),
});
command("plot-pen-reset", {
  help: ["Erases the current pen's points and restores its settings.", "清除当前画笔的点并恢复其设置。"],
  run: () => session.plots.pen.reset(),
});
command("clear-plot", {
  help: ["Erases the current plot and restores its settings.", "清空当前图表并恢复其设置。"],
  run: () => session.plots.plot.clear(),
});
command("clear-all-plots", { help: ["Erases every plot.", "清空所有图表。"], run: () => session.plots.clear() });
command("set-plot-pen-color color", {
  inputs: [NUMBER | LIST], help: ["Sets the current pen's colour.", "设置当前画笔的颜色。"],
  // The input type lets through lists of any content, so the colour passes checkedColor before it
  // is packed into one number.
  run: (self, color) => session.plots.pen.restyle({ rgba: packedColor(checkedColor("set-plot-pen-color", color)) }),
});
command("set-plot-pen-interval interval", {
  inputs: [NUMBER], help: ["Sets how far plot moves the current pen, and how wide its bars are.", "设置当前画笔每次前进的距离，也是柱子的宽度。"],
  // restyle is handed only the setting that changes. The interval must be above zero, which
  // checkSavedDisplays demands of saved pens too.
  run: (self, interval) => session.plots.pen.restyle({ interval: positive("set-plot-pen-interval", interval) }),
});
command("set-plot-pen-mode mode", {
  inputs: [NUMBER], help: ["Makes the current pen draw a line (0), bars (1) or points (2).", "让当前画笔绘制折线（0）、柱子（1）或散点（2）。"],
  run(self, mode) {
    // Only the three exact values pass; 1.5 is refused and not rounded.
    if (![PEN_LINE, PEN_BAR, PEN_POINTS].includes(mode)) throw new RunError(PEN_MODE(mode));
    session.plots.pen.restyle({ mode });
  },
});
command("set-histogram-num-bars count", {
  inputs: [NUMBER], help: ["Sets the current pen's interval so that this many bars fill the plot.", "设置当前画笔的间隔，使图表恰好容纳这么多根柱子。"],
  run(self, count) {
    const { minX, maxX } = session.plots.plot.range;
    // With an x axis from 0 to 10 and a count of 4, the interval is 2.5. The count is cut to a
    // whole number before it is tested, so 4.9 means 4, while 0.5 becomes 0 and is refused. An
    // axis of no width would give an interval of 0, and `|| 1` replaces that with 1.
    session.plots.pen.restyle({ interval: (maxX - minX) / positive("set-histogram-num-bars", Math.trunc(count)) || 1 });
  },
});
// Each pass defines three words for one axis: the command for its range and the reporters for its
// two ends. `least` and `most` are the names of the bounds in the plot's range, which lets the
// same code serve x and y.
for (const [axis, least, most] of [["x", "minX", "maxX"], ["y", "minY", "maxY"]]) {
  command(`set-plot-${axis}-range least most`, {
    inputs: [NUMBER, NUMBER], help: [`Sets the ends of the current plot's ${axis} axis.`, `设置当前图表 ${axis} 轴的范围。`],
    run(self, from, to) {
      // Equal ends are refused as well, since they would leave the axis without any width.
      if (from >= to) throw new RunError(SMALLER_FIRST(`set-plot-${axis}-range`, from, to));
      // Only this axis's bounds are handed over: for y, a range of 0 to 5 is sent as minY 0 and
      // maxY 5.
      session.plots.plot.setRange({ [least]: from, [most]: to });
    },
  });
  reporter(`plot-${axis}-min`, {
    gives: NUMBER,
    help: [`The lower end of the current plot's ${axis} axis.`, `当前图表 ${axis} 轴的下限。`],
    // Read from the current plot at each call, so the result follows both a change of plot and an
    // axis that has grown.
    run: () => session.plots.plot.range[least],
  });
  reporter(`plot-${axis}-max`, {
    gives: NUMBER,
    help: [`The upper end of the current plot's ${axis} axis.`, `当前图表 ${axis} 轴的上限。`],
    run: () => session.plots.plot.range[most],
  });
}
command("auto-plot-on", {
  help: ["Lets the current plot's axes grow with its points.", "让当前图表的坐标轴随数据扩大。"],
  run: () => void (session.plots.plot.autoScale = true),
});
command("auto-plot-off", {
  help: ["Keeps the current plot's axes as they are.", "让当前图表的坐标轴保持不变。"],
  run: () => void (session.plots.plot.autoScale = false),
});
command("setup-plots", {
  effects: ACTS, help: ["Runs the set-up code of every plot and pen.", "运行所有图表和画笔的初始化代码。"],
  // This runs code that belongs to the plots and pens, so it goes through the host and is marked
  // ACTS, unlike the commands that only change the current plot.
  run: () => world.host.setupPlots(),
});
command("update-plots", {
  effects: ACTS, help: ["Runs the update code of every plot and pen.", "运行所有图表和画笔的更新代码。"],
  run: () => world.host.updatePlots(),
});
