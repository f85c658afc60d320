/*
 * Runs a code card from statements given as text and reports back in JSON messages. Evaluate
 * parses the statements and Run looks each one up by name in a table whose entries act on the
 * editor pane, the command pane or both. In the other direction, both panes are given Send, which
 * raises Messaged. The two directions share one order of calls: Commands.ClearInput must come
 * before the Editor.SetContent that brings another model's code, or that text is taken as an
 * undoable step of the old model.
 */
using Brivane.Platform.Desktop;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brivane.UI.Editors;

/// <summary>The body of the code card, drawn by the toolkit: the editor and the command center, of which one shows.</summary>
public sealed class EditorPage : Node, IEditorPage
{
    readonly PageTexts texts = new();
    /// <summary>
    /// Keyed by the exact statement name; each handler reads its arguments by position, and those
    /// read with ElementAtOrDefault may be left out.
    /// </summary>
    readonly Dictionary<string, Action<JArray>> calls;

    /// <summary>The next content is another model's, and must not be undone back to this one's.</summary>
    bool modelChanged = true;

    public EditorPage()
    {
        Add([Editor = new EditorPane(texts, Send).Fill(), Commands = new CommandPane(texts, Send).Fill().Hidden()]);
        var view = Editor.View;
        calls = new()
        {
            ["Localized.Initialize"] = given => texts.Load(Table(given), (string?)given.ElementAtOrDefault(1)),
            ["Dictionary.Initialize"] = given => view.Vocabulary = Commands.Vocabulary = new(Table(given)),
            // The canvas scales and darkens the page with the rest of the interface, and a window is never rotated.
            ["Editor.Resize"] = _ => { },
            ["Editor.ToggleDark"] = _ => Redraw(),
            ["Overlays.RotateScreen.Show"] = _ => { },
            ["Editor.SetContent"] = given => SetContent((string?)given[0] ?? "", (bool)given[1]),
            ["Editor.SetBlockCode"] = given => Editor.SetBlockCode((string?)given[0] ?? ""),
            ["Editor.SetReadonly"] = given => view.IsReadOnly = (bool)given[0],
            ["Editor.SetApplied"] = _ => Editor.SetApplied(),
            ["Editor.ShowErrors"] = given => ShowErrors((string?)given[0], given.Count < 2 || (bool)given[1]),
            ["Editor.Undo"] = _ => Travel(view.Editing.Undo),
            ["Editor.Redo"] = _ => Travel(view.Editing.Redo),
            ["Editor.Find"] = _ => Editor.Finder.Open(replacing: false),
            ["Editor.Replace"] = _ => Editor.Finder.Open(replacing: true),
            ["Editor.JumpBlockCode"] = _ => JumpToBlockCode(),
            ["Editor.Blur"] = _ => Blur(),
            ["Commands.Show"] = _ => ShowPane(Commands),
            ["Commands.Hide"] = _ => ShowPane(Editor),
            ["Commands.ClearInput"] = _ => ChangeModel(),
            ["Commands.ClearOutput"] = _ => Commands.Transcript.Clear(),
            ["Commands.CopyOutput"] = _ => Clipboard.Text = Commands.Transcript.Text,
            ["Commands.PrintInput"] = given =>
                Commands.PrintInput((string?)given[0], (string?)given[1] ?? "", (string?)given.ElementAtOrDefault(2)),
            ["Commands.PrintOutput"] = given => Commands.PrintOutput((string?)given[0] ?? ""),
            ["Commands.BeginExecution"] = given => Commands.BeginExecution((string?)given[0]),
            ["Commands.OfferStop"] = _ => Commands.OfferStop(),
            ["Commands.FinishExecution"] = given =>
                Commands.FinishExecution((string?)given[0], given[1], (string?)given.ElementAtOrDefault(2)),
        };
    }

    public EditorPane Editor { get; }

    public CommandPane Commands { get; }

    Node IEditorPage.Node => this;

    public event Action<string>? Messaged;

    /// <summary>
    /// Nothing is fetched, so the address is ignored and the page reports itself loaded at once.
    /// </summary>
    public void Load(string address) => Send(new() { ["Type"] = "Loaded" });

    public void Evaluate(string statements, Action<string>? succeeded, Action<string>? failed)
    {
        try
        {
            // ToList makes every statement run in order before the last result is taken. If one
            // throws, the later ones are skipped, the earlier ones keep their effect, and only
            // failed is called.
            var result = Statement.Read(statements).Select(Run).ToList().LastOrDefault();
            Stage.Post(() => succeeded?.Invoke(Json.Write(result)));
        }
        catch (Exception failure)
        {
            Stage.Post(() => failed?.Invoke(failure.ToString()));
        }
    }

    static Dictionary<string, string> Table(JArray arguments) => arguments[0].ToObject<Dictionary<string, string>>()!;

    string? Run(Statement statement)
    {
        // The one statement with a result, so it stands outside the table, whose handlers return
        // nothing; the others give null.
        if (statement.Name == "Editor.GetContent")
            return Editor.View.Document.Text;
        (calls.GetValueOrDefault(statement.Name) ?? throw new MissingMethodException($"The page has no {statement.Name}."))(statement.Arguments);
        return null;
    }

    /// <summary>
    /// Messaged is read when the posted action runs, so a handler subscribed in between still gets
    /// the message.
    /// </summary>
    void Send(JObject message) => Stage.Post(() => Messaged?.Invoke(message.ToString(Formatting.None)));

    void ChangeModel()
    {
        // Finder is hidden and Sought emptied by hand, since Finder.Close would also move the
        // focus to the code.
        Commands.ClearInput();
        (modelChanged, Editor.Finder.Active, Editor.View.Sought, Editor.View.IsReadOnly) = (true, false, "", false);
    }

    void SetContent(string text, bool unapplied)
    {
        // True only for the first content after ChangeModel; later texts count as the same model's
        // and can be undone.
        Editor.SetContent(text, unapplied, sameModel: !modelChanged);
        modelChanged = false;
    }

    void ShowErrors(string? errors, bool showCode)
    {
        if (showCode)
            ShowPane(Editor);
        // Null, or JSON that is no array, becomes one empty object, which the pane lists as a
        // general compile error without a place. An empty array "[]" lists nothing and so clears
        // the errors.
        Editor.ShowErrors((errors == null ? null : Json.Parse(errors) as JArray) ?? [new JObject()]);
    }

    void Travel(Action step)
    {
        Editor.View.Edit(step);
        Editor.View.Focus();
    }

    void JumpToBlockCode()
    {
        ShowPane(Editor);
        Editor.JumpToBlockCode();
    }

    void ShowPane(Node pane)
    {
        (Editor.Active, Commands.Active) = (pane == Editor, pane == Commands);
        // Both panes are switched even while the page is not live; only the focus is left alone
        // then.
        if (IsLive)
            Input.Focus = pane == Editor ? Editor.View : Commands.Field;
    }

    void Blur()
    {
        // Focus held outside this page is left where it is.
        if (Input.Focus is Node focused && focused.IsWithin(this))
            Input.Focus = null;
    }
}
