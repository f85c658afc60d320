namespace Brivane.Models;

/// <summary>One text in the nine languages of the interface.</summary>
public class LocalizedText
{
    /// <summary>Begins a translation that was made by machine.</summary>
    public const char MachineMark = '\u0006';

    public static readonly List<string> Languages =
        ["Chinese", "English", "ChineseTraditional", "German", "French", "Japanese", "Italian", "Polish", "Spanish"];

    readonly string?[] texts = new string?[Languages.Count];

    public string? Chinese { get => texts[0]; set => texts[0] = value; }
    public string? English { get => texts[1]; set => texts[1] = value; }
    public string? ChineseTraditional { get => texts[2]; set => texts[2] = value; }
    public string? German { get => texts[3]; set => texts[3] = value; }
    public string? French { get => texts[4]; set => texts[4] = value; }
    public string? Japanese { get => texts[5]; set => texts[5] = value; }
    public string? Italian { get => texts[6]; set => texts[6] = value; }
    public string? Polish { get => texts[7]; set => texts[7] = value; }
    public string? Spanish { get => texts[8]; set => texts[8] = value; }

    /// <summary>The model no longer uses this text.</summary>
    [JsonIgnore] public bool Excessive { get; set; }

    /// <summary>Unless exact, a missing text falls back to English or Chinese, whichever is nearer.</summary>
    public string? Get(string? language, bool exact = false)
    {
        var own = Place(language) is >= 0 and var place ? texts[place] : English;
        if (exact || !string.IsNullOrEmpty(own))
            return own;
        var (nearer, farther) = language is "Chinese" or "ChineseTraditional" ? (Chinese, English) : (English, Chinese);
        return string.IsNullOrEmpty(nearer) ? farther : nearer;
    }

    public void Set(string? language, string? content)
    {
        if (Place(language) is >= 0 and var place)
            texts[place] = content;
    }

    public bool IsEmpty() => texts.All(string.IsNullOrEmpty);

    /// <summary>Here an empty text counts as present.</summary>
    public bool IsEmpty(string? language) => Place(language) is not (>= 0 and var place) || texts[place] == null;

    /// <summary>Trims every line and drops the empty ones.</summary>
    public void CleanText()
    {
        for (var place = 0; place < texts.Length; place++)
            if (texts[place] is { } text)
                texts[place] =
                    string.Join('\n', text.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries));
    }

    public string?[] ToArray() => [.. texts];

    static int Place(string? language) => language == null ? -1 : Languages.IndexOf(language);
}
