namespace Brivane.Service;

interface ITable
{
    void SaveChanges();
}

/// <summary>
/// The records of one kind, as JSON by ID and owner. Within a call each is one object, whose changes are saved at the end.
/// Lists come newest first.
/// </summary>
sealed class Table<T>(Community community, string kind) : ITable where T : class
{
    const string Select = "SELECT id, json FROM records WHERE kind = $1";

    readonly Dictionary<string, (T Record, string Saved)> loaded = [];

    public T? Find(string? id) => id == null ? null : Load($"{Select} AND id = $2", kind, id).SingleOrDefault();

    public List<T> All() => Load($"{Select} ORDER BY rowid DESC", kind);

    public List<T> OwnedBy(string owner) => Load($"{Select} AND owner = $2 ORDER BY rowid DESC", kind, owner);

    /// <summary>Replaces a record of the same ID.</summary>
    public T Put(string id, T record, string owner = "")
    {
        var json = Json.Write(record);
        community.Query("INSERT OR REPLACE INTO records VALUES ($1, $2, $3, $4)", kind, id, owner, json);
        loaded[id] = (record, json);
        return record;
    }

    public void Remove(string id)
    {
        community.Query("DELETE FROM records WHERE kind = $1 AND id = $2", kind, id);
        loaded.Remove(id);
    }

    public void SaveChanges()
    {
        foreach (var (id, (record, saved)) in loaded)
            if (Json.Write(record) is var json && json != saved)
                community.Query("UPDATE records SET json = $3 WHERE kind = $1 AND id = $2", kind, id, json);
    }

    List<T> Load(string sql, params string[] parameters) => community.Query(sql, parameters).ConvertAll(row =>
        loaded.TryGetValue(row.ID, out var held) ? held.Record : (loaded[row.ID] = (Json.Read<T>(row.Json)!, row.Json)).Item1);
}
