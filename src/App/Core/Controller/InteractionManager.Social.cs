/*
 * Takes the answers of an outside platform to the main thread and turns them into toasts, usage
 * events and account binding. Signing in runs from Authorize through AuthorizationHandler to
 * BindSocial, and ends in SocialHandler once the service has replied. Sharing is separate: the
 * Shared event, followed from the moment OutsideAccounts is set, leads to ShareHandler.
 */
namespace Brivane.Core;

// What comes back from sharing and from signing in through an outside platform.
public partial class InteractionManager
{
    /// <summary>A share to one of these, except by mail, counts for the daily activities.</summary>
    static readonly SocialPlatform[] SharePlatforms =
    [
        SocialPlatform.QQ, SocialPlatform.QZone, SocialPlatform.WeChat, SocialPlatform.WeChatMoments,
        SocialPlatform.Facebook, SocialPlatform.FacebookMessenger, SocialPlatform.Mail,
    ];

    /// <summary>None on a desktop.</summary>
    public IOutsideAccounts? OutsideAccounts
    {
        get;
        set
        {
            field = value;
            // Shared may be raised on any thread, while ShareHandler touches the interface, hence
            // UIExecute.
            value?.Shared += (platform, state) => UIExecute(() => ShareHandler(platform, state));
            Navigator.SdkPrivacyAddress = value?.Terms.PrivacyAddress;
        }
    }

    /// <summary>The name that the service knows a platform by; none for one that cannot be bound.</summary>
    public static string? BindingName(SocialPlatform platform) => platform switch
    {
        SocialPlatform.WeChat => "Wechat",
        SocialPlatform.QQ => "QQ-Android",
        SocialPlatform.Facebook or SocialPlatform.Google or SocialPlatform.Apple => platform.ToString(),
        _ => null,
    };

    /// <summary>
    /// Without OutsideAccounts this does nothing, and no answer follows.
    /// </summary>
    public void Authorize(SocialPlatform platform) =>
        OutsideAccounts?.Authorize(platform, answer => UIExecute(() => AuthorizationHandler(platform, answer)));

    public void BindSocial(string userID, string token, string? email, string platform) =>
        UserLogic.BindSocial(userID, token, email, platform, (first, bound, message) => UIExecute(() => SocialHandler(first, bound, message)));

    /// <summary>
    /// An empty message means success, and only then is an event recorded; first tells a sign-up
    /// from a sign-in. Dialogs are hidden either way.
    /// </summary>
    void SocialHandler(bool first, string platform, string message)
    {
        if (message == "")
        {
            UI.ShowToast("成功完成第三方授权！");
            RecordEvent("Account", first ? "Connect-Signup" : "Connect-Signin", platform);
        }
        UI.ShowAPIMessage(message);
        UI.HideDialogs();
    }

    void AuthorizationHandler(SocialPlatform platform, Authorization answer)
    {
        // Comes before the branches, so the indicator goes away whatever the outcome.
        UI.HideIndicator();
        if (answer.State != SocialState.Succeeded)
        {
            var cancelled = answer.State == SocialState.Cancelled;
            UI.ShowToast(cancelled ? "您取消了第三方授权操作……" : "抱歉，第三方授权遇到问题。");
            RecordEvent("Account", cancelled ? "Connect-Canceled" : "Connect-Failed", platform.ToString());
        }
        else if (BindingName(platform) is { } name)
        {
            // Binding uses the service's name, so QQ goes as "QQ-Android"; a platform without one,
            // such as Twitter, stops here with nothing bound.
            BindSocial(answer.UserID, answer.Token, answer.Email, name);
        }
    }

    void ShareHandler(SocialPlatform platform, SocialState state)
    {
        if (state != SocialState.Cancelled)
            UI.ShowToast(state == SocialState.Failed ? "分享出现问题，重新试试或许能解决……" : "感谢您的分享，我们会做得更好！");
        // A successful Twitter share gets the thanks and the event below, but no progress, as it
        // is not in SharePlatforms.
        if (state == SocialState.Succeeded && SharePlatforms.Contains(platform) && platform != SocialPlatform.Mail)
            ActivityLogic.RecordProgress("Share");
        // The log spells it "Canceled", unlike the enum's name, as the sign-in events do.
        RecordEvent("Share", state == SocialState.Cancelled ? "Canceled" : state.ToString(), platform.ToString());
    }
}
