namespace Brivane.UI.Library;

/// <summary>A work's tags as wrapping chips, to read or to choose from.</summary>
public sealed class WidgetTags : BaseBehaviour
{
    readonly Flow chips;
    readonly float chipHeight;

    /// <param name="hideOverflow">Only the first row is shown, and a tag that does not fit it whole is not.</param>
    public WidgetTags(float chipHeight = 40, bool hideOverflow = false)
    {
        (this.chipHeight, HideOverflow, chips) = (chipHeight, hideOverflow, new(Space.Small, keepsWhole: hideOverflow));
        TagPool = new(chips, () => new WidgetTag(chipHeight));
    }

    public bool HideOverflow { get; }

    /// <summary>Chips before the tags: from an icon's name to the words beside it.</summary>
    public Dictionary<string, string> ExtraTags { get; set; } = [];

    public BehaviourPool<WidgetTag> TagPool { get; }

    /// <summary>Given to every chip; see <see cref="WidgetTag.Callback"/>.</summary>
    public Func<string, bool>? Callback { get; set; }

    /// <param name="existed">The work's own tags: while reading, the only ones shown; while editing, the chosen ones.</param>
    public void Render(IEnumerable<ContentTag> tags, ICollection<string>? existed = null, bool isEditing = false)
    {
        TagPool.RecycleAll();
        foreach (var (identifier, text) in ExtraTags)
            AddChip(identifier, Localized[text], References.FindSprite(References.IconNavigation, "Icon-" + identifier), chosen: false);
        foreach (var tag in tags)
        {
            var carried = existed?.Contains(tag.Identifier);
            if (isEditing ? tag.Validate(Storage.User) : !tag.Flags.Contains("Hidden") && carried != false)
                AddChip(tag.Identifier, tag.Subject?.Get(Localized.Language) ?? tag.Identifier, null, isEditing && carried == true);
        }
    }

    public List<string> GetSelected() => [.. TagPool.Currents.Where(chip => chip.IsActive).Select(chip => chip.Identifier)];

    public Vector2 CalculateSize() => chips.Measure(chips.Width);

    protected override Node Build() => HideOverflow ? chips.Sized(height: chipHeight).Clipped() : chips;

    void AddChip(string identifier, string text, Sprite? icon, bool chosen)
    {
        var chip = TagPool.Create();
        (chip.Identifier, chip.TextSubject.Text, chip.Callback) = (identifier, text, Callback);
        chip.ShowIcon(icon);
        chip.SetStatus(chosen);
    }
}
