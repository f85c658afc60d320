/*
 * Tracks the sections of a guide as its script enters and leaves them. HandleSection sends each
 * message to EnterSection or LeaveSection, which treat a built-in guide, known by a non-null
 * BuiltinType, differently from the model's own. Leaving the last section ends the guide with a
 * survey.
 */
using Newtonsoft.Json.Linq;

namespace Brivane.UI.Guides;

// How far the user has come in a guide.
public sealed partial class TutorialManager
{
    const string FirstSection = "Introduction";
    const string LastSection = "Congratulation";

    /// <summary>The built-in guide that is running; none while it is the model's own.</summary>
    public string? BuiltinType { get; set; }

    /// <summary>The built-in guide has gone past its introduction.</summary>
    public bool BuiltinStarted { get; set; }

    public LocalizedTexts? BuiltinLocalization { get; set; }
    public string? TutorialHash { get; set; }
    public HashSet<string> ActivatedSections { get; } = [];

    public void HandleSection(JObject message)
    {
        var section = (string?)message["Value"] ?? "";
        // A message with another action, or with none, counts as leaving.
        if ((string?)message["Action"] == "Activate")
            EnterSection(section);
        else
            LeaveSection(section);
    }

    void EnterSection(string section)
    {
        ActivatedSections.Add(section);
        if (BuiltinType == null || section == FirstSection)
            return;
        // Turns false again at the last section, so it is true only between the introduction and
        // the end.
        BuiltinStarted = section != LastSection;
        if (BuiltinStarted)
        {
            Storage.Tutorials.Add($"v1-{BuiltinType}-{section}");
            return;
        }
        Settings.SaveSettings();
        // Built-in sections are not removed on leaving, so this lists those entered so far, joined
        // by bars.
        Interactions.RecordEvent("Tutorial-" + BuiltinType, "Complete", string.Join('|', ActivatedSections));
    }

    void LeaveSection(string section)
    {
        if (BuiltinType == null)
            ActivatedSections.Remove(section);
        if (section != LastSection)
            return;
        if (BuiltinType != null)
        {
            Interactions.TriggerSurvey("Finish-Builtin", [BuiltinType]);
            Worlds.LoadTutorial(null, Worlds.TutorialActivated);
        }
        else if (UI.Workspace?.Summary?.ID is { Length: > 0 } id)
        {
            // Reached only when the open work has a non-empty ID to report.
            Interactions.TriggerSurvey("Finish-Tutorial", [id]);
        }
    }
}
