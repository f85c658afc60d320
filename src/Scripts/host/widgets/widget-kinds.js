// The six kinds of widget. `refresh` keeps a record's value as the last one of the right type that its variable had.

const CHOICES_FORM = message("Each choice must be a number, a text in quotes or a list.", "每个选项都必须是数、带引号的文本或列表。");

const SLIDER_BOUNDS = ["max", "min", "step"];

class LiveSlider extends VariableWidget {
  kind = WIDGET_KIND.slider;
  held = this.record.value;
  bounds = [100, 0, 1];

  /** The bounds that the value was last brought within; none since the last compile. */
  keptWithin = null;

  bounding = [];

  compile(program, model) {
    this.bounding = SLIDER_BOUNDS.map((key, i) => this.readingOf(key, program, model, this.bounding[i]));
    this.keptWithin = null;
  }

  get readings() {
    return this.bounding;
  }

  /** The least and the greatest value. A maximum below the minimum leaves the slider only the minimum. */
  get limits() {
    const [most, least] = this.bounds;
    return [least, Math.max(least, most)];
  }

  refresh() {
    this.bounding.forEach((reading, i) => {
      const bound = reading.take();
      if (typeof bound === "number") this.bounds[i] = bound;
      // A bound whose code had to be stopped says so under its field, as a monitor says so in place of its value.
      else if (reading.unfinished) this.errors.set(SLIDER_BOUNDS[i], reading.failure);
    });
    // When its bounds move, the value goes with them, however the bounds are written.
    const limits = this.limits.join(" ");
    if (limits !== this.keptWithin) {
      this.keptWithin = limits;
      const kept = this.within(this.value);
      if (kept !== this.value) this.value = kept;
    }
    if (typeof this.value === "number") this.record.value = this.value;
  }

  accept(input) {
    // Until its bounds are read after a compile, they are not yet the model's: the next refresh brings the value within them.
    const kept = value => (this.keptWithin === null ? value : this.within(value));
    const range = [input?.Minimum, input?.Maximum, input?.Step];
    if (Number.isFinite(input)) this.value = kept(input);
    else if (range.every(Number.isFinite)) this.value = kept(range);
  }

  /** A number, or both ends of a range, within the limits. */
  within(value) {
    const [least, most] = this.limits;
    if (typeof value === "number") return clamp(value, least, most);
    if (!Array.isArray(value) || value.length !== 3 || !value.every(each => typeof each === "number")) return value;
    const [from, to, step] = value;
    return from >= least && to <= most ? value : [clamp(from, least, most), clamp(to, least, most), step];
  }

  writeDefinition(out) {
    for (const key of ["variable", "unit", ...SLIDER_BOUNDS]) out.string(this.record[key]);
  }

  writeValue(out) {
    const [least, most] = this.limits;
    out.f32(this.record.value);
    for (const bound of [most, least, this.bounds[2]]) out.f32(bound);
  }
}

class LiveSwitch extends VariableWidget {
  kind = WIDGET_KIND.switch;
  held = this.record.value;

  refresh() {
    if (typeof this.value === "boolean") this.record.value = this.value;
  }

  accept(input) {
    this.value = input === true;
  }

  writeValue(out) {
    out.bool(this.record.value);
  }
}

class LiveChooser extends VariableWidget {
  kind = WIDGET_KIND.chooser;
  choices = literalsOrNull(this.record.choices)?.slice(0, MOST_I8) ?? [];
  held = this.choices[this.record.value] ?? this.choices[0] ?? 0;

  compile() {
    if (!literalsOrNull(this.record.choices)) {
      this.errors.set("choices", CHOICES_FORM());
    }
  }

  refresh() {
    const index = this.choices.findIndex(choice => areEqual(choice, this.value));
    if (index >= 0) this.record.value = index;
  }

  accept(text) {
    this.value = this.choose(text) ?? this.value;
  }

  edit(changes) {
    super.edit(changes);
    if (!Array.isArray(changes.choices)) return;
    this.choices = changes.choices.slice(0, MOST_I8).map(String).map(text => this.choose(text) ?? typedChoice(text));
    this.record.choices = this.choices.map(choice => formatValue(choice, true)).join(" ");
    this.value = this.choose(formatValue(this.value)) ?? this.choices[0] ?? 0;
  }

  choose(text) {
    return this.choices.find(choice => formatValue(choice) === text);
  }

  writeDefinition(out) {
    out.string(this.record.variable).u8(this.choices.length);
    for (const choice of this.choices) out.string(formatValue(choice));
  }

  writeValue(out) {
    out.u8(clamp(this.record.value, 0, MOST_I8));
  }
}

class LiveInput extends VariableWidget {
  held = this.convert(this.record.value);

  get kind() {
    return this.record.inputType.startsWith("String") ? WIDGET_KIND.textInput : WIDGET_KIND.numberInput;
  }

  convert(value) {
    if (this.kind === WIDGET_KIND.textInput) return formatValue(value ?? "");
    return Number.isFinite(Number(value)) ? Number(value) : 0;
  }

  refresh() {
    this.record.value = String(this.convert(this.value));
  }

  accept(input) {
    this.value = this.convert(input);
  }

  edit(changes) {
    super.edit(changes);
    const { type, multiline } = changes.boxedValue ?? {};
    if (multiline !== undefined) this.record.multiline = multiline === true;
    if (!type || (type === "String") === (this.kind === WIDGET_KIND.textInput)) return;
    this.record.inputType = type === "String" ? "String" : "Number";
    this.accept(this.value);
  }

  writeValue(out) {
    if (this.kind === WIDGET_KIND.textInput) out.string(this.record.value);
    else out.f32(Number(this.record.value));
  }
}

class LiveMonitor extends LiveWidget {
  shown = "";

  get kind() {
    return typeof this.shown === "number" ? WIDGET_KIND.numberMonitor : WIDGET_KIND.textMonitor;
  }

  compile(program, model) {
    this.reading = this.readingOf("source", program, model, this.reading);
  }

  get readings() {
    return this.reading ? [this.reading] : [];
  }

  refresh() {
    const value = this.reading.take();
    const scale = 10 ** clamp(this.record.precision, 0, 17);
    if (typeof value !== "number") this.shown = value === undefined ? this.reading.failure : formatValue(value);
    // Numbers travel in 32 bits, which would change the last digits of a big one.
    else this.shown = Math.abs(value) < 2 ** 24 ? Math.round(value * scale) / scale : formatValue(Math.round(value));
  }

  edit(changes) {
    super.edit(changes);
    if (Number.isFinite(changes.precision)) this.record.precision = changes.precision;
  }

  writeDefinition(out) {
    out.string(this.record.unit).u8(clamp(this.record.precision, 0, 17));
  }

  writeValue(out) {
    if (typeof this.shown === "number") out.f32(this.shown);
    else out.string(`${this.shown}${withParts(this.shown)}`);
  }
}

const BUTTON_AGENTS = ["OBSERVER", "TURTLE", "PATCH", "LINK"];

class LiveButton extends LiveWidget {
  kind = WIDGET_KIND.button;

  get agent() {
    return Math.max(0, BUTTON_AGENTS.indexOf(this.record.agent));
  }

  /** The button as the app names it when it is pressed. */
  get command() {
    return (this.agent > 0 ? `${this.record.agent}|${this.record.source}` : this.record.source).toLowerCase();
  }

  compile(program) {
    this.code = this.load("source", () => compileCommands(program, this.record.source, [OBSERVER, TURTLE, PATCH, LINK][this.agent]));
  }

  edit(changes) {
    super.edit(changes);
    const record = this.record;
    record.agent = BUTTON_AGENTS.find(agent => agent === String(changes.buttonKind).toUpperCase()) ?? record.agent;
    record.forever = Boolean(changes.forever ?? record.forever);
    record.needsTicks = Boolean(changes.disableUntilTicksStart ?? record.needsTicks);
    if ("actionKey" in changes) record.actionKey = String(changes.actionKey ?? "");
  }

  writeDefinition(out) {
    const { actionKey, forever, needsTicks, source } = this.record;
    const key = actionKey.charCodeAt(0);
    out.u8(this.agent).u8(key <= MOST_I8 ? key : 0).bool(forever).bool(needsTicks).string(source);
  }
}

function literalsOrNull(text) {
  try {
    return readLiterals(text);
  } catch (error) {
    if (error instanceof CompileError || error instanceof RunError) return null;
    throw error;
  }
}

/** A choice as the user typed it: a literal when it reads as one, otherwise the text itself. */
function typedChoice(text) {
  const literals = literalsOrNull(text);
  return literals?.length === 1 && formatValue(literals[0]) === text ? literals[0] ?? text : text;
}
