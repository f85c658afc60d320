namespace Brivane.Service;

/// <summary>The questionnaire, which each user answers and is rewarded for once.</summary>
static class Surveys
{
    const int LargestRecord = 64 << 10;

    public static object Get(Call call) => new Survey { ID = Find(call).ID, Questions = Seed.Content.Questions };

    public static object Submit(Call call)
    {
        var (survey, record, statistic) = (Find(call), call.Required<SurveyRecord>("Record"), call.Caller.Statistic);
        Refusal.Unless(call.Bytes.Length <= LargestRecord, Codes.TooLong);

        // The app hands in again when it has missed the reply, and must then be let go.
        if (!statistic.Surveys.TryAdd(survey.ID, long.MaxValue))
            return call.Caller.Package(call);
        (record.ID, record.UserID, record.SurveyID) = (call.Community.NewID(), call.Caller.ID, survey.ID);
        call.Data.Answers.Put(record.ID, record, survey.ID);
        statistic.SurveyCount++;
        return call.Caller.Package(call, survey.Bonuses);
    }

    static SurveySummary Find(Call call) =>
        Array.Find(Seed.Content.Surveys, survey => survey.ID == call.Text("SurveyID")) ?? throw new Refusal(Codes.NoSuchWork);
}
