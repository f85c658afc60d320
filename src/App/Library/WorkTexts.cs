using System.Globalization;
using static Brivane.Core.BaseBehaviour;

namespace Brivane.UI.Library;

/// <summary>How a work is put into words, wherever it is listed.</summary>
public static class WorkTexts
{
    const long LastDate = 253_402_300_799_999;

    public static string GetCategoryName(string? category) =>
        Localized[category switch { "Model" => "模型", "Experiment" => "实验", "Discussion" => "讨论", null => "内容", _ => category }];

    public static string TitleOf(ExperimentSummary work, string? language)
    {
        var title = Localized[work.InternalName ?? work.GetSubject(language)] is { Length: > 0 } given ? given : Localized["无标题"];
        title = Medias.IsDamaged(work) ? $"{title} ({Localized["已损坏"]})" : title;
        return work.Visibility == ContentVisibility.NotReady ? $"{title} ({Localized["未公开"]})" : title;
    }

    /// <summary>Empty for a work without a date, and for a packaged one, whose date only gives it its place in a list.</summary>
    public static string DateOf(ExperimentSummary work) =>
        work is { CreationDate: <= 0 or > LastDate } or { PreviewPath: not null, SavingPath: null } or { User.ID: "Local" }
            ? ""
            : DateTimeOffset.FromUnixTimeMilliseconds(work.CreationDate).ToLocalTime().ToString("MM/dd", CultureInfo.InvariantCulture);

    /// <summary>The description's first line, without its links.</summary>
    public static string TeaserOf(ExperimentSummary work, string? language) =>
        RichText.Strip(new LinkMarkup(work.GetDescription(language).Split('\n', 2)[0]).Text);

    public static string Count(int number) => new OperationData(number, "Number").ToString();
}
