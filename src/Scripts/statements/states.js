// The statements by which the app changes, saves and restores the open model. An import answers "" or why it was refused.

const States = {
  Reset({ form, text, program }) {
    if (form !== COMPILED_FORM) throw new Error("The compiled form is of another version.");
    new Session(new ModelFile(text)).open(program);
  },

  Export() {
    return jsonToBytes(saveWorld(session));
  },

  Import(base64) {
    return refusalOf(() => loadWorld(session, jsonFromBase64(base64)));
  },

  ImportTutorial(json, savedBase64, active) {
    return refusalOf(() => {
      const source = new GuideSource(json);
      let saved = null;
      // A damaged place is no reason to go without the guide.
      if (savedBase64) refusalOf(() => (saved = checkGuidePlace(jsonFromBase64(savedBase64))));
      session.guide = new Guide(source, new GuideModel(session));
      session.guide.start(saved, active);
    });
  },

  ExportTutorial() {
    return jsonToBytes(session?.guide?.save() ?? null);
  },

  ExportLocalizations() {
    return session?.guide ? JSON.stringify([...session.guide.source.texts]) : "";
  },

  SetPerspective(perspective, kind, id) {
    session?.focusOn(perspective, session.encoder.findAgent(kind, id));
  },

  ResetPerspective() {
    session?.focusOn(OBSERVE, null);
  },

  SetWorldAspect(horizontal, aspect) {
    if (aspect >= 1) session?.adaptWorld(horizontal, aspect);
  },

  ImportWidgets(values, initializing) {
    session?.inputs.take(values, initializing);
  },

  AddWidget(changes) {
    session?.editWidgets(widgets => widgets.add(changes));
  },

  UpdateWidget(index, changes) {
    if (changes.dimensions) session?.editView(changes.dimensions);
    else session?.editWidgets(widgets => (index < 0 ? widgets.add(changes) : widgets.all[index]?.edit(changes)));
  },

  RemoveWidget(index) {
    session?.editWidgets(widgets => widgets.remove(index));
  },

  /** The titles of the widgets whose code had to be interrupted since it was compiled and the app last asked, as JSON. */
  InterruptedWidgets() {
    return JSON.stringify(session?.widgets.all.filter(widget => widget.tellInterrupted()).map(widget => widget.name) ?? []);
  },

  CheckBox2D: physicsStatus,
};

function refusalOf(importer) {
  try {
    importer();
    return "";
  } catch (error) {
    return error.message || "It could not be read.";
  }
}
