using System.Globalization;
using System.Text.RegularExpressions;

namespace Brivane.UI.Cards;

/// <summary>The property editors of the world, of groups and of widgets, with the rules for what may be entered in them.</summary>
public static partial class WidgetEditors
{
    public const string Name = nameof(Widget.Name);
    public const string Variable = nameof(SliderWidget.Variable);

    /// <summary>What the group's editor calls a group, as a widget's calls its kind.</summary>
    public const string GroupTypeName = "控件群组";

    const string GroupTaken = "模型中已经存在标题为 {0} 的群组！";
    const int LargestPatchSize = 128;
    // The origin is always in the world.
    const string LeastAboveOrigin = "世界必须包含原点 (0, 0)，所以最小坐标不能大于 0。";
    const string MostBelowOrigin = "世界必须包含原点 (0, 0)，所以最大坐标不能小于 0。";

    [GeneratedRegex(@"^[^\s\[\(\]\)]+$")]
    private static partial Regex VariableName { get; }

    public static EditorMetadata GetViewMetadata(ViewWidget view)
    {
        var editor = EditorMetadata.Parse(view, false);
        editor.Fields.RemoveAll(field => field == editor.GetField(Name) || field == editor.GetField("Hidden")
            || field == editor.GetField("Bookmark"));
        foreach (var least in new[] { nameof(view.MinimumX), nameof(view.MinimumY) })
            Refuse(least, value => value > 0 ? Error(LeastAboveOrigin) : OutOfReach(value));
        foreach (var most in new[] { nameof(view.MaximumX), nameof(view.MaximumY) })
            Refuse(most, value => value < 0 ? Error(MostBelowOrigin) : OutOfReach(value));
        Refuse(nameof(view.PatchSize), value => value is < 1 or > LargestPatchSize
            ? Error("格子大小必须在 {0} 到 {1} 之间。", Whole(1), Whole(LargestPatchSize)) : null);
        return editor;

        // A value that the world cannot take is told under its field, as a slider's bounds are, and keeps the dialog open.
        void Refuse(string name, Func<int, string?> problem) =>
            editor.GetField(name)!.ValidateCallback = (ref value) => problem((int)value!);

        // A patch's coordinates travel as signed bytes.
        static string? OutOfReach(int value) => value is < sbyte.MinValue or > sbyte.MaxValue
            ? Error("坐标必须在 {0} 到 {1} 之间。", Whole(sbyte.MinValue), Whole(sbyte.MaxValue)) : null;

        static string Whole(int value) => BaseBehaviour.Localized.Numbers.Write(value);
    }

    public static EditorMetadata GetGroupMetadata(WorkspaceBase workspace, WidgetGroup group, bool creating)
    {
        var editor = EditorMetadata.Parse(group, creating);
        editor.TypeName = () => GroupTypeName;
        editor.GetField(nameof(group.Subject))!.ValidateCallback =
            (ref value) => CheckSubject(workspace, (string)value!, group) ? null : Error(GroupTaken, value);
        return editor;
    }

    public static EditorMetadata GetWidgetMetadata(WorkspaceBase workspace, Widget widget, bool creating)
    {
        var editor = EditorMetadata.Parse(widget, creating);
        var title = editor.GetField(Name)!;
        title.ShownAs = BaseBehaviour.Localized[widget.Name, "Widgets"].TrimStart(Models.LocalizedText.MachineMark);
        title.ValidateCallback = (ref value) => TitleError(workspace, (string)value!, widget, creating);

        var reporter = editor.GetField(nameof(ButtonWidget.Command)) ?? editor.GetField(nameof(MonitorWidget.Source));
        reporter?.ValidateCallback = (ref value) =>
        {
            LetTitleFollow(reporter, value);
            return null;
        };

        var variable = editor.GetField(Variable);
        variable?.ValidateCallback = (ref value) =>
        {
            value = ((string)value!).Trim();
            var error = VariableError(workspace, (string)value, widget);
            if (error == null)
                LetTitleFollow(variable, value);
            return error;
        };

        editor.GetField(nameof(ButtonWidget.ActionKey))?.ValidateCallback = (ref value) =>
        {
            value = char.ToUpperInvariant((char)value!);
            return null;
        };
        LimitBounds(editor);
        ShowEngineErrors(editor, widget);
        return editor;

        // The title goes along with the code for as long as the user has not given it one of its own.
        void LetTitleFollow(EditorField leader, object? next)
        {
            if (OneLine(title.Value) == OneLine(leader.Value) && OneLine(next) is { Length: > 0 } text
                && TitleError(workspace, text, widget, creating) == null)
                editor.IsDirty |= title.SetValue(text);
        }
    }

    /// <summary>The group that is named after the widget and is renamed with it.</summary>
    public static WidgetGroup? OwnGroup(WorkspaceBase workspace, Widget widget) =>
        workspace.GetWidgetGroup(widget) is { } group && group.Subject == widget.Name ? group : null;

    /// <summary>Groups list their widgets by title, so no two may share one, whatever their kinds.</summary>
    public static bool CheckSubject(WorkspaceBase workspace, string title, Widget widget) =>
        IsFree(workspace.Widgets, widget, other => other.Name == title);

    public static bool CheckSubject(WorkspaceBase workspace, string title, WidgetGroup? group) =>
        IsFree(workspace.WidgetGroups, group, other => other.Subject == title);

    /// <summary>The language ignores case, so this does too.</summary>
    public static bool CheckVariable(WorkspaceBase workspace, string variable, Widget widget) =>
        IsFree(workspace.Widgets, widget, other => variable.Equals(VariableOf(other), StringComparison.OrdinalIgnoreCase));

    static bool IsFree<T>(List<T> all, T? own, Func<T, bool> clashes) where T : class
    {
        lock (WorkspaceBase.Gate)
            return !all.Exists(other => other != own && clashes(other));
    }

    public static string? VariableOf(Widget widget) => widget switch
    {
        SliderWidget slider => slider.Variable,
        SwitchWidget toggle => toggle.Variable,
        DropdownWidget chooser => chooser.Variable,
        InputWidget input => input.Variable,
        _ => null,
    };

    static string? TitleError(WorkspaceBase workspace, string title, Widget widget, bool creating)
    {
        if (!CheckSubject(workspace, title, widget))
            return Error("模型中已经存在标题为 {0} 的控件！", title);
        var own = creating ? null : OwnGroup(workspace, widget);
        var namesGroup = own != null || (creating && widget is DropdownWidget);
        return namesGroup && !CheckSubject(workspace, title, own) ? Error(GroupTaken, title) : null;
    }

    static string? VariableError(WorkspaceBase workspace, string variable, Widget widget) =>
        !VariableName.IsMatch(variable) ? Error("变量名称中不能出现空格或中括号。", variable)
        : !CheckVariable(workspace, variable, widget) ? Error("模型中已经存在全局变量名为 {0} 的控件！", variable)
        : null;

    /// <summary>A slider needs room between its least value and its greatest, or it has no marks to slide over.</summary>
    static void LimitBounds(EditorMetadata editor)
    {
        if ((editor.GetField(nameof(SliderWidget.MinSource)), editor.GetField(nameof(SliderWidget.MaxSource))) is not ({ } least, { } most))
            return;
        // Bounds that are expressions are known only to the engine, which keeps the value within them however they come out.
        least.ValidateCallback = (ref value) => OutOfReach(value = InModelNotation(value))
            ?? (Number(value) >= Number(most.Value) ? BaseBehaviour.Localized["最小值必须小于最大值。"] : null);
        most.ValidateCallback = (ref value) => OutOfReach(value = InModelNotation(value))
            ?? (Number(value) <= Number(least.Value) ? BaseBehaviour.Localized["最大值必须大于最小值。"] : null);
        // With no step, or one wider than the bounds, the thumb would have no mark to go to.
        editor.GetField(nameof(SliderWidget.StepSource))?.ValidateCallback = (ref value) =>
            OutOfReach(value = InModelNotation(value)) ?? (Number(value) is var step && (step <= 0 || step > Number(most.Value) - Number(least.Value))
                ? BaseBehaviour.Localized["步进值必须大于 0，且不能大于最大值与最小值之差。"] : null);

        // The slider's dialog holds what the editor takes: a bound that it cannot show as a value would be a bound in name only.
        static string? OutOfReach(object? text) =>
            Number(text) is var number && !double.IsNaN(number) && Marks.ToDecimal(number) == null ? Marks.BeyondReach() : null;

        static double Number(object? text) =>
            double.TryParse(text as string, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number : double.NaN;

        // A bare number typed with the interface's decimal comma goes into the code with the modelling language's point.
        static object? InModelNotation(object? value) =>
            value is string text && !double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _)
            && BaseBehaviour.Localized.ReadNumber(text) is { } number
                ? number.ToString("R", CultureInfo.InvariantCulture)
                : value;
    }

    static void ShowEngineErrors(EditorMetadata editor, Widget widget)
    {
        lock (WorkspaceBase.Gate)
        {
            foreach (var (key, message) in widget.Errors)
            {
                var field = editor.Fields.Find(each => each.Information.InternalName == key);
                (field ?? (key == "reporter" ? editor.GetField(nameof(MonitorWidget.Source)) : null))?.DefaultError = message;
            }
        }
    }

    static string OneLine(object? text) => (text as string ?? "").Trim().ReplaceLineEndings(" ");

    static string Error(string source, params object?[] values) => BaseBehaviour.Localized.Format(source, values);
}
