/*
 * Draws one variable as a rounded card and reports the width it took, which the caller can hand
 * back as the next minimum.
 */
namespace Brivane.VorAviz;

/// <summary>One variable of the inspected agent.</summary>
public sealed class ExamineField : BaseBehaviour
{
    const float Height = 52, Margins = 60, WidestText = 480;

    readonly Label text = new(TextStyle.Body) { Color = Theme.TitleColor, MaxLines = 1, IsRich = false };

    /// <summary>Gives the row's new width.</summary>
    public float Render(string field, string value, float minimumWidth)
    {
        text.Text = Localized.Format("{0}：{1}", field, value);
        // A text measured at 100 gives 160 with the margins, but a minimumWidth of 200 keeps the
        // row at 200.
        var width = Math.Max(minimumWidth, text.Measure(WidestText).X + Margins);
        Node.Sized(width, Height);
        return width;
    }

    protected override Node Build() => new Row { text }.Card().Rounded(Height / 2).Padded(Space.Large, 0)
        .With(row => (row.CatchesPointer, row.Line.Justify) = (false, 0.5f));
}
