/*
 * Shows the summary of the card last passed to ShowCard and redraws it in every late update, so
 * changing values stay current. Refresh draws the subject, runs the groups' update callbacks and
 * then gives each summary row a view from the pool.
 */
namespace Brivane.UI.Cards;

/// <summary>A small card over the world with only those rows of a card that belong in its summary.</summary>
public sealed class CardAusterity : BaseBehaviour
{
    readonly CardSubject cardSubject = new(isSummary: true);
    readonly Column fieldContainer = new();
    readonly Image background = new(color: Theme.CardColor) { KeepsAspect = false, CatchesPointer = true };
    readonly BehaviourPool<GrandeurField> fieldPool;
    CardMetadata metadata = new();

    public CardAusterity() => fieldPool = new(fieldContainer, () => new GrandeurField(card: null));

    public void ShowCard(CardMetadata shown)
    {
        (metadata, Node.Active) = (shown, true);
        Refresh();
    }

    protected override Node Build() => new Column { background.Fill(), cardSubject, fieldContainer.Padded(Space.Small) }
        .Sized(width: 400).FitContent(width: false).Pin(Anchor.TopLeft, 0, -TutorialDialog.BarTop).Hidden();

    protected override void LateUpdate() => Refresh();

    void Refresh()
    {
        cardSubject.Render(metadata);
        // Runs before the rows are picked, so what a callback changes in its group counts in this
        // same pass.
        metadata.Groups.ForEach(group => group.UpdateCallback?.Invoke(group));
        var rows = metadata.Groups.Where(group => group.InSummary)
            .SelectMany(group => group.Fields.Where(field => field.InSummary), (group, field) => (group, field)).ToList();
        // The last row is looked up only inside the loop, so a card with no summary rows never
        // indexes the empty list.
        foreach (var (view, (group, field)) in fieldPool.Take(rows.Count).Zip(rows))
            view.Render(metadata, group, field, isLast: field == rows[^1].field);
        background.Sprite = Node.AnchorMax.X == 0 ? References.CardCorner1 : References.CardCorner2;
    }
}
