// Reads a guide's JSON into records that the player can trust. docs/guides.md describes the format.

const EVENT_CATEGORIES =
  ["General", "Layout", "Widget", "Plot", "Dialog", "Turtle", "Patch", "Link", "BlockCode", "Component", "Code"];
/**
 * In these lists the position is the value. Records hold the index that choice finds, present
 * sends a dialog's indexes on as numbers, and help keys begin with one, so new names can only go
 * at the end.
 */
const HELP_TARGETS = ["Widget", "WidgetGroup", "Plot", "BlockCode", "CommandCenter"];
const DIALOG_TYPES = ["Message", "Prompt", "Dialog", "Question", "Help", "Task"];
const DIALOG_ANCHORS = ["Spotlight", "Center", "Bottom", "Top"];
/**
 * Guide.press relies on "None" standing first, since it tests for behavior 0.
 */
const BUTTON_BEHAVIORS = ["None", "Minimize", "Hide", "Back"];
const BUTTON_STYLES = ["Standard", "Secondary", "Option"];

/**
 * Everything is read in one pass by the constructor, and any reader may throw. The dialogs map is
 * shared: dialogs of sections, loose dialogs and those made for helps all land in it under one set
 * of names.
 */
class GuideSource {
  dialogs = new Map();
  helps = {};
  texts = new Set();

  /** Throws with a message for the guide's author when the source is not a guide. */
  constructor(json) {
    const source = JSON.parse(json);
    this.sections = this.list(source, "Sections").map(section => this.readSection(section));
    this.handlers = this.list(source, "Handlers").map(handler => this.readHandler(handler));
    this.list(source, "Dialogs").forEach((dialog, i) => this.readDialog(dialog, `Dialog.${i}`, null));
    // Helps follow the dialogs because readHelp looks for the dialog they name. References are
    // checked last, when no dialog can be added any more, so an action may show one that stands
    // later in the source.
    this.list(source, "Helps").forEach(help => this.readHelp(help));
    this.checkReferences();
  }

  readSection(source) {
    const section = {
      name: this.word(source, "Name") ?? "", condition: this.word(source, "Condition"), code: this.word(source, "Code"),
    };
    // The section object must exist first, as each dialog keeps it for Guide to compare by
    // identity. A nameless third dialog of the section "Intro" is called "Intro.2".
    section.dialogs = this.list(source, "Dialogs").map((dialog, i) => this.readDialog(dialog, `${section.name}.${i}`, section));
    section.handlers = this.list(source, "Handlers").map(handler => this.readHandler(handler));
    return section;
  }

  /**
   * A null section marks a dialog that is no step of any section. It also changes the default for
   * DismissBehavior: 1 (Minimize) within a section, 2 (Hide) outside.
   */
  readDialog(source, fallbackName, section) {
    const spotlight = source.Spotlight;
    const dialog = {
      name: this.word(source, "Name") ?? fallbackName,
      section,
      type: this.choice(source, "Type", DIALOG_TYPES) ?? 0,
      title: this.readText(source.Title),
      content: this.readText(source.Content),
      spotlight: spotlight ? { Region: this.word(spotlight, "Region"), Subregion: this.word(spotlight, "Subregion") ?? "" } : null,
      anchor: this.choice(source, "Anchor", DIALOG_ANCHORS) ?? 0,
      input: this.word(source, "Input"),
      dismiss: this.choice(source, "DismissBehavior", BUTTON_BEHAVIORS) ?? BUTTON_BEHAVIORS.indexOf(section ? "Minimize" : "Hide"),
      buttons: this.list(source, "Buttons").map(button => this.readButton(typeof button === "string" ? { Text: button } : button)),
    };
    // Actions, app events and saved places find a dialog by its name alone, so a second entry
    // would replace the first in the map. Fallback names count too.
    if (this.dialogs.has(dialog.name)) throw new Error(`Two dialogs are named ${dialog.name}.`);
    this.dialogs.set(dialog.name, dialog);
    return dialog;
  }

  readButton(source) {
    return {
      text: this.readText(source.Text),
      style: this.choice(source, "Style", BUTTON_STYLES) ?? 0,
      behavior: this.choice(source, "Behavior", BUTTON_BEHAVIORS) ?? 0,
      condition: this.word(source, "Condition"),
      action: this.readAction(source),
    };
  }

  readHandler(source) {
    // A missing category becomes undefined, not null, because matchesEvent skips undefined members
    // but would compare null with the event. A handler without an event is left to Guide.poll.
    const event = source.Event
      ? { ...source.Event, Category: this.choice(source.Event, "Category", EVENT_CATEGORIES) ?? undefined }
      : null;
    return { event, condition: this.word(source, "Condition"), action: this.readAction(source) };
  }

  /**
   * Next has two forms: true means the following section, and a text names one. Any other value
   * that counts as true is refused by word.
   */
  readAction(source) {
    const action = {
      code: this.word(source, "Code"),
      submit: source.Submit === true,
      show: this.word(source, "Show"),
      next: source.Next === true || (source.Next ? this.word(source, "Next") : null),
      end: source.End === true,
    };
    // An action that would do nothing becomes null, which is how Guide.press knows to fall back on
    // the button's behavior.
    return Object.values(action).some(Boolean) ? action : null;
  }

  readHelp(source) {
    // For the plot "Wolves" the key is "2-Wolves", as Plot is at index 2 of HELP_TARGETS.
    const key = `${this.choice(source, "Target", HELP_TARGETS) ?? 0}-${this.word(source, "Name")}`;
    // Without a dialog of that name, the help entry itself is read as one. Its own Type and
    // DismissBehavior win over the defaults, but its Name is that of the target, so it is blanked
    // and the dialog is called, say, "Help.2-Wolves".
    const dialog = this.dialogs.get(this.word(source, "Dialog"))
      ?? this.readDialog({ Type: "Help", DismissBehavior: "Back", ...source, Name: null }, `Help.${key}`, null);
    this.helps[key] = [dialog.name, source.Title ? this.readText(source.Title).content : dialog.title.content];
  }

  /**
   * Takes a bare string, an object with Content and Arguments, or nothing, which gives an empty
   * content.
   */
  readText(source) {
    const written = typeof source === "string" ? { Content: source } : source ?? {};
    // Translation files end a text at an empty line.
    const content = (this.word(written, "Content") ?? "").trim().replace(/\n\s*\n/g, "\n");
    // A set, so a text used in several places is listed once.
    if (content) this.texts.add(content);
    return { content, reporters: Object.keys(written.Arguments ?? {}).map(key => [key, this.word(written.Arguments, key) ?? ""]) };
  }

  /**
   * The dialogs map already covers the buttons of sections and helps. Names in Next are not
   * checked here, since goTo has an answer for a section that does not exist.
   */
  checkReferences() {
    const buttons = [...this.dialogs.values()].flatMap(dialog => dialog.buttons);
    for (const { action } of [...buttons, ...this.handlers, ...this.sections.flatMap(section => section.handlers)]) {
      if (action?.show && !this.dialogs.has(action.show)) throw new Error(`No dialog is named ${action.show}.`);
    }
  }

  /**
   * A missing or null member counts as an empty list. Null entries are refused because the readers
   * take members from each entry at once.
   */
  list(source, member) {
    const value = source[member] ?? [];
    if (!Array.isArray(value) || value.includes(null)) throw new Error(`${member} must be a list.`);
    return value;
  }

  /**
   * Gives null for a missing member, so that callers can set a default with ??. An empty text is
   * kept as it is.
   */
  word(source, member) {
    const value = source[member] ?? null;
    if (value !== null && typeof value !== "string") throw new Error(`${member} must be a text.`);
    return value;
  }

  /**
   * Accepts a name or its index: for a dialog's Type, "Prompt" and 1 both give 1. A number outside
   * the list, or a fraction, finds no name and throws. Null means not given, and callers must test
   * with ??, as 0 is a real choice.
   */
  choice(source, member, names) {
    const value = source[member] ?? null;
    const index = typeof value === "number" && names[value] ? value : names.indexOf(value);
    if (value !== null && index < 0) throw new Error(`${member} must be one of ${names.join(", ")}.`);
    return value === null ? null : index;
  }
}
