/*
 * Plays a guide from its first dialog to its end by sending the clicks, answers and events a
 * learner would cause, and reads what the engine asks to be shown. Import starts the guide or puts
 * it back at a saved place, Press and Raise move it on, and Shown gives the latest dialog. A
 * second test checks that a broken guide is turned down while the running one goes on.
 */
using Newtonsoft.Json.Linq;

namespace Brivane.Tests.Engine;

public sealed class GuideScriptTests : IDisposable
{
    /// <summary>
    /// Holds one case of each way to move on: a plain button, a button with a named target, a
    /// submitted input, a section skipped because there are no links, and a handler that waits for
    /// ticks to pass 2.
    /// </summary>
    const string Guide = """
        { "Sections": [
            { "Name": "Introduction", "Dialogs": [
                { "Title": "Hello", "Buttons": ["Next", { "Text": "Skip", "Next": "Congratulation" }] },
                { "Name": "name", "Content": "Who?\n\nTell me.", "Input": "who" } ] },
            { "Name": "Never", "Condition": "any? links", "Dialogs": [{}] },
            { "Name": "Run", "Code": "crt 2 reset-ticks", "Dialogs": [{ "Name": "run", "Type": "Task" }],
              "Handlers": [{ "Event": { "Category": "General", "Type": "Play" }, "Code": "crt 1" }, { "Condition": "ticks > 2", "Next": true }] },
            { "Name": "Congratulation", "Dialogs": [{ "Name": "done", "Buttons": ["Finish"],
                "Content": { "Content": "{n}", "Arguments": { "{n}": "word guide:answer \"who\" count turtles" } } }] } ],
          "Helps": [{ "Target": "Plot", "Name": "Graph", "Title": "About" }] }
        """;

    readonly EngineRig rig = new EngineRig().Open("to go tick end");

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_guide_follows_the_learner_to_its_end_and_keeps_its_place_when_saved()
    {
        Import(null, active: true);
        Assert.Equal("About", (string?)rig.Messages.Single(message => message["Data"] != null)["Data"]!["2-Graph"]![1]);
        // The blank line in the guide's text comes out as a single line break.
        Assert.Contains("Who?\nTell me.", rig.Adapter.ExportLocalizations());

        // The dialog has no name and so goes by its section and index. The second press comes when
        // it is already gone and must not skip the next one.
        Press("Introduction.0");
        Press("Introduction.0");
        Assert.Equal("name", (string?)Shown()["Dialog"]!["Name"]);
        rig.Raise(4, "who", "Submit", new { Dialog = "name", Content = "Ada" });

        // Put back while inactive, the guide must reappear at the same dialog, but minimized.
        Import(rig.Adapter.ExportTutorial(), active: false);
        Assert.Equal(("run", true), ((string?)Shown()["Dialog"]!["Name"], (bool)Shown()["Minimized"]!));
        rig.Raise(0, null, "Play");
        rig.Tick(3);
        // "Ada" is the submitted answer and 3 the turtles: two from the section's code and one
        // from Play. Running that code again on import would have made five.
        Assert.Equal("Ada3", (string?)Shown()["Dialog"]!["Content"]!["Arguments"]!["{n}"]);

        Press("done");
        var last = rig.Take("Section")[^1];
        Assert.Equal(("Deactivate", "Congratulation"), ((string?)last["Action"], (string?)last["Value"]));
        Assert.Empty(rig.Take("Error"));
    }

    /// <summary>
    /// Sections of the wrong kind, an unknown dialog type, a reference to a dialog that does not
    /// exist, and JSON that breaks off.
    /// </summary>
    [Theory]
    [InlineData("""{ "Sections": 3 }""")]
    [InlineData("""{ "Sections": [{ "Dialogs": [{ "Type": "Poem" }] }] }""")]
    [InlineData("""{ "Handlers": [{ "Show": "nothing" }] }""")]
    [InlineData("{")]
    public void A_broken_guide_is_refused_and_the_running_one_stays(string source)
    {
        // This place matches nothing in the guide, so it starts at the Introduction, as the last
        // assertion confirms.
        Import("damaged", active: true);

        Assert.False(rig.Adapter.ImportTutorial(source, null, true, rig.Text));
        Assert.Equal("Introduction", rig.Ask("guide:section"));
    }

    void Import(string? place, bool active)
    {
        Assert.True(rig.Adapter.ImportTutorial(Guide, place, active, rig.Text));
        rig.Refresh();
    }

    /// <summary>
    /// A button's source is its dialog's name and its index, so this is always the first button.
    /// </summary>
    void Press(string dialog) => rig.Raise(4, $"{dialog}-0", "Click", new { Dialog = dialog, Button = 0 });

    JToken Shown() => rig.Messages.Last(message => (string?)message["Action"] == "Show");
}
