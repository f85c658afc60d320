namespace Brivane.UI.Cards;

/// <summary>The part of the model's page that the open card and the strip of buttons leave to the world.</summary>
public sealed class WorldPane() : Node("World area")
{
    // The strip gains or loses a column of buttons without any card changing size, and the world must still fill the pane.
    protected override void OnSizeChanged() => BaseBehaviour.UI?.Cards.Find(card => card.IsActiveAndEnabled)?.FitViewport();
}
