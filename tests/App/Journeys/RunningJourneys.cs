/*
 * Drives the running app end to end with AppDriver: a test opens model text, clicks, types or runs
 * commands, and then checks the screen text, the world's counts and the workspace state. The test
 * framework builds a new instance for each test, so every test starts its own app and Dispose
 * closes it. Results arrive while the app runs, so tests wait with WaitUntil, Sees or Settle
 * before they compare exact values. Several tests share the Ring model, whose eight turtles and
 * links give known counts. Change and LastPlotted reach into widgets and plots directly and hold
 * World.Gate while they do.
 */
using Brivane.Core;
using Brivane.VorAviz;
using Brivane.VorAviz.Worlds;
using Brivane.Workspaces;

namespace Brivane.Tests;

/// <summary>A model opens, runs, listens to the user, and is saved and opened again.</summary>
public sealed class RunningJourneys : IDisposable
{
    /// <summary>
    /// Turtle n links to turtle (n + 1) mod 8, so turtle 7 closes the ring with turtle 0 and there
    /// are 8 links for 8 turtles. Since go only turns the turtles, both counts hold however long
    /// the model runs. Other tests rely on the count, on the energy of 2.25 and on the mood.
    /// </summary>
    const string Ring = """
        turtles-own [ energy mood ]
        to setup
          clear-all
          ask patches [ set pcolor scale-color green (pxcor + pycor) -60 90 ]
          create-turtles 8 [ set size 2 set heading who * 45 fd 9 set energy 2.25 set mood "calm" ]
          ask turtles [ create-link-with turtle ((who + 1) mod 8) ]
          reset-ticks
        end
        to go
          ask turtles [ right 2 ]
          tick
        end
        """;

    /// <summary>
    /// Not readonly, because a test that restarts the app must put the new driver here for later
    /// steps and Dispose to use.
    /// </summary>
    AppDriver app = AppDriver.Start();

    static WorldManager Worlds => BaseBehaviour.Worlds;

    /// <summary>
    /// Worked out afresh on each use from the canvas size and the camera's viewport, so it follows
    /// a change of layout. It needs a main camera to exist.
    /// </summary>
    Vector2 WorldMiddle => app.Canvas.ScreenSize * BaseBehaviour.MainCamera!.Viewport.Center;

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_model_is_compiled_once_and_then_comes_from_the_cache_even_a_damaged_one()
    {
        app.OpenText(Ring).WaitUntil(() => app.World.TickNumber >= 2);
        Assert.Equal((8, 8, 7), (app.World.TurtleCount, app.World.Links.Count(), Directory.GetFiles(DataPath("Dependency")).Length));
        Assert.True(Worlds.Adapter.Recompiled);
        app.Screenshot("model-running");

        app.OpenText(Ring);
        Assert.False(Worlds.Adapter.Recompiled);
        // Makes nine turtles, so that the wait for eight below can only succeed once the model has
        // really been set up again.
        app.Run("create-turtles 1");

        // Overwrites a cache file of this model, found by its hash, with JSON that breaks off
        // after the first key. Opening the same text must still give a working world.
        File.WriteAllText(DataPath($"Library/{app.Workspace.ModelHash}.model.3"), "{\"model\":");
        app.OpenText(Ring).WaitUntil(() => app.World.TurtleCount == 8);
    }

    [Fact]
    public void Widgets_steer_the_run_and_buttons_work_while_it_is_paused()
    {
        // The monitor joins the four input values without spaces, so one text check covers them
        // all. "cull" runs for turtles and goes on until it is stopped, while "one more" runs
        // once.
        var widgets = Records.Slider("pace", 3) + Records.Switch("loud?") + Records.Chooser("flavour", "\"mint\" \"lime\"") + Records.NumberInput("bonus", 7)
            + Records.Monitor("report", "(word pace loud? flavour bonus)") + Records.Plot("herd", "count turtles")
            + Records.Button("one more", "create-turtles 1") + Records.Button("cull", "if who > 3 [ die ]", forever: true, agent: "TURTLE");
        app.OpenText(Ring, widgets, paused: true).Click("Widgets");
        app.Sees("3falsemint7");

        Change<SliderWidget>("pace", slider => slider.Value = 41);
        Change<SwitchWidget>("loud?", toggle => toggle.Value = true);
        // The chooser's value is an index from zero, so 1 picks "lime", the second choice.
        Change<DropdownWidget>("flavour", chooser => chooser.Value = 1);
        Change<InputWidget>("bonus", input => input.NumericValue = 0.1);
        app.Sees("41truelime0.1");
        app.Click("one more");
        app.WaitUntil(() => app.World.TurtleCount == 9);
        // The button has added its turtle, yet no tick has passed, so the click did not set the
        // model going.
        Assert.Equal(0, app.World.TickNumber);

        app.Click("cull");
        app.Workspace.Paused = false;
        // Of the turtles 0 to 8, those above 3 die, which leaves 0, 1, 2 and 3. The plot's newest
        // point must come down to that count of 4.
        app.WaitUntil(() => LastPlotted() == 4);
        app.Screenshot("model-widgets");
    }

    [Fact]
    public void The_play_button_names_what_it_does_next_while_the_pointer_rests_on_it()
    {
        // Setup never gives done? a value, so go compares it with true instead of using it as a
        // condition by itself.
        app.OpenText("globals [ done? ] to setup reset-ticks end to go if done? = true [ stop ] tick end", paused: true);
        var play = app.UI.PlayControl.ButtonPause;
        app.MoveTo(play.ScreenRect.Center);
        app.Skip(1);
        app.Sees("Play");

        app.Click(play);
        app.Skip(1);
        app.Sees("Pause");
        // The model stops itself while the tip is shown.
        app.Run("set done? true");
        app.WaitUntil(() => app.Workspace.Paused);
        app.Sees("Play");
        // The old word must be gone as well, since Sees alone would pass with both on the screen.
        Assert.False(app.Shows("Pause"));
    }

    [Fact]
    public void Keys_joystick_and_mouse_reach_the_model()
    {
        const string Painter = """
            to startup joystick:show joystick:bind "I" "J" "K" "L" end
            to setup clear-all create-turtles 1 [ set size 2 ] reset-ticks end
            to go if mouse-down? [ ask patch mouse-xcor mouse-ycor [ sprout 1 ] ] tick end
            """;
        // The keys match two of the joystick's bound letters. The left arrow must therefore act as
        // J and move the turtle to -5, and a pull of the stick to the right must act as L and move
        // it to 5.
        app.OpenText(Painter, Records.Button("east", "ask turtle 0 [ set xcor 5 ]", key: "L") + Records.Button("west", "ask turtle 0 [ set xcor -5 ]", key: "J"));
        var turtle = app.World.Turtles.Single();

        app.Press(Key.L);
        app.WaitUntil(() => turtle.Position.X == 5);
        app.KeyDown(Key.Left);
        app.WaitUntil(() => turtle.Position.X == -5);
        app.KeyUp(Key.Left);
        var pad = app.UI.Joystick.ScreenRect.Center;
        // The stick is held 90 to the right until MouseUp, so the model has time to notice it.
        app.Drag(pad, pad + new Vector2(90, 0), release: false);
        app.WaitUntil(() => turtle.Position.X == 5);
        app.Screenshot("model-joystick");
        app.MouseUp();
        // Go sprouts a turtle whenever it sees the mouse down, so a count of one shows that the
        // drag on the stick did not reach the world as a mouse press.
        Assert.Equal(1, app.World.TurtleCount);

        app.MouseDown(WorldMiddle);
        app.WaitUntil(() => app.World.TurtleCount > 1);
    }

    [Fact]
    public void Paused_life_shows_a_wipe_and_the_brush_at_once_with_one_count_on_monitor_and_plot()
    {
        app.OpenPackaged("life").Click("Not now");
        app.Settle();
        // The button toggles, so clicking it on a model that is already paused would start it.
        if (!app.Workspace.Paused)
            app.Click(app.UI.PlayControl.ButtonPause);
        app.UI.ToggleCard("Widgets", true);
        app.Settle();
        // The tick is noted here and compared at the end, to show that wiping and drawing did not
        // advance the model.
        var (living, tick) = ((MonitorWidget)app.Workspace.GetWidget("Living cells")!, app.World.TickNumber);

        app.Click("Wipe");
        // The strip's legend shows the plot's count, which the monitor shows beside it in the card.
        app.WaitUntil(() => living.Value == 0, "the wipe");
        app.Sees("Living cells 0");

        app.Click(WorldMiddle);
        app.WaitUntil(() => living.Value == 1, "a cell drawn with a click");
        app.Sees("Living cells 1");
        app.Settle();
        var alive = new Color(150 / 255f, 245 / 255f, 215 / 255f);
        // Allows for small differences in drawing: a colour that is off by 0.04 in all four
        // components has a distance of 0.08 and passes.
        Assert.True(Vector4.Distance(app.ColorAt(WorldMiddle).ToVector(), alive.ToVector()) < 0.1f);

        app.Drag(WorldMiddle, WorldMiddle + new Vector2(120, 0));
        app.WaitUntil(() => living.Value > 3, "a stroke of the brush");
        app.Settle();
        // Reads the count after settling, because how many cells the stroke covers is not fixed
        // here beyond being more than three.
        app.Sees($"Living cells {living.Value}");
        app.Screenshot("life-drawn-while-paused");
        Assert.Equal((true, tick), (app.Workspace.Paused, app.World.TickNumber));
    }

    [Fact]
    public void A_bound_gesture_goes_to_the_model_and_a_missing_sensor_reads_its_default()
    {
        const string Listener = """
            globals [ heard ]
            to startup
              set heard ""
              sensor:enable "light"
              gesture:bind "tap" [ [x y] -> set heard word heard "tap " ]
              gesture:bind "pinch" [ [x y phase sx sy] -> set heard word heard precision sx 2 ]
            end
            to setup reset-ticks end
            to go tick end
            """;
        app.OpenText(Listener, Records.Monitor("heard", "(word heard \" \" sensor:read \"light\" sensor:available? \"light\")")).Click("Widgets");
        app.Settle();
        var distance = BaseBehaviour.Graphics!.Listener.Distance;

        app.Click(WorldMiddle);
        app.Scroll(WorldMiddle, 1);

        // The parts are "tap " from the click, 1.1 from one step of the wheel passed on as a
        // pinch, a space, then 0 and false for the sensor that is not there.
        app.Sees("tap 1.1 0false");
        // The wheel went to the model's own gesture, so the view must not have zoomed too.
        Assert.Equal(distance, BaseBehaviour.Graphics.Listener.Distance);
    }

    [Fact]
    public void A_clicked_turtle_shows_its_variables_in_either_view()
    {
        // Brings turtle 0 from the ring to the origin, where the click on the middle of the world
        // finds it.
        app.OpenText(Ring, paused: true).Run("ask turtle 0 [ home ]");
        app.Settle();
        app.Click(WorldMiddle);
        app.Sees("energy: 2.2");
        app.Run("ask turtle 0 [ set energy \"spent\" ]");
        app.Sees("energy: spent");
        Assert.False(app.Shows("energy: 2.2"));
        app.Screenshot("model-inspect");

        app.Click(WorldMiddle + new Vector2(0, -330));
        // No command has changed the mood, so its absence means that the panel has closed and not
        // that the value is different.
        app.DoesNotSee("mood: calm");
        app.Click(app.UI.ButtonRendering!);
        app.WaitUntil(() => app.Workspace.CurrentRenderer == RendererType.Rectangular3D && !Worlds.IsRenderingPaused);
        app.Screenshot("model-3d");
    }

    [Fact]
    public void A_model_asks_questions_arranges_the_window_and_stops_at_an_error()
    {
        // Each question is asked inside the answer to the one before, so the last block sees all
        // three answers and prints true, Ada and milk as one word.
        const string Talker = """
            globals [ doomed? ]
            to setup set doomed? false reset-ticks end
            to step
              if doomed? [ print 1 / 0 ]
              tick
            end
            to interview
              dialog:confirm "Ready?" [ yes? -> dialog:input "Your name?" [ name ->
                dialog:choose "Which?" ["tea" "milk"] [ drink -> output-print (word yes? name drink) app:show "output" ] ] ]
            end
            """;
        // This model has no go, so a forever button called "Play" runs its step procedure. The
        // button writes "Step" with a capital, which must still find it.
        var widgets = Records.Button("setup", "setup") + Records.Button("Play", "Step", forever: true) + Records.Slider("spare", 1);
        app.OpenText($"{Talker}\n{Workspace.SectionSeparator}\n{widgets}").Run("widget:hide \"spare\" app:toast \"Hello {there}\" interview");
        app.Sees("Hello {there}");
        Assert.True(app.Workspace.GetWidget("spare")!.Hidden);
        app.Click("OK");
        app.Fill("Your name?", "Ada");
        app.Click("OK");
        app.Click("milk");
        app.Sees("trueAdamilk");

        // A choice that a page closes answers nothing, so that the next choice reaches its own question.
        app.Run("dialog:choose \"Which first?\" [\"a\" \"b\"] [ c -> output-print (word \"first \" c) ]");
        app.Sees("Which first?");
        app.UI.HideDialogs();
        app.Run("dialog:choose \"Which next?\" [\"a\" \"b\"] [ c -> output-print (word \"next \" c) ]");
        app.Click("b");
        app.Sees("next b");

        app.Run("app:show \"code\"");
        app.Sees("Commands");
        app.Run("set doomed? true");
        app.Sees("in command step (line 4)");
        Assert.True(app.Workspace.Paused);
    }

    [Fact]
    public void A_saved_model_comes_back_as_it_was_and_a_damaged_world_is_set_up_afresh()
    {
        // Opened paused, so that exactly 17 ticks pass, and one death leaves 7 turtles. Neither
        // number can come from a fresh setup, which gives 0 and 8.
        app.OpenText(Ring, Records.Slider("pace", 3), paused: true).Run("repeat 17 [ go ] ask turtle 2 [ die ]");
        Change<SliderWidget>("pace", slider => slider.Value = 41);
        app.Click("Widgets");
        app.Click(app.UI.ButtonRendering!);
        app.WaitUntil(() => app.Workspace.CurrentRenderer == RendererType.Rectangular3D);
        var file = BaseBehaviour.Interactions.Serialize(app.SavedCopy());

        app = app.Restart();
        var saved = BaseBehaviour.Medias.ParseWorkspace(file)!;
        app.Open(saved).Sees("41");
        Assert.Equal((17, 7, RendererType.Rectangular3D), (app.World.TickNumber, app.World.TurtleCount, BaseBehaviour.Graphics!.Type));

        // Cuts the state off after 200, so it must be longer than that. The code is untouched, and
        // setup can therefore build the world again.
        saved.WorldState = saved.WorldState![..200];
        app.Open(saved).Sees("The saved world could not be read");
        Assert.Equal((0, 8), (app.World.TickNumber, app.World.TurtleCount));
    }

    [Fact]
    public void A_model_that_does_not_compile_keeps_its_own_widgets_until_it_is_fixed()
    {
        // Opened first so that there is an earlier model whose slider could wrongly stay behind
        // when the next one fails to compile.
        app.OpenText(Ring, Records.Slider("foreign", 1));
        app.OpenText("to setup crate-turtles mine end\nto go end", Records.Slider("mine", 5)).Sees("crate-turtles");
        app.Click("OK");
        Assert.Contains("SLIDER\n0\n0\n0\n0\nmine", app.SavedCopy().ModelCode);

        app.Click("Code");
        app.Click("Replace");
        app.Type("crate");
        app.Fill("Replace with", "create");
        app.Click("Replace all");
        app.Click("Compile");

        app.Sees("Your model compiled.");
        // The five turtles come from the slider "mine", so the repaired code runs with its own
        // widget.
        app.WaitUntil(() => app.World.TurtleCount == 5);
        // The text holds only the slider, so "setup" and "go" are added in front of it. This order
        // also makes index 2 below the slider.
        Assert.Equal(["setup", "go", "mine"], app.Workspace.Widgets.Select(widget => widget.Name));
        Assert.Equal("Settings", app.Workspace.GetWidgetGroup(app.Workspace.Widgets[2])?.Subject);
    }

    [Fact]
    public void A_model_for_an_unknown_renderer_is_refused_and_leaves_nothing_shown()
    {
        app.Open(new() { ModelCode = Ring, CurrentRenderer = RendererType.Hexagon3D });
        Assert.True(app.UI is { Workspace: null, IsScreenActive: true });
    }

    string DataPath(string name) => Path.Combine(app.DataFolder, name);

    /// <summary>
    /// Gives null while the series has no points, because the cast to double? keeps an empty series
    /// apart from a plotted 0. The model must have a plot with a series.
    /// </summary>
    double? LastPlotted()
    {
        lock (World.Gate)
            return app.Workspace.Plots[0].Series[0].Points.Select(point => (double?)point.Y).LastOrDefault();
    }

    /// <summary>
    /// Sets a widget's value without the pointer. The change and the cleared Applied flag happen
    /// under one hold of the gate, so code that takes the gate never meets the new value still
    /// marked as applied. A wrong widget type fails at the cast.
    /// </summary>
    void Change<T>(string name, Action<T> change) where T : Widget
    {
        lock (World.Gate)
        {
            change((T)app.Workspace.GetWidget(name)!);
            app.Workspace.GetWidget(name)!.Applied = false;
        }
    }
}
