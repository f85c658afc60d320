/*
 * Runs the app against a temporary local service, both created anew for each test, since xUnit
 * builds one instance of the class per test. The constructor waits until the start has settled,
 * then the tests publish works, sign in as different users and check pages against replies.
 * Publish leaves its author signed in, so a test that needs another viewer signs in again
 * afterwards. Outages are made by stopping the service, and whatever Restart returns has to be
 * stored back in its field so that later steps and Dispose reach the running one.
 */
using Brivane.Core;
using Brivane.Intermediates;
using Brivane.Models;
using Brivane.Service;
using Brivane.UI;
using Brivane.UI.Library;

namespace Brivane.Tests;

/// <summary>The library against the local service. The app speaks Chinese here, so the texts are the source texts.</summary>
public sealed class OnlineLibraryTests : IDisposable
{
    /// <summary>
    /// Started by the initializer, which runs before the constructor's body, so its address is
    /// known when the app starts.
    /// </summary>
    LocalService service = LocalService.StartTemporary();
    AppDriver app;

    public OnlineLibraryTests()
    {
        app = AppDriver.Start("zh-cn", service.Address);
        WaitForStart();
    }

    static Navigator Navigator => BaseBehaviour.Navigator;

    /// <summary>
    /// Read anew on each access, so it is whoever signed in last. A value needed after a change,
    /// such as the ID or the gold, has to be copied first.
    /// </summary>
    static User Me => APIManager.Storage.User;

    ScreenContent Page => app.UI.ScreenContent;

    public void Dispose()
    {
        // The app goes first, so that it never runs against a service that has already gone.
        app.Dispose();
        service.Dispose();
    }

    [Fact]
    public void The_service_s_pages_replace_the_packaged_one_and_an_unknown_library_leads_home()
    {
        SignIn("Member");
        app.Sees("Member");
        app.Sees($"{Me.Gold}");
        Assert.Same(APIManager.Database.HomepageLibrary, app.UI.ScreenLibrary.Library);
        app.Sees("保存过的模型会出现在这里。");
        app.Screenshot("library/online-home");

        foreach (var (entry, library) in new[] { ("我的", "Workspace"), ("Pellast", "Discussions"), ("模型库", "Library") })
        {
            app.Click(entry);
            // The library and the tab are both awaited, because the click only starts the change
            // and the next entry should be clicked once it is complete.
            app.WaitUntil(() => app.UI.ScreenLibrary.Library!.Identifier == library && app.UI.NavigationMenu.CurrentTab == library);
        }
        Navigator.VisitURL("library://Nowhere");

        app.WaitUntil(() => app.UI.NavigationMenu.CurrentTab == "Homepage");
    }

    [Fact]
    public void A_list_follows_its_language_and_refreshes_again_after_an_outage()
    {
        Publish("Editor", "池塘");
        Publish("Editor", "Pond", language: "English");
        Navigator.VisitURL("experiments://Tags/Original/Languages/English");
        app.Sees("Pond");
        Assert.False(app.Shows("池塘"));

        app.Click("内容语言");
        app.Click("简体中文");
        app.Sees("池塘");
        Assert.Equal("Language-Chinese", app.UI.HeaderStandard.ButtonLanguage.ImageLanguage.Sprite!.Name);

        var grid = app.UI.ScreenContents.Queryable.Blocks;
        service.Stop();
        Pull(grid);
        // With the service stopped, the offers to retry are declined until the list has its pull
        // callback again, which means that it can be refreshed once more. The old entries have to
        // be still there.
        app.DeclineRetriesUntil(() => grid.PullCallback != null);
        Assert.True(app.Shows("池塘") && !app.Shows("所有实验"));

        service = service.Restart();
        // Kept to compare identity, not content: the refreshed list holds the same single work, so
        // only a new collection shows that a reply has arrived.
        var before = grid.Summaries;
        Pull(grid);
        app.WaitUntil(() => grid.Summaries != before && grid.Summaries.Length == 1);
    }

    [Fact]
    public void A_star_outlasts_a_restart_and_support_costs_coins()
    {
        var work = Publish("Neighbour", "池塘");
        Open(work);
        // Publishing left Neighbour signed in, so this is an attempt to support one's own work.
        app.Click("支持作品");
        app.Sees("你不能支持自己的作品。");

        SignIn("Member");
        Open(work);
        app.Click("收藏");
        app.WaitUntil(() => Page.WidgetStar is { IsStarred: true, TextCount.Text: "1" });
        // Taken after the star has been counted, so that the difference is the price of the
        // support alone: 500 would have to become 400.
        var gold = Me.Gold;
        app.Click("支持作品");
        app.Click("确定");
        app.WaitUntil(() => Me.Gold == gold - 100);
        Assert.Equal(Me.ID, Assert.Single(Page.Informations.SectionIntroduction.ListSupporters.AvatarPool.Currents).CurrentID);
        app.Screenshot("library/online-work");

        // The restarted app has to sign in and show its opening dialogs again, hence the second
        // WaitForStart. Star and support are then read from a page built by the new run.
        app = app.Restart();
        WaitForStart();
        Open(work);
        app.WaitUntil(() => Page.WidgetStar.IsStarred && Page.WidgetSupport.IsStarred);
    }

    [Fact]
    public void A_favourite_leaves_the_list_only_when_the_service_has_removed_it()
    {
        SignIn("Member");
        Open(OfflineModel("Forest fire"));
        app.Click("收藏");
        app.WaitUntil(() => Page.WidgetStar.IsStarred);
        Navigator.VisitURL("models://Special/Favorite/UserID/Mine");
        app.Sees("我收藏的模型");
        app.MoveTo(app.Find("森林火灾").ScreenRect.Center);

        service.Stop();
        app.Click("删除");
        // Removal fails while the service is stopped. Finding the entry again below is itself the
        // check that the failure left it in the list.
        app.DeclineRetriesUntil(() => !app.UI.DialogIndicator.IsActiveAndEnabled);
        service = service.Restart();
        app.MoveTo(app.Find("森林火灾").ScreenRect.Center);
        app.Click("删除");

        app.Sees("这里还没有作品");
    }

    [Fact]
    public void Replies_for_pages_that_were_left_are_dropped()
    {
        var work = Publish("Neighbour", "池塘");
        var model = OfflineModel("Forest fire");

        // Two visits without a wait between them, so the reply to the first may come while the
        // second page is open. The list must then hold the one packaged model and not the
        // published work.
        Navigator.VisitURL("experiments://");
        Navigator.VisitURL("models://Offline/true/Tags/Earth");
        var grid = app.UI.ScreenContents.Queryable.Blocks;
        app.WaitUntil(() => !app.UI.DialogIndicator.IsActiveAndEnabled);
        Assert.Same(model, Assert.Single(grid.ExperimentPool.Currents).Summary);

        // The same for a work's page. Waiting for Derivatives makes sure that the late reply has
        // come before its description, "关于它", is found to be absent.
        var left = new ProviderContent(work);
        Page.ShowScreen(left.GetMetadata(null));
        Navigator.ShowContent(model);
        app.WaitUntil(() => left.Derivatives != null);
        Assert.False(app.Shows("关于它"));
    }

    [Fact]
    public void A_remix_shows_where_it_came_from_and_a_translation_leads_to_its_original()
    {
        var model = OfflineModel("Forest fire");
        // Has to be published first, because the ID given to it becomes the ParentID of the next
        // work.
        var first = Publish("Editor", "初稿", prepare: work => work.ModelID = model.ID);
        Open(Publish("Editor", "再改",
            prepare: work => (work.ModelID, work.ParentID, work.Description) = (model.ID, first.ID, ["***", "译文"])));
        Array.ForEach(["改编来源", "初稿", "基于模型", "译文"], app.Sees);
        app.Screenshot("library/online-remix");

        app.Click("点击这里");
        Assert.True(app.Find("译文").ScreenRect.YMin > app.Find("改编来源").ScreenRect.YMax);

        // Both works carry this model's ID, so its list of remixes has to show the remix of a
        // remix as well as the first one.
        app.Click("森林火灾");
        app.Click("改编(");
        Array.ForEach(["初稿", "再改"], app.Sees);
        app.Screenshot("library/online-remixes");
    }

    [Fact]
    public void A_user_s_page_lists_works_and_people_and_follows_only_while_the_service_answers()
    {
        var neighbour = Publish("Neighbour", "池塘").User!.ID!;
        SignIn("Member");
        Navigator.VisitPeople(neighbour);
        Array.ForEach(["最新实验", "池塘", "给我留言"], app.Sees);
        app.Screenshot("library/online-user");

        app.Click("关注用户");
        app.Sees("解除关注");
        app.Click("粉丝 (");
        app.Sees("Member");
        // Neighbour follows nobody, so the list has to lose Member, who was just shown among the
        // followers.
        app.Click("关注 0");
        app.Sees("关注 (0)");
        app.DoesNotSee("Member");

        Navigator.VisitHomepage();
        app.Click("Member");
        Array.ForEach(["基本信息", "安全中心"], app.Sees);
        Assert.True(Page.ButtonSetting.Active);

        Navigator.VisitPeople(neighbour);
        app.Sees("解除关注");
        service.Stop();
        app.Click("解除关注");
        app.DeclineRetriesUntil(() => !app.UI.DialogIndicator.IsActiveAndEnabled);
        // The button must keep its state when the service has not answered, rather than show a
        // change that was not made.
        Assert.Equal(RelationType.Following, Page.Button0.Type);
    }

    [Fact]
    public void A_comment_lands_on_the_page_that_was_returned_to()
    {
        var work = Publish("Neighbour", "池塘");
        SignIn("Member");
        Open(work);
        app.Click("参与讨论");
        // Opens a second comment page on top of the work's. If its target outlived the return, the
        // comment below would go to the user instead of the work.
        Navigator.VisitPeople(work.User!.ID!, ContentMetadata.Comments);
        app.Sees("给我留言");
        app.Click("返回");
        app.Click("参与讨论");

        app.Fill("说点什么……", "真好看");
        app.Click("发送");
        app.Sees("刚刚");
        app.Screenshot("library/online-comments");

        // Asks the service rather than the page, by the work's ID, so that the comment is known to
        // be stored where it belongs.
        var comments = app.Await<CommentsPackage<ExperimentSummary>?>(
            done => SocialLogic.GetComments("Experiment", work.ID, null, 10, 0, done));
        Assert.Equal("真好看", Assert.Single(comments!.Comments).Content);
    }

    [Fact]
    public void An_editor_features_and_moves_a_work_and_its_owner_deletes_it()
    {
        var work = Publish("Neighbour", "池塘");
        SignIn("Editor");
        Open(work);
        Choose("加入精选");
        app.Sees("精选");
        Open(work);
        Choose("移动到讨论");
        app.WaitUntil(() => Page.Metadata.Category == "Discussion");
        // Being featured has to survive the move: the menu offers to undo it, though the category
        // has changed.
        Assert.Contains(Page.Metadata.MoreActions!.Actions, row => row.Subject == "取消精选");

        SignIn("Neighbour");
        // This copy was made at publishing and knows nothing of the move. Open navigates by its
        // category, so it is set by hand.
        work.Category = "Discussion";
        Open(work);
        Choose("设为封面", confirm: false);
        app.Sees("成功设置为你的封面作品！");
        Choose("删除内容");
        app.WaitUntil(() => !Page.IsEnabled);

        Navigator.ShowContent("Discussion", work.ID!);
        app.Sees("指定实验已被删除或您无权查看！");
    }

    [Fact]
    public void An_administrator_s_menu_follows_each_change_to_a_user()
    {
        SignIn("Member");
        // Copied now, because the next SignIn changes what Me returns.
        var member = Me.ID!;
        SignIn("Junior");
        Navigator.VisitPeople(member);
        Choose("封禁用户");
        Answer("Rude", "4");
        Assert.False(app.UI.DialogIndicator.IsActiveAndEnabled);

        SignIn("Administrator");
        Navigator.VisitPeople(member);
        Choose("封禁用户");
        Answer("Rude", "14");
        app.Sees("已被封禁");
        Choose("解封用户");
        Answer("Sorry");
        app.DoesNotSee("已被封禁");
        Choose("修改昵称", confirm: false);
        Answer("Renamed");
        app.WaitUntil(() => Page.TextSubject.Text == "Renamed");
        Choose("任命志愿者");
        Answer("Helpful");

        app.WaitUntil(() => Page.Metadata.MoreActions!.Actions.Exists(row => row.Subject == "解除志愿者"));
        // The rename was meant for the page's user and must not touch the administrator who is
        // signed in.
        Assert.Equal("Administrator", Me.Nickname);
    }

    /// <summary>
    /// Waits for signing in to end, then accepts confirmations until none is left. Two frames pass
    /// after each, as the next may open only then. Dialogs of other kinds are closed at the end, so
    /// that they do not cover what a test clicks.
    /// </summary>
    void WaitForStart()
    {
        app.WaitUntil(() => UserLogic.IsUserSynchronized && !UserLogic.IsAuthenticating);
        app.Frames(2);
        while (app.UI.DialogConfirm.IsActiveAndEnabled)
        {
            app.UI.DialogConfirm.YesHandler();
            app.Frames(2);
        }
        app.UI.HideDialogs();
    }

    void SignIn(string name) => app.SignIn(service, name);

    /// <summary>
    /// Signs in as the author and returns the work as the service answered it, with its ID, not the
    /// draft. The change in prepare is applied last, so it can override any field set here.
    /// </summary>
    ExperimentSummary Publish(string author, string subject, string language = "Chinese", Action<ExperimentSummary>? prepare = null)
    {
        SignIn(author);
        var draft =
            new ExperimentSummary { Category = "Experiment", Subject = subject, Description = ["关于它"], Tags = ["Original"], Language = language };
        prepare?.Invoke(draft);
        using var cover = Picture.Draw(64, 48, canvas => canvas.Clear(Painter.Exact(Theme.SuccessColor)));
        var published = app.Await<ExperimentSummary?>(done =>
            ForumLogic.SubmitExperiment(new VorAviz.Workspace { ModelCode = "to go end" }, draft, cover.ToJpeg(), (_, work) => done(work)));
        app.UI.HideDialogs();
        return published!;
    }

    /// <summary>
    /// The packaged summaries have to be loaded before they can be searched. Titles are compared in
    /// English although the app speaks Chinese, and Single throws if none or several match.
    /// </summary>
    ExperimentSummary OfflineModel(string title)
    {
        app.Await<bool>(done => BaseBehaviour.Medias.EnsureOffline(() => done(true)));
        return OfflineLogic.Summaries.Values.Single(model => model.GetSubject("English") == title);
    }

    void Open(ExperimentSummary work)
    {
        // Read before navigating, since the page is known to have changed only when its metadata
        // is another object. This also works for opening the same work again.
        var before = Page.Metadata;
        Navigator.ShowContent(work.GetCategory(), work.ID!);
        app.WaitUntil(() => Page.Metadata != before);
    }

    /// <summary>
    /// Pass false for actions that do not ask for confirmation, or the click on "确定" would find
    /// nothing to press.
    /// </summary>
    void Choose(string action, bool confirm = true)
    {
        app.Click("更多");
        app.Click(action);
        if (confirm)
            app.Click("确定");
    }

    /// <summary>
    /// One answer per prompt, in the order the prompts appear: Enter closes one, and the next text
    /// goes to the following.
    /// </summary>
    void Answer(params string[] answers)
    {
        foreach (var answer in answers)
        {
            app.Type(answer);
            app.Press(Key.Enter);
        }
    }

    void Pull(RefreshableList list)
    {
        // The list has to be at rest before the drag, or its own movement would mix with the pull.
        app.Settle();
        app.Drag(list.Node.ScreenRect.Center, list.Node.ScreenRect.Center - new Vector2(0, 200));
    }
}
