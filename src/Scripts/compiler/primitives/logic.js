// Defines the words for truth values, comparisons and kind tests. Each row names a word's inputs
// and result type, then supplies its code in one of three ways: `emit` returns an expression as
// text, `generate` writes statements through `out` and returns what holds the result, and `run`
// works on the values themselves. Equality and order look at the input types known from the nodes,
// and write a shorter test when those types allow it. Types are bit masks, so one test can cover
// several kinds.
topic("Logic");

namedConstant("true", true, ["The answer yes.", "真，表示成立。"]);
namedConstant("false", false, ["The answer no.", "假，表示不成立。"]);

reporter("not condition", {
  inputs: [BOOLEAN], gives: BOOLEAN, help: ["The opposite of the condition.", "条件的反面。"], emit: value => `!${value}`,
});

for (const [name, goesOn, ...help] of [
  ["and", "", "Whether both are true. If the first is false, the second is not looked at.",
    "两者是否都成立。第一个不成立时不再计算第二个。"],
  ["or", "!", "Whether at least one is true. If the first is, the second is not looked at.",
    "是否至少有一个成立。第一个成立时不再计算第二个。"],
]) {
  reporter(`${name} a b`, {
    infix: Binding.LOGIC, inputs: [BOOLEAN, BOOLEAN], gives: BOOLEAN, help,
    generate(node, out) {
      const result = out.variable(out.input(node, 0));
      // The second input is asked for inside the callback, so the code that works it out lands
      // within the braces and is skipped with them. With `and`, a false first input fails `if
      // (result)` and stays the answer; with `or`, a true one fails `if (!result)`.
      out.braced(`if (${goesOn}${result})`, () => out.line(`${result} = ${out.input(node, 1)};`));
      return result;
    },
  });
}
reporter("xor a b", {
  infix: Binding.LOGIC, inputs: [BOOLEAN, BOOLEAN], gives: BOOLEAN, help: ["Whether exactly one is true.", "是否恰好有一个成立。"],
  // Both inputs are booleans, so being different is the same as exactly one being true.
  emit: (a, b) => `${a} !== ${b}`,
});

for (const [name, sign, ...help] of [
  ["=", "", "Whether two values are equal. Lists are compared item by item, and sets by their members.",
    "两个值是否相等。列表逐项比较，集合比较成员。"],
  ["!=", "!", "Whether two values differ.", "两个值是否不相等。"],
]) {
  reporter(`${name} a b`, {
    infix: Binding.EQUALITY, inputs: [ANY, ANY], gives: BOOLEAN, help,
    generate(node, out) {
      const a = out.input(node, 0), b = out.input(node, 1), types = node.inputs.map(input => input.type);
      // If either side can only be a number, boolean or text, `===` settles it, because no object
      // is strictly equal to one of those. If one side is known to be nobody, only the other is
      // tested. Otherwise `areEqual` is reached only when `===` fails and a is an object.
      const test = types.some(type => !(type & ~(NUMBER | BOOLEAN | STRING))) ? `${a} === ${b}`
        : types.includes(NOBODY) ? `isNobody(${types[0] === NOBODY ? b : a})`
        : `${a} === ${b} || typeof ${a} === "object" && areEqual(${a}, ${b})`;
      // The parentheses let the `!` of `!=` turn round the whole test. Without them it would
      // negate a alone.
      return out.constant(`${sign}(${test})`);
    },
  });
}

for (const [name, english, chinese] of [["<", "less than", "小于"], [">", "more than", "大于"], ["<=", "at most", "小于或等于"],
  [">=", "at least", "大于或等于"]]) {
  reporter(`${name} a b`, {
    infix: Binding.ORDER, inputs: [NUMBER | STRING | AGENT, NUMBER | STRING | AGENT], gives: BOOLEAN,
    help: [`Whether a is ${english} b. It compares numbers, texts, or agents of one kind.`,
      `a 是否${chinese} b。可以比较数、文本或同类主体。`],
    generate(node, out) {
      const [a, b] = node.inputs.map(input => out.write(input)), plain = `${a} ${name} ${b}`;
      if (node.inputs.every(input => input.type === NUMBER)) return out.constant(plain);
      // `compareValues` answers below, at or above 0, and the same operator is then applied to
      // that answer: `<=` becomes `compareValues("<=", a, b) <= 0`. Two numbers met at run time
      // skip the call.
      return out.constant(`typeof ${a} === "number" && typeof ${b} === "number" ? ${plain} : compareValues("${name}", ${a}, ${b}) ${name} 0`);
    },
  });
}

topic("Kinds");

for (const [name, type, english, chinese] of [
  ["number", NUMBER, "a number", "数"], ["boolean", BOOLEAN, "true or false", "真假值"], ["string", STRING, "a text", "文本"],
  ["list", LIST, "a list", "列表"], ["agent", AGENT, "a living agent", "活着的主体"], ["patch", PATCH, "a patch", "格子"],
  ["agentset", AGENTSET, "a set of agents", "主体集合"], ["turtle-set", TURTLE_SET, "a set of turtles", "海龟集合"],
  ["patch-set", PATCH_SET, "a set of patches", "格子集合"], ["link-set", LINK_SET, "a set of links", "链接集合"],
  ["anonymous-command", COMMAND, "an anonymous command", "匿名命令"],
  ["anonymous-reporter", REPORTER, "an anonymous reporter", "匿名函数"],
]) {
  reporter(`is-${name}? value`, {
    inputs: [ANY], gives: BOOLEAN, help: [`Whether the value is ${english}.`, `这个值是否是${chinese}。`],
    // A mask with several bits accepts a value of any of those kinds. The `!== 0` turns the masked
    // number into a boolean.
    emit: value => `(typeOf(${value}) & ${type}) !== 0`,
  });
}
for (const [name, kind, chinese] of [["turtle", TURTLE, "海龟"], ["link", LINK, "链接"]]) {
  reporter(`is-${name}? value`, {
    inputs: [ANY], gives: BOOLEAN, breeds: [kind, "is-SINGULAR?"],
    help: [`Whether the value is a living ${name}.`, `这个值是否是活着的${chinese}。`],
    // `instanceof` comes first, so a number, a text or nobody gives false before the breed is
    // asked.
    emit: (breed, value) => `${value} instanceof Agent && ${breed}.has(${value})`,
  });
}
reporter("is-directed-link? value", {
  inputs: [ANY], gives: BOOLEAN, help: ["Whether the value is a link with a direction.", "这个值是否是有向链接。"],
  run: (self, value) => typeOf(value) === LINK && value.directed,
});
reporter("is-undirected-link? value", {
  inputs: [ANY], gives: BOOLEAN, help: ["Whether the value is a link without a direction.", "这个值是否是无向链接。"],
  // The kind must be tested too: `directed` is undefined on a number such as 5, so
  // `!value.directed` alone would be true for it.
  run: (self, value) => typeOf(value) === LINK && !value.directed,
});
