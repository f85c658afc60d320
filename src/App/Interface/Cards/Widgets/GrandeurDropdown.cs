/*
 * Unfolds a list of options inside the row that was clicked. Activate fills pooled items, moves
 * this node into the row and shows it; a pick or Deactivate only hides it again. The same node and
 * items are reused for the next chooser.
 */
namespace Brivane.UI.Cards;

/// <summary>A chooser's options. They unfold inside its row, so that the card's scrolling reaches all of them.</summary>
public sealed class GrandeurDropdown : BaseBehaviour
{
    readonly Column container = new Column().Padded(Space.Small).Colored(Theme.LightBackgroundColor).Hidden();
    readonly BehaviourPool<DropdownItem> itemPool;

    public GrandeurDropdown() => itemPool = new(container, () => new DropdownItem());

    /// <summary>
    /// Both tests are needed, because a closed list stays a child of the row it last served.
    /// </summary>
    public bool IsOpenFor(GrandeurField row) => Node.Active && Node.Parent == row.Node;

    public void Activate(GrandeurField row, DropdownWidget widget, Action<int> pick)
    {
        List<string> options;
        // The options are copied under the gate, so the items can be filled after it is released.
        lock (WorkspaceBase.Gate)
            options = [.. widget.Options];
        foreach (var (index, item) in itemPool.Take(options.Count).Index())
        {
            item.Render(Localized[options[index], "Widgets"], index == widget.Value, () =>
            {
                // The list closes before the pick is reported, so pick already finds it hidden.
                Deactivate();
                pick(index);
            });
        }
        // Index 1 lies between the row's line and its separator.
        row.Node.Add(Node);
        (Node.SiblingIndex, Node.Active) = (1, true);
    }

    public void Deactivate() => Node.Active = false;

    protected override Node Build() => container;
}

/// <summary>One option of a chooser, with a tick if it is the chosen one.</summary>
public sealed class DropdownItem : BaseBehaviour
{
    readonly Label textSubject = new() { MaxLines = 1, IsRich = false };
    readonly Image imageMarker = new(Icon.Check, Theme.LinkColor);
    /// <summary>
    /// Replaced at each Render, so a reused item reports to the latest chooser.
    /// </summary>
    Action? callback;

    public void Render(string text, bool chosen, Action pick) =>
        (textSubject.Text, imageMarker.Active, callback) = (text, chosen, pick);

    protected override Node Build() =>
        new Button(() => callback?.Invoke()) { textSubject.Stretch(), imageMarker }.Padded(Space.Medium, 0)
            .Sized(height: Space.Control);
}
