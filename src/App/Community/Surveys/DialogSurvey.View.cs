/*
 * Lays out the questionnaire dialog and redraws it for the current question. One set of controls
 * serves all questions: RenderQuestion refills the texts, the answer field and the bonuses, and
 * RenderOptions replaces the option rows. The rows hold the user's choices until SubmitHandler
 * reads them, so drawing a question again discards what was chosen there.
 */
namespace Brivane.UI.Community;

public sealed partial class DialogSurvey
{
    /// <summary>
    /// The rows of the current question in the order of its options, hidden ones included, so that
    /// a row's position is also its option's number.
    /// </summary>
    readonly List<SurveyRow> rows = [];
    readonly Column itemContainer = new(Space.Small);
    readonly Label textSubject = new(TextStyle.Heading);
    readonly Label opening = new();
    readonly Box progress = new Box().Colored(Theme.LinkColor).Rounded().Fill();
    readonly InputField answerField = new(Localized["点击输入你的答案……"]);
    readonly ControlBonuses bonuses = new();
    readonly TextButton submit;
    readonly ScrollView scroll;

    public DialogSurvey()
    {
        IsFullScreen = true;
        // Created here because a field initializer cannot refer to the instance method
        // SubmitHandler.
        submit = new TextButton("", SubmitHandler, ButtonKind.Main);
        scroll = new ScrollView(new Column(Space.Medium) { opening, itemContainer, answerField, bonuses });
    }

    internal IEnumerable<SurveyRow> Rows => rows;

    protected override Node Build() => new Modal(new Column(Space.Medium)
    {
        new Box { progress }.Colored(Theme.LineColor).Rounded().Sized(height: Space.Small),
        new Row(Space.Medium) { textSubject.Stretch(), new IconButton(Icon.Close, ExitHandler, Localized["离开问卷"]) },
        scroll.Stretch(),
        Footer(submit),
    }, width: 960)
    { OnEscape = ExitHandler };

    void RenderQuestion()
    {
        var (question, type) = (Question, Question.Type);
        // True past the end of the list, where Question supplies a closing question, and for a
        // listed question of type Finish.
        var isLast = type == SurveyQuestionType.Finish;
        // With five questions, index 2 gives 2 / 4, a half-filled bar, and the closing page at
        // index 5 is capped at 1. The Max avoids dividing by zero when there is a single question.
        progress.AnchorMax = new Vector2(Math.Min(1, currentIndex / Math.Max(1f, survey.Questions.Count - 1)), 1);
        // On the closing page the survey's subject is the heading and the question's own text
        // moves down to the opening; elsewhere the question is the heading and its content the
        // opening.
        textSubject.Text = UIUtilities.ClearLines(Localized[isLast ? summary.Subject : question]);
        opening.Text = UIUtilities.ClearLines(Localized[isLast ? question : question.Content]) is { Length: > 0 } text ? text
            : isLast ? Localized["感谢您的支持！我们会做得更好……"] : type == SurveyQuestionType.Rank ? Localized["请将下列所有选项排序："] : "";
        (opening.Active, bonuses.Node.Active) = (opening.Text != "", isLast);
        bonuses.Render(summary.Bonuses);

        (answerField.Text, answerField.Multiline) = ("", type == SurveyQuestionType.Textarea);
        answerField.AtLeast(height: answerField.Multiline ? 200 : 0).Active =
            type is SurveyQuestionType.Text or SurveyQuestionType.Textarea;
        // Must come before the submit button is set, which depends on the new rows and on which of
        // them are shown.
        RenderOptions(question);

        // Where one click is the whole answer, that click goes on.
        submit.Active = !(type == SurveyQuestionType.Score && rows.Count == 1)
            && !(type == SurveyQuestionType.Single && rows.Exists(row => row.Active)
                && !question.Options.Exists(option => option.Input));
        submit.Text = Localized[isLast ? "领取奖励" : "下一题"];
        scroll.ScrollTo(default);
    }

    void RenderOptions(SurveyQuestion question)
    {
        itemContainer.DestroyChildren();
        rows.Clear();
        // This return also covers the closing page past the last question, for which there is no
        // Answer to read below.
        if (question.Type is not (SurveyQuestionType.Single or SurveyQuestionType.Multiple or SurveyQuestionType.Rank
            or SurveyQuestionType.Score))
            return;
        foreach (var option in question.Options)
        {
            rows.Add(question.Type == SurveyQuestionType.Score ? new SurveyScores(this, option) : new SurveyItem(this,
                question.Type, option));
            // The count is taken after adding, so options are numbered from 1 here: the first
            // disabled option shows if Activated holds 1. The number 0 stands for the question
            // itself, as NextIndex reads it.
            rows[^1].Active = !option.Disabled || Answer.Activated.Contains(rows.Count);
        }
        itemContainer.Add(rows);
    }
}
