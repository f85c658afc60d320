namespace Brivane.Models;

/// <summary>A questionnaire.</summary>
public sealed class Survey
{
    public string? ID { get; set; }
    public List<SurveyQuestion> Questions { get; set; } = [];
}

public enum SurveyQuestionType { Finish = -1, Single, Multiple, Text, Textarea, Score, Rank }

/// <summary>A question, which is its own text.</summary>
public sealed class SurveyQuestion : LocalizedText
{
    public string? Identifier { get; set; }
    public List<SurveyOption> Options { get; set; } = [];
    public ExperimentSummary? Summary { get; set; }
    public SurveyReference? Jump { get; set; }
    public SurveyQuestionType Type { get; set; }
    public LocalizedText? Content { get; set; }
    public int Limit { get; set; }
    public bool Required { get; set; }
    public bool Disabled { get; set; }
    public float Bonus { get; set; }

    /// <summary>The options of other questions that it switches on.</summary>
    public List<SurveyReference> Activations { get; set; } = [];
}

/// <summary>A possible answer, which is its own text.</summary>
public sealed class SurveyOption : LocalizedText
{
    public bool Disabled { get; set; }
    public bool Input { get; set; }
    public int Levels { get; set; }
    public string? Implication { get; set; }
    public SurveyReference? Jump { get; set; }
    public List<SurveyReference> Activations { get; set; } = [];
}

/// <summary>Points at a question by its identifier, and at one of its options.</summary>
public sealed class SurveyReference
{
    public string? Target { get; set; }
    public int Option { get; set; }
}
