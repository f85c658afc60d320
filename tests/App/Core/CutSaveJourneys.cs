/*
 * Cuts the text of real saves at chosen points and checks what the reader brings back, what it
 * reports as lost and what the window tells the user. SaveTheModel saves an open model and wraps
 * the text in a Save, which knows where each member starts and ends; the expected losses are
 * worked out from those spans, a member being whole when it ends at or before the cut. The first
 * test writes one file for each entry of Cuts, passes each listing to Check and then opens three
 * of them. The second reads every cut within two members directly, then opens four files in a
 * given language. Cut files need the files beside the save, so Copy brings those along.
 */
using Brivane.Core;
using Brivane.Intermediates;
using Brivane.Workspaces;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brivane.Tests;

/// <summary>A save cut short at any point is listed, opens, names what it lost and brings back the rest as saved.</summary>
public sealed class CutSaveJourneys
{
    /// <summary>
    /// The copies are named "Cut 01", "Cut 02" and so on, as long as this name, so replacing it
    /// leaves every offset measured in the whole text valid.
    /// </summary>
    const string Name = "Cut 00";

    // Where a save made by the app is cut, from where its members begin; none where the save has nothing to cut there.
    static readonly (string Where, Func<Save, int?> At)[] Cuts =
    [
        ("after the code's closing quote", save => save.Start("UnappliedCode") - 1),
        ("between two members", save => save.Start("UnappliedCode")),
        ("in the middle of the code", save => save.Start("ModelCode") + "\"ModelCode\":\"".Length + save.CodeLength / 2),
        ("inside an escape of the code", save => save.Text.IndexOf("\\n", save.Start("ModelCode") + 200, StringComparison.Ordinal) + 1),
        ("in the widgets of the model text", save => save.Text.IndexOf("SLIDER", save.Start("ModelCode"), StringComparison.Ordinal)),
        ("inside the guide's progress", save => save.Length("TutorialState") > 60 ? save.Start("TutorialState") + 40 : null),
        ("inside the blocks", save => save.Length("Blockspaces") > 600 ? save.Start("Blockspaces") + 500 : null),
        ("just before the summary", save => save.Start("Summary")),
        ("inside the summary", save => save.Start("Summary") + 300),
        ("just before the name", save => save.Start("InternalName")),
        ("inside a number", save => save.Start("Speed") + "\"Speed\":".Length + 1),
        ("inside the plots", save => save.Start("Plots") + 200),
        ("after the interface's closing brace", save => save.Start("WorldState") - 1),
        ("just before the world", save => save.Start("WorldState")),
        ("inside the world's name", save => save.Start("WorldState") + 6),
        ("just after the world's name", save => save.Start("WorldState") + "\"WorldState\":".Length),
        ("in the middle of the world", save => save.Start("WorldState") + save.Length("WorldState") / 2),
        ("before the last brace", save => save.Text.Length - 1),
    ];

    /// <summary>
    /// The two models differ in their blocks: bee-garden has them and epidemic has none, which
    /// Check asserts and which decides whether lost blocks may be named.
    /// </summary>
    [Theory]
    [InlineData("epidemic")]
    [InlineData("bee-garden")]
    public void A_save_cut_anywhere_is_listed_as_damaged_opens_names_what_it_lost_and_keeps_the_rest(string model)
    {
        // Each restart below assigns the new driver to this variable, so the finally block
        // disposes the one that is running at that moment.
        var app = AppDriver.Start().OpenPackaged(model, withTutorial: true);
        try
        {
            // Expanding the chart puts a setting into the save that can be recognised later: it is
            // asserted in the text here and again after the save is opened without its world.
            app.Click(app.UI.MiniChart.Node);
            app.WaitUntil(() => app.UI.Chart.Node.IsActiveInScene);
            var breeds = Breeds(app.World);
            var (path, save) = SaveTheModel(app);
            var folder = Path.GetDirectoryName(path)!;
            Assert.Contains("\"Chart-Expanded\":true", save.Text);
            Assert.NotEmpty(breeds);

            // Numbers are given before the cuts without a position are dropped, so a name keeps
            // matching its place in the table. Where the guide's progress is too short to cut,
            // "Cut 06" is missing and the blocks still get "Cut 07".
            var cuts = Cuts.Select((cut, index) => (cut.Where, At: cut.At(save), Name: $"Cut {index + 1:00}", Stem: Guid.NewGuid().ToString()))
                .Where(cut => cut.At != null).ToList();
            foreach (var (_, at, name, stem) in cuts)
                Copy(path, Path.Combine(folder, stem), save.Text.Replace(Quoted(Name), Quoted(name))[..at!.Value]);

            var listed = BaseBehaviour.Medias.LoadLocalExperiments();
            // Only the uncut save still carries the first name, since the copies were renamed
            // before they were cut.
            var whole = listed.Single(listing => listing.InternalName == Name);
            Assert.False(BaseBehaviour.Medias.IsDamaged(whole));
            Assert.Empty(BaseBehaviour.Medias.ReadSave(save.Text).Lost);
            // Every cut file must be listed, however little of it is left, plus the whole save.
            Assert.Equal(cuts.Count + 1, listed.Length);
            // Matched by file name, because a save cut before its name has no name left to match
            // by.
            foreach (var (where, at, _, stem) in cuts)
                Check(save, where, at!.Value, listed.Single(listing => Path.GetFileNameWithoutExtension(listing.SavingPath) == stem), model);

            // Through the window, on fewer saves than a page lists: the code cut short, the world cut at its name, a cut
            // between two members. One cut before the name is listed by the beginning of its file's name.
            string[] opened = ["in the middle of the code", "just before the world", "between two members"];
            foreach (var (_, _, _, stem) in cuts.Where(cut => !opened.Contains(cut.Where)))
                Array.ForEach(Directory.GetFiles(folder, stem + ".*"), File.Delete);
            // The key and the opening quote take 16 characters and the name 6, so an offset of 20
            // falls inside the name. The three cuts opened here lie in the code or between
            // members, never within the name, so each has either kept it whole or lost it.
            var titles = cuts.Where(cut => opened.Contains(cut.Where))
                .ToDictionary(cut => cut.Where, cut => cut.At > save.Start("InternalName") + 20 ? cut.Name : $"Untitled {cut.Stem[..8]}");
            foreach (var where in opened)
            {
                app = app.Restart();
                app.Click("Mine");
                app.Sees($"{Name}");
                // All three are checked on each pass, so opening a damaged save must not take it
                // off the list or change how it is shown.
                Assert.All(titles.Values, title => app.Sees($"{title} (damaged)"));
                app.DoesNotSee($"{Name} (damaged)");
                if (where == opened[0])
                    app.Screenshot($"core/save-cut-{model}-listed");
                app.Click($"{titles[where]} (damaged)");
                app.Sees("The save is incomplete");
                app.Screenshot($"core/save-cut-{model}-{where.Replace(' ', '-')}");
                if (where == "in the middle of the code")
                {
                    app.Sees("This save was cut short inside the model's code. The code up to the cut is back in the code editor, not compiled yet.");
                    // The translations beside the save tell whether the model had blocks.
                    Assert.Equal(model == "bee-garden", app.Shows("the blocks"));
                    app.Click("OK");
                    var editor = app.UI.CardEditor;
                    // Code that was cut short comes back as unapplied code, and the editor must
                    // show that text.
                    app.WaitUntil(() => editor.Page.Editor.View.Document.Text == app.Workspace.UnappliedCode);
                    app.WaitUntil(() => editor.ButtonCompile.Color == Theme.CriticalColor);
                    Assert.StartsWith(app.Workspace.UnappliedCode!, new VorAviz.Workspace { ModelCode = (string)save.Original["ModelCode"]! }.AppliedCode);
                    app.Screenshot($"core/save-cut-{model}-code-in-the-editor");
                }
                else if (where == "just before the world")
                {
                    app.Sees("This save is incomplete. What could not be read: the state of the world. Everything else was brought back, and the model starts over.");
                    app.Click("OK");
                    app.WaitUntil(() => app.UI.Chart.Node.IsActiveInScene);
                    Assert.True(app.Workspace.Get("Chart-Expanded", false));
                    // The model sets up a new world with the sliders as they were saved, also beyond the engine's first bounds.
                    app.WaitUntil(() => app.World.TickNumber >= 1);
                    // Compares values by slider name, so a value clamped to other bounds while the
                    // new world is set up would show here.
                    Assert.Equal(Sliders(save.Original["Widgets"]!.ToObject<List<Widget>>(JsonSerializer.Create(Json.ReadSettings()))!),
                        Sliders(app.Workspace.Widgets));
                    StartsOver(app, breeds, $"core/save-cut-{model}-started-over");
                }
                else
                {
                    // The widgets come back with the model's text, and are not named among what was lost.
                    app.Sees("What could not be read: the state of the world, the changes to the code that were not compiled yet, ");
                    app.Sees("Everything else was brought back, and the model starts over.");
                    Assert.False(app.Shows("the model's interface"));
                    // This cut lies behind the model's text, so the text must come back exactly.
                    Assert.Equal((string)save.Original["ModelCode"]!, app.Workspace.ModelCode);
                    app.Click("OK");
                    StartsOver(app, breeds, null);
                    // The widgets member itself was cut away, so names are compared, sorted on
                    // both sides, and the order of the widgets is left out of the check.
                    Assert.Equal(Widgets(save), app.Workspace.Widgets.Select(widget => widget.Name).Order(StringComparer.Ordinal).ToArray());
                }
            }
        }
        finally
        {
            app.Dispose();
        }
    }

    // An edit that is not compiled yet, with letters that a save escapes.
    const string Typed = "\n; mine: \"été\" \\ done\nto hop\n  forward 1\nend\n";

    /// <summary>
    /// First reads the save cut at each position of the typed and generated code, without the
    /// window, then opens four cut files through it. Each model is paired with a language, so the
    /// messages are checked both in English and in translation.
    /// </summary>
    [Theory]
    [InlineData("epidemic", "English")]
    [InlineData("bee-garden", "German")]
    public void A_save_cut_in_its_uncompiled_code_its_generated_code_or_after_its_last_brace_brings_back_what_it_held_and_names_only_what_it_lost(
        string model, string language)
    {
        var app = AppDriver.Start().OpenPackaged(model, withTutorial: true);
        try
        {
            app.WaitUntil(() => app.World.TickNumber >= 3);
            app.Click("Pause");
            app.Frames(5);
            // Kept for the save that lacks only its last brace: its world must come back at this
            // very tick.
            var tick = app.World.TickNumber;
            app.Click("Code");
            var view = app.UI.CardEditor.Page.Editor.View;
            // Typing has to wait until the editor holds the model's code and is live, or the text
            // would not end up behind that code.
            app.WaitUntil(() => view.Document.Text == app.Workspace.AppliedCode);
            app.Click("Editor");
            app.WaitUntil(() => view.IsLive);
            app.Click(view);
            app.Press(Key.End, Modifiers.Control);
            app.Type(Typed);
            app.UI.ToggleCard("Code");
            // The save takes the typed text from the workspace, so it has to arrive there before
            // SaveTheModel runs.
            app.WaitUntil(() => app.Workspace.UnappliedCode?.EndsWith(Typed) == true);
            var (path, save) = SaveTheModel(app);
            var folder = Path.GetDirectoryName(path)!;
            // The guide is kept in a file beside the save, and a model without one leaves this
            // null.
            var guide = File.Exists(Path.ChangeExtension(path, ".json")) ? File.ReadAllText(Path.ChangeExtension(path, ".json")) : null;
            var typed = (string)save.Original["UnappliedCode"]!;
            Assert.EndsWith(Typed, typed);

            var (typedStart, typedEnd) = save.Spans["UnappliedCode"];
            // The position of the value's first character, behind the key, the colon and the
            // opening quote.
            var valueStart = typedStart + "\"UnappliedCode\":\"".Length;
            var (generatedStart, generatedEnd) = save.Spans["GeneratedCodes"];
            // The added 1 includes the end of each member. For a member from 100 to 130 the cuts
            // run from 100, where nothing of it is left, to 130, where it is whole.
            foreach (var at in Enumerable.Range(typedStart, typedEnd - typedStart + 1)
                .Concat(Enumerable.Range(generatedStart, generatedEnd - generatedStart + 1)).Append(save.Text.Length - 1))
            {
                var reading = BaseBehaviour.Medias.ReadSave(save.Text[..at]);
                var back = reading.Workspace!;
                // ReadSave sees only the text, so the guide is added by hand before the losses are
                // described.
                back.TutorialCode = guide;
                // Both bounds are strict. A cut right at the value's start brings back no letter,
                // so the member counts as lost, and a cut at its end leaves it whole. With only
                // the closing quote missing, the text still counts as cut short.
                var typedBack = at > valueStart && at < typedEnd;
                // The code of blocks is made again from blocks that came back whole.
                var blocksBack = save.Spans["Blockspaces"].End <= at;
                // Starts from the members that end after the cut and takes out two that are not
                // reported: typed code of which a part came back, and generated code whose blocks
                // are whole. The comparison below also holds the reader to the order of the save.
                string[] lost = [.. save.Spans.Where(member => member.Value.End > at && !(typedBack && member.Key == "UnappliedCode")
                    && !(blocksBack && member.Key == "GeneratedCodes")).Select(member => member.Key)];
                Assert.True(lost.SequenceEqual(reading.Lost), $"at {at}: lost {string.Join(", ", reading.Lost)} in place of {string.Join(", ", lost)}");
                Assert.Equal((string)save.Original["ModelCode"]!, back.ModelCode);
                if (blocksBack)
                    Assert.Equal(save.Original["GeneratedCodes"]!.ToObject<Dictionary<int, string?>>(), back.GeneratedCodes);
                // Names the member in which the code was cut, and is null when the cut fell
                // elsewhere.
                Assert.Equal(typedBack ? "UnappliedCode" : null, reading.CodeCutIn);
                if (typedBack)
                {
                    Assert.StartsWith(back.UnappliedCode!, typed, StringComparison.Ordinal);
                    // A cut can break an escape, which then cannot be read, so a few characters
                    // may be missing. The written form includes two quotes: with 40 characters
                    // before the cut it must be at least 34 long, so at least 32 of the 40 came
                    // back.
                    Assert.True(Json.Write(back.UnappliedCode).Length >= at - valueStart - 6, $"at {at}: {back.UnappliedCode!.Length} letters came back");
                }
                var described = MediaManager.DescribeLost(reading);
                Assert.Equal(model == "bee-garden" && !blocksBack, described.Contains("the blocks"));
                // The guide's progress is named only for a model that has a guide, even though the
                // member is reported as lost either way.
                Assert.Equal(guide != null && lost.Contains("TutorialState"), described.Contains("the guide's progress"));
            }

            // Through the window, in the language given: the compiled code, the typed code and the generated code each cut
            // in its middle, and the last brace gone. The first three lost their title and name, and are titled as they are listed.
            var cuts = new (string Where, int At)[]
            {
                ("compiled", (save.Spans["ModelCode"].Start + save.Spans["ModelCode"].End) / 2),
                ("typed", valueStart + Json.Write(typed).Length / 2),
                ("generated", (generatedStart + generatedEnd) / 2),
                ("brace", save.Text.Length - 1),
            }.Select(cut => (cut.Where, cut.At, Stem: Guid.NewGuid().ToString())).ToList();
            // The save without its last brace has a name of its own, to be told apart from the whole one in the list.
            const string Braceless = "Cut 01";
            // The brace copy is renamed first and then loses its last character; the others are
            // cut from the text as it was saved.
            foreach (var (where, at, stem) in cuts)
                Copy(path, Path.Combine(folder, stem), where == "brace" ? save.Text.Replace(Quoted(Name), Quoted(Braceless))[..^1] : save.Text[..at]);
            // Set only now, because the checks above compare English phrases. The restarts below
            // bring the app up in this language.
            BaseBehaviour.Settings.SetString("Interface.Language", language);
            foreach (var (where, at, stem) in cuts)
            {
                app = app.Restart();
                // Fetched again after each restart. Phrases are looked up by their Chinese text,
                // which serves as the key for both languages.
                var localized = BaseBehaviour.Localized;
                var title = where == "brace" ? Braceless : $"{localized["无标题"]} {stem[..8]}";
                app.Click(localized["我的"]);
                if (where == "brace")
                {
                    // It lost nothing, so it is not listed as damaged.
                    app.Sees(title);
                    Assert.False(app.Shows($"{title} ({localized["已损坏"]})"));
                    app.Screenshot($"core/save-cut-{model}-brace-{language}-listed");
                }
                app.Click(where == "brace" ? title : $"{title} ({localized["已损坏"]})");
                // The title alone does not prove which file was opened, so this waits for the path
                // that holds the copy's own stem.
                app.WaitUntil(() => app.UI.Workspace?.Summary?.SavingPath?.Contains(stem) == true && !BaseBehaviour.Interactions.Paused);
                var reading = BaseBehaviour.Medias.ReadSave(save.Text[..at]);
                if (where == "brace")
                {
                    app.WaitUntil(() => app.World.TickNumber == tick);
                    // The tick is checked again after some frames, so that a world which came back
                    // and then ran on or started over would be noticed.
                    app.Frames(10);
                    Assert.False(app.Shows(localized["存档不完整"]));
                    Assert.Equal(tick, app.World.TickNumber);
                    continue;
                }
                app.Sees(localized["存档不完整"]);
                app.Sees(title);
                app.Screenshot($"core/save-cut-{model}-{where}-{language}");
                var told = where switch
                {
                    "compiled" => "这个存档在模型的代码中被截断了。截断之前的代码已放回代码编辑器，还没有编译。没能读取的部分：{0}。",
                    "typed" => "这个存档在还没有编译的代码修改中被截断了。截断之前的修改已放回代码编辑器，还没有编译。没能读取的部分：{0}。模型从头开始。",
                    _ => "这个存档不完整，没能读取的部分：{0}。其余部分都已恢复，模型从头开始。",
                };
                // The description depends on the workspace as well as on the list of losses. The
                // opened one also has what lies beside the save, such as the translations, which
                // the bare reading lacks.
                var described = MediaManager.DescribeLost(reading with { Workspace = app.Workspace });
                app.Sees(localized.Format(told, described));
                // Blocks that come after the typed code are lost with it, and the typed code with the compiled code before it.
                Assert.Equal(model == "bee-garden" && where is "typed" or "compiled", app.Shows(localized["编程模块的内容"]));
                Assert.Equal(where == "compiled", described.Contains(localized["未编译的代码修改"], StringComparison.Ordinal));
                if (where == "compiled")
                    continue;
                if (where != "typed")
                {
                    // The generated code was cut in its middle, yet must equal the saved one in
                    // full, since it is made again from the blocks.
                    Assert.Equal(save.Original["GeneratedCodes"]!.ToObject<Dictionary<int, string?>>(), app.Workspace.GeneratedCodes);
                    continue;
                }
                app.Click(localized["确定"]);
                view = app.UI.CardEditor.Page.Editor.View;
                app.WaitUntil(() => view.Document.Text == reading.Workspace!.UnappliedCode && app.UI.CardEditor.Node.IsActiveInScene);
                Assert.StartsWith(view.Document.Text, typed, StringComparison.Ordinal);
                app.Screenshot($"core/save-cut-{model}-{where}-{language}-in-the-editor");
            }
        }
        finally
        {
            app.Dispose();
        }
    }

    /// <summary>Saves the open model from its More card, the only save in the folder, and reads it back.</summary>
    static (string Path, Save Save) SaveTheModel(AppDriver app)
    {
        app.Click("More");
        app.SaveAs(Name);
        // The message shows that saving has finished, so the file is not read too early.
        app.Sees("Your work is saved.");
        var path = Directory.GetFiles(Path.Combine(app.DataFolder, MediaManager.SaveDirectory), "*.sav").Single();
        return (path, new Save(File.ReadAllText(path)));
    }

    /// <summary>What reading a save cut at a point lists and brings back, against the members that the cut left whole.</summary>
    static void Check(Save save, string where, int at, Models.ExperimentSummary listing, string model)
    {
        var reading = BaseBehaviour.Medias.ReadSave(save.Text[..at]);
        Assert.True(reading.Workspace != null, where);
        var (codeStart, codeEnd) = save.Spans["ModelCode"];
        // Strictly inside the member: a cut at its end leaves the code whole and must not be
        // reported as cut short.
        var codeCut = at > codeStart && at < codeEnd;
        // A bare number at the very end may have lost digits.
        string[] lost = [.. save.Spans.Where(member => member.Value.End > at || member.Value.End == at && save.Original[member.Key]!.Type
            is JTokenType.Integer or JTokenType.Float).Select(member => member.Key).Where(member => !codeCut || member != "ModelCode")];
        // SequenceEqual also compares the order, which is that of the members in the save.
        Assert.True(lost.SequenceEqual(reading.Lost), $"{where}: lost {string.Join(", ", reading.Lost)} in place of {string.Join(", ", lost)}");
        // A save that lost nothing, only its last brace, is listed as whole.
        Assert.True(BaseBehaviour.Medias.IsDamaged(listing) == lost.Length > 0, where);
        Assert.Equal(codeCut, reading.CodeCutShort);
        // Blocks are named only where the model had them, or where its code was cut before it could tell and nothing
        // beside the save tells either. The translations beside it do.
        var hadBlocks = ((string)save.Original["ModelCode"]!).Contains(VorAviz.Workspace.BlockCodeBegin, StringComparison.Ordinal);
        Assert.Equal(model == "bee-garden", hadBlocks);
        // Searches the raw text, where a line break is still a backslash and an n. Once a section
        // separator has come back, the code before it is complete and shows whether there were
        // blocks.
        var codeKnown = at >= codeEnd || codeCut && save.Text[codeStart..at].Contains("\\n" + VorAviz.Workspace.SectionSeparator, StringComparison.Ordinal);
        var blocksLost = lost.Any(member => member is "Blockspaces" or "GeneratedCodes");
        // Without the translations, doubt counts as a loss. For epidemic, cut before any
        // separator, the blocks are named here although there were none, and no longer once the
        // translations are loaded below.
        Assert.True((blocksLost && (hadBlocks || !codeKnown)) == MediaManager.DescribeLost(reading).Contains("the blocks"), $"{where}: {MediaManager.DescribeLost(reading)}");
        BaseBehaviour.Medias.LoadLocalizations(reading.Workspace!, File.ReadAllText(Path.ChangeExtension(listing.SavingPath!, ".txt")));
        Assert.True((blocksLost && hadBlocks) == MediaManager.DescribeLost(reading).Contains("the blocks"), $"{where}, beside its translations: {MediaManager.DescribeLost(reading)}");
        // Emptied again, so that the comparison below sees what the cut text itself gave.
        reading.Workspace!.Localizations = [];

        var back = JObject.Parse(BaseBehaviour.Interactions.Serialize(reading.Workspace!));
        // Members that were lost are skipped, and after a cut in the code also both code members,
        // because the part that came back has moved from one to the other.
        foreach (var (member, _) in save.Spans.Where(member => !lost.Contains(member.Key) && !(codeCut && member.Key is "ModelCode" or "UnappliedCode")))
            Assert.True(JToken.DeepEquals(save.Original[member], back[member]), $"{where}: {member} came back as {back[member]}");
        if (!codeCut)
            return;
        var code = reading.Workspace!.UnappliedCode!;
        var whole = new VorAviz.Workspace { ModelCode = (string)save.Original["ModelCode"]! }.AppliedCode;
        Assert.StartsWith(code, whole, StringComparison.Ordinal);
        var cutInCode = at - codeStart - "\"ModelCode\":\"".Length;
        // When the cut falls in a later section, such as the widgets, the code before it is whole
        // and much shorter than the cut's distance, so equality is accepted first. Otherwise the
        // same small allowance for a broken escape applies as for typed code.
        Assert.True(code == whole || Json.Write(code).Length >= cutInCode - 6, $"{where}: {code.Length} letters of code came back");
    }

    /// <summary>After a world that was lost, the model sets up a new one as it does when first opened: every breed is back.</summary>
    static void StartsOver(AppDriver app, string[] breeds, string? screenshot)
    {
        // Both conditions are awaited together, as the first tick alone does not show that every
        // breed has been created.
        app.WaitUntil(() => app.World.TickNumber >= 1 && Breeds(app.World).SequenceEqual(breeds));
        if (screenshot == null)
            return;
        // Bee garden's bees start together in the middle, beneath its guide's first words.
        app.WaitUntil(() => app.World.TickNumber >= 20);
        app.Screenshot(screenshot);
    }

    static string?[] Widgets(Save save) =>
        [.. save.Original["Widgets"]!.Select(widget => (string?)widget["Name"]).Order(StringComparer.Ordinal)];

    /// <summary>
    /// Turtles without a breed count as the empty name, and sorting makes the result independent of
    /// the order in which turtles were created.
    /// </summary>
    static string[] Breeds(VorAviz.Worlds.World world) => [.. world.Turtles.Select(turtle => turtle.Breed ?? "").Distinct().Order(StringComparer.Ordinal)];

    static Dictionary<string, double> Sliders(IEnumerable<Widget> widgets) =>
        widgets.OfType<SliderWidget>().ToDictionary(slider => slider.Name!, slider => slider.Value);

    /// <summary>
    /// The target is given without an extension, and each file beside the save is copied only if it
    /// exists. Check reads the translations from the copied ".txt" file.
    /// </summary>
    static void Copy(string from, string to, string text)
    {
        File.WriteAllText(to + ".sav", text);
        foreach (var extension in (string[])[".txt", ".json", ".jpg"])
        {
            if (File.Exists(Path.ChangeExtension(from, extension)))
                File.Copy(Path.ChangeExtension(from, extension), to + extension);
        }
    }

    /// <summary>
    /// Includes the key, so a replacement touches the member alone; the same words inside the
    /// model's code would have their quotes escaped and not match.
    /// </summary>
    static string Quoted(string name) => $"\"InternalName\":\"{name}\"";

    /// <summary>A save's text, and where each of its members lies in it.</summary>
    sealed class Save
    {
        public Save(string text)
        {
            (Text, Original) = (text, JObject.Parse(text));
            // Starts behind the opening brace. In {"A":1,"B":2} the first member spans 1 to 6 and
            // the second 7 to 12, and the last step lands on 13, the length of the text.
            var at = 1;
            foreach (var member in Original.Properties())
            {
                var piece = $"{Json.Write(member.Name)}:{member.Value.ToString(Formatting.None)}";
                // The spans hold only if the save is compact and written just as it is here, so
                // any difference fails at once instead of shifting the later cuts.
                Assert.Equal(piece, text.Substring(at, piece.Length));
                Spans[member.Name] = (at, at + piece.Length);
                at += piece.Length + 1;
            }
            Assert.Equal(text.Length, at);
        }

        public string Text { get; }

        public JObject Original { get; }

        /// <summary>
        /// The start is inclusive and the end exclusive, with one character, a comma or the last
        /// brace, between a member's end and whatever follows. Members are added in the order of
        /// the save, on which the lists of losses rely.
        /// </summary>
        public Dictionary<string, (int Start, int End)> Spans { get; } = [];

        /// <summary>
        /// Counts the letters once unescaped, whereas cuts are made in the raw text, where a line
        /// break takes two characters. Half of this length therefore lies at or before the real
        /// middle of the code.
        /// </summary>
        public int CodeLength => new VorAviz.Workspace { ModelCode = (string)Original["ModelCode"]! }.AppliedCode.Length;

        public int Start(string member) => Spans[member].Start;

        /// <summary>
        /// Covers the key and the colon as well as the value.
        /// </summary>
        public int Length(string member) => Spans[member].End - Spans[member].Start;
    }
}
