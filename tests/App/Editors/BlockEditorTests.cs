/*
 * Drives the block editor in the running app on the bee garden sample, and checks the chains of
 * blocks, the code they compile to, what saving keeps, the guide, and the code editor in which the
 * blocks' lines are locked. OpenGarden loads the sample and opens the card, Drop performs one drag
 * onto a block found by its action text, and Compiles waits until the model's code holds an
 * expected piece. Layout, compiling and the model itself go on over frames, so tests settle or
 * wait before they read positions or results. Program turns the active program into text, for
 * comparison before and after.
 */
using Brivane.Platform.Desktop;
using Brivane.BlockCode.Definitions;
using Brivane.Core;
using Brivane.UI.Editors;
using Brivane.VorAviz;
using Brivane.Workspaces;
using Newtonsoft.Json.Linq;

namespace Brivane.Tests.Editors;

public class BlockEditorTests
{
    /// <summary>
    /// The head of the chain that compiles to the procedure bee-step; blocks dropped just under it
    /// become that procedure's first step.
    /// </summary>
    const string EachBee = "Every tick, each bee";

    static string Sample(string name) => File.ReadAllText(Repository.PathOf($"content/Models/bee-garden/{name}"));

    /// <summary>
    /// Without a guide the tutorial is set to null, so none gets in the way. The workspace is
    /// unpaused and runs at speed 10, which lets tests wait for effects such as honey being made.
    /// </summary>
    static AppDriver OpenGarden(bool guided = false)
    {
        var app = AppDriver.Start();
        var workspace = BaseBehaviour.Interactions.LoadBCJson("Garden", Sample("model.bcjson"), newWorkspace: true);
        (workspace.TutorialCode, workspace.Speed, workspace.Paused) = (guided ? Sample("guide.json") : null, 10, false);
        app.Open(workspace).UI.ToggleCard("BlockCode", true);
        // Drop works from positions on the screen, so the card has to come to rest before a test
        // starts dragging.
        app.Settle();
        return app;
    }

    /// <summary>Goes from the blocks' card to the code that they write, which the editor shows locked.</summary>
    static CodeView OpenCodeOfTheBlocks(AppDriver app)
    {
        app.Click("Edit");
        app.Click("See the code of these blocks");
        var view = app.UI.CardEditor.Page.Editor.View;
        // The locked lines are null until the view has found the blocks' code; callers read them
        // at once, so the wait belongs here.
        app.WaitUntil(() => view.IsLive && view.LockedLines != null);
        return view;
    }

    /// <summary>
    /// Read anew on each call, so that after a restart it gives the card of the app passed in.
    /// </summary>
    static CardBlockCode Card(AppDriver app) => app.UI.CardBlockCode!;

    /// <summary>
    /// Takes the last match, so among several equal blocks in one chain the lowest is meant. Null
    /// means that the area has no such block, which tests use to see what the toolbox still offers.
    /// </summary>
    static BlockRenderer? Block(BlockContainer area, string action) =>
        area.Chains.SelectMany(chain => chain.Blocks).LastOrDefault(view => view.Block.Template.Action == action);

    /// <summary>
    /// A point inside the block, 60 to the right of the corner and 15 below it; y grows upwards on
    /// the screen, hence the minus.
    /// </summary>
    static Vector2 Grip(BlockRenderer view) => view.WorldCorners[1] + new Vector2(60, -15);

    /// <summary>Drags a block so that its top is this many units below the top of another.</summary>
    internal static void Drop(AppDriver app, BlockContainer from, string action, string onto, float below = 40, bool release = true)
    {
        // A block scrolled out of view cannot be grabbed, so it is revealed first, and its place
        // is read only after the frames that carry out the scroll.
        from.ScrollView.Reveal(Block(from, action)!);
        app.Frames();
        var start = Grip(Block(from, action)!);
        // The small pull of 12 to the left lifts the block without letting go. The target is
        // looked up only afterwards, because lifting a block may move the others.
        app.Drag(start, start - new Vector2(12, 0), release: false);
        // The distance is given in canvas units and multiplied into pixels: 40 at a scale of 2 is
        // 80 pixels down. A negative distance aims above the target's top.
        app.MoveTo(Grip(Block(Card(app).Container, onto)!) - new Vector2(0, below * app.Canvas.ScaleFactor));
        if (release)
            app.MouseUp();
    }

    /// <summary>No chain lies over another.</summary>
    static void HidesNothing(CardBlockCode card)
    {
        var shown = card.Container.Chains.Select(view => view.ScreenRect).ToList();
        Assert.DoesNotContain(shown, rect => shown.Exists(other => other != rect && other.Overlaps(rect)));
    }

    /// <summary>
    /// Only a part of the code has to match, and the same text serves as the description of what
    /// was waited for.
    /// </summary>
    static void Compiles(AppDriver app, string code) => app.WaitUntil(() => app.Workspace.ModelCode!.Contains(code), code);

    [Fact]
    public void Blocks_snap_into_procedures_and_arms_and_the_running_model_follows()
    {
        using var app = OpenGarden();
        var (card, honey) = (Card(app), (MonitorWidget)app.Workspace.GetWidget("Honey")!);
        app.Screenshot("Blocks narrow");
        // The card is not in editing mode yet, so this drag must change nothing: "Turn" remains
        // the second block, where a successful drop would have put "Fly forward".
        Drop(app, card.Container, "Fly forward", EachBee);
        Assert.Equal("Turn", card.Container.Space!.ActiveProgram.Chains[1].Blocks[1].Template.Action);

        app.Click("Edit");
        Drop(app, card.Toolbox, "If on a flower", EachBee);
        // At 125 below its top the conditional block is met at its lower arm, while the usual 40
        // reaches the upper one. "Turn" brings along the block that hangs below it, which is why
        // the expected code has both lines in the second branch.
        Drop(app, card.Container, "Turn", "If on a flower", below: 125);
        Drop(app, card.Toolbox, "Drink nectar", "If on a flower", release: false);
        app.Screenshot("Blocks dragging");
        app.MouseUp();

        Compiles(app, "to bee-step\n  ifelse on-flower? [\n    drink\n  ] [\n    right (random 60) - 30\n    forward 0.5\n  ]\nend");
        // The code alone would not prove that the world took it over; honey rises only when the
        // running bees drink.
        app.WaitUntil(() => honey.Value > 0);
        app.Screenshot("Blocks");
    }

    [Fact]
    public void Tags_ends_and_limits_are_respected()
    {
        using var app = OpenGarden();
        var card = Card(app);
        var program = card.Container.Space!.ActiveProgram;
        app.Click("Edit");

        Drop(app, card.Toolbox, "Drink nectar", "Add bees");
        // A single "Drink nectar" is to be had. Once it lies in the program, even loose, the
        // toolbox is without it, and dragging it back onto the toolbox further down makes it
        // available again.
        Assert.Null(Block(card.Toolbox, "Drink nectar"));
        // The two procedures are settled and the refused block forms a third chain that is not.
        // Such loose chains stay in the program but write no code, as the expected text at the end
        // shows.
        Assert.Equal([true, true, false], program.Chains.Select(chain => chain.Settled));
        app.Sees("\"Drink nectar\" cannot go into \"When the garden starts\".");
        app.Sees("It did not attach, so it now lies below the other blocks.");
        app.Screenshot("Blocks refused");
        HidesNothing(card);
        app.Drag(Grip(Block(card.Container, "Drink nectar")!), card.Toolbox.Node.ScreenRect.Center);
        Assert.NotNull(Block(card.Toolbox, "Drink nectar"));

        Drop(app, card.Toolbox, "Rest until the next tick", "Fly forward");
        Drop(app, card.Toolbox, "Say", "Rest until the next tick");
        app.Sees("Nothing can follow \"Rest until the next tick\".");
        HidesNothing(card);
        // Dropped 10 above the top of the other procedure, the chain moves ahead of it, so
        // bee-step is now written before start-bees.
        Drop(app, card.Container, EachBee, "When the garden starts", below: -10);

        Compiles(app, "to bee-step\n  right (random 60) - 30\n  forward 0.5\n  stop\nend\n\nto start-bees");
    }

    [Fact]
    public void Holding_a_chain_at_the_edge_scrolls_and_a_drag_that_the_card_cuts_short_puts_it_back()
    {
        using var app = OpenGarden();
        var card = Card(app);
        app.Click("Edit");
        for (var i = 0; i < 4; i++)
            Drop(app, card.Toolbox, "If on a flower", EachBee);
        // Recorded after the four drops, which make the program taller than its card so that there
        // is something to scroll.
        var (area, before) = (card.Container.Node.ScreenRect, Program(card));

        // Five above the lower edge, and held there: the pointer no longer moves, so the scrolling
        // that follows comes from time passing.
        app.Drag(Grip(Block(card.Container, "Add bees")!), new Vector2(area.XMin + 100, area.YMin + 5), release: false);
        app.Skip(0.2f);
        Assert.True(card.Container.ScrollView.Offset.Y > 50);
        // Shrinking the card in mid-drag must cancel the drag. The later release of the button
        // then finds nothing to drop, and the program is as it was.
        card.SwitchExpansion(manual: false);
        app.MouseUp();

        Assert.Null(card.Container.Drag);
        Assert.Equal(before, Program(card));
    }

    [Theory]
    [InlineData(EachBee, false)]
    [InlineData("Say", true)]
    public void Escape_in_the_middle_of_a_drag_puts_everything_back(string action, bool fromToolbox)
    {
        using var app = OpenGarden();
        var card = Card(app);
        app.Click("Edit");
        var before = Program(card);

        Drop(app, fromToolbox ? card.Toolbox : card.Container, action, "Add bees", release: false);
        // The program changes as soon as the block is lifted, not only on release, so cancelling
        // has real work to undo.
        Assert.NotEqual(before, Program(card));
        app.Press(Key.Escape);
        app.MouseUp();

        Assert.Equal((before, true), (Program(card), card.Node.Active));
        Assert.NotNull(Block(card.Toolbox, "Say"));
        // The first Escape ended only the drag and left the card open; with nothing being dragged,
        // a second one closes the card.
        app.Press(Key.Escape);
        app.WaitUntil(() => !card.Node.Active);
    }

    [Fact]
    public void Beside_the_blocks_being_edited_the_folded_plot_keeps_its_value_clear_of_its_arrow_and_shortens_its_name_first()
    {
        using var app = OpenGarden();
        var strip = app.UI.MiniChart.Node;
        app.Click("Edit");
        // Fixes the plotted value, so the exact text of the legend can be foretold.
        app.Run("set honey 485");

        // The narrower the window, the less the blocks leave of the world; at last not even the value has room.
        foreach (var (width, shown, whole) in new[] { (1440, "Honey 485", true), (1400, "… 485", true), (1360, "… 485", false) })
        {
            app.Resize(width, 900);
            app.WaitUntil(() => app.Texts.Contains(shown), shown);
            app.Screenshot($"Plot strip beside the blocks {width}");
            var legend = strip.FindAllInChildren<Label>().Single(label => label.Text == shown);
            // Compares the width that the text needs with the width it has. At 1400 the name is
            // shortened and the value fits; at 1360 even "… 485" is wider than its label, yet it
            // must still end before the arrow, the last image of the strip.
            Assert.Equal(whole, legend.MeasureText(shown).X <= legend.Width);
            Assert.True(legend.ScreenRect.XMax <= strip.FindAllInChildren<Image>()[^1].ScreenRect.XMin);
        }
        app.Click("View");
        app.Sees("Honey 485");
    }

    static string Program(CardBlockCode card) => card.Container.Space!.ActiveProgram.ExportBCJson().ToString();

    [Fact]
    public void Chips_set_values_which_survive_saving_and_exporting_with_the_card_open()
    {
        using var app = OpenGarden();
        var card = Card(app);
        app.Click("Edit");
        Drop(app, card.Toolbox, "Say", "Fly forward");
        Drop(app, card.Toolbox, "Leave a trail", "Say");
        // At 200 below, the block lands clear of the chain and stays loose; its position is noted
        // to see whether saving keeps it.
        Drop(app, card.Toolbox, "Drink nectar", "Leave a trail", below: 200);
        var loose = card.Container.Space!.ActiveProgram.Chains[^1].Position;

        // Clicks the chips by their shown values. "Yes" turns into trail false, and choosing
        // "left" in place of "at random" turns "right (random 60) - 30" into "right -15", since a
        // left turn is written as a negative right one.
        app.Click("Yes");
        app.Click("buzz");
        app.Type("a \"b\"");
        app.Press(Key.Enter);
        app.Click("at random");
        app.Click("left");
        app.Click("0.5");
        app.Settle();
        // Place 12 on the slider's track comes out as "forward 1.2" in the code; the place is a
        // step and not the value itself.
        app.Click(app.UI.NumericInput.Slider.Track.PlaceOf(12));
        app.Press(Key.Enter);
        // The quotes typed into the text must reach the code with a backslash before them, or the
        // string would end early.
        const string code = "  right -15\n  forward 1.2\n  set label \"a \\\"b\\\"\"\n  trail false\nend";
        Compiles(app, code);

        Workspace? saved = null;
        BaseBehaviour.Worlds.SaveExperiment(copy => saved = copy);
        // The copy arrives through the callback, perhaps some frames later, and is null until
        // then.
        app.WaitUntil(() => saved != null);
        app.Open(BaseBehaviour.Interactions.LoadBCJson("Again", BaseBehaviour.Interactions.ExportBCJson(saved!), newWorkspace: true));
        var again = card.GetActiveBlockspace()!;
        // Formats the blocks that were loaded, so the check does not lean on code stored next to
        // them in the file.
        Assert.Contains(code, new Formatter().Format(again).ToString());
        Assert.Equal(loose, again.ActiveProgram.Chains[^1].Position);

        app.UI.ToggleCard("BlockCode", true);
        app.Click("Edit");
        app.Click("See the code of these blocks");
        // A caret still at the first line and column would mean that the editor opened without
        // going to the blocks.
        app.WaitUntil(() => app.Texts.Any(text => text.StartsWith("Ln ") && text != "Ln 1, Col 1"), "the caret to move to the blocks");
        app.Settle();
        app.Screenshot("Blocks as code");
    }

    [Fact]
    public void An_autosave_with_the_card_open_brings_back_blocks_values_and_loose_chains_after_a_restart()
    {
        var first = OpenGarden();
        var card = Card(first);
        first.Click("Edit");
        Drop(first, card.Toolbox, "Say", "Fly forward");
        Drop(first, card.Toolbox, "Drink nectar", "Say", below: 200);
        first.Click("buzz");
        first.Type("back again");
        first.Press(Key.Enter);
        // The typed text has to be in the program before it is recorded, or the comparison after
        // the restart would use the old value.
        first.WaitUntil(() => Program(card).Contains("back again"));
        var before = Program(card);

        // Moves time on far enough for an autosave to fall due; the card is then checked to be
        // open still, as saving around an open card is the point of the test.
        first.Skip(181);
        first.WaitUntil(() => BaseBehaviour.Medias.LocalExperiments.Keys.Any(name => name.StartsWith("Autosave")));
        Assert.True(card.Node.Active);
        using var app = first.Restart();
        app.Click("Mine");
        app.Click(app.Texts.First(text => text.EndsWith("(autosave)", StringComparison.Ordinal)));
        app.WaitUntil(() => app.UI.Workspace != null && Card(app).Node.Active);
        app.Settle();

        // Compares the entire program across the restart. The line after it makes sure that the
        // loose chain did not become attached on loading.
        Assert.Equal(before, Program(Card(app)));
        Assert.Equal([true, true, false], Card(app).Container.Space!.ActiveProgram.Chains.Select(chain => chain.Settled));
        app.Sees("back again");
        app.Screenshot("Blocks after a restart");
    }

    [Fact]
    public void A_guide_hides_highlights_switches_and_explains_blocks()
    {
        using var app = OpenGarden(guided: true);
        var card = Card(app);

        app.Click("Let's try");
        // The guide both expands the card and highlights the block it wants used, and the two need
        // not happen in the same frame.
        app.WaitUntil(() => card.Expanded && Block(card.Toolbox, "Drink nectar")?.Block.Template.Highlighted == true);
        app.Settle();
        app.Screenshot("Blocks guide");
        Assert.Null(Block(card.Toolbox, "Say"));
        // Has the guide place the block itself, which is then looked for in the program and not in
        // the toolbox.
        app.Click("Show me one way");
        app.Click("Keep building");
        Assert.NotNull(Block(card.Container, "Drink nectar"));

        app.Click(Block(card.Toolbox, "If on a flower")!.FindInChildren<IconButton>()!);
        app.Sees("The upper arm");
        app.Click("Bees");
        app.Click("Flowers");
        app.Sees("Make nectar");
    }

    [Fact]
    public void The_guide_goes_on_once_the_block_that_it_asks_for_makes_honey()
    {
        using var app = OpenGarden(guided: true);
        var card = Card(app);
        app.Click("Let's try");
        app.WaitUntil(() => card.Expanded && Block(card.Toolbox, "Drink nectar")?.Block.Template.Highlighted == true);
        app.Settle();

        // The guide is not told of the drop: it goes on when the model, now running with the new
        // block, makes honey.
        Drop(app, card.Toolbox, "Drink nectar", "Fly forward");

        app.Sees("Honey!");
        Assert.Equal("Drink nectar", Card(app).Container.Space!.ActiveProgram.Chains[1].Blocks[^1].Template.Action);
    }

    [Fact]
    public void Blocks_that_the_guide_covers_at_the_foot_of_a_small_window_scroll_up_out_from_under_it()
    {
        using var app = OpenGarden(guided: true);
        var (card, bar) = (Card(app), app.UI.Tutorial.BlockCode);
        app.Click("Let's try");
        app.Resize(800, 600);
        app.WaitUntil(() => card.Expanded && bar.ShownRect != null);
        // Adds blocks until the top of the lowest one is no higher than the top of the guide's
        // bar. Block finds the last match, so the newest is measured each time, and Settle lets
        // the layout catch up before the next look.
        while (Block(card.Container, "Fly forward")!.ScreenRect.YMax > bar.ShownRect!.Value.YMax)
        {
            Drop(app, card.Toolbox, "Fly forward", "Fly forward");
            app.Settle();
        }

        app.Scroll(card.Container.ScrollView.ScreenRect.Center, -100);
        app.Settle();
        app.Screenshot("Blocks scrolled up out from under the guide");
        Assert.False(Block(card.Container, "Fly forward")!.ScreenRect.Overlaps(bar.ShownRect!.Value));
    }

    [Fact]
    public void The_code_of_the_blocks_changes_by_no_edit_and_a_change_of_blocks_keeps_what_was_typed_beside_it()
    {
        using var app = OpenGarden();
        var card = Card(app);
        var view = OpenCodeOfTheBlocks(app);
        app.Click(view);
        app.Type("x");
        app.Sees("The blocks write these lines");
        app.Screenshot("Blocks code locked");

        // Over all of the code: a deletion, a paste and typing.
        var code = view.Document.Text;
        Clipboard.Text = "to go\nend\n";
        // With all of the text selected, it is deleted, pasted over and cut, each time followed by
        // typing. The selection takes in the locked lines, so every attempt must be refused as a
        // whole and leave the modeller's lines untouched too.
        foreach (var (key, modifiers) in new[] { (Key.Delete, Modifiers.None), (Key.V, Modifiers.Control), (Key.X, Modifiers.Control) })
        {
            app.Press(Key.A, Modifiers.Control);
            app.Press(key, modifiers);
            app.Type("q");
        }
        Assert.Equal(code, view.Document.Text);
        app.Sees("The blocks write these lines");
        app.Screenshot("Blocks code kept from a change of all");

        app.Press(Key.H, Modifiers.Control);
        app.Type("forward");
        app.Fill("Replace with", "fd");
        app.Click("Replace all");
        // "forward" stands once in the modeller's code and once in the blocks', so one is replaced
        // and one is counted as held back.
        app.Sees("Replaced: 1. Not replaced, as the blocks write those lines: 1.");
        Assert.Equal(code.Replace("random 360 forward 3", "random 360 fd 3"), view.Document.Text);
        app.Screenshot("Blocks code replaced around the blocks");
        app.Press(Key.Escape);

        view.Editing.MoveTo(default);
        app.Type("; mine\n");
        app.UI.ToggleCard("BlockCode", true);
        app.Settle();
        Drop(app, card.Toolbox, "Drink nectar", EachBee);
        Compiles(app, "  drink\n");
        app.Click("See the code of these blocks");
        app.WaitUntil(() => view.Document.Text.Contains("  drink\n"));
        Assert.StartsWith("; mine\n", view.Document.Text);

        // Undo takes back what was typed and replaced, and never the blocks' new code.
        var typed = view.Document.Text;
        app.Click(view);
        // Undo is expected to end at the first text with the blocks' present code put into it, and
        // redo at everything typed. Six presses are more than there are steps, so the surplus ones
        // must do nothing.
        foreach (var (key, then) in new[] { (Key.Z, app.Workspace.WithBlockCode(code)), (Key.Y, typed) })
        {
            for (var i = 0; i < 6; i++)
            {
                app.Press(key, Modifiers.Control);
                Assert.Contains("  drink\n", view.Document.Text);
            }
            Assert.Equal(then, view.Document.Text);
        }

        app.Click("Compile");
        app.Sees("Your model compiled.");
        Assert.Equal(view.Document.Text, app.Workspace.AppliedCode);
        Assert.Contains("  drink\n", app.Workspace.AppliedCode);

        // The blocks change while the code is open with an edit in it, as a guide's button may have them do.
        app.Click(view);
        view.Editing.MoveTo(default);
        app.Type("; more\n");
        // Changes the program directly, without a drag, and then has the card recompile. The
        // unapplied line "; more" must survive while the blocks' lines are rewritten below it.
        var bees = card.Container.Space!.ActiveProgram.Chains.Single(chain => chain.Blocks[0].Template.Action == EachBee).Blocks;
        bees.Remove(bees.Single(block => block.Template.Action == "Drink nectar"));
        card.RecompileSilently(forced: false);
        app.WaitUntil(() => !view.Document.Text.Contains("  drink\n"));
        Assert.StartsWith("; more\n; mine\n", view.Document.Text);
    }

    /// <summary>A line that read as a marker of the blocks' code would take the modeller's own code in with the blocks'.</summary>
    [Fact]
    public void No_way_of_typing_makes_a_line_read_as_a_marker_of_the_blocks_and_no_code_of_ones_own_is_lost()
    {
        using var app = OpenGarden();
        var card = Card(app);
        var view = OpenCodeOfTheBlocks(app);
        var (blocks, note) = (view.LockedLines, "marks where the code of the blocks begins or ends");
        // Finds the first line that equals the text exactly, and throws if there is none, so a
        // changed sample fails here and not at a wrong caret position.
        int LineOf(string text) => Enumerable.Range(0, view.Document.LineCount).First(line => view.Document[line] == text);

        // Key by key, on the empty line above a procedure of one's own, and below one's own procedure after the blocks.
        app.Click(view);
        view.Editing.MoveTo(new(LineOf("to show-nectar") - 1, 0));
        TypeKeys(app, Workspace.BlockCodeBegin);
        app.Sees(note);
        // Tells the two refusals apart: the line is the modeller's own and not locked, and only
        // the marker it would become is kept out.
        app.DoesNotSee("The blocks write these lines");
        app.Screenshot("A begin marker refused above ones own procedure");
        view.Editing.MoveTo(view.Document.End);
        // Written in lower case and without spaces, the end marker must be refused as well, so its
        // reading is looser than an exact match.
        TypeKeys(app, "\nto mine\nend\n" + Workspace.BlockCodeEnd.ToLowerInvariant().Replace(" ", ""));
        app.Sees(note);

        // Pasted with words after it, and replaced into a line.
        Clipboard.Text = Workspace.BlockCodeBegin + " my notes";
        view.Editing.MoveTo(new(58, 0));
        app.Press(Key.V, Modifiers.Control);
        app.Sees(note);
        app.Press(Key.H, Modifiers.Control);
        app.Type("to show-nectar");
        app.Fill("Replace with", Workspace.BlockCodeBegin);
        app.Click("Replace all");
        app.Sees("Replaced: 0. Not replaced, as the line would then read as a marker of the blocks' code: 1.");
        app.Screenshot("Replace all refused where a line would read as a marker");
        app.Press(Key.Escape);
        Assert.Equal(blocks, view.LockedLines);
        // One marker that begins the blocks' code and one that ends it; a third would mean that
        // some attempt got through.
        Assert.Equal(2, Markers(view.Document.Text));

        app.Click("Compile");
        app.Sees("Your model compiled.");
        Assert.Equal(view.Document.Text, app.Workspace.AppliedCode);
        app.UI.ToggleCard("BlockCode", true);
        app.Settle();
        Drop(app, card.Toolbox, "Drink nectar", EachBee);
        Compiles(app, "  drink\n");
        // The last of these is what remains of the begin marker typed key by key: the refusal
        // stops the completing key and leaves the earlier ones as an ordinary comment.
        foreach (var own in new[] { "\nto show-nectar\n", "\nto mine\n", "; --- BLOCKCODE BEGIN -" })
            Assert.Contains(own, app.Workspace.AppliedCode);
        Assert.Equal(2, Markers(app.Workspace.AppliedCode));

        // Undo goes back over what was typed, round the blocks' new code.
        app.Click("See the code of these blocks");
        app.WaitUntil(() => view.Document.Text.Contains("  drink\n"));
        var typed = view.Document.Text;
        app.Click(view);
        app.Press(Key.Z, Modifiers.Control);
        Assert.NotEqual(typed, view.Document.Text);
        Assert.Contains("  drink\n", view.Document.Text);
    }

    /// <summary>A model's file or save may hold lines that read as markers, from before they were kept out.</summary>
    [Fact]
    public void Stray_markers_in_a_model_file_leave_its_own_code_whole_and_read_as_plain_comments()
    {
        using var app = AppDriver.Start();
        var file = JObject.Parse(Sample("model.bcjson"));
        // Plants a begin marker with words after it above one procedure, and a second end marker
        // below a new one. Read naively, either could stretch the blocks' code over the
        // modeller's.
        var code = ((string)file["code"]!).Replace("\nto show-nectar", $"\n{Workspace.BlockCodeBegin} my notes\nto show-nectar")
            .Replace($"{Workspace.BlockCodeEnd}\n", $"{Workspace.BlockCodeEnd}\n\nto mine\nend\n{Workspace.BlockCodeEnd}\n");
        file["code"] = code;
        var workspace = BaseBehaviour.Interactions.LoadBCJson("Garden", file.ToString(), newWorkspace: true);
        app.Open(workspace).UI.ToggleCard("Code", true);
        app.Click("Editor");

        var view = app.UI.CardEditor.Page.Editor.View;
        app.WaitUntil(() => view.IsLive && view.LockedLines != null);
        view.GoTo(new(new(view.LockedLines!.Value.First, 0), new(view.LockedLines.Value.First, 0)));
        app.Frames();
        app.Screenshot("Stray markers of a model file as plain comments");
        // Turtles in the world and a valid workspace show that the code with the stray lines
        // compiled and ran.
        Assert.True(app.World.TurtleCount > 0 && !app.Workspace.Invalidated);
        var shown = view.Document.Text;
        Assert.Contains($"; {Workspace.BlockCodeEnd}\n", shown);
        Assert.Contains($"\n; {Workspace.BlockCodeBegin} my notes\nto show-nectar\n", shown);
        Assert.Contains("\nto mine\nend\n", shown);
        // The strays gained "; " in front and no longer read as markers, so just the genuine pair
        // is counted.
        Assert.Equal(2, Markers(shown));
        Assert.Contains("to bee-step", view.Document[new TextRange(new(view.LockedLines!.Value.First, 0), view.Document.EndOf(view.LockedLines.Value.Last))]);
    }

    static void TypeKeys(AppDriver app, string text)
    {
        // Sends one key at a time, because a marker comes into being with a single last key, which
        // text entered in one go would not test.
        foreach (var key in text)
        {
            if (key == '\n')
                app.Press(Key.Enter);
            else
                app.Type(key.ToString());
        }
    }

    static int Markers(string code) => code.Split('\n').Count(line => BlockCodeMarkers.Read(line) != BlockCodeMarkers.Marker.None);

    /// <summary>Edits kept from before the lines were locked may have lost them, as a save of those days holds them.</summary>
    [Fact]
    public void Edits_kept_without_the_lines_of_the_blocks_show_them_again_locked()
    {
        using var app = AppDriver.Start();
        var workspace = BaseBehaviour.Interactions.LoadBCJson("Garden", Sample("model.bcjson"), newWorkspace: true);
        var applied = workspace.AppliedCode;
        // Cuts the applied code off where the blocks' part begins and adds a line of the
        // modeller's, so the kept edits hold no marker at all.
        var kept = applied[..applied.IndexOf(Workspace.BlockCodeBegin, StringComparison.Ordinal)] + "; mine\n";
        workspace.UnappliedCode = kept;
        app.Open(workspace).UI.ToggleCard("Code", true);

        var view = app.UI.CardEditor.Page.Editor.View;
        app.WaitUntil(() => view.IsLive && view.Document.Text.StartsWith(kept, StringComparison.Ordinal) && view.LockedLines != null);
        // The missing part is put back after the kept text, parted from it by an empty line, and
        // the kept text itself stays unchanged.
        Assert.StartsWith("\n" + Workspace.BlockCodeBegin, view.Document.Text[kept.Length..]);
        Assert.Contains("to bee-step\n  right (random 60) - 30\n  forward 0.5\nend", view.Document.Text[kept.Length..]);
    }

    [Fact]
    public void A_file_with_damaged_blocks_is_refused()
    {
        using var app = AppDriver.Start();
        // Sends a block to another definition, 3 becoming 33. The replacement depends on the
        // sample's exact spacing after the colon; written otherwise, nothing would be damaged and
        // the expected exception would not come.
        var damaged = Sample("model.bcjson").Replace("\"definitionId\": 3", "\"definitionId\": 33");
        Assert.Throws<InvalidDataException>(() => BaseBehaviour.Interactions.LoadBCJson("Garden", damaged, newWorkspace: true));
    }
}
