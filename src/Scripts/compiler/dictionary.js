// The table of words as plain data, from which the build makes the app's dictionary.

const EXAMPLE_BREEDS = new Map([[TURTLE, { PLURAL: "hares", SINGULAR: "hare" }], [LINK, { PLURAL: "roads", SINGULAR: "road" }]]);

/**
 * The Set gives one entry per word object, even where several keys of PRIMITIVES lead to the same
 * one.
 */
function describeWords() {
  return Array.from(new Set(PRIMITIVES.values()), word => ({
    name: word.name, shortName: word.shortName, topic: word.topic, help: word.help, example: word.example,
    usage: usageOf(word),
    agents: word.agents === ALL_KINDS ? ["utilities"] : kindsNamed(word.agents).map(({ plural }) => plural.replace("the ", "")),
    breedForm: word.breeds?.[1].replace(/PLURAL|SINGULAR/, part => EXAMPLE_BREEDS.get(word.breeds[0])[part]),
    isFlexible: word.fewest !== undefined,
  }));
}

/**
 * An infix word goes after its first input, any other before them all: inputs "a" and "b" give "a
 * + b" for an infix "+". Block inputs are shown in brackets.
 */
function usageOf({ name, inputNames, inputs, infix }) {
  const parts = inputNames.map((input, i) => inputs[i] & BLOCK ? `[ ${input} ]` : input);
  parts.splice(infix ? 1 : 0, 0, name);
  return parts.join(" ");
}
