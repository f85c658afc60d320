/*
 * Applies the widget part of an update to the world's widgets. ReadWidgets goes through the
 * records in order; ReadWidget works out the kind, FindWidget picks the object, and the method for
 * that kind reads the rest. A record carries no length, so each of these methods must consume its
 * bytes even when it stores nothing, or the next record would start at the wrong place. ReadAll
 * calls ReadWidgets while it holds World.Gate.
 */
using System.Text.RegularExpressions;
using Brivane.Workspaces;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brivane.VorAviz.Adapters;

// A widget record is a definition followed by values, or values alone. A value that the user has just changed is left as it is.
ref partial struct UpdateDecoder
{
    void ReadWidgets(bool redefined)
    {
        // Initialized serves as a mark here: FindWidget sets it on each widget that a definition
        // names, and those still unmarked after the loop are removed.
        if (redefined)
            world.Widgets.ForEach(widget => widget.Initialized = false);
        for (int index = 0, count = reader.ReadByte(); index < count; index++)
            ReadWidget(index);
        // Every definition comes together, so a widget that none names is no longer the model's, even when none came.
        if (redefined)
            world.Widgets.RemoveAll(widget => !widget.Initialized);
    }

    void ReadWidget(int index)
    {
        // The sign tells the two forms apart: -1 defines a slider and is followed by its name,
        // while 1 brings only a slider's values.
        int code = reader.ReadInt8();
        var (kind, defines) = ((WidgetKind)Math.Abs(code), code < 0);
        var name = defines ? reader.ReadString() : null;
        Widget? widget = kind switch
        {
            WidgetKind.Slider => ReadSlider(FindWidget<SliderWidget>(index, name), defines),
            WidgetKind.NumberMonitor or WidgetKind.TextMonitor => ReadMonitor(FindWidget<MonitorWidget>(index, name), defines, kind),
            WidgetKind.Chooser => ReadChooser(FindWidget<DropdownWidget>(index, name), defines),
            WidgetKind.Switch => ReadSwitch(FindWidget<SwitchWidget>(index, name), defines),
            WidgetKind.Button => ReadButton(FindWidget<ButtonWidget>(index, name), defines),
            WidgetKind.NumberInput or WidgetKind.TextInput => ReadInput(FindWidget<InputWidget>(index, name), defines, kind),
            _ => null,
        };
        // Errors come after the values, and only in a definition, so this must stay behind the
        // switch.
        if (defines && widget != null)
            ReadErrors(widget);
    }

    /// <summary>By name for a definition, which may add the widget; by index otherwise. Values for no widget go to a stray one.</summary>
    readonly T FindWidget<T>(int index, string? name) where T : Widget, new()
    {
        var candidates = world.Widgets.OfType<T>();
        if (name == null)
            return candidates.FirstOrDefault(widget => widget.Index == index) ?? new T();
        // Skipping widgets already marked lets two definitions share a name: the first takes one
        // object, the second takes the next unmarked one or adds its own.
        var found = candidates.FirstOrDefault(widget => widget.Name == name && !widget.Initialized);
        if (found == null)
            world.Widgets.Add(found = new T { Name = name, Bookmark = true });
        (found.Initialized, found.Index) = (true, index);
        return found;
    }

    SliderWidget ReadSlider(SliderWidget slider, bool defines)
    {
        if (defines)
        {
            (slider.Variable, slider.Unit) = (reader.ReadString() ?? "", reader.ReadString());
            (slider.MaxSource, slider.MinSource, slider.StepSource) =
                (reader.ReadString(), reader.ReadString(), reader.ReadString());
            // The union keeps the types already offered and adds only those missing, so defining
            // the slider again does not repeat them.
            NumericType[] offered = slider.Name == null ? [NumericType.Single, NumericType.Range] : [NumericType.Single];
            slider.SupportedTypes = [.. slider.SupportedTypes.Union(offered)];
        }
        // The pattern with var matches whatever is read, so the number is consumed before Applied
        // is looked at. With the operands swapped, a slider that the user has just moved would
        // leave four bytes unread and shift all that follows.
        if (reader.ReadShortNumber() is var value && slider.Applied)
            slider.Value = value;
        (slider.Maximum, slider.Minimum, slider.Step) =
            (reader.ReadShortNumber(), reader.ReadShortNumber(), reader.ReadShortNumber());
        return slider;
    }

    MonitorWidget ReadMonitor(MonitorWidget monitor, bool defines, WidgetKind kind)
    {
        if (defines)
            (monitor.Unit, monitor.Digits) = (reader.ReadString(), reader.ReadInt8());
        // Both monitor kinds share one class. A number clears the text and its parts, so nothing
        // is left from a time when the monitor showed text.
        if (kind == WidgetKind.NumberMonitor)
            (monitor.Value, monitor.StringValue, monitor.MessageParts) = (reader.ReadShortNumber(), null, null);
        else
            (monitor.StringValue, monitor.MessageParts) = Split(reader.ReadString() ?? "");
        return monitor;
    }

    DropdownWidget ReadChooser(DropdownWidget chooser, bool defines)
    {
        if (defines)
        {
            chooser.Variable = reader.ReadString() ?? "";
            List<string> options = [];
            // A count of zero or less gives an empty list.
            for (int i = reader.ReadInt8(); i > 0; i--)
                options.Add(reader.ReadString() ?? "");
            chooser.Options = options;
        }
        // The choice is an index, held within the options, which a definition has therefore to
        // replace first. With three options, 5 becomes 2 and -1 becomes 0; with no options the
        // result is 0.
        if (reader.ReadInt8() is var chosen && chooser.Applied)
            chooser.Value = Math.Max(Math.Min(chosen, chooser.Options.Count - 1), 0);
        return chooser;
    }

    SwitchWidget ReadSwitch(SwitchWidget toggle, bool defines)
    {
        if (defines)
            toggle.Variable = reader.ReadString() ?? "";
        if (reader.ReadBool() is var on && toggle.Applied)
            toggle.Value = on;
        return toggle;
    }

    ButtonWidget ReadButton(ButtonWidget button, bool defines)
    {
        // A button has no values, so its short record ends with the kind code.
        if (!defines)
            return button;
        (button.Agent, button.ActionKey) = ((ButtonAgent)reader.ReadInt8(), char.ToUpperInvariant((char)reader.ReadByte()));
        (button.Forever, button.NeedTicks, button.Command) = (reader.ReadBool(), reader.ReadBool(), reader.ReadString() ?? "");
        return button;
    }

    InputWidget ReadInput(InputWidget input, bool defines, WidgetKind kind)
    {
        if (defines)
            input.Variable = reader.ReadString() ?? "";
        input.Type = kind == WidgetKind.NumberInput ? InputType.Number : InputType.String;
        // Only one of the two values is in the record. The other is filled from the widget itself,
        // so the assignment below leaves it unchanged, and the read happens whether or not Applied
        // is set.
        var (number, text) = input.Type == InputType.Number
            ? (reader.ReadShortNumber(), input.StringValue)
            : (input.NumericValue, reader.ReadString() ?? "");
        if (input.Applied)
            (input.NumericValue, input.StringValue) = (number, text);
        return input;
    }

    void ReadErrors(Widget widget)
    {
        // The errors of a definition replace the earlier ones; a count of zero just clears them.
        widget.Errors.Clear();
        for (int i = reader.ReadByte(); i > 0; i--)
        {
            var error = reader.ReadString() ?? "";
            // "SLIDER 'speed' - SLIDER.max: bad" gives the key "max" and the text "bad". An error
            // of another form is kept whole under the empty key.
            var match = WidgetError().Match(error);
            var (key, said) = match.Success ? (match.Groups[3].Value, match.Groups[4].Value) : ("", error);
            var text = Shown(said);
            // Several errors under one key are joined, one to a line, in the order they came.
            widget.Errors[key] = widget.Errors.TryGetValue(key, out var earlier) ? $"{earlier}\n{text}" : text;
        }
    }

    /// <summary>A message of the engine in the language of this run; the engine puts its parts after a separator.</summary>
    static string Shown(string said)
    {
        var (english, parts) = Split(said);
        return LocalizationManager.ComposeMessage(english, parts);
    }

    /// <summary>A message of the engine as its English and its parts; a text that is not the engine's message has no parts.</summary>
    static (string English, JToken? Parts) Split(string said)
    {
        // IndexOf gives -1 without a separator and 0 when the text starts with one; in both cases
        // the text is returned whole and without parts.
        if (said.IndexOf('\u0001', StringComparison.Ordinal) is not (> 0 and var at))
            return (said, null);
        try
        {
            return (said[..at], Json.Parse(said[(at + 1)..]));
        }
        catch (JsonException)
        {
            // Parts that are not valid JSON are dropped, and the English before the separator is
            // still shown.
            return (said[..at], null);
        }
    }

    /// <summary>
    /// The back-reference asks for the same word before the quoted name and before the dot.
    /// Singleline lets the last group run over line breaks, so a message of several lines stays
    /// whole.
    /// </summary>
    [GeneratedRegex(@"^([^ ]*) '(.*?)' - \1\.([\w.]*): (.*)", RegexOptions.Singleline)]
    private static partial Regex WidgetError();
}
