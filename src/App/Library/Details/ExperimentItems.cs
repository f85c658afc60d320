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
        // Rows are shown anew in place, so that a row that shows the same picture keeps it.
        var (works, rows) = (summaries.ToList(), ExperimentPool.Currents);
        while (rows.Count > works.Count)
            ExperimentPool.Recycle(rows[^1]);
        for (var index = 0; index < works.Count; index++)
            (index < rows.Count ? rows[index] : ExperimentPool.Create()).Render(works[index], language);
        ColumnInformation.RenderButton(TextMore, moreAction);
    }

    // The rows reach into the margin, so that their pictures line up with the title.
    protected override Node Build() =>
        new Column { new Row { TextSubject.Stretch(), TextMore }.AtLeast(height: Space.Control), rows.Padded(-Space.Medium, 0) };
}
