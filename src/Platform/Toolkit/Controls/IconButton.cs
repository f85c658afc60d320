namespace Brivane.Platform.Toolkit;

/// <summary>A square button that is only an icon, and so has a tooltip.</summary>
public class IconButton : Button
{
    public IconButton(Sprite icon, Action? onClick, string tooltip) : base(onClick)
    {
        Add(Image = new Image(icon).Sized(Space.Icon, Space.Icon));
        (Line.Justify, Tooltip) = (0.5f, tooltip);
        this.Sized(Space.Control, Space.Control);
    }

    public Image Image { get; }
}
