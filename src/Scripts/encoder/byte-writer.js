// Little-endian values in a buffer that grows. Numbers that do not fit are clamped, and texts cut at a character.

const LONGEST_STRING = 32767;

/** Hundredths, as coordinates, headings and sizes travel. */
function toCenti(value) {
  return clamp(Math.round(value * 100), -32768, 32767);
}

class ByteWriter {
  length = 0;
  bytes = new Uint8Array(1 << 16);
  view = new DataView(this.bytes.buffer);

  /** Makes room for some bytes and gives their offset. */
  take(count) {
    const at = this.length;
    this.length = at + count;
    if (this.length > this.bytes.length) this.grow();
    return at;
  }

  grow() {
    const bytes = new Uint8Array(this.length * 2);
    bytes.set(this.bytes);
    this.bytes = bytes;
    this.view = new DataView(bytes.buffer);
  }

  u8(value) { const at = this.take(1); this.bytes[at] = value; return this; }
  i16(value) { this.putI16(this.take(2), value); return this; }
  i32(value) { this.putI32(this.take(4), value); return this; }
  f32(value) { const at = this.take(4); this.view.setFloat32(at, clamp(value, -3.4e38, 3.4e38), true); return this; }
  f64(value) { const at = this.take(8); this.view.setFloat64(at, value, true); return this; }
  bool(value) { return this.u8(value ? 1 : 0); }
  centi(value) { return this.i16(toCenti(value)); }
  tenths(value) { return this.u8(clamp(Math.round(value * 10), 0, 127)); }

  // For records of several values in room already taken: each gives the offset after what it wrote.
  putI16(at, value) {
    const bytes = this.bytes;
    bytes[at] = value;
    bytes[at + 1] = value >> 8;
    return at + 2;
  }

  putI32(at, value) {
    const bytes = this.bytes;
    bytes[at] = value;
    bytes[at + 1] = value >> 8;
    bytes[at + 2] = value >> 16;
    bytes[at + 3] = value >> 24;
    return at + 4;
  }

  /** Red, green, blue and alpha, packed with red in the lowest byte. */
  rgba(packed) { return this.i32(packed); }

  string(text) {
    const at = this.take(2);
    this.utf8(text, LONGEST_STRING);
    this.view.setInt16(at, this.length - at - 2, true);
    return this;
  }

  /** A text of any length, behind a 32-bit count. */
  block(text) {
    const at = this.take(4);
    this.utf8(text, Infinity);
    this.view.setInt32(at, this.length - at - 4, true);
    return this;
  }

  utf8(text, limit) {
    const end = this.length + limit;
    for (let i = 0; i < text.length; i++) {
      const code = text.codePointAt(i);
      const following = code < 0x80 ? 0 : code < 0x800 ? 1 : code < 0x10000 ? 2 : 3;
      if (this.length + following >= end) return;
      this.u8(following === 0 ? code : (0xff80 >> following) | (code >> (6 * following)));
      for (let shift = 6 * (following - 1); shift >= 0; shift -= 6) this.u8(0x80 | ((code >> shift) & 0x3f));
      if (following === 3) i++;
    }
  }

  /** What has been written; valid until the next write. */
  finish() {
    return this.bytes.subarray(0, this.length);
  }
}
