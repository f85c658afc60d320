namespace Brivane.UI.Editors;

/// <summary>The page that a <see cref="BrowserControl"/> drives. It answers in later frames, never inside a call.</summary>
public interface IEditorPage
{
    /// <summary>The page's messages, as JSON. The first after a load only says that the page is there.</summary>
    event Action<string>? Messaged;

    Node Node { get; }

    void Load(string address);

    /// <summary>Runs statements, then calls exactly one of the two: with the last result as JSON, or with what went wrong.</summary>
    void Evaluate(string statements, Action<string>? succeeded, Action<string>? failed);
}
