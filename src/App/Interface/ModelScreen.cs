namespace Brivane.UI.Cards;

/// <summary>The page of an open model: the room for the world, then the open card, then the strip of card buttons.</summary>
public sealed class ModelScreen : Row
{
    public ModelScreen(Node worldArea, IEnumerable<Node> cards, Node strip)
    {
        Add(WorldArea = worldArea.Stretch().FullHeight().Clipped());
        Add(cards);
        Add(Strip = SafeMargins.Keep(strip, left: false).FullHeight());
        this.Fill();
    }

    public Node WorldArea { get; }

    public Node Strip { get; }

    public void AddCards(IEnumerable<Node> cards)
    {
        Add(cards);
        Strip.MoveToLast();
    }
}
