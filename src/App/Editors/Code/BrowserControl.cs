using System.Collections.Concurrent;

namespace Brivane.UI.Editors;

/// <summary>A statement for the editor page, with those who wait for its outcome.</summary>
public sealed record ExecutionPackage(string Code, Action<string>? SuccessHandler, Action<Exception> ErrorHandler);

/// <summary>Holds the editor page, runs statements in it strictly one after another and passes its messages on.</summary>
public sealed class BrowserControl : BaseBehaviour
{
    const int BufferBytes = 1 << 20;
    const float PortraitZoom = 0.44f, LandscapeZoom = 0.42f, TabletZoom = 1.1f;

    /// <summary>The page answers at the next frame; a statement left unanswered this long has been lost, and no longer holds those behind it.</summary>
    public const float AnswerSeconds = 10;

    readonly ConcurrentQueue<ExecutionPackage> executionQueue = new();
    readonly IEditorPage page;
    ExecutionPackage? currentExecution;

    public BrowserControl(IEditorPage page) => (this.page = page).Messaged += CodeCallback;

    /// <summary>Where a page that answers in bytes would put them. Ours answers in text.</summary>
    public static byte[] ExecutionBuffer => field ??= new byte[BufferBytes];

    public static int ExecuteLength { get; private set; }

    public string? CurrentUri { get; private set; }

    /// <summary>The page has announced itself since it was last loaded.</summary>
    public bool CurrentLoaded { get; private set; }

    public Action? LoadHandler { get; set; }

    /// <summary>The statement under way and those that wait behind it.</summary>
    public int Waiting => executionQueue.Count + (currentExecution == null ? 0 : 1);

    /// <summary>The statement under way, if any.</summary>
    public string? Running => currentExecution?.Code;

    public Action<string>? CodeHandler { get; set; }

    [MonoPInvokeCallback(typeof(Action<int>))]
    public static void ByteArrayHandler(int length) => DebugLog.Write($"Byte[]: {ExecuteLength = length}");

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

    protected override void OnSizeChanged()
    {
        Unschedule(RefreshDimension);
        Schedule(RefreshDimension, 0);
    }

    /// <summary>Tells the page its zoom, outside the queue and without a result.</summary>
    void RefreshDimension()
    {
        var zoom = (UI.InterfaceHeight > UI.InterfaceWidth ? PortraitZoom : LandscapeZoom) * (UI.TabletMode ? TabletZoom : 1);
        if (CurrentLoaded)
            page.Evaluate(Statement.Write("Editor.Resize", Math.Round(zoom / UI.InterfaceScale, 2)), null, null);
    }

    void ExecuteFromQueue()
    {
        if (currentExecution != null || !CurrentLoaded || !executionQueue.TryDequeue(out currentExecution))
            return;
        var package = currentExecution;
        Schedule(GiveUp, AnswerSeconds);
        page.Evaluate(package.Code, result => StringHandler(package, result), message => ErrorCallback(package, message));
    }

    void GiveUp()
    {
        if (currentExecution is { } lost)
            ErrorCallback(lost, $"The page gave no answer in {AnswerSeconds} s to: {lost.Code}");
    }

    void StringHandler(ExecutionPackage package, string result) =>
        Complete(package, () => package.SuccessHandler?.Invoke(result.StartsWith('"') ? Json.Read<string>(result)! : result));

    void ErrorCallback(ExecutionPackage package, string message)
    {
        DebugLog.Write("WebView Error: " + message);
        Complete(package, () => package.ErrorHandler(new InvalidOperationException(message)));
    }

    /// <summary>The queue moves on whatever the handler does. An answer that comes after the statement was given up is dropped.</summary>
    void Complete(ExecutionPackage package, Action handler)
    {
        if (!ReferenceEquals(package, currentExecution))
            return;
        Unschedule(GiveUp);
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
