/*
 * Handles the choice of category, tags and language for the work in Edited. ShowCategories and
 * ShowTags swap two sections of the card, and CategoryChanged decides whether a choice changes the
 * draft, moves the existing work or only leads back to the tags. A language comes from
 * ChooseLanguage, which the card can also reach through CheckLanguage, and SetLanguage applies it.
 */
namespace Brivane.UI.Community;

// The work's category, tags and language.
public sealed partial class CardPublish
{
    static IEnumerable<ContentCategory> Offered => ContentCategory.All.Where(category => category.IsAvailable());

    public void ShowCategories()
    {
        SaveSummary();
        (SectionCategory.Active, SectionTags.Active, ButtonCategory.Active) = (true, false, false);
        // The rows are rebuilt on each showing, so the highlight below follows the current
        // category.
        categoryPool.RecycleAll();
        foreach (var category in Offered)
        {
            var row = categoryPool.Create().Render(new(Localized[category.Subject], category.Icon,
                () => CategoryChanged(category)), Localized[category.Description]);
            row.SpriteIcon.Color = category.Identifier == Edited.Category ? Theme.LinkColor : Theme.BodyColor;
        }
    }

    public void CategoryChanged(ContentCategory target)
    {
        // A null ID means the work is not published yet, so its category is just a local edit. A
        // published work has to go through MoveExperiment, and choosing the current category, or
        // having neither right, falls through to the tags.
        if (target.Identifier != Edited.Category && Management.IsEditable && Edited.ID == null)
        {
            Edited.Category = target.Identifier;
            Typed();
            RenderSummary();
        }
        else if (target.Identifier != Edited.Category && Management.IsMoveable)
        {
            Management.MoveExperiment(target.Identifier, UpdateSummary);
        }
        else
        {
            ShowTags();
        }
    }

    public void ShowTags()
    {
        (SectionCategory.Active, SectionTags.Active, ButtonCategory.Active) =
            (false, true, Management.IsMoveable || Edited.ID == null);
        // Required tags all get the key "0" and the others "1" plus their identifier, so "1A"
        // sorts after any required tag. OrderBy is stable, so required tags keep the order the
        // database gave.
        var tags = APIManager.Database.GetContentTags(Edited.GetCategory())
            .OrderBy(tag => tag.Flags.Contains("Required") ? "0" : "1" + tag.Identifier, StringComparer.Ordinal);
        WidgetTags.Render([.. tags], Edited.Tags, true);
    }

    public void SetLanguage(string target)
    {
        Edited.Language = target;
        ButtonLanguage.Render(target);
        // Only a notice: the language is already set. Models are exempt.
        if (Edited.Category != "Model" && target != Localized.Language)
            UI.ShowToast("你正在发布内容到其它语言的社区，请注意使用对应语言。");
    }

    /// <summary>Asks, once each time the card opens, whether the work really is in another language than the interface.</summary>
    public void CheckLanguage()
    {
        if (languageAsked || Edited.Language == Localized.Language)
            return;
        // Set before asking, so it counts as asked even when ChooseLanguage returns without
        // opening the dialog.
        languageAsked = true;
        ChooseLanguage();
    }

    /// <summary>A tag stays when it is fixed, or when it belongs to the category and the user was not shown it.</summary>
    bool CannotBeRemoved(string identifier) => APIManager.Database.GetContentTag(identifier) is { } tag
        && (tag.Flags.Contains("Immutable") || (tag.Flags.Contains(Edited.GetCategory()) && !tag.Validate(Storage.User)));

    void ChooseLanguage()
    {
        var (isModel, isPublished) = (Edited.Category == "Model", Edited.ID != null);
        // In the China region a published work keeps its language unless it is a model. Drafts and
        // models need only IsEditable.
        if (!Management.IsEditable || (!isModel && isPublished && Storage.Region == ServiceRegion.China))
            return;
        UI.DialogChoose.ChooseLanguage(language =>
        {
            UI.DialogChoose.HideDialog();
            // The summary may be gone by the time a language is picked, and then there is nothing
            // to change.
            if (Summary == null)
                return;
            // A model keeps a text for each language.
            SaveSummary();
            // Has to follow SaveSummary, which would otherwise run with the new language already
            // in Edited.
            SetLanguage(language);
            NoteChange();
            if (isModel)
                RenderSummary();
        }, validateNeeded: !isModel && !isPublished, validateRegion: !isModel && isPublished);
    }
}
