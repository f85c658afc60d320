// Ways to spread a network out. They measure straight across the world, never around its edges.

function placeInside(turtle, x, y) {
  // NaN becomes 0 and an infinite coordinate ends at the edge, so whatever the sums gave, the
  // turtle gets a place within the outermost patch centres.
  turtle.setXY("layout", clamp(x || 0, world.minPxcor, world.maxPxcor), clamp(y || 0, world.minPycor, world.maxPycor));
}

function placeAround(turtle, heading, radius) {
  // The middle need not be the origin: from -10 to 20 it is 5.
  const x = (world.minPxcor + world.maxPxcor) / 2, y = (world.minPycor + world.maxPycor) / 2;
  placeInside(turtle, x + radius * sine(heading), y + radius * cosine(heading));
  turtle.setHeading(heading);
}

function layoutCircle(turtles, radius) {
  // The whole list is checked before the first turtle moves, so a wrong item leaves all of them
  // where they were.
  for (const turtle of turtles) if (typeOf(turtle) !== TURTLE) wrongInput("layout-circle", TURTLE, turtle);
  turtles.forEach((turtle, i) => placeAround(turtle, 360 * i / turtles.length, radius));
}

/** One step: links pull toward their length, and all turtles push one another away. */
function layoutSpring(turtles, links, stiffness, length, repulsion) {
  // Forces are summed here while positions stay as they were, and the turtles move only at the
  // end. A link's end that is not among the turtles has no entry.
  const forces = new Map(turtles.map(turtle => [turtle, { x: 0, y: 0, links: 0 }]));
  for (const link of links) for (const end of [link.end1, link.end2]) if (forces.has(end)) forces.get(end).links++;

  // A positive strength draws a and b together, a negative one drives them apart. An end without
  // an entry still acts on the other but is not moved itself.
  const attract = (a, b, onA, onB, strengthAt) => {
    let dx = b.xcor - a.xcor, dy = b.ycor - a.ycor;
    // Two turtles on one spot have no direction between them and a distance of zero to divide by,
    // so a random direction and a distance of 0.1 stand in.
    if (dx === 0 && dy === 0) {
      const heading = randomIndex(360);
      [dx, dy] = [sine(heading) / 10, cosine(heading) / 10];
    }
    // Sharing a force among a turtle's links keeps a hub from shaking.
    const distance = Math.sqrt(dx * dx + dy * dy), sharing = Math.max(1, ((onA?.links ?? 0) + (onB?.links ?? 0)) / 2);
    // One division by the distance makes dx and dy a pure direction. A hub with 9 links and a leaf
    // with 1 share by 5.
    const scale = strengthAt(distance) / distance / sharing;
    if (onA) { onA.x += dx * scale; onA.y += dy * scale; }
    if (onB) { onB.x -= dx * scale; onB.y -= dy * scale; }
  };
  // With stiffness 0.2 and length 5, a link 10 long pulls with 1 and one 3 long pushes with 0.4.
  // Repulsion 1 at distance 2 gives -0.25.
  const pull = distance => stiffness * (distance - length), push = distance => -repulsion / (distance * distance);
  for (const { end1, end2 } of links) attract(end1, end2, forces.get(end1), forces.get(end2), pull);
  // A Map keeps the order of insertion, so place i here belongs to turtles[i] as long as no turtle
  // is listed twice.
  const inOrder = [...forces.values()];
  for (let i = 0; i < turtles.length; i++) {
    // Each pair is met once, because attract changes both sides.
    for (let j = 0; j < i; j++) attract(turtles[i], turtles[j], inOrder[i], inOrder[j], push);
  }

  // No step is longer than this along either axis, 1.32 in a world of 33 by 33, so strong forces
  // cannot fling turtles about.
  const longest = (world.width + world.height) / 50;
  for (const [turtle, { x, y }] of forces) {
    placeInside(turtle, turtle.xcor + clamp(x, -longest, longest), turtle.ycor + clamp(y, -longest, longest));
  }
}

/** Rings around the root, in which each branch gets an angle in proportion to its leaves. */
function layoutRadial(turtles, links, root) {
  const waiting = new Set(turtles), usable = new Set(links);
  const nodes = [{ turtle: root, depth: 0, leaves: 0, nextAngle: 0 }];
  waiting.delete(root);
  // The loop also visits the nodes pushed while it runs, which makes the search breadth first and
  // puts each turtle on the nearest ring it can have.
  for (const parent of nodes) {
    for (const link of parent.turtle.links) {
      const turtle = link.otherEnd(parent.turtle);
      // `delete` is true only the first time, so a turtle gets one parent even in a network with
      // cycles. The link is tested first, or an unusable one would use the turtle up. Turtles
      // never reached do not move.
      if (usable.has(link) && waiting.delete(turtle)) nodes.push({ turtle, parent, depth: parent.depth + 1, leaves: 0 });
    }
  }
  const branches = nodes.slice(1);
  // Going backward, children are counted before their parent passes its sum on. A node that still
  // has 0 is a leaf and counts as 1.
  for (const node of [...branches].reverse()) node.parent.leaves += node.leaves ||= 1;

  // The half leaves a margin beyond the last ring: in a world of 33 by 33 with depth 2, the rings
  // lie at 6.4 and 12.8.
  const ring = (Math.min(world.width, world.height) - 1) / 2 / (nodes.at(-1).depth + 0.5);
  placeAround(root, root.heading, 0);
  for (const node of branches) {
    const angle = 360 * node.leaves / nodes[0].leaves;
    // A node's own children start where its share starts, and the parent's next child starts where
    // it ends. With 4 leaves in all, a first branch with 1 leaf spans 0 to 90 and is placed at 45.
    node.nextAngle = node.parent.nextAngle;
    node.parent.nextAngle += angle;
    placeAround(node.turtle, node.nextAngle + angle / 2, node.depth * ring);
  }
}
