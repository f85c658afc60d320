// What a moving turtle does to others: the line of its pen, and the turtles that are tied to it.

const MOST_TRAIL_PIECES = 100;

/** Draws the way by dx, dy, in one piece for each time that it crosses a wrapped edge. */
function drawTrail(turtle, dx, dy) {
  const left = world.minPxcor - 0.5, bottom = world.minPycor - 0.5;
  const shareToEdge = (from, way, low, length) => way === 0 ? Infinity : ((way > 0 ? low + length : low) - from) / way;
  let x = turtle.xcor, y = turtle.ycor;
  for (let piece = 0; piece < MOST_TRAIL_PIECES && (dx !== 0 || dy !== 0); piece++) {
    const shareX = shareToEdge(x, dx, left, world.width), shareY = shareToEdge(y, dy, bottom, world.height);
    const share = Math.min(1, shareX, shareY), endX = x + dx * share, endY = y + dy * share;
    if (share > 0) world.host.drawLine(turtle, x, y, endX, endY);
    x = share === shareX ? endX - Math.sign(dx) * world.width : endX;
    y = share === shareY ? endY - Math.sign(dy) * world.height : endY;
    dx *= 1 - share;
    dy *= 1 - share;
  }
}

/** Every turtle that hangs on the root, with whether only fixed ties lead to it. */
function tiedTo(root) {
  const found = new Map([[root, true]]);
  for (const [turtle, fixed] of found) {
    for (const link of turtle.links) {
      const pulls = link.tieMode !== "none" && link.leadsFrom(turtle), other = link.otherEnd(turtle);
      if (pulls && !found.has(other)) found.set(other, fixed && link.tieMode === "fixed");
    }
  }
  found.delete(root);
  return found;
}

function pullTied(root, dx, dy) {
  for (const turtle of tiedTo(root).keys()) dragBy(turtle, dx, dy);
}

function swingTied(root, turn) {
  const sin = sine(turn), cos = cosine(turn);
  for (const [turtle, fixed] of tiedTo(root)) {
    const x = world.offsetX(root.xcor, turtle.xcor), y = world.offsetY(root.ycor, turtle.ycor);
    dragBy(turtle, x * cos + y * sin - x, y * cos - x * sin - y);
    if (fixed) turtle.heading = wrapInto(turtle.heading + turn, 0, 360);
  }
}

function dragBy(turtle, dx, dy) {
  const x = world.wrapX(turtle.xcor + dx), y = world.wrapY(turtle.ycor + dy);
  if (!world.holds(x, y)) return;
  if (turtle.penMode !== "up") drawTrail(turtle, dx, dy);
  turtle.standAt(x, y, world.patchIdAt(x, y));
}
