namespace Brivane.UI.Editors;

/// <summary>The dot on a card's button that says that something has arrived in the card.</summary>
public sealed class UnreadMark : Box
{
    const float Diameter = 14;

    public UnreadMark()
    {
        this.Colored(Theme.CriticalColor).Rounded(Round).Sized(Diameter, Diameter).Pin(Anchor.TopRight, -Space.Medium, -Space.Small).Hidden();
        IgnoresPointer = true;
    }
}
