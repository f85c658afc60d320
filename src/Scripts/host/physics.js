/** The app waits for a physics library to load. There is none, so it is ready at once. */
function physicsStatus() {
  return "Done";
}
