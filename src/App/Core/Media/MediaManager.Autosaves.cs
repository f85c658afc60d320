
namespace Brivane.Core;

// The autosave: one save a model, found again by a name that does not depend on the language.
public sealed partial class MediaManager
{
    /// <summary>
    /// The name by which a model's autosave is found again, whatever the interface's language; the list shows it translated.
    /// </summary>
    const string AutosaveName = "Autosave";

    /// <summary>The translated names under which autosaves were once made, each in its language: still autosaves.</summary>
    static readonly string[] EarlierAutosaveNames =
        ["自动保存", "自動儲存", "Autospeichern", "Sauvegarde auto", "自動保存", "Salvataggio automatico", "Autozapis", "Autoguardado"];

    /// <summary>Saves the open model quietly under the autosave's name for it, which its title in English completes.</summary>
    public void CreateAutosave(ExperimentSummary? summary, Action<bool>? done = null)
    {
        var subject = summary?.GetSubject("English");
        SaveExperiment(AutosaveName + (subject == null ? "" : "-" + subject), toast: false, done, EarlierAutosave(summary));
    }

    /// <summary>
    /// An autosave of this model made under a translated name, which the next autosave takes over so that it is not made
    /// twice: its title may be the model's in any language, since packaged models were once titled in English only.
    /// </summary>
    string? EarlierAutosave(ExperimentSummary? summary)
    {
        var titles = summary == null
            ? [""]
            : Models.LocalizedText.Languages.Select(language => summary.GetSubject(language)).OfType<string>().ToHashSet();
        return LocalExperiments.Keys.FirstOrDefault(name => AutosavePrefix(name) is { } prefix && prefix != AutosaveName &&
            titles.Contains(name[prefix.Length..].TrimStart('-')));
    }

    /// <summary>Whether a save's name is one that the next autosave may take over.</summary>
    public bool IsAutosave(string name) => AutosavePrefix(name) != null;

    /// <summary>A save's name as the list shows it: an autosave's in the interface's language.</summary>
    public string NameShown(string name, ExperimentSummary save)
    {
        if (AutosavePrefix(name) is not { } prefix)
            return name;
        var rest = name[prefix.Length..].TrimStart('-');
        var subject = rest != "" && (rest == save.GetSubject("English") || rest == save.GetSubject(Localized.Language))
            ? save.GetSubject(Localized.Language) ?? rest
            : rest;
        return subject == "" ? Localized["自动保存"] : Localized.Format("{0}（自动保存）", subject);
    }

    static string? AutosavePrefix(string name) => EarlierAutosaveNames.Prepend(AutosaveName).FirstOrDefault(prefix =>
        name == prefix || (name.StartsWith(prefix, StringComparison.Ordinal) && name[prefix.Length] == '-'));
}
