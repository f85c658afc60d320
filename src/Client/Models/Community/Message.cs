/*
 * Carries a notification's values and merges them into a template. GetOutput replaces the target
 * name, then the fields, the numbers and the user list, each step working on the text left by the
 * one before. Links take the form that StringUtilities.ClearMarks looks for.
 */
using System.Globalization;

namespace Brivane.Models;

/// <summary>A notification: the values to fill into its template.</summary>
public sealed class Message
{
    /// <summary>
    /// Searched in this order, so the first kind with a field of its name decides the link.
    /// </summary>
    static readonly string[] WorkKinds = ["Experiment", "Discussion", "Model"];

    public string ID { get; set; } = "";
    public MessageCategory CategoryID { get; set; }
    public string TemplateID { get; set; } = "";
    public string? TargetID { get; set; }
    [ObjectIdList] public List<string> Users { get; set; } = [];
    public List<string> UserNames { get; set; } = [];
    public int UserAvatar { get; set; }
    public long Timestamp { get; set; }
    public long TimestampInitial { get; set; }
    public long Unread { get; set; }
    public Dictionary<string, string> Fields { get; set; } = [];
    public Dictionary<string, float> Numbers { get; set; } = [];

    /// <summary>The template filled in, with link marks for works and users.</summary>
    /// <param name="number">Writes a number for the reader; none writes it as the modelling language does.</param>
    public string GetOutput(User? user, string? template, Func<double, string>? number = null)
    {
        number ??= value => value.ToString(CultureInfo.InvariantCulture);
        var text = template ?? "";
        if (user != null)
            text = text.Replace("{$TargetName}", user.Nickname);
        foreach (var (key, value) in Fields)
        {
            // Doubled braces stand for single ones: the key "Name" replaces {$Name}.
            text = text.Replace($"{{${key}}}", value);
            if (key is "ExperimentID" or "DiscussionID" or "ModelID")
                text = text.Replace("{Experiment}", WorkLink(value));
        }
        // Ties round to the even digit, so 2.25 is shown as 2.2.
        foreach (var (key, value) in Numbers)
            text = text.Replace($"{{${key}}}", number(Math.Round(value, 1)));
        // Zip stops at the shorter list, so an ID without a name gets no link.
        var users = Users.Zip(UserNames, (id, name) => Link("user", id, name));
        return Users.Count == 0 ? text : text.Replace("{Users}", string.Join(", ", users));
    }

    /// <summary>
    /// The ID comes from the caller, but tag and content come from the name field: with
    /// "Discussion" set to "Waves", the link is a discussion link reading "Waves". Without a name
    /// field the result is empty.
    /// </summary>
    string WorkLink(string id) =>
        WorkKinds.FirstOrDefault(Fields.ContainsKey) is { } kind ? Link(kind.ToLowerInvariant(), id, Fields[kind]) : "";

    static string Link(string tag, string id, string content) => $"<{tag}={id}>{content}</{tag}>";
}

public enum MessageCategory { Everything, Letter, Attention, Comment, Experiment, Management }
