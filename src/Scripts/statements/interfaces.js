// The statements by which the app and the open model exchange events and messages.

const Interfaces = {
  ImportEvents(events) {
    for (const event of events) session?.inputs.takeEvent(event);
  },

  /** Every call that may have changed the world ends here, so this is also when the guide looks at it. */
  ExportMessages() {
    session?.guide?.poll();
    return session?.outbox.drain() ?? "";
  },

  ShowDialog(name, minimized, extra) {
    const dialog = session?.guide?.source.dialogs.get(name);
    if (dialog) session.guide.show(dialog, minimized, extra);
  },

  ShowHelp(name, minimized, extra) {
    const dialog = session?.guide?.source.dialogs.get(name);
    if (dialog) session.guide.showHelp(dialog, extra);
  },
};
