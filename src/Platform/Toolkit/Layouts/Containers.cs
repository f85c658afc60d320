namespace Brivane.Platform.Toolkit;

/// <summary>A box whose children stand side by side, centred in its height.</summary>
public class Row : Box
{
    public Row(float spacing = 0) => Layout = Line = new LinearLayout(vertical: false, spacing);

    public LinearLayout Line { get; }
}

/// <summary>A box whose children stand one below another, each as wide as it.</summary>
public class Column : Box
{
    public Column(float spacing = 0) => Layout = Line = new LinearLayout(vertical: true, spacing);

    public LinearLayout Line { get; }
}

/// <summary>A box whose children lie on top of one another.</summary>
public class Overlay : Box
{
    public Overlay() => Layout = new StackLayout();
}

/// <summary>A box whose children wrap like words.</summary>
public class Flow : Box
{
    public Flow(float spacing = 0, bool keepsWhole = false) => Layout = new FlowLayout(spacing) { KeepsWhole = keepsWhole };
}

/// <summary>Takes up the room that is left in a row or column.</summary>
public sealed class Spacer : Node
{
    public Spacer() => Flex = 1;
}

/// <summary>A thin line between the children of a row or column.</summary>
public sealed class Divider : Box
{
    public Divider() => (Color, MinSize, FillsAcross) = (Theme.LineColor, new Vector2(Space.Line), true);
}
