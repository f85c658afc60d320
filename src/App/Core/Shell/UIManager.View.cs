using Brivane.UI.Community;
using Brivane.UI.Library;

namespace Brivane.Core;

// The shell's layers, and what it knows of their contents. Each area of the app fills in its own part: the home page's before the
// start, the hidden pages' when a part of theirs is first reached. A property that reads such a part builds them.
public partial class UIManager
{
    Action? buildPages;

    /// <summary>The root of the model's world, in the 3D scene.</summary>
    public Node ExperimentRoot { get; } = new("World");

    /// <summary>The model's page: top bar, buttons, run controls, charts and cards.</summary>
    public Node ExperimentUI { get; } = new Node("Model page").Fill();

    public Node ScreenContainer { get; } = new Box().Named("Screens").Colored(Theme.PageColor).Fill();

    /// <summary>Above the pages and below the dialogs: guides and survey invitations.</summary>
    public Node GuideContainer { get; } = new Node("Guides").Fill();

    public Node BottomContainer { get; } = new Node("Bottom sheets").Fill();

    public Node DialogContainer { get; } = new Node("Dialogs").Fill();

    /// <summary>Dialogs close their siblings, so those that a pop-up may cover have a parent of their own.</summary>
    public Node Forms { get; } = new Node("Forms").Fill();

    public Toast Toast { get; } = new();

    public DialogEditor DialogEditor { get; } = new();

    public DialogTextarea DialogTextarea { get; } = new();

    public DialogUpgrade DialogUpgrade { get; } = new();

    public DialogBonus DialogBonus { get; } = new();

    public DialogActions DialogActions { get; } = new();

    public DialogInput DialogInput { get; } = new();

    public DialogIndicator DialogIndicator { get; } = new();

    public DialogConfirm DialogConfirm { get; } = new();

    public DialogBarcode DialogBarcode { get; } = new();

    public HeaderHomepage HeaderHomepage { get; } = new();

    public HeaderStandard HeaderStandard { get; } = new();

    public RegionButtons Buttons { get => Built(ref field); set; } = null!;

    public Joystick Joystick { get; } = new();

    public Node? RegionTiming { get => Built(ref field); set; }

    public PlayControl PlayControl { get => Built(ref field); set; } = null!;

    public Chart Chart { get => Built(ref field); set; } = null!;

    public Chart MiniChart { get => Built(ref field); set; } = null!;

    public ChartTabs ChartTabs { get => Built(ref field); set; } = null!;

    public NumericInput NumericInput { get => Built(ref field); set; } = null!;

    public TutorialManager Tutorial { get => Built(ref field); set; } = null!;

    public CardGrandeur CardGrandeur { get => Built(ref field); set; } = null!;

    public CardAusterity CardAusterity { get => Built(ref field); set; } = null!;

    public ContextOperations ContextOperations { get => Built(ref field); set; } = null!;

    public FunctionOscilloscopes Oscilloscopes { get => Built(ref field); set; } = null!;

    public NavigationMenu NavigationMenu { get; set; } = null!;

    public ScreenLibrary ScreenLibrary { get; set; } = null!;

    public ScreenContent ScreenContent { get; set; } = null!;

    public ScreenCategory ScreenCategory { get; set; } = null!;

    public ScreenContents ScreenContents { get; set; } = null!;

    public ScreenComments ScreenComments { get => Built(ref field); set; } = null!;

    public ScreenFriends ScreenFriends { get => Built(ref field); set; } = null!;

    public ScreenNotifications ScreenNotifications { get => Built(ref field); set; } = null!;

    public ScreenSettings ScreenSettings { get => Built(ref field); set; } = null!;

    public CardMore CardMore { get => Built(ref field); set; } = null!;

    public CardPublish CardPublish { get => Built(ref field); set; } = null!;

    public CardSocial CardSocial { get => Built(ref field); set; } = null!;

    public DialogChoose DialogChoose { get; } = new();

    public DialogLogin DialogLogin { get => Built(ref field); set; } = null!;

    public DialogProfile DialogProfile { get => Built(ref field); set; } = null!;

    public DialogMessage DialogMessage { get => Built(ref field); set; } = null!;

    public DialogConnect DialogConnect { get => Built(ref field); set; } = null!;

    public DialogUser DialogUser { get => Built(ref field); set; } = null!;

    public DialogActivity DialogActivity { get => Built(ref field); set; } = null!;

    public DialogSurvey DialogSurvey { get => Built(ref field); set; } = null!;

    /// <summary>The survey invitation for full screens, then the one for the model's page.</summary>
    public RegionSurvey[] RegionSurvey { get => Built(ref field); set; } = [];

    /// <summary>The headers lie over every screen, also over those added after them.</summary>
    public void AddScreens(params ScreenBase[] screens)
    {
        foreach (var screen in screens)
        {
            ScreenContainer.Add(screen.Node);
            if (HeaderHomepage.Node.Parent == ScreenContainer)
                screen.Node.SiblingIndex = HeaderHomepage.Node.SiblingIndex;
        }
    }

    /// <summary>
    /// Puts off building the pages that the home page hides, the model's and the community's, until something reaches one of their
    /// parts or the start has had its quiet moment.
    /// </summary>
    public void BuildPagesLater(Action build) => buildPages = build;

    public bool PagesBuilt => buildPages == null;

    /// <summary>Builds the put-off pages, if they are not built yet.</summary>
    public void EnsurePages()
    {
        if (buildPages is not { } build)
            return;
        buildPages = null;
        build();
        CollectParts();
        UIUtilities.SetActive(Tutorial, !IsScreenActive);
        // The new parts learn the window's size and safe area as those that were there at the start did.
        if (lastResolution != default)
            RefreshResolution();
    }

    protected T Built<T>(ref T part)
    {
        EnsurePages();
        return part;
    }

    protected override Node Build() => new Node("Shell")
    {
        ExperimentUI,
        ScreenContainer.Holding(HeaderHomepage, HeaderStandard),
        GuideContainer,
        BottomContainer,
        DialogContainer.Holding(
            Forms.Holding(DialogEditor),
            Alone(DialogChoose),
            Alone(DialogTextarea),
            Alone(DialogUpgrade),
            Alone(DialogBonus),
            Alone(DialogActions),
            Alone(DialogInput),
            Alone(DialogIndicator),
            Alone(DialogConfirm),
            Alone(DialogBarcode)),
        Toast,
    }.Fill();

    static Node Alone(DialogBase dialog) => new Node { dialog }.Fill();
}
