using System.Collections.Concurrent;
using System.Globalization;
using System.Xml.Linq;

namespace Brivane.Core;

/// <summary>Turns source texts, which are Chinese and their own keys, into the language of this run.</summary>
public sealed partial class LocalizationManager : BaseBehaviour
{
    const string Chinese = "Chinese";
    const string English = "English";
    const string LanguageKey = "Interface.Language";

    /// <summary>Begins a text that came from the model's own translations. It is not drawn.</summary>
    const char ModelMark = '\u0006';

    static readonly (string Start, string Language)[] Locales =
    [
        ("zh-tw", "ChineseTraditional"), ("zh-hant", "ChineseTraditional"), ("zh-hk", "ChineseTraditional"), ("zh", Chinese),
        ("de", "German"), ("ja", "Japanese"), ("fr", "French"), ("pl", "Polish"), ("es", "Spanish"),
    ];

    public LocalizationManager() => Instance = this;

    public static LocalizationManager Instance { get; private set; } = null!;

    public string Language { get; private set; } = English;

    /// <summary>The system's preferred language, such as "zh-cn".</summary>
    public required string NativeLanguage { get; init; }

    /// <summary>The name that the service's activities know this app by.</summary>
    public string Platform => "Android";

    public string[] ExtraModules { get; init; } = [];

    /// <summary>The tables as <see cref="ReadAhead"/> reads them; without it, or for another language, they are read at creation.</summary>
    public Task<Tables>? Preread { get; init; }

    public Dictionary<string, string> Mappings { get; } = [];

    /// <summary>The texts that the code editor is given.</summary>
    public Dictionary<string, string> Editors { get; } = [];

    /// <summary>From a common word in any language to the current one, for models without translations of their own.</summary>
    public Dictionary<string, string> Scaffolds { get; } = [];

    /// <summary>Filled only in development mode.</summary>
    public ConcurrentDictionary<string, bool> MissingStrings { get; } = [];

    public bool IsChinese => Language.StartsWith(Chinese, StringComparison.Ordinal);

    public string this[string? source]
    {
        get
        {
            if (Language == Chinese || string.IsNullOrWhiteSpace(source))
                return source ?? "";
            if (Mappings.TryGetValue(source, out var translation))
                return translation.Replace(@"\n", "\n");
            if (Installation.IsDevelopment)
                MissingStrings[source] = true;
            return source;
        }
    }

    /// <summary>A text of the open model, by its category.</summary>
    public string this[string? source, string category, bool withOriginal = false]
    {
        get
        {
            if (string.IsNullOrEmpty(source) || UI.Workspace is not { } workspace)
                return this[source];
            var builtin = category == "Tutorial" && UI.Tutorial.BuiltinType != null ? UI.Tutorial.BuiltinLocalization : null;
            if ((builtin ?? workspace.GetLocalizations(category))?.GetValueOrDefault(source) is not { } entry)
                return Scaffolds.GetValueOrDefault(source) ?? this[source];
            return entry.Get(Language, true) is { Length: > 0 } text
                ? ModelMark + (withOriginal && text != source ? $"{text} ({source})" : text)
                : this[source];
        }
    }

    public string this[Models.LocalizedText? text] => text?.Get(Language) ?? "";

    public string this[User? user] => NameOf(user?.Nickname, user?.Verification);

    public string this[UserSummary? user] => NameOf(user?.Nickname, user?.Verification);

    /// <summary>
    /// Translates a text and fills its places. A text whose braces are not places is shown as it is. Where a
    /// <see cref="Word"/> fills a place, the translation may ask for a form of it, as an engine's message does of its
    /// phrases ("Beschreibung {0:gen}", "Edytuj {0:acc}"), and the word's table has that form as an entry of its own.
    /// </summary>
    public string Format(string? source, params object?[] parameters)
    {
        try
        {
            if (parameters.Any(parameter => parameter is Word))
                return Compose(WordParts(source ?? "", parameters), Translation);
            return parameters.Length == 0 ? this[source] : string.Format(CultureInfo.CurrentCulture, this[source], parameters);
        }
        catch (FormatException)
        {
            return this[source];
        }
    }

    public string GetName(string? language) => language switch
    {
        Chinese => "简体中文",
        "ChineseTraditional" => "正體中文",
        English => "English",
        "German" => "Deutsch",
        "French" => "Français",
        "Japanese" => "日本語",
        "Italian" => "Italiano",
        "Polish" => "Polski",
        "Spanish" => "Español",
        _ => "Unknown",
    };

    public string Join(IEnumerable<string?> texts) => string.Join(IsChinese || Language == "Japanese" ? "、" : ", ", texts);

    /// <summary>
    /// Begins to read, on a worker, what a start in this locale needs of the string tables, so that the manager finds them
    /// read when it is created after the store and the settings.
    /// </summary>
    public static Task<Tables> ReadAhead(string locale, string[]? extraModules = null) =>
        Task.Run(() => Tables.Read(Detect(locale), extraModules ?? []));

    protected override void OnCreate()
    {
        ChooseLanguage();
        Fonts.Writing = Language switch
        {
            "ChineseTraditional" => HanWriting.Traditional,
            "Japanese" => HanWriting.Japanese,
            _ => HanWriting.Simplified,
        };
        var tables = Preread?.GetAwaiter().GetResult() is { } read && read.Language == Language ? read : Tables.Read(Language, ExtraModules);
        APIMessages.Register(tables.Messages);
        foreach (var table in tables.Each)
        {
            foreach (var (group, source, translation) in table.Entries)
                Learn(table.Language, group, source, translation);
            if (table.Damaged)
                DebugLog.Write($"The table {table.Module}/{table.Language} is damaged.");
        }
        foreach (var (word, source) in Scaffolds.ToList())
            Scaffolds[word] = Mappings.GetValueOrDefault(source, source);
    }

    protected override void OnDestroy()
    {
        foreach (var text in MissingStrings.Keys.Select(missing => missing.Replace("\n", @"\n")))
            DebugLog.Write(new XElement("String", new XAttribute("ID", text), new XAttribute("Status", 2), text).ToString());
    }

    /// <summary>The language that the next start will choose, which a setting changed in this run may make another.</summary>
    public string NextLanguage => StoredLanguage(Detect(NativeLanguage));

    void ChooseLanguage()
    {
        var detected = Detect(NativeLanguage);
        Language = StoredLanguage(detected);
        if (Language == detected)
            Settings.SetString(LanguageKey, null);
    }

    string StoredLanguage(string detected) =>
        Settings.GetString(LanguageKey, detected).Replace("ChineseSimplified", Chinese) is var chosen
        && Models.LocalizedText.Languages.Contains(chosen) ? chosen : detected;

    static string Detect(string locale) => Array.Find(Locales, each => locale.StartsWith(each.Start, StringComparison.Ordinal)).Language ?? English;

    void Learn(string language, string group, string source, string translation)
    {
        if (group == "Shared")
        {
            Scaffolds.TryAdd(translation, source);
            Scaffolds.TryAdd(source, source);
        }
        if (language != Language)
            return;
        Mappings.TryAdd(source, translation);
        if (group is "Shared" or "Editors")
            Editors.TryAdd(source, translation);
    }

    string NameOf(string? nickname, string? verification) =>
        verification == "Banned" && Storage.User?.IsJunior != true ? this["已被封禁"] : nickname ?? "";
}
