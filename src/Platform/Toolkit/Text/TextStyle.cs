namespace Brivane.Platform.Toolkit;

/// <summary>How a text looks before any rich-text tag. Sizes are in interface units.</summary>
public sealed record TextStyle(float Size, Color Color, bool Bold = false, bool Mono = false)
{
    public static readonly TextStyle Title = new(35, Theme.TitleColor, Bold: true);
    public static readonly TextStyle Heading = new(24, Theme.TitleColor, Bold: true);
    public static readonly TextStyle Strong = new(20, Theme.TitleColor, Bold: true);
    public static readonly TextStyle Body = new(20, Theme.BodyColor);
    public static readonly TextStyle Caption = new(17, Theme.CaptionColor);
    public static readonly TextStyle Code = new(19, Theme.BodyColor, Mono: true);

    /// <summary>A line's height as a multiple of the size.</summary>
    public float LineHeight { get; init; } = 1.4f;
}
