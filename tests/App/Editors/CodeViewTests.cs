/*
 * Drives the editor page as a user would, with keys, mouse, clipboard and input method in a test
 * window, and compares the text, caret, notices and messages that result. Most tests place text
 * and caret with Show, send chords with Press and read View.Document. Several make the blocks'
 * section read-only through BlocksOwnCode and check that typing, undo and redo leave it alone
 * while SetBlockCode may rewrite it. Others cover scrolling, wide and right-to-left characters,
 * the statements sent to the page and the command transcript.
 */
using Brivane.Platform.Desktop;
using Brivane.UI.Editors;
using Brivane.VorAviz;
using Newtonsoft.Json.Linq;

namespace Brivane.Tests;

/// <summary>The editor page by itself. In the tables a bar is the caret.</summary>
public sealed class CodeViewTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each row, so no test sees another's window, text
    /// or undo history.
    /// </summary>
    readonly WindowDriver app = new(900, 600);
    readonly EditorPage page = new();

    public CodeViewTests() => app.Canvas.Add(page.Fill());

    CodeView View => page.Editor.View;

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Code is typed without leading spaces, so the indentation in the result is the editor's work.
    /// A bracket within a string or a comment opens no level, and Enter between [ and ] puts the
    /// closing one on a line of its own.
    /// </summary>
    [Theory]
    [InlineData("|", "to go\nask turtles [\nfd 1\n]\nend\n", "to go\n  ask turtles [\n    fd 1\n  ]\nend\n")]
    [InlineData("  if x [|]", "\ndie", "  if x [\n    die\n  ]")]
    [InlineData("print \"[\" ; [|", "\nx", "print \"[\" ; [\nx")]
    [InlineData("a|b", "海龟", "a海龟b")]
    public void Typing_keeps_the_code_indented(string before, string typed, string after)
    {
        Show(before);
        // This goes by UTF-16 unit, which suits the rows here; an emoji would arrive as two
        // halves.
        foreach (var each in typed)
        {
            if (each == '\n')
                app.Press(Key.Enter);
            else
                app.Type(each.ToString());
        }
        Assert.Equal(after, View.Document.Text);
    }

    /// <summary>
    /// Rules that the rows hold: a name with a hyphen is one word, Backspace in the indentation
    /// takes a step of two spaces, and an emoji with its modifiers or joiners goes as one
    /// character. Cutting without a selection takes the whole line, and the caret remembers its
    /// column across a shorter line. In the last row the second undo finds nothing left to take
    /// back, so one redo is enough to delete "ab" again.
    /// </summary>
    [Theory]
    [InlineData("set max-speed| 3", "Control+Backspace", "set  3")]
    [InlineData("    |fd 1", "Backspace", "  fd 1")]
    [InlineData("a|\nb", "Delete", "ab")]
    [InlineData("a😀|", "Backspace", "a")]
    [InlineData("a👍🏽|", "Backspace", "a")]
    [InlineData("a|👨‍👩‍👧b", "Right Right Left Backspace", "ab")]
    [InlineData("|a\n  b\nc", "Shift+Down Shift+End Tab", "  a\n    b\nc")]
    [InlineData("  |a\n  b", "Control+A Control+Slash", "  ; a\n  ; b")]
    [InlineData("  ; a|", "Control+Slash Shift+Tab", "a")]
    [InlineData("one|\ntwo\n", "Control+X Down Control+V", "two\none\n")]
    [InlineData("abc|d\na\nabcd", "Down Down Delete", "abcd\na\nabc")]
    [InlineData("  ab|", "Shift+Home Delete Control+Z Control+Z Control+Y", "  ")]
    public void The_usual_keys_work(string before, string keys, string after)
    {
        Show(before);
        Press(keys);
        Assert.Equal(after, View.Document.Text);
    }

    /// <summary>The lines of the blocks, between "to go" and "to run".</summary>
    const string WithBlocks = "to go\n; --- BLOCKCODE BEGIN ---\n; code:\nto fly\nend\n; --- BLOCKCODE END ---\nto run";

    /// <summary>What the clipboard holds when a row pastes: a line of the blocks' own, to be kept out of the rest of the code.</summary>
    const string Copied = "; --- BLOCKCODE END ---\n";

    /// <summary>
    /// An empty last argument means that the edit is refused and the text stays as it was. Line
    /// breaks just before the first marker or just after the last one are allowed, since they leave
    /// the section itself unchanged; so is removing whole lines around it.
    /// </summary>
    [Theory]
    [InlineData("to f|ly", "x", "")]
    [InlineData("|; --- BLOCKCODE BEGIN ---", "x", "")]
    [InlineData("|; --- BLOCKCODE BEGIN ---", "Backspace", "")]
    [InlineData("; --- BLOCKCODE END ---|", "Delete", "")]
    [InlineData("to go|", "Shift+Down Delete", "")]
    [InlineData("to g|o", "Control+A x", "")]
    [InlineData("to g|o", "Control+A Delete", "")]
    [InlineData("to g|o", "Control+A Control+X", "")]
    [InlineData("to g|o", "Control+A Control+V", "")]
    [InlineData("; --- BLOCKCODE END ---|", "Enter y", "to go\n; --- BLOCKCODE BEGIN ---\n; code:\nto fly\nend\n; --- BLOCKCODE END ---\ny\nto run")]
    [InlineData("|; --- BLOCKCODE BEGIN ---", "Enter", "to go\n\n; --- BLOCKCODE BEGIN ---\n; code:\nto fly\nend\n; --- BLOCKCODE END ---\nto run")]
    [InlineData("to g|o", "Control+X", "; --- BLOCKCODE BEGIN ---\n; code:\nto fly\nend\n; --- BLOCKCODE END ---\nto run")]
    [InlineData("to run|", "Shift+Home Backspace Backspace", "to go\n; --- BLOCKCODE BEGIN ---\n; code:\nto fly\nend\n; --- BLOCKCODE END ---")]
    public void No_edit_changes_the_lines_of_the_blocks_and_a_refusal_says_why(string caretAt, string keys, string after)
    {
        // Switches on the protection of the section; without it these lines can be edited like
        // others.
        page.Editor.BlocksOwnCode = () => true;
        Clipboard.Text = Copied;
        var plain = caretAt.Replace("|", "");
        // The row names just one line: it is found in the code without its bar and put back with
        // it.
        Show(WithBlocks.Replace(plain, caretAt));
        Press(keys);

        var refused = after == "";
        Assert.Equal(refused ? WithBlocks : after, View.Document.Text);
        Assert.True(!refused || app.Shows(EditorPane.LockedText), "A refusal says why.");
    }

    /// <summary>
    /// Typed to its last key, pasted with words after it, or made by taking the comment off a line that once was one: a line that
    /// read as a marker would make other lines the blocks' own.
    /// </summary>
    [Theory]
    [InlineData("to go|", "Enter", "; --- BLOCKCODE BEGIN ---")]
    [InlineData("to run|", "Enter", "; --- BLOCKCODE END ---")]
    [InlineData("|to go", "Enter Up", "  ;---blockcode begin---")]
    [InlineData("|to go", "Control+V", "")]
    [InlineData("; ; --- BLOCKCODE END ---|", "Control+Slash", "")]
    [InlineData("|; ; --- BLOCKCODE END ---", "Shift+Right Shift+Right Delete", "")]
    public void A_line_that_would_read_as_a_marker_of_the_blocks_is_refused_however_it_comes(string caretAt, string keys, string typed)
    {
        // The added line is commented twice, so it is no marker yet; taking off one "; " would
        // turn it into one.
        const string Around = WithBlocks + "\n; ; --- BLOCKCODE END ---";
        page.Editor.BlocksOwnCode = () => true;
        // Words after the marker do not stop the line from reading as one, so this paste must be
        // refused too.
        Clipboard.Text = "; --- BLOCKCODE BEGIN --- my notes\n";
        Show(Around.Replace(caretAt.Replace("|", ""), caretAt));
        var (shown, blocks) = (View.Document.Text, Section());
        Press(keys);
        foreach (var key in typed)
            app.Type(key.ToString());

        // With nothing to type, the chord itself is what gets refused and the text must be
        // unchanged. Otherwise the refusal falls on the last key, and the letters before it stay.
        if (typed == "")
            Assert.Equal(shown, View.Document.Text);
        else
            Assert.Contains(typed[..^1], View.Document.Text);
        Assert.Equal(blocks, Section());
        // Two is the section's own pair. A third would mean that the edit had made a marker, and
        // BlockCodeLines.Find could then take other lines for the blocks' own.
        Assert.Equal(2, Enumerable.Range(0, View.Document.LineCount).Count(line => BlockCodeMarkers.Read(View.Document[line]) != BlockCodeMarkers.Marker.None));
        // This notice is not the one for editing a locked line, which must stay away here.
        Assert.True(app.Shows(string.Format(EditorPane.MarkerText, Workspace.BlockCodeBegin, Workspace.BlockCodeEnd)), "A refusal says why.");
        Assert.False(app.Shows(EditorPane.LockedText));
    }

    [Fact]
    public void Undo_and_redo_go_round_the_lines_that_the_blocks_write_anew_and_bring_back_only_what_was_typed()
    {
        const string Swim = "; --- BLOCKCODE BEGIN ---\nto swim\n  fd 1\nend\n; --- BLOCKCODE END ---";
        const string Dive = "; --- BLOCKCODE BEGIN ---\nto dive\nend\n; --- BLOCKCODE END ---";
        // Cuts from the first marker to the end of the last, without the line break after it, so
        // that Swim and Dive can take its place exactly.
        var blocks = WithBlocks[WithBlocks.IndexOf("; ---", StringComparison.Ordinal)..(WithBlocks.LastIndexOf("---", StringComparison.Ordinal) + 3)];
        page.Editor.BlocksOwnCode = () => true;
        Show("|" + WithBlocks);
        app.Type("; a");
        // Up leads from the last line onto the end marker, where x is refused; it must leave no
        // step in the history.
        Press("Enter Control+End s Up x");
        string Typed(string code) => "; a\n" + WithBlocks.Replace(blocks, code) + "s";

        // The blocks' new code is no undo step of its own: the undos below take back the typing
        // and leave Swim in place.
        page.Editor.SetBlockCode(Swim);
        Assert.Equal(Typed(Swim), View.Document.Text);
        // Eight is more than the edits made, so the surplus presses also show that undo stops at
        // the start of the history; the redos do the same at its end.
        Press(string.Join(' ', Enumerable.Repeat("Control+Z", 8)));
        Assert.Equal(WithBlocks.Replace(blocks, Swim), View.Document.Text);
        Press(string.Join(' ', Enumerable.Repeat("Control+Y", 8)));
        Assert.Equal(Typed(Swim), View.Document.Text);

        // The model's code given anew, as a discard does, after the blocks changed once more.
        page.Editor.SetContent(WithBlocks.Replace(blocks, Dive), unapplied: false, sameModel: true);
        // Giving the same model's code anew is itself a step. One undo brings back the typed text
        // as unapplied, yet with Dive, the blocks' latest code, and not the Swim it was typed
        // beside.
        Press("Control+Z");
        Assert.Equal((Typed(Dive), false), (View.Document.Text, View.Document.IsApplied));
        Press("Control+Y");
        Assert.Equal((WithBlocks.Replace(blocks, Dive), true), (View.Document.Text, View.Document.IsApplied));
        Press(string.Join(' ', Enumerable.Repeat("Control+Z", 8)));
        Assert.Equal(WithBlocks.Replace(blocks, Dive), View.Document.Text);
    }

    /// <summary>A model's code may have been changed in those lines before they were the blocks' own.</summary>
    [Fact]
    public void An_undo_that_would_change_the_lines_of_the_blocks_is_refused_whole_and_the_history_goes_on()
    {
        Show("|" + WithBlocks);
        // The replacement also turns "to fly" inside the section into "TO fly", which is possible
        // only because the section is not protected yet. Setting BlocksOwnCode earlier would leave
        // nothing for the undo to violate.
        View.Edit(() => View.Editing.ReplaceAll("to ", "TO "));
        var replaced = View.Document.Text;
        page.Editor.BlocksOwnCode = () => true;
        page.Editor.SetContent(replaced, unapplied: true, sameModel: true);

        // Undoing would restore "to fly" in the section. The step is refused as a whole, so "TO
        // go" and "TO run" outside it stay as well.
        Press("Control+Z");
        Assert.Equal(replaced, View.Document.Text);
        Assert.True(app.Shows(EditorPane.LockedText), "A refusal says why.");
        // A refused undo must not jam the history: a later edit can still be taken back and made
        // again.
        Press("Control+End s Control+Z");
        Assert.Equal(replaced, View.Document.Text);
        Press("Control+Y");
        Assert.Equal(replaced + "s", View.Document.Text);
    }

    [Fact]
    public void Any_edits_and_changes_of_the_blocks_undo_and_redo_with_the_blocks_latest_code()
    {
        page.Editor.BlocksOwnCode = () => true;
        // The fixed seed repeats the same run of edits, so a failure can be reproduced.
        var (random, editing) = (new Random(11), View.Editing);
        var latest = "";
        Action[] edits =
        [
            () => editing.Type("]"), () => editing.Paste("x [\ny"), editing.BreakLine, editing.Indent, editing.ToggleComment,
            () => editing.Delete(-1, false), () => editing.Delete(1, true), () => editing.ReplaceAll("x", "fly"), editing.Undo, editing.Redo,
            () => editing.Select(new(random.Next(12), random.Next(9)), new(random.Next(12), random.Next(9))),
        ];
        Show("|" + WithBlocks);
        for (var i = 0; i < 1500; i++)
        {
            // About one turn in twelve the blocks get new code with none to three "to fly" lines.
            // The section thus grows and shrinks, and steps already in the history must be shifted
            // to fit the lines below it.
            if (random.Next(12) == 0)
                page.Editor.SetBlockCode(latest = $"; --- BLOCKCODE BEGIN ---\n{string.Concat(Enumerable.Repeat("to fly\n", random.Next(4)))}end\n; --- BLOCKCODE END ---");
            else
                View.Edit(edits[random.Next(edits.Length)]);
            // From the first SetBlockCode on, the section must equal the code given last, whatever
            // edit came between.
            Assert.Equal(latest == "" ? Section() : latest, Section());
        }
        // Undo returns null once nothing is left, so steps counts exactly the redos needed to come
        // back to the edited text.
        var (edited, steps) = (View.Document.Text, 0);

        for (; View.Document.Undo() != null; steps++)
            Assert.Equal(latest, Section());
        for (; steps > 0; steps--)
            View.Document.Redo();
        Assert.Equal(edited, View.Document.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Going_back_to_the_applied_code_from_far_to_the_right_shows_the_caret_from_the_start_of_its_line_if_it_fits(bool nearTheEdge)
    {
        var line = "to go";
        // Starts the search for the longest line that fits, used only near the edge; otherwise the
        // loop is skipped and the line stays "to go".
        Show(line + "|");
        // The line grows until the view moves to follow the caret: without the letter that made it move, it just fits.
        for (var (x, step) = (View.CaretRect.X, 0f); nearTheEdge; line += "x")
        {
            app.Type("x");
            var moved = View.CaretRect.X - x;
            // The first letter sets the normal step. When the view scrolls, the caret advances
            // less on screen: with letters 8 wide, a move below 7.2 ends the loop. Leaving here
            // skips the appending, so line lacks the letter that no longer fit.
            if (moved < step * 0.9f)
                break;
            (x, step) = (View.CaretRect.X, step == 0 ? moved : step);
        }
        var applied = line + "\n  fd 1\nend";
        Show(line + "|\n  fd 1\nend");
        var home = View.CaretRect;
        // Typing 441 characters scrolls the view far to the right, so the caret can return to home
        // only if the view scrolls back too.
        app.Type(" " + string.Concat(Enumerable.Repeat("long words ", 40)));

        page.Editor.SetContent(applied, unapplied: false, sameModel: true);
        app.Frames();
        Assert.Equal(home, View.CaretRect);
    }

    /// <summary>A model's code may arrive while the editor is closed, and so has no room at all.</summary>
    [Fact]
    public void Code_that_arrives_while_the_editor_is_closed_shows_from_the_start_of_its_lines()
    {
        var wide = ";; " + string.Concat(Enumerable.Repeat("a comment that runs on ", 8));
        Show($"|to setup\n{wide}\nend");
        var home = View.CaretRect;
        var (editor, width) = (page.Editor, page.Editor.Width);
        // A width of zero is how the editor looks when closed. Scrolling to the caret with no room
        // could leave an offset that still shows after reopening.
        editor.Sized(width: 0);
        app.Frames();

        editor.SetContent($"to setup\n{wide}\nend\n", unapplied: false, sameModel: false);
        editor.Sized(width);
        app.Frames();
        Assert.Equal(home, View.CaretRect);

        editor.Sized(width: 0);
        app.Frames();
        // Both ends of the range are the same place, so this sets a caret without a selection:
        // column 93 of the 187 characters of the comment.
        View.GoTo(new(new(1, wide.Length / 2), new(1, wide.Length / 2)));
        editor.Sized(width);
        app.Frames();
        // A caret moved while closed must be in view after reopening, and well to the right of the
        // line's start, not merely at the left edge.
        Assert.InRange(View.CaretRect.Center.X, home.Center.X + View.ScreenRect.Width / 4, View.ScreenRect.XMax);
    }

    /// <summary>
    /// Columns count from 1 and by visible character. After "a" and the emoji the caret is at
    /// column 3, where counting UTF-16 units would give 4; the second row holds three characters,
    /// so its end is column 4.
    /// </summary>
    [Theory]
    [InlineData("a😀|b", "Right Left", 3)]
    [InlineData("|e\u0301👍🏽👨‍👩‍👧", "End", 4)]
    public void A_character_that_takes_several_code_units_is_one_column(string line, string keys, int column)
    {
        Show(line);
        Press(keys);
        app.Sees($"行 1，列 {column}");
    }

    [Fact]
    public void Arabic_in_code_is_written_from_the_right_and_the_code_around_it_keeps_its_columns()
    {
        // The caret starts at the border between left-to-right code and Arabic, so moving on in
        // the text means moving left on screen.
        Show("show \"🌳🔥\" ; |مرحبا");
        var start = View.CaretRect.Center.X;
        Press("Right");
        Assert.True(View.CaretRect.Center.X < start, "the caret steps left through Arabic");
        Press("End");
        Assert.True(View.CaretRect.Center.X < start, "its last letter stands at its left");
        Press("Home");
        var home = View.CaretRect.Center.X;
        Press("Right");
        var cell = View.CaretRect.Center.X - home;
        Press("Right Right Right Right");
        // The first Right after Home measures one cell, and "show " takes five of them; half a
        // unit is left for rounding.
        Assert.Equal(5 * cell, View.CaretRect.Center.X - home, 0.5);
        app.Screenshot("code-emoji-arabic");
    }

    [Fact]
    public void Any_edits_can_be_undone_and_redone()
    {
        const string Start = "to go\n  ask turtles [ fd 1 ]\nend";
        var (random, editing) = (new Random(7), View.Editing);
        Action[] edits =
        [
            () => editing.Type("]"), () => editing.Paste("x [\ny"), editing.BreakLine, editing.Indent, editing.Outdent, editing.ToggleComment,
            () => editing.Delete(-1, true), () => editing.Delete(1, false), () => editing.ReplaceAll("x", "end"), editing.Undo,
            () => editing.Select(new(random.Next(6), random.Next(9)), new(random.Next(6), random.Next(9))),
        ];
        // These edits act on Editing directly and no section is protected. The random places may
        // lie beyond the last line or the end of a line, which Select has to cope with.
        Show("|" + Start);
        for (var i = 0; i < 2000; i++)
            edits[random.Next(edits.Length)]();
        var (edited, steps) = (View.Document.Text, 0);

        for (; View.Document.Undo() != null; steps++) { }
        // Undoing to the very start must bring back the applied state along with the text.
        Assert.Equal((Start, true), (View.Document.Text, View.Document.IsApplied));
        for (; steps > 0; steps--)
            View.Document.Redo();
        Assert.Equal(edited, View.Document.Text);
    }

    [Fact]
    public void The_mouse_selects_and_an_input_method_composes_at_the_caret()
    {
        Show("set max-|speed 3");
        // The double click selects the whole hyphenated name, and the composition below starts
        // over that selection.
        app.Click(View.CaretRect.Center, clicks: 2);
        Assert.Equal("max-speed", View.Editing.Selected);
        app.Press(Key.C, Modifiers.Control);
        Assert.Equal("max-speed", Clipboard.Text);

        app.Compose("su");
        // While text is being composed, Backspace belongs to the input method. The document keeps
        // "max-speed" until the finished text is typed and replaces the selection.
        app.Press(Key.Backspace);
        Assert.Equal("set max-speed 3", View.Document.Text);
        app.Type("速度");
        Assert.Equal("set 速度 3", View.Document.Text);
    }

    [Fact]
    public void Each_statement_gets_its_own_outcome_whatever_happens_to_the_one_before()
    {
        // Holds quotes, a backslash, a line break and even a call. Statement.Write must pass it as
        // one argument, or the text would end early and Editor.Undo would run.
        const string Awkward = "\"a\"); Editor.Undo(); \\\n; (b";
        var (browser, outcomes) = (new BrowserControl(page), new List<string>());
        browser.ExecuteScript(Statement.Write("Editor.SetContent", Awkward, false));
        // A call to an unknown method and one broken off in the middle fail separately, and the
        // statement after them still gets its answer.
        browser.ExecuteScript("Editor.Missing();", outcomes.Add, _ => outcomes.Add("unknown"));
        browser.ExecuteScript("Editor.Undo(", outcomes.Add, _ => outcomes.Add("cut"));
        browser.ExecuteScript("Editor.GetContent(false);", outcomes.Add);
        // Loading comes last, so the statements above have to wait in the browser until the page
        // is there. The first has no callback, which leaves three outcomes.
        browser.LoadUri("editor");

        app.WaitUntil(() => outcomes.Count == 3);
        Assert.Equal(["unknown", "cut", Awkward], outcomes);
    }

    [Fact]
    public void A_guides_text_cannot_become_markup_and_its_links_carry_whole_commands()
    {
        var clicks = new List<JToken>();
        page.Messaged += json => clicks.Add(JToken.Parse(json));
        var dialog = new UI.Guides.Dialog
        {
            Name = "a\"b",
            Title = new() { Content = "<a class='command'>clear-all</a>" },
            Content = new() { Content = "<command=turtles,print \"it's\">Speak</command> or <trigger=Next,red>go on</trigger>" },
        };
        page.Evaluate("Commands.Show();" + Statement.Write("Commands.FinishExecution", "Help", GuideMarkup.TutorialToHTML(dialog)), null, Assert.Fail);

        // The title's tag must show as plain text: clicking it may send nothing, or this message
        // would come before the two expected below.
        app.Click("clear-all");
        app.Click("Speak");
        app.Click("go on");

        app.WaitUntil(() => clicks.Count == 2);
        // The command's argument is split at its first comma into source and command, and the
        // quotes in it come through unchanged. The trigger sends its own name and that of the
        // dialog, whose quote must survive as well.
        Assert.Equal(["CommandExecute", "turtles", "print \"it's\""],
            new[] { "Type", "Source", "Command" }.Select(key => (string?)clicks[0][key]));
        Assert.Equal(["Trigger", "Next", "a\"b"], clicks[1].Values().Select(each => (string?)each));
    }

    [Fact]
    public void Long_output_is_broken_only_between_words_and_a_long_word_is_kept_whole()
    {
        (page.Editor.Active, page.Commands.Active) = (false, true);
        var numbers = "[" + string.Join(' ', Enumerable.Range(0, 3000).Select(i => $"{i * 1000}")) + "]";
        // A word of 5000 letters has no place to break, so the only allowed cut is after the
        // space: one piece holds the word with its space and the last one holds "y".
        var word = new string('x', 5000);

        var transcript = page.Commands.Transcript;
        foreach (var line in new[] { numbers, word + " y" })
        {
            transcript.Clear();
            page.Commands.PrintOutput(line);

            var pieces = Enumerable.Range(0, transcript.Count).Select(index => transcript[index].Text).ToList();
            Assert.True(pieces.Count > 1);
            // Breaking may neither drop nor add a character, so each space stays at the end of the
            // piece before the cut.
            Assert.Equal(line, string.Concat(pieces));
            Assert.All(pieces[..^1], piece => Assert.EndsWith(" ", piece));
            // Copied, the line is whole again.
            transcript.SelectAll();
            Assert.Equal((line, line), (transcript.Text, transcript.Selected));
        }
        page.Commands.Transcript.Clear();
        page.Commands.PrintOutput(numbers);
        app.Settle();
        app.Screenshot("long-output");
    }

    /// <summary>Presses chords such as Control+A; a single letter is typed.</summary>
    /// <summary>The lines of the blocks, with their markers.</summary>
    string Section() => BlockCodeLines.Find(View.Document) is var (first, last)
        ? View.Document[new TextRange(new(first, 0), View.Document.EndOf(last))]
        : "none";

    /// <summary>
    /// Chords are split at white space, so a space cannot be typed this way. Only the first part of
    /// a chord is read as a modifier and the last as the key; Enum.Parse throws on an unknown name.
    /// </summary>
    void Press(string keys)
    {
        foreach (var chord in keys.Split().Select(each => each.Split('+')))
        {
            if (chord is [{ Length: 1 } letter])
                app.Type(letter);
            else
                app.Press(Enum.Parse<Key>(chord[^1]), chord.Length > 1 ? Enum.Parse<Modifiers>(chord[0]) : Modifiers.None);
        }
    }

    void Show(string marked)
    {
        page.Editor.SetContent(marked.Replace("|", ""), unapplied: false, sameModel: false);
        // The text before the bar is the same with and without it, so the bar's index is also the
        // caret's offset in the shown code. The text needs exactly one bar; without it IndexOf
        // gives -1.
        View.Editing.MoveTo(View.Document.PlaceOf(marked.IndexOf('|')));
        View.Focus();
        // A frame has to pass before a test reads the caret's place on screen.
        app.Frames();
    }
}
