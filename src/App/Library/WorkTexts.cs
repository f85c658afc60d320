using System.Globalization;
using static Brivane.Core.BaseBehaviour;

namespace Brivane.UI.Library;

/// <summary>How a work is put into words, wherever it is listed.</summary>
public static class WorkTexts
{
    const long LastDate = 253_402_300_799_999;

    public static string GetCategoryName(string? category) => Localized[CategoryWord(category).Source];

    /// <summary>The kind of work, as a word that fills a place of a text in the form that the text asks.</summary>
    public static Word CategoryWord(string? category) =>
        new(category switch { "Model" => "模型", "Experiment" => "实验", "Discussion" => "讨论", null => "内容", _ => category });

    public static string TitleOf(ExperimentSummary work, string? language)
    {
        var name = work.InternalName is { } saved ? Medias.NameShown(saved, work) : SubjectOf(work, language);
        var title = Localized[name] is { Length: > 0 } given ? given : Localized["无标题"];
        title = Medias.IsDamaged(work) ? $"{title} ({Localized["已损坏"]})" : title;
        return work.Visibility == ContentVisibility.NotReady ? $"{title} ({Localized["未公开"]})" : title;
    }

    /// <summary>
    /// The title in a language. Where the service's copy of a packaged work has none in it, the package's stands in, so that
    /// the title does not fall back to another language.
    /// </summary>
    public static string? SubjectOf(ExperimentSummary work, string? language) =>
        work.LocalizedSubject?.Get(language, exact: true) is { Length: > 0 } own ? own
        : PackagedOf(work)?.GetSubject(language) is { Length: > 0 } packaged ? packaged
        : work.GetSubject(language);

    /// <summary>The description in a language, from the package where the service's copy of a packaged work lacks it.</summary>
    public static string DescriptionOf(ExperimentSummary work, string? language) =>
        work.Multilingual && work.LocalizedDescription?.Get(language, exact: true) is { Length: > 0 } own ? own
        : PackagedOf(work)?.GetDescription(language) is { Length: > 0 } packaged ? packaged
        : work.GetDescription(language);

    /// <summary>The name of the work that another was made from: a packaged one's in the interface's language.</summary>
    public static string? NameOf(string? id, string? name) =>
        id != null && OfflineLogic.Summaries.GetValueOrDefault(id)?.GetSubject(Localized.Language) is { Length: > 0 } packaged
            ? packaged
            : name;

    /// <summary>Empty for a work without a date, and for a packaged one, whose date only gives it its place in a list.</summary>
    public static string DateOf(ExperimentSummary work) =>
        work is { CreationDate: <= 0 or > LastDate } or { PreviewPath: not null, SavingPath: null } or { User.ID: "Local" }
            ? ""
            : Localized.Date(DateTimeOffset.FromUnixTimeMilliseconds(work.CreationDate).ToLocalTime().DateTime);

    /// <summary>The description's first line, without its links.</summary>
    public static string TeaserOf(ExperimentSummary work, string? language) =>
        RichText.Strip(new LinkMarkup(DescriptionOf(work, language).Split('\n', 2)[0]).Text);

    static ExperimentSummary? PackagedOf(ExperimentSummary work) =>
        work.ID != null && OfflineLogic.Summaries.GetValueOrDefault(work.ID) is { } packaged && packaged != work ? packaged : null;

    public static string Count(int number) => new OperationData(number, "Number").ToString();
}
