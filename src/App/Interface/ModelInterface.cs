/*
 * Creates the interface parts in the constructor, storing them on the shared UIManager, and lays
 * them out in Screen. Screen and Foot read those parts back from the manager, so they rely on the
 * constructor having filled it. Screen puts the top bar, two of the parts and the foot into
 * WorldArea, then hands that pane, the cards and the button strip to a ModelScreen.
 */
namespace Brivane.UI.Cards;

/// <summary>Builds this area's part of the scene: the widgets card, the plots, the run controls and the guides.</summary>
public sealed class ModelInterface
{
    const float ChartWidth = 960;

    readonly VorAviz.UIManager ui;

    public ModelInterface(VorAviz.UIManager ui)
    {
        this.ui = ui;
        (ui.CardGrandeur, ui.CardAusterity, ui.ContextOperations, ui.Oscilloscopes) = (new(), new(), new(), new());
        (ui.Chart, ui.MiniChart, ui.ChartTabs) = (new(expanded: true), new(expanded: false), new());
        (ui.PlayControl, ui.NumericInput, ui.Tutorial) = (new(), new(), new(WorldArea));
        ui.RegionTiming = ui.PlayControl.Node.Hidden();
        ui.Pausables.AddRange([ui.NumericInput, ui.Tutorial.Dialog, ui.Chart.Bookmarks!]);

        // The foot is inset by one medium space, so an offset of two plus the run controls' width
        // leaves one as the gap.
        ui.BottomContainer.Add(ui.PlayControl.SpeedControl.Node.Pin(Anchor.BottomLeft,
            PlayControl.Width + 2 * Space.Medium, Space.Medium));
        ui.GuideContainer.Add(ui.Tutorial);
        ui.Forms.Holding(ui.NumericInput, ui.Oscilloscopes);
    }

    /// <summary>What the open card leaves of the page, with the plots and the run controls at its foot.</summary>
    public Node WorldArea { get; } = new WorldPane();

    public Node Screen(Node topBar, Node strip, params Node[] otherCards)
    {
        SafeMargins.Keep(topBar, right: false);
        WorldArea.Holding(topBar.Dock(Anchor.Top, CardSubject.Height), ui.CardAusterity, ui.ContextOperations, Foot());
        ui.WorldMargin = default(Edges) with { Top = CardSubject.Height, Right = strip.Measure().X };
        var screen = new ModelScreen(WorldArea, [ui.CardGrandeur, .. otherCards], strip);
        SpotlightKeys.Mark(ui);
        return screen;
    }

    Node Foot()
    {
        var miniChart = new Row { ui.MiniChart }.Stretch();
        // This same row also sits beside the run controls below; each call of Screen adds another
        // entry here.
        ui.PlayControl.ExtraGroups.Add(miniChart);
        return new Column(Space.Medium)
        {
            new Spacer(),
            new Column { ui.ChartTabs, ui.Chart.Node.Stretch() }.Card().Sized(height: Chart.PanelHeight).AtMost(width: ChartWidth).Hidden(),
            new Row(Space.Medium) { ui.PlayControl, miniChart },
        }.Fill(Space.Medium);
    }
}
