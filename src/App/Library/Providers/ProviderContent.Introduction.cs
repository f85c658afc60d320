/*
 * Fills the first tab of a work's page. ShowIntroduction, which the page holds as its information
 * callback, claims the shared panel through its Owner, then shows the author and the description.
 * What surrounds the work comes from Derivatives if it is held; otherwise a work with a
 * PreviewPath loads its package, and another asks the service, whose answer draws the page again.
 */
using System.Text.RegularExpressions;

namespace Brivane.UI.Library;

// The first tab of a work's page.
public sealed partial class ProviderContent
{
    /// <summary>Begins the first line of a description that a machine has translated.</summary>
    const string MachineMark = "***";

    /// <summary>Each Chinese or Japanese character counts as a word; links do not count.</summary>
    public static int ReturnWordCount(string source)
    {
        var markup = new LinkMarkup(source);
        var text = markup.Text;
        // Cutting from the last link back leaves the indexes of the earlier ones valid, given that
        // Links runs in text order.
        foreach (var link in Enumerable.Reverse(markup.Links))
            text = text.Remove(link.StartIndex, link.FinishIndex - link.StartIndex);
        return Word().Count(RichText.Strip(text));
    }

    public void ShowDescription(ContentIntroduction introduction, string language)
    {
        var text = WorkTexts.DescriptionOf(Summary, language);
        if (text.Length == 0 && Derivatives == null)
            text = Localized["加载中"];
        // The editor goes at the end, so that the mark tested next still begins the text.
        if (Summary.Editor is { } editor)
            text += $"\n<b>{Localized["责任编辑："]}</b><user={editor.ID}>{Localized[editor]}</user>";
        // The mark is tested before the language; its whole first line gives way to the note, so
        // "***\nHello" shows the note and then "Hello".
        if (text.StartsWith(MachineMark, StringComparison.Ordinal) && text.Split('\n', 2) is [_, var translated])
            text = SwitchNote("正在显示由 Google 翻译的内容。", "English", "切换到原始语言。") + translated;
        else if (language != Localized.Language)
            text = SwitchNote("正在显示原文。", Localized.Language, "切换到智能翻译。") + text;
        var title = Localized.Format("{0}介绍", WorkTexts.CategoryWord(Summary.GetCategory()));
        introduction.ShowDescription(title, text, chosen => ShowDescription(introduction, chosen));
    }

    /// <summary>Reads the description of a packaged work, which the service does not hold.</summary>
    void LoadDescription(ContentIntroduction introduction) => BaseBehaviour.Medias.LoadDescription(Summary, package =>
    {
        if (package == null || Derivatives != null)
            return;
        Derivatives = package;
        // The panel may have passed to another provider meanwhile; the package is then kept but
        // not drawn.
        if (introduction.Owner == this)
            ShowIntroduction(introduction);
    });

    public void ShowDerivatives(ContentIntroduction introduction, ContentPackage around)
    {
        introduction.ListSupporters.Render(Summary.Supports, around.Supporters);
        introduction.ShowExperiments(Localized["改编来源"], around.Parent is { } parent ? [parent] : []);
        introduction.ShowExperiments(Localized["基于模型"], around.Model is { } model ? [model] : []);
        var derived = around.Experiments.GetValueOrDefault("Children-Models") ?? [];
        introduction.ShowExperiments(Localized["衍生模型"], derived, "models://ParentID/" + Summary.ID);
    }

    static string SwitchNote(string state, string language, string offer) =>
        $"{Localized[state]} <trigger={language}>{Localized["点击这里"]}</trigger> {Localized[offer]}\n\n";

    /// <summary>
    /// "你好 world 3D" gives four matches: one for each Chinese character and one for each run of
    /// other word characters.
    /// </summary>
    [GeneratedRegex(@"[\u3040-\u30FF\u4E00-\u9FFF\uFF00-\uFFFF]|[\w-[\u3040-\u30FF\u4E00-\u9FFF\uFF00-\uFFFF]]+")]
    private static partial Regex Word();

    void ShowIntroduction(ContentIntroduction introduction)
    {
        // Must come before Owner is set, as it compares with the previous one.
        introduction.HideSections(again: introduction.Owner == this);
        introduction.Owner = this;
        introduction.ShowAuthor(Summary.User);
        introduction.ListSupporters.Render(0, []);
        ShowDescription(introduction, Localized.Language);
        if (Derivatives != null)
            ShowDerivatives(introduction, Derivatives);
        else if (Summary.PreviewPath != null)
            LoadDescription(introduction);
        else
            AskAgain();
        introduction.DropSpare();
    }
}
