// Checks and sums that the list primitives share.

const LONGEST = message("A list or a text cannot be longer than {0}.", "列表或文本的长度不能超过 {0}。", { places: { 0: LIMITS } });
const IT_IS_EMPTY = message("It is empty.", "它是空的。");
const POSITIONS_GO = message("Positions there go from 0 to {0}.", "那里的位置是从 0 到 {0}。", { places: { 0: AMOUNTS } });
const NO_POSITION = message("\"{0}\" cannot find position {1} in {2}.", "“{0}”在{2}里找不到位置 {1}。",
  { places: { 0: CODE, 1: NUMERALS, 2: SEQUENCES } });
const NOT_NEGATIVE = message("\"{0}\" needs a number that is 0 or more, but got {1}.", "“{0}”需要一个大于或等于 0 的数，但得到的是 {1}。",
  { places: { 0: CODE, 1: NUMERALS } });
const CANNOT_PICK = message("\"{0}\" cannot pick {1} from only {2}.", "“{0}”没办法从仅有的 {2} 个里挑出 {1} 个。",
  { places: { 0: CODE, 1: NUMERALS, 2: AMOUNTS } });
const EMPTY_LIST = message("\"{0}\" cannot work on an empty list.", "“{0}”不能用在空列表上。", { places: { 0: CODE } });
const EMPTY_TEXT = message("\"{0}\" cannot work on an empty text.", "“{0}”不能用在空文本上。", { places: { 0: CODE } });
const AT_LEAST_BUT_GOT = message("\"{0}\" needs at least {1}, but got {2}.", "“{0}”至少需要 {1}，但得到的是{2}。",
  { places: { 0: CODE, 1: COUNTS, 2: VALUES } });
const NOT_ALL_NUMBERS = message("\"{0}\" needs a list of numbers, but found {1} in it.", "“{0}”需要一个全是数的列表，但里面有{1}。",
  { places: { 0: CODE, 1: VALUES } });
const ENDS_BEFORE = message("\"{0}\" cannot start at {1} and end before that, at {2}.", "“{0}”不能从 {1} 开始，却在它前面的 {2} 结束。",
  { places: { 0: CODE, 1: NUMERALS, 2: NUMERALS } });
const SAME_LENGTHS = message("\"{0}\" needs lists of the same length, but got lengths {1} and {2}.",
  "“{0}”需要长度相同的列表，但得到的长度是 {1} 和 {2}。", { places: { 0: CODE, 1: AMOUNTS, 2: AMOUNTS } });
const ZERO_STEPS = message("\"range\" cannot count in steps of 0.", "“range”不能以 0 为步长来数。");

/**
 * A length of exactly this much still passes. `rangeOf` also stops its loop here.
 */
const LONGEST_LIST = 10000000;

function checkedLength(listOrText) {
  checkRoomFor(listOrText.length);
  return listOrText;
}

function checkRoomFor(length) {
  if (length > LONGEST_LIST) throw new RunError(LONGEST(LONGEST_LIST));
}

/** Built by pushing, because the host cannot interrupt a loop that only fills arrays made at their full length. */
function listFrom(length, itemAt) {
  // Checked before the loop, so that a length over the limit fails before `itemAt` has made
  // anything. A length of 2.5 would give three items, so a caller that wants two must floor it
  // first.
  checkRoomFor(length);
  const list = [];
  for (let i = 0; i < length; i++) list.push(itemAt(i));
  return list;
}

/**
 * Gives -1 when nothing matches. In a text the value has to be a text too, and may be several
 * characters long.
 */
function positionOf(word, value, items) {
  return Array.isArray(items) ? items.findIndex(item => areEqual(item, value)) : items.indexOf(checkedText(word, value));
}

/** A whole position below `limit`. */
function checkedIndex(word, index, items, limit = items.length) {
  // Tested before rounding, so -0.5 is refused and not taken as 0, while 2.7 in a list of three
  // gives 2. NaN fails both comparisons and ends in the error.
  if (index >= 0 && index < limit) return Math.floor(index);
  const hint = limit === 0 ? IT_IS_EMPTY() : POSITIONS_GO(limit - 1);
  throw new RunError(BOTH(NO_POSITION(word, formatValue(index), describeValue(items)), hint));
}

function checkedCount(word, count, available) {
  if (count < 0) throw new RunError(NOT_NEGATIVE(word, formatValue(count)));
  // Floored before comparing: 3.9 out of 3 passes and gives 3.
  if (Math.floor(count) > available) throw new RunError(CANNOT_PICK(word, formatValue(count), available));
  return Math.floor(count);
}

function notEmpty(word, items) {
  if (items.length === 0) throw new RunError((Array.isArray(items) ? EMPTY_LIST : EMPTY_TEXT)(word));
  return items;
}

function checkedText(word, value) {
  return typeof value === "string" ? value : wrongInput(word, STRING, value);
}

/**
 * The items are checked before the length, so a short list with a wrong item is reported for the
 * item. By default an empty list is refused.
 */
function checkedNumbers(word, list, fewest = 1) {
  for (let i = 0; i < list.length; i++) if (typeof list[i] !== "number") notAllNumbers(word, list[i]);
  if (list.length < fewest) {
    throw new RunError(AT_LEAST_BUT_GOT(word, counted(fewest, NUMBERS), describeValue(list)));
  }
  return list;
}

function notAllNumbers(word, item) {
  throw new RunError(NOT_ALL_NUMBERS(word, describeValue(item)));
}

function sumOf(numbers) {
  let sum = 0;
  for (let i = 0; i < numbers.length; i++) sum += numbers[i];
  return sum;
}

/** Room for the numbers of one `sum [ … ] of set`. They are added in the list's own random order, since rounding depends on it. */
class Addends {
  numbers = new Float64Array(16);

  /**
   * The caller must fill the places in order from 0. Room is made only when `index` is exactly the
   * length, and a typed array silently drops a write beyond its end.
   */
  put(index, number) {
    if (typeof number !== "number") notAllNumbers("sum", number);
    if (index === this.numbers.length) this.grow();
    this.numbers[index] = number;
  }

  /**
   * A typed array cannot get longer, so the numbers move to a new one. Doubling keeps such copies
   * rare.
   */
  grow() {
    const numbers = this.numbers;
    this.numbers = new Float64Array(2 * numbers.length);
    this.numbers.set(numbers);
  }

  /**
   * Only the first `count` places belong to this sum; the rest may be unused or left from an
   * earlier one. The shuffle happens in place and draws `count - 1` random words, so it moves the
   * shared random state on.
   */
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

/**
 * Needs two numbers or more, since one alone gives 0 / 0. For 2, 4 and 9 the mean is 5, the
 * squares add up to 26, and the result is 26 / 2 = 13.
 */
function sampleVariance(numbers) {
  const mean = sumOf(numbers) / numbers.length;
  return sumOf(numbers.map(number => (number - mean) ** 2)) / (numbers.length - 1);
}

/** Replaces `removed` items of a list, or characters of a text, by the given ones. */
function spliced(word, items, index, removed, ...added) {
  const middle = Array.isArray(items) ? added : added.map(text => checkedText(word, text)).join("");
  // The original stays as it is. With "abcd", index 1, 2 removed and "X" added, this gives "aXd".
  // An added list stays one item, because `middle` wraps it and `concat` unwraps only one level.
  return checkedLength(items.slice(0, index).concat(middle, items.slice(index + removed)));
}

function sliced(word, items, from, to) {
  // The limit is one more than the length, because a slice may end just after the last item: 1 to
  // 3 of a list of three gives its last two.
  const end = checkedIndex(word, to, items, items.length + 1);
  if (from > to) throw new RunError(ENDS_BEFORE(word, formatValue(from), formatValue(to)));
  return items.slice(checkedIndex(word, from, items, items.length + 1), end);
}

/** Each distinct item with how often it occurs, in order of first appearance. */
function tally(list) {
  const buckets = new Map(), entries = [];
  for (const item of list) {
    // The key only narrows the search: unequal items may share a bucket, but equal ones must never
    // get different keys. All agentsets share one.
    const key = isNobody(item) ? null : Array.isArray(item) ? formatValue(item, true, 100) : item instanceof AgentSet ? AgentSet
      : item;
    const bucket = getOrAdd(buckets, key, () => []);
    // The entry found here is the same object as in `entries`, so raising its count changes both.
    const entry = bucket.find(known => areEqual(known.item, item));
    if (entry) entry.count++;
    else entries.push(bucket[bucket.length] = { item, count: 1 });
  }
  return entries;
}

/** The length that several lists must share. */
function commonLength(word, lists) {
  // Every list is compared with the first, so there must be at least one.
  const odd = lists.find(list => list.length !== lists[0].length);
  if (odd) throw new RunError(SAME_LENGTHS(word, lists[0].length, odd.length));
  return lists[0].length;
}

function rangeOf(start, stop, step) {
  if (step === 0) throw new RunError(ZERO_STEPS());
  // A step that leads away from `stop` makes this negative; it passes, and the list comes out
  // empty.
  checkRoomFor((stop - start) / step);
  const list = [];
  for (let i = 0,
    next = start; (step > 0 ? next < stop : next > stop) && i < LONGEST_LIST; next = start + ++i * step) list.push(next);
  return list;
}
