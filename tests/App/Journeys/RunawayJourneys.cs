/*
 * Opens models that loop without end, eat memory, recurse or tick slowly, and checks that the app
 * stays usable, says what happened and keeps the user's code. A typical test springs a trap with
 * GetStuck, GetTrapped or Command, takes one way out, and checks the dialog with SeesStopped.
 * Worlds.Adapter is how tests watch the engine: BusyFor shows how long a call has been running,
 * and a CallStarted noted before the way out and compared afterwards shows that this call is over.
 * The test framework creates the class anew for each case, so a case has its own app, which
 * Dispose closes.
 */
using Brivane.Core;
using Brivane.UI;
using Brivane.VorAviz.Worlds;

namespace Brivane.Tests;

/// <summary>No model can take the app, or the user's code, with it.</summary>
public sealed class RunawayJourneys : IDisposable
{
    /// <summary>
    /// The model ticks normally until a test sets stuck? to true; the next go then enters a loop in
    /// which nothing changes the flag. Setup sets it to false again, after clear-all has reset the
    /// globals, so a model that is started over does not run into the loop by itself.
    /// </summary>
    const string Stuck = """
        globals [ stuck? ]
        to setup clear-all set stuck? false create-turtles 3 reset-ticks end
        to go while [ stuck? ] [ ] tick end
        """;

    readonly AppDriver app = AppDriver.Start();

    static WorldManager Worlds => BaseBehaviour.Worlds;

    public void Dispose() => app.Dispose();

    [Fact]
    public void Restarting_leaving_and_quitting_end_an_endless_loop()
    {
        app.OpenText(Stuck);
        // The extra turtle makes four, so the count of 3 awaited below can come only from setup
        // having run again.
        GetStuck("create-turtles 1");
        app.UI.PlayControl.RestartHandler!();
        app.WaitUntil(() => app.World.TurtleCount == 3);
        SeesStopped(ByRestart);
        app.Screenshot("stuck-go-started-over");
        app.Click("OK");
        // Started over from a stuck call, the model waits for play.
        Assert.True(app.Workspace.Paused);

        app.Click("Play");
        GetStuck();
        BaseBehaviour.Navigator.LeaveWorkspace();
        // Both must hold: the screen outside the workspace is showing, and no call is left running
        // behind it.
        app.WaitUntil(() => app.UI.IsScreenActive && Worlds.Adapter.BusyFor == default);

        app.OpenText(Stuck);
        GetStuck();
        // This is called while the loop still runs, and the next line checks at once, without
        // waiting, that the engine is gone.
        BaseBehaviour.Interactions.StopThreads();
        Assert.False(Worlds.Adapter.Initialized);
    }

    [Fact]
    public void A_setup_that_outlasts_the_stuck_notice_while_its_model_opens_is_let_finish()
    {
        // Six seconds: past the notice, within the patience that opening grants a call that may be about to finish.
        app.OpenText("to setup clear-all reset-timer while [ timer < 6 ] [ ] create-turtles 3 reset-ticks end to go tick end");
        // create-turtles stands after the six-second loop, so three turtles prove that setup was
        // let through it and not cut short.
        app.WaitUntil(() => app.World.TurtleCount == 3);
        app.DoesNotSee("Code stopped");
    }

    [Theory]
    [InlineData("an imported file", "mouse")]
    [InlineData("a file opened over a model", "Escape")]
    [InlineData("a save", "Escape")]
    public void A_setup_stuck_while_its_model_opens_is_stopped_from_the_loading_box_and_the_model_opens_paused(string what, string way)
    {
        const string Healthy = "to setup clear-all create-turtles 3 reset-ticks end to go tick end";
        if (what == "a save")
        {
            // A save that holds only code and interface runs setup as it opens.
            var copy = app.OpenText(Healthy).SavedCopy();
            (copy.WorldState, copy.InternalName) = (null, "Endless");
            // The loop goes before clear-all, so setup hangs on its first command. Just the copy
            // is changed; the open model stays healthy.
            copy.ModelCode = copy.ModelCode!.Replace("to setup clear-all", "to setup loop [ ] clear-all");
            var saved = false;
            // The save reports its end through the callback, and leaving before that could miss
            // the new entry under Mine.
            BaseBehaviour.Medias.SaveExperiment(copy, toast: false, done => saved = done);
            app.WaitUntil(() => saved);
            BaseBehaviour.Navigator.LeaveWorkspace();
            app.Click("Mine");
            app.Click("Endless");
        }
        else
        {
            if (what == "a file opened over a model")
                app.OpenText(Healthy);
            // With waits left on, the driver would wait for an opening that cannot end until the
            // test itself stops the loop.
            app.OpenText(Healthy.Replace("to setup clear-all", "to setup loop [ ] clear-all"), waits: false);
        }

        // The notice names only what can be reached: the way out that the busy indicator offers.
        app.Sees("stuck in its code as it opens");
        app.DoesNotSee("Compile stops it");
        Assert.True(app.UI.DialogIndicator.IsActiveAndEnabled);
        app.Screenshot($"stuck-opening-{what.Replace(' ', '-')}");
        // Noted before the way out is taken, so that the wait below can tell a newer call from the
        // one that hangs.
        var call = Worlds.Adapter.CallStarted;
        if (way == "mouse")
            app.Click(app.UI.DialogIndicator.ButtonWayOut);
        else
            app.Press(Key.Escape);

        app.WaitUntil(() => Worlds.Adapter.CallStarted != call && !BaseBehaviour.Interactions.Paused, "the model to open");
        SeesStopped(ByWayOut);
        app.Screenshot($"stuck-opened-{what.Replace(' ', '-')}");
        app.Click("OK");
        Assert.True(app.Workspace.Paused);
        // Stopping setup must not throw the code away: the user needs to find the loop in order to
        // mend it.
        Assert.Contains("to setup loop [ ]", app.Workspace.AppliedCode);
        // No widget records are passed in these cases, so the two widgets are those that a model
        // opened from bare code has.
        Assert.Equal(2, app.Workspace.Widgets.Count);

        // Mended, the model plays.
        app.Click("Code");
        app.Click("Editor");
        ReplaceCode(Healthy);
        // Compiling alone leaves the model paused with the world of the stopped setup. The restart
        // runs the mended setup, which gives the three turtles awaited next.
        app.Click(app.UI.PlayControl.ButtonRestart);
        app.WaitUntil(() => app.World.TurtleCount == 3);
        app.Click("Play");
        app.WaitUntil(() => app.World.TickNumber > 3);
    }

    [Theory]
    [InlineData("Widgets")]
    [InlineData("Code")]
    public void A_model_stuck_in_setup_as_it_opens_shows_nothing_of_the_model_before_it(string card)
    {
        app.OpenPackaged("hares-and-foxes").UI.ToggleCard(card, true);
        // The old model's texts are first seen here, since their absence later would prove nothing
        // if they had never been shown.
        app.Sees(card == "Widgets" ? "Hares at the start" : "Commands");
        // The plot strip, with its pens.
        app.Sees("Grass (÷4)");

        app.OpenText("to setup loop [ ] end to go end", Records.Slider("newcomers", 4), waits: false);
        app.Sees("stuck in its code as it opens");
        app.Screenshot($"stuck-opening-over-{card.ToLowerInvariant()}");
        // Checked while the new setup still hangs, which is when remains of the old model could
        // stand beside the new one.
        Assert.All((string[])["Hares at the start", "Grass (÷4)", "Commands"], shown => Assert.False(app.Shows(shown), shown));

        app.Press(Key.Escape);
        app.WaitUntil(() => !BaseBehaviour.Interactions.Paused, "the model to open");
        app.Click("OK");
        app.Click("Widgets");
        app.Sees("newcomers");
        app.Screenshot($"stuck-opened-over-{card.ToLowerInvariant()}");
        app.DoesNotSee("Hares at the start");
    }

    [Fact]
    public void Each_widget_whose_code_never_ends_is_stopped_alone_and_a_save_of_them_opens_with_its_world_and_stays_free()
    {
        // Setup and go both end; only the reporter loops. So nothing but a widget that calls it
        // can hang, and the model itself must keep ticking.
        const string Endless = "to setup clear-all create-turtles 24 reset-ticks end to go tick end to-report endless while [ true ] [ ] report 0 end";
        const string Stopped = "The code of these widgets took too long to work out and was stopped: endless, count turtles + endless, herd.";
        // The two monitors hang in their expressions and the slider in its maximum, which covers
        // both kinds of widget code. The message above names them in this same order.
        var widgets = Records.Monitor("endless", "endless") + Records.Monitor("count turtles + endless", "count turtles + endless")
            + Records.Slider("herd", 5, maximum: "endless");

        // Opening, each widget's code is stopped in its turn, and the model goes on without it.
        app.OpenText(Endless, widgets);
        app.Sees(Stopped);
        app.DoesNotSee("Code stopped");
        app.WaitUntil(() => app.World.TurtleCount == 24 && app.World.TickNumber > 3);
        // Setup makes 24 turtles, so a 25th found after reopening shows that the saved world was
        // loaded and not set up anew.
        app.Run("create-turtles 1");
        app.Click("More");
        app.SaveAs("Endless one");
        app.Sees("Your work is saved.");

        BaseBehaviour.Navigator.LeaveWorkspace();
        app.Click("Endless one");
        app.WaitUntil(() => !app.UI.IsScreenActive && !BaseBehaviour.Interactions.Paused, "the save to open");
        app.Sees(Stopped);
        app.WaitUntil(() => app.World.TurtleCount == 25, "the saved world");
        app.Click("Widgets");
        app.Sees("This took too long to work out.");
        app.Screenshot("endless-widgets-reopened");
        Assert.All((string[])["Code stopped", "Load error", "could not be compiled"], shown => Assert.False(app.Shows(shown), shown));
        Assert.False(app.Workspace.Invalidated);

        // Stopped once, that code runs no more, whatever compiles the same code anew, until it changes.
        var stops = Worlds.Adapter.WidgetStops;
        Plays();
        app.Click("Edit the interface");
        app.Click(app.Find("Settings").FindInParents<UI.Cards.GrandeurGroup>()!.FindInChildren<IconButton>()!);
        app.Click("New Slider");
        app.Settle();
        // Finds the field by what it edits and not by its label. Single fails the test if the
        // dialog has no such field, or more than one.
        app.UI.DialogEditor.CurrentFields.Single(view => view.Field == app.UI.DialogEditor.Metadata.GetField("Variable"))
            .FindInChildren<InputField>()!.Focus();
        app.Type("gust");
        app.Click("OK");
        app.WaitUntil(() => app.Workspace.GetWidget("gust") != null && !app.UI.DialogEditor.IsActiveAndEnabled, "the new slider");
        Plays();
        app.Click("gust");
        app.Click("Remove");
        app.Click("OK");
        app.Click("OK");
        app.WaitUntil(() => app.Workspace.GetWidget("gust") == null, "the slider to go");
        Plays();
        app.Click("Code");
        app.Click("Editor");
        // The code is unchanged, but compiling builds it anew, which must not give the stopped
        // widgets another run.
        app.Click("Compile");
        Plays();
        // Plays has just seen the count climb by more than three ticks, so a lower number can only
        // mean that setup reset it.
        var before = app.World.TickNumber;
        app.Click(app.UI.PlayControl.ButtonRestart);
        app.WaitUntil(() => app.World.TickNumber < before, "the model to start over");
        Plays();
        app.DoesNotSee("stuck in its code");
        app.DoesNotSee("Code stopped");
        // The count was noted after the save had opened. That it is the same now shows that adding
        // and removing a slider, compiling and starting over ran none of the stopped code again.
        Assert.Equal(stops, Worlds.Adapter.WidgetStops);

        // Changed, the code runs each widget's anew; Pause, Start over and Compile each stop the one that it hangs in, alone.
        ReplaceCode(Endless.Replace("report 0", "report 1"));
        // Three controls meet three hanging widgets, one each, which is why the count of stops
        // must end exactly three higher.
        foreach (var control in (Action[])[
            () => app.Click(app.UI.PlayControl.ButtonPause),
            () => app.Click(app.UI.PlayControl.ButtonRestart),
            () => app.Click(app.UI.CardEditor.ButtonCompile)])
        {
            // WorksOutWidgets tells a hanging widget from a running go, and 150 milliseconds rule
            // out a call that is merely passing.
            app.WaitUntil(() => Worlds.Adapter is { WorksOutWidgets: true, BusyFor.TotalMilliseconds: > 150 }, "a widget's code to hang");
            var call = Worlds.Adapter.CallStarted;
            control();
            app.WaitUntil(() => Worlds.Adapter.CallStarted != call, "the widget's code to be stopped");
        }
        app.Sees(Stopped);
        Assert.Equal(stops + 3, Worlds.Adapter.WidgetStops);
        app.Screenshot("endless-widgets-stopped-by-controls");
        app.DoesNotSee("Code stopped");
        Plays();

        // Starts the model if it is paused, then waits for more than three new ticks. The limit on
        // BusyFor also demands that no call has been hanging for a second or more at that moment.
        void Plays()
        {
            if (app.Workspace.Paused)
                app.Click(app.UI.PlayControl.ButtonPause);
            var ticks = app.World.TickNumber;
            app.WaitUntil(() => app.World.TickNumber > ticks + 3 && Worlds.Adapter.BusyFor < TimeSpan.FromSeconds(1), "the model to play");
        }
    }

    [Fact]
    public void A_save_that_waits_for_a_stuck_call_offers_the_way_out_in_its_loading_box()
    {
        app.OpenText(Stuck);
        GetStuck();

        // Asked before the stuck notice, the save waits as for a call that may be about to finish, behind the busy indicator.
        app.UI.CardMore.SaveWorkspace(null, sameName: false);
        app.Sees("Stop, in the Loading box, stops and pauses it");
        app.Screenshot("stuck-saving");
        app.Press(Key.Escape);

        // The stop is told first, and its dialog has to be closed before the save goes on to ask
        // for a name.
        SeesStopped(ByWayOut);
        app.Click("OK");
        app.Sees("Name your experiment");
        Assert.True(app.Workspace.Paused);
    }

    [Fact]
    public void An_endless_go_is_reported_and_a_pause_or_a_compile_stops_it_keeping_code_and_interface()
    {
        const string Healthy = "to setup clear-all create-turtles 3 reset-ticks end to go ask turtles [ right 1 ] tick end";
        // Each call of this go ticks once and then loops, so the count can rise by just one for
        // every time that Play runs into it.
        const string Endless = "to setup clear-all create-turtles 3 reset-ticks end to go ask turtles [ right 1 ] tick loop [ ask turtles [ right 1 ] ] end";
        app.OpenText(Healthy).Click("Code");
        app.Click("Editor");
        var widgets = app.Workspace.Widgets.Count;

        ReplaceCode(Endless);
        app.Sees("The model is stuck in its code");
        app.Screenshot("stuck-in-its-code");
        var ticks = app.World.TickNumber;
        app.Click("Pause");
        SeesStopped(ByPause);
        app.Click("OK");
        app.Run("create-turtles 1");
        Assert.True(app.Workspace.Paused);

        // Code that does not compile stops the loop too, and the model waits instead of running into it again.
        app.Click("Play");
        // Play returns before the loop is entered, so wait until a call has clearly been running
        // for a while before noting which one it is.
        app.WaitUntil(() => Worlds.Adapter.BusyFor > TimeSpan.FromMilliseconds(150));
        var call = Worlds.Adapter.CallStarted;
        // fd lacks its number here, so the text cannot compile, while the endless go before it is
        // still complete.
        ReplaceCode(Endless + " to broken fd end");
        app.WaitUntil(() => app.Workspace.Paused && Worlds.Adapter.CallStarted != call, "the broken code to stop the call");
        SeesStopped(ByCompile);
        app.Click("OK");
        app.Run("create-turtles 1");

        app.Click("Play");
        app.WaitUntil(() => Worlds.Adapter.BusyFor > TimeSpan.FromMilliseconds(150));
        ReplaceCode(Healthy);
        SeesStopped(Replaced);
        // The two Plays since the count was noted can add one tick each from the endless go. A
        // rise of more than three, such as from 10 to 14, therefore needs ticks of the healthy
        // one.
        app.WaitUntil(() => app.World.TickNumber > ticks + 3);
        // Unlike the code that failed to compile, code that replaces the old leaves the model
        // playing.
        Assert.Equal((Healthy, widgets, false), (app.Workspace.AppliedCode?.Trim(), app.Workspace.Widgets.Count, app.Workspace.Paused));
    }

    /// <summary>Loops wherever the test sets a trap: in setup, in go, behind a button or in the command center.</summary>
    const string Trapped = """
        globals [ trap-setup? trap-go? ]
        to setup if trap-setup? = true [ loop [ ] ] clear-all create-turtles 3 reset-ticks end
        to go if trap-go? = true [ loop [ ] ] tick end
        """;

    /// <summary>
    /// The last argument is both the wording expected in the notice and the list of ways to try.
    /// Start over is missing for setup, where it would run the same code, Pause is missing when the
    /// model is paused, and Stop is there just for a command.
    /// </summary>
    [Theory]
    [InlineData("go", true, "Pause, Start over or Compile")]
    [InlineData("setup", true, "Pause or Compile")]
    [InlineData("setup", false, "Compile")]
    [InlineData("button", true, "Pause, Start over or Compile")]
    [InlineData("button", false, "Start over or Compile")]
    [InlineData("command", false, "Stop, Start over or Compile")]
    [InlineData("command", true, "Stop, Pause, Start over or Compile")]
    public void Each_way_out_that_the_stuck_notice_names_stops_the_call_and_keeps_code_and_interface(
        string place, bool playing, string ways)
    {
        app.OpenText(Trapped, Records.Button("hang", "loop [ ]"), paused: !playing).Click("Code");
        app.Click("Editor");
        var (code, widgets) = (app.Workspace.AppliedCode, app.Workspace.Widgets.Count);

        // "Pause, Start over or Compile" splits into Pause, Start over and Compile, and each takes
        // a round of its own with a freshly sprung trap.
        foreach (var way in ways.Split([", ", " or "], StringSplitOptions.None))
        {
            // The round before may have left the model paused, so it is put back into the state
            // that this case is about.
            if (Worlds.IsPlaying(app.Workspace) != playing)
                app.Click(app.UI.PlayControl.ButtonPause);
            GetTrapped(place);
            // A command may also be stopped alone, from the command center.
            const string Alone = "Stop, under Commands, stops only the command and keeps the world as it is";
            // For a command, Stop has a sentence of its own, so the first six characters, "Stop,
            // ", are cut from the list: "Stop, Start over or Compile" leaves "Start over or
            // Compile".
            app.Sees(place == "command" ? $"never end. {Alone}; {ways[6..]} stops it too" : $"never end. {ways} stops it");
            app.Screenshot($"stuck-in-{place}-{(playing ? "playing" : "paused")}");
            var call = Worlds.Adapter.CallStarted;

            // The Stop button belongs to the Commands page, so that page has to be open for the
            // click. The editor is brought back afterwards for the next round.
            if (way == "Stop")
                app.Click("Commands");
            app.Click(way switch
            {
                "Compile" => app.UI.CardEditor.ButtonCompile,
                "Start over" => app.UI.PlayControl.ButtonRestart,
                "Stop" => app.UI.CardEditor.Page.Commands.ButtonStop,
                _ => app.UI.PlayControl.ButtonPause,
            });
            app.WaitUntil(() => Worlds.Adapter.CallStarted != call, $"{way} to stop the call");
            if (way == "Stop")
                app.Click("Editor");
            // Stop ends the command alone, so a model that was playing plays on. After the other
            // ways it is paused, whatever it was before.
            Assert.Equal(way == "Stop" && playing, Worlds.IsPlaying(app.Workspace));
            // The notice goes with the call, and what the stall took is not shown as the speed that the model reached.
            app.Frames(2);
            Assert.False(app.Shows("The model is stuck in"));
            if (!(way == "Stop" && playing))
                Assert.Equal(0, app.Workspace.SpeedReal);
            // A command that is stopped is told so under itself, in the command center.
            if (way is "Pause" or "Compile" || way == "Start over" && place != "command")
            {
                SeesStopped(way switch { "Pause" => ByPause, "Compile" => ByCompile, _ => ByRestart });
                app.Click("OK");
            }
            // Clears both traps, or the next round would run into the old one as soon as it plays
            // or restarts. That the command runs also shows that the engine answers again.
            app.Run("set trap-setup? false set trap-go? false create-turtles 1");
            Assert.Equal((code, widgets), (app.Workspace.AppliedCode, app.Workspace.Widgets.Count));
        }
    }

    [Theory]
    [InlineData("Stop", "You stopped this command before it finished. The world is kept as the command left it.")]
    [InlineData("Start over", "You started the model over, which stopped this command before it finished.")]
    public void A_stuck_command_is_told_stopped_under_itself_and_stop_ends_it_alone_keeping_the_world(string way, string told)
    {
        // Paused, the model makes no calls of go, so what hangs or answers here is a typed
        // command.
        app.OpenText(Trapped, paused: true).Click("Code");
        app.Click("Commands");
        var commands = app.UI.CardEditor.Page.Commands;
        Command("create-turtles 5 while [true] []");
        app.Sees("The model is stuck in a command");
        // Typed while the loop runs, and answered after it.
        Command("show 42");
        app.WaitUntil(() => commands.ButtonStop.Active, "the command center to offer Stop");
        app.Screenshot("stuck-command");

        app.Click(way == "Stop" ? commands.ButtonStop : app.UI.PlayControl.ButtonRestart);

        app.Sees(told);
        app.WaitUntil(() => commands.Transcript.Text.EndsWith("42", StringComparison.Ordinal), "the next command's answer");
        app.Screenshot($"stuck-command-{way.Replace(' ', '-')}");
        // The last four lines are the two commands, each followed by what became of it. Their
        // order shows that the second command waited for the first and was not lost.
        var lines = commands.Transcript.Text.Split('\n')[^4..];
        Assert.Equal(["› create-turtles 5 while [true] []", told, "› show 42"], lines[..3]);
        Assert.EndsWith("42", lines[3]);
        app.DoesNotSee("Code stopped");
        Assert.True(app.Workspace.Paused);
        // Stop keeps the five turtles of the command beside the three of setup, which makes 8.
        // Start over runs setup again, which leaves 3.
        Assert.Equal(way == "Stop" ? 8 : 3, app.World.TurtleCount);
        Assert.False(commands.ButtonStop.Active);
    }

    [Fact]
    public void Saving_before_leaving_waits_no_longer_once_the_model_was_said_to_be_stuck()
    {
        app.OpenText(Stuck);
        // With an hour of patience, the save below could not end by running out of it during the
        // test. It has to give up waiting because the model was already said to be stuck.
        Worlds.LongPatience = TimeSpan.FromHours(1);
        // Marks the model as edited, so that leaving it brings up the question whether to save.
        app.Workspace.Logs.Note(Workspaces.WorkspaceChange.Edited);
        GetStuck();
        app.Sees("stuck in its code");

        BaseBehaviour.Navigator.LeaveWorkspace();
        // The save question covers the run controls and the code, and the notice names only what can be reached.
        app.Sees("Answer the question in front of you first");
        app.DoesNotSee("Compile stops it");
        app.Screenshot("stuck-under-the-save-question");
        app.Click("Yes");

        SeesStopped(BySaving);
        app.Screenshot("stuck-saved-before-leaving");
        Assert.True(app.Workspace.Paused);
    }

    [Theory]
    [InlineData("go")]
    [InlineData("command")]
    public void Changed_code_that_stops_a_stuck_call_says_so(string place)
    {
        app.OpenText(Trapped, paused: place != "go").Click("Code");
        app.Click("Editor");
        GetTrapped(place);
        app.Sees("The model is stuck in");

        // Takes the trap out of go and leaves the one in setup, so the text differs and compiles.
        // In the command case the loop is not in this code at all, yet the new code must still end
        // it.
        ReplaceCode(Trapped.Replace("if trap-go? = true [ loop [ ] ] tick", "tick"));
        SeesStopped(Replaced);
        app.Screenshot($"stuck-replaced-in-{place}");
        app.Click("OK");
        // Replacing the code keeps the state from before: the go case was playing and plays on,
        // the command case was paused and stays so.
        Assert.Equal(place != "go", app.Workspace.Paused);
        app.Run("create-turtles 1");
    }

    [Theory]
    [InlineData("en-us")]
    [InlineData("de-de")]
    public void Leaving_a_stuck_model_tells_no_model_dialog_over_the_page(string locale)
    {
        // This local app runs in the case's language and hides the field of the same name for the
        // whole method.
        using var app = AppDriver.Start(locale).OpenText(Stuck);
        var saved = false;
        // Saved under a name beforehand, so that the save on leaving does not have to ask for one.
        app.UI.CardMore.SaveWorkspace(done => saved = done, sameName: false);
        app.WaitUntil(() => app.UI.DialogInput.IsActiveAndEnabled);
        app.Press(Key.A, Modifiers.Control);
        app.Type("Loop");
        app.Press(Key.Enter);
        app.WaitUntil(() => saved);
        app.Workspace.Logs.Note(Workspaces.WorkspaceChange.Edited);
        app.Run("set stuck? true");
        // Half a second past StallSeconds, so the stuck notice is already due when the user
        // leaves.
        app.WaitUntil(() => Worlds.Adapter.BusyFor > TimeSpan.FromSeconds(4.5), "the stuck notice");

        BaseBehaviour.Navigator.LeaveWorkspace();
        app.Click(locale == "en-us" ? "Yes" : "Ja");

        app.WaitUntil(() => app.UI.IsScreenActive && Worlds.Adapter.BusyFor == default);
        app.Settle();
        app.Screenshot($"stuck-left-{locale}");
        // The stop that the save caused must not be told here, where its model is no longer on the
        // screen.
        Assert.False(app.UI.DialogConfirm.IsActiveAndEnabled);
        Assert.True(app.Workspace.Paused);
    }

    [Fact]
    public void A_change_of_view_that_arrives_after_the_user_has_left_leaves_no_busy_indicator()
    {
        app.OpenText(Stuck);
        // Kept to recognize the new view: the wait below ends only when another one has taken its
        // place and is ready.
        var before = BaseBehaviour.Graphics;
        GetStuck();

        app.UI.ToggleRendering();
        BaseBehaviour.Navigator.LeaveWorkspace();

        // The change of view is held up by the stuck call and may finish after the user has left.
        // Looking for the busy indicator before that would prove nothing.
        app.WaitUntil(() => app.UI.IsScreenActive && BaseBehaviour.Graphics is { Initialized: true } view && view != before);
        app.DoesNotSee("Loading");
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("save")]
    [InlineData("open")]
    public void A_user_who_has_waited_long_enough_gets_the_app_back(string action)
    {
        app.OpenText(Stuck);
        // In the open case the loop sits in the setup of the model opened below, so this one is
        // left running freely.
        if (action != "open")
            GetStuck();
        // Shortened only now, after the first model has opened, so that its own opening is not
        // measured against one second.
        Worlds.LongPatience = TimeSpan.FromSeconds(1);

        if (action == "pause")
            app.Workspace.Paused = true;
        else if (action == "save")
            Assert.NotNull(app.SavedCopy().WorldState);
        else
            app.OpenText("to setup loop [ ] end to go end");

        // A pause is the user's own doing even when it takes effect late. For the save and the
        // opening, nobody asked for a stop, so the app names itself.
        SeesStopped(action == "pause" ? ByPause : ByTheApp);
        app.Run("create-turtles 1");
        Assert.True(app.Workspace.Paused);
    }

    [Fact]
    public void An_autosave_waits_for_the_model_however_long_it_takes()
    {
        app.OpenText(Stuck);
        GetStuck();
        (Worlds.LongPatience, BaseBehaviour.Settings["Global.Autosave"]) = (TimeSpan.Zero, true);

        // With no patience at all, an ordinary save would stop the stuck call at once and pause
        // the model. Still playing ten frames later, the model shows that the autosave did
        // neither.
        BaseBehaviour.Interactions.CreateAutosave();
        app.Frames(10);

        Assert.False(app.Workspace.Paused);
    }

    /// <summary>Eats memory when it is told to: in go, in a command, or in setup once it is changed to.</summary>
    const string Greedy = """
        globals [ all greedy? ]
        to setup clear-all create-turtles 2 reset-ticks end
        to go tick if greedy? = true [ eat ] end
        to eat set all [] loop [ set all lput (range 100000) all ] end
        """;

    /// <summary>
    /// The same text is expected in the dialog, in the command center and in the toast, so a change
    /// of wording has to reach all three.
    /// </summary>
    const string LostWorld = "The model ran out of memory and was stopped, and its world was cleared to give the memory back. " +
        "Your code and interface are kept: Start over sets the model up again, and Play then runs it.";

    /// <summary>
    /// Start over helps where setup itself is harmless. Where setup eats the memory it would only
    /// do so again, so there the way back is changed code.
    /// </summary>
    [Theory]
    [InlineData("go", "Start over")]
    [InlineData("a command", "Start over")]
    [InlineData("a button", "Start over")]
    [InlineData("setup as it opens", "Compile")]
    public void A_model_that_eats_memory_says_what_brings_it_back_wherever_it_is_asked_and_comes_back(string where, string way)
    {
        var feast = Records.Button("feast", "eat");
        // "reset-ticks end" occurs in setup alone, so the replacement makes setup eat and leaves
        // go as it was.
        app.OpenText(where == "setup as it opens" ? Greedy.Replace("reset-ticks end", "reset-ticks eat end") : Greedy, feast, waits: false);
        var commands = app.UI.CardEditor.Page.Commands;
        if (where != "setup as it opens")
        {
            app.WaitUntil(() => !BaseBehaviour.Interactions.Paused, "the model to open");
            app.Click("Code");
            app.Click("Commands");
            if (where == "a button")
            {
                // A command stopped before leaves nothing of its stop to the commands after the loss.
                Command("loop [ ]");
                app.WaitUntil(() => commands.ButtonStop.Active, "the command center to offer Stop");
                app.Click(commands.ButtonStop);
                app.Sees("You stopped this command before it finished");
                app.Click("Widgets");
                app.Click("feast");
            }
            else
            {
                // In the go case the command just sets the flag and ends, and the next go eats. In
                // the other case the command itself does.
                Command(where == "go" ? "set greedy? true" : "eat");
            }
        }

        app.Sees(LostWorld);
        app.Sees("Out of memory");
        // Play, as soon as the loss is told, says what brings the model back.
        Assert.True(Worlds.HasLostWorld, "The engine still held the model that it lost.");
        app.DoesNotSee("Load error");
        app.Screenshot($"out-of-memory-in-{where.Replace(' ', '-')}");
        app.Click("OK");
        Assert.Contains("to eat set all []", app.SavedCopy().ModelCode);
        // The cleared world has no turtles, while setup makes two. This separates the loss from
        // the recovery awaited further down.
        app.WaitUntil(() => app.World.TurtleCount == 0);

        // The command center and Play answer as the message did, and the code is not blamed.
        if (where is "setup as it opens" or "a button")
            app.Click("Code");
        app.Click("Commands");
        if (where == "a command")
            Assert.Contains($"› eat\nThe command failed. {LostWorld}", commands.Transcript.Text);
        // A working engine would answer 2. Until the model is brought back, the answer has to be
        // the message about the loss.
        Command("show 1 + 1");
        app.WaitUntil(() => commands.Transcript.Text.EndsWith(LostWorld, StringComparison.Ordinal), "the command's answer");
        app.Click(app.UI.PlayControl.ButtonPause);
        app.WaitUntil(() => app.UI.Toast.Shows(LostWorld), "Play to say what brings the model back");
        app.Screenshot($"out-of-memory-in-{where.Replace(' ', '-')}-asked");
        Assert.True(app.Workspace.Paused);
        // Hidden so that the text awaited next must come from the button and cannot be what Play
        // left behind.
        app.UI.Toast.Hide();
        app.Click("Widgets");
        app.Click("feast");
        app.WaitUntil(() => app.UI.Toast.Shows(LostWorld), "a button to say what brings the model back");
        app.DoesNotSee("The model's code has a problem");
        app.Click("Code");

        if (way == "Start over")
        {
            app.Click(app.UI.PlayControl.ButtonRestart);
        }
        else
        {
            app.Click("Editor");
            // This text has no eat in setup. Compiling it has to bring the two turtles back by
            // itself, as no restart is clicked on this path.
            ReplaceCode(Greedy);
        }
        app.WaitUntil(() => app.World.TurtleCount == 2);
        app.Click(app.UI.PlayControl.ButtonPause);
        app.WaitUntil(() => app.World.TickNumber > 3);
        app.Click("Commands");
        Command("show 1 + 1");
        app.WaitUntil(() => commands.Transcript.Text.EndsWith("2", StringComparison.Ordinal), "the command's answer");
    }

    [Fact]
    public void A_stop_told_as_the_engine_runs_out_of_memory_goes_with_the_world()
    {
        app.OpenText(Stuck);
        GetStuck();
        app.Click("Pause");
        SeesStopped(ByPause);

        // What the stopped call left takes the rest of the engine's memory before the user has read of the stop.
        Worlds.EnqueueAction(() => Worlds.Adapter.ExecuteScript("for (const all = []; ; ) all.push(new Array(100000).fill(1.5));"));

        // The dialog about the pause is still open when the memory runs out, and it promised that
        // the world was kept. The message about the loss has to take its place.
        app.Sees(LostWorld);
        app.Screenshot("stopped-and-out-of-memory");
        Assert.False(app.Shows(ByPause), "The stop, which said that the world was kept, was told with the loss.");
    }

    [Fact]
    public void A_world_lost_to_memory_gives_back_what_it_held()
    {
        app.OpenText(Greedy, paused: true).Click("Code");
        app.Click("Commands");
        // Measured once the model is open and before the turtles exist, so that the differences
        // below count just what the large world adds.
        var (managed, resident) = (ManagedMemory(), ResidentMemory());
        // From -128 to 127 is 256 patches a side, 65,536 in all, and with 300,000 turtles the
        // world weighs enough to stand out from ordinary changes in memory.
        Command("resize-world -128 127 -128 127 create-turtles 300000 [ setxy random-xcor random-ycor ]");
        // Waits for the drawing as well, since what drawing the turtles takes is part of what has
        // to be given back.
        app.WaitUntil(() => app.World.TurtleCount == 300000 && !Worlds.IsRenderingLagged, "the turtles to be drawn", TimeSpan.FromMinutes(1));
        var (managedHeld, residentHeld) = (ManagedMemory() - managed, ResidentMemory() - resident);
        var lost = WeaklyHeldWorld();

        Command("eat");
        app.Sees("ran out of memory");
        app.Click("OK");
        // The app must hold a world other than the lost one, or the lost one must already be
        // collected, and the engine must be ready again.
        app.WaitUntil(() => !(lost.TryGetTarget(out var world) && world == app.World) && Worlds.Adapter.Initialized, "the fresh engine");
        // The comparison with zero always holds. The call is there because it collects garbage at
        // each try, without which the weak reference might stay alive although nobody holds the
        // world.
        app.WaitUntil(() => ManagedMemory() > 0 && !lost.TryGetTarget(out _), "the lost world to be let go");

        var (managedKept, residentKept) = (ManagedMemory() - managed, ResidentMemory() - resident);
        var figures = $"held {managedHeld >> 20} MiB managed and {residentHeld >> 20} MiB resident; " +
            $"kept {managedKept >> 20} MiB managed and {residentKept >> 20} MiB resident";
        // If the world held 400 MiB managed and 600 MiB resident, less than 100 and less than 300
        // may remain. The resident limit is looser because a process need not hand freed memory
        // back to the system at once.
        Assert.True(managedKept < managedHeld / 4 && residentKept < residentHeld / 2, figures);
    }

    [Fact]
    public void A_world_too_large_to_save_takes_the_engine_but_the_save_keeps_the_code()
    {
        // One grow adds 30 lists of 100,000 numbers, so the ten calls below leave 30 million
        // numbers in a global, all of which a saved world would have to hold.
        app.OpenText("globals [ all ] to go end to setup set all [] end " +
            "to grow repeat 30 [ set all lput (n-values 100000 [ i -> i * 1.5 ]) all ] end");
        // Grown in short calls, which no save takes for stuck however busy the machine is.
        for (var step = 0; step < 10; step++)
            app.Run("grow");

        var copy = app.SavedCopy();

        app.Sees("ran out of memory");
        // The copy comes back without a world and is still usable, because the code in it does not
        // depend on the engine.
        Assert.Null(copy.WorldState);
        Assert.Contains("to grow repeat 30", copy.ModelCode);
    }

    [Fact]
    public void A_failed_action_and_an_endless_recursion_leave_the_model_running()
    {
        // The reporter never reaches an end, and the button's key D starts it without a click on
        // the widget.
        app.OpenText(Stuck + "\nto-report deeper report 1 + deeper end", Records.Button("dive", "print deeper", key: "D"));

        Worlds.EnqueueAction(() => throw new IOException("The disk is full."));
        app.Sees("The disk is full.");
        app.Press(Key.D);
        app.Sees("Runtime error");

        app.Run("create-turtles 1");
        // Three turtles from setup and one from the command. A world that had been set up anew or
        // cleared after the failures would not give four.
        Assert.Equal(4, app.World.TurtleCount);
    }

    [Fact]
    public void A_heavy_model_at_top_speed_measures_the_speed_that_it_reaches()
    {
        // The inner loop makes each tick last at least a hundredth of a second, so the speed asked
        // for is out of reach.
        app.OpenText("to setup reset-ticks end to go reset-timer while [ timer < 0.01 ] [ ] tick end").Run("app:set-speed 1000");

        // Of the 1000 asked for, the setting keeps 50, and the measured speed must lie above zero
        // and below that.
        app.WaitUntil(() => app.Workspace is { Speed: 50, SpeedReal: > 0 and < 50 });
    }

    /// <summary>
    /// The first case has short ticks at high speed, the second a single tick of five seconds,
    /// which is longer than the four after which a model seems stuck. Its last argument has the
    /// test wait until one tick has ended.
    /// </summary>
    [Theory]
    [InlineData(0.3, 50, 0)]
    [InlineData(5, 1, 1)]
    public void Slow_ticks_that_keep_ending_are_not_taken_for_a_loop_at_any_speed(double seconds, int speed, int known)
    {
        // At top speed a call of many such ticks would outlast the stuck notice; a tick longer than the notice outlasts it alone.
        app.OpenText($"to setup reset-ticks end to go reset-timer while [ timer < {seconds} ] [ ] tick end");
        var track = app.UI.PlayControl.SpeedControl.Slider;
        app.Click("Speed");
        app.Settle();
        // The slider is dragged between the marks nearest to the two speeds, so the test does not
        // depend on where they lie on the track.
        app.Drag(track.PlaceOf(track.Marks.IndexNearest(1)), track.PlaceOf(track.Marks.IndexNearest(speed)));
        app.Click("Speed");
        // Until a tick has ended, the first one may be an endless loop for all that anyone knows.
        app.WaitUntil(() => app.World.TickNumber >= known, "the first tick", TimeSpan.FromSeconds(20));

        // The ticks to wait for span twice the stall time: at 0.3 seconds, 8 / 0.3 is rounded up
        // to 27 ticks, and at 5 seconds, 8 / 5 is rounded up to 2.
        var (stuck, climbed) = (false, app.World.TickNumber + (int)Math.Ceiling(2 * StallSeconds / seconds));
        // The flag keeps a notice that shows up at any try, even if it is gone by the next, and
        // ends the wait early so that the failure is reported at once.
        app.WaitUntil(() => (stuck |= app.Shows("The model is stuck")) || app.World.TickNumber >= climbed, "the ticks to climb",
            TimeSpan.FromSeconds(60));
        app.Screenshot($"slow-ticks-{seconds}s-at-{speed}x");
        Assert.False(stuck, $"The model was said to be stuck at tick {app.World.TickNumber}.");
        Assert.Equal(speed, app.Workspace.Speed);

        // A pause waits for a tick that ends within the second that it grants, and stops none halfway.
        if (seconds >= 1)
            return;
        app.Click(app.UI.PlayControl.ButtonPause);
        app.WaitUntil(() => Worlds.Adapter.BusyFor == default, "the last tick to end");
        app.Frames(2);
        Assert.False(app.Shows("Code stopped"), "A pause stopped a tick halfway.");
        Assert.True(app.Workspace.Paused);
    }

    /// <summary>How long a call runs before the user hears that the model seems stuck.</summary>
    const double StallSeconds = 4;

    /// <summary>The world, held so that the test's own frame keeps nothing of it.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    WeakReference<World> WeaklyHeldWorld() => new(app.World);

    /// <summary>
    /// Finalizers run between two collections, because an object with a finalizer can be freed only
    /// after it has run. A single collection would count such objects as still held.
    /// </summary>
    static long ManagedMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>What the process holds in memory, in bytes.</summary>
    static long ResidentMemory()
    {
        // A new process object is asked for at each call, as one that is kept would go on giving
        // the figures it read first.
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        return process.WorkingSet64;
    }

    /// <summary>
    /// Types a line as a user would and returns without waiting for its answer, so it also serves
    /// for commands that never end. The Commands page has to be open.
    /// </summary>
    void Command(string line)
    {
        app.Click(app.UI.CardEditor.Page.Commands.Field);
        app.Type(line);
        app.Press(Key.Enter);
    }

    /// <summary>
    /// Needs the Editor page open. Control+A selects the old code so that the typing replaces it.
    /// Whether the text compiles is for the caller to check.
    /// </summary>
    void ReplaceCode(string code)
    {
        app.Click(app.UI.CardEditor.Page.Editor.View);
        app.Press(Key.A, Modifiers.Control);
        app.Type(code);
        app.Click("Compile");
    }

    /// <summary>
    /// Springs the trap in one place and returns without waiting for the notice; callers open the
    /// model with Trapped first. Its code compares the flags with true because a global starts as
    /// 0, which is no condition by itself. Setup tests its flag before clear-all would erase it.
    /// </summary>
    void GetTrapped(string place)
    {
        switch (place)
        {
            case "setup":
                // Setting the flag does nothing by itself, since setup reads it only when it runs,
                // so a restart has to follow.
                app.Run("set trap-setup? true");
                app.Click(app.UI.PlayControl.ButtonRestart);
                break;
            case "go":
                app.Run("set trap-go? true");
                break;
            case "button":
                app.Click("Widgets");
                app.Click("hang");
                app.Click("Code");
                break;
            case "command":
                app.Click("Commands");
                app.Click(app.UI.CardEditor.Page.Commands.Field);
                app.Type("loop [ ]");
                app.Press(Key.Enter);
                // Goes back to the editor while the loop runs, so that callers find the same page
                // open whatever the place.
                app.Click("Editor");
                break;
        }
    }

    /// <summary>
    /// These are the distinct openings of the messages. SeesStopped both looks for them on the
    /// screen and compares them to decide what else the dialog has to say.
    /// </summary>
    const string ByPause = "You paused the model while its code was still running";
    const string ByRestart = "You started the model over while its code was still running";
    const string ByWayOut = "You stopped the model's code while it was still running";
    const string ByCompile = "You compiled while the model's code was still running";
    const string BySaving = "You saved the model while its code was stuck";
    const string ByTheApp = "The app waited a long time for the model's code to finish";
    const string Replaced = "Your new code compiled and takes the place of the old";

    /// <summary>The dialog says who stopped the call, and what is left; it is not told as the model's own failure.</summary>
    void SeesStopped(string byWhom)
    {
        app.Sees(byWhom);
        app.Sees("Code stopped");
        // After a restart the old world is gone, so the dialog must speak of the new one and not
        // of a world that is kept. For replaced code, nothing further is looked for.
        if (byWhom == ByRestart)
            app.Sees("The model is set up anew and waits, paused, for Play");
        else if (byWhom != Replaced)
            app.Sees("your code, interface and world are kept");
        app.DoesNotSee("Runtime error");
        app.DoesNotSee("did not answer");
    }

    /// <summary>
    /// Needs the model Stuck, open and playing. Commands given in first run in the same line before
    /// the flag is set, so their effect is in the world before go can hang.
    /// </summary>
    void GetStuck(string first = "")
    {
        app.Run(first + " set stuck? true");
        // A normal go of this model is over almost at once, so a call that has lasted 150
        // milliseconds is taken to be in the loop. This comes long before the stuck notice.
        app.WaitUntil(() => Worlds.Adapter.BusyFor > TimeSpan.FromMilliseconds(150));
    }
}
