namespace Brivane.UI.Cards;

/// <summary>
/// Edits a slider widget with one thumb, two thumbs or a typed number. Only the user's changes write to the widget.
/// </summary>
public sealed class NumericSlider : BaseBehaviour
{
    const int LongestLabel = 6;

    readonly Label textValue =
        new(TextStyle.Title with { Color = Theme.LinkColor }) { MaxLines = 1, TextAnchor = Anchor.Center, IsRich = false };
    readonly Label textUnit = new() { Wraps = false, IsRich = false };
    readonly InputField inputValue = new() { Style = TextStyle.Heading };
    readonly Label textProblem = new(TextStyle.Caption with { Color = Theme.CriticalColor }) { Active = false };
    readonly Column thumbs = new(Space.Small);
    readonly Column typing = new(Space.Small);
    SliderWidget widget = new();
    Bookmark? bookmark;
    (double Minimum, double Maximum, double Step, string? Unit)? markedFor;
    OperationData inputUnit = new(0, null);

    public MarkTrack Track { get; } = new();
    public Action? ChangeCallback { get; set; }
    public Action? SubmitCallback { get; set; }

    public bool HasMarks => Track.Marks.Count > 1;

    Marks Marks => Track.Marks;
    bool IsRange => widget.Type == NumericType.Range;

    /// <summary>A model's slider has the bounds that its model works out, even equal ones; a free number has two zeros.</summary>
    bool IsBounded => double.IsFinite(widget.Minimum) && double.IsFinite(widget.Maximum)
        && (widget.Minimum != widget.Maximum || widget.MinSource != null || widget.MaxSource != null);
    decimal Value1 => Marks.ToDecimal(IsRange ? widget.Range1 : widget.Value) ?? 0;
    decimal Value2 => Marks.ToDecimal(widget.Range2) ?? 0;

    public void Bind(SliderWidget edited, Bookmark? record)
    {
        // Typing that is still under way belongs to the previous widget.
        inputValue.EndEditing();
        (widget, bookmark, markedFor) = (edited, record, null);
        textProblem.Active = false;
        RefreshWidget();
    }

    public void RefreshWidget()
    {
        RefreshMarks();
        Track.Position1 = Marks.IndexNearest(Value1);
        Track.Position2 = IsRange ? Marks.IndexNearest(Value2) : null;
        textValue.Text = IsRange ? $"{GenerateName(Value1).Spaced} ~ {GenerateName(Value2).Spaced}" : GenerateName(Value1).Spaced;
        // A number that could not be read stays, with what is wrong with it, until the user types again.
        if (inputValue.IsFocused || textProblem.Active)
            return;
        inputUnit = GenerateTyped(Value1);
        (inputValue.Text, textUnit.Text) = (inputUnit.Number6, RichText.FormulaSymbols(inputUnit.SymbolName));
        textUnit.Active = textUnit.Text != "";
    }

    public void SwitchToSingle() => SwitchTo(NumericType.Single, typed: false);

    public void SwitchToRange()
    {
        SwitchTo(NumericType.Range, typed: false);
        if (Value1 == Value2 && HasMarks)
            Write(widget.Minimum, widget.Maximum);
    }

    /// <summary>Whether the dialog may close: not while it shows a typed number that could not be read.</summary>
    public bool Confirm()
    {
        if (typing.Active && inputValue.IsFocused)
            InputHandler(inputValue.Text);
        if (!typing.Active || !textProblem.Active)
            return true;
        inputValue.Focus();
        return false;
    }

    public void SwitchToInput()
    {
        SwitchTo(NumericType.Single, typed: true);
        inputValue.Focus();
    }

    /// <summary>The value at a place among the marks. Between two it is a whole number of steps from the minimum.</summary>
    public decimal GetValue(float position)
    {
        var below = (int)position;
        if (below == position || below + 1 >= Marks.Count || Marks.ToDecimal(widget.Step) is not (> 0 and var step))
            return Marks[below];
        var between = Marks[below] + (Marks[below + 1] - Marks[below]) * (decimal)(position - below);
        return Math.Clamp(Marks[0] + Math.Round((between - Marks[0]) / step) * step, Marks[0], Marks[Marks.Count - 1]);
    }

    public OperationData GenerateName(decimal value) => new((double)value, widget.Unit);

    /// <summary>The value as it is typed: in its unit, without a prefix, so that the number typed is the number set.</summary>
    public OperationData GenerateTyped(decimal value)
    {
        var typed = GenerateName(value);
        typed.InitializeNumber((double)value, widget.Unit, prefix: "");
        return typed;
    }

    public string GetNameForLabel(decimal value)
    {
        var data = GenerateName(value);
        return data.Spaced is { Length: <= LongestLabel } whole ? whole : data.Number + data.Prefix;
    }

    protected override Node Build()
    {
        Track.Dragged += MoveThumb;
        inputValue.EditEnded += InputHandler;
        inputValue.Changed += _ => textProblem.Active = false;
        inputValue.Submitted += text =>
        {
            if (Parse(text) is { Problem: null })
                SubmitCallback?.Invoke();
        };
        return new Column
        {
            thumbs.Holding(textValue, Track),
            typing.Holding(new Row(Space.Medium) { inputValue.Stretch(), textUnit }, textProblem),
        }.AtLeast(height: 120).With(body => body.Line.Justify = 0.5f);
    }

    protected override void Update() => RefreshWidget();

    /// <summary>The typed number, or what is wrong with it.</summary>
    static (double Number, string? Problem) Parse(string text) => Localized.ReadNumber(text) is not { } number
        ? (double.NaN, Localized["请输入有效的数字！"])
        : (number, Marks.ToDecimal(number) == null ? Marks.BeyondReach() : null);

    void RefreshMarks()
    {
        var limits = (widget.Minimum, widget.Maximum, widget.Step, widget.Unit);
        if (limits.Equals(markedFor))
            return;
        markedFor = limits;
        var marks = (Marks.ToDecimal(widget.Minimum), Marks.ToDecimal(widget.Maximum)) is ({ } minimum, { } maximum)
            ? Marks.ForSlider(minimum, maximum, Marks.ToDecimal(widget.Step) ?? 0)
            : new Marks();
        Track.Show(marks, GetNameForLabel);
    }

    void SwitchTo(NumericType type, bool typed)
    {
        (thumbs.Active, typing.Active) = (!typed, typed);
        if (widget.Type != type)
        {
            var item = type == NumericType.Range
                ? new BookmarkItem(widget.Name, widget.Range1, widget.Range2, widget.Range1, widget.Range2)
                : new BookmarkItem(widget.Name, widget.Value, widget.Value);
            item.Switched = true;
            Change(item, () => widget.Type = type);
        }
        RefreshWidget();
    }

    /// <summary>Two thumbs stay at least one mark apart.</summary>
    void MoveThumb(int thumb, float position)
    {
        position = Marks.AreDecades ? MathF.Round(position) : position;
        if (thumb == 1)
            Write(widget.Range1, (double)GetValue(Math.Min(Marks.Count - 1, Math.Max(position, Track.Position1 + 1))));
        else
            Write((double)GetValue(Math.Max(0, Math.Min(position, Track.Position2 - 1 ?? position))), widget.Range2);
    }

    void InputHandler(string text)
    {
        if (inputValue.WasCancelled || text == inputUnit.Number6)
            return;
        var (typed, problem) = Parse(text);
        if (problem != null)
        {
            (textProblem.Text, textProblem.Active) = (problem, true);
            return;
        }
        Write(Bounded(typed / inputUnit.Coefficient), widget.Range2);
    }

    /// <summary>A maximum below the minimum leaves only the minimum, as in the engine.</summary>
    double Bounded(double value) =>
        IsBounded ? Math.Min(Math.Max(value, widget.Minimum), Math.Max(widget.Minimum, widget.Maximum)) : value;

    void Write(double first, double second)
    {
        if (IsRange && (first, second) != (widget.Range1, widget.Range2))
            Change(new BookmarkItem(widget.Name, widget.Range1, widget.Range2, first, second),
                () => (widget.Range1, widget.Range2) = (first, second));
        else if (!IsRange && first != widget.Value)
            Change(new BookmarkItem(widget.Name, widget.Value, first), () => widget.Value = first);
        RefreshWidget();
    }

    void Change(BookmarkItem item, Action change)
    {
        lock (WorkspaceBase.Gate)
        {
            if (widget.Bookmark)
                bookmark?.UpdateItem(item);
            change();
            widget.Applied = false;
        }
        ChangeCallback?.Invoke();
    }
}
