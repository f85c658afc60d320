// The model that is open: its file, its compiled program, and everything around the world that the app sees of it.

const NO_FOCUS = { perspective: OBSERVE, target: null };

/** The open model, or null. */
let session = null;

class Session {
  outbox = new Outbox();
  encoder = new UpdateEncoder();
  drawing = new Drawing();
  figures = new Figures();
  inputs = new Inputs(this);
  focus = NO_FOCUS;
  guide = null;

  constructor(file) {
    this.file = file;
    this.shapes = file.shapes;
    this.widgets = new Widgets(file);
    this.plots = new Plots(file.plots);
  }

  /** Changes nothing, and throws a CompileError when the code has one. */
  compile(code) {
    return compileModel(code, this.widgets.variables);
  }

  open(program) {
    session = this;
    world.host = new WorldHost(this);
    world.reset(viewDimensions(this.file.view));
    this.install(program, this.file.code);
  }

  install(program, code) {
    const bound = this.widgets.withVariables;
    for (const widget of bound) widget.unbind();
    installProgram(program);
    for (const widget of bound) widget.bind();
    Object.assign(this, { program, loaded: new Map(), readings: new Map() });
    this.file.code = code;
    this.widgets.compile(program);
    this.encoder.forget();
  }

  editWidgets(edit) {
    edit(this.widgets);
    this.widgets.compile(this.program);
    this.encoder.redefine = true;
  }

  editView(edit = {}) {
    const view = this.file.view;
    const keys = {
      minPxcor: "minX", maxPxcor: "maxX", minPycor: "minY", maxPycor: "maxY",
      wrappingAllowedInX: "wrapsX", wrappingAllowedInY: "wrapsY", patchSize: "patchSize",
    };
    for (const [from, to] of Object.entries(keys)) if (typeof edit[from] === typeof view[to]) view[to] = edit[from];
    this.reshape(viewDimensions(view));
  }

  /** Makes the world as long, across or up, as the window's shape asks. */
  adaptWorld(horizontal, aspect) {
    const view = { ...this.file.view };
    const [least, most] = horizontal ? ["minX", "maxX"] : ["minY", "maxY"];
    const side = Math.round(horizontal ? world.height * aspect : world.width / aspect);
    [view[least], view[most]] = view[least] === 0 ? [0, side - 1] : [-Math.floor(side / 2), Math.floor(side / 2)];
    this.reshape(viewDimensions(view));
  }

  /** A new patch size alone keeps the agents. */
  reshape(dimensions) {
    world.patchSize = dimensions.patchSize;
    if (Object.keys(dimensions).some(key => dimensions[key] !== world[key])) world.resize(dimensions);
  }

  /** Commands that run again and again are compiled once for each program. */
  loadCommands(source) {
    if (!this.loaded.has(source)) this.loaded.set(source, loadCode(compileCommands(this.program, source, OBSERVER)));
    return this.loaded.get(source);
  }

  /** Runs something for the app and turns its failure into a message, because a throw would lose the whole call. */
  attempt(name, action, code) {
    // An interrupted call may have left this set.
    this.plots.running = false;
    try {
      action();
      return true;
    } catch (error) {
      const clean = error instanceof RunError || error instanceof CompileError, frames = clean ? error.frames ?? [] : [];
      const place = clean ? { Stack: frames, Code: frames.length ? undefined : code } : { InternalStack: String(error.stack) };
      this.outbox.post({ Type: "Error", Name: name, Message: error.message, Parts: partsOf(error), ...place });
      return false;
    }
  }

  /** Runs a button's own code, or a command that no button has. Says whether it could run again. */
  runCommand(command, button = this.widgets.findButton(command)) {
    const source = button?.record.source ?? command;
    let stopped = false;
    const ran = this.attempt(source, () => {
      if (button && !button.code) throw new RunError(button.errors.get("source"));
      stopped = runCode(button?.code ?? this.loadCommands(source)) === true;
    }, source);
    if (stopped && button?.record.forever !== false) this.outbox.post({ Type: "Stop", Target: source });
    return ran && !stopped;
  }

  runSteps(times, commands) {
    let running = [...new Set(commands)].map(command => [command, this.widgets.findButton(command)]);
    for (let step = 0; step < times && running.length > 0; step++) {
      running = running.filter(([command, button]) => this.runCommand(command, button));
    }
  }

  focusOn(perspective, target) {
    this.focus = target && perspective !== OBSERVE ? { perspective, target } : NO_FOCUS;
  }

  /** The agent in focus, as long as it is still in the world. */
  get subject() {
    if (this.focus.target?.dead) this.focus = NO_FOCUS;
    return this.focus.target;
  }

  encodeUpdate(withGraphics) {
    this.widgets.refresh();
    if (!this.subject) this.focus = NO_FOCUS;
    return this.encoder.encode(this, withGraphics && world.displaying);
  }
}

/** Whatever a file or an edit asks for, the world holds the origin and stays within what an update can say. */
function viewDimensions({ minX, maxX, minY, maxY, wrapsX, wrapsY, patchSize }) {
  const least = value => clamp(Math.trunc(value), LOWEST_COORDINATE, 0) | 0;
  const most = value => clamp(Math.trunc(value), 0, HIGHEST_COORDINATE) | 0;
  return {
    minPxcor: least(minX), maxPxcor: most(maxX), minPycor: least(minY), maxPycor: most(maxY),
    wrapsX, wrapsY, patchSize: patchSize > 0 ? patchSize : 1,
  };
}
