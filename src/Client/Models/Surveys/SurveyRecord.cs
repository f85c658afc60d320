namespace Brivane.Models;

/// <summary>One user's answers to a survey.</summary>
public sealed class SurveyRecord
{
    public string? ID { get; set; }
    public string? UserID { get; set; }
    public string? SurveyID { get; set; }
    public string? Trigger { get; set; }
    public List<string> Conditions { get; set; } = [];
    public long StartDate { get; set; }
    public long FinishDate { get; set; }
    public SurveyUser? Activities { get; set; }

    /// <summary>One for each question, in order.</summary>
    public List<SurveyAnswer> Answers { get; set; } = [];
    public SurveyReference? Activation { get; set; }

    public void Activate(Survey survey, IEnumerable<SurveyReference>? activations)
    {
        foreach (var reference in activations ?? [])
        {
            var place = survey.Questions.FindIndex(question => question.Identifier == reference.Target);
            Answers.ElementAtOrDefault(place)?.Activated.Add(reference.Option);
        }
    }
}

public sealed class SurveyAnswer
{
    /// <summary>The indices of the chosen options, or the typed texts.</summary>
    public List<string> Result { get; set; } = [];
    public int Duration { get; set; }

    /// <summary>The options that earlier answers switched on.</summary>
    public HashSet<int> Activated { get; set; } = [];
}
