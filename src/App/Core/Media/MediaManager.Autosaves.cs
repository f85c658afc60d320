
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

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

    /// <summary>The interface setting that holds the identity of a model that is neither a save nor a work of the library.</summary>
    const string IdentitySetting = "Autosave.Identity";

    /// <summary>
    /// Autosaves that the user was offered and did not take, by the name of the autosave that the opened model writes, with
    /// the stem that holds what the user did not take. Until the user changes that model, nothing is written over them; then
    /// they are put aside under a name of their own.
    /// </summary>
    readonly ConcurrentDictionary<string, string> heldAutosaves = [];

    /// <summary>
    /// Saves the open model quietly under the name of its autosave, which no other model can take: a save of the user's own
    /// has one named for the save's file, a work of the library one named for its ID, any other model one named for an
    /// identity of its own that it keeps. An autosave, opened, goes on in itself.
    /// </summary>
    public void CreateAutosave(WorkspaceBase open, Action<bool>? done = null)
    {
        var name = AutosaveNameOf(open);
        // What the user did not take is kept as long as the model opened instead holds nothing of the user's.
        if (heldAutosaves.ContainsKey(name) && !open.Logs.Changed)
        {
            done?.Invoke(false);
            return;
        }
        var summary = Interactions.Copy(open.Summary);
        SaveExperiment(name, toast: false, done, () => EarlierAutosave(summary));
    }

    /// <summary>The name of the autosave of a model, which takes an identity of its own when it has none.</summary>
    public string AutosaveNameOf(WorkspaceBase open)
    {
        if (open.InternalName is { } name && IsAutosave(name))
            return name;
        if (StemOfSave(open.Summary?.SavingPath) is { } stem)
            return AutosaveOf(stem);
        if (open.Get<string>(IdentitySetting) is { } identity && Guid.TryParseExact(identity, "D", out _))
            return AutosaveOf(identity);
        if (open.Summary?.ID is { Length: > 0 } work)
            return AutosaveOf(IdentityOfWork(work));
        return AutosaveOf(GiveIdentity(open));
    }

    /// <summary>Makes a model one of its own, which no other model's autosave is, as a save that is gone leaves its model.</summary>
    public static string GiveIdentity(WorkspaceBase workspace)
    {
        var identity = Guid.NewGuid().ToString();
        workspace.Set(IdentitySetting, identity);
        return identity;
    }

    /// <summary>
    /// Keeps what an autosave holds while the model opened in its place holds nothing of the user's: the user chose to open
    /// something else, and not to lose it.
    /// </summary>
    /// <param name="writer">The name of the autosave that the model opened in its place writes.</param>
    public void HoldAutosave(string writer, ExperimentSummary declined) => heldAutosaves[writer] = StemOf(declined);

    /// <summary>The user took the autosave, or wrote the save over it.</summary>
    public void ReleaseAutosave(string writer) => heldAutosaves.TryRemove(writer, out _);

    /// <summary>The name of the autosave of a work of the library, which a model of the same title does not have.</summary>
    public static string AutosaveOfWork(string work) => AutosaveOf(IdentityOfWork(work));

    /// <summary>An identity of the form of a save's stem, so that its autosave shows and opens as one whose save is gone.</summary>
    static string IdentityOfWork(string work) => new Guid(MD5.HashData(Encoding.UTF8.GetBytes("Work-" + work))).ToString();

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

    /// <summary>
    /// The save whose autosave this is, as it is listed; none for any other save, when that save is gone, and when the save
    /// was written after it, which the autosave may no longer stand for. Any thread.
    /// </summary>
    public ExperimentSummary? SaveOfAutosave(ExperimentSummary autosave)
    {
        if (StemOfSave(autosave.SavingPath) == null || autosave.InternalName is not { } name || OfSave(name) is not { } stem)
            return null;
        if (!LocalExperimentsLoaded)
            LoadLocalExperiments();
        var file = new FileInfo(Path.Combine(LocalDirectory, stem + ".sav"));
        return NameOfSave(stem) != null && file.Exists && !IsSuperseded(file, new FileInfo(autosave.SavingPath!))
            ? ReadListing(file)?.Summary
            : null;
    }

    /// <summary>Whether the save of an autosave was written after it, and so holds all that the user kept of it.</summary>
    static bool IsSuperseded(FileInfo save, FileInfo autosave) => save.Exists && save.LastWriteTimeUtc >= autosave.LastWriteTimeUtc;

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
    /// An autosave of this work that an earlier version made under its title, which the next autosave takes over so that it is
    /// not made twice: its title may be the model's in any language and under a translated name, since packaged models were
    /// once titled in English only and autosaves named in the interface's language. A model of another work, or of none, may
    /// have had the same title, so only an autosave of the same work is taken. Called where the folder is held.
    /// </summary>
    string? EarlierAutosave(ExperimentSummary? summary)
    {
        if (summary?.ID is not { Length: > 0 } work)
            return null;
        var titles = Models.LocalizedText.Languages.Select(language => summary.GetSubject(language)).OfType<string>().ToHashSet();
        return LocalExperiments.FirstOrDefault(save => AutosavePrefix(save.Key) is { } prefix && OfSave(save.Key) == null
            && titles.Contains(save.Key[prefix.Length..].TrimStart('-'))
            && ReadListing(new FileInfo(Path.Combine(LocalDirectory, save.Value + ".sav")))?.Summary.ID == work).Key;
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
