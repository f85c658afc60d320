/*
 * Tries nearly all primitives with odd inputs inside the script engine and expects an empty list
 * of faults. The Trial script builds statements from a fixed pool of values, runs setup before
 * each one, and wraps the statement for a kind of agent the word allows. A compile error, or a run
 * error without an underlying cause, is an acceptable end; other errors, unsound results and
 * misplaced turtles are collected as faults. The test runs this script against two variants of
 * Model.
 */
namespace Brivane.Tests.Scripts;

/// <summary>
/// The choices come from a generator that starts at 1, so a failing run can be repeated exactly:
/// its first state is 48271, which picks index 3 of four items. Every fourth trial ignores the
/// declared input types. Unless more than 3000 statements finish without an error, the script
/// reports that instead, so a run where nearly everything is refused cannot pass.
/// </summary>
public class HostileInputTests
{
    // Gives every word odd inputs as every kind of agent, and lists what ended in anything but a sound value or a plain error.
    const string Trial = """
        (function () {
          const values = ["0", "1", "-1", "2.5", "7", "1E308", "-1E308", "1E-320", '""', '"a"', "true", "nobody", "[]", "[1 2 3]", "[[0 1] [1 0]]",
            '["a" [1]]', "[1E308 1E308]", "turtle 0", "turtle 1", "gone", "(list gone)", "patch 0 0", "link 0 1", "turtles", "hares", "patches",
            "links", "no-turtles", "[ x -> x ]", "[ [a b] -> true ]", "[ -> die ]", "slay"];
          const runners = ["CODE", "ask turtle 0 [ CODE ]", "ask patch 5 5 [ CODE ]", "ask link 0 1 [ CODE ]"];
          const endless = ["wait", "loop", "while", "repeat", "random-seed"];
          const code = source => loadCode(compileCommands(world.program, source));
          const setup = code("setup"), faults = new Set();
          let state = 1, ran = 0;
          const pick = items => items[(state = state * 48271 % 2147483647) % items.length];
          const isSound = value => Array.isArray(value) ? value.every(isSound)
            : typeof value === "number" ? Number.isFinite(value) : value !== undefined;
          const isPlaced = turtle => world.patchAt(turtle.xcor, turtle.ycor) === turtle.patch && turtle.heading >= 0 && turtle.heading < 360;

          for (const [name, word] of PRIMITIVES) {
            if (endless.includes(name) || word.form === "constant") continue;
            const fitting = type => values.filter(value => typeOf(runCode(loadCode(compileReporter(world.program, value)))) & type);
            runCode(setup);
            const types = word.form === "variable" ? [word.gives ?? ANY] : word.inputs, pools = types.map(type => fitting(type & ANY || ANY));
            for (let trial = 0; trial < (types.length > 0 ? 40 : 6); trial++) {
              const inputs = types.map((type, i) => {
                const value = trial % 4 === 0 ? `(same ${pick(values)})` : `(same ${pick(pools[i])})`;
                return type & COMMAND_BLOCK ? pick(["[ ]", "[ die ]"]) : type & REPORTER_BLOCK ? `[ ${value} ]` : type & PATCH_VARIABLE ? "heat" : value;
              });
              inputs.splice(word.infix ? 1 : 0, 0, name);
              const use = word.form === "variable" ? `set ${inputs.join(" ")} set result ${name}` : `${word.isReporter ? "set result " : ""}${inputs.join(" ")}`;
              const source = pick(runners.filter((_, i) => word.agents & 1 << i)).replace("CODE", () => use);
              try {
                runCode(setup);
                runCode(code(source));
                ran++;
                if (!isSound(world.global("result").value) || !world.turtles.members.every(isPlaced)) faults.add(`${source}: unsound`);
              } catch (error) {
                if (!(error instanceof CompileError || error instanceof RunError && !error.cause)) faults.add(`${source}: ${error.message}`);
              }
            }
          }
          return ran > 3000 ? [...faults].join("\n") : `only ${ran} ran`;
        })()
        """;

    /// <summary>
    /// Trial relies on these names. Setup must undo whatever the last statement did, so it restores
    /// the 11 by 11 world if needed and makes turtles 0 and 1, tied by a link, and hares 2 and 3.
    /// Hare 3 then dies, leaving a dead agent in gone. Passing values through same hides literals
    /// behind a call, and slay kills turtle 1 while inputs are still being worked out.
    /// </summary>
    const string Model = """
        breed [ hares hare ]  globals [ gone result ]  patches-own [ heat ]
        to setup
          if world-width != 11 or world-height != 11 [ resize-world -5 5 -5 5 ]
          clear-all random-seed 1 create-turtles 2 [ fd 2 ] create-hares 2
          ask turtle 0 [ pen-down create-link-with turtle 1 [ tie ] ]
          set gone turtle 3 ask gone [ die ]
          reset-ticks
        end
        to-report same [ x ] report x end
        to-report slay ask turtles with [ who = 1 ] [ die ] report 1 end
        """;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Any_word_with_any_input_gives_a_sound_value_or_a_plain_error(bool wraps)
    {
        using var rig = new ScriptRig(wraps ? Model : ScriptRig.Walled(Model));
        var faults = rig.Evaluate(Trial);
        // The fault list doubles as the failure message, so each offending statement can be read
        // there and run alone.
        Assert.True(faults == "", faults);
    }
}
