/** The open model as a guide uses it: to run the guide's code, ask its conditions and carry its messages. */
class GuideModel {
  constructor(session) {
    this.session = session;
  }

  post(message) {
    this.session.outbox.post(message);
  }

  run(code) {
    this.session.attempt("guide", () => runCode(this.session.loadCommands(code)), code);
  }

  /** Gives undefined when the reporter fails. Only one that does not compile is reported, and that only once. */
  ask(reporter) {
    const { readings, program } = this.session;
    if (!readings.has(reporter)) {
      const reading = readings.set(reporter, new Reading(null)).get(reporter);
      this.session.attempt("guide", () => (reading.code = loadCode(compileReporter(program, reporter))), reporter);
    }
    return readings.get(reporter).take();
  }

  describe(reporter) {
    const value = this.ask(reporter);
    return value === undefined ? "?" : formatValue(value);
  }
}
