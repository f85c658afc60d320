using Brivane.UI.Community;

namespace Brivane.UI.Library;

/// <summary>Makes the page of a user: one's own or another's.</summary>
public sealed class ProviderUser(UserPackage package) : ProviderBase
{
    const string Following = "Following", Follower = "Follower";

    /// <summary>The lists of a profile in the order shown, each with its title and the end of its "more" link.</summary>
    static readonly (string Name, string Title, string Filter)[] Lists =
    [
        ("Featured-Models", "精选模型", "/Tags/精选"), ("Featured-Experiments", "精选实验", "/Tags/精选"),
        ("Featured-Discussions", "Pellast精选", "/Tags/精选"),
        ("Popular-Models", "热门模型", "/Sort/Popularity"), ("Popular-Experiments", "热门实验", "/Sort/Popularity"),
        ("Popular-Discussions", "热门讨论", "/Sort/Popularity"),
        ("Latest-Models", "最新模型", ""), ("Latest-Experiments", "最新实验", ""), ("Latest-Discussions", "最新讨论", ""),
    ];

    public UserPackage Package => package;

    public User User => package.User!;

    public UserStatistic Statistic => package.Statistic ??= new();

    /// <summary>The user's works; none until they have arrived.</summary>
    public ProfilePackage? Derivatives { get; private set; }

    /// <summary>Whom the last tab lists.</summary>
    public RelationDisplayType PeopleType { get; private set; }

    bool IsOwn => User.ID == Viewer.ID;

    // The user was just fetched, so the page that shows them first need not ask again.
    bool fresh;

    bool asking;

    // Something changed what the page counts while it was being asked for.
    bool recountAfter;

    // A follow button has changed the relation to someone in the list shown, whose row stays and shows it until the list is
    // asked for again.
    bool rowsKept;

    // The list that the page filled last; other pages may have filled it since.
    RelationList? people;

    // The last asking for the works came back without them.
    bool worksUnread;

    /// <summary>Calls back only if the user exists.</summary>
    public static void GetAsync(string id, Action<ProviderUser> callback)
    {
        var asked = ButtonConnect.Confirmed;
        SocialLogic.GetUser(id, found =>
        {
            if (found?.User == null)
                return;
            var provider = new ProviderUser(found);
            // A package that counts one's own follows as they were is asked for again when the page is shown.
            provider.fresh = provider.TakeOwnFollows(asked);
            callback(provider);
        });
    }

    /// <param name="currentTab">A tab, or "Following" or "Follower" for those people.</param>
    public override ContentMetadata GetMetadata(string? currentTab)
    {
        PeopleType = currentTab == Following ? RelationDisplayType.Following : RelationDisplayType.Followed;
        var page = new ContentMetadata
        {
            Identifier = User.ID,
            CurrentTab = currentTab is Following or Follower ? ContentMetadata.People : currentTab ?? ContentMetadata.Information,
            AnalyticLink = IsOwn ? "/Profile/" : $"/User/{User.ID}/",
            AnalyticSubject = IsOwn ? "User Profile" : $"User ({User.ID})",
            CopyCallback = () => CopyIdentifier(User.ID),

            CommentsCallback = ShowWall,
            CommentsCounted = count => Counted("留言", Statistic.CommentCount = count),
        };
        (page.TagCallback, page.PeopleCallback) = (tag => ChoosePeople(page, tag), list => ShowPeople(page, list));
        page.InformationCallback = introduction => ShowWorks(page, introduction);
        page.AskAgain = () =>
        {
            rowsKept = false;
            // One's own follows may have changed while the page was away.
            if (IsOwn && UI.ScreenContent.Metadata == page)
            {
                var before = (page.ExtraTags[Following], page.PeopleTab);
                FillCounts(page);
                if (before != (page.ExtraTags[Following], page.PeopleTab))
                    UI.ScreenContent.Render();
            }
            AskAgain(page);
        };
        page.Followed = (id, relation) => ShowFollowed(page, id, relation);
        FillCounts(page);
        FillButtons(page);
        FillStanding(page);
        return page;
    }

    /// <summary>
    /// Asks the service for the user and their works as they are now, once for each showing of the page, and has the page
    /// drawn again where it stands.
    /// </summary>
    /// <param name="recount">
    /// What the page counts may have changed: the user is asked for even if only just fetched, and again after an asking that
    /// is under way.
    /// </param>
    void AskAgain(ContentMetadata page, bool recount = false)
    {
        if (Installation.Service == null || User.ID is not { } id || (!APIManager.Online && Derivatives != null))
            return;
        if (asking)
        {
            recountAfter |= recount;
            return;
        }
        var known = fresh && !recount;
        var (waiting, asked) = (known ? 1 : 2, ButtonConnect.Confirmed);
        (asking, fresh) = (true, false);
        if (!known)
            SocialLogic.GetUser(id, found =>
            {
                if (found?.User != null)
                {
                    (package.User, package.Statistic, package.Relation) = (found.User, found.Statistic, found.Relation);
                    recountAfter |= !TakeOwnFollows(asked);
                }
                Arrived();
            });
        ForumLogic.GetProfile(id, profile =>
        {
            (Derivatives, worksUnread) = (profile ?? Derivatives, profile == null);
            Arrived();
        }, silent: true);

        void Arrived()
        {
            if (--waiting > 0)
                return;
            asking = false;
            FillCounts(page);
            FillButtons(page);
            FillStanding(page);
            Redraw(page);
            if (recountAfter)
            {
                recountAfter = false;
                AskAgain(page, recount: true);
            }
        }
    }

    /// <summary>
    /// Whom one follows oneself is counted by the figure that every follow button moves, so that one's own page, however it
    /// was opened, counts the follows made elsewhere in the app; a package of one's own sets that figure, unless a follow
    /// was confirmed after it was asked for.
    /// </summary>
    /// <returns>Whether the package counts one's own follows as they are.</returns>
    bool TakeOwnFollows(int asked)
    {
        if (!IsOwn || ReferenceEquals(Statistic, Mine))
            return true;
        if (asked != ButtonConnect.Confirmed)
            return false;
        Mine.FollowingCount = Statistic.FollowingCount;
        return true;
    }

    static UserStatistic Mine => APIManager.Storage.Statistic;

    int FollowingCount => IsOwn ? Mine.FollowingCount : Statistic.FollowingCount;

    void FillCounts(ContentMetadata page)
    {
        page.ExtraTags[Following] = $"{Localized["关注"]} {FollowingCount}";
        page.ExtraTags[Follower] = $"{Localized["粉丝"]} {Statistic.FollowerCount}";
        (page.InformationTab, page.CommentsTab) = (Counted("作品", Statistic.ExperimentCount), Counted("留言", Statistic.CommentCount));
        SetPeopleTab(page);
    }

    public void SetPeopleTab(ContentMetadata page) => page.PeopleTab =
        PeopleType == RelationDisplayType.Following ? Counted("关注", FollowingCount) : Counted("粉丝", Statistic.FollowerCount);

    static string Counted(string title, int count) => $"{Localized[title]} ({Localized.Count(count)})";

    void FillButtons(ContentMetadata page)
    {
        if (IsOwn)
        {
            (page.Button1, page.Button1Callback) = (Localized["基本信息"], () => UI.DialogProfile.ShowDialog(0));
            (page.Button2, page.Button2Callback) = (Localized["安全中心"], () => UI.DialogProfile.ShowDialog(1));
            (page.SettingCallback, page.UserHandler) = (Navigator.ShowSettings, () => ShowOwnChanges(page));
            return;
        }
        (page.Button2, page.Button2Callback) = (Localized["给我留言"], () => page.TabHandler?.Invoke(ContentMetadata.Comments));
        page.InitializeHandler = screen =>
        {
            (screen.Button0.UserID, screen.Button0.Node.Active) = (User.ID, true);
            screen.Button0.Render(package.Relation);
            // The page hears of what the button has done as of any other follow button.
            screen.Button0.Changed = null;
        };
    }

    /// <summary>
    /// A follow button has changed the relation to someone: this user's followers if it is them, or whom one follows on
    /// one's own page, are counted at once by what is known, and asked for again if the page is shown.
    /// </summary>
    void ShowFollowed(ContentMetadata page, string id, RelationType relation)
    {
        var (isUser, shown) = (id == User.ID, UI.ScreenContent.IsEnabled && UI.ScreenContent.Metadata == page);
        if (isUser)
            package.Relation = relation;
        if (!isUser && !IsOwn)
            return;
        FillCounts(page);
        if (!shown)
            return;
        // On one's own page, the rows stay where they are under the pointer, showing what was done, but for one who is no
        // longer followed, who leaves the list of those followed; one followed who is not in it comes as it is listed again.
        // Another's followers are listed again, with or without oneself.
        var follows = relation is RelationType.Following or RelationType.Friend;
        var listed = IsOwn && PeopleType == RelationDisplayType.Following && people?.Lists(PeopleKey) == true ? people : null;
        if (listed != null && !follows)
            listed.Drop(id);
        rowsKept = IsOwn && (listed == null || !follows || listed.Shows(id));
        UI.ScreenContent.Render();
        AskAgain(page, recount: true);
    }

    void ShowOwnChanges(ContentMetadata page)
    {
        if (!IsOwn)
            return;
        package.User = Viewer;
        FillStanding(page);
        UI.ScreenContent.Render();
    }

    /// <summary>What a moderator's action can change.</summary>
    void FillStanding(ContentMetadata page)
    {
        var (hasRole, isWithheld) = (!string.IsNullOrEmpty(User.Verification), User.IsBanned && !IsOwn);
        page.Subject = Localized[User];
        (page.Category, page.CategoryName) = hasRole ? (User.Verification, Localized[User.GetVerification()]) : (null, null);
        page.Cover = IsOwn || isWithheld ? null : Statistic.Cover;
        var portrait = User.Avatar > 0 ? User.GetImageLocation("!full") : "";
        page.Screenshot = isWithheld ? "" : Statistic.Cover?.GetImageLocation("!full") ?? portrait;
        page.MoreActions = new UserManagement(() => User).GetManagement(changed =>
        {
            package.User = changed;
            FillStanding(page);
            Redraw(page);
        });
    }

    void ShowWorks(ContentMetadata page, ContentIntroduction introduction)
    {
        // The tab is chosen, rather than filled again where it stands for what has arrived.
        var chosen = introduction.Owner != this;
        introduction.Owner = this;
        if (Derivatives != null)
        {
            ShowDerivatives(introduction, Derivatives);
            return;
        }
        // Until the page has asked for them, the works are not known; a tab chosen after they could not be read asks again.
        if (worksUnread && chosen)
            AskAgain(page);
        if (worksUnread && !asking)
            introduction.ShowFailure(() =>
            {
                AskAgain(page);
                ShowWorks(page, introduction);
            });
        else
            introduction.ShowLoading();
    }

    void ShowDerivatives(ContentIntroduction introduction, ProfilePackage profile)
    {
        // In the link, a slash of the nickname would begin another key.
        var whose = $"UserID/{User.ID}/UserName/{User.Nickname?.Replace('/', '∕')}";
        foreach (var (name, title, filter) in Lists)
        {
            var scheme = name.Split('-')[1].ToLowerInvariant();
            var works = profile.Experiments.GetValueOrDefault(name) ?? [];
            introduction.ShowExperiments(Localized[title], works, $"{scheme}://{whose}{filter}");
        }
    }

    // All pages share the panel, so it may last have served another; for this user, it is asked again, as others may have
    // written since.
    void ShowWall(CommentComplex panel)
    {
        Action<User?> owned = owner => package.User = owner ?? User;
        if (panel.TargetID == User.ID)
            panel.SetDataSource("User", User.ID!, null, owned);
        else
            panel.LoadComments("User", User.ID!, null, owned);
    }

    /// <summary>The list is asked for again each time that it is chosen, and the counts above it with it.</summary>
    void ShowPeople(ContentMetadata page, RelationList list)
    {
        SetPeopleTab(page);
        if (Redrawing && rowsKept && list == people && list.Lists(PeopleKey))
            return;
        (rowsKept, people) = (false, list);
        var type = PeopleType;
        list.ShowPeople(PeopleKey, (take, skip, deliver) => SocialLogic.GetRelations(User.ID, type, "", take, skip, deliver));
        if (!Redrawing)
            AskAgain(page, recount: true);
    }

    string PeopleKey => $"{User.ID}/{PeopleType}";

    bool ChoosePeople(ContentMetadata page, string tag)
    {
        var chosen = tag == Following ? RelationDisplayType.Following : RelationDisplayType.Followed;
        if (chosen != PeopleType)
            page.TabHandler?.Invoke(null);
        PeopleType = chosen;
        page.TabHandler?.Invoke(ContentMetadata.People);
        return false;
    }
}
