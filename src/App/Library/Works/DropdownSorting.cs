/*
 * Offers two orders, by time and by popularity, and hands the dropdown, the current value and the
 * callback on to the base class.
 */
namespace Brivane.UI.Library;

/// <summary>Chooses the order of a list of works.</summary>
public sealed class DropdownSorting : DropdownMetadata<ExperimentSort>
{
    public DropdownSorting(WidgetDropdown dropdown, ExperimentSort value, Action<ExperimentSort> callback)
        : base(dropdown, value, callback) =>
        Initialize();

    protected override IEnumerable<(ExperimentSort Value, string Label)> Choices =>
        [(ExperimentSort.Default, "按时间排序"), (ExperimentSort.Popularity, "按热度排序")];
}
