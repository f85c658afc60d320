// The running model's widgets, in the order of the indices by which the app edits them.

const WIDGET_CLASSES = new Map([
  ["slider", LiveSlider], ["switch", LiveSwitch], ["chooser", LiveChooser], ["inputBox", LiveInput], ["monitor", LiveMonitor],
  ["button", LiveButton],
]);

class Widgets {
  constructor(file) {
    this.file = file;
    this.all = file.widgets.map(record => new (WIDGET_CLASSES.get(record.type))(record));
  }

  /**
   * Session.install unbinds these before it installs a program and binds them afterwards, which
   * carries their values over to the new globals.
   */
  get withVariables() {
    return this.all.filter(widget => widget instanceof VariableWidget);
  }

  get variables() {
    return this.all.map(widget => widget.variable).filter(Boolean);
  }

  /**
   * Without a matching name the first button with that command wins. Gives undefined when there is
   * none, and Session.runCommand then compiles the command itself.
   */
  findButton(command, name) {
    const buttons = this.all.filter(widget => widget.command === command.toLowerCase());
    return buttons.find(button => button.name === name) ?? buttons[0];
  }

  compile(program) {
    const names = new Set();
    for (const widget of this.all) {
      const { display, variable, source, type } = widget.record;
      // The first of these that is not blank names the widget, with its white space run together.
      const title = [display, variable, source, type].map(text => text?.replace(/\s+/g, " ").trim()).find(Boolean);
      names.add((widget.name = uniqueName(title, name => names.has(name))));
      // Compiling only adds errors, so a mended widget would otherwise keep its old message.
      widget.errors.clear();
      widget.compile(program, this.file.code);
    }
  }

  refresh() {
    // What an interruption outside the widgets' code left behind is no widget's.
    takeStoppedReading();
    for (const widget of this.all) widget.refresh();
  }

  /**
   * Leaves the new widget uncompiled; Session.editWidgets compiles them all after the edit.
   */
  add(changes) {
    if (!WIDGET_CLASSES.has(changes.type)) return;
    const widget = new (WIDGET_CLASSES.get(changes.type))(newInterfaceRecord(changes.type));
    widget.edit(changes);
    this.all.push(widget);
    this.file.records.push(widget.record);
  }

  remove(index) {
    if (!this.all[index]) return;
    const [{ record }] = this.all.splice(index, 1);
    // The record is looked up by identity, since its place among the file's records need not be
    // the widget's index.
    this.file.records.splice(this.file.records.indexOf(record), 1);
  }
}
