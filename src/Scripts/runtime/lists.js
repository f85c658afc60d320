// Checks and sums that the list primitives share.

const LONGEST_LIST = 10000000;

function checkedLength(listOrText) {
  checkRoomFor(listOrText.length);
  return listOrText;
}

function checkRoomFor(length) {
  if (length > LONGEST_LIST) throw new RunError(`A list or a text cannot be longer than ${LONGEST_LIST}.`);
}

/** Built by pushing, because the host cannot interrupt a loop that only fills arrays made at their full length. */
function listFrom(length, itemAt) {
  checkRoomFor(length);
  const list = [];
  for (let i = 0; i < length; i++) list.push(itemAt(i));
  return list;
}

function positionOf(word, value, items) {
  return Array.isArray(items) ? items.findIndex(item => areEqual(item, value)) : items.indexOf(checkedText(word, value));
}

/** A whole position below `limit`. */
function checkedIndex(word, index, items, limit = items.length) {
  if (index >= 0 && index < limit) return Math.floor(index);
  const hint = limit === 0 ? "It is empty." : `Positions there go from 0 to ${limit - 1}.`;
  throw new RunError(`"${word}" cannot find position ${formatValue(index)} in ${describeValue(items)}. ${hint}`);
}

function checkedCount(word, count, available) {
  if (count < 0) throw new RunError(`"${word}" needs a number that is 0 or more, but got ${formatValue(count)}.`);
  if (Math.floor(count) > available) throw new RunError(`"${word}" cannot pick ${formatValue(count)} from only ${available}.`);
  return Math.floor(count);
}

function notEmpty(word, items) {
  if (items.length === 0) throw new RunError(`"${word}" cannot work on an empty ${Array.isArray(items) ? "list" : "text"}.`);
  return items;
}

function checkedText(word, value) {
  return typeof value === "string" ? value : wrongInput(word, STRING, value);
}

function checkedNumbers(word, list, fewest = 1) {
  for (let i = 0; i < list.length; i++) if (typeof list[i] !== "number") notAllNumbers(word, list[i]);
  if (list.length < fewest) {
    throw new RunError(`"${word}" needs at least ${counted(fewest, "number")}, but got ${describeValue(list)}.`);
  }
  return list;
}

function notAllNumbers(word, item) {
  throw new RunError(`"${word}" needs a list of numbers, but found ${describeValue(item)} in it.`);
}

function sumOf(numbers) {
  let sum = 0;
  for (let i = 0; i < numbers.length; i++) sum += numbers[i];
  return sum;
}

/** Room for the numbers of one `sum [ … ] of set`. They are added in the list's own random order, since rounding depends on it. */
class Addends {
  numbers = new Float64Array(16);

  put(index, number) {
    if (typeof number !== "number") notAllNumbers("sum", number);
    if (index === this.numbers.length) this.grow();
    this.numbers[index] = number;
  }

  grow() {
    const numbers = this.numbers;
    this.numbers = new Float64Array(2 * numbers.length);
    this.numbers.set(numbers);
  }

  scrambledSum(count) {
    const numbers = this.numbers;
    // This is `scramble` again, because one function for both sorts of array would be slow for each.
    for (let i = 1; i < count; i++) {
      const j = randomIndex(i + 1), number = numbers[i];
      numbers[i] = numbers[j];
      numbers[j] = number;
    }
    let sum = 0;
    for (let i = 0; i < count; i++) sum += numbers[i];
    return Number.isFinite(sum) ? sum : notANumber("sum", Array.from(numbers.subarray(0, count)));
  }
}

function sampleVariance(numbers) {
  const mean = sumOf(numbers) / numbers.length;
  return sumOf(numbers.map(number => (number - mean) ** 2)) / (numbers.length - 1);
}

/** Replaces `removed` items of a list, or characters of a text, by the given ones. */
function spliced(word, items, index, removed, ...added) {
  const middle = Array.isArray(items) ? added : added.map(text => checkedText(word, text)).join("");
  return checkedLength(items.slice(0, index).concat(middle, items.slice(index + removed)));
}

function sliced(word, items, from, to) {
  const end = checkedIndex(word, to, items, items.length + 1);
  if (from > to) throw new RunError(`"${word}" cannot start at ${formatValue(from)} and end before that, at ${formatValue(to)}.`);
  return items.slice(checkedIndex(word, from, items, items.length + 1), end);
}

/** Each distinct item with how often it occurs, in order of first appearance. */
function tally(list) {
  const buckets = new Map(), entries = [];
  for (const item of list) {
    const key = isNobody(item) ? null : Array.isArray(item) ? formatValue(item, true, 100) : item instanceof AgentSet ? AgentSet
      : item;
    const bucket = getOrAdd(buckets, key, () => []);
    const entry = bucket.find(known => areEqual(known.item, item));
    if (entry) entry.count++;
    else entries.push(bucket[bucket.length] = { item, count: 1 });
  }
  return entries;
}

/** The length that several lists must share. */
function commonLength(word, lists) {
  const odd = lists.find(list => list.length !== lists[0].length);
  if (odd) throw new RunError(`"${word}" needs lists of the same length, but got lengths ${lists[0].length} and ${odd.length}.`);
  return lists[0].length;
}

function rangeOf(start, stop, step) {
  if (step === 0) throw new RunError(`"range" cannot count in steps of 0.`);
  checkRoomFor((stop - start) / step);
  const list = [];
  for (let i = 0,
    next = start; (step > 0 ? next < stop : next > stop) && i < LONGEST_LIST; next = start + ++i * step) list.push(next);
  return list;
}
