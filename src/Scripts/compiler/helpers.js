// Small things that every stage uses.

class CompileError extends Error {
  /** The place is anything with offsets: a token or a node. */
  constructor(message, { start, end }) {
    super(message);
    this.start = start;
    this.end = end;
  }
}

function getOrAdd(map, key, make) {
  if (!map.has(key)) map.set(key, make());
  return map.get(key);
}

function listed(words) {
  return words.length > 1 ? `${words.slice(0, -1).join(", ")} or ${words.at(-1)}` : words.join("");
}

function counted(count, noun) {
  return `${count} ${noun}${count === 1 ? "" : "s"}`;
}
