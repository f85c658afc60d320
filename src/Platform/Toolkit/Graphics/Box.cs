namespace Brivane.Platform.Toolkit;

/// <summary>A rectangle with optional fill, round corners, border and shadow. It is clear until given a colour.</summary>
public class Box : Graphic
{
    /// <summary>As a radius, makes a circle or a pill.</summary>
    public const float Round = 9999;

    /// <summary>How far a card floats unless told otherwise.</summary>
    public const float CardElevation = 2;

    internal const float ShadowOpacity = 0.11f;

    public Box() => Color = Color.Clear;

    public float CornerRadius { get; set => Change(ref field, value); }

    public Color BorderColor { get; set => Change(ref field, value); }

    public float BorderWidth { get; set => Change(ref field, value); }

    /// <summary>How far the box seems to float; 0 casts no shadow.</summary>
    public float Elevation { get; set => Change(ref field, value); }

    protected override bool CatchesByDefault => Color.A > 0 || base.CatchesByDefault;

    protected internal override void Draw(Painter painter)
    {
        if (Elevation > 0)
            painter.Shadow(painter.Bounds, CornerRadius, Elevation, ShadowOpacity);
        painter.FillRect(painter.Bounds, Color, CornerRadius);
        if (BorderWidth > 0)
            painter.StrokeRect(painter.Bounds, BorderColor, BorderWidth, CornerRadius);
    }
}
