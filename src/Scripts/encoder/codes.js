// The codes of an update's records. The decoder in src/App/Engine/Adapters/Updates has the same lists.

const END = 0, DESTROY = 127, HIDE = 254, BREED_MARKER = 255;

const WORLD_OP = { wrapping: 1, bounds: 2, patchSize: 3 };
const TURTLE_OP = { position: 1, heading: 2, shape: 3, color: 4, size: 6, breed: 7, label: 8, labelColor: 9 };
const PATCH_OP = { position: 1, color: 2, rgb: 3, label: 4, labelColor: 5 };
const LINK_OP = {
  position: 1, heading: 2, shape: 3, color: 4, length: 6, thickness: 7, ends: 8, directed: 9, breed: 10, label: 11, labelColor: 12,
};
const DRAWING_OP = { clear: 0, line: 1, turtleStamp: 3, linkStamp: 4, background: 5 };
const OBSERVER_OP = { reset: 4, perspective: 5 };
const WIDGET_KIND = { slider: 1, numberMonitor: 2, textMonitor: 3, chooser: 4, switch: 5, button: 6, numberInput: 7, textInput: 8 };
const FIGURE_OP = { clear: 0, add: 1, remove: 2 };
const VARIABLE_KIND = { text: 0, number: 1, boolean: 2 };
const WIRE_AGENT = { turtle: 1, patch: 2, link: 3 };

// What a count of each width can hold.
const MOST_I8 = 127, MOST_U8 = 255, MOST_I16 = 32767, MOST_U16 = 65535;

function packColor(red, green, blue, alpha = 255) {
  return red | (green << 8) | (blue << 16) | (alpha << 24);
}

function colorIndex(number) {
  // The allowance keeps 9.9 from falling to 98 where its product rounds down.
  return clamp(Math.floor(number * 10 + 1e-6), 0, 1399);
}

/** A colour number goes by its op, and a list of channels by the op that follows it. */
function writeColor(out, op, color) {
  if (typeof color === "number") out.u8(op).i16(colorIndex(color));
  else out.u8(op + 1).rgba(packedColor(color));
}

function packedColor(color) {
  return packColor(...colorToRgba(color));
}
