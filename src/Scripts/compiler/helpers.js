// Small things that every stage uses.

class CompileError extends Error {
  /** The place is anything with offsets: a token or a node. */
  constructor(said, { start, end }) {
    super(String(said));
    /** The message, as the app puts it together in its own language. */
    this.said = said;
    this.start = start;
    this.end = end;
  }
}

function getOrAdd(map, key, make) {
  if (!map.has(key)) map.set(key, make());
  return map.get(key);
}

const INPUTS = [message("1 input", "1 个输入"), message("{0} inputs", "{0} 个输入", { places: { 0: MANY } })];
const NUMBERS = [message("1 number", "1 个数"), message("{0} numbers", "{0} 个数", { places: { 0: MANY } })];

/** "1 input" or "3 inputs", by the pair of messages for one and for more. */
function counted(count, [one, many]) {
  return (count === 1 ? one : many)(count);
}
