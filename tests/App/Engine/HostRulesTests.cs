/*
 * Tests rules that need no running engine: renaming variables in model code, writing generated
 * block code between its markers, pacing ticks, repeating joystick keys and reading a domain list.
 * Each test calls the rule directly with small inputs and compares the exact result. The block
 * code tests build a Workspace from code, an optional block and an interface part, and expect
 * InjectModel to change only the lines that belong to the blocks.
 */
using Brivane.VorAviz;
using Brivane.VorAviz.Worlds;

namespace Brivane.Tests;

public sealed class HostRulesTests
{
    /// <summary>
    /// The line breaks at both ends belong to the block, so expected texts can be joined without
    /// adding any.
    /// </summary>
    const string Block = $"\n{Workspace.BlockCodeBegin}\nold\n{Workspace.BlockCodeEnd}\n";
    const string Sections = $"\n{Workspace.SectionSeparator}\nwidgets";

    /// <summary>
    /// Names match in any letter case, and hyphens and question marks are part of a name, so
    /// speed-limit and on? are whole words. An escaped quote does not end a string, and a quote
    /// inside a comment does not open one; otherwise the speed on the next line would be taken for
    /// text.
    /// </summary>
    [Theory]
    [InlineData("speed", "set Speed speed-limit + max-speed [speed]", "set rate speed-limit + max-speed [rate]")]
    [InlineData("speed", """(word "" speed "a \" speed")""", """(word "" rate "a \" speed")""")]
    [InlineData("speed", "; 5\" of speed\nfd speed", "; 5\" of rate\nfd rate")]
    [InlineData("on?", "if on? [ on ]", "if rate [ on ]")]
    public void Renaming_changes_whole_names_outside_strings(string name, string before, string after) =>
        Assert.Equal(after, WorldManager.RefactorVariable(before, name, "rate"));

    [Fact]
    public void Generated_code_is_written_between_its_markers_only_when_missing_or_asked_for()
    {
        var workspace = new Workspace { ModelCode = $"code{Block}more{Sections}", GeneratedCodes = { [7] = " b ", [2] = "a", [9] = null } };
        // The pieces come in the order of their keys, 2 before 7, trimmed and each followed by a
        // blank line; the null one leaves no trace.
        var fresh = Block.Replace("old", $"; {Workspace.BlockCodeComment}:\na\n\nb\n\n");

        Assert.Equal(workspace.ModelCode, workspace.InjectModel(null, replace: false));
        Assert.Equal($"code{fresh}more{Sections}", workspace.InjectModel(null, replace: true));
        // The new code has no block, so one is written even though replacing was not asked for.
        Assert.Equal($"new{fresh}{Sections}", workspace.InjectModel("new", replace: false));
    }

    /// <summary>
    /// Code of one's own around the blocks, with lines that read as their markers where they are not: typed above a procedure,
    /// below one after the blocks, with words after them, indented or in other letters. In the expected code a bar stands for
    /// the blocks' lines.
    /// </summary>
    [Theory]
    [InlineData("to mine end\n; --- BLOCKCODE BEGIN ---\nto show end|", "to mine end\n; ; --- BLOCKCODE BEGIN ---\nto show end|")]
    [InlineData("; --- BLOCKCODE BEGIN --- my notes\nto show end|\nto mine end\n; --- BLOCKCODE END ---",
        "; ; --- BLOCKCODE BEGIN --- my notes\nto show end|\nto mine end\n; ; --- BLOCKCODE END ---")]
    [InlineData("  ;---blockcode end---\nto a end|\t; --- BLOCKCODE BEGIN", ";   ;---blockcode end---\nto a end|\t; --- BLOCKCODE BEGIN")]
    [InlineData("; --- BLOCKCODE BEGIN ---\nto a end", "; ; --- BLOCKCODE BEGIN ---\nto a end|")]
    [InlineData("to a end\n; --- BLOCKCODE END ---", "to a end\n; ; --- BLOCKCODE END ---|")]
    public void Only_the_blocks_lines_are_written_anew_and_other_lines_that_read_as_markers_become_plain_comments(string code, string expected)
    {
        // The generated code itself contains an indented end marker, which has to be commented out
        // too, or the block would seem to end there.
        var workspace = new Workspace { ModelCode = code.Replace("|", Block) + Sections, GeneratedCodes = { [0] = $"to b\n  {Workspace.BlockCodeEnd}\nend" } };
        var fresh = Block.Replace("old", $"; {Workspace.BlockCodeComment}:\nto b\n;   {Workspace.BlockCodeEnd}\nend");

        foreach (var replace in new[] { true, false })
        {
            var written = workspace.InjectModel(null, replace);
            // The old block stays only if there was one and replacing was not asked for; a case
            // without a bar gets a fresh block either way.
            Assert.Equal(expected.Replace("|", replace || !code.Contains('|') ? fresh : Block) + Sections, written);
            // Writing into its own result must change nothing, or each save would add another
            // semicolon to the same lines.
            Assert.Equal(written, new Workspace { ModelCode = written, GeneratedCodes = workspace.GeneratedCodes }.InjectModel(null, replace));
        }
    }

    [Fact]
    public void A_model_without_blocks_keeps_its_code_as_it_is()
    {
        // With no generated code, even complete blocks and a stray end marker are left untouched.
        var code = $"to a end{Block}to b end\n{Workspace.BlockCodeEnd}";
        var workspace = new Workspace { ModelCode = code + Sections };
        Assert.Equal(code + Sections, workspace.InjectModel(code, replace: true));
        Assert.Equal(code, workspace.WithBlockCode(code));
    }

    [Fact]
    public void A_text_without_sections_is_all_code()
    {
        var workspace = new Workspace { ModelCode = "to go end" };
        // Appending reads the code part and writes it back; with no separator that part is the
        // whole text, so the addition lands at its end.
        workspace.AppliedCode += " ; more";
        Assert.Equal("to go end ; more", workspace.ModelCode);
    }

    /// <summary>
    /// The batch sizes agree with a third of the speed, rounded up: 3.1 gives 2, 10 gives 4 and 20
    /// gives 7. A report of 0 means that the model keeps up, as in the first two cases, and at 250
    /// per tick the report stops at the minimum of 0.1.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 1, 0)]
    [InlineData(3.1, 5, 2, 0)]
    [InlineData(10, 40, 4, 2)]
    [InlineData(20, 8, 7, 12)]
    [InlineData(30, 250, 10, 0.1)]
    public void The_pace_batches_ticks_and_reports_what_a_slow_model_reaches(decimal speed, float tickCost, int batch, decimal reached)
    {
        var pace = new Pace();
        // Feeds the same cost twenty times and looks at the last report, after the measure has had
        // time to settle.
        var reports = Enumerable.Range(0, 20).Select(_ => pace.Record(tickCost, speed, minimum: 0.1m)).ToList();
        Assert.Equal((batch, reached), (Pace.TicksPerCall(speed), reports[^1]));
    }

    /// <summary>
    /// A push of 0.3 presses in the fourth frame and again in the eleventh, -0.5 presses in each
    /// frame, and 0.19 never does. An infinite frame rate makes the frame length 0, so no time
    /// passes and no key is pressed.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 60, "...+......+")]
    [InlineData(-0.5f, 60, "-----------")]
    [InlineData(0.19f, 60, "...........")]
    [InlineData(1, float.PositiveInfinity, "...........")]
    public void A_joystick_repeats_its_key_faster_the_farther_it_is_pushed(float push, float frameRate, string presses)
    {
        var repeater = new KeyRepeater();
        // Advance gives -1, 0 or 1, which picks "-", "." or "+". The length of the expected text
        // sets how many frames are played.
        Assert.Equal(presses, string.Concat(presses.Select(_ => "-.+"[repeater.Advance(push, 1 / frameRate) + 1])));
    }

    /// <summary>
    /// The first list mixes line endings, has a loopback root over plain http, repeats a key, where
    /// the later value wins, and holds a three-part line that is dropped. The others give null: one
    /// root too few, plain http to another host, and a network's sign-in page in place of the list.
    /// </summary>
    [Theory]
    [InlineData("https://a/\r\nhttps://b/\nhttp://127.0.0.1:9/\nhttps://d/\nkey,1\nkey,2\nx,y,z", true)]
    [InlineData("https://a/\nhttps://b/\nhttps://c/", false)]
    [InlineData("https://a/\nhttp://b/\nhttps://c/\nhttps://d/", false)]
    [InlineData("<html>\n<body>\nSign in to the network\n</body>", false)]
    public void A_domain_list_is_followed_only_when_all_its_roots_are_safe(string text, bool followed) =>
        Assert.Equal(followed ? [KeyValuePair.Create("key", "2")] : null, DomainList.Parse(text)?.Records.ToArray());
}
