/*
 * Builds the controls of a guide's dialog once and refills them for each dialog shown. ShowDialog
 * calls Render, which fills title, content, options and buttons from the dialog and from
 * isCollapsed, and the other half of the class then places the box. User actions go back to the
 * manager, directly or through OperationHandler and EventHandler.
 */
using System.Text.RegularExpressions;

namespace Brivane.UI.Guides;

public sealed partial class TutorialDialog
{
    const string TaskGlyph = "\uEF41";
    /// <summary>
    /// Width kept free at the right so that text does not run under the corner button.
    /// </summary>
    const float CornerRoom = 64;

    readonly LinkedLabel sectionTitle = new(TextStyle.Heading with { Size = 22 });
    readonly LinkedLabel sectionContent = new();
    readonly Column sectionOptions = new(Space.Small);
    readonly Flow sectionButtons = new(Space.Small);
    readonly InputField input = new();
    Column box = null!;
    Button titleBand = null!;
    IconButton buttonOperation = null!;
    ScrollView sectionContents = null!;
    Row sectionInput = null!, foot = null!;

    /// <summary>A space beside an icon, which must not let a line break there.</summary>
    [GeneratedRegex("(?<=[\uE000-\uEFFF]) | (?=[\uE000-\uEFFF])")]
    private static partial Regex SpaceByIcon { get; }

    protected override Node Build()
    {
        var margin = new Edges(Space.Large, Space.Large, 0, Space.Large);
        input.Submitted += _ => manager.SubmitInput(share: false);
        titleBand = new Button(OperationHandler) { sectionTitle.Node.Stretch() }.Rounded(0)
            .Padded(new Edges(Space.Large, CornerRoom, Space.Medium, Space.Medium));
        buttonOperation =
            new IconButton(Icon.Close, OperationHandler, "").Sized(48, 48).Pin(Anchor.TopRight, -Space.Small, -Space.Small);
        sectionContents = new ScrollView(new Column(Space.Medium) { sectionContent, sectionOptions }.Padded(Space.Large, 20));
        sectionInput = new Row(Space.Small)
        {
            input.Stretch(),
            new TextButton(Localized["提交"], () => manager.SubmitInput(share: false), ButtonKind.Main),
        };
        foot = new Row { new Spacer(), sectionButtons };
        box = new Column
        {
            new Column { titleBand, sectionContents.Stretch(), sectionInput.Padded(margin), foot.Padded(margin) }.Rounded().Clipped().Stretch(),
            buttonOperation,
        };
        return new Node { Mask.Fill(), box.Card(elevation: 10) }.Fill().Hidden();
    }

    void Render(Dialog dialog, bool isNew)
    {
        // Reading Node makes sure that Build has run, as the controls used below are null until
        // then.
        _ = Node;
        var (title, content) = (dialog.Title.GetContent(Localized), dialog.Content.GetContent(Localized));
        // A collapsed bar has a single line: the title, or the content if there is no title.
        if (isCollapsed)
            (title, content) = (title == "" ? content : title, "");
        RenderTitle(dialog, title);
        RenderText(sectionContent, content, dialog);
        RenderButtons(sectionOptions, dialog, options: true);
        RenderButtons(sectionButtons, dialog, options: false);
        // Without a title the band is hidden and the content moves up beside the corner button, so
        // it needs the room instead. This relies on RenderTitle having already set the button's
        // Active.
        sectionContent.Node.Padding = new Edges(0, buttonOperation.Active && title == "" ? CornerRoom - Space.Large : 0, 0, 0);
        sectionContents.Active = !isCollapsed;
        // Follows what RenderButtons has just decided, so a dialog without such buttons leaves no
        // empty foot.
        foot.Active = sectionButtons.Active;
        sectionInput.Active = dialog.HasInput && !isCollapsed;
        // A dialog shown again under the same name keeps what the user has typed and how far they
        // have scrolled.
        if (!isNew)
            return;
        input.Text = dialog.PreviousInput;
        sectionContents.ScrollTo(Vector2.Zero);
    }

    void RenderTitle(Dialog dialog, string title)
    {
        var isTask = dialog.Type == DialogType.Task;
        RenderText(sectionTitle, isTask && title != "" ? $"{TaskGlyph} {title}" : title, dialog);
        // The band can be clicked only while collapsed, when it reopens the dialog.
        sectionTitle.Label.MaxLines = isCollapsed ? 1 : 3;
        (titleBand.Active, titleBand.IgnoresPointer) = (title != "" || isCollapsed, !isCollapsed);
        titleBand.Color = isTask ? Theme.TaskBackgroundColor : Theme.LightBackgroundColor;

        // The icon tells what OperationHandler will do: expand when collapsed, otherwise minimize,
        // or close for the remaining behaviours.
        var (icon, tip) = isCollapsed ? (Icon.ChevronDown, "展开")
            : dialog.DismissBehavior == ButtonBehavior.Minimize ? (Icon.ChevronUp, "收起")
            : (Icon.Close, "关闭");
        (buttonOperation.Image.Sprite, buttonOperation.Tooltip) = (icon, Localized[tip]);
        // A collapsed bar keeps its control even if the dialog cannot be dismissed, as it has to
        // be opened again.
        buttonOperation.Active = isCollapsed || dialog.DismissBehavior != ButtonBehavior.None;
    }

    static void RenderText(LinkedLabel section, string text, Dialog dialog)
    {
        section.Node.Active = text != "";
        section.RenderForGuide(SpaceByIcon.Replace(text, "\u00A0"), dialog.Name);
    }

    /// <summary>Options are listed from the top; in the row, the first button stands at the right.</summary>
    void RenderButtons(Node section, Dialog dialog, bool options)
    {
        // GetButtons returns a new list, so reversing it leaves dialog.Buttons, whose indexes the
        // events report, in order.
        var buttons = isCollapsed ? [] : dialog.GetButtons(options);
        if (!options)
            buttons.Reverse();
        section.DestroyChildren();
        section.Add(buttons.Select(button => new TutorialButton(button, () => EventHandler(dialog, button, "Click"))));
        section.Active = buttons.Count > 0;
    }
}
