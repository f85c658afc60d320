// One update: the tick, sections of agents and drawing, then widgets, plots, figures and the inspected agent.

const MOST_SECTIONS = 254;
const OBSERVE = 0, RIDE = 1, FOLLOW = 2, WATCH = 3, INSPECT = 4;

class UpdateEncoder {
  out = new ByteWriter();
  turtles = new SentTurtles();
  links = new SentAgents(SentLink);
  patches = new SentPatches();
  sentFocus = null;

  /** The next update brings the breeds and every definition. */
  redefine = true;
  unfinished = false;

  /** Sends every agent again, as after a change to the breeds' order. */
  forget() {
    this.turtles.forget();
    this.links.forget();
    this.patches = new SentPatches();
    this.sentFocus = null;
    this.redefine = true;
  }

  encode({ widgets, plots, drawing, figures, focus }, withGraphics) {
    // An interrupted update never arrived, though part of it is noted as sent.
    if (this.unfinished) this.forget();
    this.unfinished = true;
    const out = this.out;
    out.length = 0;
    out.f64(world.ticks ?? -1);
    if (this.redefine) this.writeBreeds();
    if (withGraphics) this.writeSections(drawing, focus);
    else out.u8(0);
    writeWidgets(out, widgets.all, this.redefine);
    writePlots(out, plots.all, this.redefine);
    figures.write(out);
    if (withGraphics && focus.perspective === INSPECT) this.writeInspected(focus.target);
    this.redefine = this.unfinished = false;
    return out.finish();
  }

  /** The agent that the app knows by an ID, or null. */
  findAgent(kind, id) {
    const agent = kind === WIRE_AGENT.patch
      ? world.patches.members[id]
      : (kind === WIRE_AGENT.turtle ? this.turtles : this.links).slots[id]?.agent;
    return agent && !agent.dead ? agent : null;
  }

  writeBreeds() {
    const breeds = breedsInOrder(TURTLE);
    this.out.u8(BREED_MARKER).u8(breeds.length);
    for (const breed of breeds) this.out.string(breed.name);
  }

  /** The first section holds nearly everything; more follow only for patches and marks that its counts cannot hold. */
  writeSections(drawing, focus) {
    const out = this.out, countAt = out.take(1);
    let count = 0, nextPatch = 0, more;
    do {
      const first = count++ === 0;
      this.patches.writeSettings(out);
      if (first) this.turtles.write(out, world.turtles.living(), breedsInOrder(TURTLE));
      else out.i32(0);
      nextPatch = this.patches.write(out, nextPatch);
      if (first) this.links.write(out, world.links.living(), breedsInOrder(LINK));
      else out.i32(0);
      drawing.write(out);
      more = count < MOST_SECTIONS && (nextPatch < world.patches.members.length || drawing.unsent > 0);
      if (more) out.u8(0);
    } while (more);
    this.writeFocus(focus);
    out.bytes[countAt] = count;
  }

  writeFocus(focus) {
    const out = this.out, [kind, id] = wireIdentity(focus.target);
    const changed = this.sentFocus !== (this.sentFocus = focus);
    out.bool(changed);
    if (!changed) return;
    if (kind) out.u8(kind).i16(id).u8(OBSERVER_OP.perspective).u8(focus.perspective);
    else out.u8(OBSERVER_OP.reset);
    out.u8(END);
  }

  writeInspected(agent) {
    const out = this.out, [kind, id] = wireIdentity(agent);
    if (kind !== WIRE_AGENT.turtle) return;
    const own = agent.breed.variables.slice(0, MOST_I8).map(name => [name, agent.variable(world.slot(name))]);
    const variables = own.length > 0 ? own : ["who", "xcor", "ycor", "heading"].map(name => [name, agent[name]]);
    out.u8(kind).i16(id).string(agent.breed.name).u8(variables.length);
    for (const [name, value] of variables) {
      out.string(name);
      if (typeof value === "number") out.u8(VARIABLE_KIND.number).f64(value);
      else if (typeof value === "boolean") out.u8(VARIABLE_KIND.boolean).bool(value);
      else out.u8(VARIABLE_KIND.text).string(formatValue(value));
    }
  }
}

/** An agent's kind and ID for the observer's ops; nothing for one whose ID does not fit them. */
function wireIdentity(agent) {
  if (agent instanceof Patch) return [WIRE_AGENT.patch, agent.id];
  return agent?.sent?.id <= MOST_U16 ? [agent instanceof Turtle ? WIRE_AGENT.turtle : WIRE_AGENT.link, agent.sent.id] : [];
}
