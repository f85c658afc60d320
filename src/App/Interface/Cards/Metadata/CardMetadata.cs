namespace Brivane.UI.Cards;

/// <summary>What a card shows, and through its callbacks what it does: a title bar, then groups of rows.</summary>
public sealed class CardMetadata
{
    public string? ModelID { get; set; }
    public string? Identifier { get; set; }

    /// <summary>The title while there is no <see cref="CustomName"/>.</summary>
    public string? DisplayName { get; set; }

    public string? CustomName { get; set; }

    /// <summary>A summary of this card offers to open the whole of it.</summary>
    public bool IsExpandable { get; set; } = true;

    /// <summary>Where the rows record the user's changes.</summary>
    public Bookmark? Bookmark { get; set; }

    public List<MetadataGroup> Groups { get; } = [];
    public List<MetadataOperation> Operations { get; } = [];

    public Action? ReturnCallback { get; set; }

    /// <summary>Takes a new title; false refuses it.</summary>
    public Func<string, bool>? RenameCallback { get; set; }

    public Action? Button1Callback { get; set; }
    public string? Button1Icon { get; set; }
    public Action? Button2Callback { get; set; }
    public string? Button2Icon { get; set; }

    /// <summary>Runs after a row has changed a value.</summary>
    public Action? EditCallback { get; set; }

    /// <summary>Runs before each rendering.</summary>
    public Action? RefreshCallback { get; set; }

    public Func<float, string>? SliderCallback { get; set; }
    public Func<float>? SliderSource { get; set; }
    public Func<bool>? IsBroken { get; set; }
    public Func<BrivaneHistory>? HistorySource { get; set; }

    public MetadataGroup AddGroup(Action<MetadataGroup>? update) => Add(new MetadataGroup(update));

    public MetadataGroup AddGroup(WidgetGroup group) => Add(new MetadataGroup(group));

    public MetadataGroup AddGroup(string subject, string? icon, Action<MetadataGroup>? update = null) =>
        Add(new MetadataGroup(subject, icon, update));

    /// <summary>Adds a row that shows a function's value to the last group.</summary>
    public MonitorField AddField(string subject, string unit, Func<double> source, bool inSummary = false) =>
        AddToLast(new MonitorField(new MonitorWidget
        {
            Name = subject,
            Unit = unit,
            Digits = -1
        })
        {
            DataSource = source,
            InSummary = inSummary,
        });

    /// <summary>Adds a row that shows a function's text to the last group.</summary>
    public MonitorField AddField(string subject, Func<string> source) =>
        AddToLast(new MonitorField(new MonitorWidget { Name = subject, Digits = -1 }) { TextSource = source });

    public MonitorField AddField(string subject, string unit, Func<bool> source, bool inSummary = false) =>
        AddField(subject, unit, () => source() ? 1 : 0, inSummary);

    public MonitorField AddField(string subject, string unit, string oscilloscope, Func<double> source, bool inSummary = false)
    {
        var field = AddField(subject, unit, source, inSummary);
        (field.Widget.Source, field.FunctionName) = (oscilloscope, MetadataField.Oscilloscope);
        return field;
    }

    /// <summary>Adds a slider that is read and written through functions to the last group.</summary>
    public NumericField AddField(string subject, string unit, Func<(double, double, double, double)> source,
        Action<double> edit, bool inSummary = false) =>
        AddToLast(new NumericField(subject, unit, source, edit, inSummary));

    public NumericField AddField(string subject, string unit, Func<(double, double, double)> source,
        Action<double> edit, bool inSummary = false) =>
        AddToLast(new NumericField(subject, unit, source, edit, inSummary));

    public void AddOperation(string? icon, string? background, Action action, Func<MetadataOperation, bool>? update = null) =>
        Operations.Add(new MetadataOperation(action, update) { Icon = icon, Extra = background });

    public void AddOperation(string label1, string label2, string? extra, Action action,
        Func<MetadataOperation, bool>? update = null) =>
        Operations.Add(new MetadataOperation(action, update) { Label1 = label1, Label2 = label2, Extra = extra });

    public void AddOperation(Action action, Action<MetadataOperation> update) => AddOperation(null, null, action, operation =>
    {
        update(operation);
        return true;
    });

    MetadataGroup Add(MetadataGroup group)
    {
        Groups.Add(group);
        return group;
    }

    T AddToLast<T>(T field) where T : MetadataField
    {
        Groups[^1].Fields.Add(field);
        return field;
    }
}
