/*
 * Edits a model's interface as a user would, by clicking, typing and dragging, and checks the
 * fields' errors, the workspace and the running world afterwards. Most tests begin in
 * StartEditing, which leaves the app in editing mode, where a click on a widget opens its dialog.
 * Submit then fills that dialog and confirms it, and Errors reads what the form refused. Edits
 * reach the model's worker with a delay, so the tests wait on conditions, often until no actions
 * are waiting, before they compare state. Each test owns its app and disposes it.
 */
using Brivane.Core;
using Brivane.UI;
using Brivane.VorAviz;
using Brivane.Workspaces;

namespace Brivane.Tests.Interface;

public class InterfaceEditingTests
{
    /// <summary>
    /// Opens the meadow model in editing mode, in which a click on a widget's name opens its dialog
    /// instead of using the widget. The caller must dispose the app.
    /// </summary>
    static AppDriver StartEditing()
    {
        var app = Meadow.Open();
        app.Click("Widgets");
        app.Click("Edit the interface");
        return app;
    }

    /// <summary>Types into the editor's lines, which are named by the members that they edit, and confirms.</summary>
    static void Submit(AppDriver app, params (string Member, string Text)[] entries) => Submit(app, entries, "OK");

    /// <summary>
    /// Takes the label of the confirming button, for an interface in another language, where "OK"
    /// is not what the button says.
    /// </summary>
    static void Submit(AppDriver app, (string Member, string Text) entry, string confirm) => Submit(app, [entry], confirm);

    /// <summary>
    /// The form the others end in. It returns after the click without checking that the dialog
    /// closed, since a refused form stays open; callers wait for the closing or read Errors.
    /// </summary>
    static void Submit(AppDriver app, (string Member, string Text)[] entries, string confirm)
    {
        app.Settle();
        foreach (var (member, text) in entries)
        {
            // Views are matched by the field object that the metadata holds for the member, so
            // labels and language play no part. Single throws when the open dialog has no view for
            // it, for instance because another dialog is still up.
            var line = app.UI.DialogEditor.CurrentFields.Single(view => view.Field == app.UI.DialogEditor.Metadata.GetField(member));
            line.FindInChildren<InputField>()!.Focus();
            // Selecting everything first makes the typed text replace the old one instead of being
            // added to it.
            app.Press(Key.A, Modifiers.Control);
            app.Type(text);
        }
        app.Click(confirm);
    }

    /// <summary>
    /// Climbs from the group's heading to the group around it and presses the first icon button
    /// inside, which offers the kinds of widget. A new icon button placed ahead of it in the group
    /// would be pressed in its stead.
    /// </summary>
    static void AddTo(AppDriver app, string group, string kind)
    {
        app.Click(app.Find(group).FindInParents<UI.Cards.GrandeurGroup>()!.FindInChildren<IconButton>()!);
        app.Click(kind);
    }

    /// <summary>
    /// Fields without an error hold null, which OfType drops. Comparing the whole result with one
    /// message therefore also proves that no other field was refused. The order is that of the
    /// form's fields, not of the typing.
    /// </summary>
    static IEnumerable<string> Errors(AppDriver app) => app.UI.DialogEditor.Metadata.Fields.Select(field => field.Error).OfType<string>();

    /// <summary>
    /// Describes the last two groups as "subject: members", for example "breed-name: breed-name;
    /// Mine: Hunger".
    /// </summary>
    static string Layout(Workspace workspace) =>
        string.Join("; ", workspace.WidgetGroups.TakeLast(2).Select(group => $"{group.Subject}: {string.Join(", ", group.Members)}"));

    [Fact]
    public void Widgets_are_added_renamed_and_removed_and_stay_so_when_reopened()
    {
        using var app = StartEditing();
        app.Screenshot("Editing");
        app.Click(app.UI.CardGrandeur.CardSubject.FindAllInChildren<IconButton>().Single(button => button.Tooltip == "Add"));
        Submit(app, ("Subject", "Mine"));
        AddTo(app, "Mine", "New Slider");
        // The group's dialog used this same editor, so the test waits for the slider's title;
        // otherwise Submit could look for "Variable" among the fields of the dialog before.
        app.WaitUntil(() => app.UI.DialogEditor.TextSubject.Text == "New Slider");
        // Both names are taken, and one OK reports both. The form stays open, so the next Submit
        // types over the same fields.
        Submit(app, ("Variable", "WIND?"), ("Name", "Bells"));
        Assert.Equal(
            ["Another widget already has the variable WIND?.", "Another widget already has the title Bells."],
            app.UI.DialogEditor.Metadata.Fields.Select(field => field.Error).OfType<string>());
        app.Sees("Another widget already has the variable WIND?.");
        app.Sees("Another widget already has the title Bells.");
        app.Screenshot("Editing a widget");
        Submit(app, ("Variable", "hunger"), ("Name", "Hunger"));
        app.Find("Hunger");
        AddTo(app, "Mine", "New Chooser");
        Submit(app, ("Variable", "breed-name"), ("Options", "brown\nspotted"));
        app.Find("breed-name");

        app.Click("Herd size");
        // Renaming a variable that the code uses brings up a question. Its OK renames it there
        // too, which the check for "create-turtles cows" relies on.
        Submit(app, ("Variable", "cows"));
        app.Sees("Rename it in the code too?");
        app.Click("OK");
        app.Click("Rainfall");
        app.Click("Remove");
        app.Click("OK");
        app.Click("OK");
        app.DoesNotSee("Rainfall");

        Workspace? saved = null;
        // The copy arrives through the callback at some later moment, hence the wait before it is
        // opened.
        BaseBehaviour.Worlds.SaveExperiment(copy => saved = copy);
        app.WaitUntil(() => saved != null);
        // The sum needs the renamed slider's variable, the chooser's text and the new slider's
        // variable at once, so the single value 35 shows that all three came through the save.
        app.Open(saved!).Run("set hunger cows + length breed-name");
        app.WaitUntil(() => app.Widget<SliderWidget>("Hunger").Value == 35);
        Assert.Equal("breed-name: breed-name; Mine: Hunger", Layout(app.Workspace));
        Assert.Contains("create-turtles cows", app.Workspace.AppliedCode);
        Assert.Null(app.Workspace.GetWidget("Rainfall"));
    }

    [Fact]
    public void A_slider_refuses_bounds_without_room_between_and_holds_its_value_within_bounds_that_are_expressions()
    {
        using var app = StartEditing();
        var slider = app.Widget<SliderWidget>("Herd size");
        app.Click("Herd size");
        // The maximum is 100, so 200 leaves no room. The error falls under the field that was
        // changed, here the minimum and in the next step the maximum.
        Submit(app, ("MinSource", "200"));
        Assert.Equal(["The minimum must be below the maximum."], Errors(app));
        Submit(app, ("MinSource", "0"), ("MaxSource", "-5"));
        Assert.Equal(["The maximum must be above the minimum."], Errors(app));
        // Equal bounds are refused as well. Contains, unlike the Equal above, allows other fields
        // to have errors too.
        Submit(app, ("MinSource", "5"), ("MaxSource", "5"));
        Assert.Contains("The maximum must be above the minimum.", Errors(app));
        app.Screenshot("A slider's bounds without room between");
        // None of the three refused forms reached the slider, which still has its first bounds.
        Assert.Equal(("100", "0"), (slider.MaxSource, slider.MinSource));

        // Plain numbers in this order would be refused, but an expression's value may change as
        // the model runs, so it is accepted. The minimum works out to 105, the maximum of 90 is
        // lifted to it, and the value has nowhere else to go.
        Submit(app, ("MaxSource", "90"), ("MinSource", "100 + 5"));
        app.WaitUntil(() => slider is { Minimum: 105, Maximum: 105, Value: 105 });
        // Leaves editing mode, so that the next click on the slider gives access to its value and
        // not to its dialog.
        app.Click(app.UI.CardGrandeur.CardSubject.FindAllInChildren<IconButton>().Single(button => button.Tooltip == "Back"));
        app.Sees("spring false 7 105");
        app.Click("Herd size");
        app.Click("Type");
        // 1000 lies above the maximum and is held to 105 rather than refused.
        app.Type("1000");
        app.Screenshot("A slider whose bounds leave it one value");
        app.Press(Key.Enter);
        Assert.Equal(105, slider.Value);

        app.Click("Edit the interface");
        app.Click("Herd size");
        // The value stands at 105, so it ends up equal to the new maximum when the turtle count
        // plus 5 is no more than that: the value follows a bound that moves below it.
        Submit(app, ("MaxSource", "count turtles + 5"), ("MinSource", "2"));
        app.WaitUntil(() => slider.MinSource == "2" && slider.Maximum == app.World.TurtleCount + 5 && slider.Value == slider.Maximum);
        Assert.Equal("count turtles + 5", slider.MaxSource);
    }

    /// <summary>
    /// Each case gives the kind to add, the title that the widget goes by, the member that holds
    /// its code, the faulty code and the expected message. The button and the monitor get no name
    /// here, so their code serves as title; the slider goes by its variable.
    /// </summary>
    [Theory]
    [InlineData("New Slider", "gust", "MaxSource", "abc", "Nothing is named \"abc\". Did you mean \"abs\"?")]
    [InlineData("New Button", "ask turtles [ fly ]", "Command", "ask turtles [ fly ]", "Nothing is named \"fly\".")]
    [InlineData("New Monitor", "count turtles with", "Source", "count turtles with", "\"with\" needs a reporter between [ and ] here, but I found the end of the code.")]
    public void A_new_widget_whose_code_is_at_fault_is_kept_and_tells_its_fault_on_OK_and_to_whoever_looks(
        string kind, string title, string member, string code, string fault)
    {
        using var app = StartEditing();
        // A monitor at fault says why in place of its value, as one whose code fails as it runs does; the rest only under their names.
        void LeftWithFault()
        {
            app.DoesNotSee("The widget is kept, but its code has an error");
            Assert.Equal(kind == "New Monitor", app.Shows(fault));
        }

        AddTo(app, app.Workspace.WidgetGroups[0].Subject!, kind);
        // A slider is given its variable besides the faulty bound; the other kinds are submitted
        // with their code alone.
        Submit(app, [.. kind == "New Slider" ? [("Variable", title)] : Array.Empty<(string, string)>(), (member, code)]);

        app.Sees("The widget is kept, but its code has an error");
        app.Sees(fault);
        Assert.Equal([fault], Errors(app));
        app.Screenshot($"A new widget at fault, {kind}");
        app.Click("OK");
        LeftWithFault();
        // The row carries the fault as its tooltip, and Single also makes sure that no second
        // button shows the same one.
        var row = app.UI.CardGrandeur.FindAllInChildren<Button>().Single(button => button.Tooltip == fault);
        app.MoveTo(row.ScreenRect.Center);
        app.Sees(fault);
        app.Screenshot($"A widget at fault in the card, {kind}");

        app.Click(title);
        app.Sees(fault);
        var unchanged = app.UI.DialogEditor.Metadata;
        // The added space changes the stored code but not its fault, so this is a real second edit
        // with the same message.
        Submit(app, (member, code + " "));
        // The form gets new metadata once the edit has been taken. Without this wait, the checks
        // below could pass on the text that was already showing before the OK.
        app.WaitUntil(() => app.UI.DialogEditor.Metadata != unchanged);
        app.Sees(fault);
        app.Sees("The widget is kept, but its code has an error");
        app.Click("OK");
        LeftWithFault();
        app.Click(app.UI.CardGrandeur.CardSubject.FindAllInChildren<IconButton>().Single(button => button.Tooltip == "Back"));
        app.DoesNotSee("Edit the interface");
        // A button runs its command when clicked in use, so it has to refuse and give the reason.
        if (kind == "New Button")
        {
            app.Click(title);
            app.Sees("Fix this widget's error before using it.\n" + fault);
        }
        app.MoveTo(app.UI.CardGrandeur.FindAllInChildren<Button>().Single(button => button.Tooltip == fault).ScreenRect.Center);
        app.Sees(fault);
        app.Screenshot($"A widget at fault in use, {kind}");
        // The code sits in a different property for each kind. The trailing space proves that the
        // second edit was stored, exactly as typed.
        Assert.Equal(code + " ", app.Workspace.Widgets.Single(widget => widget.Name == title) switch
        {
            SliderWidget slider => slider.MaxSource,
            ButtonWidget button => button.Command,
            var monitor => ((MonitorWidget)monitor).Source,
        });
    }

    [Fact]
    public void A_sliders_fields_agree_and_its_value_box_sets_the_number_typed_up_to_the_largest_maximum()
    {
        const string Step = "The step must be above 0 and no more than the maximum minus the minimum.";
        const string Reach = "A slider's numbers must lie between -1e27 and 1e27.";
        using var app = StartEditing();
        var slider = app.Widget<SliderWidget>("Herd size");
        app.Click("Herd size");
        // The slider starts at 0 to 100 with step 1, so a step of 100.5 is wider than the whole
        // range. The limits of the last three cases are themselves excluded: -1e27 is refused,
        // while 9.9e26 is accepted further down.
        foreach (var (member, text, error) in new[]
        {
            ("StepSource", "0", Step), ("StepSource", "-1", Step), ("StepSource", "100.5", Step),
            ("MaxSource", "1e308", Reach), ("MinSource", "-1e27", Reach), ("StepSource", "1e30", Reach),
        })
        {
            Submit(app, (member, text));
            Assert.Equal([error], Errors(app));
            if (text == "0")
                app.Screenshot("A slider's step refused");
            // Puts the refused field back to its starting value, so that every case meets the same
            // slider. The dialog must have closed before the next click can open it again.
            Submit(app, (member, member == "MinSource" ? "0" : member == "MaxSource" ? "100" : "1"));
            app.WaitUntil(() => !app.UI.DialogEditor.IsActiveAndEnabled);
            app.Click("Herd size");
        }
        Submit(app, ("MaxSource", "9.9e26"), ("StepSource", "0.5"));
        app.WaitUntil(() => slider is { Maximum: 9.9e26, Step: 0.5 });

        app.Click(app.UI.CardGrandeur.CardSubject.FindAllInChildren<IconButton>().Single(button => button.Tooltip == "Back"));
        // Huge and small numbers alternate, so a box that kept its state from the number before
        // would show. The last one, 7, is what the refused entry below must leave in place.
        foreach (var (typed, set) in new[] { ("9.9e26", 9.9e26), ("24", 24), ("2.5e13", 2.5e13), ("7", 7) })
        {
            app.Click("Herd size");
            app.Click("Type");
            if (set == 24)
                app.Screenshot("A slider's value box after a huge value");
            app.Press(Key.A, Modifiers.Control);
            app.Type(typed);
            app.Press(Key.Enter);
            // Waits for the box to close as well as for the value, or the next round's clicks
            // would meet the box still open.
            app.WaitUntil(() => slider.Value == set && !app.UI.NumericInput.IsActiveAndEnabled, $"{typed} to set {set}");
        }
        app.Click("Herd size");
        app.Click("Type");
        app.Press(Key.A, Modifiers.Control);
        // A number beyond the reach is refused with a message, unlike one merely above the
        // maximum, which is held to it.
        app.Type("1e300");
        app.Press(Key.Enter);
        app.Sees(Reach);
        Assert.Equal(7, slider.Value);
    }

    [Fact]
    public void Cancel_after_a_faulty_edit_brings_the_widget_back_as_it_was_before_its_dialog_opened()
    {
        using var app = StartEditing();
        var slider = app.Widget<SliderWidget>("Herd size");
        // Taken before any edit. The cancel has to restore both, so neither the code nor the count
        // of changes may show that the edit took place.
        var (code, changes) = (app.Workspace.AppliedCode, app.Workspace.Logs.ActivityCounter);

        // Kept with a fault twice over, and a variable renamed in the code too: a cancel takes all of it back.
        app.Click("Herd size");
        Submit(app, ("MaxSource", "max-nope"), ("Variable", "cows"), ("Name", "Cows"));
        app.Click("OK");
        app.Sees("The widget is kept, but its code has an error");
        // This is the second faulty version kept in the same dialog. Cancel must go back past both
        // of them, not just to the one before.
        Submit(app, ("MaxSource", "max-nope + 1"));
        app.Sees("Nothing is named \"max-nope\".");
        app.Screenshot("A faulty edit kept");
        app.Click("Cancel");
        app.Sees("Discard changes?");
        app.Click("OK");
        // The widget's properties alone are not enough to wait for: actions still queued could
        // change the code or the counter after the comparison.
        app.WaitUntil(() => slider is { Name: "Herd size", Variable: "herd", MaxSource: "100", Maximum: 100, Errors.Count: 0 }
            && BaseBehaviour.Worlds.WaitingActions == 0);
        Assert.Equal((code, changes), (app.Workspace.AppliedCode, app.Workspace.Logs.ActivityCounter));
        Assert.Contains("Herd size", app.Workspace.WidgetGroups.SelectMany(group => group.Members));
        app.Screenshot("A faulty edit cancelled");
        // The model's code must know the variable by its old name again, or this would not run.
        app.Run("set herd 90 setup");
        app.WaitUntil(() => app.World.TurtleCount == 90);

        // A role that the faulty edit took from another button goes back to it.
        var (ring, go) = (app.Widget<ButtonWidget>("Ring once"), app.Widget<ButtonWidget>("Ring on"));
        app.Click("Ring on");
        app.Click("None");
        app.Click("Play (go)");
        app.Click("OK");
        app.WaitUntil(() => go.Role == ButtonRole.Go && !app.UI.DialogEditor.IsActiveAndEnabled);
        app.Click("Ring once");
        app.Click("None");
        app.Click("Play (go)");
        Submit(app, ("Command", "ring fly"));
        app.Sees("The widget is kept, but its code has an error");
        Assert.Equal((ButtonRole.Go, ButtonRole.None), (ring.Role, go.Role));
        app.Press(Key.Escape);
        app.Click("OK");
        app.WaitUntil(() => (ring.Role, go.Role, ring.Command) == (ButtonRole.None, ButtonRole.Go, "ring") && ring.Errors.Count == 0
            && BaseBehaviour.Worlds.WaitingActions == 0);
        // A few more frames pass before the role is read again, so that a late change to it would
        // be caught.
        app.Frames(5);
        Assert.Equal(ButtonRole.Go, go.Role);

        // A cancel in the first dialog of an edit, before any OK, leaves it as it was; of a new widget kept with a fault, takes it away.
        app.Click("Herd size");
        // Cancel is the confirming label here, so the new maximum is typed and then dropped. The
        // OK after it answers the question about discarding.
        Submit(app, [("MaxSource", "5")], "Cancel");
        app.Click("OK");
        AddTo(app, app.Workspace.WidgetGroups[0].Subject!, "New Slider");
        Submit(app, ("Variable", "gust"), ("MaxSource", "abc"));
        app.Sees("The widget is kept, but its code has an error");
        app.Press(Key.Escape);
        app.Click("OK");
        app.WaitUntil(() => app.Workspace.GetWidget("gust") == null && BaseBehaviour.Worlds.WaitingActions == 0);
        app.DoesNotSee("gust");
        app.Run("set herd 80 setup");
        // The maximum is still 100, so the 5 typed before the cancel was not stored.
        app.WaitUntil(() => app.World.TurtleCount == 80 && slider.MaxSource == "100");
    }

    [Fact]
    public void A_monitor_whose_reporter_never_ends_is_stopped_by_its_OK_and_a_discard_meanwhile_takes_the_edit_back()
    {
        const string TooLong = "This took too long to work out.";
        using var app = StartEditing();
        var group = app.Workspace.WidgetGroups[0].Subject!;

        AddTo(app, group, "New Monitor");
        // "stuck" is a reporter of the model that never ends. Unlike code that cannot be read, it
        // does not keep the dialog open: the widget is taken, and the message stands where its
        // value would.
        Submit(app, ("Source", "stuck"));
        app.Sees("The code of “stuck” took too long to work out and was stopped.");
        app.Sees(TooLong);
        Assert.False(app.UI.DialogEditor.IsActiveAndEnabled);
        app.Screenshot("A stuck monitor stopped");

        // Stopped once, the reporter holds up no later edit, nor the world.
        var bells = app.Widget<MonitorWidget>("Bells");
        app.Click("Bells");
        Submit(app, ("Name", "Chimes"));
        // The two seconds are part of the check: this edit must be through within them although
        // the stuck monitor stands in the same workspace.
        app.WaitUntil(() => !app.UI.DialogEditor.IsActiveAndEnabled, patience: TimeSpan.FromSeconds(2));
        app.Click(app.UI.CardGrandeur.CardSubject.FindAllInChildren<IconButton>().Single(button => button.Tooltip == "Back"));
        app.Click("Play");
        var ticks = app.World.TickNumber;
        app.WaitUntil(() => app.World.TickNumber > ticks + 5);
        app.Click(app.UI.PlayControl.ButtonPause);
        Assert.True(app.Workspace.Paused);

        // Discarded while its reporter runs, an edit is taken back, and a new monitor goes.
        app.Click("Edit the interface");
        app.Click("Chimes");
        Submit(app, ("Source", "stuck"));
        // Pressed at once, without waiting for the reporter to be stopped, so the discard meets an
        // edit that is still being worked out.
        app.Click("Cancel");
        app.Sees("Discard changes?");
        app.Click("OK");
        // The source goes back to "bells", but the name stays "Chimes", because that edit was
        // confirmed earlier in a dialog of its own.
        app.WaitUntil(() => bells is { Name: "Chimes", Source: "bells" } && BaseBehaviour.Worlds.WaitingActions == 0);
        AddTo(app, group, "New Monitor");
        Submit(app, ("Source", "stuck * 2"));
        app.Press(Key.Escape);
        app.Click("OK");
        app.WaitUntil(() => app.Workspace.GetWidget("stuck * 2") == null && BaseBehaviour.Worlds.WaitingActions == 0);
        app.DoesNotSee("stuck * 2");
        // "Report" is one of the model's own monitors and is left out. The discarded "stuck * 2"
        // must be missing, and the kept "stuck" present.
        Assert.Equal(["Chimes", "stuck"], app.Workspace.Widgets.OfType<MonitorWidget>().Select(monitor => monitor.Name).Where(name => name != "Report"));
        app.Sees("Chimes");
        app.Sees(TooLong);

        // A save opens with the monitor, whose reporter is stopped alone, as at its OK.
        app.Open(app.SavedCopy());
        app.Sees(TooLong);
        app.Sees("The code of “stuck” took too long to work out and was stopped.");
        app.DoesNotSee("Code stopped");
        app.Screenshot("A save with a stuck monitor opened");
        app.Click("Play");
        ticks = app.World.TickNumber;
        app.WaitUntil(() => app.World.TickNumber > ticks + 5);

        // A slider's bound that never ends is stopped too, and says so where the bound is edited.
        app.Click("Edit the interface");
        var herd = app.Widget<SliderWidget>("Herd size");
        app.Click("Herd size");
        Submit(app, ("MaxSource", "stuck"));
        app.Sees("The code of “Herd size” took too long to work out and was stopped.");
        // Any entry of Errors that contains the message will do, and the dialog must be closed
        // before the click that opens it anew.
        app.WaitUntil(() => herd.Errors.Values.Any(error => error.Contains(TooLong)) && !app.UI.DialogEditor.IsActiveAndEnabled);
        app.Click("Herd size");
        app.Sees(TooLong);
        app.Screenshot("A slider with a stuck bound");
        app.Click("Cancel");
        // The bound stays stuck after the cancel, yet the world must go on ticking.
        ticks = app.World.TickNumber;
        app.WaitUntil(() => app.World.TickNumber > ticks + 5);
    }

    [Fact]
    public void A_widget_edit_confirmed_while_the_model_is_stuck_stops_the_call_and_is_taken()
    {
        // With trap? true, go enters an empty endless loop and never reaches its tick, which gives
        // the test a switch for hanging the model while it plays.
        using var app = AppDriver.Start().OpenText(
            "globals [ trap? ] to setup clear-all set trap? false reset-ticks end to go if trap? [ loop [ ] ] tick end", Records.Slider("speed", 5));
        app.Click("Widgets");
        app.Click("Edit the interface");
        app.Run("set trap? true");
        // A call that has run for more than 150 milliseconds is taken as the sign that go is
        // inside the loop, so that the edit is confirmed during a stuck call.
        app.WaitUntil(() => BaseBehaviour.Worlds.Adapter.BusyFor > TimeSpan.FromMilliseconds(150));
        app.Click("speed");
        Submit(app, ("Name", "Pace"));

        app.Sees("You confirmed a widget's edit while the model's code was still running");
        app.Screenshot("A widget edit that stopped a stuck call");
        app.Click("OK");
        app.WaitUntil(() => app.Workspace.GetWidget("Pace") != null && !app.UI.DialogEditor.IsActiveAndEnabled);
        Assert.True(app.Workspace.Paused);
        // Stopping the call paused the model but left trap? true; without this line, Play would
        // hang it again.
        app.Run("set trap? false");
        app.Click("Play");
        app.WaitUntil(() => app.World.TickNumber > 3);
    }

    [Fact]
    public void Rows_and_groups_are_dragged_and_the_world_is_resized()
    {
        using var app = StartEditing();
        app.Resize(1200, 600);
        var (card, groups) = (app.UI.CardGrandeur, app.Workspace.WidgetGroups);
        var (last, list) = (groups[^1], card.FindInChildren<ScrollView>()!);

        // Held 40 inside the edge at Min, the row makes the list scroll. Thirty skips of 0.2 are
        // enough to reach its end, where the normalized position is 0 and the last group receives
        // the row.
        app.Drag(app.Find("Ring once").ScreenRect.Center, list.ScreenRect.Min + new Vector2(100, 40), release: false);
        for (var i = 0; i < 30; i++)
            app.Skip(0.2f);
        app.Screenshot("Dragging a row");
        app.MouseUp();
        Assert.Equal(0, list.NormalizedPosition);
        Assert.Contains("Ring once", last.Members);

        // The same towards the opposite edge: the last group is dropped at the top and becomes the
        // first one in the workspace's list.
        app.Drag(card.GroupPool.Currents[^1].ButtonSubject.ScreenRect.Center,
            list.ScreenRect.Max - new Vector2(200, 30), release: false);
        for (var i = 0; i < 30; i++)
            app.Skip(0.2f);
        app.MouseUp();
        Assert.Same(last, groups[0]);

        app.Click("World settings");
        Submit(app, ("MaximumX", "127"), ("MinimumX", "0"));
        app.WaitUntil(() => app.World.View is { MinimumX: 0, MaximumX: 127 });
        // Both ends count, so 0 to 127 makes 128 patches. The model's own code checks it, not just
        // the view.
        app.Run("setup if world-width != 128 [ error \"not resized\" ]");
        app.Screenshot("Wide world");
    }
    /// <summary>A world setting that the world cannot take is refused under its field with the reason, and nothing changes.</summary>
    [Fact]
    public void World_settings_that_cannot_be_used_are_refused_under_their_fields()
    {
        using var app = AppDriver.Start().OpenPackaged("forest-fire");
        app.Settle();
        // The card may already be open for this model, so the button is pressed when it is not.
        if (!app.UI.CardGrandeur.IsActiveAndEnabled)
            app.Click("Widgets");
        app.Click("Edit the interface");
        var before = app.World.View!;
        var (least, most, width) = (before.MinimumX, before.MaximumX, before.PatchSize);
        const string NoOrigin = "The world must hold the origin (0, 0), so its ";

        app.Click("World settings");
        // Four of the five are wrong. MinimumX of -80 is fine by itself and gets no error although
        // the maximum typed is below it; the blame goes to MaximumX, which would leave out the
        // origin.
        Submit(app, ("MinimumX", "-80"), ("MaximumX", "-90"), ("PatchSize", "0"), ("MinimumY", "3"), ("MaximumY", "200"));
        app.Sees(NoOrigin + "largest coordinate cannot be below 0.");
        app.Screenshot("World settings refused");
        Assert.Equal(new Dictionary<string, string?>
        {
            ["MinimumX"] = null,
            ["MaximumX"] = NoOrigin + "largest coordinate cannot be below 0.",
            ["MinimumY"] = NoOrigin + "smallest coordinate cannot be above 0.",
            ["MaximumY"] = "A coordinate must be from -128 to 127.",
            ["PatchSize"] = "The patch size must be from 1 to 128.",
        }, new[] { "MinimumX", "MaximumX", "MinimumY", "MaximumY", "PatchSize" }
            .ToDictionary(member => member, member => app.UI.DialogEditor.Metadata.GetField(member)!.Error));
        Assert.True(app.UI.DialogEditor.IsActiveAndEnabled);
        // One refused field holds back the whole form, so even the valid -80 has not reached the
        // world.
        Assert.Equal((least, most, width), (app.World.View!.MinimumX, app.World.View.MaximumX, app.World.View.PatchSize));

        // Mended, the same form goes through, and the world has what was typed.
        Submit(app, ("MaximumX", "-0"), ("PatchSize", "128"), ("MinimumY", "-128"), ("MaximumY", "127"));
        // MinimumX was not typed again: the -80 comes from the refused form, which kept it. "-0"
        // is read as 0, and the others sit exactly on their limits, which are allowed.
        app.WaitUntil(() => app.World.View is { MinimumX: -80, MaximumX: 0, MinimumY: -128, MaximumY: 127, PatchSize: 128 });
        app.Click("World settings");
        Submit(app, ("MinimumX", "-129"));
        Assert.Equal(["A coordinate must be from -128 to 127."], Errors(app));
        app.Click("Cancel");
        app.WaitUntil(() => !app.UI.DialogEditor.IsActiveAndEnabled);
        Assert.Equal(-80, app.World.View!.MinimumX);
    }

    /// <summary>A title is edited as the card shows it, and what the model stores changes only when the user changes it.</summary>
    [Fact]
    public void A_translated_title_is_edited_in_the_interface_s_language()
    {
        using var app = AppDriver.Start("de-de").OpenPackaged("forest-fire");
        var texts = BaseBehaviour.Localized;
        app.Settle();
        if (!app.UI.CardGrandeur.IsActiveAndEnabled)
            app.Click(texts["界面控件"]);
        app.Click(texts["编辑界面"]);
        // A function and not a variable, so each check looks the slider up afresh. It goes by the
        // variable, which stays the same while the title changes.
        SliderWidget Density() => app.Workspace.Widgets.OfType<SliderWidget>().Single(slider => slider.Variable == "density");

        app.Click("Baumdichte");
        app.Settle();
        Assert.Equal("Baumdichte", TitleField(app).Text);
        // Confirmed without a change, the German title must not replace the stored English one.
        // The check that the button is gone waits for the dialog to close before the name is read.
        app.Click(texts["确定"]);
        app.DoesNotSee(texts["确定"]);
        Assert.Equal("Tree density", Density().Name);

        app.Click("Baumdichte");
        Submit(app, ("Name", "Dichte"), texts["确定"]);
        app.Sees("Dichte");
        Assert.Equal("Dichte", Density().Name);
    }

    static InputField TitleField(AppDriver app) => app.UI.DialogEditor.CurrentFields
        .Single(view => view.Field == app.UI.DialogEditor.Metadata.GetField("Name")).FindInChildren<InputField>()!;

    /// <summary>"12,5" in German is twelve and a half in every field that takes a number, and is shown back so.</summary>
    [Fact]
    public void Every_number_field_reads_a_decimal_comma_and_tells_what_it_cannot_read()
    {
        using var app = Meadow.Open(locale: "de-de");
        var (luck, herd) = (app.Widget<InputWidget>("luck"), app.Widget<SliderWidget>("Herd size"));
        var texts = BaseBehaviour.Localized;
        app.Click(app.UI.Buttons["Widgets"]!.Node);

        app.Click("luck");
        // Fill finds the field by the text in it, here the 7 that luck starts with and below the
        // rejected word, which the dialog leaves standing.
        app.Fill("7", "zwölf");
        app.Press(Key.Enter);
        app.Sees("Gib hier eine Zahl ein.");
        app.Screenshot("A number input that cannot be read");
        Assert.True(app.UI.DialogInput.IsActiveAndEnabled);
        app.Fill("zwölf", "12,5");
        app.Press(Key.Enter);
        app.WaitUntil(() => luck.NumericValue == 12.5);
        app.Click("luck");
        app.Sees("12,5");
        app.Press(Key.Escape);

        app.Click("Herd size");
        app.Click(texts["输入"]);
        app.Press(Key.A, Modifiers.Control);
        app.Type("12,5");
        app.Press(Key.Enter);
        app.WaitUntil(() => herd.Value == 12.5);
        app.Sees("12,5");
        app.Screenshot("Typed with a decimal comma");

        app.Click(texts["编辑界面"]);
        app.Click(texts["世界设置"]);
        // 12,5 is understood as a number but is not whole, so its message differs from the one for
        // a word.
        Submit(app, ("PatchSize", "12,5"));
        Assert.Equal(["Gib hier eine ganze Zahl ein."], Errors(app));
        Submit(app, ("PatchSize", "zwölf"));
        app.Sees("Gib hier eine Zahl ein.");
        Assert.Equal(["Gib hier eine Zahl ein."], Errors(app));
        app.Screenshot("A patch size that cannot be read");
        // Typed in the opposite order to the errors expected, which follow the order of the form's
        // fields.
        Submit(app, ("PatchSize", "0"), ("MaximumX", "-1"));
        Assert.Equal(["Die Welt muss den Ursprung (0|0) enthalten, daher darf die größte Koordinate nicht kleiner als 0 sein.",
            "Die Feldgröße muss zwischen 1 und 128 liegen."], Errors(app));
        Assert.True(app.UI.DialogEditor.IsActiveAndEnabled);
        // "10,0" has a decimal comma but a whole value, so it is accepted as 10.
        Submit(app, ("PatchSize", "20"), ("MaximumX", "10,0"));
        app.WaitUntil(() => app.World.View is { PatchSize: 20, MaximumX: 10 });
    }

    /// <summary>
    /// Each case makes one kind of edit to a packaged model and then tries to leave; any of them
    /// alone must bring up the question about saving.
    /// </summary>
    [Theory]
    [InlineData("world settings")]
    [InlineData("widget edited")]
    [InlineData("widget removed")]
    [InlineData("widget added")]
    [InlineData("widget moved")]
    public void An_interface_edit_on_a_model_never_saved_is_worth_a_question_on_leaving(string edit)
    {
        using var app = AppDriver.Start().OpenPackaged("fractal-tree");
        app.Settle();
        if (!app.UI.CardGrandeur.IsActiveAndEnabled)
            app.Click("Widgets");
        app.Click("Edit the interface");
        switch (edit)
        {
            case "world settings":
                app.Click("World settings");
                Submit(app, ("PatchSize", "9"));
                break;
            case "widget edited":
                app.Click("Spread");
                Submit(app, ("Name", "Reach"));
                break;
            case "widget removed":
                app.Click("Spread");
                app.Click("Remove");
                app.Click("OK");
                app.Click("OK");
                app.DoesNotSee("Spread");
                break;
            case "widget added":
                AddTo(app, app.Workspace.WidgetGroups[0].Subject!, "New Monitor");
                Submit(app, ("Source", "count turtles"));
                break;
            case "widget moved":
                var list = app.UI.CardGrandeur.FindInChildren<ScrollView>()!;
                // Dragged to the far end of the list, so that the row surely lands in another
                // place than its own.
                app.Drag(app.Find("Lean").ScreenRect.Center, list.ScreenRect.Min + new Vector2(100, 40), release: false);
                for (var i = 0; i < 30; i++)
                    app.Skip(0.2f);
                app.MouseUp();
                break;
        }
        // No dialog may be open when Escape is pressed, since there it would ask about discarding
        // the edit.
        app.DoesNotSee("OK");
        app.Press(Key.Escape);

        app.Click("Back");
        app.Sees("Your changes are not saved yet. Save them first?");
        app.Screenshot("Leaving after an interface edit");
        // A model without a save of its own needs a name first. Once it is saved, the leaving that
        // Back began is carried through.
        app.Click("Yes");
        app.Sees("Name your experiment");
        app.Type("Mine");
        app.Press(Key.Enter);
        app.Sees("Your work is saved.");
        app.WaitUntil(() => app.UI.IsScreenActive);
    }
}
