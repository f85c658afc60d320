using Brivane.Workspaces;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brivane.VorAviz;

/// <summary>The saved document of one VorAviz model.</summary>
public sealed class Workspace : WorkspaceBase, IProgramWorkspace
{
    public const string SectionSeparator = "@#$#@#$#@";
    public const string BlockCodeBegin = "; --- BLOCKCODE BEGIN ---";
    public const string BlockCodeEnd = "; --- BLOCKCODE END ---";

    /// <summary>Set while a workspace that was made from a file still lacks its settings.</summary>
    public const string ImportedSetting = "General.Imported";

    /// <summary>The line above generated code; the engine's start translates it.</summary>
    public static string BlockCodeComment { get; set; } = "这些是你的编程模块对应的代码";

    /// <summary>By breed, the variables to show of an inspected agent; none means all.</summary>
    public Dictionary<string, HashSet<string>> InspectFields { get; set; } = [];

    /// <summary>The MD5 of the text as it was last loaded or compiled.</summary>
    [JsonIgnore]
    public string? ModelHash { get; set; }

    /// <summary>The whole model file: the code, then its other sections.</summary>
    public string? ModelCode { get; set; }

    /// <summary>Edited code that has not been compiled yet.</summary>
    public string? UnappliedCode { get; set; }

    /// <summary>
    /// The engine's world in Base64; without it the model runs its setup when opened. It is written last, as the largest
    /// member, so that a file cut short in it still holds the code and the interface.
    /// </summary>
    [JsonProperty(Order = 1)]
    public string? WorldState { get; set; }

    /// <summary>
    /// The world that was last shown is not in <see cref="WorldState"/>: the engine lost it, or a save could not take it.
    /// </summary>
    [JsonIgnore]
    public bool WorldMissing { get; set; }

    /// <summary>The text failed to compile when it was loaded.</summary>
    public bool Invalidated { get; set; }

    public WorldType WorldType { get; set; }

    public ModelType Type { get; set; }

    public string? TutorialCode { get; set; }

    public string? TutorialState { get; set; }

    /// <summary>The built-in guide to offer with this model.</summary>
    public string? TutorialDefault { get; set; }

    public Dictionary<int, JObject> Blockspaces { get; set; } = [];

    /// <summary>The code of each block space, under the same number.</summary>
    public Dictionary<int, string?> GeneratedCodes { get; set; } = [];

    /// <summary>Its keys are also the renderers that the model offers; none means both.</summary>
    public Dictionary<RendererType, ArtStyle?> Artstyles { get; set; } = [];

    public RendererType CurrentRenderer { get; set; }

    /// <summary>For a view that has no settings of its own.</summary>
    public Interaction? Interaction { get; set; }

    public Interaction? Interaction2D { get; set; }

    public Interaction? Interaction3D { get; set; }

    /// <summary>The code section of <see cref="ModelCode"/>.</summary>
    [JsonIgnore]
    public string AppliedCode
    {
        get => Divide(ModelCode).Code;
        set => ModelCode = InjectModel(value, replace: false);
    }

    public HashSet<string> GetInspectFields(string? name) =>
        name == null ? [] : InspectFields.GetValueOrDefault(name) ?? (InspectFields[name] = []);

    /// <summary>None when the model offers other renderers only.</summary>
    public ArtStyle? GetArtstyle(RendererType type) =>
        Artstyles.TryGetValue(type, out var style) || Artstyles.Count == 0 ? style ?? new() : null;

    /// <summary>The whole model text for this code, or the applied code, with the blocks' code between its markers.</summary>
    public string InjectModel(string? mainCode, bool replace)
    {
        var (applied, sections) = Divide(ModelCode);
        return WithBlockCode(mainCode ?? applied, replace) + sections;
    }

    /// <summary>
    /// The code with the blocks' present code between its markers, or at its end where it has lost them, as a compile puts it.
    /// </summary>
    public string WithBlockCode(string code) => WithBlockCode(code, replace: true);

    /// <summary>The lines of the blocks' code with their markers; none when the model has no blocks.</summary>
    [JsonIgnore]
    public string? BlockCodeSection => GeneratedCodes.Count == 0 ? null : BuildBlock().Trim('\n');

    /// <summary>A section of the model text, counted from 0; a replacement takes its place.</summary>
    public string? ExtractSection(int index, string? replacement = null)
    {
        var sections = (ModelCode ?? "").Split(SectionSeparator);
        if (index >= sections.Length)
            return null;
        var section = sections[index];
        if (replacement != null)
        {
            sections[index] = replacement + "\n";
            ModelCode = string.Join(SectionSeparator, sections);
        }
        return section;
    }

    static (string Code, string Sections) Divide(string? text) =>
        text?.IndexOf("\n" + SectionSeparator, StringComparison.Ordinal) is int end and >= 0 ? (text[..end], text[end..]) : (text ?? "", "");

    /// <summary>
    /// Writes the blocks' lines, anew when asked, and leaves no other line that reads as one of their markers, so that no reader
    /// takes the modeller's own code for the blocks'. A model without blocks keeps its code as it is.
    /// </summary>
    string WithBlockCode(string code, bool replace)
    {
        if (GeneratedCodes.Count == 0)
            return code;
        if (BlockCodeMarkers.Find(code) is not var (start, end))
            return BlockCodeMarkers.Disarm(code) + BuildBlock();
        // The line ends on either side belong to the block as it is written.
        var (before, after) = (code[..Math.Max(0, start - 1)], code[Math.Min(code.Length, end + 1)..]);
        var block = replace ? BuildBlock() : code[before.Length..(code.Length - after.Length)];
        return BlockCodeMarkers.Disarm(before) + block + BlockCodeMarkers.Disarm(after);
    }

    string BuildBlock()
    {
        var codes = GeneratedCodes.OrderBy(entry => entry.Key).Select(entry => BlockCodeMarkers.Disarm(entry.Value?.Trim() ?? ""));
        return $"\n{BlockCodeBegin}\n; {BlockCodeComment}:\n{string.Join("\n\n", codes)}\n{BlockCodeEnd}\n";
    }
}

public enum ModelType { Builtin = -1, Textual, BlockCode }

public enum WorldType { CSVExport }
