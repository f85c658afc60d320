// Answers questions about place: which patch lies where, how far and which way something is, and
// which agents are near. Single answers are written as lookups on `world` or on the asking agent,
// and a missing patch is null, the value of `nobody`. Sets come mostly from `source`, which
// describes where the members can be read. Many of these sources have a run-time function fill an
// array and return how many it found, so the array means something only together with that size.
// `quickCount` offers a direct count where one is kept, and is false where the members must be
// gathered.
topic("Space");

const PLACED = TURTLE | PATCH;

reporter("turtle who", {
  inputs: [NUMBER], gives: TURTLE | NOBODY, breeds: [TURTLE, "SINGULAR"], example: "ask turtle 0 [ forward 1 ]",
  help: ["The turtle with this number, or nobody.", "这个编号的海龟；不存在时为 nobody。"],
  run(self, breed, who) {
    const turtle = world.turtle(who);
    // A number that exists in another breed also gives nobody, since a breed's own word shares
    // this code and must not hand out a stranger.
    return turtle !== null && breed.has(turtle) ? turtle : null;
  },
});
reporter("patch x y", {
  inputs: [NUMBER, NUMBER], gives: PATCH | NOBODY, example: "ask patch 0 0 [ set pcolor yellow ]",
  help: ["The patch at the point x, y, or nobody beyond a wall.", "点 x, y 所在的格子；在边界之外为 nobody。"],
  run: (self, x, y) => world.patchAt(x, y),
});
reporter("patch-here", {
  gives: PATCH, agents: TURTLE, help: ["The patch under this turtle.", "这只海龟脚下的格子。"], emit: ({ self }) => `${self}.patch`,
});
reporter("patch-at dx dy", {
  inputs: [NUMBER, NUMBER], gives: PATCH | NOBODY, agents: PLACED,
  help: ["The patch that is dx to the right and dy up from here.", "从这里向右 dx、向上 dy 处的格子。"],
  // The step starts from the agent's exact point, not from the middle of its patch. A turtle at
  // xcor 0.4 that asks for dx 0.2 looks at 0.6, which is past the edge at 0.5 and so in the next
  // patch.
  emit: (dx, dy, { self }) => `world.patchAt(${self}.xcor + ${dx}, ${self}.ycor + ${dy})`,
});
reporter("patch-ahead distance", {
  inputs: [NUMBER], gives: PATCH | NOBODY, agents: TURTLE,
  help: ["The patch so far ahead of this turtle.", "这只海龟前方指定距离处的格子。"],
  run: (self, distance) => self.patchAhead(distance),
});
reporter("patch-left-and-ahead angle distance", {
  inputs: [NUMBER, NUMBER], gives: PATCH | NOBODY, agents: TURTLE,
  help: ["The patch that this turtle would reach by turning left and going ahead.", "这只海龟向左转再前进会到达的格子。"],
  // Headings grow clockwise, so left is subtracted: from heading 30, an angle of 90 looks along
  // -60. The turtle itself does not turn.
  run: (self, angle, distance) => world.patchToward(self, self.heading - angle, distance),
});
reporter("patch-right-and-ahead angle distance", {
  inputs: [NUMBER, NUMBER], gives: PATCH | NOBODY, agents: TURTLE,
  help: ["The patch that this turtle would reach by turning right and going ahead.", "这只海龟向右转再前进会到达的格子。"],
  run: (self, angle, distance) => world.patchToward(self, self.heading + angle, distance),
});
reporter("patch-at-heading-and-distance heading distance", {
  inputs: [NUMBER, NUMBER], gives: PATCH | NOBODY, agents: PLACED,
  help: ["The patch in this direction and at this distance from here.", "从这里沿指定方向、指定距离处的格子。"],
  run: (self, heading, distance) => world.patchToward(self, heading, distance),
});

for (const [name, sides] of [["neighbors", 8], ["neighbors4", 4]]) {
  reporter(name, {
    gives: PATCH_SET, agents: PLACED, example: `ask patch 0 0 [ ask ${name} [ set pcolor red ] ]`,
    help: [`The ${sides} patches around this one.`, `周围的 ${sides} 个格子。`], byPatchId: true,
    source(node, out) {
      // `reserve` keeps a spot in the output at this point. The array's declaration can be filled
      // in there later and still stand ahead of the loop that reads it.
      const center = out.constant(out.scope.patchId), near = `world.near${sides}`, fill = out.reserve();
      // A loop over them works them out once, into an array of this place, so that it reads no table of all the patches.
      let ids = null;
      return {
        patches: out.constant("world.patches.members"),
        size: out.constant(`${near}.counts[${center}]`),
        patchIdAt(index) {
          // The first request for an index names the array and writes its declaration; later
          // requests reuse the name. If nobody asks, as when only the size is needed, nothing is
          // written. The Int32Array belongs to this place in the code and is filled again on each
          // run, so its ids must not be kept beyond that.
          if (ids === null) fill(`const ${ids = out.newName()} = neighborIds(${near}, ${center}, ${out.own(`new Int32Array(${sides})`)});`);
          return `${ids}[${index}]`;
        },
        // A random pick needs one neighbour only, so it looks that one up without filling the
        // array.
        patchIdAtRandom: index => `neighborAt(${near}, ${center}, ${index})`,
      };
    },
  });
}

reporter("turtles-here", {
  gives: TURTLE_SET, agents: PLACED, breeds: [TURTLE, "PLURAL-here"], example: "ask turtles [ set label count turtles-here ]",
  help: ["The turtles on this patch. A turtle that asks is one of them.", "这个格子上的海龟，包括提问的海龟自己。"],
  // `gatherOnPatch` writes from the given index on and returns the new size, so a start at 0
  // replaces what the array held before.
  source: (node, out) => gatheredSource(out, found => `gatherOnPatch(${found}, 0, ${out.breedOf(node)}, ${out.scope.patchId})`),
  // `standing` has two slots for each patch, and the odd one is the number of turtles there: patch
  // 3 uses index 7. That number covers all breeds, so a breed's own word can't use it.
  quickCount: (node, out) => !node.word.breed && `world.standing[${out.scope.patchId} * 2 + 1]`,
});
reporter("turtles-at dx dy", {
  inputs: [NUMBER, NUMBER], gives: TURTLE_SET, agents: PLACED, breeds: [TURTLE, "PLURAL-at"],
  help: ["The turtles on the patch that is dx to the right and dy up from here.", "从这里向右 dx、向上 dy 处格子上的海龟。"],
  source(node, out) {
    const { self } = out.scope,
      patch = out.constant(`world.patchAt(${self}.xcor + ${out.input(node, 0)}, ${self}.ycor + ${out.input(node, 1)})`);
    // `patch` was put in a constant because it is named twice here. Beyond a wall it is null, and
    // then the size is 0 and nothing is gathered.
    return gatheredSource(out, found => `${patch} === null ? 0 : gatherOnPatch(${found}, 0, ${out.breedOf(node)}, ${patch}.id)`);
  },
});
reporter("turtles-on agents", {
  inputs: [PLACED | setOf(PLACED)], gives: TURTLE_SET, breeds: [TURTLE, "PLURAL-on"],
  example: "ask turtles [ set label count turtles-on neighbors ]",
  help: ["The turtles on these patches, or on the same patches as these turtles.",
    "在这些格子上的海龟，或与这些海龟同在一个格子上的海龟。"],
  source(node, out) {
    const [where] = node.inputs, breed = out.breedOf(node);
    // For a single turtle or patch, `patchId` names the one patch to look at.
    if (isOneAgent(where)) {
      return gatheredSource(out, found => `gatherOnPatch(${found}, 0, ${breed}, ${out.input(node, 0)}.patchId)`);
    }
    // Only a stream of patches can be walked directly, as below. Two turtles of a set may share a
    // patch, and visiting it once for each would add its turtles twice, so other sets go to
    // `gatherOn`.
    if (where.form !== "stream" || where.type !== PATCH_SET) {
      return gatheredSource(out, found => `gatherOn(${found}, ${breed}, ${out.input(node, 0)})`);
    }
    const array = out.own("[]"), size = out.variable("0");
    eachInStream(where, openStream(where, out), out, ({ agent, patchId }) => {
      // Each call continues where the last one stopped: patches with 2 and 3 turtles take the size
      // from 0 to 2 to 5. The stream may offer the patch's id directly; if not, it is read from
      // the agent.
      out.line(`${size} = gatherOnPatch(${array}, ${size}, ${breed}, ${patchId ?? `${agent}.id`});`);
    });
    return { array, size };
  },
  quickCount: (node, out) => !node.word.breed && isOneAgent(node.inputs[0]) && `world.standing[${out.input(node, 0)}.patchId * 2 + 1]`,
});

/** Whether a node gives one turtle or patch, or else nobody, which its check refuses. */
function isOneAgent(node) {
  // Masking with `ANY` drops bits that are not kinds of value. If a bit is then left besides
  // turtle, patch and nobody, the node might give something else, such as a set, and the answer is
  // false.
  return !(node.type & ANY & ~(PLACED | NOBODY));
}

reporter("distance agent", {
  inputs: [PLACED], gives: NUMBER, agents: PLACED,
  help: ["How far it is to a turtle or a patch, by the shortest way.", "到某只海龟或某个格子的最短距离。"],
  emit: (agent, { self }) => `world.distance(${self}, ${agent}.xcor, ${agent}.ycor)`,
});
reporter("distancexy x y", {
  inputs: [NUMBER, NUMBER], gives: NUMBER, agents: PLACED, finite: true,
  help: ["How far this agent is from the point x, y.", "到点 x, y 的距离。"],
  emit: (x, y, { self }) => `world.distance(${self}, ${x}, ${y})`,
});
reporter("towards agent", {
  inputs: [PLACED], gives: NUMBER, agents: PLACED,
  help: ["The heading from here to a turtle or a patch.", "从这里指向某只海龟或某个格子的方向。"],
  emit: (agent, { self }) => `world.towards("towards", ${self}, ${agent}.xcor, ${agent}.ycor)`,
});
reporter("towardsxy x y", {
  inputs: [NUMBER, NUMBER], gives: NUMBER, agents: PLACED,
  help: ["The heading from here to the point x, y.", "从这里指向点 x, y 的方向。"],
  run: (self, x, y) => world.towards("towardsxy", self, x, y),
});
reporter("subtract-headings to from", {
  inputs: [NUMBER, NUMBER], gives: NUMBER, example: "print subtract-headings 10 350",
  help: ["The shortest turn from the second heading to the first. A turn to the left is negative.",
    "从第二个方向转到第一个方向的最小角度，向左为负。"],
  // The order matters: from 350 to 10 the turn is 20, and from 10 to 350 it is -20.
  run: (self, to, from) => turnBetween(to, from),
});

/** The row's code for an operator that narrows a set by place, through a run-time function that gathers. */
function nearbySource(gather) {
  return (node, out) => {
    const inputs = node.inputs.map((_, i) => out.input(node, i));
    // The array of inputs turns into text with commas between, so the same line serves `in-radius`
    // with two inputs and `in-cone` with three. The kind is read from the set at run time, because
    // the set may hold turtles or patches.
    return { ...gatheredSource(out, found => `${gather}(${found}, ${out.scope.self}, ${inputs})`), kind: `${inputs[0]}.kind` };
  };
}

/**
 * Narrowing a set never changes its kind, so the result keeps the input's type, cut down to sets
 * of turtles or patches.
 */
const samePlacedSet = ([set]) => set.type & setOf(PLACED);

reporter("in-radius agents radius", {
  infix: Binding.WITH, inputs: [setOf(PLACED), NUMBER], gives: samePlacedSet, agents: PLACED,
  example: "ask patch 0 0 [ ask patches in-radius 5 [ set pcolor green ] ]",
  help: ["Those of the agents that are at most so far from here.", "集合中与这里的距离不超过半径的主体。"],
  source: nearbySource("gatherInRadius"),
});
reporter("in-cone agents radius angle", {
  infix: Binding.WITH, inputs: [setOf(PLACED), NUMBER, NUMBER], gives: samePlacedSet, agents: TURTLE,
  example: "ask turtles [ ask patches in-cone 5 60 [ set pcolor yellow ] ]",
  help: ["Those of the agents that this turtle sees, within a distance and an angle of view.",
    "集合中位于这只海龟视野（距离和角度）之内的主体。"],
  source: nearbySource("gatherInCone"),
});
reporter("at-points agents points", {
  infix: Binding.WITH, inputs: [setOf(PLACED), LIST], gives: samePlacedSet, agents: OBSERVER | PLACED,
  example: "ask patches at-points [[0 0] [1 2]] [ set pcolor pink ]",
  help: ["Those of the agents that are on the patches at these [dx dy] from here. The observer counts from the origin.",
    "集合中位于这些相对位置 [dx dy] 的主体。观察者从原点算起。"],
  run: (self, set, points) => atPoints(self, set, points),
});

// Patches reach half a step beyond their centres. With minPxcor -16 and a width of 33,
// `random-xcor` therefore runs from -16.5 toward 16.5, while `random-pxcor` adds a whole index
// from 0 to 32 and gives -16 to 16.
for (const [name, code, ...help] of [
  ["random-xcor", "world.minPxcor - 0.5 + randomFraction() * world.width", "A random x anywhere in the world.",
    "世界中随机的横坐标。"],
  ["random-ycor", "world.minPycor - 0.5 + randomFraction() * world.height", "A random y anywhere in the world.",
    "世界中随机的纵坐标。"],
  ["random-pxcor", "world.minPxcor + randomIndex(world.width)", "The pxcor of a random patch.", "随机一个格子的横坐标。"],
  ["random-pycor", "world.minPycor + randomIndex(world.height)", "The pycor of a random patch.", "随机一个格子的纵坐标。"],
]) {
  reporter(name, { gives: NUMBER, effects: DRAWS, help, emit: () => code });
}
