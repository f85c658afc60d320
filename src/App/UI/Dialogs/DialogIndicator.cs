namespace Brivane.UI;

/// <summary>Says what the app is busy with, and holds back the pointer meanwhile.</summary>
public sealed class DialogIndicator : DialogBase
{
    public Label TextSubject { get; } = new() { TextAnchor = Anchor.Center, MaxLines = 4 };

    public void ShowDialog(string? subject)
    {
        TextSubject.Text = Localized[subject];
        base.ShowDialog();
    }

    protected override Node Build() =>
        new Modal(new Column(Space.Medium) { new Spinner(56).Aligned(Anchor.Center), TextSubject }, 360);
}
