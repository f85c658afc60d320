/*
 * Drives the whole application through its guides: the built-in tour, guides that come with a
 * model, help icons, error dialogs and the events a dialog raises. A test opens a model with
 * AppDriver or Meadow, clicks by shown text or by node, and waits for the text of the next step
 * before it goes on. That wait matters, because a click made too early would meet the previous
 * step. Screenshots are taken along the way, and the assertions look at the live interface
 * objects.
 */
using Brivane.Core;
using Brivane.UI.Guides;
using Newtonsoft.Json.Linq;

namespace Brivane.Tests.Interface;

public class GuideTests
{
    /// <summary>
    /// The task stores its answer under the Input name "cow". The last section reads it back with
    /// guide:answer and puts it in place of {cow}.
    /// </summary>
    const string Questions = """
        { "Sections": [
            { "Name": "Hello", "Dialogs": [{ "Title": "A meadow", "Content": "Cows roam here.", "Buttons": ["Go on"] }] },
            { "Name": "Choose", "Dialogs": [{ "Content": "Do they herd?", "Buttons": [
                { "Text": "They gather", "Style": "Option" }, { "Text": "They scatter", "Style": "Option" }] }] },
            { "Name": "Name", "Dialogs": [{ "Type": "Task", "Title": "Name a cow", "Input": "cow" }] },
            { "Name": "Echo", "Dialogs": [{ "Content": { "Content": "Hello, {cow}!", "Arguments": { "{cow}": "guide:answer \"cow\"" } } }] }],
          "Helps": [] }
        """;

    /// <summary>
    /// A help is tied to a control by Target and Name, so these must match the widgets and the plot
    /// of the model.
    /// </summary>
    const string Helps = """
        { "Sections": [], "Helps": [
            { "Target": "Widget", "Name": "Ring once", "Title": "The bell", "Content": "Every cow rings." },
            { "Target": "Widget", "Name": "Herd size", "Title": "The herd", "Content": "How many cows there are." },
            { "Target": "Plot", "Name": "Weather", "Title": "The sky", "Content": "Waves and showers." }] }
        """;

    /// <summary>
    /// Icons are recognised by their tooltip, so this works while the interface is in English.
    /// </summary>
    static List<Graphic> HelpIcons(Node within) => within.FindAllInChildren<Graphic>().FindAll(each => each.Tooltip == "Help");

    [Theory]
    [InlineData("en-us", "Show me around", "Stop and go", "Start over", "Next", "Start exploring")]
    [InlineData("zh-cn", "带我看看", "暂停与播放", "从头再来", "下一步", "开始探索")]
    public void The_built_in_tour_points_at_controls_and_blocks_the_rest(string locale, string begin,
        string play, string restart, string next, string end)
    {
        using var app = Meadow.Open(locale: locale);
        var (button, guide) = (app.UI.PlayControl.ButtonPause, app.UI.Tutorial);
        BaseBehaviour.Worlds.LoadTutorial("Model-General", false);
        app.Sees(begin);
        app.Screenshot($"Tour start {locale}");
        app.Click(begin);
        app.Sees(play);

        var rest = button.Image.ScreenRect;
        // The position is compared with the one at rest, since the button that the step points at
        // is set moving.
        app.WaitUntil(() => button.Image.ScreenRect != rest, "the button to swing");
        app.Screenshot($"Tour {locale}");
        // The step is about the play button, so a click on another control must be swallowed and
        // open no card.
        app.Click(app.UI.Buttons["Widgets"]!.Node);
        Assert.False(app.UI.IsCardActive);

        app.Click(button);
        app.Sees(restart);
        Assert.False(app.Workspace.Paused);
        while (!app.Shows(end))
        {
            // The step is kept before the click, and the loop waits until a differently named one
            // is current. Otherwise a slow change would have "Next" clicked twice for one step.
            var step = guide.State!.Current;
            app.Screenshot($"Tour {step!.Name} {locale}");
            app.Click(next);
            app.WaitUntil(() => guide.State.Current is { } now && now.Name != step.Name);
        }
        app.Click(end);
        app.WaitUntil(() => guide.BuiltinType == null);
        Assert.DoesNotContain(guide.Spotlights!.Values, target => target.Activated);
    }

    /// <summary>Each step of the tour goes on when the learner does what it asks, with a model of blocks and one of text.</summary>
    [Theory]
    [InlineData("bee-garden")]
    [InlineData("forest-fire")]
    public void The_built_in_tour_goes_on_as_the_learner_does_what_it_says(string model)
    {
        using var app = AppDriver.Start().OpenPackaged(model);
        var (controls, track) = (app.UI.PlayControl, app.UI.PlayControl.SpeedControl.Slider);
        app.Click("Show me around");
        app.Sees("Stop and go");
        app.Click(controls.ButtonPause);
        app.Sees("Start over");
        app.Click(controls.ButtonRestart);
        app.Sees("Faster or slower");
        app.Click("Speed");
        app.Settle();
        // The step asks for another speed, so the slider is dragged from 9 to 5 for the tour to go
        // on.
        app.Drag(track.PlaceOf(9), track.PlaceOf(5));
        app.Sees("Keep count");
        app.Click(app.UI.MiniChart.Node);
        app.Sees("What if");
        app.Click(app.UI.Buttons["Widgets"]!.Node);
        // Which step follows depends on the model: one made of blocks shows the blocks first, and
        // one of text goes straight to reading. The test waits for either and opens the blocks
        // just when they are offered.
        app.WaitUntil(() => app.Shows("Build with blocks") || app.Shows("Read about it"));
        if (app.Shows("Build with blocks"))
            app.Click(app.UI.Buttons["BlockCode"]!.Node);
        app.Sees("Read about it");
        app.Click(app.UI.Buttons["Social"]!.Node);
        app.Sees("Look inside");
        app.Click(app.UI.Buttons["Code"]!.Node);

        app.Sees("That is the tour");
    }

    [Fact]
    public void The_built_in_tour_has_each_of_its_texts_in_every_language()
    {
        var folder = Path.Combine(Installation.PackageFolder, "Assets/Offlines/Tutorials");
        var guide = JObject.Parse(File.ReadAllText(Path.Combine(folder, "Model-General.json")));
        // A button is either a plain string or an object with a Text. Content that is an object is
        // filtered out here, while a string nested inside it is still found by the recursive
        // search. The set removes repeated texts.
        var texts = guide.SelectTokens("$..Title").Concat(guide.SelectTokens("$..Content"))
            .Concat(guide.SelectTokens("$..Buttons[*]").Select(button => button is JObject ? button["Text"]! : button))
            .Where(token => token.Type == JTokenType.String).Select(token => (string)token!).ToHashSet();
        foreach (var language in Models.LocalizedText.Languages.Where(language => language != "English"))
        {
            Dictionary<string, Models.LocalizedTexts> translations = [];
            Models.LocalizationUtilities.LoadLocalizations(translations, File.ReadAllText(Path.Combine(folder, $"Model-General.{language}.txt")));
            var tour = translations["Tutorial"];
            // The English texts are the keys. Comparing both sorted lists finds missing
            // translations as well as ones whose text is no longer in the tour.
            Assert.Equal(texts.Order(), tour.Keys.Order());
            Assert.All(tour, entry => Assert.False(string.IsNullOrWhiteSpace(entry.Value.Get(language, true)), $"{language}: {entry.Key}"));
        }
    }

    [Fact]
    public void A_guide_collapses_offers_options_and_takes_an_answer()
    {
        using var app = Meadow.Open(guide: Questions);
        app.Click("Collapse");
        app.DoesNotSee("Cows roam here.");
        app.Screenshot("Guide collapsed");
        // The collapsed guide still shows its title, and clicking that opens it again.
        app.Click("A meadow");
        app.Click("Go on");
        app.Sees("They gather");
        app.Screenshot("Guide options");
        app.Click("They scatter");

        // Submitting an empty answer asks for confirmation first, and Cancel returns to the
        // question.
        app.Click("Submit");
        app.Sees("Skip this question?");
        app.Click("Cancel");
        app.Click(app.UI.Tutorial.Dialog.FindInChildren<InputField>()!);
        app.Type("Clover");
        // The resize and the refresh come between typing and submitting, so the typed text must
        // survive the dialog being laid out again.
        app.Resize(1100, 700);
        app.UI.Tutorial.RefreshDialog();
        app.Screenshot("Guide input");
        app.Click("Submit");

        app.Sees("Hello, Clover!");
    }

    /// <summary>A small or narrow window leaves little room beside the card that a task points to; the card gives way to the task.</summary>
    [Theory]
    [InlineData(480, 360)]
    [InlineData(480, 600)]
    [InlineData(560, 480)]
    [InlineData(640, 480)]
    [InlineData(800, 600)]
    public void A_task_is_read_beside_the_card_that_it_opens_at_any_window_size(int width, int height)
    {
        using var app = AppDriver.Start();
        app.Resize(width, height);
        app.OpenPackaged("fireflies", withTutorial: true);
        PackagedModelJourneys.GuessTheFirefliesTask(app);
        var (bar, card) = (app.UI.Tutorial.Message.ShownRect!.Value, app.UI.CardGrandeur.Node.ScreenRect);
        app.Screenshot($"A task beside the widgets at {width} x {height}");
        // The message must end where the card begins and must not run out of the window on the
        // left.
        Assert.True(card.Width > 0 && bar.XMax <= card.X && bar.X >= 0, $"{bar} beside {card}");
        // The card that gives the task its room still shows each value whole.
        var lines = app.UI.CardGrandeur.Node.FindAllInChildren<Label>()
            .Where(label => label.IsActiveInScene && label.MaxLines == 1);
        // A label is cut when it is narrower than its measured text. Half a unit is allowed for
        // rounding.
        Assert.All(lines, label => Assert.True(label.Width >= label.Measure().X - 0.5f, $"{label.ShownText} is cut"));
        app.Click("Attention");
        app.Settle();
        var track = app.UI.NumericInput.Slider.Track;
        app.Drag(track.PlaceOf(8), track.PlaceOf(20));
        app.Press(Key.Escape);
        app.Sees("They found the beat");
    }

    [Fact]
    public void The_guide_covers_nothing_that_can_be_typed_into_beside_the_code_at_any_size()
    {
        using var app = AppDriver.Start().OpenPackaged("epidemic");
        app.Sees("New here?");
        var (card, bar) = (app.UI.CardEditor, app.UI.Tutorial.Message);
        foreach (var (width, height) in new[] { (800, 600), (1024, 768), (1440, 900) })
        {
            app.Resize(width, height);
            app.UI.ToggleCard("Code", true);
            foreach (var pane in (string[])["Editor", "Commands"])
            {
                app.Click(pane);
                app.Settle();
                app.Screenshot($"Guide beside the code {pane} {width}");
                // Fields of the hidden pane are left out below, because they still have a
                // rectangle but cannot be typed into. A guide that is not shown has no ShownRect
                // and so covers nothing.
                Node[] typed = [card.Page.Editor.View, .. card.Node.FindAllInChildren<InputField>()];
                Assert.All(typed.Where(field => field.IsActiveInScene), field =>
                    Assert.False(bar.ShownRect is { } shown && shown.Overlaps(field.ScreenRect), $"{pane} at {width} x {height}"));
            }
            // Where the card leaves the world room for it, the guide is shown beside the card, and else once the card closes.
            Assert.Equal(width > 800, bar.ShownRect != null);
            app.UI.ToggleCard("Code", false);
            // Closing the card must bring the message back at every size, including the one where
            // it had to give way.
            app.Sees("New here?");
        }
    }

    [Fact]
    public void Help_is_offered_only_where_the_guide_has_some()
    {
        using var app = Meadow.Open(guide: Helps);
        app.Click("Widgets");
        // Two of the three helps belong to widgets, so exactly two icons are awaited on the card.
        app.WaitUntil(() => HelpIcons(app.UI.CardGrandeur).Count == 2);
        var icon = HelpIcons(app.UI.CardGrandeur)[0];

        app.Click(icon);
        app.Sees("Every cow rings.");
        app.Screenshot("Widget help");
        // The same icon closes the help that it opened.
        app.Click(icon);
        app.DoesNotSee("Every cow rings.");
        // Having a help must not take over the button itself: a click on it still runs its code,
        // and the monitor reaches 30.
        app.Click("Ring once");
        app.WaitUntil(() => app.Widget<Workspaces.MonitorWidget>("Bells").Value == 30);

        app.Click("Herd size");
        app.Sees("How many cows there are.");
        app.Press(Key.Enter);
        app.Click("Open the plot");
        // The open plot has one help, and after switching to "Places", which has none, the icon
        // must be gone.
        app.Click(Assert.Single(HelpIcons(app.UI.ChartTabs)));
        app.Sees("Waves and showers.");
        app.Click("Places");
        Assert.Empty(HelpIcons(app.UI.ChartTabs));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_error_holds_the_run_until_its_dialog_is_closed_by_its_button_or_by_Escape(bool escape)
    {
        // The division fails at tick 3, where ticks - 3 is 0, so the run is well under way when
        // the dialog opens.
        using var app = AppDriver.Start().OpenText("to setup reset-ticks end to go tick if ticks = 3 [ print 1 / (ticks - 3) ] end");

        app.WaitUntil(() => app.UI.Tutorial.Dialog.IsActiveAndEnabled);
        app.Screenshot("Run-time error");
        Assert.True(app.UI.UIPaused);
        if (escape)
            app.Press(Key.Escape);
        else
            app.Click("Close");
        app.Screenshot($"Run-time error closed by {(escape ? "Escape" : "its button")}");
        Assert.False(app.UI.Tutorial.Dialog.IsActiveAndEnabled);
        Assert.False(app.UI.UIPaused);
        // Escape must be used up by the dialog and not open a screen as well.
        Assert.False(app.UI.IsScreenActive);
    }

    [Fact]
    public void A_broken_guide_gives_a_message_and_the_model_still_runs()
    {
        // The guide is cut off in the middle of its JSON. The damage is reported, and the ticks
        // must still go on.
        using var app = Meadow.Open(paused: false, guide: "{ \"Sections\": [ oops");

        app.Sees("guide is damaged");
        app.Screenshot("Broken guide");
        app.WaitUntil(() => app.World.TickNumber > 3);
    }

    [Fact]
    public void The_guide_hears_what_becomes_of_its_dialogs()
    {
        using var app = AppDriver.Start();
        var (guide, heard) = (app.UI.Tutorial, new List<string>());
        // An empty state gives the dialogs somewhere to live without a loaded guide.
        guide.EnterState(new State());
        // The filter notes each event as its source and type in the order of arrival, and the list
        // is compared as a whole at the end.
        BaseBehaviour.Interactions.EventFilter = each =>
        {
            heard.Add($"{each.Source} {each.Type}");
            return false;
        };
        const string options = "{ Name: 'b', DismissBehavior: 'Back', Title: null, Buttons: [{ Style: 2, Activated: true }] }";

        Send("Action: 'Show', Minimized: false, Dialog: { Name: 'a' }");
        Send($"Action: 'Show', Minimized: false, Dialog: {options}");
        // Showing the same dialog a second time must raise no further events.
        Send($"Action: 'Show', Minimized: false, Dialog: {options}");
        Assert.True(guide.Dialog.Node.Active);
        Send("Action: 'Back'");
        // Hiding an unknown dialog must be ignored without an event.
        Send("Action: 'Hide', Target: 'unknown'");
        Send("Action: 'Clear', WithEvent: true");

        // Showing b minimizes a, going back hides b and shows a again, and the clearing hides a.
        Assert.Equal(["a Initialize", "a Show", "a Minimize", "b Initialize", "b Show", "b Hide", "a Show", "a Hide"], heard);
        void Send(string members) => guide.HandleMessage(JObject.Parse($"{{ {members} }}"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_saved_garden_brings_its_guide_back_where_it_was_left_or_where_the_program_has_got_to(bool built)
    {
        const string start = "Hungry bees";
        using var app = AppDriver.Start().OpenPackaged("bee-garden", withTutorial: true);
        app.Sees(start);
        if (built)
        {
            app.Click("Let's try");
            app.Click("Show me one way");
            app.Click("Keep building");
            app.DoesNotSee("Keep building");
        }
        else
        {
            // Here the guide is left at its start while the program moves ahead, so on reopening
            // the guide has to catch up with the honey.
            app.Run("set honey 1806");
        }
        app.Click("More");
        app.SaveAs("Garden");
        app.Sees("Your work is saved.");

        BaseBehaviour.Navigator.VisitHomepage();
        app.Click("Mine");
        // The old workspace is kept for comparison, so the wait below ends on the reopened model
        // and not on the one being left.
        var before = app.UI.Workspace;
        app.Click("Garden");
        app.WaitUntil(() => app.UI.Workspace != before && app.UI.Workspace != null && !app.UI.IsScreenActive);
        if (!built)
            app.Sees("Honey!");
        app.Settle();
        // Time is given for a late dialog to appear, since the next checks are about text that
        // must not be there.
        app.Skip(1);

        Assert.False(app.Shows(start), "The guide does not begin again.");
        Assert.Equal(!built, app.Shows("Honey!"));
        app.Screenshot($"Bee garden reopened, {(built ? "guide done" : "honey made")}");
    }
}
