namespace Brivane.UI.Library;

/// <summary>A titled block of related works on a detail page.</summary>
public sealed class ExperimentItems : BaseBehaviour
{
    readonly Column rows = new();

    public ExperimentItems() => ExperimentPool = new(rows, () => new ExperimentItem());

    public Label TextSubject { get; } = new(TextStyle.Heading) { MaxLines = 1 };

    public TextButton TextMore { get; } = new(Localized["更多"], kind: ButtonKind.Quiet);

    public BehaviourPool<ExperimentItem> ExperimentPool { get; }

    public void Render(IEnumerable<ExperimentSummary> summaries, string language, Action? moreAction)
    {
        ExperimentPool.RecycleAll();
        foreach (var summary in summaries)
            ExperimentPool.Create().Render(summary, language);
        ColumnInformation.RenderButton(TextMore, moreAction);
    }

    // The rows reach into the margin, so that their pictures line up with the title.
    protected override Node Build() =>
        new Column { new Row { TextSubject.Stretch(), TextMore }.AtLeast(height: Space.Control), rows.Padded(-Space.Medium, 0) };
}
