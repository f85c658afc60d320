// Music. The app plays series of timed events; a single note is a series too, under an ID that no model can choose.

const TUNE_ID = message("A tune's id is a whole number from 1 to {0}, but this one is {1}.", "乐曲的编号是 1 到 {0} 之间的整数，但这个是 {1}。",
  { places: { 0: LIMITS, 1: NUMERALS } });
const NOTE_FORM = message("A note is [key milliseconds] or [key milliseconds loudness], but this one is {0}.",
  "一个音符要写成 [音高 毫秒] 或 [音高 毫秒 音量]，但这个是 {0}。", { places: { 0: WRITTEN } });
const INSTRUMENT_RANGE = message("An instrument is a number from 0 to {0}, but this one is {1}.", "乐器的编号在 0 到 {0} 之间，但这个是 {1}。",
  { places: { 0: LIMITS, 1: NUMERALS } });
const KEY_RANGE = message("A key is a number from 0 to {0}, but this one is {1}.", "音高在 0 到 {0} 之间，但这个是 {1}。",
  { places: { 0: LIMITS, 1: NUMERALS } });
const LOUDNESS_RANGE = message("Loudness is a number from 0 to {0}, but this one is {1}.", "音量在 0 到 {0} 之间，但这个是 {1}。",
  { places: { 0: LIMITS, 1: NUMERALS } });
const NOTE_LENGTH = message("A note lasts 0 milliseconds or more, but this one lasts {0}.", "音符的长度不能少于 0 毫秒，但这个是 {0}。",
  { places: { 0: NUMERALS } });

/**
 * The kinds of event that noteEvent puts into a series. The last two carry no note: tune:stop and
 * tune:stop-instrument send them to end what is sounding.
 */
const NOTE_ON = 0, NOTE_OFF = 1, STOP_SERIES = 2, STOP_INSTRUMENT = 3;
const LAST_MIDI_VALUE = 127;
const LAST_TUNE_ID = 9999;
/**
 * Spare IDs begin right above LAST_TUNE_ID, from 10000 to 1009999, so they cannot meet an ID that
 * tuneId accepts.
 */
const SPARE_TUNE_IDS = 1000000;
const LONGEST_TUNE = 2 ** 30;
const USUAL_LOUDNESS = 96;

/**
 * Moves on with every series built, also for tunes that bring an ID of their own.
 */
let spareTunes = 0;

// Instruments, keys and loudness are MIDI's seven-bit numbers; a fraction inside the range is cut to the whole number below.
function midiValue(number, outside) {
  // The range is tested before the fraction is cut, so 126.9 becomes 126 but 127.5 and -0.5 are
  // refused. NaN fails too.
  if (number >= 0 && number <= LAST_MIDI_VALUE) return Math.trunc(number);
  throw new RunError(outside(LAST_MIDI_VALUE, formatValue(number)));
}

/**
 * Rounds to whole milliseconds, so 0.4 becomes 0, and cuts anything longer than LONGEST_TUNE, even
 * Infinity, to that length.
 */
function noteLength(milliseconds) {
  if (milliseconds >= 0) return Math.min(Math.round(milliseconds), LONGEST_TUNE);
  throw new RunError(NOTE_LENGTH(formatValue(milliseconds)));
}

function tuneId(id) {
  if (Number.isInteger(id) && id >= 1 && id <= LAST_TUNE_ID) return id;
  throw new RunError(TUNE_ID(LAST_TUNE_ID, id));
}

/**
 * Wraps events in a message that plays them. `series` is spread last, so the ID, Length and Loop
 * that a tune gives replace the defaults, while single notes keep a spare ID.
 */
function seriesMessage(instrument, Events, series = {}) {
  const ID = LAST_TUNE_ID + 1 + (spareTunes++ % SPARE_TUNE_IDS);
  const Instrument = midiValue(instrument, INSTRUMENT_RANGE);
  const Series = { ID, ChannelID: 0, Bank: 0, Instrument, Length: 0, Loop: false, Events, ...series };
  return { Type: "MIDI", Action: "Execute", Data: { Series } };
}

/**
 * Builds one event. Events that only stop something leave out key and loudness, and the zeros in
 * their place pass the range checks. Time is counted from the start of the series.
 */
function noteEvent(Type, key = 0, loudness = 0, Duration = 0, Time = 0) {
  return { Type, Time, Duration, Value: midiValue(key, KEY_RANGE), Velocity: midiValue(loudness, LOUDNESS_RANGE) };
}

/**
 * Lays the notes end to end. [[60 250] [64 500]] gives one event at 0 lasting 250 and one at 250
 * lasting 500, with a Length of 750.
 */
function tuneMessage(id, instrument, notes, Loop) {
  let time = 0;
  const events = notes.flatMap(note => {
    // A note that is not a list is read as an empty one; its key is then undefined, and the next
    // check refuses it.
    const [keys, length, loudness = USUAL_LOUDNESS] = Array.isArray(note) ? note : [];
    if (![keys, length, loudness].flat().every(Number.isFinite)) throw new RunError(NOTE_FORM(formatValue(note, true)));
    const start = time;
    // The sum is capped as well, and each Duration is taken from it, so no event reaches past
    // LONGEST_TUNE.
    time = Math.min(time + noteLength(length), LONGEST_TUNE);
    // The key may be a list, and its keys then share one start and length as a chord. An empty
    // list of keys gives no event but still takes its time, which makes a rest.
    return [keys].flat().map(key => noteEvent(NOTE_ON, key, loudness, time - start, start));
  });
  return seriesMessage(instrument, events, { ID: tuneId(id), Length: time, Loop });
}

topic("Music");
messageCommand("tune:note instrument key loudness milliseconds", [NUMBER, NUMBER, NUMBER, NUMBER],
  ["Plays one note. Instrument, key and loudness go from 0 to 127; key 60 is middle C.",
    "演奏一个音符。乐器、音高和音量都在 0 到 127 之间；音高 60 是中央 C。"],
  (instrument, key, loudness, length) =>
    seriesMessage(instrument, [noteEvent(NOTE_ON, key, loudness, noteLength(length))]));
// The duration of -1 marks a note without an end. It is given directly, because noteLength refuses
// negative lengths.
messageCommand("tune:hold instrument key loudness", [NUMBER, NUMBER, NUMBER],
  ["Starts a note that sounds until tune:release.", "奏响一个音符，直到 tune:release 为止。"],
  (instrument, key, loudness) => seriesMessage(instrument, [noteEvent(NOTE_ON, key, loudness, -1)]));
// The message carries a new spare ID and not that of tune:hold, so only the instrument and key tie
// the two together.
messageCommand("tune:release instrument key", [NUMBER, NUMBER], ["Ends a note that tune:hold started.", "结束由 tune:hold 奏响的音符。"],
  (instrument, key) => seriesMessage(instrument, [noteEvent(NOTE_OFF, key)]));
messageCommand("tune:play id instrument notes", [NUMBER, NUMBER, LIST],
  ["Plays notes such as [[60 250] [64 500]] in turn, each a key and its milliseconds.",
    "依次演奏 [[60 250] [64 500]] 这样的音符，每个由音高和毫秒数组成。"],
  (id, instrument, notes) => tuneMessage(id, instrument, notes, false));
messageCommand("tune:loop id instrument notes", [NUMBER, NUMBER, LIST],
  ["Plays notes as tune:play does, again and again.", "像 tune:play 一样演奏音符，并不断重复。"],
  (id, instrument, notes) => tuneMessage(id, instrument, notes, true));
command("tune:on-end id command", {
  inputs: [NUMBER, COMMAND], help: ["Runs the command each time the tune of this id ends or starts over.", "每当这个编号的乐曲结束或重新开始时运行命令。"],
  // The command is kept under the tune's ID, so a later one for the same ID takes its place. The
  // tune need not have been started yet.
  run: (self, id, procedure) => void session.inputs.tunes.set(`Loop.${tuneId(id)}`, procedure),
});
// The ID picks the tune to stop; instrument 0 only fills a field that seriesMessage checks.
messageCommand("tune:stop id", [NUMBER], ["Stops the tune of this id.", "停止这个编号的乐曲。"],
  id => seriesMessage(0, [noteEvent(STOP_SERIES)], { ID: tuneId(id) }));
messageCommand("tune:stop-instrument instrument", [NUMBER], ["Ends all the notes that an instrument holds.", "结束一件乐器正在保持的所有音符。"],
  instrument => seriesMessage(instrument, [noteEvent(STOP_INSTRUMENT)]));
actionCommand("tune:clear", "MIDI", "Clear", {}, ["Stops all music.", "停止所有音乐。"]);
