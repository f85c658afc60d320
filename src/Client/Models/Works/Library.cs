namespace Brivane.Models;

/// <summary>A page of the library, built of blocks.</summary>
public sealed class Library
{
    public string? ID { get; set; }
    public string? Identifier { get; set; }
    public string? Subject { get; set; }
    public string? Language { get; set; }
    public bool IsNavigation { get; set; }
    public bool IsDevelopment { get; set; }
    public List<LibraryBlock> Blocks { get; set; } = [];
}
