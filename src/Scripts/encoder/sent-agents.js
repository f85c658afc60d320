// What the app was last told of each turtle and link. Comparing with it finds the changes, so the run time marks nothing.

/** Hands out the lowest free ID, because the IDs of a followed agent and of a link's ends have only 16 bits. */
class SentAgents {
  slots = [];
  mostSlots = 0;
  /** The world's count of deaths when the slots were last searched for the dead. */
  deathsSeen = -1;

  constructor(Record) {
    this.Record = Record;
  }

  write(out, agents, breeds) {
    const orders = new Map(breeds.map((breed, order) => [breed, order]));
    const countAt = out.take(4);
    let count = this.writeDeaths(out);
    for (let i = 0, free = 0; i < agents.length; i++) {
      const agent = agents[i];
      if (!agent.sent) {
        while (this.slots[free]) free++;
        this.slots[free] = agent.sent = new this.Record(free, agent);
        this.mostSlots = Math.max(this.mostSlots, free + 1);
      }
      const { sent } = agent, start = out.length;
      out.i32(sent.id);
      sent.writeChanges(out, agent, orders);
      if (out.length === start + 4 && sent.hidden === agent.hidden) {
        out.length = start;
        continue;
      }
      out.u8((sent.hidden = agent.hidden) ? HIDE : END);
      count++;
    }
    out.view.setInt32(countAt, count, true);
  }

  /** After an update was lost, nothing is known of the app's agents but that their IDs are below the highest ever used. */
  forget() {
    for (let id = 0; id < this.mostSlots; id++) {
      const agent = this.slots[id]?.agent ?? { dead: true };
      this.slots[id] = agent.sent = Object.assign(new this.Record(id, agent), { label: null });
    }
    this.deathsSeen = -1;
  }

  writeDeaths(out) {
    // Every death counts in the world, so while the count stands still no slot needs a look.
    if (this.deathsSeen === world.deaths) return 0;
    this.deathsSeen = world.deaths;
    const slots = this.slots;
    let count = 0;
    for (let id = 0; id < slots.length; id++) {
      if (slots[id] === null || !slots[id].agent.dead) continue;
      out.i32(id).u8(DESTROY);
      slots[id] = null;
      count++;
    }
    while (slots.at(-1) === null) slots.pop();
    return count;
  }
}

// No coordinate travels as this, so a new record differs from its agent in everything.
const UNSENT = -100000;

class SentAgent {
  constructor(id, agent) {
    this.id = id;
    this.agent = agent;
    this.x = this.y = this.heading = this.size = UNSENT;
    this.shape = this.breed = this.color = null;
    this.label = "";
    this.labelColor = null;
    this.hidden = false;
  }

  writePlace(out, ops, x, y, heading) {
    if (x !== this.x || y !== this.y) out.u8(ops.position).i16((this.x = x)).i16((this.y = y));
    // Headings travel minus 180 so that a full turn fits a signed 16-bit count of hundredths, here and for turtles.
    if (heading !== this.heading) out.u8(ops.heading).i16((this.heading = heading) - 18000);
  }

  writeLook(out, ops, agent, orders) {
    if (agent.color !== this.color) writeColor(out, ops.color, (this.color = agent.color));
    if (agent.shape !== this.shape) out.u8(ops.shape).string((this.shape = agent.shape));
    if (agent.breed !== this.breed) out.u8(ops.breed).u8(orders.get((this.breed = agent.breed)) ?? 0);
    if (agent.label !== this.label) out.u8(ops.label).string(formatValue((this.label = agent.label)));
    if (agent.labelColor !== this.labelColor) writeColor(out, ops.labelColor, (this.labelColor = agent.labelColor));
  }
}

class SentTurtle extends SentAgent {}

// The most that a turtle's record takes before its looks: its ID, then position, heading and size with their ops.
const TURTLE_PLACE_BYTES = 4 + 5 + 3 + 3;

/**
 * Most turtles of most updates only move, or stay, so the turtles have a loop of their own: it reads their rows directly,
 * and writes the numbers in place. A change of looks takes the way that links take too.
 */
class SentTurtles extends SentAgents {
  constructor() {
    super(SentTurtle);
  }

  write(out, turtles, breeds) {
    const orders = new Map(breeds.map((breed, order) => [breed, order]));
    const countAt = out.take(4);
    let count = this.writeDeaths(out);
    const { places, rows } = world, { motion, size: sizes, shape: shapes, label: labels, labelColor: labelColors } = rows;
    for (let i = 0, free = 0; i < turtles.length; i++) {
      const turtle = turtles[i];
      let sent = turtle.sent;
      if (sent === null) {
        while (this.slots[free]) free++;
        this.slots[free] = turtle.sent = sent = new SentTurtle(free, turtle);
        this.mostSlots = Math.max(this.mostSlots, free + 1);
      }
      const row = turtle.row;
      const x = toCenti(places[row * 2]), y = toCenti(places[row * 2 + 1]);
      const heading = Math.round(motion[row * 4] * 100) | 0, size = toCenti(sizes[row]), hidden = rows.hidden[row] === 1;
      const moved = x !== sent.x || y !== sent.y;
      const looks = turtle.color !== sent.color || shapes[row] !== sent.shape || turtle.breed !== sent.breed
        || labels[row] !== sent.label || labelColors[row] !== sent.labelColor;
      if (!moved && heading === sent.heading && size === sent.size && !looks && hidden === sent.hidden) continue;
      let at = out.putI32(out.take(TURTLE_PLACE_BYTES), sent.id);
      if (moved) {
        out.bytes[at] = TURTLE_OP.position;
        at = out.putI16(out.putI16(at + 1, (sent.x = x)), (sent.y = y));
      }
      if (heading !== sent.heading) {
        out.bytes[at] = TURTLE_OP.heading;
        at = out.putI16(at + 1, (sent.heading = heading) - 18000);
      }
      if (size !== sent.size) {
        out.bytes[at] = TURTLE_OP.size;
        at = out.putI16(at + 1, (sent.size = size));
      }
      out.length = at;
      if (looks) sent.writeLook(out, TURTLE_OP, turtle, orders);
      out.u8((sent.hidden = hidden) ? HIDE : END);
      count++;
    }
    out.putI32(countAt, count);
  }
}

class SentLink extends SentAgent {
  thickness = UNSENT;

  writeChanges(out, link, orders) {
    if (this.x === UNSENT) {
      out.u8(LINK_OP.ends).i16(link.end1.sent.id).i16(link.end2.sent.id).u8(LINK_OP.directed).bool(link.directed);
    }
    const { x, y, heading, length } = measureLink(link);
    this.writePlace(out, LINK_OP, toCenti(x), toCenti(y), Math.round(heading * 100) | 0);
    if (toCenti(length) !== this.size) out.u8(LINK_OP.length).i16((this.size = toCenti(length)));
    if (link.thickness !== this.thickness) out.u8(LINK_OP.thickness).tenths((this.thickness = link.thickness));
    this.writeLook(out, LINK_OP, link, orders);
  }
}

/** The middle, heading and length of a link, the shortest way round the world. */
function measureLink({ end1, end2 }) {
  const dx = world.offsetX(end1.xcor, end2.xcor), dy = world.offsetY(end1.ycor, end2.ycor);
  const length = Math.sqrt(dx * dx + dy * dy);
  const heading = length > 0 ? headingOf(dx, dy) : 0;
  return { x: world.wrapX(end1.xcor + dx / 2), y: world.wrapY(end1.ycor + dy / 2), heading, length };
}

/** The breeds of a kind in drawing order: the agents without a breed lowest, then as declared. */
function breedsInOrder(kind) {
  return [world.turtles, world.links, ...world.breeds.values()].filter(breed => breed.kind === kind).slice(0, MOST_I8);
}
