using Brivane.VorAviz;
using Brivane.VorAviz.Adapters;
using Brivane.VorAviz.Worlds;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brivane.UI.Editors;

/// <summary>The code card: it keeps the editor page in step with the workspace's code, and compiles that code.</summary>
public sealed partial class CardEditor : CardEditorBase
{
    const string CardName = "Code";

    /// <summary>In a window no wider than this the card takes all of it, and the model waits.</summary>
    const float NarrowInterface = 1350;
    const float LeastWidth = 720;
    const float FetchDelay = 1;

    /// <summary>Seconds after new content, and after an edit, in which a further edit is no news.</summary>
    const double QuietAfterContent = 1, QuietAfterEdit = 10;

    readonly Queue<Action> callbacks = [];
    Workspace? workspace;
    /// <summary>Errors that the page shows once it holds their workspace's code.</summary>
    (Workspace Owner, JArray Errors, bool ShowCode)? heldErrors;
    bool pendingHiding, edited, compiling;

    /// <summary>The model whose code the page was last given, and how many times the page has been given code.</summary>
    Workspace? given;
    int contentsGiven;
    double quietUntil;

    public EditorPage Page { get; } = new();

    public BrowserControl Browser { get; }

    /// <summary>The page has announced itself and has been set up.</summary>
    public bool Initialized { get; private set; }

    /// <summary>Set by whoever changes the applied code behind the page's back.</summary>
    public bool ExternallyChanged { get; set; }

    bool IsOpen => Node.Active && !pendingHiding;

    /// <summary>The page holds edits, of which its message may not have arrived yet.</summary>
    bool PageEdited => edited || !Page.Editor.View.Document.IsApplied;

    bool ShowsWorkspace => Initialized && workspace != null && workspace == UI.Workspace;

    public override void ShowCard()
    {
        var wasOpen = IsOpen;
        Unschedule(Open);
        (pendingHiding, IconNewMessage.Active) = (false, false);
        RefreshDimension();
        if (!wasOpen)
            HideProgress();
        base.ShowCard();
        if (Browser.CurrentUri == null)
            Browser.LoadUri("editor");
        else if (Initialized)
            FetchEdits(Synchronize);
        if (wasOpen)
            return;
        Interactions.EnqueueEvent(EventCategory.Layout, CardName, "Show");
        Interactions.TriggerSurvey("Show-Code");
    }

    public override void HideCard()
    {
        Unschedule(Open);
        if (!IsOpen)
            return;
        UI.HideKeyboard();
        (UI.HideKeyboardHandler, Paused, pendingHiding, Width) = (null, false, true, 0);
        FetchEdits(() =>
        {
            if (pendingHiding)
                (pendingHiding, Node.Active) = (false, false);
        });
        Interactions.EnqueueEvent(EventCategory.Layout, CardName, "Hide", verbose: true);
        Interactions.TriggerSurvey("Hide-Code");
    }

    public override void FitViewport()
    {
        if (pendingHiding)
            return;
        if (Node.Active && WantedWidth != Width)
            RefreshDimension();
        base.FitViewport();
    }

    /// <summary>Runs the action once the page is there, and opens the card.</summary>
    public void Execute(Action action)
    {
        Open();
        if (Initialized)
            FetchEdits(action);
        else
            callbacks.Enqueue(action);
    }

    /// <summary>Stores what the user has typed as the workspace's unapplied code, and then goes on.</summary>
    public void FetchEdits(Action then)
    {
        Unschedule(GetContent);
        if (!Initialized || workspace is not { } owner)
        {
            then();
            return;
        }
        // What the page holds is this model's until the page is given other code after the request.
        var (asked, holds) = (contentsGiven, given == owner);
        Browser.ExecuteScript(Statement.Write("Editor.GetContent", pendingHiding), text =>
        {
            // A page without edits may be behind the applied code, and must not pass for an edit of it.
            if (PageEdited && owner == workspace && holds && asked == contentsGiven)
            {
                var held = owner.UnappliedCode ?? owner.AppliedCode;
                owner.UnappliedCode = text == owner.AppliedCode ? null : text;
                // Typing in the quiet after the page took its code, or after an earlier edit, went uncounted as it came.
                if (text != held)
                    owner.Logs.Note(WorkspaceChange.Edited);
            }
            then();
        }, failure =>
        {
            // What the page last told of its edits stands, and whoever waits goes on: a save above all.
            Stage.Report(failure);
            then();
        });
    }

    public void GetContent() => FetchEdits(() => { });

    /// <summary>
    /// Lists and underlines errors in the code, now or as soon as the page holds the workspace's code: a load's errors, which
    /// bring the code forward, or the statements of a run-time error, which leave the command center where it is.
    /// </summary>
    public void ShowErrors(Workspace owner, JArray errors, bool showCode = false)
    {
        heldErrors = (owner, errors, showCode);
        if (ShowsWorkspace)
            ShowHeldErrors();
    }

    void ShowHeldErrors()
    {
        if (heldErrors is not var (owner, errors, showCode))
            return;
        heldErrors = null;
        if (owner != workspace)
            return;
        if (showCode)
            HideCommands(manually: false);
        Call("Editor.ShowErrors", errors.ToString(Formatting.None), showCode);
    }

    public override void Recompile()
    {
        if (compiling || !ShowsWorkspace)
            return;
        compiling = true;
        Call("Editor.SetReadonly", true);
        SetProgress(0.2f, true);
        FetchEdits(RecompileInternal);
    }

    public override void SetProgress(float value, bool status) => Interactions.UIExecute(() =>
    {
        base.SetProgress(value, status);
        if (value < 1)
            return;
        (compiling, edited) = (false, edited && !status);
        Browser.ExecuteScript(Statement.Write("Editor.SetReadonly", false) + (status ? Statement.Write("Editor.SetApplied") : ""));
    });

    public override void Undo() => CallEditor("Undo");

    public override void Redo() => CallEditor("Redo");

    /// <summary>Goes back to the code that the model runs.</summary>
    public override void Reset()
    {
        if (!ShowsWorkspace || compiling)
            return;
        workspace!.UnappliedCode = null;
        SetContent();
        Interactions.EnqueueEvent(EventCategory.Code, null, "Reset");
    }

    public void CallEditor(string name)
    {
        DebugLog.Write($"Calling: {name}, {Initialized}");
        if (Initialized)
            Call("Editor." + name);
    }

    protected override void RecompileInternal()
    {
        var owner = workspace!;
        if (owner is { UnappliedCode: null, Invalidated: false, WorldMissing: false })
        {
            // Nothing changes, yet a call that is stuck is stopped all the same; the model pauses, or it would loop again.
            Worlds.EnqueueHalting(() => SetProgress(1, true), StopCause.Compile);
            return;
        }
        var code = owner.UnappliedCode ?? owner.AppliedCode;
        SetProgress(0.3f, true);
        // The code being replaced may be the very loop that keeps the engine busy.
        Worlds.EnqueueUrgent(() =>
        {
            CompilationState? state = null;
            var stopped = Worlds.CutShort;
            try
            {
                state = UI.Workspace == owner ? Worlds.Recompile(code) : null;
                // Code that does not compile leaves the model with the loop that was stopped for it: it waits for play.
                if (stopped && state is { Succeeded: false })
                    owner.Paused = true;
            }
            finally
            {
                Interactions.UIExecute(() => ShowCompiled(owner, code, state, stopped));
            }
        }, StopCause.Compile);
    }

    protected override void Update()
    {
        if (!ShowsWorkspace || !IsOpen)
            return;
        FlushCommands();
        if (ExternallyChanged && !compiling)
        {
            // Edits elsewhere in the code stay as they are, beside the blocks' new code.
            if (!PageEdited)
                FetchEdits(SetContent);
            else if (workspace!.BlockCodeSection is { } blocks)
                Call("Editor.SetBlockCode", blocks);
        }
        ExternallyChanged = false;
    }

    float WantedWidth => IsNarrow ? UI.InterfaceWidth : Math.Max(LeastWidth, MathF.Round(UI.InterfaceWidth / 2));

    static bool IsNarrow => UI.InterfaceHeight > UI.InterfaceWidth || UI.InterfaceWidth <= NarrowInterface;

    void RefreshDimension()
    {
        Paused = buttonReturn.Active = IsNarrow;
        Width = WantedWidth;
    }

    void Open()
    {
        if (!IsOpen)
            UI.ToggleCard(CardName, true);
    }

    static bool IsInterfaceName(string name) => UI.Workspace?.Widgets?.Any(widget => widget switch
    {
        SliderWidget slider => slider.Variable,
        SwitchWidget toggle => toggle.Variable,
        DropdownWidget chooser => chooser.Variable,
        InputWidget input => input.Variable,
        _ => null,
    } is { } variable && string.Equals(variable, name, StringComparison.OrdinalIgnoreCase)) == true;

    void Call(string name, params JToken?[] arguments) => Browser.ExecuteScript(Statement.Write(name, arguments));

    void Initialize()
    {
        DebugLog.Write("Editor initializing...");
        Call("Localized.Initialize", JObject.FromObject(Localized.Editors), Localized.Language);
        Page.Editor.IsInterfaceName = IsInterfaceName;
        Page.Editor.BlocksOwnCode = () => UI.Workspace?.Blockspaces.Count > 0;
        UI.Tutorial.GetDictionary(HandOverDictionary);
        Initialized = true;
        Synchronize();
        while (printQueue.TryDequeue(out var message))
            HandlePrint(message);
        while (callbacks.TryDequeue(out var action))
            Interactions.TryExecute(action);
    }

    void Synchronize()
    {
        if (UI.Workspace == null)
            return;
        if (workspace != UI.Workspace)
        {
            workspace = UI.Workspace;
            Browser.ExecuteScript("Commands.ClearInput(); Commands.ClearOutput();");
            ChooseFirstPane();
        }
        SetContent();
        ShowHeldErrors();
        if (IsOpen)
            UI.HideKeyboardHandler = () => Call("Editor.Blur");
    }

    void SetContent()
    {
        // Edits kept while the card was closed may hold the blocks' code from before their last change.
        if (workspace!.UnappliedCode is { } kept && workspace.WithBlockCode(kept) is var current)
            workspace.UnappliedCode = current == workspace.AppliedCode ? null : current;
        (edited, quietUntil, given) = (workspace.UnappliedCode != null, Stage.UnscaledTime + QuietAfterContent, workspace);
        contentsGiven++;
        SetUnapplied(edited || workspace.Invalidated);
        Browser.ExecuteScript(Statement.Write("Editor.SetContent", workspace.UnappliedCode ?? workspace.AppliedCode, edited)
            + Statement.Write("Editor.ToggleDark", Core.UIManager.DarkMode));
    }

    /// <param name="stopped">A call was interrupted for the code, which the user hears as a stuck call that was stopped.</param>
    void ShowCompiled(Workspace owner, string code, CompilationState? state, bool stopped)
    {
        var succeeded = state is { Succeeded: true };
        SetProgress(1, succeeded);
        if (owner != UI.Workspace)
            return;
        if (stopped)
            Worlds.TellInterrupted(replaced: succeeded);
        Interactions.EnqueueEvent(EventCategory.Code, null, succeeded ? "Recompiled" : "Recompile-Failed");
        if (succeeded)
        {
            // Compiling puts back the blocks' code where it was deleted.
            ExternallyChanged = owner.AppliedCode != code;
            return;
        }
        HideCommands(manually: false);
        Call("Editor.ShowErrors", state?.Shown);
    }

    void ActionCallback(string json)
    {
        var message = Json.Parse(json);
        switch ((string?)message["Type"])
        {
            case "CodeReset":
                Reset();
                break;
            case "CodeChanged":
                NoteEdit();
                break;
            case "CodeRestored":
                TryHideProgress();
                (edited, workspace!.UnappliedCode) = (false, null);
                SetUnapplied(workspace.Invalidated);
                break;
            case "Compile":
                Recompile();
                break;
            case "CommandExecute":
                ExecuteCommand((string?)message["Source"], (string?)message["Command"] ?? "", external: false, visible: true,
                    (string?)message["Id"]);
                break;
            case "CommandStop":
                Worlds.StopCommand();
                break;
            case "ShowHelp":
                ShowHelp((string?)message["Topic"]);
                break;
            case "Trigger" or "Button":
                ReportHelpClick(message);
                break;
        }
    }

    void NoteEdit()
    {
        TryHideProgress();
        SetUnapplied(edited = true);
        if (Stage.UnscaledTime >= quietUntil)
        {
            Interactions.EnqueueEvent(EventCategory.Code, null, "Change");
            workspace!.Logs.Note(WorkspaceChange.Edited);
        }
        quietUntil = Stage.UnscaledTime + QuietAfterEdit;
        Unschedule(GetContent);
        Schedule(GetContent, FetchDelay);
    }
}
