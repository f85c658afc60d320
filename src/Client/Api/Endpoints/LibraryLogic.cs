namespace Brivane.Intermediates;

/// <summary>The pages of the library, from the service or from a packaged document.</summary>
public abstract class LibraryLogic : UserLogic
{
    public static void GetLibrary(string identifier, string? language, Action<Library?> callback) =>
        GetLibrary(identifier, language, (library, _) => callback(library));

    /// <summary>The same, with the error code of a failure. A page is asked afresh each time, since its lists change.</summary>
    /// <param name="silent">Neither the busy indicator nor a question: the page is shown already, and is asked again.</param>
    public static void GetLibrary(string identifier, string? language, Action<Library?, string> callback, bool silent = false) =>
        Post("Contents/GetLibrary", new { Identifier = identifier, Language = language }, callback, new() { Silent = silent });

    /// <summary>Reads a page from XML that was turned into JSON.</summary>
    /// <exception cref="JsonException">It is no page.</exception>
    public static Library LoadLibrary(string json)
    {
        if ((Json.Parse(json) as JObject)?["Library"] is not JObject page || page["Block"] is not (JArray or JObject))
            throw new JsonSerializationException("The document holds no library with blocks.");
        var library = Json.Read<Library>(page)!;
        library.Blocks.AddRange(Json.Items(page["Block"]).OfType<JObject>().Select(ReadBlock).OfType<LibraryBlock>());
        return library;
    }

    static LibraryBlock? ReadBlock(JObject block)
    {
        foreach (var list in (string[])["Locations", "ContentTags", "Sections"])
            block[list] = new JArray(Json.Items(block[list]).ToList());
        return block["Type"]?.ToString() switch
        {
            "Topic" => Json.Read<TopicBlock>(block),
            "List" => Json.Read<ListBlock>(block),
            "Split" => Json.Read<SplitBlock>(block),
            _ => null,
        };
    }
}
