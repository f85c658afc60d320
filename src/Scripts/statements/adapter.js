// The statements by which the app runs the open model and learns what changed.

const Adapter = {
  /** A step runs the Go button once, and then each other forever button. */
  ExecuteTicks(paused, times, foreverCommands, goCommand) {
    if (!paused) session?.runSteps(times, goCommand ? [goCommand, ...foreverCommands] : foreverCommands);
  },

  ExecuteCommand(command, optional) {
    const defined = ({ name, isReporter }) => name === command && !isReporter;
    if (!optional || session?.program.procedures.some(defined)) session?.runCommand(command);
  },

  /** The procedures that the run controls may run when no button stands behind them: commands of the observer, without inputs. */
  OwnCommands() {
    const runnable = ({ isReporter, inputs, agents }) => !isReporter && inputs === 0 && (agents & OBSERVER) !== 0;
    return JSON.stringify(session?.program?.procedures.filter(runnable).map(({ name }) => name) ?? []);
  },

  CompressUpdates(changes) {
    return session?.encodeUpdate(changes !== null) ?? new ByteWriter().f64(-1).i32(0).finish();
  },

  /** Whether the call that was interrupted last was stopped in a widget's code, which then stays marked; asked once. */
  StoppedReading() {
    return String(takeStoppedReading());
  },

  /** What the widget editor needs and an update has no place for, by widget index. */
  DumpWidgetDetails() {
    return JSON.stringify(session?.widgets.all.map(({ record: { source, multiline } }) => ({ source, multiline })) ?? []);
  },

  DumpShapes() {
    return JSON.stringify([Object.fromEntries(session?.shapes ?? [])]);
  },
};

/** The encoder finds the changes itself, by comparing the world with what it last sent. */
const Updater = {
  collectUpdates: () => world,
};
