/*
 * Wraps one NumericSlider in a modal dialog with three tabs and rebinds it to the widget being
 * edited. ShowDialog binds the widget, fills in the texts, asks the guide for better ones and
 * raises the click of the tab that fits the widget's type. The slider writes changes as they are
 * made, so closing does not undo them. Closing ends in OnDisable, which lifts the pause and runs
 * the callback given on opening.
 */
namespace Brivane.UI.Cards;

/// <summary>The dialog that edits one slider widget. The run holds while it is open.</summary>
public sealed class NumericInput : DialogBase
{
    readonly Label textSubject = new(TextStyle.Heading) { MaxLines = 2 };
    readonly LinkedLabel textTips = new(TextStyle.Caption);
    readonly TextButton tabSingle, tabRange, tabInput;
    Action? hideCallback;

    /// <summary>Counts the openings, so that a guide's late answer is not taken for another slider's.</summary>
    int opening;

    public NumericInput() =>
        (tabSingle, tabRange, tabInput) =
            (Tab("滑动", Slider.SwitchToSingle), Tab("范围", Slider.SwitchToRange), Tab("输入", Slider.SwitchToInput));

    public NumericSlider Slider { get; } = new();

    TextButton[] Tabs => [tabSingle, tabRange, tabInput];

    public void ShowDialog(SliderWidget widget, Bookmark? bookmark, Action? changeCallback, Action? onHide)
    {
        ShowDialog();
        // Must precede the tab choices below, because binding works out the marks that HasMarks
        // reports.
        Slider.Bind(widget, bookmark);
        (Slider.ChangeCallback, Slider.SubmitCallback, hideCallback) = (changeCallback, HideDialog, onHide);
        textSubject.Text = Localized[widget.Name, "Widgets"];
        textTips.Render(string.IsNullOrEmpty(widget.Tips) ? Localized["可能需要继续或重启实验以应用你的设置。"] : Localized[widget.Tips, "Messages"]);
        // Comes after the default texts, which would otherwise overwrite an answer that arrives at
        // once.
        AskGuide(widget);

        // An empty list of types counts as single. Sliding also needs two marks, so equal limits
        // leave just the typing tab.
        var single = widget.SupportedTypes.Count == 0 || widget.SupportedTypes.Contains(NumericType.Single);
        tabSingle.Active = single && Slider.HasMarks;
        tabRange.Active = widget.SupportedTypes.Contains(NumericType.Range);
        tabInput.Active = single;
        Mark(null);
        var first = widget.Type switch
        {
            NumericType.Single => Slider.HasMarks ? tabSingle : tabInput,
            NumericType.Range => tabRange,
            _ => null,
        };
        // Raising the click both switches the slider's mode and marks the tab, as if the user had
        // chosen it.
        first?.Clicked.Raise();
    }

    protected override Node Build() => new Modal(new Column(Space.Medium)
    {
        textSubject,
        new ScrollView(new Column { textTips }).Stretch(),
        Slider,
        new Row(Space.Tiny)
        {
            Tabs,
            new Spacer(),
            new TextButton(Localized["确定"], Confirm, ButtonKind.Main).AtLeast(128, Space.Control),
        },
    }, width: 760, onOutside: HideDialog);

    protected override void OnEnable() => Paused = true;

    // Here and not in HideDialog, because another dialog closes this one by switching it off.
    protected override void OnDisable()
    {
        // Taken and cleared before it is invoked, so it runs once, and a callback that opens the
        // dialog again does not lose its new one.
        var callback = hideCallback;
        (Paused, hideCallback) = (false, null);
        opening++;
        callback?.Invoke();
    }

    protected override void Update()
    {
        if (Input.WasPressed(Key.Enter))
            Confirm();
    }

    void Confirm()
    {
        // Stays open while the slider shows typed text that it could not accept.
        if (Slider.Confirm())
            HideDialog();
    }

    TextButton Tab(string caption, Action select)
    {
        var tab = new TextButton(Localized[caption], select, ButtonKind.Quiet).Padded(Space.Medium, 0);
        tab.Clicked.Bind(() => Mark(tab));
        return tab;
    }

    void Mark(TextButton? chosen)
    {
        foreach (var tab in Tabs)
            (tab.Color, tab.Label.Color) =
                tab == chosen ? (Theme.LightBackgroundColor, Theme.LinkColor) : (Color.Clear, Theme.CaptionColor);
    }

    void AskGuide(SliderWidget widget)
    {
        // If this opening is 5, closing makes it 6 and the next opening 7, so an answer still
        // holding 5 is dropped.
        var asked = ++opening;
        UI.Tutorial.TriggerHelp(TargetType.Widget, widget.Name, help =>
        {
            if (asked != opening)
                return;
            // An empty title keeps the widget's own name, whereas the tips are replaced in either
            // case.
            if (help.Title.GetContent(Localized) is { Length: > 0 } title)
                textSubject.Text = title;
            textTips.RenderForGuide(help.Content.GetContent(Localized), help.Name);
            help.HideCallback = HideDialog;
        });
    }
}
