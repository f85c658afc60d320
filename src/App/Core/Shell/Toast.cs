namespace Brivane.Core;

/// <summary>A short notice above the bottom of the window. A new one replaces the last.</summary>
public sealed class Toast : Component
{
    const float Seconds = 2.5f;
    const float WidestBox = 920;
    const float SideRoom = 90;
    const float Rise = 136;
    const float LeastHeight = 64;

    /// <summary>How high above the bottom of the window something may begin that should not lie under a toast of one line.</summary>
    public const float Clearance = Rise + LeastHeight + Space.Huge;

    readonly Label text = new() { TextAnchor = Anchor.Center, MaxLines = 8 };
    readonly TranslucentBox box = new() { Layout = new StackLayout(), KeepsColors = true, IgnoresPointer = true };

    public void Show(string content, bool white)
    {
        text.Text = content;
        (text.Color, box.Color, box.Blending) = white ? (Theme.TitleColor, Theme.CardColor, 0.7f) : (Theme.InverseColor, Theme.LinkColor, 0.9f);
        box.AtMost(width: Math.Min(Canvas.Current.Width - SideRoom, WidestBox));
        if (!Node.Active)
            Tween.Run(this, 0.15f, t => box.AnchoredPosition = new Vector2(0, Rise - Space.Medium * (1 - t)));
        Node.Active = true;
        Unschedule(Hide);
        Schedule(Hide, Seconds);
    }

    public bool Shows(string content) => Node.Active && text.Text == content;

    public void Hide()
    {
        Node.Active = false;
        Unschedule(Hide);
    }

    protected override Node Build() =>
        box.Holding(text).Rounded().Padded(30, 10).AtLeast(height: LeastHeight).Pin(Anchor.Bottom, y: Rise).FitContent().Hidden();
}
