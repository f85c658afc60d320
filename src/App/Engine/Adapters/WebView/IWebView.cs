namespace Brivane.VorAviz.Adapters;

/// <summary>A hidden web page that evaluates scripts, and answers on a thread of its own.</summary>
public interface IWebView
{
    /// <summary>
    /// The page's first message says that it has loaded; each later one is a batch of model messages.
    /// The page sends them through <c>host.postMessage</c>, which the web view gives it.
    /// </summary>
    event Action<string> MessageReceived;
    event Action<string> Failed;

    void Load(string address);

    /// <summary>Gives the script's text or bytes. Text that starts with "error:" reports a failure.</summary>
    Task<object?> Evaluate(string script);
}
