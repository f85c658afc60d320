namespace Brivane.Workspaces;

/// <summary>The widgets that the user changed during one tick of a run.</summary>
public sealed class Bookmark
{
    public double Timestamp { get; set; }
    public Dictionary<string, BookmarkItem> Items { get; set; } = [];

    /// <summary>Repeated changes of a widget keep the value before the first and the value after the last.</summary>
    public BookmarkItem UpdateItem(BookmarkItem item)
    {
        lock (WorkspaceBase.Gate)
        {
            if (Items.TryGetValue(item.Name, out var earlier))
                (item.Previous, item.Previous2, item.Switched) = (earlier.Previous, earlier.Previous2, earlier.Switched);
            return Items[item.Name] = item;
        }
    }
}

public enum BookmarkType { Number, Range, Switch, Dropdown, Button }

/// <summary>One widget's value before and after a change; the second pair is the upper end of a range.</summary>
public sealed class BookmarkItem
{
    public BookmarkItem() { }

    public BookmarkItem(string name) => (Name, Type) = (name, BookmarkType.Button);

    public BookmarkItem(string name, double previous, double current) => (Name, Previous, Current) = (name, previous, current);

    public BookmarkItem(string name, double previous, double previous2, double current, double current2)
        : this(name, previous, current) => (Type, Previous2, Current2) = (BookmarkType.Range, previous2, current2);

    public BookmarkItem(string name, bool previous, bool current)
        : this(name, previous ? 1.0 : 0.0, current ? 1.0 : 0.0) => Type = BookmarkType.Switch;

    public BookmarkItem(string name, int previous, int current)
        : this(name, (double)previous, current) => Type = BookmarkType.Dropdown;

    public string Name { get; set; } = "";
    public BookmarkType Type { get; set; }

    /// <summary>The slider changed between a single value and a range.</summary>
    public bool Switched { get; set; }
    public double Previous { get; set; }
    public double Current { get; set; }
    public double Previous2 { get; set; }
    public double Current2 { get; set; }
}
