namespace Brivane.UI.Cards;

/// <summary>One row of a card. It shows its widget's live values and copies none.</summary>
public abstract class MetadataField
{
    public const string Help = "Help";
    public const string Drag = "Drag";
    public const string Oscilloscope = "Oscilloscope";

    public bool Enabled { get; set; } = true;
    public bool Visible { get; set; } = true;
    public bool InSummary { get; set; }

    /// <summary>Names the icon at the row's end.</summary>
    public string? FunctionName { get; set; }

    public Action<MetadataField>? FunctionCallback { get; set; }

    /// <summary>Runs with the new value after the user has changed it.</summary>
    public Action<double>? EditCallback { get; set; }

    /// <summary>Runs while the row is dragged, with the group and the row under the pointer; true when that moved it.</summary>
    public Func<WidgetGroup?, Widget?, bool>? DragCallback { get; set; }

    public abstract Widget Current { get; }
    public virtual bool Interactable => true;

    /// <summary>Brings the widget up to date where the row, and not the engine, is its source.</summary>
    public virtual void SyncWidget() { }

    public MetadataField SetFunction(string name, Action<MetadataField>? callback)
    {
        (FunctionName, FunctionCallback) = (name, callback);
        return this;
    }
}

public abstract class MetadataField<T> : MetadataField where T : Widget
{
    protected MetadataField(T widget) => (Widget, Visible) = (widget, !widget.Hidden);

    public T Widget { get; }
    public override Widget Current => Widget;
}

public sealed class ButtonField(ButtonWidget widget) : MetadataField<ButtonWidget>(widget)
{
    /// <summary>Apart from the row's function, so that a button with help can still be pressed.</summary>
    public Action? PressCallback { get; set; }
}

public sealed class DropdownField(DropdownWidget widget) : MetadataField<DropdownWidget>(widget);

public sealed class SwitchField(SwitchWidget widget) : MetadataField<SwitchWidget>(widget);

public sealed class UserInputField(InputWidget widget) : MetadataField<InputWidget>(widget);

public sealed class MonitorField(MonitorWidget widget) : MetadataField<MonitorWidget>(widget)
{
    public Func<double>? DataSource { get; init; }

    public Func<string>? TextSource { get; init; }

    /// <summary>Its reporter failed, and the row shows the start of the engine's message of why.</summary>
    public bool Failed => Widget is { StringValue: not null, MessageParts: not null };

    /// <summary>Only a failed monitor does anything when clicked: it shows the whole message.</summary>
    public override bool Interactable => Failed;

    public override void SyncWidget()
    {
        if (DataSource != null)
            Widget.Value = DataSource();
        if (TextSource != null)
            Widget.StringValue = TextSource();
    }
}
