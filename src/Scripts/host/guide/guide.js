// Plays a guide: keeps the learner's place, shows dialogs, and answers what the learner does.

const GUIDE_STATE_VERSION = 1;
/**
 * Events carry their category as a number, here 4.
 */
const DIALOG_EVENTS = EVENT_CATEGORIES.indexOf("Dialog");

// Sections whose code sends the guide round in a circle must not hold the engine.
const MOST_MOVES_AT_ONCE = 1000;

/**
 * Events come in through handle and waiting conditions through poll; both go by listen to act,
 * which shows dialogs or changes section. Sections change only by enter, leave and activate. The
 * set shown holds dialogs presented and not yet hidden, satisfied holds the handlers whose
 * condition held at the last poll, and moves counts the sections entered since then.
 */
class Guide {
  section = null;
  dialog = null;
  finished = false;
  answers = new Map();
  shown = new Set();
  satisfied = new Set();
  moves = 0;

  constructor(source, model) {
    this.source = source;
    this.model = model;
  }

  /** Starts, or goes on from a saved place. A guide that is not active keeps its dialog out of the way. */
  start(saved, active) {
    this.post("Clear", { WithEvent: false });
    this.post("Import-Help", { Data: this.source.helps });
    const place = saved ?? {};
    this.answers = new Map(place.answers);
    // A guide comes back where it was left, finished or not; a section that the model has outgrown meanwhile gives way.
    this.finished = place.finished === true;
    // The section stays null here, so from now on only the guide's own handlers are heard. One
    // that names a section can still open it again.
    if (this.finished) return;
    const { sections } = this.source;
    const section = sections.find(({ name }) => name === place.section);
    // Going on uses activate rather than enter, so the section's code does not run a second time.
    // If the saved dialog is no longer in the section, none is shown.
    if (section && this.holds(section.condition)) this.activate(section, section.dialogs.find(({ name }) => name === place.dialog), !active);
    else this.enter(section ? sections.indexOf(section) : 0, !active);
  }

  save() {
    // Sections and dialogs are saved by name, which start looks up again. Once the guide has
    // finished, both names are undefined.
    const { finished, section, dialog, answers } = this;
    return { version: GUIDE_STATE_VERSION, finished, section: section?.name, dialog: dialog?.name, answers: [...answers] };
  }

  handle(event) {
    const own = event.Category === DIALOG_EVENTS ? this.source.dialogs.get(event.Fields?.Dialog) : null;
    // The answer is stored before any handler runs, so a dialog that a handler shows already has
    // it as PreviousInput.
    if (own && event.Type === "Submit") this.answers.set(event.Source, String(event.Fields.Content ?? ""));
    // The place is noted before the handlers run. If one of them moves the guide, the submitted
    // dialog must not move it once more.
    const { section, dialog } = this;
    this.listen(handler => handler.event && matchesEvent(handler.event, event) && this.holds(handler.condition));

    // A second click on a dialog that has already gone must not move the guide again.
    if (!this.shown.has(own)) return;
    if (event.Type === "Click") this.press(own, own.buttons[event.Fields.Button]);
    else if (event.Type === "Submit" && section === this.section && dialog === this.dialog) this.goOn(own);
  }

  /** Tries the handlers that wait for a condition alone. */
  poll() {
    // The limit on moves therefore applies to the stretch between two polls, not to the whole
    // guide.
    this.moves = 0;
    this.listen(handler => {
      if (handler.event) return false;
      // A handler fires when its condition turns true, not while it stays true. Over five polls
      // with false, true, true, false, true it fires at the second and the fifth.
      const before = this.satisfied.delete(handler);
      if (!this.holds(handler.condition)) return false;
      this.satisfied.add(handler);
      return !before;
    });
  }

  listen(fires) {
    // The section is fixed before any action runs. Once an action has led to another one, the
    // remaining handlers of the old section are skipped, and the test comes before fires so that
    // poll does not mark them as satisfied.
    const section = this.section;
    for (const handler of this.source.handlers) if (fires(handler)) this.act(handler.action);
    for (const handler of section?.handlers ?? []) if (section === this.section && fires(handler)) this.act(handler.action);
  }

  /**
   * An action takes the place of the behavior. With behavior 0, a dialog that has an input only
   * asks for it, and the guide goes on when the Submit event arrives. Other behaviors, or a button
   * that does not exist, change nothing here.
   */
  press(dialog, button) {
    if (button?.action) this.act(button.action);
    else if (button?.behavior === 0 && dialog.input) this.submit();
    else if (button?.behavior === 0) this.goOn(dialog);
  }

  act(action) {
    // Code comes first, so that the steps after it test conditions and fill in texts once it has
    // been handed to the model.
    if (action?.code) this.model.run(action.code);
    if (action?.submit) this.submit();
    if (action?.show) this.show(this.source.dialogs.get(action.show));
    if (action?.next) this.goTo(action.next);
    if (action?.end) this.end();
  }

  goOn(dialog) {
    this.hide(dialog);
    // A loose dialog, or one of another section, just closes; only a step of the current section
    // leads to the next.
    if (!dialog.section || dialog.section !== this.section) return;
    const following = this.section.dialogs[this.section.dialogs.indexOf(dialog) + 1];
    if (following) this.show(following);
    else this.goTo(null);
  }

  /** To the section of a name; to the next one when there is none, since the app may have removed it. */
  goTo(name) {
    const { sections } = this.source;
    // Names are strings, so null and true match none and lead to the following section. With no
    // current section either, nothing happens, and a finished guide stays finished.
    const named = sections.findIndex(section => section.name === name);
    if (named >= 0 || this.section) this.enter(named >= 0 ? named : sections.indexOf(this.section) + 1, false);
  }

  end() {
    // An index past the last section leaves nothing to find, so enter leaves the current section
    // and marks the guide finished.
    this.enter(this.source.sections.length, false);
  }

  enter(index, minimized) {
    this.leave();
    // Sections whose condition does not hold are passed over, in order.
    const section = this.source.sections.slice(index).find(({ condition }) => this.holds(condition));
    // Only a section that was found counts as a move. The 1000th is still entered; the next one
    // finishes the guide.
    this.finished = !section || ++this.moves > MOST_MOVES_AT_ONCE;
    if (this.finished) return;
    this.activate(section, null, minimized);
    if (section.code) this.model.run(section.code);
    // If the guide is in another section by now, or a dialog is already up, the section's first
    // dialog must not replace it.
    if (section !== this.section || this.dialog) return;
    if (section.dialogs.length > 0) this.show(section.dialogs[0], minimized);
    else if (section.handlers.length === 0) this.enter(this.source.sections.indexOf(section) + 1, minimized);
  }

  activate(section, dialog, minimized) {
    this.section = section;
    this.model.post({ Type: "Section", Action: "Activate", Value: section.name });
    if (dialog) this.show(dialog, minimized);
  }

  leave() {
    const section = this.section;
    if (!section) return;
    for (const dialog of section.dialogs) if (this.shown.has(dialog)) this.hide(dialog);
    // Forgotten so that a condition that still holds fires again when the section is entered anew.
    for (const handler of section.handlers) this.satisfied.delete(handler);
    this.section = this.dialog = null;
    this.model.post({ Type: "Section", Action: "Deactivate", Value: section.name });
  }

  show(dialog, minimized = false, extra = {}) {
    // The first test matters: a loose dialog's section is null, and so is this.section between
    // sections. Only a step of the current section becomes the place that is saved.
    if (dialog.section && dialog.section === this.section) {
      if (this.dialog !== dialog && this.shown.has(this.dialog)) this.hide(this.dialog);
      this.dialog = dialog;
    }
    this.post("Show", { Dialog: this.present(dialog, extra), Minimized: minimized });
  }

  showHelp(dialog, extra) {
    this.post("Show-Help", { Dialog: this.present(dialog, extra) });
  }

  hide(dialog) {
    // From here on, handle ignores clicks on this dialog.
    this.shown.delete(dialog);
    this.post("Hide", { Target: dialog.name });
  }

  submit() {
    // This only asks the app for the input; the answer comes back to handle as a Submit event.
    this.post("Submit-Input", { Share: false });
  }

  present(dialog, extra) {
    // Marked for helps too, since handle only heeds the buttons of dialogs in this set.
    this.shown.add(dialog);
    // Keys of extra are wrapped in braces, so name becomes "{name}", while the guide's own keys
    // stay as written. The guide's come later and win over an equal key.
    const template = ({ content, reporters }) => ({
      Content: content,
      Arguments: Object.fromEntries([
        ...Object.entries(extra ?? {}).map(([key, value]) => [`{${key}}`, String(value)]),
        ...reporters.map(([key, reporter]) => [key, this.model.describe(reporter)]),
      ]),
    });
    return {
      Name: dialog.name,
      Type: dialog.type,
      Title: template(dialog.title),
      Content: template(dialog.content),
      Spotlight: dialog.spotlight,
      Anchor: dialog.anchor,
      Input: dialog.input,
      PreviousInput: this.answers.get(dialog.input) ?? null,
      DismissBehavior: dialog.dismiss,
      Buttons: dialog.buttons.map(({ text, style, behavior, condition }) =>
        ({ Text: template(text), Style: style, Behavior: behavior, Activated: this.holds(condition) })),
    };
  }

  holds(condition) {
    // No condition always holds. An answer must be exactly true; a number or a missing answer does
    // not count.
    return !condition || this.model.ask(condition) === true;
  }

  post(action, members) {
    this.model.post({ Type: "Dialog", Action: action, ...members });
  }
}

/**
 * A member left out of the pattern matches anything, and only the fields named in it are compared.
 * Comparison is strict: 1 does not match "1".
 */
function matchesEvent(pattern, event) {
  return ["Category", "Source", "Type"].every(member => pattern[member] === undefined || pattern[member] === event[member])
    && Object.entries(pattern.Fields ?? {}).every(([name, value]) => event.Fields?.[name] === value);
}

/**
 * A missing place is refused as well, since its version is undefined. Answers are rebuilt as pairs
 * of strings, the form from which start makes its map.
 */
function checkGuidePlace(saved) {
  if (saved?.version !== GUIDE_STATE_VERSION) throw new Error("The place in the guide is of another version.");
  return { ...saved, answers: saved.answers.map(([name, answer]) => [String(name), String(answer)]) };
}
