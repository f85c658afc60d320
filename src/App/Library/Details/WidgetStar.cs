/*
 * Draws a star or a heart for the work bound to it and sends the user's choice to the service.
 * Category, ContentID and AuthorID name that work, and Refresh draws its cached state before
 * asking for the current one. A click reaches ConfirmStar at once for a star, but through checks
 * and a confirmation for support. Acknowledge then redraws the button once the service has
 * accepted the change. Replies arrive later, when another work may be bound, so they are matched
 * by ContentID.
 */
namespace Brivane.UI.Library;

/// <summary>Stars a work, which is free and can be undone, or supports it, which costs coins and cannot.</summary>
public sealed class WidgetStar(StarType type) : BaseBehaviour
{
    const int SupportPrice = 100;

    public Image ImageStar { get; } = new Image().Sized(32, 32);

    public Label TextCount { get; } = new() { Wraps = false, Active = type == StarType.Star };

    public StarType StarType => type;

    public bool IsStarred { get; private set; }

    /// <summary>Told +1 or -1 after a change.</summary>
    public Action<int>? Callback { get; set; }

    /// <summary>None while no work is bound.</summary>
    public string? Category { get; set; }

    public string ContentID { get; set; } = "";

    public string? AuthorID { get; set; }

    public void Render(bool status) => (IsStarred, ImageStar.Sprite, ImageStar.Color) = (type, status) switch
    {
        (StarType.Star, true) => (true, Icon.Star, Theme.EmphasizeColor),
        (StarType.Star, false) => (false, Icon.StarOutline, Theme.CaptionColor),
        (_, true) => (true, Icon.Heart, Theme.CriticalColor),
        _ => (false, Icon.HeartOutline, Theme.CaptionColor),
    };

    public void Refresh()
    {
        var id = ContentID;
        // A work missing from the cache is drawn as not starred until the reply comes.
        Render(Category == null || APIManager.Database.GetStarCache(id, type) == true);
        if (!UI.EnsureNetwork() || Category == null || !UserLogic.IsUserSynchronized)
            return;
        // A reply about a work no longer bound redraws the present state, which changes nothing.
        ForumLogic.IsStarred(Category, id, type, starred => Render(id == ContentID ? starred : IsStarred));
    }

    public void ClickHandler()
    {
        if (Category == null)
            return;
        // The checks run from left to right and stop at the first that fails. A work already
        // supported offers nothing more, as support is never taken back here.
        if (type == StarType.Star)
            ConfirmStar();
        else if (UI.EnsureBinding() && UI.EnsureNickname() && !IsStarred)
            OfferSupport();
    }

    public void ConfirmStar()
    {
        // Copied before the request, so that the reply is handled for the work and the state that
        // were asked for.
        var (category, id, target) = (Category, ContentID, !IsStarred);
        ForumLogic.StarContent(category, id, target, type, (package, error) =>
        {
            if (error == "Cash.Not.Sufficient")
                UI.ShowToast("您拥有的 {0} 数量不足。", Localized["金币"]);
            else if (!string.IsNullOrEmpty(error))
                UI.ShowAPIMessage(error);
            else
                Acknowledge(category, id, target, rewarded: package?.Bonuses != null);
        });
    }

    protected override Node Build() => new Button(ClickHandler) { ImageStar, TextCount }
        .Padded(12, 0).Sized(height: Space.Control).Tip(Localized[type == StarType.Star ? "收藏" : "支持作品"]);

    void OfferSupport()
    {
        if (AuthorID == Storage.User.ID)
            UI.ShowToast("你不能支持自己的作品。");
        else
            UI.ShowConfirm("支持作品", Localized.Format("是否消耗 {0} 金币支持作品，提高作品的热度？", SupportPrice), ConfirmStar);
    }

    /// <summary>
    /// The messages, the event and the cache removal follow every success, even if another work is
    /// bound by now. Only the count and the icon depend on the binding.
    /// </summary>
    void Acknowledge(string? category, string id, bool status, bool rewarded)
    {
        if (type == StarType.Star && !rewarded)
            UI.ShowToast(status ? "为你收藏了这个作品！" : "已经取消了对作品的收藏。");
        if (status)
            Interactions.TriggerSurvey($"{type}");
        // Undoing a star is recorded as "Unstar".
        Interactions.RecordEvent("Community", status ? $"{type}" : "Un" + $"{type}".ToLowerInvariant(), category);
        ForumLogic.RemoveCache(id);
        // Two quick clicks on an unstarred work both ask for true. The first reply adds 1 and sets
        // IsStarred, and the second stops here, so the count rises once.
        if (id != ContentID || status == IsStarred)
            return;
        Callback?.Invoke(status ? 1 : -1);
        Render(status);
    }
}
