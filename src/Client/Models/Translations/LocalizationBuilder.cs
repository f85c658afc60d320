/*
 * Works as mark and sweep on the workspace's own translations: the constructor marks the entries
 * stale, then each import clears the mark on texts it meets and adds missing ones. Nothing is
 * copied, so run the imports for all categories before saving, or live texts are saved as stale.
 */
namespace Brivane.Models;

/// <summary>Gathers a model's texts into its translations; whatever is not gathered is left stale.</summary>
public class LocalizationBuilder<T> where T : WorkspaceBase
{
    /// <param name="shared">Source texts that are already translated elsewhere.</param>
    public LocalizationBuilder(T workspace, IReadOnlyDictionary<string, string>? shared = null)
    {
        (Workspace, Localizations, Shared) = (workspace, workspace.Localizations, shared);
        Localizations.MarkAsDirty(shared);
    }

    public T Workspace { get; }
    public Dictionary<string, LocalizedTexts> Localizations { get; }
    public IReadOnlyDictionary<string, string>? Shared { get; }

    public void ImportCategory(string category, IEnumerable<string?> texts)
    {
        foreach (var text in texts)
        {
            var entries = Localizations.GetCategory(category);
            if (string.IsNullOrWhiteSpace(text))
                continue;
            // A known text keeps its translations and only loses the stale mark. The shared table
            // and the bare unit signs hold back new entries only.
            if (entries.TryGetValue(text, out var entry))
                entry.Excessive = false;
            else if (text is not ("%" or "‰" or "°") && Shared?.ContainsKey(text) != true)
                entries[text] = new();
        }
    }

    public void ImportWidgets()
    {
        lock (WorkspaceBase.Gate)
            ImportCategory("Widgets", [
                .. Workspace.Widgets.Select(widget => widget.Name),
                .. Workspace.Widgets.OfType<SliderWidget>().Select(slider => slider.Tips),
                .. Workspace.Widgets.OfType<DropdownWidget>().SelectMany(chooser => chooser.Options),
                .. Workspace.WidgetGroups.Select(group => group.Subject)]);
    }

    public void ImportPlots()
    {
        // The query is lazy and runs inside ImportCategory, so the gate must be held for the whole
        // call.
        lock (WorkspaceBase.Gate)
            ImportCategory("Plots", Workspace.Plots.SelectMany<Plot, string?>(plot =>
                [plot.Subject, plot.LabelX, plot.LabelY, .. plot.Series.Select(pen => pen.Name)]));
    }
}
