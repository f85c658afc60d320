using Brivane.UI.Community;
using Brivane.UI.Library;

namespace Brivane.Core;

// The shell's layers, and what it knows of their contents. Each area of the app fills in its own part before the start.
public partial class UIManager
{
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

    public RegionButtons Buttons { get; set; } = null!;

    public Joystick Joystick { get; } = new();

    public Node? RegionTiming { get; set; }

    public PlayControl PlayControl { get; set; } = null!;

    public Chart Chart { get; set; } = null!;

    public Chart MiniChart { get; set; } = null!;

    public ChartTabs ChartTabs { get; set; } = null!;

    public NumericInput NumericInput { get; set; } = null!;

    public TutorialManager Tutorial { get; set; } = null!;

    public CardGrandeur CardGrandeur { get; set; } = null!;

    public CardAusterity CardAusterity { get; set; } = null!;

    public ContextOperations ContextOperations { get; set; } = null!;

    public FunctionOscilloscopes Oscilloscopes { get; set; } = null!;

    public NavigationMenu NavigationMenu { get; set; } = null!;

    public ScreenLibrary ScreenLibrary { get; set; } = null!;

    public ScreenContent ScreenContent { get; set; } = null!;

    public ScreenCategory ScreenCategory { get; set; } = null!;

    public ScreenContents ScreenContents { get; set; } = null!;

    public ScreenComments ScreenComments { get; set; } = null!;

    public ScreenFriends ScreenFriends { get; set; } = null!;

    public ScreenNotifications ScreenNotifications { get; set; } = null!;

    public ScreenSettings ScreenSettings { get; set; } = null!;

    public CardMore CardMore { get; set; } = null!;

    public CardPublish CardPublish { get; set; } = null!;

    public CardSocial CardSocial { get; set; } = null!;

    public DialogChoose DialogChoose { get; } = new();

    public DialogLogin DialogLogin { get; set; } = null!;

    public DialogProfile DialogProfile { get; set; } = null!;

    public DialogMessage DialogMessage { get; set; } = null!;

    public DialogConnect DialogConnect { get; set; } = null!;

    public DialogUser DialogUser { get; set; } = null!;

    public DialogActivity DialogActivity { get; set; } = null!;

    public DialogSurvey DialogSurvey { get; set; } = null!;

    /// <summary>The survey invitation for full screens, then the one for the model's page.</summary>
    public RegionSurvey[] RegionSurvey { get; set; } = [];

    /// <summary>The headers are added last, so that they lie over every screen.</summary>
    public void AddScreens(params ScreenBase[] screens) => ScreenContainer.Add(screens.Select(screen => screen.Node));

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
