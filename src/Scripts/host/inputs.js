// What the app hands a model: widget values, the pointer, sensors, and the answers and events that its commands wait for.

const WIDGET_EVENTS = 2;

class Inputs {
  mouse = {};
  sensors = new Map();

  /** Questions that wait for their answers, in the order asked, by the key under which the answers come. */
  questions = new Map();

  /** Anonymous commands that stay bound: by gesture, by a tune's trigger, and by type of event. */
  gestures = new Map();
  tunes = new Map();
  events = new Map();

  constructor(session) {
    this.session = session;
  }

  take(values, initializing) {
    for (const widget of this.session.widgets.withVariables) {
      if (!Object.hasOwn(values, widget.record.variable)) continue;
      widget.accept(values[widget.record.variable]);
      if (!initializing) this.notify({ Category: WIDGET_EVENTS, Source: widget.name, Type: "Change", Fields: {} });
    }
    this.mouse = values.__mouse ?? {};
    this.sensors = new Map(Object.entries(values.__sensor ?? {}));
    for (const { Key, Data } of values.__event ?? []) {
      const waiting = this.questions.get(Key);
      const answer = waiting?.shift();
      if (waiting?.length === 0) this.questions.delete(Key);
      answer?.(Data[0]);
    }
    for (const { Key, Data } of values.__gesture ?? []) this.call(Key, this.gestures.get(Key), Data.map(finiteOrZero));
    for (const trigger of Object.keys(values.__tune ?? {})) this.call("tune:on-end", this.tunes.get(trigger), []);
  }

  /** The app asks one question at a time, and its answers come in the order of the questions. */
  ask(key, answered) {
    const waiting = this.questions.get(key);
    if (waiting) waiting.push(answered);
    else this.questions.set(key, [answered]);
  }

  takeEvent(event) {
    const pressed = event.Category === WIDGET_EVENTS && event.Type === "Click" ? event.Fields?.Command : null;
    const button = typeof pressed === "string" && this.session.widgets.findButton(pressed, event.Source);
    if (button && !button.record.forever) this.session.runCommand(pressed, button);
    this.notify(event);
  }

  notify(event) {
    this.session.guide?.handle(event);
    this.call("app:on-event", this.events.get(String(event.Type).toLowerCase()), [String(event.Source ?? "")]);
  }

  call(name, procedure, inputs) {
    if (procedure) this.session.attempt(name, () => runAnonymous(procedure, inputs));
  }
}

function finiteOrZero(value) {
  return Number.isFinite(value) ? value : 0;
}
