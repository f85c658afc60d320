using System.Collections.Concurrent;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Workspace = Brivane.VorAviz.Workspace;

namespace Brivane.Core;

// Saved models: four files of one random stem, found again by the name that the user gave.
public sealed partial class MediaManager
{
    public const string SaveDirectory = "Circuit";

    // Held while the folder is scanned, written or cleared, so that none of those meets another half done.
    readonly Lock folderGate = new();
    ExperimentSummary[]? selectedExperiments;

    // The saves of the last listing that were cut short or could not be listed whole, by path.
    ConcurrentDictionary<string, bool> damagedSaves = [];

    public string LocalDirectory { get; } = Path.Combine(Installation.DataFolder, SaveDirectory);

    public bool LocalExperimentsLoaded { get; private set; }

    /// <summary>From a save's name to its stem.</summary>
    public ConcurrentDictionary<string, string> LocalExperiments { get; private set; } = [];

    /// <summary>From a published work's ID to its newest save.</summary>
    public ConcurrentDictionary<string, ExperimentSummary> ExistingExperiments { get; private set; } = [];

    /// <summary>Saves the open model under a name.</summary>
    /// <param name="replacing">
    /// Finds an earlier name of the same save, whose files this one takes over when it has none of its own; asked where the
    /// folder is held.
    /// </param>
    public void SaveExperiment(string name, bool toast, Action<bool>? done = null, Func<string?>? replacing = null) =>
        Interactions.SaveExperiment(snapshot =>
        {
            snapshot.InternalName = name;
            SaveExperiment(snapshot, toast, done, replacing);
        });

    /// <summary>Stores a snapshot under its internal name. The files are written off the main thread, and a failure is told to the user.</summary>
    /// <param name="toast">The user saves it, which writes over its autosave too; without, it is its autosave.</param>
    public void SaveExperiment(WorkspaceBase workspace, bool toast, Action<bool>? done = null, Func<string?>? replacing = null)
    {
        var name = workspace.InternalName ?? "";
        // The snapshot shares its summary with the open model, which an autosave must not tie to the autosave's file.
        var summary = workspace.Summary = Interactions.Copy(workspace.Summary) ?? new ExperimentSummary { Subject = name };
        var contents = Pack(workspace);
        var open = UI.Workspace;
        Interactions.AsyncExecute(() =>
        {
            var stored = Store(name, summary, contents, replacing, toast);
            Interactions.UIExecute(() =>
            {
                if (stored == Stored.Not)
                    UI.ShowToast("实验未能保存。请检查磁盘空间和数据文件夹后重试。");
                else if (toast)
                    Congratulate(open, name, summary, stored);
                else if (stored != Stored.Whole)
                    UI.ShowToast("自动保存只保存了代码和界面，世界的当前状态没能保存。");
                done?.Invoke(stored != Stored.Not);
            });
        });
    }

    /// <summary>Lists the saves, newest first. Any thread.</summary>
    public ExperimentSummary[] LoadLocalExperiments()
    {
        lock (folderGate)
        {
            Listing[] listed = [];
            Interactions.TryExecute(() => FileSets.Recover(LocalDirectory), _ => { });
            Interactions.TryExecute(() => listed = [.. Directory.CreateDirectory(LocalDirectory).GetFiles("*.sav")
                .OrderByDescending(file => file.LastWriteTimeUtc).Select(ReadListing).OfType<Listing>()], _ => { });
            damagedSaves = new(listed.Where(save => !save.Whole).ToDictionary(save => save.Summary.SavingPath!, _ => true));
            ExperimentSummary[] saves = [.. listed.Select(save => save.Summary)];
            LocalExperiments = new(saves.DistinctBy(save => save.InternalName).ToDictionary(save => save.InternalName!, StemOf));
            ExistingExperiments = new(saves.Where(OffersWork).DistinctBy(save => save.ID).ToDictionary(save => save.ID!));
            LocalExperimentsLoaded = true;
            // An autosave that an earlier version left older than its save is not offered: the save holds what the user kept.
            var own = saves.Where(save => !IsAutosave(save.InternalName!)).ToLookup(StemOf);
            return [.. saves.Where(save => !(OfSave(save.InternalName!) is { } stem && own[stem].Any(of => of.CreationDate >= save.CreationDate)))];
        }
    }

    /// <summary>The callback runs on the worker thread.</summary>
    public void LoadLocalExperimentsAsync(Action<ExperimentSummary[]> callback) => Interactions.AsyncExecute(() => callback(LoadLocalExperiments()));

    /// <summary>
    /// Removes a save with its autosave, after asking; the question names an autosave that is newer than the save. The open
    /// model, when it is that save, is a model never saved from then on, and keeps its title.
    /// </summary>
    public void RemoveLocalExperiment(ExperimentSummary summary, Action<bool> callback)
    {
        var question = NewerAutosave(summary) != null ? "是否确定删除这个存档和它的自动保存？两者都将无法找回！" : "是否确定删除内容？本地存档将无法找回！";
        UI.ShowConfirm("删除内容", question, () =>
        {
            var open = UI.Workspace is { } shown && StemOfSave(shown.Summary?.SavingPath) is { } stem
                && (stem == StemOf(summary) || stem == LocalExperiments.GetValueOrDefault(AutosaveOf(StemOf(summary)))) ? shown : null;
            var title = open == null ? null : Brivane.UI.Community.CardMore.TitleOf(open);
            var removed = Remove(summary);
            if (removed && open != null)
                Unsave(open, title);
            callback(removed);
        }, () => callback(false));
    }

    /// <summary>What a save held that is gone is held by the open model alone, which counts as one never saved.</summary>
    static void Unsave(WorkspaceBase open, string? title)
    {
        open.InternalName = null;
        if (open.Summary is { } summary)
        {
            (summary.InternalName, summary.SavingPath) = (null, null);
            summary.SetSubject(Localized.Language, title);
        }
        // Its autosave is its own, not that of the work that it may have come from.
        GiveIdentity(open);
        open.Logs.Note(Workspaces.WorkspaceChange.Explored);
    }

    /// <summary>The saves that come with the app. Any thread.</summary>
    public ExperimentSummary[] LoadSelectedExperiments() => selectedExperiments ??=
        [.. Directory.GetFiles(Path.Combine(Installation.PackageFolder, "Workspaces"), "*.sav").Order().Select(ReadExample).OfType<ExperimentSummary>()];

    /// <summary>None for a text that is missing or damaged.</summary>
    public Workspace? ParseWorkspace(string? text) => Parse<Workspace>(text);

    /// <summary>Whether the last listing found a save cut short or damaged.</summary>
    public bool IsDamaged(ExperimentSummary save) => save.SavingPath is { } path && damagedSaves.ContainsKey(path);

    /// <summary>Gives a workspace the translations and the guide that lie beside its file.</summary>
    public void LoadExternal(string path, Workspace workspace, Action<Workspace> callback) =>
        ReadAllText(Path.ChangeExtension(path, ".txt"), translations => ReadAllText(Path.ChangeExtension(path, ".json"), guide =>
        {
            LoadLocalizations(workspace, translations);
            workspace.TutorialCode = guide ?? workspace.TutorialCode;
            callback(workspace);
        }));

    public bool LoadLocalizations(WorkspaceBase workspace, string? text)
    {
        var loaded = true;
        Interactions.TryExecute(() => LocalizationUtilities.LoadLocalizations(workspace, text), _ => loaded = false);
        return loaded;
    }

    /// <summary>Makes a guide file the open model's own guide, if the engine accepts it.</summary>
    public void LoadTutorial(string path, Action<bool> callback) => ReadAllText(path, text =>
    {
        if (Parse<JObject>(text)?.ToString(Formatting.None) is not { } guide || UI.Workspace is not { } open)
        {
            callback(false);
            return;
        }
        Worlds.EnqueueAction(() =>
        {
            var accepted = Worlds.ImportOwnTutorial(guide, open);
            Interactions.UIExecute(() => callback(accepted));
        });
    });

    static string StemOf(ExperimentSummary save) => Path.GetFileNameWithoutExtension(save.SavingPath)!;

    static void Locate(ExperimentSummary summary, string path) => (summary.SavingPath, summary.PreviewPath) = (path, Path.ChangeExtension(path, ".jpg"));

    /// <remarks>A copy without its world is written later, once the world of the save that it replaces is known.</remarks>
    static SaveContents Pack(WorkspaceBase workspace)
    {
        var withoutWorld = workspace is Workspace { WorldMissing: true } model ? model : null;
        var document = withoutWorld == null ? Document(workspace) : null;
        using var picture = Interactions.ShareSupport.CreateScreenshot(640, 480, false);
        return new(document, withoutWorld, LocalizationUtilities.SaveLocalizations(workspace.Localizations, null),
            (workspace as Workspace)?.TutorialCode, picture?.ToJpeg(90));
    }

    /// <summary>The guide lies in a file of its own.</summary>
    static string Document(WorkspaceBase workspace)
    {
        var model = workspace as Workspace;
        var guide = model?.TutorialCode;
        model?.TutorialCode = null;
        var document = Interactions.Serialize(workspace);
        model?.TutorialCode = guide;
        return document;
    }

    static void Congratulate(WorkspaceBase? open, string name, ExperimentSummary saved, Stored stored)
    {
        Interactions.EnqueueEvent(EventCategory.General, null, "SaveLocal");
        open?.InternalName = name;
        (open?.Summary ??= saved)?.SavingPath = saved.SavingPath;
        open?.Logs.Saved();
        if (stored == Stored.Whole)
            UI.ShowToast("成功保存了您的实验进度！");
        else
            UI.ShowMessage("世界没有保存", stored == Stored.WithEarlierWorld
                ? "代码和界面已经保存，但世界的当前状态没能保存。存档里还是上次保存的世界。"
                : "代码和界面已经保存，但世界的当前状态没能保存。打开这个存档时，模型会重新开始。");
        Interactions.TriggerSurvey("Save");
    }

    Stored Store(string name, ExperimentSummary summary, SaveContents contents, Func<string?>? replacingFound, bool own)
    {
        lock (folderGate)
        {
            if (LocalExperiments.IsEmpty)
                LoadLocalExperiments();
            var replacing = replacingFound?.Invoke();
            var replaced = replacing != null && replacing != name && !LocalExperiments.ContainsKey(name)
                ? LocalExperiments.GetValueOrDefault(replacing)
                : null;
            if (!own && heldAutosaves.TryRemove(name, out var held))
            {
                // The model that the user opened in place of an autosave has changed: the autosave is put aside, not written over.
                if (replaced == held)
                    replaced = null;
                else if (LocalExperiments.GetValueOrDefault(name) == held)
                    PutAside(name, held);
            }
            var stem = LocalExperiments.GetValueOrDefault(name) ?? replaced ?? Guid.NewGuid().ToString();
            var path = Path.Combine(LocalDirectory, stem);
            var stored = Stored.Whole;
            if (contents.WithoutWorld is { } model)
            {
                // The world of the save that this one replaces is better than none.
                model.WorldState = ReadWorld(path + ".sav");
                stored = model.WorldState == null ? Stored.WithoutWorld : Stored.WithEarlierWorld;
                contents = contents with { Document = Document(model) };
            }
            if (!Write(stem, contents))
                return Stored.Not;
            // A save without the present world leaves the autosave that may hold a later one.
            if (own && stored == Stored.Whole)
                RetireAutosave(stem);
            (LocalExperiments[name], summary.InternalName) = (stem, name);
            if (replaced != null)
                LocalExperiments.TryRemove(replacing!, out _);
            Locate(summary, path + ".sav");
            damagedSaves.TryRemove(path + ".sav", out _);
            Forget(stem);
            if (summary.ID is { } work && OffersWork(summary) && ReadListing(new FileInfo(path + ".sav")) is { } listed)
                ExistingExperiments[work] = listed.Summary;
            return stored;
        }
    }

    /// <summary>The world in a save, if it has one and can be read.</summary>
    static string? ReadWorld(string path)
    {
        string? world = null;
        Interactions.TryExecute(() =>
        {
            if (!File.Exists(path))
                return;
            using var reader = new JsonTextReader(File.OpenText(path)) { DateParseHandling = DateParseHandling.None, MaxDepth = null };
            while (world == null && reader.Read())
            {
                if (reader is { TokenType: JsonToken.PropertyName, Depth: 1 } && "WorldState".Equals(reader.Value))
                    world = reader.ReadAsString() ?? "";
            }
        }, _ => world = null);
        return world is { Length: > 0 } ? world : null;
    }

    bool Write(string stem, SaveContents contents)
    {
        (string, byte[]?)[] texts =
            [(stem + ".sav", Encode(contents.Document!)), (stem + ".txt", Encode(contents.Translations)), (stem + ".json", Encode(contents.Guide))];
        var written = true;
        Interactions.TryExecute(
            () => FileSets.Write(LocalDirectory, contents.Picture == null ? texts : [.. texts, (stem + ".jpg", contents.Picture)]),
            _ => written = false);
        return written;

        static byte[]? Encode(string? text) => text == null ? null : Encoding.UTF8.GetBytes(text);
    }

    /// <summary>A save goes with its autosave, which nothing else would offer.</summary>
    bool Remove(ExperimentSummary summary)
    {
        var removed = true;
        Interactions.TryExecute(() =>
        {
            lock (folderGate)
            {
                var saved = StemOf(summary);
                RetireAutosave(saved, removing: true);
                Delete(saved);
            }
        }, _ => removed = false);
        if (!removed)
            UI.ShowToast("删除过程中遇到错误。");
        return removed;
    }

    /// <summary>
    /// What is written into a save supersedes its autosave, which would otherwise offer an older state; but an autosave that
    /// the user was offered and did not take holds what the save does not, and is put aside. Where the folder is held.
    /// </summary>
    /// <param name="removing">The user asked to remove the save with its autosave.</param>
    void RetireAutosave(string save, bool removing = false)
    {
        var autosave = AutosaveOf(save);
        var declined = heldAutosaves.TryRemove(autosave, out var held) ? held : null;
        if (!LocalExperiments.TryGetValue(autosave, out var stem) || stem == save)
            return;
        if (stem == declined && !removing)
            PutAside(autosave, stem);
        else
            Delete(stem);
    }

    /// <summary>Where the folder is held.</summary>
    void Delete(string stem)
    {
        Array.ForEach([".sav", ".txt", ".json", ".jpg"], extension => File.Delete(Path.Combine(LocalDirectory, stem + extension)));
        LocalExperiments = new(LocalExperiments.Where(entry => entry.Value != stem));
        Forget(stem);
    }

    /// <summary>
    /// Gives an autosave a name of its own, under which it is listed and opened as a model of its own, so that the autosave of
    /// its model starts afresh; one of a save keeps the save's name as its title. Where the folder is held.
    /// </summary>
    void PutAside(string name, string stem)
    {
        var aside = AutosaveOf(Guid.NewGuid().ToString());
        Interactions.TryExecute(() =>
        {
            var path = Path.Combine(LocalDirectory, stem + ".sav");
            using var reader = new JsonTextReader(File.OpenText(path)) { DateParseHandling = DateParseHandling.None, MaxDepth = null };
            var document = JObject.Load(reader);
            reader.Close();
            document["InternalName"] = aside;
            if (OfSave(name) is { } save && NameOfSave(save) is { } title && document["Summary"] is JObject listed
                && Interactions.Deserialize<ExperimentSummary>(listed) is { } summary)
            {
                summary.SetSubject(Localized.Language, title);
                document["Summary"] = JObject.Parse(Interactions.Serialize(summary));
            }
            FileSets.Write(LocalDirectory, (stem + ".sav", Encoding.UTF8.GetBytes(document.ToString(Formatting.None))));
            LocalExperiments[aside] = stem;
        }, _ => { });
        // Should it keep its name, the next autosave goes to a file of its own all the same, and both are listed.
        LocalExperiments.TryRemove(name, out _);
        Forget(stem);
    }

    /// <summary>
    /// Whether a save is offered when its published work is opened: the autosave of another save is that save's own. Where
    /// the names are known.
    /// </summary>
    bool OffersWork(ExperimentSummary save) =>
        save.ID != null && !(save.InternalName is { } name && OfSave(name) is { } stem && NameOfSave(stem) != null);

    void Forget(string stem) => ExistingExperiments = new(ExistingExperiments.Where(entry => StemOf(entry.Value) != stem));

    /// <summary>A save is listed whether or not it is whole; a whole one without a name is not a save of ours.</summary>
    Listing? ReadListing(FileInfo file)
    {
        (ExperimentSummary? Summary, bool Whole) read = (null, false);
        Interactions.TryExecute(() => read = ParseWorkspaceToSummary(file.OpenText()), _ => read = (null, false));
        if (read is not ({ InternalName: not null }, _) && !read.Whole)
            read = (ReadDamagedListing(file), false);
        else if (!read.Whole && LostNothing(file))
            read = (read.Summary, true);
        if (read.Summary?.InternalName == null)
        {
            DebugLog.Write($"Skipping the save {file.Name}.");
            return null;
        }
        Locate(read.Summary, file.FullName);
        read.Summary.CreationDate = new DateTimeOffset(file.LastWriteTimeUtc).ToUnixTimeMilliseconds();
        return new(read.Summary, read.Whole);
    }

    ExperimentSummary? ReadExample(string path)
    {
        if (ParseWorkspace(ReadAllText(path)) is not { Summary: { User: { } author } summary } workspace)
            return null;
        (author.ID, summary.Workspace) = ("Local", workspace);
        Locate(summary, path);
        LoadLocalizations(workspace, ReadAllText(Path.ChangeExtension(path, ".txt")));
        return summary;
    }


    /// <summary>One save as listed, and whether its file is whole.</summary>
    sealed record Listing(ExperimentSummary Summary, bool Whole);

    /// <param name="Document">None while the copy waits for the world that it keeps.</param>
    sealed record SaveContents(string? Document, Workspace? WithoutWorld, string Translations, string? Guide, byte[]? Picture);

    /// <summary>How much of a save reached the disk.</summary>
    enum Stored
    {
        Not,
        Whole,

        /// <summary>The code and the interface, with the world of the save that was there before.</summary>
        WithEarlierWorld,

        /// <summary>The code and the interface; the model starts over when it is opened.</summary>
        WithoutWorld,
    }
}
