namespace Brivane.UI.Community;

/// <summary>The banner that invites the user to a questionnaire.</summary>
/// <param name="docked">Over the pages, it takes a strip of its own at the foot of the window, which the pages give up while it is shown.</param>
public sealed class RegionSurvey(bool docked = false) : DialogBase
{
    // Over the model's page it floats clear of the run controls and of the toasts.
    const float Lifted = Toast.Clearance;
    const float CardWidth = 800;

    Node card = null!;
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

    protected override Node Build()
    {
        card = new Button(EnterHandler)
        {
            new Image(Icon.ClipboardTextOutline, Theme.LinkColor).Sized(48, 48),
            TextSubject.Padded(Space.Small, 0).Stretch(),
            ControlBonuses,
            new IconButton(Icon.Close, HideDialog, Localized["关闭"]),
        }.Card(elevation: 12).Bordered(Theme.LinkColor).Padded(Space.Large, Space.Medium)
            .Pin(Anchor.Bottom, y: docked ? Space.Medium : Lifted).Sized(width: CardWidth).FitContent(width: false);
        return docked ? new Box { card }.Dock(Anchor.Bottom, 0).Hidden() : card.Hidden();
    }

    protected override void Update()
    {
        if (!docked)
            return;
        var onPage = UI.IsScreenActive;
        var strip = onPage ? card.Height + 2 * Space.Medium : 0;
        ((Box)Node).Color = onPage ? Theme.PageColor : Color.Clear;
        card.AnchoredPosition = new Vector2(0, onPage ? Space.Medium : Lifted);
        Node.SizeDelta = Node.SizeDelta with { Y = strip };
        UI.KeepPagesAbove(strip);
    }

    protected override void OnDisable()
    {
        if (docked)
            UI.KeepPagesAbove(0);
    }
}
