// Every phrase that may fill a place of a message, by the group that the place names, as the scripts make them: the app's
// tests put each message together with each of them in every language, and check that each template's forms exist.

function messagePhrases() {
  // The slices under KINDS depend on the order of `KIND_NAMES`: `slice(1, 3)` joins the second and
  // third kind, and `slice(1)` leaves out only the first.
  const kinds = [...KIND_NAMES.values()].map(names => names.said);
  // The two masks given to `describeType` add phrases that name several types at once, next to the
  // single names.
  const types = [...TYPE_NAMES.map(([, said]) => said), COMMAND_BLOCK_NAME(), REPORTER_BLOCK_NAME(), PATCH_VARIABLE_NAME(),
    ANY_VALUE(), describeType(NUMBER | STRING), describeType(NUMBER | STRING | LIST)];
  const values = [describeValue(-1), describeValue("abc"), describeValue([1, 2]), DEAD_AGENT("turtle 14"), "true", "nobody",
    "turtle 3", AND(describeValue(1), describeValue("abc"))];
  // A Message is replaced by its parts and plain text such as "turtle 3" stays as it is, so one
  // group may hold both forms.
  const parts = said => said instanceof Message ? said.parts : said;
  // The keys are the constants that templates name in `places`, so a new group needs an entry
  // here, and its value must be an array for the `map` at the end. Groups that hold numbers give
  // one and several, as COUNTS does with 1 and 3 inputs, to reach both singular and plural forms.
  return Object.fromEntries(Object.entries({
    [KINDS]: [...kinds, listed(kinds.slice(1, 3)), listed(kinds.slice(1))],
    [RUNNERS]: [KIND_NAMES.get(OBSERVER).said, "turtle 3"],
    [TYPES]: types,
    [VALUES]: values,
    [SEQUENCES]: [describeValue("abc"), describeValue([1, 2])],
    [TOKENS]: [END_OF_CODE(), QUOTED("fd"), "\"abc\""],
    [WORDS]: [QUOTED("fd"), "\"abc\""],
    [WANTED]: [NAME_OR_CLOSE(), BRACKET_THEN(NAMES()), PROCEDURE_NAME(), NEW_VARIABLE_NAME(), VARIABLE_NAME(), NOTHING_MORE(),
      CLOSE_OR_PARENTHESES(), QUOTED(")"), QUOTED("]")],
    [NAME_LISTS]: [NAMES(), VARIABLE_NAMES(), INPUT_NAMES(), TWO_NAMES()],
    [HOLDERS]: [BUILT_IN_WORD(), WIDGET_VARIABLE(), GLOBAL_VARIABLE(), BREED_WORD("hares"), OWNED_VARIABLE("turtles"),
      A_PROCEDURE()],
    [COUNTS]: [counted(1, INPUTS), counted(3, INPUTS), counted(1, NUMBERS), counted(2, NUMBERS)],
    [SENTENCES]: [NO_MYSELF(), TAKES_INPUTS(2)],
    [FRAME_KINDS]: [COMMAND_FRAME(), REPORTER_FRAME(), PLOT_FRAME()],
    [FRAME_LINES]: [IN_FRAME(REPORTER_FRAME(), "fd"), IN_FRAME_AT_LINE(COMMAND_FRAME(), "fd", "3")],
    [CODE]: ["fd"],
    [BREEDS]: ["turtles", "links", "hares"],
    [AGENTS]: ["turtle 3", "link 0 1"],
    [NUMERALS]: ["-1", "2.5"],
    [AMOUNTS]: ["1", "3"],
    [MANY]: ["2", "5"],
    [CODE_LISTS]: [listed(["figure", "tune"])],
    [WRITTEN]: ["\"star\"", "[1 2]"],
    [TEXTS]: ["\"abc\""],
    [LISTS]: ["[1 2]"],
    [LIMITS]: ["100"],
    [GIVEN_NAMES]: ["Population"],
    [SIGNS]: ["(", "]"],
    [DETAILS]: ["TypeError: x is not a function"],
  }).map(([group, phrases]) => [group, phrases.map(parts)]));
}
