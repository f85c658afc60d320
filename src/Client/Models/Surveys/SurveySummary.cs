namespace Brivane.Models;

/// <summary>When a survey is offered, to whom, and for what reward.</summary>
public sealed class SurveySummary
{
    public string ID { get; set; } = "";
    public string? Identifier { get; set; }
    public bool IsDevelopment { get; set; }
    public LocalizedText? Subject { get; set; }
    public LocalizedText? Content { get; set; }
    public HashSet<string> Triggers { get; set; } = [];
    public HashSet<string> Constraints { get; set; } = [];
    public int ConstraintRequired { get; set; }
    public DateTime StartDate { get; set; }
    public DateTime FinishDate { get; set; }
    public int Version { get; set; }
    public int Delay { get; set; }
    public int Expiration { get; set; }
    public List<int> Parameters { get; set; } = [];
    public Bonuses Bonuses { get; set; } = [];

    /// <summary>Spelled as the service spells it.</summary>
    public float Probabilitity { get; set; } = 1;
}
