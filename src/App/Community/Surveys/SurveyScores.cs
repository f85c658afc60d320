/*
 * Shows one survey statement as a line of round buttons and keeps the picked index in Selected.
 * The constructor builds the points through Point, whose click calls ClickHandler to repaint the
 * line and, in some dialogs, submit it.
 */
namespace Brivane.UI.Community;

/// <summary>A statement with a line of points under it, from red for no to blue for yes.</summary>
public sealed class SurveyScores : SurveyRow
{
    const int UsualLevels = 7;
    const int MostLevels = 21;
    const float PointSize = 56;

    readonly DialogSurvey dialog;
    readonly List<Button> points;

    public SurveyScores(DialogSurvey dialog, SurveyOption option) : base(option)
    {
        this.dialog = dialog;
        // Zero levels gives 7 points, 30 gives 21, and a negative number gives none.
        var count = option.Levels == 0 ? UsualLevels : Math.Clamp(option.Levels, 0, MostLevels);
        points = [.. Enumerable.Range(0, count).Select(index => Point(index, (count - 1) / 2f))];
        Add(new Label(UIUtilities.ClearLines(BaseBehaviour.Localized[option])) { TextAnchor = Anchor.Center });
        Add(new Row(Space.Medium) { EndLabel("完全不同意"), points, EndLabel("完全同意") }.Aligned(Anchor.Center));
        Padding = Space.Medium;
    }

    public void ClickHandler(int number)
    {
        Selected = number;
        // Repaints every point, so an earlier choice is cleared; Children[0] must stay the check
        // image that Point adds.
        foreach (var (index, point) in points.Index())
            (point.Color, point.Children[0].Active) = (index == number ? point.BorderColor : Color.Clear, index == number);
        // With no other row to answer, the click itself submits the dialog.
        if (dialog.Rows.Count() == 1)
            dialog.SubmitHandler();
    }

    static Label EndLabel(string text) => new(BaseBehaviour.Localized[text], TextStyle.Caption);

    Button Point(int index, float centre)
    {
        // For 7 points the centre is 3: index 3 takes the caption colour, index 2 is a third of
        // the way to red, index 0 fully red. An even count has no middle point.
        var color = index == centre
            ? Theme.CaptionColor
            : Color.Lerp(Theme.LineColor, index < centre ? Theme.CriticalColor : Theme.LinkColor, Math.Abs(index - centre) / centre);
        return new Button(() => ClickHandler(index)) { new Image(Icon.Check, Theme.InverseColor).Hidden() }
            .Rounded(Box.Round).Sized(PointSize, PointSize).Tip($"{index + 1}")
            .With(point => (point.BorderColor, point.BorderWidth, point.HoverColor, point.Line.Justify) = (color, 4,
                color.WithAlpha(0.5f), 0.5f));
    }
}
