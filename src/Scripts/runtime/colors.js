// A colour is a number in [0, 140), in which each ten runs from near black to near white, or a list of three or four bytes.

const NEEDS_COLOUR = message("\"{0}\" needs a colour, but got {1}. A list must be three or four numbers from 0 to 255.",
  "“{0}”需要一种颜色，但得到的是{1}。用列表表示颜色时，要写三个或四个 0 到 255 之间的数。", { places: { 0: CODE, 1: VALUES } });

/**
 * Each row covers ten colour numbers and gives the middle shade of that ten, so row 1 serves 10 to
 * 20 and is seen near 15. The fourteen rows are what makes 140 the end of the range.
 */
const BASE_RGB = [
  [140, 140, 140], [215, 48, 39], [241, 105, 19], [156, 109, 70], [237, 237, 47], [87, 176, 58], [42, 209, 57],
  [27, 158, 119], [82, 196, 196], [43, 140, 190], [50, 92, 168], [123, 78, 163], [166, 25, 105], [224, 126, 149],
];

/**
 * An entry's index is its colour times ten. Below the middle a shade moves each channel toward 0,
 * from there on toward 255: colour 15 is entry 150, where step is 0.012 and [215, 48, 39] becomes
 * [215, 50, 42].
 */
const PALETTE = BASE_RGB.flatMap(base => Array.from({ length: 100 }, (_, shade) => {
  const step = (shade - 50) / 50.48 + 0.012;
  return base.map(channel => channel + Math.round(step * (step < 0 ? channel : 255 - channel)));
}));
// The formula only comes near the ends, with 3 in each channel for shade 0 of the greys, so pure
// black and pure white are set by hand.
PALETTE[0] = [0, 0, 0];
PALETTE[99] = [255, 255, 255];

function wrapColor(number) {
  return wrapInto(number, 0, 140);
}

function checkedColor(word, color) {
  if (typeof color === "number") return wrapColor(color);
  // A list passes as it is, fractions included, because colorToRgba rounds later. The comparisons
  // also turn NaN away.
  if ((color.length === 3 || color.length === 4) && color.every(part => typeof part === "number" && part >= 0 && part <= 255)) {
    return color;
  }
  throw new RunError(NEEDS_COLOUR(word, describeValue(color)));
}

function colorToRgba(color) {
  // The tiny addition lifts a product that falls just short of a whole number: 0.1 + 0.7 gives
  // 7.999999999999999 here and must find entry 8. For a colour just under 140 it could reach 1400,
  // hence the cap at the last entry.
  const parts = typeof color === "number" ? PALETTE[Math.min(Math.floor(wrapColor(color) * 10 + 1e-9), PALETTE.length - 1)] : color;
  return [Math.round(parts[0]), Math.round(parts[1]), Math.round(parts[2]), Math.round(parts[3] ?? 255)];
}

function nearestColor([red, green, blue]) {
  let best = 0, least = Infinity;
  PALETTE.forEach((entry, index) => {
    const gap = (entry[0] - red) ** 2 + (entry[1] - green) ** 2 + (entry[2] - blue) ** 2;
    // The strict comparison keeps the lowest colour number when several entries are equally near.
    if (gap < least) [best, least] = [index, gap];
  });
  return best / 10;
}

function scaleColor(color, value, from, to) {
  // Halving before subtracting keeps huge bounds from overflowing, and a range that runs downward
  // works too. With 25 between 0 and 100 the share is 0.25, so colour 15 becomes 12.5. The cap of
  // 9.9999 below keeps the result within its own ten.
  const share = from === to ? (value < from ? 0 : value > from ? 1 : 0.5) : (value / 2 - from / 2) / (to / 2 - from / 2) || 0;
  return Math.floor(wrapColor(color) / 10) * 10 + clamp(share * 10, 0, 9.9999);
}

/** The hue is in degrees; saturation and brightness go up to 100. */
function hsbToRgb(hue, saturation, brightness) {
  const sixths = wrapInto(hue, 0, 360) / 60, s = clamp(saturation, 0, 100) / 100, top = clamp(brightness, 0, 100) * 2.55;
  // The turns stand for red, green and blue. At hue 0 and full saturation k is 5, 3 and 1, which
  // clamps to 0, 1 and 1, so only red keeps its brightness.
  return [5, 3, 1].map(turn => {
    const k = (turn + sixths) % 6;
    return Math.round(top * (1 - s * clamp(Math.min(k, 4 - k), 0, 1)));
  });
}

function rgbToHsb([red, green, blue]) {
  const top = Math.max(red, green, blue), spread = top - Math.min(red, green, blue);
  // A grey has no hue and gets 0, which also avoids dividing by zero. With red on top and more
  // blue than green this is negative, and wrapInto brings it back into the circle.
  const sixths = spread === 0 ? 0
    : top === red ? (green - blue) / spread : top === green ? 2 + (blue - red) / spread : 4 + (red - green) / spread;
  return [wrapInto(sixths * 60, 0, 360), top === 0 ? 0 : spread / top * 100,
    top / 2.55].map(part => Math.round(part * 1000) / 1000);
}
