namespace Brivane.VorAviz.Graphics;

/// <summary>A table read from lines of the form "name;key,key" or "name;extra name;key,key". A later line wins.</summary>
public abstract class MappingTable<TKey, TMapping>(TMapping empty) where TKey : notnull
{
    readonly Dictionary<TKey, TMapping> entries = [];

    /// <summary>One for each line, in their order.</summary>
    public List<TMapping> Mappings { get; } = [];

    /// <summary>What a key without an entry maps to.</summary>
    public TMapping Empty { get; protected set; } = empty;

    public int Count => entries.Count;

    public IReadOnlyDictionary<TKey, TMapping> Entries => entries;

    public TMapping this[TKey key] { get => entries.GetValueOrDefault(key, Empty); set => entries[key] = value; }

    public void Parse(string? text) => Parse(text?.Split('\n') ?? []);

    public void Parse(IEnumerable<string> lines)
    {
        foreach (var fields in lines.Select(line => line.Trim().Split(';')).Where(fields => fields.Length > 1))
        {
            var hasExtra = fields.Length > 2;
            var mapping = Create(NoneIfEmpty(fields[0]), hasExtra ? NoneIfEmpty(fields[1]) : null);
            Mappings.Add(mapping);
            foreach (var key in fields[hasExtra ? 2 : 1].Split(','))
                Assign(key, mapping);
        }
    }

    protected abstract TMapping Create(string? name, string? extra);

    protected abstract void Assign(string key, TMapping mapping);

    static string? NoneIfEmpty(string field) => field.Length == 0 ? null : field;
}
