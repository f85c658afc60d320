/*
 * Offers a list of choices as rows with icons, for education, identity, language or whatever a
 * caller passes to SetContents. The ready-made choosers go through Offer, which sets title and
 * contents and then opens the dialog; ShowDialog turns Sources into pooled rows. Each choice
 * carries its own callback, so picking one may save it to the account, switch the region or just
 * report back.
 */
namespace Brivane.UI.Community;

/// <summary>A short list of choices with icons. It stays open after a choice, until the caller closes it.</summary>
public sealed class DialogChoose : DialogBase
{
    static readonly Sprite[] IconsEducation = [Icon.Abacus, Icon.BookOpenOutline, Icon.FlaskOutline, Icon.SchoolOutline];
    /// <summary>
    /// Paired by position with the enum's values after the first, so the order here must follow the
    /// enum.
    /// </summary>
    static readonly Sprite[] IconsIdentity =
        [Icon.HumanMaleBoard, Icon.BagPersonalOutline, Icon.AccountChildOutline, Icon.LightbulbOnOutline];

    readonly Column rows = new();
    readonly BehaviourPool<ChooseItem> itemPool;
    readonly ScrollView scrollRegion;

    public DialogChoose() => (itemPool, scrollRegion) = (new(rows, () => new ChooseItem()), new ScrollView(rows));

    public Label TextSubject { get; } = new(TextStyle.Heading);

    public List<ChooseData> Sources { get; private set; } = [];

    /// <summary>Runs in place of hiding the dialog.</summary>
    public Action? CancelCallback { get; private set; }

    /// <summary>
    /// Copies the sequence into a list, so a lazy query runs once, here.
    /// </summary>
    public void SetContents(IEnumerable<ChooseData> sources, Action? cancel) => (Sources, CancelCallback) = ([.. sources], cancel);

    public override void ShowDialog()
    {
        itemPool.RecycleAll();
        Sources.ForEach(source => itemPool.Create().Render(source));
        scrollRegion.ScrollTo(default);
        base.ShowDialog();
    }

    public void CancelHandler()
    {
        var cancel = CancelCallback ?? HideDialog;
        // Cleared before the call, so that a callback which offers new choices keeps the cancel
        // action it sets. A second cancel without a new one just hides the dialog.
        CancelCallback = null;
        cancel();
    }

    public void ChooseEducation(Action success, Action? cancel) =>
        ChooseInformation<EducationType>("选择教育程度", "Education", IconsEducation, UserStatistic.GetEducation, success, cancel);

    public void ChooseIdentity(Action success, Action? cancel) =>
        ChooseInformation<IdentityType>("选择用户角色", "Identity", IconsIdentity, UserStatistic.GetIdentity, success, cancel);

    /// <param name="validateNeeded">
    /// Only the languages that have a community, the one that a new work starts in among them, and choosing one may change
    /// the region.
    /// </param>
    /// <param name="validateRegion">Only the languages of the current region.</param>
    public void ChooseLanguage(Action<string> callback, bool validateNeeded = false, bool validateRegion = false) =>
        Offer("选择目标语言", null,
        from icon in References.IconsLanguage
        let language = icon.Name["Language-".Length..]
        where !validateRegion || RegionOf(language) == Storage.Region
        where !validateNeeded || language is "Chinese" or "English" or "Spanish" || language == CardPublish.GetLanguage()
        select new ChooseData(Localized.GetName(language), icon,
            validateNeeded ? () => SwitchLanguage(callback, language) : () => callback(language)));

    /// <summary>
    /// Calls back at once if the language belongs to the current region or no service is installed.
    /// Otherwise the region is switched first, and a switch that does not succeed drops the
    /// callback. Picking "Chinese" in the US region, for example, asks for China first.
    /// </summary>
    public void SwitchLanguage(Action<string> callback, string target)
    {
        if (RegionOf(target) == Storage.Region || Installation.Service == null)
            callback(target);
        else
            Interactions.SwitchRegion(RegionOf(target), null, switched => (switched ? callback : null)?.Invoke(target));
    }

    protected override Node Build() => new Modal(
        new Column(Space.Medium) { TextSubject, scrollRegion.Stretch(), Footer(new TextButton(Localized["取消"], CancelHandler)) },
        width: 600, onOutside: CancelHandler);

    static ServiceRegion RegionOf(string language) => language == "Chinese" ? ServiceRegion.China : ServiceRegion.US;

    /// <summary>
    /// Leaves out the enum's first value and pairs the rest with the icons. Zip stops at the
    /// shorter side, so four icons give at most four choices, and a value added beyond them would
    /// not appear. Success runs only once the service has accepted the value; an error is shown
    /// instead.
    /// </summary>
    void ChooseInformation<T>(string title, string field, Sprite[] icons, Func<T, string> caption, Action success, Action? cancel)
        where T : struct, Enum =>
        Offer(title, cancel, Enum.GetValues<T>().Skip(1).Zip(icons, (value, icon) => new ChooseData(Localized[caption(value)], icon,
            () => UserLogic.ModifyInformation(
                field, value.ToString(), error => (error == "" ? success : () => UI.ShowAPIMessage(error))()))));

    /// <summary>
    /// The contents must be set before ShowDialog, which builds the rows from them.
    /// </summary>
    void Offer(string title, Action? cancel, IEnumerable<ChooseData> choices)
    {
        TextSubject.Text = Localized[title];
        SetContents(choices, cancel);
        ShowDialog();
    }
}
