using Brivane.BlockCode.Definitions;
using Brivane.VorAviz;
using Newtonsoft.Json.Linq;

namespace Brivane.UI.Editors;

/// <summary>
/// The block editor of the open model: it reads the model's spaces as they are needed, and stores and compiles each change.
/// </summary>
public sealed partial class CardBlockCode : CardBlockCodeBase
{
    /// <summary>Where a block file keeps the code of a space.</summary>
    public const string CodeKey = "vorAvizDisplay";

    const string ActiveKey = "BlockCode.Active";

    readonly Dictionary<int, BlockSpace> blockspaces = [];

    /// <summary>Each loaded space as it was read or last put into the workspace, in the form that the editor writes.</summary>
    readonly Dictionary<int, JObject> written = [];

    /// <summary>The code that was last sent to be compiled, which the world thread may not have reached yet.</summary>
    Dictionary<int, string?> postedCodes = [];

    Workspace? workspace;

    public CardBlockCode() => Container.ChangeCallback = ChangeHandler;

    public override int ActiveIndex => UI.Workspace?.Get(ActiveKey, 0) ?? 0;

    /// <summary>Reads a copy, so that editing never touches what the world thread may be saving.</summary>
    /// <exception cref="InvalidDataException">The space is damaged.</exception>
    public static BlockSpace ReadBlockspace(JObject source) => BlockSpace.ImportBCJson((JObject)source.DeepClone(), DefaultStyles);

    public override void ShowCard()
    {
        LoadWorkspace();
        base.ShowCard();
        RefreshBlockspace();
    }

    /// <summary>None when there is no such space, or it is damaged; the user is told of the latter.</summary>
    public BlockSpace? LoadBlockspace(int index)
    {
        LoadWorkspace();
        if (blockspaces.TryGetValue(index, out var loaded) || workspace?.Blockspaces.GetValueOrDefault(index) is not { } source)
            return loaded;
        try
        {
            var read = blockspaces[index] = ReadBlockspace(source);
            written[index] = Export(read);
            return read;
        }
        catch (InvalidDataException fault)
        {
            UI.ShowToast("无法读取编程区 {0}：{1}", index + 1, fault.Message);
            return null;
        }
    }

    public BlockSpace? GetActiveBlockspace() => LoadBlockspace(ActiveIndex);

    public string GetSubject(int index) =>
        LoadBlockspace(index)?.Subject is { Length: > 0 } subject
            ? Localized[subject, BlockRenderer.Category]
            : Localized.Format("编程区 {0}", index + 1);

    /// <summary>False when there is no such space.</summary>
    public bool SwitchBlockspace(int targetIndex, bool manual)
    {
        if (UI.Workspace?.Blockspaces.ContainsKey(targetIndex) != true)
            return false;
        if (targetIndex == ActiveIndex)
            return true;
        Container.CancelDragging();
        UI.Workspace.Set(ActiveKey, targetIndex);
        RefreshBlockspace();
        if (manual)
            Interactions.EnqueueEvent(EventCategory.BlockCode, $"{targetIndex}", "Activate");
        return true;
    }

    /// <summary>Puts finished copies of the loaded spaces into the workspace.</summary>
    /// <returns>Whether any of them differs from what the workspace held of it.</returns>
    public bool SaveBlockspaces()
    {
        if (workspace == null || workspace != UI.Workspace || Container.Drag != null)
            return false;
        var (saved, changed) = (new Dictionary<int, JObject>(workspace.Blockspaces), false);
        foreach (var (index, space) in blockspaces)
        {
            saved[index] = Export(space);
            changed |= !JToken.DeepEquals(saved[index], written.GetValueOrDefault(index));
            written[index] = saved[index];
        }
        workspace.Blockspaces = saved;
        return changed;
    }

    public void SaveAllBlockspaces()
    {
        LoadAll();
        SaveBlockspaces();
    }

    /// <summary>The texts of all kinds of block, for the model's translations.</summary>
    public string[] ExportLocalizations() =>
    [
        .. LoadAll().SelectMany(space => space.Templates.Values)
            .SelectMany(template => template.Properties.Concat(template.Parameters).SelectMany(TextsOf)
            .Prepend(template.Note).Prepend(template.Action))
            .OfType<string>().Where(text => text != "").Distinct(),
    ];

    public void RecompileSilently(bool forced)
    {
        if (workspace is not { } target || target != UI.Workspace)
            return;
        var codes = target.Blockspaces.Keys.Order().ToDictionary(index => index, index =>
            blockspaces.TryGetValue(index, out var space)
                ? new Formatter().Format(space).ToString()
                : postedCodes.GetValueOrDefault(index));
        if (!forced && codes.All(entry => entry.Value == postedCodes.GetValueOrDefault(entry.Key)))
            return;
        postedCodes = codes;
        Worlds.EnqueueUrgent(() => Compile(target, codes));
    }

    static JObject Export(BlockSpace space)
    {
        var exported = (JObject)space.ExportBCJson().DeepClone();
        exported[CodeKey] = new Formatter().Format(space).ToString();
        return exported;
    }

    static IEnumerable<string?> TextsOf(AttributeTemplate attribute) =>
        [attribute.Name, attribute.Unit, .. (attribute as DropdownAttribute)?.Options.Values.ToList() ?? []];

    // World thread.
    static void Compile(Workspace target, Dictionary<int, string?> codes)
    {
        target.GeneratedCodes = codes;
        if (target != UI.Workspace)
            return;
        var model = Worlds.InjectModel(null, target, replace: true);
        var stopped = Worlds.CutShort;
        var state = Worlds.Adapter.RecompileIncremental(string.Concat(codes.Values.Select(code => code + "\n")), model);
        if (state.Succeeded)
            (target.Invalidated, target.ModelCode, target.ModelHash) = (false, model, APIInvoker.GetMD5HashedText(model));
        else
            DebugLog.Write("Error: " + state.Errors);
        // Blocks that do not compile leave the model with the loop that was stopped for them: it waits for play.
        if (stopped && !state.Succeeded)
            target.Paused = true;
        Interactions.UIExecute(() =>
        {
            if (stopped && target == UI.Workspace)
                Worlds.TellInterrupted(replaced: state.Succeeded);
            UI.CardEditor.ExternallyChanged |= state.Succeeded;
            if (!state.Succeeded)
                UI.ShowToast("编译过程遇到错误。");
            Interactions.EnqueueEvent(EventCategory.BlockCode, null, state.Succeeded ? "Recompiled" : "Recompile-Failed",
                null, state.Succeeded);
        });
    }

    /// <summary>Forgets the spaces of the previous model.</summary>
    void LoadWorkspace()
    {
        if (workspace == UI.Workspace)
            return;
        RenderBlockspace(null);
        blockspaces.Clear();
        written.Clear();
        (workspace, Container.AttributeChanged) = (UI.Workspace, false);
        postedCodes = workspace?.GeneratedCodes ?? [];
    }

    List<BlockSpace> LoadAll() => [.. UI.Workspace?.Blockspaces.Keys.Order().Select(LoadBlockspace).OfType<BlockSpace>() ?? []];

    void RefreshBlockspace()
    {
        if (!Node.Active)
            return;
        RenderBlockspace(GetActiveBlockspace());
        var several = workspace?.Blockspaces.Count > 1;
        (TextSubject.Text, TextSubject.Active, Dropdown.Node.Active) = (GetSubject(ActiveIndex), !several, several);
        if (several)
            new DropdownBlockCode(this, Dropdown).Initialize();
    }

    // A chain dropped back where it was lifted from changes nothing, and is no edit of the model.
    void ChangeHandler()
    {
        if (SaveBlockspaces())
            workspace!.Logs.Note(WorkspaceChange.Edited);
        RecompileSilently(forced: false);
        Container.Record("Change", new() { ["Count"] = Container.Space?.ActiveProgram.Blocks.Count }, verbose: true);
    }

    /// <summary>The picker of the spaces that are not hidden.</summary>
    sealed class DropdownBlockCode(CardBlockCode card, WidgetDropdown dropdown)
        : DropdownMetadata<int>(dropdown, card.ActiveIndex, index => card.SwitchBlockspace(index, manual: true))
    {
        protected override IEnumerable<(int Value, string Label)> Choices =>
            card.workspace!.Blockspaces.Keys.Order().Where(index => card.LoadBlockspace(index) is { Hidden: false })
                .Select(index => (index, card.GetSubject(index)));

        public override void Render() => Dropdown.TextSubject.Text = card.GetSubject(Value);
    }
}
