namespace Brivane.Models;

/// <summary>What someone wrote, and who.</summary>
public class CommentContent
{
    public string ID { get; set; } = "";
    public string? UserID { get; set; }
    public string? Nickname { get; set; }
    public string? Verification { get; set; }
    public int Avatar { get; set; }
    public string? Content { get; set; }
    public string? Language { get; set; }
    public long Timestamp { get; set; }
    public bool Hidden { get; set; }
}

/// <summary>A comment on a work or a user, with its replies.</summary>
public sealed class Comment : CommentContent
{
    [ObjectId] public string? TargetID { get; set; }
    public List<CommentContent> Replies { get; set; } = [];
}
