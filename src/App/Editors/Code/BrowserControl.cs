using System.Collections.Concurrent;

namespace Brivane.UI.Editors;

/// <summary>A statement for the editor page, with those who wait for its outcome.</summary>
public sealed record ExecutionPackage(string Code, Action<string>? SuccessHandler, Action<Exception> ErrorHandler);

/// <summary>Holds the editor page, runs statements in it strictly one after another and passes its messages on.</summary>
public sealed class BrowserControl : Component
{
    readonly ConcurrentQueue<ExecutionPackage> executionQueue = new();
    readonly IEditorPage page;
    ExecutionPackage? currentExecution;

    public BrowserControl(IEditorPage page) => (this.page = page).Messaged += CodeCallback;

    public string? CurrentUri { get; private set; }

    /// <summary>The page has announced itself since it was last loaded.</summary>
    public bool CurrentLoaded { get; private set; }

    public Action? LoadHandler { get; set; }

    public Action<string>? CodeHandler { get; set; }

    public void LoadUri(string address)
    {
        (CurrentUri, CurrentLoaded) = (address, false);
        DebugLog.Write("Loading: " + address);
        page.Load(address);
    }

    /// <summary>Queues a statement; its handlers run on the main thread. Any thread.</summary>
    public void ExecuteScript(string code, Action<string>? succeeded = null, Action<Exception>? failed = null)
    {
        executionQueue.Enqueue(new(code, succeeded, failed ?? Stage.Report));
        if (Stage.IsMainThread)
            ExecuteFromQueue();
        else
            Stage.Post(ExecuteFromQueue);
    }

    protected override Node Build() => page.Node;

    void ExecuteFromQueue()
    {
        if (currentExecution != null || !CurrentLoaded || !executionQueue.TryDequeue(out currentExecution))
            return;
        var package = currentExecution;
        page.Evaluate(package.Code, result => StringHandler(package, result), message => ErrorCallback(package, message));
    }

    void StringHandler(ExecutionPackage package, string result) =>
        Complete(() => package.SuccessHandler?.Invoke(result.StartsWith('"') ? Json.Read<string>(result)! : result));

    void ErrorCallback(ExecutionPackage package, string message)
    {
        DebugLog.Write("WebView Error: " + message);
        Complete(() => package.ErrorHandler(new InvalidOperationException(message)));
    }

    /// <summary>The queue moves on whatever the handler does.</summary>
    void Complete(Action handler)
    {
        Stage.Guard(handler);
        currentExecution = null;
        ExecuteFromQueue();
    }

    void CodeCallback(string message)
    {
        if (CurrentLoaded)
        {
            CodeHandler?.Invoke(message);
            return;
        }
        CurrentLoaded = true;
        Stage.Guard(() => LoadHandler?.Invoke());
        ExecuteFromQueue();
    }
}
