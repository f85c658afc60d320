namespace Brivane.UI.Library;

/// <summary>The page of one work or one user.</summary>
public sealed partial class ScreenContent : ScreenBase, IUserUpdate
{
    public ContentMetadata Metadata { get; private set; } = new();

    public void ShowScreen(ContentMetadata metadata)
    {
        ShowScreen();
        UI.HideHeaders();
        Navigator.Register("内容-" + metadata.Identifier, () => ShowScreen(metadata));
        (metadata.RefreshHandler, metadata.TabHandler) = (() => Refresh(metadata), Informations.SwitchTab);
        // A page shown again stays as it was, on its tab, while the service is asked what has changed since.
        if (metadata == Metadata && Informations.CurrentTab != null)
            Informations.RecordPage();
        else
        {
            Informations.ShowColumn(Metadata = metadata, independent: false);
            Render();
            Informations.SwitchTab(metadata.CurrentTab);
        }
        metadata.AskAgain?.Invoke();
    }

    public void Render()
    {
        var (page, isPerson) = (Metadata, Metadata.PeopleTab != null);
        picture.StandIn.Sized(160, 160).Sprite = isPerson ? Icon.AccountCircleOutline : Icon.ImageOutline;
        picture.Image.LoadTexture(page.Screenshot);
        (TextSubject.Text, heading.Text) = (page.Subject, isPerson ? Localized["个人主页"] : page.CategoryName);
        RenderTags(page);
        RenderStars(page);
        Button0.Node.Active = false;
        ColumnInformation.RenderButton(Button1, page.Button1, page.Button1Callback);
        ColumnInformation.RenderButton(Button2, page.Button2, page.Button2Callback);
        ColumnInformation.RenderButton(ButtonMore, page.MoreCallback ?? (page.MoreActions is { Actions: [_, ..] } ? ShowMore : null));
        ColumnInformation.RenderButton(ButtonSetting, page.SettingCallback);
        ColumnInformation.RenderButton(ButtonReturn, page.ReturnCallback ?? Navigator.NavigateBack);
        ColumnInformation.RenderButton(ButtonCover, page.Cover?.GetSubject(Localized.Language), ShowCover);
        Informations.Render();
        page.InitializeHandler?.Invoke(this);
    }

    /// <summary>
    /// A follow button has changed the relation to a user: the rows of that user show it, and the page counts it where it
    /// counts that user's followers or one's own follows.
    /// </summary>
    public void ShowRelation(string userID, RelationType relation)
    {
        Informations.SectionPeople.ShowRelation(userID, relation);
        Metadata.Followed?.Invoke(userID, relation);
    }

    public void UserUpdate() => Metadata.UserHandler?.Invoke();

    public void CopyHandler() => Metadata.CopyCallback?.Invoke();

    // A reply may ask for this after the user has gone on to another page.
    void Refresh(ContentMetadata metadata)
    {
        if (metadata != Metadata)
            return;
        Render();
        Informations.Refill();
    }

    void RenderTags(ContentMetadata page)
    {
        (CategoryTag.Node.Active, CategoryTag.TextSubject.Text) = (page.CategoryName != null, page.CategoryName);
        (CategoryTag.Identifier, CategoryTag.Callback) = (page.Category ?? "", page.CategoryCallback ?? (_ => false));
        CategoryTag.ShowIcon(References.FindSprite(References.SpriteCategories, page.Category));
        (WidgetTags.ExtraTags, WidgetTags.Callback) = (page.ExtraTags, page.TagCallback ?? (_ => false));
        WidgetTags.Render(APIManager.Database.GetContentTags(page.Category ?? ""), page.Tags ?? []);
    }

    void RenderStars(ContentMetadata page)
    {
        WidgetStar.Node.Active = WidgetSupport.Node.Active = page.StarCallback != null;
        WidgetStar.TextCount.Text = WorkTexts.Count(page.Stars);
        WidgetStar.Callback = change => WidgetStar.TextCount.Text = WorkTexts.Count(page.Stars += change);
        WidgetSupport.Callback = _ => Informations.SectionIntroduction.ListSupporters.RenderMe();
        page.StarCallback?.Invoke(WidgetStar, WidgetSupport);
    }

    void ShowMore() => UI.DialogActions.ShowDialog(Metadata.MoreActions);

    void ShowCover() => Navigator.ShowContent(Metadata.Cover!.GetCategory(), Metadata.Cover.ID!);
}
