using Brivane.Platform.Desktop;

namespace Brivane.Core;

// Taking a file from the user's computer, and handing files to it.
public partial class InteractionManager
{
    const string ExportFailed = "内容导出过程中遇到错误，请重试……";

    public IFilePicker Picker { get; set; } = new FilePicker();

    /// <summary>The callback gets the path of any file, or none when the user cancels.</summary>
    public void PickLocalFile(Action<string?> callback) => Pick(PickKind.File, ImportTitle(UploadType.VorAviz), callback);

    /// <summary>The same for one kind of content, with a word to the user when they cancel.</summary>
    public void LoadLocalFile(UploadType type, Action<string?> callback) => Pick(PickKind.File, ImportTitle(type), path =>
    {
        if (path == null)
            UI.ShowToast("您取消了内容导入。");
        callback(path);
    });

    /// <summary>Copies the files into a folder that the user chooses, after asking about any that they would replace.</summary>
    public void SaveLocalFile(string[] targets) => Pick(PickKind.Folder, Localized["请选择导出到的文件夹"], folder =>
    {
        if (folder == null)
            return;
        var taken = targets.Select(Path.GetFileName).Where(name => File.Exists(Path.Combine(folder, name!))).ToList();
        if (taken.Count == 0)
            Export(targets, folder);
        else
            UI.ShowConfirm("覆盖文件", Localized.Format("文件夹中已有 {0}。是否覆盖？", Localized.Join(taken)), () => Export(targets, folder));
    });

    static string ImportTitle(UploadType type) => Localized.Format("请选择待导入的{0}", new Word(UploadRequest.GetExtensionsName(type)));

    void Pick(PickKind kind, string title, Action<string?> callback) => Picker.Pick(kind, title, picked =>
    {
        callback(picked.Path);
        if (picked.Problem != null)
            UI.ShowToast("操作未能完成：{0}", picked.Problem);
    });

    void Export(string[] targets, string folder) => AsyncExecute(() =>
    {
        foreach (var target in targets)
            Files.WriteBytes(Path.Combine(folder, Path.GetFileName(target)), File.ReadAllBytes(target));
        UI.ShowToast("成功完成了内容导出！");
    }, _ => UI.ShowToast(ExportFailed));
}
