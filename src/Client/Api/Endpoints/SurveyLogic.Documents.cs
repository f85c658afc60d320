/*
 * Turns loosely shaped JSON into surveys and survey summaries. ParseSurvey passes its questions to
 * ParseQuestion, which passes options, activations and the jump further down; ParseSummary works
 * on its own. The parsers let Read fill the members that match by name, then set those whose shape
 * differs. Where a value may come as an attribute, AdjustAttribute has to run before Read, so that
 * Read finds it under its plain name.
 */
namespace Brivane.Intermediates;

// Reads surveys from XML that was turned into JSON. What cannot be read keeps its default.
public abstract partial class SurveyLogic
{
    public static Survey ParseSurvey(JObject source)
    {
        var survey = Read<Survey>(source, except: "Questions");
        // Entries that are not objects, such as bare text, are dropped, because ParseQuestion
        // needs members to read.
        survey.Questions = [.. Items(source, "Questions", "Question").OfType<JObject>().Select(ParseQuestion)];
        return survey;
    }

    public static SurveyQuestion ParseQuestion(JObject source)
    {
        var question =
            Read<SurveyQuestion>(AdjustAttribute(source, "Disabled", "Required", "Type", "Limit", "Bonus"), except: "Jump");
        question.Options.AddRange(Json.Items(source["Option"]).Select(ParseOption));
        question.Activations.AddRange(ParseActivations(source));
        question.Jump = ParseReference(source["Jump"] as JObject);
        question.Content = ParseLocalizedText(question.Content, source["Content"]);
        return question;
    }

    public static SurveyOption ParseOption(JToken token)
    {
        // An option without attributes or child elements arrives as bare text, so that text,
        // trimmed, becomes the Chinese wording.
        if (token is not JObject source)
            return new() { Chinese = token.ToString().Trim() };
        var option = Read<SurveyOption>(AdjustAttribute(source, "Input", "Disabled", "Implication", "Levels"), except: "Jump");
        option.Jump = ParseReference(source["Jump"] as JObject);
        option.Activations.AddRange(ParseActivations(source));
        return ParseLocalizedText(option, source)!;
    }

    public static SurveyReference? ParseReference(JObject? source) =>
        source == null ? null : Read<SurveyReference>(AdjustAttribute(source, "Target", "Option"));

    public static SurveySummary ParseSummary(JObject source)
    {
        var summary = Read<SurveySummary>(source, "Triggers", "Constraints", "Parameters");
        summary.Triggers = [.. Items(source, "Triggers", "Trigger").Select(item => item.ToString())];
        summary.Constraints = [.. Items(source, "Constraints", "Constraint").Select(item => item.ToString())];
        // Entries that are not whole numbers are skipped: 3, x, 4 gives 3 and 4.
        foreach (var item in Items(source, "Parameters", "Parameter"))
            if (int.TryParse(item.ToString(), System.Globalization.CultureInfo.InvariantCulture, out var number))
                summary.Parameters.Add(number);
        summary.Subject = ParseLocalizedText(summary.Subject, source["Subject"]);
        summary.Content = ParseLocalizedText(summary.Content, source["Content"]);
        return summary;
    }

    /// <summary>Lets an XML attribute stand for the member of the same name.</summary>
    public static JObject AdjustAttribute(JObject source, params string[] fields)
    {
        foreach (var field in fields)
            if (source["@" + field] is { } attribute)
                source.TryAdd(field, attribute);
        return source;
    }

    /// <summary>An element that names no language holds the Chinese text.</summary>
    public static T? ParseLocalizedText<T>(T? current, JToken? field) where T : LocalizedText, new()
    {
        if (field == null || current?.IsEmpty() == false)
            return current;
        current ??= new();
        // An element with attributes holds its text under #text; one without is the text itself.
        // Other kinds of value, such as the number 5, give null.
        current.Chinese = (field is JObject element ? element["#text"] : field) is JValue { Value: string text } ? text : null;
        return current;
    }

    static IEnumerable<SurveyReference> ParseActivations(JObject source) =>
        Json.Items(source["Activation"]).OfType<JObject>().Select(item => ParseReference(item)!);

    static IEnumerable<JToken> Items(JObject source, string list, string item) => Json.Items((source[list] as JObject)?[item]);

    /// <summary>
    /// Works on a copy without the excepted members, so source still has them for the caller to
    /// parse afterwards.
    /// </summary>
    static T Read<T>(JObject source, params string[] except) where T : new() =>
        new JObject(source.Properties().ExceptBy(except, member => member.Name)).ToObject<T>(new IgnoreSerializer()) ?? new();
}
