/*
 * Shows the old and new level side by side and keeps the rewards until the dialog is dismissed,
 * when HideDialog closes it and hands them to DialogBonus.
 */
namespace Brivane.UI.Community;

/// <summary>Congratulates the user on a new level, and shows its rewards when it closes.</summary>
public sealed class DialogUpgrade : DialogBase
{
    Bonuses? bonuses;

    public Label TextLevel1 { get; } = new(TextStyle.Title with { Size = 56, Color = Theme.LightBodyColor });

    public Label TextLevel2 { get; } = new(TextStyle.Title with { Size = 80, Color = Theme.LinkColor });

    public void ShowDialog(int before, int after, Bonuses? rewards)
    {
        ShowDialog();
        (TextLevel1.Text, TextLevel2.Text, bonuses) = ($"{before}", $"{after}", rewards);
    }

    public override void HideDialog()
    {
        base.HideDialog();
        // A null or empty reward list fails this pattern, so the dialog then just closes.
        if (bonuses is { Count: > 0 })
            UI.DialogBonus.ShowDialog(bonuses);
        // Cleared on every hide, so that hiding again without a new ShowDialog does not bring up
        // the same rewards twice.
        bonuses = null;
    }

    protected override Node Build() => new Modal(new Column(Space.Medium)
    {
        new Label(Localized["恭喜升级！"], TextStyle.Heading).Aligned(Anchor.Center),
        new Row(Space.Large) { TextLevel1, new Image(Icon.ArrowRight, Theme.LightBodyColor).Sized(48, 48), TextLevel2 }
            .Aligned(Anchor.Center),
        new TextButton(Localized["确定"], HideDialog, ButtonKind.Main),
    }, width: 480, onOutside: HideDialog);
}
