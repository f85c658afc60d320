
namespace Brivane.Core;

// The autosave: one save a model or a save, found again by a name that does not depend on the language.
public sealed partial class MediaManager
{
    /// <summary>
    /// The name by which a model's autosave is found again, whatever the interface's language; the list shows it translated.
    /// </summary>
    const string AutosaveName = "Autosave";

    /// <summary>The translated names under which autosaves were once made, each in its language: still autosaves.</summary>
    static readonly string[] EarlierAutosaveNames =
        ["自动保存", "自動儲存", "Autospeichern", "Sauvegarde auto", "自動保存", "Salvataggio automatico", "Autozapis", "Autoguardado"];

    /// <summary>
    /// Saves the open model quietly under the name of its autosave. A save of the user's own has an autosave of its own, named
    /// for the save's file, which no title of the save or of its model can make another's; that autosave, opened, goes on in
    /// itself. Any other model's autosave is named by the model's title in English.
    /// </summary>
    public void CreateAutosave(WorkspaceBase open, Action<bool>? done = null)
    {
        if (AutosaveOfSave(open) is { } own)
        {
            SaveExperiment(own, toast: false, done);
            return;
        }
        var subject = open.Summary?.GetSubject("English");
        SaveExperiment(AutosaveName + (subject == null ? "" : "-" + subject), toast: false, done, EarlierAutosave(open.Summary));
    }

    /// <summary>
    /// The autosave of one of the user's saves, when it was written after the save; none for an autosave or a model of the
    /// package. Any thread.
    /// </summary>
    public ExperimentSummary? NewerAutosave(ExperimentSummary save)
    {
        if (StemOfSave(save.SavingPath) is not { } stem || save.InternalName is not { } name || IsAutosave(name))
            return null;
        if (!LocalExperimentsLoaded)
            LoadLocalExperiments();
        if (!LocalExperiments.TryGetValue(AutosaveOf(stem), out var autosaved))
            return null;
        var file = new FileInfo(Path.Combine(LocalDirectory, autosaved + ".sav"));
        return file.Exists && file.LastWriteTimeUtc > File.GetLastWriteTimeUtc(save.SavingPath!) ? ReadListing(file)?.Summary : null;
    }

    /// <summary>The save whose autosave this is, as it is listed; none for any other save, and when that save is gone. Any thread.</summary>
    public ExperimentSummary? SaveOfAutosave(ExperimentSummary autosave)
    {
        if (StemOfSave(autosave.SavingPath) == null || autosave.InternalName is not { } name || OfSave(name) is not { } stem)
            return null;
        if (!LocalExperimentsLoaded)
            LoadLocalExperiments();
        var file = new FileInfo(Path.Combine(LocalDirectory, stem + ".sav"));
        return NameOfSave(stem) != null && file.Exists ? ReadListing(file)?.Summary : null;
    }

    /// <summary>The name of the autosave of a model that came from a save; none for any other model, and for its autosave.</summary>
    string? AutosaveOfSave(WorkspaceBase open) =>
        open.InternalName is { } name && IsAutosave(name) ? (OfSave(name) != null ? name : null)
        : StemOfSave(open.Summary?.SavingPath) is { } stem ? AutosaveOf(stem)
        : null;

    static string AutosaveOf(string stem) => $"{AutosaveName}-{stem}";

    /// <summary>The stem of the save that an autosave belongs to; none for the autosave of a model that is not a save.</summary>
    static string? OfSave(string name) =>
        name.StartsWith(AutosaveName + "-", StringComparison.Ordinal) && name[(AutosaveName.Length + 1)..] is var stem
        && Guid.TryParseExact(stem, "D", out _) ? stem : null;

    /// <summary>The stem of a file among the user's saves; none for a file anywhere else, as in the package.</summary>
    string? StemOfSave(string? path) =>
        path != null && Path.GetExtension(path) == ".sav" && Files.TryInside(LocalDirectory, Path.GetFileName(path)) == Path.GetFullPath(path)
            ? Path.GetFileNameWithoutExtension(path)
            : null;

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
        if (OfSave(name) is { } stem)
            return Localized.Format("{0}（自动保存）", NameOfSave(stem) ?? save.GetSubject(Localized.Language) ?? Localized["无标题"]);
        var rest = name[prefix.Length..].TrimStart('-');
        var subject = rest != "" && (rest == save.GetSubject("English") || rest == save.GetSubject(Localized.Language))
            ? save.GetSubject(Localized.Language) ?? rest
            : rest;
        return subject == "" ? Localized["自动保存"] : Localized.Format("{0}（自动保存）", subject);
    }

    /// <summary>The name of the save of a stem; none when it is gone.</summary>
    string? NameOfSave(string stem) => LocalExperiments.FirstOrDefault(save => save.Value == stem && !IsAutosave(save.Key)).Key;

    static string? AutosavePrefix(string name) => EarlierAutosaveNames.Prepend(AutosaveName).FirstOrDefault(prefix =>
        name == prefix || (name.StartsWith(prefix, StringComparison.Ordinal) && name[prefix.Length] == '-'));
}
