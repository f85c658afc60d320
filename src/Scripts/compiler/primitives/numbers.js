// Defines arithmetic, statistics over lists and random draws. Most rows go through `arithmetic`,
// which takes the inputs from the usage text and marks the result as one that must be finite. Some
// expressions yield NaN on purpose where there is no answer, so that this one requirement covers
// them as well. The statistics first pass their list through `checkedNumbers` and only then
// compute. The random words also carry the `DRAWS` effect, and `random-seed` restarts the numbers
// that they draw from.
topic("Numbers");

/** A reporter from numbers to a number, which must be finite. */
function arithmetic(usage, emit, english, chinese, options) {
  // The first word of the usage is the name and each later one is an input, so "precision x
  // places" gives two numbers. `options` is spread last below, so a row can replace any of the
  // defaults.
  const inputs = usage.split(" ").slice(1).map(() => NUMBER);
  reporter(usage, { inputs, gives: NUMBER, finite: true, emit, help: [english, chinese], ...options });
}

arithmetic("+ a b", (a, b) => `${a} + ${b}`, "Adds two numbers.", "两数相加。", { infix: Binding.SUM });
arithmetic("- a b", (a, b) => `${a} - ${b}`, "Takes b away from a. For the negative of x, write (- x).",
  "a 减去 b。x 的相反数写作 (- x)。", { infix: Binding.SUM });
arithmetic("* a b", (a, b) => `${a} * ${b}`, "Multiplies two numbers.", "两数相乘。", { infix: Binding.PRODUCT });
arithmetic("/ a b", (a, b) => `${a} / ${b}`, "Divides a by b.", "a 除以 b。", { infix: Binding.PRODUCT });
arithmetic("^ a b", (a, b) => `${a} ** ${b}`, "Raises a to the power b.", "a 的 b 次方。", { infix: Binding.POWER });
arithmetic("mod a b", (a, b) => `modulo(${a}, ${b})`, "What is left after dividing a by b, with the sign of b.",
  "a 除以 b 的余数，符号与 b 相同。",
  { infix: Binding.PRODUCT });
// JavaScript's `%` keeps the sign of the first number: -7 % 3 is -1. That is why `mod`, which
// follows the sign of b and gives 2 here, needs a function of its own.
arithmetic("remainder a b", (a, b) => `${a} % ${b}`, "What is left after dividing a by b, with the sign of a.",
  "a 除以 b 的余数，符号与 a 相同。");

/** The `-` of `(- x)`, which has no name of its own. */
const NEGATION = { form: "primitive", isReporter: true, inputs: [NUMBER], gives: NUMBER, agents: ALL_KINDS, effects: 0,
  // Subtracting from 0 keeps zero plain: `0 - 0` is 0, where `-0` would be negative zero. It also
  // stays valid when the text of x itself starts with a minus, which `-` in front would turn into
  // `--`.
  emit: x => `0 - ${x}` };

arithmetic("abs x", x => `Math.abs(${x})`, "The number without its sign.", "绝对值。");
arithmetic("sqrt x", x => `Math.sqrt(${x})`, "The square root.", "平方根。");
arithmetic("exp x", x => `Math.exp(${x})`, "The number e to the power x.", "e 的 x 次方。");
arithmetic("ln x", x => `Math.log(${x})`, "The logarithm to the base e.", "自然对数。");
arithmetic("log x base", (x, base) => `logarithm(${x}, ${base})`, "The power to which the base must be raised to give x.",
  "x 以 base 为底的对数。");
arithmetic("sin degrees", x => `sine(${x})`, "The sine of an angle in degrees.", "角度的正弦值。");
arithmetic("cos degrees", x => `cosine(${x})`, "The cosine of an angle in degrees.", "角度的余弦值。");
// Where the cosine is 0 the quotient is not finite, so it falls under the finite rule.
arithmetic("tan degrees", x => `sine(${x}) / cosine(${x})`, "The tangent of an angle in degrees.", "角度的正切值。");
// `Math.asin` answers in radians, and dividing by `DEGREE` turns them into degrees: π/2 becomes
// 90. For x outside -1 to 1 it gives NaN.
arithmetic("asin x", x => `Math.asin(${x}) / DEGREE`, "The angle from -90 to 90 whose sine is x.",
  "正弦值为 x 的角度（-90 到 90）。");
arithmetic("acos x", x => `Math.acos(${x}) / DEGREE`, "The angle from 0 to 180 whose cosine is x.",
  "余弦值为 x 的角度（0 到 180）。");
// A step of 0, 0 points nowhere, so it is made NaN before `headingOf` is asked. Headings count
// clockwise from up, so a step of 1 to the right and 0 up gives 90.
arithmetic("atan x y", (x, y) => `${x} === 0 && ${y} === 0 ? NaN : headingOf(${x}, ${y})`,
  "The heading of a step x to the right and y up.", "向右 x、向上 y 所对应的方向。");
arithmetic("int x", x => `Math.trunc(${x})`, "The number without what follows its point.", "去掉小数部分后的整数。");
arithmetic("floor x", x => `Math.floor(${x})`, "The number rounded down.", "向下取整。");
arithmetic("ceiling x", x => `Math.ceil(${x})`, "The number rounded up.", "向上取整。");
// Halves go up for negative numbers too: 2.5 becomes 3, but -2.5 becomes -2.
arithmetic("round x", x => `Math.round(${x})`, "The nearest whole number. Halves go up.", "最接近的整数，恰好一半时向上取。");
arithmetic("precision x places", (x, places) => `roundedTo(${x}, ${places})`, "The number rounded to so many decimal places.",
  "把数保留到指定的小数位数。",
  { example: "print precision pi 2" });
namedConstant("pi", Math.PI, ["3.14159…: how many times a circle's width fits around it.", "圆周率 3.14159…"]);
namedConstant("e", Math.E, ["2.71828…: the base of ln.", "自然对数的底 2.71828…"]);

// The second entry of each row is the fewest numbers the list may hold. `mean` would divide 0 by 0
// on an empty list, and the `reduce` of `min` and `max` would throw. A sample variance divides by
// one less than the count, so it needs two: for [3 1 8] the mean is 4, the squares add up to 1 + 9
// + 16 = 26, and the variance is 26 / 2 = 13. `min` and `max` work pair by pair, so a long list
// can't run into the limit on a call's arguments.
for (const [name, fewest, compute, ...help] of [
  ["sum", 0, numbers => sumOf(numbers), "All the numbers of a list added up.", "列表中所有数的总和。"],
  ["mean", 1, numbers => sumOf(numbers) / numbers.length, "The average of a list of numbers.", "列表中所有数的平均值。"],
  ["median", 1, numbers => medianOf(numbers), "The middle number of a list, by size.", "列表的中位数。"],
  ["min", 1, numbers => numbers.reduce((a, b) => Math.min(a, b)), "The smallest number of a list.", "列表中最小的数。"],
  ["max", 1, numbers => numbers.reduce((a, b) => Math.max(a, b)), "The biggest number of a list.", "列表中最大的数。"],
  ["variance", 2, numbers => sampleVariance(numbers), "The variance of a sample of numbers.", "样本方差。"],
  ["standard-deviation", 2, numbers => Math.sqrt(sampleVariance(numbers)), "How widely a sample of numbers is spread.",
    "样本标准差。"],
]) {
  reporter(`${name} numbers`, {
    inputs: [LIST], gives: NUMBER, finite: true, help, example: `print ${name} [3 1 8]`,
    run: (self, list) => compute(checkedNumbers(name, list, fewest)),
  });
}
reporter("modes list", {
  inputs: [LIST], gives: LIST, help: ["A list of the items that occur most often.", "出现次数最多的那些项组成的列表。"],
  run(self, list) {
    // The first pass finds the highest count and the next line keeps every item that reaches it,
    // so ties all stay: [1 2 2 3 3] has the modes 2 and 3. With no entries the count stays 0 and
    // the answer is an empty list.
    const entries = tally(list), most = entries.reduce((most, { count }) => Math.max(most, count), 0);
    return entries.filter(({ count }) => count === most).map(({ item }) => item);
  },
});

topic("Chance");

/**
 * Marks a word as drawing from the random numbers. `arithmetic` spreads it into the row along with
 * any other options.
 */
const DRAWING = { effects: DRAWS };

arithmetic("random limit", limit => `randomWhole(${limit})`,
  "A random whole number from 0 toward the limit, but never the limit itself.",
  "从 0 到上限（不含上限）的随机整数。", { ...DRAWING, example: "print 1 + random 6" });
arithmetic("random-float limit", limit => `randomFraction() * ${limit}`, "A random number between 0 and the limit.",
  "0 到上限之间的随机数。", DRAWING);
// A negative deviation has no meaning and gives NaN. A deviation of 0 gives the mean itself.
arithmetic("random-normal mean deviation", (mean, deviation) => `${deviation} < 0 ? NaN : ${mean} + ${deviation} * randomNormal()`,
  "A random number from a bell curve.", "服从正态分布的随机数。", DRAWING);
arithmetic("random-exponential mean", mean => `${mean} * randomExponential()`,
  "A random waiting time with this average.", "服从指数分布、具有指定平均值的随机数。", DRAWING);
arithmetic("random-poisson mean", mean => `${mean} < 0 ? NaN : randomPoisson(${mean})`,
  "A random count of events with this average.", "服从泊松分布、具有指定平均值的随机整数。", DRAWING);
// `randomGamma` takes only the shape, and dividing by the rate scales the result: shape 6 and rate
// 2 average 3. Asking for `> 0` also turns away NaN inputs.
arithmetic("random-gamma shape rate", (shape, rate) => `${shape} > 0 && ${rate} > 0 ? randomGamma(${shape}) / ${rate} : NaN`,
  "A random number from a gamma distribution, whose average is shape / rate.", "服从伽马分布的随机数，平均值为 shape / rate。",
  DRAWING);
command("random-seed seed", {
  inputs: [NUMBER], example: "random-seed 7\nprint random 100",
  help: ["Starts the random numbers afresh. The same seed always gives the same run.",
    "重新设定随机数。相同的种子总是给出相同的运行结果。"],
  run: (self, seed) => seedRandom(seed),
});
reporter("new-seed", { gives: NUMBER, help: ["A seed that nobody can foresee.", "一个无法预测的新种子。"], run: () => newSeed() });
