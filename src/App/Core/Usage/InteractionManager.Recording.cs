using System.Globalization;
using Brivane.Models.Feedbacks;
using Newtonsoft.Json.Linq;

namespace Brivane.Core;

// Pages and events go whole to the usage log, and as a sample to the tracker.
public partial class InteractionManager
{
    static readonly string[] IgnoreExtraKeys = ["IsManual", "Dialog", "Button"];

    (string? Link, string? Title) lastPage, lastScreen;

    public GoogleTracker GoogleTracker { get; } = new();

    /// <summary>The page of the open model.</summary>
    public string? WorkspaceLink { get; set; }
    public string? WorkspaceTitle { get; set; }

    /// <param name="isScreen">It is the page to come back to when a dialog or a card closes.</param>
    public void RecordPage(string? link, string? title, bool isScreen = false)
    {
        if (link == null || (link, title) == lastPage)
            return;
        APIManager.LogWriter.WriteEntry(new LogPage { PageLink = link });
        DebugLog.Write($"Recorded Page: {link}");
        GoogleTracker.SendPayload(new(("t", "pageview"), ("dp", link), ("dt", title)));
        lastPage = (link, title);
        lastScreen = isScreen ? lastPage : lastScreen;
    }

    public virtual void RecordWorkspace(WorkspaceBase? target = null) => RecordPage(WorkspaceLink, WorkspaceTitle, isScreen: true);

    public void RecordReturn() => RecordPage(lastScreen.Link, lastScreen.Title, isScreen: true);

    /// <param name="probability">The share of such events that the tracker gets.</param>
    /// <param name="modifier">May add to the tracker's hit.</param>
    public void RecordEvent(
        string category, string action, string? label = null, float probability = 1,
        Dictionary<string, string?>? extra = null, Action<PayloadBuilder>? modifier = null)
    {
        APIManager.LogWriter.WriteEntry(new LogEvent { Category = category, Action = action, Label = label, Extra = extra });
        if (Random.NextDouble() >= probability)
            return;
        var weight = Math.Max(1, (int)MathF.Round(1 / probability));
        var hit = new PayloadBuilder(("t", "event"), ("ec", category), ("ea", Capitalized(action)), ("ev", $"{weight}"),
            ("dp", lastPage.Link), ("dt", lastPage.Title), ("el", label));
        modifier?.Invoke(hit);
        GoogleTracker.SendPayload(hit);
    }

    /// <summary>Records something that happened in a model.</summary>
    /// <param name="change">What the user changed by it in what a save of the model keeps, if anything.</param>
    public void RecordEvent(TurtleEvent happened, bool verbose, WorkspaceChange? change)
    {
        if (verbose)
            return;
        if (change is { } changed)
            UI.Workspace?.Logs.Note(changed);
        var probability = happened.Category switch { EventCategory.Dialog => 2, EventCategory.Component => 0.1f, _ => 0.2f };
        var setting = NameSetting(happened.Category);
        RecordEvent(setting ?? "Workspace", $"{happened.Category}.{happened.Type}", happened.Source,
            setting == null ? probability / 2 : probability, PlainFields(happened.Fields));
    }

    /// <summary>
    /// What an event of the user's changes in what a save keeps: a widget, the world, the guide's progress. Showing, folding
    /// and reading keep nothing new, and a save that keeps which cards are open takes them along unasked. The editors tell
    /// their edits themselves, since only they know whether an edit changed anything.
    /// </summary>
    static WorkspaceChange? ChangeOf(TurtleEvent happened) => (happened.Category, happened.Type) switch
    {
        (EventCategory.Layout or EventCategory.Plot or EventCategory.BlockCode, _) => null,
        // The code's help answers in dialogs too: clicks there are reading, and only the guide's own dialog moves it on.
        (EventCategory.Dialog, "Click" or "Submit" or "Trigger") when IsGuideDialog((string?)happened.Fields?["Dialog"])
            => WorkspaceChange.Explored,
        (EventCategory.Dialog, _) => null,
        (EventCategory.Code, "Help" or "Change") => null,
        (EventCategory.General, not ("Play" or "Pause" or "Restart" or "EndChange")) => null,
        _ => WorkspaceChange.Explored,
    };

    static bool IsGuideDialog(string? name) => name != null && UI.Tutorial.State?.Current?.Name == name;

    // The guide or the published model in which an event took place; none for the user's own work.
    static string? NameSetting(EventCategory category)
    {
        var guide = UI.Tutorial;
        if (guide is { BuiltinType: { } builtin } && (guide.BuiltinStarted || category == EventCategory.Dialog))
            return $"Tutorial-{builtin}";
        if (UI.Workspace?.Summary is { ID: not null, Category: "Model" } model)
            return $"{(guide is { Activated: true, BuiltinType: null } ? "Tutorial" : "Workspace")}-{model.GetSubject("English")}";
        return UI.Workspace is IProgramWorkspace { TutorialCode: not null }
            && guide?.ActivatedSections.Count > 0 ? "Tutorial" : null;
    }

    static Dictionary<string, string?>? PlainFields(JObject? fields) => fields?.Count > 0
        ? fields.Properties().ExceptBy(IgnoreExtraKeys, field => field.Name)
            .Select(field => (field.Name, Text: PlainText(field.Value))).Where(field => field.Text != null).ToDictionary()
        : null;

    static string? PlainText(JToken value) => value.Type switch
    {
        JTokenType.Integer or JTokenType.String or JTokenType.Uri => (string?)value,
        JTokenType.Float => Math.Round((double)value, 3).ToString(CultureInfo.InvariantCulture),
        JTokenType.Boolean => (bool)value ? "1" : "0",
        _ => null,
    };

    static string Capitalized(string action) => !action.Contains('.')
        ? action
        : string.Join('.', action.Split('.').Select(word => word == "" ? "" : char.ToUpperInvariant(word[0]) + word[1..]));
}
