/*
 * Works the widgets, their dialogs and the cards by clicks, drags and keys, then reads the outcome
 * from the screen, the workspace or the widget itself. Much of it takes effect frames later, so
 * tests use WaitUntil, Settle or Frames before they read a value or a place. PlaceOf takes the
 * index of a mark, which equals the value only where marks start at 0 and go by 1. Change swaps a
 * model's code under a monitor; OpenSaveWithCard and WorldFillsItsPane carry the test of a run's
 * first model.
 */
using Brivane.Core;
using Brivane.UI.Cards;
using Brivane.VorAviz;
using Brivane.VorAviz.Worlds;
using Brivane.Workspaces;

namespace Brivane.Tests.Interface;

public class WidgetTests
{
    [Fact]
    public void The_world_makes_room_for_one_card_at_a_time()
    {
        using var app = Meadow.Open();
        var card = app.UI.CardGrandeur.Node;

        app.Click("Widgets");
        app.Sees("Herd size");
        app.Resize(1000, 700);
        // CameraRect holds shares of the window, so its width times 1000 is the pixel at which the
        // world ends and the card has to begin.
        Assert.Equal(card.ScreenRect.XMin, app.UI.CameraRect.Width * 1000, tolerance: 1);

        app.Resize(1440, 900);
        // Opening Code must put the Widgets card away, as the two share one place.
        app.Click("Code");
        app.DoesNotSee("Herd size");
        app.Click("Widgets");
        app.Settle();
        Assert.Equal(card.ScreenRect.XMin, app.UI.CameraRect.Width * 1440, tolerance: 1);

        app.Click("Close");
        // With no card the world has the full width, and the button must not stay lit after the
        // card was closed by its own button.
        Assert.Equal(1, app.UI.CameraRect.Width);
        Assert.False(app.UI.Buttons["Widgets"]!.Status);
    }

    // The page has never been laid out when the first model of a run opens, and its strip of buttons settles only afterwards.
    [Theory]
    [InlineData("Code", RendererType.Rectangular3D)]
    [InlineData("Widgets", RendererType.Rectangular2D)]
    [InlineData("BlockCode", RendererType.Rectangular2D)]
    public void The_first_model_of_a_run_that_opens_with_a_card_draws_its_world_over_the_whole_pane(string card, RendererType view)
    {
        // The packaged model is opened directly for BlockCode. The other two cases need a save,
        // which carries both the card and the view into a new run.
        using var app = card == "BlockCode" ? AppDriver.Start().OpenPackaged("bee-garden") : OpenSaveWithCard(card, view);
        Assert.True(app.UI.Buttons[card]!.Status);
        WorldFillsItsPane(app, $"pane-{card}");

        // The button bears the name of the view now in use, and a click on it switches to the
        // other.
        app.Click(BaseBehaviour.Graphics is Brivane.VorAviz.Graphics.Graphic2DManager ? "2D" : "3D");
        // Drawing pauses while the view changes, and the camera's viewport is compared only once
        // it goes on.
        app.WaitUntil(() => !BaseBehaviour.Worlds.IsRenderingPaused);
        WorldFillsItsPane(app, $"pane-{card}-switched");

        // Closing the card widens the pane a last time, and the world has to follow to the new
        // edge.
        app.UI.ToggleCard(card, false);
        app.WaitUntil(() => !app.UI.IsCardActive);
        WorldFillsItsPane(app, $"pane-{card}-closed");
    }

    [Theory]
    [InlineData("zh-cn", "操作", "设置", "数据")]
    [InlineData("de-de", "Aktionen", "Einstellungen", "Daten")]
    public void The_usual_groups_speak_the_language_of_the_interface(string locale, params string[] groups)
    {
        using var app = Meadow.Open(locale: locale);

        // The button is clicked by its node, as its caption differs with the language.
        app.Click(app.UI.Buttons["Widgets"]!.Node);

        Array.ForEach(groups, app.Sees);
        // A group left untranslated would still show its English name.
        Assert.False(app.Shows("Settings"));
    }

    [Fact]
    public void Every_kind_of_widget_reaches_the_model()
    {
        using var app = Meadow.Open(paused: false);
        app.Click("Widgets");

        app.Click("Ring once");
        // One ring adds the herd of 30 to bells, which start at 0.
        app.WaitUntil(() => app.Widget<MonitorWidget>("Bells").Value == 30);
        app.Click("Ring on");
        // This button repeats "ring ring", 60 a round: from 30 the count goes 90, 150, 210, so
        // passing 150 takes three rounds and proves that it keeps running.
        app.WaitUntil(() => app.Widget<MonitorWidget>("Bells").Value > 150);
        app.Click("Wind");
        app.Click("spring");
        app.Screenshot("Widgets");
        app.Click("winter");
        app.Click("luck");
        // A text that is no number is refused with a message and stays in the box, which is why
        // the next fill looks for "many".
        app.Fill("7", "many");
        app.Press(Key.Enter);
        app.Sees("Enter a number here.");
        app.Fill("many", "12");
        app.Press(Key.Enter);

        // The Report monitor joins season, wind?, luck and herd, so a single text shows that the
        // chooser, the switch and the input reached the model, with the slider at its first 30.
        app.Sees("winter true 12 30");
    }

    [Fact]
    public void A_long_value_gives_way_before_a_word_of_its_title_breaks()
    {
        using var app = AppDriver.Start("de-de").OpenText("to setup reset-ticks end to go tick end",
            Records.Monitor("Fehlerhaft", "(word \"a value that goes on and on \" 12345678901234567890)"));
        app.Click(app.UI.Buttons["Widgets"]!.Node);

        var title = (Label)app.Find("Fehlerhaft");
        app.Screenshot("A long value");
        // The title's natural width has to fit in the width it was given; a narrower label would
        // break the word.
        Assert.True(title.MeasureText(title.Text).X <= title.Width);
        // The value begins to the right of the title, so it is the value that gives way and not an
        // overlap that hides the problem.
        Assert.True(title.ScreenRect.XMax <= ((Label)app.Find("goes on and on")).ScreenRect.XMin);
    }

    [Theory]
    [InlineData("en-us", "Monitor \"Share\" failed", "Reporter: 1 / zero")]
    [InlineData("de-de", "Anzeige „Share“ ist fehlgeschlagen", "Ausdruck: 1 / zero")]
    public void A_failed_monitor_is_clicked_for_its_whole_message_under_its_name(string locale, string title, string reporter)
    {
        // The global zero is 0 until it is set, so the reporter divides by zero from the start.
        using var app = AppDriver.Start(locale).OpenText("globals [ zero ] to setup reset-ticks end to go tick end",
            Records.Monitor("Share", "1 / zero"), paused: true);
        app.Click(app.UI.Buttons["Widgets"]!.Node);
        var monitor = app.Widget<MonitorWidget>("Share");
        // MessageParts is null while a monitor works and holds the parts of the message once its
        // reporter fails.
        app.WaitUntil(() => monitor.MessageParts != null, "the reporter to fail");
        // The expected text is composed from the monitor's own parts in the current language, so
        // the test does not repeat the wording of the error.
        var message = BaseBehaviour.Localized.Compose(monitor.StringValue, monitor.MessageParts);

        app.Click("Share");

        app.Sees(title);
        app.Sees(message);
        app.Sees(reporter);
        app.Screenshot($"failed-monitor-{locale}");
        app.Click("OK");
        app.Run("set zero 2");
        app.WaitUntil(() => monitor.MessageParts == null, "the reporter to answer");
        app.Click("Share");
        // Two frames give a dialog time to appear, without which its absence would prove nothing.
        app.Frames(2);
        // A click on a monitor that works must open no message.
        Assert.False(app.UI.DialogConfirm.IsActiveAndEnabled);
    }

    /// <summary>
    /// A monitor of a global that new code no longer has, whether the code is compiled or read from a file of code alone over
    /// the model: it says why in place of its old figure, and shows the figure of the code that has the global again.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_monitor_whose_reporter_the_code_no_longer_has_says_so_until_the_code_has_it_again(bool fromFile)
    {
        // The model is brought back later with 7 in place of 18, so that a figure left over from
        // before cannot pass for a new one.
        const string Sick = "globals [ sick ] to setup clear-all set sick 18 reset-ticks end to go tick end";
        using var app = AppDriver.Start().OpenText(Sick, Records.Monitor("Enfermos", "sick"), paused: true);
        app.Click(app.UI.Buttons["Widgets"]!.Node);
        var monitor = app.Widget<MonitorWidget>("Enfermos");
        app.WaitUntil(() => monitor.Value == 18, "the monitor to show 18");

        Change(app, fromFile, "globals [ healthy ] to setup clear-all set healthy 5 reset-ticks end to go tick end");
        // New code defines the widgets anew, so the monitor is fetched again; the old object might
        // never change.
        monitor = app.Widget<MonitorWidget>("Enfermos");
        app.WaitUntil(() => monitor.MessageParts != null, "the monitor to fail");
        app.Sees("Enfermos");
        app.Sees("Nothing is named");
        app.Screenshot($"monitor-without-its-reporter-{(fromFile ? "file" : "compiled")}");
        app.Click("Enfermos");
        // The dialog names the reporter, so the user can see which global is missing.
        app.Sees("Reporter: sick");
        app.Click("OK");

        Change(app, fromFile, Sick.Replace("18", "7"));
        monitor = app.Widget<MonitorWidget>("Enfermos");
        // The message, the text and the number are checked together, since an old message could
        // outlast the return of the right figure.
        app.WaitUntil(() => monitor is { MessageParts: null, StringValue: null, Value: 7 }, "the monitor to show 7");
        app.DoesNotSee("Nothing is named");
    }

    /// <summary>
    /// Gives the open model new code in one of two ways and returns once it is in force. The short
    /// way recompiles the code and runs setup; the long way writes it to a file and imports that
    /// over the model through the menus.
    /// </summary>
    static void Change(AppDriver app, bool fromFile, string code)
    {
        if (!fromFile)
        {
            var compiled = false;
            BaseBehaviour.Worlds.EnqueueAction(() => compiled = BaseBehaviour.Worlds.Recompile(code).Succeeded);
            app.WaitUntil(() => compiled, "the code to compile");
            // The compile alone does not run the procedures, and the globals get their figures in
            // setup.
            app.Run("setup");
            return;
        }
        // A fresh name for each call keeps the second import of a test apart from the first.
        var path = Path.Combine(app.DataFolder, $"{Guid.NewGuid():N}.voraviz");
        File.WriteAllText(path, code);
        // Kept so that the wait below can tell the new world from the one that is still there just
        // after the click.
        var before = BaseBehaviour.Worlds.CurrentWorld;
        app.Picks(path);
        // The keys of the text table are Chinese, and the lookup gives the caption in the language
        // in use.
        app.Click(BaseBehaviour.Localized["导入与导出"]);
        app.Click(BaseBehaviour.Localized["读取 VorAviz/BlockCode 模型"]);
        app.Click(BaseBehaviour.Localized["覆盖"]);
        app.WaitUntil(() => BaseBehaviour.Worlds.CurrentWorld != before && BaseBehaviour.Worlds.HasModel, "the file to open");
    }

    [Fact]
    public void The_development_rows_time_one_tick_and_say_apart_whether_the_model_plays()
    {
        // The least time of one tick in seconds, which the model's own loop spends on its timer.
        const double Least = 0.002;
        using var app = AppDriver.Start(development: true)
            .OpenText($"to setup reset-ticks end to go reset-timer while [ timer < {Least} ] [ ] tick end",
                Records.Monitor("Ticks", "ticks"), paused: false);
        // At 50 several ticks share one engine call, which is the case in which the time of a call
        // could be mistaken for that of a tick.
        app.Workspace.Speed = 50;
        app.UI.ToggleCard("Widgets", true);
        var world = BaseBehaviour.Worlds.CurrentWorld;
        app.WaitUntil(() => world.TickNumber > 200, "a run at top speed");

        // Many ticks go into one engine call at this speed, which would take many times the least; the timer counts whole
        // milliseconds, so that a tick may be a little shorter than the least.
        var seconds = (double)world.TickDuration / TimeSpan.TicksPerSecond;
        // TickDuration counts units of 100 ns, hence the division above. The time of a whole call
        // would come to at least about Least times TicksPerCall, twice the upper limit; the lower
        // limit is 1 ms.
        Assert.InRange(seconds, Least / 2, Least * Pace.TicksPerCall(50) / 2);
        app.Sees("World Statistics");
        app.Sees("Playing");
        app.Click(app.UI.PlayControl.ButtonPause);
        app.Sees("Paused");
        // The heading must stay while the state under it changes from Playing to Paused.
        app.Sees("World Statistics");
        app.Screenshot("development-rows");
    }

    [Fact]
    public void The_slider_dialog_holds_the_run_and_writes_only_what_the_user_changes()
    {
        using var app = Meadow.Open(paused: false);
        var (herd, track) = (app.Widget<SliderWidget>("Herd size"), app.UI.NumericInput.Slider.Track);
        app.Click("Widgets");

        app.Click("Herd size");
        app.Settle();
        // The open dialog holds the run although the model was opened running.
        Assert.True(app.UI.Paused);
        Assert.True(herd.Applied);
        app.Drag(track.PlaceOf(30), track.PlaceOf(64));
        app.Screenshot("Slider");
        // The drag writes the value at once, before the dialog is confirmed.
        Assert.Equal(64, herd.Value);

        app.Click("Type");
        app.Type("5");
        // Escape drops the typed 5, so the value stays at the 64 that the drag had written.
        app.Press(Key.Escape);
        Assert.Equal(64, herd.Value);
        app.Click("Herd size");
        app.Click("Type");
        // A typed number beyond the limits is brought to the nearest one, so 5000 becomes 100,
        // which the Report monitor then shows.
        app.Type("5000");
        app.Press(Key.Enter);
        app.Sees("spring false 7 100");
        // The run goes on once the dialog has closed.
        Assert.False(app.UI.Paused);

        app.Click("Rainfall");
        app.Settle();
        // Rainfall starts at 1.2, which is mark 1 of a range that begins at 0.2. The drag ends a
        // fifth of the way from mark 0 to mark 1, so the thumb goes to the nearer mark 0 and the
        // value to the lower limit of 0.2.
        app.Drag(track.PlaceOf(1), Vector2.Lerp(track.PlaceOf(0), track.PlaceOf(1), 0.2f));
        Assert.Equal(0.2, app.Widget<SliderWidget>("Rainfall").Value);
    }

    /// <summary>
    /// A point is taken as a decimal mark in Polish too and is then shown as a comma, but a comma
    /// in English groups digits and cannot stand in "0,3".
    /// </summary>
    [Theory]
    [InlineData("de-de", "0,3", 0.3, "0,3")]
    [InlineData("fr-fr", "2,5", 2.5, "2,5")]
    [InlineData("pl-pl", "0.4", 0.4, "0,4")]
    [InlineData("en-us", "0,3", null, null)]
    [InlineData("de-de", "1,2,3", null, null)]
    public void A_typed_number_is_read_with_the_interface_s_decimal_comma_and_one_that_cannot_be_read_is_told(
        string locale, string typed, double? read, string? shown)
    {
        using var app = Meadow.Open(locale: locale);
        var (texts, rainfall) = (BaseBehaviour.Localized, app.Widget<SliderWidget>("Rainfall"));
        app.Click(app.UI.Buttons["Widgets"]!.Node);
        app.Click("Rainfall");
        app.Click(texts["输入"]);
        // Selecting the old text first lets the typed text replace it and not join it.
        app.Press(Key.A, Modifiers.Control);
        app.Type(typed);
        app.Press(Key.Enter);

        if (read is { } number)
        {
            app.WaitUntil(() => !app.UI.NumericInput.IsActiveAndEnabled);
            // The typed 0.3 or 2.5 is kept as it is, though neither lies on a step of 1 from 0.2.
            Assert.Equal(number, rainfall.Value, 9);
            app.Sees(shown!);
            // Opening the dialog again checks that its own box writes the number in the same
            // notation as the card.
            app.Click("Rainfall");
            app.Click(texts["输入"]);
            app.Sees(shown!);
            app.Screenshot($"slider-typed-{locale}");
            return;
        }
        app.Sees(texts["请输入有效的数字！"]);
        app.Screenshot($"slider-unreadable-{locale}");
        // This click closes the message alone; the dialog behind it stays open, and the value is
        // still the first 1.2.
        app.Click(texts["确定"]);
        Assert.True(app.UI.NumericInput.IsActiveAndEnabled);
        Assert.Equal(1.2, rainfall.Value);
        app.Press(Key.A, Modifiers.Control);
        app.Type("2");
        // The complaint must not linger once the text can be read.
        app.DoesNotSee(texts["请输入有效的数字！"]);
        // With the message gone, the same caption now belongs to the dialog, and the click accepts
        // the 2.
        app.Click(texts["确定"]);
        app.WaitUntil(() => !app.UI.NumericInput.IsActiveAndEnabled);
        Assert.Equal(2, rainfall.Value);
    }

    [Fact]
    public void The_thumbs_of_a_range_cannot_cross()
    {
        using var app = AppDriver.Start();
        var range = new SliderWidget
        {
            Name = "Ages",
            Maximum = 10,
            Step = 1,
            Type = NumericType.Range,
            SupportedTypes = [NumericType.Range],
        };
        var track = app.UI.NumericInput.Slider.Track;
        // Another slider with limits from 50 to 99 is shown first, so that limits or marks left
        // over in the shared dialog would spoil the range that follows.
        app.UI.NumericInput.ShowDialog(new SliderWidget { Minimum = 50, Maximum = 99, Step = 1 }, null, null, null);
        app.UI.NumericInput.ShowDialog(range, null, null, null);
        app.Settle();

        app.Drag(track.PlaceOf(10), track.PlaceOf(6));
        // The upper thumb already stands at 6, so the lower one, pulled towards 9, stops one step
        // below it at 5.
        app.Drag(track.PlaceOf(0), track.PlaceOf(9));

        Assert.Equal((5, 6), (range.Range1, range.Range2));
    }

    /// <summary>
    /// Every number that the window writes has the interface language's decimal mark, and a grouping that is not taken for
    /// it; a monitor whose value is text keeps the model's own notation.
    /// </summary>
    [Theory]
    [InlineData("de-de", "Tick 1\u202F251,5", "37,9", "Heat 2,2", "4,8", "1,5x")]
    [InlineData("pl-pl", "Takt 1251,5", "37,9", "Heat 2,2", "4,8", "1,5x")]
    [InlineData("en-us", "tick 1,251.5", "37.9", "Heat 2.2", "4.8", "1.5x")]
    public void The_window_writes_numbers_as_the_interface_s_language_does(
        string locale, string tick, string burnt, string legend, string energy, string speed)
    {
        const string code = """
            turtles-own [ energy ]
            globals [ burnt ]
            to setup
              clear-all
              set burnt 37.9
              create-turtles 1 [ set energy 4.75 set size 4 ]
              reset-ticks
            end
            """;
        // The second monitor makes text of the same global, so 37.9 is shown once in the
        // interface's notation and once in the model's.
        using var app = AppDriver.Start(locale).OpenText(code,
            Records.Monitor("Burnt", "burnt") + Records.Monitor("Said", "(word \"said \" burnt)") + Records.Plot("Heat", "2.25"),
            paused: true);
        app.Workspace.Speed = 1.5m;
        // The ticks come to 1250.5 + 1 = 1251.5. Inspecting the turtle brings up its energy, where
        // 4.75 is shown with one decimal as 4.8.
        app.Run("setup tick-advance 1250.5 tick inspect turtle 0");
        app.Click(app.UI.Buttons["Widgets"]!.Node);

        // "said 37.9" is expected in each language, as the text was already made by the model.
        foreach (var shown in (string[])[tick, burnt, "said 37.9", legend, energy, speed])
            app.Sees(shown);
        app.Screenshot($"numbers-written-{locale}");
    }

    [Fact]
    public void Play_restart_and_speed_steer_the_run()
    {
        using var app = Meadow.Open();
        var track = app.UI.PlayControl.SpeedControl.Slider;
        (app.Workspace.SpeedMaximum, app.Workspace.Speed) = (100, 1.5m);

        // Showing the slider leaves a speed between two marks as it is.
        app.Click("Speed");
        app.Settle();
        // A speed of 1.5 lies between the marks for 1 and 2; had the slider moved to a mark on
        // opening, the speed would have changed without the user.
        Assert.Equal(1.5m, app.Workspace.Speed);
        app.Sees("1.5x");
        app.Screenshot("speed-between-marks");
        // With a maximum of 100 the marks go by decades from 0.1: index 0 is 0.1x, 9 is 1x and 27
        // is 100x.
        app.Drag(track.PlaceOf(9), track.PlaceOf(0));
        app.Sees("0.1x");
        app.Drag(track.PlaceOf(0), track.PlaceOf(27));
        app.Screenshot("Speed");
        Assert.Equal(100, app.Workspace.Speed);
        app.Click("Play");
        app.WaitUntil(() => app.World.TickNumber > 600);
        app.Click("Pause");
        app.Click(app.UI.PlayControl.ButtonRestart);
        app.WaitUntil(() => app.World.TickNumber == 0);

        app.Click("Widgets");
        // Opening a card must also put the speed slider away.
        Assert.False(track.IsActiveInScene);
    }

    [Fact]
    public void The_speed_button_says_the_speed_chosen_while_the_model_falls_behind_it()
    {
        // Each tick takes at least 10 ms, so that no more than 10x can be reached.
        using var app = AppDriver.Start().OpenText("to setup reset-ticks end to go reset-timer while [ timer < 0.01 ] [ ] tick end");
        // The label is taken from inside the button, so that other texts with a speed in them
        // cannot be mistaken for it.
        var (track, shown) = (app.UI.PlayControl.SpeedControl.Slider, app.UI.PlayControl.ButtonSpeed.FindInChildren<Label>()!);

        app.Click("Speed");
        app.Settle();
        // The indexes are looked up by value, because the places of the marks depend on the
        // model's highest speed.
        app.Drag(track.PlaceOf(track.Marks.IndexNearest(1)), track.PlaceOf(track.Marks.IndexNearest(50)));
        app.Click("Speed");
        // Waits until a real speed has been measured and lies under the chosen one; before that
        // the button would show 50x in any case.
        app.WaitUntil(() => app.Workspace is { Speed: 50, SpeedReal: > 0 and < 50 });
        app.Frames(2);
        app.Screenshot("speed-falling-behind");
        Assert.Equal("50x", shown.Text);
    }

    [Fact]
    public void A_summary_shows_only_its_rows_and_opens_the_whole_card()
    {
        using var app = Meadow.Open();
        // IsBroken adds "(burnt out)" to the title, and volts is a local that the field below
        // reads and writes.
        var (card, volts) = (new CardMetadata { DisplayName = "Lamp", IsBroken = () => true }, 3.0);
        card.AddGroup("Electrics", null);
        // The getter gives the value with its lower limit, upper limit and step, and the setter
        // makes the row open the number dialog.
        card.AddField("Voltage", "Number", () => (volts, 0, 10, 1), value => volts = value, inSummary: true);
        // With neither a setter nor a place in the summary, this row tells the whole card from the
        // short one.
        card.AddField("Hours lit", "Number", () => 41.0);

        app.UI.CardAusterity.ShowCard(card);
        app.Sees("Lamp (burnt out)");
        app.Screenshot("Summary");
        Assert.False(app.Shows("Hours lit"));

        app.Click(app.UI.CardAusterity.FindInChildren<IconButton>()!);
        app.Sees("Hours lit");
        app.Click("Voltage");
        app.Settle();
        // The limits 0 and 10 with a step of 1 put mark 8 at the value 8, and the click alone
        // writes it, with no key to confirm.
        app.Click(app.UI.NumericInput.Slider.Track.PlaceOf(8));
        Assert.Equal(8, volts);
    }

    /// <summary>Saves a packaged model with a card showing, in a view, and opens the save as the first model of the next run.</summary>
    static AppDriver OpenSaveWithCard(string card, RendererType view)
    {
        var first = AppDriver.Start().OpenPackaged("forest-fire");
        first.UI.SwitchRendering(view, forced: false);
        // The view has to be in place before the card opens and the save is made, since the save
        // is meant to hold both.
        first.WaitUntil(() => !BaseBehaviour.Worlds.IsRenderingPaused);
        first.UI.ToggleCard(card, true);
        // Null means that the save has not answered yet; the callback sets it to the result.
        bool? saved = null;
        BaseBehaviour.Medias.SaveExperiment("With a card", toast: false, result => saved = result);
        first.WaitUntil(() => saved != null);
        var app = first.Restart();
        app.Click("Mine");
        app.Click("With a card");
        // The opened workspace, the closed screen and the resumed interaction together mark the
        // end of loading. The caller owns the returned driver and disposes of it.
        app.WaitUntil(() => app.UI.Workspace != null && !app.UI.IsScreenActive && !BaseBehaviour.Interactions.Paused);
        return app;
    }

    /// <summary>The world is drawn up to the edge of the card, or of the strip of buttons when no card is open.</summary>
    static void WorldFillsItsPane(AppDriver app, string screenshot)
    {
        app.Screenshot(screenshot);
        // The pane is measured in pixels but the camera's viewport in shares of the window, so the
        // latter is multiplied by the canvas width before the two are compared.
        var (pane, drawn, width) = (app.UI.ExperimentUI.FindInChildren<ModelScreen>()!.WorldArea.ScreenRect, BaseBehaviour.MainCamera!.Viewport, app.Canvas.ScreenSize.X);
        // A tolerance of one pixel allows for rounding at either edge.
        Assert.Equal(pane.XMin, drawn.XMin * width, tolerance: 1);
        Assert.Equal(pane.XMax, drawn.XMax * width, tolerance: 1);
    }
}
