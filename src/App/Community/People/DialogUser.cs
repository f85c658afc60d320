using Brivane.UI.Library;

namespace Brivane.UI.Community;

/// <summary>The small card of any user, from which one can follow them or go on to their page.</summary>
public sealed partial class DialogUser : DialogBase
{
    string? viewerID;

    public UserPackage? CurrentUser { get; private set; }

    /// <summary>The last package, if it was fetched by the account that is signed in now.</summary>
    User? Kept => viewerID == Storage.User.ID ? CurrentUser?.User : null;

    public void ShowDialog(string userID)
    {
        if (Kept?.ID == userID)
            ShowAgain(CurrentUser!);
        else
            SocialLogic.GetUser(userID, ShowDialog);
    }

    public void ShowDialogByName(string nickname)
    {
        if (Kept?.Nickname == nickname)
            ShowAgain(CurrentUser!);
        else
            SocialLogic.GetUserByName(nickname, ShowDialog);
    }

    public void ShowDialog(UserPackage? package)
    {
        if (UI.DialogSurvey.IsHeld)
            return;
        CurrentUser = null;
        if (package?.TargetLink is { Length: > 0 } link)
        {
            Navigator.VisitURL(link);
        }
        else if (package?.User is { } user)
        {
            (CurrentUser, viewerID) = (package, Storage.User.ID);
            Interactions.RecordPage($"/User/{user.ID}/Profile/", $"User Dialog ({user.ID})", false);
            Render(user, package.Statistic ?? new(), package.Relation);
            ShowDialog();
        }
        else if (UI.EnsureNetwork())
        {
            UI.ShowToast("未能找到您查找的用户！");
        }
    }

    /// <summary>
    /// The kept card is shown at once, and drawn again with what the service says of the user now: their works, stars and
    /// followers may have changed since, here or elsewhere.
    /// </summary>
    void ShowAgain(UserPackage kept)
    {
        ShowDialog(kept);
        SocialLogic.GetUser(kept.User!.ID, found =>
        {
            if (CurrentUser != kept || !IsLive || found is not { User: { } user } || user.ID != kept.User.ID)
                return;
            CurrentUser = found;
            Render(user, found.Statistic ?? new(), found.Relation);
        });
    }

    /// <summary>The relation to this user may have changed somewhere else.</summary>
    public void Forget(string? userID) => CurrentUser = CurrentUser?.User?.ID == userID && !IsLive ? null : CurrentUser;

    public void VisitStatistic() => Visit(null);

    public void VisitFollowings() => Visit("Following");

    public void VisitFollowers() => Visit("Follower");

    public void CopyUserID()
    {
        if (!Storage.User.IsEditor || CurrentUser?.User?.ID is not { } id)
            return;
        UIUtilities.CopyToClipboard(id);
        UI.ShowToast("已将序号复制到剪贴板！");
    }

    public void ManageOperation()
    {
        var package = CurrentUser!;
        UI.DialogActions.ShowDialog(new UserManagement(() => package.User!).GetManagement(changed =>
        {
            package.User = changed;
            ShowDialog(package);
        }));
    }

    void ShowRelation(RelationType relation)
    {
        if (CurrentUser is not { User: { } user } package)
            return;
        var statistic = package.Statistic ??= new();
        statistic.FollowerCount += relation is RelationType.Following or RelationType.Friend ? 1 : -1;
        Render(user, statistic, package.Relation = relation);
        if (UI.ScreenFriends.IsEnabled)
            UI.ScreenFriends.QueryRelations();
    }

    void Visit(string? tab)
    {
        if (CurrentUser is not { } package)
            return;
        Navigator.VisitPeople(package, tab);
        HideDialog();
    }
}
