using System.Text.RegularExpressions;
using Brivane.Core;
using Brivane.Intermediates;
using Brivane.Service;
using Brivane.UI;
using Brivane.UI.Cards;

namespace Brivane.Tests;

/// <summary>What somebody who has read only the README and the docs does with a model of their own.</summary>
public sealed partial class NewcomerJourneys : IDisposable
{
    readonly AppDriver app = AppDriver.Start();
    readonly string folder;

    public NewcomerJourneys() => folder = Directory.CreateDirectory(Path.Combine(app.DataFolder, "My models")).FullName;

    public void Dispose() => app.Dispose();

    [Fact]
    public void Blank_model_is_found_as_the_readme_says_and_the_plot_of_the_docs_draws_takes_a_slider_and_is_exported()
    {
        // The last of the Models, in the bar at the foot of the window, as the README says.
        app.Click("Models");
        app.Sees("Forest fire");
        app.Scroll(app.Canvas.ScreenSize / 2, -200);
        app.Settle();
        app.Screenshot("newcomer/models-list");
        app.Click("Blank model");
        app.Click("Start exploring");
        app.WaitUntil(() => app.UI.Workspace != null && !BaseBehaviour.Interactions.Paused, "Blank model to open");
        app.Screenshot("newcomer/blank-model");

        // A plot asked of a model that has none says where one comes from.
        app.Click("Code");
        app.Click("Commands");
        app.Click(app.UI.CardEditor.Page.Commands.Field);
        app.Type("plot 1");
        app.Press(Key.Enter);
        app.Sees("A plot comes from the model's file: export the model (⇅), add the plot to the file, and import it again.");
        app.Screenshot("newcomer/no-plot-yet");
        app.Click("Code");

        File.WriteAllText(Path.Combine(folder, "walk.voraviz"), DocsExample());
        app.Picks(Path.Combine(folder, "walk.voraviz"));
        var blank = app.Workspace;
        app.Click("Import and export");
        app.Screenshot("newcomer/import-and-export");
        app.Click("Import a model from a file");
        app.Click("New model");
        app.WaitUntil(() => app.Workspace != blank && !BaseBehaviour.Interactions.Paused, "the imported model to open");
        // A model file of its own starts over and plays as it opens.
        app.WaitUntil(() => app.World.TickNumber > 30);
        app.Click("Pause");
        var pen = app.Workspace.Plots.Single().Series.Single();
        Assert.Equal(("Coloured patches", "coloured"), (app.Workspace.Plots[0].Name, pen.Name));
        app.WaitUntil(() => pen.Points.Count > 30);
        app.Click("Coloured patches");
        app.Screenshot("newcomer/plot-of-the-docs");

        // Paused late in the run, the plot shows its newest 100 ticks, and the wheel toward the user widens it at once.
        var plot = app.Workspace.Plots[0];
        app.Run("repeat 538 - ticks [ go ]");
        var middle = app.UI.Chart.Grids!.ScreenRect.Center;
        app.MoveTo(middle);
        app.Settle();
        Assert.Equal((438, 538), (plot.DisplayBound.MinimumX, plot.DisplayBound.MaximumX));
        var drawn = app.Window.FramesDrawn;
        app.Scroll(middle, -1);
        app.Frames();
        Assert.Equal((418, 538, drawn + 1), (plot.DisplayBound.MinimumX, plot.DisplayBound.MaximumX, app.Window.FramesDrawn));
        // As far as the first tick, as the docs say.
        for (var step = 0; step < 12; step++)
            app.Scroll(middle, -1);
        app.Frames();
        Assert.Equal((0, 538), (plot.DisplayBound.MinimumX, plot.DisplayBound.MaximumX));
        app.Screenshot("newcomer/the-whole-run");

        // Widgets, which offers to add some to a model that has none, and then the + of a group, as the README says.
        app.Click("Widgets");
        app.Sees("This model has no widgets yet.");
        app.Click("OK");
        app.Sees("World settings");
        app.Screenshot("newcomer/editing-the-interface");
        app.Click(app.Find("Settings").FindInParents<GrandeurGroup>()!.FindInChildren<IconButton>()!);
        app.Click("New Slider");
        app.WaitUntil(() => app.UI.DialogEditor.TextSubject.Text == "New Slider");
        Enter("Variable", "wiggle");
        app.Screenshot("newcomer/new-slider");
        // Enter in a field of the dialog is its OK, as in every dialog.
        app.Press(Key.Enter);
        app.Sees("wiggle");
        app.Screenshot("newcomer/slider-added");

        var exports = Directory.CreateDirectory(Path.Combine(folder, "Exported")).FullName;
        app.Picks(exports);
        app.Click("Import and export");
        app.Click("Export this model to a folder");
        app.Sees("The export is done.");
        var exported = File.ReadAllText(Path.Combine(exports, "walk.voraviz"));
        Assert.Contains("SLIDER", exported);
        Assert.Contains("\"coloured\" 1.0 0 -2674135 true \"\" \"plot count patches with [ pcolor != black ]\"", exported);

        // The way back in that the docs give for a model of one's own.
        var before = app.Workspace;
        app.Picks(Path.Combine(exports, "walk.voraviz"));
        app.Click("Import and export");
        app.Click("Import a model from a file");
        app.Click("Overwrite");
        app.WaitUntil(() => app.Workspace != before && !BaseBehaviour.Interactions.Paused, "the file to come back");
        Assert.Equal(("Coloured patches", true), (app.Workspace.Plots.Single().Name, app.Workspace.Widgets.Exists(widget => widget.Name == "wiggle")));
    }

    /// <summary>The service's Models keeps its shelves of topics, and its last shelf ends with Blank model.</summary>
    [Fact]
    public void With_a_service_Blank_model_is_the_last_of_the_Models_as_the_readme_says()
    {
        using var service = LocalService.StartTemporary();
        using var online = AppDriver.Start(service: service.Address);
        foreach (var (question, answer) in (ReadOnlySpan<(string, string)>)
            [("Welcome to the global region", "OK"), ("Terms and policies", "Agree"), ("Send logs to the developers", "Disagree")])
        {
            online.Sees(question);
            online.Click(answer);
        }
        online.WaitUntil(() => UserLogic.IsUserSynchronized && !UserLogic.IsAuthenticating);
        online.UI.HideDialogs();

        online.Click("Models");
        online.WaitUntil(() => online.UI.ScreenLibrary.Library?.Identifier == "Library");
        var shelves = online.UI.ScreenLibrary.Library!.Blocks;
        Assert.Equal(["Life", "Earth", "Society", "Mathematics", "Play"], shelves.Take(5).Select(shelf => shelf.Header));
        Assert.Equal("Blank model", shelves[^1].Summaries[^1].GetSubject("English"));
        online.Scroll(online.Canvas.ScreenSize / 2, -400);
        online.Settle();
        online.Screenshot("newcomer/service-s-models");
        online.Click("Blank model");
        online.Click("Start exploring");
        online.WaitUntil(() => online.UI.Workspace?.Summary?.GetSubject("English") == "Blank model", "Blank model to open");
        online.Screenshot("newcomer/blank-model-from-the-service-s-models");
    }

    [Fact]
    public void What_a_model_without_an_output_card_writes_to_its_output_brings_the_card_and_says_where_it_is()
    {
        app.OpenText("to setup end to go end");
        Assert.False(app.UI.Buttons["Outputs"]!.Node.Active);

        app.Run("output-print \"hello\"");

        app.Sees("What the model writes is on the Output card");
        app.Screenshot("newcomer/output-without-a-card");
        app.Click("Output");
        app.Sees("hello");
        Assert.True(app.SavedCopy().Get("Buttons.Outputs", false));
    }

    /// <summary>The model file that the language's page gives as its example of a plot.</summary>
    static string DocsExample() =>
        ExampleBlock().Matches(File.ReadAllText(Repository.PathOf("docs/language.md"))).Single(match => match.Value.Contains("PLOT")).Groups[1].Value;

    void Enter(string member, string text)
    {
        app.Settle();
        var line = app.UI.DialogEditor.CurrentFields.Single(view => view.Field == app.UI.DialogEditor.Metadata.GetField(member));
        line.FindInChildren<InputField>()!.Focus();
        app.Press(Key.A, Modifiers.Control);
        app.Type(text);
    }

    [GeneratedRegex("```\n(.*?)```", RegexOptions.Singleline)]
    private static partial Regex ExampleBlock();
}
