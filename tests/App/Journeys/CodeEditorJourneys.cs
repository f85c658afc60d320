/*
 * Drives the code card as a user does, from the editor and its compile button to the command
 * center and the help, and the output card beside it. OpenCode opens Model and waits for a live,
 * focused editor, into which Append then types; Command does the same for the command field. The
 * tests compare the editor's text with AppliedCode and UnappliedCode, and read the compile
 * button's colour, which is critical while edits wait and the link colour once none do. The app
 * needs frames to react, so steps wait for a state before relying on it.
 */
using Brivane.Platform.Desktop;
using Brivane.UI.Editors;

namespace Brivane.Tests;

public sealed class CodeEditorJourneys : IDisposable
{
    /// <summary>
    /// The tests count on its details: setup makes 12 turtles, "hi" in quotes occurs once, and the
    /// text has 14 lines.
    /// </summary>
    const string Model = """
        globals [ total ]  ; what go has added up

        to setup
          clear-all
          create-turtles 12 [ set size 2 fd 8 ]
          ask patches [ set pcolor scale-color sky (distancexy 0 0) 40 -10 ]
          reset-ticks
        end

        to go
          set total total + 1
          ask turtles [ right 4 fd 0.5 set label "hi" ]
          tick
        end
        """;

    /// <summary>Its go begins on line 6 and fails on line 8, in a reporter that fails on line 12.</summary>
    internal const string Failing = """
        globals [ zero ]

        to setup
          reset-ticks
        end
        to go
          tick
          if ticks > 2 [ ask patch 0 0 [ set plabel share ] ]
        end
        to-report share
          let whole 1
          report whole / zero
        end
        """;

    /// <summary>
    /// Without sections there are no steps to follow, just a help entry, and the link in its text
    /// has the observer create 30 turtles.
    /// </summary>
    const string Guide = """
        { "Sections": [], "Helps": [{ "Target": "CommandCenter", "Name": "Big Herd", "Title": "A herd",
          "Content": "Try <command=observer,create-turtles 30>thirty more</command>." }] }
        """;

    readonly AppDriver app = AppDriver.Start();

    CardEditor Card => app.UI.CardEditor;

    CodeView View => Card.Page.Editor.View;

    public void Dispose() => app.Dispose();

    [Fact]
    public void Code_is_edited_found_replaced_and_compiled_into_the_running_model()
    {
        // The widget listens for K and would kill the turtles. A K pressed while the editor has
        // the focus must stay with the editor, and twelve turtles are counted at the end.
        OpenCode(Records.Button("kill", "ask turtles [ die ]", key: "K"));
        Assert.InRange(app.UI.CameraRect.Width, 0.4f, 0.5f);

        Append(" ; k");
        app.Press(Key.K);
        WaitForButton(Theme.CriticalColor);
        app.Press(Key.Z, Modifiers.Control);
        WaitForButton(Theme.LinkColor);
        app.Click("Redo");
        WaitForButton(Theme.CriticalColor);

        app.Press(Key.H, Modifiers.Control);
        // The search ignores case, so this finds the model's lower-case string, its one match.
        app.Type("\"HI\"");
        app.Sees("1 / 1");
        app.Fill("Replace with", "\"bye\"");
        app.Screenshot("code-find");
        app.Click("Replace all");
        app.Press(Key.Escape);
        app.Click("Compile");

        app.Sees("Your model compiled.");
        app.WaitUntil(() => app.World.Turtles.Count(turtle => turtle.Label == "bye") == 12);
        app.Skip(3);
        app.DoesNotSee("Your model compiled.");
        Assert.Equal((null, Theme.LinkColor), (app.Workspace.UnappliedCode, Card.ButtonCompile.Color));
    }

    [Fact]
    public void Broken_code_is_underlined_while_the_old_code_runs_on()
    {
        OpenCode();
        Append("\n\nto stumble\n  forwrd 1\nend");
        app.Press(Key.Enter, Modifiers.Control);

        app.Sees("line 17");
        Assert.Equal("forwrd", View.Document[View.Faults.Single()]);
        PointAtFault();
        app.WaitUntil(() => View.Tooltip?.StartsWith("Nothing is named \"forwrd\".", StringComparison.Ordinal) == true);
        Assert.Equal((Theme.CriticalColor, false), (Card.Progress.BarColor, View.IsReadOnly));
        // A rising tick count shows that the model still runs, and AppliedCode that it runs
        // without the broken procedure.
        var tick = app.World.TickNumber;
        app.WaitUntil(() => app.World.TickNumber > tick);
        Assert.Equal(Model, app.Workspace.AppliedCode);
        app.Screenshot("code-error");
    }

    [Fact]
    public void A_run_time_error_names_the_statement_that_failed_in_the_dialog_the_command_center_and_the_code()
    {
        const string problem = "\"/\" cannot divide 1 by zero.";
        app.OpenText(Failing);
        // go ticks before it tests ticks > 2, so two rounds pass. The third, at 3, calls share,
        // which divides 1 by the global zero; nothing sets that global, so it is still 0.
        app.Sees("in reporter share (line 12)");
        app.Sees("in command go (line 8)");
        app.Screenshot("run-error-dialog");
        app.UI.Tutorial.HideDialog("__error$go", manually: true);
        app.DoesNotSee("in command go (line 8)");

        app.Click("Code");
        app.WaitUntil(() => View.Document.Text == Failing);
        app.Click("Editor");
        app.WaitUntil(() => View.IsLive && View.Faults.Count == 2);
        // The faults run from the innermost statement outwards: first the division in share, then
        // the statement in go that called it. PointAtFault relies on this order, as it takes the
        // first fault.
        Assert.Equal(["report whole / zero", "set plabel share"], View.Faults.Select(fault => View.Document[fault]));
        app.Sees("line 12");
        app.Sees("line 8");
        PointAtFault();
        app.WaitUntil(() => View.Tooltip?.StartsWith(problem, StringComparison.Ordinal) == true);
        // The list's row and the bubble.
        app.WaitUntil(() => app.Texts.Count(text => text.StartsWith(problem, StringComparison.Ordinal)) == 2);
        app.Screenshot("run-error-code");

        app.Click("Commands");
        Command("go");
        app.Sees("in command go (line 8)");
        app.Screenshot("run-error-commands");
    }

    [Fact]
    public void A_model_that_fails_to_load_shows_its_errors_in_the_code_whose_status_line_tells_only_what_it_knows()
    {
        const string code = "globals [ total ]\nto setup\n  crate-turtles total\nend\nto go [ step ] let far step end";
        app.OpenText(code).Sees("crate-turtles");
        app.Click("OK");
        app.Click("Code");
        app.WaitUntil(() => View.IsLive && View.Faults.Count == 1);
        Assert.Equal("crate-turtles", View.Document[View.Faults[0]]);
        app.Sees("line 3");
        app.Screenshot("load-error-code");

        foreach (var name in (string[])["total", "step", "far"])
        {
            View.GoTo(View.Editing.FindAll(name)[^1]);
            app.Sees($"{name} is the name of a variable, a command or a reporter.");
        }
        View.GoTo(View.Faults[0]);
        app.DoesNotSee("is the name of");

        // What is declared after the code was first read is known as it is typed, and forgotten as it goes.
        Append("\nto hop end\nto jump hop end");
        // The last hop is the call inside jump, so the status line has to know the procedure
        // declared just before.
        View.GoTo(View.Editing.FindAll("hop")[^1]);
        app.Sees("hop is the name of a variable, a command or a reporter.");
        // Typing over the selected text removes the declaration of hop but keeps its call.
        app.Press(Key.A, Modifiers.Control);
        app.Type("to jump hop end");
        View.GoTo(View.Editing.FindAll("hop")[^1]);
        app.DoesNotSee("hop is the name of");
    }

    [Fact]
    public void An_edit_outlives_closing_the_card_but_not_a_reset()
    {
        // Long enough to scroll the view far along its line.
        var mine = " ; mine" + string.Concat(Enumerable.Repeat(", and mine", 30));
        OpenCode();
        Append(mine);
        app.UI.ToggleCard("Code");
        app.WaitUntil(() => !Card.Node.Active);
        // The edit waits in UnappliedCode while the card is closed, and the model gets the full
        // width back.
        Assert.Equal((Model + mine, 1f), (app.Workspace.UnappliedCode, app.UI.CameraRect.Width));

        app.Click(app.UI.Buttons["Code"]!.Node);
        WaitForButton(Theme.CriticalColor);
        var lineEnd = View.CaretRect;
        app.Click("Discard the changes since the last compile");
        app.WaitUntil(() => View.Document.Text == Model);
        app.Frames();
        app.Screenshot("code-discarded");
        // The edit added 307 characters to the last line, so lineEnd was measured in a view
        // scrolled to the right.
        Assert.True(View.CaretRect.X < lineEnd.X - 200, "The view goes back to the start of the lines.");
        app.Click("Compile");
        app.Sees("Your model compiled.");
        Assert.Equal((Model, Model, null), (View.Document.Text, app.Workspace.AppliedCode, app.Workspace.UnappliedCode));

        app.Resize(800, 600);
        app.WaitUntil(() => app.UI.UIPaused && app.UI.CameraRect.Width < 0.01f);
        Card.HideProgress();
        app.Screenshot("code-narrow");
    }

    [Fact]
    public void A_discard_far_to_the_right_of_a_long_line_scrolls_no_further_than_the_caret_needs()
    {
        app.OpenPackaged("star-catcher").Click("Code");
        app.WaitUntil(() => View.Document.LineCount > 15);
        app.Click("Editor");
        app.WaitUntil(() => View.IsLive);
        app.Click(View);
        app.Press(Key.Home, Modifiers.Control);
        for (var line = 1; line < 15; line++)
            app.Press(Key.Down);
        app.Press(Key.End);
        var lineEnd = View.CaretRect;
        app.Type(new string('w', 150));

        app.Click("Discard the changes since the last compile");
        app.WaitUntil(() => !View.Document.Text.Contains("www", StringComparison.Ordinal));
        app.Frames();
        app.Screenshot("code-discarded-far-right");
        var room = View.ScreenRect;
        // The caret may be as far left as the line's old end, or an eighth of the view from its
        // right edge if that is further left. In a view from 100 to 900 the eighth begins at 800:
        // an old end at 600 allows 600 to 900, one at 870 allows 800 to 900.
        Assert.InRange(View.CaretRect.X, Math.Min(lineEnd.X, room.XMax - room.Width / 8), room.XMax);
    }

    [Fact]
    public void Commands_act_on_a_paused_model_and_what_it_printed_earlier_is_waiting()
    {
        app.OpenText(Model, paused: true).Run("print \"early bird\"");
        app.WaitUntil(() => Card.IconNewMessage.Active);
        app.Click("Code");
        app.Sees("early bird");

        Command("create-turtles 3");
        app.WaitUntil(() => app.World.TurtleCount == 15);
        app.Click("Turtles");
        // On the Turtles tab the command runs for the turtles. Of the numbers 0 to 14, those above
        // 4 die, which leaves 5.
        Command("if who > 4 [ die ] ; most of them");
        app.WaitUntil(() => app.World.TurtleCount == 5);
        Command("flyy 2");
        app.Sees("not understood");
        // The first press recalls flyy 2, for a command that was not understood is remembered too;
        // the second recalls the one before it.
        app.Press(Key.Up);
        app.Press(Key.Up);
        Assert.Equal("if who > 4 [ die ] ; most of them", Card.Page.Commands.Field.Text);
        app.Screenshot("command-center");
    }

    [Fact]
    public void The_command_centers_lines_are_selected_with_a_drag_and_copied_and_the_wheel_still_scrolls_them()
    {
        const string Failure = "The command failed. \"/\" cannot divide 1 by zero.";
        app.OpenText(Model, paused: true).Click("Code");
        app.Sees("Type a command below");
        Command("show 6 * 7");
        Command("show 1 / 0");
        app.Sees(Failure);

        var (from, to) = (app.Find("› show 6 * 7").ScreenRect, app.Find(Failure).ScreenRect);
        app.Drag(new(from.XMin + 2, from.Center.Y), new(to.XMax - 2, to.Center.Y));
        app.Press(Key.C, Modifiers.Control);
        Assert.Equal($"› show 6 * 7\nobserver: 42\n› show 1 / 0\n{Failure}", Clipboard.Text);
        app.Screenshot("command-center-selected");

        var transcript = Card.Page.Commands.Transcript;
        app.Run("repeat 80 [ print \"a line\" ]");
        // The 4 lines so far and 80 new ones: what app.Run executes is not itself listed as a
        // command.
        app.WaitUntil(() => transcript.Count == 84);
        app.Click("Copy all output");
        Assert.StartsWith($"› show 6 * 7\nobserver: 42\n› show 1 / 0\n{Failure}", Clipboard.Text);
        Assert.EndsWith(string.Concat(Enumerable.Repeat("\na line", 80)), Clipboard.Text);
        app.Sees("The output was copied.");
        app.Scroll(transcript.ScreenRect.Center, 40);
        app.Frames();
        Assert.True(app.Find("› show 6 * 7").ScreenRect.Overlaps(transcript.ScreenRect), "The wheel scrolls back to the first command.");
    }

    [Fact]
    public void Help_leads_from_the_overview_to_an_article_and_to_the_guides_own_entries()
    {
        app.OpenText(Model, paused: true, prepare: workspace => workspace.TutorialCode = Guide);
        app.Click("Code");
        app.Sees("Type a command below");

        Command("help");
        foreach (var link in (string[])["help all", "help all turtles", "Next page", "Previous page"])
            app.Click(link);
        app.Screenshot("help-list");
        Command("help forward");
        app.Click("Read more");
        app.Sees("VorAviz Dictionary");
        app.Screenshot("help-article");
        app.Click("hatch");
        app.Sees("help hatch -full");
        // The tag has to come back as plain characters; read as markup, it would be missing from
        // the text that is sought.
        Command("help <b>nonsense");
        app.Sees("no help on <b>nonsense");

        // Finds the guide's Big Herd in spite of the lower case; its link adds 30 turtles to the
        // 12 of setup.
        Command("help big herd");
        app.Click("thirty more");
        app.WaitUntil(() => app.World.TurtleCount == 42);
    }

    [Fact]
    public void The_output_card_follows_its_end_unless_scrolled_back()
    {
        var output = app.UI.CardOutput;
        app.OpenText(Model, paused: true).Run("foreach range 200 [ n -> output-type \"line \" output-print n ]");
        app.WaitUntil(() => output.IconNewMessage.Active);
        app.Run("app:show \"output\"");
        app.Sees("line 199");
        var (from, to) = (app.Find("line 198").ScreenRect, app.Find("line 199").ScreenRect);
        app.Drag(new(from.XMin + 2, from.Center.Y), new(to.XMax - 2, to.Center.Y));
        app.Press(Key.C, Modifiers.Control);
        Assert.Equal("line 198\nline 199", Clipboard.Text);
        app.Screenshot("output-card");

        app.Scroll(output.Transcript.ScreenRect.Center, 5);
        app.DoesNotSee("line 199");
        // While the view is scrolled back, new output must leave the shown texts as they are; two
        // frames give it the chance to appear.
        var shown = app.Texts.ToList();
        app.Run("output-print \"news\"");
        app.Frames(2);
        Assert.Equal(shown, app.Texts);
        // Scrolling down past the end makes the card follow again, so the next line comes into
        // view by itself.
        app.Scroll(output.Transcript.ScreenRect.Center, -50);
        app.Run("output-print \"latest\"");
        app.Sees("latest");

        app.Run("clear-output");
        app.Sees("What the model writes");
    }

    /// <summary>
    /// Order counts: the text must have arrived before the tab is changed, the editor must be live
    /// before it is clicked, and the click gives it the focus that Append's keys need.
    /// </summary>
    void OpenCode(string widgets = "")
    {
        app.OpenText(Model, widgets).Click("Code");
        app.WaitUntil(() => View.Document.Text == Model);
        app.Click("Editor");
        app.WaitUntil(() => View.IsLive);
        app.Click(View);
    }

    void Append(string text)
    {
        app.Press(Key.End, Modifiers.Control);
        app.Type(text);
    }

    void Command(string line)
    {
        app.Click(Card.Page.Commands.Field);
        app.Type(line);
        app.Press(Key.Enter);
    }

    /// <summary>Rests the pointer on the first underlined range, where the caret goes when the errors show.</summary>
    void PointAtFault()
    {
        View.GoTo(new(View.Faults[0].Start, View.Faults[0].Start));
        // The caret stands at the fault's left edge; 6 to the right lies over the word itself,
        // where the tooltip appears.
        app.MoveTo(View.CaretRect.Center + new Vector2(6, 0));
    }

    void WaitForButton(Color color) => app.WaitUntil(() => Card.ButtonCompile.Color == color);
}
