/*
 * Hands the rewards to its ControlBonuses and then opens as a modal, which the main button or
 * HideDialog closes.
 */
namespace Brivane.UI;

/// <summary>Shows the rewards that the user has just received.</summary>
public sealed class DialogBonus : DialogBase
{
    public ControlBonuses Bonuses { get; } = new();

    public void ShowDialog(IEnumerable<KeyValuePair<string, int>>? bonuses)
    {
        // Rendered at each showing, before the dialog opens, so it does not open with the previous
        // rewards.
        Bonuses.Render(bonuses);
        base.ShowDialog();
    }

    protected override Node Build() => new Modal(new Column(Space.Large)
    {
        new Label(Localized["获得奖励"], TextStyle.Heading) { TextAnchor = Anchor.Center },
        Bonuses.Node.Aligned(Anchor.Center),
        new TextButton(Localized["确定"], HideDialog, ButtonKind.Main),
    }, 600, HideDialog);
}
