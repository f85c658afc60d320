namespace Brivane.Core;

// Toasts, questions and the busy indicator. Texts are source texts, translated here.
public partial class UIManager
{
    const string Ok = "确定";
    const string Cancel = "取消";

    readonly List<Question> waitingQuestions = [];
    Question? shownQuestion;
    bool hidingDialogs;

    public virtual bool WhiteToast => false;

    /// <summary>Any thread.</summary>
    public virtual void ShowToast(string content, params object?[] parameters) =>
        Interactions.UIExecute(() => Toast.Show(Localized.Format(content, parameters), WhiteToast));

    public virtual void HideToast() => Toast.Hide();

    /// <summary>Hides the toast only while it still says this, not one that has replaced it.</summary>
    public void HideToast(string content)
    {
        if (Toast.Shows(Localized.Format(content)))
            Toast.Hide();
    }

    /// <param name="timeout">Seconds; 0 for none.</param>
    public void ShowIndicator(string content, float timeout = 0)
    {
        Unschedule(HideIndicatorTimeout);
        DialogIndicator.ShowDialog(content);
        if (timeout != 0)
            Schedule(HideIndicatorTimeout, timeout);
    }

    public void HideIndicator()
    {
        Unschedule(HideIndicatorTimeout);
        DialogIndicator.HideDialog();
    }

    public void ShowConfirm(string title, string content, Action? yes, Action? no = null) => ShowConfirm(title, content, yes, no, Ok, Cancel);

    void IUIRespondent.ShowConfirm(string title, string content, Action yes, Action no, string yesText, string noText) =>
        ShowConfirm(title, content, yes, no, yesText, noText);

    /// <summary>Asks a question, as soon as no other is waiting for its answer.</summary>
    /// <param name="noText">With none there is only one button.</param>
    /// <param name="declining">The answer that Escape gives, where the question has no Cancel.</param>
    public virtual void ShowConfirm(string title, string content, Action? yes, Action? no, string yesText, string? noText,
        bool cancelAllowed = false, Declining declining = Declining.No)
    {
        waitingQuestions.Add(new(content, Ask));
        AskNextQuestion();

        void Ask()
        {
            (DialogConfirm.YesCallback, DialogConfirm.NoCallback) = (yes, no);
            DialogConfirm.SetContents(title, Localized[content], yesText, noText);
            DialogConfirm.ShowDialog();
            (DialogConfirm.CancelAllowed, DialogConfirm.Declining) = (cancelAllowed, declining);
        }
    }

    /// <summary>Takes back a question, shown or waiting, whose content no longer concerns the user, without an answer.</summary>
    public void WithdrawQuestion(string content)
    {
        waitingQuestions.RemoveAll(question => question.Content == content);
        if (shownQuestion?.Content != content || !DialogConfirm.Node.Active)
            return;
        (DialogConfirm.YesCallback, DialogConfirm.NoCallback, shownQuestion) = (null, null, null);
        DialogConfirm.HideDialog();
    }

    public void ShowMessage(string title, string content, Action? yes = null) => ShowConfirm(title, content, yes, null, Ok, null);

    public void ShowError(string title, string content, params string?[] arguments) => ShowMessage(title, Localized.Format(content, arguments));

    /// <summary>Asks for a text, as soon as no other question is waiting for its answer.</summary>
    /// <param name="result">Gets the text, or none when the user cancels.</param>
    /// <param name="check">What is wrong with a text, which keeps the dialog open and says so; none for one that will do.</param>
    public virtual void ShowInput(string title, string? placeholder, string? defaultText, string? description, int limit,
        Action<string?> result, Func<string, string?>? check = null)
    {
        waitingQuestions.Add(new(null, () =>
        {
            (DialogInput.ResultCallback, DialogInput.Check) = (result, check);
            DialogInput.SetContents(title, placeholder, defaultText, description, limit, Ok, Cancel);
            DialogInput.ShowDialog();
        }));
        AskNextQuestion();
    }

    /// <summary>
    /// Asks for a text and hands it to <paramref name="send"/>; while it is refused, the question stays open and says why.
    /// </summary>
    /// <param name="send">Gets the text, and is to answer with the code of its refusal, or "" once it is taken.</param>
    public void ShowInput(string title, string? placeholder, string? description, int limit, Action<string, Action<string>> send)
    {
        waitingQuestions.Add(new(null, () =>
        {
            DialogInput.ResultCallback = null;
            DialogInput.SetContents(title, placeholder, null, description, limit, Ok, Cancel);
            DialogInput.SendCallback = (text, refused) => send(text, code =>
                refused(code == "" ? "" : Localized.Format(APIMessages.GetMessage(code))));
            DialogInput.ShowDialog();
        }));
        AskNextQuestion();
    }

    /// <summary>Asks for a nickname for the user until one is taken, and then tells <paramref name="renamed"/>.</summary>
    public void AskForNickname(string title, User target, Action<string>? renamed = null)
    {
        var hint = Localized.Format("{0} 到 {1} 个字符", User.ShortestNickname, User.LongestNickname);
        ShowInput(title, hint, APIMessages.GetMessage(APIErrors.BadNickname), User.LongestNickname, (text, refused) =>
            UserLogic.Rename(target, text, code =>
            {
                refused(code);
                if (code == "")
                    renamed?.Invoke(text.Trim());
            }, silent: true));
    }

    public void ShowAPIMessage(string? code) => ShowAPIMessage(code, silent: false);

    /// <param name="silent">Being offline is not worth a word.</param>
    public void ShowAPIMessage(string? code, bool silent)
    {
        if (!(silent && code == "Network.Offline"))
            ShowAPIMessage(code, parameters: []);
    }

    public void ShowAPIMessage(string? code, params object?[] parameters)
    {
        if (!string.IsNullOrEmpty(code))
            ShowToast(APIMessages.GetMessage(code), parameters);
    }

    public void ShowUnsupported() => ShowToast("更多功能将于后续版本中更新。");

    public void ShowUnsupportedWithUpgrade() => ShowToast("请升级到最新版本以继续……");

    public void ShowUnsupportedWithBinding()
    {
        if (EnsureBinding())
            ShowUnsupported();
    }

    public virtual void ReceiveBonuses(Bonuses bonuses) => DialogBonus.ShowDialog(bonuses);

    public virtual void ShowUpgrade(int before, int after, Bonuses? bonuses) => DialogUpgrade.ShowDialog(before, after, bonuses);

    public virtual void ShowSurvey(SurveySummary summary, string trigger, string[] conditions)
    {
        if (!(IsScreenActive && IsDialogActive))
            RegionSurvey[IsScreenActive ? 0 : 1].ShowRegion(summary, trigger, conditions);
    }

    public virtual void RefreshPush() => Interactions.SetPushTarget();

    /// <summary>What a work's page did may have met its work deleted: the page asks whether its work is still there.</summary>
    public void ContentMissing()
    {
        if (ScreenContent.IsActiveAndEnabled)
            ScreenContent.Metadata.Missing?.Invoke();
        if (CardSocial.IsActiveAndEnabled)
            CardSocial.Metadata?.Missing?.Invoke();
    }

    // A question that the closing of the dialogs has answered may lead to the next: that one waits for the next frame.
    void AskNextQuestion()
    {
        if (hidingDialogs || DialogConfirm.Node.IsActiveInScene || DialogInput.Node.IsActiveInScene || waitingQuestions is not [var ask, ..])
            return;
        waitingQuestions.RemoveAt(0);
        shownQuestion = ask;
        ask.Ask();
    }

    void HideIndicatorTimeout()
    {
        HideIndicator();
        ShowToast("抱歉，您执行的操作已超时！");
    }

    /// <summary>A question that waits to be asked, with the source text of its content where it has one.</summary>
    readonly record struct Question(string? Content, Action Ask);
}
