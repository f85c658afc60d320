namespace Brivane.Core;

// The shell's start, the sign-in that follows it, and the gates that an action may have to pass.
public partial class UIManager
{
    const string Disconnected = "网络断开，部分功能可能无法使用！";

    /// <summary>Seconds after the first frame: sooner than anybody reads the home page and chooses a model.</summary>
    const float PagesAfter = 1;

    bool signingIn, consentAsked;

    /// <summary>This is the first start in the current region.</summary>
    public bool IsStartup { get; private set; }

    /// <summary>True when the user is signed in. Otherwise starts the sign-in, whose outcome goes to the result.</summary>
    public bool EnsureAuthenticate(Action<bool>? result = null)
    {
        if (!UserLogic.IsUserSynchronized)
        {
            signingIn = true;
            UserLogic.Authenticate(null, null, error => AfterSignIn(error, result));
            return false;
        }
        StartEngine();
        RefreshUser();
        result?.Invoke(true);
        return true;
    }

    public bool EnsureBinding()
    {
        if (!EnsureAuthenticate())
            return false;
        if (!Storage.User.IsBinded)
            DialogConnect.ShowDialog();
        return Storage.User.IsBinded;
    }

    public bool EnsureNickname()
    {
        if (!EnsureAuthenticate())
            return false;
        if (!string.IsNullOrEmpty(Storage.User.Nickname))
            return true;
        ShowToast("您需要填写昵称来使用特定功能。");
        AskForNickname("请输入你的昵称", Storage.User);
        return false;
    }

    public bool EnsureNetwork()
    {
        if (!APIManager.Online)
            ShowDisconnected();
        return APIManager.Online;
    }

    /// <summary>True when the app has a service to ask, reachable or not; otherwise says that it has none.</summary>
    public bool EnsureService() => Installation.Service != null || EnsureNetwork();

    public virtual void RefreshUser()
    {
        Settings.SaveSettings();
        if (Storage.User is { ID: not null } user)
            Interactions.TryExecute(() => Describe(user, Storage.Statistic));
        Node.Broadcast<IUserUpdate>(receiver => receiver.UserUpdate());
        // A request may sign in by itself after the start's sign-in failed; the terms are still owed then.
        if (!signingIn && UserLogic.IsUserSynchronized)
            AskForConsent();
    }

    /// <summary>Shows the home page, and signs in once that is on screen.</summary>
    public virtual void Initialize()
    {
        CollectParts();
        RefreshDPI();
        Settings.ApplySettings();
        HideHeaders();
        Navigator.VisitHomepage();
        (APIManager.UI, APIManager.Device) = (this, Settings.GetDevice());
        StatusBarManager.StatusChanged = () => Interactions.UIExecuteDelayed(RefreshResolution, 1);
        Stage.AtEndOfFrame(() =>
        {
            TellStoreRecovery();
            IsStartup = !APIManager.IsUserAvailable;
            if (Installation.Service != null)
                EnsureAuthenticate();
            else
                StartEngine();
            Schedule(EnsurePages, PagesAfter);
        });
    }

    // Said once: the store was written again as it was read. Only a folder in its place, or a damaged store that could not be
    // kept aside, stays, and is told at every start. A store kept aside is named, so that the user can find it.
    void TellStoreRecovery()
    {
        var (cache, held) = (APIManager.Cache, APIManager.Cache.IsHeld);
        var told = cache.Recovery switch
        {
            StoreRecovery.Partial when held =>
                "已保存的登录信息和设置有一部分无法读取，原文件也无法另外保存，所以原样留在原处：{0}。能读取的部分现在可以使用，但在这个文件能被移走之前，登录信息和设置都不会保存。",
            StoreRecovery.Lost or StoreRecovery.Unopened or StoreRecovery.Foreign when held =>
                "已保存的登录信息和设置无法读取，原文件也无法另外保存，所以原样留在原处：{0}。应用将从头开始，但在这个文件能被移走之前，登录信息和设置都不会保存。",
            StoreRecovery.TakenBack when held =>
                "已保存的登录信息和设置无法用现在的存储密码读取，原文件也无法另外保存，所以原样留在原处：{0}。之前另外保存的一份可以读取，现在正在使用，但在这个文件能被移走之前，登录信息和设置都不会保存。",
            StoreRecovery.Partial => "已保存的登录信息和设置有一部分无法读取，原文件已另外保存为 {0}。能读取的部分都已保留，其余需要重新设置。",
            StoreRecovery.Lost => "已保存的登录信息和设置无法读取，原文件已另外保存为 {0}。应用将从头开始。",
            StoreRecovery.Foreign =>
                "已保存的登录信息和设置无法用现在的存储密码读取，可能是用另一个存储密码写的。原文件已另外保存为 {0}，再次使用那个存储密码时会被取回。应用将从头开始。",
            StoreRecovery.TakenBack =>
                "已保存的登录信息和设置无法用现在的存储密码读取，可能是用另一个存储密码写的。原文件已另外保存为 {0}，再次使用那个存储密码时会被取回。之前用现在的存储密码保存的一份已经恢复。",
            StoreRecovery.Empty => "保存登录信息和设置的文件是空的。应用将从头开始。",
            StoreRecovery.Folder => "保存登录信息和设置的文件应在的位置是一个文件夹：{0}。在它被移走或改名之前，登录信息和设置都无法保存，每次启动都会从头开始。",
            StoreRecovery.Unopened => "保存登录信息和设置的文件无法打开，已另外保存为 {0}。应用将从头开始。",
            _ => null,
        };
        if (told != null)
            ShowError("登录信息和设置", told, held || cache.Recovery == StoreRecovery.Folder ? cache.GetPath(CacheManager.PreferenceFile) : cache.KeptAside ?? "");
    }

    void CollectParts()
    {
        (Dialogs, Bottoms) = (FindAllInChildren<DialogBase>(includeInactive: true), BottomContainer.FindAllInChildren<DialogBase>(true));
        (Screens, Cards) = (ScreenContainer.FindAllInChildren<ScreenBase>(true), FindAllInChildren<Brivane.UI.Cards.CardBase>(true));
    }

    static void StartEngine() => VorAviz.Adapters.AdapterWorld.Instance.AutoUpdate();

    static void Describe(User user, UserStatistic statistic)
    {
        Interactions.SetUserID(user.ID);
        Interactions.SetUserProperty("Identity", statistic.Identity.ToString());
        Interactions.SetUserProperty("Education", statistic.Education.ToString());
        Interactions.SetUserProperty("Verification", user.Verification);
        Interactions.SetUserProperty("Experiment", statistic.Experiment);
    }

    // Only a sign-in that never reached the service is for want of a connection.
    void ShowSignInFailure(string error)
    {
        if (error is "" or APIErrors.NetworkOffline)
            ShowDisconnected();
        else
            ShowAPIMessage(error);
    }

    void ShowDisconnected() => ShowToast(Installation.Service != null ? Disconnected : "此功能需要社区服务，而应用目前没有连接任何服务。");

    void AfterSignIn(string error, Action<bool>? result)
    {
        signingIn = false;
        StartEngine();
        DebugLog.Write($"Authenticate: {error} / {UserLogic.IsUserSynchronized} / {Interactions.IsMainThread}");
        if (!UserLogic.IsUserSynchronized)
        {
            ShowSignInFailure(error);
            RefreshUser();
            result?.Invoke(false);
            return;
        }
        if (result == null && !Interactions.WaitingNotification && Storage.Current.LastShowActivity < APIManager.ServerTime.Date)
            DialogActivity.ShowDialog();
        Interactions.TriggerSurvey(result != null ? "Switch" : IsStartup ? "Startup" : "Start");
        Interactions.TriggerSurvey("Leave");
        result?.Invoke(true);
        AskForConsent();
    }
}
