// Declares the words that make, filter, count, pick from and sort sets of agents. An entry pairs
// the types that the compiler works with, such as what a word `gives` and which agents run its
// block, with a way to get the result. `emit` returns a JavaScript expression, `generate` writes
// lines and returns the name or text of the result, and `run` is an ordinary function called while
// the model runs. `filter` and `fused` serve the optimiser, which joins chains into one loop, so a
// word that has one of these beside another way must give the same answer by both.
topic("Agentsets");

reporter("turtles", {
  gives: TURTLE_SET, breeds: [TURTLE, "PLURAL"], help: ["The set of all turtles.", "所有海龟的集合。"], emit: breed => breed,
});
reporter("links", {
  gives: LINK_SET, breeds: [LINK, "PLURAL"], help: ["The set of all links.", "所有链接的集合。"], emit: breed => breed,
});
reporter("patches", { gives: PATCH_SET, help: ["The set of all patches.", "所有格子的集合。"], emit: () => "world.patches" });
namedConstant("nobody", null, ["No agent at all. A dead agent is equal to it.", "表示没有主体。死亡的主体与它相等。"]);

for (const [kind, chinese] of [[TURTLE, "海龟"], [PATCH, "格子"], [LINK, "链接"]]) {
  const { singular, plural } = KIND_NAMES.get(kind);
  reporter(`no-${plural}`, {
    gives: setOf(kind), help: [`An empty set of ${plural}.`, `空的${chinese}集合。`], emit: () => `new AgentSet(${kind}, [])`,
  });
  // One type is declared for all inputs, and the parser repeats it for as many as stand in
  // parentheses. With `fewest` at 0 there may be none.
  reporter(`${singular}-set agents`, {
    inputs: [kind | setOf(kind) | LIST | NOBODY], fewest: 0, gives: setOf(kind),
    help: [`One set of all the ${plural} in the inputs, which may be agents, sets or lists.`,
      `把输入（主体、集合或列表）中的所有${chinese}合成一个集合。`],
    run: (self, ...values) => unite(`${singular}-set`, kind, values),
  });
}

reporter("self", {
  gives: (inputs, scope) => scope.kinds, agents: AGENT, help: ["The agent that is running this code.", "正在运行这段代码的主体。"],
  generate: (node, out) => out.scope.self,
});
reporter("myself", {
  // `&` binds tighter than `||`. An unknown caller gives 0, and so does one whose kinds include no
  // agent, and the type then widens to any agent.
  gives: (inputs, scope) => scope.caller?.kinds & AGENT || AGENT, agents: AGENT,
  example: "ask turtles [ ask patch-here [ set pcolor [ color ] of myself ] ]",
  help: ["The agent that asked this one to run this code.", "让当前主体运行这段代码的那个主体。"],
  // The observer counts as nobody here, so code that the observer asked an agent to run fails on
  // `myself` just as code that no one asked for.
  emit: ({ myself }) => `${myself} === null || ${myself} === observer ? nobodyAsked() : ${myself}`,
});

/**
 * The mask keeps the set's kinds and drops what else the input's type allows, so a filtered set of
 * turtles is still known to hold turtles.
 */
const sameSet = ([set]) => set.type & AGENTSET;
const membersOfFirst = ([set]) => kindsIn(set.type);
const membersOfSecond = ([, set]) => kindsIn(set.type);

reporter("other agents", {
  inputs: [AGENTSET], gives: sameSet, agents: AGENT,
  help: ["The set without the agent that is running this code.", "去掉当前主体之后的集合。"],
  // The test for one member inside a joined loop, where `run` below applies the same comparison to
  // a whole set.
  filter: (node, { agent }, out) => `${agent} !== ${out.scope.self}`,
  run: (self, set) => new AgentSet(set.kind, set.living().filter(agent => agent !== self)),
});
reporter("with agents condition", {
  infix: Binding.WITH, inputs: [AGENTSET, REPORTER_BLOCK | BOOLEAN], gives: sameSet, blockAgents: membersOfFirst,
  example: "print count turtles with [ color = red ]",
  help: ["Those of the agents for which the condition is true.", "集合中满足条件的主体。"],
  // Used when the condition does not act. The optimiser leaves a condition that acts out of any
  // stream, and `generate` then writes a loop of its own for it.
  filter: (node, member, out) => writeAnswer(node, 1, member, out),
  generate(node, out) {
    const set = out.input(node, 0), kept = out.constant("[]");
    // Members that pass are gathered in an array first, and the set is made from it once the loop
    // has ended.
    writeAnswers(node, 1, set, out, (agent, passes) => out.line(`if (${passes}) ${kept}.push(${agent});`));
    return out.constant(`survivors(${set}.kind, ${kept})`);
  },
});
reporter("of reporter agents", {
  infix: Binding.OF, inputs: [REPORTER_BLOCK | ANY, AGENT | AGENTSET], blockAgents: membersOfSecond,
  // The type may allow both an agent and a set, so the result joins what the block gives with a
  // list.
  gives: ([block, { type }]) => (type & AGENT ? block.type & ANY : 0) | (type & AGENTSET ? LIST : 0),
  // The order of a set's values is shuffled, which draws random numbers. A single agent's value
  // draws none by itself.
  effects: ([, { type }]) => type & AGENTSET ? DRAWS : 0, example: "print [ xcor ] of turtles",
  help: ["The reporter's value for an agent. For a set, a list of the values in random order.",
    "某个主体算出的值；对于集合，则是顺序随机的值列表。"],
  generate(node, out) {
    const [block, { type }] = node.inputs, target = out.input(node, 1), acts = block.effects & ACTS, result = out.variable();
    if (type & AGENTSET) {
      // The type can leave open whether one agent or a set arrives, so the written code decides as
      // it runs: null means a single agent. A block that acts may change the set during the loop,
      // so it goes over a snapshot.
      const agents = out.constant(`${target} instanceof AgentSet ? ${target}.${acts ? "snapshot" : "living"}() : null`);
      out.line(`if (${agents} !== null) ${result} = [];`);
      eachOrOnly(agents, target, out, member => {
        const answer = writeAnswer(node, 0, member, out);
        out.line(`if (${agents} === null) ${result} = ${answer}; else ${result}.push(${answer});`);
      });
      // The test matters because a single agent's value may itself be a list, whose order must
      // stay as it is.
      out.line(`if (${agents} !== null) scramble(${result});`);
    } else {
      out.line(`${result} = ${writeAnswer(node, 0, { agent: target }, out)};`);
    }
    // The block may have ended the life of the agent that runs this code, so that is checked
    // before going on.
    if (acts) out.checkAlive();
    return result;
  },
});

reporter("count agents", {
  inputs: [AGENTSET], gives: NUMBER, example: "print count turtles",
  help: ["How many agents are in the set.", "集合中主体的数量。"],
  generate: (node, out) => writeCount(node, out),
});
reporter("any? agents", {
  inputs: [AGENTSET], gives: BOOLEAN, help: ["Whether the set has at least one agent.", "集合中是否至少有一个主体。"],
  generate: (node, out) => out.constant(`${writeCount(node, out)} > 0`),
});
reporter("all? agents condition", {
  inputs: [AGENTSET, REPORTER_BLOCK | BOOLEAN], gives: BOOLEAN, blockAgents: membersOfFirst,
  help: ["Whether the condition is true for every agent of the set. It is for an empty set.",
    "集合中的主体是否全都满足条件。空集合算作满足。"],
  generate(node, out) {
    const set = out.input(node, 0), all = out.variable("true");
    // The answer starts as true, which is what an empty set gives. The `break` relies on this line
    // standing directly in the loop that `writeAnswers` writes, and it spares the remaining agents
    // the condition.
    writeAnswers(node, 1, set, out, (agent, passes) => out.line(`if (!${passes}) { ${all} = false; break; }`));
    return all;
  },
});
reporter("one-of agents", {
  inputs: [AGENTSET | LIST], gives: ([{ type }]) => type & LIST ? ANY : kindsIn(type) | NOBODY, effects: DRAWS,
  example: "ask one-of patches [ set pcolor one-of [ red green blue ] ]",
  help: ["A random agent of a set (nobody if it is empty), or a random item of a list.",
    "集合中随机的一个主体（空集合给出 nobody），或列表中随机的一项。"],
  generate: (node, out) => writeOneOf(node, out),
});
reporter("n-of count agents", {
  inputs: [NUMBER, AGENTSET | LIST], gives: ([, { type }]) => type & (AGENTSET | LIST), effects: DRAWS,
  help: ["So many random agents of a set, or items of a list, each at most once.",
    "从集合或列表中随机选出指定数量的成员，不重复。"],
  // The last argument tells whether too few members are accepted: false here, true for
  // `up-to-n-of`, which otherwise works the same way.
  run: (self, count, from) => someOf("n-of", count, from, false),
});
reporter("up-to-n-of count agents", {
  inputs: [NUMBER, AGENTSET | LIST], gives: ([, { type }]) => type & (AGENTSET | LIST), effects: DRAWS,
  help: ["Like n-of, but gives them all when there are too few.", "与 n-of 相同，但数量不够时给出全部。"],
  run: (self, count, from) => someOf("up-to-n-of", count, from, true),
});

// One body serves both directions, which differ in the words shown and in `sign`: 1 for the
// highest values and -1 for the lowest.
for (const [end, sign, english, chinese] of [["max", 1, "highest", "最大"], ["min", -1, "lowest", "最小"]]) {
  const inputs = [AGENTSET, REPORTER_BLOCK | NUMBER];
  reporter(`with-${end} agents reporter`, {
    infix: Binding.WITH, inputs, gives: sameSet, blockAgents: membersOfFirst,
    help: [`All those of the agents that have the ${english} value.`, `集合中取值${chinese}的所有主体。`],
    // The numbers given to `writeSurvey` are the positions of the set and of the block among the
    // inputs. They are 0 and 1 here, 1 and 2 after a count, and 1 and 0 for `sort-on`, so
    // reordering inputs means changing them too.
    generate: (node, out) => out.constant(`withBest(${writeSurvey(node, 0, 1, out)}, ${sign})`),
  });
  reporter(`${end}-one-of agents reporter`, {
    inputs, gives: nodes => membersOfFirst(nodes) | NOBODY, blockAgents: membersOfFirst, effects: DRAWS,
    example: `print ${end}-one-of patches [ pxcor + pycor ]`,
    help: [`The agent with the ${english} value. Chance decides a tie.`, `取值${chinese}的主体；并列时随机选一个。`],
    generate: (node, out) => out.constant(`oneOf(withBest(${writeSurvey(node, 0, 1, out)}, ${sign}))`),
    // The optimiser switches to this when the input is surely a set and the block does not act. It
    // must settle ties by chance as the line above does.
    fused: (node, out) => writeBestOf(node, sign, out),
  });
  reporter(`${end}-n-of count agents reporter`, {
    inputs: [NUMBER, ...inputs], gives: ([, set]) => set.type & AGENTSET, blockAgents: membersOfSecond, effects: DRAWS,
    help: [`So many agents with the ${english} values.`, `取值${chinese}的若干个主体。`],
    generate: (node, out) =>
      out.constant(`bestFew("${end}-n-of", ${out.input(node, 0)}, ${writeSurvey(node, 1, 2, out)}, ${sign})`),
  });
}

reporter("sort-on reporter agents", {
  inputs: [REPORTER_BLOCK | NUMBER | STRING | AGENT, AGENTSET], gives: LIST, blockAgents: membersOfSecond, effects: DRAWS,
  example: "print sort-on [ xcor ] turtles",
  help: ["A list of the agents, from the lowest value to the highest.", "按取值从小到大排列的主体列表。"],
  // The block is the first input here, so both the survey and `blockAgents` look for the set in
  // second place.
  generate: (node, out) => out.constant(`sortedOn(${writeSurvey(node, 1, 0, out)})`),
});
