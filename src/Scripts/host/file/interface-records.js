// The interface section of a model file. One table says which line of a record holds what, for reading and for writing.

const recordField = (read, write = String) => (key, start) => ({ key, start, read, write });

const textField = recordField(
  line => (line === "NIL"
    ? ""
    : line.replace(/\\(.)/g, (escape, letter) => (letter === "n" ? "\n" : letter === "\\" ? "\\" : escape))),
  // An empty line would end the record, and the separator the section.
  text => (text.trim() === ""
    ? "NIL"
    : text.replace(/\\(?=[n\\\n]|$)/g, "\\\\").replace(/\r?\n|\r/g, "\\n").replace(/^@#\$/, " $&")));
const numberField = recordField(line => (line.trim() !== "" && Number.isFinite(Number(line)) ? Number(line) : undefined));
const flagField = (yes, no) => recordField(line => line.trim() === yes, on => (on ? yes : no));
const digitField = flagField("1", "0");
const wordField = recordField(line => line.trim());

/**
 * A plain string stands for a line that is kept and not used, and is what a new record gets there.
 * An optional line holds what only the widget editor sets, and is written only when there is something to say.
 */
const RECORD_LAYOUTS = new Map([
  ["GRAPHICS-WINDOW", { type: "view", fields: [
    "-1", "-1", numberField("patchSize", 13), "1", "10", "1", "1", "1", "0",
    digitField("wrapsX", true), digitField("wrapsY", true), "1",
    numberField("minX", -16), numberField("maxX", 16), numberField("minY", -16), numberField("maxY", 16),
    "1", "1", "1", "ticks", "30",
  ] }],
  ["BUTTON", { type: "button", fields: [
    textField("display", ""), textField("source", ""), flagField("T", "NIL")("forever", false), "1", "T",
    wordField("agent", "OBSERVER"), "NIL", textField("actionKey", ""), "NIL", "NIL", flagField("0", "1")("needsTicks", false),
  ] }],
  ["SLIDER", { type: "slider", fields: [
    textField("display", ""), textField("variable", ""), textField("min", "0"), textField("max", "100"), numberField("value", 0),
    textField("step", "1"), "1", textField("unit", ""), "HORIZONTAL",
  ] }],
  ["SWITCH", { type: "switch", fields: [
    textField("display", ""), textField("variable", ""), flagField("0", "1")("value", false), "1", "-1000",
  ] }],
  ["CHOOSER", { type: "chooser", fields: [
    textField("display", ""), textField("variable", ""),
    recordField(line => (line === "NIL" ? "" : line), text => text || "NIL")("choices", ""),
    numberField("value", 0),
  ] }],
  ["INPUTBOX", { type: "inputBox", fields: [
    textField("variable", ""), textField("value", ""), "1", digitField("multiline", false), wordField("inputType", "String"),
    { ...textField("display", ""), optional: true },
  ] }],
  ["MONITOR", { type: "monitor", fields: [
    textField("display", ""), textField("source", ""), numberField("precision", 17), "1", "11",
    { ...textField("unit", ""), optional: true },
  ] }],
  ["PLOT", { type: "plot", fields: [
    textField("display", ""), textField("labelX", ""), textField("labelY", ""), numberField("minX", 0), numberField("maxX", 10),
    numberField("minY", 0), numberField("maxY", 10),
  ] }],
]);

const POSITION_LINES = 4;

/** A record of a kind that is not known here has no type, and keeps its lines all the same. */
function readInterfaceRecord(lines) {
  const layout = RECORD_LAYOUTS.get(lines[0].trim());
  const record = { type: layout?.type, lines };
  layout?.fields.forEach(({ key, start, read }, i) => {
    const line = lines[1 + POSITION_LINES + i];
    if (key) record[key] = (line === undefined ? undefined : read(line)) ?? start;
  });
  if (record.type === "plot") Object.assign(record, readPlotLines(lines.slice(1 + POSITION_LINES + layout.fields.length)));
  return record;
}

function newInterfaceRecord(type) {
  const kind = [...RECORD_LAYOUTS.keys()].find(kind => RECORD_LAYOUTS.get(kind).type === type);
  return kind && readInterfaceRecord([kind, "0", "0", "0", "0"]);
}

/** A line whose meaning has not changed is written as it was read. */
function writeInterfaceRecord(record) {
  const lines = [...record.lines];
  RECORD_LAYOUTS.get(lines[0].trim())?.fields.forEach((field, i) => {
    const at = 1 + POSITION_LINES + i;
    if (field.optional && lines[at] === undefined && !record[field.key]) return;
    while (lines.length < at) lines.push("0");
    if (!field.key) lines[at] ??= field;
    else if (lines[at] === undefined || field.read(lines[at]) !== record[field.key]) lines[at] = field.write(record[field.key]);
  });
  return lines.join("\n");
}

function readPlotLines([autoScale = "true", legend = "false", code = "", , ...pens]) {
  const [setup = "", update = ""] = splitQuoted(code);
  return { autoScale: autoScale.trim() !== "false", legend: legend.trim() === "true", setup, update, pens: pens.map(readPenLine) };
}

function readPenLine(line) {
  const [name = "", interval, mode, color, , setup = "", update = ""] = splitQuoted(line);
  const step = Number(interval);
  return { name, interval: step > 0 && step < Infinity ? step : 1, mode: clamp(mode | 0, 0, 2), argb: color | 0, setup, update };
}

/** The words of a line, of which one in double quotes may hold spaces and escapes. */
function splitQuoted(line) {
  const escapes = new Map([["n", "\n"], ["t", "\t"], ["r", "\r"]]);
  return [...line.matchAll(/"((?:[^"\\]|\\.)*)"|\S+/g)]
    .map(([word, quoted]) => quoted?.replace(/\\(.)/g, (_, letter) => escapes.get(letter) ?? letter) ?? word);
}
