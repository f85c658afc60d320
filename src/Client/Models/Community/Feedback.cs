namespace Brivane.Models.Feedbacks;

/// <summary>Something that a user told us.</summary>
public class FeedbackBase
{
    public string? ID { get; set; }
    public string? UserID { get; set; }
    public string? Identifier { get; set; }
    public DateTime Submission { get; set; }
}

public sealed class PollChoice : FeedbackBase
{
    public string? Option { get; set; }
}

public sealed class Suggestion : FeedbackBase
{
    public string? Content { get; set; }
}

/// <summary>How often each option of a poll was chosen.</summary>
public sealed class PollStatistic
{
    public string? ID { get; set; }
    public string? Identifier { get; set; }
    public Dictionary<string, int> Statistics { get; set; } = [];
}
