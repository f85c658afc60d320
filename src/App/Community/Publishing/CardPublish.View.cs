/*
 * Builds the publishing card's controls, wires them to the methods that save, publish and manage
 * the work, and runs the cover picture and the description's full-window mode. Typing a text or
 * turning a chip leads to Typed, which writes the card into the summary. RenderSummary calls
 * RenderScreenshot, which shows the published picture, leaves a newly taken one alone, or captures
 * a first one. ScreenshotChanged links this to sending, since the cover goes out only while it is
 * set. The picture's frame lies outside the card, over the world, and is built on first use.
 */
using Brivane.UI.Cards;
using Brivane.UI.Library;

namespace Brivane.UI.Community;

public sealed partial class CardPublish
{
    readonly BehaviourPool<ChooseItem> categoryPool;
    /// <summary>
    /// Holds all that stands above the description's heading. Whether it is active is the sole
    /// record of full-window editing, which ContentEditing reads and Update turns into the card's
    /// width.
    /// </summary>
    readonly Column details = new(Space.Medium);
    readonly ScrollView scroll;
    readonly TextButton take;
    readonly TextButton retake;

    public CardPublish()
    {
        categoryPool = new(SectionCategory, () => new ChooseItem());
        ButtonPublish = new TextButton("", PublishSummary, ButtonKind.Main, Icon.SendOutline);
        ButtonOperation = new IconButton(Icon.DotsHorizontal, ManageSummary, Localized["管理"]);
        ButtonCategory = new TextButton(Localized["更改类别"], ShowCategories, ButtonKind.Quiet);
        ButtonLanguage.ClickCallback = ChooseLanguage;
        InputSubject.Changed += _ => Typed();
        InputContent.Changed += _ => Typed();
        // A chip turns after it has told us.
        WidgetTags.Callback = _ =>
        {
            Stage.AtEndOfFrame(Typed);
            return true;
        };
        take = new TextButton(Localized["截取封面"], RefreshScreenshot, ButtonKind.Main, Icon.CameraOutline);
        retake = new TextButton(Localized["重新截图"], RetakeScreenshot, icon: Icon.CameraRetakeOutline);
        scroll = new ScrollView(new Column(Space.Medium)
        {
            details.Holding(
                new Row(Space.Small) { InputSubject.Stretch(), ButtonLanguage },
                LabelParent,
                LabelShared,
                SectionCategory.Bordered().Rounded(),
                SectionTags.Holding(new Row { LabelTags.Stretch(), ButtonCategory }, WidgetTags)),
            new Row { LabelDescription.Stretch(), new IconButton(Icon.ArrowExpand, ToggleEditing, Localized["展开"]) },
            InputContent.AtLeast(height: 240).Stretch(),
        }.Padded(Space.Large));
    }

    public Label LabelInformation { get; } = new(TextStyle.Heading) { MaxLines = 1 };

    public Label LabelParent { get; } = new(TextStyle.Caption);

    /// <summary>Names another save of the user's that publishes to the same work.</summary>
    public Label LabelShared { get; } = new Label(TextStyle.Caption) { IsRich = false }.Hidden();

    public Label LabelTags { get; } = new(TextStyle.Strong);

    public Label LabelDescription { get; } = new(TextStyle.Strong);

    public InputField InputSubject { get; } = new(Localized["作品的标题"]);

    public InputField InputContent { get; } = new(Localized["它是什么？可以观察什么、尝试什么？"], multiline: true);

    public ButtonLanguage ButtonLanguage { get; } = new();

    public TextButton ButtonPublish { get; }

    public IconButton ButtonOperation { get; }

    public TextButton ButtonCategory { get; }

    public Column SectionCategory { get; } = new();

    public Column SectionTags { get; } = new Column(Space.Small).Hidden();

    public WidgetTags WidgetTags { get; } = new();

    public RawImage ImageScreenshot { get; } = new() { CropsToFill = true, CornerRadius = Space.Small };

    /// <summary>The picture on the card has not been published yet.</summary>
    public bool ScreenshotChanged { get; private set; }

    /// <summary>The description has the whole window.</summary>
    public bool ContentEditing { get => !details.Active; private set => details.Active = !value; }

    /// <summary>
    /// Looked up through the ancestors, so the card must already sit under a ModelScreen when this
    /// is read.
    /// </summary>
    Node WorldArea => FindInParents<ModelScreen>()!.WorldArea;

    /// <summary>Lies over the world: a frame for the picture, and the button that takes it.</summary>
    Node RegionScreenshot => field ??= BuildFrame();

    /// <summary>
    /// Captures at 800 by 600, the same 4:3 shape as the 320 by 240 preview and the 400 by 300 JPEG
    /// that is sent. Without the right to edit it does nothing, and the picture and its flag stay
    /// as they were.
    /// </summary>
    public void RefreshScreenshot()
    {
        if (!Management.IsEditable)
            return;
        (ImageScreenshot.Picture, ScreenshotChanged) = (Interactions.ShareSupport.CreateScreenshot(800, 600, false), true);
        SetFraming(false);
    }

    /// <summary>Lets the user move the view; the last picture is kept until another is taken.</summary>
    public void RetakeScreenshot() => SetFraming(true);

    public void EditSubject()
    {
        // The title lies in the column that full-window editing hides, so that mode has to end
        // before the title can take the focus.
        ReturnToTitle();
        if (Management.IsEditable)
            InputSubject.Focus();
    }

    public void EditContent()
    {
        ContentEditing = true;
        InputContent.Focus();
    }

    public void ReturnToTitle()
    {
        ContentEditing = false;
        scroll.ScrollTo(default);
    }

    /// <summary>
    /// Goes back one level at a time: from the full-window description to the whole card, and from
    /// there to the More card.
    /// </summary>
    public void ReturnHandler() => (ContentEditing ? (Action)ReturnToTitle : UI.CardMore.ShowCard)();

    protected override Node Build() => Frame(
        new Row(Space.Small)
        {
            new IconButton(Icon.ArrowLeft, ReturnHandler, Localized["返回"]),
            LabelInformation.Stretch(),
            ButtonOperation,
            ButtonPublish,
        }
            .Padded(Space.Medium, 0).Sized(height: 80),
        new Divider(),
        scroll.Stretch());

    void ToggleEditing() => (ContentEditing ? (Action)ReturnToTitle : EditContent)();

    Node BuildFrame()
    {
        var frame = new Column(Space.Medium)
        {
            ImageScreenshot.Sized(320, 240),
            take,
            retake,
        }.Card(elevation: 8).Padded(Space.Medium).Pin(Anchor.BottomLeft, Space.Large, Space.Large).FitContent();
        WorldArea.Add(frame);
        return frame;
    }

    /// <summary>
    /// An editor sees exactly one of the two buttons, anyone else neither. While framing, the
    /// picture is dimmed to 0.7, as it is the last one taken and not the present view.
    /// </summary>
    void SetFraming(bool framing) => (take.Active, retake.Active, ImageScreenshot.Alpha) =
        (framing && Management.IsEditable, !framing && Management.IsEditable, framing ? 0.7f : 1);

    void RenderScreenshot(ExperimentSummary work)
    {
        // A work without a picture of its own is updated all the same.
        ButtonPublish.Text = Localized[work.ID != null ? "更新" : "发布"];
        // An Image of -1 marks a work without a picture, so a work with an ID and -1 is treated
        // like a new one and gets a capture.
        var isPublished = work.ID != null && work.Image != -1;
        if (isPublished && !ScreenshotChanged)
        {
            SetFraming(false);
            // The download may end after the user has taken a new picture, which must then stay.
            Medias.LoadTexture(work.GetImageLocation("!full"),
                (_, picture) => ImageScreenshot.Picture = ScreenshotChanged ? ImageScreenshot.Picture : picture);
        }
        else if (!ScreenshotChanged)
        {
            // The capture sets ScreenshotChanged, so an editor who never presses the take button
            // still has a cover to send. Framing follows at once to offer a better view, and later
            // renders skip both steps because the flag is set.
            RefreshScreenshot();
            RetakeScreenshot();
        }
    }
}
