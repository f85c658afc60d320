using System.Collections.Concurrent;
using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Brivane.Core;

/// <summary>Turns source texts, which are Chinese and their own keys, into the language of this run.</summary>
public sealed partial class LocalizationManager : BaseBehaviour
{
    const string Chinese = "Chinese";
    const string English = "English";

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

    /// <summary>Translates a text and fills its places. A text whose braces are not places is shown as it is.</summary>
    public string Format(string? source, params object?[] parameters)
    {
        try
        {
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

    /// <summary>Reads one table. Of another language's, only the shared words at its start are read; the first entry for a text wins.</summary>
    public void LoadLocalization(string module, string language)
    {
        var path = Path.Combine(Installation.PackageFolder, "Localizations", module, language + ".xml");
        if (!File.Exists(path))
            return;
        using var reader = XmlReader.Create(path);
        reader.ReadStartElement("Strings");
        while (reader.IsStartElement() && (language == Language || reader.Name == "Shared"))
        {
            var group = (XElement)XNode.ReadFrom(reader);
            foreach (var entry in group.Elements("String"))
                Learn(language, group.Name.LocalName, $"{entry.Attribute("ID")?.Value}".Replace(@"\n", "\n"), entry.Value.Replace("&#39;", "'").Trim());
        }
    }

    protected override void OnCreate()
    {
        APIMessages.Register(XDocument.Load(Path.Combine(Installation.PackageFolder, "Localizations", "Messages.xml")));
        ChooseLanguage();
        var tables = Models.LocalizedText.Languages.Select(language => ("Common", language)).Concat(ExtraModules.Select(module => (module, Language)));
        foreach (var (module, language) in tables)
            Interactions.TryExecute(() => LoadLocalization(module, language), _ => DebugLog.Write($"The table {module}/{language} is damaged."));
        foreach (var (word, source) in Scaffolds.ToList())
            Scaffolds[word] = Mappings.GetValueOrDefault(source, source);
    }

    protected override void OnDestroy()
    {
        foreach (var text in MissingStrings.Keys.Select(missing => missing.Replace("\n", @"\n")))
            DebugLog.Write(new XElement("String", new XAttribute("ID", text), new XAttribute("Status", 2), text).ToString());
    }

    void ChooseLanguage()
    {
        const string key = "Interface.Language";
        var detected = Array.Find(Locales, locale => NativeLanguage.StartsWith(locale.Start, StringComparison.Ordinal)).Language ?? English;
        var chosen = Settings.GetString(key, detected).Replace("ChineseSimplified", Chinese);
        Language = Models.LocalizedText.Languages.Contains(chosen) ? chosen : detected;
        if (Language == detected)
            Settings.SetString(key, null);
    }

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
