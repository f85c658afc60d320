using Newtonsoft.Json.Linq;

namespace Brivane.UI.Editors;

/// <summary>The command center: what was asked and answered, a choice of who is to act, and a line to type in.</summary>
public sealed class CommandPane : Column, IHelpLinks
{
    const string Observer = "observer";

    static readonly (string Source, string Name)[] AgentSets = [(Observer, "观察者"), ("turtles", "海龟"), ("patches", "格子"), ("links", "链接")];

    readonly PageTexts texts;
    readonly Action<JObject> send;
    readonly Dictionary<string, TextButton> choices = [];
    readonly List<(string Source, string Command)> history = [];

    /// <summary>The last paragraph of each command that has not finished, under which its output and outcome go.</summary>
    readonly Dictionary<string, Paragraph> unfinished = [];

    readonly TextButton stop;
    string source = Observer, draft = "";
    string? running;
    int recalled, lastInput, typed;

    public CommandPane(PageTexts texts, Action<JObject> send) : base(0)
    {
        (this.texts, this.send) = (texts, send);
        texts.Bind(Transcript.Hint, "在下面输入命令并按回车键，模型会立即执行。输入 help 获得帮助。");
        foreach (var (each, name) in AgentSets)
            choices[each] = texts.Bind(new TextButton("", () => Pick(each)), name).AtLeast(height: 44).Sized(height: 44).Rounded(Box.Round);
        Field = texts.Bind(new CodeField(HandleKey), "输入命令，或输入 help");
        stop = texts.Bind(new TextButton("", StopCommand, ButtonKind.Quiet, Icon.Stop) { Active = false }, "中断");
        Add([
            Transcript.Stretch(), new Divider(),
            new Column(Space.Small)
            {
                new Row(Space.Tiny) { choices.Values },
                new Row(Space.Small) { Field.Stretch(), stop, texts.Bind(new IconButton(Icon.SendOutline, Submit, ""), "执行命令") },
            }.Padded(Space.Medium),
        ]);
        Choose(Observer);
    }

    public Transcript Transcript { get; } = new();

    public InputField Field { get; }

    public Vocabulary Vocabulary { get; set; } = new([]);

    /// <summary>Stops the command that runs, and nothing else.</summary>
    public TextButton ButtonStop => stop;

    public void ClearInput()
    {
        history.Clear();
        unfinished.Clear();
        (running, stop.Active) = (null, false);
        (recalled, Field.Text) = (0, "");
        Choose(Observer);
    }

    /// <param name="id">Names a command whose output and outcome are to follow it; none for one that is answered at once.</param>
    public void PrintInput(string? agentSet, string command, string? id = null)
    {
        var prompt = $"{(agentSet is null or Observer ? "" : NameOf(agentSet) + " ")}› ";
        var size = TextStyle.Code.Size;
        var line = command.ReplaceLineEndings(" ");
        lastInput = Transcript.Count;
        var input = new Paragraph(prompt + line, ParagraphKind.Input)
        {
            Spans = [new(0, prompt.Length, size, true, Theme.CaptionColor), .. Vocabulary.Highlight(line, size, prompt.Length)],
        };
        Transcript.Append(input);
        if (id != null)
            unfinished[id] = input;
        Transcript.ScrollToEnd();
    }

    /// <summary>What the model prints goes under the command that printed it, even when others have been typed since.</summary>
    public void PrintOutput(string text)
    {
        text = text.EndsWith('\n') ? text : text + "\n";
        if (running != null && unfinished.TryGetValue(running, out var last))
            unfinished[running] = Transcript.WriteAfter(last, text);
        else
            Transcript.Write(text);
    }

    /// <summary>The command has begun to run: what the model prints from now on is its output.</summary>
    public void BeginExecution(string? id) => running = id;

    /// <summary>The command that runs is stuck, and may be stopped alone.</summary>
    public void OfferStop() => stop.Active = running != null;

    /// <summary>Shows how a command ended, under it, or an answer of the help system.</summary>
    public void FinishExecution(string? status, JToken result, string? id = null)
    {
        if (id == running)
            (running, stop.Active) = (null, false);
        var under = id != null && unfinished.Remove(id, out var last) ? last : null;
        if (status == "Help")
        {
            HelpMarkup.Read(HelpAnswers.ToMarkup(result, texts, NameOf), Vocabulary, this).ForEach(Transcript.Append);
            Transcript.Reveal(lastInput);
        }
        else if (status == "Stopped")
        {
            // Stopping is no failure of the command's own.
            Transcript.InsertAfter(under, Prose((string?)result ?? "", Theme.CaptionColor));
        }
        else if (status != "Succeeded")
        {
            var problem = string.Format(texts[status == "CompilationError" ? "无法理解这条命令：{0}" : "执行命令时出错：{0}"], (string?)result);
            Transcript.InsertAfter(under, Prose(problem, Theme.CriticalColor));
        }
        else if ((string?)result is { Length: > 0 } message)
        {
            Transcript.WriteAfter(under, message.EndsWith('\n') ? message : message + "\n");
        }
    }

    public void RunCommand(string? source, string command)
    {
        var id = $"typed-{++typed}";
        PrintInput(source, command, id);
        send(new() { ["Type"] = "CommandExecute", ["Source"] = source, ["Command"] = command, ["Id"] = id });
    }

    static Paragraph Prose(string text, Color color) => new(text, ParagraphKind.Prose) { Style = TextStyle.Body with { Color = color } };

    void StopCommand()
    {
        stop.Active = false;
        send(new() { ["Type"] = "CommandStop" });
    }

    public void Trigger(string name, string dialog) => send(new() { ["Type"] = "Trigger", ["Name"] = name, ["Dialog"] = dialog });

    public void PressButton(string dialog, int index) => send(new() { ["Type"] = "Button", ["Dialog"] = dialog, ["Index"] = index });

    string NameOf(string agentSet) =>
        texts[agentSet == "utilities" ? "工具" : Array.Find(AgentSets, each => each.Source == agentSet).Name ?? agentSet];

    bool HandleKey(KeyEvent key)
    {
        if (key.Key == Key.Enter)
            Submit();
        else if (key.Key is Key.Up or Key.Down)
            Recall(key.Key == Key.Up ? -1 : 1);
        else if (key.Key == Key.Tab)
            ChooseNeighbour(key.Shift ? -1 : 1);
        else
            return false;
        return true;
    }

    void Submit()
    {
        Field.Focus();
        if (Field.Text.Trim() is not { Length: > 0 } command)
            return;
        if (history.LastOrDefault() != (source, command))
            history.Add((source, command));
        (recalled, Field.Text) = (history.Count, "");
        RunCommand(source, command);
    }

    /// <summary>Walks through the earlier commands; below the last lies what was being typed.</summary>
    void Recall(int direction)
    {
        if (recalled == history.Count)
            draft = Field.Text;
        recalled = Math.Clamp(recalled + direction, 0, history.Count);
        (var agentSet, Field.Text) = recalled < history.Count ? history[recalled] : (source, draft);
        Choose(agentSet);
    }

    void Pick(string agentSet)
    {
        Choose(agentSet);
        Field.Focus();
    }

    void ChooseNeighbour(int step) =>
        Choose(AgentSets[(Array.FindIndex(AgentSets, each => each.Source == source) + step + AgentSets.Length) % AgentSets.Length].Source);

    void Choose(string agentSet)
    {
        source = agentSet;
        foreach (var (each, button) in choices)
            button.Kind = each == agentSet ? ButtonKind.Main : ButtonKind.Quiet;
    }
}
