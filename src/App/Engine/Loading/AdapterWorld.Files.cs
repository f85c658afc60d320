using System.Text.RegularExpressions;
using Brivane.UI.Community;
using Newtonsoft.Json;

namespace Brivane.VorAviz.Adapters;

// Reading a model, its tutorial or its translations from the user's files, and writing them there.
public sealed partial class AdapterWorld
{
    const string ModelUnreadable = "未能成功读取模型……";

    // The model's title is among the texts that its translations hold, which is how it comes back with its file.
    const string TitleCategory = "General";

    [GeneratedRegex(@"\W")]
    private static partial Regex NotAWord { get; }

    public static bool IsVorAviz(string address) => HasModelEnding(address, ".voraviz");

    public static bool IsBlockCode(string address) => HasModelEnding(address, ".bcjson");

    /// <summary>Offers to import a file, and to export the model unless its author forbids that.</summary>
    public void ImportExport()
    {
        var sheet = new ActionSheet { Cancel = new("取消操作", null) };
        sheet.Actions.Add(new("读取 VorAviz/BlockCode 模型", LoadVorAviz));
        var (summary, user) = (UI.Workspace?.Summary, Storage.User);
        if (summary?.Tags?.Contains("禁止改编") != true || (user.ID != null && summary.User?.ID == user.ID) || user.IsEditor)
            sheet.Actions.Add(new("保存 VorAviz/BlockCode 模型", SaveVorAviz));
        UI.DialogActions.ShowDialog(sheet);
    }

    public void LoadVorAviz() => Interactions.PickLocalFile(LoadVorAviz);

    /// <summary>Imports a file as what its name says it is.</summary>
    public void LoadVorAviz(string? path)
    {
        if (string.IsNullOrEmpty(path))
            return;
        if (!File.Exists(path) && path.Split('#', 2) is [_, var escaped])
            path = Uri.UnescapeDataString(escaped);
        var name = Path.GetFileNameWithoutExtension(path);
        if (IsVorAviz(path) || IsBlockCode(path))
            OfferToOverwrite(name, path, IsVorAviz(path));
        else if (Path.GetExtension(path) == ".json")
            LoadTutorial(name, path);
        else if (Path.GetExtension(path) == ".txt")
            LoadLocalization(name, path);
        else
            LoadUnknown(name, path);
    }

    public void LoadLocalization(string name, string address)
    {
        ShowReading("正在读取 VorAviz 本地化信息", name);
        Medias.ReadAllText(address, text =>
        {
            if (text == null || Workspace == null || !Medias.LoadLocalizations(Workspace, text))
                UI.ShowToast("未能成功读取本地化信息……");
        });
    }

    /// <summary>
    /// Opens a model file, with the tutorial and the translations that lie beside it. A new model is titled as the model was
    /// that the file was exported from, unless the file has been renamed since.
    /// </summary>
    public void LoadWorkspace(string name, string address, bool newWorkspace, bool isVorAviz)
    {
        ShowReading(isVorAviz ? "正在读取 VorAviz 模型" : "正在读取 BlockCode 模型", name);
        Medias.ReadAllText(address, text =>
        {
            if (ReadModel(name, text, newWorkspace, isVorAviz) is not { } workspace)
            {
                UI.ShowToast(ModelUnreadable);
                return;
            }
            Medias.LoadExternal(address, workspace, _ =>
            {
                if (newWorkspace && ExportedTitle(workspace, name) is { } title)
                    workspace.Summary!.Subject = title;
                Interactions.LoadWorkspace(workspace, withTutorial: true, confirming: false);
                Interactions.RecordEvent("Workspace", "LoadExternal", isVorAviz ? "VorAviz" : "BlockCode");
            });
        });
    }

    public void SaveVorAviz() => Worlds.SaveExperiment(copy =>
    {
        Interactions.RecordEvent("Workspace", "SaveExternal", copy.Blockspaces.Count > 0 ? "BlockCode" : "VorAviz");
        Interactions.TryExecute(
            () => Interactions.SaveLocalFile(WriteExport(copy)),
            failure => UI.ShowToast("操作未能完成：{0}", failure.Message));
    });

    static bool HasModelEnding(string address, string ending) =>
        address.EndsWith(ending, StringComparison.OrdinalIgnoreCase) || address.EndsWith(ending + ".bin", StringComparison.OrdinalIgnoreCase);

    void ShowReading(string what, string name) => UI.ShowToast("{0}: {1}", Localized[what], name);

    void OfferToOverwrite(string name, string path, bool isVorAviz)
    {
        if (UI.Workspace == null)
        {
            LoadWorkspace(name, path, true, isVorAviz);
            return;
        }
        UI.ShowConfirm("覆盖模型",
            "如果你正在更新同一模型的不同版本，请选择覆盖模型，这将保留Ostrelle支持的特殊能力（教程、翻译等等）。如果你打开的是新模型，请不要选择覆盖。",
            () => LoadWorkspace(name, path, false, isVorAviz),
            // A new model leaves the open one, as the back arrow does: asking about what no save holds, and keeping it.
            () => Navigator.LeaveWorkspace(() => LoadWorkspace(name, path, true, isVorAviz)), "覆盖", "新模型",
            declining: Declining.Neither);
    }

    void LoadUnknown(string name, string path) => Medias.ReadAllText(path, text =>
    {
        if (text?.Contains(Workspace.SectionSeparator) == true)
            OfferToOverwrite(name, path, isVorAviz: true);
        else
            UI.ShowToast("请输入正确的 VorAviz 模型地址！");
    });

    void LoadTutorial(string name, string path)
    {
        ShowReading("正在读取 VorAviz 教程", name);
        Medias.LoadTutorial(path, loaded =>
        {
            if (!loaded)
                UI.ShowToast("未能成功读取教程……");
            else if (Path.ChangeExtension(path, ".txt") is var translations && File.Exists(translations))
                LoadLocalization(name, translations);
        });
    }

    Workspace? ReadModel(string name, string? text, bool newWorkspace, bool isVorAviz)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            return isVorAviz ? Interactions.LoadVorAviz(name, text, newWorkspace) : Interactions.LoadBCJson(name, text, newWorkspace);
        }
        catch (Exception failure) when (failure is JsonException or InvalidDataException)
        {
            DebugLog.Write($"{name} is no block file: {failure.Message}");
            return null;
        }
    }

    /// <summary>The files are named by the title that the window shows the model by.</summary>
    string[] WriteExport(Workspace copy)
    {
        var title = CardMore.TitleOf(copy);
        if (!string.IsNullOrWhiteSpace(title))
        {
            var titles = copy.Localizations.GetCategory(TitleCategory);
            (titles.GetValueOrDefault(title) ?? (titles[title] = new())).Excessive = false;
        }
        var stem = Path.Combine(Installation.TemporaryFolder, FileNameOf(title));
        (string Ending, string? Text)[] parts =
        [
            copy.Blockspaces.Count > 0 ? (".bcjson", Interactions.ExportBCJson(copy)) : (".voraviz", copy.ModelCode ?? ""),
            (".json", string.IsNullOrEmpty(copy.TutorialCode) ? null : copy.TutorialCode),
            (".txt", copy.Localizations.Count == 0 ? null : LocalizationUtilities.SaveLocalizations(copy.Localizations)),
        ];
        var present = Array.FindAll(parts, part => part.Text != null);
        Array.ForEach(present, part => Files.WriteText(stem + part.Ending, part.Text!));
        return Array.ConvertAll(present, part => stem + part.Ending);
    }

    /// <summary>A title may come with a downloaded work, so each character of it that is not part of a word becomes a dash.</summary>
    static string FileNameOf(string? title) => NotAWord.Replace(title ?? "", "-") is { Length: > 0 } name ? name : "Export";

    /// <summary>The title that an export of this name was made from, as its translations hold it.</summary>
    static string? ExportedTitle(Workspace workspace, string name) =>
        workspace.Localizations.GetValueOrDefault(TitleCategory)?.Keys.FirstOrDefault(title => FileNameOf(title) == name);
}
