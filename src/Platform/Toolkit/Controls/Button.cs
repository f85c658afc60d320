namespace Brivane.Platform.Toolkit;

/// <summary>A box that can be clicked. Its children stand in a row, unless it is given another layout.</summary>
public class Button : Row, IClickHandler, IPressHandler, IHoverHandler
{
    public Button(Action? onClick = null) : base(Space.Small)
    {
        CornerRadius = Space.Corner;
        if (onClick != null)
            Clicked.Bind(onClick);
    }

    public Signal Clicked { get; } = new();

    public bool IsHovered { get; set => Change(ref field, value); }

    public bool IsPressed { get; set => Change(ref field, value); }

    /// <summary>Laid over the fill while the pointer is on the button.</summary>
    public Color HoverColor { get; set; } = Theme.HoverColor;

    public Color PressColor { get; set; } = Theme.PressColor;

    /// <summary>Tab reaches it, and Enter or Space then presses it, as the buttons of a dialog are.</summary>
    public bool TabStop { get; set; }

    /// <summary>Tab has brought the keyboard here.</summary>
    public bool IsKeyFocused { get; internal set => Change(ref field, value); }

    public override Cursor? Cursor => base.Cursor ?? Toolkit.Cursor.Hand;

    public virtual void OnClick(PointerEvent pointer) => Clicked.Raise();

    public virtual void OnPress(PointerEvent pointer) => IsPressed = true;

    public virtual void OnRelease(PointerEvent pointer) => IsPressed = false;

    public virtual void OnHover(bool inside) => IsHovered = inside;

    protected override void OnDisable() => IsHovered = IsPressed = false;

    protected internal override void Draw(Painter painter)
    {
        base.Draw(painter);
        if (IsHovered || IsPressed)
            painter.FillRect(painter.Bounds, IsPressed ? PressColor : HoverColor, CornerRadius);
        if (IsKeyFocused)
            DrawFocusRing(painter);
    }

    /// <summary>A blue ring with a white one inside it, so that it shows on a light button and on a blue one alike.</summary>
    void DrawFocusRing(Painter painter)
    {
        const float ringWidth = 2;
        var inner = painter.Bounds;
        inner.Inflate(-ringWidth, -ringWidth);
        painter.StrokeRect(painter.Bounds, Theme.LinkColor, ringWidth, CornerRadius);
        painter.StrokeRect(inner, Theme.InverseColor, ringWidth, Math.Max(0, CornerRadius - ringWidth));
    }
}
