/*
 * Passes a model's messages from the engine to the interface, and the user's answers back.
 * HandleBatch receives a batch on the world thread and posts it to the main thread, where
 * HandleInternal chooses a handler for each message by its Type. Dialog handlers do not wait for
 * the user: their buttons call RegisterEvent later, which puts the answer in PendingEvents.
 * Handlers that touch widgets take World.Gate, because the world uses the same objects.
 */
using Brivane.Core.MIDI;
using Brivane.VorAviz.Worlds;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brivane.VorAviz.Adapters;

/// <summary>Carries a model's messages to the parts of the app that act on them, and keeps the user's answers for it.</summary>
public sealed partial class MessageHandler
{
    const string RuntimeError = "运行错误";

    /// <summary>Actions to run after the next batch.</summary>
    public Queue<Action> MessageCallback { get; } = new();

    public ModelInbox PendingEvents { get; } = new();

    static UIManager UI => UIManager.Instance;

    static WorldManager Worlds => WorldManager.Instance;

    static LocalizationManager Localized => LocalizationManager.Instance;

    static InteractionManager Interactions => InteractionManager.Instance;

    /// <summary>
    /// The workspace on screen, whereas AdapterWorld.Workspace is the one the engine was last
    /// given. HandleBatch goes on only when the two are the same.
    /// </summary>
    static Workspace Workspace => UI.Workspace!;

    /// <summary>Takes a JSON array of messages on the world thread, and handles them on the main thread.</summary>
    public void HandleBatch(string? result)
    {
        // An empty batch returns before anything is posted, so actions in MessageCallback wait for
        // the next batch that has messages.
        if (string.IsNullOrEmpty(result) || Json.Parse(result) is not JArray { Count: > 0 } messages)
            return;
        // Read now, on the world thread, because the engine may hold another workspace by the time
        // the main thread runs the batch.
        var sender = AdapterWorld.Workspace;
        Interactions.UIExecute(() =>
        {
            // The last words of a model that has been left are not for its successor.
            if (UI.Workspace != sender)
                return;
            // What a model asks for is the model's doing, not the user's work on it.
            Interactions.OnItsOwn(() =>
            {
                foreach (var message in messages.OfType<JObject>())
                    Interactions.TryExecute(() => HandleInternal(message));
            });
            // Actions that a callback adds while this loop runs are run in the same pass.
            while (MessageCallback.TryDequeue(out var callback))
                callback();
        });
    }

    /// <summary>
    /// The arguments are gathered into one array: RegisterEvent("Confirm$", true) adds [true].
    /// </summary>
    public void RegisterEvent(string key, params JArray data) => PendingEvents.Add(key, data);

    public void HandleInternal(JObject message)
    {
        // The block code card may be absent, and its messages are then dropped. A message of
        // unknown type is only written to the log, on one line.
        Action<JObject>? handle = (string?)message["Type"] switch
        {
            "Toast" => ShowToast,
            "Log" => Log,
            "Upload" => Upload,
            "Message" => ShowMessage,
            "Error" => HandleError,
            "Stop" => StopExecution,
            "Control" => HandleControl,
            "Layout" => HandleLayout,
            "Widget" => HandleWidget,
            "WidgetGroup" => HandleWidgetGroup,
            "Plot" => HandlePlot,
            "Joystick" => HandleJoystick,
            "Input" => HandleDialog,
            "Dialog" => UI.Tutorial.HandleMessage,
            "Section" => UI.Tutorial.HandleSection,
            "Print" => UI.CardEditor.HandlePrint,
            "Output" => UI.CardOutput.HandleMessage,
            "BlockCode" => each => UI.CardBlockCode?.HandleMessage(each),
            "Sensor" => SensorManager.Instance.HandleMessage,
            "MIDI" => MIDIManager.Instance.HandleMessage,
            _ => unknown => DebugLog.Write(unknown.ToString(Formatting.None)),
        };
        handle(message);
    }

    /// <summary>
    /// A missing member and a JSON null both give "", so callers need no null check. The number 5
    /// gives "5", and an array or object gives its compact JSON, such as [1,2].
    /// </summary>
    static string Text(JObject message, string member) => message[member] switch
    {
        null or { Type: JTokenType.Null } => "",
        JValue value => (string)value!,
        var other => other.ToString(Formatting.None),
    };

    /// <summary>
    /// The text is passed as an argument, so braces in a model's message are not read as
    /// placeholders.
    /// </summary>
    static void ShowToast(JObject message) => UI.ShowToast("{0}", Localized[Text(message, "Message"), "Messages"]);

    static void Log(JObject message) => DebugLog.Write(Text(message, "Message"));

    static void Upload(JObject message) => Interactions.RecordEvent(message["Message"]!.ToObject<TurtleEvent>()!, false, change: null);

    static void StopExecution(JObject message)
    {
        // HandleError sends the procedure's name as Target, so an error without a name stops no
        // button.
        if (Text(message, "Target") is not { Length: > 0 } target)
            return;
        lock (World.Gate)
        {
            // A button matches by its raw Command or by what GetCommand returns. The list is made
            // once, before any button changes, and serves both steps below.
            var buttons = Workspace.Widgets.OfType<ButtonWidget>().Where(each => each.Command == target || each.GetCommand() == target).ToList();
            buttons.ForEach(button => button.Active = false);
            // With "Procedure.Go" unset, a Stop for "go" pauses the model even if no button runs
            // it. Another target pauses only if a matching button has the Go role.
            if (target == Workspace.Get("Procedure.Go", "go") || buttons.Exists(button => button.Role == ButtonRole.Go))
                Workspace.Paused = true;
        }
        Stage.RequestFrame();
    }

    static void HandleControl(JObject message)
    {
        var workspace = Workspace;
        switch (Text(message, "Action"))
        {
            case "Play":
                workspace.Paused = false;
                break;
            case "Pause":
                workspace.Paused = true;
                break;
            case "SetSpeed":
                // A double beyond decimal's range becomes its limit instead of throwing, and a
                // missing Value counts as 0. With the range 0.1 to 50, 1e40 gives 50 and 0 gives
                // 0.1.
                var wanted = decimal.CreateSaturating((double?)message["Value"] ?? 0);
                workspace.Speed = Math.Max(workspace.SpeedMinimum, Math.Min(wanted, workspace.SpeedMaximum));
                break;
            case "Recompile":
                // The code is read when the queued action runs, not when the message is handled.
                Worlds.EnqueueAction(() => Worlds.RecompileCode(workspace.AppliedCode));
                break;
        }
    }

    void HandleDialog(JObject message)
    {
        const string Title = "模型消息";
        var prompt = Localized[Text(message, "Message"), "Messages"];
        switch (Text(message, "Action"))
        {
            case "Message":
                // Only the confirming button answers, with 0; Confirm below answers true or false.
                UI.ShowConfirm(Title, prompt, () => RegisterEvent("Confirm$", 0), null);
                break;
            case "Confirm":
                UI.ShowConfirm(Title, prompt, () => RegisterEvent("Confirm$", true), () => RegisterEvent("Confirm$", false));
                break;
            case "Input":
                UI.ShowInput(prompt, prompt, null, null, 0, text => RegisterEvent("Input$", text ?? ""));
                break;
            case "Choose" when message["Choices"] is JArray { Count: > 0 } choices:
                // A sheet closed without a choice answers nothing that the model offered, so that a later choice reaches its own question.
                var sheet = new ActionSheet { Subject = prompt, Dismissed = () => RegisterEvent("Choose$", JValue.CreateNull()) };
                // The button shows the translated choice but the answer carries the model's own
                // text, so the model can compare it with what it offered. Null choices are left
                // out.
                foreach (var choice in choices.Values<string>().OfType<string>())
                    sheet.Actions.Add(new(Localized[choice, "Messages"], () => RegisterEvent("Choose$", choice)));
                UI.DialogActions.ShowDialog(sheet);
                break;
        }
    }
}
