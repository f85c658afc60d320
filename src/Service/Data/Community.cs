using Microsoft.Data.Sqlite;

namespace Brivane.Service;

/// <summary>The service's state: one SQLite file, used by one call at a time, each in a transaction of its own.</summary>
sealed class Community : IDisposable
{
    readonly Lock gate = new();
    readonly SqliteConnection connection;
    long lastStamp;

    public Community(string folder)
    {
        Folder = folder;
        Outbox = new(Path.Combine(folder, "outbox.txt"));
        connection = new(
            new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder, "community.db"), Pooling = false }.ToString());
        connection.Open();
        Query("""
            PRAGMA journal_mode = WAL;
            PRAGMA synchronous = NORMAL;
            CREATE TABLE IF NOT EXISTS records (
                kind TEXT NOT NULL, id TEXT NOT NULL, owner TEXT NOT NULL, json TEXT NOT NULL, UNIQUE (kind, id));
            CREATE INDEX IF NOT EXISTS records_by_owner ON records (kind, owner);
            """);
    }

    public string Folder { get; }
    public Outbox Outbox { get; }
    public Guesses Guesses { get; } = new();

    /// <summary>Runs the work on a region's data and keeps its changes, unless it throws.</summary>
    public T Use<T>(ServiceRegion region, Func<RegionData, T> work)
    {
        lock (gate)
        {
            using var transaction = connection.BeginTransaction();
            var data = new RegionData(this, region);
            var result = work(data);
            data.SaveChanges();
            transaction.Commit();
            return result;
        }
    }

    /// <summary>Runs SQL whose parameters are $1, $2 and so on, and answers the first two columns of its rows.</summary>
    public List<(string ID, string Json)> Query(string sql, params string[] parameters)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (index, value) in parameters.Index())
            command.Parameters.AddWithValue($"${index + 1}", value);
        using var reader = command.ExecuteReader();
        List<(string, string)> rows = [];
        while (reader.FieldCount == 2 && reader.Read())
            rows.Add((reader.GetString(0), reader.GetString(1)));
        return rows;
    }

    /// <summary>Unix milliseconds, never the same twice: comments are paged by them.</summary>
    public long Stamp() => lastStamp = Math.Max(lastStamp + 1, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());

    /// <summary>Later IDs sort after earlier ones, which is the default order of lists.</summary>
    public string NewID() => $"{Stamp():x12}{Secrets.NewToken()[..12]}";

    public void Dispose()
    {
        lock (gate)
            connection.Dispose();
    }
}
