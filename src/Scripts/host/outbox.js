// Messages for the app, which wait here until it asks for them.

// A model that talks in an endless loop must not fill the memory, nor bury the app.
const MOST_WAITING_MESSAGES = 2000;
const MOST_WAITING_TEXT = 200000;

class Outbox {
  messages = [];

  post(message) {
    const urgent = message.Type === "Error" || message.Type === "Stop";
    if (this.messages.length < MOST_WAITING_MESSAGES * (urgent ? 2 : 1)) this.messages.push(message);
  }

  /** Text for the command center ("Print") or the output card ("Output"); a run of it becomes one message. */
  write(type, text) {
    const last = this.messages.findLast(({ Type }) => Type === type);
    if (last?.Action !== "Write") return this.post({ Type: type, Action: "Write", Message: text });
    last.Message += text;
    if (last.Message.length > 2 * MOST_WAITING_TEXT) last.Message = last.Message.slice(-MOST_WAITING_TEXT);
  }

  drain() {
    const messages = this.messages.splice(0);
    // The command center gives each message lines of its own.
    for (const message of messages) {
      if (message.Type === "Print" && message.Message) message.Message = message.Message.replace(/\n$/, "");
    }
    return messages.length > 0 ? JSON.stringify(messages) : "";
  }
}
