using System.Text.RegularExpressions;

namespace Brivane.Models.Feedbacks;

public enum LoggingStatus { Normal, Everything, Nothing }

/// <summary>The service's say in what the usage log keeps.</summary>
public sealed class LogSetting
{
    public LoggingStatus Status { get; set; }
    public string? PageFilter { get; set; }
    public string? EventFilter { get; set; }

    [JsonIgnore] public Regex? PageFilterRegex => field ??= Compile(PageFilter);
    [JsonIgnore] public Regex? EventFilterRegex => field ??= Compile(EventFilter);

    // The patterns come from outside, so none may hold the app up.
    static Regex? Compile(string? pattern) =>
        string.IsNullOrEmpty(pattern) ? null : new(pattern, RegexOptions.None, TimeSpan.FromMilliseconds(250));
}
