using System.Collections.Concurrent;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;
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
        return Localized["自动保存"] + (subject == "" ? "" : "-" + subject);
    }

    static string? AutosavePrefix(string name) => EarlierAutosaveNames.Prepend(AutosaveName).FirstOrDefault(prefix =>
        name == prefix || (name.StartsWith(prefix, StringComparison.Ordinal) && name[prefix.Length] == '-'));

    /// <summary>Saves the open model under a name.</summary>
    /// <param name="replacing">An earlier name of the same save, whose files this one takes over when it has none of its own.</param>
    public void SaveExperiment(string name, bool toast, Action<bool>? done = null, string? replacing = null) =>
        Interactions.SaveExperiment(snapshot =>
        {
            snapshot.InternalName = name;
            SaveExperiment(snapshot, toast, done, replacing);
        });

    /// <summary>Stores a snapshot under its internal name. The files are written off the main thread, and a failure is told to the user.</summary>
    public void SaveExperiment(WorkspaceBase workspace, bool toast, Action<bool>? done = null, string? replacing = null)
    {
        var name = workspace.InternalName ?? "";
        // The snapshot shares its summary with the open model, which an autosave must not tie to the autosave's file.
        var summary = workspace.Summary = Interactions.Copy(workspace.Summary) ?? new ExperimentSummary { Subject = name };
        var contents = Pack(workspace);
        var open = UI.Workspace;
        Interactions.AsyncExecute(() =>
        {
            var stored = Store(name, summary, contents, replacing);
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
            ExistingExperiments = new(saves.Where(save => save.ID != null).DistinctBy(save => save.ID).ToDictionary(save => save.ID!));
            LocalExperimentsLoaded = true;
            return saves;
        }
    }

    /// <summary>The callback runs on the worker thread.</summary>
    public void LoadLocalExperimentsAsync(Action<ExperimentSummary[]> callback) => Interactions.AsyncExecute(() => callback(LoadLocalExperiments()));

    public void RemoveLocalExperiment(ExperimentSummary summary, Action<bool> callback) =>
        UI.ShowConfirm("删除内容", "是否确定删除内容？本地存档将无法找回！", () => callback(Remove(summary)), () => callback(false));

    /// <summary>The saves that come with the app. Any thread.</summary>
    public ExperimentSummary[] LoadSelectedExperiments() => selectedExperiments ??=
        [.. Directory.GetFiles(Path.Combine(Installation.PackageFolder, "Workspaces"), "*.sav").Order().Select(ReadExample).OfType<ExperimentSummary>()];

    /// <summary>None for a text that is missing or damaged.</summary>
    public Workspace? ParseWorkspace(string? text) => Parse<Workspace>(text);

    /// <summary>Whether the last listing found a save cut short or damaged.</summary>
    public bool IsDamaged(ExperimentSummary save) => save.SavingPath is { } path && damagedSaves.ContainsKey(path);

    /// <summary>
    /// A save's model. Of one that was cut short or damaged, what can still be read, with the members that could not be
    /// read whole; none when nothing can. Code cut short is kept up to the cut, as code that is not compiled yet.
    /// </summary>
    public SaveReading ReadSave(string? text)
    {
        if (ParseWorkspace(text) is { } whole)
            return new(whole, [], false);
        List<string> partial = [];
        if (text == null || Salvage(text, partial) is not { } saved)
            return new(null, [], false);
        Workspace? workspace = null;
        Interactions.TryExecute(() => workspace = Interactions.Deserialize<Workspace>(saved), _ => { });
        if (workspace == null)
            return new(null, [], false);
        var code = saved["ModelCode"] == null ? CodeCutShort(text) : null;
        workspace.UnappliedCode = code ?? workspace.UnappliedCode;
        string[] lost = [.. SaveReader().ContractResolver.ResolveContract(typeof(Workspace)) is JsonObjectContract record
            ? record.Properties.Where(member => !member.Ignored && (saved[member.PropertyName!] == null || partial.Contains(member.PropertyName!)))
                .Select(member => member.PropertyName!)
                .Where(member => code == null || member is not ("ModelCode" or "UnappliedCode"))
            : []];
        return new(workspace, lost, code != null);
    }

    /// <summary>
    /// A save's summary with its name, and whether the save is whole. It reads on to the end, past the other members
    /// without building them, because a save may be cut short between two of them.
    /// </summary>
    public (ExperimentSummary? Summary, bool Whole) ParseWorkspaceToSummary(TextReader source)
    {
        using var reader = new JsonTextReader(source) { DateParseHandling = DateParseHandling.None, MaxDepth = null };
        var (summary, name, closed) = (default(ExperimentSummary), default(string), false);
        try
        {
            while (reader.Read())
            {
                closed = reader is { TokenType: JsonToken.EndObject, Depth: 0 };
                if (reader is not { TokenType: JsonToken.PropertyName, Depth: 1 })
                    continue;
                if ("InternalName".Equals(reader.Value))
                    name = reader.ReadAsString();
                else if ("Summary".Equals(reader.Value) && reader.Read() && reader.TokenType == JsonToken.StartObject)
                    summary = Interactions.Deserialize<ExperimentSummary>(JObject.Load(reader));
                else
                    reader.Skip();
            }
        }
        catch (JsonReaderException) when (summary != null && name != null)
        {
            // Cut short or damaged past its summary and its name, a save is still listed by them.
            closed = false;
        }
        summary?.InternalName = name;
        return (summary, closed);
    }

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
            var accepted = Worlds.Adapter.ImportTutorial(guide, null, true, open.ModelCode ?? "");
            if (accepted)
                open.TutorialCode = guide;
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
        open?.Logs.ActivityCounter = 0;
        if (stored == Stored.Whole)
            UI.ShowToast("成功保存了您的实验进度！");
        else
            UI.ShowMessage("世界没有保存", stored == Stored.WithEarlierWorld
                ? "代码和界面已经保存，但世界的当前状态没能保存。存档里还是上次保存的世界。"
                : "代码和界面已经保存，但世界的当前状态没能保存。打开这个存档时，模型会重新开始。");
        Interactions.TriggerSurvey("Save");
    }

    Stored Store(string name, ExperimentSummary summary, SaveContents contents, string? replacing)
    {
        lock (folderGate)
        {
            if (LocalExperiments.IsEmpty)
                LoadLocalExperiments();
            var replaced = replacing != null && replacing != name && !LocalExperiments.ContainsKey(name)
                ? LocalExperiments.GetValueOrDefault(replacing)
                : null;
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
            (LocalExperiments[name], summary.InternalName) = (stem, name);
            if (replaced != null)
                LocalExperiments.TryRemove(replacing!, out _);
            Locate(summary, path + ".sav");
            damagedSaves.TryRemove(path + ".sav", out _);
            Forget(stem);
            if (summary.ID != null && ReadListing(new FileInfo(path + ".sav")) is { } listed)
                ExistingExperiments[summary.ID] = listed.Summary;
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

    bool Remove(ExperimentSummary summary)
    {
        var (stem, removed) = (StemOf(summary), true);
        Interactions.TryExecute(() =>
        {
            lock (folderGate)
            {
                Array.ForEach([".sav", ".txt", ".json", ".jpg"], extension => File.Delete(Path.Combine(LocalDirectory, stem + extension)));
                LocalExperiments = new(LocalExperiments.Where(entry => entry.Value != stem));
                Forget(stem);
            }
        }, _ => removed = false);
        if (!removed)
            UI.ShowToast("删除过程中遇到错误。");
        return removed;
    }

    void Forget(string stem) => ExistingExperiments = new(ExistingExperiments.Where(entry => StemOf(entry.Value) != stem));

    /// <summary>A save is listed whether or not it is whole; a whole one without a name is not a save of ours.</summary>
    Listing? ReadListing(FileInfo file)
    {
        (ExperimentSummary? Summary, bool Whole) read = (null, false);
        Interactions.TryExecute(() => read = ParseWorkspaceToSummary(file.OpenText()), _ => read = (null, false));
        if (read is not ({ InternalName: not null }, _) && !read.Whole)
            read = (ReadDamagedListing(file), false);
        if (read.Summary?.InternalName == null)
        {
            DebugLog.Write($"Skipping the save {file.Name}.");
            return null;
        }
        Locate(read.Summary, file.FullName);
        read.Summary.CreationDate = new DateTimeOffset(file.LastWriteTimeUtc).ToUnixTimeMilliseconds();
        return new(read.Summary, read.Whole);
    }

    // The parts of a model, in the order in which a damaged save names those that it lost.
    static readonly string[] Parts = ["世界的状态", "模型的代码", "未编译的代码修改", "模型的界面", "编程模块的内容", "教程的进度", "其他信息"];

    /// <summary>The parts of a model that the members of its save make up, in words, for a save that lost them.</summary>
    public static string DescribeLost(IReadOnlyCollection<string> members) => string.Join(Localized["、"], members.Select(member => member switch
    {
        "WorldState" => Parts[0],
        "ModelCode" or "ModelHash" => Parts[1],
        // Beside code that is whole, only the edits since it was compiled are gone.
        "UnappliedCode" => members.Contains("ModelCode") ? Parts[1] : Parts[2],
        "Plots" or "Widgets" or "WidgetGroups" or "Interfaces" or "Interaction" or "Interaction2D" or "Interaction3D"
            or "InspectFields" or "Bookmarks" or "Artstyles" or "CurrentRenderer" or "CameraSnapshot" => Parts[3],
        "Blockspaces" or "GeneratedCodes" => Parts[4],
        "TutorialCode" or "TutorialState" or "TutorialDefault" => Parts[5],
        _ => Parts[6],
    }).Distinct().OrderBy(part => Array.IndexOf(Parts, part)).Select(part => Localized[part]));

    /// <summary>
    /// A save that was cut short before its summary or its name is read whole for what is left of them. One of which
    /// nothing reads is listed all the same, so that the user learns of it and can remove it.
    /// </summary>
    ExperimentSummary ReadDamagedListing(FileInfo file)
    {
        JObject? saved = null;
        ExperimentSummary? summary = null;
        Interactions.TryExecute(() => saved = Salvage(File.ReadAllText(file.FullName)), _ => { });
        // Saves of earlier versions hold the name after the world. A name of its own keeps any other save from replacing it.
        var name = saved?["InternalName"] is { Type: JTokenType.String } kept
            ? (string)kept!
            : $"{Localized["无标题"]} {string.Concat(Path.GetFileNameWithoutExtension(file.Name).Take(8))}";
        Interactions.TryExecute(() => summary = saved?["Summary"] is JObject listed ? Interactions.Deserialize<ExperimentSummary>(listed) : null, _ => { });
        (summary ??= new() { Subject = name }).InternalName = name;
        return summary;
    }

    static JObject? Salvage(string text, ICollection<string>? partial = null) =>
        JsonSalvage.Read(text.TrimStart('\uFEFF'), typeof(Workspace), SaveReader(), partial) as JObject;

    static JsonSerializer SaveReader() => JsonSerializer.Create(Json.ReadSettings(new VectorConverter()));

    /// <summary>The code of a save that ends inside its model text, up to where it ends; none when the text closes.</summary>
    static string? CodeCutShort(string text)
    {
        const string Marker = "\"ModelCode\":\"";
        var start = text.IndexOf(Marker, StringComparison.Ordinal);
        if (start < 0)
            return null;
        var rest = text[(start + Marker.Length)..].TrimEnd('\uFFFD');
        var escape = -1;
        for (var at = 0; at < rest.Length; at++)
        {
            if (rest[at] == '"')
                return null;
            if (rest[at] == '\\')
                (escape, at) = (at, at + 1);
        }
        // An escape that the cut went through is given up: a lone backslash, or one of the six letters of a code point.
        if (escape >= 0 && (escape == rest.Length - 1 || rest[escape + 1] == 'u' && rest.Length - escape < 6))
            rest = rest[..escape];
        string? model = null;
        Interactions.TryExecute(() => model = Json.Read<string>($"\"{rest}\""), _ => { });
        if (model is [.., var end] && char.IsHighSurrogate(end))
            model = model[..^1];
        return model == null ? null : new Workspace { ModelCode = model }.AppliedCode;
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

    /// <summary>What a save brought back, the members that it lost, and whether its code was cut short.</summary>
    public sealed record SaveReading(Workspace? Workspace, string[] Lost, bool CodeCutShort);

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
