namespace Brivane.UI;

/// <summary>The value behind a dropdown. A derived constructor ends with <see cref="Initialize"/>.</summary>
public abstract class DropdownMetadata<T>(WidgetDropdown dropdown, T value, Action<T> callback)
{
    public WidgetDropdown Dropdown => dropdown;

    /// <summary>Setting it neither shows nor reports the change; <see cref="SetValue"/> does.</summary>
    public T Value { get; set; } = value;

    /// <summary>What can be chosen, with labels that are still to be translated.</summary>
    protected abstract IEnumerable<(T Value, string Label)> Choices { get; }

    public void Initialize()
    {
        dropdown.ButtonDropdown.Clicked.Clear();
        dropdown.ButtonDropdown.Clicked.Add(ClickHandler);
        dropdown.Node.Active = true;
        Render();
    }

    public void SetValue(T chosen)
    {
        if (Equals(chosen, Value))
            return;
        Value = chosen;
        Render();
        callback(chosen);
    }

    public virtual void Render() =>
        dropdown.TextSubject.Text = BaseBehaviour.Localized[Choices.FirstOrDefault(choice => Equals(choice.Value, Value)).Label];

    public virtual void ClickHandler() => BaseBehaviour.UI.DialogActions.ShowDialog(new ActionSheet
    {
        Actions = [.. Choices.Select(choice => new ActionItem(choice.Label, () => SetValue(choice.Value)))],
    });
}
