// All chance comes from here: a small fast counting generator with 128 bits of state.

const RANDOM_STATE = new Int32Array(4);
const WORD_RANGE = 2 ** 32;

function randomWord() {
  const a = RANDOM_STATE[0], b = RANDOM_STATE[1], c = RANDOM_STATE[2], word = a + b + RANDOM_STATE[3]++ | 0;
  RANDOM_STATE[0] = b ^ b >>> 9;
  RANDOM_STATE[1] = c + (c << 3);
  RANDOM_STATE[2] = (c << 21 | c >>> 11) + word;
  return word;
}

function seedRandom(seed) {
  RANDOM_STATE.set([seed, seed / WORD_RANGE, 0x9e3779b9, 1]);
  for (let i = 0; i < 16; i++) randomWord();
}

function newSeed() {
  return Math.random() * WORD_RANGE | 0;
}

/** An index into something of this length. */
function randomIndex(length) {
  return (randomWord() >>> 0) / WORD_RANGE * length | 0;
}

/** In [0, 1), with all 53 bits. */
function randomFraction() {
  return ((randomWord() >>> 5) * 2 ** 26 + (randomWord() >>> 6)) / 2 ** 53;
}

function randomWhole(limit) {
  return limit < 0 ? 0 - Math.floor(randomFraction() * Math.ceil(-limit)) : Math.floor(randomFraction() * Math.ceil(limit));
}

function withLocalRandomness(action) {
  const saved = RANDOM_STATE.slice();
  try {
    return action();
  } finally {
    RANDOM_STATE.set(saved);
  }
}

function shuffled(items) {
  return scramble(items.slice());
}

/**
 * What `shuffled` gives, in the spare array of an earlier `ask` when it has the length. The caller hands it back with
 * `world.spareTurns = order` once nothing else can see it; an `ask` cut short just leaves a new one to be made.
 */
function shuffledTurns(items) {
  const order = world.spareTurns;
  if (order === null || order.length !== items.length) return shuffled(items);
  world.spareTurns = null;
  for (let i = 0; i < items.length; i++) order[i] = items[i];
  return scramble(order);
}

/** The order that `shuffled` would give to the numbers below `count`, in the spare array of an earlier `ask` of them if it fits. */
function shuffledIndices(count) {
  let order = world.spareIndices;
  if (order === null || order.length !== count) order = new Int32Array(count);
  world.spareIndices = null;
  if (count > 0) order[0] = 0;
  for (let i = 1; i < count; i++) {
    const j = randomIndex(i + 1);
    order[i] = order[j];
    order[j] = i;
  }
  return order;
}

/** Shuffles the first `count` items in place. */
function scramble(items, count = items.length) {
  for (let i = 1; i < count; i++) {
    const j = randomIndex(i + 1), item = items[i];
    items[i] = items[j];
    items[j] = item;
  }
  return items;
}

/** Picks so many items, and keeps their order. */
function sample(items, count) {
  const picked = new Set();
  for (let last = items.length - count; last < items.length; last++) {
    const index = randomIndex(last + 1);
    picked.add(picked.has(index) ? last : index);
  }
  return Array.from(Int32Array.from(picked).sort(), index => items[index]);
}

function randomNormal() {
  return Math.sqrt(2 * randomExponential()) * Math.cos(2 * Math.PI * randomFraction());
}

function randomExponential() {
  return 0 - Math.log(1 - randomFraction());
}

function randomPoisson(mean) {
  if (mean > 1000) return Math.max(0, Math.round(mean + Math.sqrt(mean) * randomNormal()));
  let arrivals = 0;
  for (let time = randomExponential(); time < mean; time += randomExponential()) arrivals++;
  return arrivals;
}

/** With rate 1, by squeezing a cubed normal number. */
function randomGamma(shape) {
  if (shape < 1) return randomGamma(shape + 1) * randomFraction() ** (1 / shape);
  const d = shape - 1 / 3, c = 1 / Math.sqrt(9 * d);
  for (;;) {
    const x = randomNormal(), v = (1 + c * x) ** 3;
    if (v > 0 && Math.log(randomFraction()) < x * x / 2 + d * (1 - v + Math.log(v))) return d * v;
  }
}
