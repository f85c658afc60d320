const TOOK_TOO_LONG = message("This took too long to work out.", "这个要算太久了。");

/** A reporter that the app asks again and again, without disturbing the model's random numbers. */
class Reading {
  failure = "";
  unfinished = false;

  constructor(code) {
    this.code = code;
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
