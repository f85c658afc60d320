// Declares the words that make, find, measure, tie and lay out links. Two tables drive most of it:
// each row gives a direction, and the loop around it declares a family of words that differ only
// in that direction and their wording. Those families write calls to shared helpers such as
// createLinks and findLink into the program, while most of the later words run a small function on
// the link itself. Each family also names a pattern with SINGULAR or PLURAL for link breeds.
topic("Links");

// The direction is held as text because it is pasted into the written code as a name. The % in the
// Chinese text marks where the other turtle or turtles are named.
for (const [ending, way, english, chinese] of [
  ["with", "EITHER_WAY", "without a direction between this turtle and", "在这只海龟与%之间创建无向链接"],
  ["to", "OUTWARD", "from this turtle to", "创建从这只海龟指向%的链接"],
  ["from", "INWARD", "to this turtle from", "创建从%指向这只海龟的链接"],
]) {
  birthCommand(`create-link-${ending} turtle commands`, LINK, {
    inputs: [TURTLE], agents: TURTLE, breeds: [LINK, `create-SINGULAR-${ending}`],
    example: `ask turtles [ create-link-${ending} one-of other turtles ]`,
    help: [`Makes a link ${english} another, unless there is one.`, `${chinese.replace("%", "另一只海龟")}；已有的链接保持不变。`],
    // The one turtle is wrapped in a list, so createLinks gets the same shape as it does from the
    // plural command below.
    bear: (breed, other, self) => `createLinks(${breed}, ${self}, [${other}], ${way})`,
  });
  birthCommand(`create-links-${ending} turtles commands`, LINK, {
    inputs: [TURTLE_SET], agents: TURTLE, breeds: [LINK, `create-PLURAL-${ending}`],
    help: [`Makes a link ${english} each turtle of a set.`, `${chinese.replace("%", "集合中每只海龟")}。`],
    bear: (breed, others, self) => `createLinks(${breed}, ${self}, ${others}.living(), ${way})`,
  });
}

reporter("link who1 who2", {
  inputs: [NUMBER, NUMBER], gives: LINK | NOBODY, breeds: [LINK, "SINGULAR"],
  help: ["The link from the first turtle to the second, by their numbers, or nobody.",
    "从第一个编号的海龟到第二个的链接；不存在时为 nobody。"],
  run(self, breed, who1, who2) {
    // The order matters: the search runs outward from who1. If either lookup finds nothing, its
    // empty result is the answer and findLink isn't called.
    const from = world.turtle(who1), to = world.turtle(who2);
    return from && to && findLink(breed, from, to, OUTWARD);
  },
});

for (const [prefix, single, way, english, chinese] of [
  ["", "link-with", "EITHER_WAY", "either way", "与这只海龟相连"],
  ["in-", "in-link-from", "INWARD", "inward (or without a direction)", "指向这只海龟（含无向链接）"],
  ["out-", "out-link-to", "OUTWARD", "outward (or without a direction)", "从这只海龟出发（含无向链接）"],
]) {
  // Works out the breed pattern from the first word of the usage: "my-in-links" gives
  // "my-in-PLURAL", and "in-link-neighbor? turtle" gives "in-SINGULAR-neighbor?". The plural has
  // to be replaced first, or "links" would become "SINGULARs".
  const ofTurtle = (usage, row) => reporter(usage, {
    agents: TURTLE, breeds: [LINK, usage.split(" ")[0].replace("links", "PLURAL").replace("link", "SINGULAR")], ...row,
  });
  ofTurtle(`${single} turtle`, {
    inputs: [TURTLE], gives: LINK | NOBODY,
    help: [`The link that joins this turtle to that one ${english}, or nobody.`,
      `与那只海龟之间${chinese}的链接；不存在时为 nobody。`],
    // The inputs come first and the scope last, from which only the name of the asking turtle is
    // taken.
    emit: (breed, other, { self }) => `findLink(${breed}, ${self}, ${other}, ${way})`,
  });
  ofTurtle(`my-${prefix}links`, {
    gives: LINK_SET, help: [`This turtle's links that run ${english}.`, `${chinese}的所有链接。`],
    emit: (breed, { self }) => `linksOf(${breed}, ${self}, ${way})`,
  });
  ofTurtle(`${prefix}link-neighbors`, {
    gives: TURTLE_SET, help: [`The turtles at the other end of the links that run ${english}.`, `${chinese}的链接另一端的海龟。`],
    emit: (breed, { self }) => `linkNeighbors(${breed}, ${self}, ${way})`,
  });
  ofTurtle(`${prefix}link-neighbor? turtle`, {
    inputs: [TURTLE], gives: BOOLEAN,
    help: [`Whether a link joins this turtle to that one ${english}.`, `与那只海龟之间是否有${chinese}的链接。`],
    // The same search as the reporter that gives the link, turned into true or false by comparing
    // with null.
    emit: (breed, other, { self }) => `findLink(${breed}, ${self}, ${other}, ${way}) !== null`,
  });
}

reporter("other-end", {
  gives: TURTLE, agents: TURTLE | LINK,
  help: ["For a link that a turtle asks, or a turtle that a link asks: the turtle at the link's other end.",
    "当海龟询问链接，或链接询问海龟时，给出链接另一端的海龟。"],
  // Needs both the agent that runs this and the one that asked it, since either may be the link.
  emit: ({ self, myself }) => `otherEndOf(${self}, ${myself})`,
});
reporter("both-ends", {
  gives: TURTLE_SET, agents: LINK, help: ["The two turtles of this link.", "这条链接两端的海龟。"],
  // Builds a new set at each call, with end1 before end2.
  run: self => new AgentSet(TURTLE, [self.end1, self.end2]),
});
reporter("link-length", {
  gives: NUMBER, agents: LINK, help: ["The distance between this link's ends.", "这条链接两端之间的距离。"],
  run: ({ end1, end2 }) => world.distance(end1, end2.xcor, end2.ycor),
});
reporter("link-heading", {
  gives: NUMBER, agents: LINK, help: ["The heading from end1 to end2.", "从 end1 指向 end2 的方向。"],
  // Measured from end1, so swapping the ends would turn the answer by 180 degrees. The word's name
  // is passed along with the ends.
  run: ({ end1, end2 }) => world.towards("link-heading", end1, end2.xcor, end2.ycor),
});
command("hide-link", { agents: LINK, help: ["Makes this link invisible.", "隐藏这条链接。"], run(self) { self.hidden = true; } });
command("show-link", {
  agents: LINK, help: ["Makes this link visible again.", "重新显示这条链接。"], run(self) { self.hidden = false; },
});
command("tie", {
  agents: LINK,
  help: ["Makes end2 move and turn with end1. Without a direction, each follows the other.",
    "让 end2 跟着 end1 移动和转向。无向链接的两端互相跟随。"],
  // Only records the mode on the link; neither end moves at this moment.
  run(self) { self.tieMode = "fixed"; },
});
command("untie", {
  agents: LINK, help: ["Lets this link's ends move freely again.", "解除这条链接两端的绑定。"],
  run(self) { self.tieMode = "none"; },
});

command("layout-circle turtles radius", {
  inputs: [TURTLE_SET | LIST, NUMBER], example: "layout-circle sort turtles 10",
  help: ["Puts the turtles on a circle: a list clockwise from the top, a set in random order.",
    "把海龟排成一圈：列表从顶部起顺时针排列，集合则顺序随机。"],
  // A list keeps the order it was given, which decides who stands where. A set has no order of its
  // own, so its living members are shuffled into a list first.
  run: (self, turtles, radius) => layoutCircle(Array.isArray(turtles) ? turtles : shuffled(turtles.living()), radius),
});
command("layout-spring turtles links stiffness length repulsion", {
  inputs: [TURTLE_SET, LINK_SET, NUMBER, NUMBER, NUMBER], example: "repeat 30 [ layout-spring turtles links 0.2 5 1 ]",
  help: ["Moves the turtles a little, as if links were springs and turtles pushed one another away.",
    "把链接当作弹簧、让海龟互相排斥，使海龟移动一小步。"],
  // The settings pass through in the order they are written, so 0.2 5 1 means stiffness 0.2,
  // length 5 and repulsion 1.
  run: (self, turtles, links, ...settings) => layoutSpring(turtles.living(), links.living(), ...settings),
});
command("layout-radial turtles links root", {
  inputs: [TURTLE_SET, LINK_SET, TURTLE], example: "layout-radial turtles links turtle 0",
  help: ["Puts the root in the middle, and the turtles linked to it on rings around it.",
    "把根放在中央，与它相连的海龟一圈圈排在周围。"],
  // Both sets are reduced to their living members first, but the root is passed on as it is.
  run: (self, turtles, links, root) => layoutRadial(turtles.living(), links.living(), root),
});
