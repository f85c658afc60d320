/*
 * Checks that translations which ask a grammatical form of an inserted word can get it. Filled
 * lists, by source text and place number, the words that may go into a place, taken from the app's
 * own categories, widget types and enums so that a new kind is covered without an edit here. The
 * first test goes through the packaged tables and looks up each asked form of each such word; the
 * second opens the real windows in three languages and reads the finished sentences.
 */
using Brivane.Core;
using Brivane.Intermediates;
using Brivane.Models;
using Brivane.UI.Cards;
using Brivane.UI.Library;
using Brivane.Workspaces;

namespace Brivane.Tests;

/// <summary>
/// The window's texts whose places a word fills (a kind of work, of widget, of file), with the forms that their
/// translations ask of it, as the engine's messages ask of their phrases.
/// </summary>
public class WordFormTests
{
    /// <summary>
    /// The null is there on purpose: CategoryWord also has a word for no category, and it fills the
    /// same places.
    /// </summary>
    static readonly string[] Categories = [.. new[] { "Model", "Experiment", "Discussion", null }.Select(each => WorkTexts.CategoryWord(each).Source)];

    /// <summary>
    /// Taken from the kinds that the card offers for creation, whereas EditedWidgets below is found
    /// by reflection over the Widget subclasses that are not abstract. Those need a constructor
    /// without parameters, or the whole class fails to initialise.
    /// </summary>
    static readonly string[] NewWidgets = [.. CardGrandeur.NewKinds().Select(kind => kind.TypeName)];

    // Every kind of widget has an editor, and so has a group.
    static readonly string[] EditedWidgets = [.. typeof(Widget).Assembly.GetTypes()
        .Where(type => type.IsSubclassOf(typeof(Widget)) && !type.IsAbstract)
        .Select(type => ((Widget)Activator.CreateInstance(type)!).TypeName).Append(WidgetEditors.GroupTypeName)];

    /// <summary>Each text that a word fills, by its source, with the words that may fill each such place.</summary>
    static readonly Dictionary<string, Dictionary<int, string[]>> Filled = new()
    {
        ["我收藏的{0}"] = new() { [0] = Categories },
        ["我支持的{0}"] = new() { [0] = Categories },
        ["我发布的{0}"] = new() { [0] = Categories },
        ["热门{0}"] = new() { [0] = Categories },
        ["最新{0}"] = new() { [0] = Categories },
        ["{0} 收藏的{1}"] = new() { [1] = Categories },
        ["{0} 支持的{1}"] = new() { [1] = Categories },
        ["{0} 的{1}"] = new() { [1] = Categories },
        ["精选{0}"] = new() { [0] = Categories },
        ["精选{0}{1}"] = new() { [1] = Categories },
        ["热门{0}{1}"] = new() { [1] = Categories },
        ["最新{0}{1}"] = new() { [1] = Categories },
        ["{0}信息"] = new() { [0] = Categories },
        ["{0}介绍"] = new() { [0] = Categories },
        ["{0}标签"] = new() { [0] = Categories },
        ["成功发布了您的{0}！"] = new() { [0] = Categories },
        ["成功更新了您的{0}！"] = new() { [0] = Categories },
        ["移动到{0}"] = new() { [0] = Categories },
        ["发布{0}时，请至少选择这些标签中的一个：{1}。"] = new() { [0] = Categories },
        ["创建{0}"] = new() { [0] = [.. NewWidgets, WidgetEditors.GroupTypeName] },
        ["编辑{0}"] = new() { [0] = EditedWidgets },
        ["{0} {1} 将被彻底删除，无法撤销。是否继续？"] = new() { [0] = EditedWidgets },
        ["请输入{0}"] = new() { [0] = [.. Enum.GetValues<InputType>().Select(type => EditorDescriptionAttribute.Of(type)!)] },
        ["请选择待导入的{0}"] = new() { [0] = [.. Enum.GetValues<UploadType>().Select(UploadRequest.GetExtensionsName)] },
    };

    [Fact]
    public void Every_form_that_a_window_text_asks_is_one_that_each_of_its_words_has()
    {
        var wrong = new List<string>();

        foreach (var language in Models.LocalizedText.Languages.Skip(1))
        {
            var entries = Entries(language);
            // Source holds the full key, form included, which is why the result of KeyOf for a
            // word and a form can be looked up in this set.
            var keys = entries.Select(entry => entry.Source).ToHashSet();
            foreach (var (source, template) in entries.Where(entry => entry.Group != "CodeMessages").Select(entry => (entry.Source, entry.Translation)))
            {
                // A plain {0} takes the word as it stands and asks nothing, so only places that
                // name a form are followed up.
                foreach (var (index, form) in LocalizationManager.PlacesOf(template).Where(place => place.Form != null))
                {
                    // Either lookup may miss, the source or the place number, and a miss is
                    // reported and not skipped. A translation that begins to ask a form at {0} of
                    // "{0} 的{1}" would fail here, since only place 1 is listed for that source;
                    // the row in Filled has to grow with it.
                    if (Filled.GetValueOrDefault(source)?.GetValueOrDefault(index) is not { } words)
                        wrong.Add($"{language}: \"{template}\" asks {{{index}:{form}}}, but no word is known to fill it");
                    else
                        wrong.AddRange(words.Where(word => !keys.Contains(LocalizationManager.KeyOf(word, null, form)))
                            .Select(word => $"{language}: \"{template}\" asks {{{index}:{form}}} of \"{word}\", which has no \"{form}\""));
                }
            }
        }

        // A text may stand in the tables more than once, so equal complaints are merged before
        // they are shown.
        Assert.True(wrong.Count == 0, string.Join('\n', wrong.Distinct()));
    }

    [Theory]
    [InlineData("pl-pl", "Dodaj suwak", "Edytuj suwak", "Usuniesz na zawsze suwak „Herd size”", "Najnowsze modele", "Opis modelu")]
    [InlineData("de-de", "Neuer Regler", "Regler bearbeiten", "Damit löschst du den Regler „Herd size“", "Neue Modelle", "Beschreibung des Modells")]
    [InlineData("fr-fr", "Ajouter un curseur", "Modifier le curseur", "Ceci supprimera définitivement le curseur « Herd size »",
        "Les derniers modèles", "Description du modèle")]
    public void The_interface_editor_the_works_lists_and_a_work_s_page_fill_their_kind_words_in_the_form_each_text_asks(
        string locale, string add, string edit, string remove, string latest, string description)
    {
        using var app = Interface.Meadow.Open(locale: locale);
        var card = app.UI.CardGrandeur;
        card.ShowEditing();
        card.ShowGroupActions(app.Workspace.WidgetGroups[0]);
        app.Sees(add);
        app.Screenshot($"languages/new-widget-{locale}");
        // Closes the list of new widgets before the editor of an existing one is opened.
        app.Press(Key.Escape);
        card.EditWidget(app.Workspace.GetWidget("Herd size")!);
        app.Sees(edit);
        app.Screenshot($"languages/edit-widget-{locale}");
        app.Click(app.UI.DialogEditor.ButtonRemove);
        app.Sees(remove);
        app.Screenshot($"languages/remove-widget-{locale}");
        // The button is found by its source text through the current translation, so the same step
        // works in all three locales.
        app.Click(BaseBehaviour.Localized["取消"]);
        // The confirmation has to be gone before Escape is pressed, so that the key reaches the
        // editor beneath it.
        app.DoesNotSee(remove);
        app.Press(Key.Escape);

        // The visit is handed over as a callback, to run once the workspace has been left.
        BaseBehaviour.Navigator.LeaveWorkspace(() => BaseBehaviour.Navigator.VisitURL("models://"));
        // The whole title: a list without a topic has no mark after its kind.
        Assert.Equal(latest, ((Label)app.Find(latest)).ShownText);
        app.Screenshot($"languages/latest-models-{locale}");
        // The first work of the category "Model" will do, as the expected heading depends on the
        // kind of work and not on which one it is.
        BaseBehaviour.Navigator.ShowContent(OfflineLogic.Summaries.Values.First(work => work.GetCategory() == "Model"));
        app.Sees(description);
        app.Screenshot($"languages/model-page-{locale}");
    }

    /// <summary>A language's entries as the package has them.</summary>
    static List<(string Group, string Source, string Translation)> Entries(string language) =>
        LocalizationManager.Table.Read(Path.Combine(Installation.PackageFolder, "Localizations"), "Common", language, true).Entries;
}
