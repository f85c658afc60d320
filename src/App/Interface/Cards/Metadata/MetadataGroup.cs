namespace Brivane.UI.Cards;

/// <summary>A titled run of rows in a card.</summary>
public sealed class MetadataGroup(WidgetGroup current)
{
    public MetadataGroup(Action<MetadataGroup>? update = null) : this("", null, update) { }

    public MetadataGroup(string subject, string? icon, Action<MetadataGroup>? update)
        : this(new WidgetGroup { Subject = subject, Icon = icon }) => UpdateCallback = update;

    /// <summary>Gives the title and its icon.</summary>
    public WidgetGroup Current { get; } = current;

    public List<MetadataField> Fields { get; } = [];
    public bool Visible { get; set; } = !current.Hidden;
    public bool InSummary { get; set; } = true;

    /// <summary>Runs on a click on the title; a group that has it shows even without rows.</summary>
    public Action? SubjectCallback { get; set; }

    /// <summary>The caption of the action button, unless there is an <see cref="ActionIcon"/>.</summary>
    public string? Action { get; set; }

    public string? ActionIcon { get; set; }
    public Action? ActionCallback { get; set; }

    /// <summary>Runs while the group is dragged, with the group under the pointer; true when that moved it.</summary>
    public Func<WidgetGroup?, bool>? DragCallback { get; set; }

    public Action<MetadataGroup>? UpdateCallback { get; set; }

    /// <summary>Adds the widget's row; none for a widget that has no row.</summary>
    public MetadataField? AddField(Widget? widget)
    {
        MetadataField? field = widget switch
        {
            SwitchWidget each => new SwitchField(each),
            SliderWidget each => new NumericField(each),
            MonitorWidget each => new MonitorField(each),
            DropdownWidget each => new DropdownField(each),
            ButtonWidget each => new ButtonField(each),
            InputWidget each => new UserInputField(each),
            _ => null,
        };
        if (field != null)
            Fields.Add(field);
        return field;
    }
}
