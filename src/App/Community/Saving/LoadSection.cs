/*
 * Fills the card's second page with the saves on disk, or with packaged examples when there are
 * none. Enabling the page sets the card's shared header and starts a load, whose callback renders
 * the list on the UI thread. Removing a save loads the list again, while opening one first leaves
 * the current model.
 */
using Brivane.UI.Library;

namespace Brivane.UI.Community;

/// <summary>The save card's list of saves, or of the packaged examples while there are none.</summary>
public sealed class LoadSection(CardMore card) : MoreSection(card)
{
    public ExperimentBlocks Blocks { get; } = new();

    public override void SubjectHandler()
    {
        if (UI.Workspace != null)
            Card.ShowSection("Default");
    }

    public override void MoreHandler() => Navigator.LeaveWorkspace(() => Navigator.VisitURL("experiments://Local"));

    protected override Node Build() => new Overlay { Blocks }.Colored(Theme.PageColor).Named("Section Load").Hidden();

    protected override void OnEnable()
    {
        (Card.TextSubject.Text, Card.ButtonMore.Active, Card.ButtonReturn.Active) = (Localized["从本地读取"], true, UI.Workspace != null);
        LoadExperiments();
    }

    // The list keeps its own heading.
    protected override void Update() { }

    void LoadExperiments() => Medias.LoadLocalExperimentsAsync(saves =>
    {
        var examples = saves.Length == 0 ? Medias.LoadSelectedExperiments() : null;
        // The test for emptiness and the loading of examples come before the switch to the UI
        // thread. The page may have been left by then, hence the check of IsLive.
        Interactions.UIExecute(() =>
        {
            if (!IsLive)
                return;
            if (examples != null)
                UI.ShowToast("您还没有保存任何实验。为您展示离线实验……");
            Blocks.Render("Local", Localized.Language, examples ?? saves, Open, examples == null ? Remove : null,
                offline: examples != null, hideUser: true);
        });
    });

    /// <summary>
    /// Keeping is false for an autosave and true for a save with another name or none.
    /// </summary>
    static void Open(ExperimentSummary save) =>
        Navigator.LeaveWorkspace(() => Navigator.EnterExperiment(save), keeping: save.InternalName is not { } name || !Medias.IsAutosave(name));

    void Remove(ExperimentSummary save) => Medias.RemoveLocalExperiment(save, removed =>
    {
        if (removed)
            LoadExperiments();
    });
}
