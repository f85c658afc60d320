using System.Globalization;

namespace Brivane.Core;

// Dates as the interface's language writes them: the day and month, with the year when it is not this year's.
public sealed partial class LocalizationManager
{
    /// <summary>How each language writes a day of this year, and a day of another year.</summary>
    static readonly Dictionary<string, (string Day, string DayOfYear)> DateNotations = new()
    {
        ["Chinese"] = ("M月d日", "yyyy年M月d日"),
        ["ChineseTraditional"] = ("M月d日", "yyyy年M月d日"),
        ["Japanese"] = ("M月d日", "yyyy年M月d日"),
        ["English"] = ("MMM d", "MMM d, yyyy"),
        ["German"] = ("d.M.", "d.M.yyyy"),
        ["French"] = ("dd/MM", "dd/MM/yyyy"),
        ["Italian"] = ("dd/MM", "dd/MM/yyyy"),
        ["Polish"] = ("dd.MM", "dd.MM.yyyy"),
        ["Spanish"] = ("d/M", "d/M/yyyy"),
    };

    /// <summary>A day, such as "29.12." in German; with its year when it is not the year of now, or always.</summary>
    /// <param name="now">This year's day, in the same time as the date.</param>
    public string Date(DateTime date, DateTime? now = null, bool withYear = false)
    {
        var (day, dayOfYear) = DateNotations.GetValueOrDefault(Language, DateNotations[English]);
        return date.ToString(withYear || date.Year != (now ?? DateTime.Now).Year ? dayOfYear : day, CultureInfo.InvariantCulture);
    }

    /// <summary>A day and its time of day, on the 24-hour clock.</summary>
    public string DateAndTime(DateTime date, DateTime? now = null) =>
        $"{Date(date, now)} {date.ToString("HH:mm", CultureInfo.InvariantCulture)}";
}
