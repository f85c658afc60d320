// The figures from which compound shapes are put together, and the changes to them that the app has yet to hear of.

const FIGURE_TYPES = { circle: 0, rectangle: 1, polygon: 2, edges: 3 };

class Figures {
  byId = new Map();
  idByLook = new Map();
  lastId = 0;
  pending = [[FIGURE_OP.clear]];

  /** Gives the figure's ID, or undefined when none is left. A figure that is already there is not added twice. */
  add(type, filled, data) {
    const known = this.idByLook.get(String([type, filled, data]));
    if (known || this.byId.size === MOST_U16) return known;
    do this.lastId = (this.lastId % MOST_U16) + 1;
    while (this.byId.has(this.lastId));
    this.put(this.lastId, [type, filled, data]);
    return this.lastId;
  }

  put(id, figure) {
    this.byId.set(id, figure);
    this.idByLook.set(String(figure), id);
    this.pending.push([FIGURE_OP.add, id, figure]);
  }

  remove(id) {
    if (!this.byId.has(id)) return;
    this.idByLook.delete(String(this.byId.get(id)));
    this.byId.delete(id);
    // A model that makes figures faster than updates carry them must not fall behind for good.
    const unsent = this.pending.findLastIndex(([op, other]) => op === FIGURE_OP.add && other === id);
    if (unsent >= 0) this.pending.splice(unsent, 1);
    else this.pending.push([FIGURE_OP.remove, id]);
  }

  clear() {
    Object.assign(this, new Figures());
  }

  write(out) {
    const changes = this.pending.splice(0, MOST_U8);
    out.u8(changes.length);
    for (const [op, id, figure] of changes) {
      out.u8(op);
      if (op !== FIGURE_OP.clear) out.i16(id);
      if (op !== FIGURE_OP.add) continue;
      const [type, filled, data] = figure;
      out.u8(type).bool(filled).u8(data.length);
      for (const value of data) out.f32(value);
    }
  }
}
