// Makes turtles, moves and turns them, and controls how they look and draw; `die` and `stamp`
// serve links too. The commands that make turtles share `birthCommand`, which creates them all
// first and then gives each its turn with the block. Movement goes through the turtle's own
// methods, such as `forward`, `setHeading` and `setXY`, and not by writing its coordinates here.
// Looks and pen state are plain fields, and stamping is handed to `world.host`.
topic("Turtles");

const SHAPE_NEEDS_BREED = message("\"set-default-shape\" needs turtles, links or a breed, but got {0}.",
  "“set-default-shape”需要 turtles、links 或一个种类，但得到的是{0}。", { places: { 0: VALUES } });

/** A command that makes agents of a breed, who then run its optional block. `bear` gives the code for an array of them. */
function birthCommand(usage, kind, { bear, ...row }) {
  // The block is added after the row's own inputs and may be left out. `blockAgents` tells that
  // its commands are run by the newborn kind and not by the agent that gives the command.
  command(usage, {
    ...row, inputs: [...row.inputs, COMMAND_BLOCK], optional: true, blockAgents: () => kind,
    generate(node, out) {
      // All the agents are made here, once, before any of them runs the block. The first one to
      // run can therefore already meet the others.
      const born = out.constant(bear(out.breedOf(node), out.input(node, 0), out.scope.self));
      // Each row that uses this function has the count as its one input, so a length of 1 means
      // that no block was given.
      if (node.inputs.length === 1) return;
      // The newborn take their turns in random order, so the order in which they were made gives
      // none of them an advantage.
      writeTurns(node.inputs[1], out.constant(`scramble(${born})`), out);
      // The block may have removed the very turtle that hatched them. This check comes after the
      // turns, so that a dead turtle does not go on with its next command.
      out.checkAlive();
    },
  });
}

birthCommand("create-turtles/crt count commands", TURTLE, {
  inputs: [NUMBER], agents: OBSERVER, breeds: [TURTLE, "create-PLURAL"], example: "create-turtles 10 [ forward 5 ]",
  help: ["Makes turtles at the origin, with random colours and headings. They run the commands, if there are any.",
    "在原点创建颜色和朝向随机的海龟，并让它们运行后面的命令（可省略）。"],
  bear: (breed, count) => `createTurtles(${breed}, ${count}, 0, 0)`,
});
birthCommand("create-ordered-turtles/cro count commands", TURTLE, {
  inputs: [NUMBER], agents: OBSERVER, breeds: [TURTLE, "create-ordered-PLURAL"], example: "create-ordered-turtles 12 [ forward 8 ]",
  help: ["Makes turtles at the origin, with evenly spaced headings.", "在原点创建朝向均匀分布的海龟。"],
  bear: (breed, count) => `createOrderedTurtles(${breed}, ${count})`,
});
birthCommand("sprout count commands", TURTLE, {
  inputs: [NUMBER], agents: PATCH, breeds: [TURTLE, "sprout-PLURAL"], example: "ask n-of 5 patches [ sprout 1 ]",
  help: ["Makes turtles on this patch.", "在这个格子上创建海龟。"],
  // Same function as for `create-turtles`, but with the patch's own coordinates in place of the
  // origin.
  bear: (breed, count, self) => `createTurtles(${breed}, ${count}, ${self}.pxcor, ${self}.pycor)`,
});
birthCommand("hatch count commands", TURTLE, {
  inputs: [NUMBER], agents: TURTLE, breeds: [TURTLE, "hatch-PLURAL"], example: "ask turtles [ hatch 1 [ right 45 forward 1 ] ]",
  help: ["Makes copies of this turtle.", "复制这只海龟。"],
  bear: (breed, count, self) => `hatchTurtles(${breed}, ${count}, ${self})`,
});
command("die", {
  agents: TURTLE | LINK,
  help: ["Removes this turtle or link from the world, and ends its turn.", "把这只海龟或这条链接从世界中移除，并结束它的回合。"],
  // Dying does not stop the generated code by itself. The text of `endTurn` follows at once, so
  // that no later command runs for an agent that is gone.
  generate: (node, out) => out.line(`${out.scope.self}.die(); ${out.scope.endTurn}`),
});

command("forward/fd distance", {
  inputs: [NUMBER], agents: TURTLE, example: "ask turtles [ forward 3 ]",
  help: ["Moves this turtle ahead. At a wall it goes as many whole steps as it can.",
    "让这只海龟前进。遇到边界时尽量走完整的步数。"],
  emit: (distance, { self }) => `${self}.forward(${distance})`,
});
command("back/bk distance", {
  inputs: [NUMBER], agents: TURTLE, help: ["Moves this turtle backward.", "让这只海龟后退。"],
  // There is no separate method for going back: `back 3` is `forward(-3)`, so walls are handled in
  // the same way in both directions.
  emit: (distance, { self }) => `${self}.forward(-${distance})`,
});
command("jump distance", {
  inputs: [NUMBER], agents: TURTLE,
  help: ["Moves this turtle ahead in one leap, or not at all if a wall is in the way.",
    "让这只海龟一步跳到前方；如果会越过边界就不动。"],
  emit: (distance, { self }) => `${self}.jump(${distance})`,
});
command("right/rt degrees", {
  inputs: [NUMBER], agents: TURTLE, example: "ask turtles [ right 90 ]",
  help: ["Turns this turtle to the right.", "让这只海龟向右转。"],
  // The sum is passed on as it is, so heading 350 and a turn of 20 give 370. Bringing it into
  // range is left to `setHeading`, which `left` and `set heading` use as well.
  emit: (degrees, { self }) => `${self}.setHeading(${self}.heading + ${degrees})`,
});
command("left/lt degrees", {
  inputs: [NUMBER], agents: TURTLE, help: ["Turns this turtle to the left.", "让这只海龟向左转。"],
  emit: (degrees, { self }) => `${self}.setHeading(${self}.heading - ${degrees})`,
});
// `setXY` takes the name of the word first, then both coordinates together, so the turtle makes
// one move and not a sideways one followed by an upward one. `home` and the setters of xcor and
// ycor use it too.
command("setxy x y", {
  inputs: [NUMBER, NUMBER], agents: TURTLE, example: "ask turtles [ setxy random-xcor random-ycor ]",
  help: ["Puts this turtle at the point x, y.", "把这只海龟放到点 x, y。"], run: (self, x, y) => self.setXY("setxy", x, y),
});
command("move-to agent", {
  inputs: [TURTLE | PATCH], agents: TURTLE, example: "ask turtles [ move-to one-of patches ]",
  help: ["Puts this turtle where another turtle is, or in the middle of a patch.",
    "把这只海龟放到另一只海龟的位置，或格子的中心。"],
  generate: (node, out) => writeMoveTo(node, out),
});
command("home", {
  agents: TURTLE, help: ["Puts this turtle at the origin.", "让这只海龟回到原点。"], run: self => self.setXY("home", 0, 0),
});
command("face agent", {
  inputs: [TURTLE | PATCH], agents: TURTLE,
  help: ["Turns this turtle toward a turtle or a patch.", "让这只海龟面向某只海龟或某个格子。"],
  // Turtles and patches both answer to xcor and ycor, so one line serves either.
  emit: (agent, { self }) => `${self}.face(${agent}.xcor, ${agent}.ycor)`,
});
command("facexy x y", {
  inputs: [NUMBER, NUMBER], agents: TURTLE, help: ["Turns this turtle toward the point x, y.", "让这只海龟面向点 x, y。"],
  run: (self, x, y) => self.face(x, y),
});
reporter("can-move? distance", {
  inputs: [NUMBER], gives: BOOLEAN, agents: TURTLE,
  help: ["Whether this turtle can go so far ahead without meeting a wall.", "这只海龟能否前进这么远而不碰到边界。"],
  // Uses the same lookup as `patch-ahead`: null means that the point lies beyond a wall. The
  // turtle does not move.
  run: (self, distance) => self.patchAhead(distance) !== null,
});
reporter("dx", {
  gives: NUMBER, agents: TURTLE, help: ["How much one step ahead would change xcor.", "前进一步时横坐标的变化量。"],
  emit: ({ self }) => `${self}.dx`,
});
reporter("dy", {
  gives: NUMBER, agents: TURTLE, help: ["How much one step ahead would change ycor.", "前进一步时纵坐标的变化量。"],
  emit: ({ self }) => `${self}.dy`,
});

// One function does the work for all four words. `sides` picks the table of 8 or 4 neighbours, and
// `sign` is 1 when higher is better and -1 when lower is.
for (const [name, sides, sign] of [["uphill", 8, 1], ["uphill4", 4, 1], ["downhill", 8, -1], ["downhill4", 4, -1]]) {
  command(`${name} variable`, {
    inputs: [PATCH_VARIABLE], agents: TURTLE,
    help: [`Moves to whichever of the ${sides} neighbouring patches has the ${sign > 0 ? "highest" : "lowest"} value, if it beats this one.`,
      `在周围 ${sides} 个格子中找到变量值最${sign > 0 ? "高" : "低"}的一个，如果它胜过当前格子就移过去。`],
    // The input is the variable's whole column and not its value here, because `climb` has to
    // compare this patch with its neighbours.
    emit: (column, { self }) => `climb("${name}", ${self}, ${column}, world.near${sides}, ${sign})`,
  });
}

command("hide-turtle/ht", {
  agents: TURTLE, help: ["Makes this turtle invisible.", "隐藏这只海龟。"], run(self) { self.hidden = true; },
});
command("show-turtle/st", {
  agents: TURTLE, help: ["Makes this turtle visible again.", "重新显示这只海龟。"], run(self) { self.hidden = false; },
});
// The pen commands store the same three texts that `pen-mode` accepts, so a model can read back
// what they set.
command("pen-down/pd", {
  agents: TURTLE, help: ["From now on this turtle draws a line as it moves.", "落笔：这只海龟移动时会画线。"],
  run(self) { self.penMode = "down"; },
});
command("pen-up/pu", {
  agents: TURTLE, help: ["This turtle stops drawing.", "抬笔：这只海龟不再画线。"], run(self) { self.penMode = "up"; },
});
command("pen-erase/pe", {
  agents: TURTLE, help: ["From now on this turtle erases as it moves.", "这只海龟移动时会擦除绘图。"],
  run(self) { self.penMode = "erase"; },
});
command("stamp", {
  agents: TURTLE | LINK,
  help: ["Leaves a picture of this turtle or link on the drawing.", "在绘图上留下这只海龟或这条链接的图案。"],
  // The second argument chooses between drawing, false, and erasing, true.
  run: self => world.host.stamp(self, false),
});
command("stamp-erase", {
  agents: TURTLE | LINK, help: ["Erases the drawing under this turtle or link.", "擦除这只海龟或这条链接下方的绘图。"],
  run: self => world.host.stamp(self, true),
});
command("set-default-shape breed shape", {
  inputs: [TURTLE_SET | LINK_SET, STRING], agents: OBSERVER, example: 'set-default-shape turtles "bug"',
  help: ["Sets the shape that new members of a breed get.", "设置某个种类的新成员所用的形状。"],
  run(self, breed, shape) {
    // The input types let through any set of turtles or links, such as `turtles-here`. Only a
    // breed keeps a default shape for its new members, so this can be told apart only at run time.
    if (!(breed instanceof Breed)) {
      throw new RunError(SHAPE_NEEDS_BREED(describeValue(breed)));
    }
    // The name goes through `checkedShape` before it is stored. Only the breed's default changes
    // here; no living member is touched.
    breed.defaultShape = checkedShape(shape);
  },
});
