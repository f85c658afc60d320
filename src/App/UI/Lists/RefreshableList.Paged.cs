namespace Brivane.UI;

/// <summary>Fetches at most <paramref name="take"/> rows after the first <paramref name="skip"/>; a failure delivers none.</summary>
public delegate void DataSource<T>(long take, long skip, Action<T[]?> deliver);

/// <summary>A list that draws its rows from a source, a page at a time.</summary>
public class RefreshableList<T> : RefreshableList
{
    object? latestRequest;

    public T[]? LastResults { get; set; }

    /// <summary>Where the next page starts. A source that pages by a cursor overwrites it after delivering.</summary>
    public long Position { get; set; }

    int PageSize => ColumnCount switch { 1 => 10, 2 => 20, _ => 24 };

    /// <summary>Loads the first page at once. What an earlier source still delivers is dropped.</summary>
    public void SetDataSource(DataSource<T> source) => Load(source, Position = 0);

    public virtual void Reset()
    {
        (LastResults, Position) = (null, 0);
        Render([], append: false);
    }

    public virtual void Render(T[] targets, bool append) { }

    /// <summary>Hands each target to <paramref name="add"/>, which takes its rows from <paramref name="pool"/>.
    /// A first page takes all rows back and scrolls to the top; the empty note shows while no row is out.</summary>
    protected void Render<TRow>(BehaviourPool<TRow> pool, T[] targets, bool append, Action<T> add) where TRow : BaseBehaviour
    {
        if (!append)
        {
            pool.RecycleAll();
            ScrollRect.ScrollTo(default);
        }
        foreach (var target in targets)
            add(target);
        ImageDefault.Active = pool.Currents.Count == 0;
    }

    void Load(DataSource<T> source, long start)
    {
        PullCallback = DownCallback = null;
        var (request, size) = (latestRequest = new object(), PageSize);
        source(size, start, rows =>
        {
            if (request != latestRequest)
                return;
            (LastResults, Position) = (rows ??= [], start + rows.Length);
            PullCallback = () => Load(source, 0);
            DownCallback = rows.Length >= size ? () => Load(source, Position) : null;
            Render(rows, append: start != 0);
        });
    }
}
