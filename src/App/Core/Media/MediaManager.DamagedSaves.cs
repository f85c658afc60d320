using Brivane.UI.Editors;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;
using Workspace = Brivane.VorAviz.Workspace;

namespace Brivane.Core;

// Saves that were cut short or damaged: read for what they still hold, and told by what they lost.
public sealed partial class MediaManager
{
    /// <summary>
    /// A save's model. Of one that was cut short or damaged, what can still be read, with the members that could not be
    /// read whole; none when nothing can. Code cut short, compiled or not, is kept up to the cut as code that is not compiled
    /// yet, and the code of blocks that came back whole is made from them again.
    /// </summary>
    public SaveReading ReadSave(string? text)
    {
        if (ParseWorkspace(text) is { } whole)
            return new(whole, [], null, whole.AppliedCode);
        List<string> partial = [];
        if (text == null || Salvage(text, partial) is not { } saved)
            return new(null, [], null, null);
        Workspace? workspace = null;
        Interactions.TryExecute(() => workspace = Interactions.Deserialize<Workspace>(saved), _ => { });
        if (workspace == null)
            return new(null, [], null, null);
        var (cutIn, code) = BringBackCode(workspace, text, saved);
        var remade = RemakeGeneratedCode(workspace, saved, partial);
        string[] lost = [.. SaveReader().ContractResolver.ResolveContract(typeof(Workspace)) is JsonObjectContract record
            ? record.Properties.Where(member => !member.Ignored && (saved[member.PropertyName!] == null || partial.Contains(member.PropertyName!)))
                .Select(member => member.PropertyName!)
                .Where(member => member switch
                {
                    "ModelCode" => cutIn != "ModelCode",
                    // Edits stored after code that was cut short are lost with it.
                    "UnappliedCode" => cutIn != "UnappliedCode",
                    "GeneratedCodes" => !remade,
                    _ => true,
                })
            : []];
        return new(workspace, lost, cutIn, code);
    }

    /// <summary>
    /// The code that a save was cut short in, up to the cut, as the edits that are not compiled yet: the member that it was
    /// cut in, or none. A cut that left no code brings back nothing. With it, the compiled code as far as it is known whole.
    /// </summary>
    static (string? CutIn, string? Code) BringBackCode(Workspace workspace, string text, JObject saved)
    {
        if (saved["ModelCode"] != null)
        {
            var edits = saved["UnappliedCode"] == null ? CodeCutShort(text, "UnappliedCode") : null;
            if (edits is { Length: > 0 })
                workspace.UnappliedCode = edits;
            return (edits is { Length: > 0 } ? "UnappliedCode" : null, workspace.AppliedCode);
        }
        if (CodeCutShort(text, "ModelCode") is not { } model || new Workspace { ModelCode = model }.AppliedCode is not { Length: > 0 } code)
            return (null, null);
        workspace.UnappliedCode = code;
        // The code ends where the model's other sections begin: a cut among those left it whole.
        return ("ModelCode", model.Contains("\n" + Workspace.SectionSeparator, StringComparison.Ordinal) ? code : null);
    }

    /// <summary>The code of each block space, made again from the spaces when they came back whole and it did not.</summary>
    static bool RemakeGeneratedCode(Workspace workspace, JObject saved, ICollection<string> partial)
    {
        if (saved["GeneratedCodes"] != null || saved["Blockspaces"] is not JObject || partial.Contains("Blockspaces"))
            return false;
        try
        {
            workspace.GeneratedCodes = workspace.Blockspaces.ToDictionary(space => space.Key, space => (string?)VorAviz.InteractionManager.ReadGeneratedCode(space.Value));
            return true;
        }
        catch (InvalidDataException)
        {
            return false;
        }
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

    // The parts of a model, in the order in which a damaged save names those that it lost.
    static readonly string[] Parts = ["世界的状态", "模型的代码", "未编译的代码修改", "模型的界面", "编程模块的内容", "教程的进度", "其他信息"];

    /// <summary>
    /// The parts of a model that a save lost, in words: only those that the model had, as far as what came back tells. None
    /// when it lost nothing that it had. Its model is read after the files beside it have filled it in.
    /// </summary>
    public static string DescribeLost(SaveReading reading)
    {
        // The model's text holds its widgets and plots, which come back with it; how they were laid out and shown does not.
        var interfaceBack = !reading.Lost.Contains("ModelCode") && reading.CodeCutIn != "ModelCode";
        return string.Join(Localized["、"], reading.Lost.Select(member => member switch
        {
            "WorldState" => Parts[0],
            "ModelCode" or "ModelHash" => Parts[1],
            // Beside code that is whole, only the edits since it was compiled are gone.
            "UnappliedCode" => reading.Lost.Contains("ModelCode") ? Parts[1] : Parts[2],
            "Plots" or "Widgets" => interfaceBack ? null : Parts[3],
            "WidgetGroups" or "Interfaces" or "Interaction" or "Interaction2D" or "Interaction3D" or "InspectFields" or "Bookmarks"
                or "Artstyles" or "CurrentRenderer" or "CameraSnapshot" => interfaceBack ? Parts[6] : Parts[3],
            "Blockspaces" or "GeneratedCodes" => Parts[4],
            "TutorialCode" or "TutorialState" or "TutorialDefault" => Parts[5],
            _ => Parts[6],
        }).OfType<string>().Distinct().Where(part => Had(part, reading)).OrderBy(part => Array.IndexOf(Parts, part)).Select(part => Localized[part]));
    }

    /// <summary>
    /// Whether a model may have had a part of it. A guide lies in a file of its own beside the save, or is one of the app's,
    /// by name.
    /// </summary>
    static bool Had(string part, SaveReading reading) => part switch
    {
        "编程模块的内容" => MayHaveHadBlocks(reading),
        "教程的进度" => reading.Workspace is not { TutorialCode: null, TutorialDefault: null },
        _ => true,
    };

    /// <summary>
    /// Whether a model may have had blocks. Code known whole holds their code, if it has any. Of code cut short, the
    /// translations beside the save tell: a save gathers its blocks' texts with those of its widgets and plots, so texts
    /// of which none are of blocks belong to a model without them. With neither to tell, the blocks may have been lost.
    /// </summary>
    static bool MayHaveHadBlocks(SaveReading reading)
    {
        const string marker = Workspace.BlockCodeBegin;
        if (!reading.Lost.Contains("Type") && reading.Workspace?.Type == VorAviz.ModelType.BlockCode)
            return true;
        if (reading.Code is { } code)
            return code.Contains(marker, StringComparison.Ordinal);
        if (reading.Workspace is not { } workspace || workspace.UnappliedCode?.Contains(marker, StringComparison.Ordinal) == true)
            return true;
        var texts = workspace.Localizations.Where(category => category.Value.Count > 0).Select(category => category.Key).ToList();
        return texts.Count == 0 || texts.Contains(BlockRenderer.Category);
    }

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

    /// <summary>Whether a save that does not close holds all the same every member of a model, as when only its last brace is gone.</summary>
    bool LostNothing(FileInfo file)
    {
        var whole = false;
        Interactions.TryExecute(() => whole = ReadSave(File.ReadAllText(file.FullName)) is { Workspace: not null, Lost: [] }, _ => { });
        return whole;
    }

    static JObject? Salvage(string text, ICollection<string>? partial = null) =>
        JsonSalvage.Read(text.TrimStart('\uFEFF'), typeof(Workspace), SaveReader(), partial) as JObject;

    static JsonSerializer SaveReader() => JsonSerializer.Create(Json.ReadSettings(new VectorConverter()));

    /// <summary>The text of a member of a save that ends inside it, up to where it ends; none when the text closes.</summary>
    static string? CodeCutShort(string text, string member)
    {
        var marker = $"{Json.Write(member)}:\"";
        var start = text.IndexOf(marker, StringComparison.Ordinal);
        if (start < 0)
            return null;
        var rest = text[(start + marker.Length)..].TrimEnd('\uFFFD');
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
        string? code = null;
        Interactions.TryExecute(() => code = Json.Read<string>($"\"{rest}\""), _ => { });
        if (code is [.., var end] && char.IsHighSurrogate(end))
            code = code[..^1];
        return code;
    }

    /// <summary>
    /// What a save brought back, the members that it lost, the member of code that it was cut short in, and its compiled code
    /// where that is known whole.
    /// </summary>
    public sealed record SaveReading(Workspace? Workspace, string[] Lost, string? CodeCutIn, string? Code)
    {
        public bool CodeCutShort => CodeCutIn != null;
    }
}
