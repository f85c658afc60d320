/*
 * Opens small models through an EngineRig and checks that widgets, buttons, edits and messages
 * agree between the host's objects and the running engine. A test passes code and widget records
 * to the rig, acts by running code or by setting widget properties, and then reads engine values
 * with Ask, host objects with Widget and outgoing messages with Take or Messages. Changes made on
 * the host need a Refresh or Tick before the engine is asked about them. The rig is a field that
 * Dispose releases, so tests share no model.
 */
using Brivane.VorAviz.Adapters;
using Brivane.Workspaces;
using static Brivane.Tests.Engine.EngineRig;

namespace Brivane.Tests.Engine;

public sealed class LiveWidgetTests : IDisposable
{
    /// <summary>
    /// The maximum is a reporter, not a number: it gives 5 in an empty world and 7 once two turtles
    /// exist.
    /// </summary>
    const string Speed = "SLIDER|Speed|speed|0|count turtles + 5|0.1|0.1|1|m|HORIZONTAL";

    readonly EngineRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Values_travel_both_ways_and_outlive_a_clearing()
    {
        // The records hold awkward cases on purpose: a variable called __proto__, which is special
        // in JavaScript, choices of three types, and a monitor that reads ticks before
        // reset-ticks, so that its value is an error text.
        rig.Open("", Speed, "SWITCH|On|__proto__|1|1|-1000", "CHOOSER|Kind|kind|\"a b\" 7 [1 2]|0", "INPUTBOX|words|NIL|1|0|String",
            "MONITOR|Twice|speed * 2 / 3|2|1|11", "MONITOR|Clock|ticks|0|1|11");
        var (slider, toggle) = (rig.Widget<SliderWidget>("Speed"), rig.Widget<SwitchWidget>("On"));
        var (chooser, input) = (rig.Widget<DropdownWidget>("Kind"), rig.Widget<InputWidget>("words"));
        Assert.Equal((0.1, 5d, "m"), (slider.Value, slider.Maximum, slider.Unit));
        Assert.Equal(["a b", "7", "[1 2]"], chooser.Options);
        Assert.Equal("speed * 2 / 3", rig.Widget<MonitorWidget>("Twice").Source);
        Assert.Contains("reset-ticks", rig.Widget<MonitorWidget>("Clock").StringValue);

        (slider.Value, toggle.Value, chooser.Value, input.StringValue) = (4, true, 9, "\"); x(");
        // Clearing Applied makes the next Refresh send the widget values to the engine. The
        // chooser was given index 9 with three options, so it ends on the last one, [1 2], and
        // "last kind" gives 2. The input's text contains a quote and a bracket, which must not end
        // the script that carries it.
        rig.CurrentWorld.Widgets.ForEach(widget => widget.Applied = false);
        rig.Refresh();
        // clear-all resets ordinary globals, but the variables that belong to widgets must keep
        // their values.
        rig.Run("clear-all crt 2");
        Assert.Equal("[4 true 2 \"); x(]", rig.Ask("(list speed __proto__ last kind words)"));
        // The speed is 4, so the monitor shows 4 * 2 / 3 rounded to its 2 decimals.
        Assert.Equal((2.67, 7d), (rig.Widget<MonitorWidget>("Twice").Value, slider.Maximum));

        // The other direction: a value set by code comes back as an option's index, here 7 at
        // index 1.
        rig.Run("set kind 7 set speed 1");
        Assert.Equal((1, 1d), (chooser.Value, slider.Value));
    }

    [Fact]
    public void Buttons_run_their_own_code_until_it_stops_or_fails()
    {
        // Three outcomes are prepared: code run by turtles, a forever button whose procedure
        // divides by zero, and "fd" without its input, which does not compile.
        rig.Open("globals [ n ] to go set n n + 1 if n = 3 [ stop ] end to fail print 1 / 0 end",
            Button("Name", "set label \"Ab\"", agent: "TURTLE"), Button("Fail", "Fail", forever: true), Button("Broken", "fd"));
        rig.Run("crt 1");

        rig.Click("Name");
        rig.Widget<ButtonWidget>("Fail").Active = true;
        rig.Tick(10);

        // Ten ticks were asked for, but go stops itself when n reaches 3, and that stop is
        // reported once.
        Assert.Equal(("Ab", "3"), (rig.CurrentWorld.Turtles[0].Label, rig.Ask("n")));
        Assert.Equal("go", (string?)Assert.Single(rig.Take("Stop"))["Target"]);
        // The failing button was set to run forever, yet a single error arrives, so it does not go
        // on failing on later ticks.
        var error = Assert.Single(rig.Take("Error"));
        Assert.Equal(("Fail", "fail"), ((string?)error["Name"], (string?)error["Stack"]![0]!["name"]));
        Assert.Equal(["source"], rig.Widget<ButtonWidget>("Broken").Errors.Keys);
    }

    [Fact]
    public void Edits_come_back_in_the_file_with_its_unknown_records()
    {
        var later = $"{Separator}About it\n{Separator}{Separator}kept\n";
        // The file is given Windows line endings, while the export is compared with plain ones.
        rig.Load($"to go end{Separator}{Record("NOTE|a note")}{Record(Speed)}{Record(Button("Old", "go"))}{later}".Replace("\n",
            "\r\n"));

        // Indexes count widgets and pass over the NOTE record: 0 is the slider and 1 is the "Old"
        // button. Index -1 with the type "view" addresses the world's view.
        rig.Adapter.ExecuteScript("""
            States.RemoveWidget(1);
            States.UpdateWidget(0, { display: "Pace", variable: "pace", max: "50" }, false);
            States.AddWidget({ type: "button", display: "New", source: "print \"a\\nb\"\nfd 1", buttonKind: "Turtle",
                actionKey: "W" });
            States.AddWidget({ type: "chooser", display: "Pick", variable: "pick", choices: ["1", "two words"] });
            States.AddWidget({ type: "inputBox", display: "Your age", variable: "age", boxedValue: { type: "Number" } });
            States.UpdateWidget(-1, { type: "view", dimensions: { maxPxcor: 500, wrappingAllowedInX: false } }, true);
            """);
        Assert.True(rig.Adapter.Recompile("to go end", codeOnly: true).Succeeded);
        var sections = rig.Adapter.ExportModel()!;

        Assert.Contains(Record("NOTE|a note"), sections);
        Assert.EndsWith(later, sections);
        rig.Load("to go end" + sections);
        Assert.Equal(["Pace", "New", "Pick", "Your age"], rig.CurrentWorld.Widgets.Select(widget => widget.Name));
        // The choice "1" came back as a number, since pick + 1 is 2. The number box starts at 0,
        // and the requested max-pxcor of 500 was held to 127.
        Assert.Equal("[0.1 2 0 127]", rig.Ask("(list pace (pick + 1) age max-pxcor)"));
        var button = rig.Widget<ButtonWidget>("New");
        Assert.Equal(("print \"a\\nb\"\nfd 1", ButtonAgent.Turtle, 'W'), (button.Command, button.Agent, button.ActionKey));
        Assert.False(rig.CurrentWorld.View.WrappingX);
    }

    /// <summary>
    /// The first row shows that consecutive prints are joined into one message.
    /// </summary>
    [Theory]
    [InlineData("type 1 write \"a\" print [2] show 3", """{"Type":"Print","Action":"Write","Message":"1 \"a\"[2]\nobserver: 3"}""")]
    [InlineData("output-print 1", """{"Type":"Output","Action":"Write","Message":"1\n"}""")]
    [InlineData("widget:move \"a\" 2.5", """{"Type":"Widget","Action":"Move","Target":"a","Value":2}""")]
    [InlineData("plot:set-title \"a\" \"b\"", """{"Type":"Plot","Action":"SetTitle","Target":"a","Value":"b"}""")]
    [InlineData("blocks:hide-blocks-except \"a\"", """{"Type":"BlockCode","Action":"HideBlocksExcept","Value":["a"]}""")]
    [InlineData("joystick:bind \"w\" \"a\" \"s\" \"\"", """{"Type":"Joystick","Action":"Bind","Target":["W","A","S",""]}""")]
    public void A_primitive_sends_its_message(string code, string message)
    {
        rig.Open("").Run(code);

        Assert.Equal(message, Assert.Single(rig.Messages).ToString(Newtonsoft.Json.Formatting.None));
    }

    [Fact]
    public void Questions_gestures_and_the_mouse_reach_the_model()
    {
        // The startup procedure runs on opening, so the gesture is bound before the answer
        // arrives.
        rig.Open("globals [ heard ] to startup gesture:bind \"Tap\" [ [x y] -> set heard x + y ] end");
        rig.Answer("tap", 1.5, 2);
        Assert.Equal(("BindGesture", "3.5"), ((string?)rig.Take("Sensor")[0]["Action"], rig.Ask("heard")));

        rig.Run("dialog:choose \"Which?\" [10 20] [ choice -> set heard choice + 1 ]");
        rig.Answer("Choose$", "20");
        // The question was settled by the first answer: 20 gives 21, and a later 10 changes
        // nothing.
        rig.Answer("Choose$", "10");
        Assert.Equal("21", rig.Ask("heard"));

        // The pointer lies far outside the world, so mouse-xcor is held at the edge, patch 16, and
        // not wrapped, which would give 0.
        rig.Pointer = new PointerInput(true, true, new(99, 2));
        rig.Refresh();
        Assert.Equal("[true (patch 16 2) 0]", rig.Ask("(list mouse-down? patch mouse-xcor mouse-ycor sensor:read \"light\")"));
    }
}
