const TOOK_TOO_LONG = message("This took too long to work out.", "这个要算太久了。");

/** The reading whose code runs now. One that an interruption leaves here had to be stopped, and is marked so. */
let runningReading = null;

/** A reporter that the app asks again and again, without disturbing the model's random numbers. */
class Reading {
  failure = "";
  unfinished = false;
  carried = false;

  /** The app has heard that it was interrupted. */
  told = false;

  /** `text` in the model's code `model` tells the code apart from other code, for `after`. */
  constructor(code, model = null, text = null) {
    Object.assign(this, { code, model, text });
  }

  /**
   * The same code in the same model's code as an earlier reading that had to be interrupted would only be interrupted again,
   * however often that code is compiled anew, as when a widget with a variable comes or goes.
   */
  after(earlier) {
    const same = earlier?.model === this.model && earlier?.text === this.text && this.model !== null;
    this.unfinished = this.carried = same && earlier.unfinished;
    return this;
  }

  /** It was interrupted itself, rather than taking that over from an earlier reading. */
  get interrupted() {
    return this.unfinished && !this.carried;
  }

  /** Gives undefined when the reporter fails, and then `failure` says why. */
  take() {
    // One that had to be interrupted would hold up every later update too.
    if (this.unfinished) this.failure = TOOK_TOO_LONG();
    if (this.unfinished || !this.code) return undefined;
    this.unfinished = true;
    runningReading = this;
    try {
      return withLocalRandomness(() => runCode(this.code));
    } catch (error) {
      this.failure = error.said ?? error.message;
      return undefined;
    } finally {
      this.unfinished = false;
      runningReading = null;
    }
  }
}

/** Whether the last interruption stopped a reading, which then stays marked as unfinished. Says so once. */
function takeStoppedReading() {
  const stopped = runningReading !== null;
  runningReading = null;
  return stopped;
}
