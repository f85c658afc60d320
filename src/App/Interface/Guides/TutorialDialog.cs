namespace Brivane.UI.Guides;

/// <summary>Shows one dialog of a guide: as a box over a mask, or as a message bar that leaves the model in reach.</summary>
/// <param name="barArea">Where a message bar stays; none makes this the dialog box.</param>
public sealed partial class TutorialDialog(TutorialManager manager, Node? barArea) : BaseBehaviour, IResolutionUpdate
{
    /// <summary>Leaves the model's top bar free.</summary>
    public const float BarTop = 88;

    /// <summary>A bar no wider than this has no room for buttons.</summary>
    const float NarrowBar = 700;

    /// <summary>A bar narrower than this would break its words; beside a card that leaves less, it waits.</summary>
    const float LeastBar = 200;

    const float SpotlightGap = 40;
    const float ScreenMargin = 30;

    Dialog? shown;
    bool isCollapsed;
    float barRoom;

    public TutorialMask Mask { get; } = new();
    public bool IsMessage => barArea != null;

    /// <summary>The bar stands at the foot of its area instead of the top.</summary>
    public bool AtFoot { get; init; }

    public string InputText => input.Text;

    /// <summary>Where the dialog stands, in window pixels; none while it is not shown.</summary>
    public Rect? ShownRect => box.IsActiveInScene ? box.ScreenRect : null;

    /// <summary>It is shown with its corner control, which puts it away.</summary>
    public bool IsDismissible => Node.IsActiveInScene && buttonOperation.Active;

    bool IsCramped => barArea?.Width <= NarrowBar && !isCollapsed && shown!.Buttons.Count > 0;

    public void ShowDialog(Dialog dialog, bool collapsed)
    {
        if (!IsMessage && dialog.Type == DialogType.Question)
        {
            HideDialog();
            return;
        }
        var isNew = dialog.Name != shown?.Name;
        (shown, isCollapsed, Paused) = (dialog, collapsed, dialog.Type == DialogType.Dialog);
        // A card that the user has only just opened is left alone.
        if (IsCramped && Stage.Time - CardBase.LastOpened > 1)
            CloseCards();
        Render(dialog, isNew);
        Aim(dialog);
        Node.Active = true;
        barRoom = barArea?.Width ?? 0;
        Position();
    }

    public void HideDialog()
    {
        (shown, Paused, Node.Active) = (null, false, false);
        Mask.HideTutorial();
    }

    public void ResolutionUpdate() => Position();

    /// <summary>The corner control.</summary>
    public void OperationHandler()
    {
        if (isCollapsed)
            manager.OpenDialog();
        else
            manager.DismissDialog(hints: false);
    }

    public void EventHandler(Dialog dialog, Dialog.Button button, string type)
    {
        var index = dialog.Buttons.IndexOf(button);
        TutorialManager.Report($"{dialog.Name}-{index}", type, new() { ["Dialog"] = dialog.Name, ["Button"] = index });
        manager.Perform(button.Behavior, dialog);
    }

    protected override void LateUpdate()
    {
        var narrowed = barArea?.Width < barRoom;
        barRoom = barArea?.Width ?? 0;
        if (narrowed && IsCramped)
            manager.MinimizeDialog(manually: false);
        else
            Position();
    }

    static void CloseCards()
    {
        UI.ToggleCard(null, false);
        UI.Buttons["More"]?.SetStatus(false);
    }

    void Aim(Dialog dialog)
    {
        var target = isCollapsed || dialog.Anchor != AnchorType.Spotlight ? null : manager.GetSpotlight(dialog.Spotlight);
        // A hole around something that is not shown would leave the user nothing to click.
        Mask.SetTarget(target?.Node is { Active: true } element ? element : null);
        Mask.Active = !IsMessage || Mask.FollowingUI != null;
        if (!Mask.Active)
            return;
        UI.HideBottoms();
        if (UI.CardEditor.Node.Active)
            UI.ToggleCard("Code", false);
        if (Mask.FollowingUI != null && UI.CardBlockCode is { IsActiveAndEnabled: true, Expanded: true } blocks
            && blocks.Width >= UI.InterfaceWidth)
            blocks.SwitchExpansion(false);
    }

    void Position()
    {
        if (shown == null)
            return;
        var room = Node.Size;
        var size = Measure(room);
        var corner = IsMessage ? BarCorner(size, room) : BoxCorner(size, room);
        box.Place(corner.X, room.Y - corner.Y - size.Y, size.X, size.Y);
        // Where a card leaves its area no room for the bar, the bar waits rather than cover what the card offers.
        box.Active = !IsMessage || barArea!.IsActiveInScene && corner.X + size.X <= barArea.Width;
    }

    Vector2 Measure(Vector2 room)
    {
        var landscape = room.X > room.Y;
        // A small window leaves little room beside a card, and the bar takes what there is rather than wait for more.
        var widest = IsMessage ? Math.Min(880, Math.Max(barArea!.Width - 2 * Space.Medium, LeastBar))
            : shown!.Type == DialogType.Prompt ? Math.Min(560, room.X * (landscape ? 0.6f : 0.9f))
            : Math.Min(880, room.X * (landscape ? 0.8f : 0.95f));
        var width = Math.Min(widest, Math.Max(box.Measure(widest).X + Space.Tiny, isCollapsed ? 0 : 480));
        return new Vector2(width, Math.Min(box.Measure(width).Y, IsMessage ? Math.Max(380, 0.3f * room.Y) : 0.9f * room.Y));
    }

    Vector2 BarCorner(Vector2 size, Vector2 room) =>
        new(Math.Max(Space.Medium, (barArea!.Width - size.X) / 2), AtFoot ? Space.Medium : room.Y - BarTop - size.Y);

    /// <summary>The lower left corner of the box.</summary>
    Vector2 BoxCorner(Vector2 size, Vector2 room)
    {
        var centred = (room - size) / 2;
        if (shown!.Anchor is AnchorType.Top or AnchorType.Bottom)
            return centred with { Y = shown.Anchor == AnchorType.Bottom ? ScreenMargin : room.Y - ScreenMargin - size.Y };
        if (Mask.FollowingUI?.Find<SpotlightTarget>() is not { } target)
            return centred;
        var beside = Mask.HoleCenter + (Mask.MaskSize + new Vector2(SpotlightGap / 2)) * (2 * target.Anchor.Fraction() - Vector2.One);
        var margin = new Vector2(Space.Medium);
        return Vector2.Max(margin, Vector2.Min(Vector2.Round(beside - size * target.Pivot.Fraction()), room - size - margin));
    }
}
