using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brivane.VorAviz.Worlds;

public sealed partial class WorldManager
{
    const string GuideFolder = "Assets/Offlines/Tutorials/";
    const string GuidesEnabled = "Interface.Tutorial";
    const string GuideActivated = "Interface.Tutorial.Activated";

    /// <summary>A guide's greeting and farewell; with no more than these left, it has nothing to teach.</summary>
    const int FramingSections = 2;

    /// <summary>The model's own tutorial was started with its guide active.</summary>
    public bool TutorialActivated { get; set; }

    public static void RemoveSection(JArray sections, string name) =>
        sections.Where(section => (string?)section["Name"] == name).ToList().ForEach(section => section.Remove());

    /// <summary>Starts what the user has not yet seen of a built-in guide, or else the model's own tutorial.</summary>
    public void LoadTutorial(string? builtin, bool withTutorial)
    {
        TutorialActivated = withTutorial;
        if (string.IsNullOrEmpty(builtin) || withTutorial || !Settings[GuidesEnabled] || UI.Tutorial.State?.Current != null)
        {
            LoadOwn();
            return;
        }
        var workspace = UI.Workspace!;
        Medias.ReadAllText($"{GuideFolder}{builtin}.json", text =>
        {
            if (text == null)
            {
                LoadOwn();
            }
            else if (TailorGuide(text, builtin, workspace) is { } guide)
            {
                Medias.ReadAllText($"{GuideFolder}{builtin}.{Localized.Language}.txt", texts => StartGuide(builtin, guide, texts, workspace));
            }
            else
            {
                Settings.SetBoolean(GuidesEnabled, false);
                LoadOwn();
            }
        });

        void LoadOwn() => EnqueueAction(() => TutorialHandler(withTutorial));
    }

    /// <summary>Hands the model's own tutorial to the engine. World thread.</summary>
    public void TutorialHandler(bool withTutorial)
    {
        FollowOwnGuide(UI.Workspace);
        if (UI.Workspace is not { TutorialCode: { Length: > 0 } tutorial } workspace || !HasModel)
        {
            TutorialActivated = false;
            return;
        }
        if (!Adapter.ImportTutorial(tutorial, workspace.TutorialState, withTutorial, workspace.ModelCode!))
            Interactions.UIExecute(() => UI.ShowMessage("教程", "这个模型的教程已损坏，无法显示。模型仍可正常运行。"));
        TutorialActivated = withTutorial;
    }

    /// <summary>
    /// Makes a guide the model's own, from its first step, if the engine takes it. Whatever the app's own tour had come to,
    /// it is over, so that the guide's place and texts are saved with the model from now on. World thread.
    /// </summary>
    public bool ImportOwnTutorial(string guide, Workspace workspace)
    {
        if (!Adapter.ImportTutorial(guide, null, true, workspace.ModelCode ?? ""))
            return false;
        // A place kept from another guide is none in this one.
        (workspace.TutorialCode, workspace.TutorialState) = (guide, null);
        UI.Tutorial.ActivatedSections.Clear();
        FollowOwnGuide(workspace);
        TutorialActivated = true;
        return true;
    }

    /// <summary>The presenter takes the guide that the engine runs for the model's own, and no more for the app's tour.</summary>
    void FollowOwnGuide(Workspace? workspace)
    {
        var presenter = UI.Tutorial;
        (presenter.BuiltinType, presenter.BuiltinLocalization, presenter.BuiltinStarted) = (null, null, false);
        presenter.TutorialHash = workspace is { TutorialCode: { Length: > 0 } tutorial, Summary.ID: { Length: > 0 } }
            ? APIInvoker.GetFingerprint(tutorial) : null;
    }

    /// <summary>Lets the built-in guides begin again.</summary>
    public void ClearTutorials()
    {
        Settings.SetBoolean(GuideActivated, false);
        Storage.Tutorials.Clear();
    }

    /// <summary>The guide without what the model lacks and the user has seen; none when nothing is left.</summary>
    string? TailorGuide(string text, string builtin, Workspace workspace)
    {
        var guide = Json.Parse(text);
        var sections = (JArray)guide["Sections"]!;
        var prefix = $"v1-{builtin}-";
        var seen = Storage.Tutorials.Where(entry => entry.StartsWith(prefix, StringComparison.Ordinal)).Select(entry => entry[prefix.Length..]);
        foreach (var name in FindNeedlessSections(workspace).Concat(seen))
            RemoveSection(sections, name);
        return sections.Count > FramingSections ? guide.ToString(Formatting.None) : null;
    }

    static IEnumerable<string> FindNeedlessSections(Workspace workspace)
    {
        lock (World.Gate)
        {
            (string Name, bool Applies)[] sections =
            [
                ("Monitor", workspace.Plots.Any(plot => !plot.Hidden)),
                ("Widgets", workspace.Widgets.Any(widget => !widget.Hidden)),
                ("BlockCode", workspace.Blockspaces.Count > 0),
                ("Social", !string.IsNullOrEmpty(workspace.Summary?.ID)),
            ];
            return sections.Where(section => !section.Applies).Select(section => section.Name);
        }
    }

    void StartGuide(string builtin, string guide, string? translations, Workspace workspace)
    {
        if (UI.Workspace != workspace)
            return;
        var holder = new Workspace();
        if (translations != null)
            Medias.LoadLocalizations(holder, translations);
        var presenter = UI.Tutorial;
        (presenter.BuiltinType, presenter.BuiltinLocalization, presenter.BuiltinStarted) = (builtin, holder.GetLocalizations("Tutorial"), false);
        presenter.ActivatedSections.Clear();
        var first = !Settings[GuideActivated];
        Settings.SetBoolean(GuideActivated, true);
        EnqueueAction(() => Adapter.ImportTutorial(guide, null, first, workspace.ModelCode!));
    }
}
