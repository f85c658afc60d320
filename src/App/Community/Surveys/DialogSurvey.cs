/*
 * Runs a questionnaire from its first question to the submission of the record. ShowDialog creates
 * a record with one answer per question, and GoTo draws a question and starts its clock.
 * SubmitHandler checks the rows or the text, stores the result, applies what the chosen options
 * imply and reveal, and moves to the index that NextIndex finds. Past the last question a closing
 * page takes over, where submitting sends the record. The current index ties question, answer and
 * rows together.
 */
namespace Brivane.UI.Community;

/// <summary>Leads through a questionnaire, a question at a time, following its jumps and showing what its answers reveal.</summary>
public sealed partial class DialogSurvey : DialogBase
{
    const string ChooseOne = "请至少从选项中选择一项……";
    const string WriteSomething = "请输入您的答复内容……";
    const string Page = "调查";

    Survey survey = new();
    SurveySummary summary = new();
    int currentIndex;
    /// <summary>
    /// When the current question was opened, in Unix time; Duration is measured from it.
    /// </summary>
    long timestamp;
    /// <summary>
    /// Starts as true so that IsHeld is false before the first questionnaire is shown.
    /// </summary>
    bool finished = true;

    public SurveyRecord Record { get; private set; } = new();

    /// <summary>The questionnaire is showing, or waits for the user to come back from a work that it showed.</summary>
    public bool IsHeld => IsLive || (!finished && Navigator.NavigationStack is [.., { Name: Page }]);

    SurveyQuestion Question =>
        survey.Questions.ElementAtOrDefault(currentIndex) ?? new SurveyQuestion { Type = SurveyQuestionType.Finish };

    /// <summary>
    /// Valid while currentIndex lies within the list. On the closing page past the end it would
    /// throw, so callers test the question's type first.
    /// </summary>
    SurveyAnswer Answer => Record.Answers[currentIndex];

    public void ShowDialog(SurveySummary announced, Survey questions, string trigger, string[] conditions)
    {
        (summary, survey, finished) = (announced, questions, false);
        ShowDialog();
        Interactions.RecordPage($"/Survey/{summary.ID}/", $"Summary ({summary.ID} - {summary.Subject?.Get("English")})", false);
        Record = new SurveyRecord
        {
            UserID = Storage.User.ID,
            SurveyID = survey.ID,
            StartDate = APIInvoker.GetUnixTimestamp(),
            Trigger = trigger,
            Conditions = [.. conditions],
            Activities = new SurveyUser(Storage.User, Storage.Statistic),
            Answers = [.. survey.Questions.Select(_ => new SurveyAnswer())],
        };
        // Needs the new Record, since drawing a question with options reads its Answers.
        GoTo(0);
        RecordEvent("start");
    }

    public void SubmitHandler()
    {
        if (Question.Type == SurveyQuestionType.Finish)
        {
            Finish();
            return;
        }
        // Set before the check, with the clock left running, so after a refused attempt the next
        // one overwrites it with the whole time.
        Answer.Duration = (int)(APIInvoker.GetUnixTimestamp() - timestamp);
        if (FindFault() is { } fault)
        {
            UI.ShowToast(fault);
            return;
        }
        Answer.Result = Results();
        // The rows must be read before GoTo, which replaces them.
        List<SurveyOption> answered = [.. rows.Where(row => row.Counts).Select(row => row.Option)];
        foreach (var option in answered)
        {
            HandleImplication(option.Implication);
            Record.Activate(survey, option.Activations);
        }
        // Activations come before NextIndex, which relies on them to decide whether a disabled
        // question is skipped.
        Record.Activate(survey, Question.Activations);
        // Among several chosen options the last one with a jump decides; without any, the
        // question's own jump applies, and failing that the next question follows.
        GoTo(NextIndex(answered.FindLast(option => option.Jump != null)?.Jump ?? Question.Jump));
    }

    public void ExitHandler() =>
        UI.ShowConfirm("离开问卷", "问卷还没有完成，现在离开将无法得到奖励！", () => RecordEvent("return"), () => Close("leave"), "继续", "离开",
            declining: Declining.Yes);

    static void HandleImplication(string? source)
    {
        // The split stops at the first dot, so "Education.A.B" sets Education to "A.B". Other
        // fields, and texts without a dot, are ignored.
        if (source?.Split('.', 2) is [var field and ("Education" or "Identity"), var value])
            UserLogic.ModifyInformation(field, value);
    }

    void RecordEvent(string action) => Interactions.RecordEvent("Survey", action, summary.ID);

    /// <summary>What keeps the answer from being accepted; rows that are hidden do not count.</summary>
    string? FindFault() => Question.Type switch
    {
        SurveyQuestionType.Text or SurveyQuestionType.Textarea =>
            Question.Required && answerField.Text.Trim() == "" ? WriteSomething : null,
        SurveyQuestionType.Score => rows.Exists(row => row is { Active: true, Counts: false }) ? ChooseOne : null,
        SurveyQuestionType.Rank => rows.Exists(row => row is { Active: true, Counts: false }) ? "请将每个选项排好顺序……" : null,
        _ when rows.Exists(row => row is SurveyItem { Counts: true, Option.Input: true, Typed: "" }) => WriteSomething,
        _ => Question.Required && !rows.Exists(row => row.Counts) ? ChooseOne : null,
    };

    /// <summary>
    /// Ranks and scores give one entry per row, empty where nothing was chosen, so positions match
    /// the options. Choices give the indexes of the chosen rows, counted from 0, with any typed
    /// words: choosing the first option and a third with room for "tea" gives "0" and "2: tea".
    /// </summary>
    List<string> Results() => Question.Type switch
    {
        SurveyQuestionType.Text or SurveyQuestionType.Textarea => [answerField.Text.Trim()],
        SurveyQuestionType.Score or SurveyQuestionType.Rank => [.. rows.Select(row => row.Counts ? $"{row.Selected}" : "")],
        _ => [.. rows.OfType<SurveyItem>().Index().Where(each => each.Item.Counts)
            .Select(each => each.Item.Option.Input ? $"{each.Index}: {each.Item.Typed}" : $"{each.Index}")],
    };

    /// <summary>
    /// Finds the question to show after this one. A jump whose target is missing is logged and
    /// treated as no jump.
    /// </summary>
    int NextIndex(SurveyReference? jump)
    {
        var target = jump == null ? -1 : survey.Questions.FindIndex(question => question.Identifier == jump.Target);
        if (jump != null && target < 0)
            DebugLog.Write(Localized.Format("问卷错误：未能找到跳转目标 {0}", jump.Target));
        var next = target >= 0 ? target : currentIndex + 1;
        // Disabled questions are passed over unless an earlier answer put 0 in their Activated,
        // and this holds for a jump's target too. If none is left the result equals the number of
        // questions, which brings up the closing page.
        while (next < survey.Questions.Count && survey.Questions[next].Disabled && !Record.Answers[next].Activated.Contains(0))
            next++;
        return next;
    }

    void GoTo(int index)
    {
        (currentIndex, timestamp) = (index, APIInvoker.GetUnixTimestamp());
        RenderQuestion();
        // A question may come with a work to look at. The question is already drawn when the
        // dialog hides, so coming back just shows it again, and its clock keeps running meanwhile.
        if (Question.Summary is not { } work)
            return;
        HideDialog();
        // Finished is read when the user returns to this page, not when it is registered: an open
        // questionnaire reappears, while a closed one leads to the homepage.
        Navigator.Register(Page, () => (finished ? Navigator.VisitHomepage : (Action)ShowDialog)());
        Navigator.ShowContent(work);
    }

    // After a failure the answers are still there, for another try.
    void Finish()
    {
        // Set anew at each try, so the record carries the time of the attempt that succeeds.
        Record.FinishDate = APIInvoker.GetUnixTimestamp();
        SurveyLogic.SubmitSurvey(Record, reply =>
        {
            UI.ShowToast(reply != null ? "感谢您的支持。奖励已经发送到您的帐户！" : "问卷未能提交，请再试一次。");
            if (reply != null)
                Close("finish");
        });
    }

    void Close(string action)
    {
        // Marks the questionnaire as over, so that IsHeld no longer counts a page still on the
        // navigation stack.
        finished = true;
        HideDialog();
        RecordEvent(action);
    }
}
