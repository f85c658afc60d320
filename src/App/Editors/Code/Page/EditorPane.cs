using Newtonsoft.Json.Linq;

namespace Brivane.UI.Editors;

/// <summary>The code, with the find bar above it, and its errors and a line about the word at the caret below.</summary>
public sealed class EditorPane : Column
{
    const int MostErrors = 4;

    readonly PageTexts texts;
    readonly Column errors = new Column(0).Colored(Theme.CriticalColor.WithAlpha(0.08f)).Hidden();
    readonly Label description = new(TextStyle.Caption) { IsRich = false, MaxLines = 2 };
    readonly Label position = new(TextStyle.Caption) { Color = Theme.LightBodyColor, Wraps = false };
    readonly Action<JObject> send;
    readonly Row lockNote, markerNote;

    /// <summary>The line on which an edit was last refused, and why; the note stays until the caret leaves the line.</summary>
    (int Line, EditRefusal Refusal)? refused;

    public EditorPane(PageTexts texts, Action<JObject> send) : base(0)
    {
        (this.texts, this.send) = (texts, send);
        lockNote = Note(LockedText);
        markerNote = Note(MarkerText, VorAviz.Workspace.BlockCodeBegin, VorAviz.Workspace.BlockCodeEnd);
        Add([
            Finder = new(View, texts), lockNote, markerNote, View.Stretch(), errors, new Divider(),
            new Row(Space.Medium) { description.Stretch(), position }.Padded(Space.Medium, 0).Sized(height: Space.Control + Space.Small),
        ]);
        View.Edited += () => Send(Document.IsApplied ? "CodeRestored" : "CodeChanged");
        View.CaretMoved += DescribeCaret;
        View.Refused += refusal => refused = (View.Editing.Caret.Line, refusal);
        View.Shortcut = HandleKey;
    }

    public CodeView View { get; } = new();

    public FindBar Finder { get; }

    /// <summary>Said where the code of the blocks is, and when typing there is refused.</summary>
    public const string LockedText = "这几行代码由编程模块生成，每次修改模块都会重新生成。请在模块里修改它们。";

    /// <summary>Said when an edit would have made a line read as one of the markers around the blocks' code.</summary>
    public const string MarkerText = "以“{0}”或“{1}”开头的一行标出编程模块代码从哪里开始、到哪里结束。在别处写下这样一行，模块就会改写你自己的代码，所以这次修改没有做。";

    /// <summary>Whether the open model has blocks, which write their code between the markers.</summary>
    public Func<bool>? BlocksOwnCode { get; set; }

    /// <summary>Whether the model's interface gives a name, as a slider does its variable.</summary>
    public Func<string, bool>? IsInterfaceName { get; set; }

    CodeDocument Document => View.Document;

    (string Text, TokenKind Kind)? Word =>
        Document[View.Editing.Caret.Line] is var line && CodeSyntax.WordAt(line, View.Editing.Caret.Column) is { } word
            ? (line[word.Start..word.End], word.Kind)
            : null;

    /// <summary>Shows a text. One of the same model can be undone, so that a reset loses nothing for good.</summary>
    public void SetContent(string text, bool unapplied, bool sameModel)
    {
        text = text.ReplaceLineEndings("\n");
        View.LocksBlockCode = BlocksOwnCode?.Invoke() == true;
        if (!sameModel || text != Document.Text)
        {
            var caret = sameModel ? View.Editing.Caret : default;
            Document.CloseStep();
            if (sameModel)
                Take(text);
            else
                Document.Load(text);
            View.Editing.MoveTo(caret);
            View.GoTo(View.Editing.Selection);
            ShowErrors([]);
        }
        if (!unapplied)
            Document.MarkApplied();
    }

    public void SetApplied()
    {
        Document.MarkApplied();
        ShowErrors([]);
    }

    /// <summary>Lists errors, underlines those that have a place, and goes to the first. Each is a message with its place.</summary>
    public void ShowErrors(JArray found)
    {
        errors.DestroyChildren();
        var faults = new List<(TextRange Range, string Message)>();
        foreach (var error in found.OfType<JObject>().Take(MostErrors))
        {
            var (start, end) = ((int?)error["start"] ?? -1, (int?)error["end"]);
            var message = (string?)error["message"] ?? texts["代码无法编译。"];
            var placed = start >= 0;
            if (placed)
                faults.Add((TextRange.Between(Document.PlaceOf(start), Document.PlaceOf(end ?? start)), message));
            errors.Add(ErrorRow(message, placed ? faults.Count - 1 : null, faults));
        }
        errors.Active = errors.Children.Count > 0;
        View.ShowFaults(faults);
        if (faults is [var first, ..])
            View.GoTo(new(first.Range.Start, first.Range.Start));
    }

    /// <summary>Goes to the first of the lines that the blocks write.</summary>
    public void JumpToBlockCode()
    {
        if (BlockCodeLines.Find(Document) is var (first, _))
            View.GoTo(new(new(first, 0), Document.EndOf(first)));
    }

    Row Note(string text, params object[] places) => new Row(Space.Small)
    {
        new Image(Icon.LockOutline) { Color = Theme.LinkColor }.Sized(Space.Icon, Space.Icon),
        texts.Bind(new Label(TextStyle.Body) { IsRich = false, MaxLines = 5, Color = Theme.TitleColor }, text, places).Stretch(),
    }.Padded(Space.Medium, Space.Small).Colored(Theme.LinkColor.WithAlpha(0.08f)).Hidden();

    Button ErrorRow(string message, int? fault, List<(TextRange Range, string Message)> faults)
    {
        var line = fault is { } index ? string.Format(texts["第 {0} 行"], faults[index].Range.Start.Line + 1) : "";
        return new Button(GoThere)
        {
            new Image(Icon.AlertCircleOutline) { Color = Theme.CriticalColor }.Sized(Space.Icon, Space.Icon),
            new Label(message) { IsRich = false, MaxLines = 4, Color = Theme.TitleColor }.Stretch(),
            new Label(line, TextStyle.Caption) { Wraps = false },
        }.Rounded(0).Padded(Space.Medium, Space.Medium);

        void GoThere()
        {
            if (fault is { } known)
                View.GoTo(View.Faults[known]);
            View.Focus();
        }
    }

    bool HandleKey(KeyEvent key)
    {
        if (key is { Key: Key.Enter, Control: true })
            Send("Compile");
        else if (key.Key == Key.F1)
            send(new() { ["Type"] = "ShowHelp", ["Topic"] = Word is var (word, _) && View.Vocabulary.Knows(word) ? word + " -full" : null });
        else
            return Finder.HandleKey(key);
        return true;
    }

    void Send(string type) => send(new() { ["Type"] = type });

    /// <summary>Puts the blocks' new code in place of the old, and keeps what the user has typed elsewhere.</summary>
    public void SetBlockCode(string code)
    {
        if (BlockCodeLines.Find(Document) is not var (first, last))
            return;
        var (mark, caret) = (View.Editing.Mark, View.Editing.Caret);
        var range = new TextRange(new(first, 0), Document.EndOf(last));
        var end = Document.Rewrite(range, code.ReplaceLineEndings("\n"));
        View.Editing.Select(mark.Following(range, end), caret.Following(range, end));
    }

    /// <summary>
    /// Takes another text of the same model as one step that can be undone. Where both have the blocks' lines, those are written
    /// apart from the history, so that undoing the step never brings back code that the blocks no longer say.
    /// </summary>
    void Take(string text)
    {
        var lines = text.Split('\n');
        if (BlockCodeLines.Find(Document) is not var (first, last) || BlockCodeLines.Find(lines) is not var (from, to))
        {
            Document.Replace(new(default, Document.End), text);
            return;
        }
        var end = Document.Rewrite(new(new(first, 0), Document.EndOf(last)), string.Join('\n', lines[from..(to + 1)]));
        Document.CloseStep();
        var (below, after) = (new TextRange(end, Document.End), string.Concat(lines[(to + 1)..].Select(line => "\n" + line)));
        if (Document[below] != after)
            Document.Replace(below, after);
        var (above, before) = (new TextRange(default, new(first, 0)), string.Concat(lines[..from].Select(line => line + "\n")));
        if (Document[above] != before)
            Document.Replace(above, before);
        Document.CloseStep();
    }

    void DescribeCaret()
    {
        var line = View.Editing.Caret.Line;
        if (refused?.Line != line)
            refused = null;
        var selection = View.Editing.Selection;
        markerNote.Active = refused?.Refusal == EditRefusal.Marker;
        lockNote.Active = !markerNote.Active && (refused != null
            || View.LockedLines is var (first, last) && selection.Start.Line <= last && selection.End.Line >= first);
        description.Text = Word is var (word, kind)
            ? View.Vocabulary.Describe(word, kind, () => CodeNames.Declares(Document, word, line) || IsInterfaceName?.Invoke(word) == true)
            : "";
        position.Text = string.Format(texts["行 {0}，列 {1}"], View.Editing.Caret.Line + 1, View.Editing.ShownColumn);
    }
}
