/*
 * Groups formatted values by name; adding to a group that does not exist yet creates it, while
 * GetOperations gives null.
 */
namespace Brivane.UI;

/// <summary>Formatted values in named groups.</summary>
public sealed class OperationDataset : Dictionary<string, List<OperationData>>
{
    public List<OperationData>? GetOperations(string name) => this.GetValueOrDefault(name);

    public void Add(OperationData data) => Add("Default", data);

    public void Add(string name, OperationData data) => (GetOperations(name) ?? (this[name] = [])).Add(data);
}
