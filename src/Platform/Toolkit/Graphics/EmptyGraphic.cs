namespace Brivane.Platform.Toolkit;

/// <summary>An invisible area that catches the pointer.</summary>
public class EmptyGraphic : Graphic
{
    protected override bool CatchesByDefault => true;

    protected internal override void Draw(Painter painter) { }
}
