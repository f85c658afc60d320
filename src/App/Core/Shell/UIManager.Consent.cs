/*
 * Asks for agreement to the terms and then about the log, passing control on through callbacks
 * because the answers come later. AskForConsent starts the chain: EnsureTerms, AskLogging, then
 * the caller's result. Answers are kept in Settings under string keys, and a key that is already
 * on skips its question.
 */
namespace Brivane.Core;

// The terms of use and the usage log are each asked about once, and every answer is stored at once.
public partial class UIManager
{
    const string TermsTitle = "条款和政策";
    const string Agree = "同意";
    const string Disagree = "不同意";

    public void EnsureTerms(ServiceRegion region, Action<bool> result)
    {
        // For US the key is "Term.Agree.US" and the links end in "-us", so agreeing in one region
        // does not count for another.
        var (key, name) = ($"Term.Agree.{region}", region.ToString().ToLowerInvariant());
        if (Settings[key])
        {
            AskLogging(() => result(true));
            return;
        }
        var question = Localized.Format(
            "请你务必审慎阅读、充分理解我们的《{0}》和《{1}》。为提供科学实验及学习交流等服务，我们需要收集经过匿名化的设备型号及操作日志等信息。你可以在设置界面管理你的个人信息授权。如果你同意上述条款，请点击确认开始使用服务。",
            $"<internal=termofuse-{name}>{Localized["使用条款"]}</internal>",
            $"<internal=privacy-{name}>{Localized["隐私政策"]}</internal>");
        // Refusing stores nothing, so the next call asks again. Declining.Neither keeps Escape
        // from counting as either answer.
        ShowConfirm(TermsTitle, question, () => Store(key, true, () => AskLogging(() => result(true))), () => result(false), Agree, Disagree,
            declining: Declining.Neither);
    }

    public void AskLogging(Action continuation)
    {
        if (Settings["Logging.Agree"])
        {
            continuation();
            return;
        }
        // Set before the question shows, so it marks that the user was asked, not what they chose,
        // which goes to "Privacy.Logging". A second call before the answer continues at once.
        Settings["Logging.Agree"] = true;
        ShowConfirm("向开发者发送日志",
            "您是否愿意向开发者发送匿名日志？您的隐私信息将不会被上传。匿名数据将用于学术研究，帮助我们改进您的实验体验。您的选择不会影响使用体验。",
            () => Answer(true), () => Answer(false), Agree, Disagree);

        void Answer(bool agreed)
        {
            Settings["Privacy.Logging"] = agreed;
            Settings.ApplySettings();
            continuation();
            Interactions.RecordEvent("Account", agreed ? "Logging-Agreed" : "Logging-Disagreed", null, 1);
        }
    }

    public void EnsureThirdPartyTerms(string party, string address, Action<bool> result)
    {
        var key = "Term.Agree." + party;
        if (Settings[key] || !Localized.IsChinese)
        {
            Store(key, true, () => result(true));
            return;
        }
        var question = Localized.Format(
            "我们通过 {0} 提供的 SDK 实现应用的相关功能。请你务必审慎阅读、充分理解其《{1}》。如果你同意上述条款，请点击确认开始使用服务。",
            party, $"<external={address}>{Localized["隐私政策"]}</external>");
        ShowConfirm(TermsTitle, question, () => Store(key, true, () => result(true)), () => result(false), Agree, Disagree,
            declining: Declining.Neither);
    }

    static void Store(string key, bool answer, Action next)
    {
        Settings[key] = answer;
        Settings.SaveSettings();
        next();
    }

    /// <summary>Once a run, after the first sign-in that succeeds.</summary>
    void AskForConsent()
    {
        if (consentAsked)
            return;
        consentAsked = true;
        // Only a user whose language is not Chinese, in the China region and with no US entry in
        // Regions, passes this by and is offered the move to US.
        if (Localized.IsChinese || Storage.Region != ServiceRegion.China || Storage.Regions.ContainsKey(ServiceRegion.US))
        {
            EnsureTerms(Storage.Region, agreed =>
            {
                if (!agreed)
                    Interactions.Quit();
            });
            return;
        }
        Interactions.SwitchRegion(ServiceRegion.US,
            "欢迎来到全球区！我们的美国服务器将带来更稳定和流畅的访问体验。点击确认将迁移你的帐号，点击取消将留在中文区。全球区由 Kestrabin LLC 运营，按美国和伊利诺伊州法律法规的要求运作。",
            migrated => DebugLog.Write($"Migrate: {migrated}"));
    }
}
