// The mouse, the joystick, sensors and gestures.

const UNKNOWN_NAME = message("\"{0}\" does not know \"{1}\". It knows {2}.", "“{0}”不认识“{1}”。它认识的有：{2}。",
  { places: { 0: CODE, 1: GIVEN_NAMES, 2: GIVEN_NAMES } });

/**
 * Being in this list or the next decides the shape of a reading: three numbers here, one number
 * there. Names must be in lower case, since oneOfNames lowers the input before it compares.
 */
const VECTOR_SENSORS = ["acceleration", "accelerometer", "attitude", "gravity", "gyroscope", "magnet"];
const NUMBER_SENSORS = ["humidity", "light", "pressure", "proximity", "step", "temperature"];
const GESTURES = ["tap", "doubletap", "longpress", "pan", "swipe", "rotate", "pinch"];

/**
 * Returns the name in lower case, so "Gravity" gives "gravity", and callers can use the result as
 * a key. The first input is the primitive's own name, which the error quotes along with the names
 * it knows.
 */
function oneOfNames(word, name, names) {
  if (names.includes(name.toLowerCase())) return name.toLowerCase();
  throw new RunError(UNKNOWN_NAME(word, name, names.join(", ")));
}

function sensorName(word, name) {
  return oneOfNames(word, name, [...VECTOR_SENSORS, ...NUMBER_SENSORS]);
}

topic("User");
// Until the app sends a pointer the mouse record is empty. Comparing with true turns the missing
// member into false, so the reporter always gives a boolean.
reporter("mouse-down?", {
  gives: BOOLEAN, help: ["Whether the mouse button is held down over the world.", "鼠标是否正在世界中按下。"],
  run: () => session.inputs.mouse.IsDown === true,
});
reporter("mouse-inside?", {
  gives: BOOLEAN, help: ["Whether the mouse is over the world.", "鼠标是否位于世界之内。"],
  run: () => session.inputs.mouse.IsInside === true,
});
// Both stay just inside the world, so that they always name a patch.
reporter("mouse-xcor", {
  gives: NUMBER, help: ["The mouse's x coordinate in the world.", "鼠标在世界中的 x 坐标。"],
  // With a maxPxcor of 16, a pointer at 40 gives 16.499, short of the edge at 16.5 where another
  // patch would begin. A missing coordinate counts as 0 before it is limited, so a world that
  // starts at 5 answers 4.5.
  run: () => clamp(finiteOrZero(session.inputs.mouse.X), world.minPxcor - 0.5, world.maxPxcor + 0.499),
});
reporter("mouse-ycor", {
  gives: NUMBER, help: ["The mouse's y coordinate in the world.", "鼠标在世界中的 y 坐标。"],
  // Limited by the world's own y bounds, which may differ from those for x.
  run: () => clamp(finiteOrZero(session.inputs.mouse.Y), world.minPycor - 0.5, world.maxPycor + 0.499),
});

topic("Devices");
actionCommand("joystick:show", "Joystick", "Show", {}, ["Shows the joystick on the screen.", "在屏幕上显示摇杆。"]);
actionCommand("joystick:hide", "Joystick", "Hide", {}, ["Hides the joystick.", "隐藏摇杆。"]);
// The keys are sent as one list in the order up, left, down, right, and in upper case: "w", "a",
// "s", "d" become "W", "A", "S", "D".
messageCommand("joystick:bind up left down right", [STRING, STRING, STRING, STRING],
  ["Lets the joystick and the arrow keys press the buttons that have these four action keys.", "让摇杆和方向键按下使用这四个快捷键的按钮。"],
  (...keys) => ({ Type: "Joystick", Action: "Bind", Target: keys.map(key => key.toUpperCase()) }));
reporter("joystick:x", {
  gives: NUMBER, help: ["How far the joystick leans, from -1 (left) to 1 (right).", "摇杆的水平位置，从 -1（左）到 1（右）。"],
  // The joystick's position comes in the same record as the mouse, which Inputs.take replaces as a
  // whole. Without a position it is 0, and the value is not limited here.
  run: () => finiteOrZero(session.inputs.mouse.JoystickX),
});
reporter("joystick:y", {
  gives: NUMBER, help: ["How far the joystick leans, from -1 (down) to 1 (up).", "摇杆的垂直位置，从 -1（下）到 1（上）。"],
  run: () => finiteOrZero(session.inputs.mouse.JoystickY),
});

// The name is checked while the message is being made, so an unknown sensor stops the command with
// an error and nothing is posted.
messageCommand("sensor:enable name", [STRING],
  ['Switches on a sensor of the device, such as "gravity" or "light".', '开启设备的一个传感器，例如 "gravity" 或 "light"。'],
  name => ({ Type: "Sensor", Action: "Enable", Target: sensorName("sensor:enable", name) }));
messageCommand("sensor:disable name", [STRING], ["Switches a sensor off.", "关闭一个传感器。"],
  name => ({ Type: "Sensor", Action: "Disable", Target: sensorName("sensor:disable", name) }));
actionCommand("sensor:clear", "Sensor", "Clear", {}, ["Switches off every sensor and gesture.", "关闭所有传感器和手势。"]);
reporter("sensor:read name", {
  inputs: [STRING], gives: NUMBER | LIST,
  help: ["A sensor's reading: a number, or a list of x, y and z. It is 0 while there is none.", "传感器的读数：一个数，或 x、y、z 的列表。没有读数时为 0。"],
  run(self, name) {
    // The name is checked first, so a misspelled sensor is an error, while a known one without a
    // reading falls through to zeros.
    const sensor = sensorName("sensor:read", name), value = session.inputs.sensors.get(sensor);
    // A vector sensor always gives three numbers: no reading gives 0, 0, 0, and a missing axis
    // becomes 0 by itself. Models can thus take items from the list without testing it.
    return VECTOR_SENSORS.includes(sensor) ? [0, 1, 2].map(axis => finiteOrZero(value?.[axis])) : finiteOrZero(value);
  },
});
reporter("sensor:changed? name", {
  inputs: [STRING], gives: BOOLEAN, help: ["Whether a sensor has a new reading.", "传感器是否有了新的读数。"],
  // The flag comes among the readings under the sensor's name with "C" added, such as "gravityC".
  // The suffix is added after the name has been checked and lowered. As Inputs.take replaces all
  // readings together, the flag lasts until the next take.
  run: (self, name) => session.inputs.sensors.get(sensorName("sensor:changed?", name) + "C") === true,
});
reporter("sensor:available? name", {
  inputs: [STRING], gives: BOOLEAN, help: ["Whether this device has a sensor that you switched on.", "本设备是否具有你开启的这个传感器。"],
  // Works like sensor:changed?, with "A" as the suffix. It is false as long as the app has sent no
  // such entry.
  run: (self, name) => session.inputs.sensors.get(sensorName("sensor:available?", name) + "A") === true,
});

messageCommand("gesture:bind name command", [STRING, COMMAND], [
  'Runs the command for each "tap", "doubletap", "longpress", "pan", "swipe", "rotate" or "pinch", and leaves the camera alone. '
    + "Its first inputs are x and y.",
  '每当出现 "tap"、"doubletap"、"longpress"、"pan"、"swipe"、"rotate" 或 "pinch" 手势时运行命令，而不移动镜头。前两个输入是 x 和 y。',
], (name, procedure) => {
  // An unknown gesture throws here, before a command is bound or a message posted.
  const Target = oneOfNames("gesture:bind", name, GESTURES);
  // The key is the lower-case name that is also sent as Target, and a second binding replaces the
  // first. When the gesture comes, Inputs.take passes its data on as inputs, with anything but a
  // finite number turned into 0.
  session.inputs.gestures.set(Target, procedure);
  return { Type: "Sensor", Action: "BindGesture", Target };
});
messageCommand("gesture:unbind name", [STRING], ["Gives a gesture back to the camera.", "把手势交还给镜头。"], name => {
  const Target = oneOfNames("gesture:unbind", name, GESTURES);
  // Deleting a gesture that was never bound does no harm, and the message is posted all the same.
  // If one still arrives afterwards, Inputs.call finds no procedure and ignores it.
  session.inputs.gestures.delete(Target);
  return { Type: "Sensor", Action: "UnbindGesture", Target };
});
