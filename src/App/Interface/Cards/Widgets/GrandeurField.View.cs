/*
 * Draws one row of a card or of the summary: name, value, gauge, switch and icons. Render stores
 * the model and field that the other methods read, then runs RenderName, RenderValue and
 * RenderGauge in that order, since the gauge measures the texts that the first two have set. Text
 * widths and the title's fit are kept between renders and worked out again only when what they
 * depend on changes.
 */
namespace Brivane.UI.Cards;

public sealed partial class GrandeurField
{
    const string Category = "Widgets";
    const float RowHeight = 68;
    const float SummaryRowHeight = 52;
    const float MostTitleShare = 0.6f;
    const float GaugeWidth = 80;

    readonly Label textSubject = new() { MaxLines = 2 };
    readonly Label textValue = new(TextStyle.Strong) { MaxLines = 1, IsRich = false };
    readonly Label textUnit = new(TextStyle.Caption) { Wraps = false, IsRich = false };
    readonly Image iconKind = new Image().Sized(Space.Icon, Space.Icon);
    readonly Image iconOpen = new Image(Icon.ChevronDown, Theme.LinkColor).Sized(Space.Large, Space.Large);
    readonly ButtonSwitch buttonSwitch = new();
    readonly Box gaugeFill = new Box().Colored(Theme.LinkColor).Rounded(Box.Round);
    readonly Divider separator = new();
    readonly Spacer spacer = new();
    Box gauge = null!;
    Button line = null!;
    IconButton iconFunction = null!;
    (string Title, float Width) widestWord = ("", 0);
    (string Text, float Width) valueWidth = ("", 0), unitWidth = ("", 0);
    (string Title, float Room, bool Fits) titleFit = ("", 0, true);

    public static string AgentToSymbol(ButtonAgent agent) => agent switch
    {
        ButtonAgent.Observer => " \uEF21",
        ButtonAgent.Turtle => " \uE892",
        ButtonAgent.Patch => " \uE90B",
        ButtonAgent.Link => " \uEF71",
        _ => "",
    };

    /// <summary>
    /// The result is rich text, so it suits only a label that reads tags. The key 'r' gives a space
    /// and a grey R, and '\0' gives nothing.
    /// </summary>
    public static string ActionKeyToSymbol(char key) => key == '\0' ? "" : $" <color=#666>{char.ToUpperInvariant(key)}</color>";

    public void Render(CardMetadata model, MetadataGroup group, MetadataField field, bool isLast)
    {
        (metadata, Field, Node.Active) = (model, field, field.Visible);
        // A hidden row is only switched off; its texts stay as they were until the field is
        // visible again.
        if (!field.Visible)
            return;
        field.SyncWidget();
        RenderName(group);
        RenderValue();
        RenderGauge();
        CardGrandeur.ShowIcon(iconFunction, "Icon-" + field.FunctionName, field.FunctionName != null);

        // This sets only the hover colours and the cursor. ClickHandler decides for itself what a
        // click does, so a change to one usually needs the other.
        var clickable = InAusterity
            ? field.FunctionName is MetadataField.Help or MetadataField.Oscilloscope || field is MonitorField { Failed: true }
            : field is { Interactable: true, Enabled: true } or { FunctionName: MetadataField.Drag };
        (line.HoverColor, line.PressColor) = clickable ? (Theme.HoverColor, Theme.PressColor) : default;
        line.Cursor = clickable ? Cursor.Hand : Cursor.Arrow;
        line.Color =
            card?.Dragged == field || field.Current is ButtonWidget { Active: true } ? Theme.LightBackgroundColor : Color.Clear;
        separator.Active = !isLast;
    }

    protected override Node Build()
    {
        // The switch lets clicks through to the line, so they reach ClickHandler, and RenderValue
        // then shows the new state.
        buttonSwitch.Node.IgnoresPointer = true;
        gauge = new Box { gaugeFill.Fill() }.Colored(Theme.LineColor).Rounded(Box.Round).Sized(GaugeWidth, 6);
        iconFunction = new IconButton(Icon.CircleMedium, ExtraHandler, "").Sized(40, 40);
        iconFunction.Image.Color = Theme.LightBodyColor;
        line = new Button(ClickHandler)
        {
            iconKind,
            textSubject,
            spacer,
            textValue,
            textUnit,
            iconOpen,
            gauge,
            buttonSwitch,
            iconFunction,
        };
        // The line has to stay the first child, because an open dropdown inserts itself at index
        // 1, right below it.
        return new Column
        {
            line.Rounded(0).Padded(Space.Medium, Space.Small).AtLeast(height: InAusterity ? SummaryRowHeight : RowHeight),
            separator,
        };
    }

    void RenderName(MetadataGroup group)
    {
        var widget = Field.Current;
        var name = Localized[widget.Name, Category];
        // Null in the summary, so buttons there get no bold name, symbols or play icon.
        var button = InAusterity ? null : widget as ButtonWidget;
        if (button != null || card?.Dragged == Field)
            name = $"<b>{name}</b>";
        if (button != null)
            name += $" <color={Theme.LightBodyColor.ToHex()}>{AgentToSymbol(button.Agent)}</color>{ActionKeyToSymbol(button.ActionKey)}";
        string? faults;
        // Errors must not change while it is being joined, so that happens under the gate, and the
        // finished string is used outside it.
        lock (WorkspaceBase.Gate)
            faults = widget.Errors.Count > 0 ? string.Join("\n", widget.Errors.Values) : null;
        (textSubject.Text, textSubject.Color) = (name, faults != null ? Theme.CriticalColor : Theme.TitleColor);
        // Whoever looks at a widget whose code is at fault can read why.
        line.Tooltip = faults;
        // A chooser in a group of its own is named by the group.
        textSubject.Active = InAusterity || widget is not DropdownWidget || widget.Name != group.Current.Subject;
        // With the title hidden, the value stretches over the space that the title and spacer
        // would have taken.
        textValue.Flex = textSubject.Active ? 0 : 1;
        spacer.Active = textSubject.Active;
        KeepWordsWhole();

        iconKind.Active = button != null || faults != null;
        // Faults come first: a button whose code fails shows the alert in place of its play icon.
        if (faults != null)
            (iconKind.Sprite, iconKind.Color) = (Icon.AlertCircleOutline, Theme.CriticalColor);
        else if (button != null)
        {
            iconKind.Sprite = button.Forever ? Icon.Autorenew : Icon.PlayOutline;
            // Only a repeating button that is not running is pale.
            iconKind.Color = button is { Forever: true, Active: false } ? Theme.LightBodyColor : Theme.LinkColor;
        }
    }

    /// <summary>The title keeps room for its widest word, so that a long value gives way before a word of the title breaks.</summary>
    void KeepWordsWhole()
    {
        var title = textSubject.Text;
        // Measuring each word is repeated only when the title changes, while the minimum below
        // follows the line's width at each render.
        if (widestWord.Title != title)
        {
            // Stripping the tags loses the weight, so each word of a bold title is made bold again
            // before it is measured; otherwise the width would come out too small.
            var bold = title.StartsWith("<b>", StringComparison.Ordinal);
            var words = RichText.Strip(title).Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // An empty title has no words, and the default of 0 keeps Max from throwing.
            widestWord = (title, words.Select(word => textSubject.MeasureText(bold ? $"<b>{word}</b>" : word).X).DefaultIfEmpty(0).Max());
        }
        textSubject.MinSize = new Vector2(Math.Min(widestWord.Width, line.Width * MostTitleShare), 0);
    }

    void RenderValue()
    {
        // In the summary a switch has no toggle to show, so its state goes through WidgetText like
        // other values.
        var toggle = InAusterity ? null : Field.Current as SwitchWidget;
        buttonSwitch.Node.Active = toggle != null;
        if (toggle != null && buttonSwitch.Status != toggle.Value)
            buttonSwitch.SetStatus(toggle.Value);

        (textValue.Text, textUnit.Text) = toggle != null ? ("", "") : WidgetText.Of(Field.Current);
        textValue.Color = Field is MonitorField { Failed: true } ? Theme.CriticalColor
            : InAusterity || Field is { Interactable: true, Enabled: true } ? Theme.LinkColor : Theme.BodyColor;
        textUnit.Active = textUnit.Text != "";
        // In a narrow row the title wraps first: a unit stays whole, and a value as far as the room that the title leaves it.
        textValue.MinSize = new Vector2(Math.Min(TextWidth(textValue, ref valueWidth), line.Width * (1 - MostTitleShare)), 0);
        textUnit.MinSize = new Vector2(TextWidth(textUnit, ref unitWidth), 0);
        iconOpen.Active = !InAusterity && Field is DropdownField;
    }

    /// <summary>Shows where a slider stands between its limits.</summary>
    void RenderGauge()
    {
        var slider = Field.Current as SliderWidget;
        // Comparing with a null slider gives false, so other widgets stop here. Equal limits stop
        // here too, which keeps Share from dividing by zero, and the row is measured only for a
        // slider that could have a gauge.
        gauge.Active = !InAusterity && slider?.Maximum > slider?.Minimum && HasRoomForGauge();
        if (!gauge.Active)
            return;
        // A range fills from Range1 to Range2, other sliders from the minimum to the value.
        // Between 0 and 200, a value of 50 fills 0 to 0.25, and a range of 50 to 150 fills 0.25 to
        // 0.75.
        var (from, to) = slider!.Type == NumericType.Range ? (slider.Range1, slider.Range2) : (slider.Minimum, slider.Value);
        // If the range's ends are reversed, Max makes the fill empty instead of giving it a
        // negative width.
        gaugeFill.SetAnchors(new Vector2(Share(from), 0), new Vector2(Math.Max(Share(from), Share(to)), 1));

        // Clamps to 0 through 1: between 0 and 200, 300 gives 1 and -10 gives 0. NaN fails the
        // pattern and gives 0 as well.
        float Share(double value) =>
            (value - slider.Minimum) / (slider.Maximum - slider.Minimum) is > 0 and var share ? (float)Math.Min(share, 1) : 0;
    }

    /// <summary>A row without room for the gauge beside its whole title and its value shows the value alone.</summary>
    bool HasRoomForGauge()
    {
        // Rows are rendered at every frame, so this walks the row without making a list of it.
        var (others, taken) = (0, 0f);
        // The title is left out because it can wrap into whatever room remains, and the gauge
        // because its fixed width is subtracted below.
        foreach (var child in line.Children)
            if (child.Active && child != gauge && child != textSubject)
                (others, taken) = (others + 1, taken + child.Measure().X);
        // One gap fewer than there are items, with the gauge counted among them: title, spacer,
        // value and gauge make others 2 and gaps 3.
        var gaps = line.Line.Spacing * (others + (textSubject.Active ? 1 : 0));
        // On a line of 500 with padding 32, gaps 24 and 100 taken, the gauge's 80 leaves 264 for
        // the title.
        var room = line.Width - line.Padding.Horizontal - GaugeWidth - gaps - taken;
        if (!textSubject.Active)
            return room >= 0;
        // Laying out text at each frame would be costly, so the answer is kept until the title or
        // the room changes.
        if (titleFit.Title != textSubject.Text || titleFit.Room != room)
        {
            var title = new TextLayout(new ShapedText(textSubject.Text, textSubject.Style, rich: true),
                new Vector2(room, float.PositiveInfinity), maxLines: textSubject.MaxLines);
            // Both tests count: no word may break, and the wrapped title must fit its permitted
            // lines uncut.
            titleFit = (textSubject.Text, room, room >= widestWord.Width && !title.IsShortened);
        }
        return titleFit.Fits;
    }

    /// <summary>The width of a label's own text, measured again only when the text changes.</summary>
    static float TextWidth(Label label, ref (string Text, float Width) measured)
    {
        // The text is the only key, so each label needs a cache of its own; labels in different
        // styles would otherwise share a wrong width.
        if (measured.Text != label.Text)
            measured = (label.Text, label.MeasureText(label.Text).X);
        return measured.Width;
    }
}
