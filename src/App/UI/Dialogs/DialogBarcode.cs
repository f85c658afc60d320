namespace Brivane.UI;

/// <summary>Shows an address as a QR code, to carry it over to a phone.</summary>
public sealed class DialogBarcode : DialogBase
{
    readonly Label address = new(TextStyle.Caption) { TextAnchor = Anchor.Center, MaxLines = 2, IsRich = false };

    public QRRenderer Renderer { get; } = new();

    public void ShowContent(string target)
    {
        Renderer.Render(target, forced: true);
        address.Text = target;
        ShowDialog();
    }

    protected override Node Build() => new Modal(new Column(Space.Medium)
    {
        new Label(Localized["扫码在手机上打开"], TextStyle.Heading) { TextAnchor = Anchor.Center },
        // Scanners need a light margin, on a dark page too.
        new Overlay { Renderer.Node.Sized(304, 304) }.Colored(Theme.InverseColor).Rounded().Padded(Space.Huge).Aligned(Anchor.Center),
        address,
        new TextButton(Localized["关闭"], HideDialog),
    }, 480, HideDialog);
}
