// Joins chains such as `count other turtles-here with [ ill? ]` into one loop that makes no set on the way.
//
// A chain becomes a node of the form "stream": its input is the source, and `filters` are the `with` and `other` nodes, innermost
// first. One loop interleaves the blocks, which nobody can tell as long as none of them acts and at most one draws random numbers.

function optimise(node) {
  node.inputs = node.inputs.map(optimise);
  if (node.form === "commands") node.inputs.forEach((statement, i) => holdIfUnseen(statement, node.inputs.slice(i + 1)));
  if (node.form !== "primitive") return node;
  if (node.word.filter) return asStream(node);
  if (node.word.source) return streamOf(node, node, [], 0);
  if (node.word.fused) return withFusedBlock(node);
  return node.word.name === "sum" ? withFusedSum(node) : node;
}

function streamOf({ name, start, end, type, effects }, source, filters, blockEffects) {
  return { form: "stream", name, start, end, type, effects, inputs: [source], filters, blockEffects };
}

function asStream(node) {
  const [set, block] = node.inputs, effects = block?.effects ?? 0;
  if (effects & ACTS) return node;
  return canJoin(set, effects)
    ? streamOf(node, set.inputs[0], [...set.filters, node], set.blockEffects | effects)
    : streamOf(node, set, [node], effects);
}

function canJoin(set, effects) {
  return set.form === "stream" && !(set.blockEffects & effects & DRAWS);
}

/** The set as a stream whose loop may run the block too. */
function streamFor(set, block) {
  return canJoin(set, block.effects) ? set : streamOf(set, set, [], 0);
}

function withFusedBlock(node) {
  const [set, block] = node.inputs;
  if (set.type & ~AGENTSET || block.effects & ACTS) return node;
  return { ...node, word: { generate: node.word.fused }, inputs: [streamFor(set, block), block] };
}

function withFusedSum(node) {
  const [list] = node.inputs;
  if (list.word !== PRIMITIVES.get("of")) return node;
  const [block, set] = list.inputs;
  if (set.type & ~AGENTSET || block.effects & ACTS) return node;
  return { ...node, word: { generate: writeSumOf }, inputs: [block, streamFor(set, block)], wanted: list.wanted };
}

// A local that a stream gives, and that the commands after it only count, test or pick from, holds the stream's members in
// the array that gathered them: nothing can see that no set was made. Those commands must run no code of the model's, which
// might run the same `let` again, and must not keep the local in an anonymous procedure.
const STREAM_READERS = new Set(["count", "any?", "one-of"]);

function holdIfUnseen(statement, rest) {
  const [value] = statement.inputs, { local } = statement;
  if (statement.form !== "let" || local.reassigned || value.form !== "stream" || !value.inputs[0].word?.source) return;
  if (rest.some(later => later.effects & ACTS)) return;
  const readers = [];
  const readable = (node, parent, captured) => {
    if (node.form === "local" && node.local === local) {
      if (captured) return false;
      if (parent?.form === "stream" && parent.inputs[0] === node) return true;
      if (parent?.form !== "primitive" || !STREAM_READERS.has(parent.word.name) || parent.inputs[0] !== node) return false;
      readers.push(parent);
      return true;
    }
    const inner = node.form === "stream" ? [node.inputs[0], ...node.filters.flatMap(filter => filter.inputs.slice(1))] : node.inputs;
    return inner.every(input => readable(input, node, captured || node.form === "anonymous"));
  };
  if (!rest.every(later => readable(later, null, false))) return;
  local.held = true;
  for (const reader of readers) reader.inputs[0] = streamOf(reader.inputs[0], reader.inputs[0], [], 0);
}
