// What the app was last told of the world's geometry and its patches.

class SentPatches {
  members = null;
  settings = "";

  /** New bounds make the app drop its patches, so then every patch follows with its position. */
  writeSettings(out) {
    const { wrapsX, wrapsY, patchSize } = world;
    if (this.settings !== (this.settings = String([wrapsX, wrapsY, patchSize]))) {
      out.u8(WORLD_OP.wrapping).bool(wrapsX).bool(wrapsY).u8(WORLD_OP.patchSize).u8(clamp(Math.round(patchSize), 1, MOST_U8));
    }
    if (this.members !== world.patches.members) {
      const members = (this.members = world.patches.members);
      out.u8(WORLD_OP.bounds).i16(world.maxPxcor).i16(world.maxPycor).i16(world.minPxcor).i16(world.minPycor);
      this.colors = members.map(() => UNSENT + 0.5);
      this.labels = members.map(() => "");
      this.labelColors = members.map(() => UNSENT + 0.5);
      this.placed = 0;
    }
    out.u8(END);
  }

  /** Writes the changed patches from an ID on, as many as a section holds, and gives the ID to go on from. */
  write(out, from) {
    const colors = world.column("pcolor"), labels = world.column("plabel"), labelColors = world.column("plabel-color");
    const countAt = out.take(2), end = Math.min(this.members.length, from + MOST_U16);
    let count = 0;
    for (let id = from; id < end; id++) {
      const label = labels[id];
      const labelled = label !== this.labels[id] || (label !== "" && labelColors[id] !== this.labelColors[id]);
      if (colors[id] === this.colors[id] && !labelled) continue;
      out.i16(id);
      if (id >= this.placed) out.u8(PATCH_OP.position).u8(this.members[id].pxcor).u8(this.members[id].pycor);
      this.writeColor(out, (this.colors[id] = colors[id]));
      if (labelled) {
        out.u8(PATCH_OP.label).string(formatValue((this.labels[id] = label)));
        writeColor(out, PATCH_OP.labelColor, (this.labelColors[id] = labelColors[id]));
      }
      out.u8(END);
      count++;
    }
    out.view.setUint16(countAt, count, true);
    this.placed = Math.max(this.placed, end);
    return end;
  }

  writeColor(out, color) {
    if (typeof color === "number") out.u8(PATCH_OP.color).i16(colorIndex(color));
    else out.u8(PATCH_OP.rgb).u8(Math.round(color[0])).u8(Math.round(color[1])).u8(Math.round(color[2]));
  }
}
