// Declares the words that build, read, change and search lists, most of which accept texts too.
// The words that change a list or text give a new one and leave their input as it was, so a value
// held in several variables stays the same in all of them. Very short words write an expression
// straight into the program through emit; the others have a run function. Where a word takes a
// reporter, run also receives myself, and reporterFor or testFor turns the reporter into a plain
// function before any item is visited.
topic("Lists");

const ONE_VALUE = message("\"read-from-string\" needs exactly one value, but got {0}.", "“read-from-string”只能读出正好一个值，但得到的是{0}。",
  { places: { 0: VALUES } });

const SEQUENCE = LIST | STRING;
/**
 * Makes a function that reads the result type off one input: a list gives a list and a text gives
 * a text. The mask drops all other types, so an input of unknown type still gives a list or a
 * text.
 */
const sequenceAt = index => inputs => inputs[index].type & SEQUENCE;

reporter("list a b", {
  inputs: [ANY, ANY], fewest: 0, gives: LIST, example: "print (list 1 (2 + 3) pi)",
  help: ["A list of the inputs. In parentheses it takes any number of them.", "由输入组成的列表。加上括号可以有任意多个输入。"],
  // The last argument is the scope and not an input, so it is cut off. The names that remain are
  // joined by commas, as in [a,b].
  emit: (...inputs) => `[${inputs.slice(0, -1)}]`,
});
reporter("sentence/se a b", {
  inputs: [ANY, ANY], fewest: 0, gives: LIST, example: "print sentence [1 2] 3",
  help: ["Joins lists and single values into one list.", "把列表和单个的值连接成一个列表。"],
  run(self, ...parts) {
    // The room is checked before anything is joined. A list counts with its length and any other
    // value as 1, so [1 2] and 3 need room for 3.
    checkRoomFor(sumOf(parts.map(part => Array.isArray(part) ? part.length : 1)));
    // Opens lists by one level only: a list inside a list stays whole.
    return [].concat(...parts);
  },
});
reporter("word a b", {
  inputs: [ANY, ANY], fewest: 0, gives: STRING, example: 'print (word "There are " count turtles " turtles")',
  help: ["Joins the inputs into one text.", "把输入连接成一段文本。"],
  // The length is checked after every join, so a text that grows too long is noticed before the
  // remaining inputs are added. With no inputs the result is an empty text.
  run: (self, ...parts) => parts.reduce((text, part) => checkedLength(text + formatValue(part)), ""),
});
reporter("range stop", {
  inputs: [NUMBER], fewest: 1, most: 3, gives: LIST, example: "print (range 2 10 2)",
  help: ["The numbers from 0 up to, but without, the stop. In parentheses it also takes a start and a step.",
    "从 0 到 stop（不含）的数列。加上括号还可以指定起点和步长。"],
  // A single input is the stop, so the first parameter changes its meaning with the number of
  // inputs. (range 4) counts from 0 to 3, while (range 2 10 2) gives 2, 4, 6 and 8.
  run: (self, first, stop, step = 1) => stop === undefined ? rangeOf(0, first, 1) : rangeOf(first, stop, step),
});
reporter("n-values count reporter", {
  inputs: [NUMBER, REPORTER], gives: LIST, effects: ACTS, passes: () => 1, example: "print n-values 5 [ i -> i * i ]",
  help: ["A list of the reporter's values for 0, 1, 2 and so on.", "依次对 0、1、2……求值所得的列表。"],
  // Infinity means that no upper limit is set on the count here.
  run: (self, myself, count, procedure) =>
    listFrom(checkedCount("n-values", count, Infinity), reporterFor(self, myself, procedure, 1)),
});

reporter("length list", {
  inputs: [SEQUENCE], gives: NUMBER, help: ["How many items a list has, or characters a text.", "列表的项数，或文本的字符数。"],
  emit: items => `${items}.length`,
});
reporter("empty? list", {
  inputs: [SEQUENCE], gives: BOOLEAN, help: ["Whether a list or a text has nothing in it.", "列表或文本是否为空。"],
  emit: items => `${items}.length === 0`,
});
reporter("first list", {
  inputs: [SEQUENCE], help: ["The first item of a list, or character of a text.", "列表的第一项，或文本的第一个字符。"],
  // The check hands the list or text back, so the index can follow it directly.
  emit: items => `notEmpty("first", ${items})[0]`,
});
reporter("last list", {
  inputs: [SEQUENCE], help: ["The last item of a list, or character of a text.", "列表的最后一项，或文本的最后一个字符。"],
  emit: items => `notEmpty("last", ${items}).at(-1)`,
});
reporter("item index list", {
  inputs: [NUMBER, SEQUENCE], example: "print item 1 [10 20 30]",
  help: ["The item or character at a position. The first is at 0.", "指定位置上的项或字符，位置从 0 算起。"],
  emit: (index, items) => `${items}[checkedIndex("item", ${index}, ${items})]`,
});
reporter("but-first/bf list", {
  inputs: [SEQUENCE], gives: sequenceAt(0), help: ["A list or a text without its first item.", "去掉第一项之后的列表或文本。"],
  // Slice works alike on lists and texts, and makes a new one in both cases.
  run: (self, items) => notEmpty("but-first", items).slice(1),
});
reporter("but-last/bl list", {
  inputs: [SEQUENCE], gives: sequenceAt(0), help: ["A list or a text without its last item.", "去掉最后一项之后的列表或文本。"],
  run: (self, items) => notEmpty("but-last", items).slice(0, -1),
});
reporter("fput value list", {
  inputs: [ANY, LIST], gives: LIST, help: ["The list with a value added at its front.", "在开头加入一个值之后的列表。"],
  run: (self, value, list) => [value].concat(list),
});
reporter("lput value list", {
  inputs: [ANY, LIST], gives: LIST, help: ["The list with a value added at its end.", "在末尾加入一个值之后的列表。"],
  // The brackets around the value matter: concat would open a value that is itself a list, and add
  // its items one by one.
  run: (self, value, list) => list.concat([value]),
});
reporter("insert-item index list value", {
  inputs: [NUMBER, SEQUENCE, ANY], gives: sequenceAt(1),
  help: ["A list or a text with a value put in at a position.", "在指定位置插入一个值之后的列表或文本。"],
  // The limit is one more than the length, so a value can also go after the last item: position 3
  // is allowed in a list of three. The 0 means that nothing is taken out.
  run: (self, index, items, value) =>
    spliced("insert-item", items, checkedIndex("insert-item", index, items, items.length + 1), 0, value),
});
reporter("replace-item index list value", {
  inputs: [NUMBER, SEQUENCE, ANY], gives: sequenceAt(1),
  help: ["A list or a text with another value at a position.", "替换指定位置的值之后的列表或文本。"],
  // Takes out one item and puts the value in its place, so the position must already hold an item.
  run: (self, index, items, value) => spliced("replace-item", items, checkedIndex("replace-item", index, items), 1, value),
});
reporter("remove-item index list", {
  inputs: [NUMBER, SEQUENCE], gives: sequenceAt(1),
  help: ["A list or a text without the item at a position.", "去掉指定位置的项之后的列表或文本。"],
  run: (self, index, items) => spliced("remove-item", items, checkedIndex("remove-item", index, items), 1),
});
reporter("remove value list", {
  inputs: [ANY, SEQUENCE], gives: sequenceAt(1),
  help: ["A list or a text without any occurrence of the value.", "去掉所有这个值之后的列表或文本。"],
  // A list is compared item by item with areEqual. A text loses each piece that matches, so
  // removing "a" from "banana" leaves "bnn", and the value has to be a text as well.
  run: (self, value, items) =>
    Array.isArray(items) ? items.filter(item => !areEqual(item, value)) : items.replaceAll(checkedText("remove", value), ""),
});
reporter("remove-duplicates list", {
  inputs: [LIST], gives: LIST,
  help: ["The list with each item only the first time that it occurs.", "去掉重复项之后的列表，保留首次出现的项。"],
  run: (self, list) => tally(list).map(({ item }) => item),
});
reporter("member? value list", {
  inputs: [ANY, SEQUENCE | AGENTSET], gives: BOOLEAN,
  help: ["Whether the value is in a list, a text or a set of agents.", "这个值是否在列表、文本或主体集合中。"],
  // A value that isn't an agent is simply not in a set, so has is called only with agents. For
  // lists and texts, position 0 is a find, hence the comparison with 0.
  run: (self, value, items) =>
    items instanceof AgentSet ? value instanceof Agent && items.has(value) : positionOf("member?", value, items) >= 0,
});
reporter("position value list", {
  inputs: [ANY, SEQUENCE], gives: NUMBER | BOOLEAN,
  help: ["Where the value first occurs in a list or a text, or false.", "这个值在列表或文本中首次出现的位置；没有则为 false。"],
  run(self, value, items) {
    const index = positionOf("position", value, items);
    // Gives 0 itself for a find at the front, and false when the index is negative.
    return index >= 0 && index;
  },
});
reporter("reverse list", {
  inputs: [SEQUENCE], gives: sequenceAt(0), help: ["A list or a text backward.", "顺序颠倒的列表或文本。"],
  // Reverse changes an array in place, so the items are copied first. Spreading a text splits it
  // by whole characters, which keeps those made of two code units, such as many emoji, in one
  // piece.
  run: (self, items) => Array.isArray(items) ? [...items].reverse() : [...items].reverse().join(""),
});
reporter("sublist list from to", {
  inputs: [LIST, NUMBER, NUMBER], gives: LIST,
  help: ["The part of a list from one position up to, but without, another.", "列表中从 from 到 to（不含）的部分。"],
  run: (self, list, from, to) => sliced("sublist", list, from, to),
});
reporter("substring text from to", {
  inputs: [STRING, NUMBER, NUMBER], gives: STRING,
  help: ["The part of a text from one position up to, but without, another.", "文本中从 from 到 to（不含）的部分。"],
  run: (self, text, from, to) => sliced("substring", text, from, to),
});
reporter("shuffle list", {
  inputs: [LIST], gives: LIST, effects: DRAWS, help: ["The list in random order.", "顺序随机打乱的列表。"],
  // Marked as drawing, because the order uses up random numbers.
  run: (self, list) => shuffled(list),
});
reporter("sort list", {
  inputs: [LIST | AGENTSET], gives: LIST,
  help: ["A list in rising order. Turtles go by number, and patches as one reads, from the top left.",
    "从小到大排列的列表。海龟按编号排列，格子从左上角起逐行排列。"],
  // Sort works in place, so it gets a copy. For a list the comparison is chosen after looking at
  // its items; a set holds only agents and needs no such choice.
  run: (self, items) =>
    Array.isArray(items) ? [...items].sort(comparerFor("sort", items)) : [...items.living()].sort(compareAgents),
});
reporter("sort-by reporter list", {
  inputs: [REPORTER, LIST | AGENTSET], gives: LIST, effects: ACTS, passes: () => 2, example: "print sort-by > [3 1 2]",
  help: ["A list in your own order: the reporter says whether its first input comes before its second.",
    "按自定的顺序排列：函数判断第一个输入是否应排在第二个之前。"],
  run(self, myself, procedure, items) {
    const isBefore = testFor("sort-by", self, myself, procedure, 2);
    // The reporter only says yes or no, so it is asked both ways round when the first answer is
    // no. Two noes count as a tie, and ties keep their earlier order: a list's own, or for a set
    // the random one from the shuffle. With > the list [3 1 2] becomes [3 2 1].
    return (Array.isArray(items) ? [...items] : shuffled(items.living())).sort((a, b) =>
      isBefore(a, b) ? -1 : isBefore(b, a) ? 1 : 0);
  },
});
reporter("map reporter list", {
  inputs: [REPORTER, LIST], fewest: 2, gives: LIST, effects: ACTS, passes: count => count - 1,
  example: "print map [ x -> x * 2 ] [1 2 3]",
  help: ["A list of the reporter's value for each item. In parentheses it takes several lists.",
    "对每一项求值所得的列表。加上括号可以同时处理多个列表。"],
  run(self, myself, procedure, ...lists) {
    const report = reporterFor(self, myself, procedure, lists.length);
    // The small function around report passes only the item; map would otherwise add the index and
    // the whole list as inputs.
    if (lists.length === 1) return lists[0].map(item => report(item));
    // Goes through the lists side by side: with + on [1 2] and [10 20] it calls for 1 and 10, then
    // for 2 and 20, and gives [11 22].
    return listFrom(commonLength("map", lists), i => report(...lists.map(list => list[i])));
  },
});
reporter("filter reporter list", {
  inputs: [REPORTER, LIST], gives: LIST, effects: ACTS, passes: () => 1, example: "print filter [ x -> x > 1 ] [1 2 3]",
  help: ["The items for which the reporter is true.", "使函数结果为真的那些项。"],
  run(self, myself, procedure, list) {
    // Uses testFor where map uses reporterFor, because the answer decides whether an item stays.
    const passes = testFor("filter", self, myself, procedure, 1);
    return list.filter(item => passes(item));
  },
});
reporter("reduce reporter list", {
  inputs: [REPORTER, LIST], effects: ACTS, passes: () => 2, example: "print reduce + [1 2 3]",
  help: ["Combines the items into one value, two at a time from the left.", "从左到右两两合并各项，得到一个值。"],
  run(self, myself, procedure, list) {
    const combine = reporterFor(self, myself, procedure, 2);
    // No starting value is given, so the first item is the first total: + on [1 2 3] makes 3 and
    // then 6. A list of one item gives that item without calling the reporter. An empty list has
    // to be caught beforehand, since JavaScript's reduce throws its own error for it.
    return notEmpty("reduce", list).reduce((total, item) => combine(total, item));
  },
});
reporter("read-from-string text", {
  inputs: [STRING], example: 'print 1 + read-from-string "41"',
  help: ["The number, text, constant or list that is written in a text.", "读出文本中所写的数、文本、常量或列表。"],
  run(self, text) {
    const values = reading("read-from-string", text, () => readLiterals(text));
    // The reader gives back a list of all the values it finds, and just one is accepted: "41"
    // passes, while "1 2" holds two and is an error. The message quotes the text, not the values.
    if (values.length !== 1) throw new RunError(ONE_VALUE(describeValue(text)));
    return values[0];
  },
});
