/*
 * Gathers the statements of one engine call, a line for each step, and runs them together in
 * Commit, in the order in which the steps were chained. Adding a step can use up its inputs:
 * widgets are marked as applied, and waiting events, answers and gestures are taken from the
 * inputs. Commit does not clear the script, so a second Commit would run the same statements
 * again.
 */
using System.Text;
using Brivane.VorAviz.Worlds;
using Brivane.Workspaces;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brivane.VorAviz.Adapters;

/// <summary>How the world's bounds meet the shape of the window.</summary>
public enum PerspectiveBehavior { MatchViewport, AdaptHorizontally, AdaptVertically }

/// <summary>Builds the one script of an engine call. A step takes its inputs as it is added, not when the script runs.</summary>
public sealed class CommandPipeline(IModelInputs inputs)
{
    readonly StringBuilder script = new();
    /// <summary>
    /// Taken once, so that all steps read the same world even if the inputs move on to another.
    /// </summary>
    readonly World world = inputs.CurrentWorld;

    /// <summary>
    /// Matching the viewport needs no statement. AdaptVertically with 1.5 adds
    /// States.SetWorldAspect(false, 1.5).
    /// </summary>
    public CommandPipeline SetWorldAspect(PerspectiveBehavior behavior, double aspect) =>
        behavior == PerspectiveBehavior.MatchViewport
            ? this
            : Add("States.SetWorldAspect", behavior == PerspectiveBehavior.AdaptHorizontally, aspect);

    public CommandPipeline ExportWidgets(bool initializing) => Add("States.ImportWidgets", CollectWidgets(), initializing);

    public CommandPipeline ExportEvents() =>
        inputs.TakeEvents() is { Count: > 0 } events ? Add("Interfaces.ImportEvents", events) : this;

    /// <summary>
    /// A null name is written as the literal null, so the argument keeps its place.
    /// </summary>
    public CommandPipeline ExecuteTicks(bool paused, int times, string? name) =>
        Add("Adapter.ExecuteTicks", paused, times, ForeverCommands(), name);

    public CommandPipeline ExecuteProcedure(string? name, bool optional) =>
        name == null ? this : Add("Adapter.ExecuteCommand", name, optional);

    /// <summary>
    /// Must be the last step: ExecuteScript hands the reply to Agency only when the script ends
    /// with this very call, trailing white space aside.
    /// </summary>
    public CommandPipeline ImportMessages() => Add("Interfaces.ExportMessages");

    public void Commit(AdapterBase adapter, bool withUpdates)
    {
        if (adapter.CurrentModel != null)
            adapter.ExecuteScript(script.ToString(), withUpdates);
    }

    /// <summary>
    /// The order of the cases matters: a range slider and a number input must be met before the
    /// general case of their type. A dropdown's index is clamped, so 7 among three options sends
    /// the third. Widgets without a value to send, and dropdowns without options, give a null
    /// variable, which CollectWidgets skips.
    /// </summary>
    static (string? Variable, JToken? Value) Read(Widget widget) => widget switch
    {
        SliderWidget { Type: NumericType.Range } range =>
            (range.Variable, new JObject { ["Minimum"] = range.Range1, ["Maximum"] = range.Range2, ["Step"] = range.Step }),
        SliderWidget slider => (slider.Variable, slider.Value),
        DropdownWidget { Options: { Count: > 0 } options } chooser =>
            (chooser.Variable, options[Math.Clamp(chooser.Value, 0, options.Count - 1)]),
        SwitchWidget toggle => (toggle.Variable, toggle.Value),
        InputWidget { Type: InputType.Number } input => (input.Variable, input.NumericValue),
        InputWidget input => (input.Variable, input.StringValue ?? ""),
        _ => default,
    };

    // An object literal would take a variable named __proto__ for its prototype; JSON.parse does not.
    static string Literal(JToken value) => value is JObject
        ? $"JSON.parse({AdapterBase.Quote(value.ToString(Formatting.None))})"
        : value.ToString(Formatting.None);

    /// <summary>
    /// Writes each argument as a literal, so that ("go", false) becomes ("go", false) in the
    /// script, with quotes inside a name escaped.
    /// </summary>
    CommandPipeline Add(string function, params JToken[] arguments)
    {
        script.Append(function).Append('(').AppendJoin(", ", arguments.Select(Literal)).Append(");\n");
        return this;
    }

    JObject CollectWidgets()
    {
        JObject values = [], sensors = [], tunes = [];
        lock (World.Gate)
            foreach (var widget in world.Widgets.Where(widget => !widget.Applied))
            {
                // The flag goes first, so that a change made meanwhile is sent next time rather than lost.
                widget.Applied = true;
                // When two widgets share a variable, the later one in the list wins.
                if (Read(widget) is ({ Length: > 0 } variable, var value))
                    values[variable] = value;
            }

        var (pointer, joystick) = (inputs.Pointer, inputs.JoystickInput);
        // Sent with every call, while the groups below are left out when empty. A press counts
        // only while the pointer is inside the view.
        values["__mouse"] = new JObject
        {
            ["IsDown"] = pointer.IsDown && pointer.IsInside,
            ["IsInside"] = pointer.IsInside,
            ["X"] = pointer.Position.X,
            ["Y"] = pointer.Position.Y,
            ["JoystickX"] = joystick.X,
            ["JoystickY"] = joystick.Y,
        };
        inputs.DumpSensors(sensors);
        inputs.DumpTunes(tunes);
        AddUnlessEmpty("__sensor", sensors);
        AddUnlessEmpty("__tune", tunes);
        AddUnlessEmpty("__event", inputs.TakeAnswers());
        AddUnlessEmpty("__gesture", inputs.TakeGestures());
        return values;

        void AddUnlessEmpty(string name, JContainer content)
        {
            if (content.Count > 0)
                values[name] = content;
        }
    }

    JArray ForeverCommands()
    {
        // A button that needs ticks is passed over while TickNumber is -1; the others run
        // regardless.
        lock (World.Gate)
            return new JArray(world.Widgets.OfType<ButtonWidget>()
                .Where(button => button is { Forever: true, Active: true, Command.Length: > 0 })
                .Where(button => !button.NeedTicks || world.TickNumber != -1)
                .Select(button => button.GetCommand()));
    }
}
