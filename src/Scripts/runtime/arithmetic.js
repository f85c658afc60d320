// Sums whose plain JavaScript form would surprise a modeller.

function modulo(a, b) {
  const rest = a % b;
  if (rest === 0 || rest < 0 === b < 0) return rest;
  return rest + b === b ? 0 : rest + b;
}

/** Whole answers are exact: the logarithm of 1000 to the base 10 is 3. */
function logarithm(x, base) {
  if (base <= 0) return NaN;
  const power = Math.log(x) / Math.log(base);
  return base ** Math.round(power) === x && base !== 1 ? Math.round(power) : power;
}

function roundedTo(number, places) {
  const scale = 10 ** Math.min(Math.abs(Math.trunc(places)), 308);
  if (places < 0) return Math.round(number / scale) * scale;
  return Math.abs(number * scale) < Number.MAX_SAFE_INTEGER ? Math.round(number * scale) / scale : number;
}

function medianOf(numbers) {
  const sorted = Float64Array.from(numbers).sort(), middle = sorted.length >> 1;
  return sorted.length % 2 === 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
}
