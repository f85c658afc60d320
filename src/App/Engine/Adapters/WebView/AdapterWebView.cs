using Brivane.VorAviz.Binding;

namespace Brivane.VorAviz.Adapters;

/// <summary>Runs the engine's scripts in a web view, for platforms on which no engine can be embedded.</summary>
public sealed class AdapterWebView : AdapterBase
{
    readonly IWebView page;
    TaskCompletionSource loaded = new();

    public AdapterWebView(IWebView page)
    {
        this.page = page;
        page.MessageReceived += Receive;
        page.Failed += message => DebugLog.Write($"WebView Error: {message}");
    }

    protected override void LoadScripts()
    {
        loaded = new TaskCompletionSource();
        // The time in the address keeps a cached copy of the page from being used.
        page.Load($"{new Uri(Path.Combine(Resources, "template.html")).AbsoluteUri}?{DateTime.UtcNow.Ticks}");
        loaded.Task.Wait();
    }

    protected override string? Evaluate(string script) => Await(script) as string;

    protected override ReadOnlySpan<byte> EvaluateBytes(string script) =>
        Await(script) as byte[] ?? throw new JsInteropException($"The script gave no bytes: {script}");

    protected override bool IsImported(string? reply) => reply is "" or "true";

    object? Await(string script) => page.Evaluate(script).GetAwaiter().GetResult() switch
    {
        string text when text.StartsWith("error:", StringComparison.Ordinal) => throw new JsException(text),
        var result => result,
    };

    void Receive(string message)
    {
        if (loaded.TrySetResult())
            DebugLog.Write($"WebView Loaded: {message}");
        else
            Agency(message);
    }
}
