namespace Brivane.UI.Community;

/// <summary>The banner that invites the user to a questionnaire.</summary>
public sealed class RegionSurvey : DialogBase
{
    string trigger = "";
    string[] conditions = [];

    public Label TextSubject { get; } = new();

    public ControlBonuses ControlBonuses { get; } = new(compact: true);

    public SurveySummary Summary { get; private set; } = new();

    public void ShowRegion(SurveySummary summary, string triggerWord, string[] conditionWords)
    {
        (Summary, trigger, conditions) = (summary, triggerWord, conditionWords);
        ControlBonuses.Render(summary.Bonuses);
        TextSubject.Text = $"<b>{Localized[summary.Subject]}</b>\n<color=#666>{Localized[summary.Content]}</color>";
        ShowDialog();
        Interactions.RecordEvent("Survey", "Display", summary.ID);
    }

    public void EnterHandler() => SurveyLogic.GetSurvey(Summary.ID, survey =>
    {
        HideDialog();
        if (survey != null)
            UI.DialogSurvey.ShowDialog(Summary, survey, trigger, conditions);
    });

    public override void HideDialog()
    {
        if (Node.Active && !UI.IsScreenActive)
            UI.ShowInformation();
        base.HideDialog();
    }

    protected override Node Build() =>
        new Button(EnterHandler)
        {
            new Image(Icon.ClipboardTextOutline, Theme.LinkColor).Sized(48, 48),
            TextSubject.Padded(Space.Small, 0).Stretch(),
            ControlBonuses,
            new IconButton(Icon.Close, HideDialog, Localized["关闭"]),
        }.Card(elevation: 12).Bordered(Theme.LinkColor).Padded(Space.Large, Space.Medium)
            .Pin(Anchor.Bottom, y: 120).Sized(width: 800).FitContent(width: false).Hidden();
}
