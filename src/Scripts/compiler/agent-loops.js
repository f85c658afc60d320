// Loops over agents, with their blocks written in place.
//
// A "member" is `{agent, patchId}`: two expressions, the second only when it is known without touching the agent.
// An opened set has a `size`, and either an `array` whose first items are the members or `patchIdAt(index)`.

function countedLoop(size, out, write, label = "") {
  const index = out.newName("i");
  out.braced(`${label && `${label}: `}for (let ${index} = 0; ${index} < ${size}; ${index}++)`, () => write(index));
}

function asMember(block, { agent, patchId }, changes, out, write) {
  out.checkKind(block.scope, agent);
  const scope = { self: agent, myself: out.scope.self, kinds: block.scope.kinds, patchId: patchId ?? `${agent}.patchId`,
    stopped: null };
  out.blaming(agent, () => out.within({ ...scope, ...changes }, write));
}

/** One agent's turn at a command block. */
function writeTurn(block, member, out) {
  const label = out.newName("turn"), endTurn = `break ${label};`;
  out.braced(`${label}:`, () => asMember(block, member, { endTurn }, out, () => {
    out.leavable(() => endTurn, stop => out.within({ stop }, () => out.write(block)));
  }));
}

/** The turns of an array of agents, in its order. */
function writeTurns(block, agents, out) {
  countedLoop(`${agents}.length`, out, index => {
    const agent = out.constant(`${agents}[${index}]`);
    out.braced(`if (!${agent}.dead)`, () => writeTurn(block, { agent }, out));
  });
}

/** Hands `visit` each living agent of the array, or the single agent when the array is null. This makes no array of one. */
function eachOrOnly(agents, single, out, visit) {
  countedLoop(`(${agents} === null ? 1 : ${agents}.length)`, out, index => {
    const agent = out.constant(`${agents} === null ? ${single} : ${agents}[${index}]`);
    out.braced(`if (!${agent}.dead)`, () => visit({ agent }));
  });
}

/** The checked value of a primitive's reporter block, as the member reports it. */
function writeAnswer(node, index, member, out) {
  const answer = out.variable();
  asMember(node.inputs[index], member, { endTurn: `diedWhileReporting(${member.agent});` }, out, () => {
    out.line(`${answer} = ${out.input(node, index)};`);
  });
  return answer;
}

/** Hands `visit` each member of a set that has been made, and its answer. This is safe whatever the block does. */
function writeAnswers(node, blockIndex, set, out, visit) {
  const acts = node.inputs[blockIndex].effects & ACTS, agents = out.constant(`${set}.${acts ? "snapshot" : "living"}()`);
  countedLoop(`${agents}.length`, out, index => {
    const agent = out.constant(`${agents}[${index}]`);
    if (acts) out.line(`if (${agent}.dead) continue;`);
    visit(agent, writeAnswer(node, blockIndex, { agent }, out));
  });
  if (acts) out.checkAlive();
}

/** Gives `{kind, agents, values}` at run time. */
function writeSurvey(node, setIndex, blockIndex, out) {
  const set = out.input(node, setIndex), survey = out.constant(`{ kind: ${set}.kind, agents: [], values: [] }`);
  writeAnswers(node, blockIndex, set, out,
    (agent, value) => out.line(`${survey}.agents.push(${agent}); ${survey}.values.push(${value});`));
  return survey;
}

/** Opens a stream's source. When that is an ordinary set, `set` holds it. */
function openStream({ inputs: [source], filters, name }, out) {
  if (source.word?.source) return { kind: kindsIn(source.type), ...source.word.source(source, out) };
  if (source.form === "local" && source.local.held) return reopenHeld(source.local, out);
  const set = out.checked(filters[0]?.name ?? name, source, AGENTSET), array = out.constant(`${set}.living()`);
  return { set, array, size: `${array}.length`, kind: `${set}.kind` };
}

function memberAt(opened, index, out) {
  if (opened.array) return { agent: out.constant(`${opened.array}[${index}]`) };
  // The patch itself is looked up where it is used: often only to blame it for an error, and a visit to a patch's
  // neighbours should touch no more memory than their variables.
  const patchId = out.constant(opened.patchIdAt(index));
  return { agent: `${opened.patches}[${patchId}]`, patchId };
}

/** Hands `visit` each member that passes the filters. */
function eachInStream({ filters }, opened, out, visit) {
  countedLoop(opened.size, out, index => {
    const member = memberAt(opened, index, out);
    for (const filter of filters) out.line(`if (!(${filter.word.filter(filter, member, out)})) continue;`);
    visit(member);
  });
}

/** Keeps the members of a stream for a local that holds them, see `holdIfUnseen`. */
function holdStream(local, stream, out) {
  let opened = openStream(stream, out);
  if (stream.filters.length > 0 || !opened.array) {
    const array = out.own("[]"), size = out.variable("0");
    eachInStream(stream, opened, out, ({ agent }) => out.line(`${array}[${size}++] = ${agent};`));
    opened = { ...opened, array, size };
  }
  out.held.set(local, { array: opened.array, size: out.variable(opened.size), deaths: out.variable("world.deaths"), kind: opened.kind });
}

/** A held stream, without those that have died since it was gathered. */
function reopenHeld(local, out) {
  const { array, size, deaths, kind } = out.held.get(local);
  out.line(`if (${deaths} !== world.deaths) { ${size} = withoutDead(${array}, ${size}); ${deaths} = world.deaths; }`);
  return { array, size, kind };
}

/** Makes the set that a stream stands for. */
function writeSet(stream, out) {
  const opened = openStream(stream, out), whole = stream.filters.length === 0;
  if (whole && opened.set) return opened.set;
  if (whole && opened.array) return out.constant(`new AgentSet(${opened.kind}, ${opened.array}.slice(0, ${opened.size}))`);
  const members = out.constant("[]");
  eachInStream(stream, opened, out, ({ agent }) => out.line(`${members}.push(${agent});`));
  return out.constant(`new AgentSet(${opened.kind}, ${members})`);
}

/** A source whose members a run-time function puts into an array. The array is reused, which is safe since no filter acts. */
function gatheredSource(out, gather) {
  const array = out.own("[]");
  return { array, size: out.constant(gather(array)) };
}

/** Whether the stream is just `other` of an ordinary set, for which no loop is needed. */
function isPlainOther({ filters }, opened) {
  return opened.set && filters.length === 1 && filters[0].word.name === "other";
}

function writeCount(node, out) {
  const [stream] = node.inputs;
  if (stream.form !== "stream") return out.constant(`${out.input(node, 0)}.living().length`);
  const [source] = stream.inputs, quick = stream.filters.length === 0 && source.word?.quickCount?.(source, out);
  if (quick) return out.constant(quick);
  const opened = openStream(stream, out);
  if (stream.filters.length === 0) return out.constant(opened.size);
  if (isPlainOther(stream, opened)) return out.constant(`${opened.size} - (${opened.set}.has(${out.scope.self}) ? 1 : 0)`);
  // The last test is added and not branched on, because a processor cannot guess its answer.
  const count = out.variable("0"), last = stream.filters.at(-1);
  eachInStream({ filters: stream.filters.slice(0, -1) }, opened, out, member => {
    out.line(`${count} += (${last.word.filter(last, member, out)}) === true;`);
  });
  return count;
}

function writeOneOf(node, out) {
  const [stream] = node.inputs;
  if (stream.form !== "stream") return out.constant(`oneOf(${out.input(node, 0)})`);
  let opened = openStream(stream, out);
  if (isPlainOther(stream, opened)) return out.constant(`oneOfOthers(${opened.set}, ${out.scope.self})`);
  if (stream.filters.length > 0) {
    const array = out.own("[]"), size = out.variable("0");
    eachInStream(stream, opened, out, ({ agent }) => out.line(`${array}[${size}++] = ${agent};`));
    opened = { array, size };
  }
  return writePick(opened, out);
}

function writePick(opened, out) {
  const picked = out.variable("null");
  out.braced(`if (${opened.size} > 0)`, () => {
    out.line(`${picked} = ${memberAt(opened, `randomIndex(${opened.size})`, out).agent};`);
  });
  return picked;
}

/** `move-to`. To one of a set of patches known by their ids, such as the neighbors, it goes without looking at the patch. */
function writeMoveTo(node, out) {
  const [target] = node.inputs, stream = target.word?.name === "one-of" ? target.inputs[0] : null, { self } = out.scope;
  if (stream?.form !== "stream" || stream.filters.length > 0 || !stream.inputs[0].word?.byPatchId) {
    const agent = out.input(node, 0);
    return out.line(`${self}.goTo(${agent}.xcor, ${agent}.ycor, ${agent}.patchId);`);
  }
  const opened = openStream(stream, out), patchId = out.variable("-1");
  const pick = opened.patchIdAtRandom ?? opened.patchIdAt;
  out.braced(`if (${opened.size} > 0)`, () => out.line(`${patchId} = ${pick(`randomIndex(${opened.size})`)};`));
  out.line(`if (${patchId} < 0) wrongInput("move-to", ${node.wanted[0] & ANY}, null);`);
  return out.line(`${self}.goToPatch(${patchId});`);
}

/** `max-one-of` for a sign of 1, and `min-one-of` for -1. */
function writeBestOf(node, sign, out) {
  const [stream] = node.inputs, opened = openStream(stream, out);
  const array = out.own("[]"), size = out.variable("0"), best = out.variable("-Infinity");
  eachInStream(stream, opened, out, member => {
    const value = out.constant(`${sign} * ${writeAnswer(node, 1, member, out)}`);
    out.line(`if (${value} > ${best}) { ${best} = ${value}; ${size} = 0; }`);
    out.line(`if (${value} === ${best}) ${array}[${size}++] = ${member.agent};`);
  });
  return writePick({ array, size }, out);
}

/** `sum [ … ] of set`, whose node has the block and the stream as its inputs. */
function writeSumOf(node, out) {
  const stream = node.inputs[1], opened = openStream(stream, out);
  const addends = out.own("new Addends()"), count = out.variable("0");
  eachInStream(stream, opened, out, member => out.line(`${addends}.put(${count}++, ${writeAnswer(node, 0, member, out)});`));
  return out.constant(`${addends}.scrambledSum(${count})`);
}
