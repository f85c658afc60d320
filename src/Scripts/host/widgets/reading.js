const TOOK_TOO_LONG = message("This took too long to work out.", "这个要算太久了。");

/** A reporter that the app asks again and again, without disturbing the model's random numbers. */
class Reading {
  failure = "";
  unfinished = false;
  carried = false;

  /** `text` in `program` tells the code apart from other code, for `after`. */
  constructor(code, program = null, text = null) {
    Object.assign(this, { code, program, text });
  }

  /** The same code in the same program as an earlier reading that had to be interrupted would only be interrupted again. */
  after(earlier) {
    const same = earlier?.program === this.program && earlier?.text === this.text && this.program !== null;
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
    try {
      return withLocalRandomness(() => runCode(this.code));
    } catch (error) {
      this.failure = error.said ?? error.message;
      return undefined;
    } finally {
      this.unfinished = false;
    }
  }
}
