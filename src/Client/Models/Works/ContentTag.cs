namespace Brivane.Models;

/// <summary>A tag that works can carry, and who may apply it.</summary>
public sealed class ContentTag
{
    public ContentTag() { }

    public ContentTag(string identifier) => Identifier = identifier;

    public string? ID { get; set; }

    /// <summary>The word stored in a summary's tags.</summary>
    public string Identifier { get; set; } = "";
    public LocalizedText? Subject { get; set; }
    public bool Available { get; set; }
    public HashSet<string> Flags { get; set; } = [];

    public bool Validate(User user) => Flags.All(flag => flag switch
    {
        "Administrator" => user.IsAdministrator,
        "Editor" => user.IsEditor,
        "Junior" => user.IsJunior,
        "Volunteer" => user.IsVolunteer,
        "Verified" => !string.IsNullOrEmpty(user.Verification),
        _ => flag is not ("Hidden" or "Immutable"),
    });
}
