using Brivane.UI.Community;
using Brivane.UI.Editors;
using Brivane.VorAviz.Adapters;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brivane.VorAviz;

// Between the text of model files and workspaces.
public sealed partial class InteractionManager
{
    const int InfoSection = 2;

    /// <summary>Makes a workspace of a model file, or puts the file into the shown one.</summary>
    public Workspace LoadVorAviz(string name, string content, bool newWorkspace)
    {
        var workspace = newWorkspace ? new() : UI.Workspace!;
        if (!newWorkspace)
        {
            // From here on the engine's model is no longer this workspace's, and must not write its sections into it.
            AdapterWorld.Instance.UnloadModel();
            (workspace.UnappliedCode, workspace.WorldState) = (null, null);
            foreach (var key in (string[])["Procedure.Setup", "Procedure-Setup", "Procedure.Go", "Procedure-Go"])
                workspace.Interfaces.Remove(key);
            // The file is the open model's new text, which no save holds yet.
            workspace.Logs.Note(WorkspaceChange.Edited);
        }
        var summary = workspace.Summary ??= new() { Subject = name, ParentName = name };
        var text = content.ReplaceLineEndings("\n");
        workspace.ModelCode = newWorkspace ? text : WidgetRecords.Keep(text, workspace.ModelCode);
        if (workspace.ExtractSection(InfoSection, "")?.Trim() is { Length: > 0 } info && summary.Category is null or "Model")
            summary.SetDescription(info, null);
        workspace.Set(Workspace.ImportedSetting, true);
        return workspace;
    }

    /// <summary>The same for a block file. A damaged one is refused before any workspace is touched.</summary>
    public Workspace LoadBCJson(string name, string content, bool newWorkspace)
    {
        if (Json.Parse(content) is not JObject file || file["code"] is not JValue { Value: string code } || file["spaces"] is not JArray listed)
            throw new InvalidDataException("A block file needs code and spaces.");
        var spaces = listed.Select(space => space is JObject found && found["id"] is JValue { Value: long id and >= 0 and <= int.MaxValue }
            ? (Id: (int)id, Space: found, Code: ReadGeneratedCode(found))
            : throw new InvalidDataException("A block space needs an id.")).ToList();

        var workspace = LoadVorAviz(name, code, newWorkspace);
        workspace.Summary!.Subject = (file["title"] as JValue)?.Value as string ?? workspace.Summary.Subject + " (BlockCode)";
        foreach (var (id, space, generated) in spaces)
            (workspace.Blockspaces[id], workspace.GeneratedCodes[id]) = (space, generated);
        return workspace;
    }

    /// <summary>Reads the whole space, which proves it sound, and writes its code unless the file has that too.</summary>
    public static string ReadGeneratedCode(JObject source)
    {
        var space = CardBlockCode.ReadBlockspace(source);
        return (source[CardBlockCode.CodeKey] as JValue)?.Value as string ?? new BlockCode.Definitions.Formatter().Format(space).ToString();
    }

    /// <summary>The block file of a saved copy, which already holds the editor's latest blocks, titled as the window shows it.</summary>
    public string ExportBCJson(Workspace workspace)
    {
        foreach (var (id, space) in workspace.Blockspaces)
            space["id"] = id;
        return new JObject
        {
            ["title"] = CardMore.TitleOf(workspace),
            ["code"] = workspace.ModelCode,
            ["spaces"] = new JArray(workspace.Blockspaces.Values),
        }.ToString(Formatting.Indented);
    }
}
