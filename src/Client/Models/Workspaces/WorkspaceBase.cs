using System.Runtime.Serialization;

namespace Brivane.Workspaces;

/// <summary>Everything about an opened model that outlives one run of it, apart from its program.</summary>
public abstract class WorkspaceBase
{
    const decimal DefaultSpeed = 1, DefaultMinimum = 0.1m, DefaultMaximum = 100;

    /// <summary>
    /// The one lock for what the main thread and the world thread both touch: widget values with their flags,
    /// the lists of widgets, groups and plots, plot points, bookmarks and the key store.
    /// </summary>
    public static readonly Lock Gate = new();

    public string? ID { get; set; }
    public ExperimentSummary? Summary { get; set; }
    public long CreationDate { get; set; }

    /// <summary>The name under which it was saved on this device.</summary>
    public string? InternalName { get; set; }

    /// <summary>In tens of ticks a second.</summary>
    public decimal Speed { get; set; } = DefaultSpeed;
    public decimal SpeedMinimum { get; set; } = DefaultMinimum;
    public decimal SpeedMaximum { get; set; } = DefaultMaximum;

    /// <summary>The speed reached while the world cannot keep up, else 0.</summary>
    public decimal SpeedReal { get; set; }
    public bool Paused { get; set; }
    public int Version { get; set; }
    public CameraSnapshot? CameraSnapshot { get; set; }
    public List<Plot> Plots { get; set; } = [];
    public List<Widget> Widgets { get; set; } = [];
    public List<WidgetGroup> WidgetGroups { get; set; } = [];
    public Dictionary<float, Bookmark> Bookmarks { get; set; } = [];

    /// <summary>By category; they travel beside the document as translation text.</summary>
    [JsonIgnore] public Dictionary<string, LocalizedTexts> Localizations { get; set; } = [];
    [JsonIgnore] public HashSet<string> MachineTranslated { get; set; } = [];

    /// <summary>Small settings of the model's interface; use <c>Get</c> and <see cref="Set"/>.</summary>
    public Dictionary<string, object?> Interfaces { get; set; } = [];
    [JsonIgnore] public WorkspaceLogs Logs { get; set; } = new();

    public Plot? GetPlot(string? name)
    {
        lock (Gate)
            return Plots.Find(plot => plot.Name == name);
    }

    public Plot? GetActivePlot()
    {
        lock (Gate)
            return GetPlot(Get<string>("Chart.Active", null)) is { Hidden: false } last ? last : Plots.Find(plot => !plot.Hidden);
    }

    public bool MovePlot(Plot plot, int index)
    {
        lock (Gate)
            return Plots.IndexOf(plot) == index || Move(Plots, plot, index);
    }

    public Widget? GetWidget(string? name)
    {
        lock (Gate)
            return Widgets.Find(widget => widget.Name == name);
    }

    /// <summary>Moves a widget within its group.</summary>
    public bool MoveWidget(Widget widget, int index)
    {
        lock (Gate)
            return GetWidgetGroup(widget)?.Members is { } names
                && (names.IndexOf(widget.Name) == index || Move(names, widget.Name, index));
    }

    public WidgetGroup? GetWidgetGroup(Widget widget)
    {
        lock (Gate)
            return WidgetGroups.Find(group => group.Members.Contains(widget.Name));
    }

    /// <summary>The group of that title; a missing one is made at the index, or last.</summary>
    public WidgetGroup GetWidgetGroup(string subject, int index = -1)
    {
        lock (Gate)
        {
            if (WidgetGroups.Find(group => group.Subject == subject) is { } existing)
                return existing;
            var created = new WidgetGroup { Subject = subject };
            WidgetGroups.Insert(index >= 0 && index <= WidgetGroups.Count ? index : WidgetGroups.Count, created);
            return created;
        }
    }

    /// <summary>None when the widget already has a group and may not be taken from it.</summary>
    public WidgetGroup? AddWidgetToGroup(Widget widget, string subject, bool overriding = false, int index = -1)
    {
        lock (Gate)
        {
            if (GetWidgetGroup(widget) is { } previous)
            {
                if (!overriding)
                    return null;
                if (previous.Subject == subject)
                    return previous;
                previous.Members.Remove(widget.Name);
                if (previous.Members.Count == 0)
                    WidgetGroups.Remove(previous);
            }
            var group = GetWidgetGroup(subject, index);
            if (!group.Members.Contains(widget.Name))
                group.Members.Add(widget.Name);
            return group;
        }
    }

    public bool MoveWidgetGroup(WidgetGroup group, int index)
    {
        lock (Gate)
            return WidgetGroups.IndexOf(group) != index && Move(WidgetGroups, group, index);
    }

    public void ChangeWidgetName(string previous, string current)
    {
        lock (Gate)
            foreach (var group in WidgetGroups)
                if (group.Members.IndexOf(previous) is >= 0 and var place)
                    group.Members[place] = current;
    }

    /// <summary>Stores a bookmark under its nearest whole tick, replacing the one there.</summary>
    public Bookmark UpdateBookmark(Bookmark bookmark)
    {
        lock (Gate)
            return Bookmarks[(int)Math.Round(bookmark.Timestamp)] = bookmark;
    }

    public LocalizedTexts GetLocalizations(string category) => Localizations.GetCategory(category);

    public bool Get(string key, bool fallback) => Find(key, out var value) && value is bool flag ? flag : fallback;

    /// <summary>Takes any whole number or key code that fits, since JSON brings them back as 64 bits.</summary>
    public int Get(string key, int fallback) => !Find(key, out var value) ? fallback : value switch
    {
        int number => number,
        long or uint or short or ushort or byte or Enum when Convert.ToDecimal(value) is >= int.MinValue and <= int.MaxValue =>
            Convert.ToInt32(value),
        _ => fallback,
    };

    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(fallback))]
    public T? Get<T>(string key, T? fallback = null) where T : class =>
        Find(key, out var value) && value is T found ? found : fallback;

    /// <summary>None removes the key.</summary>
    public void Set(string key, object? value)
    {
        lock (Gate)
        {
            if (value == null)
                Interfaces.Remove(StoredKey(key));
            else
                Interfaces[StoredKey(key)] = value;
        }
    }

    bool Find(string key, out object? value)
    {
        lock (Gate)
            return Interfaces.TryGetValue(StoredKey(key), out value);
    }

    static string StoredKey(string key) => key.Replace('.', '-');

    static bool Move<T>(List<T> list, T item, int index)
    {
        if (index < 0 || index >= list.Count)
            return false;
        list.Remove(item);
        list.Insert(index, item);
        return true;
    }

    [OnDeserialized]
    void RepairAfterReading(StreamingContext context)
    {
        Speed = Speed == 0 ? DefaultSpeed : Speed;
        SpeedMinimum = SpeedMinimum == 0 ? DefaultMinimum : SpeedMinimum;
        SpeedMaximum = SpeedMaximum == 0 ? DefaultMaximum : SpeedMaximum;
        Widgets.RemoveAll(widget => widget == null);
        WidgetGroups.RemoveAll(group => group == null);
        Plots.RemoveAll(plot => plot == null);
        Plots.ForEach(plot => plot.Series.RemoveAll(pen => pen == null));
        Bookmarks = Bookmarks.Where(entry => entry.Value != null).ToDictionary();
    }
}

/// <summary>Where the camera last stood: the centre on the ground, and a distance from 0 (nearest) to 1.</summary>
public sealed class CameraSnapshot
{
    public float X { get; set; }
    public float Y { get; set; }
    public float Height { get; set; }
}
