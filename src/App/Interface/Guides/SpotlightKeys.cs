/*
 * Attaches a SpotlightTarget to the controls that a guide can point at, keyed by region and
 * subregion. Mark has to run before TutorialManager first enters a state, because the targets are
 * collected only once then, and a key used twice would make that dictionary throw.
 */
namespace Brivane.UI.Guides;

/// <summary>The one list of what guides can point at: a dialog's spotlight names a region and a subregion from here.</summary>
public static class SpotlightKeys
{
    static readonly string[] CardButtons = ["Social", "Widgets", "Code", "BlockCode", "Outputs", "More"];

    public static void Mark(VorAviz.UIManager ui)
    {
        MarkAbove(ui.PlayControl.ButtonPause, "Controls", "Play");
        MarkAbove(ui.PlayControl.ButtonRestart, "Controls", "Restart");
        MarkAbove(ui.PlayControl.ButtonSpeed, "Controls", "Speed");
        MarkAbove(ui.MiniChart.Legends, "Plots", "Strip").Initializers.Bind(ui.HideCharts);
        foreach (var name in CardButtons)
            MarkBeside(ui.Buttons[name]?.Node, "Cards", name);
        MarkBeside(ui.ButtonRendering, "View", "Switch");
    }

    static SpotlightTarget MarkAbove(Node node, string region, string subregion) =>
        node.Attach(new SpotlightTarget(region, subregion) { Animated = node });

    /// <summary>
    /// A null node is skipped. The dialog's right side is put at the element's left.
    /// </summary>
    static void MarkBeside(Node? node, string region, string subregion) =>
        node?.Attach(new SpotlightTarget(region, subregion) { Animated = node, Anchor = Anchor.Left, Pivot = Anchor.Right });
}
