// A model file: code, interface, description, shapes, and later sections that are only kept.

const SECTION_SEPARATOR = "@#$#@#$#@";

class ModelFile {
  constructor(text) {
    // Offsets into the code count the line ends as they are written, so the code is not tidied.
    const [code, ...later] = text.replace(/^\uFEFF/, "").split(/(?:^|\n)@#\$#@#\$#@\r?(?=\n|$)/);
    this.code = code;
    this.sections = later.map(section => section.replace(/\r(?=\n|$)/g, ""));
    this.records = splitRecords(this.sections[0] ?? "").map(readInterfaceRecord);
    if (!this.view) this.records.unshift(newInterfaceRecord("view"));
  }

  get view() {
    return this.records.find(({ type }) => type === "view");
  }

  get plots() {
    return this.records.filter(({ type }) => type === "plot");
  }

  /** The records that the app shows as widgets, in the order of their indices. */
  get widgets() {
    return this.records.filter(({ type }) => type && type !== "view" && type !== "plot");
  }

  /** The built-in shapes and the model's own, by name. */
  get shapes() {
    return new Map([BUILT_IN_SHAPES, this.sections[2] ?? ""].flatMap(splitRecords).map(readShape));
  }

  /** Every section after the code. */
  writeSections() {
    const widgets = this.records.map(record => `\n${writeInterfaceRecord(record)}\n`).join("");
    return [widgets, ...this.sections.slice(1)].map(section => `\n${SECTION_SEPARATOR}${section}`).join("");
  }
}

function splitRecords(section) {
  const records = [[]];
  for (const line of section.split("\n")) {
    if (line.trim() === "") records.push([]);
    else records.at(-1).push(line);
  }
  return records.filter(lines => lines.length > 0);
}
