// Registers the built-in words that clear the model, run its clock, shape the world and diffuse
// patch variables. The topic comes first, because each row takes the current one as it enters the
// table through `command` or `reporter`. Most rows have a `run` function that hands the work to
// the shared `world` or its host, while the loops at the end emit expression text for the
// generated code. The clock words share `world.ticks`: `reset-ticks` starts it at 0, `tick` and
// `tick-advance` add to it, and `clear-ticks` sets it to null.
topic("World");

const CLOCK_BACK = message("\"tick-advance\" cannot turn the clock back, but got {0}.", "“tick-advance”不能让时钟倒退，但得到的是 {0}。",
  { places: { 0: NUMERALS } });
const ABOVE_ZERO = message("\"{0}\" needs a number above 0, but got {1}.", "“{0}”需要一个大于 0 的数，但得到的是 {1}。",
  { places: { 0: CODE, 1: NUMERALS } });

command("clear-all/ca", {
  agents: OBSERVER, run: () => world.clearAll(),
  help: ["Clears turtles, patches, globals, ticks, drawing, plots and output. Widgets keep their values.",
    "清除海龟、格子、全局变量、时间、绘图、图表和输出。控件的值保持不变。"],
});
command("clear-turtles/ct", {
  agents: OBSERVER, help: ["Removes all turtles. The next one is number 0 again.", "移除所有海龟，编号重新从 0 开始。"],
  run: () => world.clearTurtles(),
});
command("clear-patches/cp", {
  agents: OBSERVER, help: ["Makes all patches black, and sets their variables to 0.", "把所有格子变为黑色，并把它们的变量设为 0。"],
  run: () => world.clearPatches(),
});
command("clear-links", { agents: OBSERVER, help: ["Removes all links.", "移除所有链接。"], run: () => killAll(world.links) });
command("clear-drawing/cd", {
  agents: OBSERVER, help: ["Erases all pen lines and stamps.", "擦除所有画笔线条和印章。"], run: () => world.host.clearDrawing(),
});
command("clear-globals", {
  agents: OBSERVER, help: ["Sets the global variables to 0, but for those of widgets.", "把控件以外的全局变量设为 0。"],
  run: () => world.clearGlobals(),
});
// The stopped clock is null and not 0, as 0 is the time that `reset-ticks` starts from.
command("clear-ticks", {
  agents: OBSERVER, help: ["Stops the clock until reset-ticks.", "停止时钟，直到运行 reset-ticks。"], run() { world.ticks = null; },
});

command("reset-ticks", {
  agents: OBSERVER, effects: ACTS, help: ["Starts the clock at 0, then sets up and updates the plots.", "让时钟从 0 开始，然后初始化并更新图表。"],
  run() {
    // Comes first, so that plot code which reads the clock finds 0 and not the time of the last
    // run.
    world.ticks = 0;
    world.host.setupPlots();
    world.host.updatePlots();
  },
});
command("tick", {
  agents: OBSERVER, effects: ACTS, help: ["Adds 1 to the clock, and updates the plots.", "让时钟加 1，并更新图表。"],
  run() {
    // The clock moves before the plots update, so they are drawn for the new time.
    world.ticks = world.startedTicks("tick") + 1;
    world.host.updatePlots();
  },
});
command("tick-advance amount", {
  inputs: [NUMBER], agents: OBSERVER,
  help: ["Adds any amount to the clock, without updating the plots.", "让时钟前进任意的量，但不更新图表。"],
  run(self, amount) {
    const ticks = world.startedTicks("tick-advance") + amount;
    // Thrown before the assignment, so a refused amount leaves the clock as it was. An amount of 0
    // passes.
    if (amount < 0) throw new RunError(CLOCK_BACK(formatValue(amount)));
    // Adding 1e308 to a clock at 1e308 gives Infinity, which goes to `notANumber` and not straight
    // into the clock.
    world.ticks = Number.isFinite(ticks) ? ticks : notANumber("tick-advance", amount);
  },
});
reporter("ticks", {
  gives: NUMBER, help: ["The time on the model's clock.", "模型时钟当前的时间。"], run: () => world.startedTicks("ticks"),
});

command("resize-world min-pxcor max-pxcor min-pycor max-pycor", {
  inputs: [NUMBER, NUMBER, NUMBER, NUMBER], agents: OBSERVER, example: "resize-world -20 20 -10 10",
  help: ["Gives the world new edges, between -128 and 127. Turtles and patches are cleared.",
    "设置世界的边界（-128 到 127 之间），并清除海龟和格子。"],
  run(self, ...edges) {
    // Fractions are dropped towards 0: -20.7 becomes -20, and 10.9 becomes 10. The names must keep
    // the order of the inputs in the usage.
    const [minPxcor, maxPxcor, minPycor, maxPycor] = edges.map(Math.trunc);
    world.resize({ minPxcor, maxPxcor, minPycor, maxPycor });
    world.host.clearDrawing();
  },
});
command("set-patch-size pixels", {
  inputs: [NUMBER], agents: OBSERVER,
  help: ["Sets how many pixels wide a patch counts as, for pens and labels.", "设置一个格子相当于多少像素宽，用于画笔和标签。"],
  run(self, pixels) {
    if (pixels <= 0) throw new RunError(ABOVE_ZERO("set-patch-size", formatValue(pixels)));
    world.patchSize = pixels;
  },
});

for (const [name, field, ...help] of [
  ["patch-size", "patchSize", "How many pixels wide a patch counts as.", "一个格子相当于多少像素宽。"],
  ["world-width", "width", "How many patches wide the world is.", "世界的宽度（格子数）。"],
  ["world-height", "height", "How many patches high the world is.", "世界的高度（格子数）。"],
  ["min-pxcor", "minPxcor", "The pxcor of the leftmost patches.", "最左边格子的横坐标。"],
  ["max-pxcor", "maxPxcor", "The pxcor of the rightmost patches.", "最右边格子的横坐标。"],
  ["min-pycor", "minPycor", "The pycor of the lowest patches.", "最下边格子的纵坐标。"],
  ["max-pycor", "maxPycor", "The pycor of the highest patches.", "最上边格子的纵坐标。"],
]) {
  // The row for "world-width" emits `world.width`, which is read when the model runs, so it
  // follows a resize.
  reporter(name, { gives: NUMBER, help, emit: () => `world.${field}` });
}

for (const [name, sides] of [["diffuse", 8], ["diffuse4", 4]]) {
  command(`${name} variable share`, {
    inputs: [PATCH_VARIABLE, NUMBER], agents: OBSERVER, example: `${name} heat 0.5`,
    help: [`Every patch gives a share (0 to 1) of the variable to its ${sides} neighbours in equal parts, all at once.`,
      `所有格子同时把变量的一部分（0 到 1）平均分给周围的 ${sides} 个格子。`],
    // For `diffuse4` with a share of 0.5 this ends in `0.5, world.near4, 4)`: the neighbour table
    // and the count both come from `sides`, and must agree.
    emit: (column, share) => `diffuse("${name}", ${column}, ${share}, world.near${sides}, ${sides})`,
  });
}
