/*
 * Answers help requests with a string, an array of HTML lines or an object describing one keyword.
 * HandleHelp normalizes the argument and picks an overview, a list or Explain, which looks in the
 * guide before the dictionary. The dictionary and the articles arrive through callbacks, so the
 * answer is sent from inside those, by ReturnHelp. ShowDictionary draws on the same two sources
 * but shows dialogs instead.
 */
using Newtonsoft.Json.Linq;
using static Brivane.UI.Editors.HelpMarkup;

namespace Brivane.UI.Editors;

// The command center's answers to "help".
public sealed partial class CardEditor
{
    /// <summary>
    /// Must stay lower case: HandleHelp and ShowDictionary lower-case their input before it is
    /// compared with this.
    /// </summary>
    const string Full = "-full";
    const string Example = "通过例如 {0} 的方式了解某一关键字的信息。";
    const int PageSize = 10;

    /// <summary>
    /// Agents is the word typed after "help all" and the key that RenderAgent looks up; Name and
    /// Listing are looked up in Localized before they are shown.
    /// </summary>
    static readonly (string Agents, string Name, char Glyph, string Listing)[] Categories =
    [
        ("observer", "观察者", '\uED12', "列出和观察者有关的关键字。"),
        ("turtles", "海龟", '\uE892', "列出和海龟有关的关键字。"),
        ("patches", "格子", '\uEFFC', "列出和格子有关的关键字。"),
        ("links", "链接", '\uEF71', "列出和链接有关的关键字。"),
        ("utilities", "工具", '\uF013', "列出所有辅助关键字。"),
    ];

    static readonly (string Key, string Pattern)[] WordPatterns =
    [
        ("~command", "{0} 是一个命令。"),
        ("~reporter", "{0} 是一个函数。"),
        ("~variable", "{0} 是一个变量、一个程序或一个函数的名字。"),
        ("~constant", "{0} 是一个程序语言规定的常量。"),
    ];

    /// <summary>The name of a kind of agent, with its icon.</summary>
    public static string RenderAgent(string agent) =>
        Array.Find(Categories, each => each.Agents == agent) is { Name: not null } known ? $"{Localized[known.Name]} {known.Glyph}" : agent;

    /// <summary>One page of a list of keywords, with links to the pages beside it.</summary>
    public static JToken RenderList(DictionaryItem[] items, string template, int page, int size)
    {
        // Rounds up: 21 items at size 10 give 30 / 10 = 3 pages, 20 give 29 / 10 = 2, and none
        // give 0, so that even page 1 is then refused below.
        var pages = (items.Length + size - 1) / size;
        if (page < 1 || page > pages)
            return Localized["抱歉，未能查询到相关关键字。"];
        var lines = new JArray(Localized.Format("查询到 {0} 个关键字，正在显示第 {1} 页。", items.Length, page));
        // The template is a whole command with {0} where the page number goes, such as "help all
        // turtles {0}".
        if (page > 1)
            lines.Add("&gt; " + Link(string.Format(template, page - 1), Localized["返回上一页……"]));
        foreach (var item in items.Skip(size * (page - 1)).Take(size))
        {
            var name = item.DisplayName ?? item.Identifier;
            lines.Add($"- {Link($"help {name} {Full}", name)}: {Escape(item.ShortDescription)}");
        }
        if (page < pages)
            lines.Add("&gt; " + Link(string.Format(template, page + 1), Localized["前往下一页……"]));
        return lines;
    }

    /// <summary>Gives the article as its English text, with the interface language's translation; none when there is no article.</summary>
    public static void LoadArticle(string identifier, Action<JObject?> callback)
    {
        // The name is escaped to make one valid file name: "any?" is read from "any%3F.json".
        Medias.ReadAllText($"Assets/Offlines/Articles/{Uri.EscapeDataString(identifier)}.json",
            text => callback(text == null ? null : Reshape(Json.Parse(text))));

        // A language that the file lacks leaves the translation null, while the English content is
        // still given.
        static JObject Reshape(JToken file) => Localized.Language is var language and not "English"
            ? new() { ["content"] = file["English"], ["translation"] = file[language], ["verified"] = file[language + "-Verified"] }
            : new() { ["content"] = file["English"] };
    }

    public void HandleHelp(string? argument)
    {
        Interactions.EnqueueEvent(EventCategory.Code, argument ?? "", "Help");
        // Null, empty and blank arguments all split into no words and so get the overview;
        // repeated spaces leave no empty words.
        switch ((argument ?? "").ToLowerInvariant().Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            case []:
                ReturnHelp(Overview());
                break;
            case ["basic", ..]:
                ReturnHelp(Localized["更多功能将于后续版本中更新。"]);
                break;
            case ["all"]:
                ReturnHelp(ListCategories());
                break;
            case ["all", var category, .. var rest]:
                // No number, or more than one word after the category, means page 1. A single word
                // that is no number becomes page 0, which RenderList refuses: "all turtles x"
                // finds nothing, "all turtles 2" shows the second page.
                var page = rest is not [var number] ? 1 : int.TryParse(number, out var parsed) ? parsed : 0;
                UI.Tutorial.GetDictionary(words =>
                    ReturnHelp(RenderList(words.GetItemsByAgent(category), $"help all {category} {{0}}", page, PageSize)));
                break;
            // At least one word is left here, since the empty case was taken above; Explain relies
            // on that when it reads the last word.
            case var words:
                UI.Tutorial.GetDictionary(dictionary => Explain(dictionary, words));
                break;
        }
    }

    public void ReturnHelp(JToken data) => Buffer("Commands.FinishExecution", "Help", data);

    /// <summary>Shows a word's entry as a dialog of the guide; the callback learns whether there was one.</summary>
    public void ShowDictionary(string name, Action<bool> callback) => UI.Tutorial.GetDictionary(dictionary =>
    {
        var words = name.ToLowerInvariant().Split(' ');
        // Split without options gives at least one element, even for an empty name, so the first
        // word can be read. A guide entry wins over the dictionary.
        var guided = UI.Tutorial.CheckHelp(TargetType.CommandCenter, words[0]);
        // A name followed by the full-text word gets no dialog: unless the guide knows it, the
        // callback receives false and the caller can answer in another way.
        var item = guided || words is [_, Full] ? null : dictionary.GetItem(words[0]);
        if (guided)
            UI.Tutorial.TriggerHelp(TargetType.CommandCenter, words[0]);
        else if (item != null)
            UI.Tutorial.ShowDialog(EntryDialog(item), false, true);
        callback(guided || item != null);
    });

    /// <summary>
    /// Takes plain text and escapes both parts, so callers must not escape them first; without
    /// words, the command is its own label.
    /// </summary>
    static string Link(string command, string? words = null) => $"<a class='command' target='{Escape(command)}'>{Escape(words ?? command)}</a>";

    static string NotFound(string word) => Localized.Format("抱歉，未能找到关于 {0} 的文档信息。", $"<code>{Escape(word)}</code>");

    /// <summary>The guide's entries for the command center, by their bare names.</summary>
    static List<(string Name, string Title)> GuideEntries() =>
        [.. UI.Tutorial.ExportHelps(TargetType.CommandCenter).Select(entry => (entry.Key.Split('-', 2)[1], entry.Value))];

    static JArray Overview()
    {
        var guided = GuideEntries().ConvertAll(entry => $"- {Link("help " + entry.Name)}: {Escape(entry.Title)}");
        // Json.NET spreads a nested sequence into items of the array, so the guide's lines stand
        // beside the others and an empty list adds nothing.
        return new(
            Localized.Format("{0} 命令提供 VorAviz 编程语言的帮助信息。", "<code>help</code>"),
            "- " + Localized.Format(Example, Link("help ask")),
            $"- {Link("help basic")}: {Localized["学习 VorAviz 的基本知识。"]}",
            $"- {Link("help all")}: {Localized["列出 VorAviz 命令和关键字。"]}",
            guided.Count > 0 ? guided.Prepend(Localized["下列帮助来自此模型的探索指南："]) : []);
    }

    static JArray ListCategories() => new(
        Localized.Format("{0} 命令列出 VorAviz 建模语言的关键字。", "<code>help all</code>"),
        Categories.Select(each => $"- {Link("help all " + each.Agents)}: {Localized[each.Listing]}"),
        "- " + Localized.Format(Example, Link("help random")));

    /// <summary>
    /// The content is written in the dialogs' own tags, not in the HTML that Link makes. Missing
    /// agents or related words count as empty lists.
    /// </summary>
    static Dialog EntryDialog(DictionaryItem item) => new()
    {
        Name = "dictionary-" + item.Identifier,
        Type = DialogType.Help,
        DismissBehavior = ButtonBehavior.Back,
        Title = new() { Content = $"{item.DisplayName} ({string.Join(", ", (item.Agents ?? []).Select(RenderAgent))})" },
        Content = new()
        {
            Content = $"{item.ShortDescription} <command=observer,help {item.Identifier} {Full}>({Localized["阅读全文"]})</command>\n"
                + $"{Localized["参见"]}: {string.Join(", ", (item.SeeAlso ?? []).Select(name => $"<help=observer>{name}</help>"))}",
        },
    };

    static void ReportHelpClick(JToken click)
    {
        // The casts turn a missing field into null. Without an index the click is logged as a
        // trigger under its name; with one it is a button, so index 2 of dialog "intro" is logged
        // as "intro-2".
        var (dialog, index) = ((string?)click["Dialog"], (int?)click["Index"]);
        if (index == null)
            Interactions.EnqueueEvent(EventCategory.Dialog, (string?)click["Name"], "Trigger", fields => fields["Dialog"] = dialog);
        else
            Interactions.EnqueueEvent(EventCategory.Dialog, $"{dialog}-{index}", "Click", Describe);

        void Describe(JObject fields) => (fields["Dialog"], fields["Button"]) = (dialog, index);
    }

    /// <summary>The whole argument is tried as a name first, and then without its last word, which is a parameter.</summary>
    void Explain(DictionaryBase dictionary, string[] words)
    {
        // For "ask -full" these are "ask -full" and "ask". Max keeps a single word from being
        // shortened to nothing; its second try then only repeats the first.
        var (whole, shortened) = (string.Join(' ', words), string.Join(' ', words[..Math.Max(1, words.Length - 1)]));
        // Both sources are tried for the whole text before the shortened one, so a name of several
        // words is not mistaken for a name with a parameter.
        foreach (var (target, parameter) in new[] { (whole, ""), (shortened, words[^1]) })
        {
            // Find returns a default tuple when nothing matches, so a null Name is the sign that
            // the guide has no such entry.
            if (GuideEntries().Find(entry => entry.Name.Equals(target, StringComparison.OrdinalIgnoreCase)).Name is { } guided)
                UI.Tutorial.TriggerHelp(TargetType.CommandCenter, guided, dialog => ReturnHelp(GuideMarkup.TutorialToHTML(dialog)));
            else if (dictionary.GetItem(target) is { } item)
                RenderEntry(dictionary, item, parameter);
            else
                continue;
            return;
        }
        // The full-text word is left out of the message: "foo -full" reports "foo", while "foo
        // bar" is reported whole.
        ReturnHelp(NotFound(words[^1] == Full ? shortened : whole));
    }

    void RenderEntry(DictionaryBase dictionary, DictionaryItem item, string parameter)
    {
        // The item is serialized into a new object, so the fields added here and in RenderFull do
        // not change the dictionary's entry.
        var data = JObject.FromObject(item);
        data["Parameter"] = parameter;
        if (parameter == Full)
            RenderFull(dictionary, item, data);
        else
            ReturnHelp(data);
    }

    void RenderFull(DictionaryBase dictionary, DictionaryItem item, JObject data) => LoadArticle(item.Identifier, article =>
    {
        // Distinct is needed because a JObject throws on a second property of the same name. Words
        // without an entry are dropped, which is what lets the next line read each description
        // without a null check.
        var related = (item.SeeAlso ?? []).Distinct().Where(name => dictionary.GetItem(name) != null);
        data["see_also"] = new JObject(related.Select(name => new JProperty(name, dictionary.GetItem(name)!.ShortDescription)));
        data["acknowledge"] = Localized["摘自 Ostrelle 的《VorAviz 词典》。"];
        // Members that the article lacks are still written, as null, for instance the translation
        // when the interface is English.
        foreach (var member in (string[])["content", "translation", "verified"])
            data[member] = article?[member];
        // An entry without an article is answered as not found, although its short description is
        // known.
        ReturnHelp(article == null ? NotFound(item.Identifier) : data);
    });

    void HandOverDictionary(DictionaryBase dictionary)
    {
        var descriptions = dictionary.GetMiniJSON();
        // The patterns go out with {0} unfilled, because the word is not known yet; the leading
        // "~" sets these keys apart from plain words.
        foreach (var (key, pattern) in WordPatterns)
            descriptions[key] = Localized[pattern];
        Call("Dictionary.Initialize", descriptions);
    }
}
