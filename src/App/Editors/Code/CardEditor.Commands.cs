using System.Text;
using Brivane.VorAviz;
using Brivane.VorAviz.Adapters;
using Brivane.VorAviz.Binding;
using Brivane.VorAviz.Worlds;
using Newtonsoft.Json.Linq;

namespace Brivane.UI.Editors;

// The command center: running a line in the model, and what the model prints.
public sealed partial class CardEditor
{
    const float OpeningDelay = 0.1f;

    /// <summary>Statements for the command center. They wait while the card is closed, and go together once a frame.</summary>
    readonly StringBuilder commandBuffer = new();
    readonly Queue<JObject> printQueue = [];

    /// <summary>Names the commands that the model asked for, as the command center names those typed into it.</summary>
    int askedCommands;

    /// <summary>What the transcript says under a command that was stopped, by what stopped it.</summary>
    static readonly Dictionary<StopCause, string> StoppedBy = new()
    {
        [StopCause.Command] = "你中断了这条命令，它没有执行完。世界保留着命令停下时的样子。",
        [StopCause.Pause] = "你暂停了模型，这条命令因此没有执行完。世界保留着命令停下时的样子。",
        [StopCause.Compile] = "你编译了代码，这条命令因此没有执行完。世界保留着命令停下时的样子。",
        [StopCause.Restart] = "你重新开始了模型，这条命令因此没有执行完。",
    };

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

    /// <summary>Puts all that the command center shows on the clipboard, as the output card does its own.</summary>
    public void CopyCommands()
    {
        if (!Initialized)
            return;
        Call("Commands.CopyOutput");
        UI.ShowToast("输出已复制。");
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
    /// <param name="id">Names the command in the transcript, whose outcome is written under it.</param>
    public void ExecuteCommand(string? source, string code, bool external, bool visible, string? id = null)
    {
        if (UI.Workspace is not { } owner)
            return;
        var line = code.Trim();
        if (external)
            Buffer("Commands.PrintInput", null, line, id = $"asked-{++askedCommands}");
        if (line == "help" || line.StartsWith("help ", StringComparison.Ordinal))
        {
            HandleHelp(line["help".Length..].Trim());
            // The answer follows at the end, and the command waits for nothing more.
            Buffer("Commands.FinishExecution", nameof(ExecutionStatus.Succeeded), null, id);
            ShowOutcome(visible);
            return;
        }
        Interactions.EnqueueEvent(EventCategory.Code, "CommandCenter", "Execute", fields => (fields["Source"], fields["Code"]) = (source, line));
        Worlds.EnqueueAction(() => RunSnippet(owner, Address(source, line), visible, id));
    }

    /// <summary>The command that the engine is stuck in can be stopped alone, from the command center.</summary>
    public void OfferStop() => Buffer("Commands.OfferStop");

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

    // What the command prints reaches the transcript after it has begun and before it has finished, so it goes under it too.
    void RunSnippet(Workspace owner, string code, bool visible, string? id)
    {
        ExecutionState? state = null;
        Interactions.UIExecute(() => Buffer("Commands.BeginExecution", id));
        try
        {
            state = Worlds.HasModel && UI.Workspace == owner ? Run(owner, code)
                : owner.WorldMissing ? new(ExecutionStatus.Stopped, Localized[WorldManager.LostWorld])
                : new(ExecutionStatus.CompilationError, Localized["模型代码存在问题，请在代码窗口中修复。"]);
            Worlds.ForceUpdate();
        }
        catch (JsException failure) when (failure.IsFatal)
        {
            // The engine goes, and the world with it, for this very command.
            state = new(ExecutionStatus.RuntimeError, Localized[WorldManager.LostWorld]);
            throw;
        }
        finally
        {
            Interactions.UIExecute(() =>
            {
                var status = (state?.Status ?? ExecutionStatus.RuntimeError).ToString();
                Buffer("Commands.FinishExecution", status, Described(state, owner), id);
                ShowOutcome(visible);
            });
        }
    }

    /// <summary>Runs the command in the model; one that was stopped says by what. World thread.</summary>
    ExecutionState Run(Workspace owner, string code)
    {
        var state = Worlds.RunCommand(() => Worlds.Adapter.ExecuteSnippet(code, Worlds.InjectModel(null, owner, replace: false)));
        return state.Status == ExecutionStatus.Stopped && StoppedBy.GetValueOrDefault(Worlds.LastStop) is { } stopper
            ? state with { Message = Localized[stopper] }
            : state;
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
