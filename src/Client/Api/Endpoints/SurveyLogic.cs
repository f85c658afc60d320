/*
 * Fetches and submits questionnaires, and picks which announced one to offer. TriggerSurvey walks
 * Database.Surveys in order and returns the first that passes Suits and the draw, while GetSurvey
 * and SubmitSurvey post to the service. What has been put off is read from
 * Storage.Statistic.Surveys.
 */
namespace Brivane.Intermediates;

/// <summary>Questionnaires: which one to offer, fetching it and handing it in.</summary>
public abstract partial class SurveyLogic : APILogic
{
    const string Debug = "Debug";

    public static void GetSurvey(string? surveyID, Action<Survey?>? callback) =>
        Post<Survey>("Surveys/GetSurvey", new { SurveyID = surveyID }, (survey, _) => callback?.Invoke(survey));

    public static void SubmitSurvey(SurveyRecord record, Action<UserPackage?>? callback = null) =>
        Post<UserPackage>("Surveys/SubmitSurvey", new { record.SurveyID, Record = record }, (package, _) =>
        {
            ReadUserPackage(package);
            callback?.Invoke(package);
        });

    /// <summary>The first announced survey that suits the moment and wins its draw.</summary>
    public static SurveySummary? TriggerSurvey(string trigger, params string[] constraints)
    {
        if (!APIManager.IsUserAvailable)
            return null;
        // A research survey goes before the rest: trigger, constraints and draw are not consulted,
        // and an identifier that matches nothing gives null.
        if (Storage.Statistic.ResearchSurvey is { Length: > 0 } research)
            return Array.Find(Database.Surveys, survey => survey.Identifier == research);
        foreach (var survey in Database.Surveys.Where(survey => survey.Triggers.Contains(trigger)))
        {
            // A debug survey ends the search either way, even if a later one would suit.
            if (survey.Triggers.Contains(Debug))
                return constraints.Contains(Debug) ? survey : null;
            // The draw stays below 1, so a probability of 1 wins whenever Suits agrees.
            if (Suits(survey, constraints) && Random.NextDouble() <= survey.Probabilitity)
                return survey;
        }
        return null;
    }

    // A survey's constraints say whom it is not for.
    static bool Suits(SurveySummary survey, string[] constraints) =>
        !IsPutOff(survey.ID) && !IsPutOff(survey.Identifier)
        && survey.Version <= APIManager.Version
        && survey.Subject?.IsEmpty(Storage.Statistic.LastLanguage) == false
        && survey.Constraints.Count(constraints.Contains) < Math.Max(1, survey.ConstraintRequired);

    /// <summary>
    /// A key without an entry is not put off; one with an entry is, until that Unix time has come.
    /// </summary>
    static bool IsPutOff(string? key) =>
        key != null && Storage.Statistic.Surveys.GetValueOrDefault(key) > APIInvoker.GetUnixTimestamp();
}
