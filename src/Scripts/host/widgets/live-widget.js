// A widget of the running model. Each kind knows its code, its value, its edits and its record on the wire.

class LiveWidget {
  /** What is wrong with the widget's code, by the key of the edit that would mend it. */
  errors = new Map();
  name = "";

  constructor(record) {
    this.record = record;
  }

  /** The name of the global that the widget declares, if any. */
  get variable() {
    return this.record.variable?.trim().toLowerCase() || null;
  }

  /** Loads the widget's code against the installed program, which was compiled from the model's code `model`. */
  compile() {}

  /** Works out what the next update shows. */
  refresh() {}

  writeValue() {}

  /** Takes the keys of an edit that the record has under the same name. */
  edit(changes) {
    for (const key of ["display", "variable", "unit", "min", "max", "step", "source"]) {
      if (key in changes && key in this.record) this.record[key] = String(changes[key] ?? "");
    }
  }

  /** The reporters that the widget asks again and again. */
  get readings() {
    return [];
  }

  /** Whether some code of the widget had to be interrupted since the app last asked; it waits for a change of it or of the model's code. */
  tellInterrupted() {
    const untold = this.readings.filter(reading => reading.interrupted && !reading.told);
    for (const reading of untold) reading.told = true;
    return untold.length > 0;
  }

  /** The reporter under the record's `key`; code that had to be interrupted before in the same model's code stays so. */
  readingOf(key, program, model, earlier) {
    const text = this.record[key];
    const reading = new Reading(this.load(key, () => compileReporter(program, text)), model, text).after(earlier);
    // Code that no longer compiles tells why in place of a value, as code that fails as it runs does.
    if (!reading.code) reading.failure = this.errors.get(key) ?? "";
    return reading;
  }

  load(key, compile) {
    try {
      return loadCode(compile());
    } catch (error) {
      if (!(error instanceof CompileError)) throw error;
      this.errors.set(key, error.said);
      return null;
    }
  }
}

/** A widget that stands for a global. It holds the value itself until a compile has declared that global. */
class VariableWidget extends LiveWidget {
  cell = null;

  get value() {
    return this.cell ? this.cell.value : this.held;
  }

  set value(value) {
    if (this.cell) this.cell.value = value;
    else this.held = value;
  }

  unbind() {
    this.held = this.value;
    this.cell = null;
  }

  bind() {
    this.cell = this.variable && world.global(this.variable);
    this.value = this.held;
  }

  edit(changes) {
    const variable = this.variable;
    super.edit(changes);
    if (variable !== this.variable) this.unbind();
  }

  writeDefinition(out) {
    out.string(this.record.variable);
  }
}
