// A patch variable as a landscape: spreading it, and walking up or down it.

const SHARE_RANGE = message("\"{0}\" needs a share from 0 to 1, but got {1}.", "“{0}”需要一个 0 到 1 之间的比例，但得到的是 {1}。",
  { places: { 0: CODE, 1: NUMERALS } });

/**
 * All parts are worked out before the column changes, so the order of the patches does not matter,
 * and a value that is not a number stops it with nothing changed.
 */
function diffuse(word, column, share, { ids, counts }, sides) {
  if (share < 0 || share > 1) throw new RunError(SHARE_RANGE(word, formatValue(share)));
  const parts = new Float64Array(column.length);
  for (let id = 0; id < parts.length; id++) parts[id] = heightAt(word, column, id) * (share / sides);
  for (let id = 0; id < parts.length; id++) {
    let received = 0;
    for (let k = id * 8, end = k + counts[id]; k < end; k++) received += parts[ids[k]];
    // A patch gives only to neighbours it has: with height 16, share 0.5 and 8 sides a part is 1,
    // so a patch with 5 neighbours keeps 11.
    column[id] = column[id] - parts[id] * counts[id] + received;
  }
}

/** `sign` is 1 for up and -1 for down. Equal neighbours have equal chances. */
function climb(word, turtle, column, { ids, counts }, sign) {
  // With `ties` at 0, neighbours level with the turtle's own patch are passed over until a better
  // one is found.
  let best = -1, bestHeight = sign * heightAt(word, column, turtle.patchId), ties = 0;
  for (let k = turtle.patchId * 8, end = k + counts[turtle.patchId]; k < end; k++) {
    const height = sign * heightAt(word, column, ids[k]);
    if (height > bestHeight) [best, bestHeight, ties] = [ids[k], height, 1];
    else if (height === bestHeight && ties > 0 && randomIndex(++ties) === 0) best = ids[k];
  }
  if (best < 0) return;
  const { pxcor, pycor } = world.patches.members[best];
  // Facing comes first: once the turtle is there, no direction is left to take.
  turtle.face(pxcor, pycor);
  turtle.goTo(pxcor, pycor, best);
}

function heightAt(word, column, id) {
  const value = column[id];
  return typeof value === "number" ? value : wrongInput(word, NUMBER, value);
}
