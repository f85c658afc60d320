namespace Brivane.Models;

/// <summary>A page of notifications, with their templates.</summary>
public sealed class MessagesPackage
{
    public Message[] Messages { get; set; } = [];
    public MessageTemplate[] Templates { get; set; } = [];
}

/// <summary>A page of comments, and how many there are in all.</summary>
public class CommentsPackage
{
    public int Count { get; set; }
    public Comment[] Comments { get; set; } = [];
}

/// <summary>A page of comments, with what they are about.</summary>
public sealed class CommentsPackage<T> : CommentsPackage
{
    public T? Target { get; set; }
}
