namespace Brivane.UI;

/// <summary>The strip of buttons beside the model. When they no longer fit in its height, it widens by a column.</summary>
public sealed class RegionButtons(params ButtonToggle[] buttons) : BaseBehaviour
{
    const float Cell = 72;

    /// <summary>Set when the strip is docked; in a row it simply asks for the width that it needs.</summary>
    public DockingItem? Docking { get; set; }

    /// <summary>Holds the buttons together once they stand in several columns.</summary>
    public Box Background { get; } = new Box().Colored(Theme.CardColor).Pin(Anchor.TopRight).Hidden();

    public GridLayout GridLayout { get; } = new() { CellSize = new Vector2(Cell), Columns = 1 };

    public ButtonToggle[] Buttons => buttons;

    public ButtonToggle? this[string name] => Array.Find(buttons, button => button.Node.Name == "Button " + name);

    public void RefreshSize()
    {
        // Before its first layout the strip has no height, and would stand each button in a column of its own.
        if (Node.Height <= 0)
            return;
        var (cell, shown) = (GridLayout.CellSize, buttons.Count(button => button.Node.Active));
        var rows = Math.Max(1, (int)((Node.Height - Node.Padding.Vertical) / cell.Y));
        var columns = (shown + rows - 1) / rows;
        (GridLayout.Columns, Node.PreferredWidth, Background.Active) = (Math.Max(1, columns), cell.X * columns, columns > 1);
        if (columns > 1)
            Background.Size = cell * new Vector2(columns, (shown + columns - 1) / columns);
        if (Docking == null || Docking.DesignWidth == cell.X * columns)
            return;
        Docking.DesignWidth = cell.X * columns;
        Docking.Container?.ForceRefresh();
    }

    protected override Node Build() =>
        new Box { Layout = GridLayout }.Holding([Background, .. buttons.Select(button => button.Node)]);

    protected override void OnSizeChanged() => RefreshSize();

    // A model may show or hide buttons at any time.
    protected override void LateUpdate() => RefreshSize();
}
