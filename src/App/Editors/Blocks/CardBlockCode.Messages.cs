/*
 * Applies a JSON message, an "Action" with a "Value", to the block editor: it shows, hides or
 * activates a space, switches the active program, recompiles, or marks kinds of block.
 * HandleMessage picks the case and hands the active space to SwitchProgram or MarkBlocks. A
 * changed hidden flag or program is saved at once, while marks only alter the templates and redraw
 * the toolbox. An unknown action does nothing.
 */
using Brivane.BlockCode.Definitions;
using Newtonsoft.Json.Linq;

namespace Brivane.UI.Editors;

// What a model or its guide may ask of the block editor.
public sealed partial class CardBlockCode
{
    const string NoSuchSpace = "未能找到序号为 {0} 的编程空间。";

    public void HandleMessage(JObject message)
    {
        var (action, value) = ((string?)message["Action"], message["Value"]);
        // A Value that is missing or not an integer counts as index 0.
        var index = value?.Type == JTokenType.Integer ? (int)value : 0;
        var active = GetActiveBlockspace();
        switch (action)
        {
            case "Show" or "Hide" when LoadBlockspace(index) is { } space:
                space.Hidden = action == "Hide";
                SaveBlockspaces();
                break;
            case "Show" or "Hide":
            // The guard itself does the switching; when it succeeds, no case matches and nothing
            // more happens.
            case "Activate" when !SwitchBlockspace(index, manual: false):
                UI.ShowError("运行错误", NoSuchSpace, $"{index}");
                break;
            case "Switch" when active != null:
                SwitchProgram(active, index);
                break;
            case "Recompile":
                RecompileSilently(forced: true);
                break;
            case "ShowBlocks" or "HideBlocks" or "HighlightBlocks" when active != null:
            case "ShowBlocksExcept" or "HideBlocksExcept" or "HighlightBlocksExcept" when active != null:
                MarkBlocks(active, action, value is JArray tags ? [.. tags.Values<string>()] : [(string?)value]);
                break;
        }
    }

    void SwitchProgram(BlockSpace space, int index)
    {
        // SaveBlockspaces stores nothing while a drag is held, so the drag is ended first.
        Container.CancelDragging();
        if (!space.SetActiveProgram(index))
        {
            UI.ShowError("运行错误", "未能找到序号为 {0} 的程序。", $"{index}");
            return;
        }
        SaveBlockspaces();
        RecompileSilently(forced: true);
        RefreshBlockspace();
    }

    void MarkBlocks(BlockSpace space, string action, string?[] tags)
    {
        var highlighting = action.StartsWith("Highlight", StringComparison.Ordinal);
        foreach (var template in space.Templates.Values.Where(template => template.CanChild))
        {
            // With tag "a", HideBlocks means the templates tagged "a" (true != false), and
            // HideBlocksExcept means the others, untagged ones included (false != true).
            var meant = (template.Tags?.Any(tags.Contains) ?? false) != action.EndsWith("Except", StringComparison.Ordinal);
            // Highlighting sets both outcomes, so it clears earlier highlights; showing and hiding
            // touch only the templates meant.
            if (highlighting)
                template.Highlighted = meant;
            else if (meant)
                template.Hidden = action.StartsWith("Hide", StringComparison.Ordinal);
        }
        if (!IsActiveAndEnabled)
            return;
        if (highlighting && !Expanded)
            SwitchExpansion(manual: false);
        Node.Parent!.LayOutNow();
        Toolbox.Render(space);
    }
}
