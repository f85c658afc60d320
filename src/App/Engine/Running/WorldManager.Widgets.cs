/*
 * Applies an edit of a widget in the three places that hold it: the engine, reached by States
 * scripts, the workspace's widget list, and the model code that names its variable. Each edit
 * stops at EditableWorkspace when there is no compiled model, tells the engine where it can, then
 * changes the list under World.Gate, which the main thread also takes to look for active forever
 * buttons. Code is recompiled after that, from AppliedCode, so that text the user has not applied
 * stays out of the model.
 */
using System.Text.RegularExpressions;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brivane.VorAviz.Worlds;

// Edits of the model's interface. All run on the world thread.
public sealed partial class WorldManager
{
    const string VariableField = "Variable";
    const int MonitorFontSize = 11;

    /// <summary>A string literal, or a word as the language reads it. A comment is matched so that a quote in it opens nothing.</summary>
    [GeneratedRegex("""(?<comment>;[^\n]*)|"(?:\\.|[^"\\\n])*"|(?<word>[^\s\[\](){}",;]+)""")]
    private static partial Regex Lexeme { get; }

    /// <summary>Renames whole identifiers outside string literals. The language ignores case.</summary>
    public static string RefactorVariable(string source, string previousName, string currentName) => Lexeme.Replace(source, match =>
        match.Groups["comment"].Success ? ";" + RefactorVariable(match.Value[1..], previousName, currentName)
        : match.Groups["word"].Value.Equals(previousName, StringComparison.OrdinalIgnoreCase) && previousName != "" ? currentName
        : match.Value);

    public void AddWidget(Widget widget, EditorMetadata metadata)
    {
        if (EditableWorkspace() is not { } workspace)
            return;
        var changes = metadata.ExportChanges(false);
        lock (World.Gate)
            metadata.ApplyChanges();
        AddStartValues(changes, widget);
        Adapter.ExecuteScript($"States.AddWidget({changes.ToString(Formatting.None)});", false);
        lock (World.Gate)
            workspace.Widgets.Add(widget);
        ClearButtonRoles(widget, metadata);
        // Having the field is enough, changed or not: a new widget's variable is a new name for
        // the code, and can clash with one there.
        if (metadata.GetField(VariableField) != null)
            RecompileOrSay(workspace.AppliedCode, "模型中存在重复的变量或函数名称，自动编译失败。你需要手动编辑模型代码。");
    }

    public void UpdateWidget(Widget widget, EditorMetadata metadata, bool refactoring)
    {
        if (EditableWorkspace() is not { } workspace)
            return;
        // Null unless the variable itself changed; if it did, the code is recompiled below, even
        // when refactoring is off and Rename returns it untouched.
        var variable = metadata.GetField(VariableField) is { Changed: true } changed ? changed : null;
        var changes = metadata.ExportChanges(widget.Index != -1).ToString(Formatting.None);
        Adapter.ExecuteScript($"States.UpdateWidget({Json.Write(widget.Index)}, {changes}, {Json.Write(variable == null)});");
        lock (World.Gate)
        {
            if (metadata.GetField("Name") is { DefaultValue: string before, Value: string after })
                workspace.ChangeWidgetName(before, after);
            metadata.ApplyChanges();
            // Index counts as unknown until the engine's next update, collected at the end here;
            // RemoveWidget reads this flag before it uses the index.
            widget.Initialized = false;
        }
        ClearButtonRoles(widget, metadata);
        // Pending code is renamed only once the applied code has compiled, so a failure leaves the
        // user's text alone. From speed to rate, "set Speed 5" becomes "set rate 5", while
        // speed-max, a longer word, and a quoted "speed" stay.
        if (variable != null && RecompileOrSay(Rename(workspace.AppliedCode), "自动更改变量名称失败，你可能需要手动编辑模型代码。"))
            workspace.UnappliedCode = workspace.UnappliedCode is { } pending ? Rename(pending) : null;
        Adapter.CollectUpdates(true);

        string Rename(string code) =>
            refactoring && variable is { DefaultValue: string from, Value: string to } ? RefactorVariable(code, from, to) : code;
    }

    public void RemoveWidget(Widget widget, bool recompiling)
    {
        if (EditableWorkspace() is not { } workspace)
            return;
        // An edit that was stopped before its update leaves the engine's place for the widget unknown until the next one.
        if (!widget.Initialized && workspace.Widgets.Contains(widget))
            Adapter.CollectUpdates(true);
        // A widget without a known place in the engine is dropped from the workspace alone, with
        // no script and no shift of indexes.
        var known = widget is { Index: >= 0, Initialized: true };
        if (known)
            Adapter.ExecuteScript($"States.RemoveWidget({widget.Index});");
        lock (World.Gate)
        {
            workspace.GetWidgetGroup(widget)?.Members.Remove(widget.Name);
            workspace.Widgets.Remove(widget);
            // Closes the gap that the removed widget leaves: with 2 taken out of 0 to 4, 3 and 4
            // become 2 and 3.
            foreach (var later in workspace.Widgets.Where(each => known && each.Index > widget.Index))
                later.Index--;
        }
        if (recompiling)
            RecompileOrSay(workspace.AppliedCode, "模型中可能存在全局变量的引用，你需要手动编辑模型代码。");
    }

    /// <summary>Takes the edited button's role from any other button that has it.</summary>
    public void ClearButtonRoles(Widget widget, EditorMetadata metadata)
    {
        if (widget is not ButtonWidget || metadata.GetField("Role")?.Value is not (ButtonRole role and not ButtonRole.None))
            return;
        lock (World.Gate)
        {
            foreach (var other in CurrentWorld.Widgets.OfType<ButtonWidget>().Where(each => each != widget && each.Role == role))
                other.Role = ButtonRole.None;
        }
    }

    /// <summary>The engine keeps the interface, so there is none to edit until the code compiles.</summary>
    Workspace? EditableWorkspace()
    {
        if (HasModel)
            return UI.Workspace;
        UI.ShowToast(HasLostWorld ? LostWorld : "模型代码存在问题，请在代码窗口中修复。");
        return null;
    }

    /// <summary>
    /// Compile errors go to the log, while the user reads only the toast that the caller chose for
    /// its kind of edit.
    /// </summary>
    bool RecompileOrSay(string code, string failureToast)
    {
        var state = RecompileCode(code);
        if (!state.Succeeded)
        {
            DebugLog.Write(state.Errors ?? "");
            UI.ShowToast(failureToast);
        }
        return state.Succeeded;
    }

    static void AddStartValues(JObject changes, Widget widget)
    {
        changes["top"] = changes["left"] = changes["right"] = changes["bottom"] = -1;
        switch (widget)
        {
            case SliderWidget:
                (changes["default"], changes["direction"]) = (0, "horizontal");
                break;
            case DropdownWidget:
                changes["currentChoice"] = 0;
                break;
            case SwitchWidget:
                changes["on"] = false;
                break;
            case MonitorWidget:
                changes["fontSize"] = MonitorFontSize;
                break;
            case InputWidget input:
                // Number inputs start at 0, others at empty text, in both places; boxedValue must
                // already be among the exported changes, as only its value is set.
                changes["boxedValue"]!["value"] = changes["currentValue"] = input.Type == InputType.Number ? 0 : "";
                break;
        }
    }
}
