using System.Text;
using Brivane.VorAviz;
using Brivane.VorAviz.Adapters;
using Newtonsoft.Json.Linq;

namespace Brivane.UI.Editors;

// The command center: running a line in the model, and what the model prints.
public sealed partial class CardEditor
{
    const float OpeningDelay = 0.1f;

    /// <summary>Statements for the command center. They wait while the card is closed, and go together once a frame.</summary>
    readonly StringBuilder commandBuffer = new();
    readonly Queue<JObject> printQueue = [];

    /// <summary>Forgets what the previous model printed.</summary>
    public void LoadWorkspace()
    {
        printQueue.Clear();
        commandBuffer.Clear();
        IconNewMessage.Active = false;
    }

    public void HandlePrint(JObject message)
    {
        var action = (string?)message["Action"];
        if (action == "Clear")
            ClearCommands();
        else if (!Initialized)
            printQueue.Enqueue(message);
        else if (action == "Write")
            Buffer("Commands.PrintOutput", message["Message"], "Output");
        else if (action == "Execute")
            ExecuteCommand("observer", (string?)message["Value"] ?? "", external: true, visible: true);
        if (action == "Write" && !IsOpen)
            IconNewMessage.Active = true;
    }

    public void ClearCommands()
    {
        printQueue.Clear();
        commandBuffer.Clear();
        Buffer("Commands.ClearOutput");
    }

    /// <summary>Runs a line as the observer, or as all turtles, patches or links.</summary>
    /// <param name="external">It was not typed in the command center, which therefore echoes it.</param>
    /// <param name="visible">A closed card opens to show the outcome.</param>
    public void ExecuteCommand(string? source, string code, bool external, bool visible)
    {
        if (UI.Workspace is not { } owner)
            return;
        var line = code.Trim();
        if (external)
            Buffer("Commands.PrintInput", null, line);
        if (line == "help" || line.StartsWith("help ", StringComparison.Ordinal))
        {
            HandleHelp(line["help".Length..].Trim());
            ShowOutcome(visible);
            return;
        }
        Interactions.EnqueueEvent(EventCategory.Code, "CommandCenter", "Execute", fields => (fields["Source"], fields["Code"]) = (source, line));
        Worlds.EnqueueAction(() => RunSnippet(owner, Address(source, line), visible));
    }

    public void ShowCommands(bool manually) => SwitchPane(commands: true, manually);

    public void HideCommands(bool manually) => SwitchPane(commands: false, manually);

    public void JumpToBlockCode(bool manually)
    {
        HideCommands(manually);
        Call("Editor.JumpBlockCode");
        ReportLayout("JumpBlockCode", manually);
    }

    public void ShowHelp(string? argument)
    {
        ShowCommands(manually: true);
        ExecuteCommand("observer", $"help {argument}", external: true, visible: true);
    }

    /// <summary>A comment at the line's end must not swallow the closing bracket.</summary>
    static string Address(string? source, string line) => source?.ToLowerInvariant() is var agents and ("turtles" or "patches" or "links")
        ? $"ask {agents} [ {line}{(line.Contains(';') ? "\n" : " ")}]"
        : line;

    static void ReportLayout(string type, bool manually) =>
        Interactions.EnqueueEvent(EventCategory.Layout, CardName, type, fields => fields["IsManual"] = manually);

    void RunSnippet(Workspace owner, string code, bool visible)
    {
        ExecutionState? state = null;
        try
        {
            state = Worlds.HasModel && UI.Workspace == owner
                ? Worlds.Adapter.ExecuteSnippet(code, Worlds.InjectModel(null, owner, replace: false))
                : new(ExecutionStatus.CompilationError, Localized["模型代码存在问题，请在代码窗口中修复。"]);
            Worlds.ForceUpdate();
        }
        finally
        {
            Interactions.UIExecute(() =>
            {
                Buffer("Commands.FinishExecution", (state?.Status ?? ExecutionStatus.RuntimeError).ToString(), Described(state, owner));
                ShowOutcome(visible);
            });
        }
    }

    /// <summary>The message, and a line for each procedure that a run-time error left, with the line of its statement.</summary>
    static string? Described(ExecutionState? state, Workspace owner) => state is { Stack: { Count: > 0 } stack }
        ? string.Join('\n', [state.Shown, .. stack.Select(frame => MessageHandler.DescribeFrame(frame, owner.AppliedCode, rich: false))])
        : state?.Shown;

    void ShowOutcome(bool visible)
    {
        if (IsOpen)
            ShowCommands(manually: false);
        else if (visible)
            Schedule(() => Execute(() => ShowCommands(manually: false)), OpeningDelay);
        else
            IconNewMessage.Active = true;
    }

    /// <summary>
    /// A model first shows the command center, with its guide's word of welcome; one that cannot run, or whose code has
    /// changes that are not compiled yet, shows its code.
    /// </summary>
    void ChooseFirstPane()
    {
        var commands = workspace is { Invalidated: false, UnappliedCode: null };
        SwitchPane(commands, manually: true);
        if (commands && UI.Tutorial.CheckHelp(TargetType.CommandCenter, "guide"))
            ShowHelp("guide");
    }

    void SwitchPane(bool commands, bool manually)
    {
        if (commands == ShowsCommands)
            return;
        ShowHeader(commands);
        Call(commands ? "Commands.Show" : "Commands.Hide");
        GetContent();
        ReportLayout(commands ? "ShowCommands" : "HideCommands", manually);
    }

    void Buffer(string name, params JToken?[] arguments)
    {
        commandBuffer.Append(Statement.Write(name, arguments)).Append('\n');
        if (IsOpen)
            Stage.RequestFrame();
    }

    void FlushCommands()
    {
        if (commandBuffer.Length == 0)
            return;
        Browser.ExecuteScript(commandBuffer.ToString());
        commandBuffer.Clear();
    }
}
